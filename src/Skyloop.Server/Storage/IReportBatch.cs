namespace Skyloop.Server.Storage;

/// <summary>
/// A store's writing connection with its statements prepared once. Reports are added to one open transaction and
/// stored together by <see cref="CommitAsync"/>, which returns only after the commit; on a failure none of them is
/// stored and the writer drops this connection.
/// </summary>
internal interface IReportBatch : IAsyncDisposable
{
    /// <summary>Adds a report to the open transaction (opening one if needed); a store may write it now or at the commit.</summary>
    ValueTask AddAsync(StampedReport report);

    /// <summary>
    /// Stores every report added since the last commit, in the order they were added, except the guarded ones their
    /// device's profile refuses: their places (0 for the first report added since the last commit) go to <paramref name="refused"/>.
    /// </summary>
    ValueTask CommitAsync(List<int> refused);
}
