using System.Collections.Frozen;
using Skyloop.Contracts.Rooms;
using Skyloop.Server.Ranking;

namespace Skyloop.Server.Rooms;

/// <summary>The calls the server relays and the checks each must pass; any other method name is refused.</summary>
public static class RoomCallRules
{
    public static readonly FrozenDictionary<string, RoomCallRule> ByName = new Dictionary<string, RoomCallRule>(StringComparer.Ordinal)
    {
        [RoomCalls.AskJoinRoom] = new(RoomSender.JoinerOnly, Once: true, RoomArguments.PlayerName),
        [RoomCalls.SendJoinRoom] = new(RoomSender.MasterOnly, Once: false, RoomArguments.PlayerNames),
        [RoomCalls.SendKickPlayer] = new(RoomSender.MasterOnly, Once: false, RoomArguments.PlayerName),
        [RoomCalls.SendSyncAvatar] = new(RoomSender.Anyone, Once: false, RoomArguments.Picture),
        [RoomCalls.SendNullAvatar] = new(RoomSender.Anyone, Once: false, RoomArguments.None),
        [RoomCalls.SendSyncServer] = new(RoomSender.MasterOnly, Once: false, RoomArguments.None),
        [RoomCalls.SendSyncClient] = new(RoomSender.JoinerOnly, Once: true, RoomArguments.None),
        [RoomCalls.SendStartGame] = new(RoomSender.MasterOnly, Once: false, RoomArguments.None),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>A room or player name made safe: no control characters, no ';', trimmed, at most 24 characters.</summary>
    public static string CleanName(string name) => TextCleaner.Clean(name, RoomProtocol.MaxNameLength);

    /// <summary>The arguments as they will be relayed (names cleaned), or null with the reason they are refused.</summary>
    public static IReadOnlyList<object>? CheckArguments(RoomArguments kind, IReadOnlyList<object> args, out string reason)
    {
        reason = "";
        switch (kind)
        {
            case RoomArguments.None when args.Count == 0:
                return args;
            case RoomArguments.PlayerName when args is [string name]:
                return [CleanName(name)];
            case RoomArguments.PlayerNames when args is [string names]:
                // Names are kept apart by ';', so each part is cleaned on its own; the count is a room's.
                var parts = names.Split(RoomCalls.NameSeparator);
                if (parts.Length > RoomProtocol.RoomSize) break;
                return [string.Join(RoomCalls.NameSeparator, parts.Select(CleanName))];
            case RoomArguments.Picture when args is [byte[] jpeg]:
                if (JpegHeader.IsAcceptablePicture(jpeg)) return args;
                reason = "picture";
                return null;
        }
        reason = "arguments";
        return null;
    }
}
