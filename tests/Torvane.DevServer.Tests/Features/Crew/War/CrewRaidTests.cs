/*
 * Plays the raid phase of the crew war over HTTP, from the list of attackers through start and
 * finish to merit, castle ranks and the past season. Crew sets up the player's crew with one
 * attacker and one defender. Start signs and opens a raid for 10 stamina, and Finish takes the
 * reply of that start and signs its values again, so a raid has to be started before it can be
 * finished. Merit is compared with the purse read beforehand, since a player may begin with some.
 */
using System.Net;
using System.Text.Json.Nodes;
using Torvane.DevServer.Features.Crew;
using Torvane.DevServer.Tests.Gateway;

namespace Torvane.DevServer.Tests.Features.Crew.War;

public class CrewRaidTests
{
    static readonly ServerOptions PhaseOne = new() { CrewPhase = 1 };
    const string Foe = "ene_raid_1";

    [Fact]
    public async Task AWonRaidIsPaidOnceWithMeritAndAKillAtItsCastle()
    {
        using var player = await Crew(PhaseOne);
        var purse = Merit(player);
        var attackers = (await player.Post("/battle/attackers")).Reply!["members"]!.AsArray();
        // The list leaves out both the defender and the player who asks.
        Assert.Equal([Cast.BystanderId], attackers.Select(row => (int)row!["char_id"]!));

        var (status, start) = await Start(player, "RaidCode00000000000001", castle: 3, allies: [Cast.BystanderId]);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(("RaidCode00000000000001", 3), ((string)start!["b"]!, (int)start["c"]!));
        // The start lists its allies as plain numbers, whereas the finish names them as "char_"
        // and the number.
        Assert.Equal([Cast.BystanderId], start["f"]!.AsArray().Select(id => (int)id!));
        // The stamina is taken at the start, but the castle has no ranks until the raid is won.
        Assert.Equal(90, player.Use(me => CrewStore.MemberOf(me)!.Stamina));
        Assert.Empty((await player.Post("/battle/castles/3/ranks")).Reply!["crews"]!.AsArray());

        var won = await Finish(player, start, [$"char_{Cast.BystanderId}"]);
        // Without a report the damage is the foe's whole team, which is sized to the raider: 40 and 30 HP a level.
        var teamHp = (40 + 30) * player.Use(me => me.Level);
        Assert.Equal((20, teamHp), ((int)won.Reply!["data"]!["m"]!, (int)won.Reply["data"]!["d"]!));
        Assert.Equal(purse + 20, Merit(player));
        // The hall's member list shows what the raid dealt and killed.
        var mine = (await player.Post("/player/crew/members")).Reply!["members"]!
            .AsArray()
            .Single(row => (int)row!["char_id"]! == player.CharId)!;
        Assert.Equal((teamHp, 1), ((int)mine["damage"]!, (int)mine["boss_kill"]!));
        var ranks = (await player.Post("/battle/castles/3/ranks")).Reply!;
        Assert.Equal(1, (int)ranks["total"]!);
        // The three members are the player and the two that Crew lets join, out of 20 places.
        Assert.Equal(
            ("VelkorTest", 3, 20, 1),
            (
                (string)ranks["crews"]![0]!["name"]!,
                (int)ranks["crews"]![0]!["total_members"]!,
                (int)ranks["crews"]![0]!["max_members"]!,
                (int)ranks["crews"]![0]!["boss_killed"]!
            )
        );
        // The kill counts for the castle named at the start and for no other.
        Assert.Empty((await player.Post("/battle/castles/4/ranks")).Reply!["crews"]!.AsArray());

        // The finished raid is gone, which gives 404, but its code stays used, so it cannot open
        // another raid either. Both refusals leave the merit as the single win made it.
        Assert.Equal(404, (int)(await Finish(player, start, [$"char_{Cast.BystanderId}"])).Reply!["code"]!);
        var reused = await Start(player, "RaidCode00000000000001", castle: 3, allies: []);
        Assert.Equal(406, (int)reused.Reply!["code"]!);
        Assert.Equal(purse + 20, Merit(player));
    }

    [Fact]
    public async Task AFinishThatDoesNotMatchItsStartIsRefusedAndPaysNothing()
    {
        using var player = await Crew(PhaseOne);
        var purse = Merit(player);
        var (_, start) = await Start(player, "RaidCode00000000000002", castle: 1, allies: [Cast.BystanderId]);
        // The digest has the right length but was not computed from the request.
        var forged = await player.Post(
            "/battle/phase1/finish",
            new JsonObject
            {
                ["b"] = (string)start!["b"]!,
                ["s"] = "",
                ["c"] = 1,
                ["t"] = (long)start["t"]!,
                ["f"] = new JsonArray(),
                ["h"] = "0123456789abcdef0123456789abcdef",
            }
        );
        Assert.Equal(HttpStatusCode.BadRequest, forged.Status);
        // This finish is signed correctly but leaves out the ally named at the start. The digest
        // does not cover the allies, so they have to be compared with the start itself.
        var alone = await Finish(player, start, []);
        Assert.Equal(400, (int)alone.Reply!["code"]!);
        Assert.Equal(purse, Merit(player));
    }

    [Theory]
    [InlineData("forged digest", 400)]
    [InlineData("short code", 400)]
    [InlineData("unknown foe", 404)]
    [InlineData("unknown castle", 404)]
    [InlineData("three allies", 422)]
    [InlineData("a defender", 406)]
    [InlineData("no stamina", 422)]
    [InlineData("phase two", 422)]
    public async Task AStartIsRefusedWithItsCodeAndTakesNoStamina(string fault, int code)
    {
        using var player = await Crew(fault == "phase two" ? new() { CrewPhase = 2 } : PhaseOne);
        // These values make a start that would be accepted, and each case below spoils one thing,
        // so the code it gets belongs to that fault.
        var (raid, castle, foe, allies) = ("RaidCode00000000000003", 2L, Foe, new List<int> { Cast.BystanderId });
        switch (fault)
        {
            case "short code":
                raid = "Raid";
                break;
            case "unknown foe":
                foe = "ene_01";
                break;
            case "unknown castle":
                castle = 8;
                break;
            case "three allies":
                // One of the three is a defender, which alone would give 406. The 422 shows that
                // the number of allies is checked before their roles.
                allies = [Cast.BystanderId, Cast.VeteranId, Cast.StrangerId];
                break;
            case "a defender":
                allies = [Cast.VeteranId];
                break;
            case "no stamina":
                // A start costs 10 stamina, so 9 is one short.
                player.Use(me => CrewStore.MemberOf(me)!.Stamina = 9);
                break;
        }
        // Body signs the values as they stand after the switch, so a faulty code, foe or castle
        // still carries a matching digest. Only the forged case replaces the digest afterwards.
        var body = Body(player, raid, castle, allies, foe);
        if (fault == "forged digest")
            body["h"] = Digest.Md5("anything else");

        var (status, reply) = await player.Post("/battle/phase1/start", body);
        Assert.Equal((code, code), ((int)status, (int)reply!["code"]!));
        Assert.Equal(fault == "no stamina" ? 9 : 100, player.Use(me => CrewStore.MemberOf(me)!.Stamina));
    }

    [Fact]
    public async Task TheLastSeasonTellsWhoHeldEachCastleOnceASeasonHasEnded()
    {
        using var player = await Crew(PhaseOne);
        // No season has ended in a new realm, so there is nothing to tell yet.
        Assert.Equal(404, (int)(await player.Post("/season/previous")).Reply!["code"]!);

        player.Server.Use(realm =>
        {
            // The owner is written straight into the table, before the clock passes the end of the
            // season, so that the season closes with "VelkorTest" on castle 2.
            realm.Db.Execute(
                $"update crew_castles set owner_id = (select id from crews where name = 'VelkorTest') where id = 2"
            );
            realm.Clock.Advance(TimeSpan.FromDays(SeasonClock.Days));
        });
        var season = (await player.Post("/season/previous")).Reply!;
        var castles = season["c"]!.AsArray();
        Assert.Equal((1, 7), ((int)season["s"]!, castles.Count));
        // Castle 2 is at index 1. Castle 1 had no owner, and the guard's name stands in the
        // owner's place.
        Assert.Equal(
            ("Aokiri Castle", "VelkorTest", "Castle Guard"),
            ((string)castles[1]!["name"]!, (string)castles[1]!["owner_p2_name"]!, (string)castles[0]!["owner_p2_name"]!)
        );
        Assert.NotEmpty((string)season["r"]!["phase1"]![0]!);
    }

    static long Merit(JsonServerClient player) => player.Use(me => me.Wallet[Currency.Merit]);

    /// <summary>"VelkorTest" of the player, with an attacker and a defender beside it.</summary>
    static async Task<JsonServerClient> Crew(ServerOptions options)
    {
        var player = await CrewPlayers.Master(options);
        player.Server.Use(realm =>
        {
            var crew = CrewStore.Named(realm, "VelkorTest")!;
            // Join returns the new member, so the role is set on the stored member at once.
            CrewStore.Join(crew, realm.Characters[Cast.BystanderId]).Role = CrewMember.Attacker;
            CrewStore.Join(crew, realm.Characters[Cast.VeteranId]).Role = CrewMember.Defender;
        });
        return player;
    }

    static Task<(HttpStatusCode Status, JsonNode? Reply)> Start(
        JsonServerClient player,
        string code,
        long castle,
        List<int> allies
    ) => player.Post("/battle/phase1/start", Body(player, code, castle, allies, Foe));

    static JsonObject Body(JsonServerClient player, string code, long castle, List<int> allies, string foe)
    {
        // The same time has to be in the body and in the digest; the reply of the start carries it
        // on to Finish.
        const long time = 1_767_000_000_123;
        return new JsonObject
        {
            ["b"] = code,
            ["c"] = castle,
            ["t"] = time,
            ["f"] = new JsonArray([.. allies.Select(id => (JsonNode)id)]),
            ["e"] = foe,
            ["h"] = Digest.Md5($"{player.CharId}|{code}|{time}|{castle}|{foe}"),
        };
    }

    static Task<(HttpStatusCode Status, JsonNode? Reply)> Finish(
        JsonServerClient player,
        JsonNode start,
        string[] allies
    )
    {
        // Code, castle and time come from the reply of the start, so that a finish matches its
        // raid by default and a test varies only the allies. The digest ends in a bare separator
        // because "s", the last value signed, is sent empty.
        var (code, castle, time) = ((string)start["b"]!, (int)start["c"]!, (long)start["t"]!);
        return player.Post(
            "/battle/phase1/finish",
            new JsonObject
            {
                ["b"] = code,
                ["s"] = "",
                ["c"] = castle,
                ["t"] = time,
                ["f"] = new JsonArray([.. allies.Select(ally => (JsonNode)ally)]),
                ["h"] = Digest.Md5($"{player.CharId}|{code}|{time}|{castle}|"),
            }
        );
    }
}
