/*
 * Answers the client's calls to list, choose and save a character's defender presets. UsePreset
 * and SavePreset first look the preset up with Owned, then refuse bad input, and write to
 * sw_presets as their last step, so a refused call leaves the stored preset as it was.
 */
using Torvane.DevServer.Features.Gear;
using Torvane.DevServer.Features.Skills;

namespace Torvane.DevServer.Features.ShadowWar;

/// <summary>The defender presets: the look, skills and pet in which others fight a character in the arena.</summary>
static class PresetService
{
    const string Service = ArenaService.Service;
    const int NameLength = 20;

    [Remote(Service, "getPresets")]
    static object GetPresets(Character character)
    {
        // Select is lazy, so Describe runs only when the reply is read. The active id is null when
        // none of these presets is active.
        var presets = ArenaPreset.InSlots(character);
        return new
        {
            presets = presets.Select(preset => preset.Describe(character)),
            active = presets.Find(preset => preset.Active)?.Id,
        };
    }

    [Remote(Service, "usePreset")]
    static void UsePreset(Character character, int presetId)
    {
        var preset = Owned(character, presetId);
        Refuse.If(preset.SkillIds.Length == 0, "Equip at least one skill in this preset first.");
        // One statement sets the flag on all of the character's presets: with presets 4 and 7,
        // choosing 7 gives 4 a 0 and 7 a 1, so two are never active together.
        character.Realm.Db.Execute(
            $"update sw_presets set active = (id = {preset.Id}) where character_id = {character}"
        );
    }

    /// <summary>Keeps only what the character owns and may wear, as the gear and skill screens do.</summary>
    [Remote(Service, "savePreset")]
    static void SavePreset(
        Character character,
        int presetId,
        string? name,
        string? weapon,
        string? clothing,
        string? hair,
        string? backItem,
        string? accessory,
        string? hairColor,
        string? skills,
        long petId
    )
    {
        var preset = Owned(character, presetId);
        // A missing name counts as empty. The length is taken after trimming, so 20 letters with
        // spaces around them pass.
        var trimmed = name?.Trim() ?? "";
        Refuse.If(trimmed.Length == 0, "Please enter a name.");
        Refuse.If(trimmed.Length > NameLength, $"A preset name has at most {NameLength} characters.");
        var chosen = SkillSetService.Checked(character, skills ?? "");
        Refuse.If(chosen.Count == 0, "Equip at least one skill in this preset.");
        // A petId of 0 means no pet: it skips the ownership check and is stored as null.
        Refuse.Unless(
            petId == 0 || Pets.Pet.OwnedBy(character).Exists(pet => pet.Id == petId),
            "You don't own this pet."
        );
        var saved = preset with
        {
            Name = trimmed,
            Weapon = WornSetService.Wearable(character, weapon, "wpn_", none: null),
            Clothing = WornSetService.Wearable(character, clothing, "set_", none: null),
            Hair = WornSetService.Wearable(character, hair, "hair_", none: null),
            BackItem = WornSetService.Wearable(character, backItem, "back_", WornSetService.NoBackItem),
            Accessory = WornSetService.Wearable(character, accessory, "accessory_", WornSetService.NoAccessory),
            HairColor = ColorCode.Checked(hairColor, "0|0"),
            Skills = string.Join(',', chosen),
            PetId = petId == 0 ? null : petId,
        };
        // Leaves active alone, so saving a preset does not make it the one that defends.
        character.Realm.Db.Execute(
            $"""
            update sw_presets set name = {saved.Name}, weapon = {saved.Weapon}, clothing = {saved.Clothing},
                hair = {saved.Hair}, back_item = {saved.BackItem}, accessory = {saved.Accessory},
                hair_color = {saved.HairColor}, skills = {saved.Skills}, pet_id = {saved.PetId}
            where id = {saved.Id}
            """
        );
    }

    /// <summary>
    /// Searches only the character's own presets, so another player's id gets the same answer as
    /// one that does not exist.
    /// </summary>
    static ArenaPreset Owned(Character character, int presetId) =>
        ArenaPreset.All(character).Find(preset => preset.Id == presetId)
        ?? throw new Refusal("This preset does not exist.");
}
