using System.Globalization;
using Torvane.Client.Features.Chat;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// The new clan's chat from its village: connected with its history, the player online, a line that comes back, and
/// the pane that only hides when closed and shows again, its socket still connected.
/// </summary>
static class ClanChatTest
{
    static WorldChatScreen? ClanChat => game.Get<ChatFlow>().clanChat;

    public static async Task Run()
    {
        await Press(ClanSteps.Village, "btn_ClanOnlineList", "Clan Village > clan chat");
        if (ClanChat is not { } chat)
            throw Fail("Clan chat tidak terbuka");
        await WaitFor(
            () => chat.SlideDone && chat.Authed && chat.HistoryLoaded,
            30,
            $"Clan chat tersambung ({chat.LastMessage})"
        );
        await WaitFor(() => chat.OnlineList.Contains($"[{game.Character.charId}]"), 10, "daftar online clan");

        var text = "Velkor clan chat " + DateTime.Now.ToString("HHmmss", CultureInfo.InvariantCulture);
        chat.Type(text);
        await Tap(() => Active(chat, "send_msg"), "kirim pesan clan");
        await WaitFor(() => chat.LastReceived.Str("message") == text, 10, "pesan clan kembali");
        await Shot("clan_chat");

        await Tap(() => Active(chat, "closeChat"), "sembunyikan clan chat");
        await WaitFor(() => chat.Hidden, 5, "clan chat disembunyikan");
        Require(chat.Connected, "Clan chat: socket putus saat disembunyikan");

        await Press(ClanSteps.Village, "btn_ClanOnlineList", "Clan Village > clan chat lagi");
        await WaitFor(() => !chat.Hidden && chat.SlideDone, 5, "clan chat tampil lagi");
        await Tap(() => Active(chat, "closeChat"), "sembunyikan clan chat lagi");
        await WaitFor(() => chat.Hidden, 5, "clan chat disembunyikan lagi");
        Ok($"Clan chat: {chat.OnlineText}, kirim '{text}', sembunyi/tampil");
    }

    static Node? Active(WorldChatScreen chat, string name) => FlashScreen.FindActive(chat.canvasRoot, name);
}
