/*
 * Checks that styled and plain names stay right in lists that reuse their rows, by comparing each
 * label with the character id and name that its screen holds for that row. Run goes from the clan
 * village through the clan hall's requests and member pages, back to the village, and then into
 * the crew hall. Requests and MemberPages share one open clan hall, so Requests has to close its
 * own panel before MemberPages changes the tab. The row checks rest on NsExpect, and LastActive or
 * a similar search picks the label to be checked.
 */
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Hall;
using Torvane.Client.Features.Clan.Village;
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Hall;
using Torvane.Client.Features.Crew.Village;
using Torvane.PlayTests.Scenarios.Clan;
using Torvane.PlayTests.Scenarios.Crew;
using static Torvane.PlayTests.Scenarios.Names.NameChecks;

namespace Torvane.PlayTests.Scenarios.Names;

/// <summary>
/// The styled names of the clan and crew lists, whose rows are built from server rows and reused from page to page:
/// the clan's member requests and its character search, the clan hall's two member pages and the way back, and the
/// crew hall's members.
/// </summary>
static class NameStyleSocialTest
{
    /// <summary>
    /// The id is typed into the search and the name is used to find the resulting card, so the two
    /// must belong to the same character.
    /// </summary>
    const int SearchedId = 1337;
    const string SearchedName = "DezavaVevu";
    /// <summary>
    /// Rows are probed by index from 0 to 7. The count of visible rows is compared with the
    /// server's, so more than eight open requests would fail the test.
    /// </summary>
    const int RequestRows = 8;
    const int PageRows = 12;

    static ClanFlow Clan => game.Get<ClanFlow>();

    static CrewFlow Crew => game.Get<CrewFlow>();

    public static async Task Run()
    {
        // The account's own style tells whether the test data was prepared; without it the test is
        // skipped with a note.
        if (!NameStyles.Has(game.Character.charId))
        {
            Note("LEWATI NameStyleSocial: akun uji tanpa gaya (reset_test_chars.ps1 -Social -NameStyle)");
            return;
        }
        // An earlier scenario may have left the clan village open, and then it is used as it
        // stands.
        if (Clan.clanVillage is null)
        {
            await ClanSteps.Enter("Clan Village");
            await WaitFor(
                () => Clan.clanVillage is ClanVillageScreen { Ready: true } && !game.busy,
                60,
                "Clan Village"
            );
        }
        var ch = await ClanSteps.OpenHall("Clan Hall");

        await Requests(ch);
        await MemberPages(ch);
        await ClanSteps.CloseHall(ch, "tutup Clan Hall");
        await Press(ClanSteps.Village, "btn_village", "Clan Village > desa");
        // The crew part starts only once the clan village is gone and the village is idle again.
        await WaitFor(() => Clan.clanVillage is null && Screens.village is not null && !game.busy, 60, "desa");
        await CrewMembers();
    }

    static async Task Requests(ClanHallScreen ch)
    {
        await Press(ch, "generalMC/btn_invite", "Clan Hall > Member Request");
        ClanMemberRequestScreen? found = null;
        // Each poll stores the panel it finds, so when the wait ends, found holds the very panel
        // that was seen ready. A missing panel fails the pattern and keeps the wait going.
        await WaitFor(
            () => (found = SceneTree.FindAll<ClanMemberRequestScreen>().FirstOrDefault()) is { Ready: true },
            15,
            "Clan Member Request"
        );
        var mr = found!;
        await Pause(0.5);

        var rows = 0;
        for (var i = 0; i < RequestRows; i++)
        {
            if (!mr.TestVisible($"member_{i}"))
                continue;
            var (id, shown) = (mr.TestText($"member_{i}/member_id"), mr.TestText($"member_{i}/member_name"));
            var element = LastActive(NsTexts(NsNode(mr.Node, $"member_{i}"), "member_name"));
            // A missing label becomes a problem text of its own, so the Require below handles both
            // kinds of failure.
            var problem = element is null ? $"baris permintaan {i}: Text nama tidak ada" : NsExpect(element, id, shown);
            Require(problem is null, $"NameStyle Clan Member Request: {problem}");
            rows++;
        }
        var asked = GroupRead.Names(await GroupRead.ClanRequests("permintaan (NameStyle)"));
        // Takes the text of all eight rows, hidden ones too, and drops only nulls. Text left in a
        // hidden row would therefore break the comparison with the server's names.
        var listed = Enumerable
            .Range(0, RequestRows)
            .Select(i => mr.TestText($"member_{i}/member_name"))
            .OfType<string>();
        // Both lists are sorted first, so the order of the rows does not matter, but a missing,
        // extra or repeated name does.
        Require(
            rows == asked.Count && listed.Order().SequenceEqual(asked.Order()),
            $"NameStyle Clan Member Request: tampil {string.Join(", ", listed)}; server {string.Join(", ", asked)}"
        );

        await Press(mr, "btn_invite_member", "Clan Member Request > invite");
        await TypeInto(
            () => FieldAt(mr.TestFind("addMemberMC/search")),
            $"{SearchedId}",
            "Clan Member Request: kolom cari"
        );
        await Press(mr, "addMemberMC/btn_search", $"cari karakter {SearchedId} (Clan Member Request)");
        await WaitFor(() => mr.InfoVisible && mr.Ready, 15, $"kartu karakter {SearchedId}");
        await Frames(2);
        // The label is picked by its text as well, so a card still showing another character
        // counts as not found.
        var card = LastActive(NsTexts(mr.Node, "txt_name"), label => label.Text == SearchedName);
        var found1337 = card is null
            ? $"kartu hasil cari {SearchedName} tidak tampil"
            : NsExpect(card, SearchedId, SearchedName);
        Require(found1337 is null, $"NameStyle Clan Member Request (cari karakter): {found1337}");
        await Shot("namestyle_clan_invite_search");

        Ok(
            $"NameStyle Clan Member Request: {rows} baris permintaan sesuai data, kartu cari {SearchedName} bergaya {NameStyles.Raw(SearchedId)}"
        );
        await Press(mr, "addMemberMC/btn_close", "tutup Clan Member Request");
        await Frames();
    }

    static async Task MemberPages(ClanHallScreen ch)
    {
        await ClanSteps.Tab(ch, "members");
        // More than 12 members are needed for a second page: 13 make a full page of 12 and one row
        // on the next.
        await WaitFor(() => ch.Ready && ch.MemberCount > 12, 30, "anggota clan (≥ 13)");
        await Pause(0.5);

        var (problem, c1s, c1p) = ClanPage(ch);
        // Styled and plain rows together must fill the first page, which shows that no row was
        // passed over as inactive.
        Require(
            problem is null && c1s + c1p >= PageRows,
            $"NameStyle Clan Hall hal 1: {problem} ({c1s} bergaya, {c1p} polos)"
        );
        await Shot("namestyle_clan_members_p1");

        await Press(ch, "membersMC/btn_next", "Clan Hall halaman berikut");
        await Frames(3);
        (problem, var c2s, var c2p) = ClanPage(ch);
        var page = ch.TestText("membersMC/txt_page");
        // Both kinds must occur somewhere on the two pages, or the reuse of rows would prove
        // nothing. The page text "2 / 2" also limits the clan to two pages, so 13 to 24 members.
        Require(
            problem is null && c2s + c2p >= 1 && c1s + c2s >= 1 && c1p + c2p >= 1 && page == "2 / 2",
            $"NameStyle Clan Hall hal 2 ({page}): {problem} ({c2s} bergaya, {c2p} polos)"
        );
        await Shot("namestyle_clan_members_p2");

        await Press(ch, "membersMC/btn_prev", "Clan Hall halaman sebelumnya");
        await Frames(3);
        var (again, s, p) = ClanPage(ch);
        // Going back fills the rows again from the first page's data. ClanPage checks each row
        // once more, and the counts must equal those of the first visit.
        Require(
            again is null && s == c1s && p == c1p,
            $"NameStyle Clan Hall kembali ke hal 1: {again} ({s} bergaya, {p} polos; tadi {c1s} / {c1p})"
        );
        Ok(
            $"NameStyle Clan Hall Members: hal 1 {c1s} bergaya + {c1p} polos, hal 2 {c2s} bergaya + {c2p} polos (baris dipakai ulang), kembali ke hal 1 sama"
        );
    }

    /// <summary>What is wrong with the member rows shown, and how many of them are styled and how many plain.</summary>
    static (string? Problem, int Styled, int Plain) ClanPage(ClanHallScreen ch)
    {
        var (styled, plain) = (0, 0);
        for (var i = 0; i < PageRows; i++)
        {
            // A missing or inactive row is skipped, not failed, because the last page may be only
            // partly filled.
            if (NsNode(NsNode(ch.Node, "membersMC"), $"member_{i}") is not { ActiveInTree: true } row)
                continue;
            var (id, shown) = (ch.MemberCharId(i), ch.MemberText(i, "member_name"));
            var element = LastActive(NsTexts(row, "member_name"));
            // The visible text must first equal the screen's data for this row. Otherwise the
            // style would be checked against an id that the label does not show.
            if (element is null || element.Text != shown)
                return ($"baris {i}: teks tampil '{element?.Text ?? "-"}' ≠ '{shown}'", styled, plain);
            if (NsExpect(element, id, shown) is { } problem)
                return ($"baris {i}: {problem}", styled, plain);
            // The row is sorted by what the style data says of its id; NsExpect has already
            // checked the label against that id.
            if (NameStyles.Has(id))
                styled++;
            else
                plain++;
        }
        return (null, styled, plain);
    }

    static async Task CrewMembers()
    {
        // Uses the crew village if it is already open and enters it only otherwise.
        var village = Crew.crewVillage as CrewVillageScreen ?? await CrewVillageSteps.Enter("Crew Village");
        var hall = await CrewVillageSteps.OpenHall(village, "Crew Hall");
        await CrewVillageSteps.Tab(hall, "member");
        await WaitFor(() => hall.Ready && hall.MemberCount > 9, 30, "anggota crew (≥ 10)");
        await Pause(0.5);

        var (styled, plain) = (0, 0);
        for (var j = 0; j < PageRows; j++)
        {
            var (id, name) = (hall.MemberCharId(j), hall.MemberText(j, "nameTxt"));
            // Indexes without a member give null for the id or the name, so a crew of ten passes
            // with two of the twelve rows skipped.
            if (id is null || name is null)
                continue;
            // Looks through the whole hall for nodes with the row's name, inactive ones included,
            // and then keeps only active labels whose text is the expected name. A row that shows
            // another name is thus reported as not found.
            var element = hall
                .Node.Subtree(includeInactive: true)
                .Where(node => node.Name == $"member_{j}" && node.ActiveInTree)
                .SelectMany(node => NsTexts(node, "nameTxt"))
                .LastOrDefault(label => label.Node.ActiveInTree && label.Text == name);
            var problem = element is null
                ? $"baris {j}: Text nama '{name}' tidak ditemukan"
                : NsExpect(element, id, name);
            Require(problem is null, $"NameStyle Crew Hall: {problem}");
            if (NameStyles.Has(id))
                styled++;
            else
                plain++;
        }
        // A crew with only styled or only plain members could not show that the two are told
        // apart.
        Require(styled > 0 && plain > 0, $"NameStyle Crew Hall: {styled} bergaya, {plain} polos");
        await Shot("namestyle_crew_members");
        Ok($"NameStyle Crew Hall Members: {styled} bergaya + {plain} polos");

        await Press(hall, "closeBtn", "tutup Crew Hall");
        await WaitFor(() => game.Panels.hudPanel is not CrewHallScreen, 15, "tutup Crew Hall");
        await CrewVillageSteps.Leave((CrewVillageScreen)Crew.crewVillage!, "desa setelah NameStyleSocial");
    }

    /// <summary>
    /// Gives null when no active label meets the condition; the callers turn that into a failure
    /// message.
    /// </summary>
    static Label? LastActive(List<Label> labels, Func<Label, bool>? also = null) =>
        labels.LastOrDefault(label => label.Node.ActiveInTree && (also is null || also(label)));
}
