/*
 * Builds the screens of the draw machines from the rows of Machines and registers them, with their
 * animations and coins, in the art catalog. AddTo is the entry: for each row it adds a layout,
 * made by Screen, and a turning animation. Screen puts Main first and the three popups after it,
 * and Main takes its block of buttons from Plays. The node names are what the game looks up, so a
 * change of name or nesting here has to match the game.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.DailyGacha.Art;

/// <summary>
/// The three draw machines' screens, from one template: the machine on the left, the balances, play buttons and side
/// buttons on the right, and the popups of the prize list, the bonus milestones and the histories above it all.
/// </summary>
sealed class LuckyDrawArt : IArtSource
{
    const float Width = 1600;
    const float Height = 940;
    const float Right = 820;
    /// <summary>
    /// Three buttons with two gaps of 24 take 672, which fits the 696 inside the panel of Plays.
    /// </summary>
    const float ButtonWidth = 208;

    /// <summary>What differs between the machines' screens.</summary>
    /// <param name="prefix">Where the play and side buttons stand.</param>
    /// <param name="prizeInPanel">Whether the prize list's nodes lie under its "panelMC".</param>
    /// <param name="liveSides">Whether the side buttons' captions are the game's, in their "txt".</param>
    sealed record Machine(
        string Panel,
        string Title,
        string Key,
        Rgb Lacquer,
        MachineArt.Dress Dress,
        string Coin,
        string prefix,
        bool tokenButtons,
        bool prizeInPanel,
        bool liveSides,
        int prizePage,
        int historyPage,
        int topSlots,
        string? decoration
    );

    /// <summary>
    /// The colours are the machine's lacquer and the dress of its drawing; the flags and counts
    /// below them follow what each game screen expects, so they vary row by row.
    /// </summary>
    static readonly Machine[] Machines =
    [
        new(
            "DailyGacha",
            "Daily Lucky Draw",
            "daily_gacha_machine",
            Palette.Jade.Shade,
            new(Palette.Jade, Palette.Gold, Palette.Water, [Vermilion, Gold, Chakra, Blossom, Wind], Glyphs.Star),
            "material_874",
            "btnPanelMc/",
            tokenButtons: false,
            prizeInPanel: true,
            liveSides: true,
            prizePage: 10,
            historyPage: 10,
            topSlots: 2,
            decoration: LanternArt.Key
        ),
        new(
            "HalloweenGacha",
            "Lucky Draw",
            "halloween_gacha_machine",
            "#55307F",
            new("#55307F", Palette.Amber, Palette.Plum, [Amber, Plum, Wind, Cream, Vermilion], Glyphs.Skull),
            "material_7100006",
            "",
            tokenButtons: true,
            prizeInPanel: true,
            liveSides: false,
            prizePage: 10,
            historyPage: 10,
            topSlots: 2,
            decoration: null
        ),
        new(
            "ChristmasGacha",
            "Lucky Draw",
            "christmas_gacha_machine",
            "#3572B0",
            new("#3572B0", Palette.Cream, Palette.Water, [Vermilion, Jade, Gold, Cream, Chakra], Glyphs.Star),
            "material_2231",
            "",
            tokenButtons: true,
            prizeInPanel: false,
            liveSides: false,
            prizePage: 8,
            historyPage: 6,
            topSlots: 6,
            decoration: null
        ),
    ];

    /// <summary>
    /// The daily coin is an existing reward picture; the event coins are drawn by CoinArt, which
    /// treats any id but the pumpkin's as frost.
    /// </summary>
    public static Picture CoinOf(string coin) => coin == "material_874" ? RewardArt.Goods[coin] : CoinArt.Of(coin);

    public void AddTo(ArtCatalog catalog)
    {
        foreach (var machine in Machines)
        {
            // Layout and animation are handed over as functions, so the drawing is left to the
            // catalog. The animation's key must be unique among the machines, as it is also the
            // output path.
            catalog.Layout(machine.Panel, () => Screen(machine));
            catalog.Add($"anims/{machine.Key}", output =>
                MachineArt.Turn(machine.Dress).Write(output, $"anims/{machine.Key}")
            );
        }
        // Added once, outside the loop, because they do not belong to a single row: the lanterns
        // have a key of their own, and CoinArt.Write saves both event coins together.
        catalog.Add($"anims/{LanternArt.Key}", output => LanternArt.Sway().Write(output, $"anims/{LanternArt.Key}"));
        catalog.Add("rewards/lucky-draw-coins", CoinArt.Write);
    }

    static Layout Screen(Machine machine) =>
        new(
            Main(machine),
            PrizeListArt.Popup(machine.prizeInPanel, machine.prizePage, machine.topSlots, machine.Lacquer),
            BonusArt.Popup(machine.Lacquer),
            HistoryArt.Popup(machine.historyPage, machine.Lacquer, CoinOf(machine.Coin))
        );

    static Widget Main(Machine machine)
    {
        // Built before the dialog because its height depends on the machine: a row of token
        // buttons makes it taller, and the skip box and the note below move down with it.
        var plays = Plays(machine);
        var below = PlaysTop + plays.Bounds.Height + 32;
        // The machine's origin is at Inset + 350, the middle of the 700 wide night panel, and the
        // hit area of 380 starts at -190 to be centred on it. A machine without a decoration gets
        // an empty layer in its place.
        return Dialog(
            new DialogStyle(Close: "btnClose", TitleLabel: "titleTxt", Lacquer: machine.Lacquer),
            Width,
            Height,
            Panel(Surface.Night, 700, 780).At(Inset, 104),
            machine.decoration is { } key ? LanternArt.Pair(key).At(Inset, 104) : Layer(),
            Group("machineMC", Image(MachineArt.Still(machine.Dress)), Area(HitArea, 380, 560).At(-190, -300))
                .At(Inset + 350, 520),
            Row(
                    16,
                    Counter("tokenTxt", Glyphs.Token, 260),
                    Counter("IconTxt", CoinOf(machine.Coin), 200),
                    LiveButton("getMoreBtn", Tone.Gold, 220, 56)
                )
                .At(Right, 112),
            plays.At(Right, PlaysTop),
            SkipBox().At(Right, below),
            Text("Every draw counts toward the Bonus Reward.", 26, 720, 40, style: TextStyle.Muted)
                .At(Right, below + 72)
        );
    }

    /// <summary>
    /// Used both to place the buttons and to work out what lies below them, so the two stay in
    /// step.
    /// </summary>
    const float PlaysTop = 200;

    const string HitArea = "hitAreaMc";

    static Widget Plays(Machine machine)
    {
        var coin = CoinOf(machine.Coin);
        // With live captions the button gets neither caption nor icon here, since the game fills
        // in its text.
        Widget Sides(string name, string caption, Picture icon) =>
            machine.liveSides
                ? LiveButton(name, Tone.Quiet, 340, 64)
                : Button(name, caption, Tone.Quiet, 340, 64, icon);
        // Mind the names: historyBtn is the bonus button, while the histories belong to worldBtn
        // and personalBtn. The offsets are a button's size plus a gap of 16: 340 + 16 = 356 across
        // and 64 + 16 = 80 down.
        var side = Layer(
            Sides("prizelistBtn", "Prize List", Glyphs.Trophy),
            Sides("historyBtn", "Bonus Reward", Glyphs.Gift).At(356, 0),
            Sides("worldBtn", "Global History", Glyphs.Friends).At(0, 80),
            Sides("personalBtn", "Personal History", Glyphs.Book).At(356, 80)
        );
        var coins = Row(
            24,
            PlayButton("ticketBtn_1", "Draw x1", coin, Tone.Primary),
            PlayButton("ticketBtn_3", "Draw x3", coin, Tone.Primary)
        );
        // The number in a name is not always the number of draws: tokenBtn_2 draws six. It stands
        // last, so that the row reads x1, x3, x6.
        var tokens = Row(
            24,
            PlayButton("tokenBtn_1", "Draw x1", Glyphs.Token, Tone.Gold),
            PlayButton("tokenBtn_3", "Draw x3", Glyphs.Token, Tone.Gold),
            PlayButton("tokenBtn_2", "Draw x6", Glyphs.Token, Tone.Gold)
        );
        // With coins alone, the hidden token buttons go into the layer first and the coin buttons
        // over them, at the same offsets of 0 and 232. With token buttons, the two rows stand one
        // below the other.
        var panel = Column(
            24,
            Align.Left,
            Text(
                machine.tokenButtons ? "Draw with coins or tokens" : "Draw with your Lucky Coins",
                30,
                style: TextStyle.Heading
            ),
            machine.tokenButtons ? coins : Layer(Behind(), coins),
            machine.tokenButtons ? tokens : Layer(),
            Divider(696),
            side
        );
        // The prefix is a path, so "btnPanelMc/" loses its slash to become the name of a group
        // around the buttons; an empty prefix leaves them without a group.
        var buttons = machine.prefix == "" ? panel : Group(machine.prefix.TrimEnd('/'), panel);
        // The card leaves 16 on each side of the buttons: 728 - 32 = 696, the width of the divider
        // and of the side buttons.
        return Panel(Surface.Card, 728, buttons.Bounds.Height + 32, buttons.At(16, 16));
    }

    /// <summary>
    /// A machine of coins alone keeps its token buttons, which the game hides, where they lie unseen behind the coin
    /// buttons.
    /// </summary>
    static Widget Behind() =>
        Layer(
            PlayButton("tokenBtn_1", "Draw x1", Glyphs.Token, Tone.Gold).At(0, 0),
            PlayButton("tokenBtn_3", "Draw x3", Glyphs.Token, Tone.Gold).At(ButtonWidth + 24, 0),
            PlayButton("tokenBtn_2", "Draw x6", Glyphs.Token, Tone.Gold).At(ButtonWidth + 24, 0)
        );

    /// <summary>A draw: what it gives above, and its price, which the game writes into "txt", beside the currency.</summary>
    static Widget PlayButton(string name, string caption, Picture currency, Tone tone) =>
        CustomButton(name, ButtonWidth, 112, face =>
                Controls.Key(ButtonWidth, 112, 18, tone, face, Picture.Sketch(1, 1, ""))
            )
            .With(
                Text(caption, 28, ButtonWidth, 48, Align.Center, TextStyle.Light).At(0, 6),
                Icon(currency, 40).At(56, 58),
                Label("txt", "", 30, 100, 48, Align.Left, TextStyle.Gold).At(104, 54)
            );

    /// <summary>
    /// The box is drawn unticked and the tick is a group of its own, so it can be shown or hidden
    /// apart from the box.
    /// </summary>
    static Widget SkipBox() =>
        Group(
            "btnSkip",
            Image(Controls.Checkbox(48, ticked: false)),
            Group("tick", Icon(Glyphs.Check, 40).At(4, 4)),
            Text("Skip animation", 26, 260, 48, style: TextStyle.Heading).At(60, 0)
        );
}
