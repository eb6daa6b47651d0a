namespace Torvane.DevServer.Features.ShadowWar;

/// <summary>A defender preset: how a character looks and fights when others attack it in the arena.</summary>
sealed record ArenaPreset(
    int Id,
    string Name,
    string? Weapon,
    string? Clothing,
    string? Hair,
    string? BackItem,
    string? Accessory,
    string HairColor,
    string Skills,
    long? PetId,
    bool Active
)
{
    /// <summary>The character's presets, first made first.</summary>
    public static List<ArenaPreset> All(Character character) =>
        character.Realm.Db.Query<ArenaPreset>(
            $"""
            select id, name, weapon, clothing, hair, back_item, accessory, hair_color, skills, pet_id, active
            from sw_presets where character_id = {character} order by id
            """
        );

    /// <summary>The slots of the preset panel, each of which holds a preset.</summary>
    public const int Slots = 4;

    /// <summary>
    /// The character's presets with every slot filled: a slot not used yet gets a preset named by its place, in the
    /// character's own look and without skills, so that it can be dressed but does not defend before it is saved.
    /// </summary>
    public static List<ArenaPreset> InSlots(Character character)
    {
        var presets = All(character);
        if (presets.Count >= Slots)
            return presets;
        for (var place = presets.Count + 1; place <= Slots; place++)
            Add(
                character,
                new(
                    0,
                    $"Preset {place}",
                    character.Weapon,
                    character.Clothing,
                    character.Hairstyle,
                    character.BackItem,
                    character.Accessory,
                    character.HairColor,
                    "",
                    null,
                    false
                ),
                active: false
            );
        return All(character);
    }

    /// <summary>The preset that defends the character; null when it has chosen none.</summary>
    public static ArenaPreset? ActiveOf(Character character) => All(character).Find(preset => preset.Active);

    public static int Add(Character character, ArenaPreset preset, bool active) =>
        character.Realm.Db.Insert(
            $"""
            insert into sw_presets
                (character_id, name, weapon, clothing, hair, back_item, accessory, hair_color, skills, pet_id, active)
            values ({character}, {preset.Name}, {preset.Weapon}, {preset.Clothing}, {preset.Hair}, {preset.BackItem},
                {preset.Accessory}, {preset.HairColor}, {preset.Skills}, {preset.PetId}, {active})
            """
        );

    /// <summary>The characters other than this one that have a preset to defend with.</summary>
    public static List<int> Defenders(Character except) =>
        except.Realm.Db.Query<int>(
            $"select distinct character_id from sw_presets where active = 1 and character_id != {except} order by character_id"
        );

    public string[] SkillIds =>
        Skills.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// The preset as the game reads it, worn by its owner: the owner's face and skin go with it, and its pet is the
    /// owner's pet of that id.
    /// </summary>
    public Fields Describe(Character owner)
    {
        var pet = PetId is { } id ? Pets.Pet.OwnedBy(owner).Find(pet => pet.Id == id) : null;
        return Fields.Of(
            new
            {
                id = Id,
                name = Name,
                weapon = Weapon,
                clothing = Clothing,
                hair = Hair,
                hairstyle = Hair,
                back_item = BackItem,
                accessory = Accessory,
                face = owner.Face,
                hair_color = HairColor,
                skin_color = owner.SkinColor,
                skills = Skills,
                pet = pet is null ? null : new { pet_id = pet.Id, pet_swf = pet.Kind },
            }
        );
    }
}
