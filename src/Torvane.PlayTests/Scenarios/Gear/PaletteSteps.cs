namespace Torvane.PlayTests.Scenarios.Gear;

/// <summary>Chooses a colour as a player does: a tap on the colour button, then a tap on the palette's swatch.</summary>
static class PaletteSteps
{
    /// <summary>The palette's steps of each channel, from 0 to 0xFF.</summary>
    const int ChannelStep = 0x33;

    const int Steps = 6;

    public static async Task PickColor(Func<Node?> button, uint rgb, string what)
    {
        var (red, green, blue) = ((int)(rgb >> 16) & 0xFF, (int)(rgb >> 8) & 0xFF, (int)rgb & 0xFF);
        Require(
            rgb <= 0xFFFFFF && red % ChannelStep == 0 && green % ChannelStep == 0 && blue % ChannelStep == 0,
            $"{what}: warna {rgb:X6} tidak ada di palet"
        );
        var swatch = $"c{(red / ChannelStep * Steps + green / ChannelStep) * Steps + blue / ChannelStep}";

        await Tap(button, $"{what}: tombol warna");
        await Tap(() => Palette()?.Child(swatch), $"{what}: warna {rgb:X6} di palet");
        await WaitFor(() => Palette() is null, 10, $"{what}: palet tertutup setelah memilih");
    }

    static Node? Palette() =>
        SceneTree.Nodes().LastOrDefault(node => node.Name == "palette" && node.ActiveInTree && !node.IsGone());
}
