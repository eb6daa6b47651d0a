/*
 * Run works through the hall of a clan whose single member is the player, and pairs what the hall
 * shows with what GroupRead reads from the server for the announcement, the refused QUIT and the
 * disbanding. Invite runs early, while the hall is on its general tab, and checks the outcome in
 * the invited account's own mail. The hall is closed once to see that it leads back to the clan
 * village, then opened again for the quit form. Disbanding comes last because every earlier step
 * needs the clan.
 */
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Hall;
using Torvane.Client.Features.Clan.Village;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// The last step of the clan test: the new clan's hall, tab by tab, an invitation to the level 80 ninja, the season
/// refresh on closing, a "QUIT" refused to a master without an elder, and the clan disbanded.
/// </summary>
static class ClanHallTest
{
    /// <summary>
    /// Must equal the name the clan was created with: the hall's title is compared with it, and the
    /// invitation mail is searched for it.
    /// </summary>
    const string ClanName = "VelkorClan";
    /// <summary>
    /// This id, the name below and the account that Invite logs in as must all belong to one
    /// character, because the search goes by id, the card is checked by name and the mail is read
    /// from the account.
    /// </summary>
    const string Invited = "1338";
    const string InvitedName = "DezavaVevu80";

    static ClanFlow Clan => game.Get<ClanFlow>();

    public static async Task Run()
    {
        var hall = await OpenHall("Clan Hall");
        await Pause(1);
        await Shot("clan_hall_general");

        var me = TorvaneApi.Str(game.Character.charData, "character_name") ?? "";
        var (name, master, elder, ramen) = (
            hall.Text("generalMC/clan_name"),
            hall.Text("generalMC/clan_master"),
            hall.Text("generalMC/clan_elder"),
            hall.Text("generalMC/ramenlvl")
        );
        // The "-" for the elder matters beyond this tab: the refusal of QUIT further down depends
        // on the master having no elder.
        Require(
            name == ClanName
                && master == me
                && elder == "-"
                && hall.Visible("generalMC/btn_manage")
                && ramen == "Level 1"
                && hall.Text("generalMC/ramendesc") == "+10 Stamina every 30 minutes",
            $"Clan Hall General: {name}, master {master}, elder {elder}, {ramen}"
        );

        await Invite();

        const string Announcement = "Halo VelkorClan";
        // Read before saving, so that RequireStored can compare the server's old text with the new
        // one.
        var before = (await GroupRead.Clan("sebelum pengumuman")).Clan.Str("announcement");
        await ClanSteps.Tab(hall, "announcement");
        hall.TestAnnouncement(Announcement);
        await Press(hall, "announcementMC/btn_save", "simpan pengumuman");
        // Ends on any message, so a refusal is reported by the check below with its own words and
        // not as a timeout.
        await WaitFor(() => hall.Ready && hall.LastMessage != "", 15, "simpan pengumuman");
        Require(hall.LastMessage == "Announcement has been updated!", $"Clan Hall Announcement: {hall.LastMessage}");
        GroupRead.RequireStored(
            "Clan Hall pengumuman",
            before,
            (await GroupRead.Clan("pengumuman")).Clan.Str("announcement"),
            Announcement
        );
        await Shot("clan_hall_announcement");

        await ClanSteps.Tab(hall, "members");
        await WaitFor(() => hall.Ready, 30, "anggota clan");
        // Still one member, although an invitation has just gone out: being invited does not put
        // the character on the list.
        Require(
            hall.MemberCount == 1 && hall.MemberText(0, "member_name") == me,
            $"Clan Hall Members: {hall.MemberCount}, {hall.MemberText(0, "member_name")}"
        );
        await Press(hall, "membersMC/member_0", "pilih anggota");
        Require(
            hall.Visible("membersMC/btn_profile") && hall.MemberText(0, "member_name") == me,
            "Clan Hall Members: pilih anggota"
        );
        await Shot("clan_hall_members");

        await ClanSteps.Tab(hall, "history");
        await WaitFor(() => hall.Ready, 30, "riwayat clan");
        await Shot("clan_hall_history");
        // The history's content is not judged, only its length reported, with 0 for a missing
        // text.
        Ok($"Clan Hall: general/announcement/members/history, riwayat {hall.HistoryText?.Length ?? 0} huruf");
        await ClanSteps.CloseHall(hall, "tutup Clan Hall");

        Require(
            game.Panels.hudPanel is null && Clan.clanVillage is not null,
            "Clan Hall: tidak kembali ke Clan Village"
        );
        hall = await OpenHall("Clan Hall lagi");

        await ClanSteps.Quit(hall, "QUIT");
        Require(hall.LastMessage == ClanHallScreen.WrongWord, "Clan Hall: QUIT diterima untuk master tanpa elder");
        // The message alone shows only what the client said; this asks the server whether the clan
        // survived.
        Require(await GroupRead.InClan("QUIT ditolak"), "Clan Hall: QUIT ditolak, tetapi server tidak lagi punya clan");

        // Types into the form that the refused QUIT left open, so the hall must not be closed in
        // between.
        Require(hall.TestType("quitMC/quitTxt", "DISBAND"), "Clan Hall: kolom quit tidak bisa diisi");
        await Press(hall, "quitMC/btn_confirm", "Clan Hall quit (DISBAND)");
        await AcceptConfirm("quit from your clan", "bubarkan clan");
        await WaitFor(
            () => Clan.clanVillage is null && Screens.village is not null && !game.busy,
            60,
            "desa setelah bubarkan clan"
        );
        // Entering the clan again must now lead to the creation screen, which shows that the
        // client takes the player for clanless; the server is asked the same right after.
        await ClanSteps.Enter("Clan Create setelah bubarkan clan");
        var create = await WaitForPanel<ClanCreateScreen>(60, "Clan Create setelah bubarkan clan");
        Require(!await GroupRead.InClan("bubarkan clan"), "Clan dibubarkan: server masih punya clan");
        await Press(create, "btn_close", "tutup Clan Create");
        await WaitFor(() => PanelClosed, 15, "desa (tutup Clan Create)");
        Ok("Clan dibubarkan, kembali ke desa");
    }

    static Task<ClanHallScreen> OpenHall(string what) => ClanSteps.OpenHall(what);

    /// <summary>
    /// Starts from the hall's general tab, whose invite button it presses, and sends one invitation
    /// through the request screen. It succeeds only if the invited account's mailbox then holds one
    /// invitation more than before.
    /// </summary>
    static async Task Invite()
    {
        var other = await OtherAccount.LogIn("dezavavevu80", "undangan clan");
        // The mailbox may already hold invitations, so the test counts instead of looking for one:
        // with 2 before, there must be 3 afterwards.
        var mailed = (await other.Mails("sebelum undangan clan")).Count(mail => mail.Int("mail_type") == 3);
        await Press(game.Panels.hudPanel as ClanHallScreen, "generalMC/btn_invite", "Clan Hall > Member Request");
        ClanMemberRequestScreen? requests = null;
        // The condition itself stores the screen it finds, so once the wait is over the variable
        // holds a screen that is ready.
        await WaitFor(
            () => (requests = SceneTree.FindAll<ClanMemberRequestScreen>().FirstOrDefault()) is { Ready: true },
            15,
            "Clan Member Request"
        );
        await Shot("clan_member_request");

        await Press(requests, "btn_invite_member", "Clan Member Request > invite");
        requests!.TestSearch(Invited);
        await Press(requests, "addMemberMC/btn_search", $"cari karakter {Invited}");
        await WaitFor(() => requests.Ready && requests.InfoVisible, 15, $"kartu karakter {Invited}");
        // Checks the card's name before inviting, so that a wrong search result does not get the
        // invitation.
        Require(
            requests.InfoVisible && requests.InfoText("txt_name") == InvitedName,
            $"Invite: info karakter {requests.InfoText("txt_name")} ({requests.LastMessage})"
        );
        await Pause(1);
        await Shot("clan_invite_search");

        await Press(requests, "addMemberMC/btn_invite_member", $"undang {Invited}");
        await WaitFor(() => requests.Ready && requests.LastMessage != "", 15, $"undang {Invited}");
        var said = requests.LastMessage;
        Require(said == "Invitation has been sent", $"Invite: {said}");
        // The mail is fetched again after sending; one of the invitations must name the clan in
        // its body or title.
        var invitations = (await other.Mails("undangan clan")).Where(mail => mail.Int("mail_type") == 3).ToList();
        Require(
            invitations.Count == mailed + 1
                && invitations.Exists(mail =>
                    (mail.Str("mail_body") + mail.Str("mail_title")).Contains(ClanName, StringComparison.Ordinal)
                ),
            $"Invite: {InvitedName} punya {invitations.Count} undangan clan (sebelumnya {mailed}): {string.Join(" | ", invitations.Select(mail => mail.Str("mail_title")))}"
        );
        Ok($"Clan Invite: {requests.RequestCount} permintaan, undang {InvitedName} → {said.Replace('\n', ' ')}");
        await GroupTaps.CloseNotices("undang");
        // Closing the invite form has to take the whole request screen with it, as the wait below
        // is for the screen to be destroyed.
        await Press(requests, "addMemberMC/btn_close", "tutup Clan Member Request");
        await WaitFor(() => requests.Destroyed, 5, "Clan Member Request tertutup");
    }
}
