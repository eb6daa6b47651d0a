using static Torvane.Client.Features.Profile.AchievementView;

namespace Torvane.Client.Features.Profile;

// The window's frame, its rows and the floating reward texts, in units of the stage with y downward.
public sealed partial class AchievementScreen
{
    const float BoxWidth = 1260;
    const float BoxHeight = 860;
    const float RowPitch = 104;
    const int RowWidth = 1160;
    const int RowHeight = 94;
    const int BarWidth = 500;
    const int BarHeight = 14;
    const float BarLeft = 102;
    const float BarBreak = 398;
    const uint Gold = 0xFFD45C;
    const uint Amber = 0xF08A24;
    const uint Pale = 0xFFE07A;
    const uint Brown = 0x5A2400;
    const uint Frame = 0x2A1606;

    static readonly float[] Ones2 = [1, 1];
    static readonly float[] Ones3 = [1, 1, 1];

    /// <summary>Mixes two colours channel by channel; t is clamped to 0..1.</summary>
    public static uint Mix(uint a, uint b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        uint Channel(int shift)
        {
            var (from, to) = ((a >> shift) & 0xFF, (b >> shift) & 0xFF);
            return (uint)Math.Round(from + (to - (float)from) * t, MidpointRounding.ToEven) << shift;
        }
        return Channel(16) | Channel(8) | Channel(0);
    }

    public static List<Vector2> Circle(float cx, float cy, float r) =>
        [
            .. Enumerable
                .Range(0, 24)
                .Select(i => new Vector2(cx + r * MathF.Cos(i * MathF.PI / 12), cy + r * MathF.Sin(i * MathF.PI / 12))),
        ];

    /// <summary>The progress bar: its colour at each point is where that point lies on the full bar's run.</summary>
    public static Sprite BarSprite(int w)
    {
        var start = Mix(Pale, Amber, 0.204f);
        if (w > BarBreak)
        {
            var knee = (int)Math.Round(BarBreak / w * 255, MidpointRounding.ToEven);
            return CodeUi.Gradient(w, BarHeight, 8, [start, Amber, Amber], Ones3, [0, knee, 255], vertical: false);
        }
        var end = Mix(Pale, Amber, (w + BarLeft) / BarWidth);
        return CodeUi.Gradient(w, BarHeight, 8, [start, end], Ones2, [0, 255], vertical: false);
    }

    static Color Hex(uint rgb, float alpha = 1) => ProcSprite.Hex(rgb, alpha);

    void BuildUI()
    {
        var dimNode = UiKit.Fill("Dim", Node);
        dimNode.MoveToBack();
        dim = dimNode.Add(new Image { Color = Color.Black.WithAlpha(0) });

        box = UiKit.Rect("box", root, UiKit.TopLeft, size: new(BoxWidth, BoxHeight));
        box.Position = new(FlashScreen.StageWidth / 2, -FlashScreen.StageHeight / 2);
        box.Scale = new(0.6f);
        CodeUi.Alpha(box, 0);
        inner = CodeUi.At("inner", box, -BoxWidth / 2, -BoxHeight / 2);

        CodeUi.PaperWindow(inner, "frame", 0, 0, (int)BoxWidth, (int)BoxHeight);
        CodeUi.Draw(inner, "header", CodeUi.LacquerBand(1196, 92), 32, 30);
        DrawTrophy(inner, 82, 68, 1.15f);

        var title = CodeUi.Label(
            inner,
            "title",
            140,
            26,
            600,
            58,
            0xFFFFFF,
            bold: true,
            TextAlignment.UpperLeft,
            glowAlpha: 1,
            glowDist: 3,
            glow: CodeUi.Ink
        );
        title.Text = "Achievement";
        title.Node.Add(new Shadow { Color = Hex(0x000000, 0.8f), Distance = new(2.8f, -2.8f) });
        countText = CodeUi.Label(
            inner,
            "count",
            640,
            46,
            460,
            26,
            0xFFFFFF,
            bold: true,
            TextAlignment.UpperRight,
            glowAlpha: 1,
            glowDist: 2.2f,
            glow: CodeUi.Ink
        );
        CodeUi.CloseButton(inner, 1142, 39, 74, Close);
        titleText = CodeUi.Label(
            inner,
            "titleText",
            44,
            126,
            1172,
            24,
            CodeUi.Lacquer,
            bold: true,
            TextAlignment.UpperLeft
        );
        BuildTabs();

        var mask = CodeUi.At("rowsMask", inner, 30, 216, 1200, 528);
        mask.Add<RectMask>();
        rows = CodeUi.At("rows", mask, 20, 6);
        prevBtn = CodeUi.ToneButton(inner, "<", 80, 52, CodeUi.ToneGold, 30, 460, 776, PreviousPage);
        nextBtn = CodeUi.ToneButton(inner, ">", 80, 52, CodeUi.ToneGold, 30, 720, 776, NextPage);
        pageText = CodeUi.Label(inner, "page", 550, 784, 160, 28, CodeUi.Ink, bold: true, TextAlignment.UpperCenter);
    }

    void BuildTabs()
    {
        var x = 40f;
        foreach (var (id, label) in Cats)
        {
            var width = label.Length < 7 ? 104 : 140;
            var tab = CodeUi.ToneButton(inner, label, width, 46, CodeUi.ToneQuiet, 22, x, 162, () => ChooseTab(id));
            var dot = ProcSprite.Polygon($"dot{width}", Circle(width - 8, 6, 9), Hex(0xE0262B), 2, Hex(0xFFFFFF));
            CodeUi.Draw(tab, "dot", dot, 0, 0).Node.Active = false;
            tabs.Add((id, tab));
            x += width + 6;
        }
    }

    void DrawTrophy(Node parent, float x, float y, float k)
    {
        var scale = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        List<Vector2> cup = [new(x - 22 * k, y - 30 * k), new(x + 22 * k, y - 30 * k)];
        ProcSprite.Curve(cup, cup[1], new(x + 22 * k, y + 4 * k), new(x, y + 8 * k), 10);
        ProcSprite.Curve(cup, new(x, y + 8 * k), new(x - 22 * k, y + 4 * k), cup[0], 10);
        Part("cup", $"trophyCup{scale}", cup);
        Part(
            "stem",
            $"trophyStem{scale}",
            [
                new(x - 5 * k, y + 8 * k),
                new(x + 5 * k, y + 8 * k),
                new(x + 5 * k, y + 20 * k),
                new(x - 5 * k, y + 20 * k),
            ]
        );
        var (baseW, baseH) = (
            (int)Math.Round(36 * k, MidpointRounding.ToEven),
            (int)Math.Round(9 * k, MidpointRounding.ToEven)
        );
        CodeUi.Draw(
            parent,
            "base",
            ProcSprite.RoundRect(baseW, baseH, 6 * k, Gold, Gold, 3 * k, Brown),
            x - 18 * k,
            y + 20 * k
        );
        foreach (var s in (int[])[-1, 1])
        {
            var handle = Stroke(
                x + 22 * s * k,
                y - 24 * k,
                x + 38 * s * k,
                y - 22 * k,
                x + 20 * s * k,
                y - 4 * k,
                4 * k
            );
            CodeUi.Draw(
                parent,
                $"handle{s}",
                ProcSprite.Polygon($"trophyHandle{s}{scale}", handle, Hex(Brown), 0, Color.Clear),
                0,
                0
            );
        }
        var shine = Enumerable
            .Range(0, 16)
            .Select(i => new Vector2(
                x - 10 * k + 4 * k * MathF.Cos(i * MathF.PI / 8),
                y - 17 * k + 9 * k * MathF.Sin(i * MathF.PI / 8)
            ))
            .ToList();
        CodeUi.Draw(
            parent,
            "shine",
            ProcSprite.Polygon($"trophyShine{scale}", shine, Hex(0xFFFFFF, 0.45f), 0, Color.Clear),
            0,
            0
        );

        void Part(string name, string key, List<Vector2> points) =>
            CodeUi.Draw(parent, name, ProcSprite.Polygon(key, points, Hex(Gold), 3 * k, Hex(Brown)), 0, 0);
    }

    void MakeRow(DynDict entry, int i)
    {
        var (claimable, claimed) = (Claimable(entry), Claimed(entry));
        var id = entry.Str("id") ?? "";
        var row = CodeUi.At($"r{i}", rows, 40, RowPitch * i, RowWidth, RowHeight);
        var fade = row.Add(new OpacityGroup { Alpha = 0 });
        rowList.Add((row, fade, id));

        if (claimable)
            CodeUi.Glow(row, "glow", 0, 0, RowWidth, RowHeight, 18, Gold, 0.55f, blur: 14, strength: 2, grow: 1);
        var bg =
            claimable ? ProcSprite.RoundRect(RowWidth, RowHeight, 18, 0xFFEDB0, 0xFBD36B, 4, 0x8C4A12)
            : claimed ? ProcSprite.RoundRect(RowWidth, RowHeight, 18, 0xEFE3C8, 0xE2D2B0, 3, 0xA9824C)
            : CodeUi.Card(RowWidth, RowHeight);
        CodeUi.Draw(row, "bg", bg, 0, 0);

        var medal =
            claimed ? 0xB8B8B8u
            : claimable ? Gold
            : CodeUi.Tan;
        CodeUi.Draw(
            row,
            "medal",
            ProcSprite.Polygon($"hex{medal}", ProcSprite.Hexagon(47, 47, 32), Hex(medal), 3, Hex(Frame)),
            0,
            0
        );
        CodeUi.Draw(
            row,
            "medalShine",
            ProcSprite.Polygon("hexShineLined", ProcSprite.Hexagon(47, 40, 18), Hex(0xFFFFFF, 0.25f), 3, Hex(Frame)),
            0,
            0
        );
        CodeUi.Label(row, "mark", 0, 26, 94, 30, Frame, bold: true, TextAlignment.UpperCenter).Text =
            claimed ? "✔"
            : claimable ? "!"
            : "★";
        CodeUi
            .Label(
                row,
                "name",
                100,
                6,
                560,
                28,
                claimed ? CodeUi.Faded : CodeUi.Lacquer,
                bold: true,
                TextAlignment.UpperLeft
            )
            .Text = entry.Str("name") ?? "";
        CodeUi.Label(row, "desc", 102, 42, 520, 20, CodeUi.Ink, bold: false, TextAlignment.UpperLeft).Text = entry.Str(
            "desc"
        ) ?? "";

        CodeUi.Draw(
            row,
            "barBg",
            ProcSprite.RoundRect(BarWidth, BarHeight, 8, 0x9C7A4E, 0xB8955F, 2, CodeUi.Ink),
            BarLeft,
            72
        );
        var progress = Progress(entry);
        if (progress > 0)
            CodeUi.Draw(
                row,
                "bar",
                BarSprite(Math.Max(10, (int)Math.Round(progress * BarWidth, MidpointRounding.ToEven))),
                BarLeft,
                72
            );
        CodeUi.Label(row, "prog", 614, 64, 200, 20, CodeUi.Ink, bold: true, TextAlignment.UpperLeft).Text =
            $"{CodeUi.Fmt(entry.Get("value"))} / {CodeUi.Fmt(entry.Get("target"))}";
        CodeUi.Label(row, "reward", 640, 10, 260, 22, 0xB4560A, bold: true, TextAlignment.UpperRight).Text = RewardText(
            entry
        );
        CodeUi.Label(row, "titleInfo", 600, 46, 300, 20, CodeUi.Faded, bold: false, TextAlignment.UpperRight).Text =
            $"Title: {entry.Str("title")}";
        RowButton(row, id, claimable, claimed);
    }

    void RowButton(Node row, string id, bool claimable, bool claimed)
    {
        if (claimable)
            Key("CLAIM", CodeUi.ToneGold, 26, () => RowAction(() => Claim(id)));
        else if (claimed && id == TitleId)
            Key("IN USE", CodeUi.ToneGo, 24, () => RowAction(() => SetTitle("")));
        else if (claimed)
            Key("USE TITLE", CodeUi.ToneQuiet, 22, () => RowAction(() => SetTitle(id)));
        else
            CodeUi.Alpha(Key("LOCKED", 0x948E86, 22, null), 0.7f);

        Node Key(string label, uint tone, int size, Action? click) =>
            CodeUi.ToneButton(row, label, 210, 64, tone, size, 930, 15, click);
    }

    void FloatReward(float rowY, string text)
    {
        var label = CodeUi.Label(
            inner,
            "float",
            280,
            rowY + 242,
            700,
            34,
            Gold,
            bold: true,
            TextAlignment.UpperCenter,
            glowAlpha: 1,
            glowDist: 2.5f
        );
        label.Text = text;
        label.Node.Add(new Outline { Color = Hex(Amber, 0.6f), Distance = new(3, -3) });
        floats.Add((label, 0));
        (LastFloat, FloatsShown) = (text, FloatsShown + 1);
    }
}
