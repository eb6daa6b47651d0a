namespace Torvane.Engine.Graphics.Rendering;

/// <summary>
/// The picture of a <see cref="CachedLayer"/>: what it was last drawn of, and the target that holds it. Each time its
/// canvas is listed afresh the layer's parts are listed too, and the picture is drawn again only when that list
/// differs from the last.
/// </summary>
/// <param name="joinsAtlas">Whether the picture is copied into the atlas once drawn (<see cref="TargetStore.JoinsAtlas"/>).</param>
sealed class LayerPicture(bool joinsAtlas = false)
{
    /// <summary>Targets grow in steps of this many pixels, so that a picture that changes size a little keeps its own.</summary>
    const int SizeStep = 128;

    /// <summary>The largest picture; a layer beyond it is drawn part by part.</summary>
    const int MostSide = 4096;

    /// <summary>Places that differ by less than this many pixels are the same.</summary>
    const float Alike = 1 / 256f;

    static readonly Rect Everywhere = new(-MostSide, -MostSide, 2 * MostSide, 2 * MostSide);

    DrawList listed = new();
    DrawList drawn = new();
    readonly List<int> versions = [];
    readonly Mesh quad = new();
    TargetStore? store;
    Vector2 origin;

    /// <summary>Starts the list of the parts, in the picture's pixels before it is placed in its target.</summary>
    public DrawList Begin()
    {
        listed.Begin(Everywhere.Size, Color.Clear);
        listed.Clip = new(Everywhere, 0);
        return listed;
    }

    /// <summary>
    /// Brings the picture up to date with the parts listed since <see cref="Begin"/>, and gives the quad that shows it,
    /// whose corner <see cref="Origin"/> is in the listed pixels; false when there is nothing to show or too much for
    /// one picture.
    /// </summary>
    /// <param name="redrawn">Whether the picture is to be drawn anew.</param>
    /// <param name="mayRedraw">Whether it may be: if not, a picture that is out of date is not shown.</param>
    public bool Finish(out Mesh shown, out TextureStore picture, out bool redrawn, bool mayRedraw = true)
    {
        (shown, picture, redrawn, ShowsTargets) = (quad, null!, false, false);
        var commands = listed.Commands;
        if (commands.IsEmpty)
            return false;
        var reach = commands[0].Bounds;
        foreach (ref readonly var command in commands)
        {
            reach = reach.Union(command.Bounds);
            ShowsTargets |= command.Paint.Texture is TargetStore;
        }
        var min = new Vector2(MathF.Floor(reach.X), MathF.Floor(reach.Y));
        var size = new Vector2(MathF.Ceiling(reach.XMax), MathF.Ceiling(reach.YMax)) - min;
        if (size.X > MostSide || size.Y > MostSide || size.X < 1 || size.Y < 1)
            return false;

        Shift(commands, -min);
        redrawn = store is null || size.X > store.Width || size.Y > store.Height || !Same(commands, drawn.Commands);
        if (redrawn && !mayRedraw)
        {
            redrawn = false;
            return false;
        }
        if (redrawn)
            Draw(min, size);
        picture = store!;
        return true;
    }

    /// <summary>Whether the parts last listed show a picture that a camera draws, which a layer's picture does not keep.</summary>
    public bool ShowsTargets { get; private set; }

    /// <summary>Where the picture's corner lies in the pixels listed.</summary>
    public Vector2 Origin => origin;

    /// <summary>Lets go of the target; the next frame shown draws the picture anew.</summary>
    public void Free()
    {
        store?.Release();
        store = null;
        drawn.Clear();
        listed.Clear();
    }

    void Draw(Vector2 min, Vector2 size)
    {
        if (store is null || size.X > store.Width || size.Y > store.Height)
        {
            var (width, height) = (Stepped(size.X, store?.Width), Stepped(size.Y, store?.Height));
            store?.Release();
            store = new TargetStore(width, height) { JoinsAtlas = joinsAtlas };
        }
        (listed, drawn) = (drawn, listed);
        versions.Clear();
        foreach (ref readonly var command in drawn.Commands)
            versions.Add(Version(command));
        store.Take(drawn.Commands);
        origin = min;
        quad.Clear();
        quad.AddQuad(new(Vector2.Zero, size), new(0, 0, size.X / store.Width, size.Y / store.Height), Color32.White);
    }

    bool Same(ReadOnlySpan<DrawCommand> now, ReadOnlySpan<DrawCommand> before)
    {
        if (now.Length != before.Length)
            return false;
        for (var i = 0; i < now.Length; i++)
        {
            ref readonly var a = ref now[i];
            ref readonly var was = ref before[i];
            if (
                a.Mesh != was.Mesh
                || Version(a) != versions[i]
                || a.Paint != was.Paint
                || a.Stencil != was.Stencil
                || a.Clip.StencilDepth != was.Clip.StencilDepth
                || a.Paint.Texture is TargetStore
                || !Near(a.ToTarget, was.ToTarget)
                || !Near(a.Clip.Area, was.Clip.Area)
            )
                return false;
        }
        return true;
    }

    /// <summary>What changes when the mesh, or the pixels it shows, change in place.</summary>
    static int Version(in DrawCommand command) =>
        command.Mesh.Version * 31 + (command.Paint.Texture is WritableStore written ? written.Version : 0);

    static bool Near(in Matrix3x2 a, in Matrix3x2 b) =>
        Math.Abs(a.M11 - b.M11) < Alike
        && Math.Abs(a.M12 - b.M12) < Alike
        && Math.Abs(a.M21 - b.M21) < Alike
        && Math.Abs(a.M22 - b.M22) < Alike
        && Vector2.Distance(a.Translation, b.Translation) < Alike;

    static bool Near(Rect a, Rect b) =>
        Vector2.Distance(a.Min, b.Min) < Alike && Vector2.Distance(a.Size, b.Size) < Alike;

    static void Shift(Span<DrawCommand> commands, Vector2 by)
    {
        var shift = Matrix3x2.CreateTranslation(by);
        foreach (ref var command in commands)
        {
            command.ToTarget *= shift;
            command.Bounds = command.Bounds with { X = command.Bounds.X + by.X, Y = command.Bounds.Y + by.Y };
            var area = command.Clip.Area;
            command.Clip = command.Clip with { Area = area with { X = area.X + by.X, Y = area.Y + by.Y } };
        }
    }

    static int Stepped(float side, int? had) =>
        Math.Max(Math.Min(MostSide, ((int)side + SizeStep - 1) / SizeStep * SizeStep), had ?? 0);
}
