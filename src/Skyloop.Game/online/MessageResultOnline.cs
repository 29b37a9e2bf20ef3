using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Online;

/// <summary>The race result dialog: its one button banks the run and goes back to the menu.</summary>
public sealed class MessageResultOnline : MessageDialog
{
    public UiLabel? textButOkay;
    public PageMainGame? page;

    /// <summary>Opens with its caption in the current language.</summary>
    public void ShowMessageBox()
    {
        Modules.resultOnlineBox = GameObject;
        Open();
    }

    public override void ChangeAllLanguage()
    {
        if (textButOkay is not null) textButOkay.Text = AllLanguages.Get(AllLanguages.playBonusButton);
    }

    /// <summary>Counts towards the next advert, advances the track, banks score and coins, and returns to the menu.</summary>
    public void ButtonOkayClick()
    {
        if (!IsShown) return;
        Click();
        using (SaveLoadData.OneFlush())
        {
            Modules.CheckShowAds();
            Modules.UpdateIndexRunTerrain();
            if (ScoreRounding.Beats(Modules.scorePlayer, Modules.totalScore))
            {
                Modules.totalScore = Modules.scorePlayer;
                Modules.SaveScore();
            }
            Modules.totalCoin = Modules.SaturatingAdd(Modules.totalCoin, Modules.coinPlayer);
            Modules.SaveCoin();
        }
        HideNow();
        Modules.autoTapPlay = false;
        page?.ResetGame();
    }

    protected override void Update()
    {
        if (BackPressed()) ButtonOkayClick();
    }

    /// <summary>The result scene stays in full view: the backdrop never dims.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        Backdrop.Color = Engine.UI.UiColor.Clear;
    }
}
