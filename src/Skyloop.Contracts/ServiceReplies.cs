namespace Skyloop.Contracts;

/// <summary>Plain-text replies the game reads.</summary>
public static class ServiceReplies
{
    /// <summary>A report was stored; the game then clears its race counts.</summary>
    public const string Done = "Done";
    /// <summary>A list or record download with nothing to give.</summary>
    public const string Null = "null";
    /// <summary>The text the game and the server use for "no value" (avatar, country, name).</summary>
    public const string NoValue = "Null";
    /// <summary>Start of every refusal (with a 4xx/5xx status): "refused: field: reason". It holds no ';' and no line feed.</summary>
    public const string RefusedPrefix = "refused: ";
}
