/*
 * Takes a founder through the crew hall, from the profile of a new crew to its disbanding. Run
 * hands one hall screen to the steps in turn, and most of them read the server before and after an
 * action, so that both the shown text and the stored value are checked. The order matters: the
 * donated 300 tokens pay for the member slots, and the member list and history are then expected
 * to show that donation. Notices are closed between steps because they would cover the next
 * buttons. Disbanding comes last, as it removes the crew that everything else needs.
 */
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Hall;
using Torvane.Client.Features.Crew.Village;
using Torvane.PlayTests.Scenarios.Clan;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>
/// The hall of the crew that the crew test founded: its profile and the damage bonus, a refused invitation, the join
/// requests, 300 tokens donated and spent on ten member slots, the announcement, the members and the history, and at
/// last the master's disbanding, which leaves the character without a crew again.
/// </summary>
static class CrewHallTest
{
    const string CrewName = "VelkorCrew";
    /// <summary>
    /// Serves both as the text typed in and as the text expected back from the hall and the server.
    /// </summary>
    const string Announcement = "Halo VelkorCrew";

    static CrewFlow Crew => game.Get<CrewFlow>();

    /// <summary>
    /// Needs the open village of a crew that still has one member, 20 slots and no tokens, because
    /// the steps check those starting figures.
    /// </summary>
    public static async Task Run(CrewVillageScreen cv)
    {
        // What the village said before is read; its notices would lie under the hall's.
        await GroupTaps.CloseNotices("sebelum Crew Hall");
        var hall = await CrewVillageSteps.OpenHall(cv, "Crew Hall");
        await Pause(1);
        await Shot("crew_hall_profile");
        Profile(hall);

        await Press(hall, "faqBtn", "FAQ damage bonus");
        await Pause(0.5);
        var faq = hall.Frame("detailMC2");
        // Two outcomes pass: the bonus panel opens on frame6, or the hall answers "Coming Soon".
        // Only the first leaves a panel that has to be closed, hence the same frame test further
        // down.
        Require(faq == "frame6" || hall.LastMessage == "Coming Soon", $"Crew Hall FAQ: {faq} / {hall.LastMessage}");
        await Shot("crew_hall_faq");
        Ok($"Crew Hall FAQ: {(faq == "frame6" ? "dmg1 " + hall.Text("dmg1", "detailMC2") : hall.LastMessage)}");

        if (hall.Frame("detailMC2") == "frame6")
            await Press(hall, "detailMC2/closeBtn", "tutup FAQ damage bonus");
        await GroupTaps.CloseNotices("FAQ damage bonus");
        await Press(hall, "inviteBtn", "Invite (crew)");
        // An id that is expected to belong to no player, so that the invitation is refused with
        // "Player not found".
        hall.TestInviteId("999999999");
        await Press(hall, "recruitMc/inviteBtn", "undang anggota crew");
        await WaitFor(() => hall.Ready && hall.LastMessage != "", 15, "undang anggota crew");
        Require(hall.LastMessage.Contains("Player not found"), $"Crew Hall undang: {hall.LastMessage}");
        // Kept before the notices are closed, with line breaks turned into spaces so that the
        // report stays on one line.
        var invited = hall.LastMessage.Replace('\n', ' ');
        await GroupTaps.CloseNotices("undang anggota crew");
        await Press(hall, "recruitMc/btn_requestlist", "daftar permintaan crew");
        await WaitFor(() => hall.Ready, 15, "daftar permintaan crew");
        Require(hall.Frame("recruitMc") == "frame16", $"Crew Hall permintaan: frame {hall.Frame("recruitMc")}");
        await Shot("crew_hall_requests");
        // The count is null when the reply holds no list, so a malformed reply is not taken for
        // zero requests.
        var asked = (await GroupRead.CrewCall("/request/all", "permintaan crew baru")).List("requests")?.Count;
        Require(hall.RequestCount == asked, $"Crew Hall permintaan: tampil {hall.RequestCount}, server {asked}");
        Ok($"Crew Hall undang: {invited}; permintaan {hall.RequestCount}");
        await GroupTaps.CloseNotices("permintaan crew");
        await Press(hall, "recruitMc/closeBtn", "tutup daftar permintaan crew");
        // The same close button serves two layers: the first press leaves the request list, and a
        // second is needed only if the invite panel is still showing.
        if (hall.TestVisible("recruitMc/closeBtn"))
            await Press(hall, "recruitMc/closeBtn", "tutup Invite (crew)");

        // Donate must come before the next steps: Slots spends exactly the 300 tokens it brings
        // in, Members expects 300 beside the founder's name, and History looks for the word
        // "donated".
        await Donate(hall);
        await Slots(hall);
        await Announce(hall);
        await Members(hall);
        await History(hall);

        // A wrong confirmation word goes first. It must be refused with a message, and the crew
        // must still be stored on the server under its name, before the right word is tried.
        await CrewVillageSteps.Quit(hall, "QUIT");
        if (hall.LastMessage != "Wrong confirmation text")
            throw Fail($"Crew bubarkan: {hall.LastMessage}");
        Require(
            (await GroupRead.Crew("QUIT ditolak")).Crew.Str("name") == CrewName,
            "Crew bubarkan: QUIT ditolak, crew hilang"
        );
        await Shot("crew_hall_disband");
        // The refusal leaves the dialog open, so only the word is replaced before confirming
        // again.
        Require(hall.TestType("quitMC/quitTxt", "DISBAND"), "Crew bubarkan: kolom quitTxt tidak bisa diisi");
        await Press(hall, "quitMC/btn_confirm", "bubarkan crew");
        await AcceptConfirm("quit from your crew", "bubarkan crew");
        // Waits until both the crew village and the session are gone, not just for the home
        // village to show; a leftover session could otherwise pass for the new one used below.
        await WaitFor(
            () => Crew.crewVillage is null && Crew.crewSession is null && Screens.village is not null && !game.busy,
            60,
            "desa setelah bubarkan crew"
        );
        // Without a crew, the same village entry must now lead to the screen for founding one.
        await TapVillage(CrewFlow.EntryName, "Crew Create setelah bubarkan");
        await WaitFor(
            () => game.Panels.hudPanel is CrewCreateScreen { Ready: true } && !game.busy,
            60,
            "Crew Create setelah bubarkan"
        );
        // Opening Crew Create has set up a session again, and its connection is used to ask the
        // server itself whether the player still has a crew.
        var reply = await Await(Crew.crewSession!.http.Call("/player/crew", []), "crew setelah bubarkan");
        Require(
            reply.Dict.Dict("crew") is null,
            $"Crew bubarkan: server masih punya crew ({TorvaneApi.Describe(reply.Value)})"
        );
        Ok("bubarkan crew");
        await Press(game.Panels.hudPanel as FlashPanel, "closeBtn", "tutup Crew Create");
        await WaitFor(() => PanelClosed, 15, "desa (tutup Crew Create)");
    }

    static void Profile(CrewHallScreen hall)
    {
        // The hall writes the master as id and name, so a character with id 12 appears as "[12] "
        // followed by the name.
        var master = $"[{game.Character.charId}] {TorvaneApi.Str(game.Character.charData, "character_name")}";
        var (name, masterName, elder, members, level, description) = (
            hall.Text("nameTxt"),
            hall.Text("masterNameTxt"),
            hall.Text("elderNameTxt"),
            hall.Text("memberTxt"),
            hall.Text("KushiDangoLv"),
            hall.Text("KushiDangoDes")
        );
        var (dismiss, quit) = (hall.Visible("dismissBtn"), hall.Visible("quitBtn"));
        // These are the marks of a new crew seen by its founder: one member of 20, "-" for no
        // elder, level 0, and a button to dismiss but none to quit. A missing description gives
        // null, which is not true, and so fails as well.
        Require(
            hall.Tab == "profile"
                && name == CrewName
                && masterName == master
                && elder == "-"
                && members == "1/20"
                && level == "[Level 0]"
                && dismiss
                && !quit
                && description?.StartsWith('+') == true,
            $"Crew Hall profil: {name}, {masterName}, {elder}, {members}, {level} {description}, dismiss {dismiss}, quit {quit}"
        );
        Ok($"Crew Hall profil: {name} #{hall.Text("idTxt")}, {members}, {description}");
    }

    static async Task Donate(CrewHallScreen hall)
    {
        // The client's own token count is kept beside the server's, since the donation must lower
        // both.
        var tokens = game.api.Tokens;
        var (paid, (crew, _)) = (
            await ServerRead.Tokens("sebelum donasi crew"),
            await GroupRead.Crew("sebelum donasi")
        );
        await Press(hall, "donateTokenBtn", "donasi token crew");
        hall.TestDonateAmount("300");
        await Shot("crew_hall_donate");
        await Press(hall, "donateTokenMc/donateBtn", "donasi token crew");
        // Waiting for exactly "300" relies on the crew having had no tokens before.
        await WaitFor(() => hall.Ready && hall.Text("tokenTxt") == "300", 15, "refresh Crew Hall");
        // The player's loss and the crew's gain are checked apart: -300 on one side, 300 on the
        // other.
        ServerRead.RequireMoved("token (donasi crew)", paid, await ServerRead.Tokens("donasi crew"), -300);
        ServerRead.RequireMoved(
            "token crew (donasi)",
            crew.Long("tokens"),
            (await GroupRead.Crew("donasi")).Crew.Long("tokens"),
            300
        );
        var crewTokens = hall.Text("tokenTxt");
        // If the client held 1000 tokens before, it must now hold 700, since 700 + 300 gives the
        // old count.
        Require(
            tokens == game.api.Tokens + 300 && crewTokens == "300",
            $"Crew donasi: token {tokens} → {game.api.Tokens}, token crew {crewTokens} ({hall.LastMessage})"
        );
        Ok($"Crew donasi: 300 token, token crew {crewTokens}");
        // The donation's notice would lie under the next one.
        await GroupTaps.CloseNotices("donasi crew");
    }

    /// <summary>
    /// Spends what Donate paid in, so the crew must hold at least 300 tokens on entry.
    /// </summary>
    static async Task Slots(CrewHallScreen hall)
    {
        var (small, _) = await GroupRead.Crew("sebelum slot crew");
        await Press(hall, "managementBtn", "kelola crew");
        await Press(hall, "managementMc/btn_increaseMember", "tambah slot crew");
        await Shot("crew_hall_increase");
        var (limit, price) = (
            hall.Text("txt_MemberSlotUpgrade", "addMemberMc"),
            hall.Text("txt_TokenRequired", "addMemberMc")
        );
        // The panel names the new limit, not the number added: 20 slots plus 10 make 30, for 300
        // tokens.
        Require(limit == "30" && price == "300", $"Crew slot: {limit} / {price}");
        await Press(hall, "addMemberMc/btn_BuyMemberSlot", "tambah slot crew");
        await WaitFor(() => hall.Ready && hall.Text("memberTxt") == "1/30", 15, "refresh Crew Hall");
        var (large, _) = await GroupRead.Crew("slot crew");
        // On the server the limit goes from 20 to 30 and the tokens from 300 to 0; both are
        // checked as differences from the reading taken at the start.
        ServerRead.RequireMoved("slot crew", small.Long("max_members"), large.Long("max_members"), 10);
        ServerRead.RequireMoved("token crew (slot)", small.Long("tokens"), large.Long("tokens"), -300);
        var (members, crewTokens) = (hall.Text("memberTxt"), hall.Text("tokenTxt"));
        Require(
            members == "1/30" && crewTokens == "0",
            $"Crew slot: {members}, token crew {crewTokens} ({hall.LastMessage})"
        );
        Ok($"Crew slot: {hall.LastMessage}");
        await GroupTaps.CloseNotices("slot crew");
        // Each of the two panels is closed only if it still shows, because pressing a button that
        // has gone would fail the step.
        if (hall.TestVisible("addMemberMc/closeBtn"))
            await Press(hall, "addMemberMc/closeBtn", "tutup slot crew");
        if (hall.TestVisible("managementMc/btn_close"))
            await Press(hall, "managementMc/btn_close", "tutup kelola crew");
    }

    static async Task Announce(CrewHallScreen hall)
    {
        var before = (await GroupRead.Crew("sebelum pengumuman crew")).Crew.Str("announcement");
        await CrewVillageSteps.Tab(hall, "announcement");
        await Pause(0.5);
        hall.TestAnnouncement(Announcement);
        await Press(hall, "saveBtn", "simpan pengumuman crew");
        await WaitFor(() => hall.Ready && hall.LastMessage != "", 15, "refresh Crew Hall");
        // Takes the stored text from before as well as after, so the check has the old value to
        // set against the announcement just saved.
        GroupRead.RequireStored(
            "Crew pengumuman",
            before,
            (await GroupRead.Crew("pengumuman crew")).Crew.Str("announcement"),
            Announcement
        );
        var text = hall.Text("announcementTxt");
        Require(
            hall.Tab == "announcement" && text == Announcement,
            $"Crew pengumuman: {hall.Tab} '{text}' ({hall.LastMessage})"
        );
        await Shot("crew_hall_announcement");
        Ok($"Crew pengumuman: {hall.LastMessage}");
    }

    static async Task Members(CrewHallScreen hall)
    {
        await CrewVillageSteps.Tab(hall, "member");
        // Row 0 can be pressed only once the list has arrived, which a count above zero shows.
        await WaitFor(() => hall.Ready && hall.MemberCount > 0, 15, "anggota crew");
        await Press(hall, "member_0", "pilih anggota crew");
        await Pause(0.5);
        await Shot("crew_hall_members");
        var me = TorvaneApi.Str(game.Character.charData, "character_name");
        var (name, donated) = (hall.MemberText(0, "nameTxt"), hall.MemberText(0, "donationTokenTxt"));
        // The founder is the only member and so stands in row 0; the 300 tokens are those given in
        // Donate.
        Require(name == me && donated == "300", $"Crew anggota: {name}, token {donated}");
        Ok($"Crew anggota: {hall.MemberCount}, {name} stamina {hall.MemberText(0, "staminaTxt")}");
    }

    static async Task History(CrewHallScreen hall)
    {
        await CrewVillageSteps.Tab(hall, "history");
        // An empty history keeps the wait going, so the text read below is never null.
        await WaitFor(() => hall.Ready && !string.IsNullOrEmpty(hall.HistoryText), 15, "riwayat crew");
        await Shot("crew_hall_history");
        var text = hall.HistoryText!;
        Require(text.Contains("donated"), $"Crew riwayat: {text}");
        await Frames();
        await Frames();

        // The notch counter is a running total, so only its growth tells whether this turn of the
        // wheel arrived.
        var notches = FlashWheel.Notches;
        // The wheel turns over the history's box, which holds its text.
        Node? List() => hall.TestFind("historyTxt");
        await Wheel(List, -1, "Crew riwayat: roda mouse ke bawah");
        var down = hall.HistoryTop;
        // One turn must count as exactly one notch. The top line may then be anywhere from 0 to 3,
        // so a history too short to scroll passes too.
        Require(
            FlashWheel.Notches == notches + 1 && down is >= 0 and <= 3,
            $"Crew riwayat: roda mouse tidak menggulir (takik {FlashWheel.Notches - notches}, baris atas {down} dari {hall.HistoryCount})"
        );
        await Wheel(List, 1, "Crew riwayat: roda mouse ke atas");
        // One notch up must undo the one down and bring the first line back to the top.
        Require(
            hall.HistoryTop == 0,
            $"Crew riwayat: roda ke atas tidak kembali ke awal (baris atas {hall.HistoryTop})"
        );
        Ok($"Crew riwayat: {text.Split('\n')[0]} ({hall.HistoryCount} baris, roda mouse menggulir {down})");
    }
}
