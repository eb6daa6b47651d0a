/*
 * Lists the offers of the senjutsu_shop table and sells them for tokens. Offer joins each one to
 * its figures in the senjutsu table, and a purchase writes to the same SenjutsuLevels that
 * SenjutsuService reads, so a bought skill can be equipped there. Both calls reply with Owned and
 * the token balance.
 */
namespace Torvane.DevServer.Features.Senjutsu;

/// <summary>Common senjutsu, which belong to no sage mode and are sold for tokens.</summary>
static class SenjutsuShopService
{
    [Remote("SenjutsuSkillShop.getData")]
    static object GetData(Character character) =>
        new
        {
            Skills = Offer.All.Select(offer => offer.Describe()),
            Data = Owned(character),
            Tokens = character.Wallet[Currency.Tokens],
        };

    [Remote("SenjutsuSkillShop.learnSkill")]
    static object Learn(Character character, string skillId)
    {
        var offer = Offer.All.FirstOrDefault(offer => offer.Id == skillId)
            ?? throw new Refusal("This skill is not on sale.");
        Refuse.If(character.SenjutsuLevels[offer.Id] > 0, "You already own this skill.");
        Refuse.If(character.Level < SageMode.RequiredLevel, $"You must be level {SageMode.RequiredLevel}.");
        // Payment comes first, so an exception from Spend leaves the skill unlearnt.
        character.Wallet.Spend(Currency.Tokens, offer.PriceTokens);
        // The skill starts at the level on offer, which need not be 1.
        character.SenjutsuLevels[offer.Id] = offer.Level;
        return new
        {
            Data = Owned(character),
            Tokens = character.Wallet[Currency.Tokens],
            Result = $"{offer.Row.Name} learned!",
        };
    }

    /// <summary>
    /// Goes through the offers and not the character's levels, so senjutsu from a mode's tree stay
    /// out unless they are on sale too.
    /// </summary>
    static IEnumerable<object> Owned(Character character) =>
        from offer in Offer.All
        let level = character.SenjutsuLevels[offer.Id]
        where level > 0
        select new { id = offer.Id, level };

    sealed record Offer(string Id, long PriceTokens, int Level)
    {
        public static IEnumerable<Offer> All => GameTables.Rows<Offer>("senjutsu_shop").Values;

        /// <summary>
        /// The key joins id and level, so an offer at level 3 needs the row that ends in ":3".
        /// </summary>
        public LevelRow Row => GameTables.Rows<LevelRow>("senjutsu")[$"{Id}:{Level}"];

        public object Describe() =>
            new
            {
                id = Id,
                name = Row.Name,
                level = Level,
                price_tokens = PriceTokens,
                sp_cost = Row.SpCost,
                damage = Row.Damage,
                cooldown = Row.Cooldown,
                description = Row.Description,
                target = Row.Target ?? "Self",
            };
    }

    sealed record LevelRow(
        string Id,
        string Name,
        double SpCost,
        double Damage,
        double Cooldown,
        string Description,
        string? Target
    );
}
