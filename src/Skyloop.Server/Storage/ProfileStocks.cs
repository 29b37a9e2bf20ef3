namespace Skyloop.Server.Storage;

/// <summary>What the player holds of each single-use stock, as the game last wrote it.</summary>
public sealed record ProfileStocks(long Keys, long Boards, long HeadStarts, long Boosters);
