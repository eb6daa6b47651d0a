/*
 * Builds the arena record as one layout with two pages, a summary and a detail page laid over it.
 * Both describe their rows as Stat values, which Rows turns into a plain figure or a rate with a
 * bar; Summary sets them on a card under a heading, and Stats stacks them alone. Names such as
 * txt_total_battle and seasonalStatsMC occur on both pages, and only the groups around them tell
 * them apart, so a node moved out of its group becomes ambiguous. The squad and league clips come
 * from ArenaArt.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.DevServer.Features.ShadowWar.Art.ArenaArt;

namespace Torvane.DevServer.Features.ShadowWar.Art;

/// <summary>
/// The arena record: the character with its squad and league beside the latest season and all seasons, and a
/// detail page with a tab for each.
/// </summary>
sealed class ArenaStatisticArt : IArtSource
{
    /// <summary>
    /// The height of one row, whether a figure or a rate, so the two kinds can be mixed in a column
    /// and keep an even step: 52 + 8 = 60 from row to row with a gap of 8. The bar in a rate row is
    /// 28 high and starts at 12, which centres it on this height, so a new value here needs a new
    /// offset there.
    /// </summary>
    const float Line = 52;

    /// <summary>
    /// The detail page has no entry of its own in the catalogue: it is part of this layout, and
    /// whoever opens the record gets both pages together.
    /// </summary>
    public void AddTo(ArtCatalog catalog) => catalog.Layout("ArenaStatistic", Screen);

    /// <summary>
    /// The left column holds the character, the name plate from y 440 and the two badges from y
    /// 560; the summaries start at x 400 and end at 400 + 1040 = 1440, the full width. Each summary
    /// is 320 high, so the second, at 350, ends at 670, and the button under it ends at 682 + 68 =
    /// 750, the full height: a taller card would push into the button. Detail comes after the
    /// dialog because later pieces lie on top.
    /// </summary>
    static Layout Screen() =>
        new([
            Dim(),
            Dialog(
                "Shadow War Record",
                1600,
                900,
                Layer(
                        Group(
                            "char_mc",
                            Image(Showcase.Of(Glyphs.Ninja, 340, 420, Palette.Amber)),
                            Area("bounds", 340, 420)
                        ),
                        Group(
                                "infoMC",
                                Socket(96),
                                // The portrait stands on this point, at the foot of its socket.
                                Group("holder").At(48, 90),
                                Label("txt_name", "", 30, 240, 48, style: TextStyle.Heading).At(108, 0),
                                Label("txt_level", "", 26, 240, 44, style: TextStyle.Muted).At(108, 48)
                            )
                            .At(0, 440),
                        SquadClip("squadIcon", 88).At(10, 560),
                        LeagueClip("leagueIcon", 88).At(120, 560),
                        Summary(
                                "seasonalStatsMC",
                                "Latest Season",
                                [
                                    Row(
                                        16,
                                        Label("txt_season", "", 30, 220, 44, style: TextStyle.Heading),
                                        Label("txt_season_date", "", 24, 740, 44, style: TextStyle.Muted)
                                    ),
                                ],
                                new("txt_total_battle", "Battles"),
                                new("win_rate_attack", "Attack wins", Rate: true),
                                new("win_rate_defend", "Defence wins", Rate: true)
                            )
                            .At(400, 0),
                        Summary(
                                "overallStatsMC",
                                "All Seasons",
                                [],
                                new("txt_played_season", "Seasons played"),
                                new("txt_total_battle", "Battles"),
                                new("win_rate_attack", "Attack wins", Rate: true),
                                new("win_rate_defend", "Defence wins", Rate: true)
                            )
                            .At(400, 350),
                        Button("btn_view_more", "View More", Tone.Chakra, 300, 68, Glyphs.Book).At(1140, 682)
                    )
                    .Sized(1440, 750)
            ),
            Detail(),
        ]);

    /// <param name="lead">The rows above the figures, if any.</param>
    static Widget Summary(string name, string title, Widget[] lead, params Stat[] rows) =>
        Group(
            name,
            Panel(Surface.Card, 1040, 320),
            Column(8, Align.Left, [Heading(title, 980), .. lead, .. Rows(980, rows)]).At(30, 16)
        );

    /// <param name="width">Of the row: a caption, then the figure at its right end.</param>
    static Widget Figure(string name, string caption, float width) =>
        Layer(
                Text(caption, 24, width * 0.4f, Line, style: TextStyle.Muted),
                Label(name, "", 28, width * 0.6f, Line, Align.Right, TextStyle.Heading).At(width * 0.4f, 0)
            )
            .Sized(width, Line);

    /// <param name="width">Of the row: a caption, a bar, and the rate at its right end.</param>
    static Widget RateRow(string node, string caption, float width) =>
        Layer(
                Text(caption, 24, width * 0.34f, Line, style: TextStyle.Muted),
                Bar($"bar_{node}", width * 0.46f, 28, Palette.Jade).At(width * 0.35f, 12),
                Label($"txt_{node}", "", 28, width * 0.18f, Line, Align.Right, TextStyle.Heading).At(width * 0.82f, 0)
            )
            .Sized(width, Line);

    /// <summary>One row of a record page: a figure, or a rate with its bar under the node's "bar_" name.</summary>
    /// <param name="Node">The figure's text, or the name that a rate's text and bar share after their prefixes.</param>
    sealed record Stat(string Node, string Caption, bool Rate = false);

    /// <summary>A record page's rows one under the other, all of one width.</summary>
    static Widget Stats(float gap, float width, params Stat[] rows) => Column(gap, Align.Left, [.. Rows(width, rows)]);

    /// <summary>
    /// A figure uses its Node as the label's whole name, while a rate adds prefixes to it:
    /// win_rate_attack becomes bar_win_rate_attack and txt_win_rate_attack. A rate's Node is
    /// therefore written without txt_, which would otherwise be doubled. Widths are shares of the
    /// row, so one description fits any column: in a rate row 620 wide the bar runs from 217 to
    /// about 502 and the text starts at about 508. The rows keep the order in which they are given,
    /// and an empty array gives none.
    /// </summary>
    static IEnumerable<Widget> Rows(float width, Stat[] rows) =>
        rows.Select(row => row.Rate ? RateRow(row.Node, row.Caption, width) : Figure(row.Node, row.Caption, width));

    /// <summary>The attacks and defences that both pages count, with the names of their own two rates.</summary>
    static Stat[] Battles(string attackRate, string defendRate) =>
        [
            new("txt_total_attack", "Attacks"),
            new("txt_total_attack_win", "Attacks won"),
            new(attackRate, "Attack win rate", Rate: true),
            new("txt_total_defend", "Defences"),
            new("txt_total_defend_win", "Defences won"),
            new(defendRate, "Defence win rate", Rate: true),
        ];

    /// <summary>
    /// The two blocks stand at the same point, y 80, just under the tabs, so they cover each other
    /// unless one is hidden. Their attack and defence rows both come from Battles, but the rates
    /// have different names: win_rate_attack for a season, overall_attack_win_rate for all of them.
    /// The overall list has ten rows, 10 * 52 + 9 * 6 = 574 high, and ends at 590 on a card of 620;
    /// an eleventh would end at 648 and run over its edge. The group detailMC holds the dimming as
    /// well, so the whole page is shown or hidden as one.
    /// </summary>
    static Widget Detail() =>
        Group(
            "detailMC",
            Dim(),
            // As large as the page under it, so that its frame and close button cover that page's.
            Dialog(
                "Record in Detail",
                1600,
                900,
                Layer(
                        Row(
                            12,
                            Tab("btn_seasonal_stats", "Seasonal", 260, 64, Glyphs.Calendar),
                            Tab("btn_overall_stats", "Overall", 260, 64, Glyphs.Trophy)
                        ),
                        Group(
                                "seasonalStatsMC",
                                Panel(Surface.Card, 1340, 620),
                                Row(
                                        12,
                                        Input("txt_search", 300, 60),
                                        IconButton("btn_search", Glyphs.Search, 60, Tone.Primary),
                                        IconButton("btn_next", Glyphs.ArrowLeft, 60, Tone.Quiet),
                                        Label("txt_season", "", 30, 260, 60, Align.Center, TextStyle.Heading),
                                        IconButton("btn_prev", Glyphs.ArrowRight, 60, Tone.Quiet)
                                    )
                                    .At(30, 20),
                                Stats(
                                        8,
                                        600,
                                        new("txt_season_start_date", "Started"),
                                        new("txt_season_end_date", "Ended"),
                                        new("txt_total_battle", "Battles"),
                                        new("txt_avg_battle_time", "Average battle")
                                    )
                                    .At(30, 96),
                                Stats(8, 620, Battles("win_rate_attack", "win_rate_defend")).At(690, 96)
                            )
                            .At(0, 80),
                        Group(
                                "overallStatsMC",
                                Panel(Surface.Card, 1340, 620),
                                Stats(
                                        6,
                                        740,
                                        [
                                            new("txt_played_season", "Seasons played"),
                                            new("txt_total_battle", "Battles"),
                                            new("txt_avg_battle_season", "Battles a season"),
                                            .. Battles("overall_attack_win_rate", "overall_defend_win_rate"),
                                            new("overall_win_rate", "Win rate", Rate: true),
                                        ]
                                    )
                                    .At(30, 16),
                                Group(
                                        "grade",
                                        Panel(Surface.Dark, 480, 150),
                                        Text("Grade", 24, 480, 40, Align.Center, TextStyle.Light).At(0, 10),
                                        Label("txt_performance_grade", "", 56, 480, 90, Align.Center, TextStyle.Light)
                                            .At(0, 50)
                                    )
                                    .At(820, 20),
                                Stats(
                                        6,
                                        480,
                                        new("txt_best_season", "Best season"),
                                        new("best_season_win_rate", "Its rate", Rate: true),
                                        new("txt_worst_season", "Worst season"),
                                        new("worst_season_win_rate", "Its rate", Rate: true)
                                    )
                                    .At(820, 200)
                            )
                            .At(0, 80)
                    )
                    .Sized(1340, 700)
            )
        );
}
