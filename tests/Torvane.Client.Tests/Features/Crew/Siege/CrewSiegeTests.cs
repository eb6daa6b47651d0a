/*
 * Drives the siege half of the crew war map: attacking castles, defending one's own, changing
 * role, paging through defenders and mending the wall. Tests open the map through OpenInPhaseTwo,
 * which moves the server's clock into the sieges first, or through OpenOwnCastle, which goes on to
 * the defend popup of the crew's castle. They then press nodes by path, wait until the screen is
 * Ready, and compare what it shows with the server's database. Some tests change the database or
 * the screen's data directly to create a state the player could not reach quickly.
 * CrewSiegeAttack.SkipAnimation and the scene counter are static, so tests restore the one and
 * compare the other only as a difference.
 */
using Torvane.Client.Features.Crew.Siege;
using Torvane.Client.Features.Crew.War;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Crew.Siege;

/// <summary>The sieges of the crew war map against the real crew server, in the social world's second fortnight.</summary>
public class CrewSiegeTests
{
    static readonly WholeGame.Setup Social = new() { World = World.Social };

    /// <summary>
    /// Node paths of the popups, used as prefixes for the nodes inside them. The recovery popup
    /// lies within the defend popup, so closing it leaves its parent open.
    /// </summary>
    const string Attack = "popupattacksideph2";
    const string Defend = "popupdefendside";
    const string Recovery = "popupdefendside/popupRecovery";

    /// <summary>
    /// Follows one attack from the popup through the battle scene to the verdict, checking that the
    /// verdict holds back until the scene has struck.
    /// </summary>
    [Fact]
    public Task An_attack_waits_for_the_strike_of_its_scene_and_shows_the_verdict() =>
        Run(
            async play =>
            {
                var screen = await OpenInPhaseTwo(play);
                // Button numbers start at 0 and castle ids at 1, so clan_btn_0 is the castle with
                // id 1, whose wall is read from the database below.
                Assert.True(screen.TestPress("clan_btn_0"));
                await play.Idle();
                Assert.Equal(
                    ("VelkorRival", "Hiroshima Castle", "100 %", "100 %", true, false),
                    (
                        screen.TestText($"{Attack}/clanStatusMc/nameTxt"),
                        screen.TestText($"{Attack}/clanStatusMc/castleNameTxt"),
                        screen.TestText($"{Attack}/hpTxt"),
                        screen.TestText($"{Attack}/hpTxt2"),
                        screen.TestVisible($"{Attack}/phase2fightBtn"),
                        screen.TestVisible($"{Attack}/skipMC/tick")
                    )
                );
                Capture("crew_siege_attack");

                // The counter is static and keeps what earlier tests added, so the test waits for
                // one more than the present value.
                var scenes = CrewBattleScreen.AttackScenesPlayed;
                Assert.True(screen.TestPress($"{Attack}/phase2fightBtn"));
                await TestGame.Until(() => CrewBattleScreen.AttackScenesPlayed == scenes + 1);
                // The scene covers the map by hiding its background and back button. Seeing both
                // gone proves the scene is on before the absent verdict is checked.
                await TestGame.Until(() => !screen.TestVisible("bg") && !screen.TestVisible("backBtn"));
                Assert.False(screen.PopupOpen("popupResult"));
                await TestGame.Until(() => screen.PopupOpen("popupResult") && screen.Ready);
                Assert.Equal(
                    (true, true, true),
                    (screen.TestVisible("bg"), screen.TestVisible("backBtn"), screen.TestVisible("clan_btn_0"))
                );

                // Either crew may win the fight, so the expected loser and merit (30 for a win, 10
                // for a defeat) are worked out from the winner shown.
                var (winner, loser) = (screen.ResultText("winClanTxt"), screen.ResultText("loseClanTxt"));
                var won = winner == "VelkorRaid";
                Assert.Equal(won ? "VelkorRival" : "VelkorRaid", loser);
                Assert.Equal($"Merit Obtained: {(won ? 30 : 10)}", screen.ResultText("getMeritTxt"));
                Assert.StartsWith("Attack Damage: ", screen.ResultText("loseTotalRepTxt"));
                // The attack costs 10 of the 100 stamina; only the start of the text is compared,
                // up to the slash.
                Assert.StartsWith("90/", screen.Status("staminaTxt"));
                var wall = play.Server.Use(realm =>
                    realm.Db.First<long>($"select wall from crew_castles where id = 1")
                );
                // Mirrors the screen's rounding of a wall out of 2000. A wall of 1930 gives 96.5,
                // which must read 97 %; the default rounding to even would give 96 and the wait
                // below would never end well.
                var percent = Math.Round(wall * 100 / 2000.0, MidpointRounding.AwayFromZero);
                await TestGame.Until(() => screen.TestText($"{Attack}/hpTxt") == $"{percent} %");
                Capture("crew_siege_result");
            },
            Social
        );

    /// <summary>
    /// The scene's strike sends the attack, but another job may hold the screen at that moment. The
    /// attack must then wait its turn, and the map must not stay hidden meanwhile.
    /// </summary>
    [Fact]
    public Task An_attack_that_falls_due_while_a_job_runs_is_sent_after_it_and_the_map_comes_back() =>
        Run(
            async play =>
            {
                var screen = await OpenInPhaseTwo(play);
                Assert.True(screen.TestPress("clan_btn_0"));
                await play.Idle();
                var scenes = CrewBattleScreen.AttackScenesPlayed;
                Assert.True(screen.TestPress($"{Attack}/phase2fightBtn"));
                await TestGame.Until(() => CrewBattleScreen.AttackScenesPlayed == scenes + 1);

                // A job that holds the screen past the scene's strike, as a slow castle reload would.
                var release = new TaskCompletionSource();
                // The job ends only when the source is completed, so the test decides how long the
                // screen stays busy.
                screen.Run(() => release.Task);
                // Lets four seconds of the game's real time pass, enough to carry the scene beyond
                // its strike, with ten seconds as the limit for the wait itself.
                var ends = Clock.RealTime + 4;
                await TestGame.Until(() => Clock.RealTime > ends, seconds: 10);
                Assert.False(screen.PopupOpen("popupResult"));
                Assert.True(screen.TestVisible("bg") && screen.TestVisible("backBtn"));
                // Full stamina on the server shows that the attack has not been sent yet; a check
                // of the screen alone couldn't tell that from a reply still awaited.
                Assert.Equal(
                    100,
                    play.Server.Use(realm =>
                        realm.Db.First<int>($"select stamina from crew_members where id = {play.CharId}")
                    )
                );

                // Completing the job frees the screen, and the waiting attack goes out without
                // another press.
                release.SetResult();
                await TestGame.Until(() => screen.PopupOpen("popupResult") && screen.Ready);
                Assert.True(screen.TestVisible("bg") && screen.TestVisible("backBtn"));
                Assert.StartsWith("90/", screen.Status("staminaTxt"));
            },
            Social
        );

    /// <summary>
    /// The role is set straight on the screen, so this checks only how the popup draws itself, not
    /// the server's role change.
    /// </summary>
    [Fact]
    public Task A_defender_sees_no_fight_button_and_an_attacker_sees_it_again() =>
        Run(
            async play =>
            {
                var screen = await OpenInPhaseTwo(play);
                screen.role = CrewSiegeDefend.Defender;
                Assert.True(screen.TestPress("clan_btn_0"));
                await play.Idle();
                Assert.False(screen.TestVisible($"{Attack}/phase2fightBtn"));
                // Closed and opened again because the button's visibility is settled for the role
                // held when the castle is opened.
                screen.ClosePopupBattle();

                screen.role = CrewSiegeDefend.Attacker;
                Assert.True(screen.TestPress("clan_btn_0"));
                await play.Idle();
                Assert.True(screen.TestVisible($"{Attack}/phase2fightBtn"));
            },
            Social
        );

    /// <summary>
    /// Covers two refusals: one by the screen for lack of stamina, before anything is sent, and one
    /// for a castle that changed hands behind the player's back.
    /// </summary>
    [Fact]
    public Task Refused_attacks_say_why_and_cost_nothing() =>
        Run(
            async play =>
            {
                var screen = await OpenInPhaseTwo(play);
                // Without the scene a fight goes straight to its request. The switch is static, so
                // the finally block puts it back even when an assertion fails; otherwise later
                // tests would lose their scenes.
                CrewSiegeAttack.SkipAnimation = true;
                try
                {
                    Assert.True(screen.TestPress("clan_btn_2"));
                    await TestGame.Until(() => screen.Ready);
                    // Only the client's copy drops to 9, one short of an attack's price of 10. The
                    // server still holds 100, so the refusal can only come from the client.
                    screen.Session.me!["stamina"] = 9.0;
                    Assert.True(screen.TestPress($"{Attack}/phase2fightBtn"));
                    Assert.Equal("Stamina is not enough", screen.LastMessage);
                    Assert.True(screen.TestVisible("stamin_panel/frame2"));
                    // Gives a request sent by mistake time to arrive, so that the unchanged
                    // stamina on the server means something.
                    await play.Idle();
                    Assert.Equal(
                        100,
                        play.Server.Use(realm =>
                            realm.Db.First<int>($"select stamina from crew_members where id = {play.CharId}")
                        )
                    );
                    screen.TestClose("stamin_panel");
                    // Back to the server's value: the next refusal must be about the castle, and
                    // its helper compares stamina on both sides.
                    screen.Session.me!["stamina"] = 100.0;

                    // Hands the castle to the player's crew in the database alone. The popup still
                    // shows the former owner, so its fight button can be pressed.
                    play.Server.Use(realm =>
                        realm.Db.Execute(
                            $"update crew_castles set owner_id = (select id from crews where name = 'VelkorRaid') where id = 3"
                        )
                    );
                    await FightIsRefusedAtOwnCastle(play, screen);
                    // The refusal reloads the castle, which is now the crew's; an attacker still has Fight to press.
                    Assert.Equal("VelkorRaid", screen.TestText($"{Attack}/clanStatusMc/nameTxt"));
                    Assert.True(screen.TestVisible($"{Attack}/phase2fightBtn"));
                }
                finally
                {
                    CrewSiegeAttack.SkipAnimation = false;
                }
            },
            Social
        );

    /// <summary>
    /// Takes a castle whose wall and defenders are both worn out, where one attack is enough, and
    /// then tries to fight there again.
    /// </summary>
    [Fact]
    public Task A_capture_turns_the_popup_to_the_crews_own_castle_and_its_fight_is_refused() =>
        Run(
            async play =>
            {
                var screen = await OpenInPhaseTwo(play);
                // A neutral castle's defenders are its Castle Guard: whole at the fourth castle, worn out at the third.
                Assert.True(screen.TestPress("clan_btn_3"));
                await TestGame.Until(() => screen.Ready);
                // The first figure is the wall, the second the defenders. This castle has no wall
                // left but whole guards, in contrast to the one attacked next.
                Assert.Equal(
                    ("0 %", "100 %"),
                    (screen.TestText($"{Attack}/hpTxt"), screen.TestText($"{Attack}/hpTxt2"))
                );
                screen.ClosePopupBattle();
                Assert.True(screen.TestPress("clan_btn_2"));
                await TestGame.Until(() => screen.Ready);
                Assert.Equal(
                    ("0 %", true),
                    (screen.TestText($"{Attack}/hpTxt2"), screen.TestVisible($"{Attack}/phase2fightBtn"))
                );

                CrewSiegeAttack.SkipAnimation = true;
                try
                {
                    Assert.True(screen.TestPress($"{Attack}/phase2fightBtn"));
                    await TestGame.Until(() => screen.PopupOpen("popupResult") && screen.Ready);
                    // The merit is shown behind a fixed label, which is cut off before parsing:
                    // "Merit Obtained: 160" yields 160. A capture must bring at least 150, well
                    // above the 30 of an ordinary win.
                    var gained = int.Parse(screen.ResultText("getMeritTxt")!["Merit Obtained: ".Length..]);
                    Assert.True(gained >= 150, $"{gained}");
                    // With the verdict still open, the popup under it shows the crew's castle, whose Fight an attacker
                    // keeps.
                    Assert.Equal(
                        ("VelkorRaid", "100 %", true),
                        (
                            screen.TestText($"{Attack}/clanStatusMc/nameTxt"),
                            screen.TestText($"{Attack}/hpTxt"),
                            screen.TestVisible($"{Attack}/phase2fightBtn")
                        )
                    );
                    Capture("crew_siege_captured");

                    // The verdict has to be closed first, because the refusal helper asserts that
                    // no verdict is open after its press.
                    Assert.True(screen.TestPress("popupResult/okBtn"));
                    await TestGame.Until(() => screen.Ready && !screen.PopupOpen("popupResult"));
                    await FightIsRefusedAtOwnCastle(play, screen);
                }
                finally
                {
                    CrewSiegeAttack.SkipAnimation = false;
                }
            },
            Social
        );

    /// <summary>
    /// Walks through the defend popup in the order a player would: look at the castle, become a
    /// defender, refresh the list, then open the recovery popup and use its three ways in turn.
    /// </summary>
    [Fact]
    public Task An_own_castle_lists_its_defenders_switches_the_role_and_mends_its_wall_three_ways() =>
        Run(
            async play =>
            {
                var screen = await OpenOwnCastle(play);
                // Taken before the recoveries, so the check at the end covers the whole visit:
                // only the token way may cost anything.
                var tokens = play.Game.api.Tokens;
                Assert.Equal(
                    ("VelkorRaid", "50 %", "1/1", true, false),
                    (
                        screen.TestText($"{Defend}/clanStatusMc/nameTxt"),
                        screen.ShownText(Defend, "hpTxt"),
                        screen.TestText($"{Defend}/pageTxt"),
                        screen.TestVisible($"{Defend}/AttackerToDefBtn"),
                        screen.TestVisible($"{Defend}/timer")
                    )
                );
                // The crew may have any number of defenders here, even none, so later expectations
                // are built from this count.
                var before = screen.DefenderCount;
                Assert.Equal(before > 0, screen.TestVisible($"{Defend}/member_0"));

                Assert.True(screen.TestPress($"{Defend}/AttackerToDefBtn"));
                // The button only asks; the role changes after the confirmation has been accepted.
                Assert.Contains("change role for this castle", FlashScreen.TestConfirmText);
                FlashScreen.TestConfirm(accept: true);
                await TestGame.Until(() => screen.Ready && screen.LastMessage == "Successfully changed your role.");
                Assert.Equal(CrewSiegeDefend.Defender, screen.Role);
                Assert.False(screen.TestVisible($"{Defend}/AttackerToDefBtn"));
                // The list stays as it was loaded; its refresh button brings in the player as a defender.
                Assert.Equal(
                    (before, $"{before} / 20"),
                    (screen.DefenderCount, screen.TestText($"{Defend}/clanStatusMc/numTxt"))
                );

                Assert.True(screen.TestPress($"{Defend}/refreshBtn"));
                await TestGame.Until(() => screen.Ready && screen.DefenderCount == before + 1);
                // The role's timer comes with the player's record, which the map reloads every few seconds.
                await TestGame.Until(() => screen.TestVisible($"{Defend}/timer"));
                // A second refresh with the new role in place: the timer must stay and the role
                // button must not come back.
                Assert.True(screen.TestPress($"{Defend}/refreshBtn"));
                await TestGame.Until(() => screen.Ready);
                Assert.Equal(
                    (true, false),
                    (screen.TestVisible($"{Defend}/timer"), screen.TestVisible($"{Defend}/AttackerToDefBtn"))
                );
                // Accepts 20:00 to 39:59, since seconds have passed since the role's timer began:
                // 29:57 fits, 19:57 does not.
                Assert.Matches(@"^[23]\d:\d\d$", screen.TestText($"{Defend}/timer/timeTxt"));
                // Rows count from 0, so the player, who joined last, stands in the row numbered by
                // the old count: with two defenders before, that is member_2. This needs fewer
                // than ten before, as a page has ten rows.
                Assert.StartsWith($"[{play.CharId}] ", screen.TestText($"{Defend}/member_{before}/nameTxt"));
                Capture("crew_siege_defend");

                Assert.True(screen.TestPress($"{Defend}/recoveryBtn"));
                // Opening the popup fetches the offer, so its buttons are looked for only when the
                // screen is Ready again.
                await TestGame.Until(() => screen.Ready && screen.TestVisible($"{Recovery}/btn_token"));
                Assert.Equal(
                    ("50 %", "Owned: x2", "Use 50T", "Use", "Claimable"),
                    (
                        screen.ShownText(Defend, "hpTxt", recovery: true),
                        screen.TestText($"{Recovery}/refillAllNum"),
                        screen.TestText($"{Recovery}/btn_token/txt"),
                        screen.TestText($"{Recovery}/btn_useItem/txt"),
                        screen.TestText($"{Recovery}/timeTxt")
                    )
                );
                Capture("crew_siege_recovery");

                // The ways add up on the same wall: 50 + 3 by item, + 5 by tokens, + 2 by the free
                // restore gives 60. The order matters, as each expected figure rests on the one
                // before.
                foreach (
                    var (button, wall) in new[]
                    {
                        ("btn_useItem", "53 %"),
                        ("btn_token", "58 %"),
                        ("btn_restore", "60 %"),
                    }
                )
                {
                    Assert.True(screen.TestPress($"{Recovery}/{button}"));
                    await TestGame.Until(() => screen.Ready && screen.ShownText(Defend, "hpTxt") == wall);
                    Assert.Equal("Wall successfully recovered, it should increase shortly", screen.LastMessage);
                }
                Assert.Equal(tokens - 50, play.Game.api.Tokens);
                // The restore is the way with a waiting time: after its use the text turns from
                // Claimable to half an hour and a further press is not taken.
                Assert.Equal("30:00", screen.TestText($"{Recovery}/timeTxt"));
                Assert.False(screen.TestPress($"{Recovery}/btn_restore"));

                Assert.True(screen.TestPress($"{Recovery}/closeBtn"));
                await TestGame.Until(() => screen.Ready && !screen.TestVisible($"{Recovery}/btn_token"));
                Assert.True(screen.PopupOpen(Defend));
            },
            Social
        );

    /// <summary>
    /// Nothing is pressed or refreshed here: the open popup has to react by itself when the
    /// periodic player record brings a role timer.
    /// </summary>
    [Fact]
    public Task A_role_timer_that_arrives_with_the_status_refresh_hides_the_role_button() =>
        Run(
            async play =>
            {
                var screen = await OpenOwnCastle(play);
                Assert.Equal(
                    (true, false),
                    (screen.TestVisible($"{Defend}/AttackerToDefBtn"), screen.TestVisible($"{Defend}/timer"))
                );

                // The role was changed elsewhere: the next player record brings its timer.
                play.Server.Use(realm =>
                    realm.Db.Execute(
                        $"update crew_members set role_until = {realm.Clock.Now.ToUnixTimeSeconds() + 1800} where id = {play.CharId}"
                    )
                );
                await TestGame.Until(() => screen.TestVisible($"{Defend}/timer"));
                Assert.False(screen.TestVisible($"{Defend}/AttackerToDefBtn"));
                // TestPress answers false for a button that can't be pressed, so hiding it also
                // keeps the role from being changed.
                Assert.False(screen.TestPress($"{Defend}/AttackerToDefBtn"));
            },
            Social
        );

    /// <summary>
    /// Paging is tested on a made-up list, without the server: eleven guards fill one page of ten
    /// and leave one for the second.
    /// </summary>
    [Fact]
    public Task Defenders_come_ten_to_a_page_and_paging_stops_at_either_end() =>
        Run(
            async play =>
            {
                var screen = await OpenOwnCastle(play);
                screen.defendingData =
                [
                    .. Enumerable
                        .Range(1, 11)
                        .Select(i =>
                            (object?)
                                new DynDict
                                {
                                    // Numbers are stored as doubles, in line with the other values
                                    // these tests put into such dictionaries, and the row prints
                                    // them without decimals: [2001].
                                    ["id"] = (double)(2000 + i),
                                    ["name"] = $"Guard {i}",
                                    ["level"] = 20.0,
                                    ["hp"] = 100.0,
                                }
                        ),
                ];
                (screen.page, screen.totalPage) = (1, 2);

                // (move, page text, first row, second row shown)
                foreach (
                    var (move, page, first, second) in new[]
                    {
                        (-1, "1/2", "[2001] Guard 1", true),
                        (1, "2/2", "[2011] Guard 11", false),
                        (1, "2/2", "[2011] Guard 11", false),
                        (0, "2/2", "[2011] Guard 11", false),
                    }
                )
                {
                    // A move back from page 1 stays there, a move forward shows page 2, another
                    // one stays on it, and 0 redraws it. On page 2 only guard 11 remains, so the
                    // second row must be hidden and not keep guard 2.
                    screen.ChangePageMember(move);
                    Assert.Equal(
                        (page, first, true, second),
                        (
                            screen.TestText($"{Defend}/pageTxt"),
                            screen.TestText($"{Defend}/member_0/nameTxt"),
                            screen.TestVisible($"{Defend}/member_0"),
                            screen.TestVisible($"{Defend}/member_1")
                        )
                    );
                }
            },
            Social
        );

    /// <summary>
    /// The counterpart with real data: the second page must continue the server's own order, by
    /// time of posting and then by id.
    /// </summary>
    [Fact]
    public Task The_second_page_of_a_castles_defenders_shows_those_that_the_server_posted_after_the_first_ten() =>
        Run(
            async play =>
            {
                // Eleven more members of the crew take up the defence of its castle, after those already there.
                var castle = play.Server.Use(realm =>
                {
                    // The new members belong to the player's account and crew, which spares the
                    // test another account, and take the castle that the crew holds.
                    var account = realm.Characters[play.CharId].Account;
                    var crew = realm.Db.First<int>($"select crew_id from crew_members where id = {play.CharId}");
                    var castle = realm.Db.First<int>($"select id from crew_castles where owner_id = {crew}");
                    // The latest posting time so far, or 0 when nobody is posted. Starting after
                    // it puts the newcomers behind those already there.
                    var since = realm.Db.First<double>($"select coalesce(max(since), 0) from crew_castle_defenders");
                    for (var i = 0; i < 11; i++)
                    {
                        var id = realm
                            .Characters.Create(account, new($"Warden{i:00}", Gender.Male, Element.Earth, 1, "#000000"))
                            .Id;
                        // Each newcomer is posted one unit after the one before, so no two share a
                        // time: with a latest of 500 they get 501 to 511.
                        realm.Db.Execute(
                            $"""
                            insert into crew_members (id, crew_id, stamina, stamina_at, max_stamina, role, joined_at)
                                values ({id}, {crew}, {40 + i}, 0, 100, 1, 1);
                            insert into crew_castle_defenders (id, castle_id, since) values ({id}, {castle}, {since
                                + 1
                                + i})
                            """
                        );
                    }
                    return castle;
                });
                // Opened only after the rows are in, since the popup keeps the list it loaded on
                // opening.
                var screen = await OpenOwnCastle(play);
                var listed = play.Server.Use(realm =>
                    realm.Db.Query<string>(
                        $"""
                        select '[' || d.id || '] ' || c.name from crew_castle_defenders d join characters c on c.id = d.id
                        where d.castle_id = {castle} order by d.since, d.id
                        """
                    )
                );
                // At least 11 so that there is a second page, at most 20 so that it is the last;
                // otherwise the 2/2 and the slice below would not hold.
                Assert.InRange(listed.Count, 11, 20);
                Assert.Equal(listed.Count, screen.DefenderCount);

                Assert.True(screen.TestPress($"{Defend}/nextPageBtn"));
                // Collects rows from the top until the first hidden one, so a missing or surplus
                // row makes the lists differ as surely as a wrong name.
                var shown = Enumerable
                    .Range(0, CrewSiegeDefend.PageSize)
                    .TakeWhile(row => screen.TestVisible($"{Defend}/member_{row}"))
                    .Select(row => screen.TestText($"{Defend}/member_{row}/nameTxt"));
                Assert.Equal("2/2", screen.TestText($"{Defend}/pageTxt"));
                Assert.Equal(listed[10..], shown);
            },
            Social
        );

    /// <summary>
    /// An id of ".." placed in an address would climb to the parent path and reach a different
    /// endpoint. Both loading defenders and switching role must stop before that.
    /// </summary>
    [Fact]
    public Task A_castle_whose_id_is_no_path_segment_is_never_asked_for() =>
        Run(
            async play =>
            {
                var screen = await OpenInPhaseTwo(play);
                screen.selectedCastle = 1;
                // Only the client's record of the selected castle is changed; the server's castles
                // stay as they are.
                screen.Selected!["id"] = "..";
                await screen.GetDefenders();
                Assert.Equal("unknown error", screen.LastMessage);
                await screen.SwitchRole();
                // The map's castles and the role are still intact after both calls, and the server
                // recorded no fault.
                Assert.Equal(CrewSiegeAttack.Castles, screen.CastleCount);
                Assert.Equal(2, screen.Role);
                Assert.Empty(play.Server.Realm.Faults);
            },
            Social
        );

    /// <summary>
    /// The relay stands between client and server here, which the setup's Relayed flag turns on,
    /// and answers the recovery request with a prepared reply.
    /// </summary>
    [Fact]
    public Task A_recovery_offer_without_a_balance_leaves_the_tokens_as_they_were() =>
        Run(
            async play =>
            {
                var screen = await OpenOwnCastle(play);
                var tokens = screen.Session.tokens;
                // With no tokens to begin with, a balance wrongly reset to 0 could not be told
                // from one left alone.
                Assert.True(tokens > 0);
                play.Relay!.AnswerPath(
                    $"/crew/battle/castles/{CodeUi.Num(screen.Selected, "id")}/recovery",
                    200,
                    "{'n':'n1','f':'','g':2,'a':10}"
                );
                await screen.GetRecoveryData();
                // The offer itself must be taken over, while both places that hold the balance
                // keep it and the token button stays usable.
                Assert.Equal(
                    ("n1", "Owned: x2", tokens, tokens, true),
                    (
                        screen.nonce,
                        screen.TestText($"{Recovery}/refillAllNum"),
                        screen.Session.tokens,
                        play.Game.api.Tokens,
                        screen.TestFind($"{Recovery}/btn_token")?.Below<Button>(includeInactive: true)?.Interactable
                    )
                );
            },
            Social with
            {
                Relayed = true,
            }
        );

    /// <summary>
    /// Fights at a castle that has become the crew's: refused with its reason, with no verdict, and without a point of
    /// stamina taken on either side of the wire.
    /// </summary>
    static async Task FightIsRefusedAtOwnCastle(WholeGame play, CrewBattleScreen screen)
    {
        // Shared by the tests in which a castle changes hands. The attack popup must be open on
        // that castle, with no verdict over it.
        const string refusal = "The castle has been taken over by your crew.";
        // The wait below looks for this very message, so an older one of the same text would let
        // it pass before the press had any effect.
        Assert.NotEqual(refusal, screen.LastMessage);
        var stamina = screen.Session.me!.Num("stamina");
        Assert.True(screen.TestPress($"{Attack}/phase2fightBtn"));
        await TestGame.Until(() => screen.Ready && screen.LastMessage == refusal);
        Assert.False(screen.PopupOpen("popupResult"));
        Assert.Equal(stamina, screen.Session.me!.Num("stamina"));
        // Client and server are compared with the same earlier figure, so stamina taken on one
        // side alone would be found.
        Assert.Equal(
            (int)stamina,
            play.Server.Use(realm => realm.Db.First<int>($"select stamina from crew_members where id = {play.CharId}"))
        );
    }

    /// <summary>The war map in the sieges with the defend popup of castle 1, which the player's crew holds.</summary>
    static async Task<CrewBattleScreen> OpenOwnCastle(WholeGame play)
    {
        var screen = await OpenInPhaseTwo(play);
        Assert.True(screen.TestPress("clan_btn_1"));
        // Pressing an own castle loads its defenders; Ready marks the end of that, and callers may
        // then read the list at once.
        await TestGame.Until(() => screen.PopupOpen(Defend) && screen.Ready);
        return screen;
    }

    /// <summary>The war map with the season in its sieges, which begin on its fifteenth day.</summary>
    static async Task<CrewBattleScreen> OpenInPhaseTwo(WholeGame play)
    {
        // The clock moves before the map is opened, so that the season the map loads is already in
        // its second phase: fourteen full days on, the fifteenth begins.
        play.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromDays(14)));
        var (_, screen) = await CrewPlay.OpenWarMap(play);
        // Stops a test here, with a plain reason, if the season isn't in its sieges, instead of
        // failing later on a missing button.
        Assert.Equal("Phase 2", screen.Status("PhaseTxt"));
        return screen;
    }
}
