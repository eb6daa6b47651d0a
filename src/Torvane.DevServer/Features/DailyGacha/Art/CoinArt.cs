/*
 * Draws the two event coins as vector sketches centred on the origin. LuckyDrawArt registers
 * Write, which saves both as reward icons, and calls Of directly for the coins shown on its
 * screens.
 */
namespace Torvane.DevServer.Features.DailyGacha.Art;

/// <summary>The event machines' coins: a carved pumpkin coin and a coin of frost.</summary>
static class CoinArt
{
    const string Pumpkin = "material_7100006";
    const string Frost = "material_2231";

    public static void Write(ArtOutput output)
    {
        output.RewardIcon(Pumpkin, Of(Pumpkin));
        output.RewardIcon(Frost, Of(Frost));
    }

    public static Picture Of(string coin)
    {
        // Every id other than Pumpkin gets the frost coin, so a further coin needs its own case
        // here.
        var (rim, face, mark) =
            coin == Pumpkin
                ? (
                    Palette.Amber.Shade,
                    Palette.Amber,
                    $"<path class='cel' d='M-22 -8 L-10 -20 L2 -8 Z M2 -8 L14 -20 L26 -8 Z M-26 10 Q0 34 26 10 Q0 20 -26 10 Z' fill='{Palette.Ink}'/>"
                )
                : (
                    (Rgb)"#3572B0",
                    (Rgb)"#CFEFFF",
                    $"<path d='M0 -34 V34 M-30 -17 L30 17 M-30 17 L30 -17' fill='none' stroke='#3572B0' stroke-width='7'/>"
                );
        // Painted from back to front: the face of radius 46 leaves a ring of 14 of the rim
        // visible, and the mark lies on top.
        var body = $"""
            <circle class='cel' cx='0' cy='0' r='60' fill='{rim}'/>
            <circle class='cel' cx='0' cy='0' r='46' fill='{face}'/>
            {mark}
            """;
        return Picture.Sketch(new Box(-64, -64, 128, 128), body, pen: 5);
    }
}
