using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>The first-run bonus: paid once, when the first save-me offer of the installation ends without a revival, before the results.</summary>
public sealed class MessageBonusFirst : MessageDialog
{
    /// <summary>Coins the bonus pays.</summary>
    public const int BonusCoins = Modules.BonusFirstCoins;

    public UiLabel? textTitleBonusFirst;
    public UiLabel? textContentBonusFirst;
    public UiLabel? textButtonBonusFirst;

    /// <summary>True while the bonus is still to be paid (<c>Modules.bonusFirst</c> &lt; 1).</summary>
    public static bool IsDue => Modules.bonusFirst < 1;

    /// <summary>Pays the bonus (coins, the reward board, the saved flag) and opens; false when it was paid before.</summary>
    public bool ShowBonusFirst()
    {
        if (!IsDue) return false;
        Modules.PayBonusFirst();
        Open();
        return true;
    }

    public override void ChangeAllLanguage()
    {
        if (textTitleBonusFirst is not null) textTitleBonusFirst.Text = AllLanguages.Get(AllLanguages.playBonusTitle);
        if (textContentBonusFirst is not null) textContentBonusFirst.Text = AllLanguages.Get(AllLanguages.playBonusContent);
        if (textButtonBonusFirst is not null) textButtonBonusFirst.Text = AllLanguages.Get(AllLanguages.playBonusButton);
    }

    /// <summary>The button: the run's results follow.</summary>
    public void ButtonCloseBox()
    {
        if (!IsShown || !Animator.IsOpen) return;
        HideNow();
        Set.Hooks.EndRun?.Invoke();
        Click();
    }
}
