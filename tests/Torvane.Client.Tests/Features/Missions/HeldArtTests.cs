/*
 * Gives a screen's one bitmap to a HeldArt, destroys the screen, then checks that the bitmap stays
 * loaded and counted under a budget of 1 megabyte but is let go under one of 0.01.
 */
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
}
