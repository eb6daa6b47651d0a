using Torvane.Client.Features.Giveaways;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class GiveawayTests
{
    static readonly WholeGame.Setup Veteran = new() { World = World.Level80 };

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(1d, true)]
    [InlineData(0d, false)]
    [InlineData("1", true)]
    [InlineData(null, false)]
    public void A_giveaway_is_joined_by_a_boolean_or_any_number_but_zero(object? joined, bool expected) =>
        Assert.Equal(expected, GiveawayCenterScreen.Joined(new DynDict { ["joined"] = joined }));

    [Fact]
    public Task A_giveaway_keeps_the_time_it_showed_and_a_winner_opens_its_profile() =>
        Run(
            async play =>
            {
                var renamed = play.Server.Use(realm =>
                {
                    var winner = realm.Characters.Find("Hoshino Aki")!;
                    winner.Name = "<b>Aki</b>";
                    return winner.Id;
                });
                var center = await play.OpenPanel<GiveawayCenterScreen>(GiveawayCenterScreen.RouteName);
                string? profile = null;
                center.OpenProfile += id => profile = id;

                var shown = center.TimeLeft;
                var left = center.Selected.Num("timestamp");
                center.SelectTab(1);
                center.SelectTab(0);
                Assert.Equal((shown, left), (center.TimeLeft, center.Selected.Num("timestamp")));

                center.SelectTab(2);
                var name = Find("winner0/txt")!.Below<Label>()!;
                Assert.Equal(($"[{renamed}] <b>Aki</b>", false), (name.Text, name.RichText));
                center.WinnerPage(1);
                Assert.Equal(2, center.WinnerRowsShown);
                await ClickOn(Find("winner1")!);
                var winners = center.Selected.List("winners")!;
                Assert.Equal(((DynDict)winners[11]!).Str("id"), profile);
                Capture("giveaway_winners");
            },
            Veteran
        );

    [Fact]
    public Task A_join_marks_the_giveaway_joined_at_once_and_says_so_and_a_refused_one_marks_nothing() =>
        Run(
            async play =>
            {
                var center = await play.OpenPanel<GiveawayCenterScreen>(GiveawayCenterScreen.RouteName);
                center.SelectTab(1);
                await Click("btn_join");
                await TestGame.Until(() => center.Ready);
                Assert.Equal(
                    (true, false, "Requirement not met: Reach level 90."),
                    (center.JoinShown, center.JoinedShown, center.LastMessage)
                );

                center.SelectTab(0);
                await Click("btn_join");
                await TestGame.Until(() => center.Ready);
                Capture("giveaway_joined_at_once");
                Assert.Equal(
                    (false, true, "You have joined the giveaway. Good luck!"),
                    (center.JoinShown, center.JoinedShown, center.LastMessage)
                );
            },
            Veteran
        );

    [Fact]
    public Task A_giveaway_joined_from_the_second_page_of_tabs_is_the_one_that_page_shows() =>
        Run(
            async play =>
            {
                // The world's board holds three giveaways, a page of tabs; this one holds four. Each joinable one of
                // them is a real giveaway of the world, and the two between are only shown.
                static string Giveaway(string id) =>
                    $"{{'id':'{id}','title':'Giveaway {id}','desc':'','prizes':'material_900:3','participants':0,"
                    + "'timestamp':86400,'joined':false,'requirements':[],'winners':[]}";
                play.Relay!.Answer(
                    "GiveawayService.get",
                    $"{{'status':1,'giveaways':[{string.Join(",", new[] { "302", "901", "902", "301" }.Select(Giveaway))}]}}"
                );
                // Level 90 meets the first giveaway's requirement, so that a join sent for it would be taken too.
                play.Server.Use(realm => realm.Characters[play.CharId].Level = 90);
                var center = await play.OpenPanel<GiveawayCenterScreen>(GiveawayCenterScreen.RouteName);

                await Click("btnNext");
                await Click("tab0");
                Assert.Equal(("Giveaway #301", "301"), (center.TabText(0), center.Selected.Str("id")));
                await Click("btn_join");
                await TestGame.Until(() => center.Ready);
                Assert.Equal("You have joined the giveaway. Good luck!", center.LastMessage);
                Assert.Equal(
                    ["301"],
                    play.Server.Use(realm =>
                        realm.Db.Query<string>(
                            $"select giveaway from giveaway_entries where character_id = {play.CharId}"
                        )
                    )
                );
            },
            new() { World = World.Level80, Relayed = true }
        );

    [Fact]
    public Task A_join_answered_after_another_tab_was_picked_leaves_that_tab_its_join_button() =>
        Run(
            async play =>
            {
                var center = await play.OpenPanel<GiveawayCenterScreen>(GiveawayCenterScreen.RouteName);
                var joining = center.Selected!;

                center.Join();
                center.SelectTab(1);
                await TestGame.Until(() => center.Ready);

                Assert.Equal(
                    (true, false, true),
                    (center.JoinShown, center.JoinedShown, GiveawayCenterScreen.Joined(joining))
                );
                center.SelectTab(0);
                Assert.Equal((false, true), (center.JoinShown, center.JoinedShown));
            },
            Veteran
        );

    [Fact]
    public Task After_an_empty_board_a_reload_shows_the_chosen_giveaway_again() =>
        Run(
            async play =>
            {
                // Before the first round of any giveaway has opened.
                play.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromDays(-30)));
                var center = await play.OpenPanel<GiveawayCenterScreen>(GiveawayCenterScreen.RouteName);
                Assert.Equal((0, false), (center.Giveaways.Count, center.IsShown("giveawayTitleTxt")));
                Assert.DoesNotContain(new[] { "endedTxt", "remainingTimeTxt", "joinedTxt", "btn_join" }, name =>
                    center.IsShown(name)
                );

                play.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromDays(30)));
                center.Refresh();
                await TestGame.Until(() => center.Ready && center.Giveaways.Count == 3);
                Assert.True(
                    center.IsShown("giveawayTitleTxt") && center.IsShown("rewardMC") && center.IsShown("prizeTxt")
                );
                Assert.Equal("DezavaVevu Giveaway A", center.Text("giveawayTitleTxt"));
            },
            Veteran
        );

    [Fact]
    public Task With_the_server_gone_the_screen_says_so_and_still_closes() =>
        Run(
            async play =>
            {
                var center = await play.OpenWithServerGone<GiveawayCenterScreen>(GiveawayCenterScreen.RouteName);
                Assert.DoesNotContain(new[] { "endedTxt", "requirementTxt", "joinedTxt", "btn_join" }, name =>
                    center.IsShown(name)
                );

                await play.CloseBy("btn_close");
            },
            Veteran
        );
}
