/*
 * Builds the under-layer of a styled name as quads in a mesh, one set of glyph shapes per offset
 * and colour. Draw stores the mesh and the label's opacity, then picks a recipe by the style's fx,
 * and the recipes add their quads through Copies, which reads both fields. Quads go in from back
 * to front, so the order of calls within a recipe is its layering. The blurred lists must be
 * placed for the current name before they are copied.
 */
namespace Torvane.Client.Ui;

/// <summary>Draws what lies under a styled name's letters: outlines, shadows and glows, all as moved copies of them.</summary>
sealed class NameEffects(NameLayout name)
{
    public const int MostVertices = 64_000;

    /// <summary>Turns the nominal width of a blur into its radius.</summary>
    const float BlurRadius = 0.41f;

    /// <summary>A blur of fewer pixels would not show.</summary>
    const float FinestBlur = 0.7f;

    static readonly Color32 Ink = new(13, 10, 16);
    static readonly Color32 Black = new(0, 0, 0);

    readonly List<NameQuad> blurs = [];
    readonly List<NameQuad> wides = [];
    Mesh mesh = new();
    float alpha;

    public void Draw(Mesh into, NameStyle style, Label target)
    {
        (mesh, alpha) = (into, target.Color.A);
        switch (style.fx)
        {
            case "toon":
                Toon(NameFx.Mix(style.c2, Black, 0.5f));
                break;
            case "neon":
                Neon(style.c1);
                break;
            case "pop":
                Pop(style.c2, target);
                break;
            case "glossy":
                OwnOutline(target, [Vector2.Zero]);
                Blur(BlurRadius * 0.1f * name.Size);
                Copies(blurs, new(0, -Thickness(0.06f)), Black, 0.6f);
                break;
            default:
                OwnOutline(target, [Vector2.Zero]);
                break;
        }
    }

    void Toon(Color32 shade)
    {
        // The shade goes down first, both dropped and widened by the line, so that the ink outline
        // added afterwards covers its upper part and leaves a rim below.
        var drop = new Vector2(0, -Thickness(0.07f));
        var line = 0.9f * Thickness(0.05f);
        Copies(name.Glyphs, drop, shade);
        foreach (var direction in FlashGlow.Dirs)
            Copies(name.Glyphs, drop + line * direction, shade);
        foreach (var direction in FlashGlow.Dirs)
            Copies(name.Glyphs, line * direction, Ink);
    }

    void Neon(Color32 light)
    {
        // The hairline minimums keep the glow from shrinking away on small names. At size 40 with
        // a thin hairline, inner is 0.41 * 10 = 4.1 and outer 0.41 * 34 = 13.94.
        var inner = BlurRadius * Math.Max(2 * name.Hairline, 0.25f * name.Size);
        var outer = BlurRadius * Math.Max(4 * name.Hairline, 0.85f * name.Size);
        var raster = Blur(inner);
        name.Place(wides, raster < name.Raster ? name.RasterOfPixels(outer, finest: raster) : raster);
        // The half turn puts the inner ring's ten copies at 18, 54, 90 degrees and so on, rather
        // than starting at 0 like the outer ring.
        Ring(1.8f * outer, count: 20, light, opacity: 0.05f, turn: 0);
        Ring(0.9f * outer, count: 10, light, opacity: 0.16f, turn: 0.5f);
        Copies(blurs, Vector2.Zero, light);
        // The second identical copy strengthens the glow close to the letters.
        Copies(blurs, Vector2.Zero, light);
    }

    void Pop(Color32 side, Label target)
    {
        // Both vectors have length 1 before scaling and point right and down, so Thickness alone
        // sets the distance.
        var step = Thickness(0.067f) * new Vector2(0.6691f, -0.7431f);
        var shadow = Thickness(0.1f) * new Vector2(0.6428f, -0.766f);
        OwnOutline(target, [Vector2.Zero, step, 2 * step]);
        Blur(BlurRadius * 0.25f * name.Size);
        Copies(blurs, 2 * step + shadow, Black, 0.6f);
        Copies(blurs, step + shadow, Black, 0.4f);
        // The farther side goes in first, so that the nearer one overlaps it.
        Copies(name.Glyphs, 2 * step, side);
        Copies(name.Glyphs, step, side);
    }

    /// <summary>Repeats the label's own shadows and outlines, which vanished with its plain text, round each shape.</summary>
    void OwnOutline(Label target, ReadOnlySpan<Vector2> shapes)
    {
        foreach (var component in target.Node.Components)
            if (component is Shadow { Enabled: true } shadow)
                foreach (var direction in shadow.Directions)
                foreach (var shape in shapes)
                    Copies(name.Glyphs, shape + direction * shadow.Distance, shadow.Color);
    }

    /// <summary>Lays out the blurred glyphs, and returns their raster.</summary>
    int Blur(float radius)
    {
        // The raster is all that tells Place how soft to make the glyphs; a radius too fine to
        // show falls back to the name's own raster.
        var raster = name.InPixels(radius) >= FinestBlur ? name.RasterOfPixels(2 * radius, name.Raster) : name.Raster;
        name.Place(blurs, raster);
        return raster;
    }

    void Ring(float radius, int count, Color32 color, float opacity, float turn)
    {
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos((i + turn) / count * MathF.Tau);
            Copies(wides, radius * new Vector2(cos, sin), color, opacity);
        }
    }

    void Copies(List<NameQuad> quads, Vector2 offset, Color32 color, float opacity = 1)
    {
        // Fading can round to nothing: 255 * 0.03 * 0.05 is about 0.4, which becomes 0, and the
        // quads are then skipped. The vertex limit is tested before a quad is added, so the mesh
        // can end one quad past it.
        var faded = color with { A = (byte)Math.Clamp(MathF.Round(color.A * alpha * opacity), 0, byte.MaxValue) };
        foreach (var (box, uv) in quads)
            if (faded.A > 0 && mesh.VertexCount <= MostVertices)
                mesh.AddQuad(new Rect(box.Min + offset, box.Size), uv, faded);
    }

    float Thickness(float shareOfSize) => Math.Max(name.Hairline, shareOfSize * name.Size);
}
