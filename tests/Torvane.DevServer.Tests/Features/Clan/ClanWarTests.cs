/*
 * Tests clan battles from the choice of an opponent to the payment of a win. Attacker sets up a
 * fresh world whose player leads a clan of two. A quick battle is settled in one request under a
 * code that the client chooses. A manual battle is started first, which returns a battle_id, and
 * is finished with that id as its code. FinishBody builds the finish, whose hash, tsig and signed
 * report must all hold. Wins feed reputation, prestige and the battle load, which the tests read
 * both from the realm and from the replies.
 */
using System.Net;
using System.Text.Json.Nodes;
using Torvane.DevServer.Features.Clan;
using Torvane.DevServer.Tests.Gateway;

namespace Torvane.DevServer.Tests.Features.Clan;

public class ClanWarTests
{
    /// <summary>
    /// The id of HollowMoon, a clan that the world already holds. The names expected in the replies
    /// depend on it.
    /// </summary>
    const int Target = 11;

    /// <summary>The world's player, master of a clan of its own with a second member.</summary>
    static async Task<JsonServerClient> Attacker()
    {
        var player = await new JsonServerClient(ClanFeature.Prefix).LogIn();
        player.Use(me =>
        {
            var clan = ClanStore.Found(me, "Attackers");
            ClanStore.Join(clan, me.Realm.Characters[Cast.BystanderId]);
        });
        return player;
    }

    /// <summary>
    /// One letter repeated 24 times is long enough to be accepted as a battle code, and a different
    /// letter gives a different code.
    /// </summary>
    static string Code(char letter) => new(letter, 24);

    /// <summary>The reputation of each member, by character id, in the hall's member list and in the recruit list.</summary>
    static async Task<(Dictionary<int, int> Hall, Dictionary<int, int> Recruits)> MemberReputation(
        JsonServerClient player
    )
    {
        // ToDictionary throws on a repeated key, so this also fails when a list names a member
        // twice.
        async Task<Dictionary<int, int>> Read(string path) =>
            (await player.Post(path)).Reply!["members"]!
                .AsArray()
                .ToDictionary(member => (int)member!["char_id"]!, member => (int)member!["reputation"]!);
        return (await Read("/player/clan-members"), await Read("/battle/defenders"));
    }

    static int Stamina(JsonServerClient player) => player.Use(me => ClanStore.MemberOf(me)!.Stamina);

    static long Prestige(JsonServerClient player) => player.Use(me => me.Wallet[Currency.Prestige]);

    /// <summary>The prestige of the player's record that the clan village shows.</summary>
    static async Task<long> Shown(JsonServerClient player) =>
        (long)(await player.Post("/player/stamina")).Reply!["char"]!["prestige"]!;

    [Fact]
    public async Task TheOpponentsAreTheOtherClansAndTheRecruitsTheOwnMembers()
    {
        using var player = await new JsonServerClient(ClanFeature.Prefix).LogIn();
        // Without a clan there is no list of opponents, so the request must be refused before the
        // clan is founded below.
        Assert.Equal(HttpStatusCode.NotFound, (await player.Post("/battle/opponents")).Status);
        player.Use(me => ClanStore.Found(me, "Attackers"));

        var listed = (await player.Post("/battle/opponents")).Reply!["clans"]!.AsArray();
        var own = player.Use(me => ClanStore.MemberOf(me)!.ClanId);
        Assert.DoesNotContain(own, listed.Select(clan => (int)clan!["id"]!));
        Assert.Contains(Target, listed.Select(clan => (int)clan!["id"]!));
        var found = (await player.Post($"/battle/opponents/{Target}")).Reply!["clans"]!.AsArray();
        Assert.Equal("HollowMoon", (string)found.Single()!["name"]!);
        // An unknown clan id is a search without a hit, so the list is empty and the request is
        // not refused.
        Assert.Empty((await player.Post("/battle/opponents/999999")).Reply!["clans"]!.AsArray());

        var members = (await player.Post("/battle/defenders")).Reply!["members"]!.AsArray();
        Assert.Equal(player.CharId, (int)members.Single()!["char_id"]!);
        Assert.Equal(0, (int)members.Single()!["reputation"]!);
    }

    [Theory]
    [InlineData("/battle/quick/{0}", "short", 422)]
    [InlineData("/battle/quick/own", "", 406)]
    [InlineData("/battle/quick/999", "", 404)]
    [InlineData("/battle/manual/start/own", "", 406)]
    [InlineData("/battle/manual/start/{0}", "tired", 402)]
    public async Task AnAttackThatCannotBeFoughtIsRefusedAndCostsNothing(string path, string trouble, int code)
    {
        // Each row breaks one condition: a code that is too short, the own clan as target, an
        // unknown clan, or too little stamina.
        using var player = await Attacker();
        var own = player.Use(me => ClanStore.MemberOf(me)!.ClanId);
        // At 9 the member cannot pay for a battle. This happens before the stamina is noted, so
        // the later comparison is 9 with 9.
        if (trouble == "tired")
            player.Use(me => ClanStore.MemberOf(me)!.Stamina = 9);
        var before = Stamina(player);

        var body = new JsonObject { ["code"] = trouble == "short" ? "abc" : Code('A') };
        // The {0} becomes 11 and the word own becomes the id of the player's clan, which is known
        // only at run time. A path with neither, such as the one ending in 999, stays as it is.
        var (status, reply) = await player.Post(
            string.Format(path, Target).Replace("own", $"{own}", StringComparison.Ordinal),
            body
        );
        // The refusal's code stands both in the HTTP status and in the body, and the two must
        // agree.
        Assert.Equal(code, (int)status);
        Assert.Equal(code, (int)reply!["statusCode"]!);
        Assert.Equal(before, Stamina(player));
    }

    [Fact]
    public async Task AQuickBattleTakesStaminaWonOrLostAndACodeCountsOnce()
    {
        using var player = await Attacker();
        var outcomes = new List<string>();
        var gained = 0;
        // Eight letters give eight fresh codes. The battles share one member, so stamina is read
        // again before each.
        foreach (var letter in "ABCDEFGH")
        {
            var before = Stamina(player);
            var reply = (await player.Post($"/battle/quick/{Target}", new() { ["code"] = Code(letter) })).Reply!;
            Assert.Equal(before - ClanMember.BattleStamina, Stamina(player));
            // A lost battle comes back as an errorMessage although it was fought and its stamina
            // is gone. Only a win has a gain, which is at least 10.
            if (reply["errorMessage"] is { } lost)
                Assert.StartsWith("Defeat!", (string)lost!);
            else
                Assert.True((int)reply["gain"]! >= 10 && (string)reply["opponent_name"]! == "HollowMoon");
            gained += (int?)reply["gain"] ?? 0;
            outcomes.Add(reply["errorMessage"] is null ? "won" : "lost");
        }
        // Without a win the sums below would be 0 on both sides and prove nothing.
        Assert.Contains("won", outcomes);
        // Each win counts for the member who fought it, in both lists; the member who stayed home has none.
        var shown = new Dictionary<int, int> { [player.CharId] = gained, [Cast.BystanderId] = 0 };
        var (hall, recruits) = await MemberReputation(player);
        Assert.Equal(shown, hall);
        Assert.Equal(shown, recruits);

        // The code A was used up by the first battle, whichever way that went.
        var again = await player.Post($"/battle/quick/{Target}", new() { ["code"] = Code('A') });
        Assert.Equal(HttpStatusCode.UnprocessableEntity, again.Status);
        var won = outcomes.Count(outcome => outcome == "won");
        // This is a lower bound: each win brings at least 10, so three wins mean 30 or more for
        // the clan.
        Assert.True(player.Use(me => ClanStore.MemberOf(me)!.Clan.Reputation) >= 10 * won);
    }

    [Fact]
    public async Task AQuickBattleIsDecidedByTheWorldsDrawAndNotByItsCode()
    {
        // Two worlds of one seed fight the same battles under other codes.
        async Task<List<bool>> Won(string letters)
        {
            // Each call starts a new world, so the second series begins from the same state and
            // draws as the first.
            using var player = await Attacker();
            List<bool> won = [];
            foreach (var letter in letters)
            {
                var reply = (await player.Post($"/battle/quick/{Target}", new() { ["code"] = Code(letter) })).Reply!;
                won.Add(reply["gain"] is not null);
            }
            return won;
        }
        var first = await Won("ABCDEFGH");
        Assert.Equal(first, await Won("IJKLMNOP"));
        // False sorts before true, so this asks for at least one loss and one win. A series of
        // equal results would make the comparison above pass without showing anything.
        Assert.Equal([false, true], first.Distinct().Order());
    }

    [Fact]
    public async Task EachBattleAddsToTheLoadWhichLowersThePrestigeOfTheNextAndEasesOffWithTime()
    {
        using var player = await Attacker();
        (int Load, int Reward) Load() =>
            player.Use(me => (ClanStore.MemberOf(me)!.BattleLoad, ClanStore.MemberOf(me)!.BattleLoadReward));
        // A rested member has no load and gets the full 100 percent of the prestige.
        Assert.Equal((0, 100), Load());

        var prestige = new List<(int Gain, int Prestige)>();
        foreach (var letter in "ABCDEFGH")
        {
            var reply = (await player.Post($"/battle/quick/{Target}", new() { ["code"] = Code(letter) })).Reply!;
            // Only wins carry a prestige, but lost battles count towards the load too, as the 8
            // below shows.
            if (reply["gain"] is { } gain)
                prestige.Add(((int)gain, (int)reply["prestige"]!));
        }
        // Each battle adds one point and each point takes 5 percent off: 100 - 8 * 5 = 60.
        Assert.Equal((8, 60), Load());
        Assert.NotEmpty(prestige);
        // The load must have cost something in at least one win. The next line allows no win to
        // bring more prestige than its gain, since no booster runs here.
        Assert.Contains(prestige, won => won.Prestige < won.Gain);
        Assert.All(prestige, won => Assert.InRange(won.Prestige, 0, won.Gain));

        // A manual battle adds to the load when it starts. This one is never finished, and the
        // load is 9 all the same, with a share of 55 percent.
        await player.Post($"/battle/manual/start/{Target}", new() { ["recruits"] = new JsonArray() });
        var record = (await player.Post("/player/stamina")).Reply!["char"]!;
        Assert.Equal(
            (9, 20, 55),
            ((int)record["battle_load"]!, (int)record["battle_load_max"]!, (int)record["battle_load_reward"]!)
        );

        // The load loses one point for each whole period: 2.5 periods take 9 down to 7, and the
        // share is 65.
        player.Server.Use(realm => realm.Clock.Advance(ClanMember.RegenPeriod * 2.5));
        Assert.Equal((7, 65), Load());
        // The half period left over is kept, so another half completes the third and gives 6.
        player.Server.Use(realm => realm.Clock.Advance(ClanMember.RegenPeriod * 0.5));
        Assert.Equal((6, 70), Load());
        // Forty periods are far more than the 6 points left, and the load stops at 0.
        player.Server.Use(realm => realm.Clock.Advance(ClanMember.RegenPeriod * 40));
        Assert.Equal((0, 100), Load());
    }

    /// <summary>The battle's report, signed as the client signs it; signed with another key it is spoilt.</summary>
    static string Report(JsonServerClient player, string code, string sign)
    {
        // The values stand in the order of the letters below and of the signature. The "3" and
        // "900" repeat the default turns and the damage of FinishBody.
        var fields = new[] { code, "3", "5", "900", "500", "0", "char_1", $"char_{player.CharId}" };
        var report = new JsonObject { ["v"] = "1" };
        // Each letter is the key of the value at the same place. Zip stops at the shorter side, so
        // a value without a letter would be signed but not sent. The keys t and T differ only in
        // case.
        foreach (var (key, value) in "btTdxoep".Zip(fields))
            report[$"{key}"] = value;
        // The signed text is the character's id, the eight values in order and the key, joined by
        // bars. The server has to build the same text, so a change of order breaks the digest.
        report["s"] = Digest.Sha256(string.Join('|', [$"{player.CharId}", .. fields, sign]));
        return Convert.ToBase64String(
            System.Text.Encoding.UTF8.GetBytes(new JsonObject { ["br"] = report }.ToJsonString())
        );
    }

    /// <summary>The finish of a manual battle on the target, its digests made with the given keys.</summary>
    static JsonObject FinishBody(
        JsonServerClient player,
        string code,
        string hashKey,
        string signKey,
        int turns = 3,
        string? stats = null
    ) =>
        new()
        {
            ["id"] = $"{Target}",
            ["stats"] = stats ?? Report(player, code, player.Key),
            ["code"] = code,
            ["hash"] = Digest.Md5($"{player.CharId}|{hashKey}|{Target}|{code}"),
            ["turns"] = turns,
            ["dmg"] = 900,
            ["tsig"] = Digest.Sha256($"{player.CharId}|{code}|{turns}|900|{signKey}"),
        };

    [Fact]
    public async Task AWinPaysPrestigeIntoTheWalletThatTheClanShopSpendsAndTheVillageShows()
    {
        using var player = await Attacker();
        // The player may own prestige already, so the test works with the difference from this
        // balance.
        var purse = Prestige(player);
        Assert.Equal(purse, await Shown(player));
        JsonNode? won = null;
        // Fights until the first win. If all eight battles were lost, the last reply would have no
        // prestige and the cast below would fail the test.
        foreach (var letter in "ABCDEFGH")
        {
            won = (await player.Post($"/battle/quick/{Target}", new() { ["code"] = Code(letter) })).Reply!;
            if (won["gain"] is not null)
                break;
        }
        var prestige = (int)won!["prestige"]!;
        Assert.True(prestige > 0);

        // The village, the character sheet that the clan shop opens with, and the wallet tell one balance.
        var earned = purse + prestige;
        Assert.Equal(
            (earned, earned, earned),
            (
                Prestige(player),
                await Shown(player),
                (long)player.Call("SystemLogin.getCharacterData").Number("character_data/character_prestige")
            )
        );
        // A rice ball of the clan shop costs 500 prestige, which the village then no longer shows.
        player.Call("CharacterService.buyItem", "item_37", 1).Accepted();
        // The purchase goes through another service, so the village must read the wallet itself. A
        // copy kept with the member would still show the old balance.
        Assert.Equal(earned - 500, await Shown(player));
        var listed = (await player.Post("/battle/defenders")).Reply!["members"]!.AsArray();
        Assert.Equal(earned - 500, (long)listed.Single(row => (int)row!["char_id"]! == player.CharId)!["prestige"]!);
    }

    [Fact]
    public async Task AManualBattleBringsThePrestigeShareOfTheLoadItStartedAt()
    {
        // The two ends of the scale: no load pays the full share, and the greatest load pays
        // nothing.
        foreach (var (load, share) in new[] { (0, 100), (ClanMember.BattleLoadMax, 0) })
        {
            using var player = await Attacker();
            var purse = Prestige(player);
            player.Use(me =>
            {
                // The easing is counted from now, so that no time already passed lowers the load
                // before the battle starts. The load itself is written straight to the member's
                // row.
                me.Ledger("clan_battle_load")["eased_at"] = me.Realm.Clock.Now.ToUnixTimeSeconds();
                me.Realm.Db.Execute($"update clan_members set battle_load = {load} where id = {me.Id}");
            });
            var code = (string)
                (await player.Post($"/battle/manual/start/{Target}", new() { ["recruits"] = new JsonArray() })).Reply![
                    "battle_id"
                ]!;
            // A long battle: the load eases off meanwhile, but the share is that of the load it began at.
            player.Server.Use(realm => realm.Clock.Advance(ClanMember.RegenPeriod * 1.5));
            var won = (
                await player.Post("/battle/manual/finish", FinishBody(player, code, player.Key, player.Key))
            ).Reply!;
            // The full load eases by one point during the 1.5 periods, and 19 points would pay 5
            // percent, or 1 on a gain of 20. The expected 0 shows that the starting load counts.
            // In the other case the battle's own point must not count either, or the share would
            // be 95.
            var gain = (int)won["gain"]!;
            // The load stands on both sides only so that a failure tells which case it was.
            Assert.Equal((load, purse + gain * share / 100), (load, Prestige(player)));
        }
    }

    /// <summary>The booster is the prestige's: the clan and the member who won count the same reputation with it.</summary>
    [Fact]
    public async Task TheBoosterDoublesAWinsPrestigeAndLeavesItsReputation()
    {
        foreach (var boosted in new[] { false, true })
        {
            using var player = await Attacker();
            if (boosted)
                player.Use(me =>
                    ClanStore.MemberOf(me)!.BoostUntil = me.Realm.Clock.Now.AddHours(1).ToUnixTimeSeconds()
                );
            var purse = Prestige(player);
            var code = (string)
                (await player.Post($"/battle/manual/start/{Target}", new() { ["recruits"] = new JsonArray() })).Reply![
                    "battle_id"
                ]!;
            var won = (
                await player.Post("/battle/manual/finish", FinishBody(player, code, player.Key, player.Key))
            ).Reply!;
            var gain = (int)won["gain"]!;
            var (hall, _) = await MemberReputation(player);
            // With no load the share is 100 percent, so a gain of 12 pays 12, or 24 with the
            // booster, while the reputation stays 12 in both cases.
            var paid = boosted ? 2 * gain : gain;
            Assert.Equal(
                (paid, paid, gain, gain),
                ((int)won["prestige"]!, (int)(Prestige(player) - purse), (int)won["reputation"]!, hall[player.CharId])
            );
        }
    }

    [Fact]
    public async Task AManualBattleIsPaidOnceForAFinishWhoseDigestsHold()
    {
        using var player = await Attacker();
        var stranger = player.Use(me => me.Realm.Characters[Cast.StrangerId].Id);
        // Three bad choices of recruits: the player in person, someone from outside the clan, and
        // one member named twice. The first array is typed so that the other two can be written as
        // plain lists.
        foreach (var recruits in new[] { new[] { player.CharId }, [stranger], [Cast.BystanderId, Cast.BystanderId] })
        {
            var refused = await player.Post(
                $"/battle/manual/start/{Target}",
                new() { ["recruits"] = new JsonArray([.. recruits.Select(id => (JsonNode)id)]) }
            );
            Assert.Equal(HttpStatusCode.BadRequest, refused.Status);
        }

        // Noted after the refused starts, so the single difference below is that of the battle
        // which does begin.
        var before = Stamina(player);
        var purse = Prestige(player);
        var start = (
            await player.Post(
                $"/battle/manual/start/{Target}",
                new() { ["recruits"] = new JsonArray(Cast.BystanderId) }
            )
        ).Reply!;
        // The stamina is paid at the start, not at the finish.
        Assert.Equal(before - ClanMember.BattleStamina, Stamina(player));
        var code = (string)start["battle_id"]!;
        Assert.Equal(2, start["enemies"]!.AsArray().Count);

        string Stats(string sign) => Report(player, code, sign);
        JsonObject Finish(string hashKey, string signKey, int turns = 3, string? stats = null) =>
            FinishBody(player, code, hashKey, signKey, turns, stats);
        // Each finish spoils one thing: the key of hash, the key of tsig, the number of turns, or
        // the key of the report's signature. With 0 turns the tsig is made for 0 and is right in
        // itself, so the refusal comes from the count.
        foreach (
            var wrong in new[]
            {
                Finish("other", player.Key),
                Finish(player.Key, "other"),
                Finish(player.Key, player.Key, 0),
                Finish(player.Key, player.Key, stats: Stats("other")),
            }
        )
            Assert.Equal(
                "The battle report is invalid.",
                (string)(await player.Post("/battle/manual/finish", wrong)).Reply!["errorMessage"]!
            );

        // The four refusals did not use up the battle, so a correct finish under the same code is
        // still paid.
        var won = (await player.Post("/battle/manual/finish", Finish(player.Key, player.Key))).Reply!;
        var gain = (int)won["gain"]!;
        Assert.Equal(gain, (int)won["reputation"]!);
        // The battle started without load or booster, so the prestige equals the whole gain.
        Assert.Equal(purse + gain, Prestige(player));
        // The very same body is refused the second time, because the first finish closed the
        // battle.
        var twice = (await player.Post("/battle/manual/finish", Finish(player.Key, player.Key))).Reply!;
        Assert.Equal("This battle is no longer valid.", (string)twice["errorMessage"]!);
        // Read after the second finish, so both lists also show that the gain was counted only
        // once.
        var (hall, picker) = await MemberReputation(player);
        Assert.Equal((gain, gain), (hall[player.CharId], picker[player.CharId]));
    }
}
