namespace Skyloop.Server.Storage;

/// <summary>
/// A store's writing connection with its statements prepared once. Each call stores the given reports in one
/// transaction and returns only after it has committed; on a failure none of them is stored and the writer drops
/// this connection.
/// </summary>
internal interface IReportBatch : IAsyncDisposable
{
    Task CommitAsync(IReadOnlyList<StampedReport> reports);
}
