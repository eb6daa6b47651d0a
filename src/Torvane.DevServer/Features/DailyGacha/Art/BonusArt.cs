using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.DailyGacha.Art;

/// <summary>The bonus milestones: eight prizes, each for a number of draws, claimed with its own button.</summary>
static class BonusArt
{
    const int Rows = 8;
    const float CellWidth = 300;
    const float CellHeight = 236;

    public static Widget Popup(Rgb lacquer) =>
        Group(
            "bonusMC",
            Dim(0.7f),
            Dialog(
                new DialogStyle("Bonus Reward", Close: "btn_close", Lacquer: lacquer),
                4 * (CellWidth + 16) - 16 + 2 * Inset,
                740,
                Label("txt_draws", "", 30, 900, 44, Align.Center, TextStyle.Heading),
                Grid(Rows, i => Cell(i))
            )
        );

    static Widget Grid(int count, Func<int, Widget> cell) =>
        Many(count, i => cell(i).At(i % 4 * (CellWidth + 16), i / 4 * (CellHeight + 16)))
            .Sized(4 * (CellWidth + 16) - 16, 2 * (CellHeight + 16) - 16);

    static Widget Cell(int i) =>
        Panel(
            Surface.Card,
            CellWidth,
            CellHeight,
            // The note of a claimed or owned prize stands above its slot, so it covers neither the picture nor the
            // preview button on the slot's edge.
            PrizeSlot.Of($"iconMc{i}", noteAbove: true).At((CellWidth - PrizeSlot.Size) / 2, 40),
            Label($"txt_draw_{i}", "", 26, CellWidth - 16, 36, Align.Center, TextStyle.Muted).At(8, 138),
            Button($"btn_claim_{i}", "Claim", Tone.Gold, 180, 56).At((CellWidth - 180) / 2, 174)
        );
}
