/*
 * Lets a test await what the room client reports instead of polling for it. The constructor
 * registers the object as the client's listener, and the On methods append to Notices and Calls in
 * the order they are called. The waiting methods pump the client and check those records again
 * until a condition holds or Patience runs out. ConnectAsync, CreateAsync and JoinAsync each start
 * an operation, assert that the client accepted it, and then wait for its outcome.
 */
using Skyloop.Contracts.Rooms;
using Skyloop.Game.Online;
using Skyloop.Game.Platform;

namespace Skyloop.Server.Tests.Support;

/// <summary>The game's own room client on a test server, with every notice it received written down in order.</summary>
public sealed class RoomPlayer : IRoomListener, IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    public RoomPlayer(string serverUrl, string name = "player")
    {
        Name = name;
        Client = RoomServiceClient.ForServer(serverUrl);
        Client.AddListener(this);
    }

    public string Name { get; }
    public RoomServiceClient Client { get; }
    public List<string> Notices { get; } = [];
    public List<(string Method, IReadOnlyList<object> Args, bool FromMaster)> Calls { get; } = [];
    public string? DisconnectReason { get; private set; }

    /// <summary>Pumps as the game's frame loop does until <paramref name="done"/> holds; fails after <see cref="Patience"/>.</summary>
    public async Task UntilAsync(Func<bool> done, string what)
    {
        var end = DateTime.UtcNow + Patience;
        while (true)
        {
            // Pumping comes before the check, and the check before the deadline, so a condition
            // met by the last pump still counts even if time has run out.
            Client.Pump();
            if (done()) return;
            if (DateTime.UtcNow > end) throw new TimeoutException($"{Name}: {what} did not happen; notices: {string.Join(", ", Notices)}");
            await Task.Delay(5);
        }
    }

    /// <summary>
    /// A notice of the same name from earlier also satisfies this, since nothing here clears
    /// Notices; clear the list first to wait for a second one.
    /// </summary>
    public Task UntilNoticeAsync(string notice) => UntilAsync(() => Notices.Contains(notice), notice);

    public Task UntilCallAsync(string method) => UntilAsync(() => Calls.Any(c => c.Method == method), "call " + method);

    /// <summary>Pumps for a while so that anything on its way has arrived (used to show that something did not).</summary>
    public async Task SettleAsync(params RoomPlayer[] others)
    {
        // Forty rounds of 10 ms give at least about 400 ms. The others are pumped in the same
        // rounds, so an exchange between the players can go back and forth.
        for (int i = 0; i < 40; i++)
        {
            Client.Pump();
            foreach (var o in others) o.Client.Pump();
            await Task.Delay(10);
        }
    }

    public async Task ConnectAsync(string version = RoomProtocol.GameVersion)
    {
        // A reason left from an earlier connection would end the wait below at once.
        DisconnectReason = null;
        Assert.True(Client.Connect(version));
        // A refusal ends the wait too, so a caller expecting one reads DisconnectReason
        // afterwards.
        await UntilAsync(() => Client.IsConnected || DisconnectReason is not null, "connect");
    }

    public async Task CreateAsync(string? room = null)
    {
        Assert.True(Client.CreateRoom(room, RoomProtocol.RoomSize));
        await UntilNoticeAsync(nameof(OnCreatedRoom));
    }

    public async Task JoinAsync(string room)
    {
        Assert.True(Client.JoinRoom(room));
        await UntilNoticeAsync(nameof(OnJoinedRoom));
    }

    public void OnCreatedRoom() => Notices.Add(nameof(OnCreatedRoom));
    public void OnJoinedRoom() => Notices.Add(nameof(OnJoinedRoom));
    public void OnLeftRoom() => Notices.Add(nameof(OnLeftRoom));
    public void OnOtherPlayerLeft() => Notices.Add(nameof(OnOtherPlayerLeft));
    public void OnRandomJoinFailed() => Notices.Add(nameof(OnRandomJoinFailed));
    public void OnRoomListChanged() => Notices.Add(nameof(OnRoomListChanged));

    public void OnDisconnected(string reason)
    {
        DisconnectReason = reason;
        Notices.Add(nameof(OnDisconnected));
    }

    public void OnRemoteCall(string method, IReadOnlyList<object> args, bool fromMaster) => Calls.Add((method, args, fromMaster));

    public void Dispose() => Client.Dispose();
}
