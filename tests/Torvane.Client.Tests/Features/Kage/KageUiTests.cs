/*
 * Checks the static KageUi helpers on small node trees instead of real screens. Most tests
 * describe groups and images with TestLayout, build them, call one helper and compare the
 * resulting bounds in stage units, the stage being 1920 by 1080. The icon test needs served files,
 * so it runs in a DataRig, and the reader test needs no game at all. Several tests call a helper
 * twice, because the helpers must give the same result when a screen is refreshed.
 */
using Torvane.Client.Features.Kage;
using Torvane.Client.Tests.Data;
using Torvane.Client.Tests.Ui;
using static Torvane.Client.Tests.Ui.TestLayout;

namespace Torvane.Client.Tests.Features.Kage;

/// <summary>The kit that fits the Kage screens' art to the stage, letters its titles and reads the event's lists.</summary>
public sealed class KageUiTests
{
    /// <summary>
    /// With a cap of 99 the stage decides: the 100-unit image grows 10.4 times to 1040, which
    /// leaves 20 units above and below and puts it at (440, 20). With a cap of 1.4 the cap decides,
    /// and the image ends at 140 units, still centred.
    /// </summary>
    [Theory]
    [InlineData(99, 10.4f)]
    [InlineData(1.4f, 1.4f)]
    public Task Fit_centres_what_the_panel_shows_and_grows_it_no_more_than_allowed(float largest, float scale) =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            var panel = layout.Group(Root, "panel");
            // Only this image may count. The other two lie far off at the right and at the bottom,
            // so counting either would widen the measured area and change both scale and centre.
            layout.Image(layout.Group(panel, "shown", 100, 100));
            layout.Image(layout.Group(panel, "popup", 1500, 900));
            layout.Image(layout.Group(panel, "hidden", 0, 900));
            var ui = layout.Build();
            ui.Find("hidden")!.Active = false;

            // The popup is active and is left out by its name alone, while the hidden group is
            // left out because it is inactive.
            KageUi.Fit(ui, ui.Root, ui.Find("panel"), ["popup"], largest);

            var (w, h) = (100 * scale, 100 * scale);
            var bounds = NodeBounds.Of(ui.Find("shown")!, ui.Root.Parent!);
            Assert.Equal(new Rect((1920 - w) / 2, (1080 - h) / 2, w, h), Rounded(bounds));
        });

    /// <summary>
    /// One image is excluded by name and the other is inactive, so there are no bounds to fit. The
    /// root must then keep scale one and position zero rather than take a scale worked out from an
    /// empty area.
    /// </summary>
    [Fact]
    public Task Fit_leaves_the_layout_alone_when_nothing_is_shown() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            var panel = layout.Group(Root, "panel");
            layout.Image(layout.Group(panel, "popup", 100, 100));
            layout.Image(layout.Group(panel, "hidden", 300, 100));
            var ui = layout.Build();
            ui.Find("hidden")!.Active = false;

            KageUi.Fit(ui, ui.Root, ui.Find("panel"), ["popup"], 99);

            Assert.Equal((Vector2.One, Vector2.Zero), (ui.Root.Scale, ui.Root.Position));
        });

    [Fact]
    public Task Cover_spreads_the_largest_picture_over_the_stage_once() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            var popup = layout.Group(Root, "popup");
            // At 400 units this is the biggest image of all, yet it must stay as laid out. The
            // choice falls on the larger of the other two, 100 against 20.
            layout.Image(layout.Group(popup, "panel"), size: 400);
            layout.Image(layout.Group(popup, "small", 50, 50), size: 20);
            layout.Image(layout.Group(popup, "picture", 500, 300), size: 100);
            var ui = layout.Build();
            var stage = ui.Root.Parent!;

            KageUi.Cover(ui, stage, ui.Find("popup"));
            // The repeated call must neither enlarge the picture again nor turn to another one.
            KageUi.Cover(ui, stage, ui.Find("popup"));

            // The picture ends at 21 times its 100 units and centred on the stage: (1920 - 2100) /
            // 2 = -90 and (1080 - 2100) / 2 = -510.
            Assert.Equal(new Rect(-90, -510, 2100, 2100), Rounded(NodeBounds.Of(ui.Find("picture")!, stage)));
            Assert.Equal(new Rect(0, 0, 400, 400), Rounded(NodeBounds.Of(ui.Find("panel")!, stage)));
        });

    [Fact]
    public Task Cover_marks_a_popup_whose_picture_covers_the_stage_already() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            var popup = layout.Group(Root, "popup");
            layout.Image(layout.Group(popup, "picture"), size: 100);
            var ui = layout.Build();
            var (stage, picture) = (ui.Root.Parent!, ui.Find("picture")!);

            // At 30 times its size the picture spans 3000 units, more than the stage in both
            // directions, so the first call has nothing to enlarge but must still leave its mark.
            // Back at scale one the picture no longer covers the stage, and only that mark keeps
            // the second call from spreading it.
            picture.Scale = new(30);
            KageUi.Cover(ui, stage, ui.Find("popup"));
            picture.Scale = Vector2.One;
            KageUi.Cover(ui, stage, ui.Find("popup"));

            Assert.Equal(new Rect(0, 0, 100, 100), Rounded(NodeBounds.Of(picture, stage)));
            Assert.NotNull(ui.Find("popup")!.Child(KageUi.CoveredName));
        });

    [Fact]
    public Task Retitle_letters_a_painted_title_once_and_never_below_size_8() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            var panel = layout.Group(Root, "panel");
            var title = layout.Group(panel, "tittleen", 200, 100);
            layout.Image(title);
            layout.Group(panel, "after");
            var ui = layout.Build();
            var (parent, art) = (ui.Find("panel")!, ui.Find("tittleen")!);
            // Squeezes the 100-unit art to 300 by 10, too low for ordinary lettering, so the font
            // size has to stop at its lower limit of 8.
            art.Scale = new(3, 0.1f);

            KageUi.Retitle(parent, art, "Path to Kage");
            KageUi.Retitle(parent, art, "Path to Kage");

            var lettered = Assert.Single(parent.Children, child => child.Name == KageUi.TitleName);
            var label = lettered.Get<Label>()!;
            // The painted title is hidden, not removed, and the label takes the place right after
            // it, ahead of "after", so the drawing order of the panel is kept.
            Assert.Equal(
                ("Path to Kage", 8, (8, 8), false, art.Index + 1),
                (label.Text, label.FontSize, label.BestFit, art.Active, lettered.Index)
            );
            // The label has the size of the scaled art, 300 by 10, and sits 1.2 units above the
            // art's own top of 100.
            Assert.Equal(new Rect(200, 98.8f, 300, 10), Rounded(NodeBounds.Of(lettered, parent)));
        });

    [Fact]
    public Task An_icon_is_drawn_without_its_amount_and_with_the_gender_filled_in() =>
        DataRig.Run(async rig =>
        {
            rig.Serve("rewards/wpn_1.json", "{}");
            rig.Serve("rewards/wpn_1.png", TestPng.Solid(8, 8));
            var clip = UiKit.At("cell", FlashScreen.Create("Kit", 1).Origin);
            UiKit.At("rewardIcon", clip);

            // The gender "1" replaces %s and the amount after the colon is dropped, so "wpn_%s:3"
            // asks for wpn_1.
            KageUi.Icon(null, clip, "wpn_%s:3", "1");
            await TestGame.Until(() => clip.AllBelow<RawImage>().Count > 0);

            Assert.NotNull(clip.Child($"{KageUi.IconName}/icon"));
            // Sorted, because the order in which the two files are requested doesn't matter; a
            // second request for either would still fail here.
            Assert.Equal(["rewards/wpn_1.json", "rewards/wpn_1.png"], rig.TakeRequests().Order());
            // The served description is an empty object, and the tooltip then shows the id itself.
            Assert.Equal("wpn_1", clip.Get<FlashTooltip>()?.text?.Invoke());
        });

    [Fact]
    public Task A_disabled_button_is_grey_and_deaf_and_an_enabled_one_answers_in_colour() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            var button = layout.Group(Root, "btn", 300, 300);
            layout.Image(button);
            layout.Text(button, "txt");
            var ui = layout.Build();
            var (node, clicks) = (ui.Find("btn")!, 0);

            KageUi.Button(ui, node, () => clicks++, enabled: false, "Claim");
            // The middle of the button, whose 100-unit image starts at (300, 300).
            ClickAt(350, 350);
            // Read before the second call, which takes the grey material off again.
            var grey = node.Below<Image>()!.Material;
            KageUi.Button(ui, node, () => clicks++, enabled: true);
            ClickAt(350, 350);

            // The second call passes no label and must leave "Claim" standing. One click in all
            // shows that the disabled button ignored its click and that setting the button up
            // twice doesn't make one press count double.
            Assert.Equal(("Claim", 1), (ui.TextAt("txt", node)!.Text, clicks));
            Assert.NotNull(grey);
            Assert.Null(node.Below<Image>()!.Material);
        });

    [Fact]
    public void The_readers_take_only_what_is_there_in_the_form_asked_for()
    {
        DynList list = ["12", 3.9, true, 1.0, null, "many", new DynDict()];

        // Take(6) leaves out the dictionary at index 6, so the last value is that of index 9, past
        // the end of the list, which reads as empty just as null does.
        Assert.Equal(
            ["12", "3.9", "True", "1", "", "many", ""],
            Enumerable.Range(0, 7).Select(i => KageUi.S(list, i)).Take(6).Append(KageUi.S(list, 9))
        );
        // Fractions are cut, not rounded, so 3.9 gives 3. Text is parsed where it is a number,
        // true counts as 1, and null, "many" and a missing index give 0.
        Assert.Equal(
            [12, 3, 1, 1, 0, 0, 0],
            Enumerable.Range(0, 6).Select(i => KageUi.I(list, i)).Append(KageUi.I(list, 9))
        );
        // Only a real boolean counts: 1.0 reads as false here, though true reads as 1 above.
        Assert.Equal([false, false, true, false, false], new[] { 0, 1, 2, 3, 9 }.Select(i => KageUi.B(list, i)));
        // A value of the wrong kind gives an empty list from L but null from D, so only the result
        // of D needs a null check.
        Assert.Empty(KageUi.L(new DynDict { ["a"] = 1.0 }));
        Assert.Same(list, KageUi.L(list));
        Assert.Null(KageUi.D(list));
    }

    /// <summary>
    /// Scaling leaves small float errors, so bounds are compared to one decimal.
    /// </summary>
    static Rect Rounded(Rect r) =>
        new(MathF.Round(r.X, 1), MathF.Round(r.Y, 1), MathF.Round(r.Width, 1), MathF.Round(r.Height, 1));
}
