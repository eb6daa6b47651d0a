/*
 * Draws the modal box in which SkipBattle lets the player set a number of skips, and hands the
 * presses back to it. SkipBattle.OpenPopup builds a new popup per opening, with the information
 * text ready made. The minus and plus buttons call ChangeCount, which works out the new count and
 * returns it through ShowCount. The popup keeps no count of its own, and it ends when Close
 * destroys the layer.
 */
namespace Torvane.Client.Features.Skip;

/// <summary>The box in which the player chooses how many skips to make.</summary>
sealed class SkipPopup
{
    public static readonly (uint Top, uint Bottom) Amber = (0xFFB347, 0xCC6600);

    const float Dim = 0.55f;
    const uint HeadingColor = 0x5A2D00;
    const uint TextColor = 0x3A2600;

    static readonly (uint Top, uint Bottom) Wood = (0xA8703F, 0x6B4226);
    static readonly (uint Top, uint Bottom) Lacquer = (0xC0483C, 0x8C2B22);

    static readonly Plan Layout = new(
        Size: (680, 440),
        HeadingSize: 36,
        TextSize: 26,
        Title: new(0, 20, 680, 50),
        Text: new(30, 82, 620, 140),
        Less: new(226, 236, 64, 60),
        Count: new(296, 242, 88, 48),
        More: new(390, 236, 64, 60),
        Go: new(70, 332, 250, 70),
        Cancel: new(360, 332, 250, 70)
    );

    readonly Node layer;
    readonly Label countTxt;
    readonly Label? goTxt;

    public SkipPopup(Node canvas, SkipBattle skip, string information)
    {
        var plan = Layout;
        var origin = FlashScreen.Modal(canvas, "SkipBattle", Dim);
        layer = FlashScreen.ModalRoot(origin);

        var (width, height) = plan.Size;
        var box = SkipUi.Box(origin, width, height);
        // Centres the box on the stage. The y comes out negative, half of the spare height below
        // the top edge, because positions grow upward while the plan's y grows downward.
        box.Position = new Vector2(FlashScreen.StageWidth - width, height - FlashScreen.StageHeight) / 2;
        Label Write(string text, int size, uint color, bool bold, Rect at) =>
            SkipUi.Label(box, text, size, color, bold, at.X, at.Y, at.Width, at.Height);

        Write("Skip Battle", plan.HeadingSize, HeadingColor, bold: true, plan.Title);
        Write(information, plan.TextSize, TextColor, bold: false, plan.Text);
        Button(box, "-", null, Wood, plan.Less, () => skip.ChangeCount(-1));
        countTxt = Write("x1", plan.HeadingSize, HeadingColor, bold: true, plan.Count);
        Button(box, "+", null, Wood, plan.More, () => skip.ChangeCount(1));
        // The captions start at 1 because OpenPopup sets Count to 1 just before. DoSkip closes the
        // popup itself and reports its own failures, so its task can be let go.
        goTxt = Button(box, "Skip x1", null, Amber, plan.Go, () => skip.DoSkip().Forget()).Below<Label>();
        Button(box, "Cancel", null, Lacquer, plan.Cancel, Close);
    }

    public bool IsOpen => layer.IsAlive();

    /// <param name="at">With y downward.</param>
    public static Node Button(
        Node parent,
        string text,
        string? sub,
        (uint Top, uint Bottom) colors,
        Rect at,
        Action click
    )
    {
        var button = SkipUi.MakeButton(
            parent,
            text,
            sub,
            (int)at.Width,
            (int)at.Height,
            colors.Top,
            colors.Bottom,
            click
        );
        button.Position = new(at.X, -at.Y);
        return button;
    }

    /// <summary>
    /// Has to follow a change of SkipBattle.Count, since DoSkip sends that and not what is written
    /// here. With a Max of 3, a plus at 3 wraps round and both captions go back to 1.
    /// </summary>
    public void ShowCount(int count)
    {
        countTxt.Text = $"x{count}";
        goTxt?.Text = $"Skip x{count}";
    }

    public void Close() => layer.Destroy();

    /// <summary>Where everything lies in the box, with y downward.</summary>
    sealed record Plan(
        (int Width, int Height) Size,
        int HeadingSize,
        int TextSize,
        Rect Title,
        Rect Text,
        Rect Less,
        Rect Count,
        Rect More,
        Rect Go,
        Rect Cancel
    );
}
