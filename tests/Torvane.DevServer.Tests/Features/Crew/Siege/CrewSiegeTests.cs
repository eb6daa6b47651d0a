/*
 * Plays the siege phase of the crew war over HTTP: attacks on castles, the merit they pay, the
 * change of role to guard a castle, and the repair of its wall. Attack, Offer and Recover build
 * the requests, and Recover needs the nonce of an offer fetched just before it. States that would
 * take long to reach by play, such as an owned castle or low stamina, are set directly on the
 * server through Use. Castles are numbered from 1 in the routes but indexed from 0 in
 * CrewCastles.All, so index 1 there is castle 2 in the requests.
 */
using System.Net;
using System.Text.Json.Nodes;
using Torvane.DevServer.Features.Crew;
using Torvane.DevServer.Features.Crew.Siege;
using Torvane.DevServer.Features.Crew.War;
using Torvane.DevServer.Tests.Gateway;

namespace Torvane.DevServer.Tests.Features.Crew.Siege;

public class CrewSiegeTests
{
    static readonly ServerOptions PhaseTwo = new() { CrewPhase = 2 };

    /// <summary>
    /// The default time of an attack, in seconds. Tests add to it to place later attacks, since the
    /// wait between attacks is measured on these stamps.
    /// </summary>
    const long Stamp = 1767000000;

    [Fact]
    public async Task AnAttackIsPaidSignedAndCooledDownAndItsCodeCountsOnce()
    {
        using var player = await CrewPlayers.Master(PhaseTwo);
        var (status, reply) = await Attack(player, castle: 3, code: "code-one");
        Assert.Equal(HttpStatusCode.OK, status);
        // The reply repeats the attack's code and gives the stamina left, 100 less the 10 that an
        // attack costs.
        Assert.Equal(("code-one", 90), ((string)reply!["b"]!, (int)reply["s"]!));
        Assert.InRange((int)reply["d"]!, 1, 100);

        // Timed by the stamps of the requests, as the game's clock gives them, and not by the server's.
        player.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromMinutes(1)));
        var soon = await Attack(player, castle: 3, code: "code-two", Stamp + 2);
        // A stamp from before the last attack is refused like one that comes too soon, so dating a
        // request back does not get round the wait.
        var earlier = await Attack(player, castle: 3, code: "code-three", Stamp - 60);
        Assert.Equal((429, 429), ((int)soon.Reply!["code"]!, (int)earlier.Reply!["code"]!));

        // Three seconds are enough of a wait, as the storm of four attacks below relies on, so
        // this refusal comes from the code having been used.
        var replayed = await Attack(player, castle: 3, code: "code-one", Stamp + 3);
        Assert.Equal(422, (int)replayed.Reply!["code"]!);

        // The digest was made over "x" in place of the code. Its stamp of 1 also lies before the
        // last attack, yet the answer is 422 and not 429, so the signature is judged before the
        // wait.
        var forged = await player.Post(
            "/battle/phase2/start",
            new JsonObject
            {
                ["c"] = 3,
                ["b"] = "code-three",
                ["t"] = 1,
                ["h"] = Digest.Md5($"{player.CharId}|x|1|3"),
            }
        );
        Assert.Equal(422, (int)forged.Reply!["code"]!);
        // Four refused attacks took no stamina; the first one alone was paid for.
        Assert.Equal(90, player.Use(me => CrewStore.MemberOf(me)!.Stamina));
    }

    [Fact]
    public async Task ANeutralCastleShowsWhatItsGuardHasLeftAsItsDefenders()
    {
        using var player = await CrewPlayers.Master(PhaseTwo);
        // A request for a single castle still answers with a list, and the castle asked for is its
        // first entry.
        async Task<int> Defenders() =>
            (int)(await player.Post("/battle/castles/3")).Reply!["castles"]![0]!["defender_hp"]!;

        Assert.Equal(100, await Defenders());
        var storm = (await Attack(player, castle: 3, code: "guard-1")).Reply!;
        Assert.Equal(CrewCastle.GuardName, (string)storm["w"]!);
        // The guard wins this fight but keeps the damage: an attack that deals 30 leaves 70
        // defenders.
        Assert.Equal(100 - (int)storm["d"]!, await Defenders());
    }

    [Fact]
    public async Task ANeutralCastleFallsWithinFourAttacksToTheAttackWorth150MeritOrMore()
    {
        using var player = await CrewPlayers.Master(PhaseTwo);
        var purse = player.Use(me => me.Wallet[Currency.Merit]);
        List<JsonNode> results = [];
        // The loop stops at the first capture or after four attacks. The count is tested first
        // because results[^1] would throw on the empty list, and the stamps lie 3 seconds apart so
        // that no attack is refused for coming too soon.
        for (var i = 0; i < 4 && (results.Count == 0 || (int)results[^1]["m"]! < CrewSiegeRoutes.CaptureMerit); i++)
        {
            results.Add((await Attack(player, castle: 3, code: $"storm-{i}", Stamp + 3 * i)).Reply!);
        }

        var capture = results[^1];
        // The loop may also have ended because its four attacks ran out, so the capture has to be
        // asserted here.
        Assert.True((int)capture["m"]! >= CrewSiegeRoutes.CaptureMerit);
        Assert.Equal(("VelkorTest", CrewCastle.GuardName), ((string)capture["w"]!, (string)capture["l"]!));
        // Every attack before the capture pays the flat merit of a loss. The slice is empty if the
        // first attack already captured the castle, and the check then passes.
        Assert.All(results[..^1], lost => Assert.Equal(CrewSiegeRoutes.LossMerit, (int)lost["m"]!));
        // Each attack costs 10 stamina, so a capture on the third leaves 70.
        Assert.Equal(100 - 10 * results.Count, (int)capture["s"]!);

        var map = (await player.Post("/battle/castles")).Reply!;
        var taken = map["castles"]![2]!;
        // A captured castle starts afresh for its new owner, with wall and defenders back at 100
        // whatever the storm had left of them.
        Assert.Equal(
            ("VelkorTest", 100, 100),
            ((string)taken["owner_name"]!, (int)taken["wall_hp"]!, (int)taken["defender_hp"]!)
        );
        Assert.Equal("<b>VelkorTest</b> has captured Shiranami Castle!", (string)map["a"]!);
        // Lost attacks pay merit too, so the purse must grow by the sum over all the attacks and
        // not by the capture alone.
        var merit = results.Sum(result => (int)result["m"]!);
        Assert.Equal(purse + merit, player.Use(me => me.Wallet[Currency.Merit]));

        // The stamp lies well past the last attack, at most 9 seconds after Stamp, so the 406 is
        // about attacking an own castle. It costs no stamina.
        var own = await Attack(player, castle: 3, code: "own", Stamp + 30);
        Assert.Equal((HttpStatusCode.NotAcceptable, 406), (own.Status, (int)own.Reply!["code"]!));
        Assert.Equal((int)capture["s"]!, player.Use(me => CrewStore.MemberOf(me)!.Stamina));

        // Each viewer sees the news in its next three looks at the map, and not a fourth.
        for (var look = 2; look <= CrewCastles.AnnouncedViews; look++)
            Assert.NotEqual("", (string)(await player.Post("/battle/castles")).Reply!["a"]!);
        Assert.Equal("", (string)(await player.Post("/battle/castles")).Reply!["a"]!);
    }

    [Fact]
    public async Task TheMeritOfRaidsAndSiegesAlikeIsPaidIntoTheWalletThatTheShopsSpend()
    {
        using var player = await CrewPlayers.Master(PhaseTwo);
        var purse = player.Use(me => me.Wallet[Currency.Merit]);
        Assert.Equal(purse, await Shown(player));
        // The raid is won directly on the server because the raid route refuses to start one in
        // phase two.
        player.Server.Use(realm =>
            CrewRaids.Win(CrewStore.MemberOf(realm.Characters[player.CharId])!, CrewCastles.All(realm)[0], 0)
        );
        // A siege pays differently for a loss and a capture, so its merit is taken from the reply
        // and not assumed.
        var siege = (int)(await Attack(player, castle: 3, code: "merit")).Reply!["m"]!;

        // The crew screens, the character sheet that the crew shop opens with, and the wallet tell one balance.
        var earned = purse + CrewRaids.WinMerit + siege;
        Assert.Equal(
            (earned, earned, earned),
            (
                player.Use(me => me.Wallet[Currency.Merit]),
                await Shown(player),
                (long)player.Call("SystemLogin.getCharacterData").Number("character_data/character_merit")
            )
        );
        // A rivet of the crew shop costs 50 merit, which the crew village then no longer shows.
        player.Call("CharacterService.buyItem", "material_773", 1).Accepted();
        Assert.Equal(earned - 50, await Shown(player));
    }

    /// <summary>The merit of the player's record that the crew village and the war map show.</summary>
    static async Task<long> Shown(JsonServerClient player) =>
        (long)(await player.Post("/player/stamina")).Reply!["char"]!["merit"]!;

    [Fact]
    public async Task TheAnnouncementShowsACrewNameAsText()
    {
        // LogIn is used here and not Master, because Master would already put the player in
        // "VelkorTest" and this player has to found a crew of its own.
        using var player = await CrewPlayers.LogIn(PhaseTwo);
        player.Use(me => CrewStore.Found(me, "<i>Raid</i>"));
        // The capture is made without a fight, so the outcome rests on nothing but the crew's
        // name.
        player.Server.Use(realm =>
            CrewCastles.Capture(
                CrewCastles.All(realm)[0],
                CrewStore.Named(realm, "<i>Raid</i>")!,
                CrewSiegeRoutes.Now(realm)
            )
        );
        var map = (await player.Post("/battle/castles")).Reply!;
        // The bold tags belong to the announcement and stay markup, while the angle brackets of
        // the name arrive as entities.
        Assert.Equal("<b>&lt;i&gt;Raid&lt;/i&gt;</b> has captured Hiroshima Castle!", (string)map["a"]!);
    }

    /// <summary>
    /// Each row spoils one value of an attack that would be accepted, which is phase 2, role 2, 100
    /// stamina and castle 3. Role 1 is a defender, 9 stamina is one short of the price, and castle
    /// 8 lies past the last of the seven.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 100, 3, 422)]
    [InlineData(2, 1, 100, 3, 422)]
    [InlineData(2, 2, 9, 3, 402)]
    [InlineData(2, 2, 100, 8, 404)]
    public async Task AnAttackOutsideTheSiegesByADefenderWithoutStaminaOrOnNoCastleIsRefused(
        int phase,
        int role,
        int stamina,
        int castle,
        int code
    )
    {
        using var player = await CrewPlayers.Master(new() { CrewPhase = phase, CrewRole = role });
        player.Use(me => CrewStore.MemberOf(me)!.Stamina = stamina);
        var (_, reply) = await Attack(player, castle, "refused");
        Assert.Equal(code, (int)reply!["code"]!);
        // A refused attack must leave the stamina as the row set it.
        Assert.Equal(stamina, player.Use(me => CrewStore.MemberOf(me)!.Stamina));
    }

    [Fact]
    public async Task AWallRoundsHalvesAwayFromZero()
    {
        using var player = await CrewPlayers.Master(PhaseTwo);
        var walls = player.Server.Use(realm =>
        {
            var castle = CrewCastles.All(realm)[0];
            // The results fit a full wall of 2000: 1970 is 98.5 percent and gives 99, 1990 is 99.5
            // and gives 100, and 1969 is 98.45 and gives 98. Rounding halves to even, the default
            // of Math.Round, would turn the first into 98.
            return new[] { 1970, 1990, 1969 }
                .Select(wall =>
                {
                    castle.Wall = wall;
                    return castle.WallPercent;
                })
                .ToArray();
        });
        Assert.Equal([99, 100, 98], walls);
    }

    [Fact]
    public async Task ASwitchToDefenderGuardsAnOwnCastleAndLocksTheRoleForAWhile()
    {
        using var player = await CrewPlayers.Master(PhaseTwo);
        // The waits are read to the second, so time moves by the test's advances alone, however slow the machine.
        player.Server.Use(realm => realm.Clock.Hold());
        // Castle 2 goes to the player's crew with its wall at 50 percent; castle 1 stays foreign
        // for the refusals below.
        player.Server.Use(realm =>
            CrewCastles.Hand(CrewCastles.All(realm)[1], CrewPlayers.CrewOf(realm.Characters[player.CharId]), 50)
        );

        // Only a castle of the own crew can be guarded. The empty list after the refusal shows
        // that no role or post was changed on the way.
        var foreign = await player.Post("/battle/role/switch/1");
        Assert.Equal(406, (int)foreign.Reply!["code"]!);
        Assert.Empty((await player.Post("/battle/castles/2/defenders")).Reply!["defenders"]!.AsArray());

        Assert.Equal("ok", (string)(await player.Post("/battle/role/switch/2")).Reply!);
        var row = (await player.Post("/battle/castles/2/defenders")).Reply!["defenders"]![0]!;
        Assert.Equal((player.CharId, 100), ((int)row["id"]!, (int)row["hp"]!));
        var me = (await player.Post("/player/stamina")).Reply!["char"]!;
        // Role 1 is the defender. The countdown can be compared exactly because the clock is held.
        Assert.Equal((1, "30:00"), ((int)me["role"]!, (string)me["role_limit_at"]!));

        // The lock that the first switch set is still running, hence 429; asking for the defenders
        // of a castle the crew does not own gives 406.
        var again = await player.Post("/battle/role/switch/2");
        Assert.Equal(429, (int)again.Reply!["code"]!);
        Assert.Equal(406, (int)(await player.Post("/battle/castles/1/defenders")).Reply!["code"]!);

        // Once the lock has run out, the same request switches the other way, and the player
        // leaves the list of defenders.
        player.Server.Use(realm => realm.Clock.Advance(CrewSiegeRoutes.RoleLock));
        Assert.Equal("ok", (string)(await player.Post("/battle/role/switch/2")).Reply!);
        Assert.Empty((await player.Post("/battle/castles/2/defenders")).Reply!["defenders"]!.AsArray());
    }

    [Fact]
    public async Task EachWayOfRecoveryPaysItsPriceAndEachOfferSignsOneRecovery()
    {
        using var player = await CrewPlayers.Master(PhaseTwo);
        // The waits are read to the second, so time moves by the test's advances alone, however slow the machine.
        player.Server.Use(realm => realm.Clock.Hold());
        // The wall starts at 50 percent, and each accepted recovery below adds to it: 3 by gourd,
        // 5 by tokens and 2 for free, which gives 53, 58 and 60.
        player.Server.Use(realm =>
            CrewCastles.Hand(CrewCastles.All(realm)[1], CrewPlayers.CrewOf(realm.Characters[player.CharId]), 50)
        );
        player.Use(me => me.Inventory.Add(CrewWallRoutes.Gourd, 1));
        var tokens = player.Use(me => me.Wallet[Currency.Tokens]);

        var offer = await Offer(player);
        // The offer shows the token balance, an empty wait for the free way and the one gourd
        // added above.
        Assert.Equal((tokens, "", 1, 2), ((long)offer["t"]!, (string)offer["f"]!, (int)offer["g"]!, (int)offer["a"]!));
        Assert.Equal(53, (int)(await Recover(player, CrewWallRoutes.ByGourd, (string)offer["n"]!)).Reply!["w"]!);
        // The nonce was used up by the gourd, so signing another way of recovery with it is
        // refused.
        var reused = await Recover(player, CrewWallRoutes.ByTokens, (string)offer["n"]!);
        Assert.Equal(422, (int)reused.Reply!["code"]!);

        // A fresh offer rules out the nonce as the cause: the only gourd is gone, so the recovery
        // cannot be paid.
        var bare = await Recover(player, CrewWallRoutes.ByGourd, (string)(await Offer(player))["n"]!);
        Assert.Equal(402, (int)bare.Reply!["code"]!);
        Assert.Equal(
            58,
            (int)(await Recover(player, CrewWallRoutes.ByTokens, (string)(await Offer(player))["n"]!)).Reply!["w"]!
        );
        // The token way costs 50, and neither the gourd nor the refused attempts touched the
        // balance.
        Assert.Equal(tokens - 50, player.Use(me => me.Wallet[Currency.Tokens]));
        Assert.Equal(
            60,
            (int)(await Recover(player, CrewWallRoutes.Free, (string)(await Offer(player))["n"]!)).Reply!["w"]!
        );

        var waiting = await Offer(player);
        // The free recovery just taken starts a wait of half an hour. An offer is still made
        // meanwhile, but using the free way with it gives 429.
        Assert.Equal("30:00", (string)waiting["f"]!);
        var early = await Recover(player, CrewWallRoutes.Free, (string)waiting["n"]!);
        Assert.Equal(429, (int)early.Reply!["code"]!);

        // The digest matches the values sent but holds a nonce that no offer gave out.
        var forged = await player.Post(
            "/battle/castles/2/recover",
            new JsonObject
            {
                ["r"] = 1,
                ["t"] = 1,
                ["h"] = Digest.Md5($"{player.CharId}|1|1|guess"),
            }
        );
        Assert.Equal(422, (int)forged.Reply!["code"]!);
        // No offer is made for a castle of another owner.
        Assert.Equal(406, (int)(await player.Post("/battle/castles/1/recovery", new() { ["t"] = 1 })).Reply!["code"]!);
    }

    [Fact]
    public async Task TheSocialWorldPitsTheRivalCrewAgainstThePlayersCrewOnTheFirstTwoCastles()
    {
        using var player = await CrewPlayers.LogIn(new() { World = World.Social, CrewPhase = 2 });
        var castles = (await player.Post("/battle/castles")).Reply!["castles"]!.AsArray();
        Assert.Equal(7, castles.Count);
        // An empty owner name marks a castle that nobody holds. The player's crew owns the second
        // one with half its wall, which leaves something to repair.
        Assert.Equal(
            [("VelkorRival", 100, 100), ("VelkorRaid", 50, 100), ("", 0, 0), ("", 0, 100)],
            castles.Take(4).Select(c => ((string)c!["owner_name"]!, (int)c["wall_hp"]!, (int)c["defender_hp"]!))
        );
        Assert.Equal(CrewSiegeFeature.SocialGourds, player.Use(me => me.Inventory.Count(CrewWallRoutes.Gourd)));
    }

    /// <summary>
    /// Signs the character, code, stamp and castle in this order. The digest is built from the same
    /// arguments as the body, so changing one without the other makes the server answer 422.
    /// </summary>
    static Task<(HttpStatusCode Status, JsonNode? Reply)> Attack(
        JsonServerClient player,
        int castle,
        string code,
        long stamp = Stamp
    ) =>
        player.Post(
            "/battle/phase2/start",
            new JsonObject
            {
                ["c"] = castle,
                ["b"] = code,
                ["t"] = stamp,
                ["h"] = Digest.Md5($"{player.CharId}|{code}|{stamp}|{castle}"),
            }
        );

    /// <summary>
    /// The "n" of the reply is the nonce that Recover has to sign. It serves for one recovery, so
    /// fetch a new offer before each.
    /// </summary>
    static async Task<JsonNode> Offer(JsonServerClient player) =>
        (await player.Post("/battle/castles/2/recovery", new() { ["t"] = 1767000000 })).Reply!;

    /// <summary>
    /// The nonce goes into the digest alone and not into the body, so the server must compare it
    /// with the offer that it made itself.
    /// </summary>
    static Task<(HttpStatusCode Status, JsonNode? Reply)> Recover(JsonServerClient player, int way, string nonce) =>
        player.Post(
            "/battle/castles/2/recover",
            new JsonObject
            {
                ["r"] = way,
                ["t"] = 1767000000,
                ["h"] = Digest.Md5($"{player.CharId}|{way}|1767000000|{nonce}"),
            }
        );
}
