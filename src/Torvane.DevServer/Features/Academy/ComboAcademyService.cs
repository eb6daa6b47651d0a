/*
 * Answers two remote calls, both with the snapshot that Describe builds from every recipe.
 * Learning goes through its refusals first, then pays, then marks the recipe in the character's
 * ledger.
 */
namespace Torvane.DevServer.Features.Academy;

/// <summary>The combo academy: the recipes of every element, each with what this character lacks for it.</summary>
static class ComboAcademyService
{
    [Remote("ComboAcademy.getData")]
    static object GetData(Character character) => new { Data = Describe(character) };

    [Remote("ComboAcademy.learnCombo")]
    static object Learn(Character character, Session session, string key)
    {
        var recipe = ComboRecipe.All.GetValueOrDefault(key);
        Refuse.If(recipe is null, "There is no such combo.", Status.Error);
        Refuse.If(recipe.IsLearnedBy(character), "You already know this combo!");
        var obstacle = recipe.Obstacle(character);
        // The message is evaluated even when nothing is refused, hence the fallback for null.
        Refuse.If(obstacle is not null, obstacle ?? "");
        // Obstacle leaves out the price, so a recipe shown as learnable can still be refused here,
        // before the ledger is touched.
        character.Wallet.Spend(Currency.Tokens, recipe.Price, "Not enough tokens!");

        ComboRecipe.Learned(character)[recipe.Id] = 1;
        return new
        {
            Tokens = character.Wallet[Currency.Tokens],
            Data = Describe(character),
            Result = $"{recipe.Name} combo learned!",
        };
    }

    static Fields Describe(Character character) =>
        new()
        {
            ["min_level"] = ComboRecipe.MinLevel,
            ["tokens"] = character.Wallet[Currency.Tokens],
            ["recipes"] = ComboRecipe.All.Values.Select(recipe => recipe.Describe(character)).ToList(),
        };
}
