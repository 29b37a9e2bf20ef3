using System.Globalization;
using Skyloop.Contracts;

namespace Skyloop.Server.Daily;

/// <summary>
/// Picks the day's mission and challenge: a pure function of the UTC calendar day, so every player and every server
/// node gives the same record on the same day, and consecutive days differ.
/// </summary>
public sealed class DailyRecords(DailyContent content, TimeProvider clock)
{
    public DateOnly Today => DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);

    public MissionRecord MissionFor(DateOnly day) =>
        content.Missions[Index(day, content.Missions.Count)] with { Day = Stamp(day) };

    public ChallengeRecord ChallengeFor(DateOnly day) =>
        content.Challenges[Index(day, content.Challenges.Count)] with { Day = Stamp(day) };

    private static int Index(DateOnly day, int count) => day.DayNumber % count;

    private static string Stamp(DateOnly day) => day.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}
