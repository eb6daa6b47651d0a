/*
 * Checks the tables by playing them: an enemy row is fought in a Skirmish by a ninja that
 * PlainNinjaWins equips from the library and skills tables, and the tests count or demand wins
 * over fixed seeds. Another test gives the effects named in a table to the foe of a duel and
 * expects the rules to accept them.
 */
namespace Torvane.Rules.Tests;

/// <summary>Holds the development server's tables to the rules.</summary>
public class ContentTests
{
    const int Bouts = 10;
    const int BossHpPerLevel = 70;

    public static TheoryData<string> FixedEnemies =>
        [.. Script.Table("enemy").Where(enemy => enemy.Int("hp") > 0).Select(enemy => enemy.Text("id")!)];

    [Theory]
    [MemberData(nameof(FixedEnemies))]
    public void A_plainly_equipped_ninja_beats_a_boss_or_a_pack_of_its_level(string id)
    {
        var enemy = Script.Table("enemy").Single(row => row.Text("id") == id);
        var level = enemy.Int("level");
        // More than 70 hit points a level mark a boss, which fights alone: at level 10 an enemy
        // with 701 does, while one with 700 comes as a pack of three.
        var count = enemy.Int("hp") > BossHpPerLevel * level ? 1 : 3;

        var wins = Enumerable.Range(1, Bouts).Count(seed => PlainNinjaWins(seed, level, enemy, count));

        Assert.InRange(wins, Bouts - 2, Bouts);
    }

    [Theory]
    [InlineData("ene_440", 3)]
    [InlineData("ene_447", 3)]
    [InlineData("ene_457", 3)]
    [InlineData("ene_459", 2)]
    public void Grade_S_enemies_fall_to_a_plain_ninja_of_level_80(string id, int count)
    {
        var enemy = Script.Table("enemy").Single(row => row.Text("id") == id);

        Assert.All(Enumerable.Range(1, Bouts), seed => Assert.True(PlainNinjaWins(seed, 80, enemy, count)));
    }

    [Fact]
    public void A_ninja_loses_to_a_pack_of_twice_its_level()
    {
        var enemy = Script.Table("enemy").Single(row => row.Text("id") == "ene_11");

        Assert.False(PlainNinjaWins(1, enemy.Int("level") / 2, enemy, 3));
    }

    [Theory]
    [InlineData("skill-effect")]
    [InlineData("talents")]
    [InlineData("senjutsu")]
    [InlineData("enemy")]
    [InlineData("npc")]
    [InlineData("pet")]
    public void The_rules_know_every_effect_in(string table)
    {
        using var battle = Battle.Duel();
        // Effects stand on a row itself or on its attacks, so the row is appended to its own
        // attacks before both are searched.
        var effects = Script
            .Table(table)
            .SelectMany(row => row.Items("attacks").Append(row))
            .SelectMany(owner => owner.Items("effects"))
            .Select(entry => entry.Text("effect")!)
            .Distinct()
            .ToList();

        // Assert.All passes on an empty list, so a table that yields no effects has to fail here.
        Assert.NotEmpty(effects);
        Assert.All(effects, effect => Assert.True(battle.Give(Battle.Foe, effect).Is("ok"), effect));
    }

    /// <summary>The ninja has the newest weapon, the newest two attacks of one element, and its points spread evenly.</summary>
    static bool PlainNinjaWins(int seed, int level, JsonNode enemy, int count)
    {
        IEnumerable<string> Newest(string table, string type) =>
            Script
                .Table(table)
                .Where(row => row.Text("type") == type && row.Int("level") <= level && row.Int("damage") > 0)
                .OrderByDescending(row => row.Int("level"))
                .Select(row => row.Text("id")!);

        using var skirmish = new Skirmish(seed);
        // Whole division drops the rest: level 80 gives 16 points an element, level 13 gives 2 and
        // leaves 3 unspent.
        var share = level / 5;
        var row = new
        {
            id = Battle.Hero,
            level,
            point_wind = share,
            point_fire = share,
            point_lightning = share,
            point_earth = share,
            point_water = share,
            equipment_weapon = Newest("library", "wpn").First(),
        };
        // Seeds 1 to 10 take skill types 2, 3, 4, 5, 1 and round again, so ten bouts try five
        // types twice.
        skirmish.AddCharacter(row, Newest("skills", $"{seed % 5 + 1}").Take(2));
        for (var i = 0; i < count; i++)
            skirmish.AddMonster($"e{i}", enemy, enemy.Int("level"));
        return skirmish.Play();
    }
}
