using Skyloop.Game.State;

namespace Skyloop.Game.Tests.State;

/// <summary>Run links for worlds built without the main scene: recording dialogs, the desktop's empty ad network.</summary>
public static class TestRunLinks
{
    /// <summary>Registers complete links in <see cref="Modules.runLinks"/>, as the main page does with the scene's, and returns them.</summary>
    public static RunLinks Register(IRunDialogs? dialogs = null, Skyloop.Game.Platform.IAdNetwork? ads = null)
    {
        var links = new RunLinks
        {
            Dialogs = dialogs ?? new RecordingDialogs(),
            Ads = ads ?? new Skyloop.Game.Platform.NoAds(),
            ShowMissionsChallenge = static () => { },
        }.Validate();
        Modules.runLinks = links;
        return links;
    }

    /// <summary>The recording dialogs of the registered links.</summary>
    public static RecordingDialogs Dialogs => (RecordingDialogs)Modules.Links.RunDialogs;
}
