using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Online;

/// <summary>
/// The room dialog of a room made or joined in the lobby: the room's name and size, the competitor, and for the
/// master the kick and start buttons. Opens when the room is entered and follows every change of the name list.
/// </summary>
public sealed class MessageRoom : MessageDialog
{
    public UiLabel? textTitleMessage, nameCompetitor;
    public ButtonStatus? butKick, butStart;
    public UiLabel? textKick, textStart;

    public NetworkMagnager? network;
    /// <summary>The lobby; the room dialog opens only over it.</summary>
    public MessageNetwork? lobby;

    public void CallStart()
    {
        Open();
        ResetDefault();
        UpdateStatus();
    }

    public override void ChangeAllLanguage()
    {
        if (textKick is not null) textKick.Text = AllLanguages.Get(AllLanguages.onlineKick);
        if (textStart is not null) textStart.Text = AllLanguages.Get(AllLanguages.onlineStart);
    }

    /// <summary>One player in the room: its name with "(1/2)", no competitor, kick and start disabled.</summary>
    public void ResetDefault()
    {
        if (textTitleMessage is not null) textTitleMessage.Text = AllLanguages.Escape(RoomName()) + " (1/2)";
        if (nameCompetitor is not null) nameCompetitor.Text = AllLanguages.Get(AllLanguages.onlineCompetitor);
        butKick?.Disable();
        butStart?.Disable();
    }

    /// <summary>Follows the name list: two names show the competitor, and the master may kick or start.</summary>
    public void UpdateStatus()
    {
        if (!IsShown) return;
        var names = Modules.listNamePlayer;
        if (names.Count < 2)
        {
            ResetDefault();
            return;
        }
        if (textTitleMessage is not null) textTitleMessage.Text = AllLanguages.Escape(RoomName()) + " (2/2)";
        bool master = network?.service?.IsMaster == true;
        if (nameCompetitor is not null) nameCompetitor.Text = AllLanguages.Escape(master ? names[1] : names[0]);
        if (!master) return;
        butKick?.Enable();
        butStart?.Enable();
    }

    /// <summary>A room was made or joined: the dialog opens when the lobby is open.</summary>
    public void RoomEntered()
    {
        if (lobby is { IsShown: true }) CallStart();
    }

    /// <summary>The room is gone: the dialog goes at once.</summary>
    public void Leave()
    {
        if (IsShown) HideNow();
    }

    public void ButtonKick()
    {
        network?.KickPlayer();
        Click();
    }

    public void ButtonStart() => network?.StartGame();

    public void ButtonClose()
    {
        network?.CancelRoom();
        Click();
    }

    private string RoomName() => network?.service?.CurrentRoom?.Name ?? "";

    protected override void Update()
    {
        if (BackPressed()) ButtonClose();
    }
}
