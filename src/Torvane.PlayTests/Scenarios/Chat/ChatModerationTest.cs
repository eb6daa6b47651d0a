using Torvane.Client.Features.Chat;
using Torvane.PlayTests.Scenarios.Friends;
using static Torvane.PlayTests.Scenarios.Chat.ChatSteps;

namespace Torvane.PlayTests.Scenarios.Chat;

/// <summary>
/// Reports a line of a character who keeps writing, blocks them, sees their lines go and stay away while another
/// player still hears them, reads the block back from the chat server, and unblocks everyone to see them come back.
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
        var other = await OtherPlayer.LogIn("ChatModeration");
        using var bystander = await ChatListener.Join(other.Api, other.CharId, "ChatModeration");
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
        var reportsBefore = await Reports("sebelum lapor");
        // The pane follows the newest line, so the tap goes just after one comes, while the rows keep still.
        var rows = chat.RowCount;
        await WaitFor(() => chat.RowCount != rows, 10, $"baris baru dari karakter {peer}");
        await Tap(() => chat.ReportButton(peer), $"ChatModeration: tombol ! untuk {peer}");
        await Shot("chatmod_confirm");
        var asked = await AnswerConfirm("Report this message", "laporan");
        await WaitFor(() => chat.LastReportResult != "", 10, "jawaban laporan");
        Require(
            chat.LastReportResult.StartsWith("ok", StringComparison.Ordinal),
            $"ChatModeration: laporan ditolak: {chat.LastReportResult}"
        );
        await RequireRecorded(peer, asked, reportsBefore);
        await WaitFor(() => FlashScreen.TestConfirmText?.Contains("Also block") == true, 5, "tawaran blokir");
        await Shot("chatmod_block_offer");

        await AnswerConfirm("Also block", "blokir");
        await WaitFor(() => chat.BlockedCount == 1 && !chat.HasRowFrom(peer), 10, "blokir + baris hilang");
        var heardBefore = bystander.Lines.Count;
        await WaitFor(
            () => bystander.Lines.Skip(heardBefore).Any(line => WorldChatScreen.SenderId(line) == peer),
            10,
            $"pesan {peer} tetap sampai ke {other.Name} selama diblokir"
        );
        Require(!chat.HasRowFrom(peer), "ChatModeration: pesan pemain yang diblokir masih masuk");
        await Shot("chatmod_blocked");
        var stored = await BlockedOnServer("blokir");
        Require(stored.SequenceEqual([peer]), $"ChatModeration: server menyimpan blokir [{string.Join(",", stored)}]");
        Ok(
            $"ChatModeration: lapor ({chat.LastReportResult}) + blokir {peer}, pesannya tidak masuk lagi; server: [{string.Join(",", stored)}]"
        );

        await UnblockAll(chat, "buka blokir semua");
        await WaitFor(() => chat.HasRowFrom(peer), 20, "pesan pemain muncul lagi sesudah buka blokir");
        stored = await BlockedOnServer("buka blokir");
        Require(stored.Count == 0, $"ChatModeration: server masih menyimpan blokir [{string.Join(",", stored)}]");
        Ok("ChatModeration: buka blokir semua, pesan masuk lagi");
        await CloseWorldChat(chat);
    }

    static async Task UnblockAll(WorldChatScreen chat, string what)
    {
        await Tap(() => chat.BlockedButton, $"{what}: tombol Blocked");
        await AnswerConfirm("Unblock all", what);
        await WaitFor(() => chat.BlockedCount == 0, 10, what);
    }

    /// <summary>The lines that the player has reported, newest first, as the chat server keeps them.</summary>
    static async Task<List<DynDict>> Reports(string what) =>
        [.. (await ServerRead.CharCall("Chat.getReports", $"laporan ({what})")).Dicts("reports")];

    /// <summary>
    /// The server keeps one report more, the newest of the peer's line that the question quoted: the line's start
    /// where the question cut it short.
    /// </summary>
    static async Task RequireRecorded(string peer, string asked, List<DynDict> before)
    {
        var after = await Reports("sesudah lapor");
        ServerRead.RequireMoved("laporan", before.Count, after.Count, 1);
        var quote = asked[(asked.IndexOf('"') + 1)..asked.LastIndexOf('"')];
        var start = quote.EndsWith("...", StringComparison.Ordinal) ? quote[..^3] : quote;
        var newest = after[0];
        Require(
            newest.Str("character_id") == peer
                && newest.Str("message") is { } text
                && (text == quote || (start != quote && text.StartsWith(start, StringComparison.Ordinal))),
            $"ChatModeration: server mencatat laporan {newest.Str("character_id")} '{newest.Str("message")}', ditanya {peer} '{quote}'"
        );
        Ok($"ChatModeration: server mencatat laporan {peer} '{newest.Str("message")}'");
    }

    /// <summary>The blocked list that the chat server sends a new connection of the player's.</summary>
    static async Task<IReadOnlyList<string>> BlockedOnServer(string what)
    {
        using var reader = await ChatListener.Join(game.api, game.Character.charId, $"baca blokir ({what})");
        return reader.Blocked!;
    }
}
