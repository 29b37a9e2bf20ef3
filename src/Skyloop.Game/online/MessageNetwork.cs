using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Services;
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Page;
using Skyloop.Game.UI.Widgets;

namespace Skyloop.Game.Online;

/// <summary>
/// The lobby: the player and room names (checked and saved), the open rooms (at most <see cref="MaxRooms"/>, refreshed
/// every 3 s), create, join and join random, each reporting a refused request in a one-second message; and the tab
/// of the online-race ranking.
/// </summary>
public sealed class MessageNetwork : MessageDialog
{
    /// <summary>Rooms listed at most.</summary>
    public const int MaxRooms = 10;

    /// <summary>Seconds between room list refreshes.</summary>
    public const float RefreshSeconds = 3f;

    public GameObject? contentFullA;
    public TextLoading? loadingTextA;
    public UiInputField? inputNamePlay, inputNameRoom;
    public UiRowList? contentListRoom;
    public GameObject? quickMessageBox;
    public UiLabel? textContentMessage;
    public UiColor originColorPlay, originColorRoom;
    public GameObject? panelNetwork, panelRanking;
    /// <summary>The online-race ranking of the ranking tab.</summary>
    public RankingList? rankingList;

    public NetworkMagnager? network;
    public UiLabel? textTitle, textCreate, textJoinRandom, textTabRooms, textTabRanking;

    /// <summary>The race counts reached the ranking service, so its list may be asked for.</summary>
    public bool statusPost;

    /// <summary>The dialog's focus order: the fixed buttons, then the room rows of the last refresh.</summary>
    public UiFocusNavigator? roomFocus;
    public int fixedFocus;

    private bool shownConnected;

    /// <summary>Opens with the saved names and starts the room refresh.</summary>
    public void CallStart()
    {
        if (inputNamePlay is not null)
        {
            inputNamePlay.Text = Modules.namePlayOnline;
            if (inputNamePlay.Placeholder is { } p) originColorPlay = p.Color;
        }
        if (inputNameRoom is not null)
        {
            inputNameRoom.Text = Modules.nameRoomOnline;
            if (inputNameRoom.Placeholder is { } p) originColorRoom = p.Color;
        }
        var service = network?.service;
        if (service is not null && !service.IsConnected) service.Connect(NetworkMagnager.GameVersion);
        shownConnected = false;
        contentFullA?.SetActive(false);
        loadingTextA?.GameObject.SetActive(true);
        loadingTextA?.CallStart();
        panelNetwork?.SetActive(true);
        panelRanking?.SetActive(false);
        quickMessageBox?.SetActive(false);
        Open();
        CancelInvoke(nameof(UpdateRooms));
        InvokeRepeating(nameof(UpdateRooms), 0f, RefreshSeconds, UpdateRooms);
    }

    public override void ChangeAllLanguage()
    {
        if (textTitle is not null) textTitle.Text = AllLanguages.Get(AllLanguages.onlineLobby);
        if (textCreate is not null) textCreate.Text = AllLanguages.Get(AllLanguages.onlineCreate);
        if (textJoinRandom is not null) textJoinRandom.Text = AllLanguages.Get(AllLanguages.onlineJoinRandom);
        if (textTabRooms is not null) textTabRooms.Text = AllLanguages.Get(AllLanguages.onlineRooms);
        if (textTabRanking is not null) textTabRanking.Text = AllLanguages.Get(AllLanguages.topTopMultiplayer);
        if (inputNamePlay?.Placeholder is { } play) play.Text = AllLanguages.Get(AllLanguages.onlinePlayerName);
        if (inputNameRoom?.Placeholder is { } room) room.Text = AllLanguages.Get(AllLanguages.onlineRoomName);
    }

    /// <summary>Nothing until connected; then, outside a room, the first <see cref="MaxRooms"/> rooms as rows.</summary>
    public void UpdateRooms()
    {
        var service = network?.service;
        if (service is null || !service.IsConnected) return;
        if (!shownConnected)
        {
            shownConnected = true;
            loadingTextA?.GameObject.SetActive(false);
            contentFullA?.SetActive(true);
        }
        if (service.InRoom || contentListRoom is null) return;
        var rooms = service.RoomList;
        int n = Math.Min(MaxRooms, rooms.Count);
        contentListRoom.Rebuild(n, row =>
        {
            var room = rooms[row.Index];
            Modules.SetText(row.Root.FindChild(UiRow.MemberPart), room.PlayerCount.ToString(CultureInfo.InvariantCulture) + "/" +
                room.MaxPlayers.ToString(CultureInfo.InvariantCulture));
            if (row.Name is not null) row.Name.Text = AllLanguages.Escape(room.Name);
            var button = row.Root.GetComponent<ButtonRoom>();
            if (button is not null)
            {
                button.nameRoom = room.Name;
                button.networkManagerBox = GameObject;
            }
            // A copied row still calls the template's handler: each row is bound to its own room.
            if (row.Root.GetComponent<UiButton>() is { } click && button is not null)
            {
                click.ClearClickListeners();
                click.Clicked += button.ClickButton;
            }
        });
        if (roomFocus is null) return;
        roomFocus.Buttons.RemoveRange(fixedFocus, roomFocus.Buttons.Count - fixedFocus);
        foreach (var row in contentListRoom.Rows)
            if (row.Root.GetComponent<UiButton>() is { } b) roomFocus.Buttons.Add(b);
    }

    /// <summary>The trimmed player name, saved; an empty one flashes its placeholder red for a second.</summary>
    public bool CheckAndSavePlay()
    {
        string name = (inputNamePlay?.Text ?? "").Trim();
        if (name.Length == 0)
        {
            Flash(inputNamePlay, originColorPlay, "RestorePlay");
            return false;
        }
        Modules.namePlayOnline = name;
        Modules.SaveNetworkNamePlay();
        return true;
    }

    /// <summary>The trimmed room name, saved; an empty one flashes its placeholder red for a second.</summary>
    public bool CheckAndSaveRoom()
    {
        string name = (inputNameRoom?.Text ?? "").Trim();
        if (name.Length == 0)
        {
            Flash(inputNameRoom, originColorRoom, "RestoreRoom");
            return false;
        }
        Modules.nameRoomOnline = name;
        Modules.SaveNetworkNameRoom();
        return true;
    }

    public void ButtonCreateRoom()
    {
        if (network?.service is not { } service || !CheckAndSavePlay() || !CheckAndSaveRoom()) return;
        if (!service.CreateRoom(inputNameRoom?.Text ?? Modules.nameRoomOnline, NetworkMagnager.RoomSize))
            ShowQuickMessage(AllLanguages.Get(AllLanguages.onlineRoomExists), 1f);
    }

    public void ButtonJoinRandom()
    {
        if (network?.service is not { } service || !CheckAndSavePlay()) return;
        if (!service.JoinRandomRoom()) ShowQuickMessage(AllLanguages.Get(AllLanguages.onlineNoRoom), 1f);
    }

    public void ButtonJoinSelect(string nameRoom)
    {
        if (network?.service is not { } service || !CheckAndSavePlay()) return;
        if (!service.JoinRoom(nameRoom)) ShowQuickMessage(AllLanguages.Get(AllLanguages.onlineRaceStarted), 1f);
    }

    /// <summary>Shows a message line for <paramref name="time"/> seconds.</summary>
    public void ShowQuickMessage(string text, float time)
    {
        CancelInvoke(nameof(HideQuickMessage));
        quickMessageBox?.SetActive(true);
        if (textContentMessage is not null) textContentMessage.Text = text;
        Invoke(nameof(HideQuickMessage), time, HideQuickMessage);
    }

    public void HideQuickMessage() => quickMessageBox?.SetActive(false);

    public void ButtonCloseBox()
    {
        CancelInvoke(nameof(UpdateRooms));
        CancelInvoke(nameof(HideQuickMessage));
        quickMessageBox?.SetActive(false);
        Close();
        Click();
    }

    /// <summary>The race began: the lobby goes at once.</summary>
    public void HideForRace()
    {
        if (!IsShown) return;
        CancelInvoke();
        HideNow();
    }

    public void ButtonNetwork()
    {
        panelNetwork?.SetActive(true);
        panelRanking?.SetActive(false);
        Click();
    }

    public void ButtonRanking()
    {
        panelNetwork?.SetActive(false);
        panelRanking?.SetActive(true);
        Click();
        StartLoadRanking();
    }

    /// <summary>Reports the race counts, then, once the report is stored, asks for the online-race list.</summary>
    public void StartLoadRanking()
    {
        statusPost = false;
        StartCoroutine(ScoreReport.PostScore(ok => statusPost = ok));
        PostDataMultiplayer();
    }

    /// <summary>Every second until the report is stored; then the list.</summary>
    public void PostDataMultiplayer()
    {
        if (!statusPost)
        {
            Invoke(nameof(PostDataMultiplayer), 1f, PostDataMultiplayer);
            return;
        }
        if (rankingList is not null && IsShown) StartCoroutine(rankingList.Load(Modules.linkGetDataMultiplayer, RankingForms.List()));
    }

    private void Flash(UiInputField? field, UiColor origin, string restore)
    {
        if (field?.Placeholder is not { } placeholder) return;
        placeholder.Color = PageStyle.Red;
        Invoke(restore, 1f, () => placeholder.Color = origin);
    }

    protected override void Update()
    {
        // The room dialog over the lobby takes the key first.
        if (BackPressed() && network?.roomBox is not { IsShown: true }) ButtonCloseBox();
    }
}
