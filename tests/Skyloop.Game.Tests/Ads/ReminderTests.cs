/*
 * Checks the reminder from the weekday arithmetic, through the commands handed to the desktop's
 * scheduler, to the scheduling done when the game starts. The arithmetic and the command tests use
 * one fixed Wednesday as now, so expected delays and dates can be worked out by hand. Commands go
 * to a recorder that executes nothing, and the scene tests pass in a recording reminder service.
 * That service outlives a started game, which lets one test start the game twice against the same
 * list of reminders.
 */
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Ads;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;
using Skyloop.Game.Tests.State;
using Day = Skyloop.Game.Ads.DayOfWeek;

namespace Skyloop.Game.Tests.Ads;

public sealed class ReminderTests
{
    // Wednesday 23 December 2026, 15:30:10.
    private static readonly DateTime Wednesday = new(2026, 12, 23, 15, 30, 10, DateTimeKind.Local);

    /// <summary>
    /// Builds seven entries indexed as System.DayOfWeek, so 0 is Sunday and 3 is Wednesday.
    /// Character i of allowed opens or bars day i, and a day without a given time gets 19:00:00.
    /// Thus "1111110" bars only Saturday.
    /// </summary>
    private static List<Day> Week(string allowed, params string[] times) =>
        [.. Enumerable.Range(0, 7).Select(i => new Day(((System.DayOfWeek)i).ToString(), allowed[i] == '1', times.Length > i ? times[i] : "19:00:00"))];

    /// <summary>
    /// The day sought is n = minDate + 3, as the clock stands on a Wednesday. The days column is
    /// minDate plus the extra days that the weekday table adds.
    /// </summary>
    [Theory]
    // all days allowed: 4 days ahead at entry 3's time, corrected by now's time of day
    [InlineData("1111111", 4, 4)]
    // n = 4 + 3 = 7; entry 6 barred -> scan from 7 runs off the end: 7 - 7 + 1 = 1 more day
    [InlineData("1111110", 4, 5)]
    // the day before the n-th allowed, the first of the list barred: the first allowed index (1) is added
    [InlineData("0111111", 4, 5)]
    // nothing allowed: the scan from the n-th runs off the end, one more day
    [InlineData("0000000", 4, 5)]
    // minDate 1: n = 4 -> entry 3 allowed -> first allowed index 0
    [InlineData("1111111", 1, 1)]
    public void The_delay_is_computed_per_weekday_from_a_fixed_clock(string allowed, int minDate, int days)
    {
        // The time of day adds 4 h less 30 min 10 s, or 12590 s, in each row. With 4 days the
        // delay is 345600 + 12590 = 358190 s; with 1 day it is 98990 s.
        var week = Week(allowed);
        // Every entry's time is 19:00:00; now is 15:30:10.
        int expected = days * 86400 + (19 - 15) * 3600 + (0 - 30) * 60 + (0 - 10);
        Assert.Equal(expected, ReminderSchedule.Delay(week, minDate, Wednesday));
    }

    /// <summary>
    /// n counts from one, so entry n - 1 is tested first. If it is barred, the scan goes on from
    /// entry n and gives index - n + 1: "1110011" with n = 4 first finds entry 5, so 5 - 4 + 1 = 2.
    /// If it is allowed, the index of the first allowed entry is the result.
    /// </summary>
    [Theory]
    [InlineData("1111111", 4, 0)]
    [InlineData("1110111", 4, 1)]   // entry 3 barred, entry 4 allowed
    [InlineData("1110011", 4, 2)]
    [InlineData("1110000", 4, 4)]   // runs off the end: 7 - 4 + 1
    [InlineData("1111111", 11, 0)]  // past 7 counts from the start of the week again
    [InlineData("1111111", 0, 0)]   // nothing before the first day
    [InlineData("0011111", 9, 1)]   // d = 2, entry 1 barred: entry 2 allows, 2 - 2 + 1
    [InlineData("1000000", 3, 5)]   // entry 2 barred and none after it: runs off the end, 7 - 3 + 1
    [InlineData("0100000", 2, 1)]   // entry 1 allowed, entry 0 before it barred: d - 1
    public void CountToDate_follows_the_weekday_table(string allowed, int n, int extra)
    {
        Assert.Equal(extra, ReminderSchedule.CountToDate(Week(allowed), n));
    }

    /// <summary>
    /// The columns are the entry's hours, minutes and seconds less those of 15:30:10. For 07:45:30
    /// they are -8, 15 and 20, which makes -27880 s: the offset is negative when the time has
    /// already passed that day.
    /// </summary>
    [Theory]
    [InlineData("07:45:30", 7 - 15, 45 - 30, 30 - 10)]
    [InlineData("not a time", -15, -30, -10)]   // unparsable: midnight of that day
    [InlineData("", -15, -30, -10)]
    [InlineData("23:59:59", 23 - 15, 59 - 30, 59 - 10)]
    public void An_entry_time_gives_the_seconds_from_now_and_an_unparsable_one_midnight(string time, int dh, int dm, int ds)
    {
        // The three leading times only push the tested one to index 3, Wednesday.
        var week = Week("1111111", "19:00", "19:00", "19:00", time);
        Assert.Equal(dh * 3600 + dm * 60 + ds, ReminderSchedule.SecondOnDate(week, 3, Wednesday));
        // Starting the game then: 4 days and that offset.
        Assert.Equal(4 * 86400 + dh * 3600 + dm * 60 + ds, ReminderSchedule.Delay(week, 4, Wednesday));
    }

    [Fact]
    public void An_entry_index_past_the_list_counts_round_the_week()
    {
        // Index 9 wraps to 2. The 03:00 there differs from the other times in the list, so landing
        // on another day would give a different result.
        var week = Week("1111111", "01:00", "02:00", "03:00");
        Assert.Equal(ReminderSchedule.SecondOnDate(week, 2, Wednesday), ReminderSchedule.SecondOnDate(week, 9, Wednesday));
    }

    // ---- The desktop's scheduler: the commands it builds, run by nobody ----

    private sealed class RecordingRunner : ICommandRunner
    {
        /// <summary>
        /// Commands from successive calls are joined in one list in the order given, so the last
        /// element is the latest command.
        /// </summary>
        public List<ToolCommand> Ran { get; } = [];
        public void Run(IReadOnlyList<ToolCommand> commands) => Ran.AddRange(commands);
    }

    /// <summary>
    /// Builds the scheduler on a pretend machine: a fixed clock, a small environment and a set of
    /// paths that answers whether a file exists. The bus flag only adds or omits the socket path;
    /// the address variable stays set either way. The relative PATH entry holds none of the tools,
    /// so they have to be found under /usr/bin. A variable that is not in the table reads as null.
    /// </summary>
    private static SystemdNotifications Desktop(RecordingRunner runner, bool bus = true, string tools = "systemd-run,systemctl,notify-send")
    {
        var present = new HashSet<string>(tools.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(t => "/usr/bin/" + t));
        if (bus) present.Add("/run/user/1000/bus");
        var env = new Dictionary<string, string?>
        {
            ["PATH"] = "relative/bin:/usr/bin",
            ["XDG_RUNTIME_DIR"] = "/run/user/1000",
            ["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=/run/user/1000/bus",
        };
        return new SystemdNotifications(runner, () => Wednesday, k => env.GetValueOrDefault(k), present.Contains);
    }

    [Fact]
    public void A_repeating_reminder_replaces_the_earlier_timer_and_hands_every_text_over_as_one_argument()
    {
        var runner = new RecordingRunner();
        var n = Desktop(runner);
        Assert.True(n.IsAvailable);
        // The message starts with a dash and contains shell syntax and quotes, so any splitting,
        // quoting or option parsing on the way would alter the expected arguments.
        n.SendRepeatingNotification(1, 4 * 86400, 4 * 86400, "Skyloop Dasher", "-rf; $(reboot) \"x\"", CallNotifications.Accent, true, true, true, "app_icon");

        Assert.Equal(3, runner.Ran.Count);
        Assert.Equal("/usr/bin/systemctl", runner.Ran[0].File);
        // The old units are stopped and their failed state cleared before the new timer is made,
        // because systemd-run refuses a unit name that is still loaded. Stopping may fail, as it
        // does when no earlier timer exists.
        Assert.Equal(["--user", "stop", "skyloop-reminder.timer", "skyloop-reminder.service"], runner.Ran[0].Arguments);
        Assert.True(runner.Ran[0].MayFail);
        Assert.Equal(["--user", "reset-failed", "skyloop-reminder.timer", "skyloop-reminder.service"], runner.Ran[1].Arguments);
        var run = runner.Ran[2];
        Assert.Equal("/usr/bin/systemd-run", run.File);
        Assert.False(run.MayFail);
        // Four days after the fixed clock is 27 December at the same time, and the repeat is the
        // same 345600 s. The first "--" ends the options of systemd-run and the second those of
        // notify-send, so a title or message beginning with a dash remains plain text.
        Assert.Equal(
        [
            "--user", "--unit=skyloop-reminder", "--description=Skyloop Dasher reminder",
            "--on-calendar=2026-12-27 15:30:10", "--timer-property=AccuracySec=15min", "--on-unit-active=345600s",
            "--setenv=DBUS_SESSION_BUS_ADDRESS=unix:path=/run/user/1000/bus",
            "--", "/usr/bin/notify-send", "--app-name=Skyloop Dasher", "--urgency=normal", "--hint=string:sound-name:message-new-instant",
            "--", "Skyloop Dasher", "-rf; $(reboot) \"x\"",
        ], run.Arguments);
    }

    [Theory]
    [InlineData(NotificationExecuteMode.Inexact, "15min")]
    [InlineData(NotificationExecuteMode.Exact, "1s")]
    public void A_single_reminder_fires_once_with_its_accuracy(NotificationExecuteMode mode, string accuracy)
    {
        var runner = new RecordingRunner();
        Desktop(runner).SendNotification(1, 90, "T", "M", CallNotifications.Accent, false, false, false, "", mode);
        // Only the last command matters here, since the clean-up commands come before it. 90 s
        // after 15:30:10 is 15:31:40.
        var args = runner.Ran[^1].Arguments;
        Assert.Contains("--on-calendar=2026-12-23 15:31:40", args);
        Assert.Contains("--timer-property=AccuracySec=" + accuracy, args);
        Assert.DoesNotContain(args, a => a.StartsWith("--on-unit-active", StringComparison.Ordinal));
        // Sound is off in this call, so no sound hint may be passed.
        Assert.DoesNotContain(args, a => a.StartsWith("--hint", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row takes away one thing the scheduler needs and leaves the rest in place, so each need
    /// is tested by itself. Cancelling must run nothing either.
    /// </summary>
    [Theory]
    [InlineData(false, "systemd-run,systemctl,notify-send")]  // no user bus
    [InlineData(true, "systemd-run,systemctl")]               // no notify-send
    [InlineData(true, "systemctl,notify-send")]               // no systemd-run
    public void Without_a_user_session_or_the_tools_nothing_is_run(bool bus, string tools)
    {
        var runner = new RecordingRunner();
        var n = Desktop(runner, bus, tools);
        Assert.False(n.IsAvailable);
        n.CancelNotification(1);
        n.SendRepeatingNotification(1, 100, 100, "T", "M", CallNotifications.Accent, true, true, true, "");
        Assert.Empty(runner.Ran);
    }

    // ---- The start of the game, through the main scene ----

    private sealed class RecordingReminders : ILocalNotifications
    {
        public bool IsAvailable { get; set; } = true;
        /// <summary>
        /// Keyed by id, so scheduling the same id again replaces the entry. A null Repeat marks a
        /// single reminder and a null Mode a repeating one, which lets tests tell which method was
        /// called.
        /// </summary>
        public Dictionary<int, (long Delay, long? Repeat, string Title, string Text, NotificationExecuteMode? Mode)> Scheduled { get; } = [];
        /// <summary>
        /// Counted apart from the dictionary, because cancelling an id that is not scheduled leaves
        /// no trace there.
        /// </summary>
        public int Cancels;

        public void SendNotification(int id, long delaySeconds, string title, string message, UiColor bgColor, bool sound, bool vibrate,
            bool lights, string bigIcon, NotificationExecuteMode executeMode) =>
            Scheduled[id] = (delaySeconds, null, title, message, executeMode);

        public void SendRepeatingNotification(int id, long delaySeconds, long timeoutSeconds, string title, string message, UiColor bgColor,
            bool sound, bool vibrate, bool lights, string bigIcon) =>
            Scheduled[id] = (delaySeconds, timeoutSeconds, title, message, null);

        public void CancelNotification(int id)
        {
            Cancels++;
            Scheduled.Remove(id);
        }
    }

    [Fact]
    public void Starting_the_game_twice_leaves_exactly_one_reminder()
    {
        // Created outside the loop so that the first game's reminder is still scheduled when the
        // second starts; each game is disposed at the end of its round.
        var reminders = new RecordingReminders();
        for (int start = 1; start <= 2; start++)
        {
            using var w = new StartedGame(reminders);
            // One cancel per start. The dictionary would hide a missing one, since the same id
            // overwrites its entry.
            Assert.Equal(start, reminders.Cancels);
            var (id, (delay, repeat, title, text, mode)) = Assert.Single(reminders.Scheduled);
            Assert.Equal(1, id);
            Assert.Equal(ReminderSchedule.Delay(w.Remind.dayOfWeek, 4, w.Game.State.Now), delay);
            Assert.Equal(delay, repeat);
            Assert.Null(mode);
            Assert.Equal(AllLanguages.gameName, title);
            Assert.Equal("You are the best! Hurry back and set a new record!", text);
        }
    }

    [Fact]
    public void A_reminder_sent_once_uses_the_inexact_mode()
    {
        var reminders = new RecordingReminders();
        using var w = new StartedGame(reminders);
        // The start has already scheduled a repeating reminder, so Schedule must replace it; the
        // null repeat below shows that it did.
        w.Remind.loopRemind = false;
        w.Remind.Schedule();
        var (_, (delay, repeat, _, _, mode)) = Assert.Single(reminders.Scheduled);
        Assert.Equal(w.Remind.timeDelay, delay);
        Assert.Null(repeat);
        Assert.Equal(NotificationExecuteMode.Inexact, mode);
    }

    [Fact]
    public void Without_reminders_on_the_desktop_the_game_says_so_once_and_schedules_nothing()
    {
        var reminders = new RecordingReminders { IsAvailable = false };
        using var w = new StartedGame(reminders);
        Assert.Empty(reminders.Scheduled);
        Assert.Equal(0, reminders.Cancels);
        Assert.True(w.Game.Page.panelToast!.ActiveSelf);
        Assert.Equal(AllLanguages.Get(AllLanguages.remindUnavailable), w.Game.Page.textToast!.Text);
    }

    // The main scene as the program builds it, with the reminder service handed over; the scene's reminder started once.
    private sealed class StartedGame : IDisposable
    {
        public LifecycleWorld Game { get; }
        public CallNotifications Remind { get; }

        /// <summary>
        /// The service goes in when the world is built, because the game schedules its reminder on
        /// the way to the menu. The component is looked up only after that.
        /// </summary>
        public StartedGame(ILocalNotifications reminders)
        {
            Game = new LifecycleWorld(reminders: reminders);
            Game.ReachMenu();
            Game.Step(2);
            Remind = Assert.Single(Skyloop.Game.Tests.Cosmetics.SceneSearch.All<CallNotifications>(Game.World));
        }

        public void Dispose() => Game.Dispose();
    }
}
