using Skyloop.Contracts;
using Skyloop.Game.Replay;
using Skyloop.Server.Daily;

namespace Skyloop.Server.Verified;

/// <summary>
/// The day's mission and challenge a record says the game was handed must be what this server hands out: a record
/// cannot bring a mission of its own making (or another day's) to earn its rewards.
/// </summary>
public sealed class DailyReplyCheck(DailyRecords records, TimeProvider clock)
{
    /// <summary>Slack for the time between the record's first request and the post that brings it.</summary>
    public static readonly TimeSpan Slack = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Null when every mission or challenge reply the re-play handed over is the server's record of a day the session
    /// can have asked on (the days from its start, its frames' time before now, to today); else the reason.
    /// </summary>
    public string? Check(RunRecord record, ReplayResult played)
    {
        var now = clock.GetUtcNow();
        double seconds = 0;
        foreach (var f in record.Frames) seconds += f.Dt;
        var first = DateOnly.FromDateTime((now - TimeSpan.FromSeconds(seconds) - Slack).UtcDateTime);
        var last = DateOnly.FromDateTime(now.UtcDateTime);
        int n = Math.Min(played.AnsweredUrls.Count, record.Replies.Count);
        for (int i = 0; i < n; i++)
        {
            var reply = record.Replies[i];
            // A failed download hands the game nothing to play for.
            if (reply.Text is null) continue;
            Func<DateOnly, string>? table = PathOf(played.AnsweredUrls[i]) switch
            {
                ServicePaths.Missions => day => records.MissionFor(day).Format(),
                ServicePaths.Challenge => day => records.ChallengeFor(day).Format(),
                _ => null,
            };
            if (table is null) continue;
            bool known = false;
            for (var day = first; day <= last && !known; day = day.AddDays(1)) known = reply.Text == table(day);
            if (!known)
                return $"web reply {i} to {PathOf(played.AnsweredUrls[i])} is not this server's record of {first:yyyy-MM-dd}"
                    + (first == last ? "" : $" to {last:yyyy-MM-dd}");
        }
        return null;
    }

    private static string PathOf(string url) => Uri.TryCreate(url, UriKind.Absolute, out var u) ? u.AbsolutePath : url;
}
