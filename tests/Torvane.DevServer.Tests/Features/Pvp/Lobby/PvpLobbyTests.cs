/*
 * Exercises entry to the lobby, the ending of connections and the spread of chat lines through
 * real clients of one running server. A client comes from Join, which proves a session and reads
 * up to the first player count, or from Connect where the test must see or send the opening
 * exchange itself. Next discards the events ahead of the one it looks for, so the order of the
 * reads is part of what is tested. Where an event must not come, Settle gives the point up to
 * which its absence is checked.
 */
using System.Text.Json;

namespace Torvane.DevServer.Tests.Features.Pvp.Lobby;

/// <summary>The PvP lobby's socket, as an outside socket.io client sees it: the proof of a session and the chat.</summary>
public sealed class PvpLobbyTests : PvpLobbyTest
{
    [Fact]
    public async Task A_proved_session_is_answered_with_the_character_the_history_and_the_count()
    {
        await using var rookie = await PvpClient.Join(server, Rookie);
        // Connect, not Join: Join reads up to the player count and would pass over the character
        // and the history that are checked below.
        await using var veteran = await PvpClient.Connect(server);
        var (id, key) = PvpClient.LogIn(server, Veteran);
        // Any version, and the id as digits as a login reply carries it.
        await veteran.Emit(
            "System.auth",
            new
            {
                character_id = $"{id}",
                session_key = key,
                ver = "0.0.1-any",
            }
        );

        // These reads pin the order of the welcome: character, history, count. Were the history
        // sent first, this call would discard it and the later read would find none.
        var character = (await veteran.Next("Client.characterInfo"))!.Value.GetProperty("character");
        Assert.Equal(
            (Cast.VeteranId, "DezavaVevu80", 80),
            (
                character.GetProperty("id").GetInt32(),
                character.GetProperty("name").GetString(),
                character.GetProperty("level").GetInt32()
            )
        );
        var stat = character.GetProperty("stat");
        Assert.True(stat.GetProperty("maxHp").GetInt32() > 0);
        Assert.Equal(stat.GetProperty("maxHp").GetInt32(), stat.GetProperty("hp").GetInt32());
        // The expected skills are read from the world itself and copied to a list inside the call;
        // the comparison covers their order too.
        var sheet = server.Use(realm => realm.Characters[Cast.VeteranId].Skills.ToList());
        Assert.Equal(
            sheet,
            character.GetProperty("set").GetProperty("skills").EnumerateArray().Select(s => s.GetString())
        );
        Assert.Equal(JsonValueKind.Array, (await veteran.Next("Conversation.lobby.messageHistory"))!.Value.ValueKind);
        Assert.Equal(2, (await veteran.Next("System.activePlayers"))!.Value.GetInt32());
        Assert.Equal(2, (await rookie.Next("System.activePlayers"))!.Value.GetInt32());

        // Closed by hand so that the rookie hears the count fall from 2 to 1; the end of the scope
        // disposes the client a second time.
        await veteran.DisposeAsync();
        Assert.Equal(1, (await rookie.Next("System.activePlayers"))!.Value.GetInt32());
    }

    [Theory]
    [InlineData("a wrong key", "Invalid session key")]
    [InlineData("another account's character", "This character is not yours.")]
    public async Task A_session_that_proves_nothing_ends_the_connection_with_its_reason(string what, string reason)
    {
        await using var rookie = await PvpClient.Join(server, Rookie);
        await using var stranger = await PvpClient.Connect(server);
        // Before any proof, nothing counts: not the chat, not the queue.
        await stranger.Emit("Conversation.lobby.sendMessage", "before auth");
        await stranger.Emit("Battle.startMatchMaking", new { mode = "casual" });
        // The login is the veteran's in both cases, as a new login of the rookie would end the
        // connection that listens here. The second case therefore pairs a real key with a
        // character of another account.
        var (veteranId, veteranKey) = PvpClient.LogIn(server, Veteran);
        object auth =
            what == "a wrong key"
                ? new
                {
                    character_id = veteranId,
                    session_key = "0123456789",
                    ver = "x",
                }
                : new
                {
                    character_id = Cast.RookieId,
                    session_key = veteranKey,
                    ver = "x",
                };
        await stranger.Emit("System.auth", auth);

        Assert.Equal(reason, (await stranger.Next("Notification.disconnect"))!.Value.GetString());
        await stranger.Closed();
        // Join has already read the rookie's own count, so a count found here could only come from
        // the stranger's arrival or departure.
        var heard = await rookie.Settle();
        Assert.DoesNotContain(heard, item => item.Name is "Conversation.lobby.newMessage" or "System.activePlayers");
    }

    [Fact]
    public async Task A_later_login_ends_the_lobby_connection_of_the_earlier_one()
    {
        await using var rookie = await PvpClient.Join(server, Rookie);
        await using var veteran = await PvpClient.Join(server, Veteran);
        // Takes the count of 2 that the veteran's arrival caused; left unread, it would be what
        // the last check finds instead of 1.
        await rookie.Next("System.activePlayers");

        PvpClient.LogIn(server, Veteran);
        Assert.Equal(
            "Your account has logged in somewhere else.",
            (await veteran.Next("Notification.disconnect"))!.Value.GetString()
        );
        await veteran.Closed();
        Assert.Equal(1, (await rookie.Next("System.activePlayers"))!.Value.GetInt32());
    }

    [Fact]
    public async Task A_newer_connection_of_the_character_takes_over_from_the_older()
    {
        // One login serves both connections. Without it each Join would log in anew, and the older
        // client would be ended for the later login, with the other message.
        var login = PvpClient.LogIn(server, Veteran);
        await using var older = await PvpClient.Join(server, Veteran, login);
        await using var newer = await PvpClient.Join(server, Veteran, login);
        Assert.Equal(
            "You have connected to PvP from somewhere else.",
            (await older.Next("Notification.disconnect"))!.Value.GetString()
        );
        await older.Closed();
        // The older connection's end must not take the newer one's place in the lobby with it: the
        // line has to come back to its sender.
        await newer.Emit("Conversation.lobby.sendMessage", "still here");
        await newer.Next("Conversation.lobby.newMessage");
    }

    [Fact]
    public async Task A_chat_line_goes_to_everyone_its_sender_too_and_joins_the_history()
    {
        await using var rookie = await PvpClient.Join(server, Rookie);
        await using var veteran = await PvpClient.Join(server, Veteran);

        // The blank line and the object are dropped. Neither may use up the gap that the lobby
        // demands between lines, since the third follows at once and must get through, trimmed but
        // with its markup unchanged.
        await rookie.Emit("Conversation.lobby.sendMessage", "   ");
        await rookie.Emit("Conversation.lobby.sendMessage", new { message = "not a bare text" });
        await rookie.Emit("Conversation.lobby.sendMessage", "  who wants a <b>duel</b>?  ");
        foreach (var reader in new[] { rookie, veteran })
        {
            // Next returns the first chat line heard, so a dropped one that had slipped through
            // would fail here.
            var line = (await reader.Next("Conversation.lobby.newMessage"))!.Value;
            Assert.Equal("who wants a <b>duel</b>?", line.GetProperty("message").GetString());
            Assert.Equal(
                (Cast.RookieId, "DezavaVevu"),
                (
                    line.GetProperty("character").GetProperty("id").GetInt32(),
                    line.GetProperty("character").GetProperty("name").GetString()
                )
            );
        }
        Assert.DoesNotContain(await rookie.Settle(), item => item.Name == "Conversation.lobby.newMessage");

        await using var late = await PvpClient.Connect(server);
        var history = await late.History(server, Bystander);
        Assert.Equal(["who wants a <b>duel</b>?"], history.Select(line => line.GetProperty("message").GetString()));
    }
}
