/*
 * Fills the prize list popup of a lucky-draw machine and pages through its two lower tiers. Show
 * takes the three lists from the screen's variant, or asks the server when the variant has no top
 * list, then resets the pages, wires the buttons and loads the icons. ChangePage then moves one
 * tier through the screen's runner and redraws it with ShowRows. Pages count from 1, and the
 * totals are set only in Show, so paging depends on Show having run.
 */
namespace Torvane.Client.Features.DailyGacha;

/// <summary>The prize list: the biggest prizes in one row, and the medium and consolation ones a page at a time.</summary>
sealed class DailyGachaPrizes(DailyGachaScreen screen)
{
    const string PrizeList = "popupPrizeListMC";
    const int MidTier = 1;
    const int CommonTier = 2;

    List<string?> top = [];
    List<string?> mid = [];
    List<string?> common = [];
    int pageMid = 1;
    int pageCommon = 1;
    int totalMid;
    int totalCommon;

    public bool Open => screen.ui.Find(PrizeList) is { Active: true };

    public int MidCount => mid.Count;

    public int CommonCount => common.Count;

    DailyGachaScreen.Variant v => screen.V;

    Node? Panel => screen.ui.Find(v.prizeRoot);

    public async Task Show()
    {
        if (v.top is not null)
            (top, mid, common) = (v.top, v.mid ?? [], v.common ?? []);
        else
        {
            // When Accepted returns false, the method leaves before touching the lists, the pages
            // or the panel.
            var reply = TorvaneApi.AsDict(await screen.Gacha.Svc("getRewardList"));
            if (!screen.Accepted(reply))
                return;
            (top, mid, common) = (
                DailyGachaScreen.Strings(reply.Get("top")),
                DailyGachaScreen.Strings(reply.Get("mid")),
                DailyGachaScreen.Strings(reply.Get("common"))
            );
        }

        (pageMid, pageCommon) = (1, 1);
        // Pages rounds up: 11 prizes at 10 a page give (11 + 9) / 10 = 2. An empty tier gives 0,
        // which hides its next button because 1 < 0 is false.
        totalMid = DailyGachaScreen.Pages(mid.Count, v.prizePage);
        totalCommon = DailyGachaScreen.Pages(common.Count, v.prizePage);

        var panel = Panel;
        screen.Show(PrizeList, true);
        screen.Wire("prevBtn_1", () => ChangePage(MidTier, -1), panel);
        screen.Wire("nextBtn_1", () => ChangePage(MidTier, 1), panel);
        screen.Wire("prevBtn_2", () => ChangePage(CommonTier, -1), panel);
        screen.Wire("nextBtn_2", () => ChangePage(CommonTier, 1), panel);
        screen.WireAny("btnClose", Close, panel);
        screen.SetText("titleTxt", "Reward List", panel);
        if (v.sideLabels)
        {
            screen.SetText("dec1Txt", "Biggest Prize", panel);
            screen.SetText("dec2Txt", "Medium Prize", panel);
            screen.SetText("dec3Txt", "Consolation Prize", panel);
        }

        // At least two slots are handled, but never more than topMax. With a topMax of 99, five
        // prizes give 5 slots and one prize gives 2, the second of which ShowIcons hides for want
        // of an id.
        var topSlots = Math.Min(v.topMax, Math.Max(2, top.Count));
        // A layout may lay out more top slots than the machine has prizes; those beyond stay empty, not as drawn.
        for (var i = topSlots; screen.ui.FindOptional($"IconMc0_{i}", panel) is { } spare; i++)
            spare.Active = false;
        await Task.WhenAll(
            screen.ShowIcons(panel, "IconMc0_", top, 0, null, topSlots),
            ShowRows(MidTier),
            ShowRows(CommonTier)
        );
    }

    /// <summary>Moves a row by pages. The page is kept only by the redraw that shows it, so a dropped one moves nothing.</summary>
    public void ChangePage(int tier, int delta)
    {
        // The target is checked against the range here, yet stored only inside the job, so a
        // refused step leaves the page as it was.
        var page = (tier == MidTier ? pageMid : pageCommon) + delta;
        if (page < 1 || page > (tier == MidTier ? totalMid : totalCommon))
            return;
        screen.Run(() =>
        {
            if (tier == MidTier)
                pageMid = page;
            else
                pageCommon = page;
            return ShowRows(tier);
        });
    }

    public void Close()
    {
        screen.Show(PrizeList, false);
        (pageMid, pageCommon) = (1, 1);
    }

    Task ShowRows(int tier)
    {
        UpdatePageNumber();
        // The offset is the index of the page's first prize: at 8 a page, page 2 starts at 8 * (2
        // - 1) = 8.
        return tier == MidTier
            ? screen.ShowIcons(Panel, "IconMc1_", mid, v.prizePage * (pageMid - 1), null, v.prizePage)
            : screen.ShowIcons(Panel, "IconMc2_", common, v.prizePage * (pageCommon - 1), null, v.prizePage);
    }

    void UpdatePageNumber()
    {
        var panel = Panel;
        screen.Show("prevBtn_1", pageMid != 1, panel);
        screen.Show("prevBtn_2", pageCommon != 1, panel);
        screen.Show("nextBtn_1", pageMid < totalMid, panel);
        screen.Show("nextBtn_2", pageCommon < totalCommon, panel);
    }
}
