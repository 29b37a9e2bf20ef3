using Microsoft.AspNetCore.Http;
using Skyloop.Contracts;

namespace Skyloop.Server.Hosting;

/// <summary>Plain-text answers in the shapes the game reads.</summary>
public static class Replies
{
    private const string TextType = "text/plain; charset=utf-8";

    public static IResult Text(string body) => Results.Text(body, TextType, statusCode: StatusCodes.Status200OK);

    /// <summary>A refusal: the status says what kind, the body says which field and why.</summary>
    public static IResult Refuse(int status, string reason) =>
        Results.Text(ServiceReplies.RefusedPrefix + reason, TextType, statusCode: status);

    /// <summary>Writes a refusal outside an endpoint (rate limiter, fallback).</summary>
    public static Task WriteRefusalAsync(HttpContext ctx, int status, string reason, CancellationToken ct)
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = TextType;
        return ctx.Response.WriteAsync(ServiceReplies.RefusedPrefix + reason, ct);
    }
}
