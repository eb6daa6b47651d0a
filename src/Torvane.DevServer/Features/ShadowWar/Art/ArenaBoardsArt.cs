/*
 * Lays out three arena screens and registers them by name: the ranking, the season's rewards and
 * the league information. The labels that change are empty here and are known by their node names,
 * many built from a row's index, so renaming a node or shifting an index breaks the tie with the
 * client that fills it. Repeated rows come from Many, which counts from 0, and each row places
 * itself by its index. Emblems, badges and league names come from ArenaArt.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.ShadowWar.Art.ArenaArt;

namespace Torvane.DevServer.Features.ShadowWar.Art;

/// <summary>The arena's global ranking, the season's rewards with their league panel, and the league information.</summary>
sealed class ArenaBoardsArt : IArtSource
{
    /// <summary>
    /// Also sets the width of the ranking's content, 580 + 860 = 1440, and the point on which the
    /// pager is centred.
    /// </summary>
    const float RowWidth = 860;
    const float RowHeight = 84;

    /// <summary>
    /// The names are the keys under which the layouts are looked up, and are separate from the
    /// method names.
    /// </summary>
    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("ArenaLeaderboard", Leaderboard);
        catalog.Layout("ArenaRewards", Rewards);
        catalog.Layout("ArenaLeague", LeagueInfo);
    }

    /// <summary>
    /// Squads stand on the left, 520 wide, and players from x 580. The fifth squad row ends at 4 *
    /// 86 + 76 = 420, just above the description at 440; the fifth player row ends at 4 * 92 + 84 =
    /// 452, above the pager, so a sixth row on either side would need a new arrangement.
    /// </summary>
    static Layout Leaderboard() =>
        new([
            Dim(),
            Dialog(
                "Shadow War Ranking",
                1600,
                900,
                Layer(
                        Layer(Many(5, SquadStanding)).At(0, 0),
                        Panel(
                                Surface.Dark,
                                520,
                                300,
                                Label("txt_squad_desc", "", 24, 480, 270, style: TextStyle.Light, wrap: true)
                            )
                            .At(0, 440),
                        Layer(Many(5, PlayerRow)).At(580, 0),
                        Widgets.Pager("btn_prev", "txt_page", "btn_next", 140).CenterAt(580 + RowWidth / 2, 480)
                    )
                    .Sized(580 + RowWidth, 740)
            ),
        ]);

    /// <summary>
    /// The place number sits in a group of its own, rankMc_0 to rankMc_4, because its label is
    /// called numberTxt in each row; the emblem and the score carry the index themselves.
    /// </summary>
    static Widget SquadStanding(int i) =>
        Layer(
                Image(Surfaces.Panel(520, 76, Surface.Card)),
                Group("rankMc_" + i, Label("numberTxt", "", 32, 60, 76, Align.Center, TextStyle.Heading)),
                SquadClip($"squadMc_{i}", 64).At(72, 6),
                Text("Trophies", 22, 140, 76, style: TextStyle.Muted).At(160, 0),
                Label($"squadScore_{i}", "", 30, 200, 76, Align.Right, TextStyle.Heading).At(300, 0)
            )
            .At(0, i * 86);

    /// <summary>
    /// The inner names are the same in each row, and the group rankInfoMc_0 to rankInfoMc_4 tells
    /// them apart. Even rows lie on the darker well and odd ones on a card.
    /// </summary>
    static Widget PlayerRow(int i) =>
        Group(
                $"rankInfoMc_{i}",
                Image(Surfaces.Panel(RowWidth, RowHeight, i % 2 == 0 ? Surface.Well : Surface.Card)),
                Label("txt_rank", "", 30, 80, RowHeight, Align.Center, TextStyle.Heading),
                LeagueClip("leagueIcon", 60).At(88, 12),
                SquadClip("squadMc", 60).At(156, 12),
                Label("txt_name", "", 28, 400, RowHeight).At(228, 0),
                Label("txt_score", "", 28, 200, RowHeight, Align.Right).At(640, 0)
            )
            .Sized(RowWidth, RowHeight)
            .At(0, i * (RowHeight + 8));

    static Layout Rewards()
    {
        // The node names follow the reward table in ArenaStandings: squad_1 for squad place 1,
        // top_global_1_10 for the bracket 1-10. The slots are iconMc0 onwards, and four of them
        // end at 220 + 3 * 100 + 88 = 608, inside the 660 of the card.
        static Widget Prizes(string node, string caption, int count) =>
            Group(
                    node,
                    Image(Surfaces.Panel(660, 110, Surface.Card)),
                    Text(caption, 26, 200, 110, style: TextStyle.Heading).At(20, 0),
                    Layer(Many(count, j => Slot($"iconMc{j}", 88).At(j * 100, 0))).At(220, 11)
                )
                .Sized(660, 110);
        // The league panel comes last so that it lies over the dialog when it is open.
        return new([
            Dim(),
            Dialog(
                // The longest title that the client writes, so that its size fits them all on the plate.
                new DialogStyle("Season 000 Shadow War Rewards", Close: "btn_close", TitleLabel: "titleTxt"),
                1500,
                900,
                Layer(
                        Heading("Squad places", 660).At(0, 0),
                        Column(
                                10,
                                [
                                    .. Enumerable
                                        .Range(1, 5)
                                        .Select(place => Prizes($"squad_{place}", $"Place {place}", 4)),
                                ]
                            )
                            .At(0, 64),
                        Heading("Winning squad", 660).At(700, 0),
                        Prizes("winner_squad_1", "Members", 4).At(700, 64),
                        Heading("Top ninjas", 660).At(700, 196),
                        Column(
                                10,
                                Prizes("top_global_1_10", "Rank 1-10", 4),
                                Prizes("top_global_11_50", "Rank 11-50", 4),
                                Prizes("top_global_51_100", "Rank 51-100", 4)
                            )
                            .At(700, 260),
                        Button("btn_league", "League Rewards", Tone.Gold, 360, 72, Glyphs.Trophy).At(850, 640)
                    )
                    .Sized(1360, 720)
            ),
            LeaguePanel(),
        ]);
    }

    /// <summary>Each league's rewards; a click on the dark background closes it.</summary>
    static Widget LeaguePanel()
    {
        // The league keys of the reward table, used as node names. Row reads this array and
        // LeagueNames with the same index, so both must keep the same order.
        string[] names = ["bronze", "silver", "gold", "platinum", "diamond", "master", "grand_master", "sage"];
        // Two columns filled row by row: n = 5 stands at x 720, y 216. With three banner faces
        // first, Bronze is frame 4 of the clip and Sage frame 11.
        Widget Row(int n) =>
            Layer(
                    Image(Surfaces.Panel(700, 96, Surface.Card)),
                    // Frames 1-3 are faces of the row's banner; the league's own badge follows from frame 4.
                    Clip(
                            $"league{n}",
                            [
                                .. Enumerable.Range(0, 3).Select(_ => Icon(League(0), 72)),
                                .. Leagues.Select((_, l) => Icon(League(l), 72)),
                            ]
                        )
                        .At(12, 12),
                    Text(LeagueNames[n], 26, 200, 96, style: TextStyle.Heading).At(96, 0),
                    Group(names[n], Layer(Many(3, j => Slot($"iconMc{j}", 76).At(j * 88, 0)))).At(320, 10)
                )
                .At(n % 2 * 720, n / 2 * 108);
        // The background is a named group of its own, so that a click on it can be told from one
        // on the panel, and it comes first so that the panel lies on top.
        return Group(
            "leagueMC",
            Group("bg", Dim(0.7f)),
            Panel(Surface.Dark, 1500, 520, Layer(Many(8, Row)).Sized(1420, 430))
                .CenterAt(StageWidth / 2, StageHeight / 2)
        );
    }

    /// <summary>
    /// Four leagues to a row: l = 5 stands at x 300, y 260. The thresholds are read from
    /// ArenaFighter, so the screen follows the rules when they change.
    /// </summary>
    static Layout LeagueInfo() =>
        new([
            Dim(),
            Dialog(
                "Leagues",
                1400,
                760,
                Layer(
                        Many(8, l =>
                            Column(
                                    8,
                                    Icon(League(l), 120),
                                    Text(LeagueNames[l], 26, 280, 40, Align.Center, TextStyle.Heading),
                                    Text(
                                        $"from {ArenaFighter.LeagueFloors[l]} trophies",
                                        22,
                                        280,
                                        34,
                                        Align.Center,
                                        TextStyle.Muted
                                    )
                                )
                                .At(l % 4 * 300, l / 4 * 260)
                        )
                    )
                    .Sized(1200, 520)
            ),
        ]);
}
