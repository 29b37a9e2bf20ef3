using System.Numerics;
using System.Text;
using Skyloop.Engine.Web;

namespace Skyloop.Game.Replay;

/// <summary>
/// Everything one session needs to be played again: the build, the seed, the saved progress it started from, the
/// clock and screen it started with, and every frame's input up to the end of the run it stands for, with the
/// score and coins that run claims. Stored compact: frames that repeat the one before are kept as a count.
/// </summary>
public sealed class RunRecord
{
    /// <summary>Layout of the bytes; a record of another layout is refused.</summary>
    public const byte FormatVersion = 2;
    /// <summary>Largest record accepted, bytes: a long session of busy play stays far below.</summary>
    public const int MaxBytes = 256 * 1024;
    /// <summary>Most frames a record may hold: an hour at 60 frames a second.</summary>
    public const int MaxFrames = 60 * 60 * 60;
    /// <summary>Most web replies a record may hold.</summary>
    public const int MaxReplies = 1024;
    /// <summary>Longest reply body kept, bytes of UTF-8: the game reads none longer than its list cap.</summary>
    public const int MaxReplyBytes = 64 * 1024;
    private const int MaxText = 4096, MaxEntries = 256, MaxKeysPerFrame = 16;
    private static ReadOnlySpan<byte> Magic => "SKRR"u8;

    public required string GameVersion { get; init; }
    public required int Seed { get; init; }
    /// <summary>The language option the session started with; null for the system's.</summary>
    public string? Language { get; init; }
    /// <summary>The system language the device reported.</summary>
    public string SystemLanguage { get; init; } = "";
    /// <summary>Local clock at the first frame, ticks; the session's clock then runs with game time.</summary>
    public long ClockTicks { get; init; }
    /// <summary>The built-in player's menu taps (play, first-run box) were part of the session; its steering is in the frames.</summary>
    public bool BuiltInMenu { get; init; }
    /// <summary>Saved values the session started from, by preference key.</summary>
    public required IReadOnlyList<KeyValuePair<string, string>> StartingState { get; init; }
    /// <summary>The run this record stands for: the session's n-th ended run, on its last frame.</summary>
    public required int RunNumber { get; init; }
    public required long ClaimedScore { get; init; }
    public required int ClaimedCoins { get; init; }
    public required IReadOnlyList<RecordedFrame> Frames { get; init; }
    /// <summary>Every web reply the game took, with the frame it took it on; a re-play hears these and nothing else.</summary>
    public IReadOnlyList<WebDelivery> Replies { get; init; } = [];

    /// <summary>The build this code is: a record of another build is not played, since its frames mean another game.</summary>
    public static string CurrentVersion { get; } = BuildVersion();

    private static string BuildVersion()
    {
        var asm = typeof(RunRecord).Assembly;
        return $"{asm.GetName().Version}+{asm.ManifestModule.ModuleVersionId:N}";
    }

    public byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(GameVersion);
            w.Write(Seed);
            w.Write(Language ?? "");
            w.Write(SystemLanguage);
            w.Write(ClockTicks);
            w.Write(BuiltInMenu);
            w.Write7BitEncodedInt(StartingState.Count);
            foreach (var (k, v) in StartingState)
            {
                w.Write(k);
                w.Write(v);
            }
            w.Write7BitEncodedInt(RunNumber);
            w.Write(ClaimedScore);
            w.Write(ClaimedCoins);
            WriteFrames(w);
            WriteReplies(w);
        }
        return ms.ToArray();
    }

    // Each entry: the count of quiet frames, then one frame's changes behind a byte of flags (End closes the list).
    [Flags]
    private enum Change : byte
    {
        None = 0, Dt = 1, Actions = 2, Keys = 4, Pointer = 8, Wheel = 16, Text = 32, Screen = 64, End = 128,
    }

    private void WriteFrames(BinaryWriter w)
    {
        w.Write7BitEncodedInt(Frames.Count);
        var prev = Start;
        int quiet = 0;
        foreach (var f in Frames)
        {
            if (f.Quiet(prev)) { quiet++; continue; }
            w.Write7BitEncodedInt(quiet);
            quiet = 0;
            var c = Change.None;
            if (f.Dt != prev.Dt) c |= Change.Dt;
            if (f.Actions != 0) c |= Change.Actions;
            if (f.Keys is not null) c |= Change.Keys;
            if (f.Down || f.Up || f.Held != prev.Held || f.Pointer != prev.Pointer) c |= Change.Pointer;
            if (f.Wheel != 0f) c |= Change.Wheel;
            if (f.Text is not null) c |= Change.Text;
            if (f.Width != prev.Width || f.Height != prev.Height || f.Focused != prev.Focused) c |= Change.Screen;
            w.Write((byte)c);
            if (c.HasFlag(Change.Dt)) w.Write(f.Dt);
            if (c.HasFlag(Change.Actions)) w.Write(f.Actions);
            if (c.HasFlag(Change.Keys))
            {
                w.Write7BitEncodedInt(f.Keys!.Length);
                foreach (var k in f.Keys) w.Write(k);
            }
            if (c.HasFlag(Change.Pointer))
            {
                w.Write((byte)((f.Held ? 1 : 0) | (f.Down ? 2 : 0) | (f.Up ? 4 : 0)));
                w.Write(f.Pointer.X);
                w.Write(f.Pointer.Y);
            }
            if (c.HasFlag(Change.Wheel)) w.Write(f.Wheel);
            if (c.HasFlag(Change.Text)) w.Write(f.Text!);
            if (c.HasFlag(Change.Screen))
            {
                w.Write7BitEncodedInt(f.Width);
                w.Write7BitEncodedInt(f.Height);
                w.Write(f.Focused);
            }
            prev = f;
        }
        w.Write7BitEncodedInt(quiet);
        w.Write((byte)Change.End);
    }

    [Flags]
    private enum ReplyFlags : byte { None = 0, Picture = 1, Error = 2, Text = 4 }

    // Frames as steps from the reply before; bodies as UTF-8 text.
    private void WriteReplies(BinaryWriter w)
    {
        w.Write7BitEncodedInt(Replies.Count);
        int frame = 0;
        foreach (var d in Replies)
        {
            w.Write7BitEncodedInt(d.Frame - frame);
            frame = d.Frame;
            w.Write7BitEncodedInt(d.Request);
            var flags = (d.Picture ? ReplyFlags.Picture : 0) | (d.Error is not null ? ReplyFlags.Error : 0)
                | (d.Text is not null ? ReplyFlags.Text : 0);
            w.Write((byte)flags);
            w.Write7BitEncodedInt(d.StatusCode);
            if (d.Error is not null) w.Write(d.Error);
            if (d.Text is not null) w.Write(d.Text);
        }
    }

    private static List<WebDelivery> ReadReplies(BinaryReader r, int frames)
    {
        int n = Count(r, MaxReplies, "web replies");
        var replies = new List<WebDelivery>(n);
        var requests = new HashSet<int>();
        int frame = 0;
        for (int i = 0; i < n; i++)
        {
            frame += Count(r, MaxFrames, "a web reply's frame");
            if (frame >= frames) throw new FormatException($"web reply {i} on frame {frame}, after the record's {frames} frames");
            int request = Count(r, MaxReplies * 4, "a web reply's request");
            if (!requests.Add(request)) throw new FormatException($"web reply {i} answers request {request} a second time");
            var flags = (ReplyFlags)r.ReadByte();
            if ((flags & ~(ReplyFlags.Picture | ReplyFlags.Error | ReplyFlags.Text)) != 0) throw new FormatException($"web reply {i}: bad flags");
            bool picture = flags.HasFlag(ReplyFlags.Picture);
            int status = Count(r, 999, "a web reply's status");
            string? error = flags.HasFlag(ReplyFlags.Error) ? Text(r, WebSession.MaxErrorChars * 4) : null;
            string? text = flags.HasFlag(ReplyFlags.Text) ? Text(r, MaxReplyBytes) : null;
            // A reply is an error or a text; a picture is always an error and carries no body.
            if ((error is null) == (text is null) || (picture && text is not null))
                throw new FormatException($"web reply {i}: neither an error nor a text");
            replies.Add(new WebDelivery(frame, request, status, error, text, picture));
        }
        return replies;
    }

    // What a frame is compared with before the first one.
    private static readonly RecordedFrame Start = new(1f / 60f, 0, null, Vector2.Zero, false, false, false, 0f, null, 1280, 720, true);

    /// <summary>Reads a record; anything cut short, oversized, of another layout or out of range throws <see cref="FormatException"/> with the reason.</summary>
    public static RunRecord FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes) throw new FormatException($"oversized: {bytes.Length} bytes, more than {MaxBytes}");
        if (bytes.Length < Magic.Length + 1 || !bytes[..Magic.Length].SequenceEqual(Magic)) throw new FormatException("not a run record");
        if (bytes[Magic.Length] != FormatVersion) throw new FormatException($"format {bytes[Magic.Length]}, this build reads {FormatVersion}");
        using var ms = new MemoryStream(bytes.ToArray(), writable: false);
        using var r = new BinaryReader(ms, new UTF8Encoding(false, throwOnInvalidBytes: true));
        try
        {
            r.ReadBytes(Magic.Length + 1);
            string version = Text(r);
            int seed = r.ReadInt32();
            string lang = Text(r);
            string systemLanguage = Text(r);
            long clock = r.ReadInt64();
            if (clock < DateTime.MinValue.Ticks || clock > DateTime.MaxValue.Ticks) throw new FormatException("clock out of range");
            bool builtIn = r.ReadBoolean();
            int n = Count(r, MaxEntries, "starting values");
            var state = new List<KeyValuePair<string, string>>(n);
            for (int i = 0; i < n; i++) state.Add(new(Text(r), Text(r)));
            int run = Count(r, 100_000, "run number");
            if (run < 1) throw new FormatException("run number below 1");
            long score = r.ReadInt64();
            int coins = r.ReadInt32();
            var frames = ReadFrames(r);
            var replies = ReadReplies(r, frames.Count);
            if (ms.Position != ms.Length) throw new FormatException("bytes after the end");
            return new RunRecord
            {
                GameVersion = version, Seed = seed, Language = lang.Length == 0 ? null : lang, SystemLanguage = systemLanguage,
                ClockTicks = clock, BuiltInMenu = builtIn, StartingState = state, RunNumber = run, ClaimedScore = score,
                ClaimedCoins = coins, Frames = frames, Replies = replies,
            };
        }
        catch (EndOfStreamException)
        {
            throw new FormatException("truncated");
        }
        catch (DecoderFallbackException)
        {
            throw new FormatException("a text is not UTF-8");
        }
    }

    private static List<RecordedFrame> ReadFrames(BinaryReader r)
    {
        int total = Count(r, MaxFrames, "frames");
        var frames = new List<RecordedFrame>(total);
        var prev = Start;
        while (true)
        {
            int quiet = Count(r, MaxFrames, "quiet frames");
            if (quiet > total - frames.Count) throw new FormatException("more frames than announced");
            var repeat = prev with { Actions = 0, Keys = null, Down = false, Up = false, Wheel = 0f, Text = null };
            for (int i = 0; i < quiet; i++) frames.Add(repeat);
            var c = (Change)r.ReadByte();
            if (c == Change.End) break;
            if (c.HasFlag(Change.End)) throw new FormatException("bad frame flags");
            if (frames.Count == total) throw new FormatException("more frames than announced");
            var f = repeat;
            if (c.HasFlag(Change.Dt))
            {
                float dt = r.ReadSingle();
                if (!(dt >= 0f && dt <= 1f)) throw new FormatException("a time step out of range");
                f = f with { Dt = dt };
            }
            if (c.HasFlag(Change.Actions)) f = f with { Actions = (byte)(r.ReadByte() & 0x3F) };
            if (c.HasFlag(Change.Keys))
            {
                var keys = new string[Count(r, MaxKeysPerFrame, "keys")];
                for (int i = 0; i < keys.Length; i++) keys[i] = Text(r);
                f = f with { Keys = keys };
            }
            if (c.HasFlag(Change.Pointer))
            {
                byte p = r.ReadByte();
                float x = r.ReadSingle(), y = r.ReadSingle();
                if (!float.IsFinite(x) || !float.IsFinite(y)) throw new FormatException("a pointer position out of range");
                f = f with { Held = (p & 1) != 0, Down = (p & 2) != 0, Up = (p & 4) != 0, Pointer = new Vector2(x, y) };
            }
            if (c.HasFlag(Change.Wheel))
            {
                float wheel = r.ReadSingle();
                if (!float.IsFinite(wheel)) throw new FormatException("a wheel step out of range");
                f = f with { Wheel = wheel };
            }
            if (c.HasFlag(Change.Text)) f = f with { Text = Text(r) };
            if (c.HasFlag(Change.Screen))
            {
                int width = Count(r, 16384, "width"), height = Count(r, 16384, "height");
                f = f with { Width = width, Height = height, Focused = r.ReadBoolean() };
            }
            frames.Add(f);
            prev = f;
        }
        if (frames.Count != total) throw new FormatException($"truncated: {frames.Count} of {total} frames");
        return frames;
    }

    private static int Count(BinaryReader r, int max, string what)
    {
        int n;
        try { n = r.Read7BitEncodedInt(); }
        catch (FormatException) { throw new FormatException($"{what}: not a count"); }
        if (n < 0 || n > max) throw new FormatException($"{what}: {n} out of range");
        return n;
    }

    private static string Text(BinaryReader r) => Text(r, MaxText);

    private static string Text(BinaryReader r, int max)
    {
        long left = r.BaseStream.Length - r.BaseStream.Position;
        int at = (int)r.BaseStream.Position;
        int length;
        try { length = r.Read7BitEncodedInt(); }
        catch (FormatException) { throw new FormatException("a text length is not a count"); }
        if (length < 0 || length > max) throw new FormatException("a text too long");
        if (length > left) throw new FormatException("truncated");
        r.BaseStream.Position = at;
        return r.ReadString();
    }
}
