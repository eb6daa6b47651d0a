using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Crew.Art.CrewPopupArt;

namespace Torvane.DevServer.Features.Crew.Village.Art;

/// <summary>
/// "detailMC", the season's crew rewards that the crew village, the crew hall and the crew creation show: the token
/// pool's share and merit by damage rank, and the rewards of the two phases.
/// </summary>
static class CrewRewardsArt
{
    const float Width = 980;
    const float Height = 720;

    /// <summary>The rank, its share text and its merit text.</summary>
    static readonly (string Rank, string Share, string Merit)[] Ranks =
    [
        ("1st", "lbl_first_prize_1", "lbl_first_prize_2"),
        ("2nd", "lbl_secon_1", "lbl_second_2"),
        ("3rd", "lbl_third_1", "lbl_third_2"),
        ("4th", "lbl_forth_1", "lbl_forth_2"),
        ("5th", "lbl_5th_1", "lbl_5th_2"),
        ("6th - 10th", "lbl_6th_1", "lbl_6th_2"),
    ];

    const int IconsPerPhase = 5;

    public static Widget Detail() =>
        Clip(
            "detailMC",
            Frame("idle"),
            Opened("damageRank", "panelMC", DamageRank()),
            Opened("damageBonus", "panelMC", DamageBonus())
        );

    static Widget DamageRank() =>
        CrewDialog(
            "Crew Season Reward",
            Width,
            Height,
            Text("Rank", 26, style: TextStyle.Heading).At(80, 100),
            Text("Token pool", 26, style: TextStyle.Heading).At(300, 100),
            Text("Merit", 26, style: TextStyle.Heading).At(680, 100),
            Column(
                    12,
                    Align.Left,
                    Ranks.Select(rank =>
                        Row(
                            Text(rank.Rank, 26, 200, 44),
                            Label(rank.Share, "", 26, 360, 44),
                            Label(rank.Merit, "", 26, 260, 44)
                        )
                    )
                )
                .At(80, 150),
            Divider(Width - 160).At(80, 520),
            Label("lbl_date", "", 28, Width - 160, 44, Align.Center, TextStyle.Heading).At(80, 548),
            Button("nextBtn", "Phase Rewards", Tone.Gold, 300).CenterAt(Width / 2, 648)
        );

    static Widget DamageBonus() =>
        CrewDialog(
            "Crew Phase Rewards",
            Width,
            Height,
            Text("Phase 1: boss raids", 28, style: TextStyle.Heading).At(80, 110),
            Sockets("IconMc0_").At(80, 160),
            Text("Phase 2: castle sieges", 28, style: TextStyle.Heading).At(80, 330),
            Sockets("IconMc_").At(80, 380),
            Button("prevBtn", "Rank Rewards", Tone.Gold, 300).CenterAt(Width / 2, 648)
        );

    /// <summary>A phase's row of sockets; the client hides those that get no reward.</summary>
    static Widget Sockets(string prefix) =>
        Row(24, Enumerable.Range(0, IconsPerPhase).Select(i => Slot($"{prefix}{i}", 120, counted: true)));
}
