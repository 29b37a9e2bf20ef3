using System.Globalization;
using Skyloop.Engine.UI;
using Skyloop.Game.Effects;
using Skyloop.Game.Localisation;

namespace Skyloop.Game.State;

// The big headline at the end of an online race.
public static partial class Modules
{
    // ---- Race results of this start of the game (diagnostics, written in the state dump) ----

    public static int countRacesWon = 0;
    public static int countRacesLost = 0;
    /// <summary>Races lost to a dropped connection.</summary>
    public static int countRacesFailed = 0;

    /// <summary>The headline's gradient end for a lost race.</summary>
    public static readonly UiColor LoseHeadline = new(255, 0, 0, 255);

    /// <summary>The headline's gradient end for a won race.</summary>
    public static readonly UiColor WinHeadline = new(0, 255, 0, 255);

    /// <summary>
    /// Shows the race headline (0 won, 1 lost; any other value keeps the headline), and with a title and a bonus
    /// above 0 also the title and the coins line, paying the coins.
    /// </summary>
    public static void ShowMessageWinLose(int typeMessage, string textTitle, int valueBonus)
    {
        var panel = panelTextEffectWinLose;
        if (panel is null) return;
        panel.SetActive(true);
        if (panel.Transform.ChildCount < 2) return;
        var texts = panel.Transform.GetChild(1);
        if (texts.ChildCount < 3) return;
        var headline = texts.GetChild(0).GameObject;
        var title = texts.GetChild(1).GameObject;
        var coins = texts.GetChild(2).GameObject;
        if (typeMessage is 0 or 1)
        {
            if (headline.GetComponentInChildren<Gradient>() is { } gradient) gradient.EndColor = typeMessage == 1 ? LoseHeadline : WinHeadline;
            SetText(headline, AllLanguages.Get(typeMessage == 1 ? AllLanguages.playYouLose : AllLanguages.playYouWin));
        }
        bool bonus = valueBonus >= 1 && !string.IsNullOrEmpty(textTitle);
        title.SetActive(bonus);
        coins.SetActive(bonus);
        if (bonus)
        {
            SetText(title, textTitle);
            SetText(coins, "+" + valueBonus.ToString(CultureInfo.InvariantCulture) + " " + AllLanguages.Get(AllLanguages.playCoins));
            totalCoin = SaturatingAdd(totalCoin, valueBonus);
            SaveCoin();
        }
        panel.GetComponent<Engine.UI.UiDialogAnimator>()?.SetTrigger(UiDialogAnimator.OpenTrigger);
    }
}
