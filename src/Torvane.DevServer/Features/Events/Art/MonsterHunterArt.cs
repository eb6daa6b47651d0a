/*
 * Builds the layout "MonsterHunter", a dialog inside a group named "panelMC". AddTo passes the
 * Lodge method to the catalog; Lodge places the whole dialog and calls Prize for each prize socket
 * and EnergyGauge for the energy bar. Levels, pay, energy, team and purse are named parts without
 * values here, and the monster has only an empty holder. The gauge's fill is the one part whose
 * drawn size depends on how the client later scales it.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>
/// The hunters' lodge: the monster of the day on the left, and on the right what a hunt is worth, the energy gauge,
/// the team, the purse, the prizes and the button that starts the hunt.
/// </summary>
sealed class MonsterHunterArt : IArtSource
{
    const float Width = 1640;
    const float Height = 960;
    /// <summary>
    /// Left edge of the right-hand column. Its panels are 820 wide and so end at 1580, as does the
    /// hunt button at 760 + 460 with its width of 360; moving one edge means moving the others.
    /// </summary>
    const float Right = 760;
    /// <summary>
    /// The 820 of the energy panel less a margin of 24 on each side, which matches the gauge's
    /// offset of 24 in that panel.
    /// </summary>
    const float GaugeWidth = 772;
    /// <summary>
    /// Applied on top of the client's halving, this shows the monster at 0.5 * 1.6 = 0.8 of its
    /// battle size.
    /// </summary>
    const float QuarryScale = 1.6f;

    /// <summary>
    /// The client scales the gauge's fill by the energy over 97, to 100/97 at full energy, so the fill is drawn this much
    /// narrower than its track and then just reaches across.
    /// </summary>
    const float FullGaugeEnergy = 97f / 100;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("MonsterHunter", Lodge);

    /// <summary>
    /// The column is stacked by fixed heights: the panels cover 100 to 350, 370 to 520 and 540 to
    /// 740, then come the purse at 756 and the buttons at 820, so a taller panel needs new offsets
    /// for what follows it. Both level labels are named "txt" and are told apart only by their
    /// groups, "lvLow" and "lvHigh".
    /// </summary>
    static Layout Lodge() =>
        Group(
            "panelMC",
            Dialog(
                new DialogStyle("Monster Hunter", Close: "btnClose", Lacquer: Jade.Shade),
                Width,
                Height,
                [
                    Image(Showcase.Back(640, 720, Jade)).At(Inset, 100),
                    // The client draws the monster at half its battle size; this brings it up to fill the window.
                    Holder("enemyHolder").Scaled(QuarryScale).At(Inset + 320, 770),
                    Text("Today's quarry", 26, 640, 40, Align.Center, TextStyle.Light).At(Inset, 112),
                    Panel(
                            Surface.Card,
                            820,
                            250,
                            Text("Monster level", 24, 300, 36, Align.Left, TextStyle.Muted).At(24, 20),
                            Group(
                                    "lvMc",
                                    Group("lvLow", Label("txt", "", 32, 90, 48, Align.Center, TextStyle.Heading))
                                        .At(0, 0),
                                    Text("-", 32, 40, 48, Align.Center, TextStyle.Heading).At(90, 0),
                                    Group("lvHigh", Label("txt", "", 32, 90, 48, Align.Center, TextStyle.Heading))
                                        .At(130, 0)
                                )
                                .At(330, 14),
                            Text("Each win pays", 24, 300, 36, Align.Left, TextStyle.Muted).At(24, 90),
                            Row(16, Counter("detailGoldTxt", Glyphs.Coin, 300), Counter("detailXpTxt", Glyphs.Xp, 300))
                                .At(24, 136),
                            Text("A hunt costs 1 energy.", 24, 760, 36, Align.Left, TextStyle.Muted).At(24, 196)
                        )
                        .At(Right, 100),
                    Panel(
                            Surface.Card,
                            820,
                            150,
                            Row(8, Icon(Glyphs.Heart, 40), Text("Energy", 26, style: TextStyle.Heading)).At(24, 16),
                            Label("energyTxt", "", 28, 200, 40, Align.Right).At(596, 16),
                            EnergyGauge().At(24, 80)
                        )
                        .At(Right, 370),
                    Panel(
                            Surface.Card,
                            820,
                            200,
                            Text("Prizes of the hunt", 24, 400, 36, Align.Left, TextStyle.Muted).At(24, 12),
                            Many(4, i => Prize(i).At(24 + i * 150, 56)).At(0, 0)
                        )
                        .At(Right, 540),
                    Row(
                            16,
                            Row(8, Icon(Glyphs.Friends, 44), Label("teamMemberTxt", "", 28, 90, 48)),
                            Counter("goldTxt", Glyphs.Coin, 230),
                            Counter("tokenTxt", Glyphs.Token, 200),
                            IconButton("getMoreBtn", Glyphs.Plus, 52, Tone.Gold, round: true),
                            IconButton("convertBtn", Glyphs.Coins, 52, Tone.Gold, round: true)
                        )
                        .At(Right, 756),
                    Button("materialMarketBtn", "Material Market", Tone.Chakra, 360, 80, Glyphs.Bag).At(Right, 820),
                    Button("goBattleBtn", "Hunt", Tone.Danger, 360, 80, Glyphs.Swords).At(Right + 460, 820),
                ]
            )
        );

    /// <summary>
    /// Names run from "rewardItem0" to "rewardItem3". At a step of 150 the sockets of 124 leave
    /// gaps of 26, and the last ends at 598 within the 820 of its panel.
    /// </summary>
    static Widget Prize(int i) => Group($"rewardItem{i}", Socket(124, Cream), RewardHolder(124)).Sized(124, 124);

    /// <summary>
    /// The fill is drawn (772 - 8) * 0.97 = 741.08 wide. At full energy the client's 100/97 brings
    /// it to 764, which leaves the same 4 at the right end as the offset leaves at the left. The 32
    /// of height in a track of 40 gives that margin above and below too.
    /// </summary>
    static Widget EnergyGauge() =>
        Layer(
                Image(Surfaces.BarTrack(GaugeWidth, 40)),
                Group("EnergyProcessBar", Image(Surfaces.BarFill((GaugeWidth - 8) * FullGaugeEnergy, 32, Vermilion)))
                    .At(4, 4)
            )
            .Sized(GaugeWidth, 40);
}
