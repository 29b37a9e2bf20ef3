namespace Skyloop.Server.Storage;

/// <summary>
/// A checked report with the time it arrived (Unix milliseconds), which orders equal best scores. When
/// <paramref name="Guarded"/>, the report is written only if its device has no profile or that profile's secret hash
/// is <paramref name="SecretHash"/> (null: no usable secret was sent).
/// </summary>
internal readonly record struct StampedReport(PlayerReport Report, long At, bool Guarded = false, string? SecretHash = null);
