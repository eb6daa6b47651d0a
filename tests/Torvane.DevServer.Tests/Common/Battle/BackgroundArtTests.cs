/*
 * Builds the background art and checks that the picture of every mission with enemies is exactly
 * 1920 by 1080 and has no transparent pixel.
 */
namespace Torvane.DevServer.Tests.Common.Battle;

public sealed class BackgroundArtTests
{
    [Fact]
    public void Every_mission_with_enemies_has_a_background_that_covers_the_stage()
    {
        GameArt.Builder.Build(["backgrounds"]);
        var ids = GameTables
            .Rows<Mission>("mission")
            .Values.Where(mission => mission.Enemies.Length > 0)
            .Select(mission => mission.Bg)
            .Distinct()
            .ToList();

        // Assert.All passes on an empty list, so this stops the test from succeeding when no
        // mission matches.
        Assert.NotEmpty(ids);
        Assert.All(ids, id =>
        {
            using var picture = BuiltArt.Picture($"backgrounds/{id}.png");
            Assert.Equal((1920, 1080), (picture.Width, picture.Height));
            Assert.DoesNotContain(picture.Pixels, pixel => pixel.Alpha < byte.MaxValue);
        });
    }

    sealed record Mission(string Id, string Bg, string[] Enemies);
}
