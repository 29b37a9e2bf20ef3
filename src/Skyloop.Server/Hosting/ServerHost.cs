using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Skyloop.Server.Daily;
using Skyloop.Server.Ranking;
using Skyloop.Server.Storage;

namespace Skyloop.Server.Hosting;

/// <summary>Builds the game's server: alone from the command line, or inside another program (the game, tests, the bench).</summary>
public static class ServerHost
{
    /// <summary>
    /// Starts a server on <paramref name="url"/> (port 0 picks a free one) and answers once it listens. The schema is
    /// created first, so a store that cannot be reached fails here and not at the first report.
    /// </summary>
    public static async Task<RunningServer> StartAsync(string url, ServerOptions options, CancellationToken ct = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        // Everything comes from the options: an appsettings.json copied beside the host program, or its environment
        // (ASPNETCORE_URLS, log levels), must not move or reconfigure this server.
        builder.Configuration.Sources.Clear();
        // Inside another program the server follows that program's life; Ctrl+C is not its to take.
        builder.Services.AddSingleton<IHostLifetime, HostedLifetime>();
        var app = Build(builder, options);
        app.Urls.Clear();
        app.Urls.Add(url);
        try
        {
            await app.Services.GetRequiredService<IRankingStore>().InitializeAsync(ct);
            await app.StartAsync(ct);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        return new RunningServer(app);
    }

    /// <summary>The stand-alone program: options from appsettings.json, the environment and the command line.</summary>
    public static async Task<int> RunAsync(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        var options = ServerOptions.FromConfiguration(builder.Configuration);
        await using var app = Build(builder, options);
        if (app.Urls.Count == 0 && string.IsNullOrEmpty(builder.Configuration["urls"])) app.Urls.Add(Contracts.ServiceAddress.Default);
        await app.Services.GetRequiredService<IRankingStore>().InitializeAsync();
        await app.RunAsync();
        return 0;
    }

    private static WebApplication Build(WebApplicationBuilder builder, ServerOptions options)
    {
        if (options.QuietLogs) builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });
        builder.Services.Configure<FormOptions>(f =>
        {
            f.ValueCountLimit = 32;
            f.KeyLengthLimit = 64;
            f.ValueLengthLimit = options.MaxBodyBytes;
            f.MultipartBodyLengthLimit = options.MaxBodyBytes;
        });
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(options.Clock);
        builder.Services.AddSingleton<IRankingStore>(_ => CreateStore(options));
        builder.Services.AddSingleton(_ => DailyContent.Load(options.ContentFolder ?? DailyContent.FindContentFolder()));
        builder.Services.AddSingleton<DailyRecords>();
        builder.Services.AddSingleton<RankingEndpoints>();
        builder.Services.AddSingleton<DailyEndpoints>();
        builder.Services.AddSingleton<Verified.ReplayQueue>();
        builder.Services.AddSingleton<Verified.VerifyCounts>();
        builder.Services.AddSingleton<Verified.VerifiedEndpoints>();
        builder.Services.AddSingleton(_ => Rooms.RoomNode.Create(options.Rooms));
        builder.Services.AddHostedService(sp => sp.GetRequiredService<Rooms.RoomNode>());
        builder.Services.AddSingleton<Rooms.RoomEndpoints>();
        builder.Services.AddRateLimiter(r =>
        {
            r.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(ctx =>
                RateLimitPartition.GetTokenBucketLimiter(ctx.Connection.RemoteIpAddress?.ToString() ?? "unknown", _ =>
                    new TokenBucketRateLimiterOptions
                    {
                        TokenLimit = Math.Max(1, options.RequestBurst),
                        TokensPerPeriod = Math.Max(1, options.RequestsPerSecond),
                        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                        QueueLimit = 0,
                        AutoReplenishment = true,
                    }));
            r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            r.OnRejected = (ctx, ct) =>
            {
                ctx.HttpContext.Response.Headers.RetryAfter = "1";
                return new ValueTask(Replies.WriteRefusalAsync(ctx.HttpContext, StatusCodes.Status429TooManyRequests,
                    "rate: too many requests from this address, wait a second", ct));
            };
        });

        var app = builder.Build();
        app.UseRateLimiter();
        app.Services.GetRequiredService<Rooms.RoomEndpoints>().Map(app);
        app.Services.GetRequiredService<RankingEndpoints>().Map(app);
        app.Services.GetRequiredService<DailyEndpoints>().Map(app);
        app.Services.GetRequiredService<Verified.VerifiedEndpoints>().Map(app);
        // Every path, also those that look like files.
        app.MapFallback("{*path}", ctx => Replies.WriteRefusalAsync(ctx, StatusCodes.Status404NotFound, "path: unknown", ctx.RequestAborted));
        // Loading the content now puts a broken file on the console at start, not at the first download.
        app.Services.GetRequiredService<DailyContent>();
        return app;
    }

    /// <summary>PostgreSQL when a connection string is set, else the SQLite file.</summary>
    public static IRankingStore CreateStore(ServerOptions options) =>
        options.PostgresConnectionString is { } pg
            ? new PostgresRankingStore(pg, options.Clock)
            : new SqliteRankingStore(options.SqlitePath ?? SqliteRankingStore.DefaultPath(), options.Clock);
}
