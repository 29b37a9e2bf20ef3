using Microsoft.AspNetCore.Http;

namespace Skyloop.Server.Hosting;

/// <summary>Reads a request's form within the size bounds; what cannot be read becomes a refusal, never an exception.</summary>
public static class FormPost
{
    /// <summary>Reads the form and runs <paramref name="handle"/> on it, or answers why it could not be read.</summary>
    public static async Task<IResult> HandleAsync(HttpContext ctx, int maxBodyBytes, Func<IFormCollection, Task<IResult>> handle)
    {
        var request = ctx.Request;
        if (request.ContentLength > maxBodyBytes)
            return Replies.Refuse(StatusCodes.Status413PayloadTooLarge, $"body: larger than {maxBodyBytes} bytes");
        if (!request.HasFormContentType)
            return Replies.Refuse(StatusCodes.Status415UnsupportedMediaType, "body: expected a form post");
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(ctx.RequestAborted);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return Replies.Refuse(StatusCodes.Status413PayloadTooLarge, $"body: larger than {maxBodyBytes} bytes");
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException)
        {
            return Replies.Refuse(StatusCodes.Status400BadRequest, "body: not a readable form");
        }
        return await handle(form);
    }
}
