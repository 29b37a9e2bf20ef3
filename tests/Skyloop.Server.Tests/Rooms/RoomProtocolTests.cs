/*
 * Checks that AddressFor turns http into ws and https into wss, keeps host, port and any path, and
 * appends /rooms without doubling a trailing slash.
 */
using Skyloop.Contracts.Rooms;

namespace Skyloop.Server.Tests.Rooms;

public sealed class RoomProtocolTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5217", "ws://127.0.0.1:5217/rooms")]
    [InlineData("http://127.0.0.1:5217/", "ws://127.0.0.1:5217/rooms")]
    [InlineData("https://race.example.org", "wss://race.example.org/rooms")]
    [InlineData("https://race.example.org:8443/game", "wss://race.example.org:8443/game/rooms")]
    public void The_room_service_address_follows_the_server_address(string server, string rooms) =>
        Assert.Equal(rooms, RoomProtocol.AddressFor(server).ToString());
}
