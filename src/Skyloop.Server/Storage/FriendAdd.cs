namespace Skyloop.Server.Storage;

/// <summary>What adding a friend by code did.</summary>
public enum FriendAdd
{
    Added,
    AlreadyFriends,
    NoSuchCode,
    OwnCode,
    TooManyFriends,
}
