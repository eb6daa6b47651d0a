namespace Torvane.WindowPlay;

/// <summary>A place on the screen and the colour that it has when a certain thing is shown there.</summary>
/// <param name="X">Units of the stage from its left: pixels of a 1920x1080 window, and stretched with any other.</param>
sealed record Sight(string What, int X, int Y, Color32 Colour)
{
    /// <summary>How far the average of a patch may lie from <see cref="Colour"/>, in steps of each channel.</summary>
    const int Tolerance = 40;

    /// <summary>Half the side of the patch that is averaged, so that a stray pixel of text or a sparkle does not count.</summary>
    const int Reach = 5;

    /// <summary>Where to click it away, when that is not on the patch.</summary>
    public (int X, int Y)? Button { get; init; }

    public (int X, int Y) Target => Button ?? (X, Y);

    public bool IsIn(Bitmap screen)
    {
        var size = new WindowSize(screen.Width, screen.Height);
        var (left, top) = (size.X(X), size.Y(Y));
        var (r, g, b, count) = (0, 0, 0, 0);
        for (var y = top - Reach; y < top + Reach; y++)
        for (var x = left - Reach; x < left + Reach; x++)
        {
            // The bitmap keeps its bottom row first.
            var pixel = screen[x, screen.Height - 1 - y];
            (r, g, b, count) = (r + pixel.R, g + pixel.G, b + pixel.B, count + 1);
        }
        return Near(r / count, Colour.R) && Near(g / count, Colour.G) && Near(b / count, Colour.B);
    }

    static bool Near(int value, byte expected) => Math.Abs(value - expected) <= Tolerance;
}
