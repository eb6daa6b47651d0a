using Torvane.DevServer.Features.Academy;

namespace Torvane.DevServer.Features.Encyclopedia;

/// <summary>
/// The claims that five quick taps in the encyclopedia's books send. Reading about a thing does not give it away: a
/// claim is refused, and a skill claim says why when the skill would not suit the character anyway.
/// </summary>
static class EncyclopediaClaims
{
    /// <summary>The skill claim's statuses, which the book tells apart.</summary>
    public const int AlreadyOwned = 2,
        NotGiven = 3,
        WrongElement = 4,
        LevelTooLow = 5;

    [Remote("CharacterService.addItems")]
    static object AddItems(Character character, string item) =>
        throw new Refusal("Items are not given away here.", NotGiven);

    [Remote("CharacterService.learnSkill")]
    static object LearnSkill(Character character, string skill)
    {
        var jutsu = Jutsu.Find(skill) ?? throw new Refusal("There is no such skill.", NotGiven);
        Refuse.If(character.Inventory.Skills.Contains(skill), "You already own this skill.", AlreadyOwned);
        Refuse.Unless(jutsu.SuitsElementsOf(character), "You cannot learn jutsu from this element.", WrongElement);
        Refuse.If(character.Level < jutsu.Level, "Your level is not high enough for this item.", LevelTooLow);
        throw new Refusal("Skills are learned at the academy.", NotGiven);
    }
}
