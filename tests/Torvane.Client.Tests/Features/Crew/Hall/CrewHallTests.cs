/*
 * Drives the client's crew hall against the test server and checks both what the screen shows and
 * what the database holds. A test first shapes the crew through Alone, UnderBystander or
 * OpenAloneWith and only then enters the hall, so that the hall loads the prepared state. Open
 * goes through the crew village and returns the hall with its session. The failure tests replace
 * session.http after that, so the opening still meets the working server and only later requests
 * get the scripted answers. A second class checks the hall's rules for history lines and slot
 * prices without a game.
 */
using Microsoft.AspNetCore.Http;
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Hall;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Crew.Hall;

/// <summary>The crew hall against the real crew server, opened from the crew village of the social world's crew.</summary>
public class CrewHallTests
{
    static readonly WholeGame.Setup Social = new() { World = World.Social };

    /// <summary>
    /// One walk through the tabs whose steps build on each other. The 300 tokens donated are the
    /// funds that pay for the member slots, and both acts are the lines that the history is
    /// expected to show, so a step cannot be moved or dropped alone.
    /// </summary>
    [Fact]
    public Task The_master_donates_buys_slots_announces_and_reads_the_members_and_the_history() =>
        Run(
            async play =>
            {
                Alone(play);
                // Sets the balance instead of adding to it, so that the amount left after the
                // donation is exact.
                play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Tokens] = 1000);
                var (hall, session) = await Open(play);
                // The master's name carries the character id in brackets, and a crew without an
                // elder shows a dash.
                Assert.Equal(
                    ("profile", "VelkorRaid", $"[{play.CharId}] {session.name}", "-", "[Level 0]"),
                    (
                        hall.Tab,
                        hall.Text("nameTxt"),
                        hall.Text("masterNameTxt"),
                        hall.Text("elderNameTxt"),
                        hall.Text("KushiDangoLv")
                    )
                );
                Assert.Equal("+30 stamina per 30 min", hall.Text("KushiDangoDes"));
                Assert.Equal(
                    (true, true, true, false),
                    (
                        hall.Visible("dismissBtn"),
                        hall.Visible("managementBtn"),
                        hall.Visible("inviteBtn"),
                        hall.Visible("quitBtn")
                    )
                );
                // Open notices would lie over the captured picture, so they are closed before each
                // capture.
                FlashNotice.TestCloseAll();
                Capture("crew_hall_profile");

                hall.ShowDamageBonusFaq();
                Assert.Equal(("frame6", "100.000"), (hall.Frame("detailMC2"), hall.Text("dmg1", "detailMC2")));
                FlashNotice.TestCloseAll();
                Capture("crew_hall_faq");
                // The season reward view keeps its controls in a panel spelled "panelMC".
                Assert.True(hall.TestPress("rewardBtn"));
                Assert.StartsWith("Total Token Pool", hall.Text("lbl_date", "detailMC"));

                session.tokens = 1000;
                hall.OpenDonate("token");
                hall.TestDonateAmount("300");
                FlashNotice.TestCloseAll();
                Capture("crew_hall_donate");
                await hall.Donate();
                // The wallet goes from 1000 to 700, and the crew's funds, which Alone had emptied,
                // show the 300.
                Assert.Equal(
                    ("Tokens has been donated!", "300", 700L),
                    (hall.LastMessage, hall.Text("tokenTxt"), play.Game.api.Tokens)
                );
                Assert.Equal("frame1", hall.Frame("donateTokenMc"));

                hall.OpenManagement();
                hall.OpenIncreaseMember();
                // From 20 slots the next step is 30, at ten tokens for each of the 30. That is
                // exactly the 300 the crew now holds, so the purchase below leaves 0.
                Assert.Equal(
                    ("30", "300"),
                    (hall.Text("txt_MemberSlotUpgrade", "addMemberMc"), hall.Text("txt_TokenRequired", "addMemberMc"))
                );
                FlashNotice.TestCloseAll();
                Capture("crew_hall_slots");
                await hall.IncreaseMember();
                Assert.Equal(("1/30", "0"), (hall.Text("memberTxt"), hall.Text("tokenTxt")));

                hall.DisplayTab("announcement");
                Assert.True(hall.Visible("saveBtn"));
                hall.TestAnnouncement("Halo <b>crew</b>");
                await hall.SaveAnnouncement();
                // The tags come back as they were typed, since the text is neither stripped nor
                // escaped on its way through the server.
                Assert.Equal(("announcement", "Halo <b>crew</b>"), (hall.Tab, hall.Text("announcementTxt")));
                FlashNotice.TestCloseAll();
                Capture("crew_hall_announcement");

                hall.DisplayTab("member");
                await TestGame.Until(() => hall.Ready && hall.MemberCount == 1);
                hall.SelectMember(0);
                Assert.Equal(
                    (session.name, "300", "1/1", "1/30"),
                    (
                        hall.MemberText(0, "nameTxt"),
                        hall.MemberText(0, "donationTokenTxt"),
                        hall.Text("pageTxt"),
                        hall.Text("totalMemberTxt")
                    )
                );
                FlashNotice.TestCloseAll();
                Capture("crew_hall_members");

                hall.DisplayTab("history");
                await TestGame.Until(() => hall.Ready && !string.IsNullOrEmpty(hall.HistoryText));
                // The newest line comes first, and the slots were raised after the donation.
                Assert.Contains("raised the member slots to 30", hall.HistoryText!.Split('\n')[0]);
                Assert.Contains("donated 300 tokens", hall.HistoryText);
                // The wheel is accepted, but a history that fits its box has nothing to scroll, so
                // the top line stays 0.
                Assert.True(hall.TestWheelHistory(-120));
                Assert.Equal(0, hall.HistoryTop);
                FlashNotice.TestCloseAll();
                Capture("crew_hall_history");

                hall.DisplayTab("profile");
                // The master has to type DISBAND, so the word of a plain member is refused.
                hall.TestQuit("QUIT");
                Assert.Equal("Wrong confirmation text", hall.LastMessage);
                Assert.Equal("Type DISBAND to Confirm", hall.Text("titleTxt", "quitMC"));
                FlashNotice.TestCloseAll();
                Capture("crew_hall_disband");
                Assert.Empty(MissedLookups.All);
            },
            Social
        );

    [Fact]
    public Task A_plain_member_only_reads_refuses_the_masters_word_and_quits_with_its_own() =>
        Run(
            async play =>
            {
                UnderBystander(play);
                play.Server.Use(realm =>
                    realm.Db.Execute(
                        $"update crews set announcement = 'Rally <i>at</i> dusk' where id = {CrewId(realm)}"
                    )
                );
                var (hall, _) = await Open(play);
                // The counterpart of the master's view: the quit button shows and the three
                // managing buttons do not. Donating stays open to a plain member, and the two
                // members are the player and the bystander.
                Assert.Equal(
                    (false, false, false, true, true, "2/20"),
                    (
                        hall.Visible("dismissBtn"),
                        hall.Visible("managementBtn"),
                        hall.Visible("inviteBtn"),
                        hall.Visible("quitBtn"),
                        hall.Visible("donateGoldBtn"),
                        hall.Text("memberTxt")
                    )
                );

                hall.DisplayTab("announcement");
                Assert.Equal((false, "Rally <i>at</i> dusk"), (hall.Visible("saveBtn"), hall.Text("announcementTxt")));
                hall.DisplayTab("member");
                await TestGame.Until(() => hall.Ready && hall.MemberCount == 2);
                Assert.False(
                    hall.Visible("removeBtn") || hall.Visible("promoteBtn") || hall.Visible("promoteElderBtn")
                );

                QuitWithOwnWord(hall);
                Assert.True(FlashScreen.TestConfirm(accept: true));
                // Accepting starts a request, so the test waits until the flow has dropped its
                // session and the game is no longer busy. Only then is the server asked, and the
                // bystander is the one member left.
                await TestGame.Until(() => play.Game.Get<CrewFlow>().crewSession is null && !play.Game.busy);
                Assert.Equal(
                    1,
                    play.Server.Use(realm =>
                        realm.Db.First<int>($"select count(*) from crew_members where crew_id = {CrewId(realm)}")
                    )
                );
            },
            Social
        );

    [Fact]
    public Task The_elder_manages_without_renaming_or_promoting_and_quits_with_the_plain_word() =>
        Run(
            async play =>
            {
                UnderBystander(play);
                // Only the crew's elder_id is written and the player's member row stays as it is,
                // so the rights seen below follow from that column.
                play.Server.Use(realm =>
                    realm.Db.Execute($"update crews set elder_id = {play.CharId} where id = {CrewId(realm)}")
                );
                var (hall, _) = await Open(play);
                // The elder sees the same four buttons as the master. The difference lies further
                // in: no renaming, no promoting, and QUIT instead of DISBAND as the word to leave.
                Assert.Equal(
                    (true, true, true, false),
                    (
                        hall.Visible("dismissBtn"),
                        hall.Visible("managementBtn"),
                        hall.Visible("inviteBtn"),
                        hall.Visible("quitBtn")
                    )
                );
                hall.OpenManagement();
                Assert.Equal(
                    (false, true),
                    (
                        hall.TestVisible("managementMc/btn_renameCrew"),
                        hall.TestVisible("managementMc/btn_increaseMember")
                    )
                );

                hall.DisplayTab("announcement");
                Assert.True(hall.Visible("saveBtn"));
                hall.DisplayTab("member");
                await TestGame.Until(() => hall.Ready && hall.MemberCount == 2);
                Assert.Equal(
                    (true, false, false),
                    (hall.Visible("removeBtn"), hall.Visible("promoteBtn"), hall.Visible("promoteElderBtn"))
                );

                QuitWithOwnWord(hall);
            },
            Social
        );

    /// <summary>
    /// Fifteen members, the player and fourteen more, fill a page of twelve and leave three on the
    /// second. Rows are numbered within their page, so the test checks that selecting and kicking
    /// on page two reach the member shown there and not the one in the same row of page one.
    /// </summary>
    [Fact]
    public Task Members_come_twelve_a_page_and_a_new_page_forgets_the_chosen_member() =>
        Run(
            async play =>
            {
                // The rising joined_at gives the members a fixed order after the player, and the
                // two-digit names sort the same way, which the query by name further down relies
                // on.
                var hall = await OpenAloneWith(
                    play,
                    14,
                    i => new NewCharacter($"Velkor{i:00}", Gender.Male, Element.Fire, 1, "#000000"),
                    (realm, id, crew, i) =>
                        realm.Db.Execute(
                            $"insert into crew_members (id, crew_id, stamina, stamina_at, max_stamina, role, joined_at) values ({id}, {crew}, 100, 0, 100, 1, {i + 1})"
                        )
                );
                // The tab by its button, as a click reaches it.
                Assert.True(hall.TestPress("memberListBtn"));
                await TestGame.Until(() => hall.Ready && hall.MemberCount == 15);
                Assert.Equal(
                    ("1/2", "15/20", true),
                    (hall.Text("pageTxt"), hall.Text("totalMemberTxt"), hall.Visible("member_11"))
                );

                // Row 0 is the player, so row 3 holds the third of the others, Velkor02.
                hall.SelectMember(3);
                Assert.Equal("Velkor02", hall.MemberText(3, "nameTxt"));
                hall.ChangePageMember(1);
                Assert.Equal(
                    ("2/2", true, false, -1),
                    (hall.Text("pageTxt"), hall.Visible("member_2"), hall.Visible("member_3"), hall.SelectedMember)
                );
                // The choice went with the page, so the kick asks for a member instead of acting
                // on a row that is no longer shown. A step past the last page then changes
                // nothing.
                hall.KickConfirm();
                Assert.Equal("Please select a member to kick", hall.LastMessage);
                hall.ChangePageMember(1);
                Assert.Equal("2/2", hall.Text("pageTxt"));

                // Row 2 of the second page is place 12 + 2 = 14 in the whole list. With the player
                // at place 0 that is Velkor13.
                hall.SelectMember(2);
                var kicked = hall.MemberText(2, "nameTxt");
                FlashNotice.TestCloseAll();
                Capture("crew_hall_members_page2");
                hall.KickConfirm();
                Assert.True(FlashScreen.TestConfirm(accept: true));
                await TestGame.Until(() => hall.Ready && hall.MemberCount == 14);
                // After the kick the list is loaded again, starts at page one and has no member
                // chosen. Fourteen members still need two pages.
                Assert.Equal(("Velkor13", "1/2", -1), (kicked, hall.Text("pageTxt"), hall.SelectedMember));
                // The server let go of the member that the second page showed, and of no other.
                Assert.Equal(
                    [.. Enumerable.Range(0, 13).Select(i => $"Velkor{i:00}")],
                    play.Server.Use(realm =>
                        realm.Db.Query<string>(
                            $"select c.name from crew_members m join characters c on c.id = m.id where m.crew_id = {CrewId(realm)} and m.id <> {play.CharId} order by c.name"
                        )
                    )
                );

                // Row 1 is the first member after the player, Velkor00. The hall closes itself
                // once the promotion is through, so the test waits for the screen to be gone.
                hall.SelectMember(1);
                hall.PromoteElderConfirm();
                Assert.True(FlashScreen.TestConfirm(accept: true));
                await TestGame.Until(() => !hall.IsAlive());
                Assert.Equal(
                    "Velkor00",
                    play.Server.Use(realm =>
                        realm
                            .Characters[realm.Db.First<int>($"select elder_id from crews where id = {CrewId(realm)}")]
                            .Name
                    )
                );
            },
            Social
        );

    [Fact]
    public Task Join_requests_are_accepted_and_rejected_and_an_unknown_id_is_not_invited() =>
        Run(
            async play =>
            {
                Alone(play);
                play.Server.Use(realm =>
                {
                    var crew = CrewId(realm);
                    // The index serves as requested_at, which gives the three requests an order.
                    int[] asking = [Cast.StrangerId, Cast.DummyId, Cast.SparringId];
                    for (var i = 0; i < asking.Length; i++)
                        realm.Db.Execute(
                            $"insert into crew_requests (char_id, crew_id, requested_at) values ({asking[i]}, {crew}, {i})"
                        );
                });
                var (hall, _) = await Open(play);
                hall.OpenInviteMember();
                // An unknown id goes to the server, whose words follow the hall's own first line.
                // An empty id gets a message of its own.
                hall.TestInviteId("999999999");
                await hall.SendInvite();
                Assert.Equal("Unable to send invitation.\nPlayer not found", hall.LastMessage);
                hall.TestInviteId("");
                await hall.SendInvite();
                Assert.Equal("Char ID can't be empty!", hall.LastMessage);

                await hall.InitRequestMember();
                Assert.Equal(
                    (3, "frame16", "1/1"),
                    (hall.RequestCount, hall.Frame("recruitMc"), hall.Text("pageTxt", "recruitMc"))
                );
                FlashNotice.TestCloseAll();
                Capture("crew_hall_requests");
                // No request is chosen yet, so accepting asks for one and changes nothing.
                await hall.RequestAction("accept", "Member accepted");
                Assert.Equal("Please select a member", hall.LastMessage);

                // Row 0 can be used twice, because a handled request leaves the list and the next
                // one moves up. The count goes 3, 2, 1, and the call without an action then
                // rejects whatever is left. An empty list still reads as page 1/1.
                hall.SelectRequest(0);
                await hall.RequestAction("accept", "Member accepted");
                Assert.Equal(("Member accepted", 2), (hall.LastMessage, hall.RequestCount));
                hall.SelectRequest(0);
                await hall.RequestAction("reject", "Member rejected");
                Assert.Equal(("Member rejected", 1), (hall.LastMessage, hall.RequestCount));
                await hall.RequestAction(null, "All Member rejected");
                Assert.Equal(
                    ("All Member rejected", 0, "1/1"),
                    (hall.LastMessage, hall.RequestCount, hall.Text("pageTxt", "recruitMc"))
                );
                // The player and the one accepted request; the rejected ones left no member
                // behind.
                Assert.Equal(
                    2,
                    play.Server.Use(realm =>
                        realm.Db.First<int>($"select count(*) from crew_members where crew_id = {CrewId(realm)}")
                    )
                );
            },
            Social
        );

    [Fact]
    public Task A_lost_server_or_an_answer_without_a_balance_changes_nothing_it_should_not() =>
        Run(
            async play =>
            {
                Alone(play);
                var (hall, session) = await Open(play);
                var gold = session.gold;
                // Answers by path with three kinds of bad reply: a donation without a token
                // balance, an error code in the body of a reply whose HTTP status is still 200,
                // and for any other path a text that is not JSON.
                using var peer = new ScriptedPeer(async http =>
                {
                    http.Response.ContentType = "application/json";
                    await http.Response.WriteAsync(
                        http.Request.Path.Value switch
                        {
                            "/player/donate/5/tokens" => """{"g": 12}""",
                            "/player/crew/members" => """{"statusCode": 500}""",
                            _ => "<html>",
                        }
                    );
                });
                session.http = new JsonHttp(peer.Url);

                session.tokens = 40;
                hall.OpenDonate("token");
                hall.TestDonateAmount("5");
                await hall.Donate();
                // The donation counts as done, but the reply names no balance, so the session
                // keeps its 40 tokens and its gold instead of falling to zero or guessing 35.
                Assert.Equal(("Tokens has been donated!", 40L, gold), (hall.LastMessage, session.tokens, session.gold));

                hall.DisplayTab("member");
                await TestGame.Until(() => hall.Ready);
                Assert.Equal("Error: Server error 500", hall.LastMessage);

                hall.DisplayTab("profile");
                // The reply cannot be read, so the hall says so and stays open, where a successful
                // quit would have ended the session.
                await hall.DoQuit();
                Assert.Equal(("unknown error", true), (hall.LastMessage, hall.IsAlive()));
                hall.OpenManagement();
                hall.RenameCrew();
                await hall.DoRename("VelkorRenamed");
                Assert.Equal("Failed to rename crew. Please try again later", hall.LastMessage);

                // From here no server answers at all. The pair of assertions at the end asks for
                // the fixed first line and for some reason after it, without tying the test to the
                // wording of the network error.
                session.http = new JsonHttp("http://" + ScriptedPeer.DeadAuthority);
                hall.OpenInviteMember();
                hall.TestInviteId("27");
                await hall.SendInvite();
                Assert.StartsWith("Unable to send invitation.\n", hall.LastMessage);
                Assert.NotEqual("Unable to send invitation.\n", hall.LastMessage);
                TestGame.TakeErrors();
            },
            Social
        );

    [Fact]
    public Task A_refusal_with_no_words_says_unknown_error_rather_than_a_bare_error() =>
        Run(
            async play =>
            {
                Alone(play);
                var (hall, session) = await Open(play);
                // The errorMessage is present but empty, so a check for null alone would show the
                // player a blank message. All requests below meet this same reply.
                using var peer = new ScriptedPeer(async http =>
                {
                    http.Response.StatusCode = 422;
                    http.Response.ContentType = "application/json";
                    await http.Response.WriteAsync("""{"errorMessage": "", "statusCode": 422}""");
                });
                session.http = new JsonHttp(peer.Url);

                hall.DisplayTab("member");
                await TestGame.Until(() => hall.Ready);
                Assert.Equal("unknown error", hall.LastMessage);

                hall.DisplayTab("profile");
                await hall.DoQuit();
                Assert.Equal(("unknown error", true), (hall.LastMessage, hall.IsAlive()));

                session.tokens = 40;
                hall.OpenDonate("token");
                hall.TestDonateAmount("5");
                await hall.Donate();
                // The refused donation takes nothing from the session's tokens.
                Assert.Equal(("unknown error", 40L), (hall.LastMessage, session.tokens));

                hall.OpenManagement();
                hall.RenameCrew();
                await hall.DoRename("VelkorRenamed");
                Assert.Equal("Failed to rename crew. Please try again later", hall.LastMessage);

                // Read before the attempt, to show that the session keeps the old text and not the
                // one typed into the field.
                var announcement = session.crew.Str("announcement");
                hall.DisplayTab("announcement");
                hall.TestAnnouncement("Gone fishing");
                await hall.SaveAnnouncement();
                Assert.Equal(("unknown error", announcement), (hall.LastMessage, session.crew.Str("announcement")));
                TestGame.TakeErrors();
            },
            Social
        );

    [Fact]
    public Task A_refused_announcement_says_the_servers_words_and_keeps_the_old_one() =>
        Run(
            async play =>
            {
                Alone(play);
                var (hall, session) = await Open(play);
                // Here the refusal has words, and they are shown as they stand, with no "unknown
                // error" in their place.
                using var peer = new ScriptedPeer(async http =>
                {
                    http.Response.StatusCode = 422;
                    http.Response.ContentType = "application/json";
                    await http.Response.WriteAsync("""{"errorMessage": "The crew is at war", "statusCode": 422}""");
                });
                session.http = new JsonHttp(peer.Url);
                var announcement = session.crew.Str("announcement");

                hall.DisplayTab("announcement");
                hall.TestAnnouncement("Gone fishing");
                await hall.SaveAnnouncement();
                Assert.Equal(
                    ("The crew is at war", announcement),
                    (hall.LastMessage, session.crew.Str("announcement"))
                );

                TestGame.TakeErrors();
            },
            Social
        );

    [Fact]
    public Task The_history_reads_as_drawn_and_an_escaped_name_stays_text() =>
        Run(
            async play =>
            {
                Alone(play);
                play.Server.Use(realm =>
                {
                    var crew = CrewId(realm);
                    // The crew's earlier lines are removed, so the whole text of the history can
                    // be compared. Both new lines get the same time, and the one inserted later
                    // counts as the newer.
                    realm.Db.Execute($"delete from crew_history where crew_id = {crew}");
                    foreach (
                        var line in new[]
                        {
                            "<b>Velkor</b> left the crew",
                            "<b>Ka&lt;i&gt;to&lt;/i&gt;</b> donated 5 gold",
                        }
                    )
                        realm.Db.Execute($"insert into crew_history (crew_id, line, at) values ({crew}, {line}, 0)");
                    realm.Db.Execute($"update crews set name = '<b>VelkorRaid</b>' where id = {crew}");
                });
                var (hall, _) = await Open(play);
                Assert.Equal("<b>VelkorRaid</b>", hall.Text("nameTxt"));
                // With rich text on, a label would take the tags in a name as formatting and not
                // show them. A label that cannot be found counts as a failure too, through the
                // fallback to true.
                Assert.All(new[] { "nameTxt", "masterNameTxt", "elderNameTxt" }, name =>
                    Assert.False(hall.TestFind(name)?.Below<Label>(includeInactive: true)?.RichText ?? true, name)
                );
                hall.DisplayTab("history");
                await TestGame.Until(() => hall.Ready && !string.IsNullOrEmpty(hall.HistoryText));
                // The tags around the name are dropped first and the escaped ones decoded after.
                // In the other order the decoded <i> would be taken for a tag and vanish from the
                // name.
                Assert.Equal("Ka<i>to</i> donated 5 gold\nVelkor left the crew", hall.HistoryText);
            },
            Social
        );

    [Fact]
    public Task A_long_history_stays_in_its_box_and_the_wheel_stops_at_its_last_page() =>
        Run(
            async play =>
            {
                Alone(play);
                play.Server.Use(realm =>
                {
                    var crew = CrewId(realm);
                    realm.Db.Execute($"delete from crew_history where crew_id = {crew}");
                    // Forty lines are meant to be more than the box can hold. Their numbers rise
                    // with age reversed: 39 is the newest and stands at the top. The values carry
                    // no quotes because Execute binds them as parameters.
                    for (var i = 0; i < 40; i++)
                        realm.Db.Execute(
                            $"insert into crew_history (crew_id, line, at) values ({crew}, {$"<b>Velkor</b> donated {i} gold"}, 0)"
                        );
                });
                var (hall, _) = await Open(play);
                hall.DisplayTab("history");
                await TestGame.Until(() => hall.Ready && !string.IsNullOrEmpty(hall.HistoryText));
                var label = hall.TestFind("historyTxt")!.Below<Label>()!;
                // The number of whole lines that fit, at 1.2 times the font size each. A box 240
                // high with size 16 has lines of 19.2 and room for 12.
                var room = (int)MathF.Floor(label.Node.Size.Y / (label.FontSize * 1.2f));
                // Guards the test itself: with room for 40 lines or more there would be nothing to
                // scroll.
                Assert.InRange(room, 2, 39);
                Assert.True(label.Layout.Height <= label.Node.Size.Y, $"{label.Layout.Height} > {label.Node.Size.Y}");

                // More notches than the way down needs, so the end is reached and then pushed
                // against.
                for (var notch = 0; notch < 20; notch++)
                    hall.TestWheelHistory(-120);
                Assert.Equal(40 - room, hall.HistoryTop);
                Assert.StartsWith($"Velkor donated {room - 1} gold", hall.HistoryText);
                for (var notch = 0; notch < 20; notch++)
                    hall.TestWheelHistory(120);
                Assert.Equal(0, hall.HistoryTop);
            },
            Social
        );

    /// <summary>
    /// Nine requests at eight a page put the last one, Asker8, alone on the second page. As with
    /// the members, row 0 there must not stand for row 0 of the first page.
    /// </summary>
    [Fact]
    public Task Nine_requests_make_two_pages_and_a_new_page_forgets_the_chosen_request() =>
        Run(
            async play =>
            {
                var hall = await OpenAloneWith(
                    play,
                    9,
                    i => new NewCharacter($"Asker{i}", Gender.Female, Element.Water, 1, "#000000"),
                    (realm, id, crew, i) =>
                        realm.Db.Execute(
                            $"insert into crew_requests (char_id, crew_id, requested_at) values ({id}, {crew}, {i})"
                        )
                );
                hall.OpenInviteMember();
                await hall.InitRequestMember();
                Assert.Equal((9, "1/2"), (hall.RequestCount, hall.Text("pageTxt", "recruitMc")));

                hall.SelectRequest(0);
                hall.ChangePageRequest(1);
                Assert.Equal("2/2", hall.Text("pageTxt", "recruitMc"));
                // Row 0 was chosen on the first page and forgotten with it. If the choice
                // survived, this would accept a request that is no longer on screen.
                await hall.RequestAction("accept", "Member accepted");
                Assert.Equal(("Please select a member", 9), (hall.LastMessage, hall.RequestCount));

                hall.SelectRequest(0);
                await hall.RequestAction("accept", "Member accepted");
                Assert.Equal(("Member accepted", 8), (hall.LastMessage, hall.RequestCount));
                // Looks for the one member besides the player, which also shows that the request
                // accepted was the one on the second page.
                Assert.Equal(
                    "Asker8",
                    play.Server.Use(realm =>
                        realm
                            .Characters[
                                realm.Db.First<int>(
                                    $"select id from crew_members where crew_id = {CrewId(realm)} and id <> {play.CharId}"
                                )
                            ]
                            .Name
                    )
                );
            },
            Social
        );

    /// <summary>
    /// Finds the crew by its name, so it works only while the crew bears it. A test that renames
    /// the crew has to take the id first and do the renaming last.
    /// </summary>
    static int CrewId(DevServer.Realm realm) => realm.Db.First<int>($"select id from crews where name = 'VelkorRaid'");

    /// <summary>Leaves the player alone in the social world's crew, with empty funds and no requests.</summary>
    static void Alone(WholeGame play) =>
        play.Server.Use(realm =>
        {
            var crew = CrewId(realm);
            realm.Db.Execute($"delete from crew_members where crew_id = {crew} and id <> {play.CharId}");
            // Clears the requests of all crews, not just this one. The funds are emptied as well,
            // so that the totals after a donation or a purchase can be stated exactly.
            realm.Db.Execute($"delete from crew_requests");
            realm.Db.Execute($"update crews set golds = 0, tokens = 0 where id = {crew}");
        });

    /// <summary>
    /// Leaves the player <see cref="Alone"/> under the bystander, who joins as a plain member and becomes the master.
    /// </summary>
    static void UnderBystander(WholeGame play)
    {
        Alone(play);
        play.Server.Use(realm =>
        {
            var crew = CrewId(realm);
            realm.Db.Execute(
                $"insert into crew_members (id, crew_id, stamina, stamina_at, max_stamina, role, joined_at) values ({Cast.BystanderId}, {crew}, 100, 0, 100, 2, 0)"
            );
            // The player's own member row is left alone: it is no longer the master simply because
            // master_id names someone else. The bystander's row is written first, so the master is
            // a member of the crew.
            realm.Db.Execute($"update crews set master_id = {Cast.BystanderId} where id = {crew}");
        });
    }

    /// <summary>A member who is not the master is refused the master's word, and asked to confirm its own.</summary>
    static void QuitWithOwnWord(CrewHallScreen hall)
    {
        hall.DisplayTab("profile");
        hall.TestQuit("DISBAND");
        Assert.Equal(
            ("Wrong confirmation text", "Type QUIT to Confirm"),
            (hall.LastMessage, hall.Text("titleTxt", "quitMC"))
        );
        // The right word does not leave the crew yet but opens a confirmation. It is left open for
        // the caller: the plain member accepts it, while the elder's test ends there and stays in
        // the crew.
        hall.TestQuit("QUIT");
        Assert.Equal("Are you sure that you want to quit from your crew?", FlashScreen.TestConfirmText);
    }

    /// <summary>
    /// Leaves the player <see cref="Alone"/>, gives its account <paramref name="count"/> more characters, each joined to
    /// the crew by what <paramref name="join"/> writes for it (its id, the crew's, its index), and opens the hall.
    /// </summary>
    static async Task<CrewHallScreen> OpenAloneWith(
        WholeGame play,
        int count,
        Func<int, NewCharacter> character,
        Action<DevServer.Realm, int, int, int> join
    )
    {
        // Comes before the loop, because it deletes the other members and all requests and would
        // otherwise wipe what join writes.
        Alone(play);
        play.Server.Use(realm =>
        {
            var account = realm.Characters[play.CharId].Account;
            var crew = CrewId(realm);
            // The characters are created in the order of their index, and join gets the same
            // index, so a caller can use it as a time and know the order of the rows in the hall.
            for (var i = 0; i < count; i++)
                join(realm, realm.Characters.Create(account, character(i)).Id, crew, i);
        });
        return (await Open(play)).Item1;
    }

    /// <summary>
    /// Enters through the crew village, where the flow gets its session. The answer of RouteCrew is
    /// asserted first, since a refused route would otherwise show only as a wait for a screen that
    /// does not come.
    /// </summary>
    static async Task<(CrewHallScreen, CrewSession)> Open(WholeGame play)
    {
        await CrewPlay.EnterCrewVillage(play);
        var crew = play.Game.Get<CrewFlow>();
        Assert.True(crew.RouteCrew(CrewHallScreen.RouteName));
        await TestGame.Until(() => play.Game.Panels.hudPanel is CrewHallScreen { Ready: true });
        return ((CrewHallScreen)play.Game.Panels.hudPanel!, crew.crewSession!);
    }
}

public class CrewHallRulesTests
{
    /// <summary>
    /// A string is split at its breaks, loses what stands before the first one and is turned round:
    /// "x&lt;br /&gt;&lt;br /&gt;y" gives x, an empty line and y, then drops x and becomes y and
    /// the empty line. Without a break the text stays whole, and null gives one empty line. A list
    /// is taken in the order it has, with null entries as empty lines.
    /// </summary>
    public static TheoryData<object?, string[]> Histories =>
        new()
        {
            { "<br />a<br />b", ["b", "a"] },
            { "one line", ["one line"] },
            { null, [""] },
            { "x<br /><br />y", ["y", ""] },
            {
                new DynList { "a", null, "b" },
                ["a", "", "b"]
            },
        };

    [Theory]
    [MemberData(nameof(Histories))]
    public void The_history_shows_the_newest_line_first_and_drops_what_leads_the_first_break(
        object? value,
        string[] lines
    ) => Assert.Equal(lines, CrewHallScreen.HistoryLines(value));

    /// <summary>
    /// The next cap is ten more but at most 40, and never below the present one: 35 goes to 40 and
    /// not 45, while 45 stays 45. The price is ten times the next cap, not ten times the slots
    /// added, so 35 to 40 costs 400.
    /// </summary>
    [Theory]
    [InlineData(20, 30, 300)]
    [InlineData(35, 40, 400)]
    [InlineData(40, 40, 400)]
    [InlineData(45, 45, 450)]
    public void Member_slots_rise_by_ten_up_to_forty_for_ten_tokens_a_slot(int cap, int next, int price) =>
        Assert.Equal((next, price), CrewHallScreen.SlotUpgrade(cap));
}
