using System.Globalization;

namespace Skyloop.Game.Ads;

/// <summary>When the reminder is due: a few days ahead, moved on to a day that allows one, at that entry's time of day.</summary>
public static class ReminderSchedule
{
    public const int SecondsPerDay = 86400;

    /// <summary>
    /// Seconds from <paramref name="now"/> to the reminder: days := minDate + CountToDate(minDate + weekday), then the
    /// time of day of the entry days − 1 (counted round the list when it runs past the end) plus days whole days.
    /// </summary>
    public static int Delay(IReadOnlyList<DayOfWeek> days, int minDate, DateTime now)
    {
        int w = (int)now.DayOfWeek;
        int n = minDate + CountToDate(days, minDate + w);
        return SecondOnDate(days, n - 1, now) + n * SecondsPerDay;
    }

    /// <summary>Extra days to wait so the reminder falls on a day that allows one.</summary>
    public static int CountToDate(IReadOnlyList<DayOfWeek> days, int n)
    {
        int length = days.Count;
        int d = n > 7 ? n - 7 : n;
        // From the day before the n-th onwards: the first allowed day at or after the n-th gives the wait.
        if (d - 1 >= 0 && d - 1 < length && !days[d - 1].alowRemind)
        {
            for (int i = d; i < length; i++)
                if (days[i].alowRemind) return i - d + 1;
            return length - d + 1;
        }
        if (d - 1 <= 0) return 0;
        for (int i = 0; i <= d - 2 && i < length; i++)
            if (days[i].alowRemind) return i;
        return d - 1;
    }

    /// <summary>
    /// Seconds from now's time of day to the entry's (negative when earlier); an unparsable time counts as midnight.
    /// An index past the list counts round it; an empty list counts as midnight.
    /// </summary>
    public static int SecondOnDate(IReadOnlyList<DayOfWeek> days, int index, DateTime now)
    {
        var at = TimeSpan.Zero;
        if (days.Count > 0)
        {
            int i = ((index % days.Count) + days.Count) % days.Count;
            if (DateTime.TryParse(days[i].time, CultureInfo.InvariantCulture, DateTimeStyles.NoCurrentDateDefault, out var parsed))
                at = parsed.TimeOfDay;
        }
        return (at.Hours - now.Hour) * 3600 + (at.Minutes - now.Minute) * 60 + (at.Seconds - now.Second);
    }
}
