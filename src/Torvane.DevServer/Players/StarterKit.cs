/*
 * Dresses a new character by writing its slots, then passes the same ids and some supplies to
 * Grant, so that it also owns what it wears.
 */
namespace Torvane.DevServer.Players;

/// <summary>What every character begins with: the look of the create screen, and the first jutsu of its element.</summary>
static class StarterKit
{
    /// <summary>
    /// Reward.Parse reads these as 1000 gold and 3 of item_02.
    /// </summary>
    static readonly string[] Supplies = ["gold_1000", "item_02:3"];

    public static void GiveTo(Character character, int hair)
    {
        var gender = (int)character.Gender;
        character.Weapon = "wpn_01";
        character.BackItem = "back_01";
        character.Clothing = $"set_01_{gender}";
        // Hair 5 on a Female gives "hair_05_1".
        character.Hairstyle = $"hair_{hair:00}_{gender}";
        character.Face = $"face_01_{gender}";
        character.Skills = [FirstSkillOf(character.Element1)];
        character.Grant([
            character.Weapon,
            character.BackItem,
            character.Clothing,
            character.Hairstyle,
            .. character.Skills,
            .. Supplies,
        ]);
    }

    /// <summary>
    /// Fire looks for type "2". The lowest-level skill that deals damage is taken, so each element
    /// a character can start with needs at least one.
    /// </summary>
    static string FirstSkillOf(Element element) =>
        GameTables
            .Rows<Skill>("skills")
            .Values.Where(skill => skill.Type == $"{(int)element}" && skill.Damage > 0)
            .MinBy(skill => skill.Level)!
            .Id;

    sealed record Skill(string Id, string Type, int Level, double Damage);
}
