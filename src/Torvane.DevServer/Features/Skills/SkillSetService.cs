namespace Torvane.DevServer.Features.Skills;

/// <summary>The skills that a character takes into battle, and the presets in which it stores sets of them.</summary>
static class SkillSetService
{
    /// <summary>The skill set screen's slots.</summary>
    const int Slots = 8;

    const int PremiumPresetPrice = 200;
    const int PresetPrice = 600;

    [Remote("CharacterService.getSkillSets")]
    static object GetSkillSets(Character character) => new { skillsets = Stored(character) };

    /// <summary>The first preset is free; the screen quotes the same prices.</summary>
    [Remote("CharacterService.createSkillSet")]
    static object CreateSkillSet(Character character)
    {
        var presets = character.SkillPresets;
        Refuse.If(presets.Count >= SkillPresets.Most, $"You can't have more than {SkillPresets.Most} presets.");
        var price =
            presets.Count == 0 ? 0
            : character.Account.Premium ? PremiumPresetPrice
            : PresetPrice;
        character.Wallet.Spend(Currency.Tokens, price);
        presets.Add();
        return new { skillsets = Stored(character), tokens = character.Wallet[Currency.Tokens] };
    }

    [Remote("CharacterService.saveSkillSet")]
    static object SaveSkillSet(Character character, int presetId, string skills)
    {
        character.SkillPresets.Store(presetId, Checked(character, skills));
        return new { skillsets = Stored(character) };
    }

    [Remote("CharacterService.equipSkillSet")]
    static void EquipSkillSet(Character character, string skills)
    {
        var set = Checked(character, skills);
        Refuse.If(set.Count == 0, "Equipped skill cannot empty");
        character.Skills = set;
    }

    /// <summary>Oldest first, as the screen numbers its preset buttons.</summary>
    static IEnumerable<object> Stored(Character character) =>
        character.SkillPresets.All.Select(preset => new { id = preset.Id, skills = string.Join(',', preset.Skills) });

    /// <summary>The skills of a list, each owned, once, and for the character's level; or a refusal.</summary>
    internal static IReadOnlyList<string> Checked(Character character, string list)
    {
        var set = list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Refuse.If(set.Length > Slots, $"You can equip at most {Slots} skills.");
        Refuse.If(set.Distinct().Count() < set.Length, "A skill can be equipped only once.");
        var table = GameTables.Rows<SkillLevel>("skills");
        foreach (var id in set)
        {
            var skill = table.GetValueOrDefault(id);
            Refuse.Unless(skill is not null && character.Inventory.Has(id), "You haven't learnt that skill.");
            Refuse.If(skill.Level > character.Level, $"You must be level {skill.Level} to equip {skill.Name}.");
        }
        return set;
    }

    sealed record SkillLevel(string Id, string Name, int Level);
}
