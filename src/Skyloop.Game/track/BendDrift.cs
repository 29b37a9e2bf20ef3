using Skyloop.Engine.Device;

namespace Skyloop.Game.Track;

/// <summary>One bend parameter drifting at a random rate inside its interval.</summary>
public sealed class BendDrift(float value, float min, float max)
{
    public float value = value;
    public float min = min;
    public float max = max;
    /// <summary>Ends of the drift rate per fixed step, scaled by the game speed.</summary>
    public float speedMin = -0.01f;
    public float speedMax = 0.01f;
    public float rate;
    public bool drifting;

    /// <summary>One fixed step: pick a new rate, or drift and stop at the bound crossed.</summary>
    public void Step(float speedGame, GameRandom random)
    {
        if (!drifting)
        {
            rate = random.Range(speedMin, speedMax) * speedGame;
            drifting = true;
            return;
        }
        value += rate;
        if (value < min) { value = min; drifting = false; }
        else if (value > max) { value = max; drifting = false; }
    }
}
