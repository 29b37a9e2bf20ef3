/*
 * Checks what happens when the game starts: the start is counted, the gift timers are stamped,
 * saved data is loaded and a new calendar day is recognised. The fixture supplies a fixed clock
 * and a store in a temporary folder, so tests choose what was saved earlier and how much time has
 * passed. LoadDataSave compares the saved day stamp with the clock, sets the mission flags and
 * invite allowance from the result, and leaves today's stamp behind. Gift timers are stored
 * separately, as six numbers.
 */
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.State;

public sealed class StartupTests : IDisposable
{
    private readonly StateFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Loader_counts_the_start_loads_and_registers_the_resources_when_created()
    {
        var world = new GameWorld();
        // Time starts stopped so that the later check can see the loader set it running again.
        world.Time.TimeScale = 0f;
        var resources = new GameObject(world, "Resources");
        var loaderObject = new GameObject(world, "Loader");
        // The object is off while the component is added and its resources are assigned. Switching
        // it on then runs the loader with the field already filled.
        loaderObject.SetActive(false);
        var loader = loaderObject.AddComponent<LoadDataGame>();
        loader.listResources = resources;

        loaderObject.SetActive(true);

        Assert.Equal(1, Modules.totalUseGame);
        Assert.Equal(1, fx.Store.GetInt("SaveTotalUseGame"));
        Assert.Same(resources, Modules.listResources);
        Assert.Equal(5, Modules.totalSkis);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void First_start_stamps_both_gift_timers_and_later_starts_leave_them()
    {
        LoadDataGame.CountStart();
        Assert.Equal(fx.Now, Modules.LoadOldDateTime("GetSkis"));
        Assert.Equal(fx.Now, Modules.LoadOldDateTime("GetKey"));

        var first = fx.Now;
        // Two days pass between the starts, so a timer stamped again would differ from the first
        // stamp.
        fx.Now = fx.Now.AddDays(2);
        LoadDataGame.CountStart();

        Assert.Equal(2, Modules.totalUseGame);
        Assert.Equal(first, Modules.LoadOldDateTime("GetSkis"));
    }

    /// <summary>
    /// The second row starts at the limit and must stay there, while 999 may still take its last
    /// step.
    /// </summary>
    [Theory]
    [InlineData(999, 1000)]
    [InlineData(1000, 1000)]
    public void Start_count_stops_at_1000(int before, int after)
    {
        fx.Store.SetInt("SaveTotalUseGame", before);
        LoadDataGame.CountStart();
        Assert.Equal(after, fx.Store.GetInt("SaveTotalUseGame"));
    }

    /// <summary>
    /// Parts are read as day, month, year. Rows cover too few parts, text, a negative day, a month
    /// 13 and a year too large for an int. The two February rows show that the day is checked
    /// against the real month, leap years included.
    /// </summary>
    [Theory]
    [InlineData("19;12;2024", true, 2024, 12, 19)]
    [InlineData("1;1;2000", true, 2000, 1, 1)]
    [InlineData("1;1", false, 0, 0, 0)]
    [InlineData("a;b;c", false, 0, 0, 0)]
    [InlineData("31;2;2024", false, 0, 0, 0)]
    [InlineData("29;2;2024", true, 2024, 2, 29)]
    [InlineData("1;13;2024", false, 0, 0, 0)]
    [InlineData("-1;1;2024", false, 0, 0, 0)]
    [InlineData("1;1;99999999999", false, 0, 0, 0)]
    [InlineData("", false, 0, 0, 0)]
    public void Day_stamp_parses_only_real_dates(string text, bool ok, int year, int month, int day)
    {
        Assert.Equal(ok, Modules.TryParseDayStamp(text, out var parsed));
        if (ok) Assert.Equal(new DateTime(year, month, day), parsed.Date);
    }

    /// <summary>
    /// The first row is the fixture's own day. A stamp that cannot be parsed counts as another day,
    /// so damaged data brings new missions and does not stop the start.
    /// </summary>
    [Theory]
    [InlineData("19;12;2024", false)]
    [InlineData("18;12;2024", true)]
    [InlineData("1;1", true)]
    [InlineData("a;b;c", true)]
    [InlineData("31;2;2024", true)]
    public void A_new_calendar_day_brings_new_missions_and_refills_invites(string stamp, bool newDay)
    {
        // The stamp has to be saved under the key the start-up load will use, here the first five
        // characters of the device id. Under another key it would read as empty, and the same-day
        // row would fail.
        SaveLoadData.khoaBiMat = StateFixture.DeviceIdA[..5];
        SaveLoadData.SaveData("SaveOldDay", stamp, true);
        // A value other than the full 5000 shows whether the allowance was refilled or loaded as
        // saved.
        Modules.coinMaxInvite = 100;
        Modules.SaveCheckInviteFB();

        Modules.LoadDataSave();

        Assert.Equal(newDay, Modules.newMissions);
        Assert.Equal(newDay, Modules.newChallenge);
        Assert.Equal(newDay ? 5000 : 100, Modules.coinMaxInvite);
        Assert.Equal("19;12;2024", SaveLoadData.LoadData("SaveOldDay", true));
    }

    [Fact]
    public void Second_start_on_the_same_day_keeps_the_flags_down()
    {
        // With no stamp saved yet, the first load raises the flags and stores today's stamp, which
        // the restart then finds.
        Modules.LoadDataSave();
        Assert.True(Modules.newMissions);
        // Five hours after 10:30 is still the same day; the calendar date decides, not the time
        // elapsed.
        fx.Now = fx.Now.AddHours(5);
        fx.Restart();
        Assert.False(Modules.newMissions);
        Assert.False(Modules.newChallenge);
    }

    /// <summary>
    /// Each row has one part out of range: day 30 in February, month 13, hour 24 and year 0. The
    /// whole stamp is then replaced by the current time, with no part corrected singly.
    /// </summary>
    [Theory]
    [InlineData(2024, 2, 30, 10, 0, 0)]
    [InlineData(2024, 13, 1, 10, 0, 0)]
    [InlineData(2024, 1, 1, 24, 0, 0)]
    [InlineData(0, 1, 1, 0, 0, 0)]
    public void Impossible_gift_stamp_reads_as_now(int y, int mo, int d, int h, int mi, int s)
    {
        int[] parts = [y, mo, d, h, mi, s];
        string[] names = ["Year", "Month", "Day", "Hour", "Minute", "Second"];
        for (int i = 0; i < 6; i++) fx.Store.SetInt("GetSkis" + names[i], parts[i]);
        Assert.Equal(fx.Now, Modules.LoadOldDateTime("GetSkis"));
    }

    [Fact]
    public void Missing_gift_stamp_parts_come_from_now()
    {
        fx.Store.SetInt("GetKeyYear", 2023);
        // Just the year is stored, so the other five parts come from the clock and the result is
        // exactly one year back.
        Assert.Equal(fx.Now.AddYears(-1), Modules.LoadOldDateTime("GetKey"));
    }
}
