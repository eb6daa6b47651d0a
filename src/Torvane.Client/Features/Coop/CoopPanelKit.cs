using System.Runtime.CompilerServices;
using TextLabel = Torvane.Engine.Ui.Label;

namespace Torvane.Client.Features.Coop;

/// <summary>
/// What the co-op side screens (shop, rewards, energy, ranking) draw and measure by code over their layouts. Places
/// are in the units of the layout's root, y downward; main thread only.
/// </summary>
public static class CoopPanelKit
{
    const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>
    /// The ink boxes of texts baked into the co-op art, in the local space of the text's node with y downward. X is
    /// the local x of the text element at which a box applies, minus 2; a text that ends with ":" matches any text that
    /// starts with it.
    /// </summary>
    public static IReadOnlyList<(
        string Text,
        float X,
        float Left,
        float Right,
        float Top,
        float Bottom
    )> StaticBounds { get; } =
    [
        ("+50 Energy", 2, 8.9f, 61.55f, 0.8f, 11.1f),
        ("+100 Energy", 1, 8.55f, 66.45f, 0.8f, 11.1f),
        ("+50 Energy", 4, 11.15f, 63.8f, 0.8f, 11.1f),
        ("+50 Max", 9, 16.15f, 58.85f, 0.8f, 9.65f),
        ("Top 1-20", 7, 9.25f, 74.4f, 1.35f, 16.2f),
        ("Top 21-110", -1, 0.75f, 85.05f, 1.35f, 16.2f),
        ("65k+ Score", 3, 5.1f, 87.65f, 1.35f, 14),
        ("Note:", 3, 5.75f, 493.6f, 1.35f, 16.2f),
    ];

    /// <summary>The font size each text had before <see cref="FitText"/> first shrank it.</summary>
    static readonly ConditionalWeakTable<TextLabel, StrongBox<int>> baseSize = [];

    /// <summary>A label drawn <see cref="stage"/> times larger and scaled back, so that it stays sharp.</summary>
    public sealed class Label(Node rt, TextLabel text, float stage)
    {
        public Node rt { get; } = rt;

        public TextLabel text { get; } = text;

        /// <summary>In layout units with a margin of 2 on each side, times <see cref="factor"/>.</summary>
        public float width { get; private set; }

        /// <inheritdoc cref="width"/>
        public float height { get; private set; }

        public float stage { get; } = stage;

        /// <summary>1 until <see cref="Shrink"/> reduces it.</summary>
        public float factor { get; private set; } = 1;

        public void Measure()
        {
            width = factor * (text.PreferredWidth / stage + 4);
            height = factor * (text.PreferredHeight / stage + 4);
        }

        /// <summary>Scales the label down to at most <paramref name="maxW"/> wide.</summary>
        public Label Shrink(float maxW)
        {
            if (maxW < width && width > 0)
            {
                factor *= maxW / width;
                rt.Scale = new(factor / stage);
                Measure();
            }
            return this;
        }

        /// <summary>Aligns the text to <paramref name="anchor"/> and puts the label's point on (x, y).</summary>
        public Label Pin(TextAlignment anchor, float x, float y)
        {
            text.Alignment = anchor;
            rt.Position = new(x, -y);
            return this;
        }

        public Label Center(float cx, float cy) => Pin(TextAlignment.MiddleCenter, cx, cy);

        /// <summary>The margin box's top-left corner on (x, y).</summary>
        public Label MoveTo(float x, float y) => Pin(TextAlignment.UpperLeft, x + 2 * factor, y + 2 * factor);

        /// <summary>The margin box's top edge on <paramref name="top"/>, centred on <paramref name="cx"/>.</summary>
        public Label TopCenter(float cx, float top) => Pin(TextAlignment.UpperCenter, cx, top + 2 * factor);

        /// <summary>The margin box's bottom edge on <paramref name="bottom"/>, centred on <paramref name="cx"/>.</summary>
        public Label BottomCenter(float cx, float bottom) => Pin(TextAlignment.LowerCenter, cx, bottom - 2 * factor);
    }

    /// <summary>
    /// The unnamed texts baked into a layout: root children without a picture of their own, in layout order. Unnamed
    /// is as the art has it, since the client names such nodes after their kind.
    /// </summary>
    public static List<Node> StaticTexts(FlashUi ui) =>
        ui.Children(ui.Root)
            .Where(child =>
                child.Name.Length == 0
                && child.Node.Get<Image>() is null
                && child.Node.Get<RawImage>() is null
                && child.Node.Below<TextLabel>(includeInactive: true) is not null
            )
            .Select(child => child.Node)
            .ToList();

    /// <summary>The box round every graphic under a node, hidden ones too, in the space with y downward.</summary>
    public static Rect Bounds(Node node, Node space)
    {
        var (min, max, any) = (Vector2.Zero, Vector2.Zero, false);
        foreach (var graphic in node.AllBelow<Graphic>(includeInactive: true))
        foreach (var corner in graphic.Node.WorldCorners())
        {
            var local = space.ToLocal(corner);
            var point = new Vector2(local.X, -local.Y);
            (min, max) = any ? (Vector2.Min(min, point), Vector2.Max(max, point)) : (point, point);
            any = true;
        }
        return any ? new(min.X, min.Y, max.X - min.X, max.Y - min.Y) : default;
    }

    /// <summary>The ink box of a text baked into the art when it is one of <see cref="StaticBounds"/>, else its bounds.</summary>
    public static Rect StaticTextBounds(Node node, Node space)
    {
        if (node.Below<TextLabel>(includeInactive: true) is not { } text)
            return Bounds(node, space);
        var s = text.Text.Trim();
        var p = text.Node.Position.X - 2;
        var match = StaticBounds
            .Where(row => row.Text == s || (row.Text.EndsWith(':') && s.StartsWith(row.Text, StringComparison.Ordinal)))
            .Select(row => ((string Text, float X, float Left, float Right, float Top, float Bottom)?)row)
            .MinBy(row => Math.Abs(row!.Value.X - p));
        if (match is not { } ink)
            return Bounds(node, space);

        var a = space.ToLocal(node.ToWorld(new(ink.Left, -ink.Top)));
        var b = space.ToLocal(node.ToWorld(new(ink.Right, -ink.Bottom)));
        var (x0, x1) = (Math.Min(a.X, b.X), Math.Max(a.X, b.X));
        var (y0, y1) = (Math.Min(-a.Y, -b.Y), Math.Max(-a.Y, -b.Y));
        return new(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A label showing <paramref name="s"/> at <paramref name="size"/>, outlined unless that is negative.</summary>
    public static Label MakeLabel(
        Node parent,
        string name,
        string? s,
        float size,
        uint color,
        int outline,
        float stageScale
    )
    {
        var rt = new Node(name, parent)
        {
            AnchorMin = UiKit.TopLeft,
            AnchorMax = UiKit.TopLeft,
            Pivot = UiKit.Middle,
            Size = Vector2.Zero,
            Scale = new(1 / stageScale),
        };
        var text = rt.Add(
            new TextLabel
            {
                Font = FlashUi.Font,
                FontSize = Math.Max(1, (int)Math.Round(size * stageScale, MidpointRounding.ToEven)),
                Color = ProcSprite.Hex((uint)color),
                Alignment = TextAlignment.UpperLeft,
                Wrap = false,
                Truncate = false,
                TakesHits = false,
                RichText = false,
                Text = s ?? "",
            }
        );
        if (outline >= 0)
            rt.Add(new FlashGlow { Color = ProcSprite.Hex((uint)outline), Distance = new(2, 2) });
        var label = new Label(rt, text, stageScale);
        label.Measure();
        return label;
    }

    /// <summary>Removes every child of a node at once; nothing for a missing node.</summary>
    public static void Clear(Node? node)
    {
        if (node.IsGone())
            return;
        var children = node.Children;
        for (var i = children.Length - 1; i >= 0; i--)
        {
            children[i].Active = false;
            children[i].SetParent(null);
            children[i].Destroy();
        }
    }

    public static void SetIcon(Node? holder, string id) => RewardIcon.Set(holder, id);

    /// <summary>
    /// Fetches and shows an item's or skill's icon in a reward slot, with its tooltip.
    /// </summary>
    /// <param name="holder">Has a "skillIcon" and an "icon" child, each with an "iconHolder" below it.</param>
    /// <param name="gender">Put in place of each "%s" of the id when given.</param>
    public static async Task LoadIcon(Node? holder, string? itemId, string? gender)
    {
        if (holder.IsGone() || string.IsNullOrEmpty(itemId))
            return;
        var id = itemId.Split(':', 2)[0];
        if (gender is not null)
            id = id.Replace("%s", gender, StringComparison.Ordinal);
        var skill = id.StartsWith("skill_", StringComparison.Ordinal);

        var (skillIcon, icon) = (holder.Child("skillIcon"), holder.Child("icon"));
        skillIcon?.Active = skill;
        icon?.Active = skillIcon is not { Active: true };
        if (RewardIcon.Deep(skill ? skillIcon : icon, "iconHolder") is not { } inner)
            return;
        inner.DestroyChildren();
        try
        {
            await RewardIcon.Ensure(id);
        }
        catch (Exception error)
        {
            Log.Warning($"[Coop] ikon {id}: {error.Message}");
        }
        if (inner.IsGone())
            return;
        inner.DestroyChildren();
        if (skill)
            SkillIcon.Place(inner, id, "icon");
        else
            SetIcon(inner, id);

        if (holder.IsGone())
            return;
        var area = holder.Child("tooltipHit");
        if (area is null)
        {
            var c = FlashScreen.ContentRect(holder);
            area = UiKit.Rect("tooltipHit", holder, UiKit.TopLeft, size: c.Size);
            area.Pivot = Vector2.Zero;
            area.Position = c.Min;
            UiKit.HitArea(area);
        }
        FlashTooltip.Attach(area, () => RewardIcon.Tooltip(id));
    }

    /// <summary>Fetches a reward's icon and fits it into a size × size square at the box's origin.</summary>
    public static async Task FitIcon(Node? box, string? reward, float size)
    {
        if (box.IsGone() || string.IsNullOrEmpty(reward))
            return;
        var id = reward.Split(':', 2)[0];
        try
        {
            await RewardIcon.Ensure(id);
        }
        catch (Exception error)
        {
            Log.Warning($"[Coop] ikon {id}: {error.Message}");
        }
        if (box.IsGone())
            return;

        var holder = CodeUi.At("fit", box, 0, 0);
        if (id.StartsWith("skill_", StringComparison.Ordinal))
            SkillIcon.Place(holder, id, "icon");
        else
            SetIcon(holder, id);

        if (Bounds(holder, box) is not { Width: > 1, Height: > 1 } b)
            return;
        var s = Math.Min(size / b.Width, size / b.Height);
        holder.Scale = new(s);
        var d = RootCanvas(box) is { } canvas ? holder.WorldScale.X / canvas.WorldScale.X : s;
        if (d is > 0.01f and < 1)
            foreach (var glow in holder.AllBelow<FlashGlow>(includeInactive: true))
                (glow.Distance, glow.Color) = (glow.Distance / d, glow.Color with { A = 1 });
        var b2 = Bounds(holder, box);
        holder.Position += new Vector2(size / 2 - (b2.X + b2.Width / 2), -(size / 2 - (b2.Y + b2.Height / 2)));
    }

    /// <summary>Shrinks a text's font size, from the size it first had, until the text fits its box's width.</summary>
    public static void FitText(TextLabel t, float minSize)
    {
        var scale = t.Node.Scale.X;
        var a = scale > 0 ? 1 / scale : 1;
        t.FontSize = baseSize.GetValue(t, text => new(text.FontSize)).Value;
        var step = Math.Max(1, (int)Math.Round(a, MidpointRounding.ToEven));
        while (a * minSize < t.FontSize && t.Node.Size.X - 2 * a < t.PreferredWidth)
            t.FontSize -= step;
    }

    /// <summary>n random letters and digits.</summary>
    public static string RandomString(int n) => string.Create(Math.Max(n, 0), 0, (chars, _) =>
        {
            for (var i = 0; i < chars.Length; i++)
                chars[i] = Alphabet[Rng.Range(0, Alphabet.Length)];
        });

    static Node? RootCanvas(Node node)
    {
        Node? root = null;
        for (Node? at = node; at is not null; at = at.Parent)
            if (at.Get<Canvas>() is not null)
                root = at;
        return root;
    }
}
