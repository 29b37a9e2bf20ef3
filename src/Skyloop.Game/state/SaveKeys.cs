/*
 * Holds the compile-time strings under which progress is kept in the preference store, with no
 * state or logic of its own. A key passed to SaveLoadData with its shadow occupies two entries,
 * the name itself and the name plus "mh", so Coin gives "SaveCoin" and "SaveCoinmh". A new key
 * must therefore differ from every other key and from every other key's shadow name.
 */
namespace Skyloop.Game.State;

/// <summary>Preference keys of the saved progress; the names are part of the installed data.</summary>
internal static class SaveKeys
{
    /// <summary>
    /// Only the string reaches the store. Editing one strands the value already saved: a load under
    /// the new name finds no entry and SaveLoadData returns "".
    /// </summary>
    public const string Score = "SaveScore", Coin = "SaveCoin", Key = "SaveKey", Skis = "SaveSkis";
    public const string HeadStart = "SaveHeadStart", ScoreBooster = "SaveScoreBooster";
    public const string BodyHero = "SaveBodyHero", SkisHero = "SaveSkisHero", JetpackHero = "SaveJetpackHero";
    public const string LevelRocket = "SaveLevelRocket", LevelPower = "SaveLevelPower", LevelMagnet = "SaveLevelMagnet";
    public const string LevelXPoint = "SaveLevelXPoint", LevelCable = "SaveLevelCable", LevelJetBall = "SaveLevelJetBall";
    public const string LevelSkis = "SaveLevelSkis", LevelDouble = "SaveLevelDouble";
    public const string HeroUnlock = "SaveHeroUnlock", SkisUnlock = "SaveSkisUnlock", JetpackUnlock = "SaveJetpackUnlock";
    public const string BonusFacebook = "SaveBonusFacebook", CheckLanguage = "SaveCheckLanguage";
    public const string SetLanguage = "SaveSetLanguage", SetVolumeBG = "SaveSetVolumeBG", SetVolumeAT = "SaveSetVolumeAT";
    public const string ReducedEffect = "SaveReducedEffect", SkyEffect = "SaveSkyEffect", Sensitivity = "SaveSensitivity";
    public const string CountryEnemy = "SaveCountryEnemy", CurvedWorld = "SaveCurvedWorld";
    public const string RateGame = "SaveRateGame", CheckInviteFB = "SaveCheckInviteFB";
    public const string IndexTypeTerrain = "SaveIndexTypeTerrain", IndexRunTerrain = "SaveIndexRunTerrain";
    public const string PointRunTerrain = "SavePointRunTerrain", PointHeroTerrain = "SavePointHeroTerrain";
    public const string CodeRunTerrain = "SaveCodeRunTerrain", GameGuide = "SaveGameGuide", OldDay = "SaveOldDay";
    public const string DataMissions = "SaveDataMissions", DataChallenge = "SaveDataChallenge";
    /// <summary>
    /// The "Old" ending keeps these apart from the pair above and from its shadows, such as
    /// "SaveDataMissionsmh".
    /// </summary>
    public const string DataMissionsOld = "SaveDataMissionsOld", DataChallengeOld = "SaveDataChallengeOld";
    /// <summary>
    /// Nothing adds the "Save" prefix, so names without it must stay exactly as written.
    /// </summary>
    public const string NetworkNamePlay = "NetworkNamePlay", NetworkNameRoom = "NetworkNameRoom";
    public const string BonusWinFirst = "SaveBonusWinFirst", CodeCountry = "CodeCountry";
    public const string VersionCode = "SaveVersionCode", TotalUseGame = "SaveTotalUseGame";
    /// <summary>
    /// Constant and string differ here: GiftSkis is stored under "GetSkis".
    /// </summary>
    public const string GiftSkis = "GetSkis", GiftKey = "GetKey";
    /// <summary>The social profile's id (friend code) once logged in; not secret, so it travels with run records.</summary>
    public const string SocialId = "SaveSocialId";
}
