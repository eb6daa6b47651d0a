using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Shop.Art.ShopPage;

namespace Torvane.DevServer.Features.Shop.Art;

/// <summary>
/// The four item shops: the character who tries items on and the balances on the left, the tabs and fifteen items
/// of a page on the right. They differ in title, in the clan's forge button and in where the tabs are drawn: the
/// crew's stand where the client's alignment expects them, the clan's four are drawn side by side.
/// </summary>
sealed class ShopArt : IArtSource
{
    const float TabStep = TabWidth + 6;
    const float CrewStep = 160;

    static readonly ShopGoods.Measures Goods = new(Height: 212, InfoTop: 122, PickHeight: 152, BuyFoot: 6)
    {
        Socket = 92,
        SocketTop = 6,
        NameTop = 98,
    };

    static readonly (string Currency, Picture Icon, Tone Tone)[] Currencies =
    [
        ("prestige", Glyphs.Prestige, Tone.Plum),
        ("merit", Glyphs.Merit, Tone.Chakra),
        ("pvp", Glyphs.Swords, Tone.Danger),
        ("token", Glyphs.Token, Tone.Primary),
        ("gold", Glyphs.Coins, Tone.Gold),
    ];

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("Shop", () => Screen("Shop", DrawnInOrder()));
        catalog.Layout("ClanShop", () => Screen("Clan Shop", ClanTabs(), ClanForge()));
        catalog.Layout("CrewShop", () => Screen("Crew Shop", CrewTabs()));
        catalog.Layout("PvpShop", () => Screen("PvP Shop", DrawnInOrder()));
    }

    static Layout Screen(string title, Widget tabs, params Widget[] extra) =>
        Dialog(
            title,
            Width,
            Height,
            [
                Character().At(Left, Top),
                Balances().At(Left, 744),
                tabs.At(Right, Top),
                Many(15, slot => ShopGoods.Cell(slot, Goods, Currencies)).At(Right, CellsTop),
                Pager("btn_prev", "txt_page", "btn_next", 160).At(Right + (RightWidth - 304) / 2, 872),
                Holder("popup"),
                .. extra,
            ]
        );

    static Widget DrawnInOrder() => Many(Tabs.Length, i => Tab(i, i * TabStep, 0));

    /// <summary>The clan sells no clothes, charms, hair or skills, so its other four tabs stand together.</summary>
    static Widget ClanTabs()
    {
        string[] shown = ["mcWeapon", "mcBackItem", "mcItems", "mcEssentials"];
        var order = shown.Concat(Tabs.Select(tab => tab.Node).Except(shown)).ToList();
        return Many(Tabs.Length, i => Tab(i, order.IndexOf(Tabs[i].Node) * TabStep, 0));
    }

    /// <summary>
    /// The client puts the crew's seven tabs at a quarter of the step from the weapon tab to the essentials tab, and
    /// moves the hair tab up into the row; so the essentials tab stands four steps along, and the hair tab below.
    /// </summary>
    static Widget CrewTabs()
    {
        (float X, float Y)[] drawn =
        [
            (0, 0),
            (CrewStep, 0),
            (2 * CrewStep, 0),
            (3 * CrewStep, 0),
            (0, TabHeight + 8),
            (5 * CrewStep, 0),
            (4 * CrewStep, 0),
            (6 * CrewStep, 0),
        ];
        return Many(Tabs.Length, i => Tab(i, drawn[i].X, drawn[i].Y));
    }

    /// <summary>"char_mc" holds a stand-in that the client hides and replaces with the character's picture.</summary>
    static Widget Character() =>
        Layer(
            Panel(Surface.Night, 480, 560),
            Group("char_mc", Area("stand", 400, 460)).At(40, 70),
            Text("Click an item to try it on", 24, 440, 40, Align.Center, TextStyle.Light).At(20, 16),
            Button("btn_clear", "Clear", Tone.Quiet, 200, 60, Glyphs.Refresh).At(140, 576)
        );

    /// <summary>The gold, and the one currency of the shop's kind, whose frames the client chooses by name.</summary>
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
                Currencies.Select(c =>
                    Frame(
                        c.Currency,
                        c.Currency == "token"
                            ? Row(
                                8,
                                Counter("txt", c.Icon, 400),
                                IconButton("getMore", Glyphs.Plus, 52, Tone.Primary, round: true)
                            )
                            : Counter("txt", c.Icon, 400)
                    )
                )
            )
        );

    static Widget ClanForge() =>
        Button("btn_ClanItemUpgrade", "Forge", Tone.Plum, 240, 60, Glyphs.Hammer).At(Left + 120, 880);
}
