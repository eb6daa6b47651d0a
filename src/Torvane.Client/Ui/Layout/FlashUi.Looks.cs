namespace Torvane.Client.Ui;

// What all layouts share, and what can be done to a built node without its layout.
public sealed partial class FlashUi
{
    const string FramePrefix = "frame";

    static readonly Dictionary<string, Material> cmMaterials = [];

    static readonly Dictionary<int, Material> blendMaterials = new Dictionary<int, BlendMode>
    {
        [3] = BlendMode.Multiply,
        [4] = BlendMode.Screen,
        [5] = BlendMode.Lighten,
        [6] = BlendMode.Darken,
        [8] = BlendMode.Add,
        [13] = BlendMode.Overlay,
        [14] = BlendMode.HardLight,
    }.ToDictionary(mode => mode.Key, mode => new Material($"Blend{mode.Key}") { Blend = mode.Value });

    /// <summary>The colour matrix that greys a part out.</summary>
    // csharpier-ignore
    public static float[] Desaturate { get; } =
    [
        0.3086f, 0.6094f, 0.0820f, 0, 0,
        0.3086f, 0.6094f, 0.0820f, 0, 0,
        0.3086f, 0.6094f, 0.0820f, 0, 0,
        0,       0,       0,       1, 0,
    ];

    /// <summary>The font of a text that names none.</summary>
    public static Font Font => ShippedFont("FranklinGothicDemi") ?? Font.BuiltIn;

    /// <summary>A font under "Art/UI/Fonts/", loaded once.</summary>
    public static Font? ShippedFont(string name) => Font.Load($"{UiArt.Prefix}Fonts/{name}");

    /// <summary>By Flash's number for the mode; null for one that draws normally.</summary>
    public static Material? BlendMaterial(int mode) => blendMaterials.GetValueOrDefault(mode);

    public static Material ColorMatrixMaterial(float[] cm)
    {
        var key = string.Join(',', cm);
        if (!cmMaterials.TryGetValue(key, out var material))
            cmMaterials[key] = material = new Material("ColorMatrix") { ColorMatrix = ColorMatrix.FromRows(cm) };
        return material;
    }

    /// <summary>Recolours every bitmap under a node. Null takes away any material, also one that the art gave.</summary>
    public static void SetColorMatrix(Node? node, float[]? cm)
    {
        var material = cm is null ? null : ColorMatrixMaterial(cm);
        foreach (var graphic in node?.AllBelow<Graphic>(includeInactive: true) ?? [])
            if (graphic is Image or RawImage)
                graphic.Material = material;
    }

    /// <summary>Shows one numbered frame among the children of any node, and returns it.</summary>
    public static Node? ShowFrame(Node? clip, int frame)
    {
        Node? shown = null;
        foreach (var child in clip?.Children ?? [])
            if (FrameNumber(child.Name) is { } number && (child.Active = number == frame))
                shown = child;
        return shown;
    }

    /// <summary>The number of the first numbered frame that a node shows among its children; 0 when it shows none.</summary>
    public static int ShownFrame(Node? clip)
    {
        foreach (var child in clip?.Children ?? [])
            if (child.Active && FrameNumber(child.Name) is { } number)
                return number;
        return 0;
    }

    /// <summary>Cuts off what runs past a text's box.</summary>
    public static void ClipText(Label? text)
    {
        if (text.IsGone() || text.Node is not { Parent: { Name: not "clip" } parent } node)
            return;
        var clip = new Node("clip", parent)
        {
            Pivot = node.Pivot,
            Size = node.Size * node.Scale,
            Index = node.Index,
        };
        clip.SetAnchor(node.Pivot);
        clip.Position = node.Position;
        clip.Add<RectMask>();
        node.SetParent(clip);
        node.Position = Vector2.Zero;
    }

    /// <summary>Shrinks a single line to fit its box. Each call starts again from the size that the text first had.</summary>
    public static void FitWidth(Label? text, float minScale)
    {
        if (text.IsGone())
            return;
        var size = (text.Node.Get<BaseFontSize>() ?? text.Node.Add(new BaseFontSize(text.FontSize))).size;
        text.FontSize = size;
        var (room, needed) = (text.Node.Size.X, text.PreferredWidth);
        if (room > 0 && room < needed)
            text.FontSize = (int)Math.Max(size * minScale, room * size / needed);
    }

    /// <summary>Turns a text of the layout into an empty input field.</summary>
    /// <param name="maxLength">0 for no limit.</param>
    public InputField? MakeInput(Node? textNode, bool password = false, int maxLength = 0)
    {
        if (textNode?.Below<Label>(includeInactive: true) is not { } text)
            return null;
        text.RichText = false;
        if (!text.Wrap)
            text.Alignment = TextAlignment.MiddleLeft + text.Alignment.Column;

        var holder = new Node(text.Node.Name + "_input", text.Node.Parent);
        holder.CopyPlacement(text.Node);
        text.Node.SetParent(holder, keepWorld: true);
        UiKit.HitArea(holder);
        return holder.Add(
            new InputField(text)
            {
                Multiline = text.Wrap,
                IsPassword = password,
                MaxLength = maxLength,
                Text = "",
            }
        );
    }

    internal static int? FrameNumber(string name) =>
        name.StartsWith(FramePrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(FramePrefix.Length), out var number)
            ? number
            : null;
}
