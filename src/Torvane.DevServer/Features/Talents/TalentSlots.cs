/*
 * Gives a character's three talent properties one numbered face, so that callers can search and
 * fill them by slot. It keeps no copy: reads and writes go straight to the character, and several
 * instances for one character agree.
 */
namespace Torvane.DevServer.Features.Talents;

/// <summary>A character's three talent slots, numbered from 1. An empty slot holds "".</summary>
sealed class TalentSlots(Character character)
{
    public static TalentSlots Of(Character character) => new(character);

    public string this[int slot]
    {
        // Reading a number outside 1 to 3 counts as an empty slot, while writing to one throws.
        get =>
            slot switch
            {
                1 => character.Talent1,
                2 => character.Talent2,
                3 => character.Talent3,
                _ => "",
            };
        set
        {
            switch (slot)
            {
                case 1:
                    character.Talent1 = value;
                    break;
                case 2:
                    character.Talent2 = value;
                    break;
                case 3:
                    character.Talent3 = value;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(slot));
            }
        }
    }

    /// <summary>
    /// Find gives null for an id that is no known talent, and OfType drops it, so the result may be
    /// shorter than three.
    /// </summary>
    public IEnumerable<Talent> Held => new[] { this[1], this[2], this[3] }.Select(Talent.Find).OfType<Talent>();

    public bool Holds(string id) => Enumerable.Range(1, 3).Any(slot => this[slot] == id);

    /// <summary>Empties the slot that holds the talent, and forgets what its skills had learnt; false when none does.</summary>
    public bool Forget(string id)
    {
        // Slots start at 1, so the default of 0 can only mean that none matched.
        var slot = Enumerable.Range(1, 3).FirstOrDefault(slot => this[slot] == id);
        if (slot == 0)
            return false;
        this[slot] = "";
        foreach (var skill in Talent.Find(id)?.Tree ?? [])
            character.TalentLevels[skill.Id] = 0;
        return true;
    }
}
