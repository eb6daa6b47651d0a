using Torvane.ArtKit.Theme;
using static Torvane.ArtKit.Layouts.Kit;
using static Torvane.ArtKit.Layouts.Panels;
using static Torvane.ArtKit.Layouts.Widgets;

namespace Torvane.ArtKit.Layouts;

/// <summary>
/// The goods of a shop's page, five to a row, as the shops' screens find them: the item's or skill's socket, what is
/// owned, the level, the emblem and lock marks, the area that picks the good and one buy button for each currency.
/// </summary>
public static class ShopGoods
{
    public const float CellWidth = 224;
    public const float CellGap = 14;
    public const float SocketSize = 112;
    public const float BuyWidth = 184;
    public const float BuyHeight = 52;

    /// <summary>
    /// A cell's height and where its lines stand, from its top: the line of the owned count and the level, the foot of
    /// the area that picks the good, and the room left under the buy buttons. A cell with a <see cref="NameTop"/> has
    /// a line "nameTxt" there for the good's name, under a socket of <see cref="Socket"/> units from the cell's top.
    /// </summary>
    public readonly record struct Measures(float Height, float InfoTop, float PickHeight, float BuyFoot)
    {
        public float Socket { get; init; } = SocketSize;

        public float SocketTop { get; init; } = 12;

        public float? NameTop { get; init; }
    }

    /// <summary>A good at its place on the page. A currency's button is "btn_buy_" and its name.</summary>
    public static Widget Cell(
        int slot,
        Measures measures,
        IReadOnlyList<(string Currency, Picture Icon, Tone Tone)> currencies
    ) =>
        Group(
                $"item_{slot}",
                Panel(Surface.Card, CellWidth, measures.Height),
                Group(
                        "iconMc",
                        Socket(measures.Socket),
                        RewardHolder(measures.Socket),
                        SlotAmount("amtTxt", measures.Socket)
                    )
                    .At((CellWidth - measures.Socket) / 2, measures.SocketTop),
                Group("skillIcon", Socket(measures.Socket), SkillHolder(measures.Socket))
                    .At((CellWidth - measures.Socket) / 2, measures.SocketTop),
                measures.NameTop is { } nameTop
                    ? Label("nameTxt", "", 22, CellWidth - 16, 28, Align.Center, TextStyle.Heading).At(8, nameTop)
                    : Layer(),
                Label("amtTxt", "Owned", 22, 96, 32, Align.Right, TextStyle.Good).At(CellWidth - 104, measures.InfoTop),
                Group("emblemMC", Icon(Glyphs.Emblem, 40)).At(CellWidth - 48, 8),
                Group("lockMc", Icon(Glyphs.Lock, 48)).At(CellWidth - 56, 70),
                Text("Lv.", 22, 44, 32, Align.Right, TextStyle.Muted).At(8, measures.InfoTop),
                Label("lvlTxt", "", 22, 56, 32).At(52, measures.InfoTop),
                Area("clickMask", CellWidth, measures.PickHeight),
                Many(currencies.Count, c => BuyButton(currencies[c].Currency, currencies[c].Icon, currencies[c].Tone))
                    .At((CellWidth - BuyWidth) / 2, measures.Height - BuyHeight - measures.BuyFoot)
            )
            .Sized(CellWidth, measures.Height)
            .At(slot % 5 * (CellWidth + CellGap), slot / 5 * (measures.Height + CellGap));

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
}
