/*
 * Fills the static fields with saved progress at start-up, falling back to a default where a key
 * reads back empty. LoadDataSave drives it: it takes the device's scrambling key, then reads
 * stock, equipment, settings, run position, daily records and bonus flags. Language choice,
 * version migration and the new-day check are called between those reads, because each depends on
 * values already loaded or changes what later reads return. Some of these steps also write to the
 * store, so loading is not read-only.
 */
using System.Globalization;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;

namespace Skyloop.Game.State;

// The start-up load of all saved progress.
public static partial class Modules
{
    private const string DefaultDayStamp = "1;1;2000";

    /// <summary>Loads every saved key into the fields (missing or tampered values take their first-start defaults); once per start.</summary>
    public static void LoadDataSave()
    {
        // Comes before the first read, because saved values are scrambled with this key.
        SaveLoadData.khoaBiMat = DeviceKey();

        // The fallback is the score already in the field, in its shown form, so a missing key
        // leaves the field's own starting value rather than a fixed number.
        totalScore = DecodeInt(Load(SaveKeys.Score, EncodeInt(ScoreRounding.Shown(totalScore))));
        // Counts cannot be owed: a negative one read from the store is 0.
        totalCoin = DecodeCount(Load(SaveKeys.Coin, "0"));
        totalKey = DecodeCount(Load(SaveKeys.Key, "0"));
        totalSkis = DecodeCount(Load(SaveKeys.Skis, "5"));
        // A first start gets three head starts only when hoverbikes are allowed, otherwise none.
        totalHeadStart = DecodeCount(Load(SaveKeys.HeadStart, allowHoverbike ? "3" : "0"));
        totalScoreBooster = DecodeCount(Load(SaveKeys.ScoreBooster, "0"));

        codeHeroUse = Load(SaveKeys.BodyHero, "008");
        codeSkisUse = Load(SaveKeys.SkisHero, "003");
        codeJetpackUse = Load(SaveKeys.JetpackHero, "001");

        levelUpgradeRocket = DecodeInt(Load(SaveKeys.LevelRocket, "0"));
        levelUpgradePower = DecodeInt(Load(SaveKeys.LevelPower, "0"));
        levelUpgradeMagnet = DecodeInt(Load(SaveKeys.LevelMagnet, "0"));
        levelUpgradeXPoint = DecodeInt(Load(SaveKeys.LevelXPoint, "0"));
        levelUpgradeCable = DecodeInt(Load(SaveKeys.LevelCable, "0"));
        levelUpgradeJetBall = DecodeInt(Load(SaveKeys.LevelJetBall, "0"));
        levelUpgradeSkis = DecodeInt(Load(SaveKeys.LevelSkis, "0"));
        levelUpgradeDouble = DecodeInt(Load(SaveKeys.LevelDouble, "0"));

        // Codes are separated by semicolons: "008;010" gives two entries. The fallback keeps the
        // list from coming out as one blank code when nothing is saved.
        listHeroUnlock = [.. Load(SaveKeys.HeroUnlock, "008").Split(';')];
        listSkisUnlock = [.. Load(SaveKeys.SkisUnlock, "003").Split(';')];
        listJetpackUnlock = [.. Load(SaveKeys.JetpackUnlock, "001").Split(';')];

        bonusFacebook = Load(SaveKeys.BonusFacebook, "No");
        fbID = Load(SaveKeys.SocialId, "Null");

        // Precedes the name below, whose placeholder text is looked up through AllLanguages.
        LoadLanguage();
        if (fbName == "Null") fbName = AllLanguages.Get(AllLanguages.topNoName);

        volumeBackground = DecodeInt(Load(SaveKeys.SetVolumeBG, "1"));
        volumeAction = DecodeInt(Load(SaveKeys.SetVolumeAT, "1"));
        reducedEffect = DecodeInt(Load(SaveKeys.ReducedEffect, "0"));
        valueSensitivity = DecodeInt(Load(SaveKeys.Sensitivity, "60"));
        countryEnemy = DecodeInt(Load(SaveKeys.CountryEnemy, "1"));
        curvedWorld = DecodeInt(Load(SaveKeys.CurvedWorld, "1"));
        clickRate = DecodeInt(Load(SaveKeys.RateGame, "0"));
        coinMaxInvite = DecodeInt(Load(SaveKeys.CheckInviteFB, "5000"));

        // Must run before the position reads below: after a version change it deletes saved
        // position keys, and those reads then return their defaults.
        MigrateVersion();

        indexTypeTerrain = DecodeInt(Load(SaveKeys.IndexTypeTerrain, "0"));
        indexRunTerrain = DecodeInt(Load(SaveKeys.IndexRunTerrain, "0"));
        pointRunTerrain = DecodeFixed(Load(SaveKeys.PointRunTerrain, "0"));
        pointHeroTerrain = DecodeFixed(Load(SaveKeys.PointHeroTerrain, "0"));
        listCodeTerrain = Load(SaveKeys.CodeRunTerrain, "");

        gameGuide = Load(SaveKeys.GameGuide, "YES");

        // Must follow the read of coinMaxInvite, which a new day overwrites with the full
        // allowance.
        CheckNewDay();

        // Kept as raw text here; ResetMissions and ResetChallenge check the active records when a
        // run starts and drop one that cannot be played. Empty means none is active.
        dataMissionsUse = Load(SaveKeys.DataMissions, "");
        dataChallengeUse = Load(SaveKeys.DataChallenge, "");
        dataMissionsOld = Load(SaveKeys.DataMissionsOld, "");
        dataChallengeOld = Load(SaveKeys.DataChallengeOld, "");

        namePlayOnline = LoadName(SaveKeys.NetworkNamePlay, "Play");
        nameRoomOnline = LoadName(SaveKeys.NetworkNameRoom, "Room");

        // Three numbers share one key: "1;0;3" sets bonusFirst to 1, bonusWin to 0 and totalWin to
        // 3. A bonusFirst below 1 lets EndRunWithoutRevival pay the first-run bonus.
        var triple = Load(SaveKeys.BonusWinFirst, "0;0;0").Split(';');
        // A triple the game never writes (fewer than three parts) counts as nothing won yet.
        if (triple.Length < 3) triple = ["0", "0", "0"];
        bonusFirst = DecodeInt(triple[0]);
        bonusWin = DecodeInt(triple[1]);
        totalWin = DecodeInt(triple[2]);
    }

    /// <summary>Takes the device's scrambling key now, for reads and writes before the start-up load (run records).</summary>
    internal static void UseDeviceKey() => SaveLoadData.khoaBiMat = DeviceKey();

    // The scrambling key of this device; an id too short to cut keeps the key in use.
    private static string DeviceKey()
    {
        string id = GameServices.Device?.DeviceId ?? "";
        if (id.Length == 0) return SaveLoadData.khoaBiMat;
        // Only an empty id keeps the current key. One to five characters are used whole and longer
        // ids are cut, so "abcdefgh" gives "abcde".
        return id.Length > 5 ? id[..5] : id;
    }

    /// <summary>
    /// A key stored as empty text cannot be told from a missing one; both give the fallback.
    /// </summary>
    private static string Load(string key, string fallback)
    {
        string value = SaveLoadData.LoadData(key, true);
        return value.Length == 0 ? fallback : value;
    }

    private static void LoadLanguage()
    {
        autoCheckLang = DecodeInt(Load(SaveKeys.CheckLanguage, "1"));
        // 1 means the system language has not been matched yet. A match is saved with the flag at
        // 0, so later starts use the stored choice; without one the flag stays 1 and the next
        // start tries again.
        if (autoCheckLang == 1)
        {
            string system = GameServices.Device?.SystemLanguage ?? "en";
            int found = AllLanguages.IndexOfSystemLanguage(system);
            if (found >= 0)
            {
                indexLanguage = found;
                autoCheckLang = 0;
                SaveCheckLanguage();
                SaveSettingValue();
                return;
            }
        }

        // An unknown code comes back negative and is raised to index 0. An unsupported index
        // leaves indexLanguage as it was, and the last line guards against that being negative.
        int index = Math.Max(AllLanguages.IndexOfCode(Load(SaveKeys.SetLanguage, "EN")), 0);
        if (AllLanguages.IsSupported(index)) indexLanguage = index;
        if (indexLanguage < 0) indexLanguage = 0;
    }

    // After an update that changes the track the saved run position no longer fits it.
    private static void MigrateVersion()
    {
        var store = GameServices.RequireStore();
        if (store.GetInt(SaveKeys.VersionCode, 0) == versionCode) return;
        store.SetInt(SaveKeys.VersionCode, versionCode);
        store.Flush();
        SaveLoadData.DeleteVar(SaveKeys.IndexTypeTerrain);
        SaveLoadData.DeleteVar(SaveKeys.IndexRunTerrain);
        SaveLoadData.DeleteVar(SaveKeys.PointRunTerrain);
        SaveLoadData.DeleteVar(SaveKeys.CodeRunTerrain);
    }

    // A new calendar day brings new missions and challenges and refills the invite allowance.
    private static void CheckNewDay()
    {
        var today = GameServices.Now.Date;
        // An unreadable stamp is replaced by the default date, so it counts as a new day instead
        // of failing the load.
        if (!TryParseDayStamp(Load(SaveKeys.OldDay, DefaultDayStamp), out var saved))
            TryParseDayStamp(DefaultDayStamp, out saved);
        // Tests for equality, not order, so a clock moved backwards also starts a new day.
        if (saved.Date == today)
        {
            newMissions = newChallenge = false;
            return;
        }
        newMissions = newChallenge = true;
        SaveLoadData.SaveData(SaveKeys.OldDay, DayStamp(today), true);
        coinMaxInvite = 5000;
        SaveCheckInviteFB();
    }

    /// <summary>
    /// Spaces are removed before the length test, so a name of only spaces gets a generated one
    /// such as "Play417". That name is not saved here.
    /// </summary>
    private static string LoadName(string key, string prefix)
    {
        string name = SaveLoadData.LoadData(key, true).Replace(" ", "", StringComparison.Ordinal);
        return name.Length > 0
            ? name
            : prefix + GameServices.Random.Range(0, 1000).ToString(CultureInfo.InvariantCulture);
    }
}
