namespace Skyloop.Game.Platform;

/// <summary>What a social-network call answers: an error text, or the raw reply text (and bytes, for a picture).</summary>
public sealed record SocialAnswer(string? Error, string? Text, byte[]? Bytes = null, int Status = 0)
{
    public static SocialAnswer Failed(string error) => new(error, null);
}
