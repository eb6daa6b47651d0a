using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Battle;
using Torvane.Client.Net.Coop;
using Torvane.Client.Tests.Battle.Flow;
using Torvane.DevServer.Worlds;
using Torvane.PlayTests.Scenarios.Coop;

namespace Torvane.Client.Tests.Features.Coop.Battle;

/// <summary>The co-op battle of the whole game beside the test bot, on the development server.</summary>
public sealed class CoopBattleServerTests
{
    [Fact]
    public Task A_hosted_battle_with_the_bot_is_won_and_paid() => Play(clientHosts: true, async (fight, bot, coop) =>
        {
            Assert.True(coop.isHost);
            await Win(fight, coop);
            Assert.True(coop.snapSent > 0 && coop.actions > 0);
            Assert.True(coop.remoteActions > 0);
        });

    [Fact]
    public Task A_guest_whose_host_drops_becomes_host_and_wins() => Play(clientHosts: false, async (fight, bot, coop) =>
        {
            Assert.False(coop.isHost);
            // The host's first snapshot follows this client's first turn: it is played rather than left to run out.
            await TestGame.Until(
                () =>
                {
                    if (fight.Flow.CanAct)
                        fight.Flow.Actions.DoAttack();
                    return coop.snapApplied > 0;
                },
                seconds: 120
            );
            bot.Drop();
            await TestGame.Until(() => coop.isHost, seconds: 120);

            await Win(fight, coop);
            Assert.True(coop is { wasHost: true, hostChanges: 1 });
            Assert.True(coop.snapSent > 0);
        });

    /// <summary>
    /// A host whose rows take the boss from full to nothing at any blow, which the server does not believe: this
    /// client shows the boss standing, at the HP of the rows that the server passes on, and plays its next turn.
    /// </summary>
    [Fact]
    public Task A_guest_shows_the_boss_as_the_server_holds_it_when_the_host_claims_too_much() =>
        Play(clientHosts: false, async (fight, bot, coop) =>
        {
            bot.BossHit = fight.Enemy.maxHp;
            var (flow, turnsAfter, appliedAtTurn) = (fight.Flow, 0, 0);
            await TestGame.Until(
                () =>
                {
                    if (flow.CanAct)
                    {
                        // A turn of this client's that opens after the host said the boss was down.
                        if (bot.Hp("enemy", 0) == 0)
                            (turnsAfter, appliedAtTurn) = (turnsAfter + 1, coop.snapApplied);
                        flow.Actions.DoAttack();
                    }
                    return turnsAfter > 0 && coop.snapApplied > appliedAtTurn;
                },
                seconds: 120
            );

            var held = coop.lastSnapshot.Dicts().Single(row => row.Str("team") == "enemy");
            Assert.InRange(held.Int("hp"), 1, fight.Enemy.maxHp - 1);
            Assert.False(fight.Enemy.Dead, $"boss {fight.Enemy.hp}");
            Assert.False(coop.ended);
            Assert.Equal(0, coop.errors);
        });

    /// <summary>
    /// Meets the bot in a room that this client or the bot opens, starts the battle and plays it: the test's steps
    /// run once the battle has loaded here.
    /// </summary>
    static Task Play(bool clientHosts, Func<Fight, CoopBot, CoopState, Task> steps) =>
        Fight.Run(
            async fight =>
            {
                var (flow, game, me) = (fight.Flow, fight.Play.Game, fight.Play.CharId);
                var url = CoopBotSteps.DefaultUrl(game.serverUrl);
                // Rows that leave the boss standing: what this client does decides the battle.
                var bot = new CoopBot { BossHit = 1 };
                var net = CoopNetwork.Create(me, game.api.SessionKey ?? "", null);
                try
                {
                    // In the lobby the wire sets the pace: the game's clock keeps to wall speed while the server
                    // talks. In the battle the client holds it there itself for as long as it waits for the server.
                    using var wire = Work.Begin();
                    Assert.True(await bot.Start(url));
                    net.StartBattle = (room, rejoin) => CoopBattleStart.Start(flow, room, rejoin, afterBack: null);
                    net.Connect(url);
                    await TestGame.Until(() => net.Authed && bot.Authed, seconds: 60);

                    if (clientHosts)
                        net.SendManager("createRoom", NewRoom());
                    else
                        bot.CreateRoom(0, "easy", true, null);
                    // Each request clears the list until its answer comes: ask again only once one has come empty.
                    string? roomId = null;
                    bot.GetRooms();
                    await TestGame.Until(
                        () =>
                        {
                            if (bot.Rooms is not { } rooms)
                                return false;
                            roomId = rooms.Dicts().Select(room => Dyn.Text(room.Get("roomId"))).FirstOrDefault();
                            if (roomId is null)
                                bot.GetRooms();
                            return roomId is not null;
                        },
                        seconds: 60
                    );
                    if (clientHosts)
                    {
                        bot.JoinRoom(roomId!, null);
                        await TestGame.Until(() => bot.RoomPlayers == 2, seconds: 60);
                        bot.SetReady();
                        await TestGame.Until(() => bot.AllReady, seconds: 60);
                        net.SendManager("startBattle");
                    }
                    else
                    {
                        net.SendManager("joinRoom", new() { ["roomId"] = roomId, ["password"] = "" });
                        await TestGame.Until(() => bot.RoomPlayers == 2, seconds: 60);
                        net.SendManager("setReady");
                        await TestGame.Until(() => bot.AllReady, seconds: 60);
                        bot.StartBattle();
                        await TestGame.Until(() => bot.InBattle, seconds: 60);
                        bot.Seed(
                            [(3000, 500, 0), (3000, 500, 0)],
                            [(fight.State.enemies.FirstOrDefault()?.maxHp ?? 5063, 1530)]
                        );
                    }

                    await TestGame.Until(() => CoopBattleStart.Current is { Coop.loaded: true }, seconds: 120);
                    wire.Dispose();
                    // The foe is the one the room offered, by its name on the plate as in the lobby.
                    var room = net.BattleRoom!;
                    var bossName = Dyn.Text(room.Get("bossName"));
                    Assert.Equal("Cinder Maw", bossName);
                    Assert.Equal(
                        (bossName, $"Lv.50 {bossName}"),
                        (fight.Enemy.name, fight.Hud.PlateInfo("enemyMc_0").Name)
                    );
                    await steps(fight, bot, CoopBattleStart.Current!.Coop);
                }
                finally
                {
                    CoopBattleStart.Current?.Cleanup();
                    net.DestroyNetwork();
                    bot.Close();
                }
            },
            setup: Fight.In(World.Coop)
        );

    static DynDict NewRoom() =>
        new()
        {
            ["bossId"] = 0,
            ["fightMode"] = "easy",
            ["petsAllowed"] = true,
            ["publicRoom"] = true,
            ["password"] = "",
            ["hostCostEnergy"] = 0,
            ["joinCostEnergy"] = 0,
        };

    /// <summary>
    /// Attacks on every turn of this client's until the battle is won and paid. The server believes this client's
    /// rows as host only as far as the blows could go, so the boss falls to real blows alone.
    /// </summary>
    static async Task Win(Fight fight, CoopState coop)
    {
        var flow = fight.Flow;
        await TestGame.Until(
            () =>
            {
                if (flow.CanAct)
                    flow.Actions.DoAttack();
                return flow.hud is { ResultShown: true } && !fight.Play.Game.busy && coop.finishResult is not null;
            },
            seconds: 300
        );

        Assert.True(coop.endData.IsTrue("won"), JsonHttp.Encode(coop.endData));
        Assert.Equal(1, coop.finishResult.Int("status"));
        var paid = coop.finishResult.List("result")!;
        Assert.Equal(
            (Dyn.Text(paid[0]), Dyn.Text(paid[1])),
            (fight.Hud.ResultText("txt_xp"), fight.Hud.ResultText("txt_gold"))
        );
        Assert.NotEqual(CoopEnding.Complete, fight.Hud.ResultText("battleStatus"));
        Assert.Equal(0, coop.errors);
    }
}
