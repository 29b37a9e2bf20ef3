using Microsoft.Extensions.Hosting;

namespace Skyloop.Server.Hosting;

/// <summary>A host lifetime that waits for nothing and hooks no signals: the program around the server owns those.</summary>
internal sealed class HostedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
