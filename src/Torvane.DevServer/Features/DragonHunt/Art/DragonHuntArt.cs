/*
 * Lays out the dragon hunt's main page and its popups as one tree of named widgets. AddTo hands
 * the catalog the Screen method, which stacks Hunt at the bottom, then the battle page, then the
 * smaller popups. Most popups follow one pattern: a named group with a dimming layer first and a
 * "panel" holding the dialog over it. The game reaches widgets through their names and nesting, so
 * both must survive any change of layout. Dragons are told apart by their place, from 0 to 4,
 * which must mean the same in Looks and DragonElements.All.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Enemies;

namespace Torvane.DevServer.Features.DragonHunt.Art;

/// <summary>
/// The dragon hunt: a card for each of the five dragons, the seven balls of the chosen one, and the popups of the
/// fight, its materials and where balls come from.
/// </summary>
sealed class DragonHuntArt : IArtSource
{
    /// <summary>
    /// The battle page reuses this size to cover the hunt page exactly, so a change here moves
    /// both.
    /// </summary>
    const float Width = 1800;
    const float Height = 1000;
    const float CardWidth = 300;

    /// <summary>Where the battle page's two columns start, 1524 wide together, centred in the window.</summary>
    const float DetailLeft = (Width - 1524) / 2;
    const float CardHeight = 440;
    /// <summary>
    /// With a gap of 20 a ball takes 124 across, which sets the width of the whole well in Balls.
    /// </summary>
    const float Ball = 104;

    /// <summary>The card's button is scaled by the game to these factors, so its content is drawn shrunk by them.</summary>
    const float CardScaleX = 125091 / 65536f;
    /// <summary>
    /// The two factors differ, about 1.909 across and 1.634 down, so content that was not shrunk by
    /// each in turn would come out stretched sideways.
    /// </summary>
    const float CardScaleY = 107064 / 65536f;

    /// <summary>
    /// Card reads this by the same index as DragonElements.All, so the order of Hunted decides both
    /// figure and colour. It needs at least five entries, since a card builds five frames.
    /// </summary>
    static readonly string[] Looks = [.. DragonElements.Hunted.Select(dragon => dragon.EnemyId)];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("DragonHunt", Screen);

    /// <summary>
    /// Later widgets lie above earlier ones, so the battle page covers the hunt and the popups
    /// opened from it cover the battle page. "noDragonBallMc" and "popUpGetReward" are empty
    /// groups: they give the game the names without drawing anything.
    /// </summary>
    static Layout Screen() =>
        Layer(Hunt(), BossDetail(), NoScroll(), Group("noDragonBallMc"), Group("popUpGetReward"), Shop(), GetMore());

    /// <summary>
    /// Cards step by 300 + 36 = 336 and end at 156 + 440 = 596. The balls start at 668 and the
    /// buttons at 692; both are reckoned from CardHeight, so a taller card pushes them down
    /// together.
    /// </summary>
    static Widget Hunt() =>
        Dialog(
            new DialogStyle("Revare Zori", Close: "btnClose", Lacquer: "#2F4F7A"),
            Width,
            Height,
            Text("Collect a dragon's seven balls to call it out, then capture it.", 28, style: TextStyle.Muted)
                .CenterAt(Width / 2, 118),
            Many(5, i => Card(i).At(Inset + 24 + i * (CardWidth + 36), 156)).At(0, 0),
            Balls().At(Inset + 24, 156 + CardHeight + 72),
            Column(
                    16,
                    Row(16, LiveButton("detailBtn", Tone.Quiet, 300), LiveButton("rewardBtn", Tone.Gold, 300)),
                    Row(16, LiveButton("getMoreBtn", Tone.Chakra, 300), LiveButton("battleBtn", Tone.Danger, 300))
                )
                .RightAt(Width - Inset - 24, 156 + CardHeight + 96)
        );

    /// <summary>A dragon's card; the clip shows the dragon of its place, under its name.</summary>
    static Widget Card(int index)
    {
        // Every card holds every dragon; the game shows the one of its place.
        Widget Frame(int dragon) =>
            Layer(
                Image(
                    Picture.Layers(
                        Surfaces.Panel(CardWidth, CardHeight, Surface.Card),
                        Showcase
                            .Of(
                                EnemyArt.FigureOf(Looks[dragon]),
                                CardWidth - 32,
                                CardHeight - 120,
                                DragonElements.All[dragon].Color
                            )
                            .Move(16, 16)
                    )
                ),
                Panel(Surface.Dark, CardWidth - 32, 72).At(16, CardHeight - 92),
                Label("enemyName", "", 24, CardWidth - 48, 72, Align.Center, TextStyle.Light, wrap: true)
                    .At(24, CardHeight - 92)
            );
        // Clip counts its frames from 1 and the lists count from 0, hence the step down: frame 1
        // shows dragon 0.
        var clip = Clip("graphicMc", 5, dragon => Frame(dragon - 1));
        // The inner scale undoes the outer one: 300 wide becomes about 157 and is then brought
        // back to 300. The game sets the outer scale on "btn" itself, so the shrinking has to sit
        // on a layer inside it, where it is left alone.
        return Group(
            $"battle_{index}",
            Group("btn", Layer(clip).Scaled(1 / CardScaleX, 1 / CardScaleY))
                .Scaled(CardScaleX, CardScaleY)
                .At(-286 / 20f, -242 / 20f)
        );
    }

    /// <summary>
    /// The well is 7 * 124 + 20 = 888 wide. Ball 6 starts at 20 + 6 * 124 = 764 and ends at 868,
    /// which leaves the same margin of 20 as on the left. The number below a ball ends at 44 + 106
    /// + 32 = 182, inside the height of 204.
    /// </summary>
    static Widget Balls() =>
        Group(
            "dragonBallMc",
            Panel(Surface.Well, 7 * (Ball + 20) + 20, Ball + 100),
            Text("Dragon Balls", 24, 200, 32, Align.Left, TextStyle.Heading).At(20, 6),
            Many(7, k =>
                    Group(
                            $"DBMc_{k}",
                            Socket(Ball),
                            Group("iconHolder", Group("DBIcon", RewardHolder(Ball))),
                            Label("DBtxt", "", 24, Ball, 32, Align.Center, TextStyle.Ink).At(0, Ball + 2)
                        )
                        .At(20 + k * (Ball + 20), 44)
                )
                .At(0, 0)
        );

    /// <summary>
    /// The columns are 1000 and 500 wide with 24 between them, which makes the 1524 that DetailLeft
    /// centres, and 1024 is the right column's offset. Down the left, the card ends at 96 + 380 =
    /// 476, the modes run from 490 to 774 and the cost starts at 790. The three mode cards step by
    /// 336 and end at 992, within the column. Rewards stand three to a row, so item 4 is at (184,
    /// 220).
    /// </summary>
    static Widget BossDetail() =>
        Group(
            "bossDetailMc",
            Dim(0.7f),
            Group(
                "panel",
                // As large as the screen below, so that its close button covers the screen's own.
                Dialog(
                    new DialogStyle("Dragon Battle", Close: "btnClose", Lacquer: "#2F4F7A"),
                    Width,
                    Height,
                    Group(
                            "detailMc0",
                            Panel(Surface.Card, 1000, 380),
                            Holder("bossHolder").Scaled(0.7f).At(170, 360),
                            Label("nameTxt", "", 36, 640, 48, style: TextStyle.Heading).At(340, 20),
                            HuntingLevels().At(340, 76),
                            Label("decTxt", "", 24, 640, 120, style: TextStyle.Prose, wrap: true).At(340, 128),
                            Row(
                                    24,
                                    Group("xpMc", Counter("txt", Glyphs.Xp, 240)),
                                    Group("goldMc", Counter("txt", Glyphs.Coin, 240))
                                )
                                .At(340, 260)
                        )
                        .At(DetailLeft, 96),
                    Group(
                            "rewardsMc",
                            Panel(Surface.Well, 500, 380),
                            Text("Rewards", 28, 460, 40, Align.Center, TextStyle.Heading).At(20, 12),
                            Many(5, i =>
                                Group($"item{i}", Socket(84), RewardHolder(84, "holder"))
                                    .At(28 + (i % 3) * 156, 72 + (i / 3) * 148)
                            )
                        )
                        .At(DetailLeft + 1024, 96),
                    Modes().At(DetailLeft, 490),
                    Cost().At(DetailLeft, 790),
                    Wallet().At(DetailLeft + 1024, 490)
                )
            )
        );

    /// <summary>
    /// Both level groups hold a label called "txt", and only the parents "lvLow" and "lvHigh" tell
    /// them apart, so the groups cannot be merged. Each number has 52, enough to meet the dash at
    /// 108 to 132 without overlap, and the high one ends at 184 of the panel's 200.
    /// </summary>
    static Widget HuntingLevels() =>
        Group(
            "lvMc",
            Panel(Surface.Dark, 200, 44),
            Text("Lv.", 24, 60, 44, Align.Center, TextStyle.Gold).At(4, 0),
            Group("lvLow", Label("txt", "", 24, 52, 44, Align.Center, TextStyle.Light)).At(56, 0),
            Text("-", 24, 24, 44, Align.Center, TextStyle.Light).At(108, 0),
            Group("lvHigh", Label("txt", "", 24, 52, 44, Align.Center, TextStyle.Light)).At(132, 0)
        );

    /// <summary>Three mode cards, each a button with its price; the game hides the price that a mode lacks.</summary>
    static Widget Modes() =>
        Many(3, i =>
            Group(
                    $"modeMc_{i}",
                    CustomButton("", 320, 284, face =>
                        Surfaces.Panel(320, 284, face == Face.Over ? Surface.Lit : Surface.Card)
                    ),
                    Group(
                        "btn",
                        Clip("modePicMc", Icon(Glyphs.Skull, 72), Icon(Glyphs.Swords, 72), Icon(Glyphs.Shield, 72))
                            .At(124, 16)
                    ),
                    Label("modeTxt", "", 28, 288, 40, Align.Center, TextStyle.Heading).At(16, 92),
                    Label("descTxt", "", 22, 288, 96, Align.Center, TextStyle.Prose, wrap: true).At(16, 134),
                    Label("freeTxt", "Free", 26, 288, 40, Align.Center, TextStyle.Good).At(16, 232),
                    Group(
                            "priceMc",
                            Clip("icon", Frame("gold", Icon(Glyphs.Coin, 40)), Frame("token", Icon(Glyphs.Token, 40))),
                            Label("price_0", "", 26, 140, 40, Align.Left, TextStyle.Ink).At(48, 0),
                            Label("token_0", "", 26, 140, 40, Align.Left, TextStyle.Ink).At(48, 0)
                        )
                        .At(88, 232)
                )
                .At(i * 336, 0)
        );

    /// <summary>
    /// Seven places, one for each ball of a dragon's set, with the count under the icon. Place 6
    /// starts at 116 + 6 * 124 = 860 and ends at 924 of 1000. Unlike in Balls, the count "Dbtxt_j"
    /// is a neighbour of "Db_j" and not its child, so moving it inside would change the path to it.
    /// </summary>
    static Widget Cost() =>
        Group(
            "huntingPassMc",
            Panel(Surface.Well, 1000, 112),
            Text("Cost", 26, 100, 112, Align.Center, TextStyle.Heading).At(8, 0),
            Many(7, j =>
                Layer(
                        Group($"Db_{j}", Group("DBIcon", RewardHolder(64))).At(0, 8),
                        Label($"Dbtxt_{j}", "", 22, 64, 30, Align.Center, TextStyle.Ink).At(0, 74)
                    )
                    .At(116 + j * 124, 4)
            )
        );

    /// <summary>The balances, and the two battle materials for sale beside their counts.</summary>
    static Widget Wallet() =>
        Layer(
            Row(12, Counter("goldTxt", Glyphs.Coin, 240), Counter("tokenTxt", Glyphs.Token, 240)),
            Row(
                    12,
                    Button("convertBtn", "Top Up", Tone.Quiet, 240, 56),
                    IconButton("getMoreTokenBtn", Glyphs.Plus, 56, Tone.Primary, round: true)
                )
                .At(0, 72),
            Material("scrollBtn", "scrollItemTxt", "item_52", "Sealing Scroll").At(0, 152),
            Material("sushiBtn", "sushiItemTxt", "item_54", "Seer's Sushi").At(260, 152)
        );

    /// <summary>
    /// The id must be an entry of RewardArt.Goods, which supplies the icon. Two of these cards, 240
    /// wide and placed 260 apart, make 500, the width of the rewards panel above them. The button
    /// and count names are passed in because both cards lie in the same parent and would otherwise
    /// clash.
    /// </summary>
    static Widget Material(string button, string count, string id, string name) =>
        Layer(
            Panel(Surface.Card, 240, 150),
            Icon(RewardArt.Goods[id], 72).At(12, 12),
            Text(name, 22, 140, 32, Align.Left, TextStyle.Heading).At(92, 12),
            Row(4, Text("x", 24, style: TextStyle.Ink), Label(count, "0", 24, 60, 32, Align.Left, TextStyle.Ink))
                .At(92, 48),
            Button(button, "Buy", Tone.Gold, 200, 48).At(20, 92)
        );

    /// <summary>
    /// Offers three ways out: buy a scroll, fight without one, or close. The icon is the same
    /// "item_52" that Wallet sells, so the warning and the shop card show one picture.
    /// </summary>
    static Widget NoScroll() =>
        Group(
            "popupNoScrollMc",
            Dim(),
            Group(
                "panel",
                Dialog(
                    new DialogStyle("No Sealing Scroll", Close: "btnClose"),
                    900,
                    480,
                    Row(
                        24,
                        Icon(RewardArt.Goods["item_52"], 112),
                        Text(
                            "Without a Sealing Scroll the dragon cannot be captured.",
                            28,
                            560,
                            112,
                            style: TextStyle.Prose,
                            wrap: true
                        )
                    ),
                    Row(
                        24,
                        Button("buyScrollBtn", "Buy Scroll", Tone.Gold, 280),
                        Button("attackBtn", "Fight Anyway", Tone.Danger, 300)
                    )
                )
            )
        );

    /// <summary>
    /// One popup serves whatever is being bought: title, item name and picture holder are all left
    /// empty here. The balances and top-up buttons repeat the names used in Wallet, which works
    /// because they lie under "popupBuyItemMc" and not under "bossDetailMc".
    /// </summary>
    static Widget Shop() =>
        Group(
            "popupBuyItemMc",
            Dim(),
            Group(
                "panel",
                Dialog(
                    new DialogStyle(Close: "btnClose", TitleLabel: "titleTxt"),
                    960,
                    600,
                    Row(
                        40,
                        Layer(Socket(200), RewardHolder(200, "displayHolder")),
                        Column(
                            20,
                            Label("itemNameTxt", size: 36, width: 420, align: Align.Center, style: TextStyle.Heading),
                            Pager("btnPrev", "numTxt", "btnNext", width: 140),
                            Group("TokenCost", Counter("txt_token", Glyphs.Token, 240))
                        )
                    ),
                    Row(
                        12,
                        Counter("goldTxt", Glyphs.Coin, 240),
                        Counter("tokenTxt", Glyphs.Token, 240),
                        Button("convertBtn", "Top Up", Tone.Quiet, 160, 56),
                        IconButton("getMoreTokenBtn", Glyphs.Plus, 56, Tone.Primary, round: true)
                    ),
                    Button("buyBtn", "Buy", Tone.Gold, 280)
                )
            )
        );

    /// <summary>
    /// Six places in three columns make two rows, each 3 * 320 + 2 * 16 = 992 wide in a window of
    /// 1180. The chart is a second popup inside this one and comes after the panel, so that it
    /// covers it; its dimming of 0.4 adds to the layer already below.
    /// </summary>
    static Widget GetMore() =>
        Group(
            "popupGetMoreMc",
            Dim(),
            Group(
                "panel",
                Dialog(
                    new DialogStyle("Get Dragon Balls", Close: "btnClose"),
                    1180,
                    640,
                    Text("Dragon balls are found all over the village.", 28, style: TextStyle.Prose),
                    Grid(3, Places.Length, i => Place(Places[i].Name, Places[i].Icon), gap: 16),
                    LiveButton("hintsBtn", Tone.Quiet, 240, 60)
                )
            ),
            Group(
                "popup_chart",
                Dim(0.4f),
                Group(
                    "panel",
                    Dialog(
                        new DialogStyle("Where Balls Come From", Close: "btnClose"),
                        900,
                        520,
                        Text("Events: a ball for many a boss.", 26, style: TextStyle.Prose),
                        Text("Hunting House and Ziziruz Adevuv: a ball now and then.", 26, style: TextStyle.Prose),
                        Text("Dragon Gacha: every draw may bring one.", 26, style: TextStyle.Prose),
                        Text("Friend battles and the Shadow War: a ball for a win.", 26, style: TextStyle.Prose)
                    )
                )
            )
        );

    /// <summary>
    /// The order here is the order in the grid, row by row, and a seventh entry would start a third
    /// row. The name is only the handle the game knows the button by, and need not agree with the
    /// icon: "askFriendBtn" carries a calendar and "dailyTaskBtn" swords. Captions are not kept
    /// here, since Place leaves "txt" empty.
    /// </summary>
    static readonly (string Name, Picture Icon)[] Places =
    [
        ("askFriendBtn", Glyphs.Calendar),
        ("postBtn", Glyphs.Trophy),
        ("huntingHouseBtn", Glyphs.Paw),
        ("geshaponBtn", Glyphs.Gift),
        ("freeGiftBtn", Glyphs.Friends),
        ("dailyTaskBtn", Glyphs.Swords),
    ];

    /// <summary>A place's button: its icon on the left, and beside it the caption that the game writes.</summary>
    static Widget Place(string name, Picture icon) =>
        Button(name, "", Tone.Chakra, 320, 72)
            .With(Icon(icon, 44).At(14, 14), Label("txt", "", 26, 250, 68, Align.Center, TextStyle.Light).At(62, 2));
}
