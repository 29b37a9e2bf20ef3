/*
 * Keeps the rooms and the connected clients that all FakeRoomClient instances of one hub share.
 * The clients call in to create, find, join and leave; membership changes immediately, and the hub
 * posts notices to the clients concerned.
 */
using Skyloop.Game.Platform;

namespace Skyloop.Game.Tests.Online;

/// <summary>
/// An in-memory room service for several clients: rooms of two with a master, remote calls, streams and notices,
/// each delivered to a client on its next <see cref="IRoomService.Pump"/>, as the real client does.
/// </summary>
public sealed class FakeRoomHub
{
    private readonly List<Room> rooms = [];
    private int nextRoom = 1;

    public FakeRoomClient NewClient(string label) => new(this, label);

    internal sealed class Room(string name)
    {
        public string Name = name;
        public bool Open = true;
        public readonly List<FakeRoomClient> Members = [];
        public readonly List<FakeObject> Objects = [];
        public RoomInfo Info => new(Name, Members.Count, 2, Open);
    }

    internal IEnumerable<Room> Rooms => rooms;

    internal Room? Create(FakeRoomClient by, string? name)
    {
        // Unnamed rooms are numbered from 1, as Room1, Room2 and so on. A name already in use, by
        // a closed room too, gives null.
        name ??= "Room" + nextRoom++;
        if (rooms.Any(r => r.Name == name)) return null;
        var room = new Room(name);
        rooms.Add(room);
        room.Members.Add(by);
        ListChanged();
        return room;
    }

    /// <summary>
    /// Returns the oldest room that fits, so random joins fill rooms in the order they were made.
    /// </summary>
    internal Room? FindOpen(string? name) =>
        rooms.FirstOrDefault(r => r.Open && r.Members.Count < 2 && (name is null || r.Name == name));

    internal void Join(FakeRoomClient who, Room room)
    {
        room.Members.Add(who);
        ListChanged();
    }

    internal void Leave(FakeRoomClient who, Room room)
    {
        // The leaver is removed first and so gets no notice about itself. Its objects go with it,
        // and a room without members disappears, which frees its name.
        room.Members.Remove(who);
        foreach (var o in room.Objects.Where(o => o.Owner == who).ToList()) room.Objects.Remove(o);
        foreach (var m in room.Members) m.Post(l => l.OnOtherPlayerLeft());
        if (room.Members.Count == 0) rooms.Remove(room);
        ListChanged();
    }

    internal void ListChanged()
    {
        foreach (var c in Clients) c.Post(l => l.OnRoomListChanged());
    }

    internal readonly List<FakeRoomClient> Clients = [];

    internal sealed class FakeObject(FakeRoomClient owner, string name)
    {
        public FakeRoomClient Owner = owner;
        public string Name = name;
        public readonly Dictionary<FakeRoomClient, byte[]?> Latest = [];
    }
}
