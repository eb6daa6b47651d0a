namespace Torvane.Engine.Graphics.Rendering;

/// <summary>
/// Cuts quads down to bands round the parts of their pictures that have colour. A software rasteriser pays
/// for every pixel that it blends, clear or not, and what is cut away would have changed nothing in any blend mode.
/// </summary>
static class Trimmer
{
    public const int MaxBands = 8;

    /// <summary>Cutting less than this share away is not worth the extra vertices.</summary>
    const float WorthCutting = 0.1f;

    /// <summary>
    /// Parts of one picture worth remembering. A picture shown through a part that moves from frame to frame, such as
    /// a filling bar or running water, would otherwise add one every frame.
    /// </summary>
    public const int MaxParts = 32;

    /// <summary>
    /// What may be left of a quad's bands round the rectangles that cover parts of it: each takes one piece out of
    /// those it cuts into and leaves up to four for each.
    /// </summary>
    public const int MaxPieces = 64;

    /// <summary>The most corners of the outline that a leaning quad is drawn in: one for each side it may have.</summary>
    public const int MaxCorners = Sides;

    /// <summary>
    /// The outline's sides face this many ways, evenly round the circle; four of them are the quad's own. More would
    /// follow round shapes closer for a few more triangles.
    /// </summary>
    const int Sides = 16;

    /// <summary>The indices of one to <see cref="MaxPieces"/> quads, as <see cref="Mesh.AddQuad(Rect, Rect, Color32)"/> lays them out.</summary>
    static readonly Mesh[] Quads = [.. Enumerable.Range(0, MaxPieces + 1).Select(QuadsOf)];

    /// <summary>The indices of a fan of triangles round each number of corners up to <see cref="MaxCorners"/>.</summary>
    static readonly Mesh[] Fans = [.. Enumerable.Range(0, MaxCorners + 1).Select(FanOf)];

    /// <summary>Which way each side of an outline faces, the quad's own four exactly along its axes.</summary>
    static readonly Vector2[] Normals =
    [
        .. Enumerable
            .Range(0, Sides)
            .Select(side => side * 2 * Math.PI / Sides)
            .Select(angle => new Vector2(
                (float)Math.Round(Math.Cos(angle), 12),
                (float)Math.Round(Math.Sin(angle), 12)
            )),
    ];

    /// <summary>The texture rectangles of the bands to draw in place of the quad, or null to draw it as it is.</summary>
    /// <param name="level">The mip level that is read, whose filter reaches further than the largest level's.</param>
    /// <remarks>Null for a quad that leans: see <see cref="Outline"/>.</remarks>
    public static ArraySegment<Rect>? Bands(in DrawCommand command, int level)
    {
        if (Leans(command.ToTarget) || PictureOf(command) is not var (store, cover, uv))
            return null;
        var cache = store.Bands ??= new();
        if (cache.Find(uv, level, out var known))
            return known;
        if (cache.Count >= MaxParts)
            return null;
        Span<Rect> cut = stackalloc Rect[MaxBands];
        var count = Cut(uv, level, cover, new(store.Width, store.Height), cut);
        return cache.Add(uv, level, cut[..Math.Max(count, 0)], isWorthIt: count >= 0);
    }

    /// <summary>
    /// The corners, in texture coordinates and in turn round it, of a convex outline round the coloured part of a
    /// leaning quad's picture, to draw as one fan of triangles in place of the quad; null to draw the quad as it is.
    /// Bands that lean would meet along slanted edges, where rounding may leave a seam: the fan's triangles share
    /// their corners exactly, and the outline's own sides lie where the picture is clear.
    /// </summary>
    /// <param name="level">The mip level that is read, whose filter reaches further than the largest level's.</param>
    public static ArraySegment<Vector2>? Outline(in DrawCommand command, int level)
    {
        if (!Leans(command.ToTarget) || PictureOf(command) is not var (store, cover, uv))
            return null;
        var cache = store.Bands ??= new();
        if (cache.FindOutline(uv, level, out var known))
            return known;
        if (cache.Count >= MaxParts)
            return null;
        // Clipping a convex outline by a side adds a corner at most.
        Span<Vector2> corners = stackalloc Vector2[4 + Sides];
        var count = Enclose(uv, level, cover, new(store.Width, store.Height), corners);
        return cache.AddOutline(uv, level, corners[..Math.Max(count, 0)], isWorthIt: count >= 0);
    }

    static bool Leans(in Matrix3x2 matrix) => matrix.M12 != 0 || matrix.M21 != 0;

    /// <summary>The picture, its cover and the part of it that the quad shows, where the quad may be cut at all.</summary>
    static (FixedStore Store, AlphaCover Cover, Rect Uv)? PictureOf(in DrawCommand command)
    {
        var mesh = command.Mesh;
        if (!mesh.FillsBounds || mesh.ReachesOutsideTexture)
            return null;
        if (command.Paint.Texture is not FixedStore { IsOpaque: false, Cover: { } cover } store)
            return null;
        if (mesh.UvMap is not { } map || !HasOneColour(mesh))
            return null;
        return (store, cover, UvOf(mesh, map));
    }

    /// <summary>
    /// Writes the texture rectangles of what a quad leaves to show round <paramref name="covered"/>, rectangles of the
    /// target that something opaque drawn later paints over, largest first, and returns their count. They are cut from
    /// its bands, or from the whole quad where it has none. A rectangle that would leave more pieces than there is room
    /// for is passed over, and what it hides drawn. Returns -1 where the quad cannot be cut so.
    /// </summary>
    public static int Outside(
        in DrawCommand command,
        ReadOnlySpan<Rect> covered,
        ArraySegment<Rect>? bands,
        Span<Rect> pieces
    )
    {
        var mesh = command.Mesh;
        var matrix = command.ToTarget;
        if (
            command.Stencil != StencilWrite.None
            || !mesh.FillsBounds
            || mesh.ReachesOutsideTexture
            || matrix.M12 != 0
            || matrix.M21 != 0
            || mesh.UvMap is not { } map
            // A fill whose corners all read one texel has no texture space to cut it in.
            || !Matrix3x2.Invert(map, out _)
            || !HasOneColour(mesh)
            || !Matrix3x2.Invert(matrix, out var toMesh)
        )
            return -1;

        var count = 0;
        if (bands is { } cut)
        {
            if (cut.Count > pieces.Length)
                return -1;
            cut.AsSpan().CopyTo(pieces);
            count = cut.Count;
        }
        else
            pieces[count++] = UvOf(mesh, map);

        var toUv = toMesh * map;
        Span<Rect> left = stackalloc Rect[pieces.Length];
        foreach (var area in covered)
        {
            var hole = Rect.FromCorners(
                Vector2.Min(Vector2.Transform(area.Min, toUv), Vector2.Transform(area.Max, toUv)),
                Vector2.Max(Vector2.Transform(area.Min, toUv), Vector2.Transform(area.Max, toUv))
            );
            if (Without(pieces[..count], hole, left) is >= 0 and var kept)
            {
                left[..kept].CopyTo(pieces);
                count = kept;
            }
        }
        return count;
    }

    /// <summary>
    /// Writes what is left of the pieces round the hole into <paramref name="left"/> and returns how many, or -1
    /// where they do not fit.
    /// </summary>
    public static int Without(ReadOnlySpan<Rect> pieces, Rect hole, Span<Rect> left)
    {
        var count = 0;
        foreach (var piece in pieces)
        {
            if (!piece.Overlaps(hole))
            {
                if (!Keep(piece, left, ref count))
                    return -1;
                continue;
            }
            // Below and above the hole across the piece, and beside it between them: the pieces share their edges.
            var inner = piece.Intersection(hole);
            if (
                !Keep(Rect.FromCorners(piece.Min, new(piece.XMax, inner.Y)), left, ref count)
                || !Keep(Rect.FromCorners(new(piece.X, inner.YMax), piece.Max), left, ref count)
                || !Keep(Rect.FromCorners(new(piece.X, inner.Y), new(inner.X, inner.YMax)), left, ref count)
                || !Keep(Rect.FromCorners(new(inner.XMax, inner.Y), new(piece.XMax, inner.YMax)), left, ref count)
            )
                return -1;
        }
        return count;
    }

    static bool Keep(Rect piece, Span<Rect> pieces, ref int count)
    {
        if (piece.IsEmpty)
            return true;
        if (count == pieces.Length)
            return false;
        pieces[count++] = piece;
        return true;
    }

    static Rect UvOf(Mesh mesh, Matrix3x2 map) =>
        Rect.FromCorners(
            Vector2.Min(Vector2.Transform(mesh.Bounds.Min, map), Vector2.Transform(mesh.Bounds.Max, map)),
            Vector2.Max(Vector2.Transform(mesh.Bounds.Min, map), Vector2.Transform(mesh.Bounds.Max, map))
        );

    /// <summary>The indices for that many quads.</summary>
    public static Mesh QuadsFor(int count) => Quads[count];

    /// <summary>Writes the corners of each band, in the order of <see cref="QuadsFor"/>, and returns how many.</summary>
    public static int Corners(Mesh quad, ReadOnlySpan<Rect> bands, Span<Vertex> corners)
    {
        Matrix3x2.Invert(quad.UvMap!.Value, out var toPosition);
        var color = quad.Vertices[0].Color;
        var count = 0;
        foreach (var uv in bands)
        foreach (var corner in (ReadOnlySpan<Vector2>)[uv.Min, new(uv.X, uv.YMax), uv.Max, new(uv.XMax, uv.Y)])
            corners[count++] = new(Vector2.Transform(corner, toPosition), corner, color);
        return count;
    }

    /// <summary>The indices of a fan round that many corners.</summary>
    public static Mesh FanFor(int count) => Fans[count];

    /// <summary>Writes the vertices of the outline's corners, in the order of <see cref="FanFor"/>, and returns how many.</summary>
    public static int Corners(Mesh quad, ReadOnlySpan<Vector2> outline, Span<Vertex> corners)
    {
        Matrix3x2.Invert(quad.UvMap!.Value, out var toPosition);
        var color = quad.Vertices[0].Color;
        for (var i = 0; i < outline.Length; i++)
            corners[i] = new(Vector2.Transform(outline[i], toPosition), outline[i], color);
        return outline.Length;
    }

    public static bool HasOneColour(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        foreach (var vertex in vertices)
            if (vertex.Color != vertices[0].Color)
                return false;
        return true;
    }

    /// <summary>
    /// Slices the rectangle into bands of equal height and narrows each to the cells that can show. Writes the bands
    /// into <paramref name="bands"/> and returns their count, or -1 where cutting is not worth it.
    /// </summary>
    static int Cut(Rect uv, int level, AlphaCover cover, Vector2 size, Span<Rect> bands)
    {
        const int cell = AlphaCover.Cell;
        // A texel of a smaller level blends the larger level's texels in blocks, and the filter reads half of it more.
        var reach = (2 << level) + 1;
        var texels = new Rect(uv.Min * size, uv.Size * size);
        if (texels.Width * texels.Height < 4 * cell * cell)
            return -1;

        var (firstColumn, endColumn) = CellsOver(texels.X, texels.XMax, cover.Columns);
        var (firstRow, endRow) = CellsOver(texels.Y, texels.YMax, cover.Rows);
        var (low, high) = (int.MaxValue, int.MinValue);
        for (var row = firstRow; row < endRow; row++)
            if (Extent(cover, row, row + 1, firstColumn, endColumn) is not null)
                (low, high) = (Math.Min(low, row), Math.Max(high, row));
        if (high < low)
            return 0;

        var bottom = Math.Max(texels.Y, low * cell - reach);
        var top = Math.Min(texels.YMax, (high + 1) * cell + reach);
        var count = Math.Clamp((int)((top - bottom) / (4 * cell)), 1, MaxBands);
        var kept = 0f;
        var made = 0;
        for (var band = 0; band < count; band++)
        {
            // Bands share their edges exactly, so that each pixel between them is drawn once.
            var from = band == 0 ? bottom : bottom + (top - bottom) * band / count;
            var to = band == count - 1 ? top : bottom + (top - bottom) * (band + 1) / count;
            var (rows, rowsEnd) = CellsOver(from - reach, to + reach, cover.Rows);
            if (Extent(cover, rows, rowsEnd, firstColumn, endColumn) is not var (left, right))
                continue;

            var x = Math.Max(texels.X, left * cell - reach);
            var xMax = Math.Min(texels.XMax, (right + 1) * cell + reach);
            bands[made++] = Rect.FromCorners(new Vector2(x, from) / size, new Vector2(xMax, to) / size);
            kept += (xMax - x) * (to - from);
        }
        return kept > (1 - WorthCutting) * texels.Width * texels.Height ? -1 : made;
    }

    /// <summary>
    /// Clips the rectangle to the sides of <see cref="Sides"/> ways that enclose each coloured cell with the filter's
    /// reach round it, a cell beside the rectangle included, as it may blend into the rectangle's edge. Writes the
    /// corners into <paramref name="corners"/> and returns their count, or -1 where cutting is not worth it.
    /// </summary>
    static int Enclose(Rect uv, int level, AlphaCover cover, Vector2 size, Span<Vector2> corners)
    {
        const int cell = AlphaCover.Cell;
        var reach = (2 << level) + 1;
        var texels = new Rect(uv.Min * size, uv.Size * size);
        var area = texels.Width * texels.Height;
        if (area < 4 * cell * cell)
            return -1;

        // How far out each side must lie: the farthest that a cell's corner, out by the reach, lies that way.
        Span<float> limits = stackalloc float[Sides];
        limits.Fill(float.NegativeInfinity);
        var (firstColumn, endColumn) = CellsOver(texels.X - reach, texels.XMax + reach, cover.Columns);
        var (firstRow, endRow) = CellsOver(texels.Y - reach, texels.YMax + reach, cover.Rows);
        var half = new Vector2(cell / 2f + reach);
        var isClear = true;
        for (var row = firstRow; row < endRow; row++)
        for (var column = firstColumn; column < endColumn; column++)
        {
            if (!cover[column, row])
                continue;
            isClear = false;
            var centre = (new Vector2(column, row) + new Vector2(0.5f)) * cell;
            for (var side = 0; side < Sides; side++)
            {
                var normal = Normals[side];
                var far = Vector2.Dot(normal, centre) + Vector2.Dot(Vector2.Abs(normal), half);
                limits[side] = Math.Max(limits[side], far);
            }
        }
        if (isClear)
            return 0;

        Span<Vector2> other = stackalloc Vector2[corners.Length];
        corners[0] = texels.Min;
        corners[1] = new(texels.XMax, texels.Y);
        corners[2] = texels.Max;
        corners[3] = new(texels.X, texels.YMax);
        var count = 4;
        for (var side = 0; side < Sides && count > 0; side++)
        {
            count = ClipBy(corners[..count], Normals[side], limits[side], other);
            other[..count].CopyTo(corners);
        }
        // Corners that clipping left on top of one another would only make triangles of nothing.
        var kept = 0;
        for (var i = 0; i < count; i++)
            if (kept == 0 || Vector2.DistanceSquared(corners[i], corners[kept - 1]) > 1e-6f)
                corners[kept++] = corners[i];
        while (kept > 1 && Vector2.DistanceSquared(corners[kept - 1], corners[0]) <= 1e-6f)
            kept--;
        if (kept < 3)
            return 0;
        if (kept > MaxCorners || AreaOf(corners[..kept]) > (1 - WorthCutting) * area)
            return -1;
        for (var i = 0; i < kept; i++)
            corners[i] /= size;
        return kept;
    }

    /// <summary>Writes what of the convex outline lies where the normal's product is at most the limit.</summary>
    static int ClipBy(ReadOnlySpan<Vector2> outline, Vector2 normal, float limit, Span<Vector2> kept)
    {
        var count = 0;
        for (var i = 0; i < outline.Length; i++)
        {
            var (from, to) = (outline[i], outline[(i + 1) % outline.Length]);
            var (inFrom, inTo) = (limit - Vector2.Dot(normal, from), limit - Vector2.Dot(normal, to));
            if (inFrom >= 0)
                kept[count++] = from;
            if (inFrom >= 0 != inTo >= 0)
                kept[count++] = from + (to - from) * (inFrom / (inFrom - inTo));
        }
        return count;
    }

    static float AreaOf(ReadOnlySpan<Vector2> outline)
    {
        var twice = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var (from, to) = (outline[i], outline[(i + 1) % outline.Length]);
            twice += from.X * to.Y - from.Y * to.X;
        }
        return MathF.Abs(twice) / 2;
    }

    static (int First, int End) CellsOver(float from, float to, int count) =>
        (
            Math.Clamp((int)MathF.Floor(from / AlphaCover.Cell), 0, count),
            Math.Clamp((int)MathF.Ceiling(to / AlphaCover.Cell), 0, count)
        );

    /// <summary>The first and last columns with colour in those rows, if any.</summary>
    static (int Left, int Right)? Extent(AlphaCover cover, int firstRow, int endRow, int firstColumn, int endColumn)
    {
        var (left, right) = (int.MaxValue, int.MinValue);
        for (var row = firstRow; row < endRow; row++)
        for (var column = firstColumn; column < endColumn; column++)
            if (cover[column, row])
                (left, right) = (Math.Min(left, column), Math.Max(right, column));
        return right < left ? null : (left, right);
    }

    static Mesh FanOf(int count)
    {
        var mesh = new Mesh();
        for (var i = 0; i < count; i++)
            mesh.AddVertex(default);
        for (var i = 2; i < count; i++)
            mesh.AddTriangle(0, i - 1, i);
        return mesh;
    }

    static Mesh QuadsOf(int count)
    {
        var mesh = new Mesh();
        for (var i = 0; i < count; i++)
            mesh.AddQuad(default, Mesh.WholeTexture, Color32.White);
        return mesh;
    }
}

/// <summary>
/// The bands cut for the parts of one picture, or the outlines round them, in room for <see cref="Trimmer.MaxParts"/>
/// taken when the picture is first cut, so that meeting a new part later, such as the next frame of a sheet, allocates
/// nothing. A picture is first cut in the frame that first draws it, which places and uploads it as well; any later
/// frame may meet a new part.
/// </summary>
sealed class CutParts
{
    readonly (Rect Uv, int Level, bool IsOutline, int Start, int Count)[] parts = new (Rect, int, bool, int, int)[
        Trimmer.MaxParts
    ];
    readonly Rect[] bands = new Rect[Trimmer.MaxParts * Trimmer.MaxBands];
    Vector2[]? outlines;

    public int Count { get; private set; }

    /// <summary>Whether the part was cut before, with its bands: null where cutting it was not worth it.</summary>
    public bool Find(Rect uv, int level, out ArraySegment<Rect>? found)
    {
        var isKnown = Find(uv, level, isOutline: false, out var start, out var count);
        found = count < 0 ? null : new(bands, start, count);
        return isKnown;
    }

    /// <summary>Whether an outline was drawn round the part before, with its corners: null where it was not worth it.</summary>
    public bool FindOutline(Rect uv, int level, out ArraySegment<Vector2>? found)
    {
        var isKnown = Find(uv, level, isOutline: true, out var start, out var count);
        found = count < 0 ? null : new(outlines!, start, count);
        return isKnown;
    }

    bool Find(Rect uv, int level, bool isOutline, out int start, out int count)
    {
        for (var i = 0; i < Count; i++)
        {
            ref readonly var part = ref parts[i];
            if (part.Uv == uv && part.Level == level && part.IsOutline == isOutline)
            {
                (start, count) = (part.Start, part.Count);
                return true;
            }
        }
        (start, count) = (0, -1);
        return false;
    }

    public ArraySegment<Rect>? Add(Rect uv, int level, ReadOnlySpan<Rect> cut, bool isWorthIt)
    {
        var start = Count * Trimmer.MaxBands;
        parts[Count++] = (uv, level, false, start, isWorthIt ? cut.Length : -1);
        if (!isWorthIt)
            return null;
        cut.CopyTo(bands.AsSpan(start));
        return new ArraySegment<Rect>(bands, start, cut.Length);
    }

    /// <remarks>Room for outlines is taken with the first: most pictures are never shown leaning.</remarks>
    public ArraySegment<Vector2>? AddOutline(Rect uv, int level, ReadOnlySpan<Vector2> corners, bool isWorthIt)
    {
        var start = Count * Trimmer.MaxCorners;
        parts[Count++] = (uv, level, true, start, isWorthIt ? corners.Length : -1);
        if (!isWorthIt)
            return null;
        outlines ??= new Vector2[Trimmer.MaxParts * Trimmer.MaxCorners];
        corners.CopyTo(outlines.AsSpan(start));
        return new ArraySegment<Vector2>(outlines, start, corners.Length);
    }
}
