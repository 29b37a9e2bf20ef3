namespace Skyloop.Server.Storage;

/// <summary>A checked report with the time it arrived (Unix milliseconds), which orders equal best scores.</summary>
internal readonly record struct StampedReport(PlayerReport Report, long At);
