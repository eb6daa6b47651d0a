namespace Torvane.DevServer.Features.Events.Halloween;

/// <summary>
/// The Night of Masks' training (the first row of "training" in "halloween2025"): its jutsu, sold once for tokens at
/// the account's price, the second of the list for a premium account.
/// </summary>
static class HalloweenTrainingService
{
    sealed record Skill(string Id, int[] Price);

    sealed record Table(Skill[]? Training);

    [Remote("HalloweenEvent2025.buySkill")]
    static object BuySkill(Character character)
    {
        var skill = GameTables.Entry<Table>("halloween2025").Training?.FirstOrDefault();
        Refuse.Unless(skill is { Price: [_, ..] }, "This jutsu is not on sale.");
        Refuse.If(character.Inventory.Has(skill.Id), "You already own this reward.");
        var price = EventPrice.For(skill.Price, character.Account);
        character.Wallet.Spend(Currency.Tokens, price);
        var granted = character.Grant(skill.Id);
        return new { rewards = granted.Rewards, tokens = character.Account.Tokens };
    }
}
