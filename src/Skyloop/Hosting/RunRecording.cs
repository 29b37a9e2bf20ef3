using Skyloop.Game.Replay;

namespace Skyloop.Hosting;

/// <summary>
/// The program's side of a recorded session: which sessions are recorded, whether their runs go to the server, and
/// --record-run, written each time a run ends. The scene builder keeps the record and posts it.
/// </summary>
public sealed class RunRecording : IDisposable
{
    private readonly string? path;

    private RunRecording(ProgramOptions o, int seed, long clockTicks)
    {
        path = o.RecordRunPath is null ? null : Path.GetFullPath(o.RecordRunPath);
        Session = new RunSession(seed, clockTicks, o.Language, o.Autoplay)
        {
            RunEnded = path is null ? null : r => Write(path, r.ToBytes()),
            // A played game hands its runs to its server; a headless one only to a server it was given.
            Submit = !o.Headless || o.ServerGiven,
        };
    }

    /// <summary>The session the scene builder records.</summary>
    public RunSession Session { get; }

    /// <summary>Whether this session keeps a record: every window session (its runs are verified), and headless ones asked to.</summary>
    public static bool Wanted(ProgramOptions o) => o.RecordRunPath is not null || !o.Headless;

    /// <summary>A session started at <paramref name="clockTicks"/> with <paramref name="seed"/>; hand <see cref="Session"/> to the scene builder.</summary>
    public static RunRecording Start(ProgramOptions o, int seed, long clockTicks) => new(o, seed, clockTicks);

    // Whole or not at all: a kill while writing leaves the previous record.
    private static void Write(string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the run record to {path}: {e.Message}");
        }
    }

    public void Dispose() => Session.Dispose();
}
