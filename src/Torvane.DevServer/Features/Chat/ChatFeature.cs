using Microsoft.AspNetCore.Routing;
using Torvane.DevServer.Sockets;

namespace Torvane.DevServer.Features.Chat;

/// <summary>The world and clan chats, each on a socket.io namespace, and the lines that a new world begins with.</summary>
sealed class ChatFeature : Feature
{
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
        realm.Get<ChatHub>().Serve(realm.Get<SocketNamespaces>());

    /// <summary>
    /// Makes a character of the world write into the world chat every few seconds while the realm runs, for the
    /// play-tests that wait for a line from someone else.
    /// </summary>
    public static void KeepTalking(Realm realm, int characterId) => ChatPeer.KeepTalking(realm, characterId);
}
