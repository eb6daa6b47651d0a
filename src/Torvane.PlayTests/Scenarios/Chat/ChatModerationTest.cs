using static Torvane.PlayTests.Scenarios.Chat.ChatSteps;

namespace Torvane.PlayTests.Scenarios.Chat;

/// <summary>
/// Reports a line of a character who keeps writing, blocks them, sees their lines go and stay away, and unblocks
/// everyone to see them come back.
/// </summary>
static class ChatModerationTest
{
    public static async Task Run()
    {
        var peer = Arg("-chatModPeer", "");
        if (peer == "")
        {
            Note("LEWATI ChatModeration: butuh -chatModPeer <charId> + pengirim pesan (chat_peer)");
            return;
        }
        await AtVillage();
        var chat = OpenWorldChat();
        await WaitFor(
            () => chat.SlideDone && chat.Authed && chat.HistoryLoaded && chat.BlockedListReceived,
            30,
            "World Chat + daftar blokir"
        );
        Require(chat.BlockedButtonShown, "ChatModeration: tombol Blocked tidak tampil");
        if (chat.BlockedCount >= 1)
            await UnblockAll(chat, "buka blokir sisa tes sebelumnya");

        await WaitFor(() => chat.HasRowFrom(peer), 60, $"pesan dari karakter {peer}");
        await Pause(0.5);
        await Shot("chatmod_row");
        Require(chat.TestReport(peer), $"ChatModeration: tombol ! untuk {peer} tidak ada");
        Require(
            FlashScreen.TestConfirmText?.StartsWith("Report this message", StringComparison.Ordinal) == true,
            "ChatModeration: konfirmasi laporan tidak muncul"
        );
        await Shot("chatmod_confirm");

        FlashScreen.TestConfirm(accept: true);
        await WaitFor(() => chat.LastReportResult != "", 10, "jawaban laporan");
        Require(
            chat.LastReportResult.StartsWith("ok", StringComparison.Ordinal),
            $"ChatModeration: laporan ditolak: {chat.LastReportResult}"
        );
        await WaitFor(() => FlashScreen.TestConfirmText?.Contains("Also block") == true, 5, "tawaran blokir");
        await Shot("chatmod_block_offer");

        FlashScreen.TestConfirm(accept: true);
        await WaitFor(() => chat.BlockedCount == 1 && !chat.HasRowFrom(peer), 10, "blokir + baris hilang");
        await Pause(6);
        Require(!chat.HasRowFrom(peer), "ChatModeration: pesan pemain yang diblokir masih masuk");
        await Shot("chatmod_blocked");
        Ok($"ChatModeration: lapor ({chat.LastReportResult}) + blokir {peer}, pesannya tidak masuk lagi");

        await UnblockAll(chat, "buka blokir semua");
        await WaitFor(() => chat.HasRowFrom(peer), 20, "pesan pemain muncul lagi sesudah buka blokir");
        Ok("ChatModeration: buka blokir semua, pesan masuk lagi");
        await CloseWorldChat(chat);
    }

    static async Task UnblockAll(Client.Features.Chat.WorldChatScreen chat, string what)
    {
        chat.TestBlockedButton();
        FlashScreen.TestConfirm(accept: true);
        await WaitFor(() => chat.BlockedCount == 0, 10, what);
    }
}
