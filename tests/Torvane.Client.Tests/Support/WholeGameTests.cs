/*
 * Tests the whole-game harness on a live client and server: that a run outlasts the work its test
 * left behind, and that panels reopen by route while a second login is refused.
 */
using Torvane.Client.Features.WorldBoss;

namespace Torvane.Client.Tests.Support;

public sealed class WholeGameTests
{
    [Fact]
    public async Task A_test_ends_its_game_only_once_the_jobs_that_it_left_are_over()
    {
        var over = false;
        // Run returns only after Settle has counted ten quiet frames in a row, or given up after
        // 60 seconds, so the flag is read once the reload's finally block has run.
        await WholeGame.Run(async play =>
        {
            await play.EnterVillage();
            await play.StopServer();
            // Ended under it, the failing reload would never resume, and its call's failure would go unobserved.
            play.Game.Run(async () =>
            {
                try
                {
                    await play.Game.Roster.Reload();
                }
                finally
                {
                    over = true;
                }
            });
        });
        Assert.True(over);
    }

    [Fact]
    public Task A_panel_opens_from_the_village_that_the_test_entered_and_again_as_a_new_one_and_logging_in_twice_fails_at_once() =>
        WholeGame.Run(async play =>
        {
            await play.EnterVillage();
            var first = await play.OpenPanel<WorldBossScreen>(WorldBossScreen.RouteName);
            var again = await play.Route<WorldBossScreen>(WorldBossScreen.RouteName);
            Assert.NotSame(first, again);
            Assert.True(first.Destroyed);

            // With a village already up, LogIn throws before it starts the wait of up to 300
            // seconds for a login screen.
            var twice = await Assert.ThrowsAsync<InvalidOperationException>(play.EnterVillage);
            Assert.Contains("logged in already", twice.Message);
            await Assert.ThrowsAsync<InvalidOperationException>(() => play.Route<WorldBossScreen>("NoSuchPanel"));
        });
}
