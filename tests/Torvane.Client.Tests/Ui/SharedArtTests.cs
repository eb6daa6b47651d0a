/*
 * Opens the shared screens (confirmation, notice, messages, reward popup, dialogue) on the art
 * that ServedArt.Run provides and checks what a player would see and be able to press. A test
 * shows one element, lets frames pass or polls a condition where the result takes time, then reads
 * labels, rectangles and clickability back from the node tree. Notices and messages are reached
 * through static members, while the reward popup and dialogue return an object whose Node limits
 * the search. The sound test needs no served art and runs under TestGame.Run alone.
 */
namespace Torvane.Client.Tests.Ui;

/// <summary>The server's shared art, as the client builds it.</summary>
public sealed class SharedArtTests
{
    [Fact]
    public Task The_confirmation_shows_its_text_and_both_buttons_can_be_reached() =>
        ServedArt.Run(async () =>
        {
            var (canvas, _) = FlashScreen.Create("Screen", 60);

            var box = FlashScreen.Confirm(canvas, "Leave the village?", () => { }, null);
            await TestGame.Frames(2);

            Assert.Equal("Leave the village?", FlashScreen.FindActive(box, "txt")!.Below<Label>()!.Text);
            // TestClickable is asked of the active node, so a button that is missing or hidden
            // fails here as well as one that is covered.
            Assert.True(FlashScreen.TestClickable(FlashScreen.FindActive(box, "btn_confirm")));
            Assert.True(FlashScreen.TestClickable(FlashScreen.FindActive(box, "btn_close")));
        });

    [Fact]
    public Task The_notice_is_not_stretched_and_its_button_can_be_reached() =>
        ServedArt.Run(async () =>
        {
            Assert.True(FlashNotice.Show("Not enough tokens."));
            await TestGame.Frames(2);

            var area = FlashScreen.ContentRect(FlashNotice.TestNode("bg")!.Parent!);
            // The content area of the parent of bg is measured, so stretching in either direction
            // changes one of the two numbers. Rounding lets fractions of a unit pass.
            Assert.Equal((1950, 1100), (MathF.Round(area.Width), MathF.Round(area.Height)));
            Assert.True(FlashScreen.TestClickable(FlashNotice.TestNode("btn_close")));
        });

    [Fact]
    public Task Banner_and_scroll_messages_play_their_animations() =>
        ServedArt.Run(async () =>
        {
            foreach (var style in new[] { FlashMessages.Banner, FlashMessages.Scroll })
            {
                Assert.True(FlashMessages.Play(style, "Saved."));
                // The label is awaited before the count. Otherwise Active could still be 0 because
                // the message had not begun, and the test would take that for its end. Waiting for
                // 0 also keeps the two styles from overlapping.
                await TestGame.Until(() => SceneTree.FindAll<Label>().Any(label => label.Text == "Saved."));
                await TestGame.Until(() => FlashMessages.Active == 0);
                Assert.True(FlashMessages.LastAnimated);
            }
        });

    /// <summary>
    /// The number is the smallest font size that a text may shrink to, from a normal 34. One or two
    /// lines must keep exactly 34, since the range is then 34 to 34; three lines may go down to 28
    /// and four to 22. The second text starts with a line break, so its blank first line counts as
    /// one of two.
    /// </summary>
    [Theory]
    [InlineData("Saved.", 34)]
    [InlineData("\nThe setting will be applied on the next battle", 34)]
    [InlineData("Rewards claimed!\n+150 Tokens\n+10 Gold", 28)]
    [InlineData("Rewards claimed!\n+150 Tokens\n+10 Gold\nTiger Pill x2, Spirit Tea x2, Crow Wings", 22)]
    public Task Every_line_of_a_banner_reads_inside_its_band(string text, int smallestSize) =>
        ServedArt.Run(async () =>
        {
            Assert.True(FlashMessages.Show(text));
            var canvas = FlashMessages.Ensure().Node;
            await TestGame.Until(() => canvas.Below<Label>() is not null);

            var label = canvas.Below<Label>()!;
            var band = canvas.AllBelow<Image>(includeInactive: true).Single().Node.WorldRect;
            var window = label.Node.Parent!.WorldRect;
            // A line gives its top edge and its height, so the lower edge is Top minus Height in
            // these upward coordinates. The rectangle is then taken to world space, where it can
            // be compared with the band and the window.
            var lines = label
                .Layout.Lines.Select(line =>
                    new Rect(line.Left, line.Top - line.Height, line.Width, line.Height).Transformed(
                        label.Node.WorldMatrix
                    )
                )
                .ToList();

            // The count of lines equals the count of line breaks plus one only if the layout
            // wrapped nothing by itself.
            Assert.Equal(text.Split('\n').Length, lines.Count);
            Assert.InRange(label.Layout.Settings.Size, smallestSize, 34);
            Assert.All(lines, line => Assert.True(band.Encloses(line) && window.Encloses(line), $"{line} runs out"));
            // The middle of the whole block, from the top of the first line to the bottom of the
            // last, must lie within 1 unit of the middle of the band.
            Assert.Equal(band.Center.Y, (lines[0].YMax + lines[^1].Y) / 2, tolerance: 1);
        });

    [Fact]
    public Task The_reward_popup_has_a_slot_for_each_of_up_to_twelve_rewards() =>
        ServedArt.Run(async () =>
        {
            string[] kinds = ["gold", "tokens", "xp", "tp", "ss", "prestige", "merit", "emblem"];
            // Counts run from an empty popup to one past the limit: 13 rewards must still give 12
            // icons. The eight kinds repeat, so reward 8 is gold_77 again and duplicates need
            // slots of their own.
            for (var count = 0; count <= 13; count++)
            {
                var popup = await FlashPanel.GiveReward(
                    Enumerable.Range(0, count).Select(i => $"{kinds[i % kinds.Length]}_77")
                );

                Assert.Equal(Math.Min(count, 12), popup.IconCount);
                // Each id ends in 77, so counting the labels with that text shows that each icon
                // carries its amount.
                Assert.Equal(popup.IconCount, popup.Node.AllBelow<Label>().Count(label => label.Text == "77"));
                popup.Close();
            }
        });

    [Fact]
    public Task The_reward_popup_shows_fetched_pictures_with_counts_and_closes_once() =>
        ServedArt.Run(async () =>
        {
            // The empty entry must yield no picture, and %s is filled with the gender, so
            // hair_05_%s becomes hair_05_1. Of the two entries with a count, only item_01:3 is
            // expected to show an x label; wpn_01:2 shows its picture without one.
            var popup = await FlashPanel.GiveReward(["item_01:3", "", "hair_05_%s", "wpn_01:2"], gender: "1");
            var closed = 0;
            popup.OnClose += () => closed++;

            Assert.Equal(
                ["rewards/item_01.png", "rewards/hair_05_1.png", "rewards/wpn_01.png"],
                popup
                    .Node.AllBelow<RawImage>()
                    .Where(image => image.Node.Name == "icon")
                    .Select(image => image.Texture!.Name)
            );
            Assert.Equal(
                ["x3"],
                popup.Node.AllBelow<Label>().Select(label => label.Text).Where(text => text.StartsWith('x'))
            );
            Assert.True(FlashScreen.TestClickable(FlashScreen.FindActive(popup.Node, "btn_close")));
            Assert.True(FlashScreen.TestPress(FlashScreen.FindActive(popup.Node, "btn_confirm")));
            // The popup has already been confirmed, so this second close must not raise OnClose
            // again: the counter stays at 1.
            popup.Close();
            Assert.Equal((1, true), (closed, popup.IsGone()));
        });

    [Fact]
    public Task The_reward_popup_takes_the_themes_that_its_art_has() =>
        ServedArt.Run(async () =>
        {
            foreach (var theme in new[] { "winter", "halloween", "thanksgiving", "anniversary", "moyai" })
                Assert.Equal(theme, (await FlashPanel.GiveReward(["gold_1"], theme: theme)).Theme);
            // A theme without art falls back to "default", and an empty reward list is accepted.
            Assert.Equal("default", GetRewardPopup.Show([], "monsoon").Theme);
        });

    [Fact]
    public Task The_dialogue_shows_each_speaker_alone() =>
        ServedArt.Run(async () =>
        {
            foreach (var speaker in DialogueBox.Portraits)
            {
                var box = DialogueBox.Show(["Hello."], null, speaker);
                await TestGame.Frames();

                // The search stays under this box's node, so boxes left open by earlier rounds
                // cannot add a portrait. The list must hold exactly this speaker, which also fails
                // if no portrait is active.
                Assert.Equal(
                    [speaker],
                    DialogueBox.Portraits.Where(key => FlashScreen.FindActive(box.Node, key) is not null)
                );
            }
            // A guest is given by an asset path instead of a portrait key, and its picture has to
            // end up under npcHolder.
            var guest = DialogueBox.ShowAsset(["Hello."], null, "Art/UI/Rewards/gold");
            Assert.NotEmpty(FlashScreen.FindActive(guest.Node, "npcHolder")!.AllBelow<Image>());
        });

    [Theory]
    [InlineData("click")]
    [InlineData("xmas")]
    [InlineData("battle")]
    public Task The_shipped_sounds_decode(string id) =>
        TestGame.Run(() => Assert.NotNull(Sound.FromResource($"Audio/{id}")));
}
