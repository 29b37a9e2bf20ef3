using System.Data.Common;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Skyloop.Server.Hosting;

/// <summary>Runs an endpoint's store work; a store that fails answers 503, so the game keeps what it would have sent.</summary>
public static class StoreCalls
{
    public static async Task<IResult> RunAsync(ILogger log, string kind, Func<Task<IResult>> call)
    {
        try
        {
            return await call();
        }
        catch (Exception e) when (e is DbException or InvalidOperationException or TimeoutException)
        {
            log.LogWarning(e, "The {Kind} store failed a request", kind);
            return Replies.Refuse(StatusCodes.Status503ServiceUnavailable, "store: unavailable, try again later");
        }
    }
}
