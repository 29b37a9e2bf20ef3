using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Runner;

/// <summary>
/// On a coin being pulled: it leaves the track and flies to its magnet, then counts as taken. A pull that
/// loses its target, or outlives the run, lets the coin go uncollected. The component stays on its coin between
/// pulls, disabled (coins carry one from load), so a magnet allocates nothing while it pulls.
/// </summary>
public sealed class MoveToMagnet : Component, IItemPull
{
    /// <summary>The object the coin flies to.</summary>
    public GameObject? myMagnet;
    /// <summary>Flight speed (units per second).</summary>
    public float speedMove = 10f;
    /// <summary>Distance (units) at which the coin is taken.</summary>
    public float radiusEnd = 0.1f;
    /// <summary>The coin's parent before the pull.</summary>
    public Transform? oldParent;

    private Vector3 homePosition;
    private Quaternion homeRotation;
    private bool released, pulling, startedOnce;

    /// <summary>Gives a coin its idle pull at load, so no magnet has to add one during a run.</summary>
    public static void Equip(GameObject coin)
    {
        if (coin.GetComponent<MoveToMagnet>() is not null) return;
        coin.AddComponent<MoveToMagnet>().Enabled = false;
    }

    /// <summary>True from the start of a pull until the coin is taken or let go.</summary>
    public bool Pulling => pulling;

    /// <summary>Starts pulling the coin to <paramref name="target"/> at <paramref name="speed"/> units per second, taken within <paramref name="radius"/>.</summary>
    public void Pull(GameObject target, float speed, float radius)
    {
        myMagnet = target;
        speedMove = speed;
        radiusEnd = radius;
        released = false;
        // A first pull begins at Start; later ones at once.
        if (startedOnce) Begin();
        Enabled = true;
    }

    protected override void Start()
    {
        startedOnce = true;
        Begin();
    }

    private void Begin()
    {
        pulling = true;
        var t = Transform;
        oldParent = t.Parent;
        homePosition = t.LocalPosition;
        homeRotation = t.LocalRotation;
        t.SetParent(null, worldPositionStays: true);
        SetCollider(false);
    }

    protected override void Update()
    {
        if (released) return;
        var target = myMagnet;
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy || Modules.statusGame == StatusGame.over)
        {
            Release();
            return;
        }
        var t = Transform;
        var to = target.Transform.Position - t.Position;
        float distance = to.Length();
        if (distance > radiusEnd)
        {
            t.LookAt(target.Transform.Position);
            // Never past the target: a step longer than what is left would leave the coin circling it.
            t.Position += to / distance * MathF.Min(speedMove * Time.DeltaTime, distance);
            return;
        }
        Modules.poolOthers?.GetComponent<HighItemsController>()?.PlayEffectEatCoins(t.Position);
        HeroController.AddCoinToRun();
        Release();
    }

    /// <summary>Gives the coin back to its segment at its authored place, hidden and disarmed, and ends the pull.</summary>
    public void Release()
    {
        if (released) return;
        released = true;
        pulling = false;
        var t = Transform;
        if (oldParent is not null && !oldParent.GameObject.IsDestroyed)
        {
            t.SetParent(oldParent, worldPositionStays: false);
            t.LocalPosition = homePosition;
            t.LocalRotation = homeRotation;
        }
        SetCollider(true);
        GameObject.GetComponent<ItemInformation>()?.ResetItem();
        GameObject.SetActive(false);
        Enabled = false;
    }

    private void SetCollider(bool on)
    {
        var c = GameObject.GetComponent<Collider>();
        if (c is not null) c.Enabled = on;
    }
}
