/*
 * Plays clan wars through the real client screens and a dev server, from the opponent list to the
 * result and its effects on clan, member and shop. FoundClan must run first, as it gives the
 * player a clan and leaves the clan village open. OpenList, OpenMode and PressManual then lead on
 * from there to the list, the choice of battle and the recruit picker. A quick battle comes back
 * as results or a defeat text, while a manual one is fought in BattleFlow and then reported to the
 * server. ClanBattleModeScreen.LastQuickFail is static, so tests that read it for one attempt
 * clear it beforehand.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Hud;
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Hall;
using Torvane.Client.Features.Clan.Village;
using Torvane.Client.Features.Clan.War;
using Torvane.Client.Features.Shop;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Clan;

/// <summary>A clan master attacks clan 11 of the level 20 world: the opponent list, a quick battle and a manual one.</summary>
public class ClanWarTests
{
    /// <summary>
    /// The id is kept as text because the screens search for it and show it so; where SQL needs a
    /// number it is parsed or inserted bare.
    /// </summary>
    const string Target = "11";

    [Fact]
    public Task The_list_pages_searches_and_refuses_the_own_clan_and_a_fight_without_choice_or_stamina() =>
        Run(async play =>
        {
            var session = await FoundClan(play);
            var list = await OpenList(play);
            // Seven rows fit on a page, so 11 opponents need two pages.
            Assert.Equal((11, "1 / 2"), (list.ClanCount, list.TestText("txt_page")));
            list.FightPopup();
            Assert.Equal("Please select a clan first!", list.LastMessage);
            Capture("clan_battle");

            list.TestSearch(Target);
            Assert.Equal((Target, "1 / 1"), (list.Row(0, "clan_id"), list.TestText("txt_page")));
            list.SelectClan(0);
            // The index counts through the whole list and not through the rows found: clan 11 is
            // the last of 11 opponents, hence 10 although row 0 was pressed.
            Assert.Equal(10, list.SelectedIndex);
            // A battle costs 10, so 9 is the highest whole value that must be refused. It is set
            // in the client's session alone, which shows that the popup judges by that copy.
            session.me!["stamina"] = 9.0;
            list.FightPopup();
            Assert.Equal("Out of stamina!", list.LastMessage);

            // The own clan is not among the opponents already loaded, so this search has to be
            // waited for, unlike the one for the target. It may be found, but selecting it must
            // leave nothing selected, which is -1.
            var own = ClanVillageScreen.Str(session.clan, "id");
            list.TestSearch(own);
            await TestGame.Until(() => list.Ready && list.ClanCount == 1);
            list.SelectClan(0);
            Assert.Equal(("You can not attack own clan!", -1), (list.LastMessage, list.SelectedIndex));
            list.TestSearch("999999");
            await TestGame.Until(() => list.Ready && list.LastMessage == "No clan are found with this ID");
            Assert.Equal(0, list.ClanCount);
            // An empty search brings the full list back at once, with its paging, even after a
            // search that found nothing.
            list.TestSearch("");
            Assert.Equal((11, "1 / 2"), (list.ClanCount, list.TestText("txt_page")));
            Assert.True(list.TestPress("btn_next"));
            Assert.Equal("2 / 2", list.TestText("txt_page"));
            Assert.True(list.TestPress("btn_close"));
            Assert.Null(play.Game.Get<ClanWarFlow>().clanBattle);
        });

    [Fact]
    public Task A_quick_battle_after_the_stamina_was_spent_meanwhile_is_refused_in_the_servers_words_and_changes_nothing() =>
        Run(async play =>
        {
            await FoundClan(play);
            // The mode screen must be open before the stamina drops on the server, because
            // FightPopup would otherwise be the one to refuse.
            var mode = await OpenMode(play);
            var me = play.CharId;
            // Another session spends the stamina after the screen let the fight through on the stamina it shows.
            play.Server.Use(realm => realm.Db.Execute($"update clan_members set stamina = 9 where id = {me}"));
            // The attacker's stamina, load and reputation, and both clans' reputation, as the server keeps them.
            string? Record() =>
                play.Server.Use(realm =>
                    realm.Db.First<string>(
                        $"""
                        select m.stamina || ',' || m.battle_load || ',' || m.reputation || ',' || c.reputation
                            || ',' || t.reputation
                        from clan_members m join clans c on c.id = m.clan_id join clans t on t.id = {int.Parse(Target)}
                        where m.id = {me}
                        """
                    )
                );
            // Both snapshots are taken after the stamina was set to 9, so that change is part of
            // them and any difference found later comes from the refused battle.
            var (record, stored) = (Record(), play.Stored());
            // Stamina is the first figure of the record, so this confirms that the update reached
            // the member's row before the refusal is tested.
            Assert.StartsWith("9,", record);
            // The field outlives a screen and may hold the text of an earlier battle, which could
            // pass for this one's.
            ClanBattleModeScreen.LastQuickFail = null;
            await mode.Quick();

            Assert.Equal("Out of stamina!", ClanBattleModeScreen.LastQuickFail);
            Assert.Null(play.Game.Get<ClanWarFlow>().clanBattleResults);
            Assert.Equal((record, stored), (Record(), play.Stored()));
        });

    [Fact]
    public Task A_quick_battle_ends_in_the_results_or_in_the_defeat_on_the_village() =>
        Run(async play =>
        {
            var session = await FoundClan(play);
            var war = play.Game.Get<ClanWarFlow>();
            // The outcome of a quick battle is not fixed, so a defeat leads to another attempt.
            // Six attempts cost 60 of the founder's 100 stamina, so the loop can't run out of it.
            for (var attempt = 0; attempt < 6; attempt++)
            {
                var mode = await OpenMode(play);
                // Both figures are read before the battle, because Quick changes the session they
                // come from.
                var (stamina, load) = (session.me.Num("stamina"), session.me.Num("battle_load"));
                ClanBattleModeScreen.LastQuickFail = null;
                await mode.Quick();
                // Win or defeat, the mode screen and the panel it stood in are gone once Quick
                // returns.
                Assert.Null(war.clanBattleMode);
                Assert.Null(play.Game.Panels.hudPanel);
                // Results exist for a win alone; a defeat leaves them null and sets LastQuickFail
                // instead.
                if (war.clanBattleResults is { } results)
                {
                    Assert.Equal("HollowMoon", results.Text("loseClanTxt"));
                    Assert.Equal(stamina - 10, session.me.Num("stamina"));
                    Assert.Equal(Dyn.Text(session.clan.Get("reputation")), results.Text("winTotalRepTxt"));
                    var village = (ClanVillageScreen)play.Game.Get<ClanFlow>().clanVillage!;
                    // The village shows the new load a little later than the results appear, so it
                    // is waited for. The slash in the prefix keeps a load of 1 from matching 10.
                    await TestGame.Until(() => village.BattleLoadText?.StartsWith($"Battle Load {load + 1}/") == true);
                    Capture("clan_battle_quick_result");
                    results.TestOk();
                    Assert.Null(war.clanBattleResults);
                    return;
                }
                Assert.StartsWith("Defeat!", ClanBattleModeScreen.LastQuickFail);
                Assert.Equal(
                    ClanBattleModeScreen.LastQuickFail,
                    ((FlashPanel)play.Game.Get<ClanFlow>().clanVillage!).LastMessage
                );
                // The next attempt counts from the member record that the defeat re-reads.
                await TestGame.Until(() => session.me.Num("battle_load") > load);
            }
            // Six defeats in a row must fail the test, or the checks of a win would be skipped
            // unnoticed.
            Assert.Fail("six quick battles lost against a weaker clan");
        });

    [Fact]
    public Task The_prestige_won_in_a_quick_battle_is_what_the_clan_shop_spends_and_the_village_shows_what_is_left() =>
        Run(async play =>
        {
            await FoundClan(play);
            var village = (ClanVillageScreen)play.Game.Get<ClanFlow>().clanVillage!;
            // Reads the balance from the server's own character, so the texts on the screens are
            // compared with what is really kept and not with another client copy.
            long Wallet() => play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Prestige]);
            Assert.Equal($"{Wallet()}", village.Text("txt_prestige"));
            var before = Wallet();

            var war = play.Game.Get<ClanWarFlow>();
            // Defeats are simply fought again. The null check comes first in each round, so no
            // further battle is started over results that are still open.
            for (var attempt = 0; attempt < 6 && war.clanBattleResults is null; attempt++)
                await (await OpenMode(play)).Quick();
            Assert.NotNull(war.clanBattleResults);
            war.clanBattleResults!.TestOk();
            var earned = Wallet();
            Assert.True(earned > before, $"{before} → {earned}");
            Assert.Equal($"{earned}", village.Text("txt_prestige"));

            // No reload lies between the battle and the shop, which opens with the character's copy.
            var shop = await play.Route<ShopScreen>(ShopKind.Clan);
            Assert.Equal(earned, shop.Money.prestige);
            shop.OpenBuy("item_37");
            await shop.Buy();
            // The item costs 500 prestige, and both the shop's copy and the server's wallet must
            // have gone down by it.
            Assert.Equal((earned - 500, earned - 500), (shop.Money.prestige, Wallet()));
            shop.Close();
            // The village's next poll of the member shows the prestige left.
            await TestGame.Until(() => village.Text("txt_prestige") == $"{earned - 500}");
        });

    [Fact]
    public Task A_lost_quick_battle_tells_its_defeat_on_the_village_and_shows_at_once_the_stamina_and_load_it_cost() =>
        Run(async play =>
        {
            var session = await FoundClan(play);
            // Clan 11's buildings make its defenders so much stronger than one level 20 attacker that it loses.
            play.Server.Use(realm =>
                realm.Db.Execute(
                    $"update clans set hot_spring = 100000, temple = 100000, training_hall = 100000 where id = {Target}"
                )
            );
            var mode = await OpenMode(play);
            var (stamina, load) = (session.me.Num("stamina"), session.me.Num("battle_load"));
            ClanBattleModeScreen.LastQuickFail = null;
            // Pressing the button returns at once, whereas awaiting Quick would hide the frames in
            // which the game might turn busy.
            Assert.True(mode.TestPress("btn_quick"));
            var village = (ClanVillageScreen)play.Game.Get<ClanFlow>().clanVillage!;
            // The battle was paid for at its start, and it counts in the load: the village shows both soon after the
            // defeat, before its next poll of the member, and it fetches them quietly, with the game free.
            var busy = false;
            int? pollsAtDefeat = null;
            await TestGame.Until(() =>
            {
                // The flag stays set once a check has seen the game busy, and it is sampled before
                // the defeat as well as after it.
                busy |= play.Game.busy;
                if (ClanBattleModeScreen.LastQuickFail is null)
                    return false;
                // This runs on each check after the defeat, but the assignment takes effect once,
                // so the count stays the one at which the defeat was first seen.
                pollsAtDefeat ??= village.PollsSent;
                return village.StaminaText == $"{stamina - 10} / 100";
            });
            // An equal count proves that no regular poll went out between the defeat and the new
            // stamina, so a separate request must have fetched it.
            Assert.True(
                village.PollsSent == pollsAtDefeat,
                $"the cost waited for the village's poll: polls {pollsAtDefeat} at the defeat, {village.PollsSent} once shown"
            );
            Assert.False(busy);
            await TestGame.Frames(16);
            Capture("clan_battle_quick_defeat");
            Assert.StartsWith("Defeat!", ClanBattleModeScreen.LastQuickFail);
            Assert.Equal(
                (ClanBattleModeScreen.LastQuickFail, "showMessage"),
                (FlashMessages.LastText, FlashMessages.LastKind)
            );
            Assert.Equal(ClanBattleModeScreen.LastQuickFail, village.LastMessage);
            Assert.Equal(stamina - 10, session.me.Num("stamina"));
            Assert.StartsWith($"Battle Load {load + 1}/", village.BattleLoadText);
        });

    [Fact]
    public Task A_manual_battle_with_a_recruit_is_won_reported_once_and_leads_back_to_the_clan() =>
        Run(async play =>
        {
            var session = await FoundClan(play);
            var master = play.CharId;
            // The recruit is put straight into the master's clan in the database, together with
            // one hot spring level that the HP check further down relies on.
            play.Server.Use(realm =>
                realm.Db.Execute(
                    $"""
                    insert into clan_members (id, clan_id, stamina, stamina_at, max_stamina, joined_at)
                    select {Cast.BystanderId}, clan_id, 100, 0, 100, 1 from clan_members where id = {master};
                    update clans set hot_spring = 1 where id = (select clan_id from clan_members where id = {master})
                    """
                )
            );
            // The session knows nothing of rows written directly to the database, so it has to be
            // read again before the battle is prepared.
            Assert.True(await ClanData.Refresh(session));
            var war = play.Game.Get<ClanWarFlow>();
            var picker = await PressManual(play, await OpenMode(play));
            Assert.Equal((2, "1 / 1"), (picker.MemberCount, picker.TestText("txt_page")));
            // Row 0 is the master, who fights anyway and can't be counted as a recruit.
            picker.SelectMember(0);
            Assert.Equal(0, picker.Recruited);
            // Three presses on the same member must end with one recruit, so a repeated press may
            // not add that member again.
            picker.SelectMember(1);
            picker.SelectMember(1);
            picker.SelectMember(1);
            Assert.Equal((1, "1"), (picker.Recruited, picker.TestText("txt_recruited")));
            Capture("clan_recruit_manual");

            // The loader count is taken before the fight, so that the check after the battle can
            // show that one animation ran from start to results.
            var (stamina, loaders) = (session.me.Num("stamina"), BattleHud.LoaderAnimations);
            var battle = play.Game.Get<BattleFlow>();
            (battle.Test.testStrong, battle.Test.testStrongDamage) = (true, 30_000);
            // A second press while the start is on its way must not start, nor pay for, a second battle.
            picker.Fight();
            picker.Fight();
            await TestGame.Until(() => battle.OnScreen && !play.Game.busy, 60);
            Assert.Null(play.Game.Get<ClanFlow>().clanVillage);
            // The recruit stands as the one ally beside the player, against two defenders.
            Assert.Equal((1, 2), (battle.State.allies.Count, battle.State.enemies.Count));
            Assert.True(battle.State.customBattle is { clanWar: true, friendly: true });
            // The open clan's hot spring gives the player 30 % more HP in the rules script.
            Assert.Equal(
                session.baseHp + 30 * session.baseHp / 100,
                battle.RulesSetup.StartPools.maxHp,
                tolerance: session.baseHp / 100.0
            );
            // The database tells what was really paid: a second battle started by the second press
            // would have taken 20 instead of 10.
            var onServer = play.Server.Use(realm =>
                realm.Db.First<long>($"select stamina from clan_members where id = {master}")
            );
            Assert.Equal(stamina - 10, onServer);

            // The results appear after the battle has been reported to the server. Until then the
            // player attacks whenever the battle allows it, with ten frames between the checks.
            while (war.clanBattleResults is null)
            {
                await TestGame.Frames(10);
                if (battle.CanAct)
                    battle.Test.TestAttack();
            }
            var results = war.clanBattleResults;
            Assert.Equal(loaders + 1, BattleHud.LoaderAnimations);
            Assert.Equal("HollowMoon", results.Text("loseClanTxt"));
            Assert.True(int.Parse(results.Text("winRepTxt")!) >= 10);
            Capture("clan_manual_result");
            // The texts are kept now because TestOk closes the results they are read from.
            var (gain, total) = (results.Text("winRepTxt"), results.Text("winTotalRepTxt"));
            results.TestOk();
            // The old village went away when the battle began, so this waits for a new one that
            // has loaded.
            await TestGame.Until(() => play.Game.Get<ClanFlow>().clanVillage is ClanVillageScreen { Ready: true }, 60);
            await play.Idle();
            Assert.Equal(total, Dyn.Text(session.clan.Get("reputation")));

            // The battle was already finished when the results came, so a second report must be
            // refused and the win can't be counted twice. If the state no longer holds a token,
            // the word sent in its place is refused in the same way.
            var again = await battle.Get<ClanWarFlow>().FinishClanBattle(Target, battle.State.battleToken ?? "spent");
            Assert.Equal("This battle is no longer valid.", again.Str("errorMessage"));

            // The win counts for the member who fought it, in the hall's member list and in the next recruit list;
            // the recruit who came along has won nothing of its own.
            var won = new Dictionary<string, string?> { [$"{master}"] = gain, [$"{Cast.BystanderId}"] = "0" };
            Assert.True(play.Game.Get<ClanFlow>().RouteClan(ClanHallScreen.RouteName));
            await TestGame.Until(() => play.Game.Panels.hudPanel is ClanHallScreen { Ready: true });
            var hall = (ClanHallScreen)play.Game.Panels.hudPanel!;
            hall.DisplayTab("members");
            await TestGame.Until(() => hall.Ready && hall.MemberCount == 2);
            await TestGame.Until(() => !SceneTree.Roots.Any(node => node.Name == "LoaderAnimation"));
            Capture("clan_hall_members_after_win");
            // Comparing by id and not by row keeps the check independent of the order in which the
            // hall lists its members.
            Assert.Equal(
                won,
                Enumerable
                    .Range(0, 2)
                    .ToDictionary(row => hall.MemberCharId(row)!, row => hall.MemberText(row, "member_reputation"))
            );
            hall.Close();
            await TestGame.Until(() => play.Game.Panels.hudPanel is null);
            // The picker's rows are read by name here, so the names are first mapped back to ids.
            // This needs the two names to differ.
            var names = play.Server.Use(realm =>
                won.Keys.ToDictionary(id => realm.Characters[int.Parse(id)].Name, id => id)
            );
            picker = await PressManual(play, await OpenMode(play));
            Assert.Equal(
                won,
                Enumerable
                    .Range(0, 2)
                    .ToDictionary(
                        row => names[picker.TestText($"member_{row}/member_name")!],
                        row => picker.TestText($"member_{row}/member_reputation")
                    )
            );
        });

    [Fact]
    public Task A_member_recruited_from_the_pickers_second_page_is_the_one_that_the_server_lets_fight() =>
        Run(async play =>
        {
            var session = await FoundClan(play);
            var master = play.CharId;
            // Twelve more members, listed after the master in the order they joined: the second page holds the last
            // two. The one in the same place on the first page leaves before the fight, so the server refuses him.
            var members = play.Server.Use(realm =>
            {
                var account = realm.Characters[master].Account;
                var clan = realm.Db.First<long>($"select clan_id from clan_members where id = {master}");
                // The allies join at 2 to 13, which fixes their order after the master. ToList
                // makes the rows now, inside the server call; without it the lazy query would
                // insert nothing until something read it.
                return Enumerable
                    .Range(0, 12)
                    .Select(i =>
                    {
                        var id = realm
                            .Characters.Create(account, new($"Ally{i:00}", Gender.Male, Element.Fire, 1, "#000000"))
                            .Id;
                        realm.Db.Execute(
                            $"insert into clan_members (id, clan_id, stamina, stamina_at, max_stamina, joined_at) values ({id}, {clan}, 100, 0, 100, {i + 2})"
                        );
                        return id;
                    })
                    .ToList();
            });
            var picker = await PressManual(play, await OpenMode(play));
            Assert.Equal((13, "1 / 2"), (picker.MemberCount, picker.TestText("txt_page")));
            Assert.Equal("Ally00", picker.TestText("member_1/member_name"));
            // The picker has loaded its list by now and still shows Ally00, so a choice that
            // forgot the page would send this member's id.
            play.Server.Use(realm => realm.Db.Execute($"delete from clan_members where id = {members[0]}"));
            long Stamina() =>
                play.Server.Use(realm => realm.Db.First<long>($"select stamina from clan_members where id = {master}"));
            var stamina = Stamina();

            await Click("btn_next");
            // Eleven members fill the first page: the master and Ally00 to Ally09. That leaves
            // Ally10 in row 0 and Ally11 in row 1.
            Assert.Equal(("2 / 2", "Ally11"), (picker.TestText("txt_page"), picker.TestText("member_1/member_name")));
            await Click("member_1");
            Assert.Equal(1, picker.Recruited);
            await Click("btn_fight");
            var battle = play.Game.Get<BattleFlow>();
            // A refusal ends the wait as well as a battle does, so a failure shows up below with
            // the server's message and not as a timeout.
            await TestGame.Until(() => !play.Game.busy && (battle.OnScreen || picker.LastMessage != ""), 60);

            Assert.Equal(("", stamina - 10), (picker.LastMessage, Stamina()));
            // The battle must name the last member created, which is the one shown in row 1 of the
            // second page.
            Assert.Equal([$"char_{members[11]}"], battle.State.customBattle!.allies!);
        });

    [Fact]
    public Task A_clan_attacked_from_the_opponents_second_page_is_the_one_the_server_opens_the_battle_against() =>
        Run(async play =>
        {
            var session = await FoundClan(play);
            var me = play.CharId;
            // The eighth opponent as the server lists them, the first of the second page.
            var eighth = play.Server.Use(realm =>
                realm
                    .Db.Query<int>(
                        $"select id from clans where id <> (select clan_id from clan_members where id = {me}) order by reputation desc, id"
                    )
                    .ElementAt(ClanBattleScreen.Rows)
            );
            var list = await OpenList(play);
            await Click("btn_next");
            Assert.Equal(("2 / 2", $"{eighth}"), (list.TestText("txt_page"), list.Row(0, "clan_id")));

            // The node is named after its row on the page, so clan_0 also exists on the first page
            // and must be read with the page in mind.
            await Click("clan_0");
            await Click("btn_fight");
            var war = play.Game.Get<ClanWarFlow>();
            await TestGame.Until(() => war.clanBattleMode is { Ready: true });
            var picker = await PressManual(play, war.clanBattleMode!);
            await Click("btn_fight");
            var battle = play.Game.Get<BattleFlow>();
            await TestGame.Until(() => !play.Game.busy && (battle.OnScreen || picker.LastMessage != ""), 60);
            Assert.Equal("", picker.LastMessage);
            // The server notes the clan attacked in the battle's subject. The comparison is with a
            // list of one, so a second clan war for this character would fail it too.
            Assert.Equal(
                [$"clan_war:{eighth}"],
                play.Server.Use(realm =>
                    realm.Db.Query<string>(
                        $"select subject from battles where character_id = {me} and subject like 'clan_war:%'"
                    )
                )
            );
        });

    [Fact]
    public Task An_id_from_a_reply_stays_one_segment_and_a_lost_server_is_told_on_the_picker() =>
        Run(async play =>
        {
            var session = await FoundClan(play);
            // The first id can be escaped into a single path segment, which names no clan, so the
            // server answers that nothing was found. Two dots stay a step upwards even when
            // escaped, so the client itself has to refuse them.
            foreach (var (id, fail) in new[] { ("../../player/quit", "Not found."), ("..", "Error!") })
            {
                var mode = ClanBattleModeScreen.Create(
                    play.Game.api,
                    play.CharId,
                    session,
                    new() { ["id"] = id },
                    null
                );
                await mode.Quick();
                Assert.Contains(fail, ClanBattleModeScreen.LastQuickFail);
                mode.Close();
            }
            // The manual start refuses the same ids before it sends anything, and is not held up by that later.
            var war = play.Game.Get<ClanWarFlow>();
            await Assert.ThrowsAsync<ArgumentException>(() => war.StartClanBattle(new() { ["id"] = ".." }, []));
            // This call has to complete without throwing, which shows that the failed start before
            // it left nothing locked.
            await war.StartClanBattle(new() { ["id"] = "../../player/quit" }, []);
            var me = play.CharId;
            // The member row still exists and has its full 100 stamina, so the ids neither reached
            // the quit request nor paid for a battle.
            Assert.Equal(
                (1, 100),
                play.Server.Use(realm =>
                    (
                        realm.Db.First<long>($"select count(*) from clan_members where id = {me}"),
                        realm.Db.First<long>($"select stamina from clan_members where id = {me}")
                    )
                )
            );

            var picker = await PressManual(play, await OpenMode(play));
            // The server stops after the picker has loaded, so the start of the battle is the
            // request that fails. The picker must then show a message and stay open for another
            // try.
            await play.StopServer();
            picker.Fight();
            await TestGame.Until(() => !play.Game.busy && picker.LastMessage != "");
            Assert.NotNull(war.clanRecruitManual);
        });

    [Fact]
    public Task A_won_battle_whose_finish_is_lost_ends_on_the_battle_s_own_result_with_the_reason() =>
        Run(async play =>
        {
            await FoundClan(play);
            var war = play.Game.Get<ClanWarFlow>();
            var picker = await PressManual(play, await OpenMode(play));
            var battle = play.Game.Get<BattleFlow>();
            (battle.Test.testStrong, battle.Test.testStrongDamage) = (true, 30_000);
            picker.Fight();
            await TestGame.Until(() => battle.OnScreen && !play.Game.busy, 60);
            // The start needs the server but the fighting goes on without it, so stopping it here
            // makes the report at the end the request that is lost.
            await play.StopServer();

            // The clan results do not come in this case, so the loop waits for the battle's own
            // result text instead.
            while (battle.hud?.ResultText("battleStatus") is null)
            {
                await TestGame.Frames(10);
                if (battle.CanAct)
                    battle.Test.TestAttack();
            }
            Assert.Equal("Battle Complete !", battle.hud.ResultText("battleStatus"));
            Assert.False(string.IsNullOrEmpty(battle.hud.LastMessage));
            // The player must be told a reason, and the bare word would not be one.
            Assert.NotEqual("Error", battle.hud.LastMessage);
            Assert.Null(war.clanBattleResults);
        });

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 but 3.5 gives 4. For -0.4 the result must read
    /// 0, where a rounded negative double would print as -0.
    /// </summary>
    [Theory]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(-1.5, "-2")]
    [InlineData(-0.4, "0")]
    public void The_beaten_clan_s_total_is_rounded_half_to_even(double reputation, string shown) =>
        Assert.Equal(shown, ClanBattleResultsScreen.OpponentTotal(new() { ["opponent_reputation"] = reputation }));

    /// <summary>
    /// Ids may come as a double or as text. A number is cut and not rounded, so 7.9 names character
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(123.0, "char_123")]
    [InlineData(7.9, "char_7")]
    [InlineData("77", "char_77")]
    public void A_defender_is_named_by_its_whole_id(object entry, string id) =>
        Assert.Equal(id, ClanWarFlow.EnemyId(entry));

    /// <summary>
    /// Founds a clan with the player as its master and returns the session once the clan village
    /// has loaded. The player must not be in a clan yet, or the create screen would not open. The
    /// tokens are put into the server's wallet before that screen opens, so that the founding can
    /// be paid for.
    /// </summary>
    static async Task<ClanSession> FoundClan(WholeGame play)
    {
        await play.EnterVillage();
        var me = play.CharId;
        play.Server.Use(realm => realm.Characters[me].Wallet[Currency.Tokens] = 5000);
        play.Game.Router.OpenHudPanel(ClanFlow.EntryName);
        await TestGame.Until(() => play.Game.Panels.hudPanel is ClanCreateScreen { Ready: true });
        var create = (ClanCreateScreen)play.Game.Panels.hudPanel!;
        create.TestName("Attackers");
        await create.CreateClan();
        await TestGame.Until(() => play.Game.Get<ClanFlow>().clanVillage is ClanVillageScreen { Ready: true });
        await play.Idle();
        return play.Game.Get<ClanFlow>().clanSession!;
    }

    /// <summary>
    /// Expects the clan village to be open, since the list is reached by its button. It returns
    /// when the opponents have loaded, so callers can search and select at once.
    /// </summary>
    static async Task<ClanBattleScreen> OpenList(WholeGame play)
    {
        Assert.True(((FlashPanel)play.Game.Get<ClanFlow>().clanVillage!).TestPress("btn_clanBattle"));
        await TestGame.Until(() => play.Game.Panels.hudPanel is ClanBattleScreen { Ready: true });
        return (ClanBattleScreen)play.Game.Panels.hudPanel!;
    }

    /// <summary>
    /// Waits until the picker is ready, because its member rows are empty to a caller that arrives
    /// before the list has loaded.
    /// </summary>
    static async Task<ClanRecruitManualScreen> PressManual(WholeGame play, ClanBattleModeScreen mode)
    {
        Assert.True(mode.TestPress("btn_manual"));
        var war = play.Game.Get<ClanWarFlow>();
        await TestGame.Until(() => war.clanRecruitManual is { Ready: true });
        return war.clanRecruitManual!;
    }

    /// <summary>
    /// Searching first leaves the target in row 0, whichever page it would be on. The session must
    /// show at least 10 stamina, or FightPopup refuses and the mode screen waited for does not
    /// open.
    /// </summary>
    static async Task<ClanBattleModeScreen> OpenMode(WholeGame play)
    {
        var list = await OpenList(play);
        list.TestSearch(Target);
        list.SelectClan(0);
        list.FightPopup();
        var war = play.Game.Get<ClanWarFlow>();
        await TestGame.Until(() => war.clanBattleMode is { Ready: true });
        return war.clanBattleMode!;
    }
}
