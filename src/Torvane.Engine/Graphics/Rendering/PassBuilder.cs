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

    /// <summary>
    /// How far, in texels, a pixel's centre may miss a texel's centre and still count as on it: well below what a
    /// bilinear weight resolves, so reading the one texel gives the same colour.
    /// </summary>
    const float OnTexel = 1 / 256f;

    /// <summary>
    /// How far the target's corner may miss a texel's corner in a mesh that is <see cref="OnTexel"/> at every pixel's
    /// centre: half a pixel further on, with the scale as far out as a whole mesh may have it.
    /// </summary>
    const float OnCorner = 4 * OnTexel;

    /// <summary>
    /// The opaque rectangles that are looked for over what was drawn before them, the largest: a battle's backdrop
    /// lies under a dozen panels of its interface.
    /// </summary>
    const int MostCovers = 16;

    /// <summary>A smaller opaque rectangle hides too little to be worth the look.</summary>
    const float LeastCover = 64 * 64;

    /// <summary>A picture less hidden than this is drawn whole, as cutting would cost more vertices than it saves.</summary>
    const float LeastHidden = 32 * 32;

    /// <summary>
    /// Rounds for which a place found ahead of a draw is kept: a screen is made ready over several hidden frames, in
    /// which what the village or the rest of the screen brings into a full atlas would otherwise evict what was placed
    /// first, to be copied in again in the frame that shows it.
    /// </summary>
    const int PreloadHeld = 30;

    readonly Atlas atlas = new(device);
    readonly (int Command, Rect Area)[] covers = new (int, Rect)[MostCovers];
    int coverCount;
    readonly FixedStore white = new(TextureData.FromPixels(1, 1, [Color32.White]));
    readonly Batcher batcher = new();
    readonly List<GpuVertex> vertices = [];

    /// <summary>How many levels of pictures have been copied into the atlas so far.</summary>
    public long AtlasCopies => atlas.Copies;

    /// <inheritdoc cref="Atlas.Clear"/>
    public void ClearAtlas() => atlas.Clear();

    /// <inheritdoc cref="Atlas.Release"/>
    public void ReleaseAtlas() => atlas.Release();

    public ReadOnlySpan<GpuVertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<int> Indices => batcher.Indices;
    public ReadOnlySpan<DrawCall> Calls => batcher.Calls;

    /// <summary>How many fills the last pass drew only round a picture over them, which blended their colour itself.</summary>
    public int FillsFolded { get; private set; }

    /// <summary>Off for tests that compare the pixels with each fill drawn whole beneath its picture.</summary>
    internal static bool FoldsFills { get; set; } = true;

    /// <summary>Whether the first draw covers every pixel of the target with opaque colour, so clearing it is wasted.</summary>
    public bool CoversTarget { get; private set; }

    /// <summary>
    /// The picture that the pass begins by copying over the whole target, in place of its first draw, or null: a
    /// backdrop read one texel a pixel and drawn untinted over all of the target paints each pixel with its texel, as a
    /// copy does, and a software rasteriser makes the copy for a fraction of what drawing it costs. A graphics card
    /// draws it for next to nothing, and a window whose driver adds samples of its own would refuse the copy.
    /// </summary>
    public PictureCopy? FirstCopy { get; private set; }

    public void Build(DrawList list, TextureStore? target, long round)
    {
        vertices.Clear();
        batcher.Clear();
        CoversTarget = false;
        FirstCopy = null;
        FillsFolded = 0;
        var whole = new Rect(0, 0, list.TargetSize.X, list.TargetSize.Y);
        FindCovers(list, target);
        (target as TargetStore)?.TakeSolid(covers.AsSpan(0, coverCount));
        var isFirst = true;
        var commands = list.Commands;
        Span<Rect> hidden = stackalloc Rect[MostCovers];
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            // A camera may see the picture that it is drawing, and OpenGL cannot read and write that at once.
            if (target is not null && command.Paint.Texture == target)
                continue;

            var hiddenCount = HiddenParts(i, command.Bounds, hidden, out var isHidden);
            var isLarge = command.Bounds.Width * command.Bounds.Height > LargeArea;
            var source = FindSource(command, isLarge, round);
            var state = StateOf(command, source, isLarge, whole);
            if (isFirst)
            {
                isFirst = false;
                CoversTarget = Covers(command, state, whole);
                if (CoversTarget && !isHidden && device.RastersInSoftware && CopyOf(command, source, whole) is { } copy)
                {
                    // What covers hide of it is painted over all the same.
                    FirstCopy = copy;
                    continue;
                }
            }
            if (
                FoldsFills
                && !isHidden
                && i + 1 < commands.Length
                && commands[i + 1].Paint.Texture is { } next
                && next != target
                && AddWithPictureOver(command, state, hidden[..hiddenCount], commands[i + 1], i + 1, round, whole)
            )
            {
                i++;
                continue;
            }
            Add(command, state, source, hidden[..hiddenCount], isHidden);
        }
        batcher.Finish();
    }

    /// <summary>
    /// Draws a flat fill with the picture that is drawn next over it, where the picture lies wholly within the fill and
    /// is cut by the same masks: the fill only round the picture, and the picture laid over the fill's colour in the
    /// shader. Blending over is associative, so the pixels are those of the two drawn in turn, and each pixel under
    /// the picture is blended once, not twice: a dim behind a see-through box is most of the screen. False, having
    /// drawn nothing, where the two are drawn in turn.
    /// </summary>
    bool AddWithPictureOver(
        in DrawCommand fill,
        in DrawState fillState,
        ReadOnlySpan<Rect> fillHidden,
        in DrawCommand picture,
        int index,
        long round,
        Rect whole
    )
    {
        if (
            FlatColourOf(fill, fillState) is not { } colour
            || picture.Stencil != StencilWrite.None
            || picture.Clip != fill.Clip
            || picture.Paint.Material is not { Blend: BlendMode.Normal, ColorMatrix: null }
            || !IsUprightQuad(picture)
            // Smaller, it saves too little blending to be worth the look.
            || AreaOf(picture.Bounds) <= LargeArea
        )
            return false;
        var (outer, inner) = (CornersOf(fill), CornersOf(picture));
        if (!outer.Encloses(inner))
            return false;
        Span<Rect> hidden = stackalloc Rect[MostCovers];
        var hiddenCount = HiddenParts(index, picture.Bounds, hidden, out var isHidden);
        if (isHidden)
            return false;
        var source = FindSource(picture, isLarge: true, round);
        var state = StateOf(picture, source, isLarge: true, whole);
        // A picture in the atlas draws in one batch with those drawn after it, which a state of its own would part.
        if (source.Texture == atlas.Texture || state.Blend != BlendMode.Normal || state.Scissor != fillState.Scissor)
            return false;

        // Round the picture, its edges shared exactly, and round what covers drawn later hide of the fill.
        Span<Rect> pieces = stackalloc Rect[Trimmer.MaxPieces];
        Span<Rect> left = stackalloc Rect[Trimmer.MaxPieces];
        var count = Trimmer.Without([outer], inner, pieces);
        foreach (var area in fillHidden)
            if (Trimmer.Without(pieces[..count], area, left) is >= 0 and var kept)
                left[..(count = kept)].CopyTo(pieces);
        Span<Vertex> corners = stackalloc Vertex[4 * Trimmer.MaxPieces];
        var color = fill.Mesh.Vertices[0].Color;
        for (var i = 0; i < count; i++)
        {
            var piece = pieces[i];
            corners[4 * i] = new(piece.Min, default, color);
            corners[4 * i + 1] = new(new(piece.X, piece.YMax), default, color);
            corners[4 * i + 2] = new(piece.Max, default, color);
            corners[4 * i + 3] = new(new(piece.XMax, piece.Y), default, color);
        }
        var hasOffsets = fill.Paint.Material.Shading != Shading.Tint;
        if (count > 0)
            batcher.Add(Trimmer.QuadsFor(count), vertices.Count, fill.Bounds, fillState, hasOffsets);
        AddVertices(fill with { ToTarget = Matrix3x2.Identity }, default, corners[..(4 * count)]);
        Add(picture, state with { Under = colour }, source, hidden[..hiddenCount], isHidden: false);
        FillsFolded++;
        return true;
    }

    /// <summary>The colour that a fill paints, as its vertices give it: one colour over an upright quad, of no texture.</summary>
    static Color32? FlatColourOf(in DrawCommand fill, in DrawState state)
    {
        var paint = fill.Paint;
        if (
            state.Texture is not null
            || paint is not { Texture: null, Material: { Blend: BlendMode.Normal, ColorMatrix: null } }
            || (paint.Material.Shading == Shading.TintAndOffset && paint.Offset != Vector3.Zero)
            || fill.Stencil != StencilWrite.None
            || !IsUprightQuad(fill)
            || !Trimmer.HasOneColour(fill.Mesh)
        )
            return null;
        var color = fill.Mesh.Vertices[0].Color;
        return paint.Tint == Color32.White ? color : Alpha.Multiply(color, paint.Tint);
    }

    static bool IsUprightQuad(in DrawCommand command) =>
        command.Mesh.FillsBounds && command.ToTarget is { M12: 0, M21: 0 };

    /// <summary>Where a quad's corners fall on the target, exactly as its vertices are placed there.</summary>
    static Rect CornersOf(in DrawCommand quad)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (ref readonly var vertex in quad.Mesh.Vertices)
        {
            var corner = Vector2.Transform(vertex.Position, quad.ToTarget);
            (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
        }
        return Rect.FromCorners(min, max);
    }

    /// <summary>
    /// Finds the largest upright rectangles that are drawn opaque and uncut. Whatever lies under one of them and is
    /// drawn before it is painted over, so it need not be drawn there: a panel over the village hides most of it, and a
    /// software rasteriser pays for every pixel.
    /// </summary>
    void FindCovers(DrawList list, TextureStore? target)
    {
        coverCount = 0;
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            var matrix = command.ToTarget;
            // What it paints lies within its bounds, so a small command is passed over before its mesh is looked at.
            if (
                command.Stencil != StencilWrite.None
                || command.Clip.StencilDepth > 0
                || matrix.M12 != 0
                || matrix.M21 != 0
                || AreaOf(command.Bounds) < LeastCover
                || !command.Mesh.FillsBounds
                || (target is not null && command.Paint.Texture == target)
            )
                continue;
            if (OpaqueArea(command) is { } opaque)
                AddCover(i, opaque, command.Clip.Area);
            else
                foreach (var area in SolidOfPicture(command))
                    AddCover(i, PictureToTarget(command, area), command.Clip.Area);
        }
    }

    void AddCover(int command, Rect opaque, Rect clip)
    {
        // Pixels are drawn where their centres lie, and one pixel in from each edge is surely painted.
        var bounds = opaque.Intersection(clip);
        var area = Rect.FromCorners(
            new(MathF.Ceiling(bounds.X) + 1, MathF.Ceiling(bounds.Y) + 1),
            new(MathF.Floor(bounds.XMax) - 1, MathF.Floor(bounds.YMax) - 1)
        );
        if (area.IsEmpty || area.Width * area.Height < LeastCover)
            return;

        // Kept largest first.
        int at;
        if (coverCount < MostCovers)
            at = coverCount++;
        else if (AreaOf(covers[MostCovers - 1].Area) >= AreaOf(area))
            return;
        else
            at = MostCovers - 1;
        for (; at > 0 && AreaOf(covers[at - 1].Area) < AreaOf(area); at--)
            covers[at] = covers[at - 1];
        covers[at] = (command, area);
    }

    /// <summary>
    /// Where a picture drawn by a pass of its own is opaque, in its texels, when it is shown so that those texels stay
    /// opaque on the target: untinted but for its colour, blended over what is there, and upright. Every pixel that a
    /// pass paints opaque stays so, as all that is drawn later blends over it or leaves its alpha alone.
    /// </summary>
    static ReadOnlySpan<Rect> SolidOfPicture(in DrawCommand command) =>
        command.Paint is { Material: { Blend: BlendMode.Normal, ColorMatrix: null }, Tint.A: byte.MaxValue }
        && command.Paint.Texture is TargetStore picture
        && command.Mesh is { IsOpaque: true, ReachesOutsideTexture: false, UvMap: { M12: 0, M21: 0 } }
            ? picture.Solid
            : default;

    /// <summary>A rectangle of a picture's texels, where the command shows it on the target.</summary>
    static Rect PictureToTarget(in DrawCommand command, Rect texels)
    {
        var store = command.Paint.Texture!;
        if (!Matrix3x2.Invert(command.Mesh.UvMap!.Value, out var toMesh))
            return default;
        var size = new Vector2(store.Width, store.Height);
        var toTarget = toMesh * command.ToTarget;
        var (one, other) = (
            Vector2.Transform(texels.Min / size, toTarget),
            Vector2.Transform(texels.Max / size, toTarget)
        );
        return Rect.FromCorners(Vector2.Min(one, other), Vector2.Max(one, other)).Intersection(command.Bounds);
    }

    /// <summary>
    /// Where an upright command paints the target opaque: all of it for an opaque picture, else the middle of the
    /// picture's opaque core, as the frame of a panel round its opaque face. Null where it paints nothing so.
    /// </summary>
    static Rect? OpaqueArea(in DrawCommand command)
    {
        if (HidesWhatIsBeneath(command))
            return command.Bounds;
        var mesh = command.Mesh;
        if (
            command.Paint is not { Material: { Blend: BlendMode.Normal, ColorMatrix: null }, Tint.A: byte.MaxValue }
            || command.Paint.Texture is not FixedStore { Cover.Solid: { IsEmpty: false } solid } store
            || !mesh.IsOpaque
            || mesh.ReachesOutsideTexture
            || mesh.UvMap is not { M12: 0, M21: 0 } map
            || !Matrix3x2.Invert(map, out var toMesh)
        )
            return null;

        // The filter of the level that is read reaches past a texel by half of one of that level's own.
        var level = ExactLevel(command, store) ?? ChooseLevel(command, store);
        var reach = (2 << level) + 1;
        var size = new Vector2(store.Width, store.Height);
        var core = Rect.FromCorners((solid.Min + new Vector2(reach)) / size, (solid.Max - new Vector2(reach)) / size);
        if (core.IsEmpty)
            return null;
        var toTarget = toMesh * command.ToTarget;
        var (one, other) = (Vector2.Transform(core.Min, toTarget), Vector2.Transform(core.Max, toTarget));
        return Rect.FromCorners(Vector2.Min(one, other), Vector2.Max(one, other)).Intersection(command.Bounds);
    }

    /// <summary>
    /// The parts of the target that covers drawn after that command paint over, each worth cutting, largest first, and
    /// how many there are; none where a single cover hides all of it.
    /// </summary>
    int HiddenParts(int command, Rect bounds, Span<Rect> parts, out bool isHidden)
    {
        isHidden = false;
        var count = 0;
        for (var i = 0; i < coverCount; i++)
        {
            var (index, area) = covers[i];
            if (index <= command)
                continue;
            if (area.Encloses(bounds))
            {
                isHidden = true;
                return 0;
            }
            if (AreaOf(area.Intersection(bounds)) >= LeastHidden)
                parts[count++] = area;
        }
        return count;
    }

    static float AreaOf(Rect rect) => rect.IsEmpty ? 0 : rect.Width * rect.Height;

    /// <summary>
    /// Finds the commands' textures their places, and cuts their quads, as building them would, and builds nothing.
    /// </summary>
    public void Preload(DrawList list, long round)
    {
        foreach (ref readonly var command in list.Commands)
        {
            var isLarge = command.Bounds.Width * command.Bounds.Height > LargeArea;
            var source = FindSource(command, isLarge, round, PreloadHeld);
            Trimmer.Bands(command, source.PictureLevel);
            Trimmer.Outline(command, source.PictureLevel);
        }
    }

    /// <summary>
    /// Does what drawing the commands would do first, a piece at a time while the frame's <see cref="FrameBudget"/>
    /// lasts: each picture copied into the atlas, or sent to the GPU a band at a time where it has a texture of its
    /// own. False when the budget ran out first; what is done stays done.
    /// </summary>
    public bool PreloadWithinBudget(DrawList list, long round)
    {
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Paint.Texture is not FixedStore pixels)
                continue;
            var level = ExactLevel(command, pixels) ?? ChooseLevel(command, pixels);
            if (
                !command.Mesh.ReachesOutsideTexture
                && pixels.TakesAtlas
                && Atlas.Takes(pixels.Width, pixels.Height, level)
            )
            {
                if (pixels.AtlasPlaces[level].Shelf is { IsEvicted: false })
                    continue;
                if (FrameBudget.IsSpent)
                    return false;
                if (atlas.Place(pixels, level, round, PreloadHeld) is not null)
                {
                    FrameBudget.Took();
                    continue;
                }
                // A full atlas copies nothing, so the piece goes to the picture's own texture: were it counted, a
                // share of one piece would never leave any for that.
            }
            if (pixels.IsUploaded)
                continue;
            if (FrameBudget.IsSpent || !pixels.SendSome(device))
                return false;
        }
        return true;
    }

    static DrawState StateOf(in DrawCommand command, in Source source, bool isLarge, Rect whole)
    {
        var material = command.Paint.Material;
        var clipArea = command.Clip.Area;
        return new DrawState(
            source.Texture,
            source.Level,
            isLarge && HidesWhatIsBeneath(command) ? null : material.Blend,
            material.ColorMatrix,
            clipArea == whole || clipArea.Encloses(command.Bounds) ? null : clipArea,
            command.Clip.StencilDepth,
            command.Stencil,
            source.IsExact
        );
    }

    void Add(in DrawCommand command, in DrawState state, in Source source, ReadOnlySpan<Rect> hidden, bool isHidden)
    {
        var hasOffsets = command.Paint.Material.Shading != Shading.Tint;
        // A picture over a fill carries the fill where it is clear, so it is drawn whole.
        var trims = state.Blend is not null && state.Under is null;
        var bands = trims ? Trimmer.Bands(command, source.PictureLevel) : null;
        if ((isHidden || !hidden.IsEmpty) && command.Stencil == StencilWrite.None)
        {
            // Placed all the same, so that the picture is at hand once nothing hides it.
            if (isHidden)
                return;
            Span<Rect> pieces = stackalloc Rect[Trimmer.MaxPieces];
            if (Trimmer.Outside(command, hidden, bands, pieces) is >= 0 and var count)
            {
                Span<Vertex> corners = stackalloc Vertex[4 * Trimmer.MaxPieces];
                corners = corners[..Trimmer.Corners(command.Mesh, pieces[..count], corners)];
                if (count > 0)
                    batcher.Add(Trimmer.QuadsFor(count), vertices.Count, command.Bounds, state, hasOffsets);
                AddVertices(command, source, corners);
                return;
            }
        }
        if (bands is { } cut)
        {
            Span<Vertex> corners = stackalloc Vertex[4 * Trimmer.MaxBands];
            corners = corners[..Trimmer.Corners(command.Mesh, cut, corners)];
            if (cut.Count > 0)
                batcher.Add(Trimmer.QuadsFor(cut.Count), vertices.Count, command.Bounds, state, hasOffsets);
            AddVertices(command, source, corners);
        }
        else if (trims && Trimmer.Outline(command, source.PictureLevel) is { } outline)
        {
            Span<Vertex> corners = stackalloc Vertex[Trimmer.MaxCorners];
            corners = corners[..Trimmer.Corners(command.Mesh, outline, corners)];
            if (outline.Count > 0)
                batcher.Add(Trimmer.FanFor(outline.Count), vertices.Count, command.Bounds, state, hasOffsets);
            AddVertices(command, source, corners);
        }
        else
        {
            batcher.Add(command.Mesh, vertices.Count, command.Bounds, state, hasOffsets);
            AddVertices(command, source, command.Mesh.Vertices);
        }
    }

    Source FindSource(in DrawCommand command, bool isLarge, long round, int heldRounds = 0)
    {
        if (command.Paint.Texture is null && isLarge)
            return default;

        var store = command.Paint.Texture ?? white;
        var exactLevel = ExactLevel(command, store);
        var level = exactLevel ?? ChooseLevel(command, store);
        var isExact = exactLevel is not null;
        var place = command.Mesh.ReachesOutsideTexture
            ? null
            : store switch
            {
                FixedStore pixels => atlas.Place(pixels, level, round, heldRounds),
                TargetStore { JoinsAtlas: true } drawn => atlas.Place(drawn, round),
                _ => null,
            };
        return place is { } found
            ? new(atlas.Texture, 0, found.UvOrigin, found.UvSize, isExact, level)
            : new(store.OnGpu(device), level, Vector2.Zero, Vector2.One, isExact, level);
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

    /// <summary>
    /// The level, if there is one, at which each pixel's centre falls on a texel's centre, one texel a pixel. Filtering
    /// there reads that texel alone, which is also what reading it without a filter gives. A level of twice the size
    /// would have blended its texels in pairs, and so made the same average that the smaller level holds.
    /// </summary>
    static int? ExactLevel(in DrawCommand command, TextureStore store)
    {
        if (command.Mesh.UvMap is not { } uvMap || !Matrix3x2.Invert(command.ToTarget, out var toMesh))
            return null;

        var toUv = toMesh * uvMap;
        if (Math.Abs(toUv.M12) * store.Height > OnTexel || Math.Abs(toUv.M21) * store.Width > OnTexel)
            return null;

        var reach = Math.Max(command.Bounds.Width, command.Bounds.Height);
        for (var level = 0; level < store.Levels; level++)
        {
            var (width, height) = MipChain.SizeOf(store.Width, store.Height, level);
            var toTexels = toUv * Matrix3x2.CreateScale(width, height);
            var firstCentre = Vector2.Transform(new(0.5f), toTexels) - new Vector2(0.5f);
            if (
                Math.Abs(Math.Abs(toTexels.M11) - 1) * reach <= OnTexel
                && Math.Abs(Math.Abs(toTexels.M22) - 1) * reach <= OnTexel
                && Vector2.Distance(firstCentre, Vector2.Round(firstCentre)) <= OnTexel
            )
                return level;
        }
        return null;
    }

    /// <summary>
    /// The copy that paints what a command that covers the target would: an opaque picture of a texture that a
    /// framebuffer can read, drawn without blending, untinted, upright and one texel a pixel, centre on centre, with
    /// every pixel of the target falling within the picture. Null where a draw is needed, and for a texture that no
    /// draw has read yet, whose first showing is drawn.
    /// </summary>
    static PictureCopy? CopyOf(in DrawCommand command, in Source source, Rect whole)
    {
        if (
            source is not { IsExact: true, Texture: { HasStraightAlpha: false, HasBeenDrawn: true } texture }
            || command.Paint is not { Material: { Shading: Shading.Tint, ColorMatrix: null }, Tint: var tint }
            || tint != Color32.White
            || command.Mesh.UvMap is not { } uvMap
            || !Matrix3x2.Invert(command.ToTarget, out var toMesh)
        )
            return null;
        foreach (ref readonly var vertex in command.Mesh.Vertices)
            if (vertex.Color != Color32.White)
                return null;

        var (width, height) = MipChain.SizeOf(texture.Width, texture.Height, source.Level);
        var size = new Vector2(width, height);
        var (toUv, origin, span) = (toMesh * uvMap, source.UvOrigin, source.UvSize);
        Vector2 TexelAt(Vector2 point) => (origin + Vector2.Transform(point, toUv) * span) * size;
        var (first, last) = (TexelAt(whole.Min), TexelAt(whole.Max));
        var (from, to) = (Vector2.Round(first), Vector2.Round(last));
        var picture = Rect.FromCorners(Vector2.Round(origin * size), Vector2.Round((origin + span) * size));
        // Each pixel's centre lies on a texel's, so the corners lie on texels' corners: the same way up, and as many.
        return
            Vector2.Distance(first, from) <= OnCorner
            && Vector2.Distance(last, to) <= OnCorner
            && to - from == whole.Size
            && picture.Encloses(Rect.FromCorners(from, to))
            ? new PictureCopy(texture, source.Level, (int)from.X, (int)from.Y)
            : null;
    }

    /// <summary>Whether an opaque rectangle that nothing cuts lies over the whole target.</summary>
    static bool Covers(in DrawCommand command, in DrawState state, Rect whole)
    {
        // Pixels are drawn where their centres lie, so an edge a hair inside the target still covers it.
        const float hair = 0.25f;
        var matrix = command.ToTarget;
        return state is { Blend: null, Scissor: null, StencilDepth: 0, Stencil: StencilWrite.None }
            && command.Mesh.FillsBounds
            && matrix.M12 == 0
            && matrix.M21 == 0
            && command.Bounds.X <= whole.X + hair
            && command.Bounds.Y <= whole.Y + hair
            && command.Bounds.XMax >= whole.XMax - hair
            && command.Bounds.YMax >= whole.YMax - hair;
    }

    static bool HidesWhatIsBeneath(in DrawCommand command) =>
        command.Paint is { Material: { Blend: BlendMode.Normal, ColorMatrix: null }, Tint.A: byte.MaxValue }
        && command.Paint.Texture is null or { IsOpaque: true }
        && command.Mesh.IsOpaque;

    void AddVertices(in DrawCommand command, in Source source, ReadOnlySpan<Vertex> meshVertices)
    {
        var (_, material, tint, offset) = command.Paint;
        if (material.Shading != Shading.TintAndOffset)
            offset = Vector3.Zero;

        foreach (ref readonly var vertex in meshVertices)
        {
            var color = tint == Color32.White ? vertex.Color : Alpha.Multiply(vertex.Color, tint);
            if (material.Shading == Shading.Fill)
                (offset, color) = (new Vector3(color.R, color.G, color.B) / byte.MaxValue, new(0, 0, 0, color.A));

            var position = Vector2.Transform(vertex.Position, command.ToTarget);
            vertices.Add(new(position, source.UvOrigin + vertex.Uv * source.UvSize, color, offset));
        }
    }

    /// <summary>The part of a GPU texture that holds a picture.</summary>
    /// <param name="IsExact">Whether the mesh reads one texel for each pixel, centre on centre.</param>
    /// <param name="PictureLevel">The mip level of the picture that is read, wherever it lies.</param>
    readonly record struct Source(
        GlTexture? Texture,
        int Level,
        Vector2 UvOrigin,
        Vector2 UvSize,
        bool IsExact = false,
        int PictureLevel = 0
    );
}
