namespace Torvane.DevServer.Features.Gear;

/// <summary>Saves what the gear screen dressed the character in.</summary>
static class WornSetService
{
    public const string NoBackItem = "back_00";
    public const string NoAccessory = "accessory_00";

    [Remote("CharacterService.equipSet")]
    static void EquipSet(
        Character character,
        string? weapon,
        string? backItem,
        string? clothing,
        string? accessory,
        string? hair,
        string? hairColor,
        string? skinColor
    )
    {
        character.Weapon = Wearable(character, weapon, "wpn_", none: null);
        character.BackItem = Wearable(character, backItem, "back_", NoBackItem);
        character.Clothing = Wearable(character, Gendered(character, clothing), "set_", none: null);
        character.Accessory = Wearable(character, accessory, "accessory_", NoAccessory);
        character.Hairstyle = Wearable(character, Gendered(character, hair), "hair_", none: null);
        character.HairColor = ColorCode.Checked(hairColor, "0|0");
        character.SkinColor = ColorCode.Checked(skinColor, "null|null");
    }

    /// <summary>What the character may wear in a slot: an owned item of its level, or the slot's empty marker.</summary>
    /// <param name="none">The marker of an empty slot; null for a slot that can't be empty.</param>
    public static string Wearable(Character character, string? id, string prefix, string? none)
    {
        if (none is not null && (string.IsNullOrEmpty(id) || id == none))
            return none;
        Refuse.Unless(id is not null && id.StartsWith(prefix, StringComparison.Ordinal), "Invalid equipment.");
        Refuse.Unless(character.Inventory.Has(id), $"You don't own {LibraryItem.Find(id)?.Name ?? id}.");
        Refuse.If(
            character.Level < (LibraryItem.Find(id)?.Level ?? 0),
            $"Your level is too low for {LibraryItem.Find(id)?.Name ?? id}."
        );
        return id;
    }

    /// <summary>Clothes and hairstyles are made for one gender, whose number ends their ids.</summary>
    static string? Gendered(Character character, string? id)
    {
        Refuse.If(id?.EndsWith($"_{(int)character.Gender}", StringComparison.Ordinal) == false, "Invalid equipment.");
        return id;
    }
}
