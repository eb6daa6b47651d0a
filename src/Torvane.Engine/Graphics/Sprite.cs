namespace Torvane.Engine.Graphics;

/// <summary>The widths, in pixels, of a nine-sliced picture's edges that do not stretch.</summary>
public readonly record struct Borders(float Left, float Bottom, float Right, float Top)
{
    public Borders(float all)
        : this(all, all, all, all) { }
}

/// <summary>A rectangle of a texture. It is gone when its texture is.</summary>
/// <param name="rect">In pixels, from the texture's bottom-left corner.</param>
/// <param name="pivot">As a fraction of the rectangle; it may lie outside.</param>
public sealed class Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
    : IDestroyable
{
    public const float DefaultPixelsPerUnit = 100;

    /// <summary>The whole texture, about its centre unless a pivot is given.</summary>
    public Sprite(Texture texture, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
        : this(texture, new Rect(Vector2.Zero, texture.Size), pivot ?? new Vector2(0.5f), pixelsPerUnit) { }

    public string Name { get; set; } = "";
    public Texture Texture { get; } = texture;
    public Rect Rect { get; } = rect;
    public Vector2 Pivot { get; } = pivot;
    public float PixelsPerUnit { get; } = pixelsPerUnit;
    public Borders Borders { get; init; }
    public bool Destroyed => Texture.Destroyed;

    /// <summary>What the sprite covers around its pivot, in world units.</summary>
    public Rect Bounds => new(-Pivot * Rect.Size / PixelsPerUnit, Rect.Size / PixelsPerUnit);

    /// <summary>The rectangle in texture coordinates.</summary>
    public Rect Uv => new(Rect.Min / Texture.Size, Rect.Size / Texture.Size);

    /// <summary>
    /// Made with the sprite: one that a flipbook or a timeline shows for the first time, in the middle of a battle,
    /// allocates nothing in that frame.
    /// </summary>
    internal Mesh Quad { get; } =
        Mesh.FixedQuad(
            new(-pivot * rect.Size / pixelsPerUnit, rect.Size / pixelsPerUnit),
            new(rect.Min / texture.Size, rect.Size / texture.Size)
        );

    /// <summary>The sprite squeezed into the square from (0, 0) to (1, 1).</summary>
    internal Mesh UnitQuad => field ??= Mesh.FixedQuad(new(0, 0, 1, 1), Uv);

    public override string ToString() => Name;
}
