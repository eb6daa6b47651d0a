using System.Runtime.InteropServices;

namespace Torvane.Engine.Graphics;

/// <summary>A corner of a triangle: a local position, a place in the texture from 0 to 1, and a straight-alpha colour.</summary>
public record struct Vertex(Vector2 Position, Vector2 Uv, Color32 Color);

/// <summary>Triangles over shared vertices, drawn in the order added. Clearing keeps the memory for the next build.</summary>
public sealed class Mesh
{
    /// <summary>The texture coordinates of a whole texture.</summary>
    public static readonly Rect WholeTexture = new(0, 0, 1, 1);

    /// <summary>The most quads that a mesh is taken apart into; text, of more, stays whole.</summary>
    const int MostPieces = 9;

    readonly List<Vertex> vertices = [];
    readonly List<int> indices = [];
    Measures? measures;

    /// <summary>Kept from one build to the next, so that taking a changed mesh apart again allocates nothing.</summary>
    readonly List<Mesh> pieces = [];
    int pieceCount = -1;

    public int VertexCount => vertices.Count;
    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>Three for each triangle.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public Rect Bounds => Measured.Bounds;

    /// <summary>Counts the changes, so that a picture drawn of the mesh can tell that it is out of date.</summary>
    internal int Version { get; private set; }

    /// <summary>The share of the texture that one square unit of the mesh shows.</summary>
    internal float UvDensity => Measured.UvDensity;

    /// <summary>Whether the mesh relies on the texture's edge being repeated outside it.</summary>
    internal bool ReachesOutsideTexture => Measured.ReachesOutsideTexture;

    internal bool IsOpaque => Measured.IsOpaque;

    /// <summary>The one affine map from position to texture coordinates that every vertex follows, if there is one.</summary>
    internal Matrix3x2? UvMap => Measured.UvMap;

    /// <summary>Whether the triangles fill <see cref="Bounds"/> exactly, as one quad over its corners does.</summary>
    internal bool FillsBounds => Measured.FillsBounds;

    /// <summary>
    /// The mesh as separate quads, each a mesh of its own, where it is two to nine quads one after another that each
    /// fill their bounds, as a picture with its shadow or a nine-sliced panel is; empty otherwise. Drawn in this order,
    /// they give the same picture, and each can be cut round what hides it.
    /// </summary>
    internal ReadOnlySpan<Mesh> Pieces
    {
        get
        {
            if (pieceCount < 0)
                pieceCount = TakeApart();
            return CollectionsMarshal.AsSpan(pieces)[..pieceCount];
        }
    }

    /// <summary>Promises that the mesh does not change once drawn, which saves copying it.</summary>
    bool IsFixed { get; init; }

    Measures Measured => measures ??= Measure();

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
        Changed();
    }

    /// <summary>The vertices, for changing in place.</summary>
    public Span<Vertex> EditVertices()
    {
        Changed();
        return CollectionsMarshal.AsSpan(vertices);
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vertex vertex)
    {
        Changed();
        vertices.Add(vertex);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Changed();
        indices.AddRange(a, b, c);
    }

    /// <summary>Adds four corners that run round the quad in either direction.</summary>
    public void AddQuad(Vertex a, Vertex b, Vertex c, Vertex d)
    {
        var first = vertices.Count;
        vertices.AddRange(a, b, c, d);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    public void AddQuad(Rect area, Rect uv, Color32 color) =>
        AddQuad(
            new(new(area.X, area.Y), new(uv.X, uv.Y), color),
            new(new(area.X, area.YMax), new(uv.X, uv.YMax), color),
            new(new(area.XMax, area.YMax), new(uv.XMax, uv.YMax), color),
            new(new(area.XMax, area.Y), new(uv.XMax, uv.Y), color)
        );

    /// <summary>Adds all of another mesh on top, and returns the new vertices for changing in place.</summary>
    public Span<Vertex> Append(Mesh other)
    {
        var first = vertices.Count;
        vertices.AddRange(other.Vertices);
        foreach (var index in other.Indices)
            indices.Add(first + index);
        return EditVertices()[first..];
    }

    internal static Mesh FixedQuad(Rect area, Rect uv)
    {
        var mesh = new Mesh { IsFixed = true };
        mesh.AddQuad(area, uv, Color32.White);
        return mesh;
    }

    /// <summary>The mesh as it is now, whatever happens to it later.</summary>
    internal Mesh Snapshot()
    {
        if (IsFixed)
            return this;

        var copy = new Mesh { IsFixed = true };
        copy.Append(this);
        return copy;
    }

    void Changed()
    {
        Version++;
        measures = null;
        pieceCount = -1;
    }

    /// <summary>Fills <see cref="pieces"/> with the quads, as <see cref="AddQuad(Vertex, Vertex, Vertex, Vertex)"/> makes them, and returns how many.</summary>
    int TakeApart()
    {
        var count = vertices.Count / 4;
        if (count is < 2 or > MostPieces || vertices.Count != 4 * count || indices.Count != 6 * count)
            return 0;
        for (var quad = 0; quad < count; quad++)
        {
            var (first, at) = (4 * quad, 6 * quad);
            if (
                indices[at] != first
                || indices[at + 1] != first + 1
                || indices[at + 2] != first + 2
                || indices[at + 3] != first + 2
                || indices[at + 4] != first + 3
                || indices[at + 5] != first
            )
                return 0;
        }

        for (var quad = 0; quad < count; quad++)
        {
            if (quad == pieces.Count)
                pieces.Add(new());
            var (piece, first) = (pieces[quad], 4 * quad);
            piece.Clear();
            piece.AddQuad(vertices[first], vertices[first + 1], vertices[first + 2], vertices[first + 3]);
            if (!piece.FillsBounds)
                return 0;
        }
        return count;
    }

    Measures Measure()
    {
        if (vertices.Count == 0)
            return default;

        // The position in x and y, the texture coordinates in z and w.
        var (min, max) = (new Vector4(float.MaxValue), new Vector4(float.MinValue));
        var isOpaque = true;
        foreach (var (position, uv, color) in Vertices)
        {
            var point = new Vector4(position, uv.X, uv.Y);
            (min, max) = (Vector4.Min(min, point), Vector4.Max(max, point));
            isOpaque &= color.A == byte.MaxValue;
        }

        const float rounding = 1e-4f;
        var outside = Math.Min(min.Z, min.W) < -rounding || Math.Max(max.Z, max.W) > 1 + rounding;
        var bounds = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return new(bounds, MeasureUvDensity(), outside, isOpaque, MeasureUvMap(), MeasureFill(bounds));
    }

    Matrix3x2? MeasureUvMap()
    {
        // In texture coordinates, which is well within a texel of the largest texture.
        const float tolerance = 1e-6f;
        for (var i = 0; i < indices.Count; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            var positions = new Matrix3x2(
                b.Position.X - a.Position.X,
                b.Position.Y - a.Position.Y,
                c.Position.X - a.Position.X,
                c.Position.Y - a.Position.Y,
                a.Position.X,
                a.Position.Y
            );
            var uvs = new Matrix3x2(b.Uv.X - a.Uv.X, b.Uv.Y - a.Uv.Y, c.Uv.X - a.Uv.X, c.Uv.Y - a.Uv.Y, a.Uv.X, a.Uv.Y);
            if (!Matrix3x2.Invert(positions, out var toCorners))
                continue;

            var map = toCorners * uvs;
            foreach (var (position, uv, _) in Vertices)
                if (Vector2.DistanceSquared(Vector2.Transform(position, map), uv) > tolerance * tolerance)
                    return null;
            return map;
        }
        return null;
    }

    bool MeasureFill(Rect bounds)
    {
        if (vertices.Count != 4 || indices.Count != 6)
            return false;

        foreach (var (position, _, _) in Vertices)
            if (
                position.X != bounds.X && position.X != bounds.XMax
                || position.Y != bounds.Y && position.Y != bounds.YMax
            )
                return false;

        // Two triangles over the corners that add up to the whole cannot overlap, so they tile it.
        var area = 0f;
        for (var i = 0; i < indices.Count; i += 3)
        {
            var (a, b, c) = (
                vertices[indices[i]].Position,
                vertices[indices[i + 1]].Position,
                vertices[indices[i + 2]].Position
            );
            area += Math.Abs(Vector2.Cross(b - a, c - a)) / 2;
        }
        return Math.Abs(area - bounds.Width * bounds.Height) <= 1e-4f * area;
    }

    // The first triangle speaks for all: in a nine-sliced picture it is a corner, which is never stretched.
    float MeasureUvDensity()
    {
        for (var i = 0; i < indices.Count; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            var area = Vector2.Cross(b.Position - a.Position, c.Position - a.Position);
            if (area != 0)
                return Math.Abs(Vector2.Cross(b.Uv - a.Uv, c.Uv - a.Uv) / area);
        }
        return 0;
    }

    readonly record struct Measures(
        Rect Bounds,
        float UvDensity,
        bool ReachesOutsideTexture,
        bool IsOpaque,
        Matrix3x2? UvMap,
        bool FillsBounds
    );
}
