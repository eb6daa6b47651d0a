/*
 * Three steps of the lobby run that share the static menu, net and bot. BotEnters stores the
 * second player in bot, Chat passes lines both ways between that bot and the menu, and JoinForm
 * tries ids and passwords in the join form. They act through typed text, pressed buttons and a few
 * test hooks, then compare what the menu shows with the messages that net has sent. Those counts
 * run on from step to step, so the order matters: the room steps build on the one joinRoom that
 * JoinForm leaves behind.
 */
using static Torvane.PlayTests.Scenarios.Coop.CoopBotSteps;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.PlayTests.Scenarios.Coop.Lobby;

// The bot comes into the lobby; the lobby chat and its limits; the join-by-id form.
static partial class CoopLobbyTest
{
    /// <summary>
    /// Compared whole with the last flash message, as are the two texts below, so one changed word
    /// or full stop in the game fails the step.
    /// </summary>
    const string TooFast = "Wait at least 3 seconds before sending another message.";
    const string TooLong = "Message is too long. Max 50 characters allowed.";
    const string NoRoomId = "Please enter the Room ID.";
    /// <summary>
    /// Carries a tag pair and an ampersand: if the box took them as markup, characters would be
    /// missing and the search for the whole line would run out of time.
    /// </summary>
    const string BotLine = "hi <b>from</b> bot & co";

    /// <summary>
    /// Looked up again at each read, so no field is held from one step to the next.
    /// </summary>
    static InputField? ChatField => FieldAt(menu.TestFind("pvp_chat_input"));

    /// <summary>The characters that the chat box draws, its zero-width marks left out.</summary>
    static string ChatDrawn => Markup.Strip(menu.ChatShown ?? "").Replace("\u200B", "");

    static async Task BotEnters()
    {
        await CoopTestBot();
        bot = coopBot!;
        // The menu's own player counts too, so the bot shows only in a number above one; the label
        // must carry that same number.
        await WaitFor(
            () => net.ActivePlayers > 1 && menu.Text("active_players_txt") == $"Active Players: {net.ActivePlayers}",
            10,
            "Active Players bertambah saat bot masuk"
        );
    }

    static async Task Chat()
    {
        Require(menu.TestClickable("pvp_chat_input"), "CoopLobby: kotak chat tidak bisa dipakai");
        await TypeInto(ChatField, "hello team", "CoopLobby: chat", then: Key.Enter);
        // An empty box and a count of one together show that Enter sent the line, and sent it
        // once.
        Require(
            menu.ChatInputText == "" && CoopSent(net, "globalMessage") == 1,
            $"CoopLobby chat: input \"{menu.ChatInputText}\", terkirim {CoopSent(net, "globalMessage")}"
        );

        // The next message at once, while the first is on its way: the gap runs on the game's clock, the echo on the
        // wall's.
        await TypeInto(ChatField, "too fast", "CoopLobby: chat terlalu cepat", then: Key.Enter);
        // A refused line must stay in the box, so the player doesn't have to type it again, and
        // the sent count must not move.
        Require(
            CoopSent(net, "globalMessage") == 1
                && FlashMessages.LastText == TooFast
                && menu.ChatInputText == "too fast",
            $"CoopLobby chat cepat: terkirim {CoopSent(net, "globalMessage")}, pesan {FlashMessages.LastText}"
        );
        // Checks both ends: the menu shows the line behind the character's name, and the bot has
        // received it.
        await WaitFor(
            () =>
                menu.ChatPlain.Contains($"{charName}: hello team", StringComparison.Ordinal)
                && bot.Chat.Any(line => line.Contains("hello team", StringComparison.Ordinal)),
            10,
            "gema chat sendiri + sampai ke bot"
        );
        await Shot("coop_lobby_chat", 0.9);

        // The gap is cleared first, so that the refusal below comes from the length and not from
        // the 3 seconds. SendChat is called directly because the box itself stops at 50
        // characters, as the typing check after it shows.
        menu.TestResetChatGap();
        menu.SendChat(new string('1', 51));
        Require(
            CoopSent(net, "globalMessage") == 1 && FlashMessages.LastText == TooLong,
            $"CoopLobby chat 51 huruf: {FlashMessages.LastText}"
        );
        await TypeFiltered(() => ChatField, new string('2', 60), new string('2', 50), "CoopLobby: kotak chat maks 50");
        // Removes the fifty characters left by the limit check.
        await TypeInto(ChatField, "", "CoopLobby: kotak chat dikosongkan");
        bot.GlobalChat(BotLine);
        // Read what the box draws: markup that the box applied would be gone from the drawn characters.
        await WaitFor(
            () => ChatDrawn.Contains($"CoopBot: {BotLine}", StringComparison.Ordinal),
            10,
            "chat bot tampil di lobby (teks di-escape)"
        );
        Ok(
            $"CoopLobby chat: {menu.ChatLineCount} baris, kirim 1x, jeda 3 dtk + batas 50 huruf ditolak dengan pesan, chat bot tampil"
        );
    }

    static async Task JoinForm()
    {
        await CoopLobbyPress(menu, "btn_join_room", "Join Room");
        Require(menu.JoinFormVisible, "CoopLobby: formulir Join tidak tampil");
        // The form gets two frames before the buttons behind it are tested for clicks.
        await Frames(2);
        Require(
            !menu.TestClickable("btn_ranking") && !menu.TestClickable("btn_create_room"),
            "CoopLobby: tombol menu masih bisa diklik di belakang formulir Join"
        );

        await CoopLobbyPress(menu, "joinRoomMC/btn_join", "Join kosong");
        // The count of zero shows that an empty id is turned down in the client, without a request
        // to the server.
        Require(
            FlashMessages.LastText == NoRoomId && CoopSent(net, "pveManager.joinRoom") == 0,
            $"CoopLobby join kosong: {FlashMessages.LastText}"
        );

        const string letters = "abcdefghijklmnop";
        InputField? RoomIdField() => FieldAt(menu.TestFind("joinRoomMC/roomId/roomId"));
        InputField? PasswordField() => FieldAt(menu.TestFind("joinRoomMC/password/password"));
        // Letters and the space are dropped while the digits keep their order: "12ab 3x4" leaves
        // "1234". The next line types 14 digits, of which the first 12 stay.
        await TypeFiltered(RoomIdField, "12ab 3x4", "1234", "CoopLobby: id Join hanya angka");
        await TypeFiltered(RoomIdField, "12345678901234", "123456789012", "CoopLobby: id Join maks 12");
        await TypeFiltered(PasswordField, letters, letters[..12], "CoopLobby: password Join maks 12");

        await TypeInto(RoomIdField, "999999", "CoopLobby: id Join tidak ada");
        await TypeInto(PasswordField, "", "CoopLobby: password Join kosong");
        await CoopLobbyPress(menu, "joinRoomMC/btn_join", "Join id tidak ada");
        // The message alone isn't enough: the wait cover must be gone too before the form can be
        // pressed again.
        await WaitFor(
            () => FlashMessages.LastText == "Room not found." && !menu.BusyShown,
            10,
            "joinRoom id tidak ada → Room not found."
        );
        // This is the first joinRoom sent on net; PublicRoom counts on it when it expects two.
        Require(
            menu.JoinFormVisible && menu.RoomInfo is null && CoopSent(net, "pveManager.joinRoom") == 1,
            "CoopLobby: formulir harus tetap terbuka sesudah ditolak"
        );
        await CoopLobbyPress(menu, "joinRoomMC/btn_close", "tutup formulir Join");
        Require(!menu.JoinFormVisible, "CoopLobby: formulir Join tidak tertutup");
        Ok(
            "CoopLobby formulir Join: kosong ditolak, id hanya angka maks 12, password maks 12, id tidak ada → Room not found. (formulir tetap), tutup"
        );
    }
}
