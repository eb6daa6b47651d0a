namespace Torvane.Client.Features.Coop.CreateRoom;

/// <summary>
/// What the form draws over its layout: the layer for it, the titles cut from the layout's pictures, the plates of a
/// mode button that the boss rows are made of, and the form's lease of UI art, given back when the form goes.
/// </summary>
sealed class CoopRoomArt(CoopCreateRoomScreen screen)
{
    /// <summary>The titles cut from the layout; each is null where its picture was not found.</summary>
    public readonly record struct Titles(Node? Difficulty, Node? World, Node? Rewards, Node? ScoreWords);

    Node Root => screen.Root;

    /// <summary>The layer of what the form draws itself, over the layout.</summary>
    public Node Layer { get; private set; } = null!;

    /// <summary>The lit and plain plates of a mode button; null without them.</summary>
    public CoopCreateRoomScreen.Plate? Plate1 { get; private set; }

    public CoopCreateRoomScreen.Plate? Plate2 { get; private set; }

    public List<string> Lease { get; private set; } = [];

    public Titles Build()
    {
        var titles = ShapeCovering(360, 210, 1300, 440);
        var scoreSheet = ShapeCovering(740, 620, 1470, 860);

        Layer = UiKit.At("layer", Root);
        Lease = [];
        Layer.Add(new UiArtLease(Lease));
        var titleDifficulty = Cut(titles, "titleDifficulty", new(352, 200, 320, 68));
        var titleWorld = Cut(titles, "titleWorld", new(952, 200, 364, 68));
        var titleRewards = Cut(titles, "titleRewards", new(1000, 392, 262, 66));
        titles?.Node.Active = false;
        var scoreWords = Cut(scoreSheet, "scoreWords", new(1244, 668, 236, 96));
        scoreSheet?.Node.Active = false;

        if (titleDifficulty is not null)
        {
            titleDifficulty.Scale = new(43f / 47);
            titleDifficulty.Position = new(365.617f, -202.89362f);
        }
        var normal = screen.ui.FindOptional("btn_mode_normal");
        (Plate1, Plate2) = (PlateOf(normal, 1), PlateOf(normal, 2));
        return new(titleDifficulty, titleWorld, titleRewards, scoreWords);
    }

    Node? Cut(Image? source, string name, Rect r) =>
        source is null ? null : CoopRoomKit.Snap(source, Root, r, Layer, name);

    /// <summary>The first shown picture among the root's children, narrower than the stage, that covers both points.</summary>
    Image? ShapeCovering(float ax, float ay, float bx, float by)
    {
        foreach (var child in Root.Children)
        {
            if (!child.Active || child.Get<Image>() is not { } image)
                continue;
            var b = CoopRoomKit.Bounds(child, Root);
            if (b.Width < 1600 && Inside(b, ax, ay) && Inside(b, bx, by))
                return image;
        }
        Log.Warning($"[Coop] CoopCreateRoom: bentuk judul tidak ditemukan ({ax}, {ay})");
        return null;

        static bool Inside(Rect b, float x, float y) => x >= b.X && x < b.X + b.Width && y >= b.Y && y < b.Y + b.Height;
    }

    /// <summary>The widest picture of a frame of a mode button, measured for stretching.</summary>
    static CoopCreateRoomScreen.Plate? PlateOf(Node? button, int n)
    {
        if (button.IsGone() || button.Child($"frame{n}") is not { } frame)
            return null;
        Image? widest = null;
        foreach (var child in frame.Children)
            if (
                child.Get<Image>() is { Sprite: not null } image
                && (widest is null || Wide(image.Node) > Wide(widest.Node))
            )
                widest = image;
        if (widest is null)
            return null;

        var node = widest.Node;
        var (w, h, sx, sy) = (node.Size.X, node.Size.Y, node.Scale.X, node.Scale.Y);
        var (y, vy, bx, by) = (node.Position.Y, node.Pivot.Y, button.Scale.X, button.Scale.Y);
        var pw = w * sx * bx;
        var ph = h * sy * by;
        return new CoopCreateRoomScreen.Plate(
            widest.Sprite!,
            MathF.Ceiling(pw) + 4,
            MathF.Ceiling(h * sy * bx) + 4,
            2,
            (-y - h * sy * (1 - vy)) * (by - bx) + 2,
            pw,
            ph
        );

        static float Wide(Node n) => n.Size.X * Math.Abs(n.Scale.X);
    }

    /// <summary>A plate stretched to w × h: the ends keep their shape, the middle takes the rest.</summary>
    public static Node Slice9(Node parent, string name, CoopCreateRoomScreen.Plate plate, float w, float h)
    {
        var node = UiKit.At(name, parent);
        var k = h / plate.bdH;
        var d = MathF.Round(0.6f * plate.bdH, MidpointRounding.ToEven);
        var e = k * d;
        Part("l", k * plate.px, e, plate.px, d);
        Part("m", e, w - e, d, plate.bdW - d);
        Part("r", w - e, w - k * (plate.bdW - (plate.px + plate.pw)), plate.bdW - d, plate.px + plate.pw);
        return node;

        void Part(string part, float x0, float x1, float b0, float b1)
        {
            var uv = plate.tex.Uv;
            var span = new Rect((b0 - plate.px) / plate.pw, 0, (b1 - b0) / plate.pw, 1);
            UiKit
                .At(part, node, x0, k * plate.py, x1 - x0, k * plate.ph)
                .Add(
                    new RawImage
                    {
                        Texture = plate.tex.Texture,
                        Uv = new(uv.Min + span.Min * uv.Size, span.Size * uv.Size),
                        TakesHits = false,
                    }
                );
        }
    }
}
