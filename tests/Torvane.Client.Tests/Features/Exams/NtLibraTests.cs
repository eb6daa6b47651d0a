/*
 * Plays the weighing game NtLibra, in which the player says which pan is heavier, against a
 * development server. One test answers ten stages rightly and passes the chapter; the other loses
 * hearts by wrong and late answers, buys help and leaves after the last heart. Both read
 * LeftHeavier from the game to choose a right or wrong answer, and both must wait for "exam"
 * before answering. CheckDeal recomputes each deal from the picks and compares it with the weights
 * the game uses.
 */
using Torvane.Client.Features.Exams.NinjaTutor;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Features.Exams;

public class NtLibraTests
{
    /// <summary>Per stage: the lightest weight of its pool, and the pan slots it fills.</summary>
    static readonly Dictionary<int, (int Lightest, int Start, int End)> Deals = new()
    {
        [1] = (6, 0, 3),
        [2] = (7, 6, 10),
        [3] = (7, 6, 10),
        [4] = (7, 0, 5),
        [5] = (8, 0, 5),
        [8] = (10, 0, 6),
        [10] = (11, 0, 6),
    };

    [Fact]
    public Task Right_answers_clear_ten_stages_dealt_by_their_tables_and_pass_the_chapter() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await TutorGame<NtLibra>.Open(dev, 24, NtLibra.Create);
                var libra = run.Game;
                run.LetTimePass();
                libra.GotoReady();
                for (var stage = 1; stage <= 10; stage++)
                {
                    await run.Until("exam");
                    Assert.Equal(stage, libra.Stage);
                    CheckDeal(libra);
                    Assert.NotEmpty(libra.LibraFrames);
                    Assert.All(libra.LibraFrames, frame => Assert.Equal(1, frame));

                    // Read before answering, since the answer changes the state. When the left pan
                    // is the heavier at stage 10 the right answer completes the chapter at once;
                    // otherwise "win" comes first and GotoNextGame completes it.
                    var completesAtOnce = stage == 10 && libra.LeftHeavier;
                    // The first stage goes through the real buttons, which proves they are wired;
                    // later stages call the same steps directly.
                    if (stage == 1)
                        await run.Click(libra.LeftHeavier ? "leftHeavierBtn" : "rightHeavierBtn");
                    else
                        libra.CheckHeavier(libra.LeftHeavier);
                    if (completesAtOnce)
                        break;
                    await run.Until("win");
                    if (stage == 1)
                        await run.Click("btnNext");
                    else
                        libra.GotoNextGame();
                }
                Assert.Equal("complete", libra.Phase);
                Assert.Equal(3, libra.Hearts);
                await run.Passed();
            },
            World.NinjaTutor
        );

    [Fact]
    public Task Wrong_or_late_answers_cost_hearts_that_tokens_buy_back_and_the_last_one_leaves_unreported() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await TutorGame<NtLibra>.Open(dev, 24, NtLibra.Create);
                var libra = run.Game;
                var tokens = dev.Api.Tokens;
                // An answer given before the exam runs must not count: the heart total checked
                // after the first real mistake would otherwise be too low.
                libra.CheckHeavier(true);
                libra.GotoReady();
                await run.Until("exam");
                Assert.Equal("20s", libra.TimerText);
                // Time can be bought as soon as the round runs, a heart only once one is missing.
                Assert.Equal((true, false), (libra.PayTime, libra.PayHeart));

                libra.CheckHeavier(!libra.LeftHeavier);
                Assert.Equal(2, libra.Hearts);
                // Neither help is on offer between an answer and the next round, although a heart
                // is now missing.
                Assert.Equal((false, false), (libra.PayTime, libra.PayHeart));
                await run.Until("exam");
                // A wrong answer deals the same stage again and does not move on.
                Assert.Equal(1, libra.Stage);
                Assert.True(libra.PayHeart);

                await run.Click("confirmBtn_1");
                await TestGame.Until(() => libra.Hearts == 3 && !libra.Busy);
                Assert.False(libra.PayHeart);
                var before = libra.EndTime;
                // Holding the clock keeps the countdown from running during the purchase, so
                // exactly five seconds must show.
                await HeldClock.While(async () =>
                {
                    libra.BuyToken(0);
                    await TestGame.Until(() => !libra.Busy);
                });
                Assert.Equal(before + 5, libra.EndTime);
                // The heart and the extra time cost 60 tokens together.
                Assert.Equal(tokens - 60, dev.Api.Tokens);
                Assert.Equal(dev.Api.Tokens, run.ServerTokens);

                libra.CheckHeavier(!libra.LeftHeavier);
                await run.Until("exam");
                libra.CheckHeavier(!libra.LeftHeavier);
                await run.Until("exam");
                Assert.Equal(1, libra.Hearts);

                // The clock shows 00s for a whole second before the round is lost.
                await TestGame.Until(() => libra.EndTime == 0, 40);
                Assert.Equal(("00s", 1, "exam"), (libra.TimerText, libra.Hearts, libra.Phase));
                await run.Until("lose", 5);
                Assert.Equal(0, libra.Hearts);
                // With no heart left, a further answer or a step to the next round must change
                // nothing before the game is left.
                libra.CheckHeavier(true);
                libra.GotoNextGame();
                await run.LeftWithoutReport(libra.QuitOrLose);
            },
            World.NinjaTutor
        );

    static void CheckDeal(NtLibra libra)
    {
        var weapons = libra.Weapons;
        Assert.Equal(5, weapons.Select(weapon => weapon.Id).Distinct().Count());
        // A tooltip that contained the id would mean that the weapon's name had not been found.
        Assert.All(weapons, weapon => Assert.DoesNotContain(weapon.Id, RewardIcon.Tooltip(weapon.Id)));
        // Stages 6, 7 and 9 have no entry in the table, so they get just the general checks.
        if (Deals.TryGetValue(libra.Stage, out var deal))
        {
            Assert.All(weapons, weapon => Assert.InRange(weapon.Weight, deal.Lightest, 15));
            Assert.Equal((deal.Start, deal.End), libra.UsedSlots);
        }
        // End is exclusive: stage 2 fills slots 6 to 9, so four weapons lie in each pan.
        var slots = libra.UsedSlots.End - libra.UsedSlots.Start;
        Assert.Equal(slots, libra.LeftPicks.Count);
        Assert.Equal(slots, libra.RightPicks.Count);
        // Picks are indexes into the five weapons and may repeat, as six slots a pan require; a
        // pan's weight is their sum plus its extra.
        Assert.Equal(libra.LeftPicks.Sum(i => weapons[i].Weight) + libra.RandL, libra.WeightLeft);
        Assert.Equal(libra.RightPicks.Sum(i => weapons[i].Weight) + libra.RandR, libra.WeightRight);
        // Stages 1 to 4 add no extra weight to a pan. From stage 5 extras may come in, and the two
        // totals must then differ.
        if (libra.Stage < 5)
            Assert.Equal((0, 0), (libra.RandL, libra.RandR));
        else
            Assert.NotEqual(libra.WeightLeft, libra.WeightRight);
    }
}
