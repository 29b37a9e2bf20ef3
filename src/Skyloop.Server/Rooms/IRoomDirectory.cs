using Skyloop.Contracts.Rooms;

namespace Skyloop.Server.Rooms;

/// <summary>
/// Which rooms exist and who is in them, shared by every node of the service. Each change is atomic: two players
/// joining the last place of a room at once cannot both get it.
/// </summary>
public interface IRoomDirectory : IAsyncDisposable
{
    /// <summary>A number for a new connection, unique across the nodes.</summary>
    Task<int> NewActorAsync();

    /// <summary>A new room with the creator as master; fails when the name is taken.</summary>
    Task<RoomJoinResult> CreateAsync(string name, RoomMember creator, int maxPlayers);

    /// <summary>Enters a named room; fails when it does not exist, is closed or full.</summary>
    Task<RoomJoinResult> JoinAsync(string name, RoomMember member);

    /// <summary>Enters some open room with a free place; null when there is none.</summary>
    Task<RoomSnapshot?> JoinRandomAsync(RoomMember member);

    /// <summary>Takes a member out; the room as it remains, or null when it is gone (empty) or the member was not in it.</summary>
    Task<RoomSnapshot?> LeaveAsync(string name, int actor);

    /// <summary>Opens or closes a room to new members; null when the actor is not its master.</summary>
    Task<RoomSnapshot?> SetOpenAsync(string name, int actor, bool open);

    /// <summary>Up to <paramref name="max"/> rooms, open ones first, oldest first.</summary>
    Task<IReadOnlyList<RoomEntry>> ListAsync(int max);

    /// <summary>
    /// Keeps <paramref name="node"/> counted as alive, and takes the members of nodes that stopped answering out of
    /// their rooms; the rooms so changed, for their remaining members to be told.
    /// </summary>
    Task<IReadOnlyList<RoomSweep>> SweepAsync(string node);

    /// <summary>Grows at every change of the room list.</summary>
    Task<long> VersionAsync();
}
