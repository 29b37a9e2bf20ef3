/*
 * Drives the settings dialog and the language list that opens on top of it. The constructor opens
 * the settings and waits out the opening pop, so tests can press controls straight away. A change
 * goes to the shared Modules state and to the saved data, and some also act at once on labels, the
 * curved-world object or the swipe hook.
 */
using Skyloop.Game.Localisation;
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Tests.Dialogs;

public sealed class SettingsTests : IDisposable
{
    private readonly DialogWorld w = new();

    public SettingsTests()
    {
        w.Set.Setting.StartShowMessage();
        w.Seconds(0.4f);
    }

    public void Dispose() => w.Dispose();

    private string Saved(string key) => SaveLoadData.LoadData(key, true);

    [Theory]
    [InlineData("Music", "SaveSetVolumeBG", "0")]
    [InlineData("Sounds", "SaveSetVolumeAT", "0")]
    [InlineData("Effects", "SaveReducedEffect", "2")]
    [InlineData("Rivals", "SaveCountryEnemy", "0")]
    [InlineData("Curved", "SaveCurvedWorld", "0")]
    public void Each_control_saves_its_setting(string row, string key, string value)
    {
        // The rows share the child name Value for their button, so the row has to be found first
        // and the button searched within it.
        var rowObject = Modules.GetChildObject(w.Set.Setting.GameObject, row)!;
        w.Tap(Modules.GetChildObject(rowObject, "Value")!.GetComponent<Skyloop.Engine.UI.UiButton>()!);
        Assert.Equal(value, Saved(key));
        // The other settings are written alongside with their current values.
        Assert.Equal("EN", Saved("SaveSetLanguage"));
    }

    [Fact]
    public void Level_of_effects_cycles_low_medium_high()
    {
        // Three presses run through the whole cycle. Low is stored as 2, as the saved value in the
        // test above shows, and High as 0, so the stored number falls as the level of effects
        // rises.
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            w.Set.Setting.ButtonReducedEffects();
            shown.Add(w.Set.Setting.valueReducedEffect!.Text);
        }
        Assert.Equal(["Low", "Medium", "High"], shown);
        Assert.Equal(0, Modules.reducedEffect);
    }

    [Theory]
    [InlineData(0.6f, 60)]
    [InlineData(0.125f, 12)]  // 12.5 rounds half to even
    [InlineData(0.135f, 14)]
    [InlineData(1f, 100)]
    public void The_slider_stores_a_whole_sensitivity_and_updates_the_swipes(float value, int stored)
    {
        // Setting 0.3 silently gives the slider a known value that differs from all the tested
        // ones. The next assignment is therefore a real change, and the hook is called exactly
        // once.
        w.Set.Setting.sliderSensitivity!.SetValueWithoutNotify(0.3f);
        w.Set.Setting.sliderSensitivity.Value = value;
        Assert.Equal(stored, Modules.valueSensitivity);
        Assert.Equal(stored.ToString(), Saved("SaveSensitivity"));
        Assert.Equal(1, w.SensitivityCalls);
    }

    [Fact]
    public void Curved_world_shows_and_hides_its_object()
    {
        var curved = new Skyloop.Engine.Core.GameObject(w.World, "Curved");
        w.Set.Setting.curvedWorld = curved;
        // The setting starts switched on, so the first press hides the object and the second
        // brings it back and saves 1.
        w.Set.Setting.ButtonCurvedWorld();
        Assert.False(curved.ActiveSelf);
        w.Set.Setting.ButtonCurvedWorld();
        Assert.True(curved.ActiveSelf);
        Assert.Equal("1", Saved("SaveCurvedWorld"));
    }

    [Fact]
    public void Choosing_a_language_saves_it_and_relabels_the_open_dialogs()
    {
        w.Tap(Modules.GetChildObject(Modules.GetChildObject(w.Set.Setting.GameObject, "Language")!, "Value")!
            .GetComponent<Skyloop.Engine.UI.UiButton>()!);
        w.Seconds(0.4f);
        var list = w.Set.Languages;
        Assert.True(list.IsShown);
        // The list has one row per language, and the row number is also the index into the text
        // tables, so row 7 has to show entry 7 of each.
        Assert.Equal(AllLanguages.LanguageCount, list.contentList!.Rows.Count);
        // Row 7 is below the fold of the list; its button is clicked directly.
        list.contentList.Rows[7].Root.GetComponent<Skyloop.Engine.UI.UiButton>()!.Click();
        Assert.Equal(7, Modules.indexLanguage);
        Assert.Equal("JP", Saved("SaveSetLanguage"));
        Assert.Equal(AllLanguages.menuSetting[7], w.Set.Setting.textTitle!.Text);
        Assert.Equal("JP", w.Set.Setting.valueLanguage!.Text);
        // The pause dialog has not been opened here, yet its label changes too, so it will show
        // the new language when it next appears.
        Assert.Equal(AllLanguages.playGoHome[7], w.Set.Pause.textGoHome!.Text);
        w.Seconds(0.4f);
        Assert.False(list.IsShown);
        Assert.True(w.Set.Setting.IsShown);
    }

    /// <summary>
    /// Two dialogs are open, and one press must not reach the lower one. The wait after each press
    /// lets the upper one finish closing before the next.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_top_dialog_only()
    {
        w.Set.Languages.StartShowMessage();
        w.Seconds(0.4f);
        w.World.Input.Press(Skyloop.Engine.Input.InputAction.Back);
        w.Seconds(0.4f);
        Assert.False(w.Set.Languages.IsShown);
        Assert.True(w.Set.Setting.IsShown);
        w.World.Input.Press(Skyloop.Engine.Input.InputAction.Back);
        w.Seconds(0.4f);
        Assert.False(w.Set.Setting.IsShown);
    }
}
