namespace Torvane.Client.Features.Coop.CreateRoom;

// The form's layout: the titles cut from the layout's pictures, the plates of its buttons, and the order in which the
// parts are built over it.
public sealed partial class CoopCreateRoomScreen
{
    /// <summary>
    /// A plate of the layout to stretch over a row: the box round it, its offset inside that box and its size, in
    /// box units.
    /// </summary>
    public readonly record struct Plate(Sprite tex, float bdW, float bdH, float px, float py, float pw, float ph);

    /// <summary>The layer of what the form draws itself, over the layout.</summary>
    internal Node layer = null!;

    /// <summary>The lit and plain plates of a mode button, which the boss rows are made of; null without them.</summary>
    internal Plate? plate1,
        plate2;

    /// <summary>The screen's lease of UI art, given back when the screen goes.</summary>
    internal List<string> lease = [];

    public Node Root => ui.Root;

    void Build()
    {
        var titles = ShapeCovering(360, 210, 1300, 440);
        var scoreSheet = ShapeCovering(740, 620, 1470, 860);

        layer = UiKit.At("layer", Root);
        Lease();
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
        var normal = ui.FindOptional("btn_mode_normal");
        (plate1, plate2) = (PlateOf(normal, 1), PlateOf(normal, 2));
        for (var i = 0; i < 8; i++)
            ui.FindOptional($"boss_{i}")?.Active = false;

        bossList.Build(titleWorld);
        rewards.Build(titleRewards);
        modePicker.Build();
        privacy.Build();
        rewards.BuildScores(scoreWords);
        BuildCreate();
        foreach (var pets in new[] { "petsModeMc", "prev_pet_mode", "next_pet_mode" })
            ui.FindOptional(pets)?.Active = false;

        LoadPrefs();
        if (!options.Offers(FightMode))
            FightMode = Modes.FirstOrDefault() ?? "";
        SetTab(
            ListOf("world").Count > 0 ? "world"
            : ListOf("event").Count > 0 ? "event"
            : "world"
        );
        SetMode(FightMode);
        RefreshRoom();
    }

    Node? Cut(Image? source, string name, Rect r) =>
        source is null ? null : CoopRoomKit.Snap(source, Root, r, layer, name);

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
    static Plate? PlateOf(Node? button, int n)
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
        return new Plate(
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
    internal static Node Slice9(Node parent, string name, Plate plate, float w, float h)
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

    /// <summary>The screen's own lease of UI art, given back when the screen goes.</summary>
    void Lease()
    {
        lease = [];
        layer.Add(new UiArtLease(lease));
    }
}
