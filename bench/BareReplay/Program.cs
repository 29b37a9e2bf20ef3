using System.Globalization;
using Raylib_cs;
using Skyloop.Engine.Raylib.Rendering.Capture;
using Skyloop.Hosting;
using static Raylib_cs.Raylib;

namespace BareReplay;

/// <summary>
/// Plays a draw capture of the game (--bench --capture-draws FILE) through plain Raylib-cs with the game's shaders,
/// uncapped, and prints the frame figures in the game's --bench format: the floor the game's own frame is held to.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? path = null, screenshot = null;
        int warmup = 60;
        bool census = false;
        List<HashSet<string>>? compare = null;
        var trials = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--warmup" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int w):
                    warmup = w;
                    i++;
                    break;
                case "--census": census = true; break;
                case "--compare" when i + 1 < args.Length:
                    compare = args[++i].Split(';').Select(c => c.Split(',', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "-").ToHashSet(StringComparer.Ordinal)).ToList();
                    break;
                case "--try" when i + 1 < args.Length:
                    trials = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = Path.GetFullPath(args[++i]);
                    break;
                case var a when !a.StartsWith("--", StringComparison.Ordinal) && path is null: path = a; break;
                default:
                    Console.Error.WriteLine("usage: BareReplay CAPTURE [--warmup N] [--screenshot PNG] [--census]   (CAPTURE from the game's --bench --capture-draws)");
                    return 2;
            }
        }
        if (path is null)
        {
            Console.Error.WriteLine("usage: BareReplay CAPTURE [--warmup N] [--screenshot PNG] [--census]");
            return 2;
        }

        CapturedDraws capture;
        try
        {
            capture = DrawCaptureFile.Read(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot read {path}: {e.Message}");
            return 1;
        }
        if (capture.Frames.Count == 0)
        {
            Console.Error.WriteLine($"{path} holds no frames.");
            return 1;
        }

        if (census)
        {
            Census.Print(capture, Console.Out);
            return 0;
        }

        var first = capture.Frames[0];
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | (first.Multisample ? ConfigFlags.Msaa4xHint : 0));
        InitWindow(first.ScreenWidth, first.ScreenHeight, "Skyloop Dasher (bare replay)");
        SetTargetFPS(0);
        // The warm-up replays the capture's first frames unmeasured (JIT, first use of each program), as the game skips its own.
        var stats = new FrameStats(capture.Frames.Count) { WarmupFrames = Math.Min(warmup, capture.Frames.Count) };
        int played;
        // The window closes only after the scene has let go of its meshes and programs.
        using (var scene = new ReplayScene(capture, trials))
        {
            if (compare is not null) Compare.Run(scene, capture, compare, warmup);
            played = compare is null ? Play(scene, capture, stats, screenshot) : 1;
        }
        CloseWindow();
        if (compare is not null) return 0;
        Console.WriteLine(stats.Report());
        Console.WriteLine(stats.PhaseReport());
        return played > 0 ? 0 : 1;
    }

    // Every captured frame after the warm-up ones, measured as the game's --bench measures its own; the last one to
    // a PNG when asked.
    private static int Play(ReplayScene scene, CapturedDraws capture, FrameStats stats, string? screenshot)
    {
        stats.BeginRun();
        int played = 0;
        for (int i = 0; i < stats.WarmupFrames + capture.Frames.Count && !WindowShouldClose(); i++)
        {
            var frame = capture.Frames[i < stats.WarmupFrames ? i : i - stats.WarmupFrames];
            BeginDrawing();
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            scene.Draw(frame);
            long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            bool last = i == stats.WarmupFrames + capture.Frames.Count - 1;
            if (last && screenshot is not null)
            {
                Rlgl.DrawRenderBatchActive();
                var image = LoadImageFromScreen();
                ExportImage(image, screenshot);
                UnloadImage(image);
            }
            EndDrawing();
            stats.AddPhase(FrameStats.Scene, t1 - t0);
            stats.AddPhase(FrameStats.Present, System.Diagnostics.Stopwatch.GetTimestamp() - t1);
            stats.FrameDone();
            played++;
        }
        return played;
    }
}
