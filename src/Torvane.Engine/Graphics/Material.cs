namespace Torvane.Engine.Graphics;

/// <summary>How a drawing combines with what lies beneath it. A transparent pixel changes nothing in any mode.</summary>
public enum BlendMode
{
    Normal,
    Multiply,
    Screen,

    /// <summary>The greater of the two, channel by channel.</summary>
    Lighten,

    /// <summary>The lesser of the two, channel by channel.</summary>
    Darken,
    Add,

    /// <summary>Twice the product: mid grey changes nothing, lighter brightens and darker dims.</summary>
    Overlay,

    /// <summary>Drawn as <see cref="Overlay"/> is; the two differ only in a way that GPU blending cannot express.</summary>
    HardLight,
}

/// <summary>How a drawing's colour combines with its texture. Alpha is always the product of the two.</summary>
public enum Shading
{
    /// <summary>Texture times colour.</summary>
    Tint,

    /// <summary>The texture's shape, filled with the colour.</summary>
    Fill,

    /// <summary>Texture times colour, plus <see cref="SpriteRenderer.ColorOffset"/>.</summary>
    TintAndOffset,
}

/// <summary>
/// A way of drawing, shared by any number of graphics and sprites. Materials that differ only in their
/// <see cref="Shading"/> still draw in one batch.
/// </summary>
public sealed class Material(string name)
{
    public static Material Default { get; } = new("Default");

    public string Name { get; } = name;
    public BlendMode Blend { get; init; }
    public Shading Shading { get; init; }

    /// <summary>Applied after the shading.</summary>
    public ColorMatrix? ColorMatrix { get; init; }

    public override string ToString() => Name;
}
