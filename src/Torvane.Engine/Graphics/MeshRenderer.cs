using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Graphics;

/// <summary>Draws a mesh of its own making in the world.</summary>
public abstract class MeshRenderer : WorldRenderer
{
    readonly MeshCache cache;

    protected MeshRenderer() => cache = new(BuildMesh);

    /// <summary>Null draws the mesh in solid colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>The mesh, rebuilt first if it is dirty.</summary>
    public Mesh Mesh => cache.Fresh();

    internal override Rect LocalBounds => Mesh.Bounds;

    public void SetDirty() => cache.Invalidate();

    internal override void Record(DrawList list, in Matrix3x2 toTarget) =>
        list.Add(Mesh, toTarget, MainTexture, Material, Color32.White);

    /// <summary>Fills an empty mesh, in the node's own space.</summary>
    protected abstract void BuildMesh(Mesh mesh);
}
