/*
 * Checks the arena village: its opening and closing, the fight popup with its opponents and
 * purchases, the squad leaderboards and the season clock. Most tests start from OpenArena, which
 * Run calls first and whose screen it hands to the test body. The game runs behind a relay, so a
 * test can either let the real server answer or replace the answers of the arena service with
 * Relay.Answer until Relay.Forget or the next Answer. Tests that start a fight set OnStartBattle
 * to a callback that notes the opponent. The theories at the end call static methods of the screen
 * and need no running game.
 */
using Torvane.Client.Features.ShadowWar;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.ShadowWar;

public class ArenaVillageTests
{
    const string Service = ShadowWarFlow.Service;

    /// <summary>
    /// Relayed gives the game the relay that the tests reach as play.Relay; without it they could
    /// not put their own replies in place of the server's.
    /// </summary>
    static readonly Setup Veteran = new() { World = World.Level80, Relayed = true };

    /// <summary>
    /// Returns the arena only when it is ready and the game is idle, so that a test's first click
    /// does not meet a screen still loading.
    /// </summary>
    static async Task<ArenaVillageScreen> OpenArena(WholeGame play)
    {
        await play.EnterVillage();
        Assert.True(play.Game.Router.OpenHudPanel("ShadowWar"));
        var arena = play.Game.Get<ShadowWarFlow>();
        await TestGame.Until(() => arena.arenaVillage is { Ready: true });
        await play.Idle();
        return arena.arenaVillage!;
    }

    [Fact]
    public Task The_arena_opens_over_the_hidden_village_hud_and_gives_it_back_when_closed() =>
        Run(
            OpenArena,
            async (play, arena) =>
            {
                var village = play.Game.Screens.village!;
                Capture("arena_village");
                // The village screen stays alive under the arena with its HUD hidden, so it can be
                // shown again without building a new one.
                Assert.False(village.HudShown(""));
                Assert.Equal(70.0, arena.Data.Num("energy"));

                await Click("btn_close");
                Assert.Null(play.Game.Get<ShadowWarFlow>().arenaVillage);
                Assert.True(village.HudShown(""));
            },
            Veteran
        );

    [Fact]
    public Task The_fight_button_first_loads_a_refused_status_and_opens_only_once_it_has_one() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var flow = play.Game.Get<ShadowWarFlow>();
                // The flow is opened once for real, because it supplies the swSeason that the
                // screen built by hand below is given.
                await flow.OpenShadowWar();
                var arena = flow.arenaVillage!;
                arena.Close();

                // From here on each request to the arena service is refused, so the new screen
                // cannot load its status.
                play.Relay!.Answer(Service, "{'status':0,'error':'Try again later'}");
                var screen = ArenaVillageScreen.Create(play.Game.api, play.CharId, flow.swSeason, [], "Vet", "0");
                await TestGame.Until(() => !screen.Busy);
                // The refusal leaves the screen without data but keeps the fight button, which is
                // the player's way to try again.
                Assert.Equal((false, null), (screen.loaded, screen.Data));
                Assert.True(screen.Visible("btn_battle"));

                // With no status loaded, the fight button's method has to ask for one. It is
                // refused again, so the popup stays shut and the reason is shown.
                await screen.GetBattleData();
                Assert.False(screen.Visible("battleMC"));
                Assert.Equal("Try again later", screen.LastMessage);

                // The real server answers again, and the very same call now loads the status and
                // opens the popup.
                play.Relay.Forget(Service);
                await screen.GetBattleData();
                Assert.True(screen.Visible("battleMC"));
                Assert.Equal("70/100", screen.BattleText("txt_stamina"));
                await screen.RefillEnergy();
                Assert.Equal("100/100", screen.BattleText("txt_stamina"));
            },
            Veteran
        );

    [Fact]
    public Task An_opponent_without_a_preset_or_skills_shows_neither_the_last_ones_picture_nor_icons() =>
        Run(
            OpenArena,
            async (play, arena) =>
            {
                // Three opponents cover the cases: a full set with two skills, a set with an empty
                // skill text and no weapon, and no set at all.
                play.Relay!.Answer(
                    Service,
                    """
                    {'status':1,'enemies':[
                      {'id':2001,'squad':3,'rank':2,'set':{'clothing':'set_04_0','weapon':'wpn_500','back_item':'back_06',
                        'hairstyle':'hair_01_0','face':'face_01_0','skills':'skill_13,skill_501'}},
                      {'id':2002,'squad':4,'rank':0,'set':{'clothing':'set_04_0','hairstyle':'hair_01_0','skills':''}},
                      {'id':2003,'squad':1,'rank':0}
                    ]}
                    """
                );
                await arena.GetBattleData();
                await TestGame.Until(() => arena.EnemyPreviewShown);
                // Two skills light icons 0 and 1 only; icon 2 has nothing to show.
                Assert.True(Visible(arena, 0) && Visible(arena, 1) && !Visible(arena, 2));
                Capture("arena_fight_popup");

                arena.TestPageEnemy(1);
                // Drawing the next opponent takes time. Waiting until the screen is no longer busy
                // makes the checks see the finished page and not the one before it.
                await TestGame.Until(() => !arena.Busy);
                Assert.False(Visible(arena, 0));
                arena.TestPageEnemy(1);
                await TestGame.Until(() => !arena.Busy);
                // The third opponent has no set to draw, so the picture of an earlier one must not
                // remain.
                Assert.False(arena.EnemyPreviewShown);
                Assert.Equal("3/3", arena.BattleText("txt_page"));
            },
            Veteran
        );

    [Fact]
    public Task A_fight_pressed_while_the_opponent_is_drawn_starts_against_that_opponent_once_it_is() =>
        Run(
            OpenArena,
            async (play, arena) =>
            {
                await arena.GetBattleData();
                // The id is noted before the page is turned, so that it names the opponent who was
                // on view when the button was pressed.
                var shown = arena.Enemy.Int("id");
                int? fought = null;
                arena.OnStartBattle = (enemy, _, _) => fought = enemy;

                // The popup is open but its opponent is still being drawn. The press must be
                // accepted in that state and remembered until the drawing is done.
                Assert.True(arena.Busy && arena.TestPress("battleMC/btn_fight"));
                // Turning the page after the press must not change whom the waiting fight is
                // against.
                arena.TestPageEnemy(1);
                await TestGame.Until(() => fought is not null);
                Assert.Equal(shown, fought);
            },
            Veteran
        );

    [Fact]
    public Task An_opponent_fought_from_the_second_page_is_the_defender_the_server_records() =>
        Run(
            OpenArena,
            async (play, arena) =>
            {
                await Click("btn_battle");
                // A second page exists only with more than one opponent, so the count is part of
                // the wait.
                await TestGame.Until(() => arena.Ready && arena.Visible("battleMC") && arena.EnemyCount > 1);
                // Reads the opponent from the server's own list, where places count from 0: page 2
                // of the popup is place 1.
                int Listed(int place) =>
                    play.Server.Use(realm =>
                        realm.Db.First<int>(
                            $"select enemy_id from sw_opponents where character_id = {play.CharId} and place = {place}"
                        )
                    );
                var (first, second) = (Listed(0), Listed(1));
                await Click("battleMC/btn_next");
                await TestGame.Until(() => arena.Ready);
                Assert.Equal(($"2/{arena.EnemyCount}", second), (arena.BattleText("txt_page"), arena.Enemy.Int("id")));
                int? fought = null;
                arena.OnStartBattle = (enemy, _, _) => fought = enemy;
                // The veteran has fought before: only the battles begun from here on count.
                var before = play.Server.Use(realm =>
                    realm.Db.First<long>($"select coalesce(max(id), 0) from sw_battles")
                );

                await Click("battleMC/btn_fight");
                await TestGame.Until(() => fought is not null);

                var defenders = play.Server.Use(realm =>
                    realm.Db.Query<int>(
                        $"select defender from sw_battles where attacker = {play.CharId} and id > {before}"
                    )
                );
                // Comparing the whole list also shows that the one press recorded exactly one
                // battle.
                Assert.Equal([second], defenders);
                // If both places held the same opponent, the test could not tell the second page
                // from the first.
                Assert.NotEqual(first, second);
            },
            Veteran
        );

    [Fact]
    public Task New_opponents_cost_forty_tokens_and_open_on_the_first_page() =>
        Run(
            OpenArena,
            async (play, arena) =>
            {
                await arena.GetBattleData();
                // The popup is moved off its first page so that the 1/3 checked below proves that
                // the refresh went back to it.
                arena.TestPageEnemy(1);
                // The stranger becomes a possible opponent by level and by an active preset with a
                // skill. Both are written in one transaction, before the refresh draws the new
                // list.
                play.Server.Use(realm =>
                    realm.Transact(() =>
                    {
                        // Of the veteran's level, so that the arena counts it among those whom the veteran may meet.
                        realm.Characters[Cast.StrangerId].Level = realm.Characters[play.CharId].Level;
                        realm.Db.Execute(
                            $"insert into sw_presets (character_id, name, skills, active) values ({Cast.StrangerId}, 'Guard', 'skill_13', 1)"
                        );
                    })
                );
                var tokens = play.Game.api.Tokens;

                await arena.RefreshEnemy();

                // The price is checked as a difference from the balance just before, so the test
                // does not depend on how many tokens the world gives.
                Assert.Equal(
                    ("Enemies refreshed", tokens - 40, "1/3"),
                    (arena.LastMessage, play.Game.api.Tokens, arena.BattleText("txt_page"))
                );
                Assert.Equal(Cast.StrangerId, arena.Enemy.Int("id"));
            },
            Veteran
        );

    [Fact]
    public Task A_refill_and_new_opponents_leave_the_player_the_balance_that_the_server_holds() =>
        Run(
            OpenArena,
            async (play, arena) =>
            {
                await arena.GetBattleData();
                // A new opponent whom the list does not hold yet.
                play.Server.Use(realm =>
                    realm.Transact(() =>
                    {
                        realm.Characters[Cast.StrangerId].Level = realm.Characters[play.CharId].Level;
                        realm.Db.Execute(
                            $"insert into sw_presets (character_id, name, skills, active) values ({Cast.StrangerId}, 'Guard', 'skill_13', 1)"
                        );
                    })
                );
                // Asks the server anew on each call, so the same helper gives the balance before
                // and after the purchases.
                long Held() => play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Tokens]);
                var before = Held();

                foreach (
                    var (button, done) in new[]
                    {
                        ("btn_restore", "Energy refilled"),
                        ("btn_change_enemy", "Enemies refreshed"),
                    }
                )
                {
                    await TestGame.Until(() => !arena.Busy);
                    // The message from before the press is kept, because the wait below ends only
                    // when a different one appears. This works for both rounds since their
                    // messages differ.
                    var said = arena.LastMessage;
                    Assert.True(arena.TestPress($"battleMC/{button}"));
                    // A press only opens the question; the purchase is sent once it is accepted.
                    Assert.True(FlashScreen.TestConfirm(accept: true));
                    await TestGame.Until(() => arena.LastMessage != said && !arena.Busy);
                    Assert.Equal(done, arena.LastMessage);
                }

                // The two purchases cost 90 together. New opponents take 40 of that, which leaves
                // 50 for the refill, and client and server must agree on the rest.
                Assert.Equal((before - 90, before - 90), (Held(), play.Game.api.Tokens));
                await Click("battleMC/btn_close");
                await Click("btn_close");
                Assert.Null(play.Game.Get<ShadowWarFlow>().arenaVillage);
                // The village HUD lay hidden during the purchases, so on its return it must show
                // the new balance and not the one from before the arena.
                Assert.Equal($"{Held()}", play.Game.Screens.village!.HudCurrency.Tokens);
            },
            Veteran
        );

    [Fact]
    public Task The_season_clock_of_a_village_built_anew_after_a_fight_goes_on_counting_down() =>
        Run(
            async play =>
            {
                // The wrapper keeps the former source as Inner and lets the test move the client's
                // time forward.
                var time = new SkippedTime(Clock.Source);
                Clock.Source = time;
                try
                {
                    await OpenArena(play);
                    var opened = MinutesLeft();
                    Assert.True(opened > 3 * 60, $"{opened}");

                    var flow = play.Game.Get<ShadowWarFlow>();
                    var played = TimeSpan.FromMinutes(3 * 60 + 25);
                    // The server's clock and the client's are moved by the same 205 minutes, so
                    // that both still agree on when the season ends.
                    play.Server.Use(realm => realm.Clock.Advance(played));
                    time.Skip(played);
                    // Builds the arena village anew, as after a fight. Its clock must start from
                    // the time now left and not from the value first loaded.
                    await flow.ShowArenaVillage();
                    await TestGame.Until(() => flow.arenaVillage is { Ready: true });
                    await play.Idle();

                    // The shown time must have dropped by 205 minutes, with one more allowed for a
                    // minute that turns while the test runs: 5000 may become 4794 to 4795.
                    Assert.InRange(MinutesLeft(), opened - played.TotalMinutes - 1, opened - played.TotalMinutes);
                }
                finally
                {
                    // Clock.Source is static, so without this step the skipped time would stay in
                    // force for code that runs after this test, even when it fails.
                    Clock.Source = time.Inner;
                }
            },
            Veteran
        );

    [Fact]
    public Task A_squads_leaderboard_pages_by_eight_and_an_unknown_button_shows_the_medics() =>
        Run(
            OpenArena,
            async (play, arena) =>
            {
                // Player n has 1000 - n trophies, from 999 for P1 down to 991 for P9. The doubled
                // braces stand for single ones in an interpolated text.
                var nine = string.Join(
                    ",",
                    Enumerable.Range(1, 9).Select(n => $"{{'id':{n},'name':'P{n}','trophy':{1000 - n},'rank':2}}")
                );
                play.Relay!.Answer(Service, $"{{'status':1,'players':[{nine}]}}");

                await Click("btn_MedicGuardSquad");
                await TestGame.Until(() => !arena.Busy);
                // Nine players at eight a page make two pages, and row 7, the last of the first
                // page, is in use.
                Assert.Equal(
                    ("Medic Guard", "1/2", 9, true),
                    (
                        arena.LeaderboardText("txt_squad_name"),
                        arena.LeaderboardText("txt_page"),
                        arena.LeaderboardCount,
                        arena.Visible("leaderboardMC/rankInfoMc_7")
                    )
                );

                // The first click reaches the last page; the second must not go beyond it.
                await Click("leaderboardMC/btn_next");
                await Click("leaderboardMC/btn_next");
                // Row 0 of page two is the ninth player, with rank 8 + 1 = 9 and 1000 - 9 = 991
                // trophies, and row 1 is hidden.
                Assert.Equal(
                    ("2/2", "9", "991", false),
                    (
                        arena.LeaderboardText("txt_page"),
                        arena.LeaderboardText("rankInfoMc_0/txt_rank"),
                        arena.LeaderboardText("rankInfoMc_0/txt_score"),
                        arena.Visible("leaderboardMC/rankInfoMc_1")
                    )
                );

                // An empty list follows a filled one, so the check that row 0 is hidden shows that
                // the ninth player does not linger. The pages then read 1/0.
                play.Relay.Answer(Service, "{'status':1,'players':[]}");
                await arena.OpenSquadInfo("btn_Unknown");
                Assert.Equal(
                    ("Medic Guard", "1/0", false),
                    (
                        arena.LeaderboardText("txt_squad_name"),
                        arena.LeaderboardText("txt_page"),
                        arena.Visible("leaderboardMC/rankInfoMc_0")
                    )
                );

                await Click("leaderboardMC/btn_close");
                Assert.False(arena.Visible("leaderboardMC"));
            },
            Veteran
        );

    [Fact]
    public Task An_empty_opponent_list_fights_no_one_and_refused_purchases_keep_the_popup_as_it_was() =>
        Run(
            OpenArena,
            async (play, arena) =>
            {
                var fought = false;
                arena.OnStartBattle = (_, _, _) => fought = true;
                play.Relay!.Answer(Service, "{'status':1,'enemies':[]}");
                await arena.GetBattleData();
                Assert.Equal(("1/0", null), (arena.BattleText("txt_page"), arena.Enemy));
                // There is no current opponent, so starting a battle must return without calling
                // OnStartBattle.
                await arena.StartBattle();
                Assert.False(fought);

                var tokens = play.Game.api.Tokens;
                (string Reply, string Shown)[] cases =
                [
                    ("{'status':0,'error':'No tokens','result':'x'}", "No tokens"),
                    ("{'status':2,'error':'x'}", "Unknown Error"),
                    ("{'status':3,'error':'x','result':'Energy is full'}", "Energy is full"),
                ];
                // Each reply is tried on both purchases. Status 0 shows the error field, 3 shows
                // the result field and 2 a general text; the fields filled with x are there to
                // show that they are not the ones displayed.
                foreach (var (reply, shown) in cases)
                {
                    play.Relay.Answer(Service, reply);
                    await arena.RefreshEnemy();
                    Assert.Equal(shown, FlashNotice.TopText);
                    await arena.RefillEnergy();
                    Assert.Equal(shown, FlashNotice.TopText);
                }
                // After six refused purchases the opponent page and the tokens must be just as
                // they were.
                Assert.Equal(("1/0", tokens), (arena.BattleText("txt_page"), play.Game.api.Tokens));
            },
            Veteran
        );

    /// <summary>The time left that the season clock shows, in whole minutes.</summary>
    static int MinutesLeft() =>
        (int.Parse(TextAt("arenaSeasonEnd/daysTxt")!) * 24 + int.Parse(TextAt("arenaSeasonEnd/hoursTxt")!)) * 60
        + int.Parse(TextAt("arenaSeasonEnd/minutesTxt")!);

    /// <summary>
    /// The tuple holds own place, enemy place, own squad, enemy squad and the leading squad. Places
    /// count from 1, with 0 for a squad not listed, and the leader is -1 without standings. In the
    /// third case the stray 7 is no squad yet still takes second place, so squad 0 comes third.
    /// </summary>
    [Theory]
    [InlineData("[{'squad':3},{'squad':4},{'squad':0}]", 0, 3, "(3, 1, 0, 3, 3)", "#00ff00")]
    [InlineData("[{'squad':0},{'squad':4},{'squad':3}]", 0, 3, "(1, 3, 0, 3, 0)", "#ff0000")]
    [InlineData("[{'squad':2},7,{'squad':0}]", 0, 1, "(3, 0, 0, 1, 2)", "No Applied Effect.")]
    [InlineData(null, 2, 1, "(0, 0, 2, 1, -1)", "No Applied Effect.")]
    public void The_squad_tuple_and_the_effect_shown_follow_the_standings(
        string? squads,
        int own,
        int enemy,
        string tuple,
        string shown
    )
    {
        var status = new DynDict { ["squad"] = (double)own };
        // A null leaves the squads key out altogether, which is the case of a status without
        // standings. Quotes are swapped because JSON needs double ones, so these texts cannot
        // contain an apostrophe.
        if (squads is not null)
            status["squads"] = MiniJson.Parse(squads.Replace('\'', '"'));

        Assert.Equal(tuple, $"{ArenaVillageScreen.Squads(status, enemy)}");
        // The green text appears when the enemy squad leads and the own one is last, the red text
        // when it is the other way round.
        Assert.Contains(shown, ArenaVillageScreen.Situation(status, enemy));
    }

    /// <summary>
    /// Skills may come as a text joined by commas or as a list; an empty text and a missing key
    /// both end as no skills.
    /// </summary>
    [Theory]
    [InlineData("{'skills':'skill_1,skill_2'}", "skill_1|skill_2")]
    [InlineData("{'skills':['a','b','c','d','e','f']}", "a|b|c|d|e|f")]
    [InlineData("{'skills':''}", "")]
    [InlineData("{}", "")]
    public void A_preset_lists_its_skills_as_a_list_or_a_joined_text(string set, string skills) =>
        Assert.Equal(
            skills,
            string.Join('|', ArenaVillageScreen.SkillsOf(MiniJson.Parse(set.Replace('\'', '"')) as DynDict))
        );

    /// <summary>
    /// Icons count from 0 within the fight popup, so a preset with two skills shows icons 0 and 1.
    /// </summary>
    static bool Visible(ArenaVillageScreen arena, int icon) => arena.Visible($"battleMC/iconMc{icon}");
}
