/*
 * Checks the clan village screen in two ways. Static helpers of ClanVillageScreen are given plain
 * values, while the other tests run the whole client against a dev server on the social world.
 * Those tests call EnterVillage first and then Enter, which opens the clan panel and hands back
 * the live screen. From there they alter the server's tables or the client's session behind the
 * screen's back, make it read again through Refresh or RefreshBooster, and check both the screen
 * and the reference that ClanFlow keeps to it.
 */
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Village;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Clan;

/// <summary>The clan village against the real clan server, entered as the social world's clan master.</summary>
public class ClanVillageTests
{
    /// <summary>
    /// Frames count from 1 and levels from 0, so level 2 shows frame 3. Level 7 stops at the last
    /// of 4 frames, and a clip without frames still answers 1.
    /// </summary>
    [Theory]
    [InlineData(7, 4, 4)]
    [InlineData(0, 4, 1)]
    [InlineData(2, 4, 3)]
    [InlineData(3, 0, 1)]
    public void A_building_shows_the_frame_of_its_level_within_its_clip(int level, int frames, int shown) =>
        Assert.Equal(shown, ClanVillageScreen.FrameFor(level, frames));

    /// <summary>
    /// The dial runs down from 30 over each half hour: 10 minutes leave 20, and 45 minutes leave
    /// 15. Minute 30 belongs to the end of the first half hour and shows 1, not 30, so a plain
    /// remainder by 30 would fail here.
    /// </summary>
    [Theory]
    [InlineData(10, 20)]
    [InlineData(30, 1)]
    [InlineData(45, 15)]
    [InlineData(0, 30)]
    public void The_regeneration_dial_follows_the_minutes_of_the_season(long minutes, int frame) =>
        Assert.Equal(frame, ClanVillageScreen.DialFrame(minutes));

    [Fact]
    public void Times_rewards_and_record_texts_read_as_the_village_shows_them()
    {
        // The 90061 seconds split into one day, one hour and one minute; the last second is
        // dropped.
        Assert.Equal((1L, 1L, 1L), ClanVillageScreen.Split(86400 + 3600 + 61));
        // 75 and 74 lie on the two sides of a colour limit, so 75 must still get the second
        // colour.
        Assert.Equal(
            [0x6DFF66, 0xFFFF66, 0xFFAA33, 0xFF5555],
            new[] { 100, 75, 74, 49 }.Select(ClanVillageScreen.RewardRgb)
        );
        // A number is cut to its whole part, so 74.9 reads 74 and not 75. A null value and a null
        // record both read as empty text.
        var record = new DynDict
        {
            ["reward"] = 74.9,
            ["name"] = "Squad",
            ["none"] = null,
        };
        Assert.Equal(
            ("74", "Squad", "", ""),
            (
                ClanVillageScreen.Str(record, "reward"),
                ClanVillageScreen.Str(record, "name"),
                ClanVillageScreen.Str(record, "none"),
                ClanVillageScreen.Str(null, "name")
            )
        );
    }

    [Fact]
    public Task The_master_sees_the_clan_its_buildings_and_figures_and_leaves_for_the_village() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // The levels are written before the clan is opened, so that the screen loads them
                // on its way in.
                play.Server.Use(realm =>
                    realm.Db.Execute($"update clans set hot_spring = 2, ramen = 3, temple = 0, training_hall = 7")
                );
                var village = await Enter(play);
                var session = play.Game.Get<ClanFlow>().clanSession!;

                // Each frame is the level plus one: ramen 3 gives 4, hot spring 2 gives 3, temple
                // 0 gives 1. Training hall 7 is held at frame 5.
                Assert.Equal([4, 3, 1, 5], Enumerable.Range(0, 4).Select(village.BuildingFrame));
                // Two hot spring levels at 30 % each make the factor 1.6, and the cast cuts the
                // fraction off.
                var hp = (long)(1.6 * session.baseHp);
                Assert.Equal($"{hp}/{hp}", village.Text("txt_hp"));
                Assert.Equal($"{session.baseCp}/{session.baseCp}", village.Text("txt_cp"));
                Assert.Equal("+60/30 min", village.Text("staminaPlusText"));
                Assert.Equal(("VelkorSquad", "100 / 100"), (village.Text("txt_clan_name"), village.StaminaText));
                // A rested member gets the whole prestige of a battle.
                Assert.Equal("Battle Load 0/20\nReward 100%", village.BattleLoadText);
                Assert.Equal(ClanVillageScreen.Hex(0x6DFF66), village.BattleLoadColor);
                Assert.False(village.BoosterVisible);
                Assert.Equal("27", village.Text("clanSeasonEnd/daysTxt"));
                Assert.True(village.TestClickable("btn_clanRamen/frame4/btn_clanRamenFace"));
                Capture("clan_village");

                // The largest balances the game keeps fit their counters at a readable size, and come back to the
                // layout's size when they are short again.
                (session.gold, session.tokens, session.onigiri) = (int.MaxValue, 9_999_999, 99_999);
                (session.clan!["golds"], session.clan["tokens"]) = ((double)int.MaxValue, 9_999_999.0);
                village.Refresh();
                var counters = new[] { "txt_gold", "txt_tokens", "txt_onigiri", "txt_clan_gold", "txt_clan_tokens" };
                foreach (var counter in counters)
                {
                    var label = village.ui.TextAt(counter)!;
                    Assert.True(label.PreferredWidth <= label.Node.Size.X, $"{counter} runs over its counter");
                    Assert.InRange(label.FontSize, FlashUi.SmallestFittedSize, 26);
                }
                // A prestige balance ends before the battle load that the village sets beside it.
                session.me!["prestige"] = 9999.0;
                village.Refresh();
                var prestige = village.ui.TextAt("txt_prestige")!;
                // Both labels are measured in their common parent, as positions in different
                // parents could not be compared. The end of the prestige is its left edge plus the
                // width of its text, not the width of its node.
                var row = prestige.Node.Parent!;
                var load = row.Child(ClanVillageScreen.BattleLoadName)!.Get<Label>()!;
                Assert.InRange(prestige.FontSize, FlashUi.SmallestFittedSize, 26);
                Assert.True(
                    prestige.Node.RectIn(row).X + prestige.PreferredWidth < load.Node.RectIn(row).X,
                    "the prestige runs into the battle load"
                );
                // The prestige alone may shrink to make room; the battle load keeps its size.
                Assert.Equal(25, load.FontSize);
                Capture("clan_village_large_balances");
                session.gold = 5;
                village.Refresh();
                Assert.Equal(26, village.ui.TextAt("txt_gold")!.FontSize);

                village.TestVillage();
                await play.Idle();
                Assert.True(village.Destroyed);
                Assert.Null(play.Game.Get<ClanFlow>().clanVillage);
                Assert.True(play.Game.Screens.village!.HudShown("txt_gold"));
            },
            new() { World = World.Social }
        );

    [Fact]
    public Task A_player_turned_away_by_the_poll_goes_back_to_the_village() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var village = await Enter(play);
                play.Server.Use(realm => realm.Db.Execute($"update clan_members set boost_until = 1e12"));
                // The screen has to finish loading while the member still exists, so that the poll
                // below is what meets the deleted row.
                await TestGame.Until(() => village.Ready);

                play.Server.Use(realm => realm.Db.Execute($"delete from clan_members"));
                village.RefreshBooster();
                await TestGame.Until(() => village.Destroyed);
                // The reason is read from the notice, because the screen that polled is already
                // destroyed.
                Assert.Equal("You are not a member of any clan.", FlashNotice.TopText);
                await play.Idle();
                Assert.Null(play.Game.Get<ClanFlow>().clanVillage);
            },
            new() { World = World.Social }
        );

    /// <summary>
    /// Without a reply nothing says that the membership has ended, so unlike a refusal this failure
    /// must leave the screen and the flow's reference to it in place.
    /// </summary>
    [Fact]
    public Task A_poll_that_finds_the_server_gone_says_so_and_the_village_stays() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var village = await Enter(play);
                await play.StopServer();
                village.RefreshBooster();
                await TestGame.Until(() => village.LastMessage != "");
                Assert.False(village.Destroyed);
                Assert.Same(village, play.Game.Get<ClanFlow>().clanVillage);
                TestGame.TakeErrors();
            },
            new() { World = World.Social }
        );

    /// <summary>
    /// Needs a player who already belongs to a clan, since one without a clan is shown the create
    /// screen and the wait would not be met. Idle lets the work begun by the opening settle before
    /// the caller looks at the screen.
    /// </summary>
    static async Task<ClanVillageScreen> Enter(WholeGame play)
    {
        play.Game.Router.OpenHudPanel(ClanFlow.EntryName);
        await TestGame.Until(() => play.Game.Get<ClanFlow>().clanVillage is ClanVillageScreen);
        await play.Idle();
        return (ClanVillageScreen)play.Game.Get<ClanFlow>().clanVillage!;
    }
}
