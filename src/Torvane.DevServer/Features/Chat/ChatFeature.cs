using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Torvane.DevServer.Features.Chat;

/// <summary>The world and clan chats: socket.io on "/socket.io/", and the lines that a new world begins with.</summary>
sealed class ChatFeature : Feature
{
    public const string Path = "/socket.io/";

    public override string Schema => ChatStore.Schema;

    public override void Seed(Realm realm, Cast cast)
    {
        var start = realm.Clock.Now - TimeSpan.FromHours(1);
        (Character Sender, string Text)[] lines =
        [
            (cast.Stranger, "Morning, everyone! Who is heading to the Hunting House today?"),
            (cast.Bystander, "I still need two more badges for the next zone."),
            (cast.Dummy, "Training dummies need friends too."),
            (cast.Stranger, "Tip: feed your pet before a long mission, it helps a lot."),
            (cast.Bystander, "Is the Chunin exam hard? Asking for a friend."),
            (cast.Stranger, "Not if you bring enough ramen. Good luck!"),
        ];
        foreach (var (index, (sender, text)) in lines.Index())
            ChatStore.AddLine(realm.Db, ChatHub.WorldRoom, sender.Id, text, start + TimeSpan.FromMinutes(index * 7));
    }

    public override void MapRoutes(IEndpointRouteBuilder routes, Realm realm) =>
        routes.Map(Path, http => Accept(http, realm.Get<ChatHub>(), realm.Closing));

    /// <summary>
    /// Makes a character of the world write into the world chat every few seconds while the realm runs, for the
    /// play-tests that wait for a line from someone else.
    /// </summary>
    public static void KeepTalking(Realm realm, int characterId) => ChatPeer.KeepTalking(realm, characterId);

    static async Task Accept(HttpContext http, ChatHub hub, CancellationToken closing)
    {
        var query = http.Request.Query;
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
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, closing);
        await EngineSocket.Serve(socket, hub, ending.Token);
    }

    static async Task Refuse(HttpContext http, int code, string message)
    {
        http.Response.StatusCode = StatusCodes.Status400BadRequest;
        await http.Response.WriteAsJsonAsync(new { code, message });
    }
}
