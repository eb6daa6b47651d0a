/*
 * Covers three mini games, first their rules as plain functions and then whole rounds by mouse in
 * the running game. Play carries a test from the village through the mission room into the game of
 * the given mission, and hands over the open screen. A won round ends in TakeRewards, which checks
 * what the server paid, while a round that is lost or given up must leave no result behind. Where
 * a solution is needed, the tests ask the screen for its target or its solving mask, so the random
 * deals don't matter.
 */
using Torvane.Client.Features.MiniGames;
using Torvane.Client.Features.Missions;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class MiniGameTests
{
    /// <summary>
    /// Frames to let pass after a guess before the screen takes the next one; a confirmation that
    /// comes sooner is ignored.
    /// </summary>
    const int SealFrames = 55;

    /// <summary>
    /// Exact places are counted first and use up their rune. For target 3 5 1 and guess 5 5 1 the
    /// second 5 and the 1 are green, and the first 5 gets nothing because the only 5 is spent. For
    /// guess 5 3 3 the 5 and one 3 are yellow, and the other 3 gets nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5, 1 }, new[] { 5, 5, 1 }, 2, 0)]
    [InlineData(new[] { 3, 5, 1 }, new[] { 5, 3, 3 }, 0, 2)]
    [InlineData(new[] { 2, 4 }, new[] { 4, 2 }, 0, 2)]
    public void The_seal_counts_each_rune_once(int[] target, int[] guess, int green, int yellow) =>
        Assert.Equal(new RuneScore(green, yellow), RuneScore.Of(guess, target));

    /// <summary>
    /// Bit n stands for the cell in row n / 3 and column n % 3, in the lights as in the clicks. The
    /// lit middle, bit 4, gives 186 = 128 + 32 + 16 + 8 + 2, which is bits 7, 5, 4, 3 and 1: the
    /// middle and the four cells beside it.
    /// </summary>
    [Theory]
    [InlineData(0b000_000_001, 229)]
    [InlineData(0b000_010_000, 186)]
    public void The_lights_have_a_solution(int lights, int clicks) =>
        Assert.Equal(clicks, MiniGame3Screen.Solve(lights));

    [Fact]
    public void Every_deal_has_positive_numbers_that_differ_at_each_position_and_can_be_balanced()
    {
        // Deals are random, so many are drawn to make a rare bad one show up.
        for (var deal = 0; deal < 500; deal++)
        {
            var sets = NumberSets.Deal(50);

            // The last number of each row is its sum, and the two sums together make twice the 50
            // asked for.
            Assert.Equal(100, sets.Rows.Sum(row => row[^1]));
            Assert.All(sets.Rows[0][..^1].Zip(sets.Rows[1]), pair =>
                Assert.True(pair is (> 0, > 0) && pair.First != pair.Second)
            );
            // One bit for each of the four positions, hence at most 15.
            Assert.InRange(sets.SolveMask(), 0, 15);
        }
    }

    [Fact]
    public Task The_five_seals_are_opened_by_mouse_and_presses_out_of_turn_count_for_nothing() =>
        Play<MiniGame1Screen>("msn_109", async (play, screen) =>
        {
            Capture("runes_howto");
            await Click("closeBtn");
            await Click("runeBtn_1");
            // One rune is too short for a guess, so this must not count as a try. The rune is then
            // cleared so that it doesn't slip into the first real guess.
            await Click("btnMc");
            await Click("clearBtn");
            Assert.Equal(0, screen.Tries);

            for (var stage = 1; stage <= 5; stage++)
            {
                // The right runes in the wrong order: a try that is used up without opening the
                // seal.
                await Guess(screen.Target.Reverse());
                await TestGame.Frames(SealFrames);
                await Guess(screen.Target);
                // Confirms once while the guess is still being shown and once after the seal is
                // open. Neither may count, so the tries stay at two.
                screen.Confirm();
                await TestGame.Frames(SealFrames);
                screen.Confirm();
                Assert.Equal((stage, 2), (screen.Stage, screen.Tries));
                // The winning guess is all green, so this is the length of the target: two runes
                // in the first stage, six in the fifth.
                Assert.Equal($"{stage + 1}", TextAt("history_2/greenNotice/txt"));
                if (stage < 5)
                    await Click("btnNext");
            }

            await TakeRewards(play, sagePoints: 30);
        });

    [Fact]
    public Task The_tenth_wrong_guess_loses_and_tells_the_server_nothing() =>
        Play<MiniGame1Screen>("msn_109", async (play, screen) =>
        {
            await Click("closeBtn");
            while (!screen.Lost)
            {
                await Guess([1, 1]);
                await TestGame.Frames(SealFrames);
            }
            // Once the game is lost, a full guess must not raise the tries above ten.
            screen.SelectRune(1);
            screen.SelectRune(1);
            screen.Confirm();
            Assert.Equal(10, screen.Tries);
            Capture("runes_lost");

            await Click("btnQuit");

            AssertBackInVillage(play);
            Assert.Null(play.Game.Get<MiniGamesFlow>().miniGameResult);
        });

    [Fact]
    public Task A_game_without_a_clock_can_be_given_up_from_its_rules_and_tells_the_server_nothing() =>
        Play<MiniGame1Screen>("msn_109", async (play, screen) =>
        {
            await Click("btn_exit");
            // Declines to leave, after which the rules can be closed and the game goes on in its
            // first stage.
            await Click("btn_close");
            await Click("closeBtn");
            Assert.True(screen.IsAlive() && screen.Stage == 1);

            await Click("btn_exit");
            await Click("btn_confirm");

            AssertBackInVillage(play);
            Assert.Null(play.Game.Get<MiniGamesFlow>().miniGameResult);
        });

    [Fact]
    public Task The_numbers_are_balanced_by_mouse_with_the_sums_hidden_in_the_second_stage() =>
        Play<MiniGame2Screen>("msn_110", async (play, screen) =>
        {
            Assert.Equal(("--", "180s"), (TextAt("num0_0"), TextAt("timer")));
            await Click("btnGo");
            while (!screen.Finished)
            {
                if (Find("btnNext") is not null)
                    await Click("btnNext");
                // The fifth column holds the sums, readable in the first stage and masked
                // afterwards.
                Assert.Equal(screen.GameStage == 0 ? $"{screen.Board[1][4]}" : "??", TextAt("num4_1"));
                // The mask is worked out anew for each press because the press changes the board.
                // Its lowest set bit names the button: 0b0110 has one trailing zero and gives
                // btnChange1. A mask of 0 has no bit to pick, and button 0 is pressed.
                await Click($"btnChange{(screen.SolveMask() is > 0 and var mask ? int.TrailingZeroCount(mask) : 0)}");
            }

            await TakeRewards(play, sagePoints: 20);
        });

    [Fact]
    public Task The_lights_are_put_out_by_mouse() => Play<MiniGame3Screen>("msn_111", async (play, screen) =>
        {
            await Click("btnGo");
            Assert.Single(screen.Board.Cast<bool>(), lit => lit);
            // Taken once before the first click, since each click changes the lights and with them
            // the answer.
            var clicks = screen.SolveMask();
            // Bit 5, for example, becomes light1_2.
            foreach (var cell in Enumerable.Range(0, 9).Where(cell => (clicks >> cell & 1) == 1))
                await Click($"light{cell / 3}_{cell % 3}");

            await TakeRewards(play, sagePoints: 15);
        });

    [Fact]
    public Task A_clock_that_runs_out_stops_at_zero_and_loses() => Play<MiniGame3Screen>("msn_111", async (_, screen) =>
        {
            await Click("btnGo");
            // At this speed a single frame can pass the end of the time, so the timer has to stop
            // at "0s" and not run below it.
            Clock.TimeScale = 70;
            await TestGame.Until(() => screen.Lost);

            Assert.Equal(
                ("0s", "Mission Fail", false),
                (TextAt("timer"), TextAt("popupLose/titleTxt"), screen.Running)
            );
        });

    [Fact]
    public Task A_win_that_cannot_be_reported_leaves_a_way_out() =>
        Play<MiniGame3Screen>("msn_111", async (play, screen) =>
        {
            await play.StopServer();
            // The win is declared with the server already gone, so the report fails. The player
            // must still get back to the village and not be stuck in a finished game.
            screen.Win();
            await play.Idle();

            AssertBackInVillage(play);
        });

    /// <summary>
    /// Accepting the mission is what opens the game, so the exact screen type is checked only after
    /// the game has come to rest. The level 80 world is used for each of these missions.
    /// </summary>
    static Task Play<T>(string missionId, Func<WholeGame, T, Task> test)
        where T : MiniGameScreen =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var missions = play.Game.Get<MissionsFlow>();
                await missions.OpenMissionRoom();
                missions.missionRoom!.ChangeCategory("ss");
                missions.missionRoom.ShowDetail(GameData.Mission(missionId)!);
                missions.missionRoom.Accept();
                await play.Idle();
                await test(play, Assert.IsType<T>(play.Game.Get<MiniGamesFlow>().miniGame));
            },
            new() { World = World.Level80 }
        );

    /// <summary>
    /// Clicks the runes and confirms, but doesn't wait afterwards; a caller that guesses again lets
    /// SealFrames pass first.
    /// </summary>
    static async Task Guess(IEnumerable<int> runes)
    {
        foreach (var rune in runes)
            await Click($"runeBtn_{rune}");
        await Click("btnMc");
    }

    static async Task TakeRewards(WholeGame play, int sagePoints)
    {
        // The win is reported to the server, and the popup and the result exist only once the
        // answer is in.
        await play.Idle();
        var flow = play.Game.Get<MiniGamesFlow>();
        Assert.Equal(3, flow.rewardPopup!.IconCount);
        Assert.Contains($"ss_{sagePoints}", TorvaneApi.Describe(flow.miniGameResult));

        await Click("GetReward/btn_confirm");
        await play.Idle();
        AssertBackInVillage(play);
    }

    /// <summary>
    /// Checks both halves of leaving: the flow has let go of its game, and the village shows its
    /// buttons again.
    /// </summary>
    static void AssertBackInVillage(WholeGame play)
    {
        Assert.Null(play.Game.Get<MiniGamesFlow>().miniGame);
        Assert.True(play.Game.Screens.village!.HudShown("btn_UI_Profile"));
    }
}
