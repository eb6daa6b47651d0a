/*
 * Lays out the winter event's menu screen, with its pages stacked over the menu as named groups,
 * and registers it together with the event's reward icons. AddTo hands Screen to the catalog, and
 * Screen layers the menu, boss, milestone, exchange and gift pages, a dim cover and the skill
 * preview. The pages share the window size, its centred corner and the frost colour; only the gift
 * has a smaller window of its own. Labels whose text is passed as "" carry no wording here, and
 * nothing in the class decides which page is shown. RewardCell is the socket that the pages share,
 * tinted with the winter's ice.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;
using Torvane.DevServer.Common.Enemies;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>
/// The winter event's menu: a snowbound shrine under the night sky with the event's banner, and its pages: the bosses
/// and a boss's detail with the energy hearts, the battle milestones, the material exchange, the New Year gift, and
/// the preview frame that the skill preview, an offer and the ranking share.
/// </summary>
sealed class SilentNightArt : IArtSource
{
    /// <summary>
    /// The window shared by the boss, milestone and exchange pages and the boss detail. The spacing
    /// of cards and steps is worked out by hand for this width, so a change here means checking
    /// those numbers too.
    /// </summary>
    const float Width = 1800;
    const float Height = 1010;
    /// <summary>
    /// Left and Top centre the window on the stage. Widgets passed into a Dialog count from the
    /// window's corner, while its siblings, such as the close buttons, count from the stage's and
    /// so must add Left and Top themselves.
    /// </summary>
    const float Left = (StageWidth - Width) / 2;
    const float Top = (StageHeight - Height) / 2;
    /// <summary>
    /// The socket size when RewardCell is given none. Step centres its socket by hand for 104, so
    /// another value would push it off the card's middle.
    /// </summary>
    const float Cell = 104;

    /// <summary>
    /// The lacquer of the windows and the tint behind the bosses' figures; Ice colours the reward
    /// sockets only.
    /// </summary>
    static readonly Rgb Frost = "#3572B0";
    static readonly Rgb Ice = "#CFEFFF";

    /// <summary>The bosses' looks, in the order of the event's bosses.</summary>
    static readonly string[] Looks = ["ene_winter_1", "ene_16", "ene_443"];

    /// <summary>
    /// Screen is passed as a method, not as a finished layout, so the catalog holds the recipe
    /// rather than a widget tree.
    /// </summary>
    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("SilentNight", Screen);
        catalog.Add("rewards/winter", WinterGoods.Write);
    }

    /// <summary>
    /// Later entries lie over earlier ones, so the menu comes first and the preview last, where it
    /// can cover whichever page opened it. The preview is asked for its exchange button here, which
    /// it leaves out by default.
    /// </summary>
    static Layout Screen() =>
        Layer(
            Menu(),
            Bosses(),
            Milestones(),
            Exchange(),
            Gift(),
            Group("minigameCoverMC", Dim(0.6f)),
            WinterPreviewArt.Panel(exchange: true)
        );

    /// <summary>
    /// The order is back to front: the veil follows the snowfield and so darkens only that, not the
    /// panel or the figure after it. The figure is the third of Looks, so reordering that array
    /// also changes the menu. The buttons are given no place here, unlike the banner and the close
    /// button.
    /// </summary>
    static Widget Menu() =>
        Group(
            "menuMC",
            Image(Highlands.Snowfield()),
            Fill(StageWidth, StageHeight, Palette.Night, 0.45f),
            Image(Surfaces.Panel(900, 760, Surface.Night)).At(60, 200),
            Image(Showcase.Of(EnemyArt.FigureOf(Looks[2]), 860, 720, Frost)).At(80, 220),
            Logo(),
            MenuButton("btn_battle", "Battle", Glyphs.Swords, Tone.Danger),
            MenuButton("btn_milestone", "Milestones", Glyphs.Trophy, Tone.Gold),
            MenuButton("btn_rewardList", "New Year Gift", Glyphs.Gift, Tone.Primary),
            MenuButton("btn_leaderboard", "Leaderboard", Glyphs.Crown, Tone.Plum),
            MenuButton("btn_gacha", "Lucky Draw", Glyphs.Star, Tone.Gold),
            MenuButton("btn_materialmarket", "Exchange", Glyphs.Bag, Tone.Chakra),
            MenuButton("btn_minigame", "Ice Fishing", Glyphs.Target, Tone.Chakra),
            MenuButton("btn_newYear", "New Year", Glyphs.Gift, Tone.Primary),
            CloseButton().CenterAt(StageWidth - 60, 60)
        );

    /// <summary>
    /// The event's banner, which the game moves to the upper right and shrinks to fit beside the buttons. Its picture,
    /// shadow included, covers exactly 744 by 186 from the group's corner, since the game measures it to place it.
    /// </summary>
    static Widget Logo() =>
        Group(
                "",
                Image(Surfaces.Panel(744 - 2 * Surfaces.Margin, 186 - 2 * Surfaces.Margin, Surface.Lacquer))
                    .At(Surfaces.Margin, Surfaces.Margin),
                Text("SILENT NIGHT", 76, 700, 110, Align.Center, TextStyle.Gold).At(22, 16),
                Text("The longest night of the year", 26, 700, 40, Align.Center, TextStyle.Light).At(22, 122)
            )
            .At(1000, 60);

    /// <summary>
    /// Holds the one size that the menu's buttons share, 340 by 110, so that they differ only in
    /// name, caption, icon and tone.
    /// </summary>
    static Widget MenuButton(string name, string caption, Picture icon, Tone tone) =>
        Button(name, caption, tone, 340, 110, icon);

    /// <summary>
    /// Cards are 480 wide and 560 apart, which leaves 80 between them; the third starts at Inset +
    /// 1180. The dialog is given no close button, so one is added beside it in stage places. Detail
    /// comes last because it has to cover both the cards and that button.
    /// </summary>
    static Widget Bosses() =>
        Group(
            "bossDetailMc",
            Dialog(
                    new DialogStyle("Winter Bosses", Close: null, Lacquer: Frost),
                    Width,
                    Height,
                    Text(
                            "Each fight costs one energy. Win to earn Silent Bells and materials.",
                            28,
                            style: TextStyle.Muted
                        )
                        .CenterAt(Width / 2, 120),
                    Many(3, k => BossCard(k).At(Inset + 60 + k * 560, 170))
                )
                .At(Left, Top),
            CloseButton().CenterAt(Left + Width - 40, Top + 46),
            Detail()
        );

    /// <summary>
    /// The number k only names the card. The boss shown depends on the frame of "enemyMC", as every
    /// card carries all three looks. Frames count from 1 and Looks from 0, hence the minus one:
    /// frame 1 shows Looks[0]. A fourth boss needs a fourth look, a higher clip count here and in
    /// Detail, and another card in Bosses.
    /// </summary>
    static Widget BossCard(int k) =>
        Group(
            $"enemy_{k}",
            Image(Surfaces.Panel(480, 720, Surface.Card)),
            Clip("enemyMC", 3, frame => Image(Showcase.Of(EnemyArt.FigureOf(Looks[frame - 1]), 440, 560, Frost)))
                .At(20, 20),
            Panel(Surface.Dark, 440, 100).At(20, 600),
            Label("txt_name", "", 28, 420, 92, Align.Center, TextStyle.Light, wrap: true).At(30, 604)
        );

    /// <summary>A boss's detail, over the cards: drawn in stage places, as the game puts its energy line at (1135, 54).</summary>
    static Widget Detail() =>
        Group(
            "content",
            Dim(0.6f),
            Window(Width, Height, Frost).At(Left, Top),
            Image(Surfaces.Panel(620, 820, Surface.Night)).At(Left + 40, Top + 150),
            Clip("enemyMC", 3, frame => Image(Showcase.Of(EnemyArt.FigureOf(Looks[frame - 1]), 580, 780, Frost)))
                .At(Left + 60, Top + 170),
            Label("txt_name", "", 40, 1000, 56, Align.Left, TextStyle.Heading).At(760, 150),
            Label("txt_level", "", 28, 300, 40, Align.Left, TextStyle.Heading).At(760, 210),
            Label("txt_description", "", 26, 1000, 170, Align.Left, TextStyle.Prose, wrap: true).At(760, 260),
            Row(24, Group("goldMc", Counter("txt", Glyphs.Coin, 260)), Group("xpMc", Counter("txt", Glyphs.Xp, 260)))
                .At(760, 450),
            Text("Rewards", 28, 400, 40, Align.Left, TextStyle.Heading).At(760, 540),
            Many(5, i => RewardCell($"iconMc_{i}").At(760 + i * 140, 590)),
            // The energy line and hearts lie on a night plate over the window's top edge, where white text reads.
            Image(Surfaces.Panel(560, 112, Surface.Night)).At(1116, 44),
            Many(10, i => Group($"heart_{i}", Icon(Glyphs.Heart, 40)).At(1135 + i * 46, 104)),
            IconButton("heartBtn", Glyphs.Plus, 56, Tone.Primary, round: true).At(1600, 96),
            Row(
                    12,
                    Counter("tokenTxt", Glyphs.Token, 240),
                    IconButton("getMoreBtn", Glyphs.Plus, 56, Tone.Gold, round: true)
                )
                .At(760, 770),
            Row(12, Icon(Glyphs.Heart, 44), Label("reqTxt", "", 30, 80, 44, Align.Left, TextStyle.Ink)).At(1180, 870),
            Button("btn_start", "Battle", Tone.Danger, 300, 84, Glyphs.Swords).At(1420, 856),
            CloseButton().CenterAt(Left + Width - 40, Top + 46)
        );

    /// <summary>
    /// Eight steps fill two rows of four: the remainder gives the column and the whole division the
    /// row. Step 5 is in column 1 of row 1, at (Inset + 450, 570). The second row ends at 570 + 350
    /// = 920, inside the window's 1010.
    /// </summary>
    static Widget Milestones() =>
        Group(
            "milestoneMC",
            Dialog(
                    new DialogStyle("Battle Milestones", Close: null, Lacquer: Frost),
                    Width,
                    Height,
                    Label("txt_draws", "", 32, 600, 48, Align.Center, TextStyle.Heading).CenterAt(Width / 2, 130),
                    Many(8, j => Step(j).At(Inset + 30 + (j % 4) * 420, 190 + (j / 4) * 380))
                )
                .At(Left, Top),
            CloseButton().CenterAt(Left + Width - 40, Top + 46)
        );

    /// <summary>
    /// Everything is centred by hand on x = 190, half of the card's 380: the socket is 138 + 52,
    /// the button 80 + 110 and the lock 162 + 28. The lock also shares the button's middle height,
    /// 292, so it lies right on top of it. Both are in the layout, and the choice between them is
    /// not made here.
    /// </summary>
    static Widget Step(int j) =>
        Group(
            $"reward_{j}",
            Panel(Surface.Card, 380, 350),
            Label("txt_requiredBattle", "", 28, 340, 40, Align.Center, TextStyle.Heading).At(20, 16),
            RewardCell("iconMc").At(138, 76),
            Button("btn_claim", "Claim", Tone.Primary, 220, 64).At(80, 260),
            Group("lock", Icon(Glyphs.Lock, 56)).At(162, 264)
        );

    /// <summary>
    /// The dialog is only an empty frame; the rows and the night panel are its siblings and so use
    /// stage places. Rows are 160 high and 172 apart, leaving 12 between them, and the fifth runs
    /// from 848 to 1008.
    /// </summary>
    static Widget Exchange() =>
        Group(
            "rewardListMC",
            Dialog(new DialogStyle("Material Exchange", Close: null, Lacquer: Frost), Width, Height).At(Left, Top),
            Many(5, g => GroupRow(g).At(Left + 40, 160 + g * 172)),
            Image(Surfaces.Panel(780, 860, Surface.Night)).At(980, 160),
            CloseButton().CenterAt(Left + Width - 40, Top + 46)
        );

    /// <summary>
    /// Captions by row number. Exchange builds five rows and GroupRow indexes this array directly,
    /// so a shorter array would throw while the layout is built.
    /// </summary>
    static readonly string[] Rows = ["Sets", "Hair", "Back Items", "Weapons", "Skills"];

    /// <summary>
    /// Cells of 116 stand 158 apart, so the fourth ends at 200 + 474 + 116 = 790 of the row's 840.
    /// They end at height 122, which leaves 38 for the note. Their names are spelled "iconMC_",
    /// with a capital C, unlike the "iconMc_" of the other pages.
    /// </summary>
    static Widget GroupRow(int g) =>
        Group(
            $"item_{g}",
            Panel(Surface.Well, 840, 160),
            Text(Rows[g], 24, 180, 40, Align.Left, TextStyle.Heading).At(16, 60),
            // Low enough in the row for a cell's note to fit below it.
            Many(4, i => RewardCell($"iconMC_{i}", 116).At(200 + i * 158, 6))
        );

    /// <summary>
    /// This window is 1200 by 760, so Left and Top don't fit it and the same centring is written
    /// out again. The close button keeps the other pages' offset of 40 in from the right edge and
    /// 46 down. The two sockets span 360 to 540 and 660 to 840, evenly about the middle at 600.
    /// </summary>
    static Widget Gift() =>
        Group(
            "newYearMC",
            Dialog(
                    new DialogStyle("New Year Gift", Close: null, Lacquer: Frost),
                    1200,
                    760,
                    Group(
                            "",
                            Label(
                                "t",
                                "A gift for every ninja who keeps watch on the longest night.",
                                30,
                                1000,
                                90,
                                Align.Center,
                                TextStyle.Prose,
                                wrap: true
                            )
                        )
                        .At(100, 120),
                    RewardCell("iconMc_0", 180).At(360, 250),
                    RewardCell("iconMc_1", 180).At(660, 250),
                    Button("btn_claim", "Claim", Tone.Primary, 300, 84, Glyphs.Gift).CenterAt(600, 620)
                )
                .At((StageWidth - 1200) / 2, (StageHeight - 760) / 2),
            CloseButton().CenterAt((StageWidth + 1200) / 2 - 40, (StageHeight - 760) / 2 + 46)
        );

    /// <summary>The event menus' reward socket in the winter's ice.</summary>
    public static Widget RewardCell(string name, float size = Cell) => SeasonalMenuArt.RewardCell(name, size, Ice);
}
