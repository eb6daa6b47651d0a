using Torvane.ArtKit.Layouts;

namespace Torvane.DevServer.Common.Art;

/// <summary>The line that joins two skills of a tree, drawn where one waits for the other.</summary>
static class TreeLink
{
    /// <summary>A straight line between two points of a tree.</summary>
    public static Widget Between(Vector2 from, Vector2 to)
    {
        var box = new Box(
            MathF.Min(from.X, to.X) - 8,
            MathF.Min(from.Y, to.Y) - 8,
            MathF.Abs(to.X - from.X) + 16,
            MathF.Abs(to.Y - from.Y) + 16
        );
        return Image(
            Picture.Sketch(
                box,
                $"<path d='M{from.X} {from.Y}L{to.X} {to.Y}' stroke='{Wood.Shade}' stroke-width='10' stroke-linecap='round' fill='none'/>"
                    + $"<path d='M{from.X} {from.Y}L{to.X} {to.Y}' stroke='{Gold}' stroke-width='4' stroke-linecap='round' fill='none'/>",
                pen: 0
            )
        );
    }
}
