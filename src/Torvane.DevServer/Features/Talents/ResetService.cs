/*
 * Answers the remote calls that sell reset items and those that spend them. The buy calls go
 * through Buy, which turns tokens into items. The reset calls first check what was picked, then
 * take the price through Pay, and only then change the character, so the order of those steps
 * decides what a refused request costs. Talent resets leave the clearing to TalentSlots; element
 * and sage mode resets do it here.
 */
using Torvane.DevServer.Features.Senjutsu;

namespace Torvane.DevServer.Features.Talents;

/// <summary>
/// Takes back a character's element jutsu, a talent or its sage mode, for reset items that are bought with tokens. A
/// free account pays five items for a reset, an emblem account one.
/// </summary>
static class ResetService
{
    const int TokensPerItem = 200;
    const int FreePrice = 5;
    const int EmblemPrice = 1;

    const string ElementItem = "material_1001";
    const string SenjutsuItem = "essential_11";
    const string TalentItem = "essential_02";

    /// <summary>
    /// Maps a skill's id to its type. The table is read at first use and then kept, and two rows
    /// with the same id would make that first read throw.
    /// </summary>
    static readonly Lazy<Dictionary<string, string>> skillTypes = new(() =>
        GameTables.Rows<SkillKind>("skills").Values.ToDictionary(skill => skill.Id, skill => skill.Type)
    );

    [Remote("CharacterService.buyGanMaterial")]
    static object BuyElementItems(Session session, Character character, int quantity) =>
        new { Gan = Buy(character, ElementItem, quantity) };

    [Remote("CharacterService.buySenjutsuEssential")]
    static object BuySenjutsuItems(Session session, Character character, int quantity)
    {
        var held = Buy(character, SenjutsuItem, quantity);
        return new
        {
            Result = $"You bought {quantity} Ninja Seal Gan.",
            Tokens = character.Wallet[Currency.Tokens],
            Essential = held,
        };
    }

    [Remote("CharacterService.buyTalentEssential")]
    static object BuyTalentItems(Session session, Character character, int quantity) =>
        new { Essential = Buy(character, TalentItem, quantity) };

    /// <summary>Empties the slots of the elements chosen and forgets their jutsu.</summary>
    [Remote("CharacterService.resetElements")]
    static object ResetElements(Character character, int[] elements)
    {
        Refuse.If(elements.Length == 0, "Please select an element first.", Status.Error);
        // Repeated numbers collapse into one element, so [2, 2] is a reset of a single element.
        var chosen = elements.Select(number => (Element)number).Distinct().ToList();
        Refuse.Unless(
            chosen.All(element => element != Element.None && ElementsOf(character).Contains(element)),
            "You don't have this element."
        );
        // Paid once for the whole request: three elements cost the same as one.
        Pay(character, ElementItem);

        if (chosen.Contains(character.Element1))
            character.Element1 = Element.None;
        if (chosen.Contains(character.Element2))
            character.Element2 = Element.None;
        if (chosen.Contains(character.Element3))
            character.Element3 = Element.None;
        // The skills table writes a skill's element as a number in text, so the element with value
        // 3 matches the type "3".
        var types = chosen
            .Select(element => ((int)element).ToString(System.Globalization.CultureInfo.InvariantCulture))
            .ToHashSet();
        // An id without a row in the table falls back to a default type instead of throwing.
        bool Forgotten(string skill) => types.Contains(skillTypes.Value.GetValueOrDefault(skill, ""));
        // Copied to a list first, because Take changes the inventory that Ids is read from.
        foreach (var skill in character.Inventory.Ids.Where(Forgotten).ToList())
            character.Inventory.Take(skill);
        character.Skills = [.. character.Skills.Where(skill => !Forgotten(skill))];
        return new { Result = "Your element has been reset." };
    }

    /// <summary>Forgets the sage mode and what its tree had learnt. Common senjutsu stay.</summary>
    [Remote("CharacterService.resetSenjutsu")]
    static object ResetSenjutsu(Character character, string?[] modes)
    {
        // Single accepts exactly one non-empty pick. No list, an empty list, a null entry or two
        // picks all end in the refusal given here.
        var mode = Single(modes, "Please select a senjutsu first.");
        Refuse.Unless(mode == character.SageMode, "You don't have this sage mode.");
        Pay(character, SenjutsuItem);

        var tree = SageMode.Tree(mode).Select(skill => skill.Id).ToHashSet();
        character.SageMode = "";
        // Sets the whole tree to 0, including skills that were never trained.
        foreach (var skill in tree)
            character.SenjutsuLevels[skill] = 0;
        character.SenjutsuSkills = [.. character.SenjutsuSkills.Where(skill => !tree.Contains(skill))];
        return new { Result = "Your sage mode has been reset." };
    }

    [Remote("CharacterService.resetTalents")]
    static object ResetTalents(Character character, string?[] talents)
    {
        var talent = Single(talents, "Please select a talent first.");
        var slots = TalentSlots.Of(character);
        Refuse.Unless(slots.Holds(talent), "You don't have this talent.");
        Pay(character, TalentItem);
        // The result can be ignored, since Holds has just shown that a slot has this talent.
        slots.Forget(talent);
        return new { Result = "Your talent has been reset." };
    }

    /// <returns>How many of the item the character holds now.</returns>
    static int Buy(Character character, string item, int quantity)
    {
        Refuse.If(quantity < 1, "Invalid amount.", Status.Error);
        // Widened before multiplying: 20,000,000 items cost 4,000,000,000 tokens, which an int
        // cannot hold. The items are added after the payment, so an exception from Spend leaves
        // the inventory as it was.
        character.Wallet.Spend(Currency.Tokens, (long)quantity * TokensPerItem);
        character.Inventory.Add(item, quantity);
        return character.Inventory.Count(item);
    }

    /// <summary>The one pick of a talent or sage mode reset; its status 0 asks the player to pick one.</summary>
    static string Single(string?[] picks, string refusal) =>
        picks is [{ Length: > 0 } pick] ? pick : throw new Refusal(refusal, Status.Error);

    /// <summary>
    /// The price is counted in items. At 200 tokens each, a reset comes to 1,000 tokens for a free
    /// account and 200 for an emblem account.
    /// </summary>
    static void Pay(Character character, string item)
    {
        var price = character.Account.Premium ? EmblemPrice : FreePrice;
        character.Inventory.Take(item, price, $"You need {price} Ninja Seal Gan to reset.");
    }

    /// <summary>
    /// A fresh array, good for reading only: writing to it would not change the character, so
    /// ResetElements sets each property itself.
    /// </summary>
    static Element[] ElementsOf(Character character) => [character.Element1, character.Element2, character.Element3];

    sealed record SkillKind(string Id, string Type);
}
