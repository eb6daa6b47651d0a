using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.DailyGacha.Art;

/// <summary>The prize list: the biggest prizes in one row, and the medium and consolation prizes a page a row.</summary>
static class PrizeListArt
{
    const float Gap = 12;

    /// <param name="inPanel">Whether the list's nodes lie under "panelMC".</param>
    /// <param name="perPage">Slots in a paged row.</param>
    /// <param name="topSlots">Slots in the row of the biggest prizes.</param>
    public static Widget Popup(bool inPanel, int perPage, int topSlots, Rgb lacquer)
    {
        var rowWidth = perPage * (PrizeSlot.Size + Gap) - Gap;
        var width = rowWidth + 2 * Inset + 2 * 80;
        var dialog = Dialog(
            new DialogStyle(Close: "btnClose", TitleLabel: "titleTxt", Lacquer: lacquer),
            width,
            660,
            Tier(
                "dec1Txt",
                "Biggest Prize",
                Many(topSlots, i => PrizeSlot.Of($"IconMc0_{i}").At(i * (PrizeSlot.Size + Gap), 0)),
                rowWidth,
                null
            ),
            Tier("dec2Txt", "Medium Prize", Paged("IconMc1_", perPage), rowWidth, 1),
            Tier("dec3Txt", "Consolation Prize", Paged("IconMc2_", perPage), rowWidth, 2)
        );
        return Group("popupPrizeListMC", Dim(0.7f), inPanel ? Group("panelMC", dialog) : dialog);
    }

    static Widget Paged(string prefix, int perPage) =>
        Many(perPage, i => PrizeSlot.Of($"{prefix}{i}").At(i * (PrizeSlot.Size + Gap), 0));

    /// <summary>A caption over a row of slots, with the page arrows of a paged row at its ends.</summary>
    static Widget Tier(string caption, string text, Widget slots, float rowWidth, int? paged) =>
        Layer(
                Label(caption, text, 28, rowWidth, 40, Align.Left, TextStyle.Heading).At(80, 0),
                slots.At(80, 44),
                paged is { } row
                    ? Layer(
                        IconButton($"prevBtn_{row}", Glyphs.ArrowLeft, 56, Tone.Gold, round: true).At(8, 64),
                        IconButton($"nextBtn_{row}", Glyphs.ArrowRight, 56, Tone.Gold, round: true)
                            .At(rowWidth + 96, 64)
                    )
                    : Layer()
            )
            .Sized(rowWidth + 160, 150);
}
