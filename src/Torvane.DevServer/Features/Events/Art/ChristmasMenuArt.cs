/*
 * Registers the festival's menu layout, the pet round-up's layout, and one animation for each
 * slime variant. Screen stacks the menu first and then the boss, milestone, reward, gift, cover
 * and preview parts over it, each built by its own method or by a shared one of SeasonalMenuArt.
 * The boss parts are tied together by index: Looks and BossNames must keep the same order and
 * length.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;
using Torvane.DevServer.Common.Enemies;
using static Torvane.DevServer.Features.Events.Art.SeasonalMenuArt;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>
/// The Lantern Festival: the winter market at dusk with the festival's board of buttons, its three mischief makers,
/// the New Year gift, and the cover of the pet round-up with its hearts, its prizes and its start.
/// </summary>
sealed class ChristmasMenuArt : IArtSource
{
    static readonly Rgb Festive = Lacquer;
    static readonly Rgb Frost = "#3572B0";

    /// <summary>The bosses' looks, in the order of the event's bosses.</summary>
    static readonly string[] Looks = ["ene_xmas_1", "ene_xmas_2", "ene_xmas_3"];

    /// <summary>
    /// Read by the same index as Looks: BossCard(1) shows ene_xmas_2 under the second name here.
    /// Three cards are built, so a shorter list would fail on its index.
    /// </summary>
    static readonly string[] BossNames =
    [
        "Kanta the Lantern Thief",
        "Old Tsurara and Her Icicle Sickle",
        "Yukidaruma the Stall Crusher",
    ];

    /// <summary>
    /// Each slime is registered under the same path that it writes to. The loop's variables are new
    /// in each round, so every delegate keeps its own number, body and face.
    /// </summary>
    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("ChristmasMenu", Screen);
        catalog.Layout("PetFrenzy", PetFrenzyArt.Screen);
        foreach (var (number, body, face) in SlimeArt.Variants)
            catalog.Add($"anims/{SlimeArt.Key(number)}", output =>
                SlimeArt.Animate(body, face).Write(output, $"anims/{SlimeArt.Key(number)}")
            );
    }

    /// <summary>
    /// The order is the stacking order: the menu lies at the bottom, and the parts that dim the
    /// stage must come after it to cover it.
    /// </summary>
    static Layout Screen() =>
        Layer(Menu(), Bosses(), Milestones(Festive), RewardList(Festive), NewYear(), Cover(), Preview(Festive, Frost));

    /// <summary>
    /// The night fill comes after the snowfield but before the lanterns, so it darkens the ground
    /// and leaves the lanterns bright. The left column ends at 960 + 420 = 1380, 40 short of the
    /// right one; wider buttons would close that gap.
    /// </summary>
    static Widget Menu() =>
        Group(
            "menuMC",
            Image(Highlands.Snowfield()),
            Fill(StageWidth, StageHeight, Night, 0.4f),
            Image(Market(), zoom: 1).At(0, 0),
            Image(Showcase.Of(EnemyArt.FigureOf(Looks[2]), 700, 560, Frost)).At(120, 380),
            Banner("LANTERN FESTIVAL", "Gifts for every battle won").At(90, 90),
            Column(
                    18,
                    [
                        .. FightButtons(ButtonWidth, ButtonHeight),
                        MenuButton("btn_newYear", "New Year Gift", Glyphs.Star, Tone.Plum),
                    ]
                )
                .At(960, 300),
            Column(
                    18,
                    MenuButton("btn_minigame", "Pet Round-Up", Glyphs.Paw, Tone.Chakra),
                    MenuButton("btn_gacha", "Lucky Draw", Glyphs.Star, Tone.Gold),
                    MenuButton("btn_leaderboard", "Leaderboard", Glyphs.Crown, Tone.Plum),
                    MenuButton("btn_materialmarket", "Material Market", Glyphs.Bag, Tone.Chakra)
                )
                .At(1420, 300),
            CloseButton().CenterAt(StageWidth - 60, 60)
        );

    /// <summary>
    /// Shared by the fight buttons and this menu's own, so that both columns keep one button size.
    /// </summary>
    const float ButtonWidth = 420;
    const float ButtonHeight = 104;

    static Widget MenuButton(string name, string caption, Picture icon, Tone tone) =>
        Button(name, caption, tone, ButtonWidth, ButtonHeight, icon);

    /// <summary>Strings of lanterns over the market street.</summary>
    static Picture Market() =>
        Staging.Scene(
            Props.Lantern(Vermilion).Put(880, 30, 2.2f),
            Props.Lantern(Gold).Put(1100, 60, 1.8f),
            Props.Lantern(Vermilion).Put(1340, 40, 2.0f),
            Props.Lantern(Gold).Put(1560, 70, 1.8f),
            Props.Lantern(Vermilion).Put(1780, 30, 2.2f)
        );

    /// <summary>
    /// Used for the dialog and again for Detail, so the two show the same title.
    /// </summary>
    const string BossesTitle = "Mischief at the Market";

    /// <summary>
    /// Cards are 480 wide and 540 apart, which leaves 60 between them. The dialog style has no
    /// close button; one is placed over the corner instead, and Detail comes last so that it lies
    /// above both.
    /// </summary>
    static Widget Bosses() =>
        Group(
            "bossDetailMc",
            Dim(0.6f),
            Dialog(
                    new DialogStyle(BossesTitle, Close: null, Lacquer: Festive),
                    Width,
                    Height,
                    Text(
                            "Each fight costs one energy. Every win counts towards the milestones.",
                            28,
                            style: TextStyle.Muted
                        )
                        .CenterAt(Width / 2, 120),
                    Many(3, k => BossCard(k).At(Inset + 90 + k * 540, 170)).At(0, 0)
                )
                .At(Left, Top),
            CloseButton().CenterAt(Left + Width - 40, Top + 46),
            Detail(Looks, Festive, Frost, 10, "", "", BossesTitle)
        );

    /// <summary>
    /// The name box runs from 596 to 686 and the details plate from 690 to 746, inside the card's
    /// 760. The plate is a plain panel without a name; the card is found by its group, enemy_0 to
    /// enemy_2.
    /// </summary>
    static Widget BossCard(int k) =>
        Group(
            $"enemy_{k}",
            Image(Surfaces.Panel(480, 760, Surface.Card)),
            BossClip(Looks, 440, 560, Frost).At(20, 20),
            Label("txt_name", BossNames[k], 30, 440, 90, Align.Center, TextStyle.Heading, wrap: true).At(20, 596),
            Panel(Surface.Lacquer, 240, 56, Text("Details", 28, 240, 56, Align.Center, TextStyle.Light)).At(120, 690)
        );

    /// <summary>
    /// The names iconMc_0 to iconMc_2 overlap with those on the cover, and only the enclosing group
    /// tells them apart.
    /// </summary>
    static Widget NewYear() =>
        Page(
            "newYearMC",
            "New Year Gift",
            Festive,
            Text("A gift for the turn of the year, given once.", 30, style: TextStyle.Muted).CenterAt(Width / 2, 140),
            Many(3, i => RewardCell($"iconMc_{i}", 200).At(Inset + 380 + i * 340, 280)).At(0, 0),
            Button("btn_claim", "Claim", Tone.Primary, 320, 84, Glyphs.Gift).At((Width - 320) / 2, 700)
        );

    /// <summary>
    /// The faded hearts are drawn first and the named ones exactly over them, so hiding heart_i
    /// uncovers a spent heart. The plus button follows the eighth, at 920 + 8 * 56 + 8 = 1376. The
    /// five slimes stand in two rows: three at x 116, 280 and 444, then two at 198 and 362, halfway
    /// between those above.
    /// </summary>
    static Widget Cover() =>
        Group(
            "minigameCoverMC",
            Dim(0.6f),
            Window(1400, 860, Festive).At((StageWidth - 1400) / 2, 110),
            Text("PET ROUND-UP", 56, 1000, 80, Align.Center, TextStyle.Heading).CenterAt(StageWidth / 2, 190),
            Text(
                    "The festival's jelly pets have slipped their pens. Tap as many as you can in a minute!",
                    28,
                    1100,
                    80,
                    Align.Center,
                    TextStyle.Muted,
                    wrap: true
                )
                .CenterAt(StageWidth / 2, 270),
            Image(Showcase.Back(560, 400, Frost)).At(300, 330),
            Layer(
                    SlimeArt
                        .Variants.Take(5)
                        .Select(
                            (variant, i) =>
                                // A slime stands on its origin, so it is placed by its feet.
                                Image(SlimeArt.Slime(variant.Body, variant.Face))
                                    .At(i < 3 ? 116 + i * 164 : 198 + (i - 3) * 164, i < 3 ? 190 : 350)
                        )
                )
                .At(300, 330),
            Text("Energy", 28, 200, 40, Align.Left, TextStyle.Heading).At(920, 340),
            Many(8, i => Icon(Glyphs.Heart.Dye("#6B5E57").Fade(0.35f), 48).At(920 + i * 56, 390)),
            Many(8, i => Group($"heart_{i}", Icon(Glyphs.Heart, 48)).At(920 + i * 56, 390)),
            IconButton("heartBtn", Glyphs.Plus, 56, Tone.Primary, round: true).At(920 + 8 * 56 + 8, 386),
            Text("Prizes", 28, 200, 40, Align.Left, TextStyle.Heading).At(920, 480),
            Many(2, i => RewardCell($"iconMc_{i}", 120).At(920 + i * 170, 530)),
            Row(
                    12,
                    Counter("tokenTxt", Glyphs.Token, 260),
                    IconButton("getMoreBtn", Glyphs.Plus, 56, Tone.Gold, round: true)
                )
                .At(300, 780),
            Button("btn_start", "Start", Tone.Danger, 320, 90, Glyphs.Paw).At(1300, 770),
            CloseButton().CenterAt((StageWidth + 1400) / 2 - 30, 130)
        );
}
