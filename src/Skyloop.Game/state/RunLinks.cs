using Skyloop.Game.Platform;

namespace Skyloop.Game.State;

/// <summary>
/// What the run lifecycle and the runner call outside themselves: the dialogs, the ad network, the main page's
/// mission display and the parts still to come. One per main scene: the scene builder fills it, checks it with
/// <see cref="Validate"/> and hands it to the main page, which registers it as <see cref="Modules.runLinks"/>.
/// </summary>
public sealed class RunLinks
{
    /// <summary>The save-me, first-run bonus, pause, settings, rating and gift dialogs. Required.</summary>
    public IRunDialogs? Dialogs { get; set; }

    /// <summary>The interstitial and rewarded-video network. Required.</summary>
    public IAdNetwork? Ads { get; set; }

    /// <summary>The main page's mission and challenge panels (run start, end of the tutorial). Required.</summary>
    public Action? ShowMissionsChallenge { get; set; }

    // Parts not in this build yet: each is left out until its part connects it, and its step is skipped.

    /// <summary>Leaves the online room (a crash or a fall in a race). None until the online race exists.</summary>
    public Action? LeaveRoom { get; set; }

    /// <summary>The host's pop-up advert before the keys-only save-me offer. None until the host bridge is connected.</summary>
    public Action? ShowPopAd { get; set; }

    /// <summary>Ends a recording of the run (the save-me point of a crash). None without a recorder.</summary>
    public Action? StopRecord { get; set; }

    /// <summary>Clears this run's mission and challenge progress. None until the missions exist.</summary>
    public Action? ResetMissions { get; set; }

    /// <summary>Refreshes the mission panel's text after a token. None until the missions exist.</summary>
    public Action? UpdateValueMissions { get; set; }

    /// <summary>Refreshes the challenge panel's text after a letter. None until the challenges exist.</summary>
    public Action? UpdateValueChallenge { get; set; }

    /// <summary>The dialogs; throws when not connected.</summary>
    public IRunDialogs RunDialogs => Dialogs ?? throw Missing(nameof(Dialogs));

    /// <summary>The ad network; throws when not connected.</summary>
    public IAdNetwork RunAds => Ads ?? throw Missing(nameof(Ads));

    /// <summary>Throws naming every required link that is not connected; returns this when all are.</summary>
    public RunLinks Validate()
    {
        var missing = new List<string>();
        if (Dialogs is null) missing.Add(nameof(Dialogs));
        if (Ads is null) missing.Add(nameof(Ads));
        if (ShowMissionsChallenge is null) missing.Add(nameof(ShowMissionsChallenge));
        if (missing.Count > 0)
            throw new InvalidOperationException("Run links not connected: " + string.Join(", ", missing) + " (the scene builder connects them).");
        return this;
    }

    private static InvalidOperationException Missing(string name) =>
        new("Run link " + name + " is not connected (the scene builder connects it).");
}
