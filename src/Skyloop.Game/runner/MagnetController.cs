using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Runner;

/// <summary>
/// On a worn model that attracts coins: the magnet pulls every coin near it; the sneakers and the board pull
/// only the coins passing under the runner in its lane, so a jump over a coin line still collects it.
/// </summary>
public sealed class MagnetController : Component
{
    /// <summary>Search radius (units).</summary>
    public float radiusMagnet = 10f;
    /// <summary>Speed given to attracted coins (units per second).</summary>
    public float speedMove = 0.1f;
    /// <summary>Distance (units) at which a coin is collected.</summary>
    public float radiusEnd = 0.1f;
    public TypeMagnet typeMagnet = TypeMagnet.magnet;
    /// <summary>Game time (s) of the last search.</summary>
    public float oldTime;

    /// <summary>Seconds between two searches.</summary>
    public const float SearchInterval = 0.1f;

    private Collider[] found = new Collider[128];

    protected override void FixedUpdate()
    {
        float now = (float)Time.TimeAsDouble;
        if (now - oldTime < SearchInterval) return;
        oldTime = now;
        if (typeMagnet == TypeMagnet.sneaker && Modules.useMagnet) return;
        if (typeMagnet == TypeMagnet.hoverboard && (Modules.useMagnet || Modules.usePower)) return;
        var hero = Modules.mainCharacter;
        if (typeMagnet != TypeMagnet.magnet && (hero is null || hero.IsDestroyed)) return;

        int n;
        while ((n = World.Physics.OverlapSphere(Transform.Position, radiusMagnet, found, Layers.All)) == found.Length)
            found = new Collider[found.Length * 2];
        var heroPos = hero?.Transform.Position ?? Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            found[i] = null!;
            var go = c.GameObject;
            if (!IsCandidate(go)) continue;
            if (typeMagnet == TypeMagnet.magnet)
            {
                SetupCoins(go, GameObject);
                continue;
            }
            var p = go.Transform.Position;
            if (MathF.Abs(heroPos.X - p.X) <= 0.5f && p.Y < heroPos.Y && p.Z < heroPos.Z) SetupCoins(go, hero!);
        }
    }

    /// <summary>A shown coin pickup that nothing pulls yet.</summary>
    public static bool IsCandidate(GameObject go)
    {
        var item = go.GetComponent<ItemInformation>();
        if (item is not { typeItem: TypeItems.coin }) return false;
        if (go.GetComponent<MoveToMagnet>() is { Pulling: true }) return false;
        var t = go.Transform;
        return t.ChildCount == 0 || t.GetChild(0).GameObject.ActiveSelf;
    }

    /// <summary>Starts pulling <paramref name="coin"/> to <paramref name="target"/> with this model's speed and end distance.</summary>
    public void SetupCoins(GameObject coin, GameObject target)
    {
        var pull = coin.GetComponent<MoveToMagnet>() ?? coin.AddComponent<MoveToMagnet>();
        pull.Pull(target, speedMove, radiusEnd);
    }
}
