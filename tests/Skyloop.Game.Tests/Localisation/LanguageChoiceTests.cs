/*
 * Checks how the game picks its language: first a table of codes against the index AllLanguages
 * returns, then two starts against a save folder owned by one StateFixture. The save tests set
 * fx.Language before the load, so that the load meets that locale, and then compare the fields in
 * Modules with the strings in the store.
 */
using Skyloop.Game.Localisation;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;

namespace Skyloop.Game.Tests.Localisation;

public sealed class LanguageChoiceTests : IDisposable
{
    private readonly StateFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData("ru", 1)]
    [InlineData("fr", 2)]
    [InlineData("de", 3)]
    [InlineData("es", 4)]
    [InlineData("ca", 4)]
    [InlineData("pt", 5)]
    [InlineData("ar", 6)]
    [InlineData("ja", 7)]
    [InlineData("ko", 8)]
    [InlineData("zh", 9)]
    [InlineData("vi", 10)]
    [InlineData("RU", 1)]
    [InlineData("en", -1)]
    [InlineData("eu", -1)]
    [InlineData("it", -1)]
    [InlineData("xx", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void System_language_picks_the_language_of_its_country_code(string? iso, int index)
    {
        // The lookup ignores case ("RU" gives 1 like "ru"), two codes may share an index ("es" and
        // "ca" give 4), and a code without an entry, an empty one or null gives -1.
        Assert.Equal(index, AllLanguages.IndexOfSystemLanguage(iso));
    }

    [Theory]
    [InlineData("ar_SA.UTF-8", 6, "SA", "بلا اسم")]
    [InlineData("zh_TW.UTF-8", 9, "CN", "无名")]
    [InlineData("ru_RU.UTF-8", 1, "RU", "Без имени")]
    public void First_start_saves_the_detected_language_and_names_the_nameless_player_in_it(string locale, int index, string code, string noName)
    {
        fx.Language = locale;
        fx.UseFolder(fx.Folder);
        Modules.LoadDataSave();

        Assert.Equal((index, 0), (Modules.indexLanguage, Modules.autoCheckLang));
        // The saved code belongs to the chosen language, not to the locale's region: zh_TW is
        // stored as "CN".
        Assert.Equal(code, SaveLoadData.LoadData("SaveSetLanguage", true));
        Assert.Equal("0", SaveLoadData.LoadData("SaveCheckLanguage", true));
        Assert.Equal(noName, Modules.fbName);
    }

    [Fact]
    public void A_chosen_language_outlives_a_later_change_of_the_system_language()
    {
        fx.Language = "ru_RU.UTF-8";
        fx.UseFolder(fx.Folder);
        Modules.LoadDataSave();
        Modules.indexLanguage = 7;
        Modules.SaveSettingValue();

        fx.Language = "de_DE.UTF-8";
        fx.Restart();

        // A fresh detection of de_DE would give 3, so 7 shows that the stored choice won.
        Assert.Equal(7, Modules.indexLanguage);
        Assert.Equal("JP", SaveLoadData.LoadData("SaveSetLanguage", true));
    }
}
