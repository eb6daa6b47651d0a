/*
 * Builds the pieces that the title screen is put together from: a logo, a full-stage view, a group
 * of heroes and a version label. LoginArt places the logo itself, while Heroes and Version come
 * back with their positions already set. Heroes goes through Leader and Hero, so the three figures
 * share one way of being dressed, posed and mirrored.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Features.Login.Art;

/// <summary>What the screens before the village have in common: the view, the logo and the three heroes.</summary>
static class Branding
{
    const float LetterSize = 170;

    /// <summary>The game's name over a red sun and two blades, centred on the origin.</summary>
    public static Picture Logo()
    {
        // The outline is SVG path data that the name below draws five times, so the letters are
        // worked out just once.
        var letters = Typeface.Brush.Outline("Torvane", LetterSize);
        var emblem = Picture.Sketch(
            new Box(-190, -190, 380, 380),
            $"""
            {Gradient("sun", "#F0603C", Palette.Lacquer)}{Gradient("rim", Palette.Gold.Light, "#B0721B")}
            {Repeat(2, i =>
                $"<g transform='rotate({i * 100 - 50})'><path fill='#DCE4EE' d='M0-236L46-140H-46Z'/><path fill='#8E9BAD' d='M0-236L46-140H0Z'/></g>"
            )}
            <circle r='160' fill='url(#rim)'/><circle r='144' fill='url(#sun)'/>
            <circle r='128' fill='none' stroke='{Palette.Gold}' stroke-width='3' stroke-dasharray='2 14'/>
            """,
            pen: 7
        );
        // The order of the paths makes the lettering: the widest stroke at the bottom, first 12
        // units lower to give depth, then vermilion at 26, a stroke at 12 and last the gold fill
        // without a stroke. Each layer covers the middle of the one beneath, so only its wider rim
        // stays visible.
        var name = Picture.Sketch(
            new Box(-520, -130, 1040, 330),
            $"""
            {Gradient("gold", "#FFFBE0", "#FFE07A", Palette.Gold, "#DE7A1E")}
            <path d='{letters}' transform='translate(0 12)' stroke-width='44'/><path d='{letters}' stroke-width='44'/>
            <path d='{letters}' transform='translate(0 5)' stroke='{Palette.Vermilion}' stroke-width='26'/>
            <path d='{letters}' stroke-width='12'/><path d='{letters}' fill='url(#gold)' stroke='none'/>
            """
        );
        return Picture
            .Layers(
                emblem,
                Glyphs.Shuriken.Fit(64, 64).Centered().Move(0, -104),
                name,
                Frames.TitlePlate(440, Palette.Lacquer).Scale(0.86f).Move(0, 124),
                Lettering.Title("Valley of Blades", 28).Move(0, 124)
            )
            .Shadow(8, 10);
    }

    public static Widget Backdrop(Vista vista) => Image(vista.Whole(), zoom: 1);

    /// <summary>Three ninjas on the cliff, looking out over the valley.</summary>
    public static Widget Heroes() =>
        Layer(
            Hero("#3A2A4A", Stances.Ready, 1.02f, "set_08_1", "hair_04_1", "face_02_1", "wpn_06").At(255, 915),
            Hero("#2F7F8F", Stances.Ready, 1.02f, "set_04_0", "hair_07_0", "face_03_0", "wpn_01", "back_03")
                .At(830, 925),
            Leader().At(535, 955)
        );

    public static Widget Leader() =>
        Hero("#C8452C", Stances.Ready, 1.25f, "set_02_0", "hair_01_0", "face_01_0", "wpn_02", "back_01");

    public static Widget Version() =>
        Label("txt_version", size: 24, width: 400, height: 40, align: Align.Right, style: TextStyle.Light)
            .At(1496, 1030);

    /// <summary>
    /// The negative horizontal scale mirrors the figure and leaves its height alone: Leader's 1.25
    /// becomes (-1.25, 1.25).
    /// </summary>
    static Widget Hero(Rgb hair, Pose pose, float scale, params string[] items) =>
        Image(Human.Wearing(hair, items).Still(pose).Scale(-scale, scale), zoom: 1.5f);
}
