using Skyloop.Engine.Backends;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;

namespace Skyloop.Hosting;

/// <summary>Runs the main loop: one backend frame, one world step, one draw, until the window closes or the frame budget ends.</summary>
public sealed class GameHost(ProgramOptions options, GameWorld world, IBackend backend)
{
    public GameWorld World { get; } = world;
    public IBackend Backend { get; } = backend;

    /// <summary>Called after every frame (screenshots of the last frame, built-in player).</summary>
    public Action<long>? AfterFrame { get; set; }

    /// <summary>For --bench: true once loading is over and the figures mean steady play.</summary>
    public Func<bool>? ReadyToMeasure { get; set; }

    /// <summary>For --bench: true on a frame of a run in play (its allocations are given apart).</summary>
    public Func<bool>? InPlay { get; set; }

    /// <summary>While this answers true, frames are held to the wall clock (headless racing).</summary>
    public Func<bool>? RealTimeWhile { get; set; }

    /// <summary>The figures being gathered by <see cref="Run"/> under --bench; null otherwise.</summary>
    public FrameStats? Stats { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Loops until done; returns the measured figures when --bench is on.</summary>
    public FrameStats? Run()
    {
        long limit = options.Frames;
        var stats = options.Bench ? new FrameStats((int)Math.Min(limit > 0 ? limit : 1_000_000, 2_000_000)) { Ready = ReadyToMeasure, InPlay = InPlay } : null;
        Stats = stats;
        stats?.BeginRun();
        var pace = System.Diagnostics.Stopwatch.StartNew();
        double due = 0;
        while (!Backend.ShouldClose && !World.QuitRequested && (limit == 0 || Frames < limit))
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            float dt = Backend.BeginFrame(World);
            if (World.Input.KeyPressed("F11")) World.Screen.Fullscreen = !World.Screen.Fullscreen;
            long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            World.Step(dt);
            World.Audio.Update();
            long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
            Backend.Render(World);
            stats?.AddPhase(FrameStats.Input, t1 - t0);
            stats?.AddPhase(FrameStats.Step, t2 - t1);
            Frames++;
            AfterFrame?.Invoke(Frames);
            stats?.FrameDone();
            if (RealTimeWhile is null) continue;
            due = HoldToClock(pace, due, dt, RealTimeWhile());
        }
        return stats;
    }

    // The wall-clock second a frame is due; a frame that is early waits. Off the clock, the schedule restarts from now.
    private static double HoldToClock(System.Diagnostics.Stopwatch clock, double due, float dt, bool onClock)
    {
        double now = clock.Elapsed.TotalSeconds;
        if (!onClock) return now;
        due = Math.Max(due, now - 0.25) + dt;
        double wait = due - now;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        return due;
    }

    /// <summary>Reads --input, with a clear message naming the file and line on a bad script.</summary>
    public static InputScript? LoadScript(ProgramOptions o) => o.InputFile is null ? null : InputScript.Load(o.InputFile);
}
