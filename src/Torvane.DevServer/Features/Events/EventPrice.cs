namespace Torvane.DevServer.Features.Events;

/// <summary>
/// What an event shop charges from its price list: the first price for an ordinary account, the second for a premium
/// one (account type 1). A list too short for the account charges its last price.
/// </summary>
static class EventPrice
{
    /// <exception cref="ArgumentException">The list is empty: a shop refuses to sell without a price first.</exception>
    public static int For(int[] prices, Account account) =>
        prices.Length > 0
            ? prices[Math.Min(account.Type == 1 ? 1 : 0, prices.Length - 1)]
            : throw new ArgumentException("A price list needs a price.", nameof(prices));
}
