/*
 * Serves the day's mission and challenge as text over two POST routes. Both handlers go through
 * Answer, which lets FormPost read the form, checks its table field and then either formats the
 * record or refuses with 400.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Skyloop.Contracts;
using Skyloop.Server.Hosting;
using Skyloop.Server.Ranking;

namespace Skyloop.Server.Daily;

/// <summary>The missions and challenges service: one form field "table", one record in reply.</summary>
public sealed class DailyEndpoints(DailyRecords records, ServerOptions options)
{
    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(ServicePaths.Missions, Missions);
        app.MapPost(ServicePaths.Challenge, Challenge);
    }

    private Task Missions(HttpContext ctx) => Answer(ctx, ServiceTables.Missions, () => records.MissionFor(records.Today).Format());

    private Task Challenge(HttpContext ctx) => Answer(ctx, ServiceTables.Challenge, () => records.ChallengeFor(records.Today).Format());

    private async Task Answer(HttpContext ctx, string table, Func<string> record)
    {
        // The record is passed as a delegate, so it is picked and formatted after the table check
        // succeeds; an unreadable form never reaches this callback.
        var result = await FormPost.HandleAsync(ctx, options.MaxBodyBytes, form =>
        {
            string? why = FormReader.CheckTable(form, table);
            return Task.FromResult(why is null ? Replies.Text(record()) : Replies.Refuse(StatusCodes.Status400BadRequest, why));
        });
        await result.ExecuteAsync(ctx);
    }
}
