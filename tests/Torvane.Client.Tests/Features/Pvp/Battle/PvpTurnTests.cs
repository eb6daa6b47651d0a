/*
 * Plays both sides of a PvP battle's traffic: the server's messages are said into a table, and the
 * client's sends, battle state, HUD and the PvpReadouts counters are checked against them. Apart
 * from the last test, each runs inside PvpTable.Run, which hands it a table with the flow, the
 * fight, the link and the player's id. A test usually offers a turn or says a message, waits until
 * an effect shows or a send is heard, and then asserts. The last test drives PvpBattleStart
 * directly, whose link is static, so it tears the battle down itself.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Pvp.Battle;
using Torvane.Client.Tests.Battle.Flow;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Features.Pvp.Battle;

/// <summary>The player's turns, the opponent's results and the server's state in a PvP battle.</summary>
public sealed class PvpTurnTests
{
    /// <summary>
    /// Follows one turn through two separate steps: the clock running out stops the player from
    /// acting and reports it, while the turn itself stays open until the server's skip arrives.
    /// </summary>
    [Fact]
    public Task A_turn_that_runs_out_is_reported_and_the_player_can_no_longer_act() =>
        PvpTable.Run(async table =>
        {
            await table.MyTurn(seconds: 1);
            await table.UntilHeard("Battle.action.timeout");

            // The report holds exactly one field, the battle's id; a second field would make the
            // sequences differ in length.
            Assert.Equal(
                [("battle_id", PvpTable.BattleId)],
                table.Heard("Battle.action.timeout")[0]!.Select(field => (field.Key, Dyn.Text(field.Value)))
            );
            Assert.Equal(1, PvpReadouts.Timeouts);
            Assert.False(table.Flow.CanAct);
            Assert.True(table.Fight.Logged("PvP: waktu giliran habis"));

            // The server's pass closes the turn with nothing to acknowledge.
            Assert.NotNull(table.Flow.Turns.Open);
            table.Say("Battle.action.skip", new DynDict { ["id"] = table.Me });
            await Wire.Until(() => table.Flow.Turns.Open is null);
            // The settle comes before the emptiness check, which could otherwise pass before a
            // late "finished" was heard.
            await Wire.Settle();
            Assert.Empty(table.Heard("Battle.action.finished"));
        });

    [Fact]
    public Task A_run_question_asked_in_a_turn_goes_when_that_turn_runs_out() =>
        PvpTable.Run(async table =>
        {
            // Twenty seconds leave time to open the question before the clock runs out, unlike the
            // one second of the test above.
            await table.MyTurn(seconds: 20);
            var hud = table.Fight.Hud;
            await Torvane.Client.Tests.Support.WholeGame.ClickOn(hud.TestNode("actionBar/btnRun")!);
            Assert.NotNull(hud.RunConfirmNode("btn_confirm"));

            // The turn runs out on the battle's own clock; only its report comes over the wire.
            await TestGame.Until(() => table.Link.timeouts > 0);
            await table.UntilHeard("Battle.action.timeout");
            // The report can be heard before the HUD has drawn again, so two frames pass before
            // the question is looked up.
            await TestGame.Frames(2);
            Assert.Null(hud.RunConfirmNode("btn_confirm"));
            // The question goes away as if unanswered: its disappearance must not send a run.
            Assert.Empty(table.Heard("Battle.action.run"));
        });

    /// <summary>
    /// A reply with an error takes the place of the action's result. The player stays unable to act
    /// after it, and only a fresh offer from the server counts as the next turn.
    /// </summary>
    [Fact]
    public Task A_refused_action_shows_the_servers_reason_and_plays_nothing_until_the_turn_is_offered_again() =>
        PvpTable.Run(async table =>
        {
            await table.MyTurn();
            table.Flow.Actions.DoAttack();
            // The reply uses the same target as an accepted weapon attack; the "error" key alone
            // marks it as refused.
            table.Say("Battle.action.weapon", new DynDict { ["id"] = table.Me, ["error"] = "You are short of CP." });
            await Wire.Until(() => table.Fight.Hud.LastMessage == "You are short of CP.");
            await Wire.Settle();

            // Nothing was played, so nothing is reported as finished either: both counts stay at
            // zero after the settle.
            Assert.Equal(0, PvpReadouts.Actions);
            Assert.Empty(table.Heard("Battle.action.finished"));
            Assert.False(table.Flow.CanAct);
            await table.Offer();
            // One turn came from MyTurn and one from the offer, so the link has counted two.
            Assert.Equal(2, table.Link.myTurns);
        });

    /// <summary>
    /// Missing skill art must not stall the battle: the numbers are still applied and the end is
    /// still reported.
    /// </summary>
    [Fact]
    public Task An_opponents_skill_that_cannot_be_shown_still_applies_and_reports_its_end() =>
        PvpTable.Run(async table =>
        {
            var player = table.State.player;
            // The stats carry the hp that is left and not the damage, so the player must end on
            // exactly this value.
            var hp = player.maxHp - 500;
            // A result of a turn that the server played without giving it, such as a forced one.
            table.Say(
                "Battle.action.skill",
                new DynDict
                {
                    ["id"] = (double)PvpTable.OpponentId,
                    ["skillId"] = "skill_none",
                    ["skillName"] = "Nothing",
                    ["targets"] = new DynList { table.Me },
                    ["stats"] = new DynList { PvpTable.Stat(table.Me, hp) },
                }
            );
            await table.UntilHeard("Battle.action.finished");

            Assert.Equal(hp, player.hp);
            // One skill failed to show, none was animated, and its hit was applied once all the
            // same.
            Assert.Equal((1, 0, 1), (PvpReadouts.SkillsFailed, PvpReadouts.SkillsAnimated, PvpReadouts.HitsApplied));
            Assert.Contains(TestGame.Messages, line => line == "[PvP] animasi skill tidak tersedia: skill_none");
            var finished = table.Heard("Battle.action.finished")[0];
            // The report names the opponent as the one who acted, since it closes the opponent's
            // action and not the player's.
            Assert.Equal(
                ("skill", PvpTable.Opponent, "skill_none"),
                (finished.Str("action"), finished.Str("char_id"), finished.Str("skillId"))
            );
            // Although no turn was offered for this result, the inbox must take it and not drop
            // it.
            Assert.Equal(0, table.Flow.Inbox.Dropped);
        });

    /// <summary>
    /// One message carries the player's own pools, the opponent's pools, cooldowns with costs, and
    /// overlays. Each part gets at least one value out of range or out of place, to show what is
    /// bounded and what is passed over.
    /// </summary>
    [Fact]
    public Task The_servers_state_sets_pools_within_bounds_the_players_cooldowns_and_every_cost() =>
        PvpTable.Run(async table =>
        {
            var (player, enemy) = (table.State.player, table.Fight.Enemy);
            var owned = table.State.skills[0].id;
            table.Say(
                "Battle.updateInfo",
                new DynDict
                {
                    ["id"] = table.Me,
                    ["stat"] = new DynDict { ["maxHp"] = 0.0, ["hp"] = 50.0 },
                    ["stats"] = new DynList
                    {
                        new DynDict
                        {
                            ["id"] = PvpTable.Opponent,
                            ["stat"] = new DynDict
                            {
                                ["maxHp"] = 800.0,
                                ["hp"] = 900.0,
                                ["cp"] = -4.0,
                            },
                        },
                    },
                    ["skillCooldowns"] = new DynDict
                    {
                        [owned] = new DynDict { ["cd"] = 3.0, ["cost"] = 41.0 },
                        ["skill_not_owned"] = new DynDict { ["cd"] = 2.0, ["cost"] = 9.0 },
                    },
                    ["overlays"] = new DynList
                    {
                        new DynDict
                        {
                            ["id"] = table.Me,
                            ["icon"] = "h",
                            ["amount"] = 0.0,
                            ["txt"] = "+5 CP",
                        },
                        new DynDict { ["id"] = "3", ["txt"] = "elsewhere" },
                        new DynDict { ["id"] = PvpTable.Opponent, ["txt"] = "" },
                    },
                }
            );
            // The opponent's new maximum marks the message as handled; the assertions below all
            // rest on that same message.
            await Wire.Until(() => enemy.maxHp == 800);

            // A maximum of 0 is raised to 1, and the hp of 50 is then cut to that maximum.
            Assert.Equal((1, 1), (player.maxHp, player.hp));
            // The hp of 900 is cut to the maximum of 800, and the cp of -4 is raised to 0.
            Assert.Equal((800, 800, 0), (enemy.maxHp, enemy.hp, enemy.cp));
            Assert.Equal(3, table.State.cooldowns[owned]);
            Assert.False(table.State.cooldowns.ContainsKey("skill_not_owned"));
            // Costs are kept for both skills, 41 and 9, though the cooldown of the skill that is
            // not owned was left out.
            Assert.Equal((41, 9), (table.Driver.SkillCost(owned), table.Driver.SkillCost("skill_not_owned")));
            // Three overlays were sent and one counts: the second carries the id 3, and the third
            // has an empty text.
            Assert.Equal(1, PvpReadouts.OverlaysShown);
        });

    [Fact]
    public Task Battle_chat_goes_to_the_server_and_comes_back_on_one_line_with_the_spectators_counted() =>
        PvpTable.Run(async table =>
        {
            var hud = table.Fight.Hud;
            hud.TestSendChat("halo");
            hud.TestSendChat("");
            await table.UntilHeard("Conversation.battle.sendMessage");
            // Single also covers the empty line sent after "halo": it must not appear as a second
            // message.
            Assert.Equal("halo", Assert.Single(table.Heard("Conversation.battle.sendMessage"))!.Str("message"));
            // A line sent shows only when the server sends it back.
            Assert.True(string.IsNullOrEmpty(hud.ChatText));

            table.Say(
                "Conversation.battle.newMessage",
                new DynDict
                {
                    ["character"] = new DynDict { ["name"] = "Kiri", ["id"] = 1337.0 },
                    ["message"] = "<i>\nhi",
                }
            );
            table.Say("Battle.spectator.count", 3.0);
            await Wire.Until(() => hud.ChatText is { Length: > 0 });
            // The markup is escaped so that it reads as text, and the line break becomes a space,
            // which keeps the entry on one line.
            Assert.Equal("Kiri [1337]: &lt;i&gt; hi", hud.ChatText);
            await Wire.Until(() => hud.TestText("spectatorViewMC/txt")?.Text == "3");
            // A count that comes as text is read as 0. Waiting for "3" first makes the "0" a
            // visible change and not a leftover.
            table.Say("Battle.spectator.count", "4");
            await Wire.Until(() => hud.TestText("spectatorViewMC/txt")?.Text == "0");
        });

    [Fact]
    public Task The_players_extra_slots_come_from_its_info_and_one_that_cools_is_taken_without_a_send() =>
        PvpTable.Run(
            async table =>
            {
                var hud = table.Fight.Hud;
                var character = table.Flow.Character;
                // The special class is the character's own, or an empty text if it has none, while
                // the senjutsu is given here.
                var info = new DynDict
                {
                    ["id"] = table.Me,
                    ["set"] = new DynDict(),
                    ["special_class"] = character.charData.Str("character_class") ?? "",
                    ["senjutsu"] = "toad",
                    ["level"] = (double)character.Level,
                    ["rank"] = (double)character.Rank,
                };
                // The same info is sent twice on purpose: the extra ids compared below must hold
                // no duplicates after the repeat.
                table.Infos(info);
                table.Infos(info);
                await Wire.Until(() => hud.TalentSlotCount > 0);
                // Slots may be empty, so the first filled one of the sixteen is taken; First would
                // throw if there were none.
                var talent = Enumerable.Range(0, 16).Select(hud.TalentSkill).First(skill => skill is not null)!.id;
                Assert.Equal(0, table.State.cooldowns[talent]);
                Assert.True(table.Driver.Loadout.ExtrasBuilt);
                Assert.Equal(
                    table.Flow.Extras.Skills.extraIds.Distinct().Count(),
                    table.Flow.Extras.Skills.extraIds.Count
                );

                await table.MyTurn();
                // With two turns left to cool, the submit is taken without using up the turn. That
                // it sent nothing shows further down, where only one skill message is heard.
                table.State.cooldowns[talent] = 2;
                table.Driver.Submit(table.Flow.Actions.Mine(ActionKind.Skill, talent));
                Assert.True(table.Flow.CanAct);
                table.State.cooldowns[talent] = 0;
                // The cooldown is cleared, but the skill's art must also be there before the
                // second submit, so this waits up to 60 seconds for it.
                await TestGame.Until(() => BattleArenaArt(talent), seconds: 60);
                table.Driver.Submit(table.Flow.Actions.Mine(ActionKind.Skill, talent));
                await table.UntilHeard("Battle.action.skill");
                Assert.Equal(talent, Assert.Single(table.Heard("Battle.action.skill"))!.Str("skillId"));
                Assert.False(table.Flow.CanAct);
            },
            until: PvpTable.Stage.Asked,
            world: World.Sage
        );

    static bool BattleArenaArt(string skill) => Torvane.Client.Battle.Scene.BattleArena.HasSkillArt(skill);

    [Fact]
    public Task A_start_is_refused_without_a_payload_or_lobby_and_when_it_names_neither_side() =>
        Fight.Run(
            async fight =>
            {
                using var socket = new SocketIo();
                var lobby = new PvpTable.Lobby(socket);
                var me = (double)fight.Flow.charId;
                // The payloads in turn: none at all, two ids that are not the player's, the player
                // on both sides, and a host with no enemy.
                DynDict?[] refused =
                [
                    null,
                    new() { ["hostId"] = 5.0, ["enemyId"] = 6.0 },
                    new() { ["hostId"] = me, ["enemyId"] = me },
                    new() { ["hostId"] = me },
                ];
                foreach (var payload in refused)
                    Assert.False(PvpBattleStart.Start(fight.Flow, lobby, payload));
                // From here the payload is a good one, so a refusal can come only from the lobby
                // no longer being alive.
                lobby.Alive = false;
                Assert.False(PvpBattleStart.Start(fight.Flow, lobby, PvpTable.Started(fight.Flow.charId)));

                lobby.Alive = true;
                // The accepted start comes after the refusals, because an existing link makes any
                // further start return false. It also uses the other pair of keys, host_char_id
                // and enemy_char_id.
                Assert.True(
                    PvpBattleStart.Start(
                        fight.Flow,
                        lobby,
                        new DynDict { ["host_char_id"] = 1337.0, ["enemy_char_id"] = me }
                    )
                );
                try
                {
                    // While a battle's link exists, another start is ignored.
                    Assert.False(PvpBattleStart.Start(fight.Flow, lobby, PvpTable.Started(fight.Flow.charId)));
                    await TestGame.Until(() => fight.Flow.OnScreen);
                    var link = PvpBattleStart.Link!;
                    // The player is the enemy here, so the link is not the host's and the opponent
                    // is 1337. The payload had no battle id or background, which gives an empty id
                    // and "mission_1011".
                    Assert.Equal(
                        (false, "1337", "", "mission_1011"),
                        (link.isHost, link.oppId, link.battleId, fight.State.customBattle!.bg)
                    );
                    Assert.False(lobby.Visible);
                }
                finally
                {
                    // Runs even when an assertion fails, since the battle is held in static
                    // members and would outlive this test.
                    PvpBattleStart.Current?.TornDown();
                }
            },
            setup: Fight.In(World.Level80)
        );
}
