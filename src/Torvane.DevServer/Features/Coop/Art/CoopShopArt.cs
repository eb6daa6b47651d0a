using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Shop.Art.ShopPage;

namespace Torvane.DevServer.Features.Coop.Art;

/// <summary>
/// The co-op shop: the character who tries goods on and the balances on the left; the eight tabs, ten goods to a
/// page and the pager on the right. Each good's buy buttons are the item shops' set, of which the client shows only
/// the co-op one, priced in Cooperative Tokens.
/// </summary>
sealed class CoopShopArt : IArtSource
{
    const float TabStep = (RightWidth - TabWidth) / 7;

    /// <summary>A good's card: its picture, its name under it, its level, and the buy button.</summary>
    static readonly ShopGoods.Measures Goods = new(Height: 236, InfoTop: 132, PickHeight: 168, BuyFoot: 10)
    {
        Socket = 92,
        SocketTop = 6,
        NameTop = 100,
    };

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
            Many(Tabs.Length, i => Tab(i, i * TabStep, 0)).At(Right, Top),
            Many(10, slot => ShopGoods.Cell(slot, Goods, currencies)).At(Right, CellsTop),
            Pager("btn_prev", "txt_page", "btn_next", 160).At(Right + (RightWidth - 304) / 2, 692),
            // Empty: the server's hint under the pager already says what the goods are bought with.
            Label("activePlayerTxt", "", 24, RightWidth, 40, Align.Center, TextStyle.Muted).At(Right, 868),
            Holder("popup")
        );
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

    /// <summary>The shadow that the character stands on.</summary>
    static Picture Floor(float width, float height) =>
        new(
            width,
            height,
            $"<ellipse cx='{width / 2}' cy='{height / 2}' rx='{width / 2 - 2}' ry='{height / 2 - 2}' fill='{Palette.Ink}' opacity='0.35'/>"
        );
}
