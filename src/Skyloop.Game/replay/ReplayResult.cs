namespace Skyloop.Game.Replay;

/// <summary>
/// What a re-play came to: whether the record played to its run's end on its last frame (and why not), and the
/// score, coins, frames and game time the game itself computed.
/// </summary>
public sealed record ReplayResult(bool Finished, string? Refusal, long Score, int Coins, int Frames, double GameSeconds, int RunsEnded)
{
    /// <summary>The game's shared state after the last frame (<see cref="StateFingerprint"/>), for comparing runs whole.</summary>
    public string State { get; init; } = "";

    /// <summary>The address each of the record's web replies answered, in the record's order, as far as the re-play got.</summary>
    public IReadOnlyList<string> AnsweredUrls { get; init; } = [];

    /// <summary>True when the record played to its end and claims what the game computed.</summary>
    public bool Agrees(RunRecord record) => Finished && Score == record.ClaimedScore && Coins == record.ClaimedCoins;
}
