using System.Globalization;

namespace Torvane.Client.Features.Coop;

/// <summary>
/// What the room and create-room screens draw by code over their layouts: crisp outlined labels, bounds, press areas,
/// boss pictures and reward icons. Places are stage units from the space node, y downward; main thread only.
/// </summary>
public static class CoopRoomKit
{
    /// <summary>The gold of the co-op panels' texts.</summary>
    public const uint Gold = 0xFFD84A;

    /// <summary>The dark of their outlines.</summary>
    public const uint Dark = 0x1A1714;

    /// <summary>A label's height for each unit of its size.</summary>
    public const float LineHeight = 1.135f;

    /// <summary>How far a label's glyphs are lifted for each unit of its size, so that their top meets the label's.</summary>
    public const float BaselineFix = 0.055f;

    /// <summary>Greys out tabs and rows that cannot be chosen: rows red, green, blue, alpha; offsets in 0 to 255.</summary>
    public static float[] Grey { get; } =
    [0.3f, 0.59f, 0.11f, 0, -20, 0.3f, 0.59f, 0.11f, 0, -20, 0.3f, 0.59f, 0.11f, 0, -20, 0, 0, 0, 1, 0];

    /// <summary>A label made by <see cref="Label"/>.</summary>
    public sealed class Lbl(Node rt, Torvane.Engine.Ui.Label text, float size)
    {
        public Node rt { get; } = rt;

        public Torvane.Engine.Ui.Label text { get; } = text;

        /// <summary>The stage size it was made with.</summary>
        public float size { get; } = size;

        /// <summary>The width before the node's own scale.</summary>
        public float w { get; set; }

        /// <summary>The height before the node's own scale.</summary>
        public float h { get; set; }

        public float W => w * rt.Scale.X;

        public float H => h * rt.Scale.Y;

        /// <summary>Puts the label's top-left corner at (x, y) in its parent.</summary>
        public Lbl At(float x, float y)
        {
            rt.Position = new(x, -y);
            return this;
        }
    }

    /// <summary>Hands the vertical turns of the mouse wheel over its node to a callback.</summary>
    public sealed class Wheel : PointerListener
    {
        public Wheel() => WheelTurned += pointer => OnWheel?.Invoke(pointer.Wheel.Y);

        public Action<float>? OnWheel { get; set; }
    }

    /// <summary>
    /// A label that shows its text <paramref name="size"/> stage units high, drawn at <paramref name="crisp"/> times
    /// that resolution, with a glow outline unless <paramref name="outline"/> is negative.
    /// </summary>
    public static Lbl Label(
        Node parent,
        string name,
        string? s,
        float size,
        uint color,
        int outline,
        float crisp,
        TextAlignment center
    )
    {
        var rt = UiKit.At(name, parent);
        var holder = UiKit.At("t", rt, 2, 2 - BaselineFix * size);
        var fontSize = Math.Max(1, (int)Math.Round(Math.Clamp(crisp, 1, 8) * size, MidpointRounding.ToEven));
        holder.Scale = new(size / fontSize);
        var text = holder.Add(
            new Torvane.Engine.Ui.Label
            {
                Font = FlashUi.Font,
                FontSize = fontSize,
                Color = Color.Rgb(color),
                Alignment = center,
                Wrap = false,
                Truncate = false,
                RichText = false,
                TakesHits = false,
            }
        );
        if (outline >= 0)
            Glow(text, (uint)outline, 1.7f, 1);
        var label = new Lbl(rt, text, size);
        SetText(label, s);
        return label;
    }

    /// <summary>An outline <paramref name="px"/> stage units wide round a text, whatever the text's scale.</summary>
    public static FlashGlow Glow(Torvane.Engine.Ui.Label t, uint color, float px, float alpha)
    {
        var k = Math.Max(t.Node.Scale.X, 0.0001f);
        return t.Node.Add(new FlashGlow { Color = Color.Rgb(color, alpha), Distance = new(px / k) });
    }

    public static void SetText(Lbl l, string? s)
    {
        l.text.Text = s ?? "";
        var (width, height) = (l.text.PreferredWidth, l.text.PreferredHeight);
        l.text.Node.Size = new(width + (l.text.Alignment == TextAlignment.UpperCenter ? 0 : 4), height + 4);
        l.w = l.text.Node.Scale.X * width + 4;
        l.h = l.size * LineHeight + 4;
        l.rt.Size = new(l.w, l.h);
    }

    /// <summary>Scales a label down to <paramref name="maxW"/> wide as shown; never up.</summary>
    public static void Shrink(Lbl l, float maxW)
    {
        if (l.W > maxW && l.W > 0)
            l.rt.Scale *= maxW / l.W;
    }

    /// <summary>
    /// The box round the world corners of every shown graphic under a node, the node's own too, but not press areas;
    /// all zero for none.
    /// </summary>
    public static Rect Bounds(Node node, Node space)
    {
        var box = new Span();
        foreach (var graphic in node.AllBelow<Graphic>())
            if (graphic.Node.Name != FlashScreen.HitName)
                foreach (var corner in graphic.Node.WorldCorners())
                    box.Add(space.ToLocal(corner));
        return box.Rect;
    }

    /// <summary>
    /// The box round what each shown graphic under a node, press areas included, holds in its own rectangle, texts
    /// with 2 stage units more on every side, and round the rectangular masks under it; all zero for nothing.
    /// </summary>
    public static Rect FlashBounds(Node node, Node space)
    {
        var box = new Span();
        foreach (var graphic in node.AllBelow<Graphic>())
        {
            var own = graphic.Node.Rect;
            if (graphic is Torvane.Engine.Ui.Label)
            {
                var grow = 2 / Math.Max(Math.Abs(graphic.Node.Scale.X), 0.0001f);
                own = new(own.X - grow, own.Y - grow, own.Width + 2 * grow, own.Height + 2 * grow);
            }
            box.AddCorners(graphic.Node, own, space);
        }
        foreach (var mask in node.AllBelow<RectMask>())
            box.AddCorners(mask.Node, mask.Node.Rect, space);
        return box.Rect;
    }

    /// <summary>Moves a node so that the centre of its <see cref="Bounds"/> in the space lands on (cx, cy).</summary>
    public static void CenterAt(Node node, Node space, float cx, float cy)
    {
        var b = Bounds(node, space);
        if (b.Width == 0 || b.Height == 0)
            return;
        node.Position += new Vector2(cx - (b.X + b.Width / 2), -(cy - (b.Y + b.Height / 2)));
    }

    /// <summary>
    /// Copies the part of an image inside <paramref name="r"/> (in the space's coordinates) into a new node of r's
    /// size; null without a picture to copy.
    /// </summary>
    public static Node? Snap(Image? src, Node space, Rect r, Node parent, string name)
    {
        if (src.IsGone() || src.Sprite.IfAlive() is not { } sprite)
            return null;
        var b = Bounds(src.Node, space);
        if (b.Width <= 0 || b.Height <= 0)
            return null;

        var node = UiKit.At(name, parent, 0, 0, r.Width, r.Height);
        var (x0, x1) = (Math.Max(r.X, b.X), Math.Min(r.X + r.Width, b.X + b.Width));
        var (y0, y1) = (Math.Max(r.Y, b.Y), Math.Min(r.Y + r.Height, b.Y + b.Height));
        if (x1 <= x0 || y1 <= y0)
            return node;

        var part = new Rect((x0 - b.X) / b.Width, 1 - (y1 - b.Y) / b.Height, (x1 - x0) / b.Width, (y1 - y0) / b.Height);
        var uv = sprite.Uv;
        UiKit
            .At("img", node, x0 - r.X, y0 - r.Y, x1 - x0, y1 - y0)
            .Add(
                new RawImage
                {
                    Texture = sprite.Texture,
                    Uv = new(uv.Min + part.Min * uv.Size, part.Size * uv.Size),
                    TakesHits = false,
                }
            );
        return node;
    }

    /// <summary>An invisible area of w × h at (x, y) that runs <paramref name="click"/> when pressed.</summary>
    public static Node HitArea(Node parent, string name, float x, float y, float w, float h, Action? click)
    {
        var node = UiKit.At(name, parent, x, y);
        CodeUi.Fill(node, "area", 0, 0, w, h, Color.Clear).TakesHits = true;
        FlashScreen.Click(node, click);
        return node;
    }

    /// <summary>The art path of the first kind of picture the boss has, or null.</summary>
    public static async Task<string?> BossImage(string enemyId, IReadOnlyList<string> kinds)
    {
        foreach (var kind in kinds)
        {
            var rel = $"enemies/{enemyId}_{kind}";
            try
            {
                await Task.WhenAll(AssetStore.EnsureFile($"{rel}.json"), AssetStore.EnsureFile($"{rel}.png"));
            }
            catch (Exception error)
            {
                Log.Warning($"[Coop] gambar boss {rel}: {error.Message}");
                continue;
            }
            if (AssetStore.Has($"{rel}.json"))
                return rel;
        }
        return null;
    }

    /// <summary>
    /// Draws a boss's whole body fitted into w × h (enlarged at most <paramref name="maxK"/> times), standing on the
    /// holder's origin; null, leaving the holder as it was, when the boss has no such picture.
    /// </summary>
    public static async Task<Node?> BossBody(
        Node? holder,
        string? enemyId,
        float w,
        float h,
        float maxK,
        Func<bool> alive
    )
    {
        if (holder.IsGone() || string.IsNullOrEmpty(enemyId))
            return null;
        var rel = await BossImage(enemyId, ["full", "hunt"]);
        if (rel is null || holder.IsGone() || !alive())
            return null;

        CoopPanelKit.Clear(holder);
        var node = UiKit.At("boss", holder);
        if (RewardIcon.Place(node, rel, "body") is null)
        {
            node.Destroy();
            return null;
        }
        if (CodeUi.ContentBounds(node, holder) is { Width: > 0, Height: > 0 } first)
        {
            node.Scale = new(Math.Min(Math.Min(w / first.Width, h / first.Height), maxK));
            var b = CodeUi.ContentBounds(node, holder);
            node.Position += new Vector2(-(b.X + b.Width / 2), b.Y + b.Height);
        }
        return node;
    }

    /// <summary>A round portrait of a boss centred on the parent's origin, filled once its picture is in.</summary>
    public static Node BossHead(Node parent, string? enemyId, float radius, Func<bool> alive, Action? loaded)
    {
        var head = UiKit.At("head", parent);
        var clip = UiKit.At("clip", head, -radius, -radius, 2 * radius, 2 * radius);
        clip.Add(new BitmapMask { Sprite = UiKit.Circle });
        var holder = UiKit.At("holder", clip, radius, radius);
        _ = FillHead(holder, enemyId, radius, alive, loaded);
        return head;
    }

    public static async Task FillHead(Node holder, string? enemyId, float radius, Func<bool> alive, Action? loaded)
    {
        if (string.IsNullOrEmpty(enemyId))
            return;
        var rel = await BossImage(enemyId, ["head", "full", "hunt"]);
        if (rel is null || holder.IsGone() || !alive())
            return;

        var img = UiKit.At("img", holder);
        if (RewardIcon.Place(img, rel, "head") is null)
            return;
        if (CodeUi.ContentBounds(img, holder) is not { Width: > 0, Height: > 0 } first)
            return;
        img.Scale = new(Math.Min(2 * radius / first.Width, 2 * radius / first.Height));
        var b = CodeUi.ContentBounds(img, holder);
        img.Position += new Vector2(-(b.X + b.Width / 2), b.Y + b.Height / 2);
        loaded?.Invoke();
    }

    /// <summary>A number in at most five digits, or cut to thousands (K), millions (M) or billions (B).</summary>
    public static string Short(double n)
    {
        var whole = Math.Floor(n).ToString("0", CultureInfo.InvariantCulture);
        if (whole.Length < 6)
            return whole;
        return n switch
        {
            >= 1_000_000_000 => Shortest(Math.Floor(n / 100_000_000) / 10) + "B",
            >= 1_000_000 => Shortest(Math.Floor(n / 100_000) / 10) + "M",
            >= 10_000 => Math.Floor(n / 1000).ToString("0", CultureInfo.InvariantCulture) + "K",
            _ => whole,
        };

        static string Shortest(double value) => value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Draws a reward's icon centred in a size × size square at the holder's top-left corner.</summary>
    public static async Task FitIcon(Node? holder, string? reward, float size, Func<bool> alive)
    {
        if (holder.IsGone() || string.IsNullOrEmpty(reward))
            return;
        var id = reward.Split(':', 2)[0];
        try
        {
            await (
                id.StartsWith("skill_", StringComparison.Ordinal) ? AssetStore.EnsureIcon(id) : RewardIcon.Ensure(id)
            );
        }
        catch (Exception error)
        {
            Log.Warning($"[Coop] ikon {id}: {error.Message}");
        }
        if (holder.IsGone() || !alive())
            return;

        CoopPanelKit.Clear(holder);
        var fit = UiKit.At("fit", holder);
        RewardIcon.Set(fit, reward);
        var parts = id.Split('_');
        if (
            parts.Length == 2
            && double.TryParse(parts[1], NumberStyles.Any, CultureInfo.InvariantCulture, out var amount)
            && fit.Shallowest("txt", includeInactive: true)?.Below<Torvane.Engine.Ui.Label>(includeInactive: true)
                is { } count
        )
            count.Text = Short(amount);

        if (FlashBounds(fit, holder) is not { Width: > 1, Height: > 1 } first)
            return;
        fit.Scale = new(Math.Min(size / first.Width, size / first.Height));
        var b = FlashBounds(fit, holder);
        fit.Position += new Vector2(size / 2 - (b.X + b.Width / 2), -(size / 2 - (b.Y + b.Height / 2)));
    }

    /// <summary>The grey that <see cref="Grey"/> turns a colour into, keeping its alpha.</summary>
    public static Color GreyOf(Color c)
    {
        var g = Math.Clamp(0.3f * c.R + 0.59f * c.G + 0.11f * c.B - 20f / 255, 0, 1);
        return new(g, g, g, c.A);
    }

    /// <summary>A running box of points taken into a space, y turned downward.</summary>
    struct Span
    {
        Vector2 min,
            max;
        bool any;

        public void Add(Vector2 local)
        {
            var point = new Vector2(local.X, -local.Y);
            (min, max) = any ? (Vector2.Min(min, point), Vector2.Max(max, point)) : (point, point);
            any = true;
        }

        public void AddCorners(Node node, Rect own, Node space)
        {
            foreach (var corner in new[] { own.Min, new(own.X, own.YMax), own.Max, new(own.XMax, own.Y) })
                Add(space.ToLocal(node.ToWorld(corner)));
        }

        public readonly Rect Rect => any ? new(min.X, min.Y, max.X - min.X, max.Y - min.Y) : default;
    }
}
