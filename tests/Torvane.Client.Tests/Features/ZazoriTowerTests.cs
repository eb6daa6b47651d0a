/*
 * Plays the tower panel in a whole game against a development server: browsing floors, reading the
 * rules, starting a fight and visiting the blacksmith. ZazoriTowerScreen shows a floor and takes
 * the presses, while ZazoriTowerFlow starts the battle from the server's reply and holds the open
 * tower, its blacksmith and the last start reply. Most presses act at once and leave a request
 * running, so the tests wait for Busy, Ready, View or LastMessage before they look. Refusals are
 * provoked by changing the server after the panel has loaded, or by handing the flow replies made
 * up in the test.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.ZazoriTower;
using Torvane.Client.Shell;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class ZazoriTowerTests
{
    static readonly Setup Veteran = new() { World = World.Level80 };

    [Fact]
    public Task The_tower_shows_the_first_uncleared_floor_and_browses_only_as_far_as_the_climb() =>
        Run(
            async play =>
            {
                var tower = await play.OpenPanel<ZazoriTowerScreen>(ZazoriTowerScreen.RouteName);
                // The icons arrive after the panel opens; waiting for all six keeps the capture
                // complete.
                await TestGame.Until(() => tower.DropIconsShown == 6);
                Capture("zazori_tower");

                Assert.Equal(("8", "8 / 100", 43), (tower.FloorText, tower.PageText, (int)tower.ProgressFill));
                Assert.Equal(["NOT CLEARED"], tower.Chips);
                // The next button is dimmed because floor 8 is not cleared, so the climb goes no
                // further.
                Assert.Equal(
                    ("REWARD  -  first clear", "FIGHT", 0.35f),
                    (tower.RewardHead, tower.FightLabel, tower.NextAlpha)
                );
                Assert.StartsWith("Lv. 34  ", tower.EnemyText);

                tower.PressNext();
                Assert.Equal((8, "You must clear Floor 8 before advancing!"), (tower.CurrFloor, tower.LastMessage));
                tower.PressPrev();
                // The floor number changes at once, while the view is null and the enemy text
                // "..." until the server answers. The chips and the reward can be checked only
                // after the wait that follows.
                Assert.Equal((7, "...", null), (tower.CurrFloor, tower.EnemyText, tower.View));
                await TestGame.Until(() => tower.View is not null);
                Assert.Equal(["CLEARED"], tower.Chips);
                Assert.Equal(("REWARD  -  floor already cleared (10%)", 0.45f), (tower.RewardHead, tower.DropAlpha));
                // Two presses in a row, without a wait: the first goes from 7 back to 8, the
                // second is refused there.
                tower.PressNext();
                tower.PressNext();
                Assert.Equal(8, tower.CurrFloor);
            },
            Veteran
        );

    [Fact]
    public Task The_rules_fit_their_box_and_hold_the_floor_while_open() =>
        Run(
            async play =>
            {
                var tower = await play.OpenPanel<ZazoriTowerScreen>(ZazoriTowerScreen.RouteName);
                Assert.True(tower.PressRules());
                Capture("zazori_rules");

                // The box doubles each line break, so n paragraphs are drawn with n - 1 empty
                // lines between them; three paragraphs have two.
                var paragraphs = tower.View.Str("rules")!.Split('\n').Length;
                Assert.Equal(tower.View.Str("rules")!.Replace("\n", "\n\n"), tower.RulesShown);
                Assert.Equal(paragraphs - 1, tower.RulesDrawn.Count(line => line == ""));
                Assert.Equal(
                    ZazoriTowerScreen.FlashLine(tower.RulesFontSize) * tower.RulesLines,
                    tower.RulesTextHeight
                );
                // The box adds 262 to the height of the text and stays between 700 and 1000: a
                // text of 300 gives 700, one of 600 gives 862, and one of 900 gives 1000.
                var height = Math.Clamp((int)(tower.RulesTextHeight + 262), 700, 1000);
                Assert.Equal(new Vector2(1160, height), tower.RulesBoxSize);
                // Wrapping moves the line breaks, so both texts are reduced to their words with
                // single spaces. Equal results mean that no word was lost, repeated or moved by
                // the drawing.
                Assert.Equal(
                    string.Join(
                        ' ',
                        tower.View.Str("rules")!.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries)
                    ),
                    string.Join(
                        ' ',
                        string.Join(' ', tower.RulesDrawn).Split(' ', StringSplitOptions.RemoveEmptyEntries)
                    )
                );

                // While the rules are open neither press may take effect: the floor stays at 8 and
                // no request is started.
                tower.PressNext();
                tower.PressFight();
                Assert.Equal((8, false), (tower.CurrFloor, tower.Busy));
                Assert.True(tower.PressCloseRules());
                Assert.False(tower.RulesOpen);
            },
            Veteran
        );

    [Fact]
    public Task A_floor_whose_climb_was_lost_meanwhile_is_refused_with_the_servers_words_and_no_battle_opens() =>
        Run(
            async play =>
            {
                var tower = await play.OpenPanel<ZazoriTowerScreen>(ZazoriTowerScreen.RouteName);
                var flow = play.Game.Get<ZazoriTowerFlow>();
                Assert.Equal("8", tower.FloorText);
                // Lowers the climb on the server only, so the panel goes on offering floor 8 and
                // the refusal must come from the server.
                play.Server.Use(realm => realm.Characters[play.CharId].Ledger("zazori tower")["completed"] = 3);

                tower.PressFight();
                await TestGame.Until(() => !tower.Busy);
                // The flow keeps the start reply even when it is refused, with status 2 here.
                Assert.Equal(
                    ("You must clear the previous floor first!", 2.0),
                    (tower.LastMessage, flow.zazoriLastStart.Num("status"))
                );
                // Gives a battle opened by mistake some frames to appear before its absence is
                // checked.
                await TestGame.Frames(10);
                Assert.False(play.Game.Get<BattleFlow>().OnScreen);
                Assert.Equal(
                    3,
                    play.Server.Use(realm => realm.Characters[play.CharId].Ledger("zazori tower")["completed"])
                );
            },
            Veteran
        );

    [Fact]
    public Task A_teammate_keeps_the_tower_shut_and_the_blacksmith_opens_once_above_it() =>
        Run(
            async play =>
            {
                var tower = await play.OpenPanel<ZazoriTowerScreen>(ZazoriTowerScreen.RouteName);
                var flow = play.Game.Get<ZazoriTowerFlow>();
                // Sent straight to the server, without loading the client's team, so it is the
                // start reply that must refuse.
                await play.Game.api.CharCall("CharacterService.recruitTeammate", play.CharId, "npc_1");

                tower.PressFight();
                await TestGame.Until(() => !tower.Busy);
                Assert.StartsWith("Teammates are not allowed in the Zazori Tower", tower.LastMessage);
                Assert.Equal(2.0, flow.zazoriLastStart.Num("status"));

                // The second press comes before the first forge is ready and must not open
                // another.
                tower.PressBlacksmith();
                tower.PressBlacksmith();
                await TestGame.Until(() => flow.zazoriSmith is { Ready: true });
                Capture("zazori_blacksmith");
                Assert.Single(SceneTree.FindAll<Torvane.Client.Features.Forge.BlacksmithScreen>());
                // The tower stays open beneath the forge, as the same screen.
                Assert.Same(tower, flow.ZazoriTower);

                // What the forge spent is read back once it closes.
                play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Gold] = 4321);
                flow.zazoriSmith!.Close();
                await TestGame.Until(() => play.Game.Character.Gold == 4321);
                // Opens the forge again, so that closing the tower has one to take along with it.
                tower.PressBlacksmith();
                await TestGame.Until(() => flow.zazoriSmith is { Ready: true });

                tower.PressClose();
                await TestGame.Frames(2);
                Assert.Null(flow.zazoriSmith);
            },
            Veteran
        );

    [Fact]
    public Task A_start_reply_that_is_not_the_floor_s_own_starts_no_battle_and_solo_must_be_a_real_true() =>
        Run(
            async play =>
            {
                const string Invalid = "Invalid hash, please try again or re-logout";
                var tower = await play.OpenPanel<ZazoriTowerScreen>(ZazoriTowerScreen.RouteName);
                var (flow, battle) = (play.Game.Get<ZazoriTowerFlow>(), play.Game.Get<BattleFlow>().State);
                var floor = tower.CurrFloor;
                // The hash expected for a start reply is the SHA-256 of the character id, the
                // reply's code and the floor joined together. The made-up replies use the code c,
                // so this value is right for them.
                var hash = TorvaneApi.Sha256($"{play.CharId}c{floor}");
                // Added on the client only, to show at the end whether the start sent the team
                // home.
                play.Game.Team.recruits.Add(new Recruit("npc_1", npc: true));

                // Each refusal follows one with another text, so that none passes on the one before.
                foreach (
                    var (reply, message) in new[]
                    {
                        ($"{{'status':1,'code':'c','hash':'{hash}0','enemies':[{{'enemy_id':'ene_1'}}]}}", Invalid),
                        ("{'status':0}", "Unknown Error"),
                        ("{'status':1,'code':'c','enemies':[{'enemy_id':'ene_1'}]}", Invalid),
                        ("{'status':0,'error':'Later.'}", "Later."),
                        ($"{{'status':1,'code':'c','hash':'{hash}','enemies':[7]}}", Invalid),
                    }
                )
                {
                    // The replies are written with single quotes and turned into JSON here. They
                    // cover a hash one character too long, a missing hash, refusals with and
                    // without a text, and a right hash with a number where an enemy object
                    // belongs.
                    flow.StartFrom(tower, floor, MiniJson.Parse(reply.Replace('\'', '"')));
                    Assert.Equal(message, tower.LastMessage);
                }
                Assert.Null(battle.customBattle);
                Assert.Same(tower, flow.ZazoriTower);

                var api = play.Game.api;
                // A genuine reply from the server, so that the start succeeds and only the altered
                // solo field is in question.
                var start = (DynDict)(await api.Call("ZazoriTower.startBattle", play.CharId, floor, api.SessionKey))!;
                // A string, not a boolean: it must not count as solo, so the recruit stays in the
                // team.
                start["solo"] = "true";
                flow.StartFrom(tower, floor, start);
                Assert.Single(play.Game.Team.recruits);
                Assert.Null(battle.customBattle!.allies);
                await play.Idle();
            },
            Veteran
        );

    [Fact]
    public Task A_character_below_the_tower_s_level_is_told_on_the_village() =>
        Run(async play =>
        {
            // Runs without the Veteran setup, as the default character is below the level that the
            // tower requires.
            await play.EnterVillage();
            play.Game.Router.OpenHudPanel(ZazoriTowerScreen.RouteName);

            // The message must outlive the panel: it is read once no panel is left and the game is
            // no longer busy.
            await TestGame.Until(() => play.Game.Panels.hudPanel is null && !play.Game.busy);
            Assert.Equal("Zazori Tower requires level 40.", FlashMessages.LastText);
        });

    [Fact]
    public Task With_the_server_gone_the_tower_says_so_and_still_closes() =>
        Run(
            async play =>
            {
                var tower = await play.OpenPanel<ZazoriTowerScreen>(ZazoriTowerScreen.RouteName);
                // A second tower, loaded while the server still runs, because browsing back needs
                // a floor to start from.
                var browsing = ZazoriTowerScreen.Create(play.Game.api, tower.charId);
                await TestGame.Until(() => browsing.Ready);
                await play.StopServer();

                tower.PressFight();
                await TestGame.Until(() => !tower.Busy);
                Assert.NotEmpty(tower.LastMessage);
                // The press itself is accepted, as the floor changes before its data is asked for;
                // the failure shows only when the request for that floor ends.
                Assert.True(browsing.PressPrev());
                await TestGame.Until(() => browsing.LastMessage != "");
                Assert.Equal(TorvaneApi.ConnectionLost.Text, browsing.LastMessage);
                // A third tower that never gets its data; it must still accept being closed.
                var loading = ZazoriTowerScreen.Create(play.Game.api, tower.charId);
                await TestGame.Until(() => loading.LastMessage != "");

                Assert.True(loading.PressClose());
                Assert.True(loading.Destroyed);
            },
            Veteran
        );
}
