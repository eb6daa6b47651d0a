using static Torvane.Client.Features.BattlePass.BattlePassStyle;

namespace Torvane.Client.Features.BattlePass;

/// <summary>
/// The foot of the box: which page of levels is shown, turned with its two buttons or the wheel, and the levels it
/// runs over. Each page holds a column for each of eight levels, and the last always ends on the last level.
/// </summary>
sealed class BattlePassPager(BattlePassSeason season)
{
    const int Cols = BattlePassScreen.Cols;

    /// <summary>-1 lets the next page shown be chosen from the season.</summary>
    int page = -1;

    Node prevBtn = null!;
    Node nextBtn = null!;
    Label pageText = null!;

    public int Page => page;

    public string Text => pageText.Text;

    int PageCount => (season.MaxLevel + Cols - 1) / Cols;

    public void Build(Node box, Action prev, Action next)
    {
        prevBtn = Btn(box, "<", 80, 56, OrangeTop, OrangeBottom, 30, 530, 804, prev);
        nextBtn = Btn(box, ">", 80, 56, OrangeTop, OrangeBottom, 30, 890, 804, next);
        pageText = Text(box, "pageText", 620, 814, 260, 28, CodeUi.Ink, Cream, 1.5f);
    }

    /// <summary>Turns to the next page, if there is one.</summary>
    public bool Next()
    {
        if (!season.Known || page * Cols + Cols >= season.MaxLevel)
            return false;
        page++;
        return true;
    }

    /// <summary>Turns to the page before, if there is one.</summary>
    public bool Prev()
    {
        if (!season.Known || page <= 0)
            return false;
        page--;
        return true;
    }

    public void ToLast() => page = int.MaxValue;

    /// <summary>Has the page chosen again from the season: the first with a reward to claim.</summary>
    public void Choose() => page = -1;

    /// <summary>Fixes the page and shows its levels, and yields its first and last level.</summary>
    public (int First, int Last) Show()
    {
        var pages = PageCount;
        if (page < 0)
            page = Math.Min(pages - 1, (season.FirstToClaim - 1) / Cols);
        page = pages == 0 ? 0 : Math.Clamp(page, 0, pages - 1);
        var first = Math.Max(1, Math.Min(page * Cols + 1, season.MaxLevel - (Cols - 1)));
        var last = Math.Min(season.MaxLevel, first + Cols - 1);

        pageText.Text = $"Lv {first} - {last}";
        CodeUi.Alpha(prevBtn, page == 0 ? 0.35f : 1);
        CodeUi.Alpha(nextBtn, page < pages - 1 ? 1 : 0.35f);
        return (first, last);
    }
}
