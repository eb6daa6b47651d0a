/*
 * Builds the confirm box that GearArt registers as ItemBuyConfirmation. One drawing serves both
 * selling and buying: it holds a button for each, and a place for an item icon as well as a skill
 * icon. Only the look is set here; amounts, sums and limits come from elsewhere, and
 * BagService.Sell refuses a quantity outside 1 to 100 whatever the box shows.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Gear.Art;

/// <summary>The box that asks how many of an item to sell or buy, and shows the sum.</summary>
static class ItemConfirmArt
{
    const float Width = 960;
    const float Height = 580;
    const float SocketSize = 160;

    /// <summary>
    /// Each label names a frame of the "currencyIcon" clip, so a currency is picked by switching to
    /// its frame.
    /// </summary>
    static readonly (string Label, Picture Icon)[] Currencies =
    [
        ("gold", Glyphs.Coins),
        ("token", Glyphs.Token),
        ("prestige", Glyphs.Prestige),
        ("merit", Glyphs.Merit),
        ("pvp", Glyphs.Swords),
    ];

    /// <summary>
    /// Within this class the bare name Dialog means this method, so the shared box is called as
    /// Panels.Dialog. "txt_quality" holds the quantity, starting at 1, between the buttons that
    /// step it by 1 and 10.
    /// </summary>
    public static Layout Dialog() =>
        new(
            Panels.Dialog(
                new DialogStyle("Confirm"),
                Width,
                Height,
                Row(
                    40,
                    Group(
                        "item",
                        Group("iconMc", Socket(SocketSize), RewardHolder(SocketSize)),
                        Group("skillIcon", SkillHolder(SocketSize)),
                        Text("Lv.", 24, 56, 36, Align.Right, TextStyle.Muted).At(16, SocketSize + 8),
                        Label("lvlTxt", "", 26, 72, 36).At(76, SocketSize + 8)
                    ),
                    Column(
                        20,
                        Label("desctxt", "", 30, 560, 96, Align.Center, TextStyle.Prose, wrap: true),
                        Row(
                            8,
                            Button("btn_prev_10", "-10", Tone.Quiet, 96, 56),
                            Button("btn_prev", "-1", Tone.Quiet, 80, 56),
                            Panels.Panel(
                                Surface.Dark,
                                120,
                                56,
                                Label("txt_quality", "1", 28, 104, 52, Align.Center, TextStyle.Light)
                            ),
                            Button("btn_next", "+1", Tone.Quiet, 80, 56),
                            Button("btn_next_10", "+10", Tone.Quiet, 96, 56)
                        ),
                        Row(
                            12,
                            Clip("currencyIcon", Currencies.Select(c => Frame(c.Label, Icon(c.Icon, 48)))),
                            Label("txt_gold", "0", 30, 220, 52, Align.Left, TextStyle.Heading)
                        )
                    )
                ),
                Row(Button("btn_sell", "Sell", Tone.Gold, 240), Button("btn_buy", "Buy", Tone.Gold, 240))
            )
        );
}
