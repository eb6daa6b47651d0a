/*
 * Builds the list of steps a character can put into its auto-battle order: class skill first, then
 * skills, talents and senjutsu. Each group is read from the character's saved texts, split into
 * entries, and given a key, a short label and a display name. The keys have the form that
 * AutoSlot.Matches takes apart at the colon, so the two must change together.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Battle.Flow;

/// <summary>What a character can put into its auto-battle order.</summary>
public static class AutoChoices
{
    public static List<AutoOrderEntry> AutoEntries(CharacterSession character)
    {
        // One class skill at most, which is why its key is a bare "C" without an id.
        var cls = AutoSplit(character.charData.Str("character_class")).Take(1);
        var skills = AutoSplit(character.charSets.ListText("skills"));
        return
        [
            .. cls.Select(id => new AutoOrderEntry("C", "C", AutoLibName(id))),
            .. Numbered("S", skills.Select(id => (id, AutoLibName(id)))),
            .. Numbered("T", ActiveTalents(character)),
            .. Numbered("SS", Senjutsu(character)),
        ];
    }

    /// <summary>
    /// The first skill "skill_7" gets the key "S:skill_7" and the label "S1": the key holds the id,
    /// so a step still finds its skill after the slots are rearranged.
    /// </summary>
    static IEnumerable<AutoOrderEntry> Numbered(string prefix, IEnumerable<(string Id, string Name)> skills) =>
        skills.Select((skill, i) => new AutoOrderEntry($"{prefix}:{skill.Id}", $"{prefix}{i + 1}", skill.Name));

    /// <summary>A talent without a cooldown is passive.</summary>
    static IEnumerable<(string, string)> ActiveTalents(CharacterSession character) =>
        from entry in AutoSplit(character.InventoryText("char_talent_skills"))
        let id = IdLists.IdOf(entry)
        let row = GameData.TalentLevel(id, IdLists.LevelOf(entry) ?? 0)
        where row.Num("skill_cooldown") > 0
        select (id, NameOr(row.Str("talent_skill_name"), id));

    static IEnumerable<(string, string)> Senjutsu(CharacterSession character)
    {
        // A lookup accepts repeated ids and gives an empty sequence for an unknown one, so a skill
        // with no written level falls back to level 1 below.
        var learned = AutoSplit(character.InventoryText("char_senjutsu_skills"))
            .ToLookup(IdLists.IdOf, IdLists.LevelOf);
        return from id in AutoSplit(character.charSets.ListText("senjutsu_skills")).Select(IdLists.IdOf)
            let level = learned[id].FirstOrDefault(level => level is not null) ?? 1
            select (id, NameOr(GameData.SenjutsuLevel(id, level).Str("name"), id));
    }

    static IEnumerable<string> AutoSplit(string? csv) => IdLists.Entries(csv).Where(entry => entry != "null");

    static string AutoLibName(string id) => NameOr(GameData.Skill(id)?.name, id);

    static string NameOr(string? name, string id) => name is null or "" or "null" ? id : name;
}
