using Skyloop.Engine.Core;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

/// <summary>Beside the camera: lets the world's bend drift during a run; the renderer reads <see cref="Current"/>.</summary>
public sealed class CurvedController : Component
{
    // Authored intervals (bend units of the render effect); the renderer may retune them.
    public BendDrift curveHorizontal = new(0f, -1f, 1f);
    public BendDrift curveVertical = new(-0.5f, -1f, 0f);
    public BendDrift biasHorizontal = new(0f, -2f, 2f);
    public BendDrift biasVertical = new(0f, -2f, 2f);

    /// <summary>The bend to draw with; flat while the setting is off or before any controller runs.</summary>
    public static WorldBend Current { get; private set; } = WorldBend.Flat;

    protected override void Start()
    {
        if (Modules.curvedWorld == 0)
        {
            Current = WorldBend.Flat;
            Enabled = false;
            return;
        }
        Publish();
    }

    protected override void FixedUpdate()
    {
        if (Modules.statusGame != StatusGame.play) return;
        var random = GameServices.Random;
        float speed = Modules.speedGame;
        curveHorizontal.Step(speed, random);
        curveVertical.Step(speed, random);
        biasHorizontal.Step(speed, random);
        biasVertical.Step(speed, random);
        Publish();
    }

    private void Publish() =>
        Current = new WorldBend(curveHorizontal.value, curveVertical.value, biasHorizontal.value, biasVertical.value);

    /// <summary>Back to flat (tests, a new world).</summary>
    public static void ResetCurrent() => Current = WorldBend.Flat;
}
