using static Torvane.PlayTests.Harness.TestAccount;

namespace Torvane.PlayTests.Scenarios.Friends;

/// <summary>Logs in through the login screen, enters the village with the first character and runs the social suite.</summary>
static class SocialScenario
{
    public static async Task Run()
    {
        await ReachLogin();
        await LogIn(90);
        await SelectFirstCharacter(60);
        await GameDataReady();
        await RunTests(Suites.Social);
    }
}
