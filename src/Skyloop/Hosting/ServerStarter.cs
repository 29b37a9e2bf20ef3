using System.Net.Sockets;
using Microsoft.Extensions.Configuration;
using Skyloop.Server.Hosting;

namespace Skyloop.Hosting;

/// <summary>
/// The desktop game brings its own server: when no --server was given and nothing answers on the default address, it
/// starts one in-process there, so a second copy of the game finds it and both share one ranking.
/// </summary>
public static class ServerStarter
{
    /// <summary>How long a server already running on this machine may take to accept a connection.</summary>
    public static readonly TimeSpan ProbeTime = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// The started server, or null when none is needed (an address was given, one answers already) or none could be
    /// started (the reason goes to <paramref name="log"/> and the game plays on without its services).
    /// </summary>
    public static RunningServer? StartIfNoneAnswers(ProgramOptions o, TextWriter log)
    {
        if (o.ServerGiven) return null;
        // The environment may point the embedded server at PostgreSQL (ConnectionStrings__Postgres) like a stand-alone one.
        var options = ServerOptions.FromConfiguration(new ConfigurationBuilder().AddEnvironmentVariables().Build());
        return StartIfNoneAnswers(o.Server, options, log);
    }

    internal static RunningServer? StartIfNoneAnswers(string url, ServerOptions options, TextWriter log)
    {
        var address = new Uri(url);
        if (Answers(address.Host, address.Port)) return null;
        try
        {
            options.QuietLogs = true;
            return ServerHost.StartAsync(url, options).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.Data.Common.DbException
            or Server.Daily.DailyContentException or UnauthorizedAccessException)
        {
            // Another copy of the game may have taken the address a moment ago; then its server serves this one too.
            log.WriteLine($"The game's server could not start on {url}: {e.Message}");
            return null;
        }
    }

    /// <summary>True when something accepts a TCP connection on host:port within <see cref="ProbeTime"/>.</summary>
    public static bool Answers(string host, int port)
    {
        using var client = new TcpClient();
        using var timeout = new CancellationTokenSource(ProbeTime);
        try
        {
            client.ConnectAsync(host, port, timeout.Token).AsTask().GetAwaiter().GetResult();
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            return false;
        }
    }
}
