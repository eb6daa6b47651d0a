/*
 * Exercises everything a crew's master may do, on a prepared crew of 14 members, and ends by
 * giving the office away. Run passes one hall screen through the steps, whose figures build on
 * each other: an accepted request makes 15 members and a kick makes 14 again, gold rises through a
 * donation, and tokens fall through the new name. Screen texts are compared with server readings
 * taken before and after each change. Offices returns the new master's name, which the closing
 * plain member's test needs together with the crew's new name.
 */
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Hall;
using Torvane.Client.Features.Crew.Village;
using Torvane.PlayTests.Scenarios.Clan;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>
/// As the master of the social world's crew: a building raised, the join requests (one accepted, one rejected, the
/// rest together), gold donated, a new name, two pages of members, how a notice holds and releases clicks, a kick, a
/// new elder and the hand-over to another member; then the plain member's view as the former master.
/// </summary>
static class CrewMembersTest
{
    /// <summary>
    /// The name the crew starts with; from Rename on, the hall, the village and the server must all
    /// show NewName instead.
    /// </summary>
    const string CrewName = "VelkorRaid";
    const string NewName = "VelkorRaid2";

    static CrewFlow Crew => game.Get<CrewFlow>();

    public static async Task Run()
    {
        var me = TorvaneApi.Str(game.Character.charData, "character_name") ?? "";
        // The building is raised before the hall opens, so the hall's first check already sees its
        // price paid and its level.
        var cv = await OpenVillage("Crew Village (Crew Hall)");
        await Upgrade(cv);

        var hall = await OpenHall(cv, "Crew Hall (master)");
        await Pause(1);
        await Shot("social_crew_hall");
        var (name, members, gold, tokens, level) = (
            hall.Text("nameTxt"),
            hall.Text("memberTxt"),
            hall.Text("goldTxt"),
            hall.Text("tokenTxt"),
            hall.Text("KushiDangoLv")
        );
        // The million in gold is what the upgrade leaves over, so the crew starts with two. Level
        // 1 comes from the same upgrade, and the 5000 tokens later pay for the new name.
        Require(
            name == CrewName
                && members == "14/20"
                && gold == "1000000"
                && tokens == "5000"
                && level == "[Level 1]"
                && hall.Visible("dismissBtn")
                && !hall.Visible("quitBtn"),
            $"Crew Hall master: {name}, {members}, gold {gold}, token {tokens}, {level}"
        );

        // The accepted player's name is kept because MemberPages expects it at the end of the
        // list.
        var joined = await Requests(hall);
        await DonateGold(hall);
        await Rename(hall, cv);
        await MemberPages(hall, me, joined);
        await NoticeDialog(hall);
        var newMaster = await Offices(hall);
        Ok($"Crew ganti master → {newMaster}, kembali ke desa");
        // After one member joined and one was kicked, the count is back at 14, now under the new
        // name and with this player as a plain member.
        await CrewPlainMemberTest.Run(newMaster, NewName, "14/20");
    }

    static async Task<CrewVillageScreen> OpenVillage(string what)
    {
        // Uses the village that is already open and enters it only when there is none.
        return Crew.crewVillage as CrewVillageScreen ?? await CrewVillageSteps.Enter(what);
    }

    static async Task<CrewHallScreen> OpenHall(CrewVillageScreen cv, string what)
    {
        return await CrewVillageSteps.OpenHall(cv, what);
    }

    static async Task Upgrade(CrewVillageScreen cv)
    {
        // The price is paid from the crew's gold, so the crew's half of the reading is enough and
        // the member's is dropped.
        var (before, _) = await GroupRead.Crew("sebelum upgrade Kushi Dango");
        await Press(cv, "KushiDangoBtn", "bangunan Kushi Dango");
        await Pause(0.5);
        var cost = cv.UpgradeText("upgradeCost_Gold");
        Require(cost == "1000000", $"Crew Upgrade: biaya {cost}");
        await Press(cv, "buildingUpgradeMc/upgradeBtn", "upgrade Kushi Dango (gold cukup)");
        // Building 0 is Kushi Dango; its new level shows that the upgrade has come through before
        // the server is read.
        await WaitFor(() => cv.Ready && cv.BuildingLevel(0) == 1, 15, $"Kushi Dango level 1 ({cv.LastMessage})");
        var (after, _) = await GroupRead.Crew("upgrade Kushi Dango");
        // The server must show both sides of the trade: a million gold less and one level more.
        ServerRead.RequireMoved("gold crew (upgrade Kushi Dango)", before.Long("golds"), after.Long("golds"), -1000000);
        ServerRead.RequireMoved("level Kushi Dango", before.Long("kushi_dango"), after.Long("kushi_dango"), 1);
        await Pause(0.5);
        await Shot("social_crew_building_lv1");
        Ok("Crew Upgrade berhasil: Kushi Dango level 1");
    }

    /// <summary>
    /// Starts from three open requests, uses up all of them, and returns the name of the player who
    /// was accepted.
    /// </summary>
    static async Task<string> Requests(CrewHallScreen hall)
    {
        await Press(hall, "inviteBtn", "Invite (crew)");
        await Press(hall, "recruitMc/btn_requestlist", "daftar permintaan crew");
        await WaitFor(() => hall.Ready && hall.RequestCount == 3, 15, $"3 permintaan crew ({hall.LastMessage})");
        await Pause(0.5);
        await Shot("social_crew_requests");
        var page = hall.TestText("recruitMc/pageTxt");
        // Rows count from 0, so three requests fill request_0 to request_2 and request_3 must stay
        // hidden.
        Require(
            page == "1/1" && hall.TestVisible("recruitMc/request_2") && !hall.TestVisible("recruitMc/request_3"),
            $"Crew permintaan: halaman {page}"
        );

        // Accepting with nothing selected must only bring a message; the waits below still count
        // on all three requests.
        await Press(hall, "recruitMc/btn_accept", "Accept tanpa pilihan (crew)");
        await WaitFor(() => hall.Ready, 10, "Accept tanpa pilihan (crew)");
        Require(hall.LastMessage == "Please select a member", $"Crew Accept tanpa pilihan: {hall.LastMessage}");

        // The name is read before accepting, because the row then leaves the list.
        var joined = hall.TestText("recruitMc/request_0/NameTxt") ?? "";
        await Press(hall, "recruitMc/request_0", "pilih permintaan crew");
        await Press(hall, "recruitMc/btn_accept", "terima permintaan crew");
        await WaitFor(() => hall.Ready && hall.RequestCount == 2, 20, $"permintaan crew diterima ({hall.LastMessage})");
        Require(hall.LastMessage == "Member accepted", $"Crew terima permintaan: {hall.LastMessage}");
        var listed = await GroupRead.CrewMembers("terima permintaan crew");
        // The 14 members become 15, and the new one must be found by name, so that a right count
        // with the wrong player still fails.
        Require(
            listed.Count == 15 && GroupRead.Named(listed, joined) is not null,
            $"Crew terima permintaan: server {listed.Count} anggota ({string.Join(", ", GroupRead.Names(listed))})"
        );

        // The accepted request has left the list and the rest have moved up, so row 0 is now a
        // different player.
        await Press(hall, "recruitMc/request_0", "pilih permintaan crew ke-2");
        await Press(hall, "recruitMc/btn_reject", "tolak permintaan crew");
        await WaitFor(() => hall.Ready && hall.RequestCount == 1, 20, $"permintaan crew ditolak ({hall.LastMessage})");
        Require(hall.LastMessage == "Member rejected", $"Crew tolak permintaan: {hall.LastMessage}");

        await Press(hall, "recruitMc/btn_rejectall", "tolak semua permintaan crew");
        await WaitFor(
            () => hall.Ready && hall.RequestCount == 0,
            20,
            $"semua permintaan crew ditolak ({hall.LastMessage})"
        );
        Require(hall.LastMessage == "All Member rejected", $"Crew tolak semua: {hall.LastMessage}");
        var kept = await GroupRead.CrewMembers("tolak semua permintaan crew");
        var open = await GroupRead.CrewCall("/request/all", "tolak semua permintaan crew");
        // Rejecting must add nobody, so the server still has 15 members. The list of requests must
        // be present and empty; a reply without one fails.
        Require(
            kept.Count == 15 && open.List("requests") is { Count: 0 },
            $"Crew tolak semua: server {kept.Count} anggota, permintaan {TorvaneApi.Describe(open)}"
        );
        Ok($"Crew permintaan: terima {joined}, tolak 1, tolak semua");
        // Each answer left a notice of its own; stacked, the lower ones' buttons lie under the top one.
        await GroupTaps.CloseNotices("permintaan crew");
        await Press(hall, "recruitMc/closeBtn", "tutup daftar permintaan crew");
        await WaitFor(
            () => !hall.TestVisible("recruitMc/request_0") && hall.Ready,
            10,
            "daftar permintaan crew tertutup"
        );
        // The list and the invite panel share one close button, so a second press is made only if
        // it still shows.
        if (hall.TestVisible("recruitMc/closeBtn"))
            await Press(hall, "recruitMc/closeBtn", "tutup Invite (crew)");
        return joined;
    }

    static async Task DonateGold(CrewHallScreen hall)
    {
        var (crewBefore, _) = await GroupRead.Crew("sebelum donasi gold");
        // The gold leaves the character and reaches the crew, so both purses are read before the
        // donation.
        var goldBefore = (await ServerRead.Character("sebelum donasi gold crew")).Gold;
        // The donation button is on the profile tab, so that tab is chosen first.
        await CrewVillageSteps.Tab(hall, "profile");
        await Press(hall, "donateGoldBtn", "donasi gold crew");
        hall.TestDonateAmount("500000");
        await Shot("social_crew_donate_gold");
        await Press(hall, "donateMc/donateBtn", "donasi gold crew");
        // 1,000,000 left after the upgrade plus the 500,000 given makes 1,500,000.
        await WaitFor(
            () => hall.Ready && hall.Text("goldTxt") == "1500000",
            15,
            $"gold crew 1.500.000 ({hall.Text("goldTxt")}, {hall.LastMessage})"
        );
        var members = hall.Text("memberTxt");
        // The 15 shows that the hall reloaded its data: the profile read 14 when it opened, before
        // the request was accepted.
        Require(
            hall.LastMessage == "Golds has been donated!" && members == "15/20",
            $"Crew donasi gold: '{hall.LastMessage}', anggota {members} (seharusnya 15/20 setelah data dimuat ulang)"
        );
        var (crewAfter, _) = await GroupRead.Crew("donasi gold");
        // The same amount must appear with opposite signs, 500,000 gained by the crew and 500,000
        // lost by the character.
        ServerRead.RequireMoved("gold crew (donasi)", crewBefore.Long("golds"), crewAfter.Long("golds"), 500000);
        ServerRead.RequireMoved(
            "gold karakter (donasi crew)",
            goldBefore,
            (await ServerRead.Character("donasi gold crew")).Gold,
            -500000
        );
        Ok($"Crew donasi gold: 500.000 → gold crew {hall.Text("goldTxt")}, anggota {members}");
    }

    static async Task Rename(CrewHallScreen hall, CrewVillageScreen cv)
    {
        var (before, _) = await GroupRead.Crew("sebelum rename crew");
        await Press(hall, "managementBtn", "kelola crew");
        // A master must be offered both the new name and more slots; only the name is used here.
        Require(
            hall.TestVisible("managementMc/btn_renameCrew") && hall.TestVisible("managementMc/btn_increaseMember"),
            "Crew Management (master): tombol rename/increase"
        );
        await Press(hall, "managementMc/btn_renameCrew", "rename crew");
        Require(
            hall.TestType("managementMc/crewRenameMC/nameTxt", NewName),
            "Rename crew: kolom nama tidak bisa diisi"
        );
        await Shot("social_crew_rename");
        await Press(hall, "managementMc/crewRenameMC/btn_confirm", "konfirmasi rename crew");
        // The confirmation is matched by a text that holds the new name, so a question about
        // another name would not be accepted.
        await AcceptConfirm($"change your clan name to {NewName}", "rename crew");
        await WaitFor(
            () => hall.Ready && hall.LastMessage != "Member accepted" && hall.Text("nameTxt") == NewName,
            20,
            $"rename crew ({hall.LastMessage}, {hall.Text("nameTxt")})"
        );
        var tokens = hall.Text("tokenTxt");
        // The new name costs 3000 of the crew's 5000 tokens.
        Require(
            hall.LastMessage == "Crew Name Successfully Renamed!" && tokens == "2000",
            $"Rename crew: '{hall.LastMessage}', token crew {tokens} (seharusnya 2000)"
        );
        // The village behind the hall must have taken over the name too, without being entered
        // again.
        var shown = cv.Status("clanNameTxt");
        Require(shown == NewName, $"Crew Village setelah rename: {shown}");
        var (after, _) = await GroupRead.Crew("rename crew");
        GroupRead.RequireStored("Crew rename", before.Str("name"), after.Str("name"), NewName);
        ServerRead.RequireMoved("token crew (rename)", before.Long("tokens"), after.Long("tokens"), -3000);
        Ok($"Crew rename → {NewName} (token crew {before.Long("tokens")} → {after.Long("tokens")})");
    }

    /// <summary>
    /// Expects 15 members with the player as master in the first row and the one who joined in the
    /// last.
    /// </summary>
    static async Task MemberPages(CrewHallScreen hall, string me, string joined)
    {
        await CrewVillageSteps.Tab(hall, "member");
        await WaitFor(() => hall.Ready && hall.MemberCount == 15, 15, "15 anggota crew");
        await Pause(0.5);
        await Shot("social_crew_members_p1");
        var (page, total, first) = (
            hall.TestText("pageTxt"),
            hall.TestText("totalMemberTxt"),
            hall.MemberText(0, "nameTxt")
        );
        // A page holds 12 rows, so 15 members need two pages and member_11 is the last row of the
        // first. All three buttons for the master's offices must show.
        Require(
            page == "1/2"
                && total == "15/20"
                && first == me
                && hall.TestVisible("member_11")
                && hall.TestVisible("removeBtn")
                && hall.TestVisible("promoteBtn")
                && hall.TestVisible("promoteElderBtn"),
            $"Crew anggota hal 1: {page}, {total}, baris 0 {first}"
        );

        await Press(hall, "nextPageBtn", "anggota crew halaman 2");
        page = hall.TestText("pageTxt");
        var last = hall.MemberText(2, "nameTxt");
        // Of 15 members, 3 remain for page two, in rows 0 to 2. Row 2 must be the player who was
        // accepted last.
        Require(
            page == "2/2" && hall.TestVisible("member_2") && !hall.TestVisible("member_3") && last == joined,
            $"Crew anggota hal 2: {page}, baris 2 {last} (seharusnya {joined})"
        );
        await Shot("social_crew_members_p2");
        var shown = ShownNames(hall);
        await Press(hall, "prevPageBtn", "anggota crew halaman 1 (daftar)");
        // Page two was read first, so the names of page one are put in front of it to give the
        // whole list.
        shown.InsertRange(0, ShownNames(hall));
        var source = GroupRead.Names(await GroupRead.CrewMembers("daftar anggota crew"));
        // Both lists are sorted, so order does not matter, but a missing, extra or doubled name
        // does.
        Require(
            shown.Order().SequenceEqual(source.Order()),
            $"Crew anggota: tampil {string.Join(", ", shown)}; server {string.Join(", ", source)}"
        );
        // Goes back to page two because NoticeDialog starts by pressing the button for the
        // previous page.
        await Press(hall, "nextPageBtn", "anggota crew halaman 2 (lagi)");
    }

    /// <summary>
    /// Hidden rows are skipped, so page two gives 3 names and not 12. A visible row without text
    /// gives an empty name and thus shows up in the comparison.
    /// </summary>
    static List<string> ShownNames(CrewHallScreen hall) =>
        [
            .. Enumerable
                .Range(0, 12)
                .Where(row => hall.TestVisible($"member_{row}"))
                .Select(row => hall.MemberText(row, "nameTxt") ?? ""),
        ];

    /// <summary>A notice holds the hall's clicks; its board keeps a click, its dark layer and its close button end it.</summary>
    static async Task NoticeDialog(CrewHallScreen hall)
    {
        await Press(hall, "prevPageBtn", "anggota crew halaman 1");
        run.noticeHold = true;
        try
        {
            // Older notices are cleared first, so that the count of open ones can be expected to
            // be exactly 1.
            await GroupTaps.CloseNotices("sebelum dialog notice");
            // ShownCount keeps growing over the run, so the new notice is recognised by a rise of
            // one.
            var before = FlashNotice.ShownCount;
            // With no member selected, the kick is refused by a notice, a harmless way to bring
            // one up.
            await Press(hall, "removeBtn", "kick crew tanpa pilihan");
            Require(
                hall.LastMessage == "Please select a member to kick",
                $"Crew kick tanpa pilihan: {hall.LastMessage}"
            );
            await Frames(2);
            Require(
                FlashNotice.ShownCount == before + 1
                    && FlashNotice.OpenCount == 1
                    && FlashNotice.TopText == "Please select a member to kick",
                string.Format(
                    "Dialog notice: tampil {0}, terbuka {1}, teks '{2}'",
                    FlashNotice.ShownCount - before,
                    FlashNotice.OpenCount,
                    FlashNotice.TopText
                )
            );
            await Pause(0.3);
            await Shot("social_notice_dialog");

            var (kick, close) = (hall.TestClickable("removeBtn"), hall.TestClickable("btn_close"));
            var closeNode = FlashNotice.TestNode("btn_close");
            var dark = FlashNotice.TestNode("bg/__hit");
            // While the notice is open, two of the hall's own buttons must not be clickable, but
            // the notice's close button must be.
            Require(
                !kick && !close && closeNode is not null && FlashScreen.TestClickable(closeNode) && dark is not null,
                string.Format(
                    "Dialog notice: tombol panel di belakang bisa diklik {0} / {1}, tombol X {2}, area gelap {3}",
                    kick,
                    close,
                    closeNode is null ? "tidak ada" : FlashScreen.TestClickable(closeNode),
                    dark is not null
                )
            );

            // Tests what a click at the middle of the screen, on the board, would reach. It must
            // hit something, and not the dark layer, which would close the notice.
            var top = HitTest.Top(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
            Require(
                top is not null && top.Node != dark,
                "Dialog notice: klik di papan kayu sampai ke lapisan gelap (akan menutup dialog)"
            );
            // The click goes straight to the dark layer's node, because the middle of the screen
            // is covered by the board.
            PointerEvents.Send(dark, PointerAction.Click);
            await Frames();
            await Frames();
            // Closing must also give the hall its clicks back, not just remove the notice.
            Require(
                FlashNotice.OpenCount == 0 && hall.TestClickable("removeBtn"),
                $"Dialog notice: klik lapisan gelap → terbuka {FlashNotice.OpenCount}, tombol panel bisa diklik {hall.TestClickable("removeBtn")}"
            );

            await Press(hall, "removeBtn", "kick crew tanpa pilihan (2)");
            await Frames(2);
            // Noted before the tap, so the check proves that a notice was open and that the close
            // button ended it.
            var open = FlashNotice.OpenCount;
            await Tap(FlashNotice.TestNode("btn_close"), "tombol X notice");
            await Frames();
            Require(
                open == 1 && FlashNotice.OpenCount == 0,
                $"Dialog notice: tombol X tidak menutup (terbuka {FlashNotice.OpenCount})"
            );
        }
        finally
        {
            // Reset even when a check fails, so the setting does not carry over into later steps.
            run.noticeHold = false;
        }
        Ok(
            "Dialog notice (getNotice): menahan klik panel di belakang, klik papan tidak menutup, lapisan gelap & tombol X menutup"
        );
    }

    /// <summary>A kick, a new elder and the hand-over to another member; gives the new master's name.</summary>
    static async Task<string> Offices(CrewHallScreen hall)
    {
        // Row 4 of page one is well below the master in row 0, so the player does not kick
        // himself.
        await Press(hall, "member_4", "pilih anggota crew yang di-kick");
        var kicked = hall.MemberText(4, "nameTxt");
        await Press(hall, "removeBtn", "kick anggota crew");
        await AcceptConfirm("kick this member from your crew", "kick anggota crew");
        await WaitFor(() => hall.Ready && hall.MemberCount == 14, 20, $"kick crew: 14 anggota ({hall.LastMessage})");
        // The rows move up after a kick, so row 4 must now hold someone else.
        Require(hall.MemberText(4, "nameTxt") != kicked, $"Crew kick: {kicked} masih di daftar");
        var listed = await GroupRead.CrewMembers("kick crew");
        // The server must have one member fewer, and the missing one must be the member who was
        // chosen.
        Require(
            listed.Count == 14 && GroupRead.Named(listed, kicked ?? "") is null,
            $"Crew kick {kicked}: server {listed.Count} anggota ({string.Join(", ", GroupRead.Names(listed))})"
        );
        Ok($"Crew kick {kicked}: 14 anggota");

        await Press(hall, "member_4", "pilih calon elder crew");
        var elder = hall.MemberText(4, "nameTxt");
        // Name and id are read now because the promotion closes the hall; both are compared with
        // the server afterwards.
        var elderId = hall.MemberCharId(4);
        await Press(hall, "promoteElderBtn", "angkat elder crew");
        await AcceptConfirm("promote this member as Crew Elder", "angkat elder crew");
        // Appointing an elder closes the hall but keeps the crew village, unlike the hand-over of
        // the master's office below, which leaves the village as well.
        await WaitFor(
            () => game.Panels.hudPanel is null && Crew.crewVillage is CrewVillageScreen { Ready: true },
            20,
            "Crew Hall tertutup setelah angkat elder"
        );
        // The hall's word on the new elder would lie under the one on the new master.
        await GroupTaps.CloseNotices("angkat elder crew");
        var (promoted, _) = await GroupRead.Crew("angkat elder crew");
        // The screen gives the id as text, so the server's number is turned into text before
        // comparing.
        Require(
            $"{promoted.Long("elder_id")}" == elderId && promoted.Str("elder_name") == elder,
            $"Crew angkat elder: server elder {promoted.Long("elder_id")} ({promoted.Str("elder_name")}), seharusnya {elderId} ({elder})"
        );

        // Leaving and entering again loads everything anew, and the old hall screen is closed
        // anyway. From here on hall stands for the new screen.
        await CrewVillageSteps.Leave((CrewVillageScreen)Crew.crewVillage!, "desa setelah angkat elder crew");
        hall = await OpenHall(
            await CrewVillageSteps.Enter("Crew Village (setelah angkat elder)"),
            "Crew Hall (setelah angkat elder)"
        );
        // The profile shows "-" while there is no elder, so the wait passes over both that and a
        // missing text.
        await WaitFor(() => hall.Text("elderNameTxt") is not (null or "-"), 15, "elder crew tampil di profil");
        var shown = hall.Text("elderNameTxt") ?? "";
        // The elder is written as "[id] name". Matching from the bracket on compares the full
        // name, so a longer name with the same ending fails.
        Require(
            shown.EndsWith("] " + elder, StringComparison.Ordinal),
            $"Crew Hall: elder '{shown}', seharusnya {elder}"
        );
        Ok($"Crew angkat elder: {shown}");

        await CrewVillageSteps.Tab(hall, "member");
        await WaitFor(() => hall.Ready && hall.MemberCount == 14, 15, "anggota crew (ganti master)");
        await Press(hall, "member_5", "pilih calon master crew");
        // Read before the promotion, since the hall is gone once the office has changed hands.
        var newMaster = hall.MemberText(5, "nameTxt") ?? "";
        await Press(hall, "promoteBtn", "angkat master crew");
        await AcceptConfirm("promote this member as Crew Master", "ganti master crew");
        // The former master is led out to the home village. The hall may already be destroyed when
        // the description is built, so its message is read only while it is alive.
        await WaitFor(
            () => Crew.crewVillage is null && Screens.village is not null && !game.busy,
            60,
            $"desa setelah ganti master crew ({(hall.IsAlive() ? hall.LastMessage : "")})"
        );
        // The new master is checked on the server as the plain member's view opens.
        await GroupTaps.CloseNotices("ganti master crew");
        return newMaster;
    }
}
