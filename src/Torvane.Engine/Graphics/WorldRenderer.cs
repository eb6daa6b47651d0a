using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Graphics;

/// <summary>Draws in the world, for every camera that sees its node's layer.</summary>
public abstract class WorldRenderer : Sortable
{
    private protected WorldRenderer() { }

    internal static HashSet<WorldRenderer> Running { get; } = [];

    /// <summary>Null draws plainly.</summary>
    public Material? Material { get; set; }

    /// <summary>Shows only where a <see cref="SpriteMask"/> of an enclosing sorting group does, and nowhere without one.</summary>
    public bool Masked { get; set; }

    /// <summary>The box around what is drawn, in the world; a point at the node when there is nothing.</summary>
    public Rect Bounds => LocalBounds.Transformed(Node.WorldMatrix);

    internal abstract Rect LocalBounds { get; }

    internal abstract void Record(DrawList list, in Matrix3x2 toTarget);

    /// <summary>Gives a twin what all world renderers have.</summary>
    protected T CopyTo<T>(T twin)
        where T : WorldRenderer
    {
        (twin.Enabled, twin.SortingOrder, twin.Material, twin.Masked) = (Enabled, SortingOrder, Material, Masked);
        return twin;
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}
