using Microsoft.Extensions.Hosting;
using Skyloop.Contracts.Rooms;

namespace Skyloop.Server.Rooms;

/// <summary>
/// This server's part of the room service: the directory and relay it uses (in process, or shared through Redis),
/// its counters, and the loop that sends the room list to the players in the lobby when it changed.
/// </summary>
public sealed class RoomNode : BackgroundService
{
    private long listedVersion = -1;
    private int running;

    private RoomNode(RoomOptions options, IRoomDirectory directory, IRoomRelay relay)
    {
        Options = options;
        Directory = directory;
        Relay = relay;
        CurrentList = new RoomMessage(RoomOp.RoomList).Encode();
    }

    public RoomOptions Options { get; }
    public IRoomDirectory Directory { get; }
    public IRoomRelay Relay { get; }
    public RoomCounts Counts { get; } = new();

    /// <summary>The room list as last sent, ready to go to a player entering the lobby.</summary>
    public byte[]? CurrentList { get; private set; }

    /// <summary>In process when no Redis is configured, else a node of the service shared through Redis.</summary>
    public static RoomNode Create(RoomOptions options)
    {
        string node = Guid.NewGuid().ToString("N")[..12];
        if (options.Redis is null) return new RoomNode(options, new LocalRoomDirectory(), new LocalRoomRelay(node));
        var redis = RedisRooms.Connect(options.Redis);
        var directory = new RedisRoomDirectory(redis, options.RedisPrefix, node);
        var relay = new RedisRoomRelay(redis, options.RedisPrefix, node);
        return new RoomNode(options, directory, relay);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Options.ListPeriod);
        var nextSweep = DateTime.MinValue;
        try
        {
            do
            {
                if (DateTime.UtcNow >= nextSweep)
                {
                    nextSweep = DateTime.UtcNow + Options.SweepPeriod;
                    await SweepAsync();
                }
                await SendListIfChangedAsync();
            }
            while (await timer.WaitForNextTickAsync(stoppingToken));
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Marks this node alive and tells the players whose opponent's node died that the opponent left.</summary>
    private async Task SweepAsync()
    {
        IReadOnlyList<RoomSweep> swept;
        try
        {
            swept = await Directory.SweepAsync(Relay.Node);
        }
        catch (Exception e) when (e is StackExchange.Redis.RedisException or TimeoutException)
        {
            return;
        }
        foreach (var s in swept)
        {
            var frame = s.Room.MembersMessage(s.Left);
            foreach (var m in s.Room.Members) Relay.Send(m, frame);
        }
    }

    private async Task SendListIfChangedAsync()
    {
        long v;
        IReadOnlyList<RoomEntry> rooms;
        try
        {
            v = await Directory.VersionAsync();
            if (v == listedVersion) return;
            rooms = await Directory.ListAsync(RoomProtocol.MaxListedRooms);
        }
        catch (Exception e) when (e is StackExchange.Redis.RedisException or TimeoutException)
        {
            // The shared directory is away for a moment; the lobby keeps its last list.
            return;
        }
        listedVersion = v;
        var frame = new RoomMessage(RoomOp.RoomList) { Items = rooms.Cast<object>().ToArray() }.Encode();
        CurrentList = frame;
        foreach (var c in Relay.LocalConnections)
            if (c.InLobby) c.Deliver(frame);
    }

    /// <summary>Runs one connection to its end; the node waits for these at stop, so players leave their rooms first.</summary>
    public async Task ServeAsync(RoomConnection connection, CancellationToken stop)
    {
        Interlocked.Increment(ref running);
        try
        {
            await connection.RunAsync(stop);
        }
        finally
        {
            Interlocked.Decrement(ref running);
        }
    }

    public override async Task StopAsync(CancellationToken cancellationToken)
    {
        await base.StopAsync(cancellationToken);
        // The connections are told to stop already (the application is stopping); the shared directory must hear
        // their leaving before the connection to it closes, or their rooms would stay listed on the other nodes.
        var end = DateTime.UtcNow.AddSeconds(3);
        while (Volatile.Read(ref running) > 0 && DateTime.UtcNow < end) await Task.Delay(10, CancellationToken.None);
        await Relay.DisposeAsync();
        await Directory.DisposeAsync();
    }
}
