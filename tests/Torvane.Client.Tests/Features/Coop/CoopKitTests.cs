/*
 * Checks how the co-op screens' two kits, CoopRoomKit and CoopPanelKit, measure, label, fit, copy
 * and place what they draw, with expected rectangles worked out by hand. Tests that need nodes go
 * through OnStage, which starts a test game and passes the origin of a fresh screen to a
 * synchronous test. The two that load pictures run under ServedArt instead, because they must
 * await the art. Rectangles are given with y growing downwards, while node positions have y
 * growing upwards, so an expected position often carries a minus sign.
 */
using Torvane.Client.Features.Coop;
using Torvane.Client.Tests.Ui;
using TextLabel = Torvane.Engine.Ui.Label;

namespace Torvane.Client.Tests.Features.Coop;

/// <summary>The drawing and measuring kits of the co-op screens.</summary>
public sealed class CoopKitTests
{
    /// <summary>
    /// Below 100,000 the fraction is cut, not rounded, so 12,345.9 gives 12345. From there a suffix
    /// is used, with one decimal for 1.2M but none for 12M. A negative number keeps its full
    /// digits, however large it is.
    /// </summary>
    [Theory]
    [InlineData(99_999, "99999")]
    [InlineData(12_345.9, "12345")]
    [InlineData(100_000, "100K")]
    [InlineData(123_456, "123K")]
    [InlineData(1_234_567, "1.2M")]
    [InlineData(12_000_000, "12M")]
    [InlineData(2_500_000_000, "2.5B")]
    [InlineData(-123_456, "-123456")]
    public void Numbers_are_shortened(double n, string shown) => Assert.Equal(shown, CoopRoomKit.Short(n));

    [Fact]
    public void Grey_keeps_alpha_and_stays_within_range()
    {
        // White loses 20 of 255 and comes out at about 0.92 in each channel, while the alpha of
        // 0.5 passes through. Black has nothing to lose and must stay at 0 instead of going
        // negative.
        var white = CoopRoomKit.GreyOf(new Color(1, 1, 1, 0.5f));
        Assert.Equal(1 - 20f / 255, white.R, 4);
        Assert.Equal((white.R, white.R, 0.5f), (white.G, white.B, white.A));
        Assert.Equal(new Color(0, 0, 0, 1), CoopRoomKit.GreyOf(new Color(0, 0, 0)));
        Assert.Equal(20, CoopRoomKit.Grey.Length);
    }

    /// <summary>Each kit measures its own way: what is hidden, what only takes presses, and how texts and masks count.</summary>
    [Fact]
    public Task The_three_measures_differ_as_each_screen_needs() =>
        OnStage(origin =>
        {
            // The expected rectangles follow from which pieces count. The picture covers x 10 to
            // 110 and y 20 to 70, and the half-scale text covers x 200 to 205 and y 0 to 5. The
            // hidden piece alone reaches -50, the press area alone reaches x 300, and the mask
            // alone reaches y 400.
            var space = UiKit.At("space", origin, 100, 100);
            var piece = UiKit.At("piece", space, 0, 0);
            CodeUi.Fill(piece, "pic", 10, 20, 100, 50, Color.White);
            CodeUi.Fill(piece, "hidden", -50, -50, 10, 10, Color.White).Node.Active = false;
            CodeUi.Fill(piece, FlashScreen.HitName, 0, 0, 300, 10, Color.Clear);
            UiKit.At("mask", piece, 0, 0, 20, 400).Add(new RectMask());
            var text = UiKit.At("text", piece, 200, 0, 10, 10);
            text.Scale = new(0.5f);
            text.Add(new TextLabel { Text = "a" });

            // Only the picture and the text count here: x runs from 10 to 205 and y from 0 to 70.
            // The hidden piece, the press area and the mask are left out.
            Assert.Equal(new Rect(10, 0, 195, 70), CoopRoomKit.Bounds(piece, space));
            // The text's box grows by 2 / 0.5 on each side, which shows as 2 stage units.
            Assert.Equal(new Rect(0, -2, 300, 402), CoopRoomKit.FlashBounds(piece, space));
            // The panel kit does count the hidden piece and the press area, giving x -50 to 300,
            // but not the mask, or the bottom would be 400 instead of 70.
            Assert.Equal(new Rect(-50, -50, 350, 120), CoopPanelKit.Bounds(piece, space));
            Assert.Equal(default, CoopRoomKit.Bounds(UiKit.At("empty", space), space));
        });

    [Fact]
    public Task A_room_label_is_drawn_crisp_and_only_ever_shrinks() =>
        OnStage(origin =>
        {
            // The font size is 20 times the crispness, which is held to at least 1 and, at this
            // size, at most 8: 0.5 gives 20, 2 gives 40, and 20 gives 160 rather than 400.
            int[] sizes = [.. new[] { 0.5f, 2, 20 }.Select(crisp => Label(crisp).text.FontSize)];
            Assert.Equal([20, 40, 160], sizes);

            var label = Label(2);
            // A font drawn at twice its size is scaled back by a half. The glow distance is set
            // inside that scale, so 1.7 stage units need 3.4 there. The 4 added to the height and
            // width is a margin of 2 on each side.
            Assert.Equal(0.5f, label.text.Node.Scale.X);
            Assert.Equal(1.7f / 0.5f, label.text.Node.Get<FlashGlow>()!.Distance.X, 4);
            Assert.Equal(new Vector2(2, -(2 - 0.055f * 20)), label.text.Node.Position);
            Assert.Equal(20 * 1.135f + 4, label.h, 4);
            Assert.Equal(0.5f * label.text.PreferredWidth + 4, label.w, 4);
            Assert.Equal(new Vector2(label.w, label.h), label.rt.Size);

            var wide = label.W;
            // A limit wider than the label must change nothing, since shrinking never enlarges.
            CoopRoomKit.Shrink(label, wide * 2);
            Assert.Equal(wide, label.W);
            CoopRoomKit.Shrink(label, wide / 2);
            Assert.Equal(wide / 2, label.W, 3);
            Assert.Equal(new Vector2(30, -40), label.At(30, 40).rt.Position);
            // Only a negative outline leaves the glow out. The default of 0 is a colour, black,
            // which is why the label above has one.
            Assert.Null(Label(1, outline: -1).text.Node.Get<FlashGlow>());

            CoopRoomKit.Lbl Label(float crisp, int outline = 0) =>
                CoopRoomKit.Label(
                    origin,
                    "label",
                    "Boss",
                    20,
                    CoopRoomKit.Gold,
                    outline,
                    crisp,
                    TextAlignment.UpperLeft
                );
        });

    [Fact]
    public Task A_snap_copies_only_the_part_of_the_picture_inside_the_rectangle() =>
        OnStage(origin =>
        {
            // The picture covers x 100 to 300 and y 100 to 200 of the stage.
            var texture = new Texture(4, 4);
            var picture = CodeUi.Fill(origin, "art", 100, 100, 200, 100, Color.White);
            picture.Sprite = new Sprite(texture);

            // A rectangle that misses the picture still gives a node of the asked size, just with
            // nothing in it, so callers get null only for a missing picture.
            var missed = CoopRoomKit.Snap(picture, origin, new(0, 0, 50, 40), origin, "missed")!;
            Assert.Equal((new Vector2(50, 40), 0), (missed.Size, missed.Children.Length));

            // The overlap is x 250 to 300 and y 150 to 200, so 50 by 50 at the snap's top left
            // corner. In the texture it starts at (250 - 100) / 200 = 0.75 and is 50 / 200 = 0.25
            // wide. It is the lower half of the picture, and v counts from the bottom, hence 0 and
            // 0.5.
            var snap = CoopRoomKit.Snap(picture, origin, new(250, 150, 100, 100), origin, "title")!;
            var img = snap.Child("img")!;
            Assert.Equal(new Rect(0, 0, 50, 50), NodeBounds.Of(img, snap));
            Assert.Equal(new Rect(0.75f, 0, 0.25f, 0.5f), img.Get<RawImage>()!.Uv);
            Assert.Null(CoopRoomKit.Snap(null, origin, new(0, 0, 1, 1), origin, "none"));
        });

    [Fact]
    public Task A_press_area_takes_clicks_and_centring_moves_by_the_bounds() =>
        OnStage(origin =>
        {
            var clicks = 0;
            // The area spans x 100 to 180 and y 200 to 240, so the first click lands inside it and
            // the second to its right.
            var area = CoopRoomKit.HitArea(origin, "mode", 100, 200, 80, 40, () => clicks++);
            TestLayout.ClickAt(140, 220);
            TestLayout.ClickAt(300, 220);
            Assert.Equal(1, clicks);

            var piece = UiKit.At("piece", origin, 0, 0);
            CodeUi.Fill(piece, "pic", 10, 10, 20, 40, Color.White);
            // The picture sits 10 units off its node's corner. Centring by the visible bounds puts
            // the 20 by 40 picture at 500 - 10 and 300 - 20; centring the node itself would leave
            // it off.
            CoopRoomKit.CenterAt(piece, origin, 500, 300);
            Assert.Equal(new Rect(490, 280, 20, 40), CoopRoomKit.Bounds(piece, origin));
            Assert.Equal(new Rect(100, 200, 80, 40), CoopRoomKit.FlashBounds(area, origin));
        });

    [Fact]
    public Task Clearing_empties_a_holder_at_once() =>
        OnStage(origin =>
        {
            var holder = UiKit.At("holder", origin);
            UiKit.At("a", holder);
            UiKit.At("b", holder);
            CoopPanelKit.Clear(holder);
            // No frame passes between the clearing and this check, so a removal put off to the end
            // of the frame would fail here.
            Assert.Empty(holder.Children);
            CoopPanelKit.Clear(null);
        });

    /// <summary>
    /// The font size is the size times the stage scale, and the node is scaled by the inverse of
    /// the stage. A size of 0.2 is raised to 1, and 2.5 becomes 2, not 3.
    /// </summary>
    [Theory]
    [InlineData(14, 2, 28, 0.5f)]
    [InlineData(0.2f, 1, 1, 1)]
    [InlineData(2.5f, 1, 2, 1)]
    public Task A_panel_label_is_drawn_at_the_stage_scale(float size, float stage, int fontSize, float scale) =>
        OnStage(origin =>
        {
            var label = CoopPanelKit.MakeLabel(origin, "l", "Score", size, 0xFFFFFF, 0x000000, stage);
            Assert.Equal((fontSize, scale), (label.text.FontSize, label.rt.Scale.X));
            Assert.Equal(new Vector2(2, 2), label.rt.Get<FlashGlow>()!.Distance);
        });

    [Fact]
    public Task A_panel_label_shrinks_and_is_pinned_by_its_margin_box() =>
        OnStage(origin =>
        {
            var label = CoopPanelKit.MakeLabel(origin, "l", "Top 1-20 Rewards", 20, 0xFFFFFF, -1, 2);
            Assert.Null(label.rt.Get<FlashGlow>());
            // The stage scale of 2 halves the text's own width; the 4 is a margin of 2 on each
            // side. The positions below are for the text, so they differ from the requested point
            // by that margin.
            Assert.Equal(label.text.PreferredWidth / 2 + 4, label.width, 3);

            label.TopCenter(100, 50);
            Assert.Equal((TextAlignment.UpperCenter, new Vector2(100, -52)), (label.text.Alignment, label.rt.Position));

            var full = label.width;
            label.Shrink(full * 2);
            Assert.Equal((1f, full), (label.factor, label.width));
            // The factor applies to the margin too: the whole width becomes 0.4 of what it was,
            // and the node's scale is 0.4 on top of the 1 / 2 for the stage.
            label.Shrink(full * 0.4f);
            Assert.Equal(0.4f, label.factor, 4);
            Assert.Equal(0.4f / 2, label.rt.Scale.X, 4);
            Assert.Equal(full * 0.4f, label.width, 3);

            // The margin of 2 is now 2 * 0.4 = 0.8, which moves the text right and down from the
            // corner. Pinned by its bottom it moves up by 0.8 instead, and centred it does not
            // move, as the margins cancel out.
            label.MoveTo(10, 10);
            Assert.Equal(
                (TextAlignment.UpperLeft, new Vector2(10.8f, -10.8f)),
                (label.text.Alignment, label.rt.Position)
            );
            label.BottomCenter(10, 10);
            Assert.Equal(
                (TextAlignment.LowerCenter, new Vector2(10, -9.2f)),
                (label.text.Alignment, label.rt.Position)
            );
            label.Center(5, 6);
            Assert.Equal((TextAlignment.MiddleCenter, new Vector2(5, -6)), (label.text.Alignment, label.rt.Position));
        });

    /// <summary>
    /// The first two cases differ only in x: 2 units further right moves the ink by 2.25, so x is
    /// not simply added to a fixed offset. The ink's width stays 52.65 in both.
    /// </summary>
    [Theory]
    [InlineData("+50 Energy", 4, 8.9f, 61.55f, 0.8f, 11.1f)]
    [InlineData("+50 Energy", 6, 11.15f, 63.8f, 0.8f, 11.1f)]
    [InlineData("  +100 Energy ", 3, 8.55f, 66.45f, 0.8f, 11.1f)]
    [InlineData("Note: rewards arrive by mail", 5, 5.75f, 493.6f, 1.35f, 16.2f)]
    public Task Baked_texts_are_measured_by_their_ink_box(
        string text,
        float x,
        float left,
        float right,
        float top,
        float bottom
    ) =>
        OnStage(origin =>
        {
            var (node, space) = Baked(origin, text, x);
            var box = CoopPanelKit.StaticTextBounds(node, space);
            // The 10 and 20 are where Baked puts the node in the space. The first case thus
            // expects a box at (18.9, 20.8), 52.65 wide and 10.3 high.
            Assert.Equal(10 + left, box.X, 3);
            Assert.Equal(20 + top, box.Y, 3);
            Assert.Equal(right - left, box.Width, 3);
            Assert.Equal(bottom - top, box.Height, 3);
        });

    [Fact]
    public Task A_text_not_in_the_table_is_measured_by_its_graphics() =>
        OnStage(origin =>
        {
            // "Note" is only the beginning of a text that has an ink box, so a match on the start
            // of a text would wrongly find one.
            var (node, space) = Baked(origin, "Note", 3);
            Assert.Equal(CoopPanelKit.Bounds(node, space), CoopPanelKit.StaticTextBounds(node, space));
        });

    [Fact]
    public Task Fitting_a_text_always_starts_from_its_first_size() =>
        OnStage(origin =>
        {
            var text = UiKit.At("t", origin, 0, 0, 120, 30).Add(new TextLabel { Text = "A long line", FontSize = 40 });
            text.Wrap = false;
            CoopPanelKit.FitText(text, 8);
            var fitted = text.FontSize;
            // The range shows that the text was shrunk, yet did not have to go down to the minimum
            // of 8. It must end 2 units short of the box's width of 120.
            Assert.InRange(fitted, 9, 39);
            Assert.True(text.PreferredWidth <= 118);

            // A size below the minimum stands for an earlier fit. Fitting from the current size
            // could not get back to the first result, so the kit has to remember the size of 40.
            text.FontSize = 5;
            CoopPanelKit.FitText(text, 8);
            Assert.Equal(fitted, text.FontSize);
        });

    [Fact]
    public void Nonces_are_letters_and_digits()
    {
        var nonce = CoopPanelKit.RandomString(25);
        Assert.Equal(25, nonce.Length);
        Assert.All(nonce, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
        // Guards against a generator that starts over from the same seed on each call.
        Assert.NotEqual(nonce, CoopPanelKit.RandomString(25));
    }

    [Fact]
    public Task The_two_icon_fits_fill_the_square_they_are_given() =>
        ServedArt.Run(async () =>
        {
            var origin = FlashScreen.Create("Kit", 1).Origin;
            var (room, panel) = (UiKit.At("room", origin, 0, 0), UiKit.At("panel", origin, 300, 0));
            var alive = true;
            await CoopRoomKit.FitIcon(room, "gold_250000", 80, () => alive);
            await CoopPanelKit.FitIcon(panel, "tokens_50", 80);

            var fit = room.Child("fit")!;
            // Each icon is checked with its own kit's measure. The longer side must fill the 80
            // units, and the shorter one is centred.
            var box = CoopRoomKit.FlashBounds(fit, room);
            Assert.Equal(80, Math.Max(box.Width, box.Height), 2);
            AssertCentred(box);
            Assert.Equal("250K", fit.Shallowest("txt", true)!.Below<TextLabel>(true)!.Text);

            var panelBox = CoopPanelKit.Bounds(panel.Child("fit")!, panel);
            Assert.Equal(80, Math.Max(panelBox.Width, panelBox.Height), 2);
            AssertCentred(panelBox);

            // The callback says that the screen is gone, so the newly loaded icon must be dropped
            // and the old one kept. With the callback true again, the same request replaces it,
            // and 25,000 is short enough to be written out.
            alive = false;
            await CoopRoomKit.FitIcon(room, "gold_25000", 80, () => alive);
            Assert.Equal("250K", room.Child("fit")!.Shallowest("txt", true)!.Below<TextLabel>(true)!.Text);
            alive = true;
            await CoopRoomKit.FitIcon(room, "gold_25000", 80, () => alive);
            Assert.Equal("25000", room.Child("fit")!.Shallowest("txt", true)!.Below<TextLabel>(true)!.Text);
        });

    [Fact]
    public Task A_boss_stands_on_the_holder_and_its_head_fills_the_circle() =>
        ServedArt.Run(async () =>
        {
            var origin = FlashScreen.Create("Kit", 1).Origin;
            var holder = UiKit.At("bossHolder", origin, 600, 500);
            var body = (await CoopRoomKit.BossBody(holder, "ene_02", 520, 470, 1.6f, () => true))!;
            var box = CodeUi.ContentBounds(body, holder);
            Assert.True(box.Width <= 520.01f && box.Height <= 470.01f, $"{box}");
            // The picture is small enough that the enlargement stops at its limit.
            Assert.Equal(1.6f, body.Scale.X, 4);
            // The body is centred over the holder's origin and its lower edge rests on it, so the
            // holder marks where the feet go.
            Assert.Equal(0, box.X + box.Width / 2, 2);
            Assert.Equal(0, box.Y + box.Height, 2);

            // Neither an unknown boss nor a screen that has closed may add a body or remove the
            // one already standing there.
            Assert.Null(await CoopRoomKit.BossBody(holder, "ene_unknown", 520, 470, 1.6f, () => true));
            Assert.Null(await CoopRoomKit.BossBody(holder, "ene_01", 520, 470, 1.6f, () => false));
            Assert.Same(body, Assert.Single(holder.Children));

            // BossHead returns its node before the picture is in, so the test waits for the
            // callback before it measures.
            var loaded = new TaskCompletionSource();
            var head = CoopRoomKit.BossHead(origin, "ene_02", 40, () => true, loaded.SetResult);
            await loaded.Task;
            var img = head.Child("clip/holder/img")!;
            var face = CodeUi.ContentBounds(img, head.Child("clip/holder")!);
            // The 40 passed in acts as a radius: the longer side of the face fills the diameter of
            // 80, centred on the holder's origin.
            Assert.Equal(80, Math.Max(face.Width, face.Height), 2);
            Assert.Equal(0, face.X + face.Width / 2, 2);
            Assert.Equal(0, face.Y + face.Height / 2, 2);
        });

    static void AssertCentred(Rect box)
    {
        // 40 is the middle of the 80-unit square, measured from the icon's parent.
        Assert.Equal(40, box.X + box.Width / 2, 2);
        Assert.Equal(40, box.Y + box.Height / 2, 2);
    }

    /// <summary>A baked text at local x inside a node at (10, 20) of the space.</summary>
    static (Node Node, Node Space) Baked(Node origin, string text, float x)
    {
        var space = UiKit.At("space", origin, 200, 200);
        var node = UiKit.At("", space, 10, 20);
        UiKit.At("t", node, x, 0, 100, 20).Add(new TextLabel { Text = text });
        return (node, space);
    }

    static Task OnStage(Action<Node> test) => TestGame.Run(() => test(FlashScreen.Create("Kit", 1).Origin));
}
