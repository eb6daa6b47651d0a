using System.Globalization;

namespace Torvane.Client.Features.Forge;

/// <summary>What a forge market asks for one item, as its list describes it.</summary>
/// <param name="materials">The ids needed, in order; "prestige" stands for the clan's prestige price.</param>
/// <param name="qty">The amount of each; a missing one counts "0".</param>
/// <param name="end">Until when it is offered; null where the list says nothing.</param>
public sealed record MarketRecipe(string[] materials, string[] qty, string? end, int prestige)
{
    /// <summary>An item that the list does not name: nothing needed, nothing said.</summary>
    public static MarketRecipe Default => new([], [], "", 0);

    /// <summary>Reads one entry of a list reply.</summary>
    public static MarketRecipe From(DynDict entry)
    {
        var needs = entry.Dict("requirements");
        return new(
            [.. Texts(needs.List("materials"))],
            [.. Texts(needs.List("qty"))],
            entry.Get("end") is { } end ? Convert.ToString(end, CultureInfo.InvariantCulture) : null,
            (int)Dyn.NumberOrZero(entry.Get("prestige"))
        );
    }

    static IEnumerable<string> Texts(DynList? list) =>
        list?.Select(value => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "") ?? [];
}
