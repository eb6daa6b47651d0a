using Torvane.ArtKit.Theme;
using static Torvane.ArtKit.Scenery.Paths;

namespace Torvane.DevServer.Features.Exams.Art.Jounin;

/// <summary>The ten hand seals, each a hand held its own way on a stone of its own colour, no two alike.</summary>
static class HandSeals
{
    public const int Count = 10;

    static readonly Rgb Skin = "#F2C9A0";

    /// <summary>By seal from 1: the stone, the raised fingers from the index to the little one, the thumb, and the tilt.</summary>
    static readonly (string Name, Rgb Stone, string Fingers, bool Thumb, float Tilt)[] Seals =
    [
        ("Pine", "#2F8F55", "1100", true, 0),
        ("Crane", "#3A8FD9", "1000", false, -20),
        ("Stone", "#8A8478", "0000", false, 0),
        ("River", "#1FA5A0", "1111", true, 25),
        ("Moon", "#6E5AA8", "1001", false, 0),
        ("Ember", "#F07A2A", "0110", true, -10),
        ("Bell", "#E8C020", "1110", false, 15),
        ("Reed", "#9CC040", "0100", true, -30),
        ("Cloud", "#E4ECF4", "0011", true, 10),
        ("Anvil", "#8C2B22", "1111", false, -5),
    ];

    public static string Name(int seal) => Seals[seal - 1].Name;

    /// <summary>The seal on its stone, 100 units square.</summary>
    public static Picture Tile(int seal)
    {
        var (_, stone, _, _, _) = Seals[seal - 1];
        return Picture.Layers(
            Picture.Sketch(
                100,
                100,
                Cel(Oval(50, 50, 47, 47), stone)
                    + Wash(Oval(50, 50, 38, 38), stone.Light, 0.55f)
                    + Stroke(Oval(50, 50, 41, 41), Palette.Gold, 2.5f, 0.8f)
            ),
            Hand(seal).Fit(new Box(22, 16, 56, 66))
        );
    }

    /// <summary>An empty stone, where no seal has been set.</summary>
    public static Picture Blank(Rgb light) =>
        Picture.Sketch(100, 100, Cel(Oval(50, 50, 47, 47), "#A89C88") + Wash(Oval(50, 50, 36, 36), light, 0.35f));

    /// <summary>A stone with a mark, for a seal that is asked but not shown.</summary>
    public static Picture Marked(Picture glyph) =>
        Picture.Layers(Blank(Palette.Gold.Light), glyph.Fit(new Box(28, 28, 44, 44)));

    static Picture Hand(int seal)
    {
        var (_, _, fingers, thumb, tilt) = Seals[seal - 1];
        var raised = Markup.Repeat(4, i =>
        {
            var up = fingers[i] == '1';
            var x = -27 + i * 15;
            var height = up ? 44 - Math.Abs(i - 1.5f) * 6 : 14;
            return Cel($"M{x} -18v{-height}a6.5 6.5 0 0 1 13 0v{height}Z", Skin);
        });
        var palm = Cel("M-30 -20h60v32q0 26-30 26t-30-26Z", Skin);
        var side = thumb ? Cel("M30 -4l22-26a7 7 0 0 1 10 9l-22 30Z", Skin) : Cel("M28 4q14-6 14 6t-14 8Z", Skin);
        var sleeve = Cel("M-26 34h52v22h-52Z", Palette.Night.Light);
        return Picture.Sketch(
            new Box(-70, -80, 140, 150),
            $"<g transform='rotate({tilt})'>{sleeve}{palm}{raised}{side}</g>",
            3
        );
    }
}
