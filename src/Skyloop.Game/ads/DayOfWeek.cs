namespace Skyloop.Game.Ads;

/// <summary>One weekday of the reminder: whether a reminder may fall on it and its time of day ("19:00:00").</summary>
public sealed record DayOfWeek(string dayName, bool alowRemind, string time);
