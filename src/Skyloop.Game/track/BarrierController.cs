using System.Numerics;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

/// <summary>
/// A barrier with a behaviour: it may be left out or swapped when armed, may drive towards the runner once
/// in range, sounds its horn as it comes near and hides itself far behind the runner.
/// </summary>
public sealed class BarrierController : Component
{
    /// <summary>Length along z (world units); the near end is z − length/2.</summary>
    public float lengthBarrier;
    /// <summary>Chance in percent that the barrier is shown when armed.</summary>
    public int percentShow = 100;
    /// <summary>Movement per fixed step per unit of game speed; below 0 drives towards the runner.</summary>
    public float speedMove;
    /// <summary>Alternative shown in its place when it is not shown.</summary>
    public GameObject? objectOther;
    /// <summary>Extra distance behind the runner before it hides itself (world units).</summary>
    public float farMoreHide;
    /// <summary>Warning lights, hidden when armed and shown with the horn.</summary>
    public GameObject? listLights;
    public AudioClip? audioHorn;
    /// <summary>Chance in percent that horn and lights fire.</summary>
    public int percentPlay = 100;
    /// <summary>z at or below which horn and lights are considered (world units).</summary>
    public float distancePlay = 70f;
    /// <summary>Horn and lights have been considered for this pass.</summary>
    public bool statusPlay;
    /// <summary>Armed and running.</summary>
    public bool startNow;

    /// <summary>Level difference (world units) within which the runner counts as level with the barrier.</summary>
    public const float HornLevel = 7f;

    /// <summary>Lateral difference (world units) within which the runner counts as in the barrier's lane.</summary>
    public const float HornLane = 5f;

    /// <summary>Arms the barrier when its segment is placed or a swap hands it the place: it stays, hides, or hides and shows its alternative.</summary>
    public void CallStart()
    {
        startNow = false;
        statusPlay = false;
        listLights?.SetActive(false);
        float near = Transform.Position.Z - lengthBarrier / 2f;
        // Only long barriers such as trains remain under a flight.
        if (!TrackArming.MayShow(near, keptInFlight: lengthBarrier > 3f))
        {
            GameObject.SetActive(false);
            return;
        }
        if (!TrackArming.Chance(percentShow))
        {
            GameObject.SetActive(false);
            if (objectOther is not null) TrackArming.ShowOther(objectOther);
            return;
        }
        startNow = true;
    }

    /// <summary>Stops the barrier's behaviour (cleared on revival, or hit).</summary>
    public void ResetBarrier() => startNow = false;

    protected override void FixedUpdate()
    {
        if (!startNow || Modules.statusGame != StatusGame.play) return;
        var t = Transform;
        var p = t.Position;
        float near = p.Z - lengthBarrier / 2f;
        if (near <= Modules.rangeRunObj && speedMove != 0f)
        {
            p.Z += speedMove * Modules.speedGame;
            t.Position = p;
        }
        if (near <= -lengthBarrier - Modules.rangeHireBack - farMoreHide)
        {
            startNow = false;
            GameObject.SetActive(false);
            return;
        }
        if (!statusPlay && p.Z <= distancePlay)
        {
            statusPlay = true;
            ConsiderHorn(p);
        }
    }

    // Only a runner in the barrier's lane and at its level hears the horn.
    private void ConsiderHorn(Vector3 p)
    {
        var runner = Modules.mainCharacter?.Transform.Position ?? Vector3.Zero;
        if (MathF.Abs(runner.Y - p.Y) >= HornLevel || MathF.Abs(runner.X - p.X) >= HornLane) return;
        if (!TrackArming.Chance(percentPlay)) return;
        var own = GameObject.GetComponent<AudioSource>();
        if (own is not null)
        {
            if (audioHorn is not null) own.Clip = audioHorn;
            own.Play();
        }
        else
        {
            Modules.PlayAudioClipFree(audioHorn, false);
        }
        listLights?.SetActive(true);
    }
}
