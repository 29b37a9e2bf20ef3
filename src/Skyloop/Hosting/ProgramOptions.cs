using System.Globalization;

namespace Skyloop.Hosting;

/// <summary>The command line of the program; names are kept stable because tests and tools drive them.</summary>
public sealed class ProgramOptions
{
    public const string DefaultServer = "http://127.0.0.1:5217";

    public bool Headless { get; private set; }
    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public long Frames { get; private set; }
    public int? Seed { get; private set; }
    public string? PrefsFolder { get; private set; }
    public bool Autoplay { get; private set; }
    /// <summary>With --autoplay: the built-in player races online from the menu's ONLINE button, again and again.</summary>
    public bool Race { get; private set; }
    /// <summary>With --race: quit once this many race results were left (0: race until the frame budget or the window ends).</summary>
    public int Races { get; private set; }
    /// <summary>Window mode: save pictures of a race's moments (searching, racing, result) into this folder.</summary>
    public string? RaceShotsFolder { get; private set; }
    public string? InputFile { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? DumpStatePath { get; private set; }
    public bool Bench { get; private set; }
    public string Server { get; private set; } = DefaultServer;
    /// <summary>True when --server was given, so no server is started in-process.</summary>
    public bool ServerGiven { get; private set; }
    public string? Language { get; private set; }
    public bool Fullscreen { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Uncapped { get; private set; }
    /// <summary>Every run is recorded to a video from its start (to bench the recording's cost).</summary>
    public bool RecordVideo { get; private set; }
    /// <summary>Window frames step a fixed 1/60 s of game time, whatever the wall clock or the window focus did (tests, replays).</summary>
    public bool FixedDt { get; private set; }
    /// <summary>The track content folder; null finds the nearest "content" folder above the program.</summary>
    public string? ContentFolder { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>Write the session's run record here each time a run ends.</summary>
    public string? RecordRunPath { get; private set; }
    /// <summary>Play this run record again headless, print what the game computed, and exit.</summary>
    public string? ReplayRunPath { get; private set; }
    /// <summary>Write the draws of the measured frames here (with --bench), for bench/BareReplay.</summary>
    public string? CaptureDrawsPath { get; private set; }

    public static string HelpText =>
        """
        Skyloop Dasher: a three-lane endless runner.

        Usage: Skyloop [options]

          --headless           no window, no sound; frames are stepped as fast as they can be
          --frames N           quit after N frames
          --seed S             seed every random source
          --prefs DIR          keep the preference store in DIR
          --autoplay           a built-in player taps play and steers
          --race               with --autoplay: the built-in player opens the quick match (ONLINE) instead of
                               tapping play, races, leaves the result and races again; headless copies step at
                               real-time pace while online, so two of them race each other
          --races N            with --race: quit after the N-th race result (once the menu's report is answered)
          --race-shots DIR     window mode: save find.png, race.png and win.png or lose.png of the first race
          --input FILE         scripted input: one line per event (frame, then up/down/left/right/board/back/record,
                               key NAME, tap X Y, or swipe X1 Y1 X2 Y2)
          --screenshot PATH    save a PNG of the last frame (window mode)
          --dump-state PATH    write the game's shared state as JSON at exit (- for standard output)
          --bench              print frame-time figures and managed allocations per frame at exit
          --capture-draws FILE with --bench: write the measured frames' draws (meshes, matrices, materials) to FILE
          --uncapped           no frame-rate cap (for measuring)
          --record-video       record every run to a video in the videos folder from its start (window mode;
                               with --bench: the figures with recording on)
          --fixed-dt           window frames step a fixed 1/60 s and focus loss does not pause, so frame N is the
                               same state on any machine
          --content DIR        read the track content from DIR (default: the nearest content folder above the program)
          --server URL         the game's server (default http://127.0.0.1:5217; started in-process when none answers)
          --record-run FILE    write the run record (seed, starting progress, every frame's input) when a run ends
          --replay-run FILE    play a run record again headless; prints score, coins and frames (exit 1: refused)
          --lang CODE          interface language, e.g. EN, RU, AR, JA
          --fullscreen         start in fullscreen
          --width W --height H window size in pixels (default 1280x720)
          --help               this text
        """;

    /// <summary>Parses the arguments; a bad one throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static ProgramOptions Parse(IReadOnlyList<string> args)
    {
        var o = new ProgramOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value.");
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = PositiveLong(a, Value()); break;
                case "--seed":
                    o.Seed = int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s)
                        ? s : throw new ArgumentException($"{a} takes a whole number.");
                    break;
                case "--prefs": o.PrefsFolder = PathValue(a, Value()); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--race": o.Race = true; break;
                case "--race-shots": o.RaceShotsFolder = PathValue(a, Value()); break;
                case "--races": o.Races = (int)Math.Min(PositiveLong(a, Value()), int.MaxValue); break;
                case "--input": o.InputFile = PathValue(a, Value()); break;
                case "--screenshot": o.ScreenshotPath = PathValue(a, Value()); break;
                case "--dump-state":
                    // "-" is a value here, not an option.
                    if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a path or -.");
                    o.DumpStatePath = PathValue(a, args[++i]);
                    break;
                case "--fixed-dt": o.FixedDt = true; break;
                case "--content": o.ContentFolder = PathValue(a, Value()); break;
                case "--bench": o.Bench = true; break;
                case "--capture-draws": o.CaptureDrawsPath = PathValue(a, Value()); break;
                case "--uncapped": o.Uncapped = true; break;
                case "--record-video": o.RecordVideo = true; break;
                case "--server": o.Server = ServerUrl(Value()); o.ServerGiven = true; break;
                case "--record-run": o.RecordRunPath = PathValue(a, Value()); break;
                case "--replay-run": o.ReplayRunPath = PathValue(a, Value()); break;
                case "--lang": o.Language = Value().ToUpperInvariant(); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--width": o.Width = (int)Math.Min(PositiveLong(a, Value()), 16384); break;
                case "--height": o.Height = (int)Math.Min(PositiveLong(a, Value()), 16384); break;
                case "--help" or "-h": o.ShowHelp = true; break;
                default: throw new ArgumentException($"Unknown option '{a}'. Try --help.");
            }
        }
        if (o.Width < 320 || o.Height < 240) throw new ArgumentException("The window must be at least 320x240.");
        if (o.Race && !o.Autoplay) throw new ArgumentException("--race is the built-in player's: give --autoplay with it.");
        if (o.Races > 0 && !o.Race) throw new ArgumentException("--races needs --race.");
        if (o.CaptureDrawsPath is not null && (!o.Bench || o.Headless))
            throw new ArgumentException("--capture-draws writes the measured frames of a window run: it needs --bench and no --headless.");
        return o;
    }

    // An empty or blank path would quietly mean the working folder, or fail deep inside with a trace.
    private static string PathValue(string name, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new ArgumentException($"{name} needs a path, not an empty text.")
        : v.Contains('\0', StringComparison.Ordinal) ? throw new ArgumentException($"{name}: the path holds a NUL character.")
        : v;

    private static long PositiveLong(string name, string v) =>
        long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n > 0
            ? n : throw new ArgumentException($"{name} takes a whole number above 0.");

    private static string ServerUrl(string v)
    {
        if (!Uri.TryCreate(v, UriKind.Absolute, out var u) || (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException("--server takes an http or https address.");
        return v.TrimEnd('/');
    }
}
