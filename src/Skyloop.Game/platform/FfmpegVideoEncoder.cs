using System.Diagnostics;
using System.Globalization;

namespace Skyloop.Game.Platform;

/// <summary>
/// Videos through the desktop's <c>ffmpeg</c> (Debian's package): raw frames go down its standard input, an H.264 MP4
/// comes out. The program is started with an argument list, never through a shell; the only outside value in the
/// arguments is the output path the game made itself. Disposing finishes every video still open (the game quit while
/// recording), so none is left without its index.
/// </summary>
public sealed class FfmpegVideoEncoder : IVideoEncoder, IDisposable
{
    public const string Tool = "ffmpeg";

    /// <summary>Longest wait for ffmpeg to write the end of a file.</summary>
    public static readonly TimeSpan FinishTimeout = TimeSpan.FromSeconds(20);

    private readonly string? searchPath;
    private readonly Action<string> log;
    private readonly List<Sink> open = [];

    /// <summary>Looks for ffmpeg on <paramref name="searchPath"/> (the process's PATH when null); problems go to <paramref name="log"/>.</summary>
    public FfmpegVideoEncoder(string? searchPath = null, Action<string>? log = null)
    {
        this.searchPath = searchPath;
        this.log = log ?? Console.Error.WriteLine;
    }

    /// <summary>ffmpeg's full path, or null.</summary>
    public string? FindTool() => ToolSearch.Find(Tool, searchPath);

    public bool IsAvailable => FindTool() is not null;

    /// <summary>The arguments for one video: raw RGBX in, H.264 (yuv420p, fast start) out, never overwriting a file.</summary>
    public static IReadOnlyList<string> Arguments(string path, int width, int height, int framesPerSecond)
    {
        if (!Path.IsPathRooted(path)) throw new ArgumentException("The video path must be absolute.", nameof(path));
        var inv = CultureInfo.InvariantCulture;
        return
        [
            "-hide_banner", "-nostats", "-loglevel", "error",
            "-f", "rawvideo", "-pixel_format", "rgb0",
            "-video_size", width.ToString(inv) + "x" + height.ToString(inv),
            "-framerate", framesPerSecond.ToString(inv),
            "-i", "pipe:0",
            "-an", "-c:v", "libx264", "-preset", "veryfast", "-crf", "23", "-pix_fmt", "yuv420p",
            "-movflags", "+faststart", "-n",
            // "file:" keeps a name with a colon from being read as a protocol.
            "file:" + path,
        ];
    }

    public IVideoSink? Start(string path, int width, int height, int framesPerSecond)
    {
        var tool = FindTool();
        if (tool is null) return null;
        var info = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in Arguments(path, width, height, framesPerSecond)) info.ArgumentList.Add(a);
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log($"ffmpeg could not start: {e.Message}");
            return null;
        }
        if (process is null) return null;
        var sink = new Sink(process, log, this);
        lock (open) open.Add(sink);
        return sink;
    }

    /// <summary>Finishes every video still open.</summary>
    public void Dispose()
    {
        Sink[] left;
        lock (open) left = [.. open];
        foreach (var s in left) s.Finish(FinishTimeout);
    }

    private void Closed(Sink sink)
    {
        lock (open) open.Remove(sink);
    }

    private sealed class Sink : IVideoSink
    {
        private readonly Process process;
        private readonly Action<string> log;
        private readonly FfmpegVideoEncoder owner;
        private readonly Task<string> errors;
        private readonly Stream input;
        private readonly object gate = new();
        private bool finished, result;

        public Sink(Process process, Action<string> log, FfmpegVideoEncoder owner)
        {
            this.process = process;
            this.log = log;
            this.owner = owner;
            input = process.StandardInput.BaseStream;
            errors = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
        }

        public bool HasExited => process.HasExited;

        public bool Write(byte[] frame, int length)
        {
            lock (gate)
            {
                if (finished) return false;
                try
                {
                    input.Write(frame, 0, length);
                    return true;
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException)
                {
                    // The encoder is gone: the pipe is broken.
                    return false;
                }
            }
        }

        public bool Finish(TimeSpan timeout)
        {
            lock (gate)
            {
                if (finished) return result;
                finished = true;
                try { input.Dispose(); }
                catch (IOException) { }
                if (!process.WaitForExit(timeout))
                {
                    process.Kill(entireProcessTree: true);
                    log($"ffmpeg did not finish the video in {timeout.TotalSeconds:0} s.");
                }
                else if (process.ExitCode == 0) result = true;
                else if (errors.Wait(timeout)) log($"ffmpeg ended with {process.ExitCode}: {errors.Result.Trim()}");
                process.Dispose();
                owner.Closed(this);
                return result;
            }
        }
    }
}
