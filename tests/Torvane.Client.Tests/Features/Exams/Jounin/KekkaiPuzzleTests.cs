/*
 * These tests cover the forest stage and the colour puzzle that guards its seals. Walking to a
 * link changes the map, and walking to the figure on a map opens the puzzle, which blocks the
 * forest until it closes. A solved puzzle raises `forest.Seals`, and too many wrong guesses end
 * the stage. `KekkaiPuzzle.Score` is checked by itself, while the rest runs on a real
 * `JouninKekkai` with an offline context.
 */
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.Jounin;

namespace Torvane.Client.Tests.Features.Exams.Jounin;

public class KekkaiPuzzleTests
{
    /// <summary>
    /// Green is the right colour in the right place, yellow the right colour elsewhere. Guess 5, 5,
    /// 6 against 1, 5, 3 gives one green, and the other 5 earns no yellow because the answer's only
    /// 5 is used. Guess 4, 4, 6 against 1, 2, 4 gives one yellow, not two.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3 }, 3, 0)]
    [InlineData(new[] { 3, 1, 2 }, new[] { 1, 2, 3 }, 0, 3)]
    [InlineData(new[] { 5, 5, 6 }, new[] { 1, 5, 3 }, 1, 0)]
    [InlineData(new[] { 4, 4, 6 }, new[] { 1, 2, 4 }, 0, 1)]
    [InlineData(new[] { 2, 2 }, new[] { 2, 1 }, 1, 0)]
    [InlineData(new[] { 6, 5, 4, 3, 2 }, new[] { 1, 2, 3, 4, 5 }, 0, 4)]
    public void A_guessed_colour_counts_once_and_never_again_once_it_is_green(
        int[] guess,
        int[] answer,
        int green,
        int yellow
    ) => Assert.Equal((green, yellow), KekkaiPuzzle.Score(guess, answer));

    [Fact]
    public Task The_forest_opens_its_seals_in_turn_and_a_broken_seal_never_counts_twice() =>
        ServedArt.Run(async () =>
        {
            // The walker's rig has to be loaded before the stage that places it is created.
            await AssetStore.EnsureRig();
            var forest = (JouninKekkai)JouninKekkai.Create(Offline);
            DialogueBox.SkipAll();

            // The link to a locked map shows a message and leaves the forest on `Map_1`. The other
            // link is open from the start and leads to `Map_3`.
            await WalkTo(forest, forest.NodeCenter("link_3"));
            Assert.Equal(("Map_1", "Map locked."), (forest.Map, forest.LastMessage));
            var held = forest.CharPos;
            await WalkTo(forest, forest.NodeCenter("link_4"));
            Assert.NotEqual(held, forest.CharPos);
            Assert.Equal("Map_3", forest.Map);
            Assert.Equal("Seals 0 / 4", TextOf(forest, "scrollTxt"));

            await WalkTo(forest, forest.NodeCenter("npcMc"));
            var puzzle = forest.Puzzle;
            Assert.True(puzzle.Open && forest.Blocked);
            // Level 1 asks for two runes, so two of the five slots are shown.
            Assert.Equal((1, 2), (puzzle.Level, puzzle.Answer.Count));
            Assert.Equal([true, true, false, false, false], SlotsShown(forest));
            Solve(puzzle);
            Assert.Equal((1, true), (forest.Seals, puzzle.Completed));
            // The seal counts at once, but the puzzle stays open until its animation has played.
            // Only then is the figure gone.
            await TestGame.Until(() => puzzle.SealAnims == 1);
            await TestGame.Until(() => !puzzle.Open);
            Assert.False(forest.NpcVisible);
            // Showing the map again must not bring back the figure of a broken seal, or the same
            // seal could be earned twice.
            forest.ShowMap("Map_3");
            Assert.False(forest.NpcVisible);

            forest.ShowMap("Map_5");
            Assert.True(forest.NpcVisible);
            puzzle.Init(2);
            // An empty slot shows its number. Once filled it shows a frame one above the rune, so
            // rune 3 shows `frame4`.
            Assert.Equal(["1", "2", "3"], Slots(forest).Select(TextOf));
            foreach (var rune in puzzle.Answer.ToList())
                puzzle.SelectRune(rune);
            Assert.Equal(puzzle.Answer.Select(rune => $"frame{rune + 1}"), Slots(forest).Select(ShownFrame));
        });

    [Fact]
    public Task Ten_wrong_guesses_fail_the_forest_and_a_cleared_guess_cannot_be_checked() =>
        ServedArt.Run(async () =>
        {
            await AssetStore.EnsureRig();
            var left = false;
            var forest = (JouninKekkai)JouninKekkai.Create(Offline with { village = () => left = true });
            DialogueBox.SkipAll();
            var puzzle = forest.Puzzle;
            puzzle.Init(1);
            // Two colours that the answer does not hold, so each guess made of them is sure to be
            // wrong.
            var wrong = Enumerable.Range(1, KekkaiPuzzle.Colors).Except(puzzle.Answer).Take(2).ToList();

            wrong.ForEach(puzzle.SelectRune);
            // Clearing empties the slots, and checking an incomplete guess must not use up a try.
            puzzle.ResetSelectedPattern();
            puzzle.CheckResult();
            Assert.Equal(0, puzzle.Tries);

            for (var guess = 1; guess <= KekkaiPuzzle.MostTries; guess++)
            {
                wrong.ForEach(puzzle.SelectRune);
                // The two slots are already full here, and the check is then pressed twice. Each
                // pass must still count as one try. The reset at the end empties the slots for the
                // next guess.
                puzzle.SelectRune(puzzle.Answer[0]);
                puzzle.CheckResult();
                puzzle.CheckResult();
                Assert.Equal(guess, puzzle.Tries);
                puzzle.ResetSelectedPattern();
            }
            Assert.Equal(0, forest.Seals);
            // The failure is told in a conversation, and the stage leaves for the village only
            // after it.
            DialogueBox.SkipAll();
            Assert.True(left);
        });

    static ExamContext Offline =>
        new(new TorvaneApi("http://127.0.0.1:9"), 1, new CharacterLook(), _ => Task.CompletedTask);

    static void Solve(KekkaiPuzzle puzzle)
    {
        foreach (var rune in puzzle.Answer.ToList())
            puzzle.SelectRune(rune);
        puzzle.CheckResult();
    }

    static IEnumerable<Node> Slots(JouninKekkai forest) =>
        forest.ui.Find("selectedPatternHolder")!.Children.Where(slot => slot.Name.StartsWith("rune"));

    /// <summary>
    /// A slot that is missing counts as not shown, just like an inactive one.
    /// </summary>
    static IEnumerable<bool> SlotsShown(JouninKekkai forest) =>
        Enumerable.Range(0, 5).Select(k => forest.ui.Find($"rune{k}") is { Active: true });

    static string? TextOf(JouninKekkai forest, string name) =>
        forest.Find(name)?.Below<Label>(includeInactive: true)?.Text;

    static string? TextOf(Node slot) => slot.AllBelow<Label>().FirstOrDefault()?.Text;

    static string ShownFrame(Node slot) =>
        slot.Children.First(frame => frame.Active && frame.Name.StartsWith("frame")).Name;

    /// <summary>
    /// Returns when the walker stops, which need not be at the point: reaching a link on the way
    /// may change the map.
    /// </summary>
    static async Task WalkTo(MapMission stage, Vector2 point)
    {
        stage.GotoPos(point);
        await TestGame.Until(() => !stage.Moving);
    }
}
