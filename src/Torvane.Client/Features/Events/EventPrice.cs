using System.Globalization;

namespace Torvane.Client.Features.Events;

/// <summary>
/// An event shop's price list: the first price is an ordinary account's, the second a premium account's. A list too
/// short for the account charges its last price, and an empty one sells nothing (0).
/// </summary>
public sealed class EventPrice
{
    readonly int[] prices;

    EventPrice(int[] prices) => this.prices = prices;

    /// <summary>A shop whose reply names no price list shows a zero on both buttons.</summary>
    public static EventPrice Read(DynList? list) =>
        new(list is null ? [0, 0] : [.. list.Select(price => (int)Dyn.NumberOrZero(price))]);

    /// <summary>A jutsu or offer whose data names no price list: not for sale.</summary>
    public static EventPrice None { get; } = new([]);

    public bool Empty => prices.Length == 0;

    /// <summary>The price at a place in the list, or the last one past its end.</summary>
    public int At(int index) => Empty ? 0 : prices[Math.Clamp(index, 0, prices.Length - 1)];

    /// <summary>The price that an account of this type pays (1 is premium).</summary>
    public int For(int accountType) => At(accountType == 1 ? 1 : 0);

    /// <summary>The price as the list states it at a place, blank where the list has none.</summary>
    public string Listed(int index) =>
        index >= 0 && index < prices.Length ? prices[index].ToString(CultureInfo.InvariantCulture) : "";
}
