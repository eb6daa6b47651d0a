using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Shared;
using static Torvane.DevServer.Features.ShadowWar.Art.ArenaArt;

namespace Torvane.DevServer.Features.ShadowWar.Art;

/// <summary>
/// The arena record: the character with its squad and league beside the latest season and all seasons, and a
/// detail page with a tab for each.
/// </summary>
sealed class ArenaStatisticArt : IArtSource
{
    const float Line = 52;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("ArenaStatistic", Screen);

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
                                Row(
                                    16,
                                    Label("txt_season", "", 30, 220, 44, style: TextStyle.Heading),
                                    Label("txt_season_date", "", 24, 740, 44, style: TextStyle.Muted)
                                ),
                                Figure("txt_total_battle", "Battles"),
                                RateRow("win_rate_attack", "Attack wins"),
                                RateRow("win_rate_defend", "Defence wins")
                            )
                            .At(400, 0),
                        Summary(
                                "overallStatsMC",
                                "All Seasons",
                                Figure("txt_played_season", "Seasons played"),
                                Figure("txt_total_battle", "Battles"),
                                RateRow("win_rate_attack", "Attack wins"),
                                RateRow("win_rate_defend", "Defence wins")
                            )
                            .At(400, 350),
                        Button("btn_view_more", "View More", Tone.Chakra, 300, 68, Glyphs.Book).At(1140, 682)
                    )
                    .Sized(1440, 750)
            ),
            Detail(),
        ]);

    static Widget Summary(string name, string title, params Widget[] rows) =>
        Group(name, Panel(Surface.Card, 1040, 320), Column(8, Align.Left, [Heading(title, 980), .. rows]).At(30, 16));

    /// <param name="width">Of the row: a caption, then the figure at its right end.</param>
    static Widget Figure(string name, string caption, float width = 980) =>
        Layer(
                Text(caption, 24, width * 0.4f, Line, style: TextStyle.Muted),
                Label(name, "", 28, width * 0.6f, Line, Align.Right, TextStyle.Heading).At(width * 0.4f, 0)
            )
            .Sized(width, Line);

    /// <param name="width">Of the row: a caption, a bar, and the rate at its right end.</param>
    static Widget RateRow(string node, string caption, float width = 980) =>
        Layer(
                Text(caption, 24, width * 0.34f, Line, style: TextStyle.Muted),
                Bar($"bar_{node}", width * 0.46f, 28, Palette.Jade).At(width * 0.35f, 12),
                Label($"txt_{node}", "", 28, width * 0.18f, Line, Align.Right, TextStyle.Heading).At(width * 0.82f, 0)
            )
            .Sized(width, Line);

    static Widget Detail() =>
        Group(
            "detailMC",
            Dim(),
            Dialog(
                "Record in Detail",
                1500,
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
                                Column(
                                        8,
                                        Align.Left,
                                        Figure("txt_season_start_date", "Started", 600),
                                        Figure("txt_season_end_date", "Ended", 600),
                                        Figure("txt_total_battle", "Battles", 600),
                                        Figure("txt_avg_battle_time", "Average battle", 600)
                                    )
                                    .At(30, 96),
                                Column(
                                        8,
                                        Align.Left,
                                        Figure("txt_total_attack", "Attacks", 620),
                                        Figure("txt_total_attack_win", "Attacks won", 620),
                                        RateRow("win_rate_attack", "Attack win rate", 620),
                                        Figure("txt_total_defend", "Defences", 620),
                                        Figure("txt_total_defend_win", "Defences won", 620),
                                        RateRow("win_rate_defend", "Defence win rate", 620)
                                    )
                                    .At(690, 96)
                            )
                            .At(0, 80),
                        Group(
                                "overallStatsMC",
                                Panel(Surface.Card, 1340, 620),
                                Column(
                                        6,
                                        Align.Left,
                                        Figure("txt_played_season", "Seasons played", 740),
                                        Figure("txt_total_battle", "Battles", 740),
                                        Figure("txt_avg_battle_season", "Battles a season", 740),
                                        Figure("txt_total_attack", "Attacks", 740),
                                        Figure("txt_total_attack_win", "Attacks won", 740),
                                        RateRow("overall_attack_win_rate", "Attack win rate", 740),
                                        Figure("txt_total_defend", "Defences", 740),
                                        Figure("txt_total_defend_win", "Defences won", 740),
                                        RateRow("overall_defend_win_rate", "Defence win rate", 740),
                                        RateRow("overall_win_rate", "Win rate", 740)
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
                                Column(
                                        6,
                                        Align.Left,
                                        Figure("txt_best_season", "Best season", 480),
                                        RateRow("best_season_win_rate", "Its rate", 480),
                                        Figure("txt_worst_season", "Worst season", 480),
                                        RateRow("worst_season_win_rate", "Its rate", 480)
                                    )
                                    .At(820, 200)
                            )
                            .At(0, 80)
                    )
                    .Sized(1340, 700)
            )
        );
}
