namespace Torvane.Engine.Text;

/// <summary>Hands out boxes of a square in rows of similar height.</summary>
sealed class GlyphRows(int edge)
{
    /// <summary>Row heights are multiples of this, so that glyphs of nearly one height share a row.</summary>
    const int HeightStep = 8;

    readonly Dictionary<int, (int X, int Y)> nextByHeight = [];
    int top;

    /// <summary>Rows have been begun over three quarters of the square.</summary>
    public bool MostlyFull => top >= edge / 4 * 3;

    /// <summary>The lower left corner of a free box, or null when the square is full.</summary>
    public (int X, int Y)? Take(int width, int height)
    {
        var rowHeight = (height + HeightStep - 1) / HeightStep * HeightStep;
        if (!nextByHeight.TryGetValue(rowHeight, out var next) || next.X + width > edge)
        {
            if (top + rowHeight > edge || width > edge)
                return null;

            next = (0, top);
            top += rowHeight;
        }
        nextByHeight[rowHeight] = (next.X + width, next.Y);
        return next;
    }
}
