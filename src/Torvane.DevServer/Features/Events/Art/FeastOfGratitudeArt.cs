/*
 * Builds the whole Feast of Gratitude screen as one layout and hands it to the art catalog under a
 * single name. Screen stacks the menu, the boss window, the milestones, the reward list, the
 * package page and the preview, with later widgets over earlier ones. The boss window, its cards
 * and the detail view share Looks, while the frame colour Harvest runs through the windows. Names
 * such as "enemy_0" or "priceMC" are how parts of the finished layout are told apart, so they must
 * stay in step with whatever looks them up.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;
using static Torvane.DevServer.Features.Events.Art.SeasonalMenuArt;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>
/// The Feast of Gratitude: a harvest field at sunset with the festival's board of buttons, the four thieves of the
/// granary, and the festival package with its two prices.
/// </summary>
sealed class FeastOfGratitudeArt : IArtSource
{
    /// <summary>
    /// Frame colour of the windows here; the menu's tint, the showcase and the boss clips take
    /// Amber instead.
    /// </summary>
    static readonly Rgb Harvest = "#9A5A1E";

    /// <summary>The bosses' looks, in the order of the event's bosses.</summary>
    static readonly string[] Looks = ["ene_02", "ene_03", "ene_10", "ene_13"];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("FeastOfGratitudeMenu", Screen);

    /// <summary>
    /// Order is depth: the milestones open from a button in the boss window, so they must come
    /// after it, and the preview comes last to lie over every page.
    /// </summary>
    static Layout Screen() =>
        Layer(Menu(), Bosses(), Milestones(Harvest), RewardList(Harvest), Package(), Preview(Harvest, Amber));

    /// <summary>
    /// The event's own two buttons follow the spread FightButtons in one column, so they move down
    /// by themselves if that list grows. The amber fill lies between the forest and the rest, and
    /// so tints only the backdrop.
    /// </summary>
    static Widget Menu() =>
        Group(
            "menuMC",
            Image(Woodlands.Forest()),
            Fill(StageWidth, StageHeight, Amber.Shade, 0.35f),
            Image(Showcase.Of(Glyphs.Onigiri, 820, 640, Amber)).At(90, 300),
            Banner("FEAST OF GRATITUDE", Motto).At(120, 70),
            Column(
                    20,
                    [
                        .. FightButtons(ButtonWidth, ButtonHeight),
                        MenuButton("btn_package", "Feast Package", Glyphs.Chest, Tone.Plum),
                        MenuButton("btn_materialmarket", "Material Market", Glyphs.Bag, Tone.Chakra),
                    ]
                )
                .At(1180, 250),
            CloseButton().CenterAt(StageWidth - 60, 60)
        );

    /// <summary>
    /// Shared by FightButtons and MenuButton, so that both kinds line up in the column; from x 1180
    /// they reach 1640.
    /// </summary>
    const float ButtonWidth = 460;
    const float ButtonHeight = 110;

    static Widget MenuButton(string name, string caption, Picture icon, Tone tone) =>
        Button(name, caption, tone, ButtonWidth, ButtonHeight, icon);

    /// <summary>
    /// Used for the window and again for the detail view over it, so the two titles agree.
    /// </summary>
    const string BossesTitle = "Thieves of the Granary";

    /// <summary>The event's motto, under its name on the menu and on its poster in the event list.</summary>
    public const string Motto = "Guard the granary, share the feast";

    /// <summary>
    /// Cards are 380 wide at a step of 420, which leaves 40 between them; the fourth ends at Inset
    /// + 1660. They end at y 850, just above the milestone button at 880.
    /// </summary>
    static Widget Bosses() =>
        Group(
            "bossDetailMc",
            Dim(0.6f),
            Dialog(
                    new DialogStyle(BossesTitle, Close: null, Lacquer: Harvest),
                    Width,
                    Height,
                    Text(
                            "Each fight costs one energy. Every win counts towards the milestones.",
                            28,
                            style: TextStyle.Muted
                        )
                        .CenterAt(Width / 2, 120),
                    Many(4, k => BossCard(k).At(Inset + 20 + k * 420, 170)).At(0, 0),
                    Button("btn_milestone", "Milestones", Tone.Gold, 320, 80, Glyphs.Trophy).At((Width - 320) / 2, 880)
                )
                .At(Left, Top),
            CloseButton().CenterAt(Left + Width - 40, Top + 46),
            Detail(Looks, Harvest, Amber, 10, "energyMC", "rewardMC", BossesTitle)
        );

    /// <summary>
    /// The index k picks the name and the group, but the clip gets all of Looks, so the card itself
    /// does not choose a frame. "btn_openDetail" repeats on each card and is told apart only by its
    /// "enemy_k" group.
    /// </summary>
    static Widget BossCard(int k) =>
        Group(
            $"enemy_{k}",
            Image(Surfaces.Panel(380, 680, Surface.Card)),
            BossClip(Looks, 340, 480, Amber).At(20, 20),
            Text(BossNames[k], 28, 340, 80, Align.Center, TextStyle.Heading, wrap: true).At(20, 516),
            Button("btn_openDetail", "Details", Tone.Primary, 240, 68).At(70, 596)
        );

    /// <summary>
    /// Read by card index, so it needs four entries in the same order as Looks; a shorter list
    /// would throw while the layout is built.
    /// </summary>
    static readonly string[] BossNames =
    [
        "Kurobuta the Granary Boar",
        "Karasu, King of the Stubble",
        "Tawara the Sack Thief",
        "Onikubo, Lord of the Empty Bowl",
    ];

    /// <summary>
    /// The two price cards are 560 wide at 0 and 640, 1200 together, hence the centring by (Width -
    /// 1200) / 2. In "emblemMC" the buy and emblem buttons share the middle x 280 (160 + 120 and
    /// 140 + 140) and overlap.
    /// </summary>
    static Widget Package() =>
        Page(
            "packageMC",
            "Feast Package",
            Harvest,
            Text("A festival outfit and the harvest jutsu, bought once.", 30, style: TextStyle.Muted)
                .CenterAt(Width / 2, 130),
            Many(5, i => RewardCell($"iconMC_{i}", 180).At(Inset + 110 + i * 310, 200)).At(0, 0),
            Group(
                    "priceMC",
                    PriceCard("freeMC", "Price", Tone.Primary).At(0, 0),
                    Group(
                            "emblemMC",
                            Panel(Surface.Card, 560, 240),
                            Text("Emblem price", 26, 520, 40, Align.Center, TextStyle.Heading).At(20, 16),
                            Row(8, Icon(Glyphs.Token, 48), Label("txt_price", "", 40, 200, 56)).CenterAt(280, 96),
                            Button("btn_buy", "Buy", Tone.Primary, 240, 72).At(160, 150),
                            Button("btn_emblem", "Get Emblem", Tone.Gold, 280, 72, Glyphs.Emblem).At(140, 150)
                        )
                        .At(640, 0)
                )
                .At((Width - 1200) / 2, 520),
            Row(
                    12,
                    Counter("tokenTxt", Glyphs.Token, 260),
                    IconButton("getMoreBtn", Glyphs.Plus, 56, Tone.Gold, round: true)
                )
                .At(Inset + 20, 860)
        );

    /// <summary>
    /// "txt_price" and "btn_buy" also occur in "emblemMC", so they have to be reached through the
    /// group name given here.
    /// </summary>
    static Widget PriceCard(string name, string caption, Tone tone) =>
        Group(
            name,
            Panel(Surface.Card, 560, 240),
            Text(caption, 26, 520, 40, Align.Center, TextStyle.Heading).At(20, 16),
            Row(8, Icon(Glyphs.Token, 48), Label("txt_price", "", 40, 200, 56)).CenterAt(280, 96),
            Button("btn_buy", "Buy", tone, 240, 72).At(160, 150)
        );
}
