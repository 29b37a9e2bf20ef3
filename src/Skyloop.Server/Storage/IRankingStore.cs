using Skyloop.Contracts;

namespace Skyloop.Server.Storage;

/// <summary>
/// Where players' ranking data lives. Lists are ordered best first and hold at most <c>limit</c> rows; a report is
/// stored whole or not at all.
/// </summary>
public interface IRankingStore : IAsyncDisposable
{
    /// <summary>"sqlite" or "postgres", for logs and figures.</summary>
    string Kind { get; }

    /// <summary>Creates the schema on first start; refuses a schema newer than this build knows.</summary>
    Task InitializeAsync(CancellationToken ct = default);

    /// <summary>Inserts or updates the player: the best score only rises, race counts are added, name, avatar and country replaced.</summary>
    Task ReportAsync(PlayerReport report, CancellationToken ct = default);

    /// <summary>
    /// As <see cref="ReportAsync"/> for a report sent under a device id that may have a profile (kept in the same
    /// database): when it has one whose secret hash is not <paramref name="secretHash"/> (null: no usable secret was
    /// sent), nothing is written and the answer is false.
    /// </summary>
    Task<bool> ReportForDeviceAsync(PlayerReport report, string? secretHash, CancellationToken ct = default);

    /// <summary>Highest scores; ties go to whoever reached the score first.</summary>
    Task<IReadOnlyList<RankingRow>> WorldAsync(int limit, CancellationToken ct = default);

    /// <summary>As <see cref="WorldAsync"/> for the players filed under one country code.</summary>
    Task<IReadOnlyList<RankingRow>> CountryAsync(string country, int limit, CancellationToken ct = default);

    /// <summary>Players with at least one race, most wins first; the row's score field holds the wins.</summary>
    Task<IReadOnlyList<RankingRow>> OnlineAsync(int limit, CancellationToken ct = default);

    /// <summary>Keeps a run the server played again itself: the player's best such score only rises.</summary>
    Task VerifiedAsync(VerifiedRun run, CancellationToken ct = default);

    /// <summary>Highest verified scores; ties go to whoever reached the score first.</summary>
    Task<IReadOnlyList<RankingRow>> VerifiedWorldAsync(int limit, CancellationToken ct = default);

    /// <summary>How many players are stored.</summary>
    Task<long> CountAsync(CancellationToken ct = default);
}
