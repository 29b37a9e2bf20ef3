namespace Skyloop.Server.Storage;

/// <summary>One stored profile; <see cref="Stocks"/> is null until the game first wrote them.</summary>
public sealed record Profile(long Id, string Code, string IdUser, string Name, long Score, string SecretHash, ProfileStocks? Stocks);
