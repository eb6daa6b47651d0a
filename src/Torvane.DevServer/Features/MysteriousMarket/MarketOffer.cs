namespace Torvane.DevServer.Features.MysteriousMarket;

/// <summary>
/// The market's table: chains of skills, each a package after the one before it, with a price for each place in a
/// chain and a discount for emblem holders. A character is offered one chain at a time, for a week of the world's
/// clock, starting from the chain of that week, and may pay to be offered the next.
/// </summary>
sealed record MarketOffer(
    int Discount,
    int RefreshCost,
    int RefreshesADay,
    int OfferDays,
    int[] Prices,
    string[][] Chains
)
{
    /// <summary>The chains; a table that leaves a package of one unpriced fails to load.</summary>
    public string[][] Chains { get; } =
        Array.Find(Chains, chain => chain.Length > Prices.Length) is { } unpriced
            ? throw new InvalidDataException(
                $"The market's chain from {unpriced[0]} has {unpriced.Length} packages and only {Prices.Length} prices."
            )
            : Chains;

    public static MarketOffer Table => GameTables.Entry<MarketOffer>("mysterious_market");

    /// <summary>The chain that a character is offered now.</summary>
    public string[] For(Character character) => Chains[ChainIndex(character)];

    /// <summary>Offers the next chain until the offer ends.</summary>
    public void Next(Character character) => Book(character)[PeriodKey(character)] = ChainIndex(character) + 2;

    public int Price(int tier, bool emblem) => emblem ? Prices[tier] * (100 - Discount) / 100 : Prices[tier];

    public TimeSpan Left(Character character)
    {
        var clock = character.Realm.Clock;
        var end = clock.Start + TimeSpan.FromDays((Period(character) + 1) * OfferDays);
        return end - clock.Now;
    }

    /// <summary>The book keeps the chain of each week plus one, so that a week with none is 0.</summary>
    int ChainIndex(Character character) =>
        Book(character)[PeriodKey(character)] is > 0 and var kept
            ? (int)(kept - 1) % Chains.Length
            : Period(character) % Chains.Length;

    int Period(Character character) => character.Realm.Clock.Day / OfferDays;

    string PeriodKey(Character character) => $"offer@{Period(character)}";

    static Ledger Book(Character character) => character.Ledger("mysterious_market");
}
