using System.Globalization;
using Skyloop.Engine.Maths;
using Skyloop.Game.Localisation;

namespace Skyloop.Game.State;

// Save operations: each writes its key through the protected store at once, with a flush.
public static partial class Modules
{
    public static void SaveScore() => SaveInt(SaveKeys.Score, ScoreRounding.Shown(totalScore));
    public static void SaveCoin() => SaveInt(SaveKeys.Coin, totalCoin);
    public static void SaveKey() => SaveInt(SaveKeys.Key, totalKey);
    public static void SaveSkis() => SaveInt(SaveKeys.Skis, totalSkis);
    public static void SaveHeadStart() => SaveInt(SaveKeys.HeadStart, totalHeadStart);
    public static void SaveScoreBooster() => SaveInt(SaveKeys.ScoreBooster, totalScoreBooster);

    /// <summary>Numbers saved during a run (pickups and boosters used); <see cref="SaveLoadData.PrepareNumbers"/> readies them before play.</summary>
    public static readonly string[] SavedInPlay = [SaveKeys.Key, SaveKeys.Skis, SaveKeys.HeadStart, SaveKeys.ScoreBooster];

    public static void SaveBodyHero() => SaveText(SaveKeys.BodyHero, codeHeroUse);
    public static void SaveSkisHero() => SaveText(SaveKeys.SkisHero, codeSkisUse);
    public static void SaveJetpackHero() => SaveText(SaveKeys.JetpackHero, codeJetpackUse);

    public static void SaveLevelRocket() => SaveInt(SaveKeys.LevelRocket, levelUpgradeRocket);
    public static void SaveLevelPower() => SaveInt(SaveKeys.LevelPower, levelUpgradePower);
    public static void SaveLevelMagnet() => SaveInt(SaveKeys.LevelMagnet, levelUpgradeMagnet);
    public static void SaveLevelXPoint() => SaveInt(SaveKeys.LevelXPoint, levelUpgradeXPoint);
    public static void SaveLevelCable() => SaveInt(SaveKeys.LevelCable, levelUpgradeCable);
    public static void SaveLevelJetBall() => SaveInt(SaveKeys.LevelJetBall, levelUpgradeJetBall);
    public static void SaveLevelSkis() => SaveInt(SaveKeys.LevelSkis, levelUpgradeSkis);
    public static void SaveLevelDouble() => SaveInt(SaveKeys.LevelDouble, levelUpgradeDouble);

    public static void SaveListHeroUnlock() => SaveText(SaveKeys.HeroUnlock, string.Join(";", listHeroUnlock));
    public static void SaveListSkisUnlock() => SaveText(SaveKeys.SkisUnlock, string.Join(";", listSkisUnlock));
    public static void SaveListJetpackUnlock() => SaveText(SaveKeys.JetpackUnlock, string.Join(";", listJetpackUnlock));

    public static void SaveBonusFacebook() => SaveText(SaveKeys.BonusFacebook, bonusFacebook);
    public static void SaveSocialId() => SaveText(SaveKeys.SocialId, fbID);
    public static void SaveCheckLanguage() => SaveInt(SaveKeys.CheckLanguage, autoCheckLang);
    public static void SaveCheckInviteFB() => SaveInt(SaveKeys.CheckInviteFB, coinMaxInvite);
    public static void SaveRateGame() => SaveInt(SaveKeys.RateGame, clickRate);
    public static void SaveGameGuide() => SaveText(SaveKeys.GameGuide, gameGuide);

    public static void SaveDataMissions() => SaveText(SaveKeys.DataMissions, dataMissionsUse);
    public static void SaveDataChallenge() => SaveText(SaveKeys.DataChallenge, dataChallengeUse);
    public static void SaveDataMissionsOld() => SaveText(SaveKeys.DataMissionsOld, dataMissionsOld);
    public static void SaveDataChallengeOld() => SaveText(SaveKeys.DataChallengeOld, dataChallengeOld);

    public static void SaveIndexTypeTerrain() => SaveInt(SaveKeys.IndexTypeTerrain, indexTypeTerrain);
    public static void SaveIndexRunTerrain() => SaveInt(SaveKeys.IndexRunTerrain, indexRunTerrain);
    public static void SavePointRunTerrain() => SaveText(SaveKeys.PointRunTerrain, EncodeFixed(pointRunTerrain));
    public static void SavePointHeroTerrain() => SaveText(SaveKeys.PointHeroTerrain, EncodeFixed(pointHeroTerrain));
    public static void SaveCodeRunTerrain() => SaveText(SaveKeys.CodeRunTerrain, listCodeTerrain);

    /// <summary>Saves the player name; spaces are dropped first, as loading would drop them.</summary>
    public static void SaveNetworkNamePlay()
    {
        namePlayOnline = namePlayOnline.Replace(" ", "", StringComparison.Ordinal);
        SaveText(SaveKeys.NetworkNamePlay, namePlayOnline);
    }

    /// <summary>Saves the room name; spaces are dropped first, as loading would drop them.</summary>
    public static void SaveNetworkNameRoom()
    {
        nameRoomOnline = nameRoomOnline.Replace(" ", "", StringComparison.Ordinal);
        SaveText(SaveKeys.NetworkNameRoom, nameRoomOnline);
    }

    public static void SaveBonusWinFirst() =>
        SaveText(SaveKeys.BonusWinFirst, string.Join(";", EncodeInt(bonusFirst), EncodeInt(bonusWin), EncodeInt(totalWin)));

    /// <summary>Saves the eight settings, each with its own flush; the language as its short code.</summary>
    public static void SaveSettingValue()
    {
        SaveText(SaveKeys.SetLanguage, AllLanguages.CodeAt(indexLanguage));
        SaveInt(SaveKeys.SetVolumeBG, volumeBackground);
        SaveInt(SaveKeys.SetVolumeAT, volumeAction);
        SaveInt(SaveKeys.ReducedEffect, reducedEffect);
        SaveInt(SaveKeys.SkyEffect, skyEffect);
        SaveInt(SaveKeys.Sensitivity, valueSensitivity);
        SaveInt(SaveKeys.CountryEnemy, countryEnemy);
        SaveInt(SaveKeys.CurvedWorld, curvedWorld);
    }

    /// <summary>At game over: takes the track's run position and saves it, unless the track reports none (y &lt; 0).</summary>
    public static void UpdateIndexRunTerrain()
    {
        var report = runPositionReport;
        if (report is null) return;
        UpdateIndexRunTerrain(report.GetRunPosition(), report.CurrentCodeList);
    }

    /// <summary>Saves a run position (scene index, code position, segment z, ground height) with its code list.</summary>
    public static void UpdateIndexRunTerrain(System.Numerics.Vector4 position, string codeList)
    {
        int y = Rounding.ToInt(position.Y);
        if (y < 0) return;
        indexTypeTerrain = Rounding.ToInt(position.X);
        indexRunTerrain = y;
        pointRunTerrain = position.Z;
        pointHeroTerrain = position.W;
        listCodeTerrain = codeList;
        SaveIndexTypeTerrain();
        SaveIndexRunTerrain();
        SavePointRunTerrain();
        SavePointHeroTerrain();
        SaveCodeRunTerrain();
    }

    // ---- Encodings ----

    private static void SaveInt(string key, int value) => SaveLoadData.SaveNumber(key, value);

    private static void SaveText(string key, string value) => SaveLoadData.SaveData(key, value, true);

    internal static string EncodeInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Decimal text to int; a leading "-" negates (every "-" is dropped, as the fixed-point reader does).
    /// Read as <see cref="IntParseFast"/> does, but a value past the 32-bit range saturates instead of wrapping.
    /// </summary>
    internal static int DecodeInt(string text)
    {
        bool negative = text.StartsWith('-');
        if (negative) text = text.Replace("-", "", StringComparison.Ordinal);
        long value = 0;
        foreach (char c in text)
        {
            value = (value * 10) + (c - '0');
            if (value > int.MaxValue || value < int.MinValue) { value = value > 0 ? int.MaxValue + 1L : int.MinValue - 1L; break; }
        }
        if (negative) value = -value;
        return (int)Math.Clamp(value, int.MinValue, int.MaxValue);
    }

    /// <summary>A count read from the store: as <see cref="DecodeInt"/>, and never below 0.</summary>
    internal static int DecodeCount(string text) => Math.Max(0, DecodeInt(text));

    /// <summary>a + b held at the ends of the 32-bit range.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Value × 1000, rounded halves to even, as decimal text: -1.25 → "-1250".</summary>
    internal static string EncodeFixed(float value) => EncodeInt(Rounding.ToInt((double)value * 1000d));

    /// <summary>Inverse of <see cref="EncodeFixed"/>.</summary>
    internal static float DecodeFixed(string text) => DecodeInt(text) / 1000f;
}
