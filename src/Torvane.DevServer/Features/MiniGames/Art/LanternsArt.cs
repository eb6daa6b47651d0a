/*
 * Draws the screen of the lights game and registers it as the layout MiniGame3. The lake and the
 * rack are merged into one still scene, while the nine lanterns are separate clips with an unlit
 * and a lit state. Rack and Light both measure from the same middle point and by the same pitch,
 * and this alone makes the lanterns hang from the beams. The tutorial reuses the lantern pictures,
 * with Spreading showing a cross of five lit ones.
 */
using Torvane.ArtKit.Layouts;
using Torvane.DevServer.Common.Battle.Backgrounds;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.MiniGames.Art;

/// <summary>The lights game: nine paper lanterns on a frame that stands in a moonlit lake.</summary>
sealed class LanternsArt : IArtSource
{
    /// <summary>
    /// Lanterns in a row and rows on the rack. Light and Spreading take the middle one as index 1
    /// or 4, and Rack reckons with one and a half pitches, so these depend on its being 3.
    /// </summary>
    const int Side = 3;
    const int TutorialFrame = 14;
    /// <summary>
    /// Puts the columns at 696, 960 and 1224 and the rows at 346, 610 and 874. The click areas are
    /// 220 wide, which leaves 44 between neighbours.
    /// </summary>
    const float Pitch = 264;
    const float MiddleX = 960;
    const float MiddleY = 610;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("MiniGame3", Screen);

    /// <summary>
    /// Index i becomes a row by division and a column by remainder, so 5 gives light1_2, the last
    /// lantern of the middle row.
    /// </summary>
    static Layout Screen() =>
        MiniGameKit.Game(
            Picture.Layers(Woodlands.MoonlitLake(), Rack().Move(MiddleX, MiddleY)),
            Many(Side * Side, i => Light(i / Side, i % Side)),
            MiniGameKit.Signboard("Nine Lanterns").At(MiddleX, 76),
            MiniGameKit.Timer().RightAt(1840, 40),
            MiniGameKit.Tutorial(TutorialFrame, "stageLT", Lantern(lit: true), Spreading(), Lantern(lit: false))
        );

    // The glow reaches into the neighbours' places, so a mask says which clicks are this lantern's.
    static Widget Light(int row, int column) =>
        Clip(
                $"light{row}_{column}",
                Image(Lantern(lit: false)),
                Layer(Image(Skies.Glow(440, 440, "#FFB84A", 0.85f), zoom: 0.5f), Image(Lantern(lit: true)))
            )
            .With(Area("clickMask", 220, 220).CenterAt(0, 0))
            .At(MiddleX + (column - 1) * Pitch, MiddleY + (row - 1) * Pitch);

    /// <summary>Centred on the origin, and hanging from half a pitch above it.</summary>
    static Picture Lantern(bool lit)
    {
        (Rgb Heart, Rgb Paper, Rgb Ribs, Rgb Trim) tones = lit
            ? ("#FFFBD8", "#FF9A2E", "#C8501E", Vermilion)
            : ("#8894C8", "#414B88", "#2C3468", "#5A3C68");
        // The ribs' ends are 22 apart but their control points 28, so the top rib bows up, the
        // bottom one bows down and the middle one is nearly flat, which makes the paper look
        // round. They run past the paper's edge and are cut to it by Inside.
        var ribs = Repeat(7, i => $"M-100 {i * 22 - 72}Q0 {i * 28 - 78} 100 {i * 22 - 72}");
        // One outline serves as the fill, the clip for the ribs and the final ink line, so the
        // three cannot drift apart.
        var body = Oval(0, -4, 94, 82);
        return Picture.Sketch(
            new Box(-100, -Pitch / 2 + 8, 200, Pitch - 20),
            Stroke($"M0 {-Pitch / 2 + 10}V-90", Ink, 5)
                + Radiance("heart", tones.Heart)
                + Inked("M-7 84h14l6 30h-26Z", tones.Trim)
                + Inked(body, tones.Paper)
                + "<ellipse cy='-8' rx='92' ry='80' fill='url(#heart)' stroke='none'/>"
                + Inside(body, Stroke(ribs, tones.Ribs, 2.5f, 0.5f))
                + $"<circle cy='-2' r='38' fill='none' stroke='{tones.Trim}' stroke-width='5' opacity='.85'/>"
                + Wash("M0-30Q4-14 15-4A18 18 0 1 1-16-1Q-11 3-7 1Q-9-17 0-30Z", tones.Trim, 0.85f)
                + Stroke(body, Ink, 4)
                + Rect(new Box(-42, -96, 84, 22), 6, "fill='#3A2A30' class='cel'")
                + Rect(new Box(-42, 68, 84, 20), 6, "fill='#3A2A30' class='cel'")
                + Stroke("M-34-84H34M-34 78H34", lit ? Gold : Gold.Shade, 3)
        );
    }

    /// <summary>Which lanterns one click reaches.</summary>
    static Picture Spreading() =>
        Picture.Layers(
            Enumerable
                .Range(0, Side * Side)
                .Select(i => Lantern(lit: i % 2 == 1 || i == 4).Move(i % Side * 220, i / Side * 230))
        );

    /// <summary>Two posts and a beam above each row, around the middle lantern at the origin.</summary>
    static Picture Rack()
    {
        // Comes to 432: the outer edge of the lanterns' places at 396, and 36 more to the middle
        // of a post.
        const float half = Pitch * 1.5f + 36;
        const float top = -Pitch * 1.5f;
        var timber = Vermilion.Under("#B0A8D8");
        string Bar(Box box, Rgb color) => Rect(box, 6, $"fill='{color}' class='cel'");
        // Beams lie at -396, -132 and 132, half a pitch above the lantern rows. A lantern's string
        // starts 122 above its middle and a beam's lower edge is 120 above it, so the two meet.
        var beams = Repeat(Side, row => Bar(new Box(-half - 44, top + row * Pitch - 12, 2 * half + 88, 24), timber));
        // Built from back to front: the dark backing, the lattice, the light on the water, the
        // beams, and last the posts, which cross in front of the beams.
        var frame = Picture.Sketch(
            new Box(-half - 100, top - 60, 2 * half + 200, 940),
            Wash(Block(-half, top, 2 * half, 3 * Pitch), "#141A44")
                + Stroke(
                    Repeat(17, i => $"M{(i - 8) * 48} {top}v{3 * Pitch}M{-half} {(i - 8) * 48}h{2 * half}"),
                    "#28306C",
                    4
                )
                + BothSides(Wash(Oval(half, 440, 90, 16), "#C8D8FF", 0.25f))
                + beams
                + Bar(new Box(-half - 44, -top - 4, 2 * half + 88, 24), timber)
                + BothSides(
                    Bar(new Box(half - 22, top - 30, 44, 868), timber)
                        + Bar(new Box(half - 28, 410, 56, 34), Night.Light)
                )
        );
        // The roof is a layer of its own over the frame, so it covers the heads of the posts.
        return Picture.Layers(frame, Roofs.Tiled(2 * half + 220, 96, 2 * half, Dusk).Move(0, top - 14));
    }
}
