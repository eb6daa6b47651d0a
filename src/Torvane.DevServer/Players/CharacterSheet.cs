/*
 * Builds the nested reply that describes one character. Of runs the private constructor, which
 * reads the character's rows, wallet, points and inventory into Root, and then hands the sheet to
 * each of the realm's features. Features write into Data, Sets, Events and Unlocked, so Root must
 * hold those very objects for the additions to reach the reply. The core values are read once, so
 * a later change to the character does not show in a sheet already built.
 */
namespace Torvane.DevServer.Players;

/// <summary>A character as the game reads it. The core fills in its own state, and then each feature adds to it.</summary>
public sealed class CharacterSheet
{
    CharacterSheet(Character character)
    {
        Data = DataOf(character);
        Sets = SetsOf(character);
        // Data and Sets must be assigned before this, since Root takes their values here; Events
        // and Unlocked already exist, because property initializers run before the constructor's
        // body.
        Root = Fields.Of(
            new
            {
                account_type = character.Account.Type,
                character_data = Data,
                character_sets = Sets,
                character_points = PointsOf(character),
                character_inventory = InventoryOf(character),
                events = Events,
                features = Unlocked,
            }
        );
    }

    /// <summary>The reply itself.</summary>
    public Fields Root { get; }

    /// <summary>"character_data".</summary>
    public Fields Data { get; }

    /// <summary>"character_sets": what is worn and equipped.</summary>
    public Fields Sets { get; }

    /// <summary>"events": the character's standing in running events.</summary>
    public Fields Events { get; } = [];

    /// <summary>"features": the names of the optional parts of the game that are open, such as "pvp".</summary>
    public List<string> Unlocked { get; } = [];

    public static CharacterSheet Of(Character character)
    {
        var sheet = new CharacterSheet(character);
        // Features run one after another on the same sheet, so a later one sees, and can
        // overwrite, what an earlier one or the core wrote.
        foreach (var feature in character.Realm.Features)
            feature.Describe(character, sheet);
        return sheet;
    }

    /// <summary>
    /// Gender, rank and elements go in as enums; Reply.From turns them into their numbers, so
    /// renumbering an enum changes what the game receives.
    /// </summary>
    static Fields DataOf(Character character) =>
        Fields.Of(
            new
            {
                character_id = character.Id,
                character_name = character.Name,
                character_gender = character.Gender,
                character_level = character.Level,
                character_xp = character.Xp,
                character_rank = character.Rank,
                character_element_1 = character.Element1,
                character_element_2 = character.Element2,
                character_element_3 = character.Element3,
                character_talent_1 = character.Talent1,
                character_talent_2 = character.Talent2,
                character_talent_3 = character.Talent3,
                character_class = character.SpecialClass,
                character_senjutsu = character.SageMode,
                character_gold = character.Wallet[Currency.Gold],
                character_tp = character.Wallet[Currency.Tp],
                character_ss = character.Wallet[Currency.Ss],
                character_prestige = character.Wallet[Currency.Prestige],
                character_merit = character.Wallet[Currency.Merit],
                character_pvp_points = character.Wallet[Currency.PvpPoints],
            }
        );

    /// <summary>
    /// The members without a name here take the property's own, which WireNames spells in snake
    /// case: BackItem becomes "back_item". Renaming such a property on Character would thus rename
    /// the key.
    /// </summary>
    static Fields SetsOf(Character character) =>
        Fields.Of(
            new
            {
                character.Weapon,
                character.BackItem,
                character.Accessory,
                character.Clothing,
                character.Hairstyle,
                character.Face,
                character.HairColor,
                character.SkinColor,
                skills = string.Join(',', character.Skills),
                senjutsu_skills = string.Join(',', character.SenjutsuSkills),
            }
        );

    // The game reads these keys in this spelling.
    static Fields PointsOf(Character character)
    {
        // Taken apart by position, in the record's order. All five are ints, so a swap would still
        // compile: a column of "3,0,2,0,1" gives wind 3, lightning 2 and earth 1.
        var (wind, fire, lightning, water, earth) = character.Points;
        return Fields.Of(
            new
            {
                atrrib_wind = wind,
                atrrib_fire = fire,
                atrrib_lightning = lightning,
                atrrib_water = water,
                atrrib_earth = earth,
            }
        );
    }

    /// <summary>
    /// Lists gives an entry for each shelf, an empty text where nothing is owned. Two of wpn_5 read
    /// "wpn_5:2", while a skill is its bare id.
    /// </summary>
    static Fields InventoryOf(Character character) =>
        character
            .Inventory.Lists()
            .With(
                new
                {
                    char_talent_skills = character.TalentLevels.ToString(),
                    char_senjutsu_skills = character.SenjutsuLevels.ToString(),
                }
            );
}
