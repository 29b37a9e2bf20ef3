namespace Skyloop.Game.UI.Dialogs;

/// <summary>
/// One reward per watched video: armed when the video is requested, paid by the first completion notice after
/// that and by no other (the network, the host and the reward entry points may each report the same video).
/// </summary>
public sealed class RewardOnce
{
    /// <summary>A video was requested and its reward is not paid yet.</summary>
    public bool IsPending { get; private set; }

    /// <summary>A video was requested: the next confirmed completion pays.</summary>
    public void Request() => IsPending = true;

    /// <summary>The offer ended: a late notice pays nothing.</summary>
    public void Cancel() => IsPending = false;

    /// <summary>A completion notice: true exactly once per request.</summary>
    public bool Confirm()
    {
        if (!IsPending) return false;
        IsPending = false;
        return true;
    }
}
