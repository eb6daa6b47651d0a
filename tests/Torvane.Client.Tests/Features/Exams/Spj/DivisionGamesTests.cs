/*
 * Runs the skill quiz, the shooting range and the medical ward of the special jounin exam, and
 * checks play as well as what a paid help does when it is granted or refused. Opened creates a
 * game and skips its dialogues up to the rules; OnShow2 or OnReady then starts play. The server
 * does not know of a started chapter until Start calls it, so a purchase before that is refused
 * and the same purchase after it goes through. Token counts and the game's state are compared
 * before and after each.
 */
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.Spj.Games;
using Torvane.Client.Tests.Net;
using Torvane.Client.Tests.Support;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Features.Exams.Spj;

/// <summary>
/// The paid helps of the sensor, assault and medical divisions. The server sells none before the chapter has been
/// started, which is how each test is refused first.
/// </summary>
public class DivisionGamesTests
{
    /// <summary>
    /// The server's own wording, which the games must pass on unchanged in LastMessage.
    /// </summary>
    const string Refused = "Help can only be bought during an exam chapter.";

    [Fact]
    public Task The_quiz_hint_strikes_out_an_answer_and_refills_the_time_only_once_granted() =>
        ServedArt.Run(
            async dev =>
            {
                // The quiz draws its questions from the game data, so the tables must be loaded
                // before it is created.
                await GameData.Load(dev.Server.Url);
                var quiz = await Opened(dev, SpjSkillQuiz.Create);
                quiz.OnShow2();
                // Waits until time is running low, so that a refill can be told apart from a clock
                // that was nearly full anyway.
                await TestGame.Until(() => quiz.CanAnswer && quiz.TestTimeLow, 60);
                var (tokens, shown) = (dev.Api.Tokens, Visible(quiz));

                quiz.ConfirmBuyTime();
                await TestGame.Until(() => !quiz.Busy);
                Assert.Equal((tokens, shown, Refused), (dev.Api.Tokens, Visible(quiz), quiz.LastMessage));
                // The refused purchase must not have refilled the clock either.
                Assert.True(quiz.SecondsLeft < 9);

                // From here on the server counts the chapter as started, and the same purchase is
                // granted.
                await Start(dev, 15);
                quiz.ConfirmBuyTime();
                await TestGame.Until(() => !quiz.Busy);
                Assert.Equal((tokens - 30, shown - 1), (dev.Api.Tokens, Visible(quiz)));
                Assert.True(quiz.SecondsLeft > 9.5f);
                // The hint strikes out a wrong answer; the right one must stay open to the player.
                Assert.True(quiz.OptionVisible(quiz.AnswerIndex));
            },
            World.SpecialJounin
        );

    [Fact]
    public Task A_quiz_hint_that_the_server_answers_with_an_error_says_so_and_takes_nothing() =>
        ServedArt.Run(
            async dev =>
            {
                using var gateway = new ScriptedGateway();
                // A well-formed reply with status 0, which is an error told by the server and not
                // a failed connection.
                gateway.Reply("{'status':0,'result':'The exam office is closed.'}");
                // Enough for the price, so that the purchase is sent and not stopped for lack of
                // tokens.
                gateway.Api.Tokens = 100;
                await GameData.Load(dev.Server.Url);
                // Just the quiz's own calls go to the scripted gateway; the tables above still
                // come from the development server.
                var quiz = await Opened(dev, SpjSkillQuiz.Create, gateway.Api);
                quiz.OnShow2();
                await TestGame.Until(() => quiz.CanAnswer && quiz.TestTimeLow, 60);
                var shown = Visible(quiz);

                quiz.ConfirmBuyTime();
                await TestGame.Until(() => !quiz.Busy);
                Assert.Equal(
                    (100L, shown, "The exam office is closed."),
                    (gateway.Api.Tokens, Visible(quiz), quiz.LastMessage)
                );
            },
            World.SpecialJounin
        );

    [Fact]
    public Task A_quiz_with_no_skill_to_ask_leaves_for_the_village_with_the_reason() =>
        ServedArt.Run(
            async dev =>
            {
                // Without the tables the pool of skills is empty.
                GameData.TestReset();
                // Set by the notice that the quiz leaves for the village, and polled below as the
                // sign that it has given up.
                string? told = null;
                var quiz = SpjSkillQuiz.Create(
                    new ExamContext(dev.Api, dev.CharId, new CharacterLook(), _ => Task.CompletedTask)
                    {
                        villageNotice = text => told = text,
                    }
                );
                // Dialogues are skipped at every poll, since the quiz may open them before it
                // finds that it has nothing to ask. Opened cannot be used here: it waits for the
                // "intro" phase.
                await TestGame.Until(() =>
                {
                    DialogueBox.SkipAll();
                    return told is not null;
                });
                Assert.Equal(("Error: there are no skills to ask about.", ""), (told, quiz.Phase));
            },
            World.SpecialJounin
        );

    [Fact]
    public Task The_named_skills_are_asked_first_in_their_order_across_stages_without_unknown_ids_or_repeats() =>
        ServedArt.Run(
            async dev =>
            {
                // Holds one unknown id and one repeat, which leaves twelve usable skills. Ten are
                // asked, so the last two, skill_59 and skill_60, are not reached.
                string[] named =
                [
                    "skill_13",
                    "skill_16",
                    "skill_nope",
                    "skill_01",
                    "skill_12",
                    "skill_13",
                    "skill_17",
                    "skill_41",
                    "skill_511",
                    "skill_06",
                    "skill_36",
                    "skill_35",
                    "skill_59",
                    "skill_60",
                ];
                // Set before the quiz is created, and joined with spaces around the commas to show
                // that they are trimmed.
                LaunchArgs.TestSet("game", "-quizSkills", string.Join(" , ", named));
                await GameData.Load(dev.Server.Url);
                var quiz = await Opened(dev, SpjSkillQuiz.Create);
                quiz.OnShow2();
                List<string?> asked = [];
                while (asked.Count < 10)
                {
                    // A stage may be passed between two questions, so the wait ends on either; the
                    // win is then stepped over without counting as a question.
                    await TestGame.Until(() => quiz.CanAnswer || quiz.Phase == "win", 60);
                    if (quiz.Phase == "win")
                    {
                        quiz.OnShow2();
                        continue;
                    }
                    asked.Add(quiz.TestSkillId);
                    quiz.ClickOption(quiz.AnswerIndex);
                    // The answer has to be taken in first, or the next round of the loop could
                    // note the same question twice.
                    await TestGame.Until(() => !quiz.CanAnswer);
                }
                Assert.Equal(named.Where(id => id != "skill_nope").Distinct().Take(10), asked);
                // Three right answers pass the first stage and six the second: the tenth question is the third's.
                Assert.Equal(3, quiz.Stage);
            },
            World.SpecialJounin
        );

    [Fact]
    public Task Each_question_starts_without_the_last_ones_marks_and_each_stage_shows_only_its_own_banner() =>
        ServedArt.Run(
            async dev =>
            {
                await GameData.Load(dev.Server.Url);
                var quiz = await Opened(dev, SpjSkillQuiz.Create);
                quiz.OnShow2();
                // One wrong answer and three right ones pass the first stage, each leaving its marks on the board.
                for (var answered = 0; answered < 4; answered++)
                {
                    await TestGame.Until(() => quiz.CanAnswer, 60);
                    Assert.Empty(Marks(quiz));
                    // The first answer is wrong by moving one option on, wrapping round at the
                    // end: answer 3 gives option 0.
                    quiz.ClickOption(answered == 0 ? (quiz.AnswerIndex + 1) % 4 : quiz.AnswerIndex);
                    await TestGame.Until(() => !quiz.CanAnswer);
                }
                await TestGame.Until(() => quiz.Phase == "win", 30);

                quiz.OnShow2();
                await TestGame.Until(() => quiz.CanAnswer, 60);
                Assert.Empty(Marks(quiz));
                // Frame 4 may hold a single animated view; a banner left over from the first stage
                // would make it two.
                Assert.Single(quiz.ui.Find("panel/frame4")!.AllBelow<UiActorView>(includeInactive: true));
            },
            World.SpecialJounin
        );

    [Fact]
    public Task A_refused_light_bomb_gives_its_tokens_back_and_a_granted_one_clears_the_range() =>
        ServedArt.Run(
            async dev =>
            {
                var range = await RangeInExam(dev);
                var tokens = dev.Api.Tokens;

                range.ConfirmBuyTime();
                // The range takes the price and starts bombing at once, before the server has
                // replied.
                Assert.Equal((tokens - 30, true), (dev.Api.Tokens, range.Bombing));
                await TestGame.Until(() => !range.Busy);
                // The refusal undoes both: the 30 tokens come back and the bombing ends.
                Assert.Equal((tokens, false, Refused), (dev.Api.Tokens, range.Bombing, range.LastMessage));

                await Start(dev, 17);
                // A board must be standing before the purchase, or an empty range would pass for a
                // cleared one.
                await TestGame.Until(() => range.TestTargets().Count > 0, 30);
                range.ConfirmBuyTime();
                // The boards that stood at the purchase go at the blast; new ones rise only after it.
                var cleared = false;
                // The condition also keeps a record: cleared turns true at any poll that finds no
                // board and stays so, even if new boards rise before the bombing ends.
                await TestGame.Until(
                    () =>
                    {
                        cleared |= range.TestTargets().Count == 0;
                        return !range.Bombing;
                    },
                    30
                );
                Assert.True(cleared);
                Assert.Equal(tokens - 30, dev.Api.Tokens);
                // Boards removed by the blast must not count as missed, which would have cost
                // hearts.
                Assert.Equal(SpjShooting.FullHeartNormal, range.Hearts);
            },
            World.SpecialJounin
        );

    [Fact]
    public Task A_mouse_click_shoots_the_board_under_it_and_one_on_the_rules_button_pauses_the_range() =>
        ServedArt.Run(
            async dev =>
            {
                var range = await RangeInExam(dev);
                // Slots are counted from 0 here, while the boards' nodes are named from enemy1,
                // hence the 1 added below.
                var slot = await FirstBoard(range);

                // The middle of a board's hit box, in its slot's units with y up.
                var board = range.ui.Find($"panelMC/frame36/enemy{slot + 1}")!;
                InputQueue.Click(board.LocalToScreen(new(38.5f, -111)));
                await BoardDown(range, slot);

                var help = range.ui.Find("panelMC/frame36/btnHelp")!;
                InputQueue.Click(help.LocalToScreen(help.Rect.Center));
                // A few frames let the click arrive and the pause take hold before the tick is
                // noted.
                await TestGame.Frames(3);
                var tick = range.Tick;
                await TestGame.Frames(30);
                // The tick has not moved in 30 frames, so the range stands still, and the click on
                // the button was not taken for a missed shot.
                Assert.Equal((tick, false), (range.Tick, range.MissPlaying));
            },
            World.SpecialJounin
        );

    [Fact]
    public Task The_test_shots_hit_a_slots_board_and_miss_on_empty_sky() =>
        ServedArt.Run(
            async dev =>
            {
                var range = await RangeInExam(dev);
                var slot = await FirstBoard(range);

                range.TestHit(slot);
                await BoardDown(range, slot);

                // A point near the corner of the view, where no board stands; the miss shows by
                // its own animation.
                range.TestMiss(5, 5);
                await TestGame.Until(() => range.MissPlaying, 2);
            },
            World.SpecialJounin
        );

    [Fact]
    public Task Given_medicines_rescue_a_patient_and_a_refused_heal_all_costs_nothing() =>
        ServedArt.Run(
            async dev =>
            {
                var ward = await Opened(dev, SpjMedical.Create);
                ward.OnReady();
                await TestGame.Until(() => ward.Phase == "play", 30);
                // The ward may be in play before a patient has come, so a first treatment is
                // waited for.
                await TestGame.Until(() => ward.TestNextHeal(out _, out _), 30);
                // TestNextHeal names the next slot and the medicine it needs. The loop gives them
                // one by one until a patient is saved or no treatment is due.
                while (ward.TestNextHeal(out var slot, out var medicine) && ward.Score == 0)
                {
                    Assert.True(FlashScreen.TestPress(ward.MedicineButton(slot, medicine)));
                    await TestGame.Frames();
                }
                // The score may follow the last medicine by a moment, so it is waited for once
                // more after the loop.
                await TestGame.Until(() => ward.Score >= 1, 5);

                var tokens = dev.Api.Tokens;
                ward.ConfirmBuyTime();
                // Paid in advance, as with the light bomb: the count drops before the reply and is
                // restored on the refusal below.
                Assert.Equal(tokens - 30, dev.Api.Tokens);
                await TestGame.Until(() => !ward.Busy);
                Assert.Equal((tokens, false, Refused), (dev.Api.Tokens, ward.Healing, ward.LastMessage));
            },
            World.SpecialJounin
        );

    /// <summary>
    /// Gathers the animated marks under the four answer options, hidden ones included, so a mark
    /// that was merely switched off still counts as left behind.
    /// </summary>
    static IEnumerable<UiActorView> Marks(SpjSkillQuiz quiz) =>
        Enumerable
            .Range(1, 4)
            .SelectMany(slot =>
                quiz.ui.Find($"panel/frame36/option{slot}")!.AllBelow<UiActorView>(includeInactive: true)
            );

    /// <summary>
    /// Counts the answers still on show. OptionVisible numbers them from 0, while the option nodes
    /// in Marks are numbered from 1.
    /// </summary>
    static int Visible(SpjSkillQuiz quiz) => Enumerable.Range(0, 4).Count(quiz.OptionVisible);

    /// <summary>
    /// Tells the server directly that a chapter has begun, in the same session as the game but
    /// without the game taking part.
    /// </summary>
    static Task Start(DevSession dev, int stageId) =>
        dev.Api.Call("SpecialJouninExam.startStage", [dev.Api.SessionKey, dev.CharId, stageId]);

    /// <summary>Opens the shooting range and reads through its rules to the running exam.</summary>
    static async Task<SpjShooting> RangeInExam(DevSession dev)
    {
        var range = await Opened(dev, SpjShooting.Create);
        range.OnReady();
        await TestGame.Until(() => range.Phase == "exam", 30);
        return range;
    }

    /// <summary>The slot of the first board that rises.</summary>
    static async Task<int> FirstBoard(SpjShooting range)
    {
        await TestGame.Until(() => range.TestTargets().Count > 0, 30);
        return range.TestTargets()[0].slot;
    }

    /// <summary>Waits for a slot's board to go down, as a hit on it makes it.</summary>
    static Task BoardDown(SpjShooting range, int slot) =>
        TestGame.Until(() => !range.TestTargets().Any(target => target.slot == slot), 2);

    /// <summary>Opens a game, unstarted on the server, and reads through its dialogues to its rules.</summary>
    /// <param name="api">Where the game's own calls go; the development server's unless a test scripts them.</param>
    static async Task<T> Opened<T>(DevSession dev, Func<ExamContext, T> create, TorvaneApi? api = null)
        where T : MiniGameStage
    {
        var game = create(new ExamContext(api ?? dev.Api, dev.CharId, new CharacterLook(), _ => Task.CompletedTask));
        // Both conditions are needed: the phase can already be "intro" while a dialogue is still
        // open, and play must not be started underneath it.
        await TestGame.Until(() =>
        {
            DialogueBox.SkipAll();
            return game.Phase == "intro" && DialogueBox.Current is null;
        });
        return game;
    }
}
