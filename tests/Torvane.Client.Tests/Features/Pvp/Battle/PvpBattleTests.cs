/*
 * Checks the client's side of a PvP battle against a scripted server. PvpTable.Run brings the
 * battle to a given stage and hands over a table, where Heard lists what the client sent and Bar,
 * Offer, Turn and Say speak for the server. The exchange has a fixed order: player infos,
 * readiness, ambush, the offered turn, the action, its result, and the acknowledgement. Tests
 * stopped at the Asked stage look at the battle before the infos are answered.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;
using Torvane.Client.Features.Pvp.Battle;
using Torvane.Client.Tests.Net;

namespace Torvane.Client.Tests.Features.Pvp.Battle;

/// <summary>A PvP battle on this client, driven by a scripted PvP server through the lobby's real connection.</summary>
public sealed class PvpBattleTests
{
    [Fact]
    public Task The_start_asks_for_both_infos_then_reports_both_fighters_ready() =>
        PvpTable.Run(table =>
        {
            var heard = table.Heard();
            Assert.Equal(
                [
                    ("Battle.getPlayerInfo", table.Me),
                    ("Battle.getPlayerInfo", PvpTable.Opponent),
                    ("Battle.readyToFight", table.Me),
                    ("Battle.readyToFight", PvpTable.Opponent),
                ],
                heard.Select(message => (message.Name, message.Payload.Str("char_id")))
            );
            Assert.All(heard, message => Assert.Equal(PvpTable.BattleId, message.Payload.Str("battle_id")));
            // Index 3 relies on the order just asserted, where the opponent's report comes last.
            // This client reports for both fighters, and its opponent stands on the enemy team.
            var ready = heard[3].Payload;
            Assert.Equal(("enemy", 0, "pvp2"), (ready.Str("team"), ready.Int("num"), ready.Str("cap")));
            Assert.Equal("player", heard[2].Payload.Str("team"));

            Assert.False(table.TheLobby.Visible);
            Assert.Equal(BattleLook.Pvp, table.State.Look);
            Assert.Equal($"char_{PvpTable.OpponentId}", Assert.Single(table.State.customBattle!.enemies!));
            Assert.True(table.Fight.Enemy.isCharacter);
            return Task.CompletedTask;
        });

    [Fact]
    public Task The_opponent_is_loaded_by_the_battles_own_request() =>
        PvpTable.Run(
            async table =>
            {
                var load = table.State.customBattle!.loadEnemy;
                Assert.NotNull(load);
                // The loader takes OpponentId, while messages and the fighter's charId use
                // PvpTable.Opponent. The two forms are not interchangeable.
                var described = (await load(PvpTable.OpponentId)).Dict("character_data");
                Assert.Equal(table.Fight.Enemy.name, described.Str("character_name"));
                Assert.Equal(PvpTable.Opponent, table.Fight.Enemy.charId);
            },
            until: PvpTable.Stage.Asked
        );

    [Fact]
    public Task The_player_starts_with_the_pools_that_the_pvp_server_gave_the_lobby_and_no_experience() =>
        PvpTable.Run(
            async table =>
            {
                // The player infos are not answered yet: nothing but the lobby's record can have set these.
                var player = table.State.player;
                Assert.Equal((4321, 4321, 1234, 1234), (player.hp, player.maxHp, player.cp, player.maxCp));
                // The HUD texts are read after two frames, so that the interface has had time to
                // draw the pools.
                await TestGame.Frames(2);
                var hud = table.Fight.Hud;
                Assert.Equal("4321/4321", hud.TestText("char_hpcp/txt_hp")?.Text);
                Assert.StartsWith("0/", hud.TestText("char_hpcp/txt_xp")?.Text);
            },
            until: PvpTable.Stage.Asked,
            beforeStart: table =>
            {
                // The lobby's record must be filled before the battle starts, because the battle
                // takes its pools from there. The odd values 4321 and 1234 make an accidental
                // match with computed pools unlikely.
                table.TheLobby.Character = new DynDict
                {
                    ["stat"] = new DynDict
                    {
                        ["maxHp"] = 4321.0,
                        ["hp"] = 4321.0,
                        ["maxCp"] = 1234.0,
                        ["cp"] = 1234.0,
                    },
                };
                return Task.CompletedTask;
            }
        );

    [Fact]
    public Task A_turn_is_the_servers_the_action_is_sent_once_and_its_result_is_played_then_acknowledged() =>
        PvpTable.Run(async table =>
        {
            var (flow, enemy) = (table.Flow, table.Fight.Enemy);
            table.Bar();
            await table.UntilHeard("Battle.ambush");
            var ambush = table.Heard("Battle.ambush")[0];
            Assert.Equal((table.Me, "player"), (ambush.Str("char_id"), ambush.Str("team")));
            Assert.Equal([table.Me, PvpTable.Opponent], ambush.Dicts("x").Select(head => head.Str("id")));
            Assert.Equal(1, PvpReadouts.StartAnims);

            await table.Offer(seconds: 7);
            Assert.True(PvpReadouts.MyTurn);
            Assert.Equal("7", table.Fight.Hud.TurnTimerText);

            // The second attack comes at once, before any reply. Settle then gives a wrongly
            // repeated message time to arrive, so that Assert.Single can catch it.
            flow.Actions.DoAttack();
            flow.Actions.DoAttack();
            await Wire.Settle();
            var sent = Assert.Single(table.Heard("Battle.action.weapon"));
            // The message carries the battle id and nothing else. The client names neither a
            // target nor damage, as both come back in the server's result.
            Assert.Equal([("battle_id", PvpTable.BattleId)], sent!.Select(field => (field.Key, Dyn.Text(field.Value))));

            // The blow's numbers are the server's, and they land with it.
            var hp = enemy.maxHp - 321;
            table.Say(
                "Battle.action.weapon",
                new DynDict
                {
                    ["id"] = table.Me,
                    ["targets"] = PvpTable.Opponent,
                    ["stats"] = new DynList { PvpTable.Stat(PvpTable.Opponent, hp) },
                    ["overlays"] = new DynList
                    {
                        new DynDict { ["id"] = PvpTable.Opponent, ["txt"] = "-321" },
                    },
                }
            );
            // Once the arena is busy the blow is being played, and the enemy must still have full
            // health. Applying the stats on receipt would fail the next line.
            await Wire.Until(() => table.Flow.arena is { Busy: true });
            Assert.Equal(enemy.maxHp, enemy.hp);
            await table.UntilHeard("Battle.action.finished");
            Assert.Equal(hp, enemy.hp);
            // The total follows from the server's health value, maxHp - (maxHp - 321) = 321.
            Assert.Equal(321, table.State.totalDamage);
            var finished = table.Heard("Battle.action.finished")[0];
            Assert.Equal(("weapon", table.Me), (finished.Str("action"), finished.Str("char_id")));
            Assert.Equal((1, 1, 1), (PvpReadouts.Actions, PvpReadouts.HitsApplied, PvpReadouts.OverlaysShown));

            // The next bar plays no opening; the server's turn agrees with the bar's prediction.
            table.Bar(mine: 10, theirs: 90);
            await table.UntilHeard("Battle.ambush", 2);
            table.Turn(PvpTable.Opponent);
            // The second condition also ends the wait when a prediction was wrong. The assertion
            // below then reports the counts, where waiting for two agreements alone would only
            // time out.
            await Wire.Until(() => table.Link.barAgree == 2 || table.Link.barAgree + table.Link.barDisagree == 2);
            Assert.Equal((1, 2, 0), (PvpReadouts.StartAnims, PvpReadouts.BarAgree, PvpReadouts.BarDisagree));
            Assert.False(flow.CanAct);
            // Whoever acts, the PvP interface keeps its layers where they are.
            await Wire.Until(() => flow.Turns.Open is { Side: BattleSide.Enemies });
            // The count is read after the enemy's turn has opened, so it covers a turn of either
            // side.
            Assert.Equal(0, table.Fight.Hud.LayerMoves);
        });
}
