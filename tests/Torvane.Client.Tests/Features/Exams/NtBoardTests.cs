/*
 * Plays NtBoard, the exam game in which a board crosses the screen showing a pose and the player
 * picks the card with the same pose. TutorGame opens the game and waits for its phases, while the
 * tests act through clicks or the game's own methods. A stage enters "exam" with the board moving,
 * and cards count once it has come to rest. A right pick leads to "win", or "complete" on the
 * tenth stage; running out of time leads to "end", or "lose" with the last heart. The tests also
 * cover the paid helps, including one whose reply comes late.
 */
using Torvane.Client.Features.Exams.NinjaTutor;
using Torvane.Client.Tests.Support;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Features.Exams;

public class NtBoardTests
{
    [Fact]
    public Task Picking_the_boards_pose_clears_ten_stages_and_passes_the_chapter() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await TutorGame<NtBoard>.Open(dev, 26, NtBoard.Create);
                var board = run.Game;
                run.LetTimePass();
                board.GotoReady();
                for (var stage = 1; stage <= 10; stage++)
                {
                    // From stage 8 the board turns over as it crosses, and it comes to rest upright.
                    var turned = false;
                    // The condition doubles as a sampler: it is evaluated repeatedly while the
                    // board crosses, and turned keeps any rotation it sees. Checking after the
                    // wait would be too late, since the board is upright again by then.
                    await TestGame.Until(
                        () =>
                        {
                            turned |= board.BoardMoving && Board(board).Rotation != 0;
                            return board.Phase == "exam" && !board.BoardMoving && !board.PayOff;
                        },
                        60
                    );
                    // Stages 8 to 10 must have turned and stages 1 to 7 must not. The rotation at
                    // rest is 0 for all ten.
                    Assert.Equal((stage > 7, 0f), (turned, Board(board).Rotation));
                    Assert.Equal(stage, board.Stage);
                    Assert.Equal(
                        stage <= 2 ? 3
                            : stage <= 4 ? 5
                            : 7,
                        board.CardCount
                    );
                    // Distinct poses mean that one card alone can match the board.
                    Assert.Equal(board.CardCount, board.CardPoses.Distinct().Count());
                    // Both ranges hold seven poses. From stage 5 on there are seven distinct
                    // cards, so the whole range 9 to 15 is on the table.
                    var (low, high) = stage <= 4 ? (2, 8) : (9, 15);
                    Assert.All(board.CardPoses, pose => Assert.InRange(pose, low, high));
                    Assert.Equal(board.CardPoses[board.TargetCard], board.Pose);

                    // One real click proves that the icons are wired to ClickCard; later stages
                    // call it directly.
                    if (stage == 1)
                        await run.Click($"icon_{board.TargetCard}");
                    else
                        board.ClickCard(board.TargetCard);
                    // The tenth win goes on to "complete" instead of "win", so there is no next
                    // stage to ask for.
                    if (stage == 10)
                        break;
                    await run.Until("win");
                    board.GotoNextGame();
                }
                await run.Until("complete");
                await run.Passed();
            },
            World.NinjaTutor
        );

    [Fact]
    public Task Wrong_cards_and_time_cost_hearts_helps_reveal_heal_and_replay_and_the_last_heart_leaves() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await TutorGame<NtBoard>.Open(dev, 26, NtBoard.Create);
                var board = run.Game;
                var tokens = dev.Api.Tokens;
                board.GotoReady();
                // The board is still crossing, so both the right card and the replay help must be
                // ignored. The phase stays "exam", and the token check further down shows that
                // nothing was charged.
                await TestGame.Until(() => board.Phase == "exam" && board.BoardMoving);
                board.ClickCard(board.TargetCard);
                board.BuyToken(2);
                Assert.Equal(("exam", 3), (board.Phase, board.Hearts));

                await Picking(run);
                Assert.Equal(5, board.EndTime);
                // The heal, at index 1, is off while all three hearts are left.
                Assert.Equal([true, false, true], board.Helps);
                var wrong = board.WrongCard();
                board.ClickCard(wrong);
                // The same wrong card again costs nothing: hearts go from 3 to 2, not to 1.
                // WrongCard then offers a different card.
                board.ClickCard(wrong);
                Assert.Equal(("exam", 2), (board.Phase, board.Hearts));
                Assert.NotEqual(wrong, board.WrongCard());

                await run.Click("confirmBtn_1");
                await TestGame.Until(() => board.Hearts == 3 && !board.Busy);
                var before = board.EndTime;
                // The clock is held during the purchase. Otherwise the countdown could take a
                // second while the reply is awaited, and the exact gain of 3 would not hold.
                await HeldClock.While(async () =>
                {
                    board.BuyToken(0);
                    await TestGame.Until(() => !board.Busy);
                });
                Assert.Equal(before + 3, board.EndTime);
                Assert.Equal([false, false, true], board.Helps);
                board.BuyToken(2);
                // The start of the crossing is awaited first, since the wait for its end could
                // otherwise pass before the board has set off.
                await TestGame.Until(() => board.BoardMoving);
                await TestGame.Until(() => !board.BoardMoving && !board.Busy);
                // The three helps bought since Picking cost 90 tokens together. The client's count
                // must also match the server's.
                Assert.Equal(tokens - 90, dev.Api.Tokens);
                Assert.Equal(dev.Api.Tokens, run.ServerTokens);

                // Time up with hearts left deals the stage again with its full time.
                await run.Until("end", 20);
                Assert.Equal(2, board.Hearts);
                await Picking(run);
                Assert.Equal((1, 5), (board.Stage, board.EndTime));
                board.ClickCard(board.WrongCard());
                Assert.Equal(1, board.Hearts);
                // Hearts have gone from 3 to 2 by time and to 1 by the wrong card. This second
                // timeout takes the last, so the phase is "lose" rather than "end".
                await run.Until("lose", 20);
                Assert.Equal(0, board.Hearts);
                await run.LeftWithoutReport(board.QuitOrLose);
            },
            World.NinjaTutor
        );

    [Fact]
    public Task A_replay_whose_reply_comes_after_the_right_pick_sends_no_board_across_the_won_stage() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await TutorGame<NtBoard>.Open(dev, 26, NtBoard.Create);
                var board = run.Game;
                board.GotoReady();
                await Picking(run);

                // The server answers only once the stage has been won.
                using var release = new ManualResetEventSlim();
                var holding = new TaskCompletionSource();
                var hearts = 0;
                // The callback blocks until release is set, so it runs on another thread. Blocking
                // here would stop the test from reaching the purchase and the pick.
                var held = Task.Run(() =>
                    dev.Server.Use(_ =>
                    {
                        holding.SetResult();
                        release.Wait();
                    })
                );
                try
                {
                    // The server must be held before the help is bought, or the reply could arrive
                    // ahead of the pick.
                    await holding.Task;
                    // A busy machine may take the deal's whole countdown to hand the server over.
                    await Picking(run);
                    // Its countdown may also have run out meanwhile, costing a heart before the pick.
                    hearts = board.Hearts;
                    board.BuyToken(2);
                    board.ClickCard(board.TargetCard);
                    // The stage is won while the purchase is still open: "correct" comes from the
                    // pick, Busy from the reply still due.
                    Assert.Equal(("correct", true), (board.Phase, board.Busy));
                }
                finally
                {
                    // Never left holding the server, which the test's end waits for.
                    release.Set();
                }
                // Waits for the server to be handed back, and passes on any exception thrown while
                // it was held.
                await held;
                await TestGame.Until(() => !board.Busy);
                await run.Until("win");

                // The late reply must not start a crossing or undo the win. The tokens still have
                // to agree on both sides, although no replay was shown.
                Assert.Equal((false, true, hearts), (board.BoardMoving, board.PayOff, board.Hearts));
                Assert.Equal(dev.Api.Tokens, run.ServerTokens);
            },
            World.NinjaTutor
        );

    /// <summary>
    /// Takes the last match in the subtree's order, so a change to the order of nodes with this
    /// name would change which one is measured.
    /// </summary>
    static Node Board(NtBoard board) => board.ui.Root.Subtree().Last(node => node.Name == "board");

    /// <summary>Waits until the board has passed and the cards may be picked.</summary>
    static Task Picking(TutorGame<NtBoard> run) =>
        TestGame.Until(() => run.Game.Phase == "exam" && !run.Game.BoardMoving && !run.Game.PayOff, 60);
}
