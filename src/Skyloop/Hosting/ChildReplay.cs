using System.Diagnostics;
using System.Globalization;
using Skyloop.Game.Replay;

namespace Skyloop.Hosting;

/// <summary>
/// Plays a record again in a child copy of this program (--replay-run): another process altogether, a replayer a
/// server can be handed (<c>ServerOptions.Replayer</c>) where a record must not even share the process. The game's
/// own server plays records in copies of the game loaded apart inside its process instead, which start far faster.
/// </summary>
public static class ChildReplay
{
    public static ReplayResult Play(RunRecord record, TimeSpan wallLimit)
    {
        string file = Path.Combine(Path.GetTempPath(), "skyloop-verify-" + Guid.NewGuid().ToString("N") + ".rec");
        try
        {
            File.WriteAllBytes(file, record.ToBytes());
            var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // This program's own launcher when it runs as itself; otherwise (dotnet Skyloop.dll, a test host) its assembly.
            string? self = Environment.ProcessPath;
            if (self is not null && Path.GetFileNameWithoutExtension(self) == Path.GetFileNameWithoutExtension(typeof(ChildReplay).Assembly.Location))
                psi.FileName = self;
            else
            {
                psi.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
                psi.ArgumentList.Add(typeof(ChildReplay).Assembly.Location);
            }
            psi.ArgumentList.Add("--replay-run");
            psi.ArgumentList.Add(file);
            using var child = Process.Start(psi) ?? throw new InvalidOperationException("the re-play could not start");
            var output = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            // The child's own start-up counts against the limit too, with a little room for it.
            if (!child.WaitForExit(wallLimit + TimeSpan.FromSeconds(5)))
            {
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
                return new ReplayResult(false, $"over the time limit of {wallLimit.TotalSeconds:0.#} s", 0, 0, 0, 0, 0);
            }
            var (score, coins, frames) = Parse(output.Result);
            return child.ExitCode switch
            {
                0 or ReplayCommand.ClaimsDiffer => new ReplayResult(true, null, score, coins, frames, 0, record.RunNumber),
                _ => new ReplayResult(false, Reason(errors.Result), score, coins, frames, 0, 0),
            };
        }
        finally
        {
            try { File.Delete(file); }
            catch (IOException) { }
        }
    }

    private static (long, int, int) Parse(string output)
    {
        var parts = output.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        long score = 0;
        int coins = 0, frames = 0;
        for (int i = 0; i + 1 < parts.Length; i++)
            switch (parts[i])
            {
                case "score": long.TryParse(parts[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out score); break;
                case "coins": int.TryParse(parts[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out coins); break;
                case "frames": int.TryParse(parts[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out frames); break;
            }
        return (score, coins, frames);
    }

    private static string Reason(string errors)
    {
        int at = errors.IndexOf("refused: ", StringComparison.Ordinal);
        string why = at < 0 ? errors.Trim() : errors[(at + "refused: ".Length)..].Trim();
        return why.Length == 0 ? "the re-play failed" : why.Split('\n')[0];
    }
}
