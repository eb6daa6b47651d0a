/*
 * Plays the crew mini-game from start to finish against an in-process server and checks both
 * sides: the screen's texts, hearts and timer, and the rows and balances the server keeps. Each
 * game test runs inside Run with the social world's setup and calls Open first, which enters the
 * crew village, claims a game and hands back the village, the game screen and the session. From
 * there a test starts the game through the tutorial button or StartGame, waits until the stage is
 * in play, and only then reads CorrectSteps or clicks tiles. Waits go through TestGame.Until,
 * because stages, popups and server replies arrive over several frames. The digest theory stands
 * apart and needs no running game.
 */
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.MiniGame;
using Torvane.Client.Features.Crew.Village;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Crew.MiniGame;

/// <summary>The crew's memory game against the real crew server, opened from the social world's crew village.</summary>
public class CrewMiniGameTests
{
    static readonly WholeGame.Setup Social = new() { World = World.Social };

    /// <summary>
    /// Plays a perfect game: each stage's steps are read from the game and clicked in order, so no
    /// heart is lost and all three stages clear.
    /// </summary>
    [Fact]
    public Task Three_cleared_stages_pay_the_rewards_and_spend_one_play() =>
        Run(
            async play =>
            {
                var (village, game, session) = await Open(play);
                // Baselines taken before the game starts; the checks at the end compare against
                // them as differences, so the world's starting amounts don't matter.
                var (rolls, energy, gold) = (session.goldenOnigiri, village.MiniGameEnergy, session.gold);
                Assert.Equal("Game Tutorial", game.Text("titleTxt"));
                Assert.Equal("Stage 0 / 3", game.Text("stageLT"));
                Assert.True(game.TestClickable("popupTutorial/frame18/panel/instMC/frame1/btnGo"));
                Assert.True(game.TestPress("popupTutorial/frame18/panel/instMC/frame1/btnGo"));

                for (var stage = 1; stage <= 3; stage++)
                {
                    // CorrectSteps belongs to the current stage, so it is read only once this
                    // stage is in play; earlier it could still hold the previous stage's steps.
                    await TestGame.Until(() => game.Stage == stage && game.Playing);
                    var (seconds, icons, steps) = CrewMiniGameScreen.Levels[stage - 1];
                    // Comparing both counts with the level's step count also proves that no tile
                    // occurs twice: steps 2, 5, 2 would give (3, 2) instead of (3, 3).
                    Assert.Equal((steps, steps), (game.CorrectSteps.Count, game.CorrectSteps.Distinct().Count()));
                    Assert.All(game.CorrectSteps, step => Assert.InRange(step, 0, icons - 1));
                    Assert.Equal(($"Stage {stage} / 3", $"{seconds}s"), (game.Text("stageLT"), game.Text("timer")));
                    if (stage == 1)
                        Capture("crew_minigame_play");

                    // A copy, so that the clicks below can't disturb the list being walked.
                    var order = game.CorrectSteps.ToList();
                    // A mouse reaches every tile of the grid and both buy buttons; nothing lies over them.
                    Assert.All(Enumerable.Range(0, icons), icon =>
                        Assert.True(game.TestClickable($"mainGameStageMc{stage}/iconMc_{icon}"), $"tile {icon}")
                    );
                    Assert.True(
                        game.TestClickable("payPanel/confirmBtn") && game.TestClickable("heartBarMC/confirmBtn")
                    );
                    // The first tile is pressed through its node and then chosen directly too; the
                    // three hearts checked below show that the pair costs nothing.
                    Assert.True(game.TestPress($"mainGameStageMc{stage}/iconMc_{order[0]}"));
                    game.OnClickChooseStep(order[0]);
                    Assert.Equal(1f, game.IconAlphaOf(order[0]));
                    foreach (var step in order.Skip(1))
                        game.OnClickChooseStep(step);
                    Assert.Equal(3, game.Hearts);
                    // Only the first two stages lead on through the clear popup's button. After
                    // the third the game closes itself and the reward popup takes over.
                    if (stage < 3)
                    {
                        await TestGame.Until(() => game.WinShown);
                        Assert.Equal(
                            ("Stage Clear", "Congratulations!"),
                            (game.Text("titleTxt"), game.Text("stageTxt"))
                        );
                        Capture("crew_minigame_clear");
                        // Once the popup has come in, its button takes the click.
                        await TestGame.Until(() => game.TestClickable("popupWin/frame20/panel/btnNext"), 5);
                        Assert.True(game.TestPress("popupWin/frame20/panel/btnNext"));
                    }
                }

                await TestGame.Until(() => game.Destroyed && SceneTree.Find<GetRewardPopup>() is { IconCount: 3 });
                Assert.Equal(3, game.LogosPlayed);
                Assert.True(game.IconPeakAlpha >= 0.99f);
                Assert.Equal(rolls + 1, session.goldenOnigiri);
                // Waited for, not asserted at once, since the village's count may follow the
                // reward popup by some frames.
                await TestGame.Until(() => village.MiniGameEnergy == energy - 1);
                Assert.Equal(session.tokens, play.Game.api.Tokens);
                // The win pays gold_20000: the crew village and the character show it without a reload.
                Assert.Equal(gold + 20000, session.gold);
                Assert.Equal(($"{session.gold}", session.gold), (village.Status("goldTxt"), play.Game.Character.Gold));
            },
            Social
        );

    /// <summary>
    /// Four wrong clicks with one heart bought between them: hearts go 3, 2, back to 3 by purchase,
    /// then 2, 1, 0. The heart bar therefore shows frame2 twice before frame3 and frame4.
    /// </summary>
    [Fact]
    public Task Wrong_clicks_cost_hearts_and_the_last_one_ends_the_game_once_lost() =>
        Run(
            async play =>
            {
                var (_, game, session) = await Open(play);
                // With all hearts in place the purchase is refused with a message, and the token
                // check further down starts from a later baseline.
                game.OnClickBuyHeart();
                Assert.Equal(CrewMiniGameScreen.HeartFull, game.LastMessage);
                await game.StartGame();
                // The game has been started but its first stage is not yet in play, so buying time
                // is refused too.
                Assert.True(game.TestPress("payPanel/confirmBtn"));
                Assert.Equal(CrewMiniGameScreen.WaitForStart, game.LastMessage);

                await TestGame.Until(() => game.Stage == 1 && game.Playing);
                // Taken before both purchases, so the 15 tokens checked later are the price of the
                // extra time and the heart together.
                var tokens = session.tokens;
                await game.BuyTime();
                Assert.Equal(45 + 10, game.Remaining);
                Assert.Equal("55s", game.Text("timer"));

                // The lowest tile outside the solution: with steps 0, 1 and 4 it is tile 2.
                // Clicking it is wrong at whatever point of the sequence.
                var wrong = Enumerable.Range(0, 9).First(i => !game.CorrectSteps.Contains(i));
                var frames = new List<string?>();
                for (var lost = 1; lost <= 3; lost++)
                {
                    game.OnClickChooseStep(wrong);
                    frames.Add(HeartBar(game));
                    // The heart is bought after the first loss only. The extra wrong click then
                    // brings the count back to two, so the loop's remaining two rounds end the
                    // game.
                    if (lost == 1)
                    {
                        Assert.True(game.TestVisible("popUpGetReward/frame2"));
                        await game.BuyHeart();
                        Assert.Equal((3, "frame1"), (game.Hearts, HeartBar(game)));
                        game.OnClickChooseStep(wrong);
                        frames.Add(HeartBar(game));
                    }
                }
                Assert.Equal(["frame2", "frame2", "frame3", "frame4"], frames);
                Assert.Equal(tokens - 15, session.tokens);
                Assert.Equal(session.tokens, play.Game.api.Tokens);

                // Busy clears once the running request is over, so the finished row is on the
                // server when it is counted below.
                await TestGame.Until(() => game.LoseShown && !game.Busy);
                Assert.Equal(
                    ("Mission Fail", "Sorry, please try again."),
                    (game.Text("titleTxt"), game.Text("detailTxt"))
                );
                // A click after the end must neither push the hearts below zero nor report the
                // game a second time.
                game.OnClickChooseStep(wrong);
                Assert.Equal(0, game.Hearts);
                Assert.Equal(1, FinishedGames(play));
                Capture("crew_minigame_lose");

                await TestGame.Until(() => game.TestClickable("popupLose/frame20/panel/btnQuit"), 5);
                Assert.True(game.TestPress("popupLose/frame20/panel/btnQuit"));
                Assert.True(game.Destroyed);
            },
            Social
        );

    /// <summary>
    /// Covers the overlap of a purchase and a defeat: the last hearts go while the heart request is
    /// still under way, and its reply must not revive the game.
    /// </summary>
    [Fact]
    public Task A_game_lost_while_a_heart_is_being_bought_still_finishes_and_gets_no_heart() =>
        Run(
            async play =>
            {
                var (_, game, _) = await Open(play);
                await game.StartGame();
                await TestGame.Until(() => game.Stage == 1 && game.Playing);
                var wrong = Enumerable.Range(0, 9).First(i => !game.CorrectSteps.Contains(i));
                game.OnClickChooseStep(wrong);

                // Not awaited on purpose: the request stays open, which Busy confirms, while the
                // next two clicks take the hearts from 2 to 0.
                game.OnClickBuyHeart();
                Assert.True(game.Busy);
                game.OnClickChooseStep(wrong);
                game.OnClickChooseStep(wrong);

                await TestGame.Until(() => game.LoseShown && !game.Busy);
                Assert.Equal((0, "frame4"), (game.Hearts, HeartBar(game)));
                Assert.Equal(1, FinishedGames(play));
            },
            Social
        );

    [Fact]
    public Task A_countdown_that_runs_out_ends_the_game_lost_at_0s() =>
        Run(
            async play =>
            {
                var (_, game, _) = await Open(play);
                await game.StartGame();
                await TestGame.Until(() => game.Stage == 1 && game.Playing);
                // Collects each timer text the polling sees, to show that the clock really ran
                // from 45s down through 1s and did not jump to its end.
                var seen = new HashSet<string?>();
                await TestGame.Until(
                    () =>
                    {
                        seen.Add(game.Text("timer"));
                        return game.LoseShown;
                    },
                    120
                );
                // Three hearts left prove that time alone ended the game. The generous limit of
                // the wait above leaves room for the whole 45-second countdown.
                Assert.Equal(("0s", 3, false), (game.Text("timer"), game.Hearts, game.Playing));
                Assert.Contains("45s", seen);
                Assert.Contains("1s", seen);
                Assert.Equal(1, FinishedGames(play));
            },
            Social
        );

    [Fact]
    public Task A_second_claim_replaces_the_open_game() =>
        Run(
            async play =>
            {
                var (village, first, _) = await Open(play);
                var crew = play.Game.Get<CrewFlow>();
                village.TestClaimMiniGame();
                // The first game is Ready already, so the wait must also demand a different
                // object; otherwise it would pass before the replacement exists.
                await TestGame.Until(() =>
                    crew.crewMiniGame is CrewMiniGameScreen { Ready: true } again && again != first
                );
                Assert.True(first.Destroyed);
                Assert.Equal([crew.crewMiniGame], SceneTree.FindAll<CrewMiniGameScreen>());
            },
            Social
        );

    [Fact]
    public Task Start_pressed_again_while_the_tutorial_leaves_keeps_the_one_game_at_stage_1() =>
        Run(
            async play =>
            {
                var (village, game, _) = await Open(play);
                var energy = village.MiniGameEnergy;
                const string start = "popupTutorial/frame18/panel/instMC/frame1/btnGo";
                Assert.True(game.TestPress(start));
                await TestGame.Until(() => game.Stage == 1 && !game.Busy);
                // The tutorial is still leaving, and its button still takes a second click of the mouse.
                Assert.True(game.TestPress(start));
                await TestGame.Until(() => game.Playing);
                Assert.Equal((1, "45s", 45), (game.Stage, game.Text("timer"), game.Remaining));
                // Counts all games in the server's table: a second start caused by the second
                // press would show up as another row.
                var games = play.Server.Use(realm => realm.Db.First<int>($"select count(*) from crew_minigames"));
                Assert.Equal(1, games);
                // Hiding an unfinished game still leaves the village one play poorer, and by
                // exactly one despite the two presses.
                game.Hide();
                await TestGame.Until(() => village.MiniGameEnergy == energy - 1);
            },
            Social
        );

    /// <summary>
    /// The parts are joined with bars. A numeric start time loses its fraction without rounding, so
    /// 1767000000.987 becomes 1767000000; a text passes unchanged, and null leaves its place empty
    /// but keeps the bar.
    /// </summary>
    [Theory]
    [InlineData("ABC", 1767000000.987, 1, 42L, "ABC|1767000000|1|42")]
    [InlineData("ABC", 1767000000.0, 0, 42L, "ABC|1767000000|0|42")]
    [InlineData("x", "t9", 1, 7L, "x|t9|1|7")]
    [InlineData("x", null, 0, 7L, "x||0|7")]
    public void The_finish_digest_takes_code_start_result_and_clock_in_that_order(
        string code,
        object? ts,
        int result,
        long clock,
        string text
    ) => Assert.Equal(text, CrewMiniGameScreen.HashText(code, ts, result, clock));

    /// <summary>
    /// Names the heart bar's first active child. The frames count losses: frame1 goes with three
    /// hearts, frame4 with none.
    /// </summary>
    static string? HeartBar(CrewMiniGameScreen game) =>
        game.ui.Children(game.ui.Find("heartBarMC")!).FirstOrDefault(child => child.Node.Active).Name;

    /// <summary>
    /// Counts finished games across the whole table, not per player, so an expected 1 also rules
    /// out a duplicate report.
    /// </summary>
    static int FinishedGames(WholeGame play) =>
        play.Server.Use(realm => realm.Db.First<int>($"select count(*) from crew_minigames where finished = 1"));

    static async Task<(CrewVillageScreen, CrewMiniGameScreen, CrewSession)> Open(WholeGame play)
    {
        var village = await CrewPlay.EnterCrewVillage(play);
        var crew = play.Game.Get<CrewFlow>();
        // The energy must have been loaded before a test takes it as its baseline; a negative
        // count is treated as not yet there.
        await TestGame.Until(() => village.MiniGameEnergy >= 0);
        village.OpenMinigamePopup();
        village.TestClaimMiniGame();
        // Claiming only begins the opening; the screen may be used once it reports Ready, which is
        // also what makes the cast below hold.
        await TestGame.Until(() => crew.crewMiniGame is CrewMiniGameScreen { Ready: true });
        var game = (CrewMiniGameScreen)crew.crewMiniGame!;
        Assert.True(game.ClipsLoaded);
        // A lookup of a node that isn't in the layout is recorded, not thrown, so a wrong path
        // would go unnoticed without this check.
        Assert.Empty(MissedLookups.All);
        return (village, game, crew.crewSession!);
    }
}
