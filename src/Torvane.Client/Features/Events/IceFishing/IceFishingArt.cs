namespace Torvane.Client.Features.Events.IceFishing;

/// <summary>
/// The frozen lake's pictures: the scene, the ripples and splash of the hole in the ice, the bobber and the fish. Each
/// is asked for once per screen; a missing one is said once and drawn without. The points are the scene picture's
/// own, in stage units with y downward.
/// </summary>
public sealed class IceFishingArt
{
    const string Folder = "Art/UI/IceFishing/";
    const float BobberSize = 58;
    const float FloatingShown = 0.76f;

    /// <summary>The tip of the rod, from which the line hangs.</summary>
    public static Vector2 RodTip { get; } = new(703, 406);

    /// <summary>The middle of the hole in the ice.</summary>
    public static Vector2 Water { get; } = new(772, 639);

    /// <summary>A fish picture at scale 1.</summary>
    public static Vector2 FishBox { get; } = new(240, 140);

    /// <summary>The pictures held for this screen, given back when it goes.</summary>
    readonly List<string> lease = [];

    /// <summary>Every picture asked for, null for those that are missing.</summary>
    readonly Dictionary<string, Texture?> loaded = [];

    public IceFishingArt(Node owner) => owner.Add(new UiArtLease(lease));

    public Texture? Tex(string name)
    {
        if (loaded.TryGetValue(name, out var known))
            return known;
        var texture = UiArt.Acquire(Folder + name, lease);
        if (texture is null)
            Log.Warning($"[IceFishing] gambar tidak ada: {Folder}{name}");
        return loaded[name] = texture;
    }

    /// <summary>A picture at (x, y) of size (w, h) that lets clicks through.</summary>
    public static RawImage Place(Node parent, string name, Texture texture, float x, float y, float w, float h) =>
        CodeUi.At(name, parent, x, y, w, h).Add(new RawImage { Texture = texture, TakesHits = false });

    public RawImage? PlaceScene(Node parent) =>
        Tex("scene") is { } scene ? Place(parent, "scene", scene, 0, 0, 1920, 1080) : null;

    /// <summary>
    /// A fish by its id, or the minnow tinted in its colour when the id is not a plain name or has no picture of its
    /// own; nothing without either.
    /// </summary>
    public RawImage? PlaceFish(Node parent, string? id, Color color, float x, float y, float scale)
    {
        var own = PlainName(id) ? Tex($"fish_{id}") : null;
        var texture = own ?? Tex("fish_minnow");
        if (texture is null)
            return null;
        var picture = Place(parent, "fish", texture, x, y, FishBox.X * scale, FishBox.Y * scale);
        if (own is null)
            picture.Color = color.WithAlpha(1);
        return picture;
    }

    /// <summary>The bobber, centred on its position: its picture, or a red and white disc without one.</summary>
    public Node PlaceBobber(Node parent)
    {
        var node = CodeUi.At("bobber", parent, 0, 0, BobberSize, BobberSize);
        Repivot(node, UiKit.Middle);
        if (Tex("bobber") is { } texture)
            node.Add(new RawImage { Texture = texture, TakesHits = false });
        else
            node.Add(
                new Image
                {
                    Sprite = ProcSprite.RoundRect(28, 28, 28, 0xC8362C, 0xF6FBFE, 0, 0),
                    Color = Color.White,
                    TakesHits = false,
                }
            );
        return node;
    }

    /// <summary>
    /// Sinks a pictured bobber into the water: its lower part is cut off while its top edge stays where it was. A
    /// generated disc is left whole.
    /// </summary>
    public static void SetBobberFloating(Node bobber, bool floating)
    {
        if (bobber.Get<RawImage>() is not { Texture: not null } picture)
            return;
        var shown = floating ? FloatingShown : 1;
        picture.Uv = new Rect(0, 1 - shown, 1, shown);
        bobber.Size = new(BobberSize, BobberSize * shown);
        Repivot(bobber, new(0.5f, 1 - 0.5f / shown));
    }

    /// <summary>A picture centred on (x, y), w wide and as high as its shape gives.</summary>
    public RawImage? PlaceCentered(Node parent, string node, string name, float x, float y, float w)
    {
        if (Tex(name) is not { } texture)
            return null;
        var h = w * texture.Height / texture.Width;
        var picture = Place(parent, node, texture, x, y, w, h);
        Repivot(picture.Node, UiKit.Middle);
        return picture;
    }

    /// <summary>Moves the pivot and keeps the node's position on it.</summary>
    static void Repivot(Node node, Vector2 pivot)
    {
        var at = node.Position;
        node.Pivot = pivot;
        node.Position = at;
    }

    /// <summary>Ids name files, so only lower-case letters, digits and underscores make one.</summary>
    static bool PlainName(string? id) =>
        !string.IsNullOrEmpty(id) && id.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_');
}
