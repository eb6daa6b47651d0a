/*
 * Drives buttons, rows and tooltips with pointer input on small screens, and checks which actions
 * ran and what is shown. The stage tests lay out groups and images with TestLayout or UiKit, wire
 * actions that add to the pressed list, then send clicks or moves and step frames. ClickAt counts
 * y down from the top of the stage, while events posted to InputQueue count it up from the bottom,
 * so y 1030 on the 1080 high stage is 50 below the top. The tooltip placement and markup theories
 * call plain functions and need no stage.
 */
using Torvane.Client.Tests.Support;
using static Torvane.Client.Tests.Ui.TestLayout;

namespace Torvane.Client.Tests.Ui;

public class ButtonTests
{
    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so the list starts empty every
    /// time.
    /// </summary>
    readonly List<string> pressed = [];

    [Fact]
    public Task A_row_takes_clicks_except_over_its_own_button_which_runs_only_its_latest_action() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            var row = layout.Group(Root, "row");
            layout.Image(row, size: 150);
            layout.Image(layout.Group(row, "btn", 100, 100), size: 40);
            var ui = layout.Build();
            GameAudio.SfxEnabled = true;
            // Wiring the same button twice must replace the action, not add to it: "old" may not
            // appear in the list.
            FlashScreen.Wire(ui, "btn", () => pressed.Add("old"));
            FlashScreen.Wire(ui, "btn", () => pressed.Add("button"));
            FlashScreen.Click(ui.Find("row"), () => pressed.Add("row"));

            // The button covers 100 to 140 both ways and the row's picture 0 to 150, so the three
            // clicks land on the button, on the row beside it, and outside both. The miss neither
            // runs an action nor makes a click sound.
            ClickAt(120, 120);
            ClickAt(20, 20);
            ClickAt(170, 20);

            Assert.Equal(["button", "row"], pressed);
            Assert.Equal(2, GameAudio.ClickCount);
        });

    [Fact]
    public Task A_button_holds_its_over_face_only_once_pointed_at_and_then_shows_it() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            layout.Image(layout.Group(Root, "btn", 100, 100), size: 40);
            // The over face is found by its file name, so the copy must exist before the pointer
            // reaches the button.
            File.Copy(layout.FileNamed("c1.png"), layout.FileNamed("c1_over.png"));
            var ui = layout.Build();
            var (_, face) = FlashScreen.Wire(ui, "btn", () => pressed.Add("button"));
            // Leased art is named relative to Art/UI/, so that prefix is cut off before the
            // comparison.
            var over = $"{TestLayout.Folder}/c1_over"["Art/UI/".Length..];
            Assert.DoesNotContain(over, ui.LeasedArt);

            InputQueue.Post(new PointerMoved(new(120, FlashScreen.StageHeight - 120)));
            TestGame.Step(2);

            Assert.Contains(over, ui.LeasedArt);
            Assert.Equal(ui.SpriteFor(1, "_over"), face!.OverrideSprite);
        });

    [Fact]
    public Task A_large_button_is_clicked_only_on_and_close_beside_its_shape() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            // The picture is 200 square but opaque in one quarter only. The y given here runs up
            // from the bottom, so that quarter lies at x 0 to 100 and 100 to 200 below the top.
            layout.Image(layout.Group(Root, "house"), size: 200, opaque: (x, y) => x < 100 && y < 100);
            var ui = layout.Build();
            FlashScreen.Wire(ui, "house", () => pressed.Add("house"));
            while (Work.IsPending)
                TestGame.Step();

            // The first click is in the transparent upper half and the second 10 pixels right of
            // the shape, so both miss. The third, 4 pixels beside the shape, is within the slack
            // and counts.
            ClickAt(50, 50);
            ClickAt(110, 150);
            Assert.Empty(pressed);
            ClickAt(104, 150);
            Assert.Single(pressed);
        });

    [Fact]
    public Task A_picture_drawn_on_the_clicked_node_itself_takes_clicks_over_it_and_only_there() =>
        TestGame.Run(() =>
        {
            var ui = new TestLayout().Build();
            var picture = UiKit.At("picture", ui.Root, x: 300, y: 200, w: 100, h: 80);
            // The image itself refuses hits, so the clicks depend on what FlashScreen.Click sets
            // up for the node.
            picture.Add(new RawImage { TakesHits = false });
            FlashScreen.Click(picture, () => pressed.Add("picture"));

            // The node spans x 300 to 400 and y 200 to 280: the first click is inside, the second
            // 10 past the right edge, the third 10 below the bottom.
            ClickAt(390, 210);
            ClickAt(410, 210);
            ClickAt(350, 290);

            Assert.Equal(["picture"], pressed);
        });

    /// <summary>
    /// Twelve frames between press and release still make a tap and thirty do not; the finger stays
    /// in place, so only the time differs.
    /// </summary>
    [Theory]
    [InlineData(12, 1)]
    [InlineData(30, 0)]
    public Task A_finger_held_down_is_not_a_tap(int framesHeld, int clicks) =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            layout.Image(layout.Group(Root, "slot"));
            FlashScreen.Click(layout.Build().Find("slot"), () => pressed.Add("slot"));

            InputQueue.Post(new PointerButton(new(50, 1030), Down: true, PointerKind.Touch));
            TestGame.Step(framesHeld);
            InputQueue.Post(new PointerButton(new(50, 1030), Down: false, PointerKind.Touch));
            TestGame.Step();

            Assert.Equal(clicks, pressed.Count);
        });

    [Fact]
    public Task The_audit_names_a_blocker_over_a_button_of_another_screen() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            layout.Image(layout.Group(Root, "btn"));
            layout[layout.Image(layout.Group(Root, "paper"))].hit = 1;
            var below = layout.Build();
            // Hidden here, the paper leaves this screen's button clickable. The second build of
            // the same layout keeps its paper showing, and that one covers the button from another
            // canvas.
            below.SetVisible("paper", false);
            FlashScreen.Wire(below, "btn", () => { });
            Assert.True(FlashScreen.TestClickable(below.Find("btn")));

            layout.Build();

            var blocked = Assert.Single(FlashScreen.TestHitAudit());
            Assert.Equal(
                ("Test/Stage/Origin/sheet/paper/image", 0, 1),
                (blocked.Blocker, blocked.SameCanvas, blocked.OtherCanvas)
            );
        });

    [Fact]
    public Task Hovering_a_clickable_row_shows_its_hover_frame_and_the_tooltip_under_the_pointer() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            var row = layout.Group(Root, "row");
            layout[row].hover = 1;
            var resting = layout.Group(row, "frame1");
            layout.Image(resting);
            layout.Text(resting, "txt", "12");
            layout.Text(layout.Group(row, "frame2"), "txt", "0");
            layout.Image(layout.Group(row, "icon"), size: 30);
            var ui = layout.Build();
            FlashTooltip.AttachArea(ui.Find("icon"), () => "Kunai");
            FlashScreen.Click(ui.Find("row"), () => { });

            InputQueue.Post(new PointerMoved(new(10, 1070)));
            TestGame.Step();
            // The first label found under the row must read 12, the text of frame1, and not the 0
            // that frame2 was laid out with.
            Assert.Equal(("Kunai", "12"), (FlashTooltip.TestShownText, ui.Find("row")!.Below<Label>()!.Text));
            Assert.True(ui.Find("frame2")!.Active);

            // No frame is stepped after this: the tooltip must be gone as soon as its screen is
            // hidden.
            ui.Root.Active = false;
            Assert.Null(FlashTooltip.TestShownText);
        });

    /// <summary>A tooltip that keeps clear of a note follows the pointer in every frame, and allocates nothing there.</summary>
    [Fact]
    public Task A_tooltip_that_keeps_clear_of_a_note_allocates_nothing_as_it_follows_the_pointer() =>
        TestGame.Run(async () =>
        {
            var layout = new TestLayout();
            layout.Image(layout.Group(Root, "icon"), size: 30);
            layout.Text(layout.Group(Root, "note", 40, 0), "txt", "Earned in battles");
            var ui = layout.Build();
            var icon = FlashTooltip.AttachArea(ui.Find("icon"), () => "Kunai");
            FlashTooltip.Attach(icon, () => "Kunai", [ui.Find("note")!]);

            InputQueue.Post(new PointerMoved(new(10, 1070)));
            await TestGame.Until(() => FlashTooltip.TestShownText == "Kunai");
            var bytes = ui.Root.Add(new FrameBytes(frames: 60));
            await bytes.Done;
            bytes.Remove();
            // A highest figure of zero proves something only if frames were really measured, hence
            // the check on their count.
            Assert.Equal(0, bytes.Most);
            Assert.InRange(bytes.Counted, 30, 60);
        });

    /// <summary>
    /// Here y runs upwards and the result is the box's left and top. Beside a mouse the box starts
    /// 24 right of it and 24 lower: (100, 500) gives (124, 476). At x 1800 it would pass 1920, so
    /// it flips to 1800 - 24 - 420 = 1356. At y 50 the top rises to 100, the box's height, to stay
    /// on the screen. For a finger it is centred with its bottom 90 above, or, without room there,
    /// its top 90 below: 1000 - 90 = 910.
    /// </summary>
    [Theory]
    [InlineData(100, 500, false, 124, 476)]
    [InlineData(1800, 500, false, 1356, 476)]
    [InlineData(100, 50, false, 124, 100)]
    [InlineData(100, 500, true, 0, 690)]
    [InlineData(960, 1000, true, 750, 910)]
    public void The_tooltip_stays_on_the_screen_and_clear_of_the_pointer(int x, int y, bool touch, int left, int top) =>
        Assert.Equal(new(left, top), TooltipBox.Place(new(x, y), new(420, 100), new(1920, 1080), touch));

    /// <summary>
    /// Two areas to keep clear of: x 1396 to 1796 and 500 to 800, both from y 600 or 700 to 900. Rows: the other side
    /// is clear, both sides are covered, nothing is in the way, no room on the other side at either edge, a finger.
    /// </summary>
    [Theory]
    [InlineData(1300, 800, false, 856, 776)]
    [InlineData(1100, 800, false, 1124, 776)]
    [InlineData(1100, 300, false, 1124, 276)]
    [InlineData(400, 800, false, 424, 776)]
    [InlineData(1850, 800, false, 1406, 776)]
    [InlineData(1300, 800, true, 1090, 990)]
    public void A_tooltip_beside_the_mouse_goes_on_its_other_side_to_keep_clear_of_an_area(
        int x,
        int y,
        bool touch,
        int left,
        int top
    )
    {
        // From the mouse at (1300, 800) the box would cover x 1324 to 1744 and y 676 to 776, which
        // meets the first area, so it moves to 1300 - 24 - 420 = 856. From x 1100 the other side,
        // 656 to 1076, meets the second area, so the box keeps its usual side. The finger row
        // ignores the areas.
        Rect[] keepClear = [new(1396, 600, 400, 300), new(500, 700, 300, 200)];
        Assert.Equal(new(left, top), TooltipBox.Place(new(x, y), new(420, 100), new(1920, 1080), touch, keepClear));
    }

    /// <summary>
    /// Only a lower-case font tag with a colour becomes a color tag; other font tags, surplus
    /// closing ones and underlines are dropped, while bold stays. An escaped bracket gets an
    /// invisible word joiner behind it, so that a name such as &lt;b&gt; is not read as markup.
    /// </summary>
    [Theory]
    [InlineData("<font color='#ff0000'>+5</font><br/>&amp; <u>x</u>", "<color=#ff0000>+5</color>\n& x")]
    [InlineData("<font color=#00ff00>a<font size='9'>b</font>c</font></font>", "<color=#00ff00>abc</color>")]
    [InlineData("<FONT color='#ff0000'><b>x</b></FONT>", "<b>x</b>")]
    [InlineData("&lt;b&gt;name", "<\u2060b>name")]
    public void Flash_html_becomes_markup_and_escaped_text_stays_text(string html, string markup) =>
        Assert.Equal(markup, FlashTooltip.FromHtml(html));
}
