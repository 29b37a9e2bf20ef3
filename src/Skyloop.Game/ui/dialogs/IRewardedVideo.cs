namespace Skyloop.Game.UI.Dialogs;

/// <summary>The rewarded-video placement the dialogs use; notices arrive on the main thread.</summary>
public interface IRewardedVideo
{
    /// <summary>A video is loaded and can be shown now.</summary>
    bool IsReady { get; }

    /// <summary>Shows the ready video (nothing when none is ready).</summary>
    void Show();

    /// <summary>Asks the network to load the next video.</summary>
    void Prepare();

    /// <summary>A video was watched to the end: placement location and reward amount.</summary>
    event Action<string, int>? Completed;
}
