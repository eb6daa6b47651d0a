/*
 * Checks the formatting helpers and the widgets that code draws: buttons, battle controls, event
 * labels, stat bars and the colour palette. The widget tests build on a stage inside TestGame.Run,
 * click at stage points counted from the top left or step frames, then read the nodes back. Many
 * click points lie close to an edge, so changing a size or position in a test means working them
 * out again.
 */
namespace Torvane.Client.Tests.Ui;

/// <summary>The widgets that are drawn by code.</summary>
public sealed class CodeKitTests
{
    [Fact]
    public void Numbers_times_and_names_are_formatted()
    {
        // Fractions are cut off, not rounded, a number already formatted as text is accepted, and
        // null or text that is no number reads as 0.
        Assert.Equal(
            ["1,234", "12,345", "0", "0"],
            new object?[] { 1234.9, "12,345", null, "many" }.Select(CodeUi.Fmt)
        );
        // 90061 seconds is 86400 + 3600 + 60 + 1, one of each unit.
        Assert.Equal(("1d 01:01:01", "00:00:59"), (CodeUi.Duration(90061), CodeUi.Duration(59)));
        // The ellipsis counts towards the limit: 4 leaves three letters and the mark, while a text
        // of exactly 6 is left whole.
        Assert.Equal(("abc…", "abcdef"), (CodeUi.Cut("abcdef", 4), CodeUi.Cut("abcdef", 6)));
    }

    [Theory]
    [InlineData(2, "00:02")]
    [InlineData(5, "00:05")]
    [InlineData(65, "01:05")]
    [InlineData(75, "01:15")]
    [InlineData(3600, "60:00")]
    [InlineData(4000, "66:40")]
    public void A_countdown_reads_minutes_and_seconds_with_the_minutes_past_the_hour(int seconds, string text) =>
        Assert.Equal(text, CodeUi.MinutesSeconds(seconds));

    [Fact]
    public Task A_button_grows_from_its_base_scale_and_does_nothing_while_disabled() =>
        OnStage(origin =>
        {
            var clicks = 0;
            var button = CodeUi.Button(
                origin,
                "Buy",
                200,
                60,
                0xFFCC44,
                0xCC7700,
                24,
                100,
                100,
                () => clicks++,
                new ButtonLook(glow: 0)
            );
            CodeUi.SetScale(button, 2);
            // Unscaled, the button would end at (300, 160); doubled from its top left corner it
            // reaches (500, 220), so this click lands only if the hit area scales too. Under the
            // pointer it grows by 3 percent of its base scale, 2 x 1.03 = 2.06, not to a fixed
            // 1.03.
            TestLayout.ClickAt(480, 210);
            Assert.Equal((1, 2.06f), (clicks, button.Scale.X));

            // Clicking elsewhere takes the pointer off the button, so that it returns to its base
            // scale before it is disabled.
            TestLayout.ClickAt(900, 900);
            CodeUi.SetEnabled(button, false);
            TestLayout.ClickAt(480, 210);
            // A click made from code must be refused as well as one from the pointer.
            CodeUi.Click(button);
            Assert.Equal((1, 2, 0.45f), (clicks, button.Scale.X, button.Get<Image>()!.InheritedAlpha));
        });

    [Fact]
    public Task The_battle_controls_take_real_clicks() =>
        OnStage(origin =>
        {
            List<string> clicked = [];
            var auto = QolUi.Button(origin, "button", "AUTO: ON", 40, 262, 170, 58, 22, () => clicked.Add("auto"));
            QolUi.Fill(auto, 170, 58, 0xCC6600, 0xFFD700);
            var skip = SkipUi.MakeButton(origin, "Skip", "10 tokens", 170, 56, 0x66CC44, 0x337722, () =>
                clicked.Add("skip")
            );

            // Both points lie 5 or 6 pixels inside the lower right corner: the first button ends
            // at (210, 320), the second at (170, 56).
            TestLayout.ClickAt(205, 315);
            TestLayout.ClickAt(165, 50);

            Assert.Equal(["auto", "skip"], clicked);
            // The drawn bounds reach 3 past the 170 by 58 button on each side, which makes 176 by
            // 64.
            Assert.Equal(new Rect(37, 259, 176, 64), NodeBounds.Of(auto, origin));
            Assert.Equal([22, 22], skip.AllBelow<Label>().Select(label => label.FontSize));
            Assert.True(skip.Get<Outline>()!.Enabled);
        });

    [Fact]
    public Task Event_labels_keep_the_line_pitch_of_the_art() =>
        OnStage(origin =>
        {
            var font = EventPanelUi.Font("VerdanaBold");
            var label = EventPanelUi.Label(
                origin,
                "info",
                font,
                20,
                0xFFFFFF,
                TextAlignment.UpperLeft,
                0,
                0,
                300,
                40,
                leading: 2
            );
            label.Text = "One\nTwo\nThree";

            // One line takes 24.3 and the leading adds 2. Three lines have only two gaps between
            // them, so the height is 3 x 24.3 + 2 x 2 = 76.9.
            Assert.Equal(26.3f, label.Layout.Lines[0].Top - label.Layout.Lines[1].Top, tolerance: 0.01f);
            Assert.Equal(2 * 2 + 3 * 24.3f, EventPanelUi.TextHeight(label, 2), tolerance: 0.01f);

            // Applying the rings again must leave two of them, not four.
            for (var twice = 0; twice < 2; twice++)
                EventPanelUi.GlowRings(label, exportedBlur: 10, innerPx: 3, 0xFFFFFF, outerPx: 1.5f);
            Assert.Equal([4, 2], label.Node.GetAll<FlashGlow>().Select(glow => glow.Distance.X));
        });

    [Fact]
    public Task Event_buttons_of_one_piece_or_several_take_clicks_while_enabled() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            layout.Image(layout.Group(TestLayout.Root, "single"));
            var pieces = layout.Group(TestLayout.Root, "pieces", x: 200);
            layout.Image(layout.Group(pieces, ""));
            layout.Image(layout.Group(pieces, "", x: 100));
            var ui = layout.Build();
            List<string> clicked = [];
            foreach (var name in new[] { "single", "pieces" })
                EventPanelUi.Wire(ui, name, null, () => clicked.Add(name));

            TestLayout.ClickAt(50, 50);
            // The group starts at 200 and its second piece 100 further on, so x 350 is 50 into
            // that piece.
            TestLayout.ClickAt(350, 50);
            EventPanelUi.Enable(ui.Find("single"), false, 0.38f);
            TestLayout.ClickAt(50, 50);

            Assert.Equal(["single", "pieces"], clicked);
        });

    [Fact]
    public Task A_stat_bars_ghost_drains_behind_the_fill() =>
        OnStage(origin =>
        {
            var bar = StatBar.Create(origin, "HP", UiKit.TopLeft, default, new(200, 30), Color.White);
            var (fill, ghost) = (bar.Node.Child("fill")!, bar.Node.Child("ghost")!);

            bar.Set(40, 100);
            TestGame.Step(30);
            Assert.Equal(0.4f, fill.AnchorMax.X);
            // After 30 frames the ghost is still on its way down, while the fill already stands at
            // 0.4.
            Assert.InRange(ghost.AnchorMax.X, 0.68f, 0.73f);

            // A maximum of zero must not break the division: the bar ends at its floor of 0.001,
            // and the label still shows the figures as given.
            bar.Set(5, 0);
            TestGame.Step(90);
            Assert.Equal((0.001f, "HP 5/0"), (ghost.AnchorMax.X, bar.Node.Below<Label>()!.Text));
        });

    [Fact]
    public Task The_palette_closes_on_any_click_and_picks_only_on_a_swatch() =>
        OnStage(origin =>
        {
            List<uint> picked = [];
            // The first x is the middle of a swatch, 14 into its width of 28; the second is far
            // outside the palette and must close it without a pick.
            foreach (var x in new[] { 100 + 338 + 14, 1500 })
            {
                var layer = ColorPalette.Open(FlashScreen.ModalRoot(origin), new(100, 50), picked.Add);
                TestLayout.ClickAt(x, 50 + 248 + 14);
                Assert.True(layer.IsGone());
            }
            Assert.Equal([0xCC66FFu], picked);
        });

    [Fact]
    public Task A_click_on_the_seam_between_two_swatches_picks_the_nearer_one() =>
        OnStage(origin =>
        {
            List<uint> picked = [];
            // Just past the right edge of the swatch in column 11, row 8, and just before the one in column 12.
            foreach (var x in new[] { 100 + 338 + 28.5f, 100 + 368 - 0.5f })
            {
                var layer = ColorPalette.Open(FlashScreen.ModalRoot(origin), new(100, 50), picked.Add);
                TestLayout.ClickAt(x, 50 + 248 + 14);
                Assert.True(layer.IsGone());
            }
            Assert.Equal([0xCC66FFu, 0xFF6600u], picked);
        });

    /// <summary>
    /// Gives a test the origin of a new, empty screen; the widgets under it are placed from its top
    /// left corner.
    /// </summary>
    static Task OnStage(Action<Node> test) => TestGame.Run(() => test(FlashScreen.Create("Kit", 1).Origin));
}
