namespace Torvane.Engine.Text;

/// <summary>Where text sits in its box. The number is 3 x row + column.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>The row and column of an alignment.</summary>
public static class TextAlignments
{
    extension(TextAlignment alignment)
    {
        /// <summary>0 left, 1 centre, 2 right.</summary>
        public int Column => (int)alignment % 3;

        /// <summary>0 upper, 1 middle, 2 lower.</summary>
        public int Row => (int)alignment / 3;
    }
}
