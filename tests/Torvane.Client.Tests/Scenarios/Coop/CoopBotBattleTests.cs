/*
 * Drives complete co-op battles through two bots and a real server, covering victory and payment,
 * the host dropping out, a guest coming back, and the turn limit. Battle logs the veteran in,
 * brings both bots through room, ready and start, and seeds the fight; it also fills the api and
 * hostId fields that the payment check uses. After each action a test waits for its effect on a
 * bot, because messages travel over the wire. Dispose stops the server and fails the test if the
 * realm recorded faults.
 */
using Torvane.Client.Tests.Net;
using Torvane.DevServer;
using Torvane.DevServer.Worlds;
using Torvane.PlayTests.Scenarios.Coop;

namespace Torvane.Client.Tests.Scenarios.Coop;

/// <summary>
/// Two test bots play whole co-op battles on the development server: the veteran's bot hosts boss 0 in "easy", the
/// test character's bot joins. No game plays the battle beside them, so they act at once rather than at a player's pace.
/// </summary>
public sealed class CoopBotBattleTests : IDisposable
{
    /// <summary>The boss of the enemy table that boss 0 fights with, at full health in "easy".</summary>
    const int BossHp = 5063;

    const double Pace = 10;

    /// <summary>
    /// Not readonly, since the turn limit test swaps in a server with other options.
    /// </summary>
    GameServer server = GameServer.Start(new ServerOptions { World = World.Coop, Log = _ => { } });
    readonly TestBots bots;
    /// <summary>
    /// Null until Battle has run, as is the meaning of hostId, so neither may be used before it.
    /// </summary>
    TorvaneApi api = null!;
    int hostId;

    public void Dispose()
    {
        server.Dispose();
        Assert.Empty(server.Realm.Faults);
    }

    /// <summary>
    /// The lambda reads the server field when it is called, so bots joined after a swap get the new
    /// server's address.
    /// </summary>
    public CoopBotBattleTests() => bots = new(() => CoopBotSteps.DefaultUrl(server.Url));

    /// <summary>
    /// The hit is 5063 / 4 + 1 = 1266, as integer division gives 1265 and four of those would leave
    /// the boss 3 points.
    /// </summary>
    [Fact]
    public Task AWholeBattleIsWonAndPaidOnce() =>
        TestGame.Run(async () =>
        {
            // Four attacks finish the boss, by the host's reckoning.
            var (host, guest) = await Battle(hostHit: BossHp / 4 + 1);
            await Wire.Until(() => host.Ended && guest.Ended);
            Assert.Equal((true, "win"), (host.Won, host.EndReason));
            Assert.True(
                host.MyTurns > 0 && guest.MyTurns > 0 && host.PetTurns > 0,
                $"{host.MyTurns} {guest.MyTurns} {host.PetTurns}"
            );
            Assert.Equal((true, "win"), (guest.Won, guest.EndReason));
            Assert.True(host.SnapshotsSent > 0 && guest.SnapshotsSeen > 0);
            // Only the host sends snapshots; the guest follows them.
            Assert.Equal(0, guest.SnapshotsSent);

            var tokens = Tokens();
            // The claim carries the host's final turn number, so it is made after the battle has
            // ended.
            var paid = await api.CharCall("PveService.finishPveBattle", hostId, 0, "easy", true, host.TurnSeq);
            Assert.Equal(1.0, paid.Get("status"));
            Assert.True(Tokens() > tokens);
            // The very same claim again must be refused, or a battle could be paid twice.
            var again = await api.CharCall("PveService.finishPveBattle", hostId, 0, "easy", true, host.TurnSeq);
            Assert.NotEqual(1.0, again.Get("status"));
            await bots.CloseAll();
        });

    [Fact]
    public Task AHostWhoDropsHandsTheBattleToTheGuest() =>
        TestGame.Run(async () =>
        {
            // Hits of 500 need eleven attacks to finish 5063 points, so the battle is still going
            // when the host leaves.
            var (host, guest) = await Battle(hostHit: 500);
            // The guest must hold a snapshot before the host drops, as it has to carry the battle
            // on from there.
            await Wire.Until(() => guest.SnapshotsSeen > 0);
            host.Drop();
            await Wire.Until(() => guest.IsHost);
            await Wire.Until(() => guest.Ended);
            Assert.Equal((true, "win"), (guest.Won, guest.EndReason));
            Assert.True(guest.SnapshotsSent > 0);
            await bots.CloseAll();
        });

    [Fact]
    public Task AReturningGuestIsOfferedItsBattleWithTheLastSnapshotAndStaysGuest() =>
        TestGame.Run(async () =>
        {
            var (host, guest) = await Battle(hostHit: 500);
            await Wire.Until(() => guest.SnapshotsSeen > 0);
            guest.Drop();
            // A new bot with the same default login as the dropped guest, so the server can
            // recognise whose battle it is.
            var back = await bots.Joined(new CoopBot { Pace = Pace });
            await Wire.Until(() => back.BattleRoom is not null && back.SnapshotsSeen > 0);
            Assert.False(back.IsHost);
            // Health strictly between zero and full shows that the snapshot carries the damage
            // done so far and not the starting state.
            Assert.True(back.Hp("enemy", 0) is > 0 and < BossHp, $"boss {back.Hp("enemy", 0)}");

            // Back in the turns, and in the win.
            host.BossHit = BossHp;
            await Wire.Until(() => host.Ended && back.Ended);
            Assert.True(back.Won);
            Assert.True(back.Turns > 0);
            await bots.CloseAll();
        });

    [Fact]
    public Task ABattleThatNobodyFightsEndsAtTheTurnLimit() =>
        TestGame.Run(async () =>
        {
            // The swap comes before Battle, which logs in and joins its bots at the current
            // server.
            server.Dispose();
            server = GameServer.Start(
                new ServerOptions
                {
                    World = World.Coop,
                    Log = _ => { },
                    CoopTurnLimit = 4,
                }
            );
            // Both bots only dodge, so nobody wins and the battle stops after turn 4 with the
            // reason "timeout".
            var (host, guest) = await Battle(action: "dodge");
            await Wire.Until(() => host.Ended && guest.Ended);
            Assert.Equal((false, "timeout"), (host.Won, host.EndReason));
            Assert.Equal(4, host.TurnSeq);
            await bots.CloseAll();
        });

    /// <summary>A started battle, the host seeded with full rows, both bots set to act as told.</summary>
    async Task<(CoopBot Host, CoopBot Guest)> Battle(int hostHit = BossHp, string action = "weapon")
    {
        api = new TorvaneApi(server.Url);
        Assert.Null(await api.Login(Cast.VeteranUser, server.Realm.Options.Password));
        hostId = server.Use(realm => realm.Accounts.Find(Cast.VeteranUser)!.Characters[0].Id);
        // The host plays the veteran with that login's session key, while the guest uses the bot's
        // default identity. Two different characters are needed to fill the room.
        var host = await bots.Joined(new CoopBot(api.SessionKey, hostId) { Pace = Pace });
        var guest = await bots.Joined(new CoopBot { Pace = Pace });
        (host.Action, guest.Action, host.BossHit) = (action, action, hostHit);

        host.CreateRoom(0, "easy", true, null);
        // The room's id is given out by the server, and the guest cannot join until it has
        // arrived.
        await Wire.Until(() => host.RoomId != "");
        guest.JoinRoom(host.RoomId, null);
        await Wire.Until(() => host.RoomPlayers == 2);
        guest.SetReady();
        await Wire.Until(() => host.AllReady);
        host.StartBattle();
        await Wire.Until(() => host.InBattle && guest.InBattle);
        Assert.True(host.IsHost && !guest.IsHost);
        // Seeding waits until both bots are in the battle and is done by the host, whose state the
        // guest then receives in snapshots.
        host.Seed([(3000, 500, 0), (3000, 500, 0)], [(BossHp, 1530)]);
        return (host, guest);
    }

    int Tokens() => server.Use(realm => realm.Characters[hostId].Inventory.Count("material_3000"));
}
