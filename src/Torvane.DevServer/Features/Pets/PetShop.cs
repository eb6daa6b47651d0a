using System.Globalization;

namespace Torvane.DevServer.Features.Pets;

/// <summary>The pets for sale, as the shop's table lists them: each priced "gold_" or "token_" and the amount.</summary>
sealed record PetShop(PetShop.Offer[] Pets)
{
    public static PetShop Stock => GameTables.Entry<PetShop>("pet_shop");

    /// <summary>Everything that "buyPet" sells: the pet shop's stock and the legendary pets, priced alike.</summary>
    public static IEnumerable<Offer> Offers => Stock.Pets.Concat(GameTables.Entry<PetShop>("tailed_beast").Pets);

    public sealed record Offer(string Id, string Price)
    {
        public void Charge(Character buyer)
        {
            var (currency, amount) = Price.Split('_') switch
            {
                ["gold", var gold] => (Currency.Gold, long.Parse(gold, CultureInfo.InvariantCulture)),
                ["token", var tokens] => (Currency.Tokens, long.Parse(tokens, CultureInfo.InvariantCulture)),
                _ => throw new InvalidOperationException($"The pet shop prices {Id} as {Price}."),
            };
            buyer.Wallet.Spend(currency, amount);
        }
    }
}
