using System.Globalization;
using System.Numerics;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>
/// The save-me offer after a crash: a countdown of <see cref="timeCooldown"/> seconds counted in fixed steps, a key
/// button at the current price and, on the full offer, a rewarded-video button. The run ends when time runs out
/// or on a tap beside the card.
/// </summary>
public sealed class MessageSaveMe : MessageDialog
{
    /// <summary>Card height with and without the video button.</summary>
    public const float FullHeight = 656f, KeysHeight = 568f;

    /// <summary>Centre of the share-video button, from the card's top, with and without the video button.</summary>
    public const float ShareFullY = 592f, ShareKeysY = 504f;

    /// <summary>The ring's sweep: time left of the offer.</summary>
    public UiImage? iconCooldown;
    /// <summary>Price in keys of this revival (digits only).</summary>
    public UiLabel? textKey;
    /// <summary>Keys owned.</summary>
    public UiLabel? totalTextKey;
    /// <summary>Whole seconds left, inside the ring.</summary>
    public UiLabel? textSeconds;
    /// <summary>Length of the offer in seconds.</summary>
    public int timeCooldown = 3;
    /// <summary>The countdown runs.</summary>
    public bool mesShow;
    /// <summary>Length of the offer in fixed steps.</summary>
    public int totalTime;
    /// <summary>Fixed steps elapsed.</summary>
    public int tunTime;
    /// <summary>Title (the key offer's caption).</summary>
    public UiLabel? textSaveMe;
    /// <summary>Caption of the video button.</summary>
    public UiLabel? textSaveMeAds;

    /// <summary>Shows the run's recording, ended at this point of the crash, in the videos folder.</summary>
    public UI.Page.ButtonStatus? butShareVideo;
    public UiLabel? textButUpVideo;

    internal UiButton? keyButton, videoButton, shareButton;
    internal UiRect? frame;
    private readonly RewardOnce videoReward = new();
    private int shownSeconds = -1;

    /// <summary>The offer includes the video button.</summary>
    public bool WithVideo { get; private set; }

    /// <summary>A watched video is awaited for a revival.</summary>
    public bool VideoPending => videoReward.IsPending;

    /// <summary>Opens the offer (with the video button when <paramref name="withVideo"/>) and starts the countdown.</summary>
    public void StartShowMessage(bool withVideo)
    {
        WithVideo = withVideo;
        videoButton?.GameObject.SetActive(withVideo);
        if (frame is not null) frame.SizeDelta = new Vector2(frame.SizeDelta.X, withVideo ? FullHeight : KeysHeight);
        if (shareButton?.GameObject.GetComponent<UiRect>() is { } share)
            share.AnchoredPosition = new Vector2(share.AnchoredPosition.X, withVideo ? ShareFullY : ShareKeysY);
        Set.Hooks.RefreshShareVideo?.Invoke(butShareVideo);
        videoReward.Cancel();
        Open();
        if (iconCooldown is not null) iconCooldown.FillAmount = 1f;
        totalTime = Modules.SecondsToTimePerFrame(timeCooldown);
        tunTime = 0;
        mesShow = true;
        ShowSeconds();
    }

    public override void ChangeAllLanguage()
    {
        if (textSaveMe is not null) textSaveMe.Text = AllLanguages.Get(AllLanguages.playSaveMe);
        if (textSaveMeAds is not null) textSaveMeAds.Text = AllLanguages.Get(AllLanguages.playSaveMeAds);
        if (textButUpVideo is not null) textButUpVideo.Text = AllLanguages.Get(AllLanguages.menuUpVideo);
        if (totalTextKey is not null) totalTextKey.Text = Modules.totalKey.ToString(CultureInfo.InvariantCulture);
        if (textKey is not null) textKey.Text = RevivalPrice.Current.ToString(CultureInfo.InvariantCulture);
    }

    protected override void FixedUpdate()
    {
        if (!mesShow) return;
        // A video on the screen covers the offer: its time waits, or watching it would let the offer run out.
        if (Set.Ads.IsShowing) return;
        if (tunTime >= totalTime)
        {
            mesShow = false;
            videoReward.Cancel();
            HideNow();
            Set.EndRun();
            return;
        }
        tunTime++;
        if (iconCooldown is not null) iconCooldown.FillAmount = totalTime > 0 ? 1f - (float)tunTime / totalTime : 0f;
        ShowSeconds();
    }

    /// <summary>The key button: pays and revives, or opens the not-enough-keys dialog. Counts until the run has ended, its last step included.</summary>
    public void ButtonSaveMeClick()
    {
        if (!mesShow) return;
        Click();
        if (RevivalPrice.TryPay()) Set.Hooks.Revive?.Invoke();
        else Set.BuyKeys.StartShowMessage();
        EndOffer();
    }

    /// <summary>The video button: shows a ready video (and asks for the next); a video watched to its end revives.</summary>
    public void ButtonSaveMeAdsClick()
    {
        if (!mesShow || !WithVideo) return;
        Click();
        if (!Set.Ads.HasRewardedVideo) return;
        videoReward.Request();
        if (!Set.Ads.ShowRewardedVideo(VideoWatched, videoReward.Cancel)) videoReward.Cancel();
    }

    /// <summary>The share-video button: the recording is shown in its folder; the offer's time runs on.</summary>
    public void ButtonShareVideoClick()
    {
        if (!mesShow) return;
        Set.Hooks.ShareVideo?.Invoke(butShareVideo);
    }

    /// <summary>A tap beside the card: the run ends at once.</summary>
    public void PanelOutsideClick()
    {
        if (!mesShow) return;
        mesShow = false;
        videoReward.Cancel();
        HideNow();
        Set.EndRun();
    }

    /// <summary>The network's completion notice.</summary>
    public void didCompleteRewardedVideo(string location, int reward) => VideoWatched();

    /// <summary>A completion notice from the host.</summary>
    public void HandleClickAdsDone() => VideoWatched();

    /// <summary>A reward notice; false (not watched) does nothing.</summary>
    public void CallReward(bool obj)
    {
        if (obj) VideoWatched();
    }

    // Every notice of one video lands here; only the first after the request revives.
    private void VideoWatched()
    {
        if (!mesShow || !videoReward.Confirm()) return;
        Set.Hooks.Revive?.Invoke();
        EndOffer();
    }

    private void EndOffer()
    {
        Close();
        tunTime = 0;
        mesShow = false;
        videoReward.Cancel();
    }

    private void ShowSeconds()
    {
        if (textSeconds is null) return;
        int steps = Math.Max(0, totalTime - tunTime);
        int seconds = (steps + Modules.StepsPerSecond - 1) / Modules.StepsPerSecond;
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        textSeconds.Text = seconds.ToString(CultureInfo.InvariantCulture);
    }
}
