using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>
/// A free gift for a watched video, ready <see cref="secondsCooldown"/> seconds after its time stamp. Paying renews the
/// stamp, so the next gift waits again; a clock set back before the stamp forfeits what the gift pays in and closes.
/// </summary>
public abstract class CooldownGift : MessageDialog
{
    /// <summary>Seconds between two gifts.</summary>
    public int secondsCooldown = 15;
    /// <summary>Progress towards the next gift.</summary>
    public UiImage? runProgress;
    /// <summary>A count shown outside the dialog (the menu), refreshed on change.</summary>
    public UiLabel? textNumMenu;
    public UiLabel? textTitle, textInfo, textButton;
    internal UiButton? viewButton;

    private readonly RewardOnce reward = new();
    private DateTime stamp;

    /// <summary>Preference key prefix of this gift's time stamp.</summary>
    protected abstract string StampKey { get; }
    protected abstract IReadOnlyList<string> TitleEntry { get; }
    protected abstract IReadOnlyList<string> InfoEntry { get; }
    /// <summary>The award name the host's video is requested for.</summary>
    protected abstract string Award { get; }

    /// <summary>Pays the gift and saves it.</summary>
    protected abstract void Pay();

    /// <summary>Sets the count the gift pays in to 0 and saves it (the clock went back).</summary>
    protected abstract void Forfeit();

    /// <summary>The count shown in <see cref="textNumMenu"/>.</summary>
    protected abstract int MenuCount { get; }

    /// <summary>Seconds since the stamp, as of the last <see cref="UpdateTime"/>.</summary>
    public double SecondsSinceStamp => (GameServices.Now - stamp).TotalSeconds;

    /// <summary>The cooldown has passed.</summary>
    public bool IsReady => SecondsSinceStamp >= secondsCooldown;

    /// <summary>A watched video is awaited.</summary>
    public bool VideoPending => reward.IsPending;

    /// <summary>Opens, reads the stamp and refreshes the bar every second.</summary>
    public void ShowMessageBox()
    {
        reward.Cancel();
        Open();
        UpdateTime();
        InvokeRepeating(nameof(UpdateTime), 1f, 1f);
    }

    public override void ChangeAllLanguage()
    {
        if (textTitle is not null) textTitle.Text = AllLanguages.Get(TitleEntry);
        if (textInfo is not null) textInfo.Text = AllLanguages.Get(InfoEntry);
        ShowStatus();
    }

    /// <summary>Reads the stamp; a clock before it forfeits and closes.</summary>
    public void UpdateTime()
    {
        stamp = Modules.LoadOldDateTime(StampKey);
        if (GameServices.Now < stamp)
        {
            Forfeit();
            ShowCount();
            Modules.SaveNewDateTime(StampKey);
            Shut();
            return;
        }
        ShowStatus();
    }

    /// <summary>Closes.</summary>
    public void ButtonCloseClick()
    {
        Click();
        Shut();
    }

    /// <summary>
    /// Asks the host for a video once the cooldown has passed; the gift is paid when the video is reported watched
    /// to its end, not at the request.
    /// </summary>
    public void ButtonViewAdsClick()
    {
        if (!IsShown || !IsReady) return;
        Click();
        reward.Request();
        Set.Ads.ShowRewarded(Award, VideoWatched, reward.Cancel);
    }

    /// <summary>The network's completion notice.</summary>
    public void didCompleteRewardedVideo(string location, int amount) => VideoWatched();

    /// <summary>A reward notice; false (not watched) does nothing.</summary>
    public void CallReward(bool obj)
    {
        if (obj) VideoWatched();
    }

    protected override void OnDisable() => CancelInvoke(nameof(UpdateTime));

    protected override void Update()
    {
        if (runProgress is not null)
            runProgress.FillAmount = secondsCooldown > 0 ? (float)(SecondsSinceStamp / secondsCooldown) : 1f;
    }

    private void VideoWatched()
    {
        if (!reward.Confirm()) return;
        Pay();
        ShowCount();
        Modules.SaveNewDateTime(StampKey);
        stamp = Modules.LoadOldDateTime(StampKey);
        ShowStatus();
        Set.Hooks.WalletChanged?.Invoke();
    }

    private void Shut()
    {
        CancelInvoke(nameof(UpdateTime));
        reward.Cancel();
        Close();
    }

    private void ShowCount()
    {
        if (textNumMenu is not null) textNumMenu.Text = MenuCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ShowStatus()
    {
        bool ready = IsReady;
        if (textButton is not null) textButton.Text = AllLanguages.Get(ready ? AllLanguages.menuClickView : AllLanguages.menuPleaseWait);
        if (viewButton?.Target is { } back) back.Color = ready ? DialogStyle.Confirm : DialogStyle.Neutral;
    }
}
