namespace Torvane.DevServer.Features.Academy;

/// <summary>The academy, which sells the jutsu of its tabs for gold or, where a skill has no gold price, for tokens.</summary>
static class AcademyService
{
    const int Owned = 2;
    const int TooPoor = 3;
    const int WrongElement = 4;
    const int TooLow = 5;
    const int NeedsEmblem = 6;

    /// <summary>The tabs of the academy: an element's or kind's key, and the skills offered there.</summary>
    public static IReadOnlyDictionary<string, string[]> Tabs =>
        GameTables.Entry<Dictionary<string, string[]>>("academy");

    [Remote("CharacterService.buySkill")]
    static object BuySkill(Session session, Character character, string skillId)
    {
        var skill = Tabs.Values.Any(tab => tab.Contains(skillId)) ? Jutsu.Find(skillId) : null;
        Refuse.If(skill is null, "The academy does not teach this skill.", Status.Error);
        Refuse.If(character.Inventory.Has(skill.Id), "You already own this skill.", Owned);
        Refuse.Unless(skill.SuitsElementsOf(character), "You cannot learn jutsu from this element.", WrongElement);
        Refuse.If(character.Level < skill.Level, "Your level is not high enough for this item.", TooLow);
        Refuse.If(
            skill.Premium && !character.Account.Premium,
            "You need Ninja Emblem to learn this skill",
            NeedsEmblem
        );

        const string poor = "You dont have enough resources to learn this skill.";
        if (skill.PriceGold > 0)
            Pay(character, Currency.Gold, skill.PriceGold, poor);
        else
            Pay(character, Currency.Tokens, skill.PriceTokens, poor);
        character.Inventory.Add(skill.Id);
        return new
        {
            Data = new
            {
                CharacterGold = character.Wallet[Currency.Gold],
                AccountTokens = character.Wallet[Currency.Tokens],
            },
        };
    }

    /// <summary>Pays, or refuses with the academy's own status for a short purse.</summary>
    static void Pay(Character character, Currency currency, long price, string refusal)
    {
        Refuse.If(price > character.Wallet[currency], refusal, TooPoor);
        character.Wallet.Spend(currency, price);
    }
}
