using System.Collections.Concurrent;
using Torvane.ArtKit.Building;

namespace Torvane.ArtKit.Drawing;

/// <summary>Turning and stacking pictures leaves empty corners in their boxes; this takes them off again.</summary>
public static class Trimming
{
    const float ProbeSide = 96;

    /// <summary>
    /// The boxes found so far, by the markup that they hold: the same figure or emblem is trimmed for many files, and
    /// each time it would be drawn again.
    /// </summary>
    static readonly ConcurrentDictionary<string, Box> Found = new();

    /// <summary>The picture in a box that just holds what it draws.</summary>
    public static Picture Trim(this Picture picture)
    {
        var (head, tail) = picture.SvgEnds;
        return picture with { Box = Found.GetOrAdd(ContentHash.Of(head, picture.Body, tail), _ => Measure(picture)) };
    }

    static Box Measure(Picture picture)
    {
        var zoom = ProbeSide / Math.Max(picture.Width, picture.Height);
        using var probe = picture.Rasterize(zoom);
        var (columns, pixels) = (probe.Width, probe.Pixels);
        var inked = Enumerable.Range(0, pixels.Length).Where(i => pixels[i].Alpha > 0).ToList();
        if (inked.Count == 0)
            return picture.Box;

        float X(int column) => picture.Box.X + picture.Width * column / columns;
        float Y(int row) => picture.Box.Y + picture.Height * row / (pixels.Length / columns);
        var (left, right) = (inked.Min(i => i % columns), inked.Max(i => i % columns) + 1);
        return Box.Between(X(left), Y(inked[0] / columns), X(right), Y(inked[^1] / columns + 1));
    }
}
