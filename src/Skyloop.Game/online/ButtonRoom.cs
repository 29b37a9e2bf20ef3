using Skyloop.Engine.Core;

namespace Skyloop.Game.Online;

/// <summary>A room row of the lobby: its click asks the lobby to join the row's room.</summary>
public sealed class ButtonRoom : Component
{
    public string nameRoom = "Room1";
    /// <summary>The object holding the lobby.</summary>
    public GameObject? networkManagerBox;

    public void ClickButton() => networkManagerBox?.GetComponent<MessageNetwork>()?.ButtonJoinSelect(nameRoom);
}
