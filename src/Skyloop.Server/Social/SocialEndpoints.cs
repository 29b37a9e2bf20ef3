/*
 * Serves the HTTP side of the social layer on top of the profile store. Most posts are wrapped by
 * Signed: SignedAsync reads the form, turns the secret into a hash, finds the profile with that
 * hash and passes both to a handler, whose result it then executes. Login stands apart because its
 * profile may not exist yet. The form checks share one "why" text that keeps the first reason
 * found, and a handler must see it null before it uses the values or writes to the store. The
 * picture and the HTML pages need no secret and write their responses directly.
 */
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Skyloop.Contracts;
using Skyloop.Server.Hosting;
using Skyloop.Server.Ranking;
using Skyloop.Server.Storage;

namespace Skyloop.Server.Social;

/// <summary>
/// The social layer: profiles opened by a device's secret, friends by friend code, the friends' scores, invitations
/// and the pictures. Every write names its profile by the secret alone, so no post can write for another player.
/// </summary>
public sealed class SocialEndpoints(IProfileStore profiles, ServerOptions options, ILogger<SocialEndpoints> log)
{
    /// <summary>Largest login post: a picture at its largest in base64, form-encoded, and the other fields.</summary>
    public const int MaxLoginBytes = ProfilePicture.MaxBytes * 2 + 2048;

    /// <summary>Friends one profile may have.</summary>
    public const int MaxFriends = 200;

    /// <summary>Highest stock count accepted.</summary>
    public const long MaxStock = 1_000_000;

    private const string JsonType = "application/json; charset=utf-8";

    /// <summary>
    /// Even the routes that only read a profile are posts when they act for a player, because the
    /// secret that selects the profile comes in the form.
    /// </summary>
    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(SocialPaths.Login, Login);
        app.MapPost(SocialPaths.Me, Signed((_, p) => Task.FromResult(Json(SocialJson.Profile(p)))));
        // One row in the same list shape as the friends' scores.
        app.MapPost(SocialPaths.OwnScore, Signed((_, p) => Task.FromResult(Json(SocialJson.Scores([p])))));
        app.MapPost(SocialPaths.WriteScore, Signed(WriteScore));
        app.MapPost(SocialPaths.FriendScores, Signed(FriendScores));
        app.MapPost(SocialPaths.AddFriend, Signed(AddFriend));
        // Taking is a write: codes answered here are not given again, so the next post brings only
        // players who joined since.
        app.MapPost(SocialPaths.Invites, Signed(async (_, p) => Json(SocialJson.Invites(await profiles.TakeInvitesAsync(p.Id)))));
        app.MapPost(SocialPaths.Stocks, Signed(WriteStocks));
        app.MapGet(SocialPaths.Picture + "/{code}", Picture);
        app.MapGet(SocialPaths.InvitePage, InvitePage);
        app.MapGet(SocialPaths.StorePage, ctx => Page(ctx, "Skyloop Dasher", "A three-lane endless runner for the desktop."));
    }

    private async Task Login(HttpContext ctx)
    {
        // The cap is 133,120 bytes: a 65,536-byte picture is 87,384 characters in base64, and the
        // rest leaves room for form escapes and the other fields.
        var (form, refusal) = await BoundedForm.ReadAsync(ctx, MaxLoginBytes);
        var result = refusal ?? await StoreCall(() => LoginAsync(form!));
        await result.ExecuteAsync(ctx);
    }

    /// <summary>
    /// Checks every field before the store is touched and reports the first failure in the order
    /// secret, id, name, picture.
    /// </summary>
    private async Task<IResult> LoginAsync(IFormCollection form)
    {
        string? why = null;
        string? hash = SecretOf(form, ref why);
        string idUser = FormReader.IdUser(form, ref why);
        FormReader.TryGet(form, ServiceFields.Name, out string rawName, out string? repeated);
        why ??= repeated;
        string name = TextCleaner.Clean(rawName, ReportLimits.MaxNameLength);
        // Tested after cleaning, so a name that cleaning leaves empty counts as missing.
        if (name.Length == 0 || name == ServiceReplies.NoValue) why ??= "name: missing";
        byte[]? picture = null;
        // Without a picture the variable stays null, and the store then keeps the one it has.
        if (FormReader.TryGet(form, SocialFields.Picture, out string base64, out repeated) && base64.Length > 0)
        {
            // Four characters give at most three bytes, and the extra 3 covers the rounding down:
            // 10 characters get 2 * 3 + 3 = 9 bytes. The slice below cuts the buffer to the
            // decoded length.
            var bytes = new byte[base64.Length / 4 * 3 + 3];
            if (!Convert.TryFromBase64String(base64, bytes, out int length)) why ??= "picture: not base64";
            else if (ProfilePicture.Clean(bytes[..length], out string bad) is { } png) picture = png;
            else why ??= bad;
        }
        // The name's repeat was recorded above; by now the variable holds the picture's.
        why ??= repeated;
        // Past this check the hash cannot be null, since SecretOf sets a reason whenever it
        // returns null.
        if (why is not null) return Replies.Refuse(StatusCodes.Status400BadRequest, why);

        var login = await profiles.LoginAsync(hash!, idUser, name, picture);
        if (login.Profile is null)
            return Replies.Refuse(StatusCodes.Status403Forbidden, "idUser: this device's profile opens only with its own secret");
        return Json(SocialJson.Profile(login.Profile, login.Created));
    }

    /// <summary>
    /// A score below the stored one changes nothing but is still answered as done.
    /// </summary>
    private async Task<IResult> WriteScore(IFormCollection form, Profile p)
    {
        string? why = null;
        long score = Number(form, ServiceFields.Score, ReportLimits.MaxScore, ref why);
        if (why is not null) return Replies.Refuse(StatusCodes.Status400BadRequest, why);
        await profiles.WriteScoreAsync(p.Id, score);
        return Replies.Text(ServiceReplies.Done);
    }

    /// <summary>
    /// The rows include the player's own profile, which counts towards the limit.
    /// </summary>
    private async Task<IResult> FriendScores(IFormCollection form, Profile p)
    {
        string? why = null;
        int limit = FormReader.Limit(form, ref why);
        if (why is not null) return Replies.Refuse(StatusCodes.Status400BadRequest, why);
        return Json(SocialJson.Scores(await profiles.FriendScoresAsync(p.Id, limit)));
    }

    private async Task<IResult> AddFriend(IFormCollection form, Profile p)
    {
        FormReader.TryGet(form, SocialFields.Code, out string text, out string? repeated);
        if (repeated is not null) return Replies.Refuse(StatusCodes.Status400BadRequest, repeated);
        if (FriendCode.Normalize(text) is not { } code)
            return Replies.Refuse(StatusCodes.Status400BadRequest, $"code: {FriendCode.Length} letters and digits");
        var (outcome, friend) = await profiles.AddFriendAsync(p.Id, code, MaxFriends);
        // A repeated add answers like the first one. The last arm serves TooManyFriends, and would
        // also catch any outcome added to the enum later.
        return outcome switch
        {
            FriendAdd.Added or FriendAdd.AlreadyFriends => Json(SocialJson.Profile(friend!)),
            FriendAdd.NoSuchCode => Replies.Refuse(StatusCodes.Status404NotFound, "code: no player has this code"),
            FriendAdd.OwnCode => Replies.Refuse(StatusCodes.Status400BadRequest, "code: this is your own code"),
            _ => Replies.Refuse(StatusCodes.Status409Conflict, $"code: at most {MaxFriends} friends"),
        };
    }

    /// <summary>
    /// The four stocks replace the stored set together, so one bad number leaves all of them as
    /// they were.
    /// </summary>
    private async Task<IResult> WriteStocks(IFormCollection form, Profile p)
    {
        string? why = null;
        var stocks = new ProfileStocks(Number(form, SocialFields.Keys, MaxStock, ref why), Number(form, SocialFields.Boards, MaxStock, ref why),
            Number(form, SocialFields.HeadStarts, MaxStock, ref why), Number(form, SocialFields.Boosters, MaxStock, ref why));
        if (why is not null) return Replies.Refuse(StatusCodes.Status400BadRequest, why);
        await profiles.WriteStocksAsync(p.Id, stocks);
        return Replies.Text(ServiceReplies.Done);
    }

    /// <summary>
    /// A malformed code and one without a picture get the same 404; the malformed one never reaches
    /// the store.
    /// </summary>
    private async Task Picture(HttpContext ctx)
    {
        string? code = FriendCode.Normalize(ctx.Request.RouteValues["code"] as string);
        byte[]? png = code is null ? null : await profiles.PictureAsync(code, ctx.RequestAborted);
        if (png is null)
        {
            await Replies.WriteRefusalAsync(ctx, StatusCodes.Status404NotFound, "picture: none", ctx.RequestAborted);
            return;
        }
        ctx.Response.ContentType = "image/png";
        // The address depends only on the friend code while a login can replace the picture, so
        // caches must ask again before reusing a copy.
        ctx.Response.Headers.CacheControl = "no-cache";
        await ctx.Response.Body.WriteAsync(png, ctx.RequestAborted);
    }

    /// <summary>
    /// Checks the code's form without asking the store, so a well-formed code that no player has
    /// still gets a page.
    /// </summary>
    private Task InvitePage(HttpContext ctx)
    {
        // Only a checked code reaches the page; it holds letters and digits alone.
        string? code = FriendCode.Normalize(ctx.Request.Query[SocialFields.Code].ToString());
        return code is null
            ? Replies.WriteRefusalAsync(ctx, StatusCodes.Status404NotFound, "code: no such code", ctx.RequestAborted)
            : Page(ctx, "Skyloop Dasher", $"Run with me! Add my friend code {code} on the friends' board of the game.");
    }

    /// <summary>
    /// Encodes both texts itself, so callers pass plain text; encoding it beforehand would show
    /// entities to the reader.
    /// </summary>
    private static Task Page(HttpContext ctx, string title, string text)
    {
        ctx.Response.ContentType = "text/html; charset=utf-8";
        return ctx.Response.WriteAsync(
            $"<!doctype html><html><head><meta charset=\"utf-8\"><title>{WebUtility.HtmlEncode(title)}</title></head>" +
            $"<body><h1>{WebUtility.HtmlEncode(title)}</h1><p>{WebUtility.HtmlEncode(text)}</p></body></html>", ctx.RequestAborted);
    }

    // A post that acts for the profile its secret opens; an unknown secret writes nothing.
    private RequestDelegate Signed(Func<IFormCollection, Profile, Task<IResult>> handle) => ctx => SignedAsync(ctx, handle);

    /// <summary>
    /// A malformed secret is refused with 400 before any lookup, a well-formed one that opens no
    /// profile with 403. The lookup and the handler run inside the same StoreCall.
    /// </summary>
    private async Task SignedAsync(HttpContext ctx, Func<IFormCollection, Profile, Task<IResult>> handle)
    {
        var result = await FormPost.HandleAsync(ctx, options.MaxBodyBytes, form => StoreCall(async () =>
        {
            string? why = null;
            string? hash = SecretOf(form, ref why);
            if (why is not null) return Replies.Refuse(StatusCodes.Status400BadRequest, why);
            var profile = await profiles.FindBySecretAsync(hash!);
            if (profile is null) return Replies.Refuse(StatusCodes.Status403Forbidden, "secret: not the secret of a profile");
            return await handle(form, profile);
        }));
        await result.ExecuteAsync(ctx);
    }

    /// <summary>
    /// Returns null only with a reason set, which is what lets callers use the hash once "why" is
    /// null. A 31-character secret, for example, gets the length message.
    /// </summary>
    private static string? SecretOf(IFormCollection form, ref string? why)
    {
        if (!FormReader.TryGet(form, SocialFields.Secret, out string secret, out string? repeated))
        {
            why ??= repeated ?? "secret: missing";
            return null;
        }
        string? hash = SecretHash.Of(secret);
        if (hash is null) why ??= $"secret: {SecretHash.MinLength} to {SecretHash.MaxLength} letters, digits, '-' or '_'";
        return hash;
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so "-5", " 5" and "1,000" fail and only the upper
    /// bound needs a test. A number too large for a long fails the same way. The 0 returned then is
    /// no value to store: callers check "why" first.
    /// </summary>
    private static long Number(IFormCollection form, string field, long max, ref string? why)
    {
        FormReader.TryGet(form, field, out string text, out string? repeated);
        why ??= repeated;
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n > max)
        {
            why ??= $"{field}: a whole number 0..{max}";
            return 0;
        }
        return n;
    }

    private static IResult Json(string body) => Results.Text(body, JsonType, statusCode: StatusCodes.Status200OK);

    /// <summary>
    /// The work is passed unstarted, so that RunAsync starts it; the label reads, for example,
    /// "sqlite profile".
    /// </summary>
    private Task<IResult> StoreCall(Func<Task<IResult>> call) => StoreCalls.RunAsync(log, profiles.Kind + " profile", call);
}
