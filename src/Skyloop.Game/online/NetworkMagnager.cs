using Skyloop.Contracts.Rooms;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Platform;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Online;

/// <summary>
/// The room logic of the online race and every remote call between the two devices: the name list of the room, the
/// avatars, the start handshake that sets up both picture streams and starts both runs, and the end of a race when a
/// member leaves or the connection drops. Published as <see cref="Modules.networkManager"/> when it wakes; it pumps the
/// room service once a frame, so every notice and call arrives on the main thread.
/// </summary>
public sealed class NetworkMagnager : Component, IRoomListener
{
    /// <summary>The game version the room service is connected with; a different one is refused.</summary>
    public const string GameVersion = "v1.0";

    /// <summary>Players in a room.</summary>
    public const int RoomSize = 2;

    /// <summary>Where the opponent's avatar is kept among the interface pictures.</summary>
    public const string EnemyAvatarPicture = "Online.EnemyAvatar";

    // ---- Scene references (handed by the scene builder) ----
    public IRoomService? service;
    /// <summary>The service was made for this scene: it is closed with it.</summary>
    public bool ownsService;
    public PageMainGame? page;
    public GameObject? messageFindBox;
    public MessageFindOpponent? findOpponent;
    /// <summary>The lobby and the room dialog; optional.</summary>
    public MessageNetwork? lobby;
    public MessageRoom? roomBox;
    public RunEffectViewEnemy? viewEnemy;
    /// <summary>Names of the view-stream templates instantiated on every member.</summary>
    public string tranSyncServer = "PreSyncServer", tranSyncClient = "PreSyncClient";
    public UiImage? imageShowLive;
    /// <summary>The extra camera that renders the local view into the streamed picture; on during a race.</summary>
    public GameObject? cameraRender;
    public SendViewEnemyNew? syncWrite, syncRead;
    /// <summary>The race's headline and the holder of its result scene; registered in <see cref="Modules"/> when this wakes.</summary>
    public GameObject? panelTextEffectWinLose, parentResultOnline;
    /// <summary>The opponent's avatar picture (a name among the interface pictures) once received.</summary>
    public string receiveImage = EnemyAvatarPicture;

    /// <summary>Races started on this device since the game started (diagnostics, written in the state dump).</summary>
    public int racesStarted;

    // The master sent the start for this room already.
    private bool startSent;

    /// <summary>The room service; throws when the scene builder did not hand one over.</summary>
    public IRoomService Service => service ?? throw new InvalidOperationException("NetworkMagnager.service is not connected (the scene builder connects it).");

    /// <summary>The room logic of the running main scene; null outside it.</summary>
    public static NetworkMagnager? Current { get; private set; }

    /// <summary>Searching, in a room or racing: the other device shares this one's clock.</summary>
    public bool Online => Modules.startViewOnline || service?.InRoom == true || findOpponent is { IsShown: true };

    protected override void Awake()
    {
        Current = this;
        Modules.networkManager = GameObject;
        Modules.panelViewEnemy = viewEnemy?.GameObject;
        Modules.panelTextEffectWinLose = panelTextEffectWinLose;
        Modules.parentResultOnline = parentResultOnline;
        Service.AddListener(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) Current = null;
        service?.RemoveListener(this);
        if (ownsService && service is IDisposable owned) owned.Dispose();
        if (ReferenceEquals(Modules.networkManager, GameObject)) Modules.networkManager = null;
    }

    protected override void Update() => service?.Pump();

    // ---- Operations ----

    /// <summary>Master: asks the other member to leave (the one whose name is second in the list).</summary>
    public void KickPlayer()
    {
        if (Modules.listNamePlayer.Count < 2) return;
        Service.Call(RoomCalls.SendKickPlayer, RoomTarget.Others, Modules.listNamePlayer[1]);
    }

    public void DisconectNetwork() => Service.Disconnect();

    /// <summary>Leaves the room when in one.</summary>
    public void CancelRoom()
    {
        if (Service.InRoom) Service.LeaveRoom();
    }

    /// <summary>Master only: closes the room, creates this device's picture stream and begins the start handshake.</summary>
    public void StartGame()
    {
        var s = Service;
        // Once per room: a second press of start must not make a second stream.
        if (!s.InRoom || !s.IsMaster || syncWrite is not null) return;
        s.SetRoomOpen(false);
        syncWrite = MakeStream(s.Instantiate(tranSyncServer), true);
        s.Call(RoomCalls.SendSyncServer, RoomTarget.Others);
    }

    /// <summary>Sends this player's avatar to the other member, or word that there is none.</summary>
    public void SyncAvatar()
    {
        var jpeg = LivePicture.EncodePicture(World.Service<UiPictures>().Get(Modules.fbMyAvatar as string));
        if (jpeg is not null) Service.Call(RoomCalls.SendSyncAvatar, RoomTarget.Others, jpeg);
        else Service.Call(RoomCalls.SendNullAvatar, RoomTarget.Others);
    }

    /// <summary>
    /// The room is gone: the streams go, the stream camera is switched off, the name list is emptied; a race still
    /// without a result is lost; the pause button works again and the find-opponent dialog closes.
    /// </summary>
    public void ResetRoom()
    {
        syncWrite?.Stop();
        syncRead?.Stop();
        syncWrite = syncRead = null;
        startSent = false;
        cameraRender?.SetActive(false);
        Modules.listNamePlayer = [];
        // A race that ends in its first second has no panel shown yet; its one result is shown all the same.
        if (Modules.startViewOnline) viewEnemy?.StartView(false);
        page?.buttonPause?.Enable();
        roomBox?.Leave();
        // The built-in racer gave up a room nobody joined: its search goes on.
        if (findOpponent is { searchingAgain: true })
        {
            findOpponent.searchingAgain = false;
            return;
        }
        findOpponent?.StopSearch();
        messageFindBox?.SetActive(false);
    }

    /// <summary>Joins the list with the separator, nothing after the last name.</summary>
    public static string ImportDataArray(IReadOnlyList<string> list, string separator) => string.Join(separator, list);

    /// <summary>Splits a wire name list, empty parts kept.</summary>
    public static List<string> ExportDataArray(string text, params char[] separators) => [.. text.Split(separators)];

    // ---- Notices ----

    public void OnCreatedRoom()
    {
        // A room that was still created after the quick match was closed is left at once; the lobby's own rooms stay.
        if (findOpponent is { isClose: true } && lobby is not { IsShown: true })
        {
            Service.LeaveRoom();
            return;
        }
        Modules.listNamePlayer = [Modules.namePlayOnline];
        roomBox?.RoomEntered();
    }

    public void OnJoinedRoom()
    {
        if (Service.IsMaster) return;
        Service.Call(RoomCalls.AskJoinRoom, RoomTarget.MasterClient, Modules.namePlayOnline);
        roomBox?.RoomEntered();
    }

    public void OnLeftRoom() => ResetRoom();

    public void OnOtherPlayerLeft()
    {
        if (Modules.startViewOnline) viewEnemy?.StartView(true);
        CancelRoom();
    }

    public void OnDisconnected(string reason)
    {
        // A dropped connection loses the race and counts as the race's one result: a failure.
        if (Modules.startViewOnline && viewEnemy is not null && !viewEnemy.statusRun)
        {
            Modules.failNow += 1;
            viewEnemy.StartView(false, countLoss: false);
        }
        // A search without a connection goes on (it connects again); only a race or a room ends with the connection.
        else if (findOpponent is { IsShown: true, isClose: false } && !findOpponent.IsInvoking(nameof(MessageFindOpponent.RunCountTime)))
            findOpponent.searchingAgain = true;
        ResetRoom();
    }

    public void OnRandomJoinFailed() => findOpponent?.RandomJoinFailed();

    public void OnRoomListChanged() { }

    public void OnRemoteCall(string method, IReadOnlyList<object> args, bool fromMaster)
    {
        // The server stamps who sent a call; a master's call from anyone else is not acted on here either.
        if (MasterOnly(method) && !fromMaster) return;
        switch (method)
        {
            case RoomCalls.AskJoinRoom:
                if (!Service.IsMaster || Arg<string>(args, 0) is not { } joiner) return;
                Modules.listNamePlayer.Add(joiner);
                Service.Call(RoomCalls.SendJoinRoom, RoomTarget.Others, ImportDataArray(Modules.listNamePlayer, RoomCalls.NameSeparator.ToString()));
                roomBox?.UpdateStatus();
                break;
            case RoomCalls.SendJoinRoom:
                if (Arg<string>(args, 0) is not { } list) return;
                Modules.listNamePlayer = ExportDataArray(list, RoomCalls.NameSeparator);
                roomBox?.UpdateStatus();
                break;
            case RoomCalls.SendKickPlayer:
                if (Arg<string>(args, 0) == Modules.namePlayOnline) CancelRoom();
                break;
            case RoomCalls.SendSyncAvatar:
                ReceiveAvatar(Arg<byte[]>(args, 0));
                break;
            case RoomCalls.SendNullAvatar:
                Modules.fbEnemyAvatar = null;
                findOpponent?.UpdateAvatarEnemy();
                break;
            case RoomCalls.SendSyncServer:
                if (Service.IsMaster) return;
                syncRead = FindStream(tranSyncServer);
                syncWrite = MakeStream(Service.Instantiate(tranSyncClient), true);
                Service.Call(RoomCalls.SendSyncClient, RoomTarget.MasterClient);
                break;
            case RoomCalls.SendSyncClient:
                // Once per race: a repeated answer must not start it twice.
                if (!Service.IsMaster || syncWrite is null || startSent) return;
                startSent = true;
                // The joiner's stream may not have arrived; the race starts without its picture then.
                syncRead = FindStream(tranSyncClient);
                Service.Call(RoomCalls.SendStartGame, RoomTarget.All);
                break;
            case RoomCalls.SendStartGame:
                BeginRace();
                break;
        }
    }

    // Every member, on the master's word: the stream camera on, the race flag up, a run started as the menu's play does.
    private void BeginRace()
    {
        if (Modules.startViewOnline || Modules.statusGame != StatusGame.menu) return;
        racesStarted++;
        cameraRender?.SetActive(true);
        viewEnemy?.BeginRace();
        Modules.startViewOnline = true;
        findOpponent?.StopSearch();
        messageFindBox?.SetActive(false);
        roomBox?.Leave();
        lobby?.HideForRace();
        page?.ClickPlayGame(false);
    }

    private void ReceiveAvatar(byte[]? jpeg)
    {
        if (jpeg is not null && LivePicture.TryDecode(jpeg, LivePicture.MaxSide, out int w, out int h, out var rgba))
        {
            World.Service<UiPictures>().Set(receiveImage, w, h, rgba);
            Modules.fbEnemyAvatar = receiveImage;
        }
        else Modules.fbEnemyAvatar = null;
        findOpponent?.UpdateAvatarEnemy();
    }

    private SendViewEnemyNew MakeStream(INetworkObject stream, bool writing)
    {
        var holder = new GameObject(stream.Name, Transform);
        var view = holder.AddComponent<SendViewEnemyNew>();
        view.stream = stream;
        view.service = service;
        view.myRender = cameraRender?.GetComponent<Engine.Rendering.Camera>();
        view.myImage = imageShowLive;
        view.isWriting = writing;
        view.CallStart();
        return view;
    }

    private SendViewEnemyNew? FindStream(string template) =>
        Service.FindObject(template + "(Clone)") is { } found ? MakeStream(found, false) : null;

    // Calls only the room's master may send.
    private static bool MasterOnly(string method) =>
        method is RoomCalls.SendJoinRoom or RoomCalls.SendKickPlayer or RoomCalls.SendSyncServer or RoomCalls.SendStartGame;

    private static T? Arg<T>(IReadOnlyList<object> args, int index) where T : class =>
        index < args.Count ? args[index] as T : null;
}
