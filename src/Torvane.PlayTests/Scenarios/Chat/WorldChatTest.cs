using System.Globalization;
using static Torvane.PlayTests.Scenarios.Chat.ChatSteps;

namespace Torvane.PlayTests.Scenarios.Chat;

/// <summary>Opens the world chat, finds the player online, sends a line that comes back, and meets the cooldown.</summary>
static class WorldChatTest
{
    public static async Task Run()
    {
        await AtVillage();
        var chat = OpenWorldChat();
        await WaitFor(
            () => chat.SlideDone && chat.Authed && chat.HistoryLoaded,
            30,
            $"World Chat tersambung ({chat.LastMessage})"
        );
        await WaitFor(() => chat.OnlineList.Contains($"[{game.Character.charId}]"), 10, "daftar online World Chat");
        await Shot("worldchat");
        Require(
            chat.OnlineTotal >= 1 && chat.OnlineText == $"{chat.OnlineTotal} Players Online",
            $"World Chat online: {chat.OnlineText}"
        );

        var rows = chat.RowCount;
        var text = "Velkor test chat " + DateTime.Now.ToString("HHmmss", CultureInfo.InvariantCulture);
        chat.Type(text);
        chat.Send();
        var lockedAfterSend = chat.InputLocked;
        chat.Type("spam");
        chat.Send();
        var spamText = chat.InputText;

        await WaitFor(() => chat.LastReceived.Str("message") == text, 10, "pesan World Chat kembali");
        Require(
            chat.RowCount == rows + 1 && lockedAfterSend,
            $"World Chat: baris {rows}->{chat.RowCount}, jeda {lockedAfterSend}"
        );
        Require(spamText == "Cooldown for 3 seconds", $"World Chat: jeda tidak tampil: {spamText}");
        await Pause(0.5);
        await Shot("worldchat_sent");
        await WaitFor(() => !chat.InputLocked && chat.InputText == "", 6, "jeda World Chat selesai");

        Ok($"World Chat: {chat.OnlineText}, riwayat {chat.MessageCount}, kirim '{text}'");
        await CloseWorldChat(chat);
    }
}
