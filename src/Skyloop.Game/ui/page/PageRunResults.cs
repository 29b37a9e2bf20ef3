using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.Maths;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Page;

/// <summary>
/// A plain results page after a run (also the new-record page with <see cref="newRecord"/>): score, coins and best,
/// with home and play buttons back to the menu. The built-in player goes home by itself.
/// </summary>
public sealed class PageRunResults : Component, IPageStart
{
    public bool newRecord;
    public UiLabel? textTitle, textScore, textCoinsCaption, textCoins, textBestCaption, textBest, textHome, textPlay;
    /// <summary>The main page the home and play buttons return to.</summary>
    public PageMainGame? mainPage;
    /// <summary>Seconds the built-in player looks at the results.</summary>
    public float autoplayDelay = 2f;

    /// <summary>Fills the texts from this run's numbers.</summary>
    public void CallStart()
    {
        ChangeAllLanguage();
        Set(textScore, Rounding.ToInt(Modules.scorePlayer).ToString(CultureInfo.InvariantCulture));
        Set(textCoins, Modules.coinPlayer.ToString(CultureInfo.InvariantCulture));
        Set(textBest, Rounding.ToInt(Modules.totalScore).ToString(CultureInfo.InvariantCulture));
        if (mainPage is { autoplay: true }) Invoke(nameof(ButtonHomeClick), autoplayDelay, ButtonHomeClick);
    }

    /// <summary>Sets the captions.</summary>
    public void ChangeAllLanguage()
    {
        Set(textTitle, AllLanguages.Get(newRecord ? AllLanguages.otherNewHighScore : AllLanguages.topScore));
        Set(textCoinsCaption, AllLanguages.Get(AllLanguages.playCoins));
        Set(textBestCaption, AllLanguages.Get(AllLanguages.playHighScore));
        Set(textHome, AllLanguages.Get(AllLanguages.playGoHome));
        Set(textPlay, AllLanguages.Get(AllLanguages.menuPlay));
    }

    /// <summary>Back to the menu.</summary>
    public void ButtonHomeClick()
    {
        CancelInvoke();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        mainPage?.ResetGame();
    }

    /// <summary>Back to the menu and straight into the next run.</summary>
    public void ButtonPlayClick()
    {
        CancelInvoke();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.autoTapPlay = true;
        mainPage?.ResetGame();
    }

    private static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
