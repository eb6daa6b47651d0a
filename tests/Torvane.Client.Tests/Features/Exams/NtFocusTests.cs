/*
 * Plays the kunai-throwing game NtFocus against a development server, from its opening to a passed
 * chapter or a lost stage. Each test opens the game through TutorGame, calls GotoReady and waits
 * for the "exam" phase, in which throws and purchases are made. Two tests drive the game by its
 * own methods, ClickAt and BuyToken, which take stage points and item numbers; the mouse tests
 * work in screen pixels, so they convert a stage point through Screen first. Token checks compare
 * the client's count with the server's.
 */
using Torvane.Client.Features.Exams.NinjaTutor;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Features.Exams;

public class NtFocusTests
{
    /// <summary>
    /// A stage point, with y counted downwards, at which a throw costs a kunai and wins nothing. It
    /// also lies clear of the help buttons, which the press test relies on as its counter-example.
    /// </summary>
    static readonly Vector2 MissPoint = new(1700, 1000);

    [Fact]
    public Task Hits_clear_ten_stages_a_bomb_takes_one_back_and_the_chapter_passes() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await TutorGame<NtFocus>.Open(dev, 28, NtFocus.Create);
                var focus = run.Game;
                run.LetTimePass();
                focus.GotoReady();
                var bombed = false;
                for (var stage = 1; stage <= 10; stage++)
                {
                    await run.Until("exam");
                    // Kunai and wins start afresh at each stage: nothing carries over from the
                    // throws of the stage before.
                    Assert.Equal((stage, NtFocus.KunaiMax, 0), (focus.Stage, focus.Kunai, focus.Wins));
                    while (focus.Phase == "exam")
                    {
                        // The first bomb that shows up is hit on purpose, once in the whole run;
                        // after that the loop aims at targets alone.
                        if (!bombed && focus.TestItem(false, out var bomb))
                        {
                            var (wins, kunai) = (focus.Wins, focus.Kunai);
                            focus.ClickAt(bomb.X, bomb.Y);
                            // A bomb costs its kunai like any throw and takes one win, but wins
                            // stop at zero: 2 wins become 1, and 0 stay 0.
                            Assert.Equal((Math.Max(0, wins - 1), kunai - 1), (focus.Wins, focus.Kunai));
                            bombed = true;
                        }
                        else if (focus.TestItem(true, out var target))
                            focus.ClickAt(target.X, target.Y);
                        // Frames must pass between throws, or the items would not move and the
                        // loop could wait forever on a moment with nothing to hit.
                        await TestGame.Frames();
                    }
                    // The tenth stage has no "win" step to go on from; its last hit leads straight
                    // to "complete".
                    if (stage < 10)
                    {
                        await run.Until("win");
                        focus.GotoNextGame();
                    }
                }
                // Guards the bomb check above, which would be skipped unnoticed if no bomb had
                // ever come up.
                Assert.True(bombed);
                Assert.Equal("complete", focus.Phase);
                await run.Passed();
            },
            World.NinjaTutor
        );

    [Fact]
    public Task Kunai_and_time_are_bought_within_their_limits_and_misses_lose_the_stage_unreported() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await TutorGame<NtFocus>.Open(dev, 28, NtFocus.Create);
                var focus = run.Game;
                var tokens = dev.Api.Tokens;
                focus.GotoReady();
                await run.Until("exam");

                // With every kunai left there is none to buy.
                focus.BuyToken(0);
                // Busy is read at once, without waiting: a purchase that had been sent would still
                // be under way here.
                Assert.False(focus.Busy);
                var time = focus.EndTime;
                // The clock is held while the purchase runs, so that the countdown cannot eat into
                // the five seconds and the sum can be compared exactly.
                await HeldClock.While(async () =>
                {
                    focus.BuyToken(1);
                    await TestGame.Until(() => !focus.Busy);
                });
                Assert.Equal(time + 5, focus.EndTime);

                for (var throws = 0; throws < 4; throws++)
                    focus.ClickAt(MissPoint.X, MissPoint.Y);
                // Four misses leave 6 of 10. The first purchase adds 3 and makes 9; the second
                // would make 12 but stops at KunaiMax.
                Assert.Equal((6, 0), (focus.Kunai, focus.Wins));
                focus.BuyToken(0);
                await TestGame.Until(() => !focus.Busy);
                Assert.Equal(9, focus.Kunai);
                focus.BuyToken(0);
                await TestGame.Until(() => !focus.Busy);
                Assert.Equal(NtFocus.KunaiMax, focus.Kunai);
                // Three purchases were paid for, one of time and two of kunai; the refused one at
                // full kunai cost nothing. The second pair checks that client and server agree on
                // what is left.
                Assert.Equal((tokens - 3 * NtFocus.PriceOfToken, dev.Api.Tokens), (dev.Api.Tokens, run.ServerTokens));

                while (focus.Phase == "exam")
                    focus.ClickAt(MissPoint.X, MissPoint.Y);
                Assert.Equal(0, focus.Kunai);
                // The stage is lost by now, so neither call may start it again or lead to the next
                // one before the game is left.
                focus.GotoReady();
                focus.GotoNextGame();
                await run.LeftWithoutReport(focus.QuitOrLose);
            },
            World.NinjaTutor
        );

    [Fact]
    public Task A_release_over_a_help_button_is_a_press_and_throws_nothing() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await TutorGame<NtFocus>.Open(dev, 28, NtFocus.Create);
                run.Game.GotoReady();
                await run.Until("exam");

                foreach (var name in new[] { "confirmBtn_0", "confirmBtn_1" })
                {
                    var button = run.Game.ui.Find(name)!;
                    // OverPayPanel takes a screen pixel, so the middle of the button's drawn area
                    // is converted from the button's own units.
                    var pixel = button.LocalToScreen(FlashScreen.ContentRect(button).Center);
                    Assert.True(NtFocus.OverPayPanel(pixel), name);
                }
                Assert.False(NtFocus.OverPayPanel(Screen(run.Game, MissPoint)));
            },
            World.NinjaTutor
        );

    [Fact]
    public Task The_mouse_aims_and_throws_on_release_except_over_a_help_button() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await TutorGame<NtFocus>.Open(dev, 28, NtFocus.Create);
                var focus = run.Game;
                focus.GotoReady();
                await run.Until("exam");

                // An item moves on while the click is under way, so a throw may miss; each one costs a kunai.
                var throws = 0;
                // Eight throws at most stay below the ten kunai of a stage, so bad luck ends in a
                // failed assertion on Wins and not in a lost stage.
                while (focus.Wins == 0 && throws < 8)
                {
                    await TestGame.Until(() => focus.TestItem(true, out _));
                    // Asked again after the wait, because the wait's condition discards the
                    // position and the throw needs the newest one.
                    focus.TestItem(true, out var target);
                    await WholeGame.ClickAt(Screen(focus, target));
                    Assert.Equal(NtFocus.KunaiMax - ++throws, focus.Kunai);
                }
                Assert.Equal(1, focus.Wins);

                var time = focus.EndTime;
                var button = focus.ui.Find("confirmBtn_1")!;
                await HeldClock.While(async () =>
                {
                    // The release lands on the button that sells time: five seconds are added and
                    // the kunai count stays where the throws left it.
                    await WholeGame.ClickOn(button);
                    await TestGame.Until(() => !focus.Busy);
                });
                Assert.Equal(NtFocus.KunaiMax - throws, focus.Kunai);
                Assert.Equal(time + 5, focus.EndTime);
            },
            World.NinjaTutor
        );

    /// <summary>Where a point of the stage's view is on the screen.</summary>
    static Vector2 Screen(NtFocus focus, Vector2 point) => focus.ui.Root.LocalToScreen(MapMissionPoint(point));

    /// <summary>
    /// Turns the stage's downward y into the upward y of the nodes: (1700, 1000) becomes (1700,
    /// -1000).
    /// </summary>
    static Vector2 MapMissionPoint(Vector2 point) => point with { Y = -point.Y };
}
