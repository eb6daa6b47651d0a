namespace Torvane.ArtKit.Layouts;

/// <summary>Horizontal alignment, numbered as in layout files.</summary>
public enum Align
{
    Left,
    Right,
    Center,
}

/// <summary>The colour, outline and font of a label.</summary>
public sealed record TextStyle(Rgb Color, Rgb? Outline = null)
{
    /// <summary>The smallest font size in units that stays legible on a 1920 by 1080 stage.</summary>
    public const float SmallestSize = 22;

    /// <summary>On paper.</summary>
    public static readonly TextStyle Ink = new(Palette.Ink);

    /// <summary>Captions and hints on paper.</summary>
    public static readonly TextStyle Muted = new("#7A5634");

    /// <summary>Headings and warnings on paper.</summary>
    public static readonly TextStyle Heading = new(Palette.Lacquer);

    /// <summary>Gains on paper.</summary>
    public static readonly TextStyle Good = new("#23704A");

    /// <summary>Running text on paper.</summary>
    public static readonly TextStyle Prose = Ink with { Font = Typeface.Book };

    /// <summary>On dark surfaces and scenery.</summary>
    public static readonly TextStyle Light = new(Palette.Cream, Palette.Ink);

    /// <summary>Values and headings on dark surfaces and scenery.</summary>
    public static readonly TextStyle Gold = new("#FFD45E", Palette.Ink);

    public Typeface Font { get; init; } = Typeface.Plain;
}
