using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Torvane.DevServer.Features.Coop;

/// <summary>Co-op: its socket server on "/coop", its pending wins, and its share of the co-op world.</summary>
sealed class CoopFeature : Feature
{
    public const string Path = "/coop";

    /// <summary>The purchase kind of the co-op shop.</summary>
    public const string ShopKind = "coop";

    public override string Schema => CoopWins.Schema;

    public override void Seed(Realm realm, Cast cast) => CoopWorld.Seed(realm, cast);

    public override void MapRoutes(IEndpointRouteBuilder routes, Realm realm) =>
        routes.Map(Path, http => Accept(http, realm));

    /// <summary>A plain web socket, beside the socket.io transport and none of its namespaces.</summary>
    static async Task Accept(HttpContext http, Realm realm)
    {
        if (!http.WebSockets.IsWebSocketRequest)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        var lobby = realm.Get<CoopLobby>();
        using var socket = await http.WebSockets.AcceptWebSocketAsync();
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, realm.Closing);
        CoopSocket? served = null;
        await CoopSocket.Serve(
            socket,
            coop =>
            {
                served = coop;
                return lobby.Open(coop);
            },
            () => lobby.Close(served!),
            () => realm.Clock.Now,
            ending.Token
        );
    }

    /// <summary>The address of the co-op socket on the game server's own: secure only when the server is.</summary>
    public static (string Url, bool Secure) SocketAddress(Realm realm)
    {
        // A realm that serves no HTTP, as in a test of its rules alone, has no socket either.
        if (!Uri.TryCreate(realm.Address, UriKind.Absolute, out var address))
            return ("", false);
        var secure = address.Scheme == Uri.UriSchemeHttps;
        return ($"{(secure ? "wss" : "ws")}://{address.Authority}{Path}", secure);
    }
}
