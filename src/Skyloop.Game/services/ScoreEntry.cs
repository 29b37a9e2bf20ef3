namespace Skyloop.Game.Services;

/// <summary>One entry of a scores answer: the score and the player's name and id.</summary>
public sealed record ScoreEntry(long Score, string Name, string Id)
{
    /// <summary>The name's first word (split on spaces), as the board and the rivals show it.</summary>
    public string FirstName => Name.Split(' ')[0];
}
