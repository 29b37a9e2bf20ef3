using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;

namespace Skyloop.Game.Online;

/// <summary>
/// The rooms toast: connects to the room service when the game starts and, whenever the room list changes while
/// this player is in no room, tells for <see cref="timeShow"/> seconds how many rooms are open.
/// </summary>
public sealed class MessageOnlineController : Component, IRoomListener
{
    public GameObject? messageBox;
    public UiLabel? textNumber, textTitle, textDetails;
    public float timeShow = 3f;
    public IRoomService? service;

    protected override void Start()
    {
        messageBox?.SetActive(false);
        UpdateLanguage();
        if (service is null) return;
        service.AddListener(this);
        if (!service.IsConnected) service.Connect(NetworkMagnager.GameVersion);
    }

    protected override void OnDestroy() => service?.RemoveListener(this);

    public void UpdateLanguage()
    {
        if (textTitle is not null) textTitle.Text = AllLanguages.Get(AllLanguages.menuTitleOnline);
        if (textDetails is not null) textDetails.Text = AllLanguages.Get(AllLanguages.menuDetailsOnline);
    }

    public void OnRoomListChanged()
    {
        if (service is null || service.InRoom || service.RoomList.Count < 1 || messageBox is null) return;
        CancelInvoke(nameof(HideBox));
        messageBox.SetActive(true);
        if (textNumber is not null) textNumber.Text = service.RoomList.Count.ToString(CultureInfo.InvariantCulture);
        Invoke(nameof(HideBox), timeShow, HideBox);
    }

    public void HideBox() => messageBox?.SetActive(false);

    public void OnCreatedRoom() { }
    public void OnJoinedRoom() { }
    public void OnLeftRoom() { }
    public void OnOtherPlayerLeft() { }
    public void OnDisconnected(string reason) { }
    public void OnRandomJoinFailed() { }
    public void OnRemoteCall(string method, IReadOnlyList<object> args, bool fromMaster) { }
}
