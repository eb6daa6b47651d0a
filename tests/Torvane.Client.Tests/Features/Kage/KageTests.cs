/*
 * Plays the event from following a Kage through claiming missions and fighting to buying the skill
 * package, with most tests on the whole client and a few on scripted or parsed replies. Tests put
 * the character's progress into the server's ledger, open a panel by its route and compare the
 * panel with the server. Reopen is the common path: it routes if asked, waits until a panel of the
 * wanted type is loaded, and returns it. The screens keep StayOnTree and LastPick in static
 * members that outlive a panel, so tests set them before they rely on them.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Kage;
using Torvane.Client.Tests.Net;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Kage;

/// <summary>The Kage event's three screens against the development server.</summary>
public class KageTests
{
    [Fact]
    public Task A_Kage_is_followed_by_mouse_and_its_missions_open_in_order() =>
        Run(async play =>
        {
            // The flag is static and may be left over from an earlier test, so it is cleared
            // before the menu decides what to show.
            KageMenuScreen.StayOnTree = false;
            var menu = await play.OpenPanel<KageMenuScreen>(KageMenuScreen.RouteName);
            // A Kage of -1 means that none is followed, and the tree stays hidden until one is.
            Assert.Equal((-1, false), (menu.Kage, menu.TreeShown));

            await Click("List_2");
            Assert.True(menu.PlanOpen);
            await Click("raikplan/frame16/panel/ticket_2Btn");
            Assert.StartsWith("Follow Shiden of the Storm?\nYou can follow only ONE Kage", FlashScreen.TestConfirmText);
            await Click("Confirmation/btn_confirm");
            await TestGame.Until(() => menu.Ready);
            Capture("kage_tree");

            Assert.Equal((1, true, false), (menu.Kage, menu.TreeShown, menu.PlanOpen));
            // The label is looked up at each call, so every check sees the text of that moment.
            string? Hint() => TextAt("raikrealplan/frame25/panel/requireHint");
            Assert.Equal(KageMenuScreen.ChooseMissionHint, Hint());
            // Mission 3 can be selected but not claimed, because the missions before it are still
            // open.
            menu.SelectMission(3);
            Assert.False(menu.ClaimEnabled);
            await Click("raikrealplan/frame25/panel/mission_0");
            Assert.Equal((true, KageMenuScreen.NothingNeededHint), (menu.ClaimEnabled, Hint()));
            await menu.Claim();
            Assert.Equal(["gold_20000"], menu.LastRewards);

            // The reward popup is closed and the menu awaited before the next mission is clicked,
            // since the claim reloads the tree.
            SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());
            await TestGame.Until(() => menu.Ready);
            await Click("raikrealplan/frame25/panel/mission_1");
            Assert.Equal(("0/2", false, ""), (menu.RequirementText(2), menu.ClaimEnabled, Hint()));
            Capture("kage_requirements");
            // The material is added on the server, so the open menu goes on showing 0/2 until it
            // is loaded again.
            play.Server.Use(realm => realm.Characters[play.CharId].Ledger("inventory")["material_953"] = 2);
            // The old menu must be gone before the next Reopen; it is ready and of the right type,
            // so the wait would accept it at once with its old figures.
            menu.Close();
            await play.Idle();
            menu = await Reopen<KageMenuScreen>(play, KageMenuScreen.RouteName);
            menu.SelectMission(1);
            Assert.Equal(("2/2", true), (menu.RequirementText(2), menu.ClaimEnabled));
        });

    [Fact]
    public Task A_battle_costs_stamina_and_brings_the_player_back_to_the_same_Kage() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // With no remembered pick the screen starts on the followed Kage. A value left by
            // another test would take its place.
            KageBattleScreen.LastPick = -1;
            play.Server.Use(realm =>
            {
                var me = realm.Characters[play.CharId];
                // The ledger counts Kages from one and the screen from zero, so 3 here is Pick 2
                // below.
                me.Ledger("kage")["followed"] = 3;
                (me.Ledger("inventory")["material_951"], me.Ledger("inventory")["material_953"]) = (3, 5);
            });
            var screen = await Reopen<KageBattleScreen>(play, KageBattleScreen.RouteName);
            // The enemies are drawn after the screen itself, so the wait is for them and not just
            // for the panel.
            await TestGame.Until(() => screen.EnemiesShown > 0);
            Assert.Equal((2, 100, true), (screen.Pick, screen.Stamina, screen.BattleEnabled));
            // Each essence's slot counts its own kind.
            Assert.Equal(("x3", "x0", "x5"), (TextAt("slot_0/txt"), TextAt("slot_1/txt"), TextAt("slot_2/txt")));
            Capture("kage_battle");

            screen.Choose(4, force: false);
            // Browsing to another Kage is remembered outside the screen as well, which lets a new
            // screen open on the same one after the battle.
            Assert.Equal((4, 4), (screen.Pick, KageBattleScreen.LastPick));
            // The lineup is copied before the fight starts, because the screen may be gone by the
            // time it is compared.
            var lineup = screen.CurrentLineup.Select(id => $"{id}").ToList();
            await screen.OnFight!(screen);
            var flow = play.Game.Get<BattleFlow>();
            var battle = flow.State.customBattle!;
            Assert.Equal(lineup, battle.enemies!);
            Assert.Equal(("mission_04", 6.5f, null), (battle.bg, battle.minSeconds, battle.reportLoss));
            // The way back is an action handed over with the battle; without it the player would
            // not return to this event.
            Assert.NotNull(battle.afterBack);
            // One battle costs 10 stamina, and the server keeps it as the amount spent today.
            Assert.Equal(10, play.Server.Use(realm => realm.Characters[play.CharId].Today("kage")["spent"]));
            await TestGame.Until(() => flow.OnScreen);
        });

    [Fact]
    public Task The_battle_screens_close_button_takes_a_pointer_click_back_to_the_tree() =>
        Run(async play =>
        {
            await play.EnterVillage();
            play.Server.Use(realm => realm.Characters[play.CharId].Ledger("kage")["followed"] = 3);
            var screen = await Reopen<KageBattleScreen>(play, KageBattleScreen.RouteName);
            await TestGame.Until(() => screen.EnemiesShown > 0);

            // The button is drawn by the picture on its own node, with nothing below it.
            await ClickOn(screen.Node.Shallowest("btn_close")!);
            // No route is given, so the menu can have come from nothing but the click.
            var menu = await Reopen<KageMenuScreen>(play, null);
            Assert.True(menu.TreeShown);
        });

    [Fact]
    public Task A_click_on_the_battle_screens_empty_ground_stays_on_it_and_opens_nothing_behind() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // The building's position is taken while the village is still uncovered. The same
            // point is clicked later, when the battle screen lies over it.
            var building = FlashScreen.DrawnRect(Find("btn_MissionRoom")!);
            var behind = Find("btn_MissionRoom")!.LocalToScreen(building.Center);
            // The counter shows whether the click fell through to the village, which a look at the
            // open panel alone could miss.
            var reached = 0;
            play.Game.Screens.village!.OnMissionRoom += () => reached++;
            play.Server.Use(realm => realm.Characters[play.CharId].Ledger("kage")["followed"] = 3);
            var screen = await Reopen<KageBattleScreen>(play, KageBattleScreen.RouteName);
            await TestGame.Until(() => screen.EnemiesShown > 0);

            await ClickAt(behind);
            await play.Idle();
            // Both halves matter: the click must not reach the building, and it must not close the
            // screen either.
            Assert.Equal((0, false), (reached, screen.Destroyed));
            Assert.Same(screen, play.Game.Panels.hudPanel);
        });

    [Fact]
    public Task A_start_reply_without_enemies_is_told_and_no_battle_is_handed_over() =>
        Run(async play =>
        {
            await play.EnterVillage();
            play.Server.Use(realm => realm.Characters[play.CharId].Ledger("kage")["followed"] = 3);
            var screen = await Reopen<KageBattleScreen>(play, KageBattleScreen.RouteName);
            await TestGame.Until(() => screen.EnemiesShown > 0);
            // The pick is cleared after the screen has loaded, so that -1 at the end shows that
            // the refused reply didn't store one.
            KageBattleScreen.LastPick = -1;

            // The reply has a good status and a code but no enemies. The check has to come before
            // anything is stored, or the code would remain as the token of a battle that never
            // began.
            play.Game.Get<KageFlow>().Fight(screen, (DynDict)MiniJson.Parse("""{"status": 1, "code": "kg_7"}""")!);
            var state = play.Game.Get<BattleFlow>().State;
            Assert.Equal(("Unknown Error", -1), (screen.LastMessage, KageBattleScreen.LastPick));
            Assert.Null(state.customBattle);
            Assert.Null(state.battleToken);
            // Two frames pass so that a panel closed with a delay would show up in the checks that
            // follow.
            await TestGame.Frames(2);
            Assert.Same(screen, play.Game.Panels.hudPanel);
            Assert.False(screen.IsGone());
        });

    [Fact]
    public Task A_refill_charges_its_tokens_and_the_package_waits_for_the_base() =>
        Run(async play =>
        {
            await play.EnterVillage();
            play.Server.Use(realm =>
            {
                var character = realm.Characters[play.CharId];
                character.Ledger("kage")["followed"] = 1;
                // 40 spent of 100 leaves room for a refill, which has to bring the stamina back to
                // 100.
                character.Today("kage")["spent"] = 40;
            });
            var screen = await Reopen<KageBattleScreen>(play, KageBattleScreen.RouteName);
            var tokens = play.Game.api.Tokens;
            screen.ConfirmRefill();
            Assert.Equal("Refill your stamina to full for 50 tokens?", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
            // Ready alone could still be true from before the refill, so the new stamina is
            // awaited with it.
            await TestGame.Until(() => screen.Ready && screen.Stamina == 100);
            Assert.Equal(tokens - 50, play.Game.api.Tokens);

            screen.Back();
            var menu = await Reopen<KageMenuScreen>(play, null);
            Assert.True(menu.TreeShown);

            play.Game.Router.OpenHudPanel(KageSkillPackageScreen.RouteName);
            var package = await Reopen<KageSkillPackageScreen>(play, null);
            // The character lacks the base skill, which is enough to block the purchase.
            Assert.Equal(("Kage Art: Mountain Throne", false), (package.AdvancedName, package.BuyEnabled));
            // The base skill is granted on the server, and the package is closed and opened again
            // to learn of it.
            play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Add("skill_4802"));
            package.Close();
            await play.Idle();
            package = await Reopen<KageSkillPackageScreen>(play, KageSkillPackageScreen.RouteName);
            // Owning the base enables the button even when the essences are short; that is found
            // out on buying and told by the message.
            Assert.True(package.BuyEnabled);
            await package.Buy();
            Assert.Equal("Not enough Kage Essence.", package.LastMessage);
        });

    [Fact]
    public Task A_refill_or_a_purchase_whose_reply_leaves_out_the_tokens_keeps_the_known_balance() =>
        ServedArt.Run(async () =>
        {
            // Both screens read this same state, so it is written once and put into each reply.
            // The price belongs to the package, the refill cost to the battle screen.
            const string kage =
                "'kage':0,'kages':[{'name':'Gansetsu of the Cliffs','essence':1,'lineups':[],'shop':{'base':'skill_4802',"
                + "'advanced':'skill_4803','price':[900,600],'essences':5}}],'essences':[],'owned':[],'owns_base':true,"
                + "'price_index':0,'stamina_max':100,'battle_cost':10,'refill_cost':'50'";
            using var gateway = new ScriptedGateway();
            gateway.Api.Tokens = 700;
            // The replies are used in order: the first loads the screen with 700 tokens, the
            // second answers the refill and leaves the tokens out.
            gateway.Reply($"{{'status':1,{kage},'stamina':40,'tokens':700}}", $"{{'status':1,{kage},'stamina':100}}");
            var screen = KageBattleScreen.Create(gateway.Api, 1, "0");
            await TestGame.Until(() => screen.Ready);
            await screen.Refill();
            // The missing field means that the balance is not known to have changed. Reading it as
            // 0 would show the player an empty purse, so both the client and the label must stay
            // at 700.
            Assert.Equal((100, 700L, "700"), (screen.Stamina, gateway.Api.Tokens, TextAt("tokenTxt")));
            // Both screens have a label named tokenTxt, so the first is closed before the second
            // one's is read.
            screen.Close();

            gateway.Reply(
                $"{{'status':1,{kage},'stamina':100,'tokens':700}}",
                $"{{'status':1,{kage},'stamina':100,'owns_advanced':true,'reward':['skill_4803']}}"
            );
            var package = KageSkillPackageScreen.Create(gateway.Api, 1, "0");
            await TestGame.Until(() => package.Ready);
            await package.Buy();
            Assert.Equal((true, 700L, "700"), (package.OwnsAdvanced, gateway.Api.Tokens, TextAt("tokenTxt")));
            SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());
        });

    [Fact]
    public Task A_completed_tree_hands_over_to_the_package_unless_the_player_came_back_from_it() =>
        Run(async play =>
        {
            await play.EnterVillage();
            KageMenuScreen.StayOnTree = false;
            play.Server.Use(realm =>
            {
                var path = realm.Characters[play.CharId].Ledger("kage");
                path["followed"] = 1;
                // Missions 0 to 13 are claimed, which completes the tree for the followed Kage.
                for (var mission = 0; mission < 14; mission++)
                    path[$"claimed_{mission}"] = 1;
            });

            // The menu is asked for but the package is awaited, since a completed tree passes the
            // player on.
            play.Game.Router.OpenHudPanel(KageMenuScreen.RouteName);
            var package = await Reopen<KageSkillPackageScreen>(play, null);
            await Click("KageSkillPackage/panel/MaterialsMarket");
            var menu = await Reopen<KageMenuScreen>(play, null);
            // The return by the button shows the tree although it is complete. The flag that
            // allowed this is already false again, so it holds for one visit.
            Assert.Equal((true, false), (menu.TreeShown, KageMenuScreen.StayOnTree));
            Assert.True(package.IsGone());

            menu.Close();
            await play.Idle();
            // With the flag used up, the same route leads to the package once more.
            await Reopen<KageSkillPackageScreen>(play, KageMenuScreen.RouteName);
        });

    [Fact]
    public Task Without_a_followed_Kage_the_battle_screen_goes_back_to_the_menu_and_the_package_closes() =>
        Run(async play =>
        {
            await play.EnterVillage();
            KageMenuScreen.StayOnTree = false;
            // Reopen can't be used for this screen, because it leaves by itself without a followed
            // Kage and might not be seen ready. A reference is taken as soon as it is the open
            // panel.
            play.Game.Router.RoutePanel(KageBattleScreen.RouteName);
            await TestGame.Until(() => play.Game.Panels.hudPanel is KageBattleScreen);
            var battle = (KageBattleScreen)play.Game.Panels.hudPanel!;
            var menu = await Reopen<KageMenuScreen>(play, null);
            // The message is read from the screen that was left, since it tells why the player was
            // sent to the menu.
            Assert.Equal(("Follow a Kage first.", -1, false), (battle.LastMessage, menu.Kage, menu.TreeShown));
            Assert.True(battle.IsGone());
            menu.Close();
            await play.Idle();

            play.Game.Router.RoutePanel(KageSkillPackageScreen.RouteName);
            await TestGame.Until(() => play.Game.Panels.hudPanel is KageSkillPackageScreen);
            var package = (KageSkillPackageScreen)play.Game.Panels.hudPanel!;
            // Unlike the battle screen, the package closes without a ready menu being expected in
            // its place.
            await TestGame.Until(() => package.IsGone());
            Assert.Equal(("Follow a Kage first.", false), (package.LastMessage, package.BuyEnabled));
        });

    [Fact]
    public Task A_menu_whose_server_is_gone_says_so_and_still_closes() =>
        Run(async play =>
        {
            var menu = await play.OpenWithServerGone<KageMenuScreen>(KageMenuScreen.RouteName);
            // The menu could not load its data, but its close button must work all the same, or
            // the player would be stuck on it.
            await play.CloseBy("KageMenu/panel/btnClose");
            Assert.True(menu.IsGone());
        });

    /// <summary>
    /// A missing list, a text in place of a list and an empty list all give null, which means no
    /// battle. In a proper list a number is turned into text, so 7 comes out as an id.
    /// </summary>
    [Theory]
    [InlineData("""{"status": 1}""", null)]
    [InlineData("""{"status": 1, "enemies": "ene_01"}""", null)]
    [InlineData("""{"status": 1, "enemies": []}""", null)]
    [InlineData("""{"status": 1, "enemies": ["ene_01", 7]}""", "ene_01,7")]
    public void A_start_reply_names_the_enemies_or_no_battle_is_fought(string reply, string? enemies) =>
        Assert.Equal(
            enemies,
            KageFlow.EnemiesOf((DynDict)MiniJson.Parse(reply)!) is { } ids ? string.Join(',', ids) : null
        );

    /// <summary>Opens a panel by its route, or waits for one that is on its way, until it has loaded.</summary>
    static async Task<T> Reopen<T>(WholeGame play, string? route)
        where T : FlashPanel
    {
        if (route is not null)
            play.Game.Router.RoutePanel(route);
        // The pattern fails on null and on other panels, so the wait spans the change from one
        // panel to the next. A loaded panel of the same type passes at once, so close it first
        // when fresh data is needed.
        await TestGame.Until(() => play.Game.Panels.hudPanel is T { Ready: true });
        await play.Idle();
        return (T)play.Game.Panels.hudPanel!;
    }
}
