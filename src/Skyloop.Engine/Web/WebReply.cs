namespace Skyloop.Engine.Web;

/// <summary>
/// The final, immutable outcome of a request. Published as one reference so a reader that
/// sees it also sees every field filled.
/// </summary>
internal sealed record WebReply(string? Error, int StatusCode, string? Text, byte[]? Bytes)
{
    public static WebReply Failed(string error, int statusCode = 0) => new(error, statusCode, null, null);
}
