/*
 * Nests popups three deep, each inner one a clip laid over the dialog it opens from. AttackSide
 * builds the outermost clip, whose dialog carries the castle reward, the ranking and the foe's
 * details, and the foe's details carry the recruit list in turn. Inner popups are placed at (0, 0)
 * of their dialog and work out their offset and shade from a Host, so that Host must be the
 * rectangle where the dialog really lies on the stage. WarList takes its Host from the caller
 * because the siege's attack popup holds the same list.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Crew.Art;
using static Torvane.DevServer.Features.Crew.Art.CrewPopupArt;
using static Torvane.DevServer.Features.Crew.War.Art.CrewWarPopupArt;

namespace Torvane.DevServer.Features.Crew.War.Art;

/// <summary>
/// The raids of the first phase: a castle's popup, with the foe that threatens it, the crew mates to take along and
/// the crews that have killed the most foes there.
/// </summary>
static class CrewPhaseOneArt
{
    /// <summary>
    /// The castle dialog's width, shared by the popup, its dialog and the Attack host, which must
    /// agree. The contents keep 80 clear on both sides, hence Width - 160 = 940 for the castle
    /// block and the text.
    /// </summary>
    const float Width = 1100;
    const float Height = 760;
    /// <summary>
    /// Rows on one page, numbered from zero: member_0 to member_9. They start at y 136 and the
    /// pager stands at 770, which leaves about 63 for a row with its gap, so a longer page needs
    /// the pager moved too.
    /// </summary>
    const int Recruits = 10;
    /// <summary>
    /// Nine rows of 58 with eight gaps of 4 take 554, so the list runs from y 136 to 690, just
    /// above the pager at 700. A tenth row would end at 752 and cover it.
    /// </summary>
    const int Ranks = 9;

    // Far enough inside the castle's popup that its title plate and close button stand clear of the castle's.
    const float DetailWidth = 880;
    /// <summary>
    /// The description ends at y 400 and the button, centred at 560 - 110 = 450 and 68 high, starts
    /// at 416, so a lower dialog would push the two together.
    /// </summary>
    const float DetailHeight = 560;
    /// <summary>
    /// Against the foe's dialog the panel's x comes out negative, (880 - 1160) / 2 = -140, which
    /// puts its edges 30 outside the castle's dialog. The list's contents are laid out for a width
    /// of 1000, so they are shifted by 80 to stay centred.
    /// </summary>
    const float WarListWidth = 1160;

    /// <summary>
    /// Uses the same centring sum as Popup, so it matches where AttackSide's panel ends up. Inner
    /// subtracts its X and Y to bring the shade back to the stage's corner.
    /// </summary>
    static readonly Host Attack = Host.Centred(Width, Height);

    public static Widget AttackSide() =>
        Popup(
            "popupattackside",
            Width,
            Height,
            CrewDialog(
                    "Castle under Threat",
                    Width,
                    Height,
                    CastleBlock(Width - 160).At(80, 96),
                    Text(
                            "Mysterious foes gather around this castle. Drive them off with your crew mates.",
                            26,
                            Width - 160,
                            80,
                            Align.Center,
                            wrap: true
                        )
                        .At(80, 300),
                    Row(
                            24,
                            Button("rewardListBtn", "Reward", Tone.Gold, 240, 68, Glyphs.Gift),
                            Button("Btn_Rank", "Ranking", Tone.Chakra, 240, 68, Glyphs.Trophy),
                            Button("fightBtn", "Fight", Tone.Danger, 240, 68, Glyphs.Swords)
                        )
                        .CenterAt(Width / 2, Height - 110)
                // Over the dialog's close button too, which their shade then covers.
                )
                .With(CastleReward(Attack).At(0, 0), RankList().At(0, 0), BossDetail().At(0, 0))
        );

    /// <summary>
    /// The recruit list's host is Attack.Inside(...), not Attack, because it hangs on this smaller
    /// dialog, which lies 110 right of and 100 below the castle dialog's corner; with Attack its
    /// shade and panel would be off by that much. "lvLow" and "lvHigh" are groups of their own so
    /// that each can hold a label named "txt".
    /// </summary>
    static Widget BossDetail() =>
        Inner(
            "bossDetail",
            Attack,
            DetailWidth,
            DetailHeight,
            CrewDialog(
                    "Foe",
                    DetailWidth,
                    DetailHeight,
                    Group(
                            "detailMc",
                            Icon(Glyphs.Skull, 120).At(0, 0),
                            Label("nameTxt", "", 32, 600, 48, style: TextStyle.Heading).At(150, 0),
                            Group(
                                    "lvMc",
                                    Text("Level", 26, 100, 44),
                                    Group("lvLow", Label("txt", "", 26, 80, 44, Align.Center)).At(100, 0),
                                    Text("-", 26, 40, 44, Align.Center).At(180, 0),
                                    Group("lvHigh", Label("txt", "", 26, 80, 44, Align.Center)).At(220, 0)
                                )
                                .At(150, 60),
                            Label("decTxt", "", 26, DetailWidth - 160, 140, wrap: true).At(0, 160)
                        )
                        .At(80, 100),
                    Button("attackShowFdListBtn", "Choose Allies", Tone.Danger, 320, 68, Glyphs.Friends)
                        .CenterAt(DetailWidth / 2, DetailHeight - 110)
                )
                .With(WarList(Attack.Inside(DetailWidth, DetailHeight)).At(0, 0))
        );

    /// <summary>The crew mates to take along, ten a page, over a host dialog; a chosen one shows on "selected".</summary>
    /// <remarks>Wider than the castle's popup and the siege's, whose close buttons it covers.</remarks>
    public static Widget WarList(Host host) =>
        Inner(
            "popupWarList",
            host,
            WarListWidth,
            900,
            Dialog(
                new DialogStyle("Recruit Crew Mates", Close: "backPageBtn"),
                WarListWidth,
                900,
                Layer(
                        CrewListArt.Heads([("Name", 540), ("Level", 140), ("Stamina", 160)]).At(88, 96),
                        Column(4, Align.Left, Enumerable.Range(0, Recruits).Select(Recruit)).At(64, 136),
                        Pager("prevPageBtn", "pageTxt", "nextPageBtn").At(64, 770),
                        Row(
                                Text("Recruited", 24, style: TextStyle.Muted),
                                Label("txt_memberRecruited", "0/2", 26, 80, 48)
                            )
                            .At(420, 776),
                        Button("battleBtn", "Battle", Tone.Danger, 220, 68, Glyphs.Swords).At(716, 766)
                    )
                    .At((WarListWidth - 1000) / 2, 0)
            )
        );

    static Widget Recruit(int n) =>
        CrewListArt.Entry(
            $"member_{n}",
            872,
            ("nameTxt", 24, 520, 24),
            ("levelTxt", 24, 140, 560),
            ("staminaTxt", 24, 160, 700)
        );

    /// <summary>The crews by the foes they have killed at the castle, nine a page.</summary>
    static Widget RankList() =>
        Inner(
            "rankList",
            Attack,
            1000,
            820,
            CrewDialog(
                "Castle Ranking",
                1000,
                820,
                CrewListArt.Heads([("ID", 120), ("Crew", 440), ("Members", 160), ("Kills", 120)]).At(88, 96),
                Column(4, Align.Left, Enumerable.Range(0, Ranks).Select(Rank)).At(64, 136),
                Pager("prevPageBtn", "pageTxt", "nextPageBtn").At(64, 700)
            )
        );

    /// <summary>
    /// Each label starts where the one before it ends: 24 + 120 = 144, 144 + 440 = 584, 584 + 160 =
    /// 744. The widths repeat those of the headings, which stand at x 88, the rows' 64 plus the
    /// inset of 24, so change both together. The kills go into "reputationTxt".
    /// </summary>
    static Widget Rank(int n) =>
        Group(
            $"clan_{n}",
            Panel(872, 58),
            Label("idTxt", "", 24, 120, 56).At(24, 0),
            Label("nameTxt", "", 24, 440, 56).At(144, 0),
            Label("totalMemberTxt", "", 24, 160, 56).At(584, 0),
            Label("reputationTxt", "", 24, 120, 56).At(744, 0)
        );
}
