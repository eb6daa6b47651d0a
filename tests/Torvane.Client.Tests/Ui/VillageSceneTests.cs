/*
 * Builds the village map and checks that its animations attach while its buildings remain
 * clickable. The attach counters are static, so their values are taken before the build and only
 * an increase counts. Buildings are the nodes with "btn" in their name; each is wired first, and
 * the list must not be empty, or the check would pass on nothing.
 */
namespace Torvane.Client.Tests.Ui;

public sealed class VillageSceneTests
{
    [Fact]
    public Task The_village_comes_to_life_and_every_building_stays_clickable() =>
        ServedArt.Run(async () =>
        {
            var (_, origin) = FlashScreen.Create("Village", 50);
            var (timelines, flipbooks) = (UiAutoplay.Attached, UiFlipAutoplay.Attached);
            var map = FlashUi.Build(origin, "Art/UI/Village");
            var buildings = map
                .Data.nodes.Select(node => node.name)
                .OfType<string>()
                .Where(name => name.Contains("btn", StringComparison.OrdinalIgnoreCase))
                .ToList();
            foreach (var name in buildings)
                FlashScreen.Wire(map, name, () => { });

            await TestGame.Until(() => UiAutoplay.Attached > timelines && UiFlipAutoplay.Attached > flipbooks);
            await TestGame.Frames(2);

            Assert.NotEmpty(buildings);
            Assert.All(buildings, name => Assert.True(FlashScreen.TestClickable(map.Find(name)), name));
        });
}
