using System.Globalization;
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;

namespace Skyloop.Game.Ads;

/// <summary>
/// The desktop's own adverts, drawn over the game: an interstitial card between runs that can be closed after
/// <see cref="closeAfterSeconds"/>, and a rewarded "video", an animated sponsor card counting down
/// <see cref="videoSeconds"/>, reported watched only when it ran to its end and then closed; closed early it reports
/// nothing watched. The host's "ADShowAward" shows the same rewarded card; its other methods show nothing here.
/// The close button takes Escape, Enter and Space once it may be used.
/// </summary>
public sealed class DesktopAds : Component, IAdNetwork
{
    /// <summary>Seconds before the interstitial can be closed.</summary>
    public float closeAfterSeconds = 3f;
    /// <summary>Length of the rewarded card in seconds.</summary>
    public float videoSeconds = 5f;
    /// <summary>Seconds a finished rewarded card stays up before it closes by itself.</summary>
    public float lingerSeconds = 1.5f;
    /// <summary>The sponsor has an interstitial to give when one is asked for (an empty network gives none).</summary>
    public bool interstitialFill = true;
    /// <summary>The sponsor has a rewarded card to give when one is asked for.</summary>
    public bool videoFill = true;
    /// <summary>Where debug log lines go.</summary>
    public Action<string> log = Console.Error.WriteLine;

    internal GameObject? holder, interstitialArt, videoArt, videoBar, videoCount;
    internal UiLabel? textSponsor, textTitle, textLine, textCountCaption, textCount, textClose;
    internal UiButton? closeButton;
    internal UiImage? progress, focusRing;
    internal UiRect? runner, coinA, coinB, artA, artB, artC;

    /// <summary>What the card shows.</summary>
    public enum Card { None, Interstitial, Rewarded }

    private bool interstitialReady, rewardedReady, finished;
    private string placement = "";
    private float elapsed;
    private int shownWhole = -1;

    public event Action<string, bool>? RewardedVideoEnded;

    /// <summary>The card on the screen.</summary>
    public Card Showing { get; private set; }

    /// <summary>Interstitials and rewarded cards shown so far.</summary>
    public int InterstitialsShown { get; private set; }
    public int VideosShown { get; private set; }

    /// <summary>The close button may be used now.</summary>
    public bool CanClose => Showing switch
    {
        Card.Interstitial => elapsed >= closeAfterSeconds,
        Card.Rewarded => true,
        _ => false,
    };

    /// <summary>The rewarded card ran to its end.</summary>
    public bool Finished => Showing == Card.Rewarded && finished;

    public void Log(string line) => log(line);

    public void Call(string method, string? argument)
    {
        if (!NoAds.Methods.Contains(method)) throw new MissingMethodException(nameof(DesktopAds), method);
        // The host's rewarded placement is the same sponsor card; nothing else of the host's shows on the desktop.
        if (method == "ADShowAward" && HasRewardedVideo)
        {
            ShowRewardedVideo(argument ?? "");
            CacheRewardedVideo();
        }
    }

    public bool HasInterstitial => interstitialReady && Showing == Card.None;

    public void ShowInterstitial()
    {
        if (!HasInterstitial) return;
        interstitialReady = false;
        InterstitialsShown++;
        Open(Card.Interstitial, "");
    }

    public void CacheInterstitial() => interstitialReady = interstitialFill;

    public bool HasRewardedVideo => rewardedReady && Showing == Card.None;

    public void ShowRewardedVideo(string placement)
    {
        if (!HasRewardedVideo) return;
        rewardedReady = false;
        VideosShown++;
        Open(Card.Rewarded, placement ?? "");
    }

    public void CacheRewardedVideo() => rewardedReady = videoFill;

    public bool IsShowing => Showing != Card.None;

    /// <summary>The close button: the interstitial once its wait is over; the rewarded card at any time, paid only when finished.</summary>
    public void ButtonCloseClick()
    {
        if (!CanClose) return;
        State.Modules.PlayAudioClipFree(State.Modules.audioButton, false);
        CloseCard();
    }

    /// <summary>Re-labels the card at the current language.</summary>
    public void ChangeAllLanguage()
    {
        Set(textSponsor, AllLanguages.Get(AllLanguages.adSponsored));
        if (Showing == Card.Rewarded)
        {
            Set(textTitle, AllLanguages.Get(AllLanguages.adVideoTitle));
            Set(textLine, AllLanguages.Get(finished ? AllLanguages.adRewardEarned : AllLanguages.adWatchToEnd));
            Set(textCountCaption, finished ? "" : AllLanguages.Get(AllLanguages.adRewardIn));
        }
        else
        {
            Set(textTitle, AllLanguages.Get(AllLanguages.adHouseTitle));
            Set(textLine, AllLanguages.Get(AllLanguages.adHouseLine));
        }
        shownWhole = -1;
        ShowCountdown();
    }

    protected override void Update()
    {
        if (Showing == Card.None) return;
        elapsed += Time.UnscaledDeltaTime;
        if (Showing == Card.Rewarded && !finished && elapsed >= videoSeconds)
        {
            finished = true;
            videoCount?.SetActive(false);
            ChangeAllLanguage();
        }
        Animate();
        ShowCountdown();
    }

    // After every other component's frame: the key that closes the card has then been seen, as covered, by all below it.
    protected override void LateUpdate()
    {
        if (Showing == Card.None) return;
        var input = World.Input;
        if (CanClose && (input.Pressed(InputAction.Back) || input.Pressed(InputAction.Board) || input.KeyPressed("Enter")))
        {
            ButtonCloseClick();
            return;
        }
        if (Showing == Card.Rewarded && finished && elapsed >= videoSeconds + lingerSeconds) CloseCard();
    }

    private void Open(Card card, string at)
    {
        Showing = card;
        placement = at;
        elapsed = 0f;
        finished = false;
        interstitialArt?.SetActive(card == Card.Interstitial);
        videoArt?.SetActive(card == Card.Rewarded);
        videoBar?.SetActive(card == Card.Rewarded);
        videoCount?.SetActive(card == Card.Rewarded);
        holder?.SetActive(true);
        ChangeAllLanguage();
        Animate();
    }

    private void CloseCard()
    {
        var was = Showing;
        bool watched = finished;
        Showing = Card.None;
        holder?.SetActive(false);
        if (was == Card.Rewarded) RewardedVideoEnded?.Invoke(placement, watched);
    }

    private void ShowCountdown()
    {
        float left = Showing == Card.Rewarded ? videoSeconds - elapsed : closeAfterSeconds - elapsed;
        int whole = Math.Max(0, (int)MathF.Ceiling(left));
        bool waiting = Showing == Card.Interstitial && !CanClose;
        if (focusRing is not null) focusRing.GameObject.SetActive(CanClose);
        if (closeButton?.Target is { } back) back.Color = CanClose ? AdCardLayout.CloseReady : AdCardLayout.CloseWaiting;
        if (whole == shownWhole) return;
        shownWhole = whole;
        string digits = whole.ToString(CultureInfo.InvariantCulture);
        Set(textClose, waiting ? digits : AllLanguages.Get(AllLanguages.adClose));
        Set(textCount, Showing == Card.Rewarded && !finished ? digits : "");
    }

    // The sponsor's runner dashes along the card over bouncing coins; the interstitial's shop pictures bob.
    private void Animate()
    {
        float t = elapsed;
        if (Showing == Card.Rewarded)
        {
            float length = Math.Max(0.1f, videoSeconds);
            if (progress is not null) progress.FillAmount = Math.Clamp(elapsed / length, 0f, 1f);
            if (runner is not null) runner.AnchoredPosition = new Vector2(-260f + 520f * ((t * 0.45f) % 1f), -MathF.Abs(MathF.Sin(t * 6f)) * 26f);
            if (coinA is not null) coinA.AnchoredPosition = new Vector2(-120f, -MathF.Abs(MathF.Sin(t * 4f + 1f)) * 18f);
            if (coinB is not null) coinB.AnchoredPosition = new Vector2(140f, -MathF.Abs(MathF.Sin(t * 4f + 2.2f)) * 18f);
        }
        else
        {
            if (artA is not null) artA.AnchoredPosition = new Vector2(-200f, MathF.Sin(t * 2.2f) * 10f);
            if (artB is not null) artB.AnchoredPosition = new Vector2(0f, MathF.Sin(t * 2.2f + 2f) * 10f);
            if (artC is not null) artC.AnchoredPosition = new Vector2(200f, MathF.Sin(t * 2.2f + 4f) * 10f);
        }
    }

    private static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
