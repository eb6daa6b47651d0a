namespace Torvane.ArtKit.Theme;

/// <summary>The colour of a button, by what pressing it means.</summary>
public sealed record Tone(Rgb Color)
{
    /// <summary>Go ahead.</summary>
    public static readonly Tone Primary = new("#3FA565");

    /// <summary>Back out, or a lesser choice.</summary>
    public static readonly Tone Quiet = new("#94643A");

    /// <summary>Close, delete or fight.</summary>
    public static readonly Tone Danger = new("#CC3F2E");

    /// <summary>Buy or claim.</summary>
    public static readonly Tone Gold = new("#EFA022");

    /// <summary>Look at something else.</summary>
    public static readonly Tone Chakra = new(Palette.Chakra);

    public static readonly Tone Plum = new(Palette.Plum);
    public static readonly Tone Disabled = new("#948E86");
}

/// <summary>The state that a control is drawn in.</summary>
public enum Face
{
    Normal,
    Over,

    /// <summary>Pressed, or for tabs and rows, chosen.</summary>
    Down,
}

/// <summary>What a panel is made of.</summary>
public enum Surface
{
    /// <summary>A hollow in the paper, for lists and details. Takes ink text.</summary>
    Well,

    /// <summary>A lighter sheet lying on the paper. Takes ink text.</summary>
    Card,

    /// <summary>A card lit by the pointer.</summary>
    Lit,

    /// <summary>A chosen card, edged in gold.</summary>
    Chosen,

    /// <summary>Dark wood with a gold line, also for use over scenery. Takes light text.</summary>
    Dark,

    /// <summary>Red lacquer, for headings. Takes light text.</summary>
    Lacquer,

    /// <summary>Deep blue, to show off figures and prizes. Takes light text.</summary>
    Night,

    /// <summary>A white hollow to type in.</summary>
    Field,
}
