/*
 * Draws a landscape as SVG text, with its colours derived from the four values of the record, so
 * one drawing serves several hours. Distance stacks the far scenery from back to front, and Whole
 * adds the cliff and the blossoms. Most land colours pass through Far, which first darkens by Dusk
 * and then fades towards Haze. Ridge and Pines share the curve in Crest, which is how trees come
 * to stand on their hills. Scattered details come from Random objects with fixed seeds, so a view
 * comes out alike each time it is drawn.
 */
namespace Torvane.DevServer.Features.Login.Art;

/// <summary>The valley of Torvane seen from a cliff, at one hour of the day. It is the size of the stage.</summary>
/// <param name="Sky">From the zenith down to the horizon.</param>
/// <param name="Haze">What distant things fade into.</param>
/// <param name="Dusk">How far the land is in shadow, from 0 to 1.</param>
sealed record Vista(Rgb[] Sky, Rgb Sun, Rgb Haze, float Dusk)
{
    /// <summary>
    /// A Sky needs at least three colours, since Lake reads entries 1 and 2 and Mist the last but
    /// one.
    /// </summary>
    public static readonly Vista Sunset = new(
        ["#3B3F86", "#9A5A9C", "#F08A6C", "#FFD48A", "#FFE9B0"],
        "#FFF3C4",
        "#D98A96",
        0.3f
    );
    /// <summary>
    /// With Dusk at 0 the stars are fully transparent, the windows unlit and Far adds haze alone.
    /// </summary>
    public static readonly Vista Morning = new(
        ["#3F93DC", "#6FBBEE", "#B4E0F5", "#FFF3D4", "#FFF3D4"],
        "#FFFBE6",
        "#A5CDE6",
        0
    );
    /// <summary>
    /// The highest Dusk of the three: stars reach an opacity of about 0.73, house windows are fully
    /// lit and the glare shrinks to a radius of 395.
    /// </summary>
    public static readonly Vista Twilight = new(
        ["#141A3C", "#28366E", "#4F5FA0", "#B08AB8", "#E8B0B0"],
        "#FFF6DF",
        "#5E64A4",
        0.55f
    );

    const float Width = 1920;
    const float Height = 1080;
    /// <summary>
    /// Where the sky ends and the lake begins. The sky is painted 10 further down, so no gap can
    /// show between them.
    /// </summary>
    const float Shore = 800;
    /// <summary>
    /// LoadingArt repeats this point as plain numbers to centre the sun in its window, and LoginArt
    /// sets the logo by the same 610; move them together.
    /// </summary>
    const float SunX = 610;
    const float SunY = 560;

    /// <summary>Sky, mountains, the lake and the village on its shore.</summary>
    public Picture Distance() =>
        Picture.Sketch(
            Width,
            Height,
            $"""
            <g stroke='none'>
            {Heavens()}<g transform='translate(-150 50)'>{Mountain()}</g>
            {Ridge(1, 690, 46, Far("#5A6FA8", 0.62f))}{Mist("high", 640, 150)}
            {Ridge(2, 752, 26, Far("#3F7F78", 0.42f))}{Pines(3, 150, 752, 26, phase: 2, size: 30, Far("#2F6F62", 0.4f))}
            {Mist("low", 730, 80)}{Lake()}
            </g>
            <g stroke='{Far(Palette.Ink, 0.25f)}' stroke-width='2'>{Village()}</g>
            <g stroke='none'>
            {Ridge(5, 1000, 34, Far("#2F7A52", 0.14f))}{Pines(
                6,
                60,
                1004,
                34,
                phase: 5,
                size: 92,
                Far("#1F6247", 0.1f)
            )}
            </g>
            """
        );

    /// <summary>The distance, with the cliff and a cherry bough in front.</summary>
    public Picture Whole()
    {
        // Each of the six colours is paired with its look at this hour, at distance 0 and so
        // without haze. The box is set to the stage because the bough starts at x = 1930, beyond
        // the right edge.
        var cliff = Picture.Load<Vista>("Login/Art/cliff");
        Rgb[] colors = ["#62B057", "#8FD06A", "#3F8A4A", "#9A7B62", "#74594A", "#B89A7A"];
        return Picture.Layers(
            Distance(),
            cliff.Recolor([.. colors.Select(color => (color, Far(color, 0)))]),
            Blossoms()
        ) with
        {
            Box = new Box(0, 0, Width, Height),
        };
    }

    /// <summary>
    /// The two sines together stay within 1.45 times the swell: level 1000 with swell 34 gives
    /// heights between about 951 and 1049. Y grows downwards, so a smaller result is a higher
    /// crest.
    /// </summary>
    static float Crest(float x, float level, float swell, float phase) =>
        level + swell * (MathF.Sin(x / 190 + phase * 2) + 0.45f * MathF.Sin(x / 71 + phase * 5));

    /// <summary>
    /// 161 points at steps of 12 run from 0 to 1920, the full width; a wider stage needs more
    /// points. The path then drops to the bottom edge and closes, which fills the land below the
    /// crest.
    /// </summary>
    static string Ridge(float phase, float level, float swell, Rgb color) =>
        $"<path fill='{color}' d='M0 {Height}{Repeat(161, i => $"L{i * 12} {Crest(i * 12, level, swell, phase):F1}")}V{Height}Z'/>";

    /// <summary>
    /// Level, swell and phase must follow those of the Ridge beneath, or the trees leave the
    /// ground. The front row is set at 1004 on a ridge at 1000, a little below the crest.
    /// </summary>
    static string Pines(int seed, int count, float level, float swell, float phase, float size, Rgb color)
    {
        const string Outline = "M0-10L2.2-6.4H1.2L3.3-3.2H2L4.4 .6H-4.4L-2-3.2H-3.3L-1.2-6.4H-2.2Z";
        const string LitSide = "M0-10L-2.2-6.4H-1.2L-3.3-3.2H-2L-4.4 .6H-1Z";
        var random = new Random(seed);
        return Repeat(count, _ =>
        {
            // One depth drives both place and size, so a tree further down the slope is also
            // larger. At size 92 the scale runs from 7.36 to 11.96 and the offset below the crest
            // from about 14 to 60.
            var (x, depth) = (random.NextSingle() * Width, random.NextSingle());
            var y = Crest(x, level, swell, phase) + size * (0.15f + depth * 0.5f);
            return $"<g transform='translate({x:F0} {y:F0}) scale({size * (0.08f + depth * 0.05f):F2})'>"
                + $"<path d='{Outline}' fill='{color}'/><path d='{LitSide}' fill='{color.Mix(Palette.Cream, 0.12f)}'/></g>";
        });
    }

    /// <summary>A colour as it looks at this hour, from near (0) to the horizon (1).</summary>
    Rgb Far(Rgb color, float distance) => color.Mix("#2A2458", Dusk * 0.75f).Mix(Haze, distance);

    /// <summary>
    /// Paints the sky, then stars, the sun with its glare, and the clouds on top. Star opacity
    /// grows with the square of Dusk, so sunset stars reach only about 0.22.
    /// </summary>
    string Heavens()
    {
        // Each star takes four draws in a fixed order: x, y, radius, opacity. Adding or moving a
        // draw shifts the stars that follow.
        var random = new Random(4);
        (int X, int Y, float Scale)[] clouds =
        [
            (130, 470, 1),
            (900, 420, 1.2f),
            (1500, 130, 1.4f),
            (1720, 480, 0.9f),
            (420, 610, 0.7f),
            (1060, 90, 0.7f),
        ];
        return $"""
            {Gradient("sky", Sky)}{Radiance("glare", Sun, 0.8f)}
            <rect width='{Width}' height='{Shore + 10}' fill='url(#sky)'/>
            {Repeat(110, _ =>
                $"<circle cx='{random.Next(1920)}' cy='{random.Next(330)}' r='{random.Next(10, 24) / 10f}' fill='#FFFFFF' opacity='{Dusk * Dusk * 2.4f * random.NextSingle():F2}'/>"
            )}
            <circle cx='{SunX}' cy='{SunY}' r='{560 - Dusk * 300}' fill='url(#glare)'/>
            <circle cx='{SunX}' cy='{SunY}' r='176' fill='{Sun}' opacity='.3'/><circle cx='{SunX}' cy='{SunY}' r='150' fill='{Sun}'/>
            {string.Concat(clouds.Select(cloud => Cloud(cloud.X, cloud.Y, cloud.Scale)))}
            """;
    }

    /// <summary>
    /// Two shapes, the body and its underside, both sunlight mixed with haze. The underside takes
    /// more haze and so looks darker or duller: at Dusk 0.55 the shares are 0.83 against about
    /// 0.54.
    /// </summary>
    string Cloud(float x, float y, float scale) =>
        $"""
            <g transform='translate({x} {y}) scale({scale})' opacity='.85'>
            <path fill='{Sun.Mix(
                Haze,
                0.15f + Dusk * 0.7f
            )}' d='M-170 20a18 18 0 0 1 6-35a40 40 0 0 1 66-20a58 58 0 0 1 108-10a42 42 0 0 1 70 22a34 34 0 0 1 50 16h40a13 13 0 0 1 0 27Z'/>
            <path fill='{Sun.Mix(
                Haze,
                0.5f + Dusk * 0.6f
            )}' d='M-170 20q-12-6-10-16q50 8 90-8q40 16 90 0q60 18 182 8q0 16-12 16h-60a9 9 0 0 1 0 18h-170a9 9 0 0 1 0-18Z'/>
            </g>
            """;

    /// <summary>
    /// The coordinates are shifted by (-150, 50) in Distance. The third and fifth paths lay a
    /// second tone over the right side of the peak and its cap, away from the sun on the left. The
    /// cap is mixed from Sun and Haze, so it takes the light of the hour.
    /// </summary>
    string Mountain() =>
        $"""
            <path fill='{Far(
                "#6577B8",
                0.66f
            )}' d='M110 720L270 520l50 30 70-70 130 150 90 90ZM1690 720l190-230 50 40 70-100 150 170v120Z'/>
            <path fill='{Far("#5868B0", 0.5f)}' d='M700 780Q1010 610 1140 340l36 10 30-14 44 8Q1380 620 1740 780Z'/>
            <path fill='{Far("#39448C", 0.48f)}' d='M1206 336l44 8Q1380 620 1740 780H1250l60-110-80-90 30-100Z'/>
            <path fill='{Sun.Mix(
                Haze,
                0.12f + Dusk * 0.3f
            )}' d='M1062 474Q1106 410 1140 340l36 10 30-14 44 8q34 72 84 134l-50-18-8 56-46-58-30 70-30-74-44 52-6-54Z'/>
            <path fill='{Far("#B8C4F0", 0.42f)}' d='M1206 336l44 8q34 72 84 134l-50-18-8 56-30-46Z'/>
            """;

    /// <summary>
    /// Fades from clear at the top to 0.55 at the bottom. Both bands end up in one drawing, so each
    /// needs its own gradient id.
    /// </summary>
    string Mist(string id, float top, float height) =>
        $"<linearGradient id='{id}' x2='0' y2='1'><stop stop-color='{Sky[^2]}' stop-opacity='0'/><stop offset='1' stop-color='{Sky[^2]}' stop-opacity='.55'/></linearGradient>"
        + $"<rect y='{top}' width='{Width}' height='{height}' fill='url(#{id})'/>";

    string Lake()
    {
        // Shared by both sets of glints below, so changing the count of the first set moves the
        // second.
        var random = new Random(9);
        string Glint(float middle, float spread, float opacity)
        {
            // The upper bound is exclusive, so lengths run from 40 to 169. Half the length is
            // taken off to centre the glint: a spread of 220 around the sun puts centres between
            // 500 and 720.
            var length = random.Next(40, 170);
            var x = middle + (random.NextSingle() - 0.5f) * spread - length / 2f;
            return Rect(new Box(x, Shore + random.Next(8, 200), length, 4), 2, $"fill='{Sun}' opacity='{opacity}'");
        }

        return $"{Gradient("lake", Sky[^2].Mix(Haze, 0.3f), Sky[2].Mix(Palette.Chakra, 0.35f), Sky[1].Mix(Palette.Chakra, 0.4f))}"
            + $"<rect y='{Shore}' width='{Width}' height='{Height - Shore}' fill='url(#lake)'/>"
            + Repeat(22, _ => Glint(SunX, 220, 0.7f))
            + Repeat(40, _ => Glint(Width / 2, Width, 0.22f));
    }

    /// <summary>
    /// The houses are listed back row first, at 784 to 800, then the front row at 822 to 836, so
    /// nearer roofs cover those behind.
    /// </summary>
    string Village()
    {
        (int X, int Y, Rgb Roof)[] houses =
        [
            (905, 800, "#3F6C9C"),
            (1120, 786, "#B5443A"),
            (1210, 792, "#3F6C9C"),
            (1330, 784, "#3E8B6B"),
            (1450, 790, "#B5443A"),
            (1590, 786, "#3F6C9C"),
            (1720, 790, "#B5443A"),
            (1860, 786, "#3E8B6B"),
            (965, 822, "#B5443A"),
            (1090, 828, "#3E8B6B"),
            (1180, 832, "#B5443A"),
            (1290, 826, "#3F6C9C"),
            (1520, 830, "#3E8B6B"),
            (1800, 830, "#3F6C9C"),
            (1885, 836, "#B5443A"),
        ];
        // Four stacked houses make a tower: their feet are at 790, 744, 698 and 652 and their
        // scales shrink from 1.15 to 0.67. The step of 46 is less than a storey's height, so each
        // storey overlaps the roof below.
        return $"<path fill='{Far("#5FA85A", 0.25f)}' d='M820 822Q900 770 1060 762T1500 766T1930 760V862Q1500 872 1180 858T820 822Z'/>"
            + Repeat(4, storey => House(1025, 790 - storey * 46, 1.15f - storey * 0.16f, "#B5443A"))
            + $"<path d='M1025 606v-34' stroke-width='4'/>"
            + string.Concat(houses.Select(house => House(house.X, house.Y, 0.85f, house.Roof)));
    }

    /// <summary>
    /// (x, y) is the middle of the foot, and walls and roof rise from it. The windows turn from
    /// wood to lamplight at three times Dusk, capped at 1: 0.9 at sunset, full at twilight.
    /// </summary>
    string House(float x, float y, float scale, Rgb roof) =>
        $"""
            <g transform='translate({x} {y}) scale({scale})'>
            <path fill='{Far(Palette.Parchment, 0.2f)}' d='M-34 0v-34h68V0Z'/>
            <path fill='{Far(Palette.Wood, 0.2f).Mix(
                "#FFD45E",
                Math.Min(1, Dusk * 3)
            )}' d='M-24-9v-14h13v14ZM11-9v-14h13v14Z'/>
            <path fill='{Far(Palette.Wood, 0.2f)}' d='M-5 0v-22H5V0Z'/>
            <path fill='{Far(roof, 0.2f)}' d='M-54-38q22 0 32-24h44q10 24 32 24q-4 10-16 10h-76q-12 0-16-10Z'/>
            </g>
            """;

    Picture Blossoms()
    {
        var random = new Random(12);
        (int X, int Y)[] sprays =
        [
            (1900, 20),
            (1810, 50),
            (1720, 24),
            (1640, 66),
            (1550, 40),
            (1470, 52),
            (1860, 128),
            (1770, 120),
        ];
        // The night tint is a third as strong as in Far, so the blossoms stay bright after dark.
        // The index must be 0 to 2, from deep to pale.
        Rgb Pink(int i) => ((Rgb[])["#E97FA2", "#F6A5BC", "#FFD3DE"])[i].Mix("#2A2458", Dusk * 0.25f);

        // Five petals at steps of 72 degrees look the same after a turn of 72, so a random turn
        // below that covers every position.
        string Flower(float x, float y, Rgb color) =>
            $"<g transform='translate({x} {y}) rotate({random.Next(72)}) scale({random.Next(8, 14) / 10f})' fill='{color}'>"
            + Repeat(5, i => $"<path transform='rotate({i * 72})' d='M0 0C-11-8-8-18-3-18L0-15 3-18C8-18 11-8 0 0Z'/>")
            + "<circle r='3' fill='#FFE58F' stroke='none'/></g>";

        // The shade is the outer loop, so the palest flowers are drawn last, on top: 3 shades by 8
        // sprays by 4 make 96. The loose petals use 1 + i % 2, the two paler pinks.
        return Picture.Sketch(
            Width,
            Height,
            $"""
            <path fill='{Far(
                "#5A3A2C",
                0
            )}' stroke-width='4' d='M1930 40Q1800 70 1700 48T1460 50Q1590 44 1690 68T1830 84Q1790 110 1750 132Q1830 116 1930 84Z'/>
            <g stroke='#A8466E' stroke-width='1.2'>
            {Repeat(3, shade =>
                string.Concat(
                    sprays.Select(at =>
                        Repeat(4, _ => Flower(at.X + random.Next(-50, 50), at.Y + random.Next(-36, 36), Pink(shade)))
                    )
                )
            )}
            </g>
            {Repeat(36, i =>
                $"<path stroke='none' fill='{Pink(1 + i % 2)}' transform='translate({random.Next(1920)} {random.Next(120, 1000)}) rotate({random.Next(360)})' d='M-9 0Q0-9 9 0Q0 6-9 0Z'/>"
            )}
            """
        );
    }
}
