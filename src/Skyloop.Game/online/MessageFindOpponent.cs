using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Online;

/// <summary>
/// The quick match: joins any open room or, when none exists, creates one and waits; once two players are in the
/// room both count down 3, 2, 1, 0 a second apart and the master starts the race. Polls once a second, without limit,
/// until the countdown begins or the player closes the dialog.
/// </summary>
public sealed class MessageFindOpponent : MessageDialog
{
    public UiImage? myAvatar, enemyAvatar;
    public GameObject? iconLoading, numLoading;
    /// <summary>A random join was already requested since the dialog opened.</summary>
    public bool randomRoom;
    public int countTime = 3;
    /// <summary>The player closed the dialog.</summary>
    public bool isClose;

    public NetworkMagnager? network;
    public UiLabel? textTitle, textSearching, textLobby, textVersus;
    /// <summary>The sweep of the searching ring.</summary>
    public UiImage? loadingFill;
    /// <summary>Opens the lobby instead (optional).</summary>
    public Action? openLobby;

    /// <summary>
    /// The built-in racer's way out of a room nobody joins (two players who both found no room and both made one):
    /// after this many seconds alone it leaves and searches again. 0 waits for ever, as a player does.
    /// </summary>
    public float leaveLonelyRoomAfter;

    /// <summary>Set while the search gives up a room on purpose (the built-in racer's lonely room, a connection lost while searching): that end of the room does not close the dialog.</summary>
    public bool searchingAgain;

    private float aloneSince = -1f, aloneLimit;

    /// <summary>Opens the dialog and starts the search.</summary>
    public void CallStart()
    {
        var service = network?.service;
        if (service is not null && !service.IsConnected) service.Connect(NetworkMagnager.GameVersion);
        Modules.fbEnemyAvatar = null;
        AvatarSlot.Show(myAvatar, Modules.fbMyAvatar as string ?? Modules.iconAvatarNull as string);
        UpdateAvatarEnemy();
        iconLoading?.SetActive(true);
        numLoading?.SetActive(false);
        countTime = 3;
        randomRoom = false;
        isClose = false;
        aloneSince = -1f;
        Open();
        CheckRooms();
    }

    public override void ChangeAllLanguage()
    {
        if (textTitle is not null) textTitle.Text = AllLanguages.Get(AllLanguages.menuFindOpponents);
        if (textSearching is not null) textSearching.Text = AllLanguages.Get(AllLanguages.onlineSearching);
        if (textLobby is not null) textLobby.Text = AllLanguages.Get(AllLanguages.onlineLobby);
        if (textVersus is not null) textVersus.Text = AllLanguages.Get(AllLanguages.onlineVersus);
    }

    protected override void Update()
    {
        if (BackPressed()) ButtonCloseBox();
        // The searching ring fills once a second.
        if (loadingFill is not null && iconLoading is { ActiveSelf: true }) loadingFill.FillAmount = Time.UnscaledSeconds % 1f;
    }

    /// <summary>Once a second until the countdown begins: a full room counts down, a half one waits, no room searches.</summary>
    public void CheckRooms()
    {
        var service = network?.service;
        if (service is null) return;
        if (service.InRoom)
        {
            if (service.CurrentRoom is { PlayerCount: NetworkMagnager.RoomSize })
            {
                network!.SyncAvatar();
                iconLoading?.SetActive(false);
                ShowCount();
                Invoke(nameof(RunCountTime), 1f, RunCountTime);
                return;
            }
            LeaveLonelyRoom(service);
        }
        else if (!service.IsConnected)
        {
            // The connection dropped while searching: connect again and search afresh.
            service.Connect(NetworkMagnager.GameVersion);
            randomRoom = false;
        }
        else if (service.InsideLobby && !randomRoom)
        {
            service.JoinRandomRoom();
            randomRoom = true;
        }
        Invoke(nameof(CheckRooms), 1f, CheckRooms);
    }

    /// <summary>No open room: unless the dialog was closed, make one (the service names it) and wait in it as master.</summary>
    public void RandomJoinFailed()
    {
        if (isClose || network?.service is not { } service) return;
        service.CreateRoom(null, NetworkMagnager.RoomSize);
    }

    /// <summary>One second of the countdown; at 0 the master starts the race.</summary>
    public void RunCountTime()
    {
        countTime -= 1;
        ShowCount();
        if (countTime >= 1)
        {
            Invoke(nameof(RunCountTime), 1f, RunCountTime);
            return;
        }
        CancelInvoke();
        network?.StartGame();
    }

    /// <summary>Shows the opponent's avatar, or the empty one.</summary>
    public void UpdateAvatarEnemy()
    {
        AvatarSlot.Show(enemyAvatar, Modules.fbEnemyAvatar as string ?? Modules.iconAvatarNull as string);
    }

    /// <summary>The close button: stops the search, closes, leaves the room.</summary>
    public void ButtonCloseBox()
    {
        CancelInvoke();
        Close();
        if (network?.service is { InRoom: true } service) service.LeaveRoom();
        Click();
        isClose = true;
    }

    /// <summary>The lobby button: this search ends and the lobby opens.</summary>
    public void ButtonLobby()
    {
        if (!IsShown) return;
        ButtonCloseBox();
        openLobby?.Invoke();
    }

    /// <summary>The room is gone or the race began: no more polls or countdown.</summary>
    public void StopSearch() => CancelInvoke();

    private void ShowCount()
    {
        numLoading?.SetActive(true);
        Modules.SetText(numLoading, countTime.ToString(CultureInfo.InvariantCulture));
    }

    private void LeaveLonelyRoom(Platform.IRoomService service)
    {
        if (leaveLonelyRoomAfter <= 0f || !service.IsMaster) return;
        if (aloneSince < 0f)
        {
            aloneSince = Time.GameSeconds;
            // Two racers that made their rooms together must not give them up together again.
            aloneLimit = Platform.GameServices.Random.Range(leaveLonelyRoomAfter, 2f * leaveLonelyRoomAfter);
        }
        if (Time.GameSeconds - aloneSince < aloneLimit) return;
        aloneSince = -1f;
        searchingAgain = true;
        service.LeaveRoom();
        randomRoom = false;
    }
}
