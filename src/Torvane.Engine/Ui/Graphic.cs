using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Ui;

/// <summary>
/// Something that a canvas draws in a node's rectangle. Its mesh is rebuilt after <see cref="SetDirty"/> and when the
/// rectangle or the canvas's scale has changed, and then passes through the node's mesh modifiers.
/// </summary>
public abstract class Graphic : Component
{
    readonly MeshCache cache;
    (Rect Rect, float ScaleFactor) builtFor;

    protected Graphic() => cache = new(BuildAndModify);

    /// <summary>Children do not inherit it.</summary>
    public Color Color
    {
        get;
        set => Change(ref field, value);
    } = Color.White;

    /// <summary>Null draws plainly.</summary>
    public Material? Material
    {
        get;
        set
        {
            if (field != value && IsAttached)
                Node.ChangesDrawing();
            field = value;
        }
    }

    /// <summary>Whether the pointer can hit the graphic, however transparent it is.</summary>
    public bool TakesHits
    {
        get;
        set
        {
            if (field != value && IsAttached)
                Node.ChangesHits();
            field = value;
        }
    } = true;

    /// <summary>Null draws the mesh in solid colour.</summary>
    public virtual Texture? MainTexture => null;

    public Canvas? Canvas => IsAttached ? Node.Above<Canvas>() : null;

    /// <summary>The canvas's pixels per unit; 1 on no canvas.</summary>
    public float CanvasScale => Canvas?.ScaleFactor ?? 1;

    /// <summary>The product of the opacity groups on and above the node.</summary>
    public float InheritedAlpha => OpacityGroup.AlphaAt(Node);

    /// <summary>The mesh as it would be drawn now, also when inactive.</summary>
    public Mesh Mesh => MeshAt(CanvasScale);

    /// <summary>The mesh is made for the pixel grid, and would blur if its origin fell between pixels.</summary>
    internal virtual bool SnapsToPixels => false;

    public void SetDirty()
    {
        cache.Invalidate();
        if (IsAttached)
            Node.ChangesDrawing();
    }

    /// <summary>
    /// Builds the mesh and sends its texture to the GPU as drawing it now would, also while the canvas is disabled, so
    /// that a screen can be made ready over several frames before it shows. Without a graphics context only the mesh
    /// is built.
    /// </summary>
    /// <returns>
    /// Whether its picture had to be sent to the GPU or copied into the atlas: false once that is done for the size at
    /// which it would be drawn now, and always without a graphics context.
    /// </returns>
    public bool Preload() => Canvas?.Root is { } canvas && Renderer.Preload(canvas, this);

    /// <summary>
    /// Does what <see cref="Preload()"/> does a piece at a time, while the frame's <see cref="FrameBudget"/> lasts: a
    /// large picture goes to the GPU a band of rows at a time, and a render texture is drawn once what it shows is
    /// there. True once all is ready; false when the budget ran out first, and a call in a later frame goes on.
    /// </summary>
    /// <param name="worked">
    /// Whether its picture had to be sent to the GPU or copied into the atlas, as <see cref="Preload()"/> says.
    /// </param>
    public bool PreloadWithinBudget(out bool worked)
    {
        worked = false;
        return Canvas?.Root is not { } canvas || Renderer.PreloadWithinBudget(canvas, this, out worked);
    }

    /// <summary>Whether a screen pixel lies in the rectangle and inside every mask, with no opacity group letting hits through.</summary>
    public bool Covers(Vector2 pixel) =>
        Node.ContainsScreenPoint(pixel) && OpacityGroup.TakesHitsAt(Node) && !Mask.Cuts(Node, pixel);

    internal Mesh MeshAt(float scaleFactor)
    {
        var previous = builtFor;
        builtFor = (Node.Rect, scaleFactor);
        return cache.Fresh(force: builtFor != previous);
    }

    /// <summary>Fills an empty mesh, in the node's own space and with <see cref="Color"/> applied.</summary>
    protected abstract void BuildMesh(Mesh mesh);

    /// <summary>Sets a field that the mesh depends on.</summary>
    protected void Change<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value))
            return;
        slot = value;
        SetDirty();
    }

    /// <summary>Gives a twin what all graphics have.</summary>
    protected T CopyTo<T>(T twin)
        where T : Graphic
    {
        (twin.Enabled, twin.Color, twin.Material, twin.TakesHits) = (Enabled, Color, Material, TakesHits);
        return twin;
    }

    void BuildAndModify(Mesh mesh)
    {
        BuildMesh(mesh);
        foreach (var component in Node.Components)
            if (component is MeshModifier { Enabled: true } modifier)
                modifier.Modify(mesh);
    }
}
