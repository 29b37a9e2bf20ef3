using System.Diagnostics;
using StbImageSharp;

namespace Skyloop.Window.Tests.Smoke;

/// <summary>Runs the built program as its own process (one window per process) and reads back its screenshot.</summary>
internal static class ProgramRun
{
    /// <summary>The program's assembly, copied beside the tests by the project reference.</summary>
    private static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Skyloop.dll");

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Start(params string[] args) => StartWith(new Dictionary<string, string?>(), args);

    /// <summary>Runs the program with some environment variables changed (a null value removes one).</summary>
    public static Result StartWith(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        StartWithin(TimeSpan.FromMinutes(2), environment, args);

    /// <summary>As <see cref="StartWith"/>, killing the program after <paramref name="limit"/> (two racers take longer).</summary>
    public static Result StartWithin(TimeSpan limit, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(ProgramDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A test game never reports to a real server (a developer's own ranking on the default address) nor
        // starts one there; replies would also arrive when the network pleases. Nothing listens on port 1.
        if (!args.Contains("--server"))
        {
            psi.ArgumentList.Add("--server");
            psi.ArgumentList.Add("http://127.0.0.1:1");
        }
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var (name, value) in environment)
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(true);
            throw new TimeoutException($"The program did not finish within {limit.TotalSeconds:0} s.");
        }
        return new Result(p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Fails with a clear message when no display is there to open a window on.</summary>
    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Assert.Fail("No display: run the window tests under Xvfb, e.g. `xvfb-run -a dotnet test`.");
    }

    public static ImageResult LoadPng(string path)
    {
        using var stream = File.OpenRead(path);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
    }

    /// <summary>Mean colour of a rectangle given in fractions of the picture.</summary>
    public static (double R, double G, double B) Mean(ImageResult img, double x0, double y0, double x1, double y1)
    {
        int ax = (int)(x0 * img.Width), bx = (int)(x1 * img.Width), ay = (int)(y0 * img.Height), by = (int)(y1 * img.Height);
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = ay; y < by; y++)
            for (int x = ax; x < bx; x++)
            {
                int i = (y * img.Width + x) * 3;
                r += img.Data[i]; g += img.Data[i + 1]; b += img.Data[i + 2];
                n++;
            }
        return (r / n, g / n, b / n);
    }

    /// <summary>Pixels of a rectangle (fractions of the picture) whose colour passes the test.</summary>
    public static int Count(ImageResult img, double x0, double y0, double x1, double y1, Func<byte, byte, byte, bool> test)
    {
        int ax = (int)(x0 * img.Width), bx = (int)(x1 * img.Width), ay = (int)(y0 * img.Height), by = (int)(y1 * img.Height);
        int n = 0;
        for (int y = ay; y < by; y++)
            for (int x = ax; x < bx; x++)
            {
                int i = (y * img.Width + x) * 3;
                if (test(img.Data[i], img.Data[i + 1], img.Data[i + 2])) n++;
            }
        return n;
    }

    /// <summary>Number of distinct colours, bucketed, as a cheap "not blank" measure.</summary>
    public static int ColourBuckets(ImageResult img)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < img.Data.Length; i += 3 * 7)
            seen.Add((img.Data[i] >> 4) << 8 | (img.Data[i + 1] >> 4) << 4 | img.Data[i + 2] >> 4);
        return seen.Count;
    }
}
