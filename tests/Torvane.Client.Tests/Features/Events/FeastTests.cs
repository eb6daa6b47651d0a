/*
 * Plays the Feast of Gratitude event from its menu: bosses, energy, milestones, the package, the
 * skill preview and a load that fails. Most tests open the screen in the Level80 world, act by
 * mouse, and wait until the screen is Ready and shows the new state before they assert, because
 * claims and purchases go through the server. One test runs inside Fight.Run instead and fights a
 * winter boss and then a feast boss to the end. The internal helpers for that test open a panel
 * from the village, win a fight, and turn an enemy into a tuple that can be compared with the
 * server's table.
 */
using System.Text.Json.Nodes;
using Torvane.Client.Features.Events;
using Torvane.Client.Features.Events.Seasonal;
using Torvane.Client.Features.Events.SilentNight;
using Torvane.Client.Tests.Battle.Flow;
using Torvane.DevServer.Content;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

public class FeastTests
{
    /// <summary>
    /// The expected figures depend on this world: its account is premium, has 8 energy left and has
    /// fought 6 feast battles.
    /// </summary>
    static readonly Setup Veteran = new() { World = World.Level80 };

    static Task<FeastOfGratitudeScreen> Open(WholeGame play) =>
        play.OpenPanel<FeastOfGratitudeScreen>(FeastOfGratitudeScreen.RouteName);

    /// <summary>
    /// One visit in order: pick a boss, refill energy from 8 to 10 for 50 tokens, then claim two
    /// milestones. The later steps rely on the state left by the earlier ones.
    /// </summary>
    [Fact]
    public Task A_boss_is_chosen_a_milestone_claimed_and_the_energy_refilled_by_mouse() =>
        Run(
            async play =>
            {
                var feast = await Open(play);
                Capture("feast");
                await Click("menuMC/btn_battle");
                await Click("bossDetailMc/enemy_3/btn_openDetail");
                // Cells and bosses share a zero-based index, so enemy_3 is the fourth boss, whose
                // ids start with ene_feast_4.
                var boss = feast.Bosses[3];
                Assert.Equal(
                    (3, "Onikubo, Lord of the Empty Bowl", $"Lv. {boss.levelHigh}", 8),
                    (
                        feast.SelectedBoss,
                        TextAt("bossDetailMc/content/txt_name"),
                        TextAt("bossDetailMc/content/txt_level"),
                        feast.HeartsShown
                    )
                );
                // Both reward labels are compared with the boss's gold, so this holds only while
                // the boss pays as much experience as gold.
                Assert.Equal(
                    (boss.levelLow + 8, $"{boss.gold}", $"{boss.gold}"),
                    (boss.levelHigh, TextAt("rewardMC/goldMc/txt"), TextAt("rewardMC/xpMc/txt"))
                );
                Assert.Equal(["ene_feast_4", "ene_01", "ene_01"], boss.ids);
                Capture("feast_boss");

                // The fight is asked for the boss whose detail is open, not the first of the list.
                SeasonalEventScreen.Boss? asked = null;
                // Takes the place of the real battle start, so the test learns which boss was
                // asked for and the feast stays open for the next steps.
                feast.OnFight = (_, chosen) =>
                {
                    asked = chosen;
                    return Task.CompletedTask;
                };
                await Click("bossDetailMc/content/btn_start");
                await TestGame.Until(() => asked is not null);
                Assert.Same(boss, asked);

                await Click("bossDetailMc/content/energyMC/heartBtn");
                Assert.Equal("Are you sure to refill full energy for 50 tokens?", FlashScreen.TestConfirmText);
                // Read before the confirmation is accepted, as the refill takes its tokens from
                // this amount.
                var tokens = play.Game.api.Tokens;
                FlashScreen.TestConfirm(accept: true);
                await TestGame.Until(() => feast.Ready && feast.Energy == 10);
                Assert.Equal((10, tokens - 50), (feast.HeartsShown, play.Game.api.Tokens));
                // With the energy already full, a second refill must answer with a message.
                await feast.Refill();
                Assert.Equal("Your energy is already full.", feast.LastMessage);

                await Click("bossDetailMc/content/btn_close");
                await Click("bossDetailMc/btn_milestone");
                await TestGame.Until(() => feast.Ready && feast.MilestoneBattles == 6);
                Assert.Equal("You've Battles 6 times !", TextAt("milestoneMC/txt_draws"));
                // Six battles are not enough for the fourth step, so it offers no claim button.
                Assert.Null(Find("milestoneMC/reward_3/btn_claim"));
                Capture("feast_milestone");
                await Click("milestoneMC/reward_0/btn_claim");
                await TestGame.Until(() => feast.Ready && feast.LastRewards.Count == 1);
                Assert.Equal(["gold_10000"], feast.LastRewards);
                // A claimed row shows neither the claim button nor the lock, which sets it apart
                // from one that can be claimed and one not yet reached.
                Assert.Null(Find("milestoneMC/reward_0/btn_claim"));
                Assert.Null(Find("milestoneMC/reward_0/lock"));

                // A later row claims its own step: five of its material.
                int Materials() =>
                    play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Count("material_2402"));
                // Counted in the server's realm before the claim, so the five added later prove
                // that the server paid and not only that the screen changed.
                var materials = Materials();
                // Closes the popup of the first claim, so that it does not lie over the next row's
                // button.
                SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());
                await Click("milestoneMC/reward_1/btn_claim");
                await TestGame.Until(
                    () => feast.Ready && Find("milestoneMC/reward_1/btn_claim") is null,
                    what: "the second step is claimed"
                );
                Assert.Equal(materials + 5, Materials());
            },
            Veteran
        );

    /// <summary>
    /// The winter fight comes first so that anything it leaves in the fight state would show: it is
    /// fought on mission_06, and the feast fight must then be on mission_03 with its own enemy.
    /// </summary>
    [Fact]
    public Task After_a_winter_boss_the_feast_boss_is_fought_and_paid_as_its_page_shows() =>
        Fight.Run(
            async fight =>
            {
                var play = fight.Play;
                await FightWinterBoss(fight);

                var feast = await Shown<FeastOfGratitudeScreen>(play, FeastOfGratitudeScreen.RouteName);
                await Click("menuMC/btn_battle");
                await Click("bossDetailMc/enemy_0/btn_openDetail");
                var boss = feast.Bosses[0];
                Assert.Equal(
                    ("Kurobuta the Granary Boar", "Lv. 85", "4200", "4200", 3),
                    (
                        TextAt("bossDetailMc/content/txt_name"),
                        TextAt("bossDetailMc/content/txt_level"),
                        TextAt("rewardMC/goldMc/txt"),
                        TextAt("rewardMC/xpMc/txt"),
                        boss.rewards.Count
                    )
                );
                await Click("bossDetailMc/content/btn_start");
                // The click only starts the battle, so the test waits until the fight state names
                // the feast enemy and not the winter one.
                await TestGame.Until(() => fight.State.customBattle is { enemies: ["ene_feast_1"] });
                Assert.Equal(("mission_03", "Kurobuta the Granary Boar"), (fight.State.customBattle!.bg, boss.name));
                await fight.MyTurn();
                // Compared before any blow of the test's own, and against the server's table, so a
                // boss scaled to the player's level would fail here.
                Assert.Equal(TableEnemy("ene_feast_1"), Shown(fight.State.enemies[0]));
                await WinFight(fight);
                // The result must pay what the boss's page promised: the same experience, the same
                // gold and one icon for each reward.
                Assert.Equal(
                    ($"{boss.xp}", $"{boss.gold}", boss.rewards.Count),
                    (fight.Hud.ResultText("txt_xp"), fight.Hud.ResultText("txt_gold"), fight.Hud.TestResultIcons())
                );
                Assert.True(fight.OnServer(character => character.Inventory.Has("material_2402")));
            },
            setup: Veteran
        );

    /// <summary>Wins a fight against the first winter boss and leaves it for the village.</summary>
    internal static async Task FightWinterBoss(Fight fight)
    {
        // The tab is static and may be left from an earlier visit, so it is set before the screen
        // opens.
        SilentNightScreen.LastTab = "menu";
        var winter = await Shown<SilentNightScreen>(fight.Play, SilentNightScreen.RouteName);
        // Goes straight to the flow with a chosen enemy and background, without the screen's own
        // buttons.
        await fight.Play.Game.Get<SilentNightFlow>().StartSilentNightBattle(winter, ["ene_winter_1"], "mission_06");
        await TestGame.Until(() => fight.State.customBattle is { enemies: ["ene_winter_1"] });
        await WinFight(fight);
        // The next panel is opened from the village, so the battle has to be left here and not
        // just won.
        fight.Flow.End.LeaveBattle();
    }

    /// <summary>A panel opened from the village that the fight helper has already entered.</summary>
    internal static async Task<T> Shown<T>(WholeGame play, string route)
        where T : FlashPanel
    {
        // Leaving a battle can still be under way, so routing waits until the game is no longer
        // busy.
        await TestGame.Until(() => !play.Game.busy);
        play.Game.Router.RoutePanel(route);
        await TestGame.Until(() => play.Game.Panels.hudPanel is T { Ready: true });
        await play.Idle();
        return (T)play.Game.Panels.hudPanel!;
    }

    /// <summary>An enemy as the server's table states it, which a boss fought as written starts with.</summary>
    internal static (string?, string?, int, int) TableEnemy(string id)
    {
        // The name may be missing, but the level and hp must be in the row, or the casts throw.
        var row = GameTables.Rows<JsonObject>("enemy")[id];
        return (id, (string?)row["name"], (int)row["level"]!, (int)row["hp"]!);
    }

    /// <summary>
    /// Gives its fields in the same order as TableEnemy, with maxHp set against the table's hp, so
    /// the two tuples compare directly.
    /// </summary>
    internal static (string?, string?, int, int) Shown(Torvane.Client.Battle.Model.Fighter enemy) =>
        (enemy.enemyId, enemy.name, enemy.level, enemy.maxHp);

    internal static async Task WinFight(Fight fight)
    {
        // The strong hits are switched on only once the player's turn has come. They are not
        // switched off here, so they still apply to a later fight in the same test.
        await fight.MyTurn();
        (fight.Flow.Test.testStrong, fight.Flow.Test.testStrongDamage) = (true, 30_000);
        await fight.FightToResult();
    }

    /// <summary>
    /// For each page, opening it must hide the menu and closing it must bring the menu back, which
    /// also lets the next button be clicked.
    /// </summary>
    [Fact]
    public Task Every_page_closes_back_to_the_menu() =>
        Run(
            async play =>
            {
                var feast = await Open(play);
                (string button, string page)[] pages =
                [
                    ("btn_battle", "bossDetailMc"),
                    ("btn_package", "packageMC"),
                    ("btn_milestone", "milestoneMC"),
                    ("btn_rewardList", "rewardListMC"),
                ];
                foreach (var (button, page) in pages)
                {
                    await Click($"menuMC/{button}");
                    await TestGame.Until(() => feast.Ready && feast.IsOpen(page), what: $"{page} opens");
                    Assert.False(feast.IsOpen("menuMC"), page);
                    await Click($"{page}/btn_close");
                    Assert.Equal((false, true), (feast.IsOpen(page), feast.IsOpen("menuMC")));
                }

                // The package's cells: a preview for its jutsu only, and no amount.
                await Click("menuMC/btn_package");
                await TestGame.Until(() => feast.Ready && feast.IsOpen("packageMC"));
                // Cell 4 holds the jutsu and cell 0 a plain item, so only the first of these has a
                // preview button.
                Assert.Equal(
                    (false, true, ""),
                    (
                        feast.IsOpen("packageMC/iconMC_0/btn_preview"),
                        feast.IsOpen("packageMC/iconMC_4/btn_preview"),
                        TextAt("packageMC/iconMC_0/amountTxt")
                    )
                );
            },
            Veteran
        );

    [Fact]
    public Task The_package_is_bought_once_at_the_premium_price_and_its_look_is_previewed() =>
        Run(
            async play =>
            {
                var feast = await Open(play);
                await Click("menuMC/btn_package");
                await TestGame.Until(() => feast.Ready && feast.IsOpen("packageMC"));
                // Both prices are shown, but the premium account of this world pays the second:
                // 300 and not 500.
                Assert.Equal(
                    ("500", "300", 300),
                    (TextAt("freeMC/txt_price"), TextAt("emblemMC/txt_price"), feast.PackagePrice)
                );
                // A premium account is offered neither the ordinary buy button nor the emblem
                // button.
                Assert.Null(Find("priceMC/freeMC/btn_buy"));
                Assert.Null(Find("priceMC/emblemMC/btn_emblem"));
                Capture("feast_package");

                var tokens = play.Game.api.Tokens;
                await Click("priceMC/emblemMC/btn_buy");
                Assert.Equal("Confirm buying Feast Package for 300 tokens?", FlashScreen.TestConfirmText);
                FlashScreen.TestConfirm(accept: true);
                // Ready alone could still be true from before the purchase, so the wait also asks
                // for the bought state.
                await TestGame.Until(() => feast.Ready && feast.PackageBought);
                Assert.Equal(tokens - 300, play.Game.api.Tokens);
                // With the package bought, the buy button must be gone so that it cannot be bought
                // twice.
                Assert.Null(Find("priceMC/emblemMC/btn_buy"));
                Assert.True(play.Game.Character.OwnsItem("skill_2322"));

                SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());
                await feast.OpenPreview("skill_2322");
                Assert.True(feast.PreviewPlaying);
                Capture("feast_preview");
                feast.ClosePreview();
                Assert.False(feast.PreviewPlaying);
            },
            Veteran
        );

    /// <summary>
    /// Two refusals that must leave the feast as it was: a preview cancelled during its load, and a
    /// fight against nobody.
    /// </summary>
    [Fact]
    public Task A_preview_closed_while_it_loads_builds_no_stage_and_a_boss_without_enemies_is_refused() =>
        Run(
            async play =>
            {
                var feast = await Open(play);
                // The task is kept and not awaited, so the close comes while the preview loads.
                // Awaiting it afterwards lets the load run to its end, when a stage built too late
                // would be found.
                var preview = feast.OpenPreview("skill_2322");
                feast.ClosePreview();
                await preview;
                Assert.False(feast.PreviewPlaying);
                Assert.Null(feast.TestFind("previewMC"));
                Assert.Empty(SceneTree.FindAll<SkillPreviewStage>());

                // A copy with an empty id list, so the screen's own boss stays unchanged.
                var nobody = feast.Bosses[0] with { ids = [] };
                await play.Game.Get<EventsFlow>().StartSeasonalBattle(feast, nobody);
                Assert.Equal("This boss is not available yet.", feast.LastMessage);
                // The refusal must come before any change of screen, so the same feast is still
                // the open panel.
                Assert.Same(feast, play.Game.Panels.hudPanel);
            },
            Veteran
        );

    /// <summary>
    /// Tries both failures in one game: a reply with status 0, whose text must reach the player,
    /// and then a server that no longer answers. The relay is switched on in a copy of Veteran, so
    /// the setup shared with the other tests is not changed.
    /// </summary>
    [Fact]
    public Task A_first_load_that_is_refused_or_lost_closes_the_menu() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var refused = await play.OpenRefused<FeastOfGratitudeScreen>(
                    FeastOfGratitudeScreen.RouteName,
                    "ThanksGivingEvent2025.getBattleData",
                    "{'status':0,'result':'The feast is over.'}"
                );
                // The message is read from the screen that was refused, as it is no longer the
                // open panel.
                Assert.Equal("The feast is over.", refused.LastMessage);

                // Comes last because nothing after it can reach the server.
                await play.StopServer();
                play.Game.Router.OpenHudPanel(FeastOfGratitudeScreen.RouteName);
                // The menu may appear for a moment or be gone before this looks, so either a panel
                // or an idle game ends the wait.
                await TestGame.Until(() => play.Game.Panels.hudPanel is FeastOfGratitudeScreen || !play.Game.busy);
                // If a panel is still there it must be destroyed in time, and if there is none it
                // has already closed.
                if (play.Game.Panels.hudPanel is { } lost)
                    await TestGame.Until(() => lost.Destroyed);
            },
            Veteran with
            {
                Relayed = true,
            }
        );
}
