/*
 * Plays a thousand random battles, seeds 1 to 1000, split into four ranges that run in parallel.
 * For each seed a Roster draws the teams from the tables and the Skirmish then plays them out.
 * Nothing is asserted here, so a failure shows only as an exception from the set-up or from Play.
 * The same seed drives both the draw and the battle, so a failing one can be run again by itself.
 */
namespace Torvane.Rules.Tests;

public class SoakTests
{
    [Fact]
    public void A_thousand_battles_between_generated_teams_end_with_every_pool_in_range() =>
        Parallel.For(0, 4, quarter =>
        {
            // Each range reads its own nodes, so no JsonNode is shared between threads.
            var roster = new Roster();
            for (var seed = quarter * 250 + 1; seed <= (quarter + 1) * 250; seed++)
            {
                using var skirmish = new Skirmish(seed) { Reckless = true };
                roster.Fill(skirmish, new Random(seed));
                skirmish.Play();
            }
        });

    /// <summary>Draws teams from everything in the tables.</summary>
    sealed class Roster
    {
        readonly JsonNode[] enemies = Script.Table("enemy");
        readonly JsonNode[] npcs = Script.Table("npc");
        readonly JsonNode[] pets = Script.Table("pet");
        readonly ILookup<string?, string> skills = IdsByType("skills");
        readonly ILookup<string?, string> items = IdsByType("library");
        readonly string[] talents = [.. Script.Table("talents").Select(row => row.Text("id")!)];
        readonly string[] senjutsu = [.. Script.Table("senjutsu").Select(row => row.Text("id")!)];

        public void Fill(Skirmish skirmish, Random random)
        {
            // The upper bound is exclusive, so levels run from 1 to 80. The draws below share one
            // Random, and adding or moving one changes the teams of every seed.
            var level = random.Next(1, 81);
            AddCharacter(skirmish, random, "1", level);
            if (random.Next(6) == 0)
                skirmish.AddMonster("a0", Any(random, npcs), level);
            if (random.Next(4) == 0)
                AddCharacter(skirmish, random, "e0", level);
            else
                for (var i = random.Next(2); i >= 0; i--)
                    skirmish.AddMonster($"e{i}", Any(random, enemies), level);
        }

        void AddCharacter(Skirmish skirmish, Random random, string id, int level)
        {
            // GetItems draws with replacement, so the same id can appear more than once.
            string Some(string[] ids) => string.Join(',', random.GetItems(ids, 4));

            var learned = Some(senjutsu);
            var row = new
            {
                id,
                level,
                point_wind = random.Next(level / 2),
                point_fire = random.Next(level / 2),
                point_earth = random.Next(level / 2),
                point_water = random.Next(level / 2),
                equipment_weapon = Any(random, items["wpn"]),
                equipment_back = Any(random, items["back"]),
                equipment_accessory = Any(random, items["accessory"]),
                @class = Any(random, skills["10"]),
                senjutsu_type = "toad",
                talent_skills = Some(talents),
                senjutsu_skills = learned,
                senjutsu_equipped_skills = learned,
            };
            // One skill of each type from 1 to 7. The sequence is lazy, so its draws are made when
            // it is enumerated, and enumerating it again would draw anew.
            skirmish.AddCharacter(row, Enumerable.Range(1, 7).Select(type => Any(random, skills[$"{type}"])));
            if (random.Next(4) == 0)
                skirmish.AddMonster(id == "1" ? "p0" : "ep0", Any(random, pets), level, ownerId: id);
        }

        static ILookup<string?, string> IdsByType(string table) =>
            Script.Table(table).ToLookup(row => row.Text("type"), row => row.Text("id")!);

        /// <summary>
        /// A lookup gives an empty sequence for a type it does not hold, and ElementAt then throws,
        /// so a missing type stops the test.
        /// </summary>
        static T Any<T>(Random random, IEnumerable<T> choices) => choices.ElementAt(random.Next(choices.Count()));
    }
}
