/*
 * Shows notices and banners over small layouts saved into the folders that FlashNotice and
 * FlashMessages read, so each test must save its layout before the first message. Open notices
 * form one stack shared by all callers, which the tests read through its top text and count.
 */
using static Torvane.Client.Tests.Ui.TestLayout;

namespace Torvane.Client.Tests.Ui;

public sealed class MessageTests
{
    [Fact]
    public Task Notices_stack_and_a_click_closes_the_newest_only_beside_its_box() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout(FlashNotice.Folder);
            layout.Image(layout.Group(Root, "bg"), size: 200);
            layout.Image(Root);
            layout.Text(Root, "txt_msg");
            layout.Image(layout.Group(Root, "btn_close", 180, 180), size: 10);
            layout.Save();
            // With sound on, the count of zero at the end shows that closing by a click beside the
            // box plays no click.
            GameAudio.SfxEnabled = true;
            foreach (var text in new[] { "first", "second", "third" })
                FlashNotice.Show(text);

            // This falls on the box and closes nothing; each of the two clicks after it falls
            // beside and closes one notice.
            ClickAt(300, 300);
            Assert.Equal("third", FlashNotice.TopText);
            ClickAt(1500, 300);
            Assert.Equal("second", FlashNotice.TopText);
            ClickAt(1850, 1070);

            Assert.Equal(("first", 0), (FlashNotice.TopText, GameAudio.ClickCount));
        });

    [Fact]
    public Task A_screens_new_notice_takes_the_place_of_its_own_open_one_and_leaves_others() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout(FlashNotice.Folder);
            layout.Image(Root);
            layout.Text(Root, "txt_msg");
            layout.Image(layout.Group(Root, "btn_close", 180, 180), size: 10);
            layout.Save();
            var (_, origin) = FlashScreen.Create("Screens", 10);
            var (hall, requests) = (
                NoticeFader.On(FlashScreen.Notice(origin, 0)),
                NoticeFader.On(FlashScreen.Notice(origin, 0))
            );

            hall.Dialog("Please select a member first!");
            requests.Dialog("Searching");
            // Replaces only the notice that hall itself opened, and the new one goes on top of the
            // other fader's.
            hall.Dialog("Member accepted");
            Assert.Equal(["Searching", "Member accepted"], FlashNotice.Prune().Select(notice => notice.Text).ToArray());

            // Once the player has closed it, the next one simply opens.
            FlashNotice.TestCloseTop();
            hall.Dialog("Member has been rejected");
            Assert.Equal((2, "Member has been rejected"), (FlashNotice.OpenCount, FlashNotice.TopText));
        });

    [Fact]
    public Task A_damaged_notice_is_tried_once_and_left_to_the_screens_label() =>
        TestGame.Run(() =>
        {
            // Valid JSON with no layout in it, so the file is found but cannot be built.
            File.WriteAllText(new TestLayout(FlashNotice.Folder).FileNamed("ui.json"), "{}");

            Assert.False(FlashNotice.Show("first"));
            // The first failure is remembered: this returns false without another try, so one
            // message is logged.
            Assert.False(FlashNotice.Show("second"));

            Assert.StartsWith("[Notice] ", Assert.Single(TestGame.Messages));
        });

    [Fact]
    public Task A_banner_shows_no_white_box_for_a_bitmap_that_is_missing() =>
        TestGame.Run(async () =>
        {
            var layout = new TestLayout(FlashMessages.Banner.folder);
            layout.Image(Root);
            layout.Image(Root);
            layout.Text(Root, FlashMessages.Banner.textNode);
            // Deleted after saving, so the layout still names a picture that is not there.
            File.Delete(layout.Save().FileNamed("c2.png"));

            FlashMessages.Show("Saved.");
            var canvas = FlashMessages.Ensure().Node;
            // The banner's nodes come some frames after the call, and the label tells that they
            // are made.
            await TestGame.Until(() => canvas.Below<Label>() is not null);

            // Of the two image nodes just one may be enabled, and it must have a sprite.
            Assert.NotNull(Assert.Single(canvas.AllBelow<Image>(), image => image.Enabled).Sprite);
        });
}
