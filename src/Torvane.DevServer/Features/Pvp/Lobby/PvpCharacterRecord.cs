using System.Text.Json.Nodes;
using Torvane.DevServer.Rules;

namespace Torvane.DevServer.Features.Pvp.Lobby;

/// <summary>
/// The character as the lobby shows it ("Client.characterInfo"): who it is, its look, its skills, and its pools as
/// the rules make them. The pools come from a rules interpreter of their own, which is costly, so the row is read in
/// a transaction and the rules run outside it.
/// </summary>
static class PvpCharacterRecord
{
    /// <summary>What the record needs of the store; read inside a transaction.</summary>
    public sealed record Source(Fields Record, JsonObject Row, string Skills);

    public static Source Read(Character character)
    {
        Fields record = new()
        {
            ["id"] = character.Id,
            ["name"] = character.Name,
            ["level"] = character.Level,
            ["rank"] = (int)character.Rank,
            ["special_class"] = character.SpecialClass,
            ["senjutsu"] = character.SageMode,
            ["element_1"] = (int)character.Element1,
            ["element_2"] = (int)character.Element2,
            ["element_3"] = (int)character.Element3,
        };
        foreach (var (index, talent) in new[] { character.Talent1, character.Talent2, character.Talent3 }.Index())
            if (!string.IsNullOrEmpty(talent))
                record[$"talent_{index + 1}"] = talent;
        record["set"] = new Fields
        {
            ["clothing"] = character.Clothing,
            ["back_item"] = character.BackItem,
            ["hairstyle"] = character.Hairstyle,
            ["face"] = character.Face,
            ["weapon"] = character.Weapon,
            ["hair_color"] = character.HairColor,
            ["skin_color"] = character.SkinColor,
            ["skills"] = character.Skills.ToList(),
        };
        return new(record, BattleRows.Character(character, "1"), BattleRows.EquippedSkills(character));
    }

    /// <summary>The whole record, with the pools that the rules give the character at the start of a battle.</summary>
    public static Fields Complete(Source source)
    {
        using var rules = new RulesBattle(seed: 1);
        var state = rules.AddCharacter(source.Row, source.Skills);
        int Pool(string key) => (int)(state[key]?.GetValue<double>() ?? 0);
        var record = new Fields();
        foreach (var (key, value) in source.Record)
            record[key] = value;
        record["stat"] = new
        {
            maxHp = Pool("maxHp"),
            maxCp = Pool("maxCp"),
            hp = Pool("hp"),
            cp = Pool("cp"),
        };
        return record;
    }
}
