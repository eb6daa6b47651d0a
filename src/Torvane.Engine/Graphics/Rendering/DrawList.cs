using System.Runtime.InteropServices;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>What a mesh is drawn with. No texture means solid colour.</summary>
readonly record struct Paint(TextureStore? Texture, Material Material, Color32 Tint, Vector3 Offset = default);

/// <summary>The masks in force: a rectangle of the target, and how many stencil shapes a pixel must lie in.</summary>
readonly record struct Clip(Rect Area, int StencilDepth);

/// <summary>What a draw does to the stencil buffer, which counts the masks that cover each pixel.</summary>
enum StencilWrite
{
    None,
    Raise,
    Lower,
}

/// <summary>One mesh to draw. The matrix and the bounds are in pixels of the target.</summary>
record struct DrawCommand(Mesh Mesh, Matrix3x2 ToTarget, Rect Bounds, Paint Paint, Clip Clip, StencilWrite Stencil);

/// <summary>All that goes into one target, bottom first. Recording it needs no OpenGL.</summary>
sealed class DrawList
{
    /// <summary>A mesh smaller than this many pixels of the target hides too little to be worth taking apart.</summary>
    const float LeastTakenApart = 64 * 64;

    readonly List<DrawCommand> commands = [];
    readonly List<FadeLayer> layers = [];

    public Vector2 TargetSize { get; private set; }
    public Color Background { get; private set; }
    public bool UsesStencil { get; private set; }

    /// <summary>Cuts whatever is added from now on. Whoever narrows it puts it back.</summary>
    public Clip Clip { get; set; }

    public int Count => commands.Count;
    public Span<DrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

    /// <summary>Runs of commands that are drawn as one picture (<see cref="FadeLayers"/>), in order.</summary>
    public ReadOnlySpan<FadeLayer> Layers => CollectionsMarshal.AsSpan(layers);

    public void Begin(Vector2 targetSize, Color background)
    {
        Clear();
        (TargetSize, Background) = (targetSize, background);
        Clip = new(new(0, 0, targetSize.X, targetSize.Y), 0);
    }

    /// <summary>Lets go of the meshes and textures.</summary>
    public void Clear()
    {
        commands.Clear();
        layers.Clear();
        UsesStencil = false;
    }

    public void AddLayer(in FadeLayer layer) => layers.Add(layer);

    /// <summary>Adds a command as it is, already placed and cut.</summary>
    public void Copy(in DrawCommand command)
    {
        commands.Add(command);
        UsesStencil |= command.Stencil != StencilWrite.None || command.Clip.StencilDepth > 0;
    }

    /// <summary>Adds a mesh, unless its texture has been destroyed.</summary>
    public void Add(Mesh mesh, in Matrix3x2 toTarget, Texture? texture, Material? material, Color32 tint)
    {
        texture?.LastShown = Clock.Frame;
        if (texture is not { Destroyed: true })
            Add(mesh, toTarget, new(texture?.Store, material ?? Material.Default, tint));
    }

    public void Add(Mesh mesh, in Matrix3x2 toTarget, in Paint paint, StencilWrite stencil = StencilWrite.None)
    {
        if (mesh.Indices.IsEmpty || paint.Tint.A == 0)
            return;

        var bounds = mesh.Bounds.Transformed(toTarget);
        if (!bounds.Overlaps(Clip.Area))
            return;

        // A picture and its shadow, or the slices of a panel, each a quad: apart, one hides the other, and each can be
        // cut round what is drawn over it. A mask's shapes stay whole, as they are undone by their place in the list.
        if (stencil == StencilWrite.None && bounds.Width * bounds.Height >= LeastTakenApart)
        {
            var pieces = mesh.Pieces;
            if (!pieces.IsEmpty)
            {
                foreach (var piece in pieces)
                    Add(piece, toTarget, paint);
                return;
            }
        }

        commands.Add(new(mesh, toTarget, bounds, paint, Clip, stencil));
        UsesStencil |= stencil != StencilWrite.None || Clip.StencilDepth > 0;
    }

    /// <summary>
    /// Adds a shape to a mask. A mask is the union of shapes added in a row; what follows is drawn inside it by
    /// raising <see cref="Clip"/>'s depth, and <see cref="EraseMask"/> ends it.
    /// </summary>
    public void AddMaskShape(Mesh mesh, in Matrix3x2 toTarget, TextureStore? texture) =>
        Add(mesh, toTarget, new(texture, Material.Default, Color32.White), StencilWrite.Raise);

    /// <summary>Undoes the mask shapes at these positions in the list.</summary>
    public void EraseMask(int first, int end)
    {
        for (var i = first; i < end; i++)
        {
            var shape = commands[i];
            var inside = shape.Clip with { StencilDepth = shape.Clip.StencilDepth + 1 };
            commands.Add(shape with { Clip = inside, Stencil = StencilWrite.Lower });
        }
    }
}
