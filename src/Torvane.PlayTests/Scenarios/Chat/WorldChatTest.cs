/*
 * Run connects the other player's account through a ChatListener before it opens the pane, so the
 * online count and the delivery of a line are checked against a second connection. It sends one
 * line through the pane, tries another during the cooldown, and closes the pane. Only then does
 * FromArenaMenu run, because it starts from the village, and CloseWorldChat has by then waited
 * until ChatSteps.WorldChat is null. The listener is disposed when Run returns, so it spans the
 * arena part too.
 */
using System.Globalization;
using Torvane.Client.Features.ShadowWar;
using Torvane.PlayTests.Scenarios.Friends;
using static Torvane.PlayTests.Scenarios.Chat.ChatSteps;

namespace Torvane.PlayTests.Scenarios.Chat;

/// <summary>
/// Opens the world chat, finds the player and the other player online, sends a line that the other player's own
/// connection hears, and meets the cooldown.
/// </summary>
static class WorldChatTest
{
    public static async Task Run()
    {
        await AtVillage();
        var other = await OtherPlayer.LogIn("World Chat");
        using var listener = await ChatListener.Join(other.Api, other.CharId, "World Chat");
        var chat = OpenWorldChat();
        await WaitFor(
            () => chat.SlideDone && chat.Authed && chat.HistoryLoaded,
            30,
            $"World Chat tersambung ({chat.LastMessage})"
        );
        // The brackets make the match exact: a bare 12 would also be found inside [112].
        await WaitFor(
            () =>
                chat.OnlineList.Contains($"[{game.Character.charId}]") && chat.OnlineList.Contains($"[{other.CharId}]"),
            10,
            "daftar online World Chat"
        );
        await Shot("worldchat");
        // Exactly these two may be in the room, so a third player online fails the run.
        Require(
            chat.OnlineTotal == 2 && chat.OnlineText == "2 Players Online",
            $"World Chat online: {chat.OnlineText} (pemain + {other.Name})"
        );

        // Taken before sending, since the check below wants exactly one row more: with 40 rows now
        // it must be 41, which also shows that the refused line added none.
        var rows = chat.RowCount;
        // The time tells this line from those of earlier runs in the history: at 14:05:09 the text
        // ends in 140509.
        var text = "Velkor test chat " + DateTime.Now.ToString("HHmmss", CultureInfo.InvariantCulture);
        await TypeLine(chat, text, "ketik World Chat");
        await PressSend(chat, "kirim World Chat");
        // Read straight after the send, because the lock ends by itself and a later look could
        // miss it.
        var lockedAfterSend = chat.InputLocked;
        chat.Type("spam");
        await PressSend(chat, "kirim lagi selama jeda");
        // Kept now, before the waits, because the field is empty again once the cooldown is over.
        var spamText = chat.InputText;

        await WaitFor(() => chat.LastReceived.Str("message") == text, 10, "pesan World Chat kembali");
        await WaitFor(
            () => listener.Heard(game.Character.charId, text),
            10,
            $"pesan World Chat sampai ke {other.Name}"
        );
        Require(
            chat.RowCount == rows + 1 && lockedAfterSend,
            $"World Chat: baris {rows}->{chat.RowCount}, jeda {lockedAfterSend}"
        );
        Require(spamText == "Cooldown for 3 seconds", $"World Chat: jeda tidak tampil: {spamText}");
        Require(
            !listener.Lines.Any(line => line.Str("message") == "spam"),
            $"World Chat: baris selama jeda sampai ke {other.Name}"
        );
        await Pause(0.5);
        await Shot("worldchat_sent");
        await WaitFor(() => !chat.InputLocked && chat.InputText == "", 6, "jeda World Chat selesai");

        Ok(
            $"World Chat: {chat.OnlineText}, riwayat {chat.MessageCount}, kirim '{text}', didengar [{other.CharId}] {other.Name}"
        );
        await CloseWorldChat(chat);
        await FromArenaMenu();
    }

    /// <summary>
    /// The village's interface keeps its chat button hidden; a player opens the chat from the arena's menu, and that
    /// button opens the same pane, in the room with the other player.
    /// </summary>
    static async Task FromArenaMenu()
    {
        var arena = game.Get<ShadowWarFlow>();
        await TapVillage("btn_Scroll_Arena", "World Chat dari arena: gulungan");
        var menu = await WaitForPanel<ScrollMenuScreen>(10, "World Chat dari arena: gulungan Arena");
        await Press(menu, "btn_Arena", "World Chat dari arena: Shadow War");
        await WaitFor(
            () => arena.arenaVillage is { Ready: true } && !game.busy,
            40,
            "World Chat dari arena: Arena Village"
        );
        var av = arena.arenaVillage!;
        await Press(av, "dropdownBtn", "World Chat dari arena: menu");
        await Press(av, "dropdownMc/btn_WorldChat", "World Chat dari arena");
        await WaitFor(
            () => WorldChat is { SlideDone: true, Authed: true, HistoryLoaded: true },
            30,
            "World Chat dari arena terbuka"
        );
        Require(
            WorldChat!.OnlineList.Contains($"[{game.Character.charId}]"),
            $"World Chat dari arena: daftar online {WorldChat.OnlineList}"
        );
        await CloseWorldChat(WorldChat);
        await Press(av, "btn_close", "World Chat dari arena: tutup Arena Village");
        // The arena's village must be gone and the ordinary village back and idle, so whatever
        // runs next starts where this test did.
        await WaitFor(
            () => arena.arenaVillage is null && Screens.village is not null && !game.busy,
            30,
            "World Chat dari arena: desa"
        );
    }
}
