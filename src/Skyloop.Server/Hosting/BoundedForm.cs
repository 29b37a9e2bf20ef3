/*
 * Reads a form body under a caller-given size limit, with its own reader in place of the request's
 * configured form options. Declared length and content type are checked before the body is read,
 * and read failures become 413 or 400 refusals.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using WebFormReader = Microsoft.AspNetCore.WebUtilities.FormReader;

namespace Skyloop.Server.Hosting;

/// <summary>Reads a form larger than the server's usual bound, for the one path that allows it (a picture, say).</summary>
public static class BoundedForm
{
    /// <summary>The form, or null and the refusal to answer.</summary>
    public static async Task<(IFormCollection? Form, IResult? Refusal)> ReadAsync(HttpContext ctx, int maxBodyBytes)
    {
        var request = ctx.Request;
        // This must precede reading: the limit becomes read-only once the body is being read.
        if (ctx.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size) size.MaxRequestBodySize = maxBodyBytes;
        // A chunked request has no ContentLength, so this comparison is false and the limit acts
        // during the read instead.
        if (request.ContentLength > maxBodyBytes)
            return (null, Replies.Refuse(StatusCodes.Status413PayloadTooLarge, $"body: larger than {maxBodyBytes} bytes"));
        if (!request.HasFormContentType)
            return (null, Replies.Refuse(StatusCodes.Status415UnsupportedMediaType, "body: expected a form post"));
        try
        {
            // Exceeding a reader limit, such as a 17th value, raises InvalidDataException and
            // answers 400.
            var reader = new WebFormReader(request.Body) { ValueCountLimit = 16, KeyLengthLimit = 64, ValueLengthLimit = maxBodyBytes };
            return (new FormCollection(await reader.ReadFormAsync(ctx.RequestAborted)), null);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, Replies.Refuse(StatusCodes.Status413PayloadTooLarge, $"body: larger than {maxBodyBytes} bytes"));
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException)
        {
            return (null, Replies.Refuse(StatusCodes.Status400BadRequest, "body: not a readable form"));
        }
    }
}
