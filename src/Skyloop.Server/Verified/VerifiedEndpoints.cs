/*
 * Accepts posted run records, has them played again, and serves the verified ranking list and the
 * tally of outcomes. A post to Verify passes through VerifyAsync, which runs the checks on form,
 * identity, record and stocks before the record may take a place in the ReplayQueue. A worker
 * thread plays it there while the request awaits the task, and only a finished run that agrees
 * with its claim reaches the ranking store. Refusals made through Refuse add their outcome to the
 * shared VerifyCounts, which the counts route prints as text. World only reads from the store and
 * touches neither the queue nor the counts.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Skyloop.Contracts;
using Skyloop.Game.Replay;
using Skyloop.Server.Hosting;
using Skyloop.Server.Ranking;
using Skyloop.Server.Storage;
using WebFormReader = Microsoft.AspNetCore.WebUtilities.FormReader;

namespace Skyloop.Server.Verified;

/// <summary>
/// Scores the server has seen for itself: a posted run record is played again with this build's game, and the score
/// the game computed (never the one claimed) joins the verified list. Every refusal says why and is counted.
/// </summary>
public sealed class VerifiedEndpoints(IRankingStore store, Social.ProfileGuard guard, ReplayQueue queue, VerifyCounts counts, ServerOptions options,
    ILogger<VerifiedEndpoints> log)
{
    /// <summary>Largest verification post: a record of the largest size in base64, form-encoded, and the player's fields.</summary>
    public const int MaxBodyBytes = RunRecord.MaxBytes * 2;

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(ServicePaths.Verified, Verify);
        app.MapPost(ServicePaths.VerifiedWorld, World);
        app.MapPost(ServicePaths.VerifiedCounts, ctx => Replies.Text(counts.Format()).ExecuteAsync(ctx));
    }

    /// <summary>
    /// MapPost takes this as a plain request delegate, so nothing is written for it: the result has
    /// to be executed here or the client would get an empty answer.
    /// </summary>
    private async Task Verify(HttpContext ctx)
    {
        var result = await VerifyAsync(ctx);
        await result.ExecuteAsync(ctx);
    }

    /// <summary>
    /// Returns at the first check that fails, so a post gets one reason and one count. Checks that
    /// need only the request come first and the re-play last, because queue places and worker time
    /// are what a bad post must not use up.
    /// </summary>
    private async Task<IResult> VerifyAsync(HttpContext ctx)
    {
        var request = ctx.Request;
        // The limit can only be changed before the body is first read, after which the feature
        // turns read-only, so this has to stay ahead of the form reader.
        if (ctx.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size) size.MaxRequestBodySize = MaxBodyBytes;
        // A chunked post has no ContentLength; the comparison with null is then false, and the
        // limit set above stops it during reading instead.
        if (request.ContentLength > MaxBodyBytes) return Refuse("oversized", StatusCodes.Status413PayloadTooLarge, $"body: larger than {MaxBodyBytes} bytes");
        if (!request.HasFormContentType) return Refuse("form", StatusCodes.Status415UnsupportedMediaType, "body: expected a form post");
        FormCollection form;
        try
        {
            // The framework's reader, under its alias, not the project's own FormReader used
            // below. Passing one of these limits throws InvalidDataException, which ends as a 400.
            var reader = new WebFormReader(request.Body)
            {
                ValueCountLimit = 16, KeyLengthLimit = 64, ValueLengthLimit = MaxBodyBytes,
            };
            form = new FormCollection(await reader.ReadFormAsync(ctx.RequestAborted));
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // Reached when the body outgrows the limit while being read; it gives the same answer
            // as the ContentLength check, so clients see one kind of refusal for both.
            return Refuse("oversized", StatusCodes.Status413PayloadTooLarge, $"body: larger than {MaxBodyBytes} bytes");
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException)
        {
            return Refuse("form", StatusCodes.Status400BadRequest, "body: not a readable form");
        }

        // The variable why carries the first complaint from the table check into ReadIdentity by
        // reference, so who may be used only once why is known to be null.
        string? why = FormReader.CheckTable(form, ServiceTables.Ranking);
        var who = FormReader.ReadIdentity(form, ref why);
        if (why is not null) return Refuse("form", StatusCodes.Status400BadRequest, why);
        if (await guard.CheckAsync(form, who.IdUser, ctx.RequestAborted) is { } forbidden) return Refuse("secret", StatusCodes.Status403Forbidden, forbidden);
        if (!FormReader.TryGet(form, ServiceFields.Record, out string text, out string? repeated) || text.Length == 0)
            return Refuse("form", StatusCodes.Status400BadRequest, repeated ?? "record: missing");

        // Length of padded base64 for MaxBytes bytes, rounded up to whole groups of three: 10
        // bytes would give 12 / 3 * 4 = 16 characters. Checking the text first avoids allocating
        // for an oversized one.
        if (text.Length > (RunRecord.MaxBytes + 2) / 3 * 4)
            return Refuse("oversized", StatusCodes.Status413PayloadTooLarge, $"record: larger than {RunRecord.MaxBytes} bytes");
        // Roomy enough for any valid text (16 characters get 15 bytes and decode to at most 12),
        // so a false from the decoder means bad base64 and not a short buffer.
        var bytes = new byte[text.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(text, bytes, out int length))
            return Refuse("format", StatusCodes.Status400BadRequest, "record: not base64");
        RunRecord record;
        try
        {
            record = RunRecord.FromBytes(bytes.AsSpan(0, length));
        }
        catch (FormatException e)
        {
            // The outcome is picked by how the exception's message begins, so rewording those
            // messages in RunRecord would move refusals to "format" and change the status of
            // oversized ones.
            string kind = e.Message.StartsWith("truncated", StringComparison.Ordinal) ? "truncated"
                : e.Message.StartsWith("oversized", StringComparison.Ordinal) ? "oversized" : "format";
            return Refuse(kind, kind == "oversized" ? StatusCodes.Status413PayloadTooLarge : StatusCodes.Status422UnprocessableEntity,
                "record: " + e.Message);
        }
        // Inputs recorded with another build need not lead to the same run here, so the record is
        // turned away before it costs a re-play.
        if (record.GameVersion != RunRecord.CurrentVersion)
            return Refuse("version", StatusCodes.Status409Conflict, $"record: made by build {record.GameVersion}, this server plays {RunRecord.CurrentVersion}");
        if (record.ClaimedScore < 0 || record.ClaimedScore > ReportLimits.MaxScore)
            return Refuse("claim", StatusCodes.Status422UnprocessableEntity, $"record: claims a score outside 0..{ReportLimits.MaxScore}");

        // A device with a profile starts its runs with no more than the stocks its game last wrote there.
        if (await guard.StocksOfDeviceAsync(who.IdUser, ctx.RequestAborted) is { } held
            && StartingValues.Stocks(record.StartingState) is var (keys, boards, headStarts, boosters)
            && (keys > held.Keys || boards > held.Boards || headStarts > held.HeadStarts || boosters > held.Boosters))
            return Refuse("stocks", StatusCodes.Status422UnprocessableEntity, "record: starts with more stocks than the player's profile holds");
        // Never waits for room: a full queue gives null at once, and the client is told to come
        // back.
        var played = queue.TryEnqueue(record);
        if (played is null)
        {
            ctx.Response.Headers.RetryAfter = "5";
            return Refuse("busy", StatusCodes.Status503ServiceUnavailable, "replay: too many records waiting, try again later");
        }
        ReplayResult result;
        try
        {
            // Holds no request thread while waiting. The abort token is not passed, so a client
            // that hangs up does not stop the re-play. An exception caught by the worker is thrown
            // again here.
            result = await played;
        }
        catch (Exception e)
        {
            log.LogWarning(e, "A run record failed to play again");
            return Refuse("failed", StatusCodes.Status422UnprocessableEntity, "replay: the game could not play the record");
        }
        if (!result.Finished)
        {
            // Tells a timeout from other unfinished runs by the text of the refusal, such as
            // ChildReplay's "over the time limit of 30 s"; a replayer handed in through the
            // options must keep that beginning. A null refusal counts as unfinished.
            bool slow = result.Refusal?.StartsWith("over the time limit", StringComparison.Ordinal) == true;
            return Refuse(slow ? "time" : "unfinished", StatusCodes.Status422UnprocessableEntity, "replay: " + result.Refusal);
        }
        if (!result.Agrees(record))
            return Refuse("claim", StatusCodes.Status422UnprocessableEntity, string.Create(CultureInfo.InvariantCulture,
                $"replay: the record claims score {record.ClaimedScore} and {record.ClaimedCoins} coins, the run made {result.Score} and {result.Coins}"));

        try
        {
            // Score, coins and frames come from the re-play, not from the record. No abort token
            // is passed, so a client leaving now does not cancel the write.
            await store.VerifiedAsync(new VerifiedRun(who.IdUser, who.Name, who.Avatar, who.Country, result.Score, result.Coins, result.Frames));
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            log.LogWarning(e, "The {Kind} store failed a verified run", store.Kind);
            return Replies.Refuse(StatusCodes.Status503ServiceUnavailable, "store: unavailable, try again later");
        }
        // Counted only after the store has taken the run, so a failed write does not raise the
        // verified number.
        counts.Add(VerifyCounts.Verified);
        return Replies.Text(ServiceReplies.Done);
    }

    /// <summary>
    /// The outcome becomes a key in VerifyCounts and a line in its text, so a new word here adds a
    /// line there; keep it free of spaces, since a space parts name and count.
    /// </summary>
    private IResult Refuse(string outcome, int status, string reason)
    {
        counts.Add(outcome);
        return Replies.Refuse(status, reason);
    }

    private async Task World(HttpContext ctx)
    {
        // Uses the general body limit from the options, not this class's MaxBodyBytes, which is
        // sized for records.
        var result = await FormPost.HandleAsync(ctx, options.MaxBodyBytes, form => WorldAsync(form, ctx));
        await result.ExecuteAsync(ctx);
    }

    private async Task<IResult> WorldAsync(IFormCollection form, HttpContext ctx)
    {
        string? why = FormReader.CheckTable(form, ServiceTables.Ranking);
        // Like the table check, Limit reports through why, so limit is used only after the null
        // test.
        int limit = FormReader.Limit(form, ref why);
        if (why is not null) return Replies.Refuse(StatusCodes.Status400BadRequest, why);
        try
        {
            return Replies.Text(RankingRow.FormatList(await store.VerifiedWorldAsync(limit, ctx.RequestAborted)));
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            log.LogWarning(e, "The {Kind} store failed a request", store.Kind);
            return Replies.Refuse(StatusCodes.Status503ServiceUnavailable, "store: unavailable, try again later");
        }
    }
}
