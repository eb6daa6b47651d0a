/*
 * Registers one screen for each of three forge markets, all built from the same code and differing
 * only in a Plan row. AddTo hands the catalog a builder per plan. Screen shares the dialog's width
 * among the cards and lays out tabs, cards and footer; Card works out its height from its rows of
 * material cells, and Cell draws one material. Positions are local to the enclosing group, so a
 * child's numbers start again from its parent's corner.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Forge.Art;

/// <summary>
/// The three forge markets: a tab for each kind of item, a few cards a page, and on each card the item, whether it
/// can be forged, and a cell for each material with how many are held of how many needed.
/// </summary>
sealed class MarketArt : IArtSource
{
    const float Width = 1800;
    const float Height = 1000;
    /// <summary>
    /// Sets where the tabs start; they are 60 high and so end at 152, which leaves 20 above
    /// CardTop.
    /// </summary>
    const float TabTop = 92;
    const float CardTop = 172;
    const float CardGap = 24;
    const float Socket = 128;
    const float CellWidth = 92;
    const float CellSocket = 68;
    /// <summary>
    /// The picture's 68 plus 40 for the amounts, which start 4 below it and are 32 high: 108 in
    /// all, with 4 to spare.
    /// </summary>
    const float CellHeight = CellSocket + 40;

    /// <summary>
    /// These become part of the widget names, as in "mcBackItem", so changing one renames the tab
    /// rather than its caption.
    /// </summary>
    static readonly string[] Tabs = ["Weapon", "Set", "BackItem", "Accessory", "Hairstyle", "Skill", "Pet", "Material"];

    /// <summary>
    /// Matched to Tabs by position: "Set" reads "Clothing" and "Hairstyle" reads "Hair". Keep both
    /// lists in the same order, and add a caption with each new tab, or Screen indexes past the
    /// end.
    /// </summary>
    static readonly string[] Captions =
    [
        "Weapon",
        "Clothing",
        "Back Item",
        "Accessory",
        "Hair",
        "Skill",
        "Pet",
        "Material",
    ];

    /// <summary>
    /// Cells is the number drawn on each card, so an offer with more materials than that would have
    /// no cell for the rest. Bag and Prestige switch on the footer's widgets, and Prestige also
    /// changes the card.
    /// </summary>
    static readonly Plan[] Markets =
    [
        new(
            "MaterialMarket",
            "Material Market",
            Cards: 3,
            Cells: 10,
            Columns: 5,
            Tone.Plum,
            Bag: false,
            Prestige: false
        ),
        new(
            "HuntingMarket",
            "Hunting Market",
            Cards: 4,
            Cells: 12,
            Columns: 4,
            Tone.Primary,
            Bag: true,
            Prestige: false
        ),
        new(
            "ClanItemUpgrade",
            "Clan Item Upgrade",
            Cards: 4,
            Cells: 8,
            Columns: 4,
            Tone.Gold,
            Bag: true,
            Prestige: true
        ),
    ];

    public void AddTo(ArtCatalog catalog)
    {
        // The loop variable is new on each pass, so each lambda keeps its own plan even if it runs
        // after the loop.
        foreach (var plan in Markets)
            catalog.Layout(plan.Folder, () => Screen(plan));
    }

    static Layout Screen(Plan plan)
    {
        // n cards have n - 1 gaps between them: four cards give up 3 * 24 = 72 of the width inside
        // the insets, three give up 48.
        var cardWidth = (Width - 2 * Inset - (plan.Cards - 1) * CardGap) / plan.Cards;
        return Dialog(
            new DialogStyle(plan.Title),
            Width,
            Height,
            Row(
                    8,
                    Tabs.Select(
                        (tab, i) => Tab($"mc{tab}", Captions[i], 196, 60, frames: [Face.Down, Face.Over, Face.Normal])
                    )
                )
                .At(Inset, TabTop),
            Many(plan.Cards, k => Card(plan, k, cardWidth).At(k * (cardWidth + CardGap), 0)).At(Inset, CardTop),
            Footer(plan).At(Inset, Height - Inset - 64)
        );
    }

    static Widget Card(Plan plan, int k, float width)
    {
        // Division rounded up, so a part-filled last row still counts: 10 cells in 5 columns give
        // 14 / 5 = 2 rows, and 12 in 4 give 15 / 4 = 3.
        var rows = (plan.Cells + plan.Columns - 1) / plan.Columns;
        // Under the socket: the name, then the price in prestige or the end of the offer.
        var cellsTop = 68 + Socket + (plan.Prestige ? 100 : 84);
        // Each row takes 108 + 8, and the last 80 hold the forge button. The hunting market gets
        // 280 + 3 * 116 + 80 = 708, the clan's 296 + 2 * 116 + 80 = 608.
        var height = cellsTop + rows * (CellHeight + 8) + 80;
        var cellsLeft = (width - plan.Columns * CellWidth) / 2;
        // The item and skill icons share one place, as only one suits a given item. Cells are also
        // named "item_" with a number, which works because they are nested in the card's own
        // group.
        return Group(
            $"item_{k}",
            Panel(Surface.Card, width, height),
            Clip(
                    "statusMC",
                    Status("Ready to forge", Surface.Lacquer, width),
                    Status("Not enough", Surface.Dark, width)
                )
                .At(12, 12),
            Group("iconMc", Widgets.Socket(Socket), RewardHolder(Socket)).At((width - Socket) / 2, 68),
            Group("skillIconMc", Widgets.Socket(Socket, Jade), SkillHolder(Socket)).At((width - Socket) / 2, 68),
            Row(4, Text("Lv", 24, style: TextStyle.Muted), Label("lvlTxt", "", 26, 64, 36)).At(20, 68),
            Label("ownedTxt", "", 24, 110, 36, Align.Right, TextStyle.Good).RightAt(width - 20, 68),
            Label("nameTxt", "", 24, width - 40, 32, Align.Center, TextStyle.Heading).At(20, 68 + Socket + 6),
            plan.Prestige
                ? Counter("costTxt", Glyphs.Prestige, 200).CenterAt(width / 2, 68 + Socket + 68)
                : Label("endTxt", "", 24, width - 40, 36, Align.Center, TextStyle.Muted).At(20, 68 + Socket + 38),
            Many(plan.Cells, m =>
                Cell(m).At(cellsLeft + m % plan.Columns * CellWidth, cellsTop + m / plan.Columns * (CellHeight + 8))
            ),
            Button("forgeBtn", "Forge", Tone.Primary, Math.Min(260, width - 40), icon: Glyphs.Hammer)
                .CenterAt(width / 2, height - 52)
        );
    }

    static Widget Status(string text, Surface surface, float cardWidth) =>
        Layer(Panel(surface, cardWidth - 24, 44), Text(text, 24, cardWidth - 24, 44, Align.Center, TextStyle.Light));

    /// <summary>A material: its picture, as an item or as a skill, and "held / needed" under it.</summary>
    static Widget Cell(int m)
    {
        // Centres the 68 wide picture in the 92 wide cell, with 12 on either side.
        var inset = (CellWidth - CellSocket) / 2;
        return Group(
            $"item_{m}",
            Group("iconMC", Widgets.Socket(CellSocket), RewardHolder(CellSocket)).At(inset, 0),
            Group("skillIconMc", Widgets.Socket(CellSocket, Jade), SkillHolder(CellSocket)).At(inset, 0),
            Label("txt1", "", 22, 40, 32, Align.Right, TextStyle.Ink).At(0, CellSocket + 4),
            Text("/", 22, 16, 32, Align.Center, TextStyle.Muted).At(38, CellSocket + 4),
            Label("txt2", "", 22, 40, 32, Align.Left).At(52, CellSocket + 4)
        );
    }

    /// <summary>
    /// Widgets that a plan lacks become empty layers, so the others keep their places. The counter
    /// starts at 300, 20 past the 280 wide bag button.
    /// </summary>
    static Widget Footer(Plan plan) =>
        Layer(
            plan.Bag ? Button("materialBagBtn", "Material Bag", Tone.Quiet, 280, 64, Glyphs.Bag) : Layer(),
            plan.Prestige ? Counter("txt_prestige", Glyphs.Prestige, 240).At(300, 4) : Layer(),
            Pager("prevPageBtn", "pageTxt", "nextPageBtn", 140).RightAt(Width - 2 * Inset, 4)
        );

    /// <param name="Cards">On a page.</param>
    /// <param name="Cells">Material cells on a card, in rows of <paramref name="Columns"/>.</param>
    sealed record Plan(
        string Folder,
        string Title,
        int Cards,
        int Cells,
        int Columns,
        Tone Tone,
        bool Bag,
        bool Prestige
    );
}
