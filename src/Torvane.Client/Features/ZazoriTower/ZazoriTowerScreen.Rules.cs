/*
 * Opens the rules popup over the stage and takes it down again. OnInfo tries the font sizes from
 * large to small, measures each attempt, then builds the box around the one it kept. The fields
 * describe the open popup, and OnCloseRules resets them all together.
 */
namespace Torvane.Client.Features.ZazoriTower;

// The rules popup, whose font shrinks until the text fits the tallest box.
public sealed partial class ZazoriTowerScreen
{
    /// <summary>
    /// Has to run from largest to smallest, since the first size that fits wins; the last is kept
    /// even if it does not fit.
    /// </summary>
    static readonly int[] RuleSizes = [25, 23, 21, 19];
    const float BoxWidth = 1160;
    const int ShortestBox = 700;
    const int TallestBox = 1000;

    /// <summary>The box's title, the text's place in it and the button under it take this much beside the text.</summary>
    const float BoxFrame = 10 + 112 + 140;

    Node? overlay;
    Node? rulesBox;
    int rulesLines;
    int rulesSize;
    string? rulesShown;

    public List<string> RulesDrawn { get; private set; } = [];

    public bool RulesOpen => overlay.IsAlive();

    void OnInfo()
    {
        if (RulesOpen)
            return;
        var cover = overlay = CodeUi.At("overlay", stage, 0, 0, 1920, 1080);
        cover.Add(new Image { Color = Color.Black.WithAlpha(0.66f) });
        rulesShown = rulesText.Replace("\n", "\n\n");

        Node body = null!;
        var height = 0f;
        foreach (var size in RuleSizes)
        {
            // Clears the labels of the size that was too tall before the next try; there is no
            // body yet on the first pass.
            body?.DestroyNow();
            body = CodeUi.At("body", cover, 0, 0);
            RulesDrawn = Lines(body, rulesShown, 1040, size, 0xDDD9F5, bold: false, TextAlignment.UpperLeft);
            (rulesLines, rulesSize) = (RulesDrawn.Count, size);
            // At size 25, 26 lines take 26 * 28 + 262 = 990 and fit; 27 lines take 1018 and go on
            // to size 23.
            height = FlashLine(size) * rulesLines + BoxFrame;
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
        var box = rulesBox = CodeUi.PaperWindow(cover, "box", 380, c, (int)BoxWidth, b, night: true);
        CodeUi.Text(box, "title", 0, 30, BoxWidth, 46, 0xFFD55C, TextAlignment.UpperCenter, CodeUi.Ink, 3).Text =
            "ZAZORI TOWER";
        // The text was laid out under the cover because the box's height depends on it; only now
        // can it move inside.
        body.SetParent(box, keepWorld: false);
        body.Position = new(60, -112);
        CodeUi.ToneButton(box, "CLOSE", 280, 74, CodeUi.ToneQuiet, 28, 440, b - 108, OnCloseRules);
        NoticeToFront();
    }

    void OnCloseRules()
    {
        overlay.IfAlive()?.Destroy();
        (overlay, rulesBox, rulesShown, rulesLines, rulesSize) = (null, null, null, 0, 0);
        RulesDrawn = [];
    }
}
