using Torvane.ArtKit;
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Shared;

/// <summary>The badge of each rank: a colour and one more chevron for each exam, and a gold rim for passing it with honours.</summary>
static class RankIcons
{
    static readonly Rgb[] Colors = [Palette.Stone, Palette.Jade, Palette.Chakra, Palette.Plum, Palette.Lacquer];

    /// <summary>A clip whose frame number is the rank.</summary>
    public static Widget Clip(string name, float size) =>
        Kit.Clip(name, (int)Rank.SeniorNinjaTutor, rank => Kit.Icon(Of(rank), size));

    public static Picture Of(int rank)
    {
        var exams = rank / 2;
        var rim = rank > 1 && rank % 2 == 1 ? Palette.Gold : Palette.Steel;
        var chevrons = Enumerable
            .Range(0, exams)
            .Select(i =>
                $"<path d='M30 {48 - exams * 6 + i * 12}l20 8l20-8v8l-20 8l-20-8Z' fill='{Palette.Cream}' stroke-width='2'/>"
            );
        var shield = Picture.Sketch(
            100,
            100,
            $"""
            <path d='M50 4L88 16V52Q88 80 50 96Q12 80 12 52V16Z' fill='{rim}' class='cel'/>
            <path d='M50 14L79 23V52Q79 73 50 86Q21 73 21 52V23Z' fill='{Colors[exams]}' class='cel'/>
            {string.Concat(chevrons)}
            """
        );
        return exams > 0 ? shield : Picture.Layers(shield, Glyphs.Shuriken.Scale(0.5f).Move(25, 23));
    }
}
