/*
 * Runs one connection at a time, each with its own Session. Connect starts RunAsync in the
 * background, which opens the socket and runs a read, a write and a beat loop until the read loop
 * ends. Outgoing messages go through the session's outbox, and incoming ones that touch game state
 * wait in arrivals until Pump hands them to Apply. Public methods only queue a request; its result
 * shows once the answer has been pumped. RunAsync closes with a Refused arrival, and applying it
 * frees the client for another Connect.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.WebSockets;
using System.Threading.Channels;
using Skyloop.Contracts.Rooms;
using Skyloop.Game.Platform;

namespace Skyloop.Game.Online;

/// <summary>
/// The game's room service client over a WebSocket to the game's server. Network threads read and write the socket;
/// everything the game sees (state, notices, calls, objects) changes only in <see cref="Pump"/> on the main thread.
/// Stream packets are sent at a steady rate, the newest written since the last send winning; received pictures that
/// are not a JPEG of at most 128 × 128 pixels and 64 KB are dropped here, before anything decodes them.
/// </summary>
public sealed class RoomServiceClient : IRoomService, IDisposable
{
    /// <summary>Stream sends a second: twice the picture rate, so a picture waits at most 50 ms.</summary>
    public const int DefaultSendRate = 20;

    /// <summary>
    /// Limits the opening of the socket only, not the wait for the server's Welcome.
    /// </summary>
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Pings go out on the stream timer, so the real gap is this period rounded up to the next
    /// tick.
    /// </summary>
    public static readonly TimeSpan PingPeriod = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Holds what belongs to a single connection, so leftovers of an old one can't leak into the
    /// next.
    /// </summary>
    private sealed class Session
    {
        public readonly CancellationTokenSource Stop = new();
        /// <summary>
        /// Unbounded, so the main thread queues without waiting. SingleReader is a promise that
        /// only WriteLoopAsync reads it; a second reader would break it.
        /// </summary>
        public readonly Channel<byte[]> Outbox = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
        /// <summary>
        /// Keyed by owner and id together, because each client counts its own ids from 1 and two
        /// owners can both have an object 1. The read loop adds while the main thread removes.
        /// </summary>
        public readonly ConcurrentDictionary<(int Owner, int Id), RoomNetworkObject> Remote = new();
        /// <summary>
        /// Takes precedence over the reason RunAsync worked out, so the listener gets the server's
        /// words and not just "closed by the server".
        /// </summary>
        public string? RefusedReason;
    }

    /// <summary>
    /// Carries its session so that Pump can tell a stale message. Object is filled for Instantiate
    /// and Destroy only, and for Destroy it may still be null.
    /// </summary>
    private readonly record struct Arrival(Session Session, RoomMessage Message, RoomNetworkObject? Object = null);

    private readonly Uri address;
    private readonly TimeSpan sendPeriod;
    private readonly ConcurrentQueue<Arrival> arrivals = new();
    private readonly List<IRoomListener> listeners = [];
    /// <summary>
    /// Remote objects whose Instantiate has been pumped. Main thread only, hence no lock, unlike
    /// mine, which the beat loop copies.
    /// </summary>
    private readonly List<RoomNetworkObject> visible = [];
    private readonly List<RoomNetworkObject> mine = [];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    /// <summary>
    /// Set from Connect until the closing Refused is applied or Dispose is called; while it is set,
    /// Connect returns false.
    /// </summary>
    private Session? session;
    private bool connected;
    private bool inRoom;
    private bool master;
    /// <summary>
    /// True between a create or join request and its answer, which keeps a second request from
    /// overlapping the first.
    /// </summary>
    private bool requestPending;
    private int nextObjectId;
    private int pingMs;
    private long droppedPictures;
    private RoomInfo? currentRoom;
    private IReadOnlyList<RoomInfo> roomList = [];

    public RoomServiceClient(Uri address, int sendRatePerSecond = DefaultSendRate)
    {
        this.address = address;
        // The rate is held to 1 to 100: 20 gives 50 ms, while 0 counts as 1 and gives a full
        // second.
        sendPeriod = TimeSpan.FromSeconds(1.0 / Math.Clamp(sendRatePerSecond, 1, 100));
    }

    /// <summary>The client of the room service on the game's server at <paramref name="serverAddress"/> (http://host:port).</summary>
    public static RoomServiceClient ForServer(string serverAddress) => new(RoomProtocol.AddressFor(serverAddress));

    /// <summary>The client of the game's configured server (<see cref="State.Modules.linkRooms"/>, set with the server address).</summary>
    public static RoomServiceClient ForGame() => new(new Uri(State.Modules.linkRooms));

    /// <summary>
    /// Turns true when the Welcome is pumped, which is later than the socket opening.
    /// </summary>
    public bool IsConnected => connected;
    public bool InsideLobby => connected && !inRoom;
    public bool InRoom => inRoom;
    public bool IsMaster => inRoom && master;
    public IReadOnlyList<RoomInfo> RoomList => roomList;
    public RoomInfo? CurrentRoom => currentRoom;
    /// <summary>The last round trip, at least 1 ms once measured; 0 before the first answer.</summary>
    public int PingMs => Volatile.Read(ref pingMs);

    /// <summary>This client's number on the server; 0 before it is connected.</summary>
    public int Actor { get; private set; }

    /// <summary>The last reason the server gave for dropping one of this client's messages.</summary>
    public string? LastRejection { get; private set; }

    /// <summary>Received pictures dropped for their size or for not being a JPEG.</summary>
    public long DroppedPictures => Interlocked.Read(ref droppedPictures);

    /// <summary>
    /// True means an attempt has begun, not that it worked. The outcome comes through Pump, as a
    /// Welcome or as OnDisconnected. After Disconnect this still returns false until the old
    /// session's end has been pumped.
    /// </summary>
    public bool Connect(string gameVersion)
    {
        if (session is not null) return false;
        var s = new Session();
        session = s;
        _ = Task.Run(() => RunAsync(s, gameVersion));
        return true;
    }

    /// <summary>
    /// A null name is sent as empty text. The check for a name in use only knows the last list
    /// received, so the server can still turn the request down.
    /// </summary>
    public bool CreateRoom(string? name, int maxPlayers)
    {
        if (!CanRequest()) return false;
        if (name is not null && roomList.Any(r => r.Name == name)) return false;
        return Request(new RoomMessage(RoomOp.CreateRoom) { Text = name ?? "", Number = maxPlayers });
    }

    public bool JoinRandomRoom() => CanRequest() && Request(new RoomMessage(RoomOp.JoinRandom));

    /// <summary>
    /// A name missing from the list is sent all the same, since the list may lag behind. A listed
    /// room with 2 of 2 players returns false at once.
    /// </summary>
    public bool JoinRoom(string name)
    {
        if (!CanRequest()) return false;
        // A listed room that is closed or full would only fail on the server.
        if (roomList.FirstOrDefault(r => r.Name == name) is { } listed && (!listed.IsOpen || listed.PlayerCount >= listed.MaxPlayers))
            return false;
        return Request(new RoomMessage(RoomOp.JoinRoom) { Text = name });
    }

    /// <summary>
    /// The client stays in the room until the server's Left is pumped, so InRoom is still true
    /// right after this call.
    /// </summary>
    public void LeaveRoom()
    {
        if (inRoom) Send(new RoomMessage(RoomOp.LeaveRoom));
    }

    public void Disconnect()
    {
        var s = session;
        if (s is null) return;
        // The reason is set before the cancel, because the cancel lets RunAsync finish and read
        // it. A reason the server gave earlier is kept.
        s.RefusedReason ??= "disconnected by the player";
        s.Stop.Cancel();
    }

    public void SetRoomOpen(bool open)
    {
        if (IsMaster) Send(new RoomMessage(RoomOp.SetOpen) { Flag = open });
    }

    public INetworkObject Instantiate(string templateName)
    {
        // The counter isn't reset between rooms or sessions, so an id isn't used twice by this
        // client.
        var o = new RoomNetworkObject(this, Actor, ++nextObjectId, templateName, isMine: true);
        lock (mine) mine.Add(o);
        // Queued before the caller gets the object and can write to it, so the server hears of the
        // object ahead of its first stream packet.
        Send(new RoomMessage(RoomOp.Instantiate) { Number = o.Id, Text = templateName });
        return o;
    }

    /// <summary>
    /// Names come from the template, so several objects can share one. Remote objects are searched
    /// first: if both sides made the same template, the other player's copy is returned.
    /// </summary>
    public INetworkObject? FindObject(string name)
    {
        foreach (var o in visible)
            if (o.Name == name) return o;
        lock (mine)
            foreach (var o in mine)
                if (o.Name == name) return o;
        return null;
    }

    public void Call(string method, RoomTarget target, params object[] args)
    {
        // Checked before anything is queued, so a bad argument throws here on the caller's side.
        // Null fails the test too.
        foreach (object a in args)
            if (a is not (string or byte[])) throw new ArgumentException($"an argument is a string or a byte array, not {a?.GetType().Name ?? "null"}");
        var wire = target switch
        {
            RoomTarget.All => RoomCallTarget.All,
            RoomTarget.Others => RoomCallTarget.Others,
            _ => RoomCallTarget.Master,
        };
        Send(new RoomMessage(RoomOp.Call) { Text = method, Number = (int)wire, Items = args });
    }

    public void AddListener(IRoomListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void RemoveListener(IRoomListener listener) => listeners.Remove(listener);

    public void Pump()
    {
        while (arrivals.TryDequeue(out var a))
        {
            // Compared anew for each message, so when a listener calls Dispose in the middle of a
            // Pump, the rest of the queue is dropped.
            if (a.Session != session) continue;
            Apply(a);
        }
    }

    public void Dispose()
    {
        var s = session;
        // Cleared before the cancel takes effect, so the closing Refused no longer matches and
        // listeners hear no OnDisconnected, unlike after Disconnect.
        session = null;
        s?.Stop.Cancel();
        connected = false;
    }

    /// <summary>
    /// Called by RoomNetworkObject.Destroy. Destroying an own object is announced to the server;
    /// destroying a remote one only drops the local copy.
    /// </summary>
    internal void Destroyed(RoomNetworkObject o)
    {
        if (o.IsMine)
        {
            lock (mine) mine.Remove(o);
            Send(new RoomMessage(RoomOp.Destroy) { Number = o.Id });
        }
        else
        {
            visible.Remove(o);
            session?.Remote.TryRemove((o.Owner, o.Id), out _);
        }
    }

    private bool CanRequest() => connected && !inRoom && !requestPending;

    /// <summary>
    /// The flag is set only if the message was queued. Otherwise no answer would come to clear it,
    /// and further requests would stay blocked.
    /// </summary>
    private bool Request(RoomMessage m)
    {
        if (!Send(m)) return false;
        requestPending = true;
        return true;
    }

    /// <summary>
    /// Refuses until the Welcome is applied, which is why Hello, pings and stream packets write to
    /// the outbox directly. True means queued, not delivered.
    /// </summary>
    private bool Send(RoomMessage m) => session is { } s && connected && s.Outbox.Writer.TryWrite(m.Encode());

    // ---- main thread: what arrived ----

    private void Apply(Arrival a)
    {
        var m = a.Message;
        switch (m.Op)
        {
            case RoomOp.Welcome:
                connected = true;
                Actor = m.Actor;
                break;
            case RoomOp.RoomList:
                roomList = m.Items.OfType<RoomEntry>().Select(Info).ToArray();
                Notify(l => l.OnRoomListChanged());
                break;
            case RoomOp.Created:
            case RoomOp.Joined:
                // State is updated before the notices, so a listener that reads InRoom or
                // CurrentRoom sees the new room. The creator hears OnCreatedRoom and then
                // OnJoinedRoom.
                requestPending = false;
                inRoom = true;
                master = m.Flag;
                currentRoom = m.Items is [RoomEntry created] ? Info(created) : null;
                if (m.Op == RoomOp.Created) Notify(l => l.OnCreatedRoom());
                Notify(l => l.OnJoinedRoom());
                break;
            case RoomOp.RoomChanged:
                if (!inRoom || m.Items is not [RoomEntry changed]) break;
                currentRoom = Info(changed);
                master = m.Flag;
                break;
            case RoomOp.Left:
                if (!inRoom) break;
                ClearRoom(a.Session);
                Notify(l => l.OnLeftRoom());
                break;
            case RoomOp.OtherLeft:
                // Works on a copy, since Forget removes from visible during the loop.
                foreach (var o in visible.Where(o => o.Owner == m.Actor).ToArray()) Forget(a.Session, o);
                Notify(l => l.OnOtherPlayerLeft());
                break;
            case RoomOp.RandomFailed:
                requestPending = false;
                Notify(l => l.OnRandomJoinFailed());
                break;
            case RoomOp.RequestFailed:
                requestPending = false;
                break;
            case RoomOp.Rejected:
                LastRejection = m.Text;
                break;
            case RoomOp.Call:
                Notify(l => l.OnRemoteCall(m.Text, m.Items, m.Flag));
                break;
            case RoomOp.Instantiate:
                if (a.Object is { Destroyed: false } added) visible.Add(added);
                break;
            case RoomOp.Destroy:
                if (a.Object is { } gone) Forget(a.Session, gone);
                break;
            case RoomOp.Refused:
                // The end of this session, whatever ended it.
                session = null;
                connected = false;
                // Takes the arrival's session because the field is already null. It was cleared
                // ahead of the notice, so a listener may call Connect from inside OnDisconnected.
                ClearRoom(a.Session);
                roomList = [];
                Notify(l => l.OnDisconnected(m.Text));
                break;
        }
    }

    private static RoomInfo Info(RoomEntry e) => new(e.Name, e.Players, e.MaxPlayers, e.IsOpen);

    /// <summary>
    /// Own objects are marked gone without a Destroy message each, and references the game still
    /// holds then report Destroyed.
    /// </summary>
    private void ClearRoom(Session s)
    {
        inRoom = false;
        master = false;
        requestPending = false;
        currentRoom = null;
        foreach (var o in visible) o.MarkGone();
        visible.Clear();
        s.Remote.Clear();
        lock (mine)
        {
            foreach (var o in mine) o.MarkGone();
            mine.Clear();
        }
    }

    private void Forget(Session s, RoomNetworkObject o)
    {
        o.MarkGone();
        visible.Remove(o);
        s.Remote.TryRemove((o.Owner, o.Id), out _);
    }

    private void Notify(Action<IRoomListener> notice)
    {
        // Iterates over a copy so that a listener can add or remove listeners while being
        // notified.
        foreach (var l in listeners.ToArray()) notice(l);
    }

    // ---- network threads ----

    private async Task RunAsync(Session s, string gameVersion)
    {
        string reason = "connection closed";
        using var socket = new ClientWebSocket();
        socket.Options.KeepAliveInterval = TimeSpan.FromSeconds(20);
        try
        {
            // Ends the attempt on either the session's stop or the timeout, and is disposed after
            // connecting so the timeout can't cut a running session.
            using (var t = CancellationTokenSource.CreateLinkedTokenSource(s.Stop.Token))
            {
                t.CancelAfter(ConnectTimeout);
                await socket.ConnectAsync(address, t.Token);
            }
            // The first message in the outbox, as Send lets nothing through before the Welcome.
            s.Outbox.Writer.TryWrite(new RoomMessage(RoomOp.Hello) { Text = gameVersion }.Encode());
            var writer = WriteLoopAsync(s, socket);
            var beat = BeatLoopAsync(s);
            reason = await ReadLoopAsync(s, socket);
            // The read loop decides when the session ends. The other two are stopped and awaited
            // so that no send is under way when the socket is closed.
            s.Stop.Cancel();
            await Task.WhenAll(writer, beat);
        }
        catch (Exception e)
        {
            // Whatever stopped it (refused, unreachable, a bad address), the game hears of it once as a disconnection.
            reason = s.Stop.IsCancellationRequested && s.RefusedReason is null ? "could not connect in time" : "could not connect: " + e.Message;
        }
        finally
        {
            // Sends the close frame without waiting for the server's own, and gives up after one
            // second.
            if (socket.State == WebSocketState.Open)
            {
                try
                {
                    using var t = new CancellationTokenSource(TimeSpan.FromSeconds(1));
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, t.Token);
                }
                catch (Exception e) when (e is WebSocketException or OperationCanceledException)
                {
                }
            }
            // Placed in finally so that a failed connect and a normal end both report, once per
            // session.
            arrivals.Enqueue(new Arrival(s, new RoomMessage(RoomOp.Refused) { Text = s.RefusedReason ?? reason }));
        }
    }

    /// <summary>
    /// Returns the reason as text for the expected endings; other exceptions travel on to RunAsync.
    /// </summary>
    private async Task<string> ReadLoopAsync(Session s, ClientWebSocket socket)
    {
        var buffer = new byte[RoomProtocol.MaxMessageBytes + 4096];
        try
        {
            while (true)
            {
                int at = await RoomFrames.ReceiveAsync(socket, buffer, s.Stop.Token);
                if (at < 0) return string.IsNullOrEmpty(socket.CloseStatusDescription) ? "closed by the server" : socket.CloseStatusDescription;
                Receive(s, buffer.AsSpan(0, at));
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            return s.Stop.IsCancellationRequested ? "disconnected" : "connection lost: " + e.Message;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return "the server sent a broken message: " + e.Message;
        }
    }

    /// <summary>
    /// Runs on the read loop. Pongs, refusals and stream packets are dealt with here; the rest is
    /// queued for the main thread in order of arrival.
    /// </summary>
    private void Receive(Session s, ReadOnlySpan<byte> data)
    {
        var m = RoomMessage.Decode(data);
        switch (m.Op)
        {
            // The number is the clock reading sent with the ping: sent at 5000 and back at 5042
            // gives 42.
            case RoomOp.Pong:
                // At least 1: 0 means not measured yet.
                Volatile.Write(ref pingMs, (int)Math.Max(1, clock.ElapsedMilliseconds - (uint)m.Number));
                return;
            case RoomOp.Refused:
                s.RefusedReason = m.Text;
                return;
            case RoomOp.Stream:
                // Packets for an object no longer known, for example one destroyed locally, are
                // dropped without being counted.
                if (!s.Remote.TryGetValue((m.Actor, m.Number), out var target) || m.Items is not [byte[] packet]) return;
                if (JpegHeader.IsAcceptablePicture(packet)) target.Receive(packet);
                else Interlocked.Increment(ref droppedPictures);
                return;
            case RoomOp.Instantiate:
                var o = new RoomNetworkObject(this, m.Actor, m.Number, m.Text, isMine: false);
                // Registered before the main thread knows of the object, so packets right behind
                // the Instantiate already find their target.
                s.Remote[(m.Actor, m.Number)] = o;
                arrivals.Enqueue(new Arrival(s, m, o));
                return;
            case RoomOp.Destroy:
                // Only looked up here. Forget removes it when the arrival is pumped, after the
                // matching Instantiate.
                s.Remote.TryGetValue((m.Actor, m.Number), out var gone);
                arrivals.Enqueue(new Arrival(s, m, gone));
                return;
        }
        arrivals.Enqueue(new Arrival(s, m));
    }

    /// <summary>
    /// The one place that sends data frames, because a WebSocket allows a single send at a time.
    /// Errors end the loop quietly; the reason comes from the read loop.
    /// </summary>
    private static async Task WriteLoopAsync(Session s, ClientWebSocket socket)
    {
        try
        {
            await foreach (var frame in s.Outbox.Reader.ReadAllAsync(s.Stop.Token))
                await socket.SendAsync(frame, WebSocketMessageType.Binary, true, s.Stop.Token);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }

    /// <summary>The steady stream send and the ping, on one timer.</summary>
    private async Task BeatLoopAsync(Session s)
    {
        using var timer = new PeriodicTimer(sendPeriod);
        long nextPing = 0;
        try
        {
            while (await timer.WaitForNextTickAsync(s.Stop.Token))
            {
                long now = clock.ElapsedMilliseconds;
                if (now >= nextPing)
                {
                    // Counted from now and not from the planned time, so a delay doesn't cause a
                    // burst of pings.
                    nextPing = now + (long)PingPeriod.TotalMilliseconds;
                    s.Outbox.Writer.TryWrite(new RoomMessage(RoomOp.Ping) { Number = (int)(uint)now }.Encode());
                }
                RoomNetworkObject[] owned;
                // Copied under the lock, so encoding the packets doesn't hold up the main thread.
                lock (mine) owned = mine.ToArray();
                // Three writes between two ticks send the last one only, and an object without a
                // new write sends nothing.
                foreach (var o in owned)
                    if (o.TakePending() is { } packet)
                        s.Outbox.Writer.TryWrite(new RoomMessage(RoomOp.Stream) { Number = o.Id, Items = [packet] }.Encode());
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
