using System.Collections.Concurrent;
using Skyloop.Game.Progression.Content;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Replay;

/// <summary>
/// The door into a copy of the game loaded on its own (its own process-wide state): a record goes in as bytes and
/// the outcome comes out as plain values, since no type of this copy is shared with the code that calls it. Each
/// content folder is read once per copy, so a copy kept for many records reads it once.
/// </summary>
public static class ReplayEntry
{
    private static readonly ConcurrentDictionary<string, (TrackContent Track, GearContent Gear)> Contents = new(StringComparer.Ordinal);

    /// <summary>Plays the record in <paramref name="record"/> with the track in <paramref name="contentFolder"/>.</summary>
    public static (bool Finished, string? Refusal, long Score, int Coins, int Frames, int RunsEnded, string[] AnsweredUrls) Play(
        byte[] record, string contentFolder, TimeSpan wallLimit)
    {
        RunRecord parsed;
        try
        {
            parsed = RunRecord.FromBytes(record);
        }
        catch (FormatException e)
        {
            return (false, e.Message, 0, 0, 0, 0, []);
        }
        var (track, gear) = Contents.GetOrAdd(contentFolder, static f => (TrackContentLoader.Load(f), GearContentLoader.Load(f)));
        var r = RunReplay.Play(parsed, track, wallLimit, gear);
        return (r.Finished, r.Refusal, r.Score, r.Coins, r.Frames, r.RunsEnded, [.. r.AnsweredUrls]);
    }
}
