using System.Globalization;
using Skyloop.Game.Platform;

namespace Skyloop.Game.State;

// Local date-time stamps of the gift timers and the day stamp of the daily reset.
public static partial class Modules
{
    private static readonly string[] StampParts = ["Year", "Month", "Day", "Hour", "Minute", "Second"];

    /// <summary>Stores the local date and time now under six plain integer keys <paramref name="firstSave"/> + "Year" … "Second".</summary>
    public static void SaveNewDateTime(string firstSave)
    {
        var store = GameServices.RequireStore();
        var now = GameServices.Now;
        int[] parts = [now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second];
        for (int i = 0; i < StampParts.Length; i++) store.SetInt(firstSave + StampParts[i], parts[i]);
        store.Flush();
    }

    /// <summary>The stamp under <paramref name="firstSave"/>; missing parts are taken from now, and a stamp that names no real date-time reads as now.</summary>
    public static DateTime LoadOldDateTime(string firstSave)
    {
        var store = GameServices.RequireStore();
        var now = GameServices.Now;
        int[] parts = [now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second];
        for (int i = 0; i < StampParts.Length; i++) parts[i] = store.GetInt(firstSave + StampParts[i], parts[i]);
        return TryMakeDate(parts[0], parts[1], parts[2], parts[3], parts[4], parts[5], out var stamp)
            ? stamp
            : new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, DateTimeKind.Local);
    }

    /// <summary>Day stamp text "day;month;year" of a date: 19 December 2024 is "19;12;2024".</summary>
    internal static string DayStamp(DateTime day) =>
        string.Create(CultureInfo.InvariantCulture, $"{day.Day};{day.Month};{day.Year}");

    /// <summary>Reads "day;month;year"; false for fewer than three parts, non-digits or a date that does not exist.</summary>
    internal static bool TryParseDayStamp(string text, out DateTime day)
    {
        day = default;
        var parts = text.Split(';');
        if (parts.Length < 3) return false;
        if (!TryDigits(parts[0], out int d) || !TryDigits(parts[1], out int m) || !TryDigits(parts[2], out int y)) return false;
        return TryMakeDate(y, m, d, 0, 0, 0, out day);
    }

    private static bool TryDigits(string s, out int value)
    {
        value = 0;
        // Nine digits keep the value inside an int.
        if (s.Length is 0 or > 9) return false;
        foreach (char c in s)
        {
            if (c is < '0' or > '9') return false;
            value = (value * 10) + (c - '0');
        }
        return true;
    }

    private static bool TryMakeDate(int year, int month, int day, int hour, int minute, int second, out DateTime result)
    {
        result = default;
        if (year is < 1 or > 9999 || month is < 1 or > 12) return false;
        if (day < 1 || day > DateTime.DaysInMonth(year, month)) return false;
        if (hour is < 0 or > 23 || minute is < 0 or > 59 || second is < 0 or > 59) return false;
        result = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Local);
        return true;
    }
}
