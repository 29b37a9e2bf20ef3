using System.Globalization;
using Skyloop.Engine.Storage;
using Skyloop.Game.Replay;
using Skyloop.Game.Track.Content;

namespace Skyloop.Hosting;

/// <summary>--replay-run: plays a record again headless and prints what the game computed.</summary>
public static class ReplayCommand
{
    /// <summary>Wall time one re-play may take from the command line: generous, a long session plays in seconds.</summary>
    public static readonly TimeSpan WallLimit = TimeSpan.FromMinutes(2);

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
        var content = TrackContentLoader.Load(o.ContentFolder ?? TrackContentLoader.FindContentFolder());
        var result = RunReplay.Play(record, content, WallLimit);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"score {result.Score} coins {result.Coins} frames {result.Frames} claimed {record.ClaimedScore} {record.ClaimedCoins}"));
        if (!result.Finished)
        {
            Console.Error.WriteLine($"{o.ReplayRunPath}: refused: {result.Refusal}");
            return 1;
        }
        if (!result.Agrees(record))
        {
            Console.Error.WriteLine($"{o.ReplayRunPath}: refused: claims score {record.ClaimedScore} and {record.ClaimedCoins} coins, the run made {result.Score} and {result.Coins}");
            return 1;
        }
        return 0;
    }
}
