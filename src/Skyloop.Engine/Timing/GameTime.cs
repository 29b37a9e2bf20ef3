namespace Skyloop.Engine.Timing;

/// <summary>The world's clock: scaled game time, unscaled time, the fixed step and the frame counter.</summary>
public sealed class GameTime
{
    /// <summary>Fixed physics step in seconds (50 Hz).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame time accepted, in seconds; longer frames are clamped (a stall is not replayed).</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>At most this many fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    private float timeScale = 1f;

    /// <summary>Multiplier of game time; 0 freezes fixed steps, timers and scaled animation.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public double TimeAsDouble { get; internal set; }
    public float GameSeconds => (float)TimeAsDouble;

    /// <summary>Unscaled seconds since the world started.</summary>
    public double UnscaledTimeAsDouble { get; internal set; }
    public float UnscaledSeconds => (float)UnscaledTimeAsDouble;

    /// <summary>Scaled seconds of this frame (the fixed step while inside FixedUpdate).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Unscaled seconds of this frame, after the clamp.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Frame time smoothed over recent frames (unscaled seconds).</summary>
    public float SmoothDeltaTime { get; internal set; } = 1f / 60f;

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public double FixedTimeAsDouble { get; internal set; }

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True while FixedUpdate and physics run.</summary>
    public bool InFixedStep { get; internal set; }

    internal double Accumulator;
}
