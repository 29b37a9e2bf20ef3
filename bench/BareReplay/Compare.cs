using System.Diagnostics;
using System.Globalization;
using Skyloop.Engine.Raylib.Rendering.Capture;
using static Raylib_cs.Raylib;

namespace BareReplay;

/// <summary>
/// Plays the capture under several sets of experiments in turn, a block of frames each, so the machine's load falls
/// on every set alike, and prints each set's median and p99.
/// </summary>
internal static class Compare
{
    private const int Block = 50;

    public static void Run(ReplayScene scene, CapturedDraws capture, List<HashSet<string>> sets, int warmup)
    {
        var times = sets.Select(_ => new List<double>()).ToList();
        for (int i = 0; i < warmup; i++) Frame(scene, capture.Frames[i % capture.Frames.Count]);
        for (int start = 0; start < capture.Frames.Count; start += Block)
            for (int s = 0; s < sets.Count; s++)
            {
                scene.Trials = sets[s];
                // The first frame under a new set pays its switch; it is left out.
                Frame(scene, capture.Frames[start]);
                for (int f = start; f < Math.Min(start + Block, capture.Frames.Count); f++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    Frame(scene, capture.Frames[f]);
                    times[s].Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
            }
        for (int s = 0; s < sets.Count; s++)
        {
            var sorted = times[s].Order().ToArray();
            string name = sets[s].Count == 0 ? "as captured" : string.Join(",", sets[s]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"compare: {name,-28} median {sorted[sorted.Length / 2]:F3} ms  p99 {sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)]:F3} ms"));
        }
    }

    private static void Frame(ReplayScene scene, CapturedFrame frame)
    {
        BeginDrawing();
        scene.Draw(frame);
        EndDrawing();
    }
}
