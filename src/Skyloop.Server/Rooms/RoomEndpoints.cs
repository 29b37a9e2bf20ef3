/*
 * Opens the room service on the web application: Map registers the WebSocket path and a plain text
 * page of counts, and ConnectAsync turns an accepted socket into a RoomConnection that the shared
 * node runs to its end.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Skyloop.Contracts.Rooms;
using Skyloop.Server.Hosting;

namespace Skyloop.Server.Rooms;

/// <summary>The room service's WebSocket and its counters on the game's server.</summary>
public sealed class RoomEndpoints(RoomNode node, IHostApplicationLifetime lifetime)
{
    /// <summary>Relayed and refused messages of this node, one "reason count" line each.</summary>
    public const string CountsPath = RoomProtocol.Path + "/counts";

    public void Map(WebApplication app)
    {
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(20) });
        app.Map(RoomProtocol.Path, ConnectAsync);
        app.MapGet(CountsPath, () => Results.Text(node.Counts.Format()));
    }

    private async Task ConnectAsync(HttpContext ctx)
    {
        if (!ctx.WebSockets.IsWebSocketRequest)
        {
            await Replies.WriteRefusalAsync(ctx, StatusCodes.Status400BadRequest, "rooms: a WebSocket connection is expected", ctx.RequestAborted);
            return;
        }
        using var socket = await ctx.WebSockets.AcceptWebSocketAsync();
        // Ends the connection when the request is aborted or the application stops, whichever
        // comes first.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(ctx.RequestAborted, lifetime.ApplicationStopping);
        // Awaited, because the socket is disposed as soon as this method returns.
        await node.ServeAsync(new RoomConnection(socket, node), stop.Token);
    }
}
