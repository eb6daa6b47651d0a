using System.Globalization;

namespace Torvane.Client.Ui;

/// <summary>Turning the pages of a list that a screen shows one page at a time. Pages count from 1.</summary>
public static class Paging
{
    /// <summary>The move that a page button asks for: forward before the last page, back after the first, else none.</summary>
    /// <param name="step">The button's direction: above 0 for forward, below 0 for back.</param>
    public static int Step(int step, int page, int total) =>
        step > 0 && page < total ? 1
        : step < 0 && page > 1 ? -1
        : 0;

    /// <summary>Moves a page by the <see cref="Step"/> that a button asks for.</summary>
    /// <returns>Whether the page moved.</returns>
    public static bool Turn(ref int page, int step, int total)
    {
        var move = Step(step, page, total);
        page += move;
        return move != 0;
    }

    /// <summary>Moves to the page that the player typed, when it is a whole number from 1 to <paramref name="total"/>.</summary>
    /// <returns>Whether the page was taken; anything else leaves it where it is.</returns>
    public static bool GoTo(ref int page, string? typed, int total)
    {
        if (!int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var wanted))
            return false;
        if (wanted < 1 || wanted > total)
            return false;
        page = wanted;
        return true;
    }
}
