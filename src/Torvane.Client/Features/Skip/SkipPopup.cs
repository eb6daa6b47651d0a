namespace Torvane.Client.Features.Skip;

/// <summary>The box in which the player chooses how many skips to make.</summary>
sealed class SkipPopup
{
    public static readonly (uint Top, uint Bottom) Amber = (0xFFB347, 0xCC6600);

    const float Dim = 0.55f;
    const uint HeadingColor = 0x5A2D00;
    const uint TextColor = 0x3A2600;

    static readonly (uint Top, uint Bottom) Silver = (0xDDDDDD, 0x999999);
    static readonly (uint Top, uint Bottom) Grey = (0xCCCCCC, 0x888888);

    static readonly Plan WithCost = new(
        Size: (470, 300),
        HeadingSize: 26,
        TextSize: 15,
        Title: new(0, 14, 470, 36),
        Text: new(20, 56, 430, 100),
        Less: new(135, 168, 54, 46),
        Count: new(190, 172, 90, 40),
        More: new(281, 168, 54, 46),
        Go: new(30, 232, 190, 52),
        Cancel: new(250, 232, 190, 52)
    );

    static readonly Plan WithTries = new(
        Size: (520, 320),
        HeadingSize: 28,
        TextSize: 17,
        Title: new(0, 14, 520, 40),
        Text: new(20, 60, 480, 110),
        Less: new(150, 180, 58, 50),
        Count: new(210, 184, 100, 44),
        More: new(312, 180, 58, 50),
        Go: new(35, 248, 210, 56),
        Cancel: new(275, 248, 210, 56)
    );

    readonly Node layer;
    readonly Label countTxt;
    readonly Label? goTxt;

    public SkipPopup(Node canvas, SkipBattle skip, string information)
    {
        var plan = skip.ZoneCost is null ? WithTries : WithCost;
        var origin = FlashScreen.Modal(canvas, "SkipBattle", Dim);
        layer = FlashScreen.ModalRoot(origin);

        var (width, height) = plan.Size;
        var box = SkipUi.Box(origin, width, height);
        box.Position = new Vector2(FlashScreen.StageWidth - width, height - FlashScreen.StageHeight) / 2;
        Label Write(string text, int size, uint color, bool bold, Rect at) =>
            SkipUi.Label(box, text, size, color, bold, at.X, at.Y, at.Width, at.Height);

        Write("Skip Battle", plan.HeadingSize, HeadingColor, bold: true, plan.Title);
        Write(information, plan.TextSize, TextColor, bold: false, plan.Text);
        Button(box, "-", null, Silver, plan.Less, () => skip.ChangeCount(-1));
        countTxt = Write("x1", plan.HeadingSize, HeadingColor, bold: true, plan.Count);
        Button(box, "+", null, Silver, plan.More, () => skip.ChangeCount(1));
        goTxt = Button(box, "Skip x1", null, Amber, plan.Go, () => skip.DoSkip().Forget()).Below<Label>();
        Button(box, "Cancel", null, Grey, plan.Cancel, Close);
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
