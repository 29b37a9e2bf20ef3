using System.Globalization;
using Skyloop.Engine.Storage;
using Skyloop.Game.Replay;
using Skyloop.Game.Track.Content;

namespace Skyloop.Hosting;

/// <summary>
/// --replay-run: plays a record again headless and prints what the game computed as "score S coins C frames F".
/// Exit 0: the run played to its end and the record's claims hold; 3: it played to its end but claims otherwise;
/// 1: refused (unreadable, another build, no end of run where the record ends), the reason on standard error.
/// </summary>
public static class ReplayCommand
{
    /// <summary>Wall time one re-play may take from the command line: generous, a long session plays in seconds.</summary>
    public static readonly TimeSpan WallLimit = TimeSpan.FromMinutes(2);

    /// <summary>Exit code of a record that plays to its end but claims another score or other coins.</summary>
    public const int ClaimsDiffer = 3;

    public static int Run(ProgramOptions o)
    {
        byte[] bytes = BoundedFile.ReadAllBytes(o.ReplayRunPath!, RunRecord.MaxBytes);
        RunRecord record;
        try
        {
            record = RunRecord.FromBytes(bytes);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"{o.ReplayRunPath}: refused: {e.Message}");
            return 1;
        }
        string folder = o.ContentFolder ?? TrackContentLoader.FindContentFolder();
        var result = RunReplay.Play(record, TrackContentLoader.Load(folder), WallLimit, Game.Progression.Content.GearContentLoader.Load(folder));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"score {result.Score} coins {result.Coins} frames {result.Frames}"));
        if (!result.Finished)
        {
            Console.Error.WriteLine($"{o.ReplayRunPath}: refused: {result.Refusal}");
            return 1;
        }
        if (!result.Agrees(record))
        {
            Console.Error.WriteLine($"{o.ReplayRunPath}: refused: claims score {record.ClaimedScore} and {record.ClaimedCoins} coins, the run made {result.Score} and {result.Coins}");
            return ClaimsDiffer;
        }
        return 0;
    }
}
