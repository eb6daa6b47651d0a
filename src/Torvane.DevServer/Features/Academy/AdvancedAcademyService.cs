namespace Torvane.DevServer.Features.Academy;

/// <summary>The advanced academy, where an owned jutsu becomes the next one of its chain for tokens.</summary>
static class AdvancedAcademyService
{
    [Remote("AdvanceAcademy.upgradeSkill")]
    static object Upgrade(Character character, Session session, string nextId)
    {
        var upgrading = SkillChain.Upgrading(nextId);
        Refuse.If(upgrading is null, "This skill cannot be upgraded to.", Status.Error);
        var (chain, step) = upgrading.Value;
        var next = Jutsu.Find(nextId)!;
        var current = chain.Skills[step - 1];
        var reached = chain.Reached(character);
        Refuse.If(reached >= step, "You already own this skill.");
        Refuse.Unless(reached == step - 1, $"Learn {Jutsu.Find(current)?.Name ?? current} first.");
        Refuse.Unless(next.SuitsElementsOf(character), "You cannot learn jutsu from this element.");
        Refuse.If(character.Level < next.Level, $"You must be level {next.Level} to learn {next.Name}.");
        character.Wallet.Spend(Currency.Tokens, next.PriceTokens);

        character.Inventory.Take(current);
        character.Inventory.Add(next.Id);
        // The new form takes the old one's place in the skill set, which may not hold what the character lacks.
        character.Skills = [.. character.Skills.Select(id => id == current ? next.Id : id)];
        return new { AccountTokens = character.Wallet[Currency.Tokens], Result = $"{next.Name} learned!" };
    }
}
