/*
 * Drives the clan request list and the founding of a clan through the client's own panels, against
 * a development server whose database and wallets the tests change directly. The tests enter the
 * village first, because the seeded clans need a character id as master, and insert their clans
 * before any clan panel opens. The entry route shows the creation panel, from which the request
 * list is routed; closing the list leads back. Hud is the step between panels: it holds a test
 * until the expected one is ready in the HUD slot.
 */
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Village;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Clan;

/// <summary>A player without a clan pages and searches the open clans, asks to join one, and founds a clan.</summary>
public class ClanJoinTests
{
    /// <summary>
    /// Enters the village of a player without a clan and founds open clans up to three pages beside those the world
    /// founds; the last founded, Clan13, of no reputation, is listed last.
    /// </summary>
    static async Task ThreePagesOfClans(WholeGame play)
    {
        await play.EnterVillage();
        var master = play.CharId;
        play.Server.Use(realm =>
        {
            // Counting first fixes the total at 13 whatever the world founded: with 4 clans
            // present the loop adds Clan5 to Clan13, nine rows. The page numbers below rest on
            // that total.
            var open = realm.Db.First<long>($"select count(*) from clans");
            for (var i = (int)open + 1; i <= 13; i++)
                realm.Db.Execute($"insert into clans (name, master_id, created_at) values ({$"Clan{i}"}, {master}, 0)");
        });
    }

    [Fact]
    public Task A_player_pages_searches_asks_to_join_and_founds_a_clan() =>
        Run(async play =>
        {
            await ThreePagesOfClans(play);
            play.Game.Router.OpenHudPanel(ClanFlow.EntryName);
            var create = await Hud<ClanCreateScreen>(play);
            await TestGame.Until(() => create.TestFind("iconMc4/iconHolder/icon") is not null);
            Capture("clan_create");

            Assert.True(play.Game.Get<ClanFlow>().RouteClan(ClanRequestScreen.RouteName));
            var list = await Hud<ClanRequestScreen>(play);
            // Six rows fill a page, so 13 clans make pages of 6, 6 and 1.
            Assert.Equal((13, "1 / 3"), (list.ClanCount, list.TestText("txt_page")));
            list.SelectClan(1);
            Capture("clan_request");
            Assert.True(list.TestPress("btn_next") && list.TestPress("btn_next"));
            Assert.Equal((true, false), (list.RowVisible(0), list.RowVisible(1)));
            // A selection does not outlive a change of page: row 0 is selected here, next on the
            // last page stays at 3 / 3, and after going back and forth the request finds nothing
            // selected.
            list.SelectClan(0);
            Assert.True(list.TestPress("btn_next"));
            Assert.Equal("3 / 3", list.TestText("txt_page"));
            Assert.True(list.TestPress("btn_prev") && list.TestPress("btn_next"));
            await list.RequestReq();
            Assert.Equal("Please select a clan first!", list.LastMessage);

            list.TestSearch("2");
            Assert.Equal(
                ("2", "1 / 1", false),
                (list.Row(0, "clan_id"), list.TestText("txt_page"), list.RowVisible(1))
            );
            // An id no clan has empties the list and leaves a message; the empty search afterwards
            // brings back all 13 clans at the first page.
            list.TestSearch("999");
            await TestGame.Until(() => list.Ready && list.LastMessage == "No clan are found with this ID");
            Assert.Equal(0, list.ClanCount);
            list.TestSearch("");
            Assert.Equal((13, "1 / 3"), (list.ClanCount, list.TestText("txt_page")));

            list.SelectClan(0);
            // A request that succeeds clears the selection, so a second one is stopped for want of
            // a clan. Selecting row 0 again gives the same id, which shows that the second refusal
            // concerns the same clan.
            var asked = list.SelectedId;
            await list.RequestReq();
            Assert.StartsWith("Request sent to ", list.LastMessage);
            await list.RequestReq();
            Assert.Equal("Please select a clan first!", list.LastMessage);
            list.SelectClan(0);
            Assert.Equal(asked, list.SelectedId);
            await list.RequestReq();
            Assert.StartsWith("Error: You have already asked", list.LastMessage);

            list.Close();
            create = await Hud<ClanCreateScreen>(play);
            await create.CreateClan();
            Assert.Equal("Clan name should not be empty!", create.LastMessage);
            var tokens = play.Game.api.Tokens;
            create.TestName("VelkorClan");
            await create.CreateClan();
            await TestGame.Until(() => play.Game.Get<ClanFlow>().clanVillage is ClanVillageScreen);
            var village = (ClanVillageScreen)play.Game.Get<ClanFlow>().clanVillage!;
            // The balance was read after the refused empty name and before the accepted one, so
            // the difference is exactly one price.
            Assert.Equal(tokens - ClanCreateScreen.Price, play.Game.api.Tokens);
            // The founder is the only member, and a building's frame is its level plus one, so
            // frame 1 stands for level 0.
            Assert.Equal(
                ("VelkorClan", "1 / 20", 1),
                (village.Text("txt_clan_name"), village.Text("txt_members"), village.BuildingFrame(0))
            );
            var baseHp = play.Game.Get<ClanFlow>().clanSession!.baseHp;
            Assert.Equal($"{baseHp}/{baseHp}", village.Text("txt_hp"));
        });

    [Fact]
    public Task Founding_is_refused_for_a_name_taken_and_for_too_few_tokens() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var master = play.CharId;
            play.Server.Use(realm =>
                realm.Db.Execute($"insert into clans (name, master_id, created_at) values ('Taken', {master}, 0)")
            );
            play.Game.Router.OpenHudPanel(ClanFlow.EntryName);
            var create = await Hud<ClanCreateScreen>(play);
            // Differs from the stored 'Taken' only in case, so the refusal shows that names are
            // compared without regard to it.
            create.TestName("taken");
            await create.CreateClan();
            Assert.Equal("This clan name is already taken.", create.LastMessage);

            var me = play.CharId;
            play.Server.Use(realm => realm.Characters[me].Wallet[Currency.Tokens] = 999);
            create.TestName("Fresh");
            await create.CreateClan();
            Assert.Equal("Not enough Tokens.", create.LastMessage);
            Assert.Null(play.Game.Get<ClanFlow>().clanVillage);
        });

    [Fact]
    public Task A_request_sent_from_the_third_page_goes_to_the_clan_that_page_shows_read_back_from_the_requests() =>
        Run(async play =>
        {
            await ThreePagesOfClans(play);
            play.Game.Router.OpenHudPanel(ClanFlow.EntryName);
            // The panel itself is not needed; the call only waits until it is ready before the
            // list is routed.
            await Hud<ClanCreateScreen>(play);
            Assert.True(play.Game.Get<ClanFlow>().RouteClan(ClanRequestScreen.RouteName));
            var list = await Hud<ClanRequestScreen>(play);
            await Click("btn_next");
            await Click("btn_next");
            Assert.Equal(("3 / 3", "Clan13"), (list.TestText("txt_page"), list.Row(0, "clan_name")));

            await Click("clan_0");
            await Click("btn_request");
            // Click does not hand back the request's own task, so the answer is awaited through
            // the panel's state and message.
            await TestGame.Until(() => list.Ready && list.LastMessage is not null);
            Assert.StartsWith("Request sent to ", list.LastMessage);
            // The thirteenth clan of the list, the one row of the third page, is the one the server was asked to join.
            Assert.Equal(
                ["Clan13"],
                play.Server.Use(realm =>
                    realm.Db.Query<string>(
                        $"select c.name from clan_requests r join clans c on c.id = r.clan_id where r.char_id = {play.CharId}"
                    )
                )
            );
        });

    /// <summary>
    /// Waits for a ready panel of the wanted type, then for the game to be idle. An empty slot or
    /// another panel does not match the pattern, so the cast after the wait has a panel to work on.
    /// </summary>
    static async Task<T> Hud<T>(WholeGame play)
        where T : FlashPanel
    {
        await TestGame.Until(() => play.Game.Panels.hudPanel is T { Ready: true });
        await play.Idle();
        return (T)play.Game.Panels.hudPanel!;
    }
}
