/*
 * Composes the panel as one "char_hpcp" group: Panel places the backing, name, XP bar, level
 * medallion and skill button, while Row and SpRow build the gauge rows stacked over the backing.
 * The child names in quotes are handles for the client, so layout can change freely but names
 * can't.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Battle.Art.Hud;

/// <summary>The player's name, level and gauges in the top left corner.</summary>
static class PlayerPanelArt
{
    const float Left = 18;
    const float Width = 490;
    const float BarLeft = 78;
    const float BarWidth = 414;
    const float BarHeight = 36;

    // Without the SP row, the client scales the backing to 38.45 of its parent's units.
    const float TwoRowUnits = 38.45f;
    const float TwoRowHeight = 144;
    /// <summary>
    /// Backing starts at y 46, so 188 reaches 234, past the SP bar's end at 218; the two-row 144
    /// reaches 190, past the CP bar's end at 177.
    /// </summary>
    const float ThreeRowHeight = 188;

    public static Widget Panel() =>
        Group(
            "char_hpcp",
            Backing().At(Left, 46),
            Heading("", Width - 52).At(Left + 52, 14),
            Label("txt_name", "", 30, 380, 52, Align.Left, TextStyle.Light).At(120, 14),
            Icon(Glyphs.Xp, 30).At(112, 68),
            Bar("xpBar", 346, 26, Palette.Gold, "txt_xp").At(146, 70),
            Row(101, Glyphs.Heart, Bar("hpBar", BarWidth, BarHeight, "#E5442F", "txt_hp")),
            Row(141, Glyphs.Chakra, Bar("cpBar", BarWidth, BarHeight, Palette.Chakra, "txt_cp")),
            SpRow(182),
            Level().At(10, 4),
            ActionBarArt
                .Command("btn_activate_senjutsu", "Sage", Glyphs.Sage, 80, Tone.Gold)
                .CenterAt(Left + Width + 44, 198)
        );

    static Widget Backing()
    {
        // 144 / 38.45 is about 3.745. The face is shrunk by this inside "black_bg" and the outer
        // group enlarges by it, so 188 is drawn at 188, and a client height of 38.45 units comes
        // out as 144.
        const float unit = TwoRowHeight / TwoRowUnits;
        var face = Image(Surfaces.Panel(Width, ThreeRowHeight, Surface.Dark).Move(0, Surfaces.Margin));
        return Group("", Group("black_bg", face.Scaled(1, 1 / unit))).Scaled(1, unit).Shift(0, -Surfaces.Margin);
    }

    /// <summary>
    /// A 40 high icon beside a 36 high bar starts 2 higher to share its centre line.
    /// </summary>
    static Widget Row(float y, Picture icon, Widget bar) => Layer(Icon(icon, 40).At(32, y - 2), bar.At(BarLeft, y));

    /// <summary>
    /// Icon, track, fill and text are separate named parts, unlike the other rows' single bar. The
    /// fill is 8 smaller each way and offset by 4, which leaves an even rim of track.
    /// </summary>
    static Widget SpRow(float y) =>
        Layer(
            Group("spIcon", Icon(Glyphs.Sage, 40)).At(32, y - 2),
            Group("spBarBg", Image(Surfaces.BarTrack(BarWidth, BarHeight))).At(BarLeft, y),
            Group("spBar", Image(Surfaces.BarFill(BarWidth - 8, BarHeight - 8, Palette.Amber))).At(BarLeft + 4, y + 4),
            Label("txt_sp", "", 26, BarWidth, BarHeight, Align.Center, TextStyle.Light).At(BarLeft, y)
        );

    static Widget Level() =>
        Layer(
            Image(HudPictures.Medallion(94, Palette.Night.Mix(Palette.Chakra, 0.25f))),
            Image(Lettering.Caption("Lv", 20, Palette.Gold)).At(47, 25),
            Label("txt_lvl", "", 38, 84, 44, Align.Center, TextStyle.Light).At(5, 34)
        );
}
