namespace Skyloop.Contracts;

/// <summary>Reward kinds of mission and challenge records: indices into the game's reward icons.</summary>
public static class RewardKinds
{
    public const int Coins = 0;
    public const int Keys = 1;
    public const int Boards = 2;
    public const int HeadStarts = 3;
    public const int ScoreBoosters = 4;
    /// <summary>Number of kinds that grant something; valid kinds are 0 .. Count - 1.</summary>
    public const int Count = 5;
}
