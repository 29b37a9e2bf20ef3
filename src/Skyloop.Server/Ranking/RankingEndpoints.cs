using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Skyloop.Contracts;
using Skyloop.Server.Hosting;
using Skyloop.Server.Storage;

namespace Skyloop.Server.Ranking;

/// <summary>The ranking service: the report and the three lists, as form posts answered with plain text.</summary>
public sealed class RankingEndpoints(IRankingStore store, Social.ProfileGuard guard, ServerOptions options, ILogger<RankingEndpoints> log)
{
    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(ServicePaths.Report, Report);
        app.MapPost(ServicePaths.World, World);
        app.MapPost(ServicePaths.Online, Online);
        app.MapPost(ServicePaths.Country, Country);
    }

    private Task Report(HttpContext ctx) => Run(ctx, ReportAsync);

    private Task World(HttpContext ctx) => Run(ctx, f => ListAsync(f, store.WorldAsync, ctx));

    private Task Online(HttpContext ctx) => Run(ctx, f => ListAsync(f, store.OnlineAsync, ctx));

    private Task Country(HttpContext ctx) => Run(ctx, f => CountryAsync(f, ctx));

    private async Task Run(HttpContext ctx, Func<IFormCollection, Task<IResult>> handle)
    {
        var result = await FormPost.HandleAsync(ctx, options.MaxBodyBytes, handle);
        await result.ExecuteAsync(ctx);
    }

    private async Task<IResult> ReportAsync(IFormCollection form)
    {
        var report = FormReader.ReadReport(form, out string refusal);
        if (report is null) return Replies.Refuse(StatusCodes.Status400BadRequest, refusal);
        // "Done" only once the store has the report; a store fault answers otherwise, so the game keeps its counts.
        return await StoreCall(async () =>
        {
            FormReader.TryGet(form, SocialFields.Secret, out string secret, out string? repeated);
            if (repeated is not null)
            {
                // Refused only when the device has a profile, which takes a look of its own.
                if (await guard.CheckAsync(form, report.IdUser) is { } forbidden) return Replies.Refuse(StatusCodes.Status403Forbidden, forbidden);
                await store.ReportAsync(report);
            }
            // The writer checks the device's profile itself, in the transaction that stores the report.
            else if (!await store.ReportForDeviceAsync(report, Social.SecretHash.Of(secret)))
                return Replies.Refuse(StatusCodes.Status403Forbidden, Social.ProfileGuard.WrongSecret);
            return Replies.Text(ServiceReplies.Done);
        });
    }

    private async Task<IResult> ListAsync(IFormCollection form, Func<int, CancellationToken, Task<IReadOnlyList<RankingRow>>> read,
        HttpContext ctx)
    {
        string? why = FormReader.CheckTable(form, ServiceTables.Ranking);
        int limit = FormReader.Limit(form, ref why);
        if (why is not null) return Replies.Refuse(StatusCodes.Status400BadRequest, why);
        return await StoreCall(async () => Replies.Text(RankingRow.FormatList(await read(limit, ctx.RequestAborted))));
    }

    private async Task<IResult> CountryAsync(IFormCollection form, HttpContext ctx)
    {
        string? why = FormReader.CheckTable(form, ServiceTables.Ranking);
        int limit = FormReader.Limit(form, ref why);
        FormReader.TryGet(form, ServiceFields.Country, out string text, out string? repeated);
        why ??= repeated;
        string country = FormReader.Country(text, ref why);
        if (why is not null) return Replies.Refuse(StatusCodes.Status400BadRequest, why);
        // Players without a country form no list of their own.
        if (country == ServiceReplies.NoValue) return Replies.Text(ServiceReplies.Null);
        return await StoreCall(async () => Replies.Text(RankingRow.FormatList(await store.CountryAsync(country, limit, ctx.RequestAborted))));
    }

    private Task<IResult> StoreCall(Func<Task<IResult>> call) => StoreCalls.RunAsync(log, store.Kind, call);
}
