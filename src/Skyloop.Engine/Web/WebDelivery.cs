namespace Skyloop.Engine.Web;

/// <summary>
/// One reply the game took from the web: the frame it was handed over on (counted from the start of recording), the
/// request it answers (the n-th made since then), and what it said. A picture keeps no body: it is handed over as failed.
/// </summary>
public sealed record WebDelivery(int Frame, int Request, int StatusCode, string? Error, string? Text, bool Picture);
