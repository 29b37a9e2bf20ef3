using Skyloop.Engine.Core;
using Skyloop.Game.Ads;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Page;

// Menu and in-run buttons. Pages still to come answer with a short "please wait" note.
public sealed partial class PageMainGame
{
    /// <summary>Seconds the short note stays up.</summary>
    public const float ToastSeconds = 1.6f;

    /// <summary>The host's ad placements; handed over by the scene builder.</summary>
    public AdvertisingSystem? ads;

    /// <summary>TOP RUN: the results page with the best score and the balance.</summary>
    public void ButtonRankingClick()
    {
        ads?.ADShowNative();
        Modules.showScorePlay = false;
        OpenPageOrNote(containAchievement);
    }

    public void ButtonHeroClick()
    {
        ads?.ADShowNative();
        OpenPageOrNote(containHeroConstruct);
    }

    public void ButtonShopClick()
    {
        ads?.ADShowNative();
        OpenPageOrNote(containShopItem);
    }

    /// <summary>Opens the quick match of the online race; handed over by the scene builder.</summary>
    public Action? openOnline;

    /// <summary>ONLINE: the quick match.</summary>
    public void ButtonOnlineClick() => OpenOrNote(openOnline);

    /// <summary>Open the missions and the challenge dialogs; handed over by the scene builder.</summary>
    public Action? showMissions, showChallenge;

    public void ButtonMissionsClick() => OpenOrNote(showMissions);

    public void ButtonChallengeClick() => OpenOrNote(showChallenge);

    private void OpenOrNote(Action? open)
    {
        if (open is null)
        {
            ClickThenNote();
            return;
        }
        ads?.ADShowNative();
        Click();
        open();
    }

    public void ButtonSkisMenuClick()
    {
        Click();
        Modules.Links.RunDialogs.ShowFreeBoards();
    }

    public void ButtonKeyMenuClick()
    {
        Click();
        Modules.Links.RunDialogs.ShowFreeKeys();
    }

    public void ButtonSettingClick()
    {
        ads?.ADShowNative();
        Click();
        Modules.Links.RunDialogs.ShowSettings();
    }

    /// <summary>Pause, anywhere in a run, flights included (nothing during an online race).</summary>
    public void ButtonPauseGameClick()
    {
        ads?.ADShowNative();
        if (Modules.startViewOnline || !Modules.RunUnderWay) return;
        Click();
        Modules.Links.RunDialogs.ShowPause();
    }

    public void ButtonRateClick()
    {
        Click();
        Modules.Links.RunDialogs.ShowRate();
    }

    // The results, hero and shop pages open when their holder exists.
    private void OpenPageOrNote(GameObject? holder)
    {
        if (holder is null)
        {
            ClickThenNote();
            return;
        }
        Click();
        containMainGame?.SetActive(false);
        holder.SetActive(true);
        var cam = Modules.GetChildObject(holder, "MainCamera");
        if (cam is null) return;
        for (int i = 0; i < cam.ComponentCount; i++)
            if (cam.GetComponentAt(i) is IPageStart page) { page.CallStart(); return; }
    }

    private void ClickThenNote()
    {
        Click();
        ShowToast(AllLanguages.Get(AllLanguages.menuPleaseWait));
    }

    /// <summary>Shows a short note over the menu.</summary>
    public void ShowToast(string text)
    {
        if (panelToast is null) return;
        if (textToast is not null) textToast.Text = text;
        panelToast.SetActive(true);
        Invoke("HideToast", ToastSeconds, () => panelToast?.SetActive(false));
    }

    private static void Click() => Modules.PlayAudioClipFree(Modules.audioButton, false);
}
