/*
 * Runs the master's side of clan management on one clan, checking each change on screen, on the
 * server and often from another member's own account. Run opens the hall and passes it through
 * Requests, MemberPages, Gift, Announce, Rename and Kick, then starts the recruit battle and the
 * hand-over. The steps depend on each other: accepting a request makes the 16 members that the
 * later steps wait for, MemberPages picks the rows for Gift and Kick, and Kick closes the hall.
 * Member logs in the second accounts that these checks read from.
 */
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Hall;
using Torvane.Client.Features.Clan.Village;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// As the master of the social world's clan: its village, the join requests (one accepted, one rejected, the rest
/// rejected together), two pages of members, a new elder, 100 onigiri for a member, the announcement saved and
/// published, a new name, a kick, and last the hand-over to the new elder.
/// </summary>
static class ClanMembersTest
{
    /// <summary>
    /// Rename types and stores this name, and Kick later expects the village screen to show it.
    /// </summary>
    const string NewName = "VelkorSquad2";

    static ClanFlow Clan => game.Get<ClanFlow>();

    public static async Task Run()
    {
        var (village, me) = await SocialClanSteps.OpenVillage("Clan Village (clan beranggota)", "social_clan_village");
        // The shop and chat scenarios run while the hall is still closed.
        await ClanShopTest.Run();
        await ClanChatTest.HeardByMember();

        // Fetched again after those scenarios, since the village on screen need not be the
        // instance that OpenVillage returned.
        village = ClanSteps.Village;
        var hall = await ClanSteps.OpenHall("Clan Hall (master)");
        // The "-" stands for a clan without an elder, which MemberPages relies on when it appoints
        // the first one.
        Require(
            hall.Text("generalMC/clan_master") == me
                && hall.Text("generalMC/clan_elder") == "-"
                && hall.Visible("generalMC/btn_invite")
                && hall.Visible("generalMC/btn_manage"),
            string.Format(
                "Clan Hall master: master {0}, elder {1}, invite {2}, manage {3}",
                hall.Text("generalMC/clan_master"),
                hall.Text("generalMC/clan_elder"),
                hall.Visible("generalMC/btn_invite"),
                hall.Visible("generalMC/btn_manage")
            )
        );

        // Requests returns the name of the accepted player, which MemberPages then has to find
        // exactly once in the list.
        var joined = await Requests(hall, village);
        var elder = await MemberPages(hall, me, joined);
        await Gift(hall, elder.Gift);
        await Announce(hall);
        await Rename(hall);
        // Kick comes after Rename because it checks the new name in the village, and after the
        // other hall steps because removing a member closes the hall.
        await Kick(hall, village, me, elder.Name, elder.Kick);

        await ClanRecruitBattleTest.Run();
        await ClanSwapMasterTest.Run(elder.Name);
    }

    /// <summary>The names of the members that the shown page lists, slot by slot.</summary>
    public static List<string> ClanMemberNames(ClanHallScreen hall) =>
        [
            .. Enumerable
                .Range(0, ClanHallScreen.Rows)
                .Where(slot => hall.TestVisible($"membersMC/member_{slot}"))
                .Select(slot => hall.MemberText(slot, "member_name") ?? ""),
        ];

    /// <summary>
    /// Works the three open requests down to none: accepting one leaves 2, rejecting one leaves 1,
    /// and rejecting all clears the last. The member count rises to 16 with the first step and must
    /// stay there through the other two.
    /// </summary>
    static async Task<string> Requests(ClanHallScreen hall, ClanVillageScreen village)
    {
        await Press(hall, "generalMC/btn_invite", "Clan Hall");
        ClanMemberRequestScreen? requests = null;
        // The condition itself stores the panel it finds. A missing panel does not match the
        // pattern, so once the wait succeeds the variable is not null and the "!" below holds.
        await WaitFor(
            () => (requests = SceneTree.FindAll<ClanMemberRequestScreen>().FirstOrDefault()) is { Ready: true },
            15,
            "Clan Member Request (3 permintaan)"
        );
        var mr = requests!;
        await Pause(0.5);
        await Shot("social_clan_requests");
        // Three requests fill rows 0 to 2 of a single page, so row 3 must be hidden.
        Require(
            mr.RequestCount == 3
                && mr.TestText("txt_page") == "1 / 1"
                && mr.TestVisible("member_2")
                && !mr.TestVisible("member_3"),
            $"Clan Member Request: {mr.RequestCount} permintaan, halaman {mr.TestText("txt_page")}"
        );

        // Accept is tried before any row is selected and must answer with the hint; a selection
        // made earlier would turn this into a real accept.
        await Press(mr, "btn_accept", "Accept tanpa pilihan");
        Require(
            mr.LastMessage == "Please select a member first!",
            $"Clan Member Request: Accept tanpa pilihan → {mr.LastMessage}"
        );

        // The name is read before accepting, because the list is reloaded afterwards and row 0
        // then no longer holds this player.
        var joined = mr.TestText("member_0/member_name");
        await Press(mr, "member_0", "pilih permintaan");
        await Press(mr, "btn_accept", "terima permintaan");
        await AcceptConfirm("accept this request", "terima permintaan clan");
        await WaitFor(
            () => mr.Ready && mr.RequestCount == 2,
            20,
            $"permintaan diterima, daftar dimuat ulang ({mr.LastMessage})"
        );
        var members = village.Text("txt_members");
        Require(members == "16 / 30", $"Clan: anggota setelah terima permintaan {members}");
        var listed = await GroupRead.ClanMembers("terima permintaan");
        var (clan, _) = await GroupRead.Clan("terima permintaan");
        var open = await GroupRead.ClanRequests("terima permintaan");
        // Three separate server reads have to agree: the member list contains the new name and has
        // 16 entries, the clan's own counter says 16, and the player is gone from the 2 requests
        // still open.
        Require(
            GroupRead.Named(listed, joined ?? "") is not null
                && listed.Count == 16
                && clan.Int("members") == 16
                && open.Count == 2
                && GroupRead.Named(open, joined ?? "") is null,
            $"Clan terima permintaan: server {listed.Count} anggota ({string.Join(", ", GroupRead.Names(listed))}), clan {clan.Int("members")}, {open.Count} permintaan"
        );
        Ok($"Clan terima permintaan: {joined} masuk, anggota {members}");

        // After the reload, row 0 holds one of the two requests that remain.
        await Press(mr, "member_0", "pilih permintaan ke-2");
        await Press(mr, "btn_reject", "tolak permintaan");
        await AcceptConfirm("reject this request", "tolak permintaan clan");
        await WaitFor(() => mr.Ready && mr.RequestCount == 1, 20, $"permintaan ditolak ({mr.LastMessage})");
        var left = await GroupRead.ClanRequests("tolak permintaan");
        // The member count is read again here, so a rejection that let the player in would fail.
        Require(
            left.Count == 1 && (await GroupRead.ClanMembers("tolak permintaan")).Count == 16,
            $"Clan tolak permintaan: server {left.Count} permintaan ({string.Join(", ", GroupRead.Names(left))})"
        );

        // One request is left at this point, so the button is tested with a list of one.
        await Press(mr, "btn_rejectAll", "tolak semua");
        await AcceptConfirm("reject all requests", "tolak semua permintaan clan");
        await WaitFor(() => mr.Ready && mr.RequestCount == 0, 20, $"semua permintaan ditolak ({mr.LastMessage})");
        var (none, kept) = (
            await GroupRead.ClanRequests("tolak semua"),
            (await GroupRead.Clan("tolak semua")).Clan.Int("members")
        );
        Require(none.Count == 0 && kept == 16, $"Clan tolak semua: server {none.Count} permintaan, {kept} anggota");
        Ok($"Clan tolak 1 + tolak semua permintaan, anggota tetap {village.Text("txt_members")}");
        await Press(mr, "btn_close", "tutup Clan Member Request");
        await Frames();
        return joined ?? "";
    }

    /// <summary>Pages through the members and names an elder; the rows for the gift and the kick come with it.</summary>
    static async Task<(string Name, int Gift, int Kick)> MemberPages(ClanHallScreen hall, string me, string joined)
    {
        await ClanSteps.Tab(hall, "members");
        await WaitFor(() => hall.Ready && hall.MemberCount == 16, 30, "16 anggota clan");
        // 16 members on pages of 12 make two pages: row 11 is the last of the first page, and the
        // second page ends at row 3. The officers' buttons must show even though no row has been
        // selected in this step yet.
        Require(
            hall.TestText("membersMC/txt_page") == "1 / 2"
                && hall.TestText("membersMC/txt_total_members") == "16"
                && hall.TestVisible("membersMC/member_11")
                && hall.TestVisible("membersMC/btn_remove")
                && hall.TestVisible("membersMC/btn_promote")
                && hall.TestVisible("membersMC/btn_send"),
            $"Clan Hall Members hal 1: {hall.TestText("membersMC/txt_page")}, total {hall.TestText("membersMC/txt_total_members")}"
        );
        // The first page's names are collected before turning, because the second page is shown in
        // the same row slots.
        var names = ClanMemberNames(hall);
        await Shot("social_clan_members_p1");

        await Press(hall, "membersMC/btn_next", "anggota halaman 2");
        Require(
            hall.TestText("membersMC/txt_page") == "2 / 2"
                && hall.TestVisible("membersMC/member_3")
                && !hall.TestVisible("membersMC/member_4"),
            string.Format(
                "Clan Hall Members hal 2: {0}, baris 3 tampil {1}, baris 4 tampil {2}",
                hall.TestText("membersMC/txt_page"),
                hall.TestVisible("membersMC/member_3"),
                hall.TestVisible("membersMC/member_4")
            )
        );
        names.AddRange(ClanMemberNames(hall));
        int Count(string name) => names.Count(entry => entry == name);
        var source = GroupRead.Names(await GroupRead.ClanMembers("daftar anggota"));
        // Both lists are sorted before comparing, so the order on screen does not matter, but a
        // missing, doubled or foreign name does. An unreadable row comes back as an empty string
        // and fails too.
        Require(
            names.Count == 16
                && Count(me) == 1
                && Count(joined) == 1
                && !names.Contains("")
                && names.Order().SequenceEqual(source.Order()),
            string.Format(
                "Clan Hall Members: {0} baris di 2 halaman, saya {1}x, {2} {3}x: {4}",
                names.Count,
                Count(me),
                joined,
                Count(joined),
                string.Join(", ", names)
            )
        );
        await Shot("social_clan_members_p2");
        // Back to page 1, because the rows chosen below are slots on that page.
        await Press(hall, "membersMC/btn_prev", "anggota halaman 1");
        Require(
            hall.TestText("membersMC/txt_page") == "1 / 2",
            $"Clan Hall Members: kembali ke halaman 1 → {hall.TestText("membersMC/txt_page")}"
        );
        Ok("Clan Hall anggota: 16 anggota, 2 halaman");

        // Takes the first three rows that are not the player, for promotion, gift and kick in that
        // order. With the master in row 0 these are rows 1, 2 and 3; with the master in row 1 they
        // are 0, 2 and 3. Fewer than three other members would make the indexing below throw.
        var rows = Enumerable
            .Range(0, ClanHallScreen.Rows)
            .Where(row => hall.MemberText(row, "member_name") != me)
            .Take(3)
            .ToList();
        var (promote, gift, kick) = (rows[0], rows[1], rows[2]);
        await Press(hall, $"membersMC/member_{promote}", "pilih anggota");
        // Name and id are taken from the row before the promotion, so the later checks do not
        // depend on what that row shows afterwards.
        var elder = hall.MemberText(promote, "member_name") ?? "";
        var elderId = hall.MemberCharId(promote);
        // The earlier elder id is used only in the failure message, to show what the promotion
        // changed.
        var before = (await GroupRead.Clan("sebelum angkat elder")).Clan;
        Require(
            hall.Selected == promote && hall.TestVisible("membersMC/btn_profile"),
            $"Clan Hall Members: pilih baris {promote} gagal"
        );
        await Press(hall, "membersMC/btn_promote", "angkat elder");
        await WaitFor(
            () => hall.Ready && hall.LastMessage == $"{elder} is promoted as elder!",
            15,
            $"angkat elder ({hall.LastMessage})"
        );
        await ClanSteps.Tab(hall, "general");
        var shown = hall.Text("generalMC/clan_elder");
        Require(shown == elder, $"Clan Hall: elder {shown}, seharusnya {elder}");
        var after = (await GroupRead.Clan("angkat elder")).Clan;
        // The row's character id is a string, so the server's number is turned into text for the
        // comparison.
        Require(
            $"{after.Long("elder_id")}" == elderId && after.Str("elder_name") == elder,
            $"Clan angkat elder: server elder {before.Long("elder_id")} → {after.Long("elder_id")} ({after.Str("elder_name")}), seharusnya {elderId} ({elder})"
        );
        // The new elder's own account must see the promotion too, not just the master's.
        var own = await Member(elder, elderId, "angkat elder");
        var seen = await own.Clan("angkat elder (akun elder)");
        Require(
            seen?.Clan.Long("elder_id") == own.CharId,
            $"Clan angkat elder: akun {elder} sendiri melihat elder {seen?.Clan.Long("elder_id")}, seharusnya {own.CharId}"
        );
        Ok($"Clan angkat elder: {elder}");
        // The gift and kick values are row slots, not character ids. The later steps read the name
        // from the slot again, and Kick refuses a slot that holds the player or the elder.
        return (elder, gift, kick);
    }

    /// <summary>
    /// Sends 100 onigiri to the member in the given row and follows them through four figures: the
    /// sender's tokens in the client and on the server, the recipient's received amount, and the
    /// recipient's bag.
    /// </summary>
    static async Task Gift(ClanHallScreen hall, int row)
    {
        await ClanSteps.Tab(hall, "members");
        await WaitFor(() => hall.Ready && hall.MemberCount == 16, 30, "anggota (kirim onigiri)");
        await Press(hall, $"membersMC/member_{row}", "pilih penerima onigiri");
        var gifted = hall.MemberText(row, "member_name");
        var giftedId = hall.MemberCharId(row);
        var limit = $"/member/{giftedId}/onigiri/limit";
        // The received amount, the recipient's bag and the sender's tokens are all read before
        // sending, as baselines for the differences checked at the end.
        var received = (await GroupRead.ClanCall(limit, "onigiri penerima")).Long("onigiri");
        var recipient = await Member(gifted ?? "", giftedId, "kirim onigiri");
        var bag = (await recipient.Character("sebelum terima onigiri")).OwnedCount(OnigiriId);
        var paid = await ServerRead.Tokens("sebelum kirim onigiri");
        await Press(hall, "membersMC/btn_send", "buka kirim onigiri");
        await WaitFor(
            () => hall.Ready && hall.TestVisible("sendOnigiriMC"),
            15,
            $"popup kirim onigiri ({hall.LastMessage})"
        );
        string? Box(string field) => hall.TestText($"sendOnigiriMC/{field}");
        // The popup opens at 100 pieces for 1000 tokens plus 100 tax, 1100 in total. One step up
        // must therefore show 200 pieces for 2200.
        Require(
            Box("member_name") == gifted
                && Box("numTxt") == "100"
                && Box("tokenCost") == "1100"
                && Box("tax") == "Price: 1000 + 100 Tax"
                && Box("char_tokens") == $"{game.api.Tokens}",
            string.Format(
                "Kirim onigiri: {0}, {1}, biaya {2}, {3}, token {4} / {5}",
                Box("member_name"),
                Box("numTxt"),
                Box("tokenCost"),
                Box("tax"),
                Box("char_tokens"),
                game.api.Tokens
            )
        );
        await Press(hall, "sendOnigiriMC/btnNext", "onigiri +100");
        Require(
            Box("numTxt") == "200" && Box("tokenCost") == "2200",
            $"Kirim onigiri +100: {Box("numTxt")} / {Box("tokenCost")}"
        );
        await Press(hall, "sendOnigiriMC/btnPrev", "onigiri -100");
        // The first press goes from 200 back to 100, and this second one must leave it there,
        // since 100 is the smallest amount.
        await Press(hall, "sendOnigiriMC/btnPrev", "onigiri -100 (batas bawah)");
        Require(Box("numTxt") == "100", $"Kirim onigiri batas bawah: {Box("numTxt")}");
        await Shot("social_clan_onigiri");

        // Read from the client right before sending, so the difference of 1100 belongs to this
        // gift.
        var tokens = game.api.Tokens;
        await Press(hall, "sendOnigiriMC/btn_send", "kirim onigiri");
        // The wait accepts any amount in front of the text, so a wrong number fails in the exact
        // check below with its details instead of as a timeout.
        await WaitFor(
            () => hall.Ready && hall.LastMessage.EndsWith("Onigiri Successfully Sent!", StringComparison.Ordinal),
            15,
            $"onigiri terkirim ({hall.LastMessage})"
        );
        var after = game.api.Tokens;
        Require(
            hall.LastMessage == "100 Onigiri Successfully Sent!"
                && after == tokens - 1100
                && Box("char_tokens") == $"{after}",
            string.Format(
                "Kirim onigiri: '{0}', token {1} → {2}, tampil {3}",
                hall.LastMessage,
                tokens,
                after,
                Box("char_tokens")
            )
        );
        ServerRead.RequireMoved(
            $"onigiri yang diterima {gifted}",
            received,
            (await GroupRead.ClanCall(limit, "onigiri penerima")).Long("onigiri"),
            100
        );
        // The bag is read through the recipient's own login, so the gift has to arrive in that
        // account and not just in the clan's count.
        ServerRead.RequireMoved(
            $"onigiri di tas {gifted} (akunnya sendiri)",
            bag,
            (await recipient.Character("terima onigiri")).OwnedCount(OnigiriId),
            100
        );
        ServerRead.RequireMoved("token (kirim onigiri)", paid, await ServerRead.Tokens("kirim onigiri"), -1100);
        Ok(
            string.Format(
                "Clan kirim 100 onigiri ke {0}: token {1} → {2}, {3}",
                gifted,
                tokens,
                after,
                Box("onigiri_limit")
            )
        );
        await Press(hall, "sendOnigiriMC/btn_close", "tutup kirim onigiri");
    }

    /// <summary>
    /// Saving and publishing are checked apart: saving must change the clan's stored text, and
    /// publishing must put a mail with that text into a member's mailbox.
    /// </summary>
    static async Task Announce(ClanHallScreen hall)
    {
        const string Text = "Halo VelkorSquad";
        var before = (await GroupRead.Clan("sebelum pengumuman")).Clan.Str("announcement");
        await ClanSteps.Tab(hall, "announcement");
        hall.TestAnnouncement(Text);
        await Press(hall, "announcementMC/btn_save", "simpan pengumuman");
        await WaitFor(
            () => hall.Ready && hall.LastMessage == "Announcement has been updated!",
            15,
            $"pengumuman tersimpan ({hall.LastMessage})"
        );
        GroupRead.RequireStored(
            "Clan pengumuman",
            before,
            (await GroupRead.Clan("pengumuman")).Clan.Str("announcement"),
            Text
        );
        // The published text goes to the members' mailboxes, so another member's account is needed
        // to see it arrive.
        var member = await OtherAccount.LogIn(ClanChatTest.MemberUser, "pengumuman");
        var clanName = (await GroupRead.Clan("nama clan pengumuman")).Clan.Str("name");
        // Counts the mails whose title carries the clan's current name and whose body is this
        // text; other mails are ignored.
        async Task<int> Announcements(string what) =>
            (await member.Mails(what)).Count(mail =>
                mail.Str("mail_title") == $"Announcement of {clanName}" && mail.Str("mail_body") == Text
            );
        // Counted before publishing, so identical announcements from before do not matter. With 2
        // already there, exactly 3 are expected afterwards; none or two new ones fail.
        var mailed = await Announcements("sebelum publish");
        await Press(hall, "announcementMC/btn_publish", "publish pengumuman");
        await WaitFor(
            () => hall.Ready && hall.LastMessage == "The announcement has been published to your members mailbox",
            15,
            $"pengumuman dipublish ({hall.LastMessage})"
        );
        var received = await Announcements("sesudah publish");
        Require(
            received == mailed + 1,
            $"Clan pengumuman: kotak surat anggota punya {received} pengumuman '{Text}' (sebelumnya {mailed})"
        );
        Ok("Clan pengumuman: simpan + publish");
    }

    static async Task Rename(ClanHallScreen hall)
    {
        var before = (await GroupRead.Clan("sebelum rename")).Clan.Str("name");
        await ClanSteps.Tab(hall, "general");
        await Press(hall, "generalMC/btn_manage", "kelola clan");
        // A master gets rename and swap here, while the banner button has to stay hidden.
        Require(
            hall.TestVisible("clanManagementMC/btn_renameClan")
                && hall.TestVisible("clanManagementMC/btn_swapMaster")
                && !hall.TestVisible("clanManagementMC/btn_changeBanner"),
            "Clan Management (master): tombol rename/swap/banner salah"
        );
        await Press(hall, "clanManagementMC/btn_renameClan", "rename clan");
        Require(
            hall.TestType("clanManagementMC/clanRenameMC/nameTxt", NewName),
            "Rename clan: kolom nama tidak bisa diisi"
        );
        await Shot("social_clan_rename");
        await Press(hall, "clanManagementMC/clanRenameMC/btn_confirm", "konfirmasi rename");
        await AcceptConfirm($"change your clan name to {NewName}", "rename clan");
        await WaitFor(
            () => hall.Ready && hall.LastMessage == "Clan Name Successfully Renamed!",
            15,
            $"rename clan ({hall.LastMessage})"
        );
        // A successful rename must close the management popup by itself; nothing here presses a
        // close button.
        Require(!hall.TestVisible("clanManagementMC"), "Rename clan: popup kelola tidak tertutup");
        // Takes the stored name from before and after, together with the name it should now have.
        GroupRead.RequireStored("Clan rename", before, (await GroupRead.Clan("rename")).Clan.Str("name"), NewName);
        Ok($"Clan rename → {NewName}");
    }

    /// <summary>
    /// Removes the member in the given row and checks the result in the village, in the server's
    /// list and from the removed player's own account. It returns with the hall closed and 15
    /// members left.
    /// </summary>
    static async Task Kick(ClanHallScreen hall, ClanVillageScreen village, string me, string elder, int row)
    {
        await ClanSteps.Tab(hall, "members");
        await WaitFor(() => hall.Ready && hall.MemberCount == 16, 30, "anggota (kick)");
        await Press(hall, $"membersMC/member_{row}", "pilih anggota yang di-kick");
        var kicked = hall.MemberText(row, "member_name") ?? "";
        // The member's account is logged in before the removal, and the same login is asked again
        // afterwards; seeing the clan first shows that the later null comes from the kick.
        var removed = await Member(kicked, hall.MemberCharId(row), "kick");
        Require(await removed.Clan("sebelum kick (akunnya sendiri)") is not null, $"Clan kick: {kicked} belum di clan");
        // Stops before the remove button if the row holds the player or the new elder, because the
        // hand-over that follows needs both of them in the clan.
        Require(kicked != me && kicked != elder, $"Clan kick: baris {row} = {kicked}");
        await Press(hall, "membersMC/btn_remove", "kick anggota");
        await AcceptConfirm($"remove {kicked} from your clan", "kick anggota clan");
        // The kick closes the hall and brings back the village, so the wait covers the panel, the
        // village's readiness and the counter. Going from 16 to 15 also undoes the accepted
        // request's effect on the count.
        await WaitFor(
            () =>
                game.Panels.hudPanel is null
                && Clan.clanVillage is ClanVillageScreen { Ready: true }
                && village.Text("txt_members") == "15 / 30",
            30,
            $"kick: hall tertutup, anggota 15 ({village.Text("txt_members")})"
        );
        var name = village.Text("txt_clan_name");
        Require(name == NewName, $"Clan Village setelah rename: {name}");
        var listed = await GroupRead.ClanMembers("kick");
        // The elder must still be listed, so removing the wrong person fails even though the count
        // would be right.
        Require(
            listed.Count == 15 && GroupRead.Named(listed, kicked) is null && GroupRead.Named(listed, elder) is not null,
            $"Clan kick {kicked}: server {listed.Count} anggota ({string.Join(", ", GroupRead.Names(listed))})"
        );
        var left = await removed.Clan("kick (akunnya sendiri)");
        Require(left is null, $"Clan kick: akun {kicked} sendiri masih di clan {left?.Clan.Str("name")}");
        Ok($"Clan kick {kicked}: anggota {village.Text("txt_members")}, nama {name}");
    }

    /// <summary>The clan's rolls, which a gift of onigiri puts into the member's bag.</summary>
    const string OnigiriId = "material_69";

    /// <summary>The member's own account, logged in beside the game; fails unless it plays the row's character.</summary>
    public static async Task<OtherAccount> Member(string name, string? charId, string what)
    {
        // The login name is derived from the character name shown in the row, so the row's text
        // must be the exact name.
        var member = await OtherAccount.LogIn(OtherAccount.UserOf(name), what);
        // Compares the ids as text. A null id from the row never equals a number's text, so an
        // unreadable row fails here and not in a later check.
        Require($"{member.CharId}" == charId, $"{what}: akun {name} bermain karakter {member.CharId}, baris {charId}");
        return member;
    }
}
