/*
 * Drives the real program with a scripted list of keys and checks what its record key leaves
 * behind: one video, or one message when ffmpeg cannot be found. A test calls Start, which writes
 * the script and waits for the program to end, and only then reads the state through Dump and the
 * video through Probe. xUnit builds a new instance for each test, so script, preferences, videos
 * and state lie in a temporary folder of that test's own, which Dispose removes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Skyloop.Window.Tests.Smoke;

/// <summary>Recorded runs in the real program: the record key in a scripted run, the video read back with ffprobe.</summary>
public sealed class RecordingWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("skyloop-rec-").FullName;

    private string Videos => Path.Combine(dir, "videos");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableFact]
    public void A_run_recorded_paused_and_resumed_makes_one_playable_video_without_the_pause()
    {
        ProgramRun.RequireDisplay();
        Skip.If(Which("ffmpeg") is null || Which("ffprobe") is null, "ffmpeg is not installed (apt-get install ffmpeg)");
        // The built-in player is running by frame 400. Recording 1.5 s, paused 1.5 s, recording again until the
        // pause dialog's Home (reached with the arrows and Enter) ends the run 3 s later.
        var run = Start(
            "400 record", "490 record", "580 record",
            "700 back", "740 down", "742 down", "744 down", "746 down", "760 key Enter");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(2, Dump().GetProperty("countMenuReturns").GetInt32());
        var video = Assert.Single(Directory.GetFiles(Videos));
        Assert.Matches(@"^Skyloop Dasher \d{4}-\d\d-\d\d \d\d-\d\d-\d\d\.mp4$", Path.GetFileName(video));
        // With the fixed step 60 frames make a second: 400 to 490 is 90 frames and 580 to 760 is
        // 180, so 270 frames give 4.5 s, or 135 pictures.
        var (frames, seconds) = Probe(video);
        // 1.5 s + 3 s at 30 pictures a second; with the pause it would be 6 s.
        Assert.InRange(frames, 125, 140);
        Assert.InRange(seconds, 4.1, 4.7);
    }

    [Fact]
    public void Without_ffmpeg_the_record_key_says_so_once_and_the_run_goes_on()
    {
        ProgramRun.RequireDisplay();
        // Nothing creates this folder, so the program finds no tools on its PATH. Only the child's
        // environment changes, not that of the tests.
        var run = Start(new Dictionary<string, string?> { ["PATH"] = Path.Combine(dir, "no-tools") }, "400 record", "460 record", "520 record");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(1, Count(run.Errors, "Recording is off"));
        var state = Dump();
        Assert.Equal("play", state.GetProperty("statusGame").GetString());
        Assert.Equal(0, state.GetProperty("countRunsEnded").GetInt32());
        // A missing folder and an empty one both pass; the Exists check comes first because
        // GetFiles throws on a missing folder.
        Assert.False(Directory.Exists(Videos) && Directory.GetFiles(Videos).Length > 0);
    }

    private ProgramRun.Result Start(params string[] script) => Start(new Dictionary<string, string?>(), script);

    /// <summary>
    /// Adds the video folder to the caller's dictionary. The run lasts 800 frames, so script steps
    /// have to fall before that.
    /// </summary>
    private ProgramRun.Result Start(Dictionary<string, string?> env, params string[] script)
    {
        string input = Path.Combine(dir, "input.txt");
        File.WriteAllLines(input, script);
        env["XDG_VIDEOS_DIR"] = Videos;
        return ProgramRun.StartWith(env, "--frames", "800", "--seed", "5", "--autoplay", "--fixed-dt", "--input", input,
            "--prefs", Path.Combine(dir, "prefs"), "--dump-state", Path.Combine(dir, "state.json"));
    }

    private JsonElement Dump()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "state.json")));
        // Disposing the document on return invalidates its elements; the clone stays readable.
        return doc.RootElement.Clone();
    }

    private static int Count(string text, string what)
    {
        int n = 0;
        // Stepping on by one character also counts overlapping matches; the search text must not
        // be empty.
        for (int i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }

    // Frames decoded and the container's duration in seconds.
    private static (int Frames, double Seconds) Probe(string video)
    {
        var psi = new ProcessStartInfo(Which("ffprobe")!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-v", "error", "-count_frames", "-select_streams", "v:0", "-show_entries", "stream=nb_read_frames",
                     "-show_entries", "format=duration", "-of", "default=nw=1:nk=0", video })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, "ffprobe could not read the video: " + errors);
        // Turns lines such as duration=4.500000 into entries, splitting at the first equals sign
        // only. A key printed twice would throw here.
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1].Trim());
        return (int.Parse(values["nb_read_frames"], CultureInfo.InvariantCulture), double.Parse(values["duration"], CultureInfo.InvariantCulture));
    }

    private static string? Which(string tool)
    {
        // Searches in PATH order and takes the first match, by exact name with no extension added;
        // an unset PATH gives null.
        foreach (var d in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(d, tool);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
