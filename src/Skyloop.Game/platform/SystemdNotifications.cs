using System.Globalization;
using Skyloop.Engine.UI;

namespace Skyloop.Game.Platform;

/// <summary>
/// Reminders on a Linux desktop: a transient timer of the user's systemd manager (<c>systemd-run --user</c>) that shows
/// the reminder through <c>notify-send</c> at its time, and again every interval when it repeats. Each reminder id is one
/// unit, stopped before it is scheduled again, so only one timer per id exists. Every text goes to the tools as an
/// argument of its own; no shell reads it. Needs the user manager's bus (<c>$XDG_RUNTIME_DIR/bus</c>) and the tools on PATH.
/// </summary>
public sealed class SystemdNotifications : ILocalNotifications
{
    public const string SystemdRun = "systemd-run", Systemctl = "systemctl", NotifySend = "notify-send";
    /// <summary>The unit name of reminder 1; other ids add theirs.</summary>
    public const string UnitBase = "skyloop-reminder";
    /// <summary>Name the notifications are shown under.</summary>
    public const string AppName = "Skyloop Dasher";

    private readonly ICommandRunner runner;
    private readonly Func<DateTime> clock;
    private readonly Func<string, string?> getEnv;
    private readonly Func<string, bool> fileExists;

    /// <param name="clock">Local time now; the desktop's clock when null.</param>
    /// <param name="getEnv">Environment lookup (PATH, XDG_RUNTIME_DIR, DBUS_SESSION_BUS_ADDRESS); the process's when null.</param>
    /// <param name="fileExists">Whether a path exists (the bus socket, the tools); the file system when null.</param>
    public SystemdNotifications(ICommandRunner runner, Func<DateTime>? clock = null, Func<string, string?>? getEnv = null,
        Func<string, bool>? fileExists = null)
    {
        this.runner = runner ?? throw new ArgumentNullException(nameof(runner));
        this.clock = clock ?? (() => DateTime.Now);
        this.getEnv = getEnv ?? Environment.GetEnvironmentVariable;
        this.fileExists = fileExists ?? (p => File.Exists(p) || Directory.Exists(p));
    }

    /// <summary>The unit of a reminder id.</summary>
    public static string UnitName(int id) => id == 1 ? UnitBase : UnitBase + "-" + id.ToString(CultureInfo.InvariantCulture);

    public bool IsAvailable => UserBus() is not null && Find(SystemdRun) is not null && Find(Systemctl) is not null && Find(NotifySend) is not null;

    /// <summary>The user manager's bus socket, or null when there is no user session.</summary>
    public string? UserBus()
    {
        var runtime = getEnv("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !Path.IsPathRooted(runtime)) return null;
        var bus = Path.Combine(runtime, "bus");
        return fileExists(bus) ? bus : null;
    }

    /// <summary>A tool's full path on PATH (absolute entries only), or null.</summary>
    public string? Find(string tool)
    {
        foreach (var dir in (getEnv("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir)) continue;
            var candidate = Path.Combine(dir, tool);
            if (fileExists(candidate)) return candidate;
        }
        return null;
    }

    public void SendNotification(int id, long delaySeconds, string title, string message, UiColor bgColor, bool sound, bool vibrate,
        bool lights, string bigIcon, NotificationExecuteMode executeMode)
    {
        if (!IsAvailable) return;
        runner.Run([.. CancelCommands(id), ScheduleCommand(id, delaySeconds, null, title, message, sound, executeMode)]);
    }

    public void SendRepeatingNotification(int id, long delaySeconds, long timeoutSeconds, string title, string message, UiColor bgColor,
        bool sound, bool vibrate, bool lights, string bigIcon)
    {
        if (!IsAvailable) return;
        runner.Run([.. CancelCommands(id), ScheduleCommand(id, delaySeconds, timeoutSeconds, title, message, sound, NotificationExecuteMode.Inexact)]);
    }

    public void CancelNotification(int id)
    {
        if (!IsAvailable) return;
        runner.Run(CancelCommands(id));
    }

    /// <summary>Stops the id's timer and its service and forgets a failed run of them, so the name is free again.</summary>
    public IReadOnlyList<ToolCommand> CancelCommands(int id)
    {
        string ctl = Find(Systemctl) ?? Systemctl, unit = UnitName(id);
        return
        [
            new ToolCommand(ctl, ["--user", "stop", unit + ".timer", unit + ".service"], MayFail: true),
            new ToolCommand(ctl, ["--user", "reset-failed", unit + ".timer", unit + ".service"], MayFail: true),
        ];
    }

    /// <summary>
    /// The transient timer: due at now + <paramref name="delaySeconds"/> (local calendar time, at least a minute ahead),
    /// then every <paramref name="repeatSeconds"/> after it last ran when given. An inexact reminder may come up to a
    /// quarter of an hour late, which lets the manager group wake-ups; an exact one keeps to the second.
    /// </summary>
    public ToolCommand ScheduleCommand(int id, long delaySeconds, long? repeatSeconds, string title, string message, bool sound,
        NotificationExecuteMode mode)
    {
        var due = clock().AddSeconds(Math.Max(60L, delaySeconds));
        var args = new List<string>
        {
            "--user",
            "--unit=" + UnitName(id),
            "--description=" + AppName + " reminder",
            "--on-calendar=" + due.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            "--timer-property=AccuracySec=" + (mode == NotificationExecuteMode.Inexact ? "15min" : "1s"),
        };
        if (repeatSeconds is { } every) args.Add("--on-unit-active=" + Math.Max(60L, every).ToString(CultureInfo.InvariantCulture) + "s");
        // The notification goes to the session bus the game itself sees.
        if (getEnv("DBUS_SESSION_BUS_ADDRESS") is { Length: > 0 } bus) args.Add("--setenv=DBUS_SESSION_BUS_ADDRESS=" + bus);
        args.Add("--");
        args.Add(Find(NotifySend) ?? NotifySend);
        args.Add("--app-name=" + AppName);
        args.Add("--urgency=normal");
        if (sound) args.Add("--hint=string:sound-name:message-new-instant");
        // Title and text come after "--", so a text beginning with a dash is never read as an option.
        args.Add("--");
        args.Add(title ?? "");
        args.Add(message ?? "");
        return new ToolCommand(Find(SystemdRun) ?? SystemdRun, args);
    }
}
