using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Coop.Art;

/// <summary>
/// The co-op shop: the character who tries goods on and the balances on the left; the eight tabs, ten goods to a
/// page and the pager on the right. Each good's buy buttons are the item shops' set, of which the client shows only
/// the co-op one, priced in Cooperative Tokens.
/// </summary>
sealed class CoopShopArt : IArtSource
{
    const float Width = 1808;
    const float Height = 1000;
    const float Left = Inset;
    const float Right = 576;
    const float RightWidth = Width - Inset - Right;
    const float Top = 96;
    const float TabWidth = 140;
    const float TabHeight = 80;
    const float TabStep = (RightWidth - TabWidth) / 7;
    const float CellWidth = 224;
    const float CellHeight = 236;
    const float CellGap = 14;
    const float CellsTop = Top + TabHeight + 16;
    const float SocketSize = 112;
    const float BuyWidth = 184;
    const float BuyHeight = 52;

    static readonly (string Node, string Caption, Picture Icon)[] Tabs =
    [
        ("mcWeapon", "Weapon", Glyphs.Kunai),
        ("mcSet", "Clothes", Glyphs.Ninja),
        ("mcBackItem", "Back", Glyphs.Scroll),
        ("mcAccessory", "Charm", Glyphs.Star),
        ("mcHairstyle", "Hair", Glyphs.Heart),
        ("mcItems", "Items", Glyphs.Potion),
        ("mcEssentials", "Essential", Glyphs.Key),
        ("mcSkill", "Skill", Glyphs.Shuriken),
    ];

    static Picture CoopToken => CelSheet.Load<CoopGoodsArt>("Coop/Art/CoopGoods")["material_3000"];

    /// <summary>Each buy button a good may carry, with its currency's picture and tone.</summary>
    static (string Currency, Picture Icon, Tone Tone)[] Currencies =>
        [
            ("token", Glyphs.Token, Tone.Primary),
            ("gold", Glyphs.Coins, Tone.Gold),
            ("pvp", Glyphs.Swords, Tone.Danger),
            ("prestige", Glyphs.Prestige, Tone.Plum),
            ("merit", Glyphs.Merit, Tone.Chakra),
            ("coop", CoopToken, Tone.Gold),
        ];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("CoopShop", Screen);

    static Layout Screen()
    {
        var currencies = Currencies;
        return Dialog(
            "Co-op Shop",
            Width,
            Height,
            Character().At(Left, Top),
            Balances().At(Left, 744),
            Many(Tabs.Length, TabAt).At(Right, Top),
            Many(10, slot => Cell(slot, currencies)).At(Right, CellsTop),
            Pager("btn_prev", "txt_page", "btn_next", 160).At(Right + (RightWidth - 304) / 2, 692),
            Label(
                    "activePlayerTxt",
                    "Goods for the Cooperative Tokens won in co-op battles",
                    24,
                    RightWidth,
                    40,
                    Align.Center,
                    TextStyle.Muted
                )
                .At(Right, 868),
            Holder("popup")
        );
    }

    static Widget TabAt(int i)
    {
        var (node, caption, icon) = Tabs[i];
        var content = Picture.Layers(
            icon.Fit(32, 32).Centered().Move(0, -16),
            Lettering.Caption(caption, TextStyle.SmallestSize).Move(0, 20)
        );
        return Clip(
                node,
                Enum.GetValues<Face>().Select(face => Image(Controls.Tab(TabWidth, TabHeight, face, content)))
            )
            .Sized(TabWidth, TabHeight)
            .At(i * TabStep, 0);
    }

    /// <summary>The client stands the character on "char_mc", whose origin is where its feet go.</summary>
    static Widget Character() =>
        Layer(
            Panel(Surface.Night, 480, 560),
            Group("char_mc", Image(Floor(240, 40)).At(-120, -20)).At(240, 500),
            Text("Click a good to try it on", 24, 440, 40, Align.Center, TextStyle.Light).At(20, 16),
            Button("btn_clear", "Clear", Tone.Quiet, 200, 60, Glyphs.Refresh).At(140, 576)
        );

    /// <summary>The gold, and the Cooperative Tokens in the frame that the client picks by name.</summary>
    static Widget Balances() =>
        Column(
            16,
            Align.Left,
            Row(
                8,
                Counter("txt_gold", Glyphs.Coins, 400),
                IconButton("buyGold", Glyphs.Plus, 52, Tone.Primary, round: true)
            ),
            Clip(
                "currencyType",
                Frame(
                    "cooperativetoken",
                    Row(
                        8,
                        Counter("txt", CoopToken, 400),
                        IconButton("getMore", Glyphs.Plus, 52, Tone.Primary, round: true)
                    )
                )
            ),
            Label("tokenTxt", "", 24, 400, 32, Align.Left, TextStyle.Muted)
        );

    static Widget Cell(int slot, (string Currency, Picture Icon, Tone Tone)[] currencies) =>
        Group(
                $"item_{slot}",
                Panel(Surface.Card, CellWidth, CellHeight),
                Group("iconMc", Socket(SocketSize), RewardHolder(SocketSize), SlotAmount("amtTxt", SocketSize))
                    .At((CellWidth - SocketSize) / 2, 12),
                Group("skillIcon", Socket(SocketSize), SkillHolder(SocketSize)).At((CellWidth - SocketSize) / 2, 12),
                Label("amtTxt", "Owned", 22, 96, 32, Align.Right, TextStyle.Good).At(CellWidth - 104, 132),
                Group("emblemMC", Icon(Glyphs.Emblem, 40)).At(CellWidth - 48, 8),
                Group("lockMc", Icon(Glyphs.Lock, 48)).At(CellWidth - 56, 70),
                Text("Lv.", 22, 44, 32, Align.Right, TextStyle.Muted).At(8, 132),
                Label("lvlTxt", "", 22, 56, 32).At(52, 132),
                Area("clickMask", CellWidth, 168),
                Many(currencies.Length, c => BuyButton(currencies[c].Currency, currencies[c].Icon, currencies[c].Tone))
                    .At((CellWidth - BuyWidth) / 2, CellHeight - BuyHeight - 10)
            )
            .Sized(CellWidth, CellHeight)
            .At(slot % 5 * (CellWidth + CellGap), slot / 5 * (CellHeight + CellGap));

    /// <summary>"btn_buy_" and the currency: frame "1" at rest, "2" under the pointer, each with its "txt_price".</summary>
    static Widget BuyButton(string currency, Picture icon, Tone tone) =>
        Clip(
                $"btn_buy_{currency}",
                Frame(1, BuyFace(icon, tone, Face.Normal)),
                Frame(2, BuyFace(icon, tone, Face.Over))
            )
            .Sized(BuyWidth, BuyHeight);

    static Widget BuyFace(Picture icon, Tone tone, Face face) =>
        Layer(
            Image(Controls.Key(BuyWidth, BuyHeight, 14, tone, face, Controls.Legend("", null, BuyWidth, BuyHeight))),
            Icon(icon, 36).At(10, 8),
            Label("txt_price", "", 24, BuyWidth - 56, BuyHeight - 4, Align.Center, TextStyle.Light).At(48, 2)
        );

    /// <summary>The shadow that the character stands on.</summary>
    static Picture Floor(float width, float height) =>
        new(
            width,
            height,
            $"<ellipse cx='{width / 2}' cy='{height / 2}' rx='{width / 2 - 2}' ry='{height / 2 - 2}' fill='{Palette.Ink}' opacity='0.35'/>"
        );
}
