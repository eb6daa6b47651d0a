/*
 * Builds the introduction window of three games from their art alone, without opening a game, and
 * checks that the page arrows do not overlap the ornaments in the frame's corners. Corners finds
 * the ornaments by their mirroring, and the test compares their screen rectangles with those of
 * the arrows' graphics.
 */
namespace Torvane.Client.Tests.Features.Exams;

public class NtInstructionsTests
{
    [Theory]
    [InlineData("NtS2C1")]
    [InlineData("NtS3C1")]
    [InlineData("NtS5C1")]
    public Task The_page_arrows_of_the_introduction_stand_clear_of_the_frames_corners(string game) =>
        ServedArt.Run(() =>
        {
            var (_, origin) = FlashScreen.Create("Instructions", 50);
            var ui = FlashUi.Build(origin, $"Art/UI/{game}");
            var intro = ui.Find("infoMC", ui.GotoAndStop(ui.Find("panelMC"), 3))!;

            // Both lists must hold something, since the overlap check below would pass on an empty
            // one without having compared anything.
            var corners = Corners(intro);
            Assert.NotEmpty(corners);
            var arrows = intro.Subtree().Where(node => node.Name is "btnLeft" or "btnRight").ToList();
            Assert.NotEmpty(arrows);
            // An arrow is compared graphic by graphic, hidden ones included, so that a face shown
            // only in another button state counts too.
            foreach (var arrow in arrows)
            foreach (var face in arrow.AllBelow<Graphic>(includeInactive: true))
                Assert.DoesNotContain(corners, corner => corner.Overlaps(face.Node.ScreenRect()));
            return Task.CompletedTask;
        });

    /// <summary>A frame's four corner ornaments are one picture, mirrored into each corner.</summary>
    static List<Rect> Corners(Node window) =>
        [
            .. window
                .AllBelow<Image>(includeInactive: true)
                .GroupBy(image => image.Sprite)
                .Where(same =>
                    same.Select(image => (MathF.Sign(image.Node.Scale.X), MathF.Sign(image.Node.Scale.Y)))
                        .Distinct()
                        .Count() == 4
                )
                .SelectMany(same => same.Select(image => image.Node.ScreenRect())),
        ];
}
