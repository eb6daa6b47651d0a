/*
 * Draws the Night of Masks event as one layout: a menu over the lantern-lit lane, and four pages
 * stacked on it. Each page is a named group holding a "content" group, which dims what lies below
 * and then draws its window. The full pages share PageWindow and PageClose so that frames and
 * close buttons coincide, while the smaller rules window brings its own. Holder and Cell build the
 * reward sockets, and the texts left empty here are labels to be filled by name.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Enemies;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.DevServer.Features.Events.Art.SeasonalMenuArt;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>
/// The Night of Masks: the village lane under a full moon with its paper lanterns, the festival's board of buttons,
/// the five masks one page at a time with their kills and hearts, the rules, the milestones and the reward list.
/// </summary>
sealed class HalloweenMenuArt : IArtSource
{
    /// <summary>
    /// Given to each window's DialogStyle, so one change recolours all the frames; the showcases
    /// take the full Plum instead.
    /// </summary>
    static readonly Rgb Lacquer = Plum.Shade;

    /// <summary>The masks' looks, in the order of the event's bosses.</summary>
    static readonly string[] Looks = ["ene_halloween_1", "ene_11", "ene_18", "ene_85", "ene_120"];

    /// <summary>
    /// Captions of the reward list's rows, read by row index: entry 0 names "item_0" and entry 4
    /// names "item_4". Reordering them changes the captions but not the group names, so rewards
    /// would stand under the wrong heading.
    /// </summary>
    static readonly string[] Kinds = ["Hair", "Clothes", "Back Items", "Weapons", "Skills"];

    /// <summary>
    /// Default side of the sockets in the boss detail and the milestones. Offsets elsewhere are
    /// worked out from it by hand, such as the 138 in Step, which is (380 - 104) / 2; the reward
    /// list passes 112 instead.
    /// </summary>
    const float CellSize = 104;

    /// <summary>
    /// Screen is passed as a method and not called here, so the drawing is left to the catalog.
    /// </summary>
    public void AddTo(ArtCatalog catalog) => catalog.Layout("HalloweenMenu", Screen);

    /// <summary>
    /// Later pages cover earlier ones. The milestones and the rules open from buttons in the boss
    /// detail, so both must follow it; put before it, they would open hidden behind its window.
    /// </summary>
    static Layout Screen() => Layer(Menu(), RewardList(), BossDetail(), Rules(), Milestones());

    /// <summary>
    /// The figure beside the buttons is the fifth mask, Looks[4], so a change to the end of that
    /// list changes the menu too. Five buttons of 104 with gaps of 18 make a column 592 high, from
    /// y 250 to 842. The close button is named "btn_close" here, unlike the "btnClose" of the
    /// pages.
    /// </summary>
    static Widget Menu() =>
        Group(
            "menuMC",
            Group(
                "content",
                Image(Lane(), zoom: 1).At(0, 0),
                Image(Showcase.Of(EnemyArt.FigureOf(Looks[4]), 760, 640, Plum)).At(120, 330),
                Banner("NIGHT OF MASKS", "Hunt the masks before dawn").At(120, 70),
                Column(
                        18,
                        MenuButton("battleBtn", "Battle", Glyphs.Swords, Tone.Danger),
                        MenuButton("rewardListBtn", "Rewards", Glyphs.Gift, Tone.Primary),
                        MenuButton("gachaBtn", "Lucky Draw", Glyphs.Star, Tone.Gold),
                        MenuButton("trainingBtn", "Training", Glyphs.Scroll, Tone.Plum),
                        MenuButton("materialMarketBtn", "Material Market", Glyphs.Bag, Tone.Chakra)
                    )
                    .At(1240, 250),
                PageClose("btn_close")
            )
        );

    /// <summary>
    /// Gives the column's buttons one size, 460 by 104; a taller button or a sixth one lengthens
    /// the column downwards from y 250.
    /// </summary>
    static Widget MenuButton(string name, string caption, Picture icon, Tone tone) =>
        Button(name, caption, tone, 460, 104, icon);

    /// <summary>Paper lanterns over the lane, each hung on its own cord from above the stage.</summary>
    static readonly (float X, float Y, Rgb Color)[] Hung =
    [
        (940, 110, Vermilion),
        (1060, 170, Gold),
        (1180, 100, Vermilion),
        (1330, 140, Gold),
        (1660, 120, Vermilion),
    ];

    /// <summary>
    /// The cord is a vertical stroke from the stage's top edge down to the lantern's point, so
    /// (940, 110) gives "M940 0V110". It is painted first so that the lantern covers its lower end.
    /// </summary>
    static Picture Hang(float x, float y, Rgb color) =>
        Picture.Layers([Staging.Paint(Stroke($"M{x} 0V{y}", Ink, 1.8f)), Props.Lantern(color).Put(x, y, 2.0f)]);

    /// <summary>The lane of the festival night: moon, a shrine gate over the paving, and lanterns on their cords.</summary>
    static Picture Lane() =>
        Staging.Scene(
            Skies.Sky(560, "#1C1430", "#3B2A5C", "#A0587A"),
            Skies.Moon(90, "#F6EBC8").Move(1500, 180),
            Skies.Specks(70, new Box(0, 0, StageWidth, 440), 2.4f, "#F3E3C0", 13),
            Heights.Hills(500, 70, "#2E2446", "#241C38", 17),
            Staging.Paint(Wash(Block(0, 620, StageWidth, StageHeight - 620), "#3E3040")),
            Grounds.Paving(640, 240, 120, "#5A4A58", 29),
            Props.Torii(Vermilion).Put(1060, 690, 1.5f),
            Props.StoneLantern().PutAll((960, 760, 1.3f), (1820, 800, 1.5f)),
            Picture.Layers(Hung.Select(lantern => Hang(lantern.X, lantern.Y, lantern.Color))),
            Skies.Vignette(Ink, 0.4f)
        );

    const string DetailTitle = "Night of Masks";

    /// <summary>
    /// Clip frames count from 1 and Looks from 0, hence frame - 1: frame 5 shows Looks[4]. The seal
    /// is built into each frame, centred by (620 - 320) / 2 = 150 and (800 - 320) / 2 = 240, and
    /// nothing here limits it to the last mask. Eight faded hearts lie under eight named ones on
    /// the same spots, so hiding "heart_7" leaves a spent heart in view. The right column has a
    /// fixed x of 760 while its y follows Top, so moving Left alone would pull the frame away from
    /// it.
    /// </summary>
    static Widget BossDetail() =>
        Group(
            "bossDetailMc",
            Group(
                "content",
                Dim(0.6f),
                // A title plate of its own, so that the plate of a page left open below does not peek out above it.
                PageWindow(new DialogStyle(DetailTitle, Close: null, Lacquer: Lacquer)),
                Image(Showcase.Back(620, 800, Plum)).At(Left + 40, Top + 60),
                Clip("enemyMc", Looks.Length, frame =>
                        Layer(
                            Image(Showcase.Of(EnemyArt.FigureOf(Looks[frame - 1]), 620, 800, Plum)),
                            Group("mc", Group("lock", Seal()).At(150, 240))
                        )
                    )
                    .At(Left + 40, Top + 60),
                Pager("btn_prev", "txt_page", "btn_next", 140).Named("pageMC").At(Left + 180, Top + 890),
                Label("nameTxt", "", 40, 980, 56, Align.Left, TextStyle.Heading).At(760, Top + 70),
                Group(
                        "lvMc",
                        Text("Lv.", 28, 60, 44, Align.Left, TextStyle.Muted).At(0, 0),
                        Group("lvLow", Label("txt", "", 30, 80, 44, Align.Center, TextStyle.Heading)).At(56, 0),
                        Text("-", 28, 30, 44, Align.Center, TextStyle.Muted).At(136, 0),
                        Group("lvHigh", Label("txt", "", 30, 80, 44, Align.Center, TextStyle.Heading)).At(166, 0)
                    )
                    .At(760, Top + 134),
                Group(
                        "killMC",
                        Panel(Surface.Dark, 360, 64),
                        Icon(Glyphs.Skull.Dye(Cream), 44).At(16, 10),
                        Label("killTxt", "", 28, 280, 64, Align.Center, TextStyle.Light).At(70, 0)
                    )
                    .At(1080, Top + 126),
                Row(
                        24,
                        Group("goldMc", Counter("txt", Glyphs.Coin, 300)),
                        Group("xpMc", Counter("txt", Glyphs.Xp, 300))
                    )
                    .At(760, Top + 230),
                Text("Rewards", 28, 400, 40, Align.Left, TextStyle.Heading).At(760, Top + 320),
                Many(5, i => Group($"rewardItem{i}", Holder()).At(760 + i * 150, Top + 370)),
                Text("Energy", 28, 200, 40, Align.Left, TextStyle.Heading).At(760, Top + 540),
                Group(
                        "energyMC",
                        Many(8, i => Icon(Glyphs.Heart.Dye("#6B5E57").Fade(0.35f), 52).At(i * 62, 0)),
                        Many(8, i => Group($"heart_{i}", Icon(Glyphs.Heart, 52)).At(i * 62, 0)),
                        IconButton("heartBtn", Glyphs.Plus, 60, Tone.Primary, round: true).At(8 * 62 + 12, -4)
                    )
                    .At(760, Top + 590),
                Text(
                        "Each battle costs one heart. Every win counts a kill of its mask and a battle towards the milestones.",
                        24,
                        980,
                        80,
                        Align.Left,
                        TextStyle.Muted,
                        wrap: true
                    )
                    .At(760, Top + 670),
                Row(
                        20,
                        Button("milestoneBtn", "Milestones", Tone.Gold, 300, 84, Glyphs.Trophy),
                        Button("rulesBtn", "Rules", Tone.Chakra, 240, 84, Glyphs.Book),
                        Button("attackBtn", "Attack", Tone.Danger, 340, 84, Glyphs.Swords)
                    )
                    .At(760, Top + 880),
                PageClose()
            )
        );

    /// <summary>
    /// The close button of a full page. The pages lie over each other and over the menu, so all of their close buttons,
    /// the menu's too, stand on one spot where none can peek out beside another.
    /// </summary>
    static Widget PageClose(string name = "btnClose") => CloseButton(name).CenterAt(Left + Width - 40, Top + 46);

    /// <summary>The frame of a full page, on the same spot as the boss detail's so that neither edge shows past the other.</summary>
    static Widget PageWindow(DialogStyle style, params Widget[] children) =>
        Dialog(style, Width, Height, children).At(Left, Top);

    /// <summary>The paper talisman that seals the last mask.</summary>
    static Widget Seal() =>
        Layer(
            Image(Surfaces.Panel(320, 320, Surface.Dark)).At(0, 0),
            Icon(Glyphs.Lock.Dye(Gold), 150).At(85, 50),
            Text("Sealed", 34, 300, 50, Align.Center, TextStyle.Gold).At(10, 220)
        );

    /// <summary>A reward's socket, with room for its picture and its amount.</summary>
    static Widget Holder(float size = CellSize) =>
        Group(
                "holder",
                Socket(size, Cream),
                Group("rewardIcon", RewardHolder(size)),
                Group("skillIcon", SkillHolder(size)),
                SlotAmount("amountTxt", size)
            )
            .Sized(size, size);

    /// <summary>
    /// This window is smaller than a full page, so it skips PageWindow and PageClose and lets the
    /// dialog make its own "btnClose". The eight hearts, the half hour, the 50 tokens and the
    /// sealed fifth mask are written out as plain text; when those rules change, this wording has
    /// to be changed by hand.
    /// </summary>
    static Widget Rules() =>
        Group(
            "rulesMC",
            Group(
                "content",
                Dim(0.6f),
                Dialog(
                    new DialogStyle("Rules", Close: "btnClose", Lacquer: Lacquer),
                    1200,
                    620,
                    Text(
                        "Five masks walk the village on the Night of Masks.\n\n"
                            + "Each battle costs one of your eight hearts. Hearts come back one every half hour, "
                            + "or all at once for 50 tokens.\n\n"
                            + "Every win adds a kill to its mask and a battle to your milestones. Claim a milestone "
                            + "once you have fought its battles.\n\n"
                            + "The fifth mask stays sealed until each of the other four has fallen once.",
                        28,
                        1040,
                        420,
                        Align.Left,
                        TextStyle.Prose,
                        wrap: true
                    )
                )
            )
        );

    /// <summary>
    /// Eight steps in two rows of four: j % 4 gives the column and j / 4, a whole-number division,
    /// the row. Step 5 falls in column 1 of row 1, at x Inset + 450 and y 550. Cards of 380 by 340
    /// at steps of 420 and 380 leave 40 between them both ways. The title is a label too,
    /// "txt_title", to be filled along with "txt_draws".
    /// </summary>
    static Widget Milestones() =>
        Group(
            "milestoneMC",
            Group(
                "content",
                Dim(0.6f),
                PageWindow(
                    new DialogStyle(TitleLabel: "txt_title", Close: null, Lacquer: Lacquer),
                    Label("txt_draws", "", 32, 800, 48, Align.Center, TextStyle.Heading).CenterAt(Width / 2, 110),
                    Many(8, j => Step(j).At(Inset + 30 + (j % 4) * 420, 170 + (j / 4) * 380)).At(0, 0)
                ),
                PageClose()
            )
        );

    /// <summary>
    /// A Layer has no name of its own, so all eight steps share one parent and each part carries j
    /// in its name, such as "btn_claim_5". Without the number the names would clash. The socket and
    /// its "Owned" note end at y 212, clear of the button at 250.
    /// </summary>
    static Widget Step(int j) =>
        Layer(
            Panel(Surface.Card, 380, 340),
            Label($"requiredBattleTxt{j}", "", 28, 340, 40, Align.Center, TextStyle.Heading).At(20, 16),
            Cell($"iconMc{j}").At(138, 76),
            Button($"btn_claim_{j}", "Claim", Tone.Primary, 220, 64).At(80, 250)
        );

    /// <summary>A reward socket with its amount and its "Owned" note.</summary>
    static Widget Cell(string name, float size = CellSize) =>
        Group(
                name,
                Socket(size, Cream),
                Group("rewardIcon", RewardHolder(size)),
                Group("skillIcon", SkillHolder(size)),
                SlotAmount("amountTxt", size),
                Label("ownedTxt", "", 22, size + 20, 30, Align.Center, TextStyle.Good).At(-10, size + 2)
            )
            .Sized(size, size);

    /// <summary>
    /// The count of five must match Kinds, which KindRow reads by index. Rows are 156 high at a
    /// step of 170, so 14 shows between them and the last one ends at y 946 in the window.
    /// </summary>
    static Widget RewardList() =>
        Group(
            "rewardListMC",
            Group(
                "content",
                Dim(0.6f),
                PageWindow(
                    new DialogStyle("Event Rewards", Close: null, Lacquer: Lacquer),
                    Many(5, g => KindRow(g).At(Inset + 300, 110 + g * 170)).At(0, 0)
                ),
                PageClose()
            )
        );

    /// <summary>
    /// The names "iconMC_0" to "iconMC_3" repeat in each row, and the "item_g" group keeps them
    /// apart. The panel's height is an exact fit: 12 above the socket, 112 for it, 2 of gap and 30
    /// for the "Owned" note make 156. A larger socket needs a taller panel and a wider row step in
    /// RewardList. The fourth socket ends at x 972 of 1100.
    /// </summary>
    static Widget KindRow(int g) =>
        Group(
            $"item_{g}",
            Panel(Surface.Well, 1100, 156),
            Text(Kinds[g], 26, 220, 40, Align.Left, TextStyle.Heading).At(20, 58),
            Many(4, i => Cell($"iconMC_{i}", 112).At(260 + i * 200, 12))
        );
}
