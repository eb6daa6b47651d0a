using System.Collections.Concurrent;
using System.Text.Json;
using Torvane.DevServer.Features.Coop;
using Torvane.DevServer.Rules;

namespace Torvane.DevServer.Tests.Features.Coop;

/// <summary>The co-op server's turns, as two outside web-socket clients play them: the veteran hosts, the partner joins.</summary>
public sealed class CoopDirectorTests : IAsyncLifetime
{
    GameServer server = null!;
    CoopClient host = null!;
    CoopClient guest = null!;

    public Task InitializeAsync() => Task.CompletedTask;

    /// <summary>The start of the one fault that a test brings about on purpose, if any.</summary>
    string? expectedFault;

    /// <summary>The server's log lines.</summary>
    readonly ConcurrentQueue<string> log = [];

    public async Task DisposeAsync()
    {
        await host.DisposeAsync();
        await guest.DisposeAsync();
        server.Dispose();
        if (expectedFault is null)
            Assert.Empty(server.Realm.Faults);
        else
            Assert.StartsWith(expectedFault, Assert.Single(server.Realm.Faults));
    }

    /// <summary>Both players in a started battle, the room record as the guest received it.</summary>
    async Task<JsonElement> Started(
        string mode = "easy",
        ServerOptions? options = null,
        RulesBundle? rules = null,
        int boss = 0
    )
    {
        server = GameServer.Start((options ?? new ServerOptions()) with { World = World.Coop, Log = log.Enqueue });
        if (rules is not null)
            server.Realm.Get<CoopLobby>().Director = new CoopTurnDirector(
                server.Realm,
                CoopDirectorSettings.From(server.Realm.Options) with
                {
                    Rules = rules,
                }
            );
        host = await CoopClient.Join(server, Cast.VeteranUser);
        guest = await CoopClient.Join(server, CoopWorld.PartnerUser);
        var roomId = (await Open(host, mode, boss)).GetProperty("room").GetProperty("roomId").GetString();
        await guest.JoinReady(host, roomId);
        await host.Manager("startBattle");
        await host.Next("setBattleRoom");
        return (await guest.Next("setBattleRoom")).GetProperty("battleRoom");
    }

    /// <summary>Opens a public room, on the first boss unless told; the server's answer.</summary>
    static async Task<JsonElement> Open(CoopClient client, string mode = "easy", int boss = 0)
    {
        await client.Manager(
            "createRoom",
            new
            {
                bossId = boss,
                fightMode = mode,
                publicRoom = true,
                password = "",
            }
        );
        return await client.Next("createRoomResponse");
    }

    static Task Ready(CoopClient client, int turnSeq, int[]? deadEnemies = null, int[]? deadPlayers = null) =>
        client.Manager(
            "runReady",
            new
            {
                newEnemyTargetIndex = deadEnemies is { Length: > 0 } ? -1 : 0,
                playerTeamDead = deadPlayers?.Length ?? 0,
                playerTeamDeadCharacterIds = deadPlayers ?? [],
                totalDead = deadEnemies?.Length ?? 0,
                enemyTeamDeadCharacterIds = deadEnemies ?? [],
                totalDied = (deadEnemies?.Length ?? 0) + (deadPlayers?.Length ?? 0),
                resetStop = false,
                turnSeq,
            }
        );

    static Task Submit(CoopClient client, int turnSeq, string actionType = "weapon") =>
        client.Manager(
            "submitAction",
            new
            {
                actionType,
                skillId = "",
                target = 0,
                turnSeq,
            }
        );

    static Task Snapshot(CoopClient client, int bossHp, object[]? bossEffects = null, int bossCp = 0) =>
        client.Manager(
            "setAttackResults",
            new
            {
                attackResults = new
                {
                    snapshot = new object[]
                    {
                        Player(0),
                        Player(1),
                        new
                        {
                            team = "enemy",
                            slot = 0,
                            hp = bossHp,
                            cp = bossCp,
                            sp = 0,
                            fx = bossEffects ?? [],
                            cc = new { @lock = "", skipChance = 0 },
                        },
                    },
                },
            }
        );

    /// <summary>The first boss's HP at the start of an easy battle.</summary>
    static int FirstBossHp => CoopFightRules.Size(new(CoopContent.Boss(0)!, CoopContent.Mode("easy")!)).Hp;

    /// <summary>A player's row of a snapshot, at full health.</summary>
    static object Player(int slot) =>
        new
        {
            team = "player",
            slot,
            hp = 5000,
            cp = 500,
            sp = 0,
            fx = Array.Empty<object>(),
        };

    static int Int(JsonElement message, string name) => message.GetProperty(name).GetInt32();

    static string Str(JsonElement message, string name) => message.GetProperty(name).GetString()!;

    [Fact]
    public async Task Turns_follow_the_bar_and_a_win_is_paid_once_at_its_recorded_values()
    {
        var room = await Started();
        var slots = room.GetProperty("players").EnumerateArray().Select(player => Int(player, "characterId")).ToList();
        Assert.Equal([Cast.VeteranId, CoopWorld.PartnerId], slots);

        // Nothing opens before every player has reported its battle loaded, and a repeat counts once.
        await Ready(host, 0);
        await Ready(host, 0);
        Assert.DoesNotContain(await host.Settle(), message => CoopClient.Action(message) == "startTurn");
        await Ready(guest, 0);

        HashSet<string> teams = [];
        var playerActions = 0;
        var next = await host.Next("startTurn");
        for (var seq = 1; ; seq++)
        {
            var turn = next;
            Assert.Equal(turn.GetRawText(), (await guest.Next("startTurn")).GetRawText());
            Assert.Equal(seq, Int(turn, "turnSeq"));
            var team = Str(turn, "actorTeam");
            var slot = Int(turn, "actorSlot");
            teams.Add(team);
            var bars = turn.GetProperty("atbState");
            Assert.Equal(2, bars.GetProperty("players").GetArrayLength());
            Assert.Equal(2, bars.GetProperty("playerPets").GetArrayLength());
            Assert.All(bars.GetProperty("players").EnumerateArray(), bar =>
                Assert.InRange(bar.GetProperty("barX").GetDouble(), 0, 600)
            );

            if (team == "player")
            {
                var (actor, other) = slot == 0 ? (host, guest) : (guest, host);
                // Only the actor submits.
                await Submit(other, seq);
                await Submit(actor, seq);
                var played = await other.Next("executeAction");
                Assert.Equal(
                    (slot, "weapon", seq),
                    (Int(played, "actorSlot"), Str(played, "actionType"), Int(played, "turnSeq"))
                );
                Assert.Equal(played.GetRawText(), (await actor.Next("executeAction")).GetRawText());
                playerActions++;
            }
            else if (team == "enemy")
            {
                var strike = turn.GetProperty("enemyAction");
                Assert.Contains(Int(strike, "targetPlayerSlot"), new[] { 0, 1 });
                // The boss's own attacks, by the rules' choice: a self-buff does no damage.
                Assert.InRange(Int(strike, "attackIndex"), 0, 3);
                Assert.True(Int(strike, "damage") >= 0);
            }
            else
            {
                Assert.Equal("player_pet", team);
                // Only the host decides a pet, and only the guests hear it.
                await guest.Manager("setActionUsed", new { actionUsed = "skip", extraSync = new { } });
                await host.Manager("setActionUsed", new { actionUsed = "npc", extraSync = new { } });
                Assert.Equal("npc", Str(await guest.Next("setActionUsed"), "actionUsed"));
            }

            // A guest's snapshot and relay go nowhere; the host's reach the guest. This host always says that the
            // boss is down: the server takes each player's deed at its most, until it is, and the guest hears the
            // boss as the server holds it, down only in the turn that ends the battle.
            await Snapshot(guest, 0);
            await guest.Manager("afterAttackChecksPve", new { skillId = "" });
            await Snapshot(host, 0);
            await host.Manager("afterAttackChecksPve", new { skillId = "" });
            var heard = await guest.Through("afterAttackChecksPve");
            var snapshot = Assert.Single(heard, message => CoopClient.Action(message) == "setAttackResults");
            var bossShown = Int(snapshot.GetProperty("attackResults").GetProperty("snapshot")[2], "hp");
            Assert.DoesNotContain(await host.Settle(), m =>
                CoopClient.Action(m) is "setAttackResults" or "afterAttackChecksPve"
            );

            // A stale report changes nothing.
            await Ready(guest, seq - 1);
            await Ready(guest, seq);
            await Ready(host, seq, deadEnemies: [0]);
            next = await host.NextOf("startTurn", "battleEnd");
            Assert.Equal(bossShown == 0, CoopClient.Action(next) == "battleEnd");
            if (CoopClient.Action(next) == "battleEnd")
                break;
        }
        Assert.Contains("enemy", teams);

        var end = next.GetProperty("data");
        Assert.True(end.GetProperty("won").GetBoolean());
        Assert.True(end.GetProperty("isHost").GetBoolean());
        var guestEnd = (await guest.Next("battleEnd")).GetProperty("data");
        Assert.False(guestEnd.GetProperty("isHost").GetBoolean());
        var turns = Int(end, "turnCount");

        // The finish call pays what the socket recorded, whatever the client claims, and only once.
        var (id, key) = CoopClient.LogIn(server, Cast.VeteranUser);
        Fields Finish() =>
            server.Use(realm =>
                Assert.IsType<Fields>(
                    new AmfGateway(realm, RemoteMethods.All).Call(
                        "PveService.finishPveBattle",
                        (List<object?>)Reply.From(new object[] { id, key, 0, "easy", false, 1 })!
                    )
                )
            );
        (int Tokens, long Score) Standing() =>
            server.Use(realm =>
            {
                var me = realm.Characters[id];
                return (me.Inventory.Count(CoopContent.Currency), new CoopStanding(me).Score);
            });
        var before = Standing();
        Assert.Equal(1.0, Finish()["status"]);
        // Paid as the host it was, not as the guest it claimed to be.
        var mode = CoopContent.Mode("easy")!;
        Assert.Equal((before.Tokens + CoopContent.Boss(0)!.Tokens, before.Score + mode.HostScore), Standing());
        Assert.NotEqual(1.0, Finish()["status"]);
        Assert.True(turns > 3);
    }

    /// <summary>Opens turns, each ended at once by both players, until the turn of that actor.</summary>
    async Task<JsonElement> TurnOf(string team, int slot = 0)
    {
        for (var reported = 0; ; )
        {
            await Ready(host, reported);
            await Ready(guest, reported);
            var turn = await host.Next("startTurn");
            await guest.Next("startTurn");
            reported = Int(turn, "turnSeq");
            if (Str(turn, "actorTeam") == team && Int(turn, "actorSlot") == slot)
                return turn;
        }
    }

    [Fact]
    public async Task An_actor_who_does_not_act_is_passed_with_auto()
    {
        await Started(options: new() { CoopTurnDeadline = TimeSpan.FromMilliseconds(200) });
        var turn = await TurnOf("player", slot: 1);
        var passed = await host.Next("executeAction");
        Assert.Equal(
            ("auto", 1, Int(turn, "turnSeq")),
            (Str(passed, "actionType"), Int(passed, "actorSlot"), Int(passed, "turnSeq"))
        );
        // Too late now.
        await Submit(guest, Int(turn, "turnSeq"));
        Assert.DoesNotContain(await host.Settle(), m => CoopClient.Action(m) == "executeAction");
    }

    [Fact]
    public async Task A_host_who_goes_hands_over_and_comes_back_as_a_guest_with_the_last_snapshot()
    {
        await Started();
        await TurnOf("player", slot: 1);
        // The boss untouched, which the server takes as the host gives it, and marked by its chakra.
        await Snapshot(host, FirstBossHp, bossCp: 1234);
        await guest.Next("setAttackResults");

        host.Abort();
        var news = await guest.Next("teamMateDisconnected");
        Assert.Equal(CoopWorld.PartnerId, Int(news, "hostCharacterId"));
        Assert.Equal(
            [Cast.VeteranId],
            news.GetProperty("disconnectedCharacterIds").EnumerateArray().Select(id => id.GetInt32())
        );

        await host.DisposeAsync();
        host = await CoopClient.Join(server, Cast.VeteranUser);
        var offer = (await host.Next("reconnectAvailable")).GetProperty("battleRoom");
        Assert.Equal(CoopWorld.PartnerId, Int(offer, "hostCharacterId"));
        Assert.Equal(Cast.VeteranId, Int(offer.GetProperty("players")[0], "characterId"));
        Assert.Equal(CoopWorld.PartnerId, Int(await guest.Next("teamMateReconnected"), "hostCharacterId"));

        await host.Manager("getDisconnectedBattleData");
        await host.Next("reconnectData");
        var results = (await host.Next("setAttackResults")).GetProperty("attackResults");
        Assert.True(results.GetProperty("forceApply").GetBoolean());
        Assert.Equal(1234, Int(results.GetProperty("snapshot")[2], "cp"));

        // A guest now: its snapshots go nowhere.
        await Snapshot(host, 1);
        Assert.DoesNotContain(await guest.Settle(), m => CoopClient.Action(m) == "setAttackResults");
    }

    [Fact]
    public async Task Rules_stopped_on_the_bosss_turn_end_the_battle_for_everyone_as_a_fault()
    {
        var shipped = RulesBundle.Shipped;
        var runaway = new RulesBundle(
            $"{shipped.Source}\nTorvaneEngine.pve.enemyAi = function () {{ for (;;) {{}} }};",
            shipped.Tables
        );
        expectedFault = "Co-op battle ";
        await Started(rules: runaway);

        // Turns open until the boss's, whose choice never comes back.
        List<JsonElement> said,
            guestSaid;
        for (var seq = 0; ; )
        {
            await Ready(host, seq);
            await Ready(guest, seq);
            guestSaid = await guest.Settle();
            said = await host.Settle();
            if (said.Any(message => CoopClient.Action(message) == "battleEnd"))
                break;
            var turn = said.Last(message => CoopClient.Action(message) == "startTurn");
            Assert.NotEqual("enemy", Str(turn, "actorTeam"));
            seq = Int(turn, "turnSeq");
        }
        // The guest hears the same end, which may have been on its way when the guest's pong came back.
        if (!guestSaid.Any(message => CoopClient.Action(message) == "battleEnd"))
            guestSaid.AddRange(await guest.Through("battleEnd"));
        foreach (
            var end in new[] { said, guestSaid }.Select(heard => heard.Single(m => CoopClient.Action(m) == "battleEnd"))
        )
        {
            var data = end.GetProperty("data");
            Assert.Equal((false, CoopFight.FaultReason), (data.GetProperty("won").GetBoolean(), Str(data, "reason")));
        }
        Assert.Contains("enemyAi", Assert.Single(server.Realm.Faults));

        // The room is gone: its host is free to open another.
        Assert.Equal(1, Int(await Open(host), "status"));
    }

    [Fact]
    public async Task A_host_lost_while_alone_hands_over_to_the_first_player_back()
    {
        await Started();
        await using var watcher = await CoopClient.Join(server, Cast.RookieUser);
        await Ready(host, 0);
        await Ready(guest, 0);
        await host.Next("startTurn");
        guest.Abort();
        await host.Next("teamMateDisconnected");
        host.Abort();
        // The watcher hears when the server has let both go.
        while (Int(await watcher.Next("active_players"), "active_players") != 1) { }

        await guest.DisposeAsync();
        guest = await CoopClient.Join(server, CoopWorld.PartnerUser);
        var offer = (await guest.Next("reconnectAvailable")).GetProperty("battleRoom");
        Assert.Equal(CoopWorld.PartnerId, Int(offer, "hostCharacterId"));

        await host.DisposeAsync();
        host = await CoopClient.Join(server, Cast.VeteranUser);
        Assert.Equal(
            CoopWorld.PartnerId,
            Int((await host.Next("reconnectAvailable")).GetProperty("battleRoom"), "hostCharacterId")
        );
        Assert.Equal(CoopWorld.PartnerId, Int(await guest.Next("teamMateReconnected"), "hostCharacterId"));
        // The host's duties moved with it: its snapshots reach the old host.
        await Snapshot(guest, FirstBossHp, bossCp: 777);
        Assert.Equal(
            777,
            Int((await host.Next("setAttackResults")).GetProperty("attackResults").GetProperty("snapshot")[2], "cp")
        );
    }

    [Fact]
    public async Task One_who_runs_leaves_alone_and_the_other_fights_on()
    {
        await Started();
        await TurnOf("player", slot: 1);
        await guest.Manager("battleEnd", new { data = new { won = false, reason = "run" } });
        var end = (await guest.Next("battleEnd")).GetProperty("data");
        Assert.Equal((false, "run"), (end.GetProperty("won").GetBoolean(), Str(end, "reason")));
        Assert.Equal(Cast.VeteranId, Int(await host.Next("teamMateDisconnected"), "hostCharacterId"));

        // The runner is free to open a room; the host's battle waits for the host alone.
        Assert.Equal(1, Int(await Open(guest), "status"));
        var passed = await host.Next("executeAction");
        Assert.Equal("auto", Str(passed, "actionType"));
        await Ready(host, Int(passed, "turnSeq"));
        Assert.Equal(Int(passed, "turnSeq") + 1, Int(await host.Next("startTurn"), "turnSeq"));
    }

    [Fact]
    public async Task The_turn_of_a_player_who_is_away_passes_at_once()
    {
        // A deadline that no test reaches: only the absence may pass the turn.
        await Started(options: new() { CoopTurnDeadline = TimeSpan.FromMinutes(10) });
        await Ready(host, 0);
        await Ready(guest, 0);
        var seq = Int(await host.Next("startTurn"), "turnSeq");
        guest.Abort();
        await host.Next("teamMateDisconnected");
        while (true)
        {
            await Ready(host, seq);
            var turn = await host.Next("startTurn");
            seq = Int(turn, "turnSeq");
            if ((Str(turn, "actorTeam"), Int(turn, "actorSlot")) != ("player", 1))
                continue;
            var passed = await host.Next("executeAction");
            Assert.Equal(
                ("auto", 1, seq),
                (Str(passed, "actionType"), Int(passed, "actorSlot"), Int(passed, "turnSeq"))
            );
            return;
        }
    }

    [Fact]
    public async Task A_player_away_at_the_win_is_offered_it_at_the_next_login()
    {
        await Started();
        await Ready(host, 0);
        await Ready(guest, 0);
        var turn = await host.Next("startTurn");
        guest.Abort();
        await host.Next("teamMateDisconnected");
        // The host strikes on each of its turns and says every time that the boss is down, until it is.
        while (CoopClient.Action(turn) == "startTurn")
        {
            var seq = Int(turn, "turnSeq");
            if ((Str(turn, "actorTeam"), Int(turn, "actorSlot")) == ("player", 0))
                await Submit(host, seq);
            await Snapshot(host, 0);
            await Ready(host, seq, deadEnemies: [0]);
            turn = await host.NextOf("startTurn", "battleEnd");
        }
        Assert.True(turn.GetProperty("data").GetProperty("won").GetBoolean());

        await guest.DisposeAsync();
        guest = await CoopClient.Join(server, CoopWorld.PartnerUser);
        var pending = await guest.Next("pendingReward");
        Assert.Equal(
            (0, "easy", false),
            (Int(pending, "bossId"), Str(pending, "fightMode"), pending.GetProperty("isHost").GetBoolean())
        );
    }

    /// <summary>
    /// Plays turns from the opening, or from the open turn <paramref name="from"/>, until that actor's, each ended at
    /// once. On the way, the host strikes on its own turns as often as it is told and says each time that the boss is
    /// at 1 HP: four of the veteran's weapon attacks take the second boss that far at the most.
    /// </summary>
    async Task<int> Reach(string team, int slot = 0, int strikes = 0, int from = 0)
    {
        for (var seq = from; ; )
        {
            await Ready(host, seq);
            await Ready(guest, seq);
            var turn = await host.Next("startTurn");
            await guest.Next("startTurn");
            seq = Int(turn, "turnSeq");
            var actor = (Str(turn, "actorTeam"), Int(turn, "actorSlot"));
            if (strikes == 0 && actor == (team, slot))
                return seq;
            if (strikes > 0 && actor == ("player", 0))
            {
                await Submit(host, seq);
                await host.Next("executeAction");
                await Snapshot(host, 1);
                strikes--;
            }
        }
    }

    /// <summary>
    /// A host's word that takes the boss further than the turn's relayed deed could: each is refused and logged, the
    /// battle goes on, and nobody has a win to be paid. Where the turn has no deed that strikes, the boss is first
    /// brought down to 1 HP, so that it would fall to any HP that such a turn were let take.
    /// </summary>
    [Theory]
    [InlineData("the boss is down in the opening's dead list")]
    [InlineData("the boss is at 0 HP in the opening's snapshot")]
    [InlineData("the host's own weapon took the boss from full to 0 HP")]
    [InlineData("the boss fell in its own turn")]
    [InlineData("the boss lost all but 1 HP in its own turn, and a weapon blow did the rest")]
    [InlineData("the boss fell on a partner's auto")]
    [InlineData("the boss fell on a pet's skipped turn")]
    [InlineData("a burn far stronger than any in the battle wears the boss down in its turn")]
    public async Task A_host_claim_beyond_the_turns_deed_wins_nothing(string claim)
    {
        // A boss that never shakes off its debuffs, so that a burn is sure to wear at it.
        await Started(options: new() { CoopTurnDeadline = TimeSpan.FromMinutes(10) }, boss: 1);
        var seq = 0;
        switch (claim)
        {
            case "the boss is at 0 HP in the opening's snapshot":
                await Snapshot(host, 0);
                break;
            case "the host's own weapon took the boss from full to 0 HP":
                seq = await Reach("player", slot: 0);
                await Submit(host, seq);
                await Snapshot(host, 0);
                break;
            case "the boss fell in its own turn":
                seq = await Reach("enemy", strikes: 4);
                await Snapshot(host, 0);
                break;
            case "the boss lost all but 1 HP in its own turn, and a weapon blow did the rest":
                seq = await Reach("enemy");
                await Snapshot(host, 1);
                seq = await Reach("player", slot: 0, from: seq);
                await Submit(host, seq);
                await Snapshot(host, 0);
                break;
            case "the boss fell on a partner's auto":
                seq = await Reach("player", slot: 1, strikes: 4);
                await Submit(guest, seq, "auto");
                await host.Next("executeAction");
                await Snapshot(host, 0);
                break;
            case "the boss fell on a pet's skipped turn":
                seq = await Reach("player_pet", strikes: 4);
                await host.Manager("setActionUsed", new { actionUsed = "skip", extraSync = new { } });
                await Snapshot(host, 0);
                break;
            case "a burn far stronger than any in the battle wears the boss down in its turn":
                await Snapshot(
                    host,
                    (int)CoopContent.Boss(1)!.Hp,
                    [
                        new
                        {
                            e = "burn",
                            d = 5,
                            b = false,
                            a = 900_000,
                        },
                    ]
                );
                seq = await Reach("enemy");
                break;
        }
        await Ready(guest, seq);
        await Ready(host, seq, deadEnemies: [0]);

        var next = await host.NextOf("startTurn", "battleEnd");
        Assert.Equal("startTurn", CoopClient.Action(next));
        Assert.Equal(seq + 1, Int(next, "turnSeq"));
        Assert.Contains(log, line => line.Contains("refused the host's word that the boss fell"));
        Assert.NotEqual(1.0, FinishAsVeteran()["status"]);
    }

    /// <summary>
    /// A host whose rows take the boss further than its blow could: the guest, and the guest again once it is back on
    /// a new connection, hear the boss at the HP that the server holds, beside the host's own rows of the players; the
    /// battle goes on to the next turn.
    /// </summary>
    [Fact]
    public async Task A_refused_snapshot_reaches_the_guest_with_the_boss_as_the_server_holds_it()
    {
        await Started(options: new() { CoopTurnDeadline = TimeSpan.FromMinutes(10) }, boss: 1);
        var seq = await Reach("player", slot: 0);
        await Submit(host, seq);
        await guest.Next("executeAction");
        await Snapshot(host, 0);
        await host.Manager("afterAttackChecksPve", new { skillId = "" });
        var heard = await guest.Through("afterAttackChecksPve");
        var rows = Assert
            .Single(heard, message => CoopClient.Action(message) == "setAttackResults")
            .GetProperty("attackResults")
            .GetProperty("snapshot");

        var refusal = Assert.Single(log, line => line.Contains("refused the host's word that the boss is at 0 HP"));
        var held = int.Parse(refusal.Split("the boss stands at ")[1].Split(' ')[0]);
        Assert.InRange(held, 1, (int)CoopContent.Boss(1)!.Hp - 1);
        Assert.Equal(held, Int(rows[2], "hp"));
        Assert.Equal(JsonSerializer.Serialize(Player(1)), rows[1].GetRawText());
        Assert.Equal(("enemy", 0), (Str(rows[2], "team"), Int(rows[2], "slot")));

        // The guest's battle, which shows the boss standing, goes on.
        await Ready(guest, seq);
        await Ready(host, seq);
        var next = Int(await guest.NextOf("startTurn", "battleEnd"), "turnSeq");
        Assert.Equal(seq + 1, next);

        // Back on a new connection, it is given the same.
        guest.Abort();
        await host.Next("teamMateDisconnected");
        await guest.DisposeAsync();
        guest = await CoopClient.Join(server, CoopWorld.PartnerUser);
        await guest.Next("reconnectAvailable");
        await guest.Manager("getDisconnectedBattleData");
        var results = (await guest.Next("setAttackResults")).GetProperty("attackResults");
        Assert.True(results.GetProperty("forceApply").GetBoolean());
        Assert.Equal(held, Int(results.GetProperty("snapshot")[2], "hp"));
    }

    /// <summary>What an honest host reports, with the boss brought down to 1 HP first: the boss falls and the win pays.</summary>
    [Theory]
    [InlineData("a pet's attack")]
    [InlineData("the partner's weapon")]
    [InlineData("a burn that the veteran's skills can lay")]
    public async Task A_host_claim_within_the_turns_deed_wins(string deed)
    {
        // A boss that never shakes off its debuffs, so that a burn is sure to wear at it.
        await Started(options: new() { CoopTurnDeadline = TimeSpan.FromMinutes(10) }, boss: 1);
        int seq;
        switch (deed)
        {
            case "a pet's attack":
                seq = await Reach("player_pet", strikes: 4);
                await host.Manager("setActionUsed", new { actionUsed = "npc", extraSync = new { } });
                await Snapshot(host, 0);
                break;
            case "the partner's weapon":
                seq = await Reach("player", slot: 1, strikes: 4);
                await Submit(guest, seq);
                await host.Next("executeAction");
                await Snapshot(host, 0);
                break;
            default:
                // The boss's own turn opens with the burn, which the server wears at it by its own rules.
                seq = await Reach("player", slot: 0, strikes: 4);
                await Submit(host, seq);
                await Snapshot(
                    host,
                    1,
                    [
                        new
                        {
                            e = "burn",
                            d = 3,
                            b = false,
                            a = 4,
                        },
                    ]
                );
                seq = await Reach("enemy", from: seq);
                break;
        }
        await Ready(guest, seq);
        await Ready(host, seq, deadEnemies: [0]);

        var end = await host.NextOf("startTurn", "battleEnd");
        Assert.Equal("battleEnd", CoopClient.Action(end));
        Assert.True(end.GetProperty("data").GetProperty("won").GetBoolean());
        Assert.Equal(1.0, FinishAsVeteran()["status"]);
    }

    Fields FinishAsVeteran()
    {
        var (id, key) = CoopClient.LogIn(server, Cast.VeteranUser);
        return server.Use(realm =>
            Assert.IsType<Fields>(
                new AmfGateway(realm, RemoteMethods.All).Call(
                    "PveService.finishPveBattle",
                    (List<object?>)Reply.From(new object[] { id, key, 1, "easy", false, 1 })!
                )
            )
        );
    }
}
