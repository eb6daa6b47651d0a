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

    /// <summary>
    /// Another look that counts as well, such as a screen's close button that may be drawn anew elsewhere: where it
    /// finds one, that is the point to click.
    /// </summary>
    public Func<Bitmap, (int X, int Y)?>? Or { get; init; }

    /// <summary>What covers it, or what it covers, while it cannot be told apart from it.</summary>
    public Sight? Unless { get; init; }

    public (int X, int Y) Target => Button ?? (X, Y);

    /// <summary>The point to click on what the screen shows.</summary>
    public (int X, int Y) TargetIn(Bitmap screen) =>
        !Shows(screen, X, Y, Colour) && Or?.Invoke(screen) is { } found ? found : Target;

    public bool IsIn(Bitmap screen) =>
        Unless?.IsIn(screen) != true && (Shows(screen, X, Y, Colour) || Or?.Invoke(screen) is not null);

    /// <summary>Whether the patch round a point of the stage has a colour.</summary>
    public static bool Shows(Bitmap screen, int stageX, int stageY, Color32 colour)
    {
        var size = new WindowSize(screen.Width, screen.Height);
        var (left, top) = (size.X(stageX), size.Y(stageY));
        var (r, g, b, count) = (0, 0, 0, 0);
        for (var y = Math.Max(0, top - Reach); y < Math.Min(screen.Height, top + Reach); y++)
        for (var x = Math.Max(0, left - Reach); x < Math.Min(screen.Width, left + Reach); x++)
        {
            // The bitmap keeps its bottom row first.
            var pixel = screen[x, screen.Height - 1 - y];
            (r, g, b, count) = (r + pixel.R, g + pixel.G, b + pixel.B, count + 1);
        }
        return count > 0 && Near(r / count, colour.R) && Near(g / count, colour.G) && Near(b / count, colour.B);
    }

    static bool Near(int value, byte expected) => Math.Abs(value - expected) <= Tolerance;
}

/// <summary>A rectangle of the stage, in its units, whose pixels two looks at the screen can compare.</summary>
readonly record struct Region(int Left, int Top, int Right, int Bottom)
{
    /// <summary>Whether two looks at the screen show the same pixels here.</summary>
    public bool Same(Bitmap one, Bitmap other)
    {
        var size = new WindowSize(one.Width, one.Height);
        for (var y = size.Y(Top); y < size.Y(Bottom); y++)
        for (var x = size.X(Left); x < size.X(Right); x++)
        {
            // The bitmap keeps its bottom row first.
            if (one[x, one.Height - 1 - y] != other[x, other.Height - 1 - y])
                return false;
        }
        return true;
    }
}
