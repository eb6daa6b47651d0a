/*
 * Walks an existing crew as a player who is neither its master nor its elder, so the run needs
 * such a membership beforehand and leaves the player without a crew. Run goes through
 * CrewVillageSteps into the village and the hall, lets Profile judge the first tab, looks at the
 * other tabs, then hands over to Quit and Search. What the screens hide is backed by a server read
 * of the crew's roles. The crew's id has to be taken from the hall before Quit, because Search
 * looks for it afterwards from the Crew Create screen.
 */
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Hall;
using Torvane.Client.Features.Crew.Village;
using Torvane.PlayTests.Scenarios.Clan;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>
/// The crew as a plain member sees it: the village, a hall without the officers' buttons, the announcement read-only,
/// the members without kick or promotions, the history; then quitting with "QUIT" after "DISBAND" is refused, and the
/// crew search of a player without a crew, for an id that no crew has and for the crew just left.
/// </summary>
static class CrewPlainMemberTest
{
    /// <summary>
    /// Search expects "Crew not found" for this id, so it must stay an id that the test world gives
    /// to no crew.
    /// </summary>
    const string MissingCrew = "999999";

    static CrewFlow Crew => game.Get<CrewFlow>();

    /// <param name="master">The name of the crew's master, or null when it is not checked.</param>
    /// <param name="members">The hall's member text: members "/" limit.</param>
    public static async Task Run(string? master, string crewName, string members)
    {
        var me = TorvaneApi.Str(game.Character.charData, "character_name") ?? "";
        var cv = await CrewVillageSteps.Enter("Crew Village (anggota biasa)");
        await Pause(1.5);
        await Shot("member_crew_village");
        Require(cv.Status("clanNameTxt") == crewName, $"Crew Village (anggota): {cv.Status("clanNameTxt")}");

        var hall = await CrewVillageSteps.OpenHall(cv, "Crew Hall (anggota biasa)");
        await Pause(1);
        await Shot("member_crew_hall");
        Profile(hall, master, me, members);
        // Hidden buttons alone do not prove the role, so the server's crew record must name
        // neither the player as master nor as elder. A null master skips the name comparison but
        // not these two id checks.
        var (crew, _) = await GroupRead.Crew("anggota biasa");
        Require(
            crew.Str("name") == crewName
                && (master is null || crew.Str("master_name") == master)
                && crew.Long("master_id") != game.Character.charId
                && crew.Long("elder_id") != game.Character.charId,
            $"Crew (anggota biasa): server {crew.Str("name")}, master {crew.Str("master_name")} ({crew.Long("master_id")}), elder {crew.Long("elder_id")}"
        );

        await CrewVillageSteps.Tab(hall, "announcement");
        await Pause(0.3);
        Require(!hall.Visible("saveBtn"), "Crew Hall (anggota): tombol simpan pengumuman tampil");

        await CrewVillageSteps.Tab(hall, "member");
        // A plain member shares the crew with at least its master, so a list of one row is not yet
        // the full list.
        await WaitFor(() => hall.Ready && hall.MemberCount > 1, 15, "anggota crew (anggota biasa)");
        await Pause(0.3);
        await Shot("member_crew_members");
        Require(
            !hall.Visible("removeBtn") && !hall.Visible("promoteBtn") && !hall.Visible("promoteElderBtn"),
            "Crew Hall (anggota): tombol kick/promote tampil"
        );

        await CrewVillageSteps.Tab(hall, "history");
        // The wait also guarantees text for the Split below, which reports the first history line.
        await WaitFor(() => hall.Ready && !string.IsNullOrEmpty(hall.HistoryText), 15, "riwayat crew (anggota)");
        Ok(
            "Crew Hall anggota biasa: tanpa dismiss/management/invite/kick/promote; riwayat "
                + hall.HistoryText!.Split('\n')[0]
        );
        // The id and the quit button are used from the profile tab, so the hall goes back there
        // before quitting.
        await CrewVillageSteps.Tab(hall, "profile");
        var crewId = hall.Text("idTxt");

        await Quit(hall);

        // CrewVillageSteps.Enter would time out here: without a crew the same entry opens Crew
        // Create in the HUD panel and no crew village.
        await TapVillage(CrewFlow.EntryName, "Crew Create setelah keluar");
        await WaitFor(
            () => game.Panels.hudPanel is CrewCreateScreen { Ready: true } && !game.busy,
            60,
            "Crew Create setelah keluar"
        );
        var cc = (CrewCreateScreen)game.Panels.hudPanel!;
        await Press(cc, "btn_requestmembership", "daftar crew setelah keluar");
        // Search takes the row count as its baseline, so the list must be filled first.
        await WaitFor(() => cc.Ready && cc.CrewCount > 0, 15, "daftar crew setelah keluar");
        await Search(cc, crewId);
        await Press(cc, "requestMemberListMc/closeBtn", "tutup daftar crew");
        await Press(cc, "closeBtn", "tutup Crew Create");
        await WaitFor(
            () => game.Panels.hudPanel is null && Screens.village is not null && !game.busy,
            30,
            "desa (tutup Crew Create)"
        );
    }

    /// <summary>
    /// Judges the hall's opening tab by its texts and buttons; me is the player's own name, which
    /// must not stand as the master's.
    /// </summary>
    static void Profile(CrewHallScreen hall, string? master, string me, string members)
    {
        var masterName = hall.Text("masterNameTxt") ?? "";
        var memberText = hall.Text("memberTxt");
        var (dismiss, management, invite, quit) = (
            hall.Visible("dismissBtn"),
            hall.Visible("managementBtn"),
            hall.Visible("inviteBtn"),
            hall.Visible("quitBtn")
        );
        // The name is matched from "] " on, so "[x] Ann" passes for Ann while "[x] JoAnn" does
        // not. Requiring the quit and donate buttons keeps a blank panel from passing merely
        // because the officers' buttons are missing.
        Require(
            (master is null || masterName.EndsWith("] " + master, StringComparison.Ordinal))
                && !masterName.EndsWith("] " + me, StringComparison.Ordinal)
                && memberText == members
                && !dismiss
                && !management
                && !invite
                && quit
                && hall.Visible("donateGoldBtn")
                && hall.Visible("donateTokenBtn"),
            $"Crew Hall (anggota): master '{masterName}', {memberText}, dismiss {dismiss}, management {management}, invite {invite}, quit {quit}"
        );
    }

    /// <summary>
    /// Tries the dialog with the wrong word first, then leaves for good. It does not use
    /// CrewVillageSteps.Quit, which types one word and does not check the title or the answer.
    /// </summary>
    static async Task Quit(CrewHallScreen hall)
    {
        await Press(hall, "quitBtn", "Quit Crew");
        var title = hall.TestText("quitMC/titleTxt");
        Require(title == "Type QUIT to Confirm", $"Crew quit (anggota): judul {title}");

        Require(hall.TestType("quitMC/quitTxt", "DISBAND"), "Crew quit (anggota): kolom quitTxt tidak bisa diisi");
        await Press(hall, "quitMC/btn_confirm", "konfirmasi quit crew (teks salah)");
        // The message is read right after the tap without a wait, so the refusal must be there
        // when Press returns.
        Require(
            hall.LastMessage == "Wrong confirmation text",
            $"Crew quit: DISBAND diterima untuk anggota ({hall.LastMessage})"
        );

        // The refusal leaves the dialog open: the same field is filled again without another tap
        // on quitBtn.
        Require(hall.TestType("quitMC/quitTxt", "QUIT"), "Crew quit (anggota): kolom quitTxt tidak bisa diisi");
        await Press(hall, "quitMC/btn_confirm", "konfirmasi quit crew");
        await AcceptConfirm("quit from your crew", "keluar crew");
        // A null crewSession tells quitting from merely stepping out of the crew village, which
        // CrewVillageSteps.Leave recognises by crewVillage alone. The label is built before the
        // wait starts, when the hall may already be gone, hence the IsAlive test.
        await WaitFor(
            () => Crew.crewVillage is null && Crew.crewSession is null && Screens.village is not null && !game.busy,
            60,
            $"desa setelah keluar crew ({(hall.IsAlive() ? hall.LastMessage : "")})"
        );
        Ok("Crew anggota biasa keluar dengan QUIT");
    }

    /// <summary>
    /// Searches twice in the open list, and the failing search comes first because it is compared
    /// with the unfiltered row count.
    /// </summary>
    static async Task Search(CrewCreateScreen cc, string? crewId)
    {
        var listed = cc.CrewCount;
        cc.TestTypeSearch(MissingCrew);
        await Press(cc, "requestMemberListMc/searchBtn", "cari crew yang tidak ada");
        await WaitFor(() => cc.Ready, 15, "cari crew yang tidak ada");
        await Pause(0.5);
        await Shot("member_crew_search_none");
        // A failed search must leave the list as it was; listed >= 1 keeps an empty list from
        // passing as 0 == 0.
        Require(
            cc.LastMessage == "Crew not found. Please check the ID and try again."
                && cc.CrewCount == listed
                && listed >= 1,
            $"Crew List cari ID yang tidak ada: '{cc.LastMessage}', {cc.CrewCount} baris dari {listed}"
        );

        if (!string.IsNullOrEmpty(crewId))
        {
            cc.TestTypeSearch(crewId);
            await Press(cc, "requestMemberListMc/searchBtn", $"cari crew {crewId}");
            await WaitFor(
                () => cc.Ready && cc.CrewCount == 1,
                15,
                $"cari crew {crewId} ({cc.LastMessage}, {cc.CrewCount} baris)"
            );
            // One row could also be the unfiltered list of a world with a single crew, so the
            // row's id decides. The list puts the id in brackets: 42 in the hall is [42] here.
            var row = cc.Row(0, "idTxt");
            Require(row == $"[{crewId}]", $"Crew List cari {crewId} → {row}");
            await Shot("member_crew_search_found");
        }
        Ok($"Crew List cari: ID tidak ada → pesan + {listed} crew; ID {crewId} → 1 baris");
    }
}
