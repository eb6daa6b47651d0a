namespace Torvane.Engine.Text;

/// <summary>Everything but the text itself that decides a <see cref="TextLayout"/>.</summary>
public readonly record struct TextSettings(Font Font, int Size)
{
    /// <summary>The box that the text is aligned in, y up.</summary>
    public Rect Box { get; init; }

    public TextAlignment Alignment { get; init; }

    public FontStyle Style { get; init; }

    /// <summary>Lines break at the box's width instead of running past it.</summary>
    public bool Wrap { get; init; }

    /// <summary>Lines after the first that do not fit the box's height are left out.</summary>
    public bool Truncate { get; init; }

    /// <summary>The text is read as <see cref="Markup"/>.</summary>
    public bool RichText { get; init; }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; init; } = 1;

    /// <summary>When set, the largest size in this range at which the text fits the box replaces the size.</summary>
    public (int Min, int Max)? BestFit { get; init; }

    /// <summary>Screen pixels per unit of the box. It sets the sharpness, never a measure or a line break.</summary>
    public float PixelsPerUnit { get; init; } = 1;
}
