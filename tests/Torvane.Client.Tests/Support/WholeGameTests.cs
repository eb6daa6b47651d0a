namespace Torvane.Client.Tests.Support;

public sealed class WholeGameTests
{
    [Fact]
    public async Task A_test_ends_its_game_only_once_the_jobs_that_it_left_are_over()
    {
        var over = false;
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
}
