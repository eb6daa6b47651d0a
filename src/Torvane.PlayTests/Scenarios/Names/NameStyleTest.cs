namespace Torvane.PlayTests.Scenarios.Names;

/// <summary>The tests of styled player names that start from the village.</summary>
static class NameStyleTest
{
    public static async Task Run()
    {
        await WaitUntilShown(() => Screens.village, 60, "desa");
        await NameStyleGalleryTest.Run();
        await NameStyleBehaviorTest.Run();
        await NameStyleInGameTest.Run();
    }
}
