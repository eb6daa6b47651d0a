namespace Torvane.PlayTests.Scenarios.Encyclopedia;

/// <summary>Walks the encyclopedia's books one after another, each opened through the router, checked and closed.</summary>
static class EncyclopediaTest
{
    /// <summary>The books in the order in which they are walked.</summary>
    static Func<Task>[] Books =>
        [EncyclopediaSkillsTest.Run, EncyclopediaItemsTest.Run, EncyclopediaPetsTest.Run, BestiaryTest.Run];

    public static async Task Run()
    {
        foreach (var book in Books)
            await book();
    }
}
