namespace Torvane.Engine.Ui;

/// <summary>Fills its rectangle with a sprite, stretched or nine-sliced, or with solid colour when it has none.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Shown in place of <see cref="Sprite"/> while set, as a button's over and down faces are.</summary>
    public Sprite? OverrideSprite
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Keeps the sprite's borders from stretching. At 100 pixels per unit a border pixel is one unit.</summary>
    public bool Sliced
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Makes the borders of a sliced sprite this many times thinner.</summary>
    public float PixelsPerUnitMultiplier
    {
        get;
        set => Change(ref field, value);
    } = 1;

    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    public override Texture? MainTexture => ShownSprite?.Texture;

    protected internal override Component Copy() =>
        CopyTo(
            new Image
            {
                Sprite = Sprite,
                Sliced = Sliced,
                PixelsPerUnitMultiplier = PixelsPerUnitMultiplier,
            }
        );

    protected override void BuildMesh(Mesh mesh)
    {
        // Invisible images catch the pointer all over the interface, some as large as the screen.
        if (Color.A <= 0)
            return;

        if (Sliced && ShownSprite is { } sprite)
            AddSlices(mesh, sprite);
        else
            mesh.AddQuad(Node.Rect, ShownSprite?.Uv ?? Mesh.WholeTexture, Color);
    }

    void AddSlices(Mesh mesh, Sprite sprite)
    {
        var (rect, uv, borders) = (Node.Rect, sprite.Uv, sprite.Borders);
        var (low, high) = (new Vector2(borders.Left, borders.Bottom), new Vector2(borders.Right, borders.Top));

        // Borders that do not fit shrink until they meet.
        var unitsPerPixel = Sprite.DefaultPixelsPerUnit / (sprite.PixelsPerUnit * PixelsPerUnitMultiplier);
        var scale = Vector2.MinNumber(new(unitsPerPixel), Vector2.Max(rect.Size, Vector2.Zero) / (low + high));
        var texels = sprite.Texture.Size;
        ReadOnlySpan<Vector2> cuts = [rect.Min, rect.Min + low * scale, rect.Max - high * scale, rect.Max];
        ReadOnlySpan<Vector2> uvCuts = [uv.Min, uv.Min + low / texels, uv.Max - high / texels, uv.Max];

        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
            if (Cell(cuts, column, row) is { IsEmpty: false } cell)
                mesh.AddQuad(cell, Cell(uvCuts, column, row), Color);
    }

    static Rect Cell(ReadOnlySpan<Vector2> cuts, int column, int row) =>
        Rect.FromCorners(new(cuts[column].X, cuts[row].Y), new(cuts[column + 1].X, cuts[row + 1].Y));
}
