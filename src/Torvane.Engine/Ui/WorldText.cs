namespace Torvane.Engine.Ui;

/// <summary>A text among the world's sprites, centred on its node.</summary>
/// <param name="fontSize">The size in pixels at which it is rasterised.</param>
/// <param name="unitsPerPixel">The world size of one of those pixels.</param>
public sealed class WorldText(string text, int fontSize, float unitsPerPixel, Color color) : MeshRenderer
{
    Texture? atlas;

    public string Text => text;

    public override Texture? MainTexture => atlas;

    protected override void OnEnable()
    {
        base.OnEnable();
        GlyphAtlas.Rebuilt += SetDirty;
        if (atlas != GlyphAtlas.Texture)
            SetDirty();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GlyphAtlas.Rebuilt -= SetDirty;
    }

    protected override void BuildMesh(Mesh mesh)
    {
        var settings = new TextSettings(Font.BuiltIn, fontSize) { Alignment = TextAlignment.MiddleCenter };
        var layout = new TextLayout(text, settings);
        atlas = GlyphAtlas.BuildInOneTexture(mesh, mesh => layout.AddTo(mesh, color));
        foreach (ref var vertex in mesh.EditVertices())
            vertex.Position *= unitsPerPixel;
    }
}
