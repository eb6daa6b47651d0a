/*
 * Checks each request to the socket path, upgrades it to a web socket and hands it to
 * EngineSocket, whose task spans the connection's service. A request that fails a check is
 * answered with status 400 and a JSON body, before any upgrade.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Torvane.DevServer.Sockets;

/// <summary>socket.io 4 on "/socket.io/", over web sockets only, for the namespaces that features register.</summary>
static class SocketEndpoint
{
    public const string Path = "/socket.io/";

    public static void MapSockets(this IEndpointRouteBuilder routes, Realm realm) =>
        routes.Map(Path, http => Accept(http, realm.Get<SocketNamespaces>(), realm.Closing));

    static async Task Accept(HttpContext http, SocketNamespaces namespaces, CancellationToken closing)
    {
        var query = http.Request.Query;
        // A missing EIO also differs from "4", so it is refused here too.
        if (query["EIO"] != "4")
        {
            await Refuse(http, 5, "Unsupported protocol version");
            return;
        }
        if (query["transport"] != "websocket" || !http.WebSockets.IsWebSocketRequest)
        {
            // Long polling is not served: the game opens a web socket straight away.
            await Refuse(http, 0, "Transport unknown");
            return;
        }
        using var socket = await http.WebSockets.AcceptWebSocketAsync();
        // Either the request's abort or the realm's closing cancels the service through this one
        // token.
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, closing);
        await EngineSocket.Serve(socket, namespaces, ending.Token);
    }

    /// <summary>
    /// Must run before the upgrade, while the response's status can still be set.
    /// </summary>
    static async Task Refuse(HttpContext http, int code, string message)
    {
        http.Response.StatusCode = StatusCodes.Status400BadRequest;
        await http.Response.WriteAsJsonAsync(new { code, message });
    }
}
