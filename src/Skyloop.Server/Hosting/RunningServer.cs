using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Skyloop.Server.Storage;

namespace Skyloop.Server.Hosting;

/// <summary>A server started in-process; disposing it stops listening and closes the store.</summary>
public sealed class RunningServer : IAsyncDisposable, IDisposable
{
    private readonly WebApplication app;
    private int disposed;

    internal RunningServer(WebApplication app)
    {
        this.app = app;
        // With port 0 the listening address carries the port the system chose.
        Url = app.Urls.First().TrimEnd('/');
    }

    /// <summary>The address clients use, e.g. http://127.0.0.1:5217, without a trailing "/".</summary>
    public string Url { get; }

    /// <summary>The store behind the server (for tests and the bench).</summary>
    public IRankingStore Store => app.Services.GetRequiredService<IRankingStore>();

    /// <summary>The profiles of the social layer (for tests).</summary>
    public IProfileStore Profiles => app.Services.GetRequiredService<IProfileStore>();

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        await app.StopAsync(TimeSpan.FromSeconds(5));
        await app.DisposeAsync();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
