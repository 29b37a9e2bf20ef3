using System.Collections;
using Skyloop.Engine.Core;
using Skyloop.Engine.Timing;
using Skyloop.Engine.Web;
using Skyloop.Game.State;

namespace Skyloop.Game.Services;

/// <summary>
/// How the game waits for its server: requests carry a bounded time-out, and the waiting task looks every
/// <see cref="Modules.requestTime"/> seconds until the request has answered, failed or timed out.
/// </summary>
public static class WebWait
{
    /// <summary>The time a ranking request may take before it ends with an error (<see cref="Modules.maxTime"/> seconds).</summary>
    public static TimeSpan Timeout => TimeSpan.FromSeconds(Math.Max(0.05f, Modules.maxTime));

    /// <summary>A form post to <paramref name="url"/> with the ranking time-out.</summary>
    public static WebRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>> fields) =>
        GameWorld.Current.Web.PostForm(url, fields, Timeout, ReplyCap);

    /// <summary>Largest list reply read (bytes); thirty rows are far smaller.</summary>
    public const int ReplyCap = 64 * 1024;

    /// <summary>Yields until <paramref name="request"/> is done; the request's own time-out bounds the wait.</summary>
    public static IEnumerator For(WebRequest request)
    {
        var poll = new WaitForSeconds(Modules.requestTime);
        while (!request.IsDone) yield return poll;
    }

    /// <summary>The reply text of a finished request, or null when it failed.</summary>
    public static string? ReplyOf(WebRequest request) => request.Error is null ? request.Text ?? "" : null;
}
