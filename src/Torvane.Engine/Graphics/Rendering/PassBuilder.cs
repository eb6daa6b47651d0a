using System.Runtime.InteropServices;
using Torvane.Engine.Graphics.OpenGl;
using Torvane.Engine.Graphics.Pixels;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>Turns a draw list into vertices and draw calls, putting its textures on the GPU on the way.</summary>
sealed class PassBuilder(GlDevice device)
{
    /// <summary>
    /// Bilinear filtering reads every texel up to a reduction of two, so art drawn at twice its size on screen keeps
    /// its full-size level. A little more stops such art from flickering between two levels.
    /// </summary>
    const float MaxTexelsPerPixel = 2.125f;

    /// <summary>Above this many pixels a cheaper way of drawing saves more than its own draw call costs.</summary>
    const float LargeArea = 400 * 400;

    readonly Atlas atlas = new(device);
    readonly FixedStore white = new(TextureData.FromPixels(1, 1, [Color32.White]));
    readonly Batcher batcher = new();
    readonly List<GpuVertex> vertices = [];

    public ReadOnlySpan<GpuVertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<int> Indices => batcher.Indices;
    public ReadOnlySpan<DrawCall> Calls => batcher.Calls;

    public void Build(DrawList list, TextureStore? target, long round)
    {
        vertices.Clear();
        batcher.Clear();
        var whole = new Rect(0, 0, list.TargetSize.X, list.TargetSize.Y);
        foreach (ref readonly var command in list.Commands)
        {
            // A camera may see the picture that it is drawing, and OpenGL cannot read and write that at once.
            if (target is null || command.Paint.Texture != target)
                Add(command, whole, round);
        }
        batcher.Finish();
    }

    /// <summary>Finds the commands' textures their places, as building them would, and builds nothing.</summary>
    public void Preload(DrawList list, long round)
    {
        foreach (ref readonly var command in list.Commands)
            FindSource(command, command.Bounds.Width * command.Bounds.Height > LargeArea, round);
    }

    void Add(in DrawCommand command, Rect whole, long round)
    {
        var material = command.Paint.Material;
        var isLarge = command.Bounds.Width * command.Bounds.Height > LargeArea;
        var source = FindSource(command, isLarge, round);
        var clipArea = command.Clip.Area;
        var state = new DrawState(
            source.Texture,
            source.Level,
            isLarge && HidesWhatIsBeneath(command) ? null : material.Blend,
            material.ColorMatrix,
            clipArea == whole || clipArea.Encloses(command.Bounds) ? null : clipArea,
            command.Clip.StencilDepth,
            command.Stencil
        );

        batcher.Add(command.Mesh, vertices.Count, command.Bounds, state, hasOffsets: material.Shading != Shading.Tint);
        AddVertices(command, source);
    }

    Source FindSource(in DrawCommand command, bool isLarge, long round)
    {
        if (command.Paint.Texture is null && isLarge)
            return default;

        var store = command.Paint.Texture ?? white;
        var level = ChooseLevel(command, store);
        return
            store is FixedStore pixels
            && !command.Mesh.ReachesOutsideTexture
            && atlas.Place(pixels, level, round) is { } place
            ? new(atlas.Texture, 0, place.UvOrigin, place.UvSize)
            : new(store.OnGpu(device), level, Vector2.Zero, Vector2.One);
    }

    // One level for the whole mesh is sharper than a blend of two, and half the work for a software rasteriser.
    static int ChooseLevel(in DrawCommand command, TextureStore store)
    {
        var pixelsPerSquareUnit = Math.Abs(command.ToTarget.GetDeterminant());
        var texelsPerPixel = MathF.Sqrt(command.Mesh.UvDensity * store.Width * store.Height / pixelsPerSquareUnit);
        var level = 0;
        for (; texelsPerPixel > MaxTexelsPerPixel && level < store.Levels - 1; level++)
            texelsPerPixel /= 2;
        return level;
    }

    static bool HidesWhatIsBeneath(in DrawCommand command) =>
        command.Paint is { Material: { Blend: BlendMode.Normal, ColorMatrix: null }, Tint.A: byte.MaxValue }
        && command.Paint.Texture is null or { IsOpaque: true }
        && command.Mesh.IsOpaque;

    void AddVertices(in DrawCommand command, in Source source)
    {
        var (_, material, tint, offset) = command.Paint;
        if (material.Shading != Shading.TintAndOffset)
            offset = Vector3.Zero;

        foreach (ref readonly var vertex in command.Mesh.Vertices)
        {
            var color = tint == Color32.White ? vertex.Color : Alpha.Multiply(vertex.Color, tint);
            if (material.Shading == Shading.Fill)
                (offset, color) = (new Vector3(color.R, color.G, color.B) / byte.MaxValue, new(0, 0, 0, color.A));

            var position = Vector2.Transform(vertex.Position, command.ToTarget);
            vertices.Add(new(position, source.UvOrigin + vertex.Uv * source.UvSize, color, offset));
        }
    }

    /// <summary>The part of a GPU texture that holds a picture.</summary>
    readonly record struct Source(GlTexture? Texture, int Level, Vector2 UvOrigin, Vector2 UvSize);
}
