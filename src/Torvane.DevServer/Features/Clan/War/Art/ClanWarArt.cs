/*
 * Builds the four dialogs of a clan attack and registers each in the art catalog under a fixed
 * name. AddTo is the entry point; the layout methods hold no state and depend on one another only
 * through shared row and panel helpers. Fixed captions are Text, while values that change are
 * named Label fields, which start empty except for the recruit count at 0. The opponent list
 * borrows its search row, header and clan rows from ClanJoinArt, so a change to those shows here
 * too.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Clan.Village.Art;

namespace Torvane.DevServer.Features.Clan.War.Art;

/// <summary>The clan war's screens: the clans to attack, the choice of battle mode, the recruits, and the results.</summary>
sealed class ClanWarArt : IArtSource
{
    /// <summary>
    /// Slots are numbered from 0, so seven rows are slots 0 to 6.
    /// </summary>
    const int ClanRows = 7;
    /// <summary>
    /// Eleven rows of 56 with ten gaps of 6 take 676 of the recruit dialog's 1040 height; the
    /// header and the bottom row share what is left.
    /// </summary>
    const int MemberRows = 11;
    /// <summary>
    /// Equals the sum of the recruit header's columns, 480 + 180 + 200 + 220, so a row ends where
    /// its header does.
    /// </summary>
    const float MemberRowWidth = 1080;
    const float MemberRowHeight = 56;

    /// <summary>
    /// Passes the methods themselves rather than finished layouts, which leaves the building to the
    /// catalog.
    /// </summary>
    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("ClanBattle", Opponents);
        catalog.Layout("ClanBattleMode", Mode);
        catalog.Layout("ClanRecruitManual", Recruits);
        catalog.Layout("ClanBattleResults", Results);
    }

    static Layout Opponents() =>
        Dialog(
            new DialogStyle("Clan Battle", Close: "btn_close"),
            1200,
            1040,
            ClanJoinArt.SearchRow(),
            ClanJoinArt.Header(),
            Column(8, Enumerable.Range(0, ClanRows).Select(ClanJoinArt.ClanRow)),
            Pager("btn_prev", "txt_page", "btn_next", 180),
            Button("btn_fight", "Fight", Tone.Gold, 280, icon: Glyphs.Swords)
        );

    /// <summary>
    /// The two recruit fields match ClanWar.MostRecruits, which is 2; a higher limit would need
    /// more fields here. Each is 370 wide, so with the gap of 24 they take 764 of the column's 780.
    /// </summary>
    static Layout Mode() =>
        Dialog(
            new DialogStyle("Battle Mode", Close: "btn_back"),
            960,
            660,
            Row(
                12,
                Icon(Glyphs.Flag, 48),
                Text("Attack", 30, style: TextStyle.Heading),
                Label("opp_clan_name", "", 32, 520, 56, style: TextStyle.Heading)
            ),
            Panel(
                Surface.Well,
                820,
                150,
                Column(
                        8,
                        Text("Recruits of your last manual battle", 24, 780, 36, Align.Center, TextStyle.Muted),
                        Row(
                            24,
                            Label("recruit_id0", "", 26, 370, 48, Align.Center),
                            Label("recruit_id1", "", 26, 370, 48, Align.Center)
                        )
                    )
                    .At(20, 16)
            ),
            Text(
                "A quick battle is decided at once; in a manual battle you fight it yourself.",
                24,
                820,
                64,
                Align.Center,
                TextStyle.Prose,
                wrap: true
            ),
            Row(
                32,
                Button("btn_quick", "Quick Battle", Tone.Chakra, 320, icon: Glyphs.Kunai),
                Button("btn_manual", "Manual Battle", Tone.Gold, 320, icon: Glyphs.Swords)
            )
        );

    /// <summary>
    /// The "/ 2" beside the count is plain text, not read from ClanWar.MostRecruits, so the two
    /// must be changed together.
    /// </summary>
    static Layout Recruits() =>
        Dialog(
            new DialogStyle("Recruit Members", Close: "btn_close"),
            1200,
            1040,
            Row(
                0,
                Text("Name", 24, 480, 36, style: TextStyle.Heading),
                Text("Level", 24, 180, 36, Align.Center, TextStyle.Heading),
                Text("Stamina", 24, 200, 36, Align.Center, TextStyle.Heading),
                Text("Reputation", 24, 220, 36, Align.Center, TextStyle.Heading)
            ),
            Column(6, Enumerable.Range(0, MemberRows).Select(MemberRow)),
            Row(
                40,
                Pager("btn_prev", "txt_page", "btn_next", 160),
                Row(
                    8,
                    Text("Recruited", 26, style: TextStyle.Heading),
                    Label("txt_recruited", "0", 28, 56, 48, Align.Center, TextStyle.Heading),
                    Text("/ 2", 26, style: TextStyle.Heading)
                ),
                Button("btn_fight", "Fight", Tone.Gold, 240, icon: Glyphs.Swords)
            )
        );

    /// <summary>A member's row: frame 1 as listed, frame 2 recruited.</summary>
    static Widget MemberRow(int slot) =>
        Clip($"member_{slot}", Frame(1, MemberCells(Surface.Card)), Frame(2, MemberCells(Surface.Chosen)));

    /// <summary>
    /// Both frames of a row are built here, so they hold the same field names at the same places
    /// and differ only in surface. Field names repeat from row to row; only the clip's slot number
    /// tells rows apart. The name cell is 464 wide because the row is inset by 16, and 16 + 464
    /// gives the header's 480, keeping the later columns aligned.
    /// </summary>
    static Widget MemberCells(Surface surface) =>
        Panel(
            surface,
            MemberRowWidth,
            MemberRowHeight,
            Row(
                    0,
                    Label("member_name", "", 26, 464, MemberRowHeight, style: TextStyle.Heading),
                    Label("member_level", "", 24, 180, MemberRowHeight, Align.Center),
                    Label("member_stamina", "", 24, 200, MemberRowHeight, Align.Center),
                    Label("member_reputation", "", 24, 220, MemberRowHeight, Align.Center)
                )
                .At(16, 0)
        );

    /// <summary>
    /// With Close null, okBtn is the only button laid out here. The two sides take 480 + 40 + 480 =
    /// 1000 of the 1120 width.
    /// </summary>
    static Layout Results() =>
        Dialog(
            new DialogStyle("Clan Battle Won", Close: null),
            1120,
            680,
            Row(
                40,
                Side(Glyphs.Trophy, "Winner", "winClanTxt", "winRepTxt", "winTotalRepTxt", TextStyle.Good),
                Side(Glyphs.Skull, "Defeated", "loseClanTxt", "loseRepTxt", "loseTotalRepTxt", TextStyle.Muted)
            ),
            Button("okBtn", "OK", Tone.Gold, 240, icon: Glyphs.Check)
        );

    /// <summary>
    /// Chooses the gain caption by comparing the heading with the exact text "Winner"; any other
    /// heading gets "Reputation lost", so rewording that heading in Results also changes its
    /// caption.
    /// </summary>
    static Widget Side(Picture icon, string heading, string clan, string gain, string total, TextStyle gainStyle) =>
        Side(icon, heading, clan, gain, total, gainStyle, heading == "Winner" ? "Reputation won" : "Reputation lost");

    /// <summary>
    /// The column is 440 wide and inset by 20, which leaves 20 on the right of the 480 panel.
    /// </summary>
    static Widget Side(
        Picture icon,
        string heading,
        string clan,
        string gain,
        string total,
        TextStyle gainStyle,
        string gainHeading
    ) =>
        Panel(
            Surface.Card,
            480,
            400,
            Column(
                    10,
                    Row(10, Icon(icon, 48), Text(heading, 28, style: TextStyle.Heading)),
                    Label(clan, "", 32, 440, 56, Align.Center, TextStyle.Heading),
                    Text(gainHeading, 24, 440, 36, Align.Center, TextStyle.Muted),
                    Label(gain, "", 36, 440, 56, Align.Center, gainStyle),
                    Text("Total reputation", 24, 440, 36, Align.Center, TextStyle.Muted),
                    Label(total, "", 32, 440, 56, Align.Center)
                )
                .At(20, 16)
        );
}
