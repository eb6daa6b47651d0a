using Torvane.Client.Shell;
using static Torvane.Client.Tests.Ui.TestLayout;

namespace Torvane.Client.Tests.Ui;

/// <summary>A layout whose nodes are made ahead, hidden, over frames, and then taken in by the screen's build.</summary>
public class LayoutAheadTests
{
    /// <summary>
    /// Read on a worker and made two records a frame, the layout is taken in whole by the build inside the opening,
    /// which makes no node of it, and stands as a build made at once under the same parent: names, flags, places on
    /// the screen and looks.
    /// </summary>
    [Fact]
    public Task A_layout_made_ahead_over_frames_is_taken_in_whole_and_stands_as_one_built_at_once() =>
        TestGame.Run(async () =>
        {
            Sample().Save();
            LayoutBuilder.RecordsPerFrame = 2;
            List<int> madePerFrame = [];
            var (madeAhead, madeInBuild) = ((FlashUi?)null, -1);
            var readHere = UiArt.TextsReadHere;

            var opening = PanelRouter.OpenReadAhead(Folder, () =>
            {
                var parent = Parent();
                var before = Node.LiveCount;
                madeAhead = FlashUi.Build(parent, Folder);
                madeInBuild = Node.LiveCount - before;
                return Task.CompletedTask;
            });
            while (!opening.IsCompleted)
            {
                var before = Node.LiveCount;
                await TestGame.Frames();
                madePerFrame.Add(Node.LiveCount - before);
            }
            await opening;
            // The layout's text was read on a worker, however soon that came back.
            Assert.Equal(readHere, UiArt.TextsReadHere);
            Assert.True(UiArt.HasText(Folder + "/ui"));
            var atOnce = FlashUi.Build(Parent(), Folder);

            // Only the hidden node that held the layout goes.
            Assert.Equal(-1, madeInBuild);
            Assert.True(madePerFrame.Count(made => made > 0) >= 4, string.Join(',', madePerFrame));
            Assert.Equal(Describe(atOnce), Describe(madeAhead!));
            Assert.Equal(UiArt.Prefix + "Test/c1", madeAhead!.Root.Below<Image>()!.Sprite!.Texture.Name);
        });

    /// <summary>
    /// Nodes made for an opening that never builds the layout, because it failed or chose other art, are let go with the
    /// bitmaps that they leased: at once after a failure, which is passed on; else once they have waited long enough for
    /// a build that the opening may have left to a job of its own.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task Nodes_that_no_build_takes_are_let_go_with_their_bitmaps(bool fails) =>
        TestGame.Run(async () =>
        {
            Sample().Save();
            var leased = false;

            var opening = PanelRouter.OpenReadAhead(Folder, () =>
            {
                leased = UiArt.IsLoaded("Test/c1");
                return fails ? throw new InvalidOperationException("no tables") : Task.CompletedTask;
            });
            if (fails)
                await Assert.ThrowsAsync<InvalidOperationException>(() => opening);
            else
            {
                await opening;
                var ended = Clock.RealTime;
                Assert.True(LayoutLeft);
                await TestGame.Until(() => !LayoutLeft);
                Assert.True(Clock.RealTime - ended >= LayoutBuilder.Unclaimed.TotalSeconds);
            }

            Assert.True(leased);
            Assert.Equal((false, false), (LayoutLeft, UiArt.IsLoaded("Test/c1")));
        });

    /// <summary>An opening that starts a job which builds the layout after its reply, frames later, takes the nodes in.</summary>
    [Fact]
    public Task A_build_left_to_the_openings_own_job_takes_the_nodes_in() =>
        TestGame.Run(async () =>
        {
            Sample().Save();
            var madeInBuild = 0;
            Task? job = null;

            await PanelRouter.OpenReadAhead(Folder, () =>
            {
                job = Later();
                return Task.CompletedTask;
            });
            await job!;

            Assert.Equal(-1, madeInBuild);

            async Task Later()
            {
                await TestGame.Frames(5);
                var parent = Parent();
                var before = Node.LiveCount;
                FlashUi.Build(parent, Folder);
                madeInBuild = Node.LiveCount - before;
            }
        });

    /// <summary>
    /// A layout that is damaged, or whose nodes cannot be made, is not made ahead: the build inside the opening fails as
    /// one at once would, and leaves nothing behind.
    /// </summary>
    [Theory]
    [InlineData("\"parent\":0,", "\"parent\":3,", "UI art is damaged: Art/UI/Test")]
    [InlineData("\"id\":1,\"zoom\":1,\"size\":[40,40]", "\"id\":1", "Index was outside the bounds of the array.")]
    public Task A_layout_that_cannot_be_made_ahead_fails_in_the_build_as_ever(
        string part,
        string damaged,
        string why
    ) =>
        TestGame.Run(async () =>
        {
            var layout = Sample().Save();
            var file = layout.FileNamed("ui.json");
            var text = File.ReadAllText(file);
            Assert.Contains(part, text);
            File.WriteAllText(file, ReplaceFirst(text, part, damaged));
            var (canvas, origin) = FlashScreen.Create("Screen", 60);

            var opening = PanelRouter.OpenReadAhead(Folder, () =>
            {
                FlashScreen.BuildOn(origin, Folder);
                return Task.CompletedTask;
            });

            Assert.Equal(why, (await Assert.ThrowsAnyAsync<Exception>(() => opening)).Message);
            Assert.Equal((true, false), (canvas.IsGone(), LayoutLeft));
        });

    /// <summary>Groups, a clip with frames, a hover button, texts, a mask over a bitmap: seven records.</summary>
    static TestLayout Sample()
    {
        var layout = new TestLayout();
        layout[Root].m = [1, 0, 0, 1, 30, 20];
        var clip = layout.Group(Root, "clip", 10, 5);
        layout.Group(clip, "frame1");
        layout.Group(clip, "frame2");
        layout[clip].hover = 1;
        layout.Text(Root, "txt", "Siap &amp; jalan");
        var mask = layout[layout.Group(Root, "box", 40, 60)];
        (mask.kind, mask.rect) = ("mask", [5, 5, 45, 45]);
        layout.Image(mask.id, size: 40);
        return layout;
    }

    /// <summary>A stage origin with a size and a pivot off its corner, which the layout's root is placed from.</summary>
    static Node Parent()
    {
        var origin = FlashScreen.Create("Test", 60).Origin;
        var parent = UiKit.Rect("Holder", origin, UiKit.TopLeft, new(50, -40), new(300, 200));
        parent.Pivot = new(0.25f, 0.75f);
        return parent;
    }

    /// <summary>Whether any node of the sample is still there, shown or hidden.</summary>
    static bool LayoutLeft =>
        SceneTree.Nodes(includeInactive: true).Any(node => node.Name is "sheet" or "clip" or "txt" or "box");

    static string ReplaceFirst(string text, string part, string with)
    {
        var at = text.IndexOf(part, StringComparison.Ordinal);
        return text[..at] + with + text[(at + part.Length)..];
    }

    /// <summary>Every node of the layout: its name, flags, corners on the screen and what it draws.</summary>
    static List<string> Describe(FlashUi ui) =>
        [
            .. ui
                .Root.Subtree(includeInactive: true)
                .Select(node =>
                    $"{node.Name} {node.Active} {node.Parent?.Name} "
                    + string.Join(' ', node.WorldCorners().Select(corner => $"{corner.X:0.##},{corner.Y:0.##}"))
                    + " "
                    + string.Join(
                        ' ',
                        node.Components.Select(component =>
                            component switch
                            {
                                Image image => $"image {image.Sprite?.Name} {image.Enabled}",
                                Label label => $"label {label.Text} {label.FontSize}",
                                _ => component.GetType().Name,
                            }
                        )
                    )
                ),
        ];
}
