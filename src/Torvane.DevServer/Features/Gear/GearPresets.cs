/*
 * Serves the remote calls that list, change, rename and unlock a character's gear presets, stored
 * as rows of gear_presets. A slot exists once its row does: Unlock inserts a row with only a name,
 * and Update fills in the gear later. Update and Rename first go through Owned, which looks only
 * among the character's own rows.
 */
namespace Torvane.DevServer.Features.Gear;

/// <summary>Up to four named sets of gear that a character keeps to put on again.</summary>
static class GearPresets
{
    public const int MostSlots = 4;
    public const int NameLength = 20;

    /// <summary>In tokens. The first slot is free, as the gear screen says.</summary>
    public const int SlotPrice = 500;

    [Remote("CharacterService.getGearPresets")]
    static object Get(Character character) => new { presets = All(character).Select(Describe) };

    /// <summary>
    /// The id is that of the row, as Get sends it, not the slot's position. All five pieces of gear
    /// and the colour are replaced together.
    /// </summary>
    [Remote("CharacterService.updateGearPreset")]
    static void Update(
        Character character,
        int presetId,
        string? weapon,
        string? clothing,
        string? hair,
        string? backItem,
        string? accessory,
        string? hairColor
    )
    {
        var preset = Owned(character, presetId);
        // The whole new set is built before anything is written, so a refusal here leaves the
        // stored preset as it was. A missing colour becomes "0|0", while "null|16777215" passes as
        // sent.
        var worn = new Preset(
            preset.Id,
            preset.Name,
            WornSetService.Wearable(character, hair, "hair_", none: null),
            WornSetService.Wearable(character, clothing, "set_", none: null),
            WornSetService.Wearable(character, backItem, "back_", WornSetService.NoBackItem),
            WornSetService.Wearable(character, weapon, "wpn_", none: null),
            WornSetService.Wearable(character, accessory, "accessory_", WornSetService.NoAccessory),
            ColorCode.Checked(hairColor, "0|0")
        );
        character.Realm.Db.Execute(
            $"""
            update gear_presets set hair = {worn.Hair}, clothing = {worn.Clothing}, back_item = {worn.BackItem},
                weapon = {worn.Weapon}, accessory = {worn.Accessory}, hair_color = {worn.HairColor}
            where id = {preset.Id}
            """
        );
    }

    [Remote("CharacterService.renameGearPreset")]
    static void Rename(Character character, int presetId, string? name)
    {
        var preset = Owned(character, presetId);
        // Null and blank names both end as an empty string and are refused. The length is checked
        // after trimming, so 20 letters with spaces around them still pass.
        var trimmed = name?.Trim() ?? "";
        Refuse.If(trimmed.Length == 0, "Please enter a name.");
        Refuse.If(trimmed.Length > NameLength, $"A preset name has at most {NameLength} characters.");
        character.Realm.Db.Execute($"update gear_presets set name = {trimmed} where id = {preset.Id}");
    }

    [Remote("CharacterService.unlockGearPresetSlot")]
    static object Unlock(Character character)
    {
        // The count of rows sets both price and name: with none the slot is free and called
        // "Preset 1", with one to three it costs 500, and with four the call is refused. Spending
        // comes before the insert, so a payment that throws adds no slot.
        var count = All(character).Count;
        Refuse.If(count >= MostSlots, "All preset slots are unlocked.");
        character.Wallet.Spend(Currency.Tokens, count == 0 ? 0 : SlotPrice);
        character.Realm.Db.Insert(
            $"insert into gear_presets (character_id, name) values ({character}, {$"Preset {count + 1}"})"
        );
        return new { tokens = character.Account.Tokens };
    }

    /// <summary>
    /// Ordering by the growing id keeps presets in the order they were unlocked. The columns follow
    /// the order of the Preset record's parameters; keep the two in step.
    /// </summary>
    static List<Preset> All(Character character) =>
        character.Realm.Db.Query<Preset>(
            $"""
            select id, name, hair, clothing, back_item, weapon, accessory, hair_color
            from gear_presets where character_id = {character} order by id
            """
        );

    /// <summary>
    /// Another character's preset gets the same refusal as an id that does not exist.
    /// </summary>
    static Preset Owned(Character character, int presetId) =>
        All(character).Find(preset => preset.Id == presetId)
        ?? throw new Refusal("This preset does not exist.", Status.Refused);

    /// <summary>An empty slot leaves its gear out, which the game reads as nothing worn.</summary>
    static Fields Describe(Preset preset)
    {
        // A slot just unlocked has no gear yet, so it yields only "id" and "name".
        Fields fields = [];
        fields["id"] = preset.Id;
        fields["name"] = preset.Name;
        foreach (var (key, id) in preset.Gear())
            if (id is not null)
                fields[key] = id;
        return fields;
    }

    sealed record Preset(
        int Id,
        string Name,
        string? Hair,
        string? Clothing,
        string? BackItem,
        string? Weapon,
        string? Accessory,
        string? HairColor
    )
    {
        /// <summary>
        /// The keys are sent as they stand by Describe, so renaming one changes the reply.
        /// </summary>
        public (string, string?)[] Gear() =>
            [
                ("hair", Hair),
                ("clothing", Clothing),
                ("back_item", BackItem),
                ("weapon", Weapon),
                ("accessory", Accessory),
            ];
    }
}
