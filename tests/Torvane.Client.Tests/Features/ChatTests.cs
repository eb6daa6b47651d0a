/*
 * Runs the world chat and the clan chat of a whole game client against the real dev server. A test
 * hands its body to Run, opens a chat through the router or the chat flow, and acts by queued
 * input, clicks or the screens' test hooks. It then waits with Wire.Until for the server's answer
 * to show in the screen's state. Other speakers are planted on the server side through the realm.
 * OpenChat holds the opening steps of the world chat, so a test that uses it starts with the
 * history loaded.
 */
using Torvane.Client.Features.Chat;
using Torvane.Client.Features.Mail;
using Torvane.Client.Features.Profile;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Features.Chat;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

/// <summary>The chat against the real server. Its lines come by the wall's clock, so the waits keep to it.</summary>
public class ChatTests
{
    [Fact]
    public Task A_line_goes_out_once_per_cooldown_and_comes_back_from_the_server() =>
        Run(async play =>
        {
            var chat = await OpenChat(play);
            Assert.Equal(6, chat.MessageCount); // the world's own lines
            Assert.Contains($"[{play.CharId}] ", chat.OnlineList);
            Assert.Equal($"{chat.OnlineTotal} Players Online", chat.OnlineText);

            // The count before sending; the check below for one row more fails if the client adds
            // a copy of its own next to the server's echo.
            var rows = chat.RowCount;
            await ClickOn(Find("chatInputDesktop")!.Below<InputField>()!.Node);
            InputQueue.Post(new TextTyped("Hello from the test"));
            await Press(Key.Enter);
            Assert.True(chat.InputLocked);
            // A second line tried during the cooldown: the field shows the cooldown text in place
            // of the typed word and stays locked.
            chat.Type("spam");
            await Click("send_msg");
            Assert.Equal((WorldChatScreen.CooldownText, true), (chat.InputText, chat.InputLocked));

            await Wire.Until(() => chat.LastReceived.Str("message") == "Hello from the test");
            Assert.Equal(rows + 1, chat.RowCount);
            Capture("chat_sent");
            await Wire.Until(() => !chat.InputLocked);
            Assert.Equal("", chat.InputText);

            await Click("closeChat");
            await Wire.Until(() => play.Game.Get<ChatFlow>().worldChat is null);
        });

    [Fact]
    public Task A_line_too_long_for_its_row_can_be_read_whole_by_pointing_at_it() =>
        Run(
            async play =>
            {
                var chat = await OpenChat(play);
                // The phrase has 33 characters, so five make 165. The cut at 149 falls in the
                // fifth copy, just after the first two letters of its bold word, and the full stop
                // makes 150. The line thus ends inside a bold tag that is not closed.
                var words = string.Concat(Enumerable.Repeat("Meet at the <b>hunting</b> house ", 5));
                var line = words[..149] + "."; // the longest line the server keeps
                chat.Type(line);
                chat.Send();
                await Wire.Until(() => chat.LastReceived.Str("message") == line);
                Capture("chat_long_line");

                var contents = Find($"chatMC{chat.RowCount}/chatContents")!;
                Assert.Equal(line, contents.Below<Label>()!.Text);
                // The tip is produced by a delegate, hence the call. Stripping its converted
                // markup must give back the line with its tags readable, which holds if they were
                // escaped in the tip.
                var tip = contents.Below<FlashTooltip>()!.text!();
                Assert.Equal(line, Markup.Strip(FlashTooltip.FromHtml(tip)));
                // A line that fits has no tooltip.
                Assert.Null(Find("chatMC1/chatContents")!.Below<FlashTooltip>());
            },
            new Setup { World = World.Level80 }
        );

    [Fact]
    public Task A_reported_sender_is_blocked_and_comes_back_when_all_are_unblocked() =>
        Run(async play =>
        {
            var peer = $"{Cast.StrangerId}";
            // The stranger has to go on talking: the last wait of this test needs a new line from
            // them after the unblocking.
            play.Server.Use(realm => ChatPeer.KeepTalking(realm, Cast.StrangerId));
            var chat = await OpenChat(play);
            await Wire.Until(() => chat.BlockedListReceived && chat.BlockedButtonShown);
            await Wire.Until(() => chat.HasRowFrom(peer));

            Assert.True(chat.TestReport(peer));
            Assert.StartsWith("Report this message from Kaede?\n\"", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
            // Two questions follow each other, first the report and, with the server's result, the
            // block. Waiting for that result keeps the second accept for the second question.
            await Wire.Until(() => chat.LastReportResult != "");
            Assert.StartsWith("ok: ", chat.LastReportResult);
            Assert.EndsWith("\nAlso block Kaede?", FlashScreen.TestConfirmText);

            FlashScreen.TestConfirm(accept: true);
            await Wire.Until(() => chat.BlockedCount == 1);
            Assert.False(chat.HasRowFrom(peer));
            Assert.Equal("Player blocked. Their messages are hidden.", chat.LastMessage);
            Capture("chat_blocked");

            await Click("blockedBtn");
            Assert.Equal("Unblock all 1 blocked player?", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
            await Wire.Until(() => chat.BlockedCount == 0);
            Assert.Equal("Players unblocked. New messages from them will show again.", chat.LastMessage);
            await Wire.Until(() => chat.HasRowFrom(peer));
        });

    [Fact]
    public Task A_full_list_builds_only_the_rows_in_view_and_the_others_as_they_scroll_in() =>
        Run(async play =>
        {
            var chat = await OpenChat(play);
            // Ten lines more than the list keeps push out the oldest. The first line left is
            // number Said - MaxMessages + 1 = 11, which the check after scrolling expects in row
            // 1.
            const int Said = WorldChatScreen.MaxMessages + 10;
            ChatPeer.Say(play.Server.Realm, Cast.StrangerId, Said);
            await Wire.Until(() => chat.LastReceived.Str("message") == $"line {Said}");

            Assert.Equal(WorldChatScreen.MaxMessages, chat.RowCount);
            Assert.InRange(chat.BuiltRows, 7, 10);
            Assert.Equal($"line {Said}", TextAt($"chatMC{WorldChatScreen.MaxMessages}/chatContents"));
            Assert.Null(Find("chatMC1"));

            var pane = Find("chatScrollPane")!;
            // The pointer is put over the pane first, as the wheel event carries an amount but no
            // place. The amount grows with the number of messages so that the list reaches its
            // top.
            InputQueue.Post(new PointerMoved(pane.LocalToScreen(pane.Rect.Center)));
            InputQueue.Post(new WheelTurned(new Vector2(0, WorldChatScreen.MaxMessages * 3)));
            await TestGame.Until(() => InputQueue.IsEmpty);
            await TestGame.Frames(2);
            Assert.Equal("line 11", TextAt("chatMC1/chatContents"));
            Assert.Null(Find($"chatMC{WorldChatScreen.MaxMessages}"));
            Assert.InRange(chat.BuiltRows, 7, 10);
        });

    [Fact]
    public Task A_name_with_markup_is_shown_as_written_and_its_button_opens_that_profile() =>
        Run(async play =>
        {
            play.Server.Use(realm => realm.Characters[Cast.StrangerId].Name = "<b>Kaede</b>");
            var chat = await OpenChat(play);
            var name = Find("chatMC1/txt_name")!.Below<Label>()!;
            // In the name label the angle brackets are dropped and the letters between them stay.
            // The question below keeps the brackets as text, which is why they survive Strip
            // there.
            Assert.Equal("[ID 27] bKaede/b", Markup.Strip(name.Text));
            Assert.False(Find("chatMC1/chatContents")!.Below<Label>()!.RichText);

            Assert.True(chat.TestReport($"{Cast.StrangerId}"));
            Assert.StartsWith("Report this message from <b>Kaede</b>?", Markup.Strip(FlashScreen.TestConfirmText!));
            FlashScreen.TestConfirm(accept: false);

            // The profile loads the game's tables first, which is the server's work and not the chat's: the ordinary
            // wait of a screen that loads.
            await Click("chatMC1/btn_AddFriend");
            var profiles = play.Game.Get<ProfileFlow>();
            await TestGame.Until(() => profiles.friendProfile is { Ready: true });
            Assert.Equal(
                ("<b>Kaede</b>", false),
                (profiles.friendProfile!.Character.Str("character_name"), profiles.friendProfile.SkillsVisible)
            );
        });

    [Fact]
    public Task A_second_world_chat_replaces_the_first_and_the_clan_chat_only_hides() =>
        Run(async play =>
        {
            var first = await OpenChat(play);
            var closed = 0;
            first.OnClosed += () => closed++;
            var chats = play.Game.Get<ChatFlow>();
            // Opening replaces the first chat within the call, so the next check needs no wait;
            // the counter also catches a close event raised twice.
            var second = chats.OpenWorldChat(ChatFlow.VillageOrder);
            Assert.Equal((1, true), (closed, first.Destroyed));
            await Wire.Until(() => second.Authed);
            Assert.Equal(1, second.OnlineTotal);

            Assert.True(play.Game.Router.OpenHudPanel(ChatFlow.ClanChatName));
            var clan = chats.clanChat!;
            await Wire.Until(() => clan.LastMessage != "");
            Assert.Equal("Join a clan to chat with its members.", clan.LastMessage);
            // Closing the clan chat keeps the instance, and opening the panel again shows the same
            // one. The world chat above was destroyed instead.
            clan.Close();
            await Wire.Until(() => clan.Hidden);
            Assert.True(play.Game.Router.OpenHudPanel(ChatFlow.ClanChatName));
            Assert.Same(clan, chats.clanChat);
            Assert.False(clan.Hidden);
        });

    [Fact]
    public Task A_clan_chat_goes_with_the_panel_that_it_was_opened_over() =>
        Run(async play =>
        {
            var mailbox = await play.OpenPanel<MailboxScreen>(MailboxScreen.RouteName);
            var chats = play.Game.Get<ChatFlow>();
            Assert.True(play.Game.Router.OpenHudPanel(ChatFlow.ClanChatName));
            var clan = chats.clanChat!;

            mailbox.Close();
            await Wire.Until(() => chats.clanChat is null);
            Assert.True(clan.Destroyed);
        });

    static async Task<WorldChatScreen> OpenChat(Support.WholeGame play)
    {
        await play.EnterVillage();
        Assert.True(play.Game.Router.OpenHudPanel("WorldChat"));
        var chat = play.Game.Get<ChatFlow>().worldChat!;
        // Rows can be counted and buttons clicked once the slide is over, the login has been
        // accepted and the history is in. Returning sooner would let history lines arrive among
        // those a test counts.
        await Wire.Until(() => chat.SlideDone && chat.Authed && chat.HistoryLoaded);
        return chat;
    }
}
