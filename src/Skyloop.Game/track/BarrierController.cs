using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;

namespace Skyloop.Game.Track;

/// <summary>A barrier with a behaviour: it may be left out or swapped when armed, and may drive towards the runner.</summary>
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
    /// <summary>Warning lights, hidden when armed.</summary>
    public GameObject? listLights;
    public AudioClip? audioHorn;
    /// <summary>Chance in percent that horn and lights fire.</summary>
    public int percentPlay = 100;
    /// <summary>z at or below which horn and lights are considered (world units).</summary>
    public float distancePlay = 70f;
    public bool statusPlay;
    /// <summary>Armed and running.</summary>
    public bool startNow;

    /// <summary>Arms the barrier when its segment is placed: it stays, or hides and shows its alternative.</summary>
    public void CallStart()
    {
        statusPlay = false;
        listLights?.SetActive(false);
        if (!TrackArming.Chance(percentShow))
        {
            startNow = false;
            GameObject.SetActive(false);
            if (objectOther is not null) TrackArming.ShowOther(objectOther);
            return;
        }
        startNow = true;
    }

    /// <summary>Stops the barrier's behaviour (cleared on revival, or hit).</summary>
    public void ResetBarrier() => startNow = false;
}
