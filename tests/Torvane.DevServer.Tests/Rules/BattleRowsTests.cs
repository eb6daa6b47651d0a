/*
 * Tests the rows that carry stored characters, enemies, pets and items into a rules battle. Each
 * test builds a row from the realm or the tables, gives it to a battle with a fixed seed, and
 * compares the row, or the state the battle returns, with its source. Realm records are read
 * inside transactions, while the battle works on the JSON rows built from them.
 */
using System.Text.Json.Nodes;
using Torvane.DevServer.Features.Pets;
using Torvane.DevServer.Rules;

namespace Torvane.DevServer.Tests.Rules;

/// <summary>The veteran of this world has talents, a sage mode with senjutsu equipped, gear and pets.</summary>
public class BattleRowsTests() : ServerTest(World.Sage)
{
    /// <summary>
    /// The unit id that the hero has in battle; a pet's row names it as its owner.
    /// </summary>
    const string Hero = "1";

    [Fact]
    public void A_character_goes_into_battle_as_its_records_hold_it()
    {
        // The skill book exists only once the character has been added. Row and book leave the
        // transaction as JSON and are read after the battle is disposed.
        var (row, book) = Realm.Transact(() =>
        {
            var character = Realm.Characters[Player.Id];
            using var battle = new RulesBattle(seed: 1);
            var row = BattleRows.Character(character, Hero);
            battle.AddCharacter(row, BattleRows.EquippedSkills(character));
            return (row, battle.SkillBook(Hero));
        });
        var (wind, fire, lightning, water, earth) = Player.Read(me => me.Points);

        // Both sides are compared as text, so a stored int matches a JSON number of the same
        // digits. The rank is cast to int because an enum would print its name, and a key missing
        // from the row gives null and fails.
        Assert.All(
            new (string Key, object Stored)[]
            {
                ("name", Player.Read(me => me.Name)),
                ("level", Player.Read(me => me.Level)),
                ("rank", (int)Player.Read(me => me.Rank)),
                ("point_wind", wind),
                ("point_fire", fire),
                ("point_lightning", lightning),
                ("point_water", water),
                ("point_earth", earth),
                ("equipment_weapon", Player.Read(me => me.Weapon)),
                ("equipment_back", Player.Read(me => me.BackItem)),
                ("equipment_accessory", Player.Read(me => me.Accessory)),
                ("class", Player.Read(me => me.SpecialClass)),
                ("senjutsu_type", Player.Read(me => me.SageMode)),
                ("senjutsu_equipped_skills", string.Join(',', Player.Read(me => me.SenjutsuSkills))),
            },
            field => Assert.Equal(field.Stored.ToString(), row[field.Key]?.ToString())
        );

        // What the script made of the row: each slot's skill, each talent and senjutsu at its stored level, sage mode.
        var skills = book.Select(skill => skill!.AsObject()).ToDictionary(skill => skill["id"]!.GetValue<string>());
        string Kind(string id) => skills[id]["kind"]!.GetValue<string>();
        int Level(string id) => skills[id]["level"]!.GetValue<int>();
        var (slots, talents, senjutsu, sage) = Player.Read(me =>
            (me.Skills, me.TalentLevels.Entries, me.SenjutsuLevels.Entries, me.SageMode)
        );
        // Assert.All passes on an empty list, so these two checks keep the level comparisons below
        // from proving nothing.
        Assert.NotEmpty(talents);
        Assert.NotEmpty(senjutsu);
        Assert.All(slots, id => Assert.Equal("skill", Kind(id)));
        Assert.All(talents, talent => Assert.Equal(("talent", talent.Value), (Kind(talent.Key), Level(talent.Key))));
        // Only the equipped senjutsu are looked up here, and Single demands exactly one stored
        // level for each.
        Assert.All(Player.Read(me => me.SenjutsuSkills), id =>
            Assert.Equal(("senjutsu", senjutsu.Single(entry => entry.Key == id).Value), (Kind(id), Level(id)))
        );
        // The sage skill is expected only of a character with a sage mode, so the mode is checked
        // first.
        Assert.NotEqual("", sage);
        Assert.Equal("sage", Kind("skill_3000"));
    }

    [Fact]
    public void An_enemy_goes_into_battle_as_its_table_writes_it()
    {
        using var battle = new RulesBattle(seed: 1);
        var row = BattleRows.Enemy("ene_30", "e0");

        var state = battle.AddEnemy(row);

        Assert.Equal(
            (869, 869, 750, 28, 24),
            (Int(state, "hp"), Int(state, "maxHp"), Int(state, "cp"), Int(state, "agility"), Int(row, "level"))
        );
        // Three attacks, all ready from the first turn.
        Assert.Equal([0, 0, 0], state["attackCooldowns"]!.AsArray().Select(turns => turns!.GetValue<int>()));
        Assert.Equal("brute", row["aiData"]!["flags"]!["ai_personality"]!.GetValue<string>());
        Assert.True(row["attacks"]![2]!["selfTarget"]!.GetValue<bool>());
        // The mission curve at level 24 is 49, and the stun's 0.98 of it.
        Assert.Equal(48, BattleRows.AttackDamage(row, 1));
        // An unknown id is refused with a message that names it, before any battle is involved.
        Assert.Equal("There is no enemy ene_0.", Assert.Throws<Refusal>(() => BattleRows.Enemy("ene_0", "e1")).Message);
    }

    [Fact]
    public void A_pet_goes_into_battle_only_when_taken_along_and_as_its_record_holds_it()
    {
        // No pet is equipped yet, so there is no row; the same call returns one after Pet.Equip
        // below.
        Assert.Null(Realm.Transact(() => BattleRows.Pet(Realm.Characters[Player.Id], Hero)));

        var (falcon, row) = Realm.Transact(() =>
        {
            var owner = Realm.Characters[Player.Id];
            var falcon = Pet.OwnedBy(owner).Single(pet => pet.Kind == "pet_acestriker");
            Pet.Equip(owner, falcon);
            return ((falcon.Name, falcon.Level), BattleRows.Pet(owner, Hero)!);
        });
        using var battle = new RulesBattle(seed: 1);
        // The owner joins before the pet, whose row refers to it by ownerId.
        battle.AddCharacter(Realm.Transact(() => BattleRows.Character(Realm.Characters[Player.Id], Hero)), "");

        var state = battle.AddPet(row);

        Assert.Equal(
            ("p0", Hero, falcon.Name, falcon.Level),
            (Text(row, "id"), Text(row, "ownerId"), Text(row, "name"), Int(row, "level"))
        );
        // A pet's pools follow its level: 60 + 40 a level.
        Assert.Equal(60 + 40 * falcon.Level, Int(state, "maxHp"));
        // The attack count is held to the pet's own table entry and not to a number written here.
        var table = GameTables
            .Find("pet")!
            .Value.EnumerateArray()
            .Single(pet => pet.GetProperty("id").GetString() == "pet_acestriker");
        Assert.Equal(table.GetProperty("attacks").GetArrayLength(), row["attacks"]!.AsArray().Count);
        // A pet's attack grows by three times its level.
        Assert.Equal(3 * falcon.Level, BattleRows.AttackDamage(row, 0));
    }

    [Fact]
    public void An_item_restores_exactly_what_the_library_says()
    {
        using var battle = new RulesBattle(seed: 1);
        var state = battle.AddCharacter(
            Realm.Transact(() => BattleRows.Character(Realm.Characters[Player.Id], Hero)),
            ""
        );
        // With 1 HP left the whole heal fits below the maximum, so none of it is cut off.
        battle.SetHp(Hero, 1);

        var reply = battle.UseItem(Hero, BattleRows.ItemEffects("item_04"));

        var after = reply["states"]!.AsArray().Single(unit => Text(unit!.AsObject(), "id") == Hero)!.AsObject();
        // The item heals 35 percent of the maximum, rounded down: with a maximum of 1010 that is
        // 353, leaving 354.
        Assert.Equal(1 + Int(state, "maxHp") * 35 / 100, Int(after, "hp"));
        Assert.Equal(
            """[{"type":"Buff","effect":"strengthen","effect_name":"Strengthen","calc_type":"percent","target":"self","amount":40,"duration":3,"passive":false}]""",
            BattleRows.ItemEffects("item_10").ToJsonString()
        );
    }

    /// <summary>
    /// Fails on a missing key, whereas Text returns null for one.
    /// </summary>
    static int Int(JsonObject row, string key) => row[key]!.GetValue<int>();

    static string? Text(JsonObject row, string key) => row[key]?.GetValue<string>();
}
