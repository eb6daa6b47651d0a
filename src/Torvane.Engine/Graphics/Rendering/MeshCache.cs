namespace Torvane.Engine.Graphics.Rendering;

/// <summary>A mesh that is built when it is next wanted, however often it is invalidated before.</summary>
sealed class MeshCache(Action<Mesh> build)
{
    readonly Mesh mesh = new();
    bool dirty = true;

    /// <summary>Grows whenever a mesh that was up to date stops being so.</summary>
    public static long Invalidations { get; private set; }

    public void Invalidate()
    {
        if (!dirty)
            Invalidations++;
        dirty = true;
    }

    /// <param name="force">Build even if nothing has invalidated the mesh.</param>
    public Mesh Fresh(bool force = false)
    {
        if (!dirty && !force)
            return mesh;

        dirty = false;
        mesh.Clear();
        try
        {
            build(mesh);
        }
        catch (Exception error)
        {
            mesh.Clear();
            Log.Exception(error);
        }
        return mesh;
    }
}
