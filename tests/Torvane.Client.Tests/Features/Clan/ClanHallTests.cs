/*
 * Drives the clan hall and its join requests through the client and compares what the screens show
 * with what the server's database holds. Found writes a clan into the realm, OpenHall takes the
 * client from the village through the clan login to the hall, and OpenRequests or NineRequests go
 * on to the request list. The clan has to be stored before the hall is opened, because the login
 * loads it. Some tests point the session's http at a dead address or a scripted peer to get
 * failures. FlashHtml, which turns the history's html into markup, is tested without a game.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Hall;
using Torvane.Client.Features.Clan.Village;
using Torvane.DevServer;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Clan;

/// <summary>The clan hall and its request list against the real clan server, as the master of a clan of the test's own.</summary>
public class ClanHallTests
{
    /// <summary>
    /// A font tag with its colour in quotes becomes a colour tag and loses its face; without the
    /// quotes the opening tag is dropped, while the closing one is still converted. In the third
    /// case everything from the less-than sign to the greater-than sign counts as one tag, which
    /// leaves the two spaces around it. The fourth shows that bold and img are not mistaken for b
    /// and i.
    /// </summary>
    [Theory]
    [InlineData("<font face='x' color='#FF8800'>Hi</font> &amp; <u>you</u><br>", "<color=#FF8800>Hi</color> & you")]
    [InlineData("<font color=#FF8800>x</font>", "x</color>")]
    [InlineData("3 < 4 and 5 > 2", "3  2")]
    [InlineData("<b class=x>a</b><bold>b</bold><img src=a><i>c</i>", "<b class=x>a</b>b<i>c</i>")]
    public void The_history_keeps_bold_italic_and_colour_and_drops_other_tags(string html, string markup) =>
        Assert.Equal(markup, ClanHallScreen.FlashHtml(html));

    [Fact]
    public void Escaped_brackets_in_the_history_stay_text()
    {
        // Tags and entities take different ways: the b tags stay tags, and the brackets that come
        // out of the entities are escaped. Decoding them before the tags are sorted out would turn
        // this player's text into bold.
        var shown = ClanHallScreen.FlashHtml("<b>Kaede</b> said &lt;b&gt;hi&lt;/b&gt;");
        Assert.Equal($"<b>Kaede</b> said {Markup.Escape("<b>hi</b>")}", shown);
        Assert.Equal("Kaede said <b>hi</b>", Markup.Strip(shown));
    }

    [Fact]
    public Task A_master_reads_the_hall_pages_members_and_sends_onigiri() =>
        Run(async play =>
        {
            var me = play.CharId;
            play.Server.Use(realm =>
            {
                var clan = Found(realm, me);
                // These two figures come back on the general page as the 50 tokens and ramen Level
                // 5.
                realm.Db.Execute($"update clans set tokens = 50, ramen = 5 where id = {clan}");
                // Twelve ninjas and the master make 13 members, one more than a page of 12 holds,
                // so the list has a second page with a single row.
                realm.Db.Execute(
                    $"""
                    insert into clan_members (id, clan_id, stamina, stamina_at, max_stamina, joined_at)
                    select id, {clan}, 100, 0, 100, id from characters where id <> {me} order by id limit 12
                    """
                );
                realm.Characters[me].Wallet[Currency.Tokens] = 5000;
            });
            await play.EnterVillage();
            var hall = await OpenHall(play);
            Capture("clan_hall_general");
            Assert.Equal(
                ("Hall", "-", "Level 5", "+30 Stamina every 30 minutes", "50"),
                (
                    hall.Text("generalMC/clan_name"),
                    hall.Text("generalMC/clan_elder"),
                    hall.Text("generalMC/ramenlvl"),
                    hall.Text("generalMC/ramendesc"),
                    hall.Text("generalMC/clan_tokens")
                )
            );
            Assert.True(hall.Disband && hall.Visible("generalMC/btn_manage"));
            // A master without an elder disbands the clan instead of quitting it, so the word QUIT
            // is turned down and the hall stays open.
            hall.TestQuit("QUIT");
            Assert.Equal(ClanHallScreen.WrongWord, hall.LastMessage);
            Assert.Equal("Type DISBAND to Confirm", hall.Text("quitMC/titleTxt"));
            Capture("clan_hall_quit");
            Assert.True(hall.TestPress("quitMC/btn_close"));
            hall.ClanManagement();
            Capture("clan_hall_management");
            Assert.True(hall.TestPress("clanManagementMC/btn_close"));

            hall.DisplayTab("members");
            await TestGame.Until(() => hall.Ready && hall.MemberCount == 13);
            Capture("clan_hall_members");
            Assert.Equal(("1 / 2", "13"), (hall.Text("membersMC/txt_page"), hall.Text("membersMC/txt_total_members")));
            Assert.Equal($"{me}", hall.MemberCharId(0));
            hall.SelectMember(3);
            Assert.Equal((3, true), (hall.Selected, hall.Visible("membersMC/btn_profile")));
            // A choice does not follow to another page, where a kick would hit a member the player cannot see.
            Assert.True(hall.TestPress("membersMC/btn_next"));
            Assert.Equal(
                (-1, "2 / 2", false),
                (hall.Selected, hall.Text("membersMC/txt_page"), hall.Visible("membersMC/btn_profile"))
            );
            Assert.True(hall.TestPress("membersMC/btn_next"));
            Assert.Equal("2 / 2", hall.Text("membersMC/txt_page"));
            hall.RemoveMember();
            Assert.Equal("Select a member first!", hall.LastMessage);

            Assert.True(hall.TestPress("membersMC/btn_prev"));
            hall.SelectMember(2);
            var gifted = hall.MemberText(2, "member_name");
            await hall.OnigiriLimit();
            Assert.Equal(
                (gifted, "100", "Price: 1000 + 100 Tax", "1100", "5000"),
                (
                    hall.Text("sendOnigiriMC/member_name"),
                    hall.Text("sendOnigiriMC/numTxt"),
                    hall.Text("sendOnigiriMC/tax"),
                    hall.Text("sendOnigiriMC/tokenCost"),
                    hall.Text("sendOnigiriMC/char_tokens")
                )
            );
            // Up and down again returns to 100, and one more press down must stay there, as 100 is
            // the least that can be sent. The send confirms it: 100 onigiri for 1100 tokens leave
            // 5000 - 1100 = 3900.
            Assert.True(hall.TestPress("sendOnigiriMC/btnNext") && hall.TestPress("sendOnigiriMC/btnPrev"));
            Assert.True(hall.TestPress("sendOnigiriMC/btnPrev"));
            Capture("clan_hall_onigiri");
            await hall.SendOnigiri();
            Assert.Equal(("100 Onigiri Successfully Sent!", 3900L), (hall.LastMessage, play.Game.api.Tokens));

            await hall.PromoteElder();
            Assert.Equal($"{gifted} is promoted as elder!", hall.LastMessage);
            hall.DisplayTab("general");
            Assert.Equal((gifted, false), (hall.Text("generalMC/clan_elder"), hall.Disband));

            hall.DisplayTab("history");
            await TestGame.Until(() => hall.Ready && hall.Visible("historyMC"));
            Capture("clan_hall_history");
            // Newest first.
            Assert.StartsWith($"[", Markup.Strip(hall.HistoryText!));
            // The promotion was the last act, so it has to be on the first line.
            Assert.Contains("promoted", hall.HistoryText!.Split('\n')[0]);

            await hall.CloseAndRefresh();
            Assert.Null(play.Game.Panels.hudPanel);
            Assert.NotNull(play.Game.Get<ClanFlow>().clanVillage);
        });

    [Fact]
    public Task A_member_who_quits_is_back_in_the_village_and_the_clan_entry_offers_a_new_clan() =>
        Run(async play =>
        {
            var me = play.CharId;
            play.Server.Use(realm =>
            {
                // The veteran is the master here, and the player a plain member, so the quit
                // dialog asks for QUIT and not for DISBAND.
                var clan = Found(realm, Cast.VeteranId);
                realm.Db.Execute(
                    $"""
                    insert into clan_members (id, clan_id, stamina, stamina_at, max_stamina, joined_at)
                    values ({me}, {clan}, 100, 0, 100, 1)
                    """
                );
            });
            await play.EnterVillage();
            var hall = await OpenHall(play);
            var clan = play.Game.Get<ClanFlow>();
            var village = play.Game.Screens.village;

            hall.TestQuit("QUIT");
            Assert.Equal("Type QUIT to Confirm", hall.Text("quitMC/titleTxt"));
            Assert.True(FlashScreen.TestConfirm(accept: true));
            // Either outcome ends the wait: the hall gone, or a message. If the quit fails, the
            // next check then reports the hall's own message instead of a timeout.
            await TestGame.Until(() => hall.Destroyed || hall.LastMessage != "");
            Assert.True(hall.Destroyed, hall.LastMessage);
            await play.Idle();

            // The player's row is gone and the veteran's is still there, so the clan outlives the
            // departure.
            Assert.Equal(
                (0, 1),
                play.Server.Use(realm =>
                    (
                        realm.Db.First<int>($"select count(*) from clan_members where id = {me}"),
                        realm.Db.First<int>($"select count(*) from clan_members")
                    )
                )
            );
            Assert.Null(clan.clanSession);
            Assert.Null(clan.clanVillage);
            Assert.Null(play.Game.Panels.hudPanel);
            // The character was loaded again into a village of its own, with the village's HUD on show.
            Assert.NotSame(village, play.Game.Screens.village);
            Assert.True(play.Game.Screens.village!.HudShown(""));

            // The village's clan building now leads to founding a clan, as the server holds no clan for the player.
            play.Game.Router.OpenHudPanel(ClanFlow.EntryName);
            await TestGame.Until(() => play.Game.Panels.hudPanel is ClanCreateScreen);
            Assert.Null(clan.clanVillage);
        });

    [Fact]
    public Task Each_member_row_shows_that_members_figures_and_a_row_chosen_on_the_second_page_is_the_one_promoted() =>
        Run(async play =>
        {
            var me = play.CharId;
            play.Server.Use(realm =>
            {
                var clan = Found(realm, me);
                // Every figure differs from member to member and from the other figures; a full stamina stays put.
                realm.Db.Execute(
                    $"""
                    insert into clan_members
                        (id, clan_id, stamina, stamina_at, max_stamina, reputation, gold_donated, token_donated, joined_at)
                    select id, {clan}, 40 + id % 50, 0, 40 + id % 50, id * 3, id * 7 + 1, id * 11 + 2, id
                    from characters where id <> {me} order by id limit 12
                    """
                );
                // Names as a player might write them, which the hall shows as they stand.
                realm.Db.Execute(
                    $"update characters set name = '<b>' || name || '</b>' where id in (select id from clan_members where id <> {me})"
                );
            });
            await play.EnterVillage();
            var hall = await OpenHall(play);
            var held = play.Server.Use(realm =>
                realm.Db.Query<(int, string, long, long, long, long, long)>(
                    $"""
                    select m.id, c.name, c.level, m.stamina, m.reputation, m.gold_donated, m.token_donated
                    from clan_members m join characters c on c.id = m.id
                    """
                )
            );
            // The stored figures as the texts the rows should show, keyed by name. Two members of
            // one name would throw here, so the names have to differ.
            var byName = held.ToDictionary(
                m => m.Item2,
                m => (m.Item1, $"{m.Item3}", $"{m.Item4}", $"{m.Item5}", $"{m.Item6}", $"{m.Item7}")
            );
            (string Name, (int, string?, string?, string?, string?, string?) Figures) Row(int row)
            {
                // The row is matched by its name and not by its position, so the test does not
                // depend on the order of the list. The shown name is escaped markup, hence Strip.
                var name = Markup.Strip(hall.MemberText(row, "member_name") ?? "");
                Assert.True(byName.ContainsKey(name), $"row {row}: '{name}'");
                return (
                    name,
                    (
                        byName[name].Item1,
                        hall.MemberText(row, "member_level"),
                        hall.MemberText(row, "member_stamina"),
                        hall.MemberText(row, "member_reputation"),
                        hall.MemberText(row, "member_gold_donated"),
                        hall.MemberText(row, "member_token_donated")
                    )
                );
            }

            hall.DisplayTab("members");
            await TestGame.Until(() => hall.Ready && hall.MemberCount == 13);
            List<string> seen = [];
            // Twelve rows on the first page and one on the second. The press of next after the
            // second page has nowhere to go, so that page is still up for the steps below.
            foreach (var rows in new[] { 12, 1 })
            {
                for (var row = 0; row < rows; row++)
                {
                    var (name, figures) = Row(row);
                    Assert.Equal(byName[name], figures);
                    Assert.Equal($"{byName[name].Item1}", hall.MemberCharId(row));
                    seen.Add(name);
                }
                Assert.True(hall.TestPress("membersMC/btn_next"));
            }
            // Both lists sorted must agree entry by entry, which rules out a member shown twice or
            // left out.
            Assert.Equal(byName.Keys.Order(), seen.Order());

            // The last page's only row, chosen by a click, is drawn highlighted with its own figures and promoted.
            Assert.True(hall.TestPress("membersMC/member_0"));
            var (shown, chosen) = Row(0);
            Assert.Equal(byName[shown], chosen);
            // Selected counts through the whole list: page two, row 0 is 12 + 0 = 12. Taking the
            // row number alone would pick the first member.
            Assert.Equal((12, chosen.Item1), (hall.Selected, hall.SelectedMember.Int("char_id")));
            // The question names the member that a kick would hit. It is declined, so the same
            // member is still there to be promoted.
            Assert.True(hall.TestPress("membersMC/btn_remove"));
            Assert.Equal(
                $"Are you sure that you want to remove {shown} from your clan?",
                Markup.Strip(FlashScreen.TestConfirmText ?? "")
            );
            Assert.True(FlashScreen.TestConfirm(accept: false));
            Assert.True(hall.TestPress("membersMC/btn_promote"));
            await TestGame.Until(() => hall.Ready && hall.LastMessage == $"{shown} is promoted as elder!");
            Assert.Equal(
                chosen.Item1,
                play.Server.Use(realm => realm.Db.First<int>($"select elder_id from clans where name = 'Hall'"))
            );
        });

    [Fact]
    public Task Leaving_without_an_answer_keeps_the_clan_and_closing_does_not_wait_for_the_server() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var me = play.CharId;
            play.Server.Use(realm => Found(realm, me));
            var hall = await OpenHall(play);
            var clan = play.Game.Get<ClanFlow>();
            var session = clan.clanSession!;
            var live = session.http;
            session.http = new JsonHttp("http://127.0.0.1:9/clan");

            // The members tab asked for while another job runs loads once that job is over.
            hall.Run(() => Clock.Delay(300));
            hall.DisplayTab("members");
            session.http = live;
            await TestGame.Until(() => hall.Ready && hall.MemberCount == 1);

            // From here to the end nothing is answered. Both the promotion and the quit have to
            // leave a message, and the quit must keep the hall and the session, as it is not known
            // to have happened.
            session.http = new JsonHttp("http://127.0.0.1:9/clan");
            hall.SelectMember(0);
            await hall.PromoteElder();
            Assert.NotEqual("", hall.LastMessage);
            await hall.DoQuit();
            Assert.NotEqual("", hall.LastMessage);
            Assert.False(hall.Destroyed);
            Assert.Same(session, clan.clanSession);

            // Nor does a kick or a hand-over that went unanswered.
            hall.RemoveMember();
            FlashScreen.TestConfirm(accept: true);
            await TestGame.Until(() => hall.Ready);
            Assert.Equal((false, false), (hall.Destroyed, hall.LastMessage == ""));
            // This clan was founded without an elder, so a name is written into the client's copy
            // before the hand-over is asked for.
            session.clan!["elder_name"] = "Nobody";
            hall.SwapMasterConfirmation();
            FlashScreen.TestConfirm(accept: true);
            await TestGame.Until(() => hall.Ready);
            Assert.NotEqual("Elder Successfully Promoted to Master!", hall.LastMessage);
            Assert.False(hall.Destroyed);

            // Closing works without an answer. The hall goes, and the clan village carries the
            // message that the server could not be reached.
            await hall.CloseAndRefresh();
            Assert.True(hall.Destroyed);
            Assert.Null(play.Game.Panels.hudPanel);
            Assert.Equal(ClanHallScreen.Unreachable, ((FlashPanel)clan.clanVillage!).LastMessage);
            TestGame.TakeErrors();
        });

    [Fact]
    public Task Odd_ids_stay_one_path_segment_and_unreadable_answers_are_no_success() =>
        Run(async play =>
        {
            var me = play.CharId;
            play.Server.Use(realm => Found(realm, me));
            await play.EnterVillage();
            var hall = await OpenHall(play);
            var session = play.Game.Get<ClanFlow>().clanSession!;
            // Filled by the peer as requests come in and read by the test meanwhile, so the queue
            // has to stand concurrent use.
            var asked = new System.Collections.Concurrent.ConcurrentQueue<string>();
            using var peer = new ScriptedPeer(async context =>
            {
                // The raw target is the path as the client sent it, before the server decodes it
                // or resolves dot segments, and the checks below are about exactly that.
                var path = context.Features.Get<IHttpRequestFeature>()!.RawTarget;
                asked.Enqueue(path);
                // The members carry ids made of path pieces. The save is answered with html, and
                // the swap with a failure in the body while the response's own status stays 200;
                // other requests succeed.
                var body = path switch
                {
                    "/clan/player/clan-members" =>
                        """{"members": [{"char_id": "../swap-master", "name": "Odd"}, {"char_id": "..", "name": "Dots"}]}""",
                    "/clan/announcement/save" => "<html>busy</html>",
                    "/clan/swap-master" => """{"statusCode": 500}""",
                    _ => """{"result": "done"}""",
                };
                await context.Response.WriteAsync(body);
            });
            session.http = new JsonHttp(peer.Url + "/clan");

            hall.DisplayTab("members");
            await TestGame.Until(() => hall.Ready && hall.MemberCount == 2);
            hall.SelectMember(0);
            await hall.PromoteElder();
            // The slash in the id is escaped, so the id stays one segment and the request does not
            // turn into a swap of the master.
            Assert.Contains("/clan/member/..%2Fswap-master/promote-elder", asked);
            hall.SelectMember(1);
            hall.Run(hall.PromoteElder);
            await TestGame.Until(() => hall.Ready);
            // An id of two dots has no slash to escape; sent as it is, it would climb out of the
            // member path.
            Assert.DoesNotContain(asked, path => path.StartsWith("/clan/member/../", StringComparison.Ordinal));

            hall.DisplayTab("announcement");
            hall.TestAnnouncement("Changed");
            await hall.SaveAnnouncement();
            // The html cannot be read as an answer, so the save counts as failed and the client's
            // copy of the announcement keeps its old text.
            Assert.Equal("unknown error", hall.LastMessage);
            Assert.Equal("", session.clan.Get("announcement"));

            session.clan!["elder_name"] = "Odd";
            hall.SwapMasterConfirmation();
            FlashScreen.TestConfirm(accept: true);
            // The wait also asks for the request to have arrived, as the hall may still be ready
            // just after the accept.
            await TestGame.Until(() => hall.Ready && asked.Contains("/clan/swap-master"));
            Assert.NotEqual("Elder Successfully Promoted to Master!", hall.LastMessage);
            TestGame.TakeErrors();
        });

    [Fact]
    public Task An_officer_answers_requests_page_by_page_and_invites_a_ninja_by_id() =>
        Run(async play =>
        {
            var (hall, requests) = await NineRequests(play);
            Capture("clan_member_request");
            // A page holds eight requests, member_0 to member_7, so nine need two pages.
            Assert.Equal(
                (9, "1 / 2", false),
                (requests.RequestCount, requests.TestText("txt_page"), requests.TestVisible("member_8"))
            );
            // The choice is dropped by the turn of the page, so the accept finds nobody and asks
            // for one.
            requests.SelectMember(0);
            Assert.True(requests.TestPress("btn_next"));
            Assert.Equal((true, false), (requests.TestVisible("member_0"), requests.TestVisible("member_1")));
            requests.AcceptReq();
            Assert.Equal("Please select a member first!", requests.LastMessage);

            Assert.True(requests.TestPress("btn_prev"));
            var joining = requests.TestText("member_0/member_name");
            requests.SelectMember(0);
            requests.AcceptReq();
            FlashScreen.TestConfirm(accept: true);
            await TestGame.Until(() => requests.LastMessage == "Member accepted");
            await TestGame.Until(() => requests.Ready && requests.RequestCount == 8);
            Assert.Equal(2, play.Server.Use(realm => realm.Db.First<int>($"select count(*) from clan_members")));

            requests.OpenInvite();
            requests.TestSearch($"{Cast.VeteranId}");
            await requests.SearchCharacter();
            Assert.Equal((true, "DezavaVevu80"), (requests.InfoVisible, requests.InfoText("txt_name")));
            await TestGame.Until(() => requests.TestFind("characterInfo/holder/head") is not null);
            FlashNotice.TestCloseAll();
            Capture("clan_invite_search");
            await requests.SendInvite();
            Assert.Equal("Invitation has been sent", requests.LastMessage);
            // The same invitation again: the first one is stored, so this one is refused by name.
            await requests.SendInvite();
            Assert.Equal("Unable to send Invitation.\nDezavaVevu80 has been invited already.", requests.LastMessage);

            requests.Close();
            Assert.Same(hall, play.Game.Panels.hudPanel);
        });

    [Fact]
    public Task A_request_accepted_from_the_second_page_lets_in_the_ninja_that_page_shows() =>
        Run(async play =>
        {
            var me = play.CharId;
            var (hall, requests) = await NineRequests(play);
            // The ids of the first page, to compare with the one on the second: they must not hold
            // it now, and they are exactly those still asking at the end.
            var firstPage = Enumerable.Range(0, 8).Select(row => requests.TestText($"member_{row}/member_id")).ToList();
            Assert.True(requests.TestPress("btn_next"));
            var shown = requests.TestText("member_0/member_id")!;
            Assert.DoesNotContain(shown, firstPage);

            // The press is on row 0 of page two, which is request 8 of the list counted from 0.
            // Without the page's offset the first ninja of page one would be let in instead.
            Assert.True(requests.TestPress("member_0"));
            requests.AcceptReq();
            FlashScreen.TestConfirm(accept: true);
            await TestGame.Until(() => requests.LastMessage == "Member accepted");
            var (joined, asking) = play.Server.Use(realm =>
                (
                    realm.Db.Query<int>($"select id from clan_members where id <> {me}"),
                    realm.Db.Query<int>($"select char_id from clan_requests order by char_id")
                )
            );
            Assert.Equal([int.Parse(shown)], joined);
            Assert.Equal(firstPage.Select(id => int.Parse(id!)).Order(), asking);
        });

    [Fact]
    public Task A_swap_with_an_elder_gone_meanwhile_shows_the_servers_refusal_and_keeps_the_master() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var me = play.CharId;
            play.Server.Use(realm =>
            {
                var clan = Found(realm, me);
                var elder = realm.Db.First<int>($"select id from characters where id <> {me} order by id limit 1");
                realm.Db.Execute(
                    $"""
                    insert into clan_members (id, clan_id, stamina, stamina_at, max_stamina, joined_at)
                    values ({elder}, {clan}, 100, 0, 100, 1)
                    """
                );
                realm.Db.Execute($"update clans set elder_id = {elder} where id = {clan}");
            });
            var hall = await OpenHall(play);
            Assert.NotEqual("-", hall.Text("generalMC/clan_elder"));
            // Taken away on the server after the hall has loaded, so the client still shows an
            // elder and sends the swap; the refusal is the server's answer.
            play.Server.Use(realm => realm.Db.Execute($"update clans set elder_id = null"));

            hall.ClanManagement();
            Assert.True(hall.TestPress("clanManagementMC/btn_swapMaster"));
            Assert.True(FlashScreen.TestConfirm(accept: true));
            await TestGame.Until(() => hall.Ready && hall.LastMessage != "");
            Assert.Equal("Your clan don't have elder", hall.LastMessage);
            Assert.Equal(
                (me, (int?)null),
                play.Server.Use(realm =>
                    (
                        realm.Db.First<int>($"select master_id from clans"),
                        realm.Db.First<int?>($"select elder_id from clans")
                    )
                )
            );
        });

    /// <summary>The master's clan "Hall", the only one of the world, with room for 30.</summary>
    static int Found(Realm realm, int master)
    {
        // The world's other clans are removed, so the tests can read the clans table without a
        // condition and get this one. Call it before the hall is opened and use the id returned to
        // add members or requests.
        realm.Db.Execute($"delete from clans");
        var clan = realm.Db.Insert(
            $"insert into clans (name, master_id, max_members, created_at) values ('Hall', {master}, 30, 0)"
        );
        realm.Db.Execute(
            $"""
            insert into clan_members (id, clan_id, stamina, stamina_at, max_stamina, joined_at)
            values ({master}, {clan}, 100, 0, 100, 0)
            """
        );
        return clan;
    }

    /// <summary>
    /// Founds the player's clan, has ninjas ask to join it as <paramref name="ask"/> writes them in for the clan's id,
    /// and opens the requests from the hall.
    /// </summary>
    static async Task<(ClanHallScreen, ClanMemberRequestScreen)> OpenRequests(WholeGame play, Action<Realm, int> ask)
    {
        await play.EnterVillage();
        var me = play.CharId;
        // Found runs first, as an argument of ask, so the clan exists by the time the requests are
        // written for its id.
        play.Server.Use(realm => ask(realm, Found(realm, me)));
        var hall = await OpenHall(play);
        // The request list opens over the hall, which remains the HUD panel.
        Assert.True(hall.TestPress("generalMC/btn_invite"));
        return (hall, await RequestScreen());
    }

    /// <summary>
    /// Nine requests, one page and one more, from the ninjas of the world but the player. The veteran is never among
    /// them, so that a test can invite him by id.
    /// </summary>
    static Task<(ClanHallScreen, ClanMemberRequestScreen)> NineRequests(WholeGame play)
    {
        var me = play.CharId;
        // The player is already a member as master, so a request from them would make no sense
        // here. The time of a request is the ninja's id, so no two are the same.
        return OpenRequests(play, (realm, clan) => realm.Db.Execute(
                $"""
                insert into clan_requests (clan_id, char_id, requested_at)
                select {clan}, id, id from characters
                where id not in ({me}, {Cast.VeteranId}) order by id limit 9
                """
            ));
    }

    [Fact]
    public Task A_clan_name_is_shown_as_its_founder_wrote_it_never_as_markup() =>
        Run(async play =>
        {
            var me = play.CharId;
            // The call inside the string is evaluated before the update runs, so the clan is
            // founded first and its id is then filled in.
            play.Server.Use(realm =>
                realm.Db.Execute($"update clans set name = '<b>Hall</b>' where id = {Found(realm, me)}")
            );
            await play.EnterVillage();
            var hall = await OpenHall(play);
            var village = (FlashPanel)play.Game.Get<ClanFlow>().clanVillage!;
            Assert.Equal(
                ("<b>Hall</b>", "<b>Hall</b>"),
                (hall.Text("generalMC/clan_name"), village.TestText("txt_clan_name"))
            );
            // Labels that carry names, from the hall and from the clan village; inactive ones are
            // searched too.
            var labels = new[] { "generalMC/clan_name", "generalMC/clan_master", "generalMC/clan_elder" }
                .Select(path => hall.TestFind(path))
                .Append(village.TestFind("txt_clan_name"))
                .Append(village.TestFind("txt_name"))
                .Select(node => node?.Below<Label>(includeInactive: true));
            // A label that is not found counts as rich text, so a wrong path fails the check
            // instead of passing unseen.
            Assert.All(labels, label => Assert.False(label?.RichText ?? true, label?.Text));
        });

    [Fact]
    public Task A_published_announcement_says_so_on_the_hall() =>
        Run(async play =>
        {
            var me = play.CharId;
            play.Server.Use(realm => Found(realm, me));
            await play.EnterVillage();
            var hall = await OpenHall(play);
            hall.DisplayTab("announcement");
            hall.TestAnnouncement("Train at dawn");
            Assert.True(hall.TestClickable("announcementMC/btn_save"), "save");
            Assert.True(hall.TestClickable("announcementMC/btn_publish"), "publish");
            // One request at a time: a publish pressed while the save is on its way is dropped.
            Assert.True(hall.TestPress("announcementMC/btn_save"));
            Assert.True(hall.TestPress("announcementMC/btn_publish"));
            await TestGame.Until(() => hall.Ready && !play.Game.busy);
            await TestGame.Frames(4);
            Assert.True(hall.Ready);
            // Still the answer to the save, after some frames in which a publish under way would
            // have shown itself: the second press was dropped.
            Assert.Equal("Announcement has been updated!", hall.LastMessage);
            Assert.Equal(
                "Train at dawn",
                play.Server.Use(realm => realm.Db.First<string>($"select announcement from clans where name = 'Hall'"))
            );
            FlashNotice.TestCloseAll();

            await TestGame.Frames(2);
            Assert.True(hall.TestPress("announcementMC/btn_publish"));
            await TestGame.Until(() => hall.Ready && !play.Game.busy);
            await TestGame.Frames(24);
            Capture("clan_hall_published");
            Assert.Equal("The announcement has been published to your members mailbox", hall.LastMessage);
        });

    [Fact]
    public Task A_request_answered_after_the_hall_has_gone_leaves_the_hall_alone() =>
        Run(async play =>
        {
            var (hall, requests) = await OpenRequests(play, (realm, clan) => realm.Db.Execute(
                    $"""
                    insert into clan_requests (clan_id, char_id, requested_at)
                    values ({clan}, {Cast.VeteranId}, 1)
                    """
                ));
            // The tab is chosen before closing as a mark: the final check finds it unchanged, so
            // the late answer did not switch the closed hall to another page.
            hall.DisplayTab("announcement");
            hall.Close();
            await TestGame.Until(() => hall.Destroyed);

            // The request screen outlives the hall and still handles the accept and loads its list
            // again.
            requests.SelectMember(0);
            requests.AcceptReq();
            FlashScreen.TestConfirm(accept: true);
            await TestGame.Until(() => requests.LastMessage == "Member accepted");
            await TestGame.Until(() => requests.Ready && requests.RequestCount == 0);
            Assert.Equal("announcement", hall.Tab);
        });

    /// <summary>
    /// Needs a client in the village and a player who has a clan; without one the entry leads to
    /// the creation screen and the first wait is not met. The clan village has to be ready before
    /// the hall is routed, and the hall before it is returned, so callers can read its texts at
    /// once.
    /// </summary>
    static async Task<ClanHallScreen> OpenHall(WholeGame play)
    {
        play.Game.Router.OpenHudPanel(ClanFlow.EntryName);
        await TestGame.Until(() => play.Game.Get<ClanFlow>().clanVillage is FlashPanel { Ready: true });
        await play.Idle();
        Assert.True(play.Game.Get<ClanFlow>().RouteClan(ClanHallScreen.RouteName));
        await TestGame.Until(() => play.Game.Panels.hudPanel is ClanHallScreen { Ready: true });
        return (ClanHallScreen)play.Game.Panels.hudPanel!;
    }

    /// <summary>
    /// The list is not the HUD panel, so it is looked up in the scene tree. Single throws if two
    /// are open, so call this with one request screen at a time.
    /// </summary>
    static async Task<ClanMemberRequestScreen> RequestScreen()
    {
        await TestGame.Until(() => SceneTree.FindAll<ClanMemberRequestScreen>().Any(screen => screen.Ready));
        return SceneTree.FindAll<ClanMemberRequestScreen>().Single();
    }
}
