using System.Globalization;
using Torvane.Client.Features.Chat;
using Torvane.PlayTests.Scenarios.Chat;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// The new clan's chat from its village: connected with its history, the player online, a line that comes back, and
/// the pane that only hides when closed and shows again, its socket still connected.
/// </summary>
static class ClanChatTest
{
    static WorldChatScreen? ClanChat => game.Get<ChatFlow>().clanChat;

    /// <summary>Opens the clan chat from its village button, and waits until it has joined the room.</summary>
    static async Task<WorldChatScreen> OpenChat(string what)
    {
        await Press(ClanSteps.Village, "btn_ClanOnlineList", what);
        if (ClanChat is not { } chat)
            throw Fail("Clan chat tidak terbuka");
        await WaitFor(
            () => chat.SlideDone && chat.Authed && chat.HistoryLoaded,
            30,
            $"Clan chat tersambung ({chat.LastMessage})"
        );
        return chat;
    }

    public static async Task Run()
    {
        var chat = await OpenChat("Clan Village > clan chat");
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

    /// <summary>
    /// The clan's member "Rin Hoshino", whom the social clan run's world gives the password of the prepared accounts:
    /// the other party that must hear the master's line in the clan's own room.
    /// </summary>
    public const string MemberUser = "extra:Rin Hoshino";

    /// <summary>A line sent from the clan chat's pane reaches another member's own connection to the clan's room.</summary>
    public static async Task HeardByMember()
    {
        var member = await OtherAccount.LogIn(MemberUser, "clan chat");
        using var listener = await ChatListener.Join(
            member.Api,
            member.CharId,
            "clan chat anggota",
            WorldChatScreen.ClanType
        );
        var chat = await OpenChat("Clan Village > clan chat (anggota)");
        await WaitFor(
            () => chat.OnlineList.Contains($"[{member.CharId}]"),
            10,
            $"anggota [{member.CharId}] online di clan chat"
        );

        var text = "Velkor clan chat " + DateTime.Now.ToString("HHmmss", CultureInfo.InvariantCulture);
        await Chat.ChatSteps.TypeLine(chat, text, "ketik pesan clan (anggota)");
        await Tap(() => Active(chat, "send_msg"), "kirim pesan clan (anggota)");
        await WaitFor(
            () => listener.Heard(game.Character.charId, text),
            15,
            $"pesan clan sampai ke anggota [{member.CharId}]"
        );
        await Tap(() => Active(chat, "closeChat"), "sembunyikan clan chat (anggota)");
        await WaitFor(() => chat.Hidden, 5, "clan chat disembunyikan (anggota)");
        Ok($"Clan chat anggota: kirim '{text}', didengar anggota Rin Hoshino");
    }

    static Node? Active(WorldChatScreen chat, string name) => FlashScreen.FindActive(chat.canvasRoot, name);
}
