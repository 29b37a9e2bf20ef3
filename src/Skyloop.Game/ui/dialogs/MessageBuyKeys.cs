using System.Globalization;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>Opened by the save-me offer when the keys are short: shows the need and the keys owned; apply tries again, cancel ends the run.</summary>
public sealed class MessageBuyKeys : MessageDialog
{
    public UiLabel? textTitle;
    /// <summary>"NEED KEYS:" followed by the price.</summary>
    public UiLabel? textNeedKeys;
    /// <summary>Keys owned.</summary>
    public UiLabel? textTotalKeySave;
    public UiLabel? textButApply;
    public UiLabel? textButCancel;

    /// <summary>The price shown when the dialog opened.</summary>
    public int NeedKeys { get; private set; }

    /// <summary>Fills the need and the keys owned and opens.</summary>
    public void StartShowMessage()
    {
        NeedKeys = RevivalPrice.Current;
        Open();
    }

    public override void ChangeAllLanguage()
    {
        if (textTitle is not null) textTitle.Text = AllLanguages.Get(AllLanguages.heroNotEnough);
        if (textNeedKeys is not null)
            textNeedKeys.Text = AllLanguages.Get(AllLanguages.playKeyNeed) + " <color=gold>" + NeedKeys.ToString(CultureInfo.InvariantCulture) + "</color>";
        if (textTotalKeySave is not null) textTotalKeySave.Text = Modules.totalKey.ToString(CultureInfo.InvariantCulture);
        if (textButApply is not null) textButApply.Text = AllLanguages.Get(AllLanguages.menuApply);
        if (textButCancel is not null) textButCancel.Text = AllLanguages.Get(AllLanguages.menuCancel);
    }

    /// <summary>Pays and revives when the keys now suffice; otherwise the run ends.</summary>
    public void ButtonApply()
    {
        if (!IsShown || !Animator.IsOpen) return;
        HideNow();
        if (RevivalPrice.TryPay()) Set.Hooks.Revive?.Invoke();
        else
        {
            Set.EndRun();
            Click();
        }
    }

    /// <summary>The run ends.</summary>
    public void ButtonCancel()
    {
        if (!IsShown || !Animator.IsOpen) return;
        HideNow();
        Set.EndRun();
        Click();
    }
}
