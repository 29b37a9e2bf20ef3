namespace Skyloop.Server.Rooms;

/// <summary>Who may send a call, how often, and what it carries.</summary>
public sealed record RoomCallRule(RoomSender Sender, bool Once, RoomArguments Arguments);
