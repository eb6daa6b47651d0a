/*
 * Takes the game's SocketIo client through one conversation with the world chat of a DevSession
 * server. On connecting it authenticates and opens the chatbox, then it sends a message and checks
 * the echo. OnAny gathers what the server emits in heard, and each step waits until the event it
 * needs is in that list.
 */
namespace Torvane.Client.Tests.Net;

/// <summary>The game's socket.io client in the development server's world chat.</summary>
public sealed class ChatSocketTests
{
    [Fact]
    public Task TheWorldChatAnswersTheGamesClient() =>
        DevSession.Run(async session =>
        {
            using var io = new SocketIo();
            List<(string Name, object? Argument)> heard = [];
            io.OnAny += (name, argument) => heard.Add((name, argument));
            io.OnConnect += () =>
            {
                io.Emit(
                    "auth",
                    new DynDict { ["character_id"] = session.CharId, ["session_key"] = session.Api.SessionKey }
                );
                io.Emit("open-chatbox", new DynList());
            };
            await io.Connect($"{session.Api.ChatSocket}/global-chat");
            // The history is read below without a wait of its own, so it must arrive no later than
            // blocked-users.
            await Wire.Until(() => heard.Any(item => item.Name == "blocked-users"));

            var history = Assert.IsType<DynList>(heard.Single(item => item.Name == "history").Argument);
            Assert.Equal(6, history.Count);
            io.Emit("sendMessage", "  hello from the village ");
            await Wire.Until(() => heard.Any(item => item.Name == "message"));

            var echo = Assert.IsType<DynDict>(heard.Single(item => item.Name == "message").Argument);
            // The server strips the spaces around the text that was sent.
            Assert.Equal("hello from the village", echo.Str("message"));
            Assert.Equal($"{session.CharId}", Assert.IsType<DynDict>(echo["character"]).Str("id"));
            Assert.True(io.Connected);
        });
}
