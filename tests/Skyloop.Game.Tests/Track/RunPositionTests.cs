/*
 * Checks how the running position is saved and taken up again. The position travels through static
 * fields of Modules: scene index, place in the scene, z of the first segment and a list of segment
 * codes joined by semicolons. UpdateIndexRunTerrain fills them from the track, and ResetTerrain
 * reads them when it lays the track anew, so a test must write them before that call. The later
 * tests feed in values that no longer fit the content and check how much of the position survives.
 */
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using static Skyloop.Game.Tests.Track.TrackFixture;

namespace Skyloop.Game.Tests.Track;

public class RunPositionTests
{
    // B00 is always streamed as X00 while a free X00 instance lies outside the next four positions.
    private static TrackContent WithSubstitutes() => MakeContent(
        [
            Segment("A00", 60f),
            Segment("B00", 40f) with { PercentRan = 100, Alternatives = ["X00"] },
            Segment("X00", 30f),
            Segment("N00", 50f) with { SupportMenu = false },
        ],
        (SceneKind.Normal, ["A00", "B00", "A00", "B00", "A00", "A00", "X00", "X00", "N00", "A00"]),
        (SceneKind.Normal, Repeat("A00", 8)),
        (SceneKind.Bonus, Repeat("A00", 6)));

    [Fact]
    public void A_saved_position_with_substitutes_resumes_with_the_same_codes_at_the_same_z()
    {
        using var f = new TrackFixture(WithSubstitutes());
        f.Terrain.ResetTerrain();
        // Places 1 and 3 hold B00 and are filled by the free X00 instances from places 6 and 7.
        Assert.Equal(["A00", "X00", "A00", "X00"], f.TrackCodes());
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        // Moves the track by about 0.6 units, enough for a z other than 0 but too little to
        // recycle a segment.
        f.Step(40);
        var codes = f.TrackCodes();
        var z = f.TrackZ();
        // A fixed ground height makes the saved pointHeroTerrain predictable; the fixture's
        // Dispose sets this static hook again.
        TerrainController.GroundNear = static () => 2.5f;

        Modules.UpdateIndexRunTerrain();
        Assert.Equal(0, Modules.indexTypeTerrain);
        Assert.Equal(0, Modules.indexRunTerrain);
        Assert.Equal(z[0], Modules.pointRunTerrain);
        Assert.Equal(2.5f, Modules.pointHeroTerrain);
        Assert.Equal("A00;X00;A00;X00", Modules.listCodeTerrain);

        // Substitutes must now come from the saved list, not from a fresh draw.
        foreach (var s in f.Pool.listUseTerrain[0].listTerrain) s!.GetComponent<TerrainInformation>()!.percentRan = 0;
        Modules.statusGame = StatusGame.menu;
        // Leaves for a scene that holds just A00, so finding X00 again shows that the reset went
        // back to the saved scene 0.
        f.Terrain.SetNewScene(1);
        f.Terrain.ResetTerrain();
        Assert.Equal(codes, f.TrackCodes());
        var resumed = f.TrackZ();
        Assert.Equal(z[0], resumed[0]);
        // The first z is the saved number itself; the others are laid out from it by segment
        // length, so they may differ by float rounding.
        for (int i = 1; i < z.Length; i++) Assert.Equal(z[i], resumed[i], 2);
    }

    [Fact]
    public void A_first_segment_that_cannot_stand_behind_the_menu_saves_the_nearest_earlier_one_that_can()
    {
        using var f = new TrackFixture(WithSubstitutes());
        // Place 8 is N00, whose SupportMenu is false. It may still open the track, but the report
        // has to step back to place 7, an X00.
        Modules.indexRunTerrain = 8;
        Modules.listCodeTerrain = "";
        f.Terrain.ResetTerrain();
        Assert.Equal("N00", f.TrackCodes()[0]);
        var report = f.Terrain.GetPointRunTerrain();
        Assert.Equal(new System.Numerics.Vector4(0f, 7f, 0f, 0f), report);
        Assert.Equal("", f.Terrain.CurrentCodeList);
    }

    [Fact]
    public void A_bonus_scene_reports_nothing_to_save()
    {
        using var f = new TrackFixture(WithSubstitutes());
        f.Terrain.ResetTerrain();
        f.Terrain.SetBonusScene();
        Assert.Equal(System.Numerics.Vector4.Zero, f.Terrain.GetPointRunTerrain());
    }

    /// <summary>
    /// The rows are, in order: a scene past the end, a negative scene, the bonus scene, a place
    /// equal to the scene's ten codes, a negative place and a z that is not a number.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0f, "")]
    [InlineData(-1, 0, 0f, "")]
    [InlineData(2, 0, 0f, "")]
    [InlineData(0, 10, 0f, "")]
    [InlineData(0, -3, 0f, "")]
    [InlineData(0, 0, float.NaN, "")]
    public void A_saved_position_that_does_not_fit_the_scenes_falls_back_to_the_start(int scene, int run, float z, string codes)
    {
        using var f = new TrackFixture(WithSubstitutes());
        Modules.indexTypeTerrain = scene;
        Modules.indexRunTerrain = run;
        Modules.pointRunTerrain = z;
        Modules.listCodeTerrain = codes;
        f.Terrain.ResetTerrain();
        Assert.Equal(0, f.Terrain.indexScenesNow);
        Assert.Equal(0, f.TrackPositions()[0]);
        // Substitutes appear because nothing saved is left to follow and the alternatives are
        // drawn as on a fresh start.
        Assert.Equal(["A00", "X00", "A00", "X00"], f.TrackCodes());
        Assert.Equal(0f, f.TrackZ()[0]);
    }

    [Theory]
    [InlineData(0, "A00;Q00;A00;B00", "A00 B00 A00 B00")] // unknown and regular codes: the regular segments
    [InlineData(0, "A00;X00;A00;Q00", "A00 X00 A00 B00")] // the substitution that still fits is kept
    [InlineData(2, "B00;B00;A00;A00", "A00 B00 A00 A00")] // codes of other places: consumed, regular used
    [InlineData(0, "Q00", "A00 X00 A00 X00")] // a short list: once used up, alternatives are drawn again
    public void A_saved_code_list_that_no_longer_matches_loses_only_its_substitutions(int run, string codes, string expected)
    {
        using var f = new TrackFixture(WithSubstitutes());
        Modules.indexTypeTerrain = 0;
        Modules.indexRunTerrain = run;
        Modules.pointRunTerrain = 12.5f;
        Modules.listCodeTerrain = codes;
        f.Terrain.ResetTerrain();
        Assert.Equal(0, f.Terrain.indexScenesNow);
        // An entry is used up for each place even when it does not fit, and no draw is made while
        // entries last; that is why B00 can stay B00 although its PercentRan is 100. With run 2
        // the scene's own codes are A00 B00 A00 A00, so the saved B00 for place 2 gives way to
        // A00.
        Assert.Equal(expected.Split(' '), f.TrackCodes());
        Assert.Equal(12.5f, f.TrackZ()[0]);
        // Four segments were laid, so the next place is run + 4 whether or not their codes were
        // replaced.
        Assert.Equal(run + 4, f.Terrain.runCodeTerrain);
        Assert.Equal("", f.Terrain.listCodeTerrain);
    }
}
