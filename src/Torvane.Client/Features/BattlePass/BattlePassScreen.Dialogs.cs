/*
 * Holds the screen's overlays and drives its motion from Update. While closeT is negative, each
 * frame pops the box open if needed, then fades in the columns and lifts the reward texts; from 0
 * on, only the shrinking runs, until Close. A dialog is built on a shade kept in confirm, and
 * opening one closes the one before. Buying closes the dialog first and then hands the purchase to
 * Run. FloatReward adds texts to floats, and RiseFloats moves them and takes them out.
 */
namespace Torvane.Client.Features.BattlePass;

// The two purchase dialogs, the floating texts of a claim, and the screen's motion: it pops open, fades its columns
// in and shrinks away when it closes. Animations count frames of Fps a second of unscaled time.
public sealed partial class BattlePassScreen
{
    /// <summary>
    /// Turns seconds into the frames that the lengths below are given in: opening takes 14 / 40 =
    /// 0.35 seconds and closing 8 / 40 = 0.2.
    /// </summary>
    public const float Fps = 40;

    const float OpenFrames = 14;
    const float CloseFrames = 8;
    /// <summary>
    /// Units risen per frame. A text lives FloatHold + FloatFade = 45 frames, a little over a
    /// second, and climbs about 90 units.
    /// </summary>
    const float FloatRise = 2;
    const float FloatHold = 20;
    const float FloatFade = 25;

    /// <summary>
    /// Order matters: FadeColumns takes each node's speed from its index.
    /// </summary>
    readonly List<Node> fading = [];
    /// <summary>
    /// Age is in seconds, and is turned into frames only when used.
    /// </summary>
    readonly List<(Label Text, float Age)> floats = [];
    bool closing;
    /// <summary>
    /// How much of the pop-open is done, from 0 to 1.
    /// </summary>
    float openT;
    /// <summary>
    /// Seconds since closing began; below 0 means the screen isn't closing.
    /// </summary>
    float closeT = -1;

    /// <summary>
    /// The caller settles both the wording and whether the tokens suffice; nothing is checked again
    /// here.
    /// </summary>
    void ShowPremiumDialog(string text, bool enough)
    {
        var shade = Shade();
        PaperBox(shade, 390, 285, 720, 330);
        var message = Text(shade, "msg", 420, 319, 660, 26, CodeUi.Ink, Cream, 1.5f, h: 170);
        (message.Wrap, message.Text) = (true, text);
        ConfirmButton(shade, enough, 521, () =>
        {
            CloseConfirm();
            Run(BuyPremium);
        });
        Btn(shade, "CANCEL", 220, 64, RedTop, RedBottom, 26, 770, 521, CloseConfirm);
    }

    /// <summary>
    /// The tokens, price and limit stay as they were when the dialog opened, while Level is read
    /// anew at each refresh.
    /// </summary>
    void ShowLevelDialog(int tokens, int each, int most)
    {
        var shade = Shade();
        PaperBox(shade, 390, 250, 720, 400);
        // Inside the paper's inner box, which begins at 280: higher, its line would run through the title.
        Text(shade, "head", 390, 292, 720, 30, CodeUi.Lacquer, Cream, 1.5f).Text = "Buy Battle Pass Levels";
        var count = Text(shade, "count", 650, 344, 200, 44, Gold, Outline, 2.5f);
        var message = Text(shade, "msg", 420, 428, 660, 22, CodeUi.Ink, Cream, 1.5f, h: 80);
        message.Wrap = true;
        // The buttons' own actions refresh them, so they are declared before they are made.
        Node minus = null!,
            plus = null!;
        minus = Btn(shade, "-", 80, 70, BrownTop, BrownBottom, 40, 550, 340, () => Change(-1));
        plus = Btn(shade, "+", 80, 70, BrownTop, BrownBottom, 40, 870, 340, () => Change(1));
        Btn(shade, "CANCEL", 220, 64, RedTop, RedBottom, 26, 770, 556, CloseConfirm);
        Refresh();

        void Change(int step)
        {
            // A step that would leave 1 to most is dropped without a redraw: with most 5 and 5
            // chosen, + does nothing.
            if (buyCount + step < 1 || buyCount + step > most)
                return;
            buyCount += step;
            Refresh();
        }

        void Refresh()
        {
            // At level 4, with 3 levels chosen at 150 each, the text reads 4 -> 7 for 450 tokens.
            // With 400 tokens the confirm button then turns to NOT ENOUGH.
            count.Text = $"+{buyCount}";
            message.Text =
                $"Level {Level}  ->  {Level + buyCount}   for  {CodeUi.Fmt((long)buyCount * each)} Tokens\n"
                + $"Your Tokens: {CodeUi.Fmt(tokens)}";
            CodeUi.Alpha(minus, buyCount < 2 ? 0.35f : 1);
            CodeUi.Alpha(plus, buyCount < most ? 1 : 0.35f);
            // Both the look and the action depend on whether the new total can be paid, so the
            // button is replaced rather than altered.
            shade.Child("btn_yes")?.Destroy();
            ConfirmButton(shade, tokens >= (long)buyCount * each, 556, () =>
            {
                CloseConfirm();
                // Copied to a local so that the purchase passed to Run keeps this number even if
                // buyCount changes later.
                var chosen = buyCount;
                Run(() => BuyLevel(chosen));
            });
        }
    }

    /// <summary>"BUY", or a grey "NOT ENOUGH" that does nothing.</summary>
    static void ConfirmButton(Node shade, bool enough, float y, Action buy)
    {
        var button = enough
            ? Btn(shade, "BUY", 220, 64, GreenTop, GreenBottom, 26, 510, y, buy)
            : Btn(shade, "NOT ENOUGH", 220, 64, GreyTop, GreyBottom, 26, 510, y, null);
        // Both forms take the same name, since Refresh finds the old button by it.
        button.Name = "btn_yes";
    }

    /// <summary>Closes any dialog and lays a shade over the box, which keeps clicks from what lies behind.</summary>
    Node Shade()
    {
        // confirm holds a single shade, so the old one must go before the field is overwritten, or
        // it would stay on screen with nothing pointing to it.
        CloseConfirm();
        var shade = CodeUi.At("confirm", box, 0, 0, W, H);
        shade.Add(new Image { Sprite = ProcSprite.RoundRect(W, H, 40, 0, 0, 0, 0, 1, 0.6f) });
        confirm = shade;
        return shade;
    }

    void CloseConfirm()
    {
        confirm.IfAlive()?.Destroy();
        confirm = null;
    }

    static void PaperBox(Node parent, float x, float y, int w, int h)
    {
        // Five boxes drawn one over another, each set further in, leave the outer ones showing as
        // borders. A 720 by 330 box at (390, 285) ends in an inner box of 660 by 270 at (420,
        // 315), which is where the premium message gets its left edge and width.
        var outer = CodeUi.Draw(parent, "dlg", Box(w, h, 22, DarkFrame, 0, 0), x, y);
        outer.Node.Add(new Shadow { Color = Color.Black.WithAlpha(0.55f), Distance = new(0, -8) });
        CodeUi.Draw(parent, "dlgBand", Box(w - 10, h - 10, 18, CodeUi.Lacquer, 0, 0), x + 5, y + 5);
        CodeUi.Draw(parent, "dlgLine", Box(w - 20, h - 20, 14, DarkFrame, 0, 0), x + 10, y + 10);
        CodeUi.Draw(parent, "dlgPaper", Box(w - 30, h - 30, 10, Tan, 0, 0), x + 15, y + 15);
        CodeUi.Draw(parent, "dlgInner", Box(w - 60, h - 60, 18, Inner, 4, InnerLine), x + 30, y + 30);
    }

    /// <summary>A text that rises from the card and fades.</summary>
    void FloatReward(Node? card, string label)
    {
        // The card may be missing or already destroyed, and then there is no place to float from.
        if (card.IfAlive() is null)
            return;
        var bounds = NodeBounds.Of(card!, box);
        // Centres the 700-wide text on the card, then keeps its left edge within 20 to 780. A card
        // at x 100, 150 wide, gives -175, which becomes 20.
        var x = Math.Clamp(bounds.X + bounds.Width / 2 - 350, 20, 780);
        var text = CodeUi.Label(
            box,
            "float",
            x,
            bounds.Y + 40,
            700,
            30,
            Gold,
            bold: true,
            TextAlignment.UpperCenter,
            glow: 0x000000,
            glowAlpha: 1,
            glowDist: 2
        );
        text.Text = label;
        text.Node.Add(new Outline { Color = ProcSprite.Hex(0xF08A24, 0.6f), Distance = new(3, -3) });
        floats.Add((text, 0));
    }

    /// <summary>Scales the box about the stage's centre.</summary>
    void Animate(float scale, float alpha)
    {
        box.Scale = new(scale);
        // Moves the corner by half the scaled size, so the box's middle stays at (960, 540) at any
        // scale. The y is negated because positions count upward.
        box.Position = new(960 - W * scale / 2, -(540 - H * scale / 2));
        CodeUi.Alpha(box, alpha);
    }

    /// <param name="shown">0 for no darkness, 1 for the full darkness of the open screen.</param>
    void Dim(float shown) => dim.Color = Color.Black.WithAlpha(DimAlpha * shown);

    /// <summary>
    /// Runs from 0 at t 0 to 1 at t 1, passing its goal on the way: about 1.09 at t 0.5 and 1.1 at
    /// its highest. The box thus swells to about 1.04 of its size before it settles.
    /// </summary>
    public static float EaseOutBack(float t) => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2);

    protected override void Update()
    {
        var dt = Clock.UnscaledDelta;
        // Closing comes first and returns early, so a box closed while still opening isn't posed
        // by both motions.
        if (closeT >= 0)
        {
            closeT += dt;
            var p = Math.Min(1, closeT * Fps / CloseFrames);
            Animate(1 - 0.25f * p, 1 - p);
            Dim(1 - p);
            if (p >= 1)
                Close();
            return;
        }

        if (openT < 1)
        {
            openT = Math.Min(1, openT + dt * Fps / OpenFrames);
            // Opacity runs ahead of size: it is full at t 0.625, while the box is still moving.
            Animate(0.6f + 0.4f * EaseOutBack(openT), Math.Min(1, 1.6f * openT));
            Dim(openT);
        }
        FadeColumns(dt);
        RiseFloats(dt);
    }

    void FadeColumns(float dt)
    {
        for (var i = 0; i < fading.Count; i++)
        {
            // Skips nodes that are gone, have no opacity group or are already fully shown.
            if (fading[i].IfAlive()?.Get<OpacityGroup>() is not { Alpha: < 1 } group)
                continue;
            // Later columns fade more slowly, which makes a sweep: from clear, index 0 takes about
            // 7 frames and index 7 about 12. The rate stays above zero only up to index 17.
            group.Alpha = Math.Min(1, group.Alpha + dt * Fps * (0.14f - 0.008f * i));
        }
    }

    void RiseFloats(float dt)
    {
        // Runs backward so that removing an entry doesn't shift those still to be visited.
        for (var i = floats.Count - 1; i >= 0; i--)
        {
            var (text, age) = floats[i];
            if (text.Node.IfAlive() is not { } node)
            {
                floats.RemoveAt(i);
                continue;
            }
            var frames = (age + dt) * Fps;
            // The difference is just this frame's share, so the rise adds to the position the text
            // already has.
            node.Position += new Vector2(0, (frames - age * Fps) * FloatRise);
            // Full until frame 20, then down evenly to 0 at frame 45; frame 30 gives 1 - 10 / 25 =
            // 0.6.
            CodeUi.Alpha(node, frames < FloatHold ? 1 : Math.Max(0, 1 - (frames - FloatHold) / FloatFade));
            if (frames >= FloatHold + FloatFade)
            {
                node.Destroy();
                floats.RemoveAt(i);
            }
            else
                floats[i] = (text, age + dt);
        }
    }
}
