namespace Skyloop.Engine.Timing;

/// <summary>Yielded by a task: resume after this many unscaled seconds (runs while time scale is 0).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
