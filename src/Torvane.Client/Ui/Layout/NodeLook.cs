namespace Torvane.Client.Ui;

/// <summary>What is in force at a node of a layout: its own settings over those that it inherits.</summary>
sealed record NodeLook(float StageScale, float[]? ColorMatrix, int Blend, float[]? Glow, Color Tint)
{
    /// <summary>Flash's modes up to this one (normal and layer) change nothing.</summary>
    const int LastPlainBlend = 2;

    public static NodeLook Plain { get; } = new(1, null, 0, null, Color.White);

    public Material? Material =>
        FlashUi.BlendMaterial(Blend) ?? (ColorMatrix is null ? null : FlashUi.ColorMatrixMaterial(ColorMatrix));

    /// <param name="holdsImages">A glow round bitmaps is drawn into them, so it is not passed on to texts beside them.</param>
    public NodeLook Below(LayoutNode child, bool holdsImages)
    {
        var m = child.m;
        var scale = Math.Max(Math.Max(float.Hypot(m[0], m[1]), float.Hypot(m[2], m[3])), 0.0001f);
        var tint = child.color is [var r, var g, var b, var a] ? new Color(r, g, b, a) : Color.White;
        return new NodeLook(
            StageScale * scale,
            child.cm is { Length: 20 } ? child.cm : ColorMatrix,
            child.blend > LastPlainBlend ? child.blend : Blend,
            child.glow is { Length: 5 } && (child.kind == "text" || !holdsImages) ? child.glow : Glow,
            tint.WithAlpha(tint.A * Tint.A)
        );
    }
}
