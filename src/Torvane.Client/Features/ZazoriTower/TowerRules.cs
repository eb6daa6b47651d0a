namespace Torvane.Client.Features.ZazoriTower;

/// <summary>The rules popup over the tower, whose font shrinks until the text fits the tallest box.</summary>
sealed class TowerRules(ZazoriTowerScreen screen, Node stage)
{
    static readonly int[] RuleSizes = [25, 23, 21, 19];
    const float BoxWidth = 1160;
    const int ShortestBox = 700;
    const int TallestBox = 1000;

    /// <summary>The box's title, the text's place in it and the button under it take this much beside the text.</summary>
    const float BoxFrame = 10 + 112 + 140;

    Node? overlay;

    public Node? Box { get; private set; }

    public int LineCount { get; private set; }

    public int FontSize { get; private set; }

    /// <summary>The text as laid out, each paragraph set apart by an empty line; null while closed.</summary>
    public string? Shown { get; private set; }

    public List<string> Drawn { get; private set; } = [];

    public bool IsOpen => overlay.IsAlive();

    public void Open(string text)
    {
        if (IsOpen)
            return;
        var cover = overlay = CodeUi.At("overlay", stage, 0, 0, 1920, 1080);
        cover.Add(new Image { Color = Color.Black.WithAlpha(0.66f) });
        var shown = Shown = text.Replace("\n", "\n\n");

        Node body = null!;
        var height = 0f;
        foreach (var size in RuleSizes)
        {
            body?.DestroyNow();
            body = CodeUi.At("body", cover, 0, 0);
            Drawn = TowerKit.Lines(body, shown, 1040, size, 0xDDD9F5, bold: false, TextAlignment.UpperLeft);
            (LineCount, FontSize) = (Drawn.Count, size);
            height = TowerKit.FlashLine(size) * LineCount + BoxFrame;
            if (height <= TallestBox)
                break;
        }

        var b = Math.Clamp((int)height, ShortestBox, TallestBox);
        var c = (1080 - b) / 2f;
        CodeUi.Glow(
            cover,
            "shadow",
            384,
            c + 6.93f,
            BoxWidth,
            b,
            34,
            0x000000,
            0.6f,
            blur: 18,
            strength: 1,
            grow: 2,
            hollow: false
        );
        var box = Box = CodeUi.PaperWindow(cover, "box", 380, c, (int)BoxWidth, b, night: true);
        CodeUi.Text(box, "title", 0, 30, BoxWidth, 46, 0xFFD55C, TextAlignment.UpperCenter, CodeUi.Ink, 3).Text =
            "ZAZORI TOWER";
        body.SetParent(box, keepWorld: false);
        body.Position = new(60, -112);
        CodeUi.ToneButton(box, "CLOSE", 280, 74, CodeUi.ToneQuiet, 28, 440, b - 108, Close);
        screen.NoticeToFront();
    }

    public void Close()
    {
        overlay.IfAlive()?.Destroy();
        (overlay, Box, Shown, LineCount, FontSize) = (null, null, null, 0, 0);
        Drawn = [];
    }
}
