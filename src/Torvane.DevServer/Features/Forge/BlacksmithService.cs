namespace Torvane.DevServer.Features.Forge;

/// <summary>The blacksmith, who forges a weapon from a weaker one, magatama and gold or tokens.</summary>
static class BlacksmithService
{
    [Remote("Blacksmith.forgeItem")]
    static object Forge(Character character, string recipeId, string mode)
    {
        Refuse.Unless(BlacksmithRecipe.All.TryGetValue(recipeId, out var recipe), "There is no such recipe.");
        var price = mode switch
        {
            "gold" => (Currency.Gold, recipe.GoldPrice),
            "tokens" => (Currency.Tokens, recipe.TokenPrice),
            _ => throw new Refusal("Pay with gold or tokens.", Status.Error),
        };

        // The worn weapon stays owned: a forged one is often above the level to wear, and nothing else may be worn.
        Refuse.If(
            recipe.ReqWeapon == character.Weapon && character.Inventory.Count(recipe.ReqWeapon) == 1,
            "Wear another weapon before you forge this one."
        );

        List<(string Id, int Amount)> taken = [(recipe.ReqWeapon, 1), .. recipe.Materials];
        foreach (var (id, amount) in taken)
            character.Inventory.Take(id, amount, $"You need {amount} {ItemName.Of(id)} to forge this.");
        character.Wallet.Spend(price.Item1, price.Item2);
        character.Inventory.Add(recipeId);

        return new
        {
            item = recipeId,
            requirements = new object[] { taken.Select(item => item.Id), taken.Select(item => item.Amount) },
            result = $"{ItemName.Of(recipeId)} forged!",
        };
    }
}
