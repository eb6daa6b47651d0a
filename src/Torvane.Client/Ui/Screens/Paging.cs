namespace Torvane.Client.Ui;

/// <summary>Turning the pages of a list that a screen shows one page at a time.</summary>
public static class Paging
{
    /// <summary>Moves a page, counted from 1, one page the way that <paramref name="step"/> points, within 1 to <paramref name="total"/>.</summary>
    /// <returns>Whether the page moved; it stays where it is at either end.</returns>
    public static bool Turn(ref int page, int step, int total)
    {
        if (step > 0 && page < total)
            page++;
        else if (step < 0 && page > 1)
            page--;
        else
            return false;
        return true;
    }
}
