/*
 * Adds paging controls to the class exchange and keeps them in step with its page. Create builds
 * them once, placed from the change button's bounds, and Update redraws the number and dims an
 * arrow at either end. The page itself belongs to the screen: an arrow only calls Turn, which
 * redraws the cards and then calls Update.
 */
namespace Torvane.Client.Features.Exams.ClassChange;

/// <summary>
/// The arrows and page number beside the change button, made only when the classes fill more than one page.
/// </summary>
sealed class ClassChangePager(SpecialClassChangeScreen screen)
{
    Node? prevBtn;
    Node? nextBtn;
    Label? pageTxt;

    FlashUi ui => screen.ui;

    public void Create()
    {
        // A single page leaves the fields null, which turns Update into a no-op; a second call
        // adds nothing.
        if (screen.PageCount <= 1 || prevBtn is not null)
            return;
        var inner = screen.Inner;
        var bounds = NodeBounds.Of(ui.Find("btnComfirm", inner)!, inner);
        // The right edge and vertical middle of the change button. Bounds count y downward and
        // positions upward, hence the minus signs below.
        var (a, b) = (bounds.X + bounds.Width, bounds.Y + bounds.Height / 2);
        prevBtn = MakeArrow(inner, -1, a + 45, b, () => screen.Turn(-1));
        nextBtn = MakeArrow(inner, 1, a + 175, b, () => screen.Turn(1));

        var label = UiKit.Rect("pageTxt", inner, UiKit.TopLeft, size: new(90, 30));
        (label.Pivot, label.Position) = (UiKit.TopLeft, new(a + 65, -(b - 15)));
        pageTxt = UiKit.Label(label, "", 22, Color.White, TextAlignment.UpperCenter, FontStyle.Bold);
        pageTxt.TakesHits = false;
        // White stands on the panel's paper here: an ink rim keeps the page readable.
        label.Add(new Outline { Color = Color.Rgb(0x2B1D16), Distance = new(2, -2) });
    }

    public void Update()
    {
        if (prevBtn is null || nextBtn is null || pageTxt is null)
            return;
        var (page, count) = (screen.Page, screen.PageCount);
        pageTxt.Text = $"{page + 1} / {count}";
        // Dimming is only a look: the arrow still takes clicks, and Turn ignores a step past
        // either end.
        prevBtn.Get<OpacityGroup>()!.Alpha = page == 0 ? 0.35f : 1;
        nextBtn.Get<OpacityGroup>()!.Alpha = page < count - 1 ? 1 : 0.35f;
    }

    /// <param name="dir">-1 for the previous page, 1 for the next.</param>
    static Node MakeArrow(Node parent, int dir, float x, float y, Action click)
    {
        var arrow = UiKit.Rect(dir < 0 ? "prevBtn" : "nextBtn", parent, UiKit.TopLeft);
        arrow.Position = new(x, -y);
        var circle = ClassCardOverlays.Img(
            arrow,
            "circle",
            ProcSprite.RoundRect(80, 80, 80, 0x5A3A1A, 0x5A3A1A, 6, 0xF2C14E),
            default
        );
        (circle.Node.Size, circle.Node.Position, circle.TakesHits) = (circle.Node.Size / 2, new(-20, 20), true);
        // Multiplying x by dir mirrors the triangle, so one shape serves both directions. It is
        // drawn at double size and halved below.
        var points = new Vector2[] { new(18 * dir, 0), new(-12 * dir, -20), new(-12 * dir, 20) };
        var shape = ProcSprite.Polygon($"scArrow{dir}x2", points, Color.White, 0, Color.White);
        var head = ClassCardOverlays.Img(arrow, "arrow", shape, default);
        (head.Node.Size, head.Node.Position) = (head.Node.Size / 2, Vector2.Zero);
        arrow.Add<OpacityGroup>();
        FlashScreen.Click(arrow, click);
        return arrow;
    }
}
