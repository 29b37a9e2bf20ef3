using Skyloop.Engine.UI;

namespace Skyloop.Game.Platform;

/// <summary>The desktop's local notifications: reminders shown after a delay, once or repeated, replaced by id.</summary>
public interface ILocalNotifications
{
    /// <summary>Reminders can be scheduled here (on the desktop: a systemd user session and notify-send).</summary>
    bool IsAvailable { get; }

    /// <summary>One reminder after <paramref name="delaySeconds"/>.</summary>
    void SendNotification(int id, long delaySeconds, string title, string message, UiColor bgColor, bool sound, bool vibrate,
        bool lights, string bigIcon, NotificationExecuteMode executeMode);

    /// <summary>A reminder after <paramref name="delaySeconds"/>, then again every <paramref name="timeoutSeconds"/>.</summary>
    void SendRepeatingNotification(int id, long delaySeconds, long timeoutSeconds, string title, string message, UiColor bgColor,
        bool sound, bool vibrate, bool lights, string bigIcon);

    /// <summary>Removes the reminder with that id, if any.</summary>
    void CancelNotification(int id);
}
