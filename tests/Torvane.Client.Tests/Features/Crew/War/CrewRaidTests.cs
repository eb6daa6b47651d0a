/*
 * Plays phase-one crew raids through a whole running game and its dev server, from the war map
 * through a castle's popups and the battle to the result. The tests that run with PhaseOne begin
 * with Open, which puts the newcomer into VelkorRaid before the map opens; the rookie test founds
 * its own crew instead. A test that fights starts the battle from the popups, waits until
 * BattleFlow is on screen and the game is idle, then lets Fight attack until the result appears.
 * Popups nest, so a path such as popupattackside/bossDetail/popupWarList also gives the order in
 * which they have to be opened.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Village;
using Torvane.Client.Features.Crew.War;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Crew.War;

/// <summary>
/// The raids of phase one against the real crew server, in the world whose crew war is in phase one, by its player
/// put into "VelkorRaid" beside the crew's ten other attackers.
/// </summary>
public class CrewRaidTests
{
    /// <summary>
    /// Handed to Run by the tests that join VelkorRaid; the rookie test passes no setup and gets
    /// Run's default.
    /// </summary>
    static readonly WholeGame.Setup PhaseOne = new() { World = World.SocialInvite };

    [Fact]
    public Task A_castle_shows_its_reward_ranking_foe_and_recruits_and_a_raid_with_two_allies_pays_20_merit() =>
        Run(
            async play =>
            {
                var (_, screen) = await Open(play);
                // The season's rewards of both phases are drawn into their sockets, as is the castle's below.
                screen.OpenRewardListHome();
                // The pictures come some time after the popup opens, so the check polls for up to
                // 15 seconds until all four sockets hold one.
                await TestGame.Until(
                    () =>
                        new[] { "IconMc0_0", "IconMc0_2", "IconMc_0", "IconMc_2" }.All(icon =>
                            Drawn(screen, $"popupRewardHome/{icon}")
                        ),
                    15
                );
                // A reward of several pieces shows how many beside its picture.
                Assert.Equal(
                    ("x3", "", "x5"),
                    (
                        screen.TestText("popupRewardHome/IconMc0_0/countTxt"),
                        screen.TestText("popupRewardHome/IconMc0_1/countTxt"),
                        screen.TestText("popupRewardHome/IconMc_0/countTxt")
                    )
                );
                screen.TestClose("popupRewardHome");
                // Castles are counted from 0 here, so 2 is the third castle of the map, Shiranami
                // Castle.
                screen.CheckBattlePopup(2);
                Assert.True(screen.PopupOpen("popupattackside"));
                Assert.Equal("Shiranami Castle", screen.ShownText("popupattackside", "nameTxt"));
                screen.OpenRewardCastle();
                Assert.Equal("Shiranami Castle Reward", screen.RewardText);
                await TestGame.Until(() => Drawn(screen, "popupattackside/popupReward/IconMc_0"));
                Assert.Equal("x3", screen.TestText("popupattackside/popupReward/IconMc_0/countTxt"));
                Capture("crew_raid_castle_reward");
                screen.TestClose("popupattackside/popupReward");
                // RewardText turns null with the closing of the reward popup, while
                // popupattackside around it stays open for the steps below.
                Assert.Null(screen.RewardText);

                await screen.OpenRanking();
                // Without a single ranked crew the list still counts as one page, "1/1", and its
                // first row is hidden rather than left blank.
                Assert.Equal((0, "1/1"), (screen.RankingCount, screen.TestText("popupattackside/rankList/pageTxt")));
                Assert.False(screen.TestVisible("popupattackside/rankList/clan_0"));
                Assert.True(screen.TestPress("popupattackside/rankList/closeBtn"));

                screen.OpenBossDetail();
                var detail = "popupattackside/bossDetail/detailMc/";
                // The foe's range starts at the player's own level and ends five above it: a
                // player of level 20 is shown 20 and 25.
                var level = play.Game.Character.Level;
                Assert.Equal(
                    ("Myterious Foe", $"{level}", $"{level + 5}"),
                    (
                        screen.TestText(detail + "nameTxt"),
                        screen.TestText(detail + "lvMc/lvLow/txt"),
                        screen.TestText(detail + "lvMc/lvHigh/txt")
                    )
                );
                Capture("crew_raid_foe");

                await screen.OpenRecruit();
                var list = "popupattackside/bossDetail/popupWarList/";
                // The player is left out of the list, and the ten others just fill one page.
                Assert.Equal((10, "1/1"), (screen.RecruitCount, screen.TestText(list + "pageTxt")));
                // Rebuilds on the database the order the list has to show: the crew's attackers
                // (role 2) without its master and the player, the earliest to join first, with the
                // id deciding between equal times. The first of them must be in row 0, whose text
                // starts with the id in brackets.
                var firstId = play.Server.Use(realm =>
                    realm.Db.First<int>(
                        $"select m.id from crew_members m join crews c on c.id = m.crew_id where c.name = 'VelkorRaid' and m.role = 2 and m.id <> c.master_id and m.id <> {Cast.NewcomerId} order by m.joined_at, m.id"
                    )
                );
                Assert.StartsWith($"[{firstId}] ", screen.TestText(list + "member_0/nameTxt"));
                // Only the popup on top closes by a click: those under it lie in its shade, close buttons and all.
                Assert.Equal(
                    (true, false, false),
                    (
                        screen.TestClickable(list + "backPageBtn"),
                        screen.TestClickable("popupattackside/bossDetail/closeBtn"),
                        screen.TestClickable("popupattackside/closeBtn")
                    )
                );
                // The third press still lands on its row but is refused: the message appears and
                // the count stays at 2/2.
                foreach (var row in new[] { 0, 1, 2 })
                    Assert.True(screen.TestPress(list + $"member_{row}"));
                Assert.Equal(
                    ("You can only recruit up to 2 friends", "2/2"),
                    (screen.LastMessage, screen.TestText(list + "txt_memberRecruited"))
                );
                // Pressing a chosen row again drops it, from 2/2 to 1/2. The second press below
                // takes it back, so that the battle starts with two allies.
                Assert.True(screen.TestPress(list + "member_1"));
                Assert.Equal("1/2", screen.TestText(list + "txt_memberRecruited"));
                Assert.True(screen.TestPress(list + "member_1"));
                Capture("crew_raid_recruits");

                // Set before the battle starts, so that the win does not hang on the foe's level
                // or on what the allies do.
                var battle = play.Game.Get<BattleFlow>();
                (battle.Test.testStrong, battle.Test.testStrongDamage) = (true, 30_000);
                // Kept to compare after the battle: the way back to the village must open a new
                // session instead of reusing this one.
                var session = play.Game.Get<CrewFlow>().crewSession!;
                await screen.StartPhaseOneBattle();
                await TestGame.Until(() => battle.OnScreen && !play.Game.busy, 60);
                Assert.Equal(2, battle.State.allies.Count);
                // The village is gone during the battle, so the wait after LeaveBattle can only be
                // met by a newly opened one.
                Assert.Null(play.Game.Get<CrewFlow>().crewVillage);
                // Open joined the player with 100 stamina, so the start of the raid took 10.
                Assert.Equal(90, Stamina(play));

                await Fight(battle);
                Assert.Equal("+20", battle.hud!.ResultText("txt_merit"));
                var dmg = battle.hud.ResultText("txt_dmg");
                // The pattern wants the sign and at least two digits, so null, "+0" and "+5" all
                // fail. The message adds the battle's result and log lines, since the bare text
                // would not tell why the damage is missing.
                Assert.True(
                    dmg is { Length: >= 3 } && dmg != "+0",
                    $"{dmg} {TorvaneApi.Describe(battle.State.result)} {string.Join("\n", TestGame.Messages.Where(m => m.Contains("Battle")))}"
                );
                Capture("crew_raid_result");

                battle.End.LeaveBattle();
                // Waits for Ready and not just for the screen to exist, because its status text is
                // read right after.
                await TestGame.Until(
                    () => play.Game.Get<CrewFlow>().crewVillage is CrewVillageScreen { Ready: true },
                    60
                );
                var village = (CrewVillageScreen)play.Game.Get<CrewFlow>().crewVillage!;
                // Open's insert names no merit, so the total in the village is this one raid's
                // pay.
                Assert.Equal("20", village.Status("meritTxt"));
                Assert.NotSame(session, play.Game.Get<CrewFlow>().crewSession);
            },
            PhaseOne
        );

    [Fact]
    public Task A_new_crew_of_one_level_20_ninja_beats_a_foe_of_the_levels_its_detail_shows_without_help() =>
        Run(async play =>
        {
            var id = play.CharId;
            // Runs before the map is opened, and the crew goes in first because the member's row
            // looks up its id by name. The player is both the master and the only member.
            play.Server.Use(realm =>
                realm.Db.Execute(
                    $"""
                    insert into crews (name, master_id, created_at) values ('VelkorRookie', {id}, 0);
                    insert into crew_members (id, crew_id, stamina, stamina_at, max_stamina, role, joined_at)
                    select {id}, id, 100, 0, 100, 2, 0 from crews where name = 'VelkorRookie'
                    """
                )
            );
            var (_, screen) = await CrewPlay.OpenWarMap(play);
            screen.CheckBattlePopup(0);
            screen.OpenBossDetail();
            const string detail = "popupattackside/bossDetail/detailMc/lvMc/";
            // Kept as numbers because the foes met in the battle are held against the same range
            // below, both ends included.
            var shown = (
                Low: int.Parse(screen.TestText(detail + "lvLow/txt")!),
                High: int.Parse(screen.TestText(detail + "lvHigh/txt")!)
            );
            Assert.Equal((20, 25), shown);

            // Alone in the crew there is nobody to take along: one empty page, every row hidden.
            await screen.OpenRecruit();
            const string list = "popupattackside/bossDetail/popupWarList/";
            Assert.Equal((0, "1/1"), (screen.RecruitCount, screen.TestText(list + "pageTxt")));
            Assert.All(Enumerable.Range(0, 10), row => Assert.False(screen.TestVisible($"{list}member_{row}")));
            screen.CloseRecruit();

            var battle = play.Game.Get<BattleFlow>();
            await screen.StartPhaseOneBattle();
            await TestGame.Until(() => battle.OnScreen && !play.Game.busy, 60);
            Assert.All(battle.State.enemies, foe => Assert.InRange(foe.level, shown.Low, shown.High));
            Capture("crew_raid_rookie_battle");

            // Plain attacks alone, without a strengthened player or allies: skills only make it easier.
            await Fight(battle);
            // Asserts on a condition rather than with Equal so that a lost fight reports each
            // foe's level and remaining HP beside the player's, which shows how far off the
            // balance is.
            Assert.True(
                battle.hud!.ResultText("txt_merit") == "+20",
                $"{string.Join(", ", battle.State.enemies.Select(foe => $"{foe.name} Lv {foe.level} HP {foe.hp}/{foe.maxHp}"))} vs HP {battle.State.player.hp}/{battle.State.player.maxHp}"
            );
        });

    [Fact]
    public Task A_win_that_the_server_refuses_shows_why_on_the_bare_result() =>
        Run(
            async play =>
            {
                var (_, screen) = await Open(play);
                screen.CheckBattlePopup(0);
                screen.OpenBossDetail();
                var battle = play.Game.Get<BattleFlow>();
                (battle.Test.testStrong, battle.Test.testStrongDamage) = (true, 30_000);
                await screen.StartPhaseOneBattle();
                await TestGame.Until(() => battle.OnScreen && !play.Game.busy, 60);
                // The recruit list was never opened, so the player fights alone.
                Assert.Empty(battle.State.allies);
                // The raid is closed behind the client's back, as a second login's start would.
                play.Server.Use(realm => realm.Db.Execute($"update crew_raids set finished = 1"));

                await Fight(battle);
                // The battle is won on the client, so the result still appears, but its merit
                // stays blank. The server's reason is shown on the battle's hud and also logged
                // with the "[Crew] finish" prefix.
                Assert.True(battle.hud!.ResultText("txt_merit") is null or "");
                Assert.Equal("This battle is no longer valid.", battle.hud.LastMessage);
                Assert.Contains(TestGame.Messages, line =>
                    line.Contains("[Crew] finish: This battle is no longer valid.")
                );
            },
            PhaseOne
        );

    [Fact]
    public Task By_mouse_a_castle_leads_to_its_foe_and_recruits_and_each_popup_closes_by_the_button_on_top() =>
        Run(
            async play =>
            {
                var (_, screen) = await Open(play);
                // Goes through ClickOn rather than TestPress, so what lies on top at that spot
                // takes the click. A path that finds nothing fails the test by its name.
                Task Click(string path) => ClickOn(screen.TestFind(path) ?? throw new Xunit.Sdk.XunitException(path));
                const string attack = "popupattackside",
                    detail = attack + "/bossDetail";
                const string list = detail + "/popupWarList";

                await Click("clan_btn_0");
                await Click($"{attack}/fightBtn");
                await Click($"{detail}/attackShowFdListBtn");
                // A click gives no task to await as OpenRecruit does, so the loaded list is
                // recognised by the screen being ready with all ten recruits.
                await TestGame.Until(() => screen.Ready && screen.RecruitCount == 10);
                await Click($"{list}/member_0");
                Assert.Equal("1/2", screen.TestText($"{list}/txt_memberRecruited"));

                // Where the close buttons of the popups below lie, a click meets the shade of the list on top.
                await Click($"{attack}/closeBtn");
                await Click($"{detail}/closeBtn");
                Assert.True(screen.PopupOpen(list));
                // Records after each click whether the castle, foe and list popups are open. One
                // assertion then checks the whole sequence: each click closes exactly one popup,
                // from the innermost outwards.
                var open = new List<(bool, bool, bool)>();
                foreach (var close in new[] { $"{list}/backPageBtn", $"{detail}/closeBtn", $"{attack}/closeBtn" })
                {
                    await Click(close);
                    open.Add((screen.PopupOpen(attack), screen.PopupOpen(detail), screen.PopupOpen(list)));
                }
                Assert.Equal([(true, true, false), (true, false, false), (false, false, false)], open);
                // The ally chosen above, counted as 1/2, must not linger once the popups are
                // closed.
                Assert.Empty(screen.recruited);
            },
            PhaseOne
        );

    [Fact]
    public Task An_ally_recruited_from_the_second_page_is_the_one_the_server_records_for_the_raid() =>
        Run(
            async play =>
            {
                var (_, screen) = await Open(play);
                // Two more attackers join last, so that the twelve to recruit end on a second page.
                var late = play.Server.Use(realm =>
                {
                    // Takes characters that belong to no crew, in the order of their ids, which
                    // the row checked on the second page relies on.
                    var ids = realm.Db.Query<int>(
                        $"select id from characters where id not in (select id from crew_members) order by id limit 2"
                    );
                    // The huge joined_at sorts both behind the ten others, and adding the id keeps
                    // them in id order: late[0] becomes the eleventh recruit and late[1] the
                    // twelfth.
                    foreach (var id in ids)
                        realm.Db.Execute(
                            $"""
                            insert into crew_members (id, crew_id, stamina, stamina_at, max_stamina, role, joined_at)
                            select {id}, id, 100, 0, 100, 2, {9_000_000_000L + id} from crews where name = 'VelkorRaid'
                            """
                        );
                    return ids;
                });
                Assert.Equal(2, late.Count);
                Task Click(string path) => ClickOn(screen.TestFind(path) ?? throw new Xunit.Sdk.XunitException(path));
                const string list = "popupattackside/bossDetail/popupWarList";

                await Click("clan_btn_0");
                await Click("popupattackside/fightBtn");
                await Click("popupattackside/bossDetail/attackShowFdListBtn");
                await TestGame.Until(() => screen.Ready && screen.RecruitCount == 12);
                Assert.Equal("1/2", screen.TestText($"{list}/pageTxt"));
                await Click($"{list}/nextPageBtn");
                Assert.Equal("2/2", screen.TestText($"{list}/pageTxt"));
                // Rows are numbered anew on each page: with ten to a page, the twelfth recruit is
                // row 1 of the second.
                Assert.StartsWith($"[{late[1]}] ", screen.TestText($"{list}/member_1/nameTxt"));

                // This row must stand for the twelfth recruit. If the page were ignored, the press
                // would choose the second one of the first page.
                await Click($"{list}/member_1");
                Assert.Equal("1/2", screen.TestText($"{list}/txt_memberRecruited"));
                var battle = play.Game.Get<BattleFlow>();
                await Click($"{list}/battleBtn");
                await TestGame.Until(() => battle.OnScreen && !play.Game.busy, 60);
                // The server keeps the allies as a bracketed list of ids in text. Comparing the
                // whole query result also proves that the player has exactly one raid.
                Assert.Equal(
                    [$"[{late[1]}]"],
                    play.Server.Use(realm =>
                        realm.Db.Query<string>($"select allies from crew_raids where char_id = {Cast.NewcomerId}")
                    )
                );
            },
            PhaseOne
        );

    /// <summary>
    /// Joins the newcomer to VelkorRaid as an attacker with full stamina, then opens the war map,
    /// in that order so that the map is opened by a member. Without a crew of that name the select
    /// yields no row and nobody is joined.
    /// </summary>
    static Task<(CrewVillageScreen, CrewBattleScreen)> Open(WholeGame play)
    {
        play.Server.Use(realm =>
            realm.Db.Execute(
                $"""
                insert into crew_members (id, crew_id, stamina, stamina_at, max_stamina, role, joined_at)
                select {Cast.NewcomerId}, id, 100, 0, 100, 2, 0 from crews where name = 'VelkorRaid'
                """
            )
        );
        return CrewPlay.OpenWarMap(play);
    }

    /// <summary>
    /// Attacks whenever the player can act, looking every ten frames, until the hud has a Result
    /// node. A hud that does not exist yet counts as a battle still running. The loop ends by that
    /// node alone, whether the battle is won or lost.
    /// </summary>
    static async Task Fight(BattleFlow battle)
    {
        while (battle.hud?.Node.Child("Result") is null)
        {
            await TestGame.Frames(10);
            if (battle.CanAct)
                battle.Test.TestAttack();
        }
        // Gives the result two more frames before the caller reads its texts.
        await TestGame.Frames(2);
    }

    /// <summary>
    /// False both while the socket is missing and while it is still empty, so it can be polled
    /// before the popup has built its icons.
    /// </summary>
    static bool Drawn(CrewBattleScreen screen, string holder) =>
        screen.TestFind($"{holder}/rewardIcon/iconHolder") is { Children.Length: > 0 };

    /// <summary>
    /// Reads the stored value from the server's database, not the number on the screen.
    /// </summary>
    static int Stamina(WholeGame play) =>
        play.Server.Use(realm => realm.Db.First<int>($"select stamina from crew_members where id = {Cast.NewcomerId}"));
}
