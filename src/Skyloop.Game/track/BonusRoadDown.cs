using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;
using Skyloop.Game.Platform;

namespace Skyloop.Game.Track;

/// <summary>
/// A bonus-road platform: landed on, it dips, comes back up, waits a moment and drops away with the runner.
/// Idle again whenever its segment is placed; the segment's restart puts it back at its authored place.
/// </summary>
public sealed class BonusRoadDown : Component
{
    /// <summary>The object that moves; the platform itself when unset.</summary>
    public Transform? parentTran;
    /// <summary>Bounds (s) of the pause between the rise and the drop.</summary>
    public Vector2 timeFall = new(0.1f, 0.5f);
    /// <summary>Length of the dip (s).</summary>
    public float timeDownStart = 0.2f;
    /// <summary>Length of the rise (s).</summary>
    public float timeDownEnd = 0.4f;
    /// <summary>Length of the drop (s).</summary>
    public float timeDownTrap = 2f;
    /// <summary>Dip speed (units/s).</summary>
    public float speedDownStart = 16f;
    /// <summary>Rise speed (units/s).</summary>
    public float speedDownEnd = 8f;
    /// <summary>Drop speed (units/s).</summary>
    public float speedDownTrap = 70f;
    /// <summary>Landed on in this pass.</summary>
    public bool statusRun;
    public float runStart;
    public float runEnd;
    public float runTrap;
    public bool startRunStart;
    public bool startRunEnd;
    public bool startRunTrap;
    /// <summary>Chance in percent that a landing sets it off.</summary>
    public int percentPlay = 100;

    /// <summary>True while the platform drops away: it is no ground to stand on.</summary>
    public bool GetStatusTrap() => startRunTrap;

    /// <summary>Timer: starts the drop.</summary>
    public void StartTrap()
    {
        runTrap = 0f;
        startRunTrap = true;
    }

    protected override void OnEnable()
    {
        parentTran ??= Transform;
        statusRun = false;
        runStart = runEnd = runTrap = 0f;
        startRunStart = startRunEnd = startRunTrap = false;
        CancelInvoke(nameof(StartTrap));
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (statusRun || collision.GameObject.Layer != Layers.Hero) return;
        if (!TrackArming.Chance(percentPlay)) return;
        statusRun = true;
        runStart = 0f;
        startRunStart = true;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (startRunStart)
        {
            if (runStart < timeDownStart)
            {
                Move(-speedDownStart * dt);
                runStart += dt;
                return;
            }
            startRunStart = false;
            runEnd = 0f;
            startRunEnd = true;
        }
        if (startRunEnd)
        {
            if (runEnd < timeDownEnd)
            {
                Move(speedDownEnd * dt);
                runEnd += dt;
                return;
            }
            startRunEnd = false;
            Invoke(nameof(StartTrap), GameServices.Random.Range(timeFall.X, timeFall.Y));
            return;
        }
        if (startRunTrap)
        {
            if (runTrap < timeDownTrap)
            {
                Move(-speedDownTrap * dt);
                runTrap += dt;
                return;
            }
            startRunTrap = false;
        }
    }

    private void Move(float dy)
    {
        var t = parentTran ?? Transform;
        var p = t.LocalPosition;
        p.Y += dy;
        t.LocalPosition = p;
    }
}
