/*
 * Carries one player from hello through lobby and room until the socket closes. RunAsync first
 * wants a Hello with the served version, then takes an actor number from the directory and
 * registers with the relay; from there ReadLoopAsync hands each message to HandleAsync, which
 * changes the room in the directory or relays to its members. Membership news comes back through
 * Deliver on other threads, so the room view is read and written under gate, while directory calls
 * are awaited outside it. A set closeReason stops the loop at its next check; RunAsync then
 * unregisters, leaves the room, flushes the outbox and closes the socket, in that order.
 */
using System.Net.WebSockets;
using System.Runtime.CompilerServices;
using Skyloop.Contracts.Rooms;

namespace Skyloop.Server.Rooms;

/// <summary>
/// One player's WebSocket. Its own messages are read one at a time by <see cref="RunAsync"/>; messages for it arrive
/// from any thread through <see cref="Deliver"/> and leave through its <see cref="RoomOutbox"/>. Every relayed message
/// carries the sender as the server knows it, never as the client wrote it.
/// </summary>
public sealed class RoomConnection
{
    private readonly WebSocket socket;
    private readonly RoomNode node;
    private readonly RoomOutbox outbox;
    private readonly object gate = new();
    private readonly RoomRateGate rate;
    private int refusals;
    /// <summary>
    /// Null closes the socket normally, any text closes it as a policy violation. Most writers use
    /// ??= so that the first cause is the one reported.
    /// </summary>
    private string? closeReason;

    // The room as this connection knows it; changed under gate.
    private string? room;
    /// <summary>
    /// The first member is the master. The list is emptied whenever room becomes null, and code
    /// that finds room set reads members[0] without a further check.
    /// </summary>
    private IReadOnlyList<RoomMember> members = [];
    /// <summary>
    /// The members without this player. Each change builds a new array, so a caller may take it
    /// under gate and loop over it after letting go.
    /// </summary>
    private RoomMember[] others = [];
    /// <summary>
    /// Number of the membership last applied; ApplyMembers drops messages that are not newer.
    /// </summary>
    private long revision;
    /// <summary>
    /// Names of once-only calls already sent in this room; Enter clears it, so a new room allows
    /// them again.
    /// </summary>
    private readonly HashSet<string> onceSent = new(StringComparer.Ordinal);
    /// <summary>
    /// Set by BeginRequest, cleared by Enter, by a failed random join and by the directory failure
    /// handler in ReadLoopAsync. Left set, it would refuse later creates and joins as busy.
    /// </summary>
    private bool requestPending;

    public RoomConnection(WebSocket socket, RoomNode node)
    {
        this.socket = socket;
        this.node = node;
        rate = new RoomRateGate(node.Options.MessagesPerSecond, node.Options.MessageBurst);
        outbox = new RoomOutbox(socket, node.Counts, node.Options.SlowClientBytes);
    }

    /// <summary>0 until the client said a served game version.</summary>
    public int Actor { get; private set; }

    /// <summary>Welcomed and in no room: the room list is sent to it.</summary>
    public bool InLobby
    {
        get
        {
            // A player whose create or join is still pending counts as in the lobby, because room
            // is set only in Enter.
            lock (gate) return Actor != 0 && room is null;
        }
    }

    private RoomMember Me => new(Actor, node.Relay.Node);

    public async Task RunAsync(CancellationToken stop)
    {
        using var done = CancellationTokenSource.CreateLinkedTokenSource(stop);
        outbox.Stop = done.Token;
        try
        {
            await ReadLoopAsync(done.Token);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            // A server stop is named to the client; a broken socket or a hello that timed out
            // leaves the reason as it was.
            closeReason ??= stop.IsCancellationRequested ? "server stopping" : null;
        }
        finally
        {
            // Actor stays 0 when the hello failed, and then there is no registration or room to
            // undo.
            if (Actor != 0)
            {
                node.Relay.Unregister(Actor);
                try
                {
                    await LeaveRoomAsync(notify: false);
                }
                catch (Exception e) when (IsDirectoryFailure(e))
                {
                    // The player is gone either way; without the directory its room cannot be told or removed.
                }
            }
            // Flushed before closing, so a last message such as Refused can still reach the
            // client.
            await outbox.FlushAsync();
            await CloseAsync(stop.IsCancellationRequested ? "server stopping" : closeReason);
        }
    }

    /// <summary>Queues a message for this client; server-node messages change this connection's view of its room first.</summary>
    public void Deliver(byte[] frame)
    {
        switch ((RoomOp)frame[0])
        {
            case RoomOp.Members:
                ApplyMembers(RoomMessage.Decode(frame));
                return;
            case RoomOp.Removed:
                // The name is compared with the current room, so a late removal from room A does
                // nothing to a player who is now in room B.
                if (TakeRoom(RoomMessage.Decode(frame).Text) is not null)
                    Enqueue(new RoomMessage(RoomOp.Left) { Text = "removed by the master" });
                return;
        }
        Enqueue(frame);
    }

    /// <summary>Queues a relayed instantiate, destroy or stream message held in a pooled buffer, which the outbox now owns.</summary>
    public void DeliverObject(byte[] rented, int length)
    {
        outbox.EnqueuePooled(rented, length);
        if (outbox.TooSlow) closeReason ??= "too slow to receive";
    }

    private void Enqueue(RoomMessage m) => Enqueue(m.Encode());

    private void Enqueue(byte[] frame)
    {
        outbox.Enqueue(frame);
        if (outbox.TooSlow) closeReason ??= "too slow to receive";
    }

    /// <summary>
    /// A reason over 120 bytes is cut to 40 characters. UTF-8 needs at most 3 bytes for each, so
    /// with the three dots it fills at most 123; and text that long has more than 40 characters, so
    /// the slice cannot fail.
    /// </summary>
    private async Task CloseAsync(string? reason)
    {
        if (socket.State is not (WebSocketState.Open or WebSocketState.CloseReceived)) return;
        try
        {
            using var t = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            // A close message carries at most 123 bytes of reason.
            if (reason is not null && System.Text.Encoding.UTF8.GetByteCount(reason) > 120) reason = reason[..40] + "...";
            // Sends the close message without waiting for the client's own, within the two seconds
            // above.
            await socket.CloseOutputAsync(reason is null ? WebSocketCloseStatus.NormalClosure : WebSocketCloseStatus.PolicyViolation,
                reason, t.Token);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException
            or InvalidOperationException)
        {
            // Broken, or a send the flush gave up waiting for still holds the socket: it goes without a close message.
        }
    }

    private async Task ReadLoopAsync(CancellationToken ct)
    {
        using (var hello = CancellationTokenSource.CreateLinkedTokenSource(ct))
        {
            // The deadline covers receiving the first message; when it passes, the cancelled
            // receive throws out to RunAsync and the connection ends.
            hello.CancelAfter(node.Options.HelloTime);
            int n = await ReceiveAsync(hello.Token);
            if (n < 0 || !await HelloAsync(inbox.AsMemory(0, n))) return;
        }
        while (!ct.IsCancellationRequested && closeReason is null)
        {
            int n = await ReceiveAsync(ct);
            if (n < 0) return;
            if (!rate.TryTake())
            {
                // Dropped without a reply, so a flood of messages causes no flood of answers, yet
                // it still counts towards RefusalsBeforeClose.
                Refuse("rate", tell: false);
                continue;
            }
            try
            {
                // Awaited before the next receive, which overwrites the same inbox.
                await HandleAsync(inbox.AsMemory(0, n));
            }
            catch (Exception e) when (IsDirectoryFailure(e))
            {
                // The shared directory is away: the request fails, the connection stays.
                lock (gate) requestPending = false;
                Refuse("directory unavailable");
            }
        }
    }

    // Most messages are small; the buffer grows for a picture, up to the limit.
    private byte[] inbox = new byte[4096];

    /// <summary>One whole binary message into <see cref="inbox"/>; its length, or -1 when the connection ended or sent one too big.</summary>
    // Once a message, every connection: its state machine is reused rather than made afresh for the collector.
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
    private async ValueTask<int> ReceiveAsync(CancellationToken ct)
    {
        int at = 0;
        while (true)
        {
            // Reached only while a message is unfinished, since one that ends exactly at the
            // buffer's end has already returned. The buffer grows fourfold, 4096 to 16384 to
            // 65536, capped at MaxMessageBytes.
            if (at == inbox.Length)
            {
                if (inbox.Length >= RoomProtocol.MaxMessageBytes)
                {
                    node.Counts.Refuse("size");
                    closeReason = $"message over {RoomProtocol.MaxMessageBytes} bytes";
                    return -1;
                }
                var bigger = new byte[Math.Min(inbox.Length * 4, RoomProtocol.MaxMessageBytes)];
                inbox.CopyTo(bigger, 0);
                inbox = bigger;
            }
            var r = await socket.ReceiveAsync(inbox.AsMemory(at), ct);
            if (r.MessageType == WebSocketMessageType.Close) return -1;
            at += r.Count;
            if (!r.EndOfMessage) continue;
            if (r.MessageType == WebSocketMessageType.Binary) return at;
            // A text message is read to its end, refused, and then overwritten from the start of
            // the buffer while the wait goes on.
            Refuse("kind");
            at = 0;
        }
    }

    /// <summary>
    /// True once the client is registered and welcomed. Each false return leaves Actor at 0 and
    /// closeReason set, which RunAsync relies on when it cleans up.
    /// </summary>
    private async Task<bool> HelloAsync(ReadOnlyMemory<byte> data)
    {
        RoomMessage m;
        try
        {
            m = RoomMessage.Decode(data.Span);
        }
        catch (FormatException)
        {
            node.Counts.Refuse("format");
            closeReason = "the first message must say the game version";
            return false;
        }
        if (m.Op != RoomOp.Hello)
        {
            node.Counts.Refuse("no hello");
            closeReason = "the first message must say the game version";
            return false;
        }
        if (m.Text != RoomProtocol.GameVersion)
        {
            node.Counts.Refuse("version");
            // The client's own text is cleaned because it is repeated in the answer and in the
            // close reason.
            string said = RoomCallRules.CleanName(m.Text);
            closeReason = $"game version {said} is not served here; this server needs {RoomProtocol.GameVersion}";
            // Sent as a message too, since CloseAsync may shorten the reason.
            Enqueue(new RoomMessage(RoomOp.Refused) { Text = closeReason });
            return false;
        }
        try
        {
            Actor = await node.Directory.NewActorAsync();
        }
        catch (Exception e) when (IsDirectoryFailure(e))
        {
            node.Counts.Refuse("directory unavailable");
            closeReason = "the room service is unavailable, try again later";
            Enqueue(new RoomMessage(RoomOp.Refused) { Text = closeReason });
            return false;
        }
        node.Relay.Register(Actor, this);
        Enqueue(new RoomMessage(RoomOp.Welcome) { Actor = Actor });
        // RoomNode sends the list only when it changes, so without this a newcomer to a quiet
        // lobby would see no rooms.
        if (node.CurrentList is { } list) Enqueue(list);
        return true;
    }

    /// <summary>
    /// The exceptions taken to mean that the shared directory is away; others pass through and end
    /// the connection.
    /// </summary>
    private static bool IsDirectoryFailure(Exception e) => e is StackExchange.Redis.RedisException or TimeoutException;

    /// <summary>
    /// The reason is both the counter's name and the text sent to the client, so callers pass fixed
    /// words, never client input. Refusals add up over the whole connection and are not reset by
    /// good messages.
    /// </summary>
    private void Refuse(string reason, bool tell = true)
    {
        node.Counts.Refuse(reason);
        if (tell) Enqueue(new RoomMessage(RoomOp.Rejected) { Text = reason });
        if (Interlocked.Increment(ref refusals) >= node.Options.RefusalsBeforeClose)
            closeReason ??= "too many refused messages";
    }

    private async Task HandleAsync(ReadOnlyMemory<byte> data)
    {
        // Pictures are nearly all the traffic: checked and relayed without decoding the message.
        if (data.Length > 0 && (RoomOp)data.Span[0] == RoomOp.Stream)
        {
            if (RoomMessage.TryReadPacket(data.Span, out var picture) && JpegHeader.IsAcceptablePicture(picture)) RelayObject(data.Span);
            else Refuse("picture");
            return;
        }
        RoomMessage m;
        try
        {
            m = RoomMessage.Decode(data.Span);
        }
        catch (FormatException)
        {
            Refuse("format");
            return;
        }
        switch (m.Op)
        {
            case RoomOp.Ping:
                Enqueue(new RoomMessage(RoomOp.Pong) { Number = m.Number });
                break;
            case RoomOp.CreateRoom:
                await CreateAsync(m);
                break;
            case RoomOp.JoinRoom:
            case RoomOp.JoinRandom:
                await JoinAsync(m);
                break;
            case RoomOp.LeaveRoom:
                if (!await LeaveRoomAsync(notify: true)) Refuse("not in a room");
                break;
            case RoomOp.SetOpen:
                await SetOpenAsync(m.Flag);
                break;
            case RoomOp.Call:
                await CallAsync(m);
                break;
            case RoomOp.Instantiate:
            case RoomOp.Destroy:
                // The decode above has already proved the format, so the received bytes are
                // relayed instead of being encoded again.
                RelayObject(data.Span);
                break;
            default:
                Refuse("kind");
                break;
        }
    }

    /// <summary>
    /// Tests and sets in one lock. A caller that gets true must see to it that requestPending is
    /// cleared again.
    /// </summary>
    private bool BeginRequest()
    {
        lock (gate)
        {
            if (room is not null || requestPending) return false;
            requestPending = true;
            return true;
        }
    }

    private async Task CreateAsync(RoomMessage m)
    {
        if (!BeginRequest())
        {
            Refuse("busy");
            return;
        }
        string name = RoomCallRules.CleanName(m.Text);
        // A name with nothing left after cleaning becomes "Room" and eight hex digits, such as
        // Room3f9a01bc.
        if (name.Length == 0) name = "Room" + Guid.NewGuid().ToString("N")[..8];
        var result = await node.Directory.CreateAsync(name, Me, RoomProtocol.RoomSize);
        Enter(result.Room, RoomOp.Created, result.Failure);
    }

    private async Task JoinAsync(RoomMessage m)
    {
        if (!BeginRequest())
        {
            Refuse("busy");
            return;
        }
        if (m.Op == RoomOp.JoinRandom)
        {
            var found = await node.Directory.JoinRandomAsync(Me);
            if (found is null)
            {
                // Finding no open room is an ordinary answer, not a refusal. Enter is not called
                // on this path, so the pending mark is cleared here.
                lock (gate) requestPending = false;
                Enqueue(new RoomMessage(RoomOp.RandomFailed));
                return;
            }
            Enter(found, RoomOp.Joined, null);
            return;
        }
        var result = await node.Directory.JoinAsync(RoomCallRules.CleanName(m.Text), Me);
        Enter(result.Room, RoomOp.Joined, result.Failure);
    }

    /// <summary>
    /// Ends a create or join: the room view is set under gate first, then the client is answered
    /// and the other members are told. A null snapshot leaves the view alone and reports the
    /// failure.
    /// </summary>
    private void Enter(RoomSnapshot? snapshot, RoomOp op, string? failure)
    {
        lock (gate)
        {
            requestPending = false;
            if (snapshot is not null)
            {
                room = snapshot.Name;
                SetMembers(snapshot.Members);
                revision = snapshot.Revision;
                onceSent.Clear();
            }
        }
        if (snapshot is null)
        {
            Enqueue(new RoomMessage(RoomOp.RequestFailed) { Text = failure ?? "" });
            return;
        }
        Enqueue(new RoomMessage(op) { Items = [snapshot.Entry], Flag = snapshot.Master == Actor });
        // This player is left out because its view was just set from the same snapshot.
        SendMembers(snapshot, left: 0, toSelf: false);
    }

    /// <summary>Tells the room's members (on whichever node) how the room stands now.</summary>
    private void SendMembers(RoomSnapshot snapshot, int left, bool toSelf)
    {
        var frame = snapshot.MembersMessage(left);
        foreach (var member in snapshot.Members)
            if (toSelf || member.Actor != Actor) node.Relay.Send(member, frame);
    }

    private void ApplyMembers(RoomMessage m)
    {
        if (m.Items is not [RoomEntry entry]) return;
        var now = RoomSnapshot.ParseMembers(m.Text);
        List<RoomMember> gone;
        lock (gate)
        {
            // Ignores news of another room, news that is not newer, and lists without this player,
            // whose removal is told by Removed instead. At revision 7, messages numbered 6 or 7
            // are dropped and 8 is applied.
            if (room != entry.Name || m.Number <= revision || !now.Any(x => x.Actor == Actor)) return;
            gone = members.Where(x => !now.Contains(x)).ToList();
            SetMembers(now);
            revision = m.Number;
        }
        // Departures go out before the new state. If 5 and 9 were members and 9 receives a list of
        // itself alone, it queues OtherLeft for 5, then RoomChanged with Flag true, as 9 is now
        // first and so master.
        foreach (var g in gone) Enqueue(new RoomMessage(RoomOp.OtherLeft) { Actor = g.Actor });
        Enqueue(new RoomMessage(RoomOp.RoomChanged) { Items = [entry], Flag = now[0].Actor == Actor });
    }

    /// <summary>
    /// Call under gate; it keeps members and others in step.
    /// </summary>
    private void SetMembers(IReadOnlyList<RoomMember> now)
    {
        members = now;
        others = now.Where(x => x.Actor != Actor).ToArray();
    }

    /// <summary>Clears the room view when it is <paramref name="name"/> (any room when null); the room it was in, or null.</summary>
    private string? TakeRoom(string? name)
    {
        // Taking and clearing are one step, so when a kick and a leave meet, one gets the name and
        // the other gets null, and the client is told once.
        lock (gate)
        {
            if (room is null || (name is not null && room != name)) return null;
            string r = room;
            room = null;
            SetMembers([]);
            revision = 0;
            return r;
        }
    }

    private async Task<bool> LeaveRoomAsync(bool notify)
    {
        // The view is cleared before the directory is asked, so the player is out of the room here
        // even if that call throws.
        string? r = TakeRoom(null);
        if (r is null) return false;
        var left = await node.Directory.LeaveAsync(r, Actor);
        if (notify) Enqueue(new RoomMessage(RoomOp.Left) { Text = "left" });
        if (left is not null) SendMembers(left, Actor, toSelf: false);
        return true;
    }

    private async Task SetOpenAsync(bool open)
    {
        string? r;
        // A quick check against this connection's own view; the directory decides again below, and
        // its null answer is refused in the same way.
        lock (gate) r = members.Count > 0 && members[0].Actor == Actor ? room : null;
        if (r is null)
        {
            Refuse("not master");
            return;
        }
        var s = await node.Directory.SetOpenAsync(r, Actor, open);
        if (s is null) Refuse("not master");
        else SendMembers(s, 0, toSelf: true);
    }

    private async Task CallAsync(RoomMessage m)
    {
        if (!RoomCallRules.ByName.TryGetValue(m.Text, out var rule))
        {
            Refuse("unknown call");
            return;
        }
        // A cast accepts any number, and an undefined one would otherwise fall into the last arm
        // of the switch below and go to the master.
        if (!Enum.IsDefined((RoomCallTarget)m.Number))
        {
            Refuse("target");
            return;
        }
        // Arguments first: a refused call must not use up a call allowed once.
        var args = RoomCallRules.CheckArguments(rule.Arguments, m.Items, out string why);
        if (args is null)
        {
            Refuse(why);
            return;
        }
        RoomMember[] targets;
        bool master;
        lock (gate)
        {
            if (!InRoomLocked(out master)) return;
            if ((rule.Sender == RoomSender.MasterOnly && !master) || (rule.Sender == RoomSender.JoinerOnly && master))
            {
                Refuse(master ? "joiner only" : "master only");
                return;
            }
            // The last check, so a call refused for its room or sender is not marked as sent. Add
            // returns false when the name is already there.
            if (rule.Once && !onceSent.Add(m.Text))
            {
                Refuse("repeated");
                return;
            }
            // All includes the sender itself; the last arm is the master alone.
            targets = (RoomCallTarget)m.Number switch
            {
                RoomCallTarget.All => members.ToArray(),
                RoomCallTarget.Others => others,
                _ => [members[0]],
            };
        }
        RelayTo(targets, new RoomMessage(RoomOp.Call) { Actor = Actor, Flag = master, Text = m.Text, Number = m.Number, Items = args }.Encode());
        // Relayed before the removal, so the kick call is sent while the player is still a member.
        if (m.Text == RoomCalls.SendKickPlayer) await KickOthersAsync();
    }

    /// <summary>Under the gate: in a room (else refused), and whether this connection is its master.</summary>
    private bool InRoomLocked(out bool master)
    {
        master = room is not null && members[0].Actor == Actor;
        if (room is not null) return true;
        Refuse("not in a room");
        return false;
    }

    /// <summary>
    /// Counts one per receiver: a call to All in a room of two adds 2.
    /// </summary>
    private void RelayTo(RoomMember[] targets, byte[] frame)
    {
        foreach (var t in targets)
        {
            node.Relay.Send(t, frame);
            node.Counts.AddRelayed();
        }
    }

    /// <summary>The master's kick removes the room's other member, whatever name the call carried.</summary>
    private async Task KickOthersAsync()
    {
        string? r;
        RoomMember[] kicked;
        // Copied under gate because the view may change during the awaits below; a room already
        // left by then ends the kick.
        lock (gate)
        {
            r = room;
            kicked = others;
        }
        if (r is null) return;
        var removed = new RoomMessage(RoomOp.Removed) { Text = r }.Encode();
        foreach (var other in kicked)
        {
            // The directory drops the player before anyone is told. The snapshot it returns also
            // goes to the master, whose own view still lists the kicked player until ApplyMembers
            // runs.
            var left = await node.Directory.LeaveAsync(r, other.Actor);
            node.Relay.Send(other, removed);
            if (left is not null) SendMembers(left, other.Actor, toSelf: true);
        }
    }

    /// <summary>Instantiate, destroy and stream go to the other members as they came, with the owner stamped in.</summary>
    private void RelayObject(ReadOnlySpan<byte> data)
    {
        RoomMember[] to;
        bool master;
        lock (gate)
        {
            if (!InRoomLocked(out master)) return;
            to = others;
        }
        // The data lies in inbox, which the next receive overwrites, so the whole relay runs
        // without an await. With no other member, nothing is sent or counted.
        foreach (var t in to)
        {
            node.Relay.SendStamped(t, data, Actor, master);
            node.Counts.AddRelayed();
        }
    }
}
