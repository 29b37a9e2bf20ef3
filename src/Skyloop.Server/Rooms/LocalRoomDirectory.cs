/*
 * Keeps rooms in a dictionary by name, and those that can take another player also in a second map
 * sorted by creation number. Joins, leaves and open or close calls take the same lock, alter the
 * room, run Changed to bring its revision, the list version and the second map up to date, and
 * hand back a snapshot. The tasks returned are already completed, so nothing is awaited while the
 * lock is held.
 */
using Skyloop.Contracts.Rooms;

namespace Skyloop.Server.Rooms;

/// <summary>The directory of a single node: everything in this process, under one lock.</summary>
public sealed class LocalRoomDirectory : IRoomDirectory
{
    /// <summary>
    /// Mutable state, read and written only under the lock; callers get snapshots instead. Members
    /// stay in joining order, and the first one is the master.
    /// </summary>
    private sealed class Room(string name, int maxPlayers, long order)
    {
        public readonly string Name = name;
        public readonly int MaxPlayers = maxPlayers;
        public readonly long Order = order;
        public readonly List<RoomMember> Members = [];
        public bool IsOpen = true;
        public long Revision;

        /// <summary>
        /// Copies the member list, so a snapshot already handed out does not change when somebody
        /// joins or leaves later.
        /// </summary>
        public RoomSnapshot Snapshot() => new(Name, Members.ToArray(), MaxPlayers, IsOpen, Revision);

        public bool HasPlace => IsOpen && Members.Count < MaxPlayers;
    }

    private readonly object gate = new();
    /// <summary>
    /// Names are compared byte for byte, so two names that differ only in case are two rooms.
    /// </summary>
    private readonly Dictionary<string, Room> rooms = new(StringComparer.Ordinal);
    // Rooms with a free place, oldest first: a random join takes the one waiting longest.
    private readonly SortedDictionary<long, Room> waiting = [];
    private long order;
    private long version;
    /// <summary>
    /// Raised by Interlocked alone and not under the lock, so the first number given out is 1.
    /// </summary>
    private int actors;

    public Task<int> NewActorAsync() => Task.FromResult(Interlocked.Increment(ref actors));

    public Task<RoomJoinResult> CreateAsync(string name, RoomMember creator, int maxPlayers)
    {
        lock (gate)
        {
            if (rooms.ContainsKey(name)) return Task.FromResult(RoomJoinResult.Fail("a room of this name exists"));
            var room = new Room(name, maxPlayers, ++order);
            room.Members.Add(creator);
            rooms.Add(name, room);
            Changed(room);
            return Task.FromResult(RoomJoinResult.Entered(room.Snapshot()));
        }
    }

    public Task<RoomJoinResult> JoinAsync(string name, RoomMember member)
    {
        lock (gate)
        {
            if (!rooms.TryGetValue(name, out var room)) return Task.FromResult(RoomJoinResult.Fail("no such room"));
            // A room both closed and full is reported as closed, because the open flag decides the
            // wording.
            if (!room.HasPlace) return Task.FromResult(RoomJoinResult.Fail(room.IsOpen ? "the room is full" : "the room is closed"));
            room.Members.Add(member);
            Changed(room);
            return Task.FromResult(RoomJoinResult.Entered(room.Snapshot()));
        }
    }

    public Task<RoomSnapshot?> JoinRandomAsync(RoomMember member)
    {
        lock (gate)
        {
            // Only the first entry is ever used. Changed may remove it from the map being
            // enumerated, which is harmless because the method returns before the enumerator moves
            // on.
            foreach (var room in waiting.Values)
            {
                room.Members.Add(member);
                Changed(room);
                return Task.FromResult<RoomSnapshot?>(room.Snapshot());
            }
            return Task.FromResult<RoomSnapshot?>(null);
        }
    }

    public Task<RoomSnapshot?> LeaveAsync(string name, int actor)
    {
        lock (gate)
        {
            // RemoveAll does the removal inside the condition; a result of 0 means the actor was
            // not a member. When the master leaves, the next in joining order moves to the front
            // and becomes master.
            if (!rooms.TryGetValue(name, out var room) || room.Members.RemoveAll(m => m.Actor == actor) == 0)
                return Task.FromResult<RoomSnapshot?>(null);
            if (room.Members.Count == 0)
            {
                // An empty room is dropped from both maps, which keeps Members[0] valid wherever a
                // room can still be found. The version is raised by hand here, since Changed would
                // put the open, empty room back among the waiting ones.
                rooms.Remove(name);
                waiting.Remove(room.Order);
                version++;
                return Task.FromResult<RoomSnapshot?>(null);
            }
            Changed(room);
            return Task.FromResult<RoomSnapshot?>(room.Snapshot());
        }
    }

    public Task<RoomSnapshot?> SetOpenAsync(string name, int actor, bool open)
    {
        lock (gate)
        {
            if (!rooms.TryGetValue(name, out var room) || room.Members[0].Actor != actor) return Task.FromResult<RoomSnapshot?>(null);
            room.IsOpen = open;
            Changed(room);
            return Task.FromResult<RoomSnapshot?>(room.Snapshot());
        }
    }

    public Task<IReadOnlyList<RoomEntry>> ListAsync(int max)
    {
        lock (gate)
        {
            // Rooms that are full sort with the closed ones, after those with a free place.
            // ToArray runs the query while the lock is still held.
            IReadOnlyList<RoomEntry> list = rooms.Values.OrderBy(r => r.HasPlace ? 0 : 1).ThenBy(r => r.Order)
                .Take(max).Select(r => r.Snapshot().Entry).ToArray();
            return Task.FromResult(list);
        }
    }

    /// <summary>One node: its members leave when their connections end, so nothing is ever left behind.</summary>
    public Task<IReadOnlyList<RoomSweep>> SweepAsync(string node) => Task.FromResult<IReadOnlyList<RoomSweep>>([]);

    public Task<long> VersionAsync()
    {
        lock (gate) return Task.FromResult(version);
    }

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;

    /// <summary>
    /// Call it under the lock after each change to a room that stays. With 4 places, the third
    /// member leaves the room waiting (3 &lt; 4) and the fourth removes it; when one leaves, it
    /// returns under its old order number and so regains its place by age.
    /// </summary>
    private void Changed(Room room)
    {
        version++;
        room.Revision++;
        if (room.HasPlace) waiting[room.Order] = room;
        else waiting.Remove(room.Order);
    }
}
