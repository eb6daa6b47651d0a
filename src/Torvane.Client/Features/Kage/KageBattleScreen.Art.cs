/*
 * Builds the battle screen's fixed parts before its data arrives: background, stamina bar, token
 * counter, story box, buttons, line-up row and essence slots. BuildArt runs from Create and stores
 * the nodes and labels that Draw later fills, scales or wires, so it must finish before the first
 * Draw. Put makes a bare node, Sized adds a picture to one, Slice9 a stretchable frame and Label
 * an outlined text. KageEssenceSlots and KageLineupView build their own parts with the same
 * helpers.
 */
namespace Torvane.Client.Features.Kage;

// The screen is drawn by code from single pictures of its art folder, in stage units with y downward.
public sealed partial class KageBattleScreen
{
    internal const uint White = 0xFFFFFF;
    internal const uint Black = 0x000000;

    static Texture? Tex(string name) => UiArt.Load($"{Folder}/{name}");

    internal static Node Put(string name, Node parent, float x, float y, float w, float h) =>
        UiKit.At(name, parent, x, y, w, h);

    internal static Node Sized(string tex, Node parent, float x, float y, float w, float h, string? name = null)
    {
        // The node takes the texture's name unless another is given; KageEssenceSlots finds its
        // "slot" picture by that name.
        var node = Put(name ?? tex, parent, x, y, w, h);
        node.Add(new RawImage { Texture = Tex(tex), TakesHits = false });
        return node;
    }

    /// <summary>
    /// The border is measured in the texture's pixels and shown is its size on the stage: 22 and 12
    /// give a multiplier of 1.83, which draws the edge at 12. Without the texture the node stays,
    /// but empty.
    /// </summary>
    static Node Slice9(string tex, Node parent, float x, float y, float w, float h, float border, float shown)
    {
        var node = Put($"{tex}_9", parent, x, y, w, h);
        if (Tex(tex) is { } texture)
            node.Add(
                new Image
                {
                    Sprite = new Sprite(texture, UiKit.Middle) { Borders = new(border) },
                    Sliced = true,
                    PixelsPerUnitMultiplier = border / shown,
                    TakesHits = false,
                }
            );
        return node;
    }

    /// <param name="h">The size and 16 more when 0.</param>
    internal static Label Label(
        string name,
        Node parent,
        float x,
        float y,
        float w,
        int size,
        uint colour,
        bool bold,
        TextAlignment align,
        float h,
        uint glow
    )
    {
        var node = Put(name, parent, x, y, w, h > 0 ? h : size + 16);
        var label = UiKit.Label(node, "", size, Color.Rgb(colour), align, bold ? FontStyle.Bold : FontStyle.Normal);
        label.Font = bold ? KageUi.Bold : KageUi.Regular;
        node.Get<Shadow>()?.RemoveNow();
        node.Add(new Outline { Color = Color.Rgb(glow), Distance = new(2, -2) });
        return label;
    }

    static void Shadowed(Node node) => node.Get<RawImage>()?.Node.Add(new Shadow());

    /// <summary>
    /// Later parts lie over earlier ones, so the order here is the stacking order: the figures
    /// stand over the background and its shade, but under the panels and slots.
    /// </summary>
    void BuildArt()
    {
        panelMC = Put("panelMC", origin, 0, 0, 0, 0);
        var panel = panelMC;
        Sized("bg", panel, -90, -51, 2100, 1182);
        // The picture starts at x -90, so its Uv starts at -90 / 1100 = -0.0818 and spans 1190 /
        // 1100 = 1.0818. That makes u equal to x / 1100, which sets the shade's start at stage x
        // 0.
        Put("gradient", panel, -90, -51, 1190, 1182)
            .Add(
                new RawImage
                {
                    Texture = Shade(),
                    Uv = new Rect(-0.0818182f, 0, 1.0818182f, 1),
                    TakesHits = false,
                }
            );
        figures.Build(panel);
        Shadowed(Sized("ribbon", panel, 150, 56, 660, 110));
        Sized("kage_icon", panel, 40, 20, 170, 170);
        titleTxt = Label("titleTxt", panel, 215, 74, 580, 50, White, true, TextAlignment.UpperCenter, 0, 0x3A0000);
        (titleTxt.Text, titleTxt.BestFit) = (Title, (30, 50));
        Bolt(panel);

        Slice9("bar_frame", panel, 170, 176, 600, 60, 22, 12);
        // Lies 12 units inside the frame on each side. Draw scales this node along x and the
        // picture goes with it: 50 of 200 stamina gives 0.25.
        staminaFill = Put("staminaFill", panel, 182, 188, 576, 36);
        Sized("bar_fill", staminaFill, 0, 0, 576, 36);
        staminaTxt = Label("staminaTxt", panel, 170, 187, 600, 28, White, true, TextAlignment.UpperCenter, 0, Black);
        // Gets no click here: Draw wires it, and only while stamina is below the maximum.
        btnRefill = Sized("plus", panel, 786, 178, 58, 56, "btn_refill");
        refillTxt = Label("refillTxt", panel, 758, 238, 114, 22, White, true, TextAlignment.UpperCenter, 0, Black);

        Slice9("bar_frame", panel, 1380, 44, 330, 68, 22, 12);
        Sized("coin", panel, 1388, 46, 64, 64);
        tokenTxt = Label("tokenTxt", panel, 1450, 58, 190, 30, White, true, TextAlignment.UpperCenter, 0, Black);
        FlashScreen.Click(Sized("plus", panel, 1650, 50, 58, 56, "btn_tokens"), () => OpenOther("Recharge"));
        var close = Sized("close", panel, 1796, 26, 88, 88, "btn_close");
        Shadowed(close);
        FlashScreen.Click(close, Back);

        Slice9("panel_dark", panel, 80, 290, 720, 440, 40, 26);
        storyTxt = Label("storyTxt", panel, 108, 314, 664, 28, White, false, TextAlignment.UpperCenter, 396, Black);
        (storyTxt.Wrap, storyTxt.Truncate) = (true, true);

        btnBattle = Sized("btn_green", panel, 190, 758, 500, 160, "btn_battle");
        Shadowed(btnBattle);
        Label("txt", btnBattle, 0, 34, 500, 60, White, true, TextAlignment.UpperCenter, 0, 0x0E3A06).Text = "Battle";

        slots.Build(panel);
    }

    /// <summary>A shade that fades from alpha 0.55 at the stage's left edge to nothing at x 1100.</summary>
    static Texture Shade()
    {
        // Alpha falls evenly along one row: 0.55 at pixel 0, 0.44 at 51, 0 at 255.
        var pixels = new Color32[256];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = Color.Rgb(0x0B0414, (1 - i / 255f) * 0.55f);
        return Texture.FromPixels(256, 1, pixels);
    }

    static void Bolt(Node panel)
    {
        // The last point repeats the first, which closes the shape.
        Vector2[] points = [new(32, 72), new(4, 32), new(22, 32), new(12, 4), new(42, 46), new(24, 46), new(32, 72)];
        var bolt = Put("bolt", panel, 96, 166, 44, 76);
        CodeUi.Draw(
            bolt,
            "kage_bolt",
            ProcSprite.Polygon("kage_bolt", points, Color.Rgb(0xFFD83A), 4, Color.Rgb(0x1A0A00)),
            0,
            0
        );
    }
}
