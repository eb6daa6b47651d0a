/*
 * Drives the story dialogue box through clicks, replacement, skipping and missing art. Each test
 * runs inside WithDialogueArt, which saves a minimal layout first, because showing a box loads it.
 * The open box is shared static state, read through DialogueBox.Current.
 */
namespace Torvane.Client.Tests.Ui;

public sealed class DialogueBoxTests
{
    [Fact]
    public Task Clicks_anywhere_step_through_the_lines_and_then_call_back() =>
        WithDialogueArt(() =>
        {
            var done = 0;
            // The name holds a markup tag on purpose: it must appear as literal text in both
            // places.
            DialogueBox.PlayerName = "<b>Ryu";
            var box = DialogueBox.Show(["[playername]! [playername]!", null], () => done++, "shin");
            Assert.Equal("<b>Ryu! <b>Ryu!", NameFx.Plain(box.Node.Below<Label>()!));

            TestLayout.ClickAt(1900, 10);
            Assert.Equal(("", 0), (box.Line, done));
            TestLayout.ClickAt(10, 1000);
            // The second click already ended the story, so this extra step must not raise done to
            // 2.
            box.Next();
            Assert.Equal((null, 1), (DialogueBox.Current, done));
        });

    [Fact]
    public Task A_replaced_box_never_calls_back_and_skipping_an_endless_story_stops() =>
        WithDialogueArt(() =>
        {
            var opened = 0;
            var first = DialogueBox.Show(["Wait."], () => Assert.Fail("The replaced box called back."), "shin");
            OpenAnother();

            DialogueBox.SkipAll();

            Assert.Equal((true, 201), (first.IsGone(), opened));

            // Each callback opens the next box, alternating between no lines and two. One box
            // opened before SkipAll plus 200 during it gives 201, so the skipping has to stop by
            // itself.
            void OpenAnother() => DialogueBox.Show(opened++ % 2 == 0 ? [] : ["One.", "Two."], OpenAnother, "");
        });

    [Fact]
    public Task Missing_art_leaves_no_layer_that_blocks_the_game() =>
        WithDialogueArt(() =>
        {
            Assert.ThrowsAny<Exception>(() => DialogueBox.ShowAsset(["Hello."], null, "Art/UI/Nobody"));
            Assert.ThrowsAny<Exception>(() => GetRewardPopup.Show(["gold_5"]));

            Assert.Null(DialogueBox.Current);
            Assert.Empty(SceneTree.FindAll<Canvas>());
        });

    static Task WithDialogueArt(Action test) =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout("Art/UI/Dialogue");
            layout.Text(TestLayout.Root, "dialogueTxt");
            layout.Group(TestLayout.Root, "npcHolder");
            layout.Save();
            test();
        });
}
