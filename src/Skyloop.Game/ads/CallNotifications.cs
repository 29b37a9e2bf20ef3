using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;

namespace Skyloop.Game.Ads;

/// <summary>
/// Replaces the one reminder (id 1) when the game starts: cancels it and schedules it again at the next due time, so a
/// player who comes back every few days never sees it. Where the desktop cannot schedule reminders it says so once
/// and schedules nothing.
/// </summary>
public sealed class CallNotifications : Component
{
    public const int ReminderId = 1;
    public static readonly UiColor Accent = new(255, 68, 68, 255);
    public const string BigIcon = "app_icon";

    /// <summary>One entry per weekday, Sunday first: evenings in the week, late mornings at the weekend.</summary>
    public List<DayOfWeek> dayOfWeek =
    [
        new("Sunday", true, "11:00:00"), new("Monday", true, "18:30:00"), new("Tuesday", true, "18:30:00"),
        new("Wednesday", true, "18:30:00"), new("Thursday", true, "18:30:00"), new("Friday", true, "18:30:00"),
        new("Saturday", true, "11:00:00"),
    ];
    /// <summary>Fewest days before the reminder.</summary>
    public int minDate = 4;
    /// <summary>The computed delay in seconds (set at start).</summary>
    public int timeDelay = 10;
    /// <summary>Repeat the reminder every <see cref="timeDelay"/>, or send it once.</summary>
    public bool loopRemind = true;

    /// <summary>Where reminders go; none (nothing scheduled, nothing said) when null.</summary>
    public ILocalNotifications? notifications;
    /// <summary>The game's clock.</summary>
    public Func<DateTime> clock = () => GameServices.Now;
    /// <summary>Tells the player a text (the main page's note).</summary>
    public Action<string>? say;

    protected override void Start() => Schedule();

    /// <summary>Cancels reminder 1 and sends it again at the next due time; on a desktop without reminders, says so.</summary>
    public void Schedule()
    {
        var n = notifications;
        if (n is null) return;
        if (!n.IsAvailable)
        {
            string note = AllLanguages.Get(AllLanguages.remindUnavailable);
            Console.Error.WriteLine(note);
            say?.Invoke(note);
            return;
        }
        n.CancelNotification(ReminderId);
        timeDelay = ReminderSchedule.Delay(dayOfWeek, minDate, clock());
        string title = AllLanguages.Get(AllLanguages.notifiTitle), text = AllLanguages.Get(AllLanguages.notifiContent);
        if (loopRemind)
            n.SendRepeatingNotification(ReminderId, timeDelay, timeDelay, title, text, Accent, true, true, true, BigIcon);
        else
            n.SendNotification(ReminderId, timeDelay, title, text, Accent, true, true, true, BigIcon, NotificationExecuteMode.Inexact);
    }
}
