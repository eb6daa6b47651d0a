namespace Torvane.Engine.Ui;

/// <summary>Fills its rectangle with part of a texture. Without a texture it draws nothing.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The part shown, in texture coordinates. A negative size mirrors it; beyond 0 to 1 the edge repeats.</summary>
    public Rect Uv
    {
        get;
        set => Change(ref field, value);
    } = Mesh.WholeTexture;

    public override Texture? MainTexture => Texture;

    protected internal override Component Copy() => CopyTo(new RawImage { Texture = Texture, Uv = Uv });

    protected override void BuildMesh(Mesh mesh)
    {
        if (Texture is not null && Color.A > 0)
            mesh.AddQuad(Node.Rect, Uv, Color);
    }
}
