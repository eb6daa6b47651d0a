/*
 * Plays one co-op battle from login to payment, with the full game as host and a bot as guest,
 * both on the same development server. Every step waits for the state the next one needs: both
 * logged in, room listed, guest joined, all ready, battle loaded. The host then attacks whenever
 * it may act, until the result is shown and the server has answered. The checks compare the
 * server's answer with the host's counters and screen.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Battle;
using Torvane.Client.Net.Coop;
using Torvane.Client.Tests.Battle.Flow;
using Torvane.DevServer.Worlds;
using Torvane.PlayTests.Scenarios.Coop;

namespace Torvane.Client.Tests.Coop.Battle;

/// <summary>The co-op battle of the whole game as host, with the test bot as its guest, on the development server.</summary>
public sealed class CoopBattleServerTests
{
    [Fact]
    public Task A_hosted_battle_with_the_bot_is_won_and_paid() =>
        Fight.Run(
            async fight =>
            {
                var (flow, game, me) = (fight.Flow, fight.Play.Game, fight.Play.CharId);
                var url = CoopBotSteps.DefaultUrl(game.serverUrl);
                var bot = new CoopBot();
                var net = CoopNetwork.Create(me, game.api.SessionKey ?? "", null);
                try
                {
                    // The wire sets the pace: the game's clock keeps to wall speed while the server talks.
                    using var wire = Work.Begin();
                    Assert.True(await bot.Start(url));
                    // Set before connecting, so that the handler is in place when the server
                    // starts the battle.
                    net.StartBattle = (room, rejoin) => CoopBattleStart.Start(flow, room, rejoin, afterBack: null);
                    net.Connect(url);
                    await TestGame.Until(() => net.Authed && bot.Authed, seconds: 60);

                    net.SendManager(
                        "createRoom",
                        new()
                        {
                            ["bossId"] = 0,
                            ["fightMode"] = "easy",
                            ["petsAllowed"] = true,
                            ["publicRoom"] = true,
                            ["password"] = "",
                            ["hostCostEnergy"] = 0,
                            ["joinCostEnergy"] = 0,
                        }
                    );
                    string? roomId = null;
                    // Asks for the list again on every poll and reads what the bot holds at that
                    // moment, so a room that is listed late is found by a later poll.
                    await TestGame.Until(
                        () =>
                        {
                            bot.GetRooms();
                            roomId = bot.Rooms.Dicts().Select(room => Dyn.Text(room.Get("roomId"))).FirstOrDefault();
                            return roomId is not null;
                        },
                        seconds: 60
                    );
                    bot.JoinRoom(roomId!, null);
                    await TestGame.Until(() => bot.RoomPlayers == 2, seconds: 60);
                    // The battle is started only after the guest has joined and readiness has
                    // reached the bot.
                    bot.SetReady();
                    await TestGame.Until(() => bot.AllReady, seconds: 60);
                    net.SendManager("startBattle");

                    await TestGame.Until(() => CoopBattleStart.Current is { Coop.loaded: true }, seconds: 120);
                    // Kept in a local, because the checks after the battle still need its counters
                    // and the server's answer.
                    var coop = CoopBattleStart.Current!.Coop;
                    Assert.True(coop.isHost);
                    var boss = fight.State.enemies[0];
                    var weakened = false;
                    // The condition also drives the battle: each poll may act for the host. It
                    // needs all three signs to end, as the result screen, the idle game and the
                    // server's answer need not come together.
                    await TestGame.Until(
                        () =>
                        {
                            // Once the bot has played a turn here, the boss is weakened, which the host's rows tell
                            // the server: the next blows end the battle.
                            if (flow.CanAct && coop.remoteActions > 0 && !weakened)
                            {
                                // Min only ever lowers the health: a boss at 200 stays at 200. The
                                // flag limits this to one time, and waiting for a remote action
                                // ensures that the bot has taken part before the battle can end
                                // quickly.
                                flow.Test.TestSetHp(boss, Math.Min(boss.hp, 300));
                                weakened = true;
                            }
                            if (flow.CanAct)
                                flow.Actions.DoAttack();
                            return flow.hud is { ResultShown: true } && !game.busy && coop.finishResult is not null;
                        },
                        seconds: 300
                    );

                    Assert.True(coop.endData.IsTrue("won"), JsonHttp.Encode(coop.endData));
                    Assert.Equal(1, coop.finishResult.Int("status"));
                    // Both directions are proven: the host sent snapshots and actions, and the
                    // bot's actions arrived.
                    Assert.True(coop.snapSent > 0 && coop.actions > 0);
                    Assert.True(coop.remoteActions > 0);
                    var paid = coop.finishResult.List("result")!;
                    // The first two entries of the server's result are the experience and the
                    // gold, and the screen must show exactly those.
                    Assert.Equal(
                        (Dyn.Text(paid[0]), Dyn.Text(paid[1])),
                        (fight.Hud.ResultText("txt_xp"), fight.Hud.ResultText("txt_gold"))
                    );
                    Assert.NotEqual(CoopEnding.Complete, fight.Hud.ResultText("battleStatus"));
                    Assert.Equal(0, coop.errors);
                }
                finally
                {
                    // Runs after a failure too, possibly before any battle exists, hence the null
                    // check. The wire scope belongs to the try block and has already ended here.
                    CoopBattleStart.Current?.Cleanup();
                    net.DestroyNetwork();
                    bot.Close();
                }
            },
            setup: Fight.In(World.Coop)
        );
}
