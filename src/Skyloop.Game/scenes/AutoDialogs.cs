using Skyloop.Engine.Core;
using Skyloop.Game.Ads;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Scenes;

/// <summary>For the built-in player: answers the dialogs that wait for a person, through their own buttons.</summary>
public sealed class AutoDialogs : Component
{
    public DialogSet? dialogs;
    /// <summary>The desktop's advert cards: an interstitial is closed as soon as it allows.</summary>
    public DesktopAds? ads;
    /// <summary>Seconds a dialog stays up before the player answers it, as a person would read it.</summary>
    public float readSeconds = 1.5f;
    private float shownFor;

    protected override void Update()
    {
        if (ads is { Showing: DesktopAds.Card.Interstitial, CanClose: true }) ads.ButtonCloseClick();
        var bonus = dialogs?.BonusFirst;
        if (bonus is null || !bonus.IsShown)
        {
            shownFor = 0f;
            return;
        }
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= readSeconds) bonus.ButtonCloseBox();
    }
}
