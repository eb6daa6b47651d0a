using Torvane.DevServer;
using Torvane.DevServer.Features.Chat;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Bench;

/// <summary>
/// Fills the world chat as a busy world's is full: each time the bench's player asks, by a line of its own, another
/// player writes as many lines as the list keeps. It stops with the server, or when disposed.
/// </summary>
sealed class ChatCrowd : IDisposable
{
    public const string Ask = "bench: ramaikan chat";

    static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(100);

    readonly CancellationTokenSource stop = new();

    ChatCrowd(GameServer server, int player, int lines) =>
        Task.Run(async () =>
        {
            try
            {
                int? answered = null;
                while (true)
                {
                    var asked = server.Use(realm => ChatStore.FindLine(realm.Db, ChatHub.WorldRoom, player, Ask));
                    if (asked is not null && asked != answered)
                    {
                        answered = asked;
                        ChatPeer.Say(server.Realm, Cast.StrangerId, lines);
                    }
                    await Task.Delay(Poll, stop.Token);
                }
            }
            catch (OperationCanceledException) { }
            catch (ObjectDisposedException) { }
        });

    public static ChatCrowd Start(GameServer server, int player, int lines) => new(server, player, lines);

    public void Dispose() => stop.Cancel();
}
