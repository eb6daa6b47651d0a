using static Torvane.PlayTests.Harness.TestAccount;

namespace Torvane.PlayTests.Scenarios.Friends;

/// <summary>
/// Logs in through the login screen, enters the village with the first character and runs one of the social suites:
/// "-scenario social" the master's, "socialmember" the plain member's, "socialinvite" the invited ninja's. Each suite
/// wants the account of its own world, which "-tvUser" names.
/// </summary>
static class SocialScenario
{
    public const string Member = "member";
    public const string Invite = "invite";

    /// <param name="mode">The "-scenario" value after its first six letters.</param>
    public static async Task Run(string mode)
    {
        await ReachLogin();
        await LogIn(90);
        await SelectFirstCharacter(60);
        await GameDataReady();
        await RunTests(
            mode switch
            {
                Invite => Suites.SocialInvite,
                Member => Suites.SocialMember,
                _ => Suites.Social,
            }
        );
    }
}
