/*
 * Lays out the history popup that each draw machine's screen includes: a dialog with a column of
 * empty rows above a pager. The labels start blank, and the rows are told apart only by their
 * group names, history_0 upwards, since the nodes inside them share the same names.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.DailyGacha.Art;

/// <summary>A history of prizes: who drew what, when, and whether with coins or tokens; a page at a time.</summary>
static class HistoryArt
{
    const float RowWidth = 1240;
    const float RowHeight = 60;
    const float IconSize = 52;

    /// <summary>
    /// The dialog grows by 66 for each row, on top of 280 for the rest: 10 rows make it 940 high, 6
    /// rows 676.
    /// </summary>
    public static Widget Popup(int rows, Rgb lacquer, Picture coin) =>
        Group(
            "historyMC",
            Dim(0.7f),
            Dialog(
                new DialogStyle(Close: "btnClose", TitleLabel: "titleTxt", Lacquer: lacquer),
                RowWidth + 2 * Inset,
                rows * (RowHeight + 6) + 280,
                Column(6, Enumerable.Range(0, rows).Select(i => Row(i, coin))),
                Pager("btn_prev", "pageTxt", "btn_next")
            )
        );

    /// <summary>
    /// The coin and token icons share one spot, so a filled row should show just one of them.
    /// </summary>
    static Widget Row(int i, Picture coin) =>
        Group(
                $"history_{i}",
                Panel(i % 2 == 0 ? Surface.Card : Surface.Well, RowWidth, RowHeight),
                Label("rankTxt", "", 24, 64, RowHeight, Align.Center, TextStyle.Heading),
                Group("iconMC", Slot("", IconSize)).At(72, 4),
                Label("nameTxt", "", 24, 420, RowHeight).At(136, 0),
                Label("levelTxt", "", 24, 80, RowHeight, Align.Center, TextStyle.Muted).At(560, 0),
                Label("detailTxt", "", 24, 500, RowHeight, Align.Right, TextStyle.Muted).At(650, 0),
                Group("coinIcon", Icon(coin, 44)).At(RowWidth - 64, 8),
                Group("tokenIcon", Icon(Glyphs.Token, 44)).At(RowWidth - 64, 8)
            )
            .Sized(RowWidth, RowHeight);
}
