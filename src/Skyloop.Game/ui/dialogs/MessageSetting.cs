using Skyloop.Engine.Core;
using Skyloop.Engine.Maths;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>
/// Settings: language, music, sound effects, level of effects, sky (shown only), sensitivity, rivals and the curved
/// world. Each change is saved at once through <c>Modules.SaveSettingValue</c>.
/// </summary>
public sealed class MessageSetting : MessageDialog
{
    public UiLabel? valueLanguage, valueVolumeBG, valueVolumeAT, valueReducedEffect, valueSkyEffect, valueCountryEnemy, valueCurvedWorld;
    /// <summary>Swipe sensitivity, 0 to 1.</summary>
    public UiSlider? sliderSensitivity;
    /// <summary>The language list.</summary>
    public MessageListLanguage? listLanguages;
    /// <summary>The object carrying the curved-world effect; shown while the setting is on.</summary>
    public GameObject? curvedWorld;
    public UiLabel? textTitle, textLanguage, textBGMusic, textAGMusic, textLevelEffect, textSkyEffect, textSensitivity,
        textCompetitor, textCurvedWorld, textButtonPrivacyPolicy, textButtonQuitGame;

    internal UiImage? backVolumeBG, backVolumeAT, backSkyEffect, backCurvedWorld;

    /// <summary>Opens with every caption and value from the current settings.</summary>
    public void StartShowMessage()
    {
        if (!IsShown) Open();
        else ChangeAllLanguage();
    }

    public override void ChangeAllLanguage()
    {
        Put(textTitle, AllLanguages.menuSetting);
        Put(textLanguage, AllLanguages.menuLanguage);
        Put(textBGMusic, AllLanguages.menuBGMusic);
        Put(textAGMusic, AllLanguages.menuActionSound);
        Put(textLevelEffect, AllLanguages.menuLevelEffect);
        Put(textSkyEffect, AllLanguages.menuSkyEffect);
        Put(textSensitivity, AllLanguages.menuSensitivity);
        Put(textCompetitor, AllLanguages.menuCompititor);
        Put(textCurvedWorld, AllLanguages.menuCurvedWorld);
        Put(textButtonPrivacyPolicy, AllLanguages.menuPrivacyPolicy);
        Put(textButtonQuitGame, AllLanguages.menuQuitGame);
        if (valueLanguage is not null) valueLanguage.Text = AllLanguages.CodeAt(AllLanguages.CurrentIndex);
        ShowOnOff(valueVolumeBG, backVolumeBG, Modules.volumeBackground == 1);
        ShowOnOff(valueVolumeAT, backVolumeAT, Modules.volumeAction == 1);
        ShowOnOff(valueSkyEffect, backSkyEffect, Modules.skyEffect == 1);
        ShowOnOff(valueCurvedWorld, backCurvedWorld, Modules.curvedWorld == 1);
        Put(valueReducedEffect, Modules.reducedEffect switch { 2 => AllLanguages.menuLow, 1 => AllLanguages.menuMedium, _ => AllLanguages.menuHigh });
        Put(valueCountryEnemy, Modules.countryEnemy == 1 ? AllLanguages.menuCountry : AllLanguages.menuFriend);
        sliderSensitivity?.SetValueWithoutNotify(Modules.valueSensitivity / 100f);
        // Right-to-left captions read from the control outwards.
        var align = AllLanguages.CodeAt(AllLanguages.CurrentIndex) == "SA" ? UiAlign.Right : UiAlign.Left;
        foreach (var caption in (ReadOnlySpan<UiLabel?>)[textLanguage, textBGMusic, textAGMusic, textLevelEffect, textSkyEffect, textSensitivity, textCompetitor, textCurvedWorld])
            if (caption is not null) caption.Alignment = align;
    }

    /// <summary>Opens the language list.</summary>
    public void ButtonLanguageClick()
    {
        Click();
        listLanguages?.StartShowMessage();
    }

    /// <summary>Music on or off; the run music restarts at the new volume.</summary>
    public void ButtonVolumeBGClick()
    {
        Modules.volumeBackground = Modules.volumeBackground == 1 ? 0 : 1;
        ShowOnOff(valueVolumeBG, backVolumeBG, Modules.volumeBackground == 1);
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, Set.Hooks.MusicHolder?.Invoke());
        Saved();
    }

    /// <summary>Sound effects on or off (the click is heard only when switched on).</summary>
    public void ButtonVolumeATClick()
    {
        Modules.volumeAction = Modules.volumeAction == 1 ? 0 : 1;
        ShowOnOff(valueVolumeAT, backVolumeAT, Modules.volumeAction == 1);
        Saved();
    }

    /// <summary>Level of effects: High → Low → Medium → High.</summary>
    public void ButtonReducedEffects()
    {
        Modules.reducedEffect = Modules.reducedEffect switch { 2 => 1, 1 => 0, _ => 2 };
        Put(valueReducedEffect, Modules.reducedEffect switch { 2 => AllLanguages.menuLow, 1 => AllLanguages.menuMedium, _ => AllLanguages.menuHigh });
        Saved();
    }

    /// <summary>The slider moved: sensitivity 0..100 (halves to even), thresholds recomputed, saved; no click.</summary>
    public void SliderSensitivity()
    {
        if (sliderSensitivity is null) return;
        Modules.valueSensitivity = Rounding.ToInt(sliderSensitivity.Value * 100f);
        Set.Hooks.SensitivityChanged?.Invoke();
        Modules.SaveSettingValue();
    }

    /// <summary>Rivals from the country or from friends; takes effect when the rival lists next load.</summary>
    public void ButtonCountryEnemy()
    {
        Modules.countryEnemy = Modules.countryEnemy == 0 ? 1 : 0;
        Put(valueCountryEnemy, Modules.countryEnemy == 1 ? AllLanguages.menuCountry : AllLanguages.menuFriend);
        Saved();
    }

    /// <summary>Curved world on or off.</summary>
    public void ButtonCurvedWorld()
    {
        bool on = Modules.curvedWorld != 1;
        Modules.curvedWorld = on ? 1 : 0;
        curvedWorld?.SetActive(on);
        ShowOnOff(valueCurvedWorld, backCurvedWorld, on);
        Set.Hooks.CurvedWorldChanged?.Invoke(on);
        Saved();
    }

    /// <summary>Close (also the back key).</summary>
    public void ButtonCloseMessage()
    {
        if (!IsShown) return;
        Click();
        Close();
    }

    /// <summary>Opens the privacy-policy page.</summary>
    public void ButtonPrivacyPolicy() => Set.Hooks.OpenUrl?.Invoke(Modules.linkPrivacyPolicy);

    /// <summary>Asks the host's quit placement, then leaves the game (the desktop's host does not end it by itself).</summary>
    public void ButtonQuitGame()
    {
        Click();
        Set.Ads.ADShowQuit();
        if (Set.Hooks.Quit is { } quit) quit();
        else World.Quit();
    }

    private static void Saved()
    {
        Modules.SaveSettingValue();
        Click();
    }

    private static void Put(UiLabel? label, IReadOnlyList<string> entry)
    {
        if (label is not null) label.Text = AllLanguages.Get(entry);
    }

    private static void ShowOnOff(UiLabel? label, UiImage? back, bool on)
    {
        Put(label, on ? AllLanguages.menuOn : AllLanguages.menuOff);
        if (back is not null) back.Color = on ? DialogStyle.Confirm : DialogStyle.Neutral;
    }
}
