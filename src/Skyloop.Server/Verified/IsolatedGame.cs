using System.Reflection;
using System.Runtime.Loader;
using Skyloop.Game.Replay;

namespace Skyloop.Server.Verified;

/// <summary>
/// A copy of the game's code loaded on its own, with process-wide state of its own, so it plays records beside a
/// running game (the server inside the game's process) or beside other copies (one per re-play worker) without either
/// seeing the other. Kept for the life of the server: its code is compiled once and its track content read once.
/// </summary>
public sealed class IsolatedGame
{
    // The assemblies that hold the game's state; everything else (the framework, shared contracts) is the host's.
    private static readonly string[] Own = ["Skyloop.Game", "Skyloop.Engine"];

    private readonly Func<byte[], string, TimeSpan, (bool, string?, long, int, int, int, string[])> play;
    private readonly string contentFolder;

    public IsolatedGame(string contentFolder, string name)
    {
        this.contentFolder = contentFolder;
        string folder = Path.GetDirectoryName(typeof(RunReplay).Assembly.Location) ?? AppContext.BaseDirectory;
        var context = new CopyContext(folder, name);
        var entry = context.LoadFromAssemblyName(new AssemblyName(Own[0])).GetType(typeof(ReplayEntry).FullName!, throwOnError: true)!;
        play = entry.GetMethod(nameof(ReplayEntry.Play), BindingFlags.Public | BindingFlags.Static)!
            .CreateDelegate<Func<byte[], string, TimeSpan, (bool, string?, long, int, int, int, string[])>>();
    }

    /// <summary>Plays <paramref name="record"/> in this copy; one record at a time per copy.</summary>
    public ReplayResult Play(RunRecord record, TimeSpan wallLimit)
    {
        var (finished, refusal, score, coins, frames, runs, urls) = play(record.ToBytes(), contentFolder, wallLimit);
        return new ReplayResult(finished, refusal, score, coins, frames, 0, runs) { AnsweredUrls = urls };
    }

    private sealed class CopyContext(string folder, string name) : AssemblyLoadContext("game copy " + name)
    {
        protected override Assembly? Load(AssemblyName assembly) =>
            Array.IndexOf(Own, assembly.Name) >= 0 ? LoadFromAssemblyPath(Path.Combine(folder, assembly.Name + ".dll")) : null;
    }
}
