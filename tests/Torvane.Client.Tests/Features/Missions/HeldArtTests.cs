using Torvane.Client.Features.Missions;
using Torvane.Client.Tests.Ui;

namespace Torvane.Client.Tests.Features.Missions;

public class HeldArtTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0.01, false)]
    public Task A_closed_screens_bitmaps_stay_loaded_only_within_the_budget(double budgetMegabytes, bool kept) =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            layout.Image(TestLayout.Root);
            var held = new HeldArt(budgetMegabytes);

            var ui = layout.Build();
            held.Hold(ui);
            ui.Root.DestroyNow();
            Assert.Equal(kept, UiArt.IsLoaded("Test/c1"));
            Assert.Equal(kept, held.Megabytes > 0);
        });

    [Theory]
    [InlineData(1, true)]
    [InlineData(0.01, false)]
    public Task The_warm_up_keeps_only_the_layouts_own_pictures_and_only_within_the_budget(
        double budgetMegabytes,
        bool kept
    ) =>
        TestGame.Run(async () =>
        {
            var layout = new TestLayout();
            layout.Image(TestLayout.Root);
            layout.Save();
            File.Copy(layout.FileNamed("c1.png"), layout.FileNamed("c1_over.png"));
            File.Copy(layout.FileNamed("c1.png"), layout.FileNamed("c9.png"));
            var held = new HeldArt(budgetMegabytes);

            await held.Warm(TestLayout.Folder);
            Assert.Equal(
                (kept, kept, false),
                (UiArt.IsLoaded("Test/c1"), UiArt.IsLoaded("Test/c1_over"), UiArt.IsLoaded("Test/c9"))
            );
            Assert.Equal(kept, held.Megabytes > 0);

            // One budget covers the warmed pictures and the screen's own: the screen adds nothing twice.
            var megabytes = held.Megabytes;
            var ui = layout.Build();
            held.Hold(ui);
            ui.Root.DestroyNow();
            Assert.Equal((kept, megabytes), (UiArt.IsLoaded("Test/c1"), held.Megabytes));
        });
}
