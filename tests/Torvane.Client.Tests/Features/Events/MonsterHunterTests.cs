/*
 * Checks the monster hunter lodge in a whole running game: how it writes pay, levels and energy,
 * what battle it starts, and how it takes refusals. Plain runs talk to the development server,
 * while relayed runs replace single answers with scripted ones. A refused start must leave the
 * same lodge open with the reason in LastMessage, whereas a refused first load must close it.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Events;
using Torvane.Client.Features.Events.MonsterHunter;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

public class MonsterHunterTests
{
    static Task<MonsterHunterScreen> Open(WholeGame play) =>
        play.OpenPanel<MonsterHunterScreen>(MonsterHunterScreen.RouteName);

    /// <summary>
    /// The pay is level * 2500 / 40.0, where the double divisor keeps the fraction: level 17 gives
    /// 42500 / 40.0 = 1062.5. The whole result 2500 must show neither a separator nor a decimal
    /// part.
    /// </summary>
    [Theory]
    [InlineData(40, "2500")]
    [InlineData(17, "1062.5")]
    [InlineData(1, "62.5")]
    public void The_pay_is_written_without_grouping_or_trailing_zeros(int level, string shown) =>
        Assert.Equal(shown, MonsterHunterScreen.AsNumber(level * 2500 / 40.0));

    [Fact]
    public Task The_lodge_shows_the_hunt_at_the_characters_level_with_the_monster_standing() =>
        Run(
            async play =>
            {
                var hunter = await Open(play);
                Assert.True(hunter.BossShown);
                // At level 80 the pay is 80 * 2500 / 40 = 5000 for both gold and XP, and the upper
                // level is the lower one plus 5.
                Assert.Equal(
                    ("80", "85", "5000", "5000", "10/100", "0/2"),
                    (
                        TextAt("lvMc/lvLow/txt"),
                        TextAt("lvMc/lvHigh/txt"),
                        TextAt("detailGoldTxt"),
                        TextAt("detailXpTxt"),
                        TextAt("energyTxt"),
                        TextAt("teamMemberTxt")
                    )
                );
                // The bar is scaled by 97 although the label counts to 100, so 10 energy gives
                // about 0.10309, compared to five decimals.
                Assert.Equal(10 / 97f, hunter.ui.Find("EnergyProcessBar")!.Scale.X, 5);
                Capture("monsterhunter");
            },
            new() { World = World.Level80 }
        );

    [Fact]
    public Task A_level_20_hunter_meets_the_monster_within_the_levels_that_the_lodge_shows() =>
        Run(async play =>
        {
            var hunter = await Open(play);
            // Both labels are read before the battle starts, since they belong to the lodge and
            // serve afterwards as the bounds for the monster's level.
            var (low, high) = (TextAt("lvMc/lvLow/txt"), TextAt("lvMc/lvHigh/txt"));
            Assert.Equal(("20", "25"), (low, high));

            await Click("goBattleBtn");
            var battle = play.Game.Get<BattleFlow>();
            await TestGame.Until(() => battle.OnScreen);
            var monster = Assert.Single(battle.State.enemies);
            Assert.InRange(monster.level, int.Parse(low!), int.Parse(high!));
        });

    [Fact]
    public Task A_start_that_is_refused_or_answered_with_a_wrong_digest_starts_no_battle() =>
        Run(
            async play =>
            {
                var hunter = await Open(play);
                var flow = play.Game.Get<EventsFlow>();
                // Each pair is a scripted answer and the message it must produce. A wrong hash
                // gives "Invalid hash" unless the answer carries its own result text, which then
                // takes precedence.
                foreach (
                    var (answer, saying) in new[]
                    {
                        ("{'status':0,'error':'The lodge is closed.'}", "The lodge is closed."),
                        ("{'status':1,'code':'abc','hash':'nope'}", "Invalid hash"),
                        ("{'status':1,'code':'abc','hash':'nope','result':'Try again.'}", "Try again."),
                    }
                )
                {
                    play.Relay!.Answer("MonsterHunterEvent2023.startBattle", answer);
                    // The flow is called directly and awaited, so the message is final when it is
                    // checked. The same lodge serves all three rounds because no refusal may
                    // replace it.
                    await flow.StartMonsterHunter(hunter, hunter.BossId!);
                    Assert.Equal(saying, hunter.LastMessage);
                    Assert.Same(hunter, play.Game.Panels.hudPanel);
                }

                // This answer holds energy but no monster, which must open a lodge without one.
                play.Relay!.Answer("MonsterHunterEvent2023.getEventData", "{'status':1,'energy':3}");
                play.Game.Router.OpenHudPanel(MonsterHunterScreen.RouteName);
                // The earlier lodge is also a ready MonsterHunterScreen, so without the comparison
                // to hunter the wait could end at once on the old panel.
                await TestGame.Until(() =>
                    play.Game.Panels.hudPanel is MonsterHunterScreen { Ready: true } other && other != hunter
                );
                var bare = (MonsterHunterScreen)play.Game.Panels.hudPanel!;
                Assert.False(bare.BossShown);
                // Without a monster the start must do nothing, and a Busy that stays false shows
                // that no request was begun.
                bare.StartEventFight();
                Assert.False(bare.Busy);
            },
            new() { World = World.Level80, Relayed = true }
        );

    [Fact]
    public Task A_first_load_that_is_refused_says_why_and_closes_the_lodge() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // The refused screen is handed back so that its message can be read although the
                // panel slot is already empty.
                var refused = await play.OpenRefused<MonsterHunterScreen>(
                    MonsterHunterScreen.RouteName,
                    "MonsterHunterEvent2023.getEventData",
                    "{'status':0,'result':'The hunt is over.'}"
                );
                Assert.Equal("The hunt is over.", refused.LastMessage);
                Assert.Null(play.Game.Panels.hudPanel);
            },
            new() { World = World.Level80, Relayed = true }
        );
}
