/*
 * Builds the window's fixed nodes and fills the fields that Render and the animations work on.
 * Create calls BuildUI once, after root is set and before the first load starts, because Update
 * and Render use rows, floats and the labels without checking them. The box scales and fades as a
 * whole, and inner carries the contents within it.
 */
namespace Torvane.Client.Features.Profile;

// The window's frame, its header and its page buttons, in units of the stage with y downward.
public sealed partial class AchievementScreen
{
    const float BoxWidth = 1260;
    const float BoxHeight = 860;

    static Color Hex(uint rgb, float alpha = 1) => ProcSprite.Hex(rgb, alpha);

    void BuildUI()
    {
        // Lies outside the box, so that it darkens the stage without shrinking or growing with the
        // window.
        var dimNode = UiKit.Fill("Dim", Node);
        dimNode.MoveToBack();
        dim = dimNode.Add(new Image { Color = Color.Black.WithAlpha(0) });

        box = UiKit.Rect("box", root, UiKit.TopLeft, size: new(BoxWidth, BoxHeight));
        // The centre of the stage; y is negative because a node's own y runs upward.
        box.Position = new(FlashScreen.StageWidth / 2, -FlashScreen.StageHeight / 2);
        // Small and transparent, which are the values AnimateOpen gives at openT 0, so the opening
        // starts without a jump.
        box.Scale = new(0.6f);
        CodeUi.Alpha(box, 0);
        // Moved by half the box, so that the contents count from its top left corner while the box
        // scales about its centre.
        inner = CodeUi.At("inner", box, -BoxWidth / 2, -BoxHeight / 2);

        CodeUi.PaperWindow(inner, "frame", 0, 0, (int)BoxWidth, (int)BoxHeight);
        CodeUi.Draw(inner, "header", CodeUi.LacquerBand(1196, 92), 32, 30);
        AchievementTrophy.Draw(inner, 82, 68, 1.15f);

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
        tabs.Build(inner, ChooseTab);

        // Cuts off rows that are still sliding in from the right. Five rows need 6 + 4 * 104 + 94
        // = 516 of the 528 units of height.
        var mask = CodeUi.At("rowsMask", inner, 30, 216, 1200, 528);
        mask.Add<RectMask>();
        rows = new(this, CodeUi.At("rows", mask, 20, 6));
        // Hangs on inner and not under the mask, so a text can rise above the rows without being
        // cut.
        floats = new(inner);
        // Both page buttons can be pressed before any data has come; their handlers check for that
        // themselves.
        prevBtn = CodeUi.ToneButton(inner, "<", 80, 52, CodeUi.ToneGold, 30, 460, 776, PreviousPage);
        nextBtn = CodeUi.ToneButton(inner, ">", 80, 52, CodeUi.ToneGold, 30, 720, 776, NextPage);
        pageText = CodeUi.Label(inner, "page", 550, 784, 160, 28, CodeUi.Ink, bold: true, TextAlignment.UpperCenter);
    }
}
