/*
 * Runs BareScene for a set number of frames with no frame cap and prints the median, p99 and worst
 * frame time. Main reads its options through Int, creates the scene after InitWindow because its
 * shaders and meshes need the GL context, and disposes it before CloseWindow. An unknown option
 * returns 2, while a bad value throws.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BareRaylib;

/// <summary>
/// The demo track drawn straight through Raylib-cs, with no engine in between: the same boxes, batches, shader,
/// fog and bend, uncapped. Prints frame-time figures to compare with the game's own bench.
/// </summary>
public static unsafe class Program
{
    public static int Main(string[] args)
    {
        int frames = 600, width = 1280, height = 720;
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames": frames = Int(args, ++i); break;
                case "--width": width = Int(args, ++i); break;
                case "--height": height = Int(args, ++i); break;
                case "--screenshot": screenshot = i + 1 < args.Length ? Path.GetFullPath(args[++i]) : throw new ArgumentException("'--screenshot' takes a path"); break;
                default:
                    Console.Error.WriteLine($"unknown option '{args[i]}' (use --frames N --width W --height H --screenshot PATH)");
                    return 2;
            }
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        InitWindow(width, height, "Skyloop Dasher (bare)");
        SetTargetFPS(0);
        var scene = new BareScene();
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalMilliseconds;
        for (int f = 0; f < frames && !WindowShouldClose(); f++)
        {
            // A fixed step, whatever the frame really took, so frame N has the same positions in
            // each run and only the timing differs.
            scene.Advance(1f / 60f);
            BeginDrawing();
            scene.Draw(GetRenderWidth(), GetRenderHeight());
            if (screenshot is not null && f == frames - 1)
            {
                // Read before EndDrawing, which swaps the buffers.
                var image = LoadImageFromScreen();
                ExportImage(image, screenshot);
                UnloadImage(image);
            }
            EndDrawing();
            double now = clock.Elapsed.TotalMilliseconds;
            // Runs from the end of one frame to the end of the next, so it includes Advance, the
            // drawing and the swap.
            times[f] = now - last;
            last = now;
        }
        scene.Dispose();
        CloseWindow();

        Array.Sort(times);
        double median = times[frames / 2], p99 = times[Math.Min(frames - 1, (int)(frames * 0.99))], worst = times[^1];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {frames} ({width}x{height}, {scene.BoxCount} boxes, {scene.DrawCalls} draw calls): median {median:F2} ms, p99 {p99:F2} ms, worst {worst:F2} ms"));
        return 0;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "-5", "1,000" and " 7" throw, as does 0. Callers
    /// pass ++i, which makes args[i - 1] the option's name.
    /// </summary>
    private static int Int(string[] args, int i) =>
        i < args.Length && int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0
            ? v
            : throw new ArgumentException($"'{args[i - 1]}' takes a positive whole number");
}
