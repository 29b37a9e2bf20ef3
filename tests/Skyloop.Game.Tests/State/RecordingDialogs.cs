using Skyloop.Game.State;

namespace Skyloop.Game.Tests.State;

/// <summary>Dialogs that only note which were asked for: "saveMe", "saveMe+video", "bonusFirst", "pause".</summary>
public sealed class RecordingDialogs : IRunDialogs
{
    public readonly List<string> Calls = [];
    public void ShowSaveMe(bool withVideo) => Calls.Add(withVideo ? "saveMe+video" : "saveMe");
    public void ShowBonusFirst() => Calls.Add("bonusFirst");
    public void ShowPause() => Calls.Add("pause");
    public void ShowSettings() { }
    public void ShowRate() { }
    public void ShowFreeBoards() { }
    public void ShowFreeKeys() { }
    public bool AnyOpen => false;
}
