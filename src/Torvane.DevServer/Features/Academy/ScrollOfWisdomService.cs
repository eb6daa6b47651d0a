/*
 * Reports how many scrolls the character holds, and trades one for the skills of an element that
 * it still lacks. Claim takes the scroll only after every other check has passed, so a refused
 * claim costs nothing.
 */
namespace Torvane.DevServer.Features.Academy;

/// <summary>The Secret Scroll of Wisdom, which teaches at once every skill of one of the character's elements.</summary>
static class ScrollOfWisdomService
{
    public const string Scroll = "essential_10";

    /// <summary>
    /// Indexed by element number, so the blank fills place 0 and element 3 reads "thunder".
    /// </summary>
    static readonly string[] Keys = ["", "wind", "fire", "thunder", "earth", "water"];

    /// <summary>The skills that a scroll teaches, by element key.</summary>
    static IReadOnlyDictionary<string, string[]> Lessons => GameTables.Entry<Dictionary<string, string[]>>("sow");

    [Remote("ScrollOfWisdom.getData")]
    static object GetData(Character character) => new { Scrolls = character.Inventory.Count(Scroll) };

    [Remote("ScrollOfWisdom.claimSkill")]
    static object Claim(Character character, Session session, int element)
    {
        Refuse.Unless(element is >= 1 and <= 5, "There is no such element.", Status.Error);
        Refuse.Unless(character.HasElement((Element)element), "This is not one of your elements.");
        var lessons = Lessons.GetValueOrDefault(Keys[element]) ?? [];
        // Made a list before the skills are added, since the filter reads the same inventory that
        // the adding changes.
        var unknown = lessons.Where(id => !character.Inventory.Has(id)).ToList();
        Refuse.If(unknown.Count == 0, "You already know every skill of this element.");
        character.Inventory.Take(Scroll, refusal: "You don't have a Secret Scroll of Wisdom.");

        unknown.ForEach(id => character.Inventory.Add(id));
        return new { Skills = character.Inventory.Lists()["char_skills"] };
    }
}
