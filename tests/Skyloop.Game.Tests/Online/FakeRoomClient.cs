/*
 * Stands in for a player's connection to the room service, working on the rooms it shares with
 * other clients through the hub. Requests change the shared rooms at once, while what listeners
 * hear is queued by Post and handed out by Pump. A test or game loop must therefore call Pump on
 * each client for its notices to arrive. Sent and Received record remote calls at the moment of
 * sending, so they can run ahead of the listeners.
 */
using Skyloop.Game.Platform;

namespace Skyloop.Game.Tests.Online;

/// <summary>One client of <see cref="FakeRoomHub"/>.</summary>
public sealed class FakeRoomClient : IRoomService
{
    private readonly FakeRoomHub hub;
    private readonly List<IRoomListener> listeners = [];
    private readonly Queue<Action<IRoomListener>> notices = new();
    /// <summary>
    /// Changes to this client's own state that wait for the next Pump, kept apart from the notices
    /// so that they are applied first.
    /// </summary>
    private readonly Queue<Action> pending = new();
    private FakeRoomHub.Room? room;

    public string Label { get; }

    /// <summary>Every call this client sent: method, target and arguments.</summary>
    public List<(string Method, RoomTarget Target, object[] Args)> Sent { get; } = [];

    /// <summary>Every call this client received.</summary>
    public List<(string Method, object[] Args, bool FromMaster)> Received { get; } = [];

    public int Connects { get; private set; }
    public int Ping { get; set; } = 20;

    internal FakeRoomClient(FakeRoomHub hub, string label)
    {
        this.hub = hub;
        Label = label;
    }

    public bool Connect(string gameVersion)
    {
        if (IsConnected) return false;
        Connects++;
        IsConnected = true;
        hub.Clients.Add(this);
        // The lobby is entered only at the next Pump, so a room request made straight after
        // Connect returns false.
        Later(() => InsideLobby = true);
        return true;
    }

    public bool IsConnected { get; private set; }
    public bool InsideLobby { get; private set; }
    public bool InRoom => room is not null;
    /// <summary>
    /// The master is the member who has been in the room longest. When the first member leaves, the
    /// second moves to index 0 and becomes master without further steps.
    /// </summary>
    public bool IsMaster => room is not null && room.Members.Count > 0 && room.Members[0] == this;

    public bool CreateRoom(string? name, int maxPlayers)
    {
        if (!InsideLobby || room is not null) return false;
        var made = hub.Create(this, name);
        if (made is null) return false;
        room = made;
        Post(l => l.OnCreatedRoom());
        Post(l => l.OnJoinedRoom());
        return true;
    }

    public bool JoinRandomRoom() => Join(null);

    public bool JoinRoom(string name) => Join(name);

    /// <summary>
    /// A null name means any open room. A random join that finds none still returns true and
    /// reports the failure by a notice, whereas a named join that finds none returns false and
    /// posts nothing.
    /// </summary>
    private bool Join(string? name)
    {
        if (!InsideLobby || room is not null) return false;
        var found = hub.FindOpen(name);
        if (found is null)
        {
            if (name is null) Post(l => l.OnRandomJoinFailed());
            return name is null;
        }
        hub.Join(this, found);
        room = found;
        Post(l => l.OnJoinedRoom());
        return true;
    }

    public void LeaveRoom()
    {
        if (room is null) return;
        var r = room;
        // The field is cleared first, so this client already counts as outside when the hub tells
        // the others.
        room = null;
        hub.Leave(this, r);
        Post(l => l.OnLeftRoom());
    }

    /// <summary>The connection drops: the room is left for the others, and this client hears it lost the service.</summary>
    public void Disconnect()
    {
        if (!IsConnected) return;
        if (room is not null)
        {
            var r = room;
            room = null;
            hub.Leave(this, r);
        }
        IsConnected = InsideLobby = false;
        // Removed after leaving the room, so the list change caused by leaving is still queued for
        // this client, ahead of its disconnect notice.
        hub.Clients.Remove(this);
        Post(l => l.OnDisconnected("closed"));
    }

    public IReadOnlyList<RoomInfo> RoomList => hub.Rooms.Where(r => r.Open).Select(r => r.Info).ToList();
    public RoomInfo? CurrentRoom => room?.Info;

    public void SetRoomOpen(bool open)
    {
        if (room is null || !IsMaster) return;
        room.Open = open;
        hub.ListChanged();
    }

    public int PingMs => Ping;

    public INetworkObject Instantiate(string templateName)
    {
        var r = room ?? throw new InvalidOperationException("not in a room");
        // The suffix becomes part of the name, so FindObject needs the template name with
        // "(Clone)" added.
        var o = new FakeRoomHub.FakeObject(this, templateName + "(Clone)");
        r.Objects.Add(o);
        return new Handle(this, o);
    }

    public INetworkObject? FindObject(string name)
    {
        var o = room?.Objects.FirstOrDefault(x => x.Name == name);
        return o is null ? null : new Handle(this, o);
    }

    public void Call(string method, RoomTarget target, params object[] args)
    {
        var r = room;
        if (r is null) return;
        Sent.Add((method, target, args));
        // Read once before sending, so each receiver is told the same sender role.
        bool master = IsMaster;
        foreach (var m in r.Members.ToList())
        {
            bool to = target switch
            {
                RoomTarget.All => true,
                RoomTarget.Others => m != this,
                _ => r.Members[0] == m,
            };
            if (!to) continue;
            m.Post(l => l.OnRemoteCall(method, args, master));
            m.Received.Add((method, args, master));
        }
    }

    public void AddListener(IRoomListener listener) => listeners.Add(listener);
    public void RemoveListener(IRoomListener listener) => listeners.Remove(listener);

    public void Pump()
    {
        // The counts are taken before each loop, so an entry that a handler adds to the queue
        // being emptied waits for the next Pump and cannot keep the loop going. With two notices
        // queued and the first posting a third, this call delivers two.
        int n = pending.Count;
        for (int i = 0; i < n; i++) pending.Dequeue()();
        n = notices.Count;
        for (int i = 0; i < n; i++)
        {
            var notice = notices.Dequeue();
            // Iterates over a copy, so that a listener may add or remove listeners while it
            // handles the notice.
            foreach (var l in listeners.ToList()) notice(l);
        }
    }

    internal void Post(Action<IRoomListener> notice) => notices.Enqueue(notice);

    private void Later(Action a) => pending.Enqueue(a);

    private sealed class Handle(FakeRoomClient client, FakeRoomHub.FakeObject obj) : INetworkObject
    {
        public string Name => obj.Name;
        public bool IsMine => obj.Owner == client;

        public void Write(byte[] data)
        {
            // Keeps one value per receiver and overwrites it, so a slow reader gets the newest
            // data and misses what came between. The owner gets none, and after leaving the room
            // nothing is written.
            foreach (var m in client.room?.Members ?? []) if (m != obj.Owner) obj.Latest[m] = data;
        }

        public byte[]? TakeLatest()
        {
            obj.Latest.TryGetValue(client, out var d);
            // Clearing the entry makes a second read return null until the owner writes again.
            obj.Latest[client] = null;
            return d;
        }

        public void Destroy() => client.room?.Objects.Remove(obj);
    }
}
