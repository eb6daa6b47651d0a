/*
 * Builds one catalog layout, TalentShop, from static methods that return widgets. Screen stacks
 * the door, the dimmed shop and a confirm box; Shop then places the cards, the tree and the price
 * at fixed coordinates. Nothing here reacts to a player: the named groups, labels and clips with
 * labelled frames are the handles by which the screen can be driven. The list heading, the
 * description and the price carry the same two frame labels, so one choice of list can switch all
 * three. Only the tree takes its content from the talent tables, with TreePlan working out the
 * positions.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.DevServer.Features.Talents.Art.TalentKit;

namespace Torvane.DevServer.Features.Talents.Art;

/// <summary>
/// The talent shop: a door, and behind it four cards of a list beside the chosen talent's tree and price. The tree
/// has a frame for each talent of the shop, named by its id.
/// </summary>
sealed class TalentShopArt : IArtSource
{
    const float Width = 1840;
    const float Height = 1020;
    const float CardWidth = 400;
    const float CardHeight = 296;
    const float CardGap = 24;
    const float IconSize = 150;
    /// <summary>
    /// The two card columns take 400 + 24 + 400 = 824 from Inset on, so the right half clears them
    /// as long as Inset stays under 96.
    /// </summary>
    const float RightLeft = 920;
    /// <summary>
    /// Leaves the same Inset free at the right edge as at the left.
    /// </summary>
    const float RightWidth = Width - RightLeft - Inset;

    /// <summary>
    /// Hands over the method and not its result, so Screen, and the table lookups under it, run
    /// when the catalog calls it.
    /// </summary>
    public void AddTo(ArtCatalog catalog) => catalog.Layout("TalentShop", Screen);

    /// <summary>
    /// The dim sheet and the shop share the group show_mc, so showing or hiding that one name
    /// covers or uncovers the door. The confirm box comes last, to lie over both.
    /// </summary>
    static Layout Screen() => new(Door(), Group("show_mc", Dim(0.8f), Shop()), ConfirmBox());

    /// <summary>
    /// The three logos are 150 wide at steps of 170, which leaves gaps of 20. Their ids are written
    /// here, not read from the shop's table.
    /// </summary>
    static Widget Door() =>
        Dialog(
            new DialogStyle("Talent Shop", Close: "btnExit"),
            1120,
            620,
            Layer(Icon(Logo("eom"), 150), Icon(Logo("lava"), 150).At(170, 0), Icon(Logo("gale"), 150).At(340, 0)),
            Text(
                "Old bloodlines and hidden arts are taught here, for gold and tokens.",
                28,
                900,
                90,
                Align.Center,
                TextStyle.Prose,
                wrap: true
            ),
            LiveButton("btnEnter", Tone.Primary, 300)
        );

    /// <summary>
    /// The right column is stacked by hand: description 112 to 284, tree 300 to 696, price 716 to
    /// 840, then a last row from 856. A change to one height means moving what stands below it.
    /// btnLearnPad and btnDiscover have the same place and size, and the button comes later, so it
    /// covers the pad whenever both are visible.
    /// </summary>
    static Widget Shop() =>
        Dialog(
            new DialogStyle("Talent Shop", Close: "btnClose"),
            Width,
            Height,
            Counter("goldTxt", Glyphs.Coin, 320).At(Inset, 36),
            Counter("tokenTxt", Glyphs.Token, 280).At(400, 36),
            IconButton("getMoreBtn", Glyphs.Plus, 52, Tone.Primary, round: true).At(692, 38),
            LiveButton("btn_Headquarter", Tone.Quiet, 300, 60).At(Width - 440, 34),
            Lists().At(Inset, 112),
            Many(4, Card).At(0, 0),
            Pager("btnPrevPage", "pageTxt", "btnNextPage", 140).At(Inset + CardWidth - 112, 860),
            Description().At(RightLeft, 112),
            Trees().At(RightLeft, 300),
            Price().At(RightLeft, 716),
            Clip("emblemMC", Frame("idle"), Frame("show", Badge("Emblem only", Glyphs.Emblem))).At(RightLeft, 860),
            Group(
                    "btnLearnPad",
                    Panel(Surface.Dark, 320, 68, Label("txt", "", 28, 300, 64, Align.Center, TextStyle.Light))
                )
                .At(Width - Inset - 320, 856),
            LiveButton("btnDiscover", Tone.Gold, 320, 68).At(Width - Inset - 320, 856)
        );

    /// <summary>The heading of the list shown, and the button that shows the other.</summary>
    static Widget Lists() =>
        Clip(
            "panelMC",
            Frame("BL", Heading("Extreme Talents", 560), LiveButton("btnSecret", Tone.Plum, 240, 60).At(588, -4)),
            Frame("SE", Heading("Secret Talents", 560), LiveButton("btnBloodline", Tone.Danger, 240, 60).At(588, -4))
        );

    /// <summary>
    /// Positions itself, which is why Shop places the whole set at 0, 0. The texts stay empty and
    /// the icon is a bare holder, to be filled for whichever talent the card stands for.
    /// </summary>
    static Widget Card(int i)
    {
        // Brings art that is LogoSize across down to IconSize when it is put in the holder.
        var logoScale = IconSize / LogoSize;
        var x = Inset + i % 2 * (CardWidth + CardGap);
        // Whole-number division gives the row and the remainder above gives the column. Card 3 is
        // in column 1, row 1: x = Inset + 424, y = 188 + 320 = 508, and it ends at 804, above the
        // pager at 860.
        var y = 188 + i / 2 * (CardHeight + CardGap);
        // The order is the stacking order. iconBlock has the icon's size and offset, (400 - 150) /
        // 2 = 125 and 28, so its veil covers the icon exactly. The highlight is last, to frame
        // everything; its line is 8 thick and set in by 4, so its outer edge meets the card's
        // edge.
        return Group(
                $"skill_{i}",
                Panel(Surface.Card, CardWidth, CardHeight),
                Clip(
                        "icon",
                        Frame(
                            "enable",
                            Socket(IconSize),
                            Holder("holder").Scaled(logoScale),
                            Clip("typeIcon", Frame(1, Icon(Glyphs.Crown, 44)), Frame(2, Icon(Glyphs.Key, 44)))
                                .At(IconSize - 40, -4)
                        )
                    )
                    .At((CardWidth - IconSize) / 2, 28),
                Group("newIcon", Panel(Surface.Lacquer, 88, 40, Text("NEW", 24, style: TextStyle.Light))).At(16, 16),
                Group(
                        "iconBlock",
                        Fill(IconSize, IconSize, Palette.Ink, 0.55f),
                        Icon(Glyphs.Check, 64).At(43, 20),
                        Text("Learned", 26, IconSize, 40, Align.Center, TextStyle.Light).At(0, 96)
                    )
                    .At((CardWidth - IconSize) / 2, 28),
                Clip("emblemMC", Frame("idle"), Frame("show", Icon(Glyphs.Emblem, 52))).At(CardWidth - 72, 16),
                Label("nameTxt", "", 30, CardWidth - 32, 48, Align.Center, TextStyle.Heading).At(16, 196),
                Clip(
                    "highlight",
                    Frame("idle"),
                    Frame(
                        "show",
                        Image(
                            Picture.Sketch(
                                CardWidth,
                                CardHeight,
                                $"<rect x='4' y='4' width='{CardWidth - 8}' height='{CardHeight - 8}' rx='18' fill='none' stroke='{Gold}' stroke-width='8'/>",
                                pen: 0
                            )
                        )
                    )
                )
            )
            .At(x, y);
    }

    static Widget Description() =>
        Clip("treeDescMC", Frame("BL", Words(Palette.Lacquer)), Frame("SE", Words(Palette.Plum)));

    /// <summary>
    /// Both frames use the same label names, so text is set the same way in either; only the colour
    /// of the narrow strip differs.
    /// </summary>
    static Widget Words(Rgb lacquer) =>
        Layer(
            Panel(Surface.Well, RightWidth, 172),
            Fill(8, 140, lacquer).At(16, 16),
            Label("treeNameTxt", "", 34, RightWidth - 64, 48, Align.Left, TextStyle.Heading).At(40, 12),
            Label("treeDescTxt", "", 24, RightWidth - 64, 100, Align.Left, TextStyle.Prose, wrap: true).At(40, 62)
        );

    /// <summary>A frame for each talent, named by its tree's label, with its skills in their places.</summary>
    static Widget Trees()
    {
        const float size = 112;
        const float height = 396;
        Widget Tree(Talent talent)
        {
            // Takes 24 off each side and 20 off top and bottom, matching the offset of 24, 20
            // given to the finished drawing. Three skills in one column stand 356 / 3, about 118,
            // apart, just enough for icons of 112.
            var plan = TreePlan.Of(talent, RightWidth - 48, height - 40);
            // Links come before the icons, so the lines run beneath them. Places keeps the order
            // of talent.Tree, so skill_0 is the tree's first skill wherever it stands. A place is
            // a centre, hence the shift by half the icon's size.
            return Frame(
                talent.Id,
                Panel(RightWidth, height),
                Layer(
                        Layer(
                            plan.Links.Select(link => TreeLink.Between(plan.Places[link.From], plan.Places[link.To]))
                        ),
                        Layer(
                            plan.Places.Select(
                                (place, k) =>
                                    Clip(
                                            $"skill_{k}",
                                            Frame(
                                                "enable",
                                                Socket(size),
                                                SkillHolder(size, "holder"),
                                                Clip(
                                                        "typeIcon",
                                                        Frame(1, Icon(Glyphs.Crown, 36)),
                                                        Frame(2, Icon(Glyphs.Key, 36))
                                                    )
                                                    .At(size - 30, -6)
                                            )
                                        )
                                        .Sized(size, size)
                                        .At(place.X - size / 2, place.Y - size / 2)
                            )
                        )
                    )
                    .At(24, 20)
            );
        }
        // One frame comes from each row of the shop's table, so a talent added there gets its tree
        // without a change here.
        return Clip("treeMC", Talent.All.Select(Tree));
    }

    static Widget Price()
    {
        // Called once for each frame, so that each has widgets of its own under the same names.
        // Both price icons have a gold and a token frame, so either place can show either
        // currency.
        Widget Costs() =>
            Layer(
                Panel(Surface.Well, RightWidth, 124),
                Label("treePriceTxt", "", 28, 320, 44, Align.Left, TextStyle.Heading).At(24, 12),
                Text("Price", 24, style: TextStyle.Muted).At(24, 68),
                Clip("priceIcon", Frame("gold", Icon(Glyphs.Coin, 48)), Frame("token", Icon(Glyphs.Token, 48)))
                    .At(120, 64),
                Label("priceGold", "", 28, 220, 48, Align.Left).At(176, 64),
                Clip("priceIcon1", Frame("gold", Icon(Glyphs.Coin, 48)), Frame("token", Icon(Glyphs.Token, 48)))
                    .At(420, 64),
                Label("priceToken", "", 28, 220, 48, Align.Left).At(476, 64)
            );
        return Clip("treePriceMC", Frame("BL", Costs()), Frame("SE", Costs()));
    }

    static Widget Badge(string caption, Picture icon) =>
        Panel(Surface.Dark, 300, 60, Row(8, Icon(icon, 44), Text(caption, 24, style: TextStyle.Gold)));
}
