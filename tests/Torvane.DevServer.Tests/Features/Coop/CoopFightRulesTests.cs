/*
 * Checks the server's own model of a co-op battle: whether a room record lets pets in, what pets
 * add to the line-up, and how much damage a host's claim may report. Tests that need a battle
 * start a server in the co-op world, build CoopFightRules from its characters inside server.Use,
 * and hand plain values out to be asserted after the callback has returned. The damage tests meet
 * at MostDamage, the bound for one deed: one shows a claim cut off at that bound, the other rolls
 * battles with RulesBattle to show that the bound leaves room for real blows.
 */
using System.Text.Json;
using Torvane.DevServer.Features.Coop;
using Torvane.DevServer.Rules;

namespace Torvane.DevServer.Tests.Features.Coop;

/// <summary>The co-op battle as the server's rules hold it.</summary>
public sealed class CoopFightRulesTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(null, true)]
    [InlineData("false", true)]
    [InlineData(0, true)]
    public void Only_the_boolean_false_in_the_room_record_keeps_the_pets_out(object? allowPets, bool allowed)
    {
        // The record holds untyped values, so a test for anything false-like, in place of the
        // boolean false itself, would break the rows with null, "false" and 0.
        Assert.Equal(allowed, CoopFight.PetsAllowed(new Dictionary<string, object?> { ["allowPets"] = allowPets }));
        // A record without the key counts as one that allows pets.
        Assert.True(CoopFight.PetsAllowed(new Dictionary<string, object?>()));
    }

    [Fact]
    public void A_battle_without_pets_holds_none_and_gives_them_no_turns()
    {
        using var server = GameServer.Start(new ServerOptions { World = World.Coop, Log = _ => { } });
        var counts = server.Use(realm =>
        {
            Character[] players = [realm.Characters[Cast.VeteranId], realm.Characters[CoopWorld.PartnerId]];
            var setup = new CoopRoomSetup(CoopContent.Boss(0)!, CoopContent.Mode("easy")!);
            // Counts pets in two places, the Pets collection and the units whose key begins with
            // 'p', so a pet missing from either one changes the sum.
            int Pets(bool pets)
            {
                using var rules = new CoopFightRules(1, players, setup, _ => { }, pets: pets);
                return rules.Pets.Count + rules.Units().Keys.Count(unit => unit.StartsWith('p'));
            }
            return (With: Pets(true), Without: Pets(false));
        });
        // Two pets found in both places give 2 + 2 = 4. Without pets both counts must be 0, since
        // neither can be negative.
        Assert.Equal((4, 0), counts);
    }

    /// <summary>
    /// Shared by the damage tests, so that the bound and the rolled battles are sized from the same
    /// boss and mode.
    /// </summary>
    static readonly CoopRoomSetup EasyFirstBoss = new(CoopContent.Boss(0)!, CoopContent.Mode("easy")!);

    /// <summary>
    /// The state a client claims after a blow. It carries the health left and not the damage, so
    /// callers subtract the blow first.
    /// </summary>
    static JsonElement BossAt(int hp) =>
        JsonSerializer.SerializeToElement(
            new[]
            {
                new
                {
                    team = "enemy",
                    slot = 0,
                    hp,
                },
            }
        );

    [Fact]
    public void The_bot_hosts_blow_of_a_fifth_of_the_boss_holds_and_a_claim_past_the_bound_still_does_not()
    {
        using var server = GameServer.Start(new ServerOptions { World = World.Coop, Log = _ => { } });
        var (first, afterFirst, beyond, afterBeyond, hp, blow, most) = server.Use(realm =>
        {
            // The guest's battle of the co-op scenario: the bot hosts from slot 0 beside the veteran.
            Character[] players = [realm.Characters[CoopWorld.BotId], realm.Characters[Cast.VeteranId]];
            using var rules = new CoopFightRules(1, players, EasyFirstBoss, _ => { }, pets: true);
            // Opens a turn and relays slot 0's weapon deed before applying the claim, so that the
            // claim has a deed to be measured by. The result is null for a claim that holds, and
            // the claimed health for one that does not.
            int? Weapon(int claimed)
            {
                rules.TurnOpened();
                rules.Relayed(0, "weapon", "");
                return rules.Apply(BossAt(claimed));
            }
            // Read before any claim is applied, since BossHp moves with them. The division below
            // drops its remainder, and the added one keeps the blow above a fifth: 1003 gives 200
            // + 1 = 201, against 200.6.
            var hp = rules.BossHp;
            // As host, the bot takes a fifth of the boss, and one more, off it for every player's blow.
            var blow = hp / 5 + 1;
            var first = Weapon(hp - blow);
            var afterFirst = rules.BossHp;
            // Asked after the first blow, so the bound fits the state from which the second claim
            // starts.
            var most = rules.MostDamage(0, "weapon", "");
            // One point past the bound: with 800 left and a bound of 300, the claim is 499.
            var beyond = Weapon(afterFirst - most - 1);
            return (first, afterFirst, beyond, rules.BossHp, hp, blow, most);
        });
        Assert.Null(first);
        Assert.Equal(hp - blow, afterFirst);
        Assert.Equal(afterFirst - most - 1, beyond);
        // The excessive claim still costs the boss the full bound, so in that example it stands at
        // 500 and not at 499 or 800.
        Assert.Equal(afterFirst - most, afterBeyond);
    }

    [Theory]
    [InlineData(CoopWorld.BotId)]
    [InlineData(CoopWorld.PartnerId)]
    [InlineData(Cast.VeteranId)]
    public void No_roll_of_a_co_op_fighters_weapon_or_skills_goes_past_what_the_server_allows(int characterId)
    {
        using var server = GameServer.Start(new ServerOptions { World = World.Coop, Log = _ => { } });
        var overs = server.Use(realm =>
        {
            var character = realm.Characters[characterId];
            using var bound = new CoopFightRules(1, [character], EasyFirstBoss, _ => { });
            // The weapon goes first with a blank skill id; blank entries among the character's
            // skills are dropped, so none is rolled as a skill.
            var deeds = character.Skills.Where(id => id != "").Select(id => ("skill", id)).Prepend(("weapon", ""));
            List<string> overs = [];
            foreach (var (type, skillId) in deeds)
            {
                var most = bound.MostDamage(0, type, skillId);
                for (var seed = 1; seed <= 40; seed++)
                {
                    // A new battle for each seed, so no wound or effect of an earlier roll carries
                    // over, and a failing seed can be replayed alone.
                    using var battle = new RulesBattle(seed);
                    battle.AddCharacter(BattleRows.Character(character, "c0"), BattleRows.EquippedSkills(character));
                    battle.AddEnemy(
                        BattleRows.Enemy(EasyFirstBoss.Boss.Enemy, "e0", CoopFightRules.Size(EasyFirstBoss))
                    );
                    var reply = type == "weapon" ? battle.Weapon("c0", "e0") : battle.Skill("c0", ["e0"], skillId);
                    // Only hits on the boss are summed, and a reply without hits counts as 0.
                    var dealt = (reply["hits"] as System.Text.Json.Nodes.JsonArray ?? [])
                        .Where(hit => hit!["target"]!.GetValue<string>() == "e0")
                        .Sum(hit => hit!["damage"]!.GetValue<int>());
                    // Overruns are collected instead of asserted here, so one run names each deed
                    // and seed that went too far.
                    if (dealt > most)
                        overs.Add($"{type} {skillId} seed {seed}: {dealt} > {most}");
                }
            }
            return overs;
        });
        Assert.Empty(overs);
    }
}
