/*
 * Holds a rectangle as its upper left corner and size, and derives edges, centre and combined
 * boxes from those four numbers.
 */
using System.Numerics;

namespace Torvane.ArtKit;

/// <summary>A rectangle in stage units, with y pointing down.</summary>
public readonly record struct Box(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public float CenterX => X + Width / 2;
    public float CenterY => Y + Height / 2;

    /// <summary>
    /// The edges are not sorted: a right edge left of the left one gives a negative width.
    /// </summary>
    public static Box Between(float left, float top, float right, float bottom) =>
        new(left, top, right - left, bottom - top);

    public Box Grow(float margin) => new(X - margin, Y - margin, Width + 2 * margin, Height + 2 * margin);

    public Box Union(Box other) =>
        Between(
            Math.Min(X, other.X),
            Math.Min(Y, other.Y),
            Math.Max(Right, other.Right),
            Math.Max(Bottom, other.Bottom)
        );

    /// <summary>The upright box around this one after a transform.</summary>
    public Box Transform(Matrix3x2 matrix)
    {
        // A rotation can make any corner the outermost, so all four are moved and joined as boxes
        // of no size. A 10 by 20 box at the origin, turned by 90 degrees, becomes X -20, Y 0,
        // Width 20, Height 10.
        Vector2[] corners = [new(X, Y), new(Right, Y), new(X, Bottom), new(Right, Bottom)];
        return corners
            .Select(corner => Vector2.Transform(corner, matrix))
            .Select(corner => new Box(corner.X, corner.Y, 0, 0))
            .Aggregate((all, corner) => all.Union(corner));
    }
}
