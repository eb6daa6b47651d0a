namespace Torvane.Client.Features.DailyGacha;

// The prize list: the biggest prizes in one row, and the medium and consolation ones a page at a time.
public sealed partial class DailyGachaScreen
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

    public bool PrizeListOpen => ui.Find(PrizeList) is { Active: true };

    public int MidCount => mid.Count;

    public int CommonCount => common.Count;

    Node? PrizePanel => ui.Find(v.prizeRoot);

    public async Task ShowPrizeList()
    {
        if (v.top is not null)
            (top, mid, common) = (v.top, v.mid ?? [], v.common ?? []);
        else
        {
            var reply = TorvaneApi.AsDict(await gacha.Svc("getRewardList"));
            if (!Accepted(reply))
                return;
            (top, mid, common) = (Strings(reply.Get("top")), Strings(reply.Get("mid")), Strings(reply.Get("common")));
        }

        (pageMid, pageCommon) = (1, 1);
        totalMid = Pages(mid.Count, v.prizePage);
        totalCommon = Pages(common.Count, v.prizePage);

        var panel = PrizePanel;
        Show(PrizeList, true);
        Wire("prevBtn_1", () => ChangePage(MidTier, -1), panel);
        Wire("nextBtn_1", () => ChangePage(MidTier, 1), panel);
        Wire("prevBtn_2", () => ChangePage(CommonTier, -1), panel);
        Wire("nextBtn_2", () => ChangePage(CommonTier, 1), panel);
        WireAny("btnClose", ClosePrizeList, panel);
        SetText("titleTxt", "Reward List", panel);
        if (v.sideLabels)
        {
            SetText("dec1Txt", "Biggest Prize", panel);
            SetText("dec2Txt", "Medium Prize", panel);
            SetText("dec3Txt", "Consolation Prize", panel);
        }

        var topSlots = Math.Min(v.topMax, Math.Max(2, top.Count));
        // A layout may lay out more top slots than the machine has prizes; those beyond stay empty, not as drawn.
        for (var i = topSlots; ui.FindOptional($"IconMc0_{i}", panel) is { } spare; i++)
            spare.Active = false;
        await Task.WhenAll(
            ShowIcons(panel, "IconMc0_", top, 0, null, topSlots),
            ShowRows(MidTier),
            ShowRows(CommonTier)
        );
    }

    /// <summary>Moves a row by pages. The page is kept only by the redraw that shows it, so a dropped one moves nothing.</summary>
    public void ChangePage(int tier, int delta)
    {
        var page = (tier == MidTier ? pageMid : pageCommon) + delta;
        if (page < 1 || page > (tier == MidTier ? totalMid : totalCommon))
            return;
        Run(() =>
        {
            if (tier == MidTier)
                pageMid = page;
            else
                pageCommon = page;
            return ShowRows(tier);
        });
    }

    public void ClosePrizeList()
    {
        Show(PrizeList, false);
        (pageMid, pageCommon) = (1, 1);
    }

    Task ShowRows(int tier)
    {
        UpdatePageNumber();
        return tier == MidTier
            ? ShowIcons(PrizePanel, "IconMc1_", mid, v.prizePage * (pageMid - 1), null, v.prizePage)
            : ShowIcons(PrizePanel, "IconMc2_", common, v.prizePage * (pageCommon - 1), null, v.prizePage);
    }

    void UpdatePageNumber()
    {
        var panel = PrizePanel;
        Show("prevBtn_1", pageMid != 1, panel);
        Show("prevBtn_2", pageCommon != 1, panel);
        Show("nextBtn_1", pageMid < totalMid, panel);
        Show("nextBtn_2", pageCommon < totalCommon, panel);
    }

    static int Pages(int count, int perPage) => (count + perPage - 1) / perPage;
}
