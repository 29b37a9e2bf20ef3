/*
 * Checks what Modules.LoadDataSave puts into the static fields, both on a first start and after a
 * restart on saved data. A typical restart test loads once, changes fields and calls their Save
 * methods, or writes raw text with SaveLoadData.SaveData, then calls fx.Restart and reads the
 * fields again. Restart has to reload Modules itself, since these tests read the fields straight
 * after it. The fixture also holds the clock, folder and device language, which a test sets before
 * the load that should see them.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.State;

public sealed class LoadDataSaveTests : IDisposable
{
    private readonly StateFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Turns a public static field of Modules into text, so that one table of strings can cover
    /// numbers, lists, booleans and names. The lookup finds fields only, so turning one into a
    /// property makes it throw.
    /// </summary>
    private static string FieldText(string name)
    {
        var field = typeof(Modules).GetField(name, BindingFlags.Public | BindingFlags.Static)
            ?? throw new ArgumentException("no field " + name);
        // The order of the arms matters. A string is also a sequence of characters, so it is kept
        // out of the list arm, which would put semicolons between its letters. Numbers use the
        // invariant culture, so the machine's decimal sign cannot change the result. Booleans are
        // not IFormattable and reach the last arm, giving "True".
        return field.GetValue(null) switch
        {
            IEnumerable list and not string => string.Join(";", list.Cast<object>()),
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            var v => v?.ToString() ?? "null",
        };
    }

    /// <summary>
    /// These are the values a player with no saved progress gets. Changing a default in Modules
    /// means changing its row here.
    /// </summary>
    [Theory]
    [InlineData("totalCoin", "0")]
    [InlineData("totalKey", "0")]
    [InlineData("totalSkis", "5")]
    [InlineData("totalHeadStart", "0")]
    [InlineData("totalScoreBooster", "0")]
    [InlineData("totalScore", "0")]
    [InlineData("codeHeroUse", "008")]
    [InlineData("codeSkisUse", "003")]
    [InlineData("codeJetpackUse", "001")]
    [InlineData("listHeroUnlock", "008")]
    [InlineData("listSkisUnlock", "003")]
    [InlineData("listJetpackUnlock", "001")]
    [InlineData("levelUpgradeMagnet", "0")]
    [InlineData("levelUpgradeDouble", "0")]
    [InlineData("bonusFacebook", "No")]
    [InlineData("gameGuide", "YES")]
    [InlineData("valueSensitivity", "60")]
    [InlineData("volumeBackground", "1")]
    [InlineData("volumeAction", "1")]
    [InlineData("reducedEffect", "0")]
    [InlineData("curvedWorld", "1")]
    [InlineData("countryEnemy", "1")]
    [InlineData("clickRate", "0")]
    [InlineData("coinMaxInvite", "5000")]
    [InlineData("indexLanguage", "0")]
    [InlineData("autoCheckLang", "1")]
    [InlineData("fbName", "No name")]
    [InlineData("indexTypeTerrain", "0")]
    [InlineData("indexRunTerrain", "0")]
    [InlineData("pointRunTerrain", "0")]
    [InlineData("pointHeroTerrain", "0")]
    [InlineData("listCodeTerrain", "")]
    [InlineData("dataMissionsUse", "")]
    [InlineData("totalWin", "0")]
    [InlineData("newMissions", "True")]
    [InlineData("newChallenge", "True")]
    public void First_start_takes_the_defaults(string field, string expected)
    {
        Modules.LoadDataSave();
        Assert.Equal(expected, FieldText(field));
    }

    /// <summary>
    /// The number is random, so only its shape is checked: one to three digits, which keeps it
    /// below 1000.
    /// </summary>
    [Fact]
    public void First_start_names_are_play_and_room_with_a_number_below_1000()
    {
        Modules.LoadDataSave();
        Assert.Matches("^Play[0-9]{1,3}$", Modules.namePlayOnline);
        Assert.Matches("^Room[0-9]{1,3}$", Modules.nameRoomOnline);
    }

    [Fact]
    public void Build_with_the_hoverbike_starts_with_three_head_starts()
    {
        // The flag must be set before the load, because the load picks the starting count: 3 with
        // the hoverbike, against 0 in the defaults table.
        Modules.allowHoverbike = true;
        Modules.LoadDataSave();
        Assert.Equal(3, Modules.totalHeadStart);
    }

    /// <summary>
    /// Gives fields values that differ from their defaults, so a field that was not saved or not
    /// read back shows up after the restart. When adding a saved field, set it, save it and assert
    /// it here.
    /// </summary>
    [Fact]
    public void Saved_progress_comes_back_on_the_next_start()
    {
        // Loading comes first because a load overwrites the fields; after the assignments below it
        // would wipe them out.
        Modules.LoadDataSave();
        Modules.totalCoin = 12345; Modules.SaveCoin();
        Modules.totalKey = 7; Modules.SaveKey();
        Modules.totalSkis = 2; Modules.SaveSkis();
        Modules.totalHeadStart = 4; Modules.SaveHeadStart();
        Modules.totalScoreBooster = 6; Modules.SaveScoreBooster();
        // The score comes back without its fraction: 2500.5 is saved and 2500 is expected after
        // the restart.
        Modules.totalScore = 2500.5f; Modules.SaveScore();
        Modules.codeHeroUse = "011"; Modules.SaveBodyHero();
        Modules.codeSkisUse = "014"; Modules.SaveSkisHero();
        Modules.codeJetpackUse = "002"; Modules.SaveJetpackHero();
        // The eight levels all differ, so two of them swapping or sharing a key would fail the
        // comparison below.
        Modules.levelUpgradeRocket = 1; Modules.SaveLevelRocket();
        Modules.levelUpgradePower = 2; Modules.SaveLevelPower();
        Modules.levelUpgradeMagnet = 3; Modules.SaveLevelMagnet();
        Modules.levelUpgradeXPoint = 4; Modules.SaveLevelXPoint();
        Modules.levelUpgradeCable = 5; Modules.SaveLevelCable();
        Modules.levelUpgradeJetBall = 6; Modules.SaveLevelJetBall();
        Modules.levelUpgradeSkis = 7; Modules.SaveLevelSkis();
        Modules.levelUpgradeDouble = 10; Modules.SaveLevelDouble();
        Modules.listHeroUnlock = ["008", "009", "011"]; Modules.SaveListHeroUnlock();
        Modules.listSkisUnlock = ["003", "014"]; Modules.SaveListSkisUnlock();
        Modules.listJetpackUnlock = ["001", "002"]; Modules.SaveListJetpackUnlock();
        Modules.bonusFacebook = "Yes"; Modules.SaveBonusFacebook();
        Modules.clickRate = 1; Modules.SaveRateGame();
        Modules.gameGuide = "NO"; Modules.SaveGameGuide();
        Modules.dataMissionsUse = "1;2;3"; Modules.SaveDataMissions();
        Modules.dataChallengeOld = "a;b"; Modules.SaveDataChallengeOld();
        // The space does not survive the round trip: the name is expected back as "Runner7".
        Modules.namePlayOnline = "Runner 7"; Modules.SaveNetworkNamePlay();
        Modules.nameRoomOnline = "Room42"; Modules.SaveNetworkNameRoom();
        // One save call covers all three fields, so they are assigned before it.
        Modules.bonusFirst = 1; Modules.bonusWin = 2; Modules.totalWin = 13; Modules.SaveBonusWinFirst();
        Modules.indexLanguage = 3; Modules.volumeBackground = 0; Modules.volumeAction = 0; Modules.reducedEffect = 2;
        Modules.valueSensitivity = 85; Modules.countryEnemy = 0; Modules.curvedWorld = 0; Modules.SaveSettingValue();
        // The four numbers are terrain type, run index, run point and ground height, in that
        // order. No separate Save call follows, so this method must store them itself.
        Modules.UpdateIndexRunTerrain(new(2f, 5f, -1.25f, 3.5f), "A00;B01;C02");

        // One hour is too short to make the missions new again, which the last assertion checks;
        // on a first start newMissions is true.
        fx.Now = fx.Now.AddHours(1);
        fx.Restart();

        Assert.Equal((12345, 7, 2, 4, 6, 2500f), (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster, Modules.totalScore));
        Assert.Equal(("011", "014", "002"), (Modules.codeHeroUse, Modules.codeSkisUse, Modules.codeJetpackUse));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 10], new[]
        {
            Modules.levelUpgradeRocket, Modules.levelUpgradePower, Modules.levelUpgradeMagnet, Modules.levelUpgradeXPoint,
            Modules.levelUpgradeCable, Modules.levelUpgradeJetBall, Modules.levelUpgradeSkis, Modules.levelUpgradeDouble,
        });
        Assert.Equal(["008", "009", "011"], Modules.listHeroUnlock);
        Assert.Equal(["003", "014"], Modules.listSkisUnlock);
        Assert.Equal(["001", "002"], Modules.listJetpackUnlock);
        Assert.Equal(("Yes", 1, "NO"), (Modules.bonusFacebook, Modules.clickRate, Modules.gameGuide));
        Assert.Equal(("1;2;3", "a;b"), (Modules.dataMissionsUse, Modules.dataChallengeOld));
        Assert.Equal(("Runner7", "Room42"), (Modules.namePlayOnline, Modules.nameRoomOnline));
        Assert.Equal((1, 2, 13), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
        Assert.Equal((3, 0, 0, 2, 85, 0, 0), (Modules.indexLanguage, Modules.volumeBackground, Modules.volumeAction,
            Modules.reducedEffect, Modules.valueSensitivity, Modules.countryEnemy, Modules.curvedWorld));
        Assert.Equal((2, 5, -1.25f, 3.5f, "A00;B01;C02"), (Modules.indexTypeTerrain, Modules.indexRunTerrain,
            Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));
        Assert.False(Modules.newMissions);
    }

    [Fact]
    public void Run_position_is_kept_only_when_the_track_reports_one()
    {
        Modules.LoadDataSave();
        Modules.UpdateIndexRunTerrain(new(1f, 4f, 20f, 0f), "A00");
        // A run index of -1 means no position, so the whole update is dropped, including the valid
        // type, the points and the code list. The values of the first call must remain.
        Modules.UpdateIndexRunTerrain(new(3f, -1f, 99f, 9f), "Z99");
        Assert.Equal((1, 4, 20f, "A00"), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.listCodeTerrain));
    }

    /// <summary>
    /// The stored text is a whole number of thousandths, so "-1250" is divided by 1000 to give
    /// -1.25. It is written directly to the store here, so this tests reading without relying on
    /// the encoder.
    /// </summary>
    [Theory]
    [InlineData("-1250", -1.25f)]
    [InlineData("0", 0f)]
    [InlineData("1250", 1.25f)]
    [InlineData("-0", 0f)]
    public void Fixed_point_text_loads_as_thousandths(string stored, float expected)
    {
        Modules.LoadDataSave();
        SaveLoadData.SaveData("SavePointRunTerrain", stored, true);
        fx.Restart();
        Assert.Equal(expected, Modules.pointRunTerrain);
    }

    /// <summary>
    /// The value is multiplied by 1000 and rounded to a whole number. 0.0625 and 0.1875 are exact
    /// in binary, so they give true ties at 62.5 and 187.5; a decimal such as 0.0005 might land
    /// just beside one.
    /// </summary>
    [Theory]
    [InlineData(-1.25f, "-1250")]
    [InlineData(0f, "0")]
    [InlineData(0.0625f, "62")]   // 62.5 → even
    [InlineData(0.1875f, "188")]  // 187.5 → even
    [InlineData(-0.0625f, "-62")]
    [InlineData(123.4567f, "123457")]
    public void Fixed_point_rounds_halves_to_even(float value, string text)
    {
        Assert.Equal(text, Modules.EncodeFixed(value));
        // Decoding is compared with the rounded text, not with the input, because rounding loses
        // precision: 0.0625 becomes "62" and reads back as 0.062.
        Assert.Equal(Modules.DecodeInt(text) / 1000f, Modules.DecodeFixed(text));
    }

    [Fact]
    public void Negative_counts_read_back_as_zero_after_a_restart()
    {
        Modules.LoadDataSave();
        Modules.totalCoin = -40;
        Modules.SaveCoin();
        fx.Restart();
        Assert.Equal(0, Modules.totalCoin);
    }

    /// <summary>
    /// The raw write skips SaveNetworkNamePlay, so the load meets the bad character itself. It then
    /// replaces the entire name with a generated one instead of dropping the letter.
    /// </summary>
    [Fact]
    public void Player_name_with_a_character_outside_the_table_is_replaced()
    {
        Modules.LoadDataSave();
        SaveLoadData.SaveData("NetworkNamePlay", "Zoë", true);
        fx.Restart();
        Assert.Matches("^Play[0-9]{1,3}$", Modules.namePlayOnline);
    }

    /// <summary>
    /// The text holds the first bonus, win bonus and total wins, in that order. A fourth part is
    /// ignored, and two parts still load as three zeros.
    /// </summary>
    [Theory]
    [InlineData("0;0", 0, 0, 0)]
    [InlineData("1;2;3", 1, 2, 3)]
    [InlineData("1;2;3;4", 1, 2, 3)]
    public void Bonus_triple_with_missing_parts_counts_as_nothing(string stored, int first, int win, int total)
    {
        Modules.LoadDataSave();
        SaveLoadData.SaveData("SaveBonusWinFirst", stored, true);
        fx.Restart();
        Assert.Equal((first, win, total), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
    }

    [Fact]
    public void New_version_drops_the_run_position_but_keeps_the_ground_height()
    {
        Modules.LoadDataSave();
        Modules.UpdateIndexRunTerrain(new(1f, 4f, 20f, 2.5f), "A00");
        // A stored version code below the current one makes the next load treat the progress as
        // coming from an older version. It is flushed so that the restart finds it on disk.
        fx.Store.SetInt("SaveVersionCode", Modules.versionCode - 1);
        fx.Store.Flush();

        fx.Restart();

        foreach (var key in new[] { "SaveIndexTypeTerrain", "SaveIndexRunTerrain", "SavePointRunTerrain", "SaveCodeRunTerrain" })
        {
            Assert.False(fx.Store.HasKey(key), key);
            // The companion entry, named after the key plus "mh", must go together with its value.
            Assert.False(fx.Store.HasKey(key + "mh"), key + "mh");
        }
        Assert.Equal((0, 0, 0f, ""), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.listCodeTerrain));
        // The ground height came in through the same update call, but its key is not among those
        // dropped, so 2.5 survives.
        Assert.Equal(2.5f, Modules.pointHeroTerrain);
        // The load also stores the current version code, so the next start does not drop the
        // position again.
        Assert.Equal(Modules.versionCode, fx.Store.GetInt("SaveVersionCode"));
    }

    /// <summary>
    /// Index 0 leaves autoCheckLang at 1, while a match with another language sets it to 0. The
    /// encoding suffix is optional, as vi_VN shows.
    /// </summary>
    [Theory]
    [InlineData("C", 0, 1)]
    [InlineData("en_US.UTF-8", 0, 1)]
    [InlineData("ru_RU.UTF-8", 1, 0)]
    [InlineData("ja_JP.UTF-8", 7, 0)]
    [InlineData("vi_VN", 10, 0)]
    [InlineData("ca_ES", 4, 0)]
    public void First_start_takes_the_language_of_the_device(string locale, int index, int stillAuto)
    {
        fx.Language = locale;
        // The folder is reopened after the language changes and before the load, so the load sees
        // the new locale.
        fx.UseFolder(fx.Folder);
        Modules.LoadDataSave();
        Assert.Equal((index, stillAuto), (Modules.indexLanguage, Modules.autoCheckLang));
        // Only a detected language other than index 0 is checked for surviving a restart.
        if (stillAuto == 0)
        {
            fx.Restart();
            Assert.Equal(index, Modules.indexLanguage);
        }
    }

    /// <summary>
    /// The language is saved as a code, not as an index: "DE" gives 3, and an unknown code falls
    /// back to 0.
    /// </summary>
    [Theory]
    [InlineData("DE", 3)]
    [InlineData("XX", 0)]
    public void Saved_language_code_picks_its_index(string code, int index)
    {
        Modules.LoadDataSave();
        SaveLoadData.SaveData("SaveSetLanguage", code, true);
        fx.Restart();
        Assert.Equal(index, Modules.indexLanguage);
    }
}
