using System.Diagnostics;

namespace Skyloop.Hosting;

/// <summary>Frame times and managed allocations over a run, for --bench; preallocated so measuring allocates nothing.</summary>
public sealed class FrameStats(int capacity)
{
    private readonly double[] frameMs = new double[Math.Max(1, capacity)];
    private int count;
    private long lastTicks;
    private long allocStart;
    private long measuredFrames;
    private long skipped;

    /// <summary>Frames left out of the figures once the game is ready (JIT warm-up, first uploads).</summary>
    public int WarmupFrames { get; init; } = 120;

    /// <summary>True once loading is over; frames before it are not measured. Null: ready from the start.</summary>
    public Func<bool>? Ready { get; init; }

    /// <summary>True on a frame of a run in play; those frames' allocations are also given apart (the pages between runs build their views).</summary>
    public Func<bool>? InPlay { get; init; }

    private long lastAlloc, playBytes, playFrames;

    /// <summary>The main thread's parts of a frame, in the order <see cref="AddPhase"/> numbers them.</summary>
    public static readonly string[] PhaseNames = ["input", "step", "present", "scene", "interface"];
    public const int Input = 0, Step = 1, Present = 2, Scene = 3, Interface = 4;
    private readonly long[] phaseTicks = new long[PhaseNames.Length];
    private long gcAtStart = -1;

    /// <summary>Adds the ticks one part of a measured frame took on the main thread.</summary>
    public void AddPhase(int phase, long ticks)
    {
        if (MeasuresNextFrame) phaseTicks[phase] += ticks;
    }

    /// <summary>Each part's mean milliseconds per measured frame.</summary>
    public string PhaseReport()
    {
        var line = new System.Text.StringBuilder("bench: main thread per frame:");
        for (int i = 0; i < PhaseNames.Length; i++)
            line.Append(System.Globalization.CultureInfo.InvariantCulture,
                $"  {PhaseNames[i]} {phaseTicks[i] * 1000.0 / Stopwatch.Frequency / Math.Max(1, measuredFrames):F3} ms");
        return line.ToString();
    }


    /// <summary>True when the next frame counts in the figures (loading and warm-up are over).</summary>
    public bool MeasuresNextFrame => skipped >= WarmupFrames;

    public void BeginRun()
    {
        lastTicks = Stopwatch.GetTimestamp();
        allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Marks the end of a frame.</summary>
    public void FrameDone()
    {
        long now = Stopwatch.GetTimestamp();
        double ms = (now - lastTicks) * 1000.0 / Stopwatch.Frequency;
        lastTicks = now;
        if (skipped == 0 && Ready is not null && !Ready()) return;
        if (skipped < WarmupFrames)
        {
            skipped++;
            if (skipped == WarmupFrames)
            {
                lastAlloc = allocStart = GC.GetAllocatedBytesForCurrentThread();
                gcAtStart = GC.CollectionCount(0);
            }
            return;
        }
        measuredFrames++;
        if (InPlay is not null)
        {
            long alloc = GC.GetAllocatedBytesForCurrentThread();
            if (InPlay())
            {
                playBytes += alloc - lastAlloc;
                playFrames++;
            }
            lastAlloc = alloc;
        }
        if (count < frameMs.Length) frameMs[count++] = ms;
    }

    /// <summary>The figures as one line each: median, p99, worst, frames per second and bytes per frame.</summary>
    public string Report()
    {
        if (count == 0) return "bench: not enough frames measured (increase --frames)";
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        var sorted = frameMs[..count];
        Array.Sort(sorted);
        double median = sorted[count / 2];
        double p99 = sorted[Math.Min(count - 1, (int)Math.Ceiling(count * 0.99) - 1)];
        double worst = sorted[count - 1];
        double mean = sorted.Average();
        string inPlay = InPlay is null ? "" : string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"  in play {(double)playBytes / Math.Max(1, playFrames):F1} bytes/frame over {playFrames} frames");
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"bench: frames {count}  median {median:F3} ms  p99 {p99:F3} ms  worst {worst:F3} ms  mean fps {1000.0 / mean:F0}  allocated {(double)alloc / Math.Max(1, measuredFrames):F1} bytes/frame{inPlay}  gc0 {GC.CollectionCount(0)} ({GC.CollectionCount(0) - Math.Max(0, gcAtStart)} while measured)");
    }
}
