using Torvane.Engine.Graphics.OpenGl;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>
/// Draws the faded parts of a group as one picture. A figure that fades gives every part its alpha, and drawn one by
/// one the parts would show through each other where they overlap. So their draws are raised to full strength, drawn
/// into a texture of their own, and that texture is shown at the alpha they had.
/// </summary>
static class FadeLayers
{
    /// <summary>Layer textures grow in steps of this many pixels, so that a moving figure does not make new ones.</summary>
    const int SizeStep = 128;

    static readonly DrawList composed = new();
    static readonly List<Slot> slots = [];
    static readonly List<(int First, int End)> apart = [];

    /// <summary>
    /// Makes layers of the commands from <paramref name="first"/> on, which are a group's: of each run of two or more
    /// faded ones that are drawn one after another. Opaque commands, such as the dust that a falling figure raises,
    /// those that blend otherwise, those drawn through masks and those of the groups within it stay as they are.
    /// </summary>
    /// <param name="clip">What cuts the group as a whole.</param>
    public static void Gather(DrawList list, int first, Clip clip)
    {
        if (list.Layers is not [.., var last] || last.End <= first)
            GatherRuns(list, first, clip);
        // Those of its own groups are the last.
        while (apart is [.., var (start, _)] && start >= first)
            apart.RemoveAt(apart.Count - 1);
    }

    /// <summary>
    /// Keeps the commands of a group within a group that is being gathered out of its runs: such a group is drawn
    /// over or under the figure, as a skill's effects are, and has translucency of its own.
    /// </summary>
    public static void KeepApart(int first, int end) => apart.Add((first, end));

    static void GatherRuns(DrawList list, int first, Clip clip)
    {
        var commands = list.Commands;
        var (start, alpha, nextApart) = (-1, (byte)0, 0);
        for (var i = first; i <= commands.Length; i++)
        {
            if (i < commands.Length && !IsApart(i, ref nextApart) && IsFaded(commands[i], clip.StencilDepth))
            {
                start = start < 0 ? i : start;
                alpha = Math.Max(alpha, commands[i].Paint.Tint.A);
                continue;
            }
            if (i - start >= 2 && start >= 0)
                AddLayer(list, start, i, alpha, clip);
            (start, alpha) = (-1, 0);
        }
    }

    /// <summary>Whether a command lies in a group kept apart; the ranges are in order of their ends.</summary>
    static bool IsApart(int command, ref int next)
    {
        while (next < apart.Count && apart[next].End <= command)
            next++;
        for (var k = next; k < apart.Count; k++)
            if (apart[k].First <= command && command < apart[k].End)
                return true;
        return false;
    }

    /// <summary>
    /// Draws the list's layers into textures with <paramref name="pass"/>, and returns a list that shows each of them
    /// in the place of its commands. The list is valid until the next call.
    /// </summary>
    public static DrawList Flatten(DrawList list, GlDevice device, Action<DrawList, GlTexture> pass)
    {
        composed.Begin(list.TargetSize, list.Background);
        var whole = new Rect(0, 0, list.TargetSize.X, list.TargetSize.Y);
        var next = 0;
        var layers = list.Layers;
        for (var k = 0; k < layers.Length; k++)
        {
            var layer = layers[k];
            var commands = list.Commands;
            for (; next < layer.First; next++)
                composed.Copy(commands[next]);
            next = layer.End;

            var area = Covered(commands[layer.First..layer.End], whole);
            if (area.IsEmpty)
                continue;
            var slot = SlotFor(k, device, area.Size);
            slot.Fill(commands[layer.First..layer.End], area.Min, layer.Clip.StencilDepth);
            pass(slot.List, slot.Texture);
            composed.Copy(slot.Composite(area, layer));
        }
        for (var commands = list.Commands; next < commands.Length; next++)
            composed.Copy(commands[next]);
        return composed;
    }

    static bool IsFaded(in DrawCommand command, int depth) =>
        command is { Stencil: StencilWrite.None, Paint.Tint.A: < byte.MaxValue, Paint.Material.Blend: BlendMode.Normal }
        && command.Clip.StencilDepth == depth;

    static void AddLayer(DrawList list, int first, int end, byte alpha, Clip clip)
    {
        foreach (ref var command in list.Commands[first..end])
            command.Paint = command.Paint with { Tint = Raised(command.Paint.Tint, alpha) };
        list.AddLayer(new(first, end, alpha, clip));
    }

    static Color32 Raised(Color32 tint, byte alpha) =>
        tint with
        {
            A = (byte)Math.Min(byte.MaxValue, (tint.A * byte.MaxValue + alpha / 2) / alpha),
        };

    /// <summary>The whole pixels that the commands reach within the target.</summary>
    static Rect Covered(ReadOnlySpan<DrawCommand> commands, Rect whole)
    {
        var reach = commands[0].Bounds;
        foreach (ref readonly var command in commands)
            reach = reach.Union(command.Bounds);
        reach = reach.Intersection(whole);
        var min = new Vector2(MathF.Floor(reach.X), MathF.Floor(reach.Y));
        var max = new Vector2(MathF.Ceiling(reach.XMax), MathF.Ceiling(reach.YMax));
        return Rect.FromCorners(min, Vector2.Max(min, max));
    }

    static Slot SlotFor(int index, GlDevice device, Vector2 size)
    {
        if (index == slots.Count)
            slots.Add(new());
        var slot = slots[index];
        slot.Fit(device, (int)size.X, (int)size.Y);
        return slot;
    }

    /// <summary>A texture that one layer is drawn into, and what draws and shows it.</summary>
    sealed class Slot
    {
        readonly Mesh quad = new();
        LayerStore? store;

        public DrawList List { get; } = new();
        public GlTexture Texture => store!.Texture;

        public void Fit(GlDevice device, int width, int height)
        {
            if (store is { } fits && fits.Width >= width && fits.Height >= height)
                return;
            store?.Texture.Dispose();
            var (w, h) = (Math.Max(Stepped(width), store?.Width ?? 0), Math.Max(Stepped(height), store?.Height ?? 0));
            store = new(new GlTexture(device.Gl, w, h));
        }

        /// <summary>Copies the layer's commands, moved so that <paramref name="origin"/> is the texture's corner.</summary>
        /// <param name="depth">The masks around the group, which the texture knows nothing of.</param>
        public void Fill(ReadOnlySpan<DrawCommand> commands, Vector2 origin, int depth)
        {
            List.Begin(new(store!.Width, store.Height), Color.Clear);
            var shift = Matrix3x2.CreateTranslation(-origin);
            foreach (ref readonly var command in commands)
            {
                var area = command.Clip.Area;
                List.Copy(
                    command with
                    {
                        ToTarget = command.ToTarget * shift,
                        Bounds = command.Bounds with
                        {
                            X = command.Bounds.X - origin.X,
                            Y = command.Bounds.Y - origin.Y,
                        },
                        Clip = new(
                            area with
                            {
                                X = area.X - origin.X,
                                Y = area.Y - origin.Y,
                            },
                            Math.Max(0, command.Clip.StencilDepth - depth)
                        ),
                    }
                );
            }
        }

        public DrawCommand Composite(Rect area, FadeLayer layer)
        {
            List.Clear();
            quad.Clear();
            var uv = new Rect(0, 0, area.Width / store!.Width, area.Height / store.Height);
            quad.AddQuad(area, uv, Color32.White);
            var paint = new Paint(store, Material.Default, Color32.White with { A = layer.Alpha });
            return new(quad, Matrix3x2.Identity, area, paint, layer.Clip, StencilWrite.None);
        }

        static int Stepped(int side) => (side + SizeStep - 1) / SizeStep * SizeStep;
    }

    /// <summary>Hands a layer's texture to a draw as any other.</summary>
    sealed class LayerStore(GlTexture texture) : TextureStore(texture.Width, texture.Height)
    {
        public GlTexture Texture => texture;

        public override GlTexture OnGpu(GlDevice device) => texture;

        public override Bitmap Read() => throw new NotSupportedException("A layer is only drawn, never read.");
    }
}

/// <summary>Commands of a list, from <c>First</c> to before <c>End</c>, that are drawn as one picture at an alpha.</summary>
readonly record struct FadeLayer(int First, int End, byte Alpha, Clip Clip);
