/*
 * Fetches the past giveaways in one call and pages through them on the client. Load keeps the
 * reply in historyData, goes back to page 1 and draws; after that the arrows bound in Wire turn
 * pages from that stored list without a new request. Render fills the rows and UpdatePageNumber
 * the page label, both from pageHistory.
 */
namespace Torvane.Client.Features.Giveaways;

/// <summary>The popup of the giveaways that are over, four to a page, each with its prizes.</summary>
sealed class GiveawayHistory(GiveawayCenterScreen screen)
{
    /// <summary>
    /// Load counts pages with a factor of 0.25, one over this number, so the two must change
    /// together: 9 entries give ceil(2.25) = 3 pages, and none still give 1.
    /// </summary>
    public const int PerPage = 4;

    DynList historyData = [];
    int pageHistory = 1,
        totalPageHistory = 1;

    FlashUi ui => screen.ui;
    TorvaneApi api => screen.api;

    public void Wire(Node history)
    {
        screen.Wire("btnClose", screen.CloseHistory, history);
        screen.Wire("btnPrev", () => ChangePage(-1), history);
        screen.Wire("btnNext", () => ChangePage(1), history);
    }

    public async Task Load()
    {
        var reply = await api.CharCall("GiveawayService.history", screen.charId);
        // The screen may have been destroyed while the call was awaited, so this comes before any
        // node is touched.
        if (screen.Destroyed || !screen.Accepted(reply))
            return;
        historyData = reply.List("giveaway") ?? [];
        screen.Show("historyMC", true);
        (pageHistory, totalPageHistory) = (1, Math.Max(1, (int)Math.Ceiling(historyData.Count * 0.25)));
        Render();
        UpdatePageNumber();
    }

    void Render()
    {
        var popup = ui.Find("historyMC");
        for (var row = 0; row < PerPage; row++)
        {
            // Page 2, row 1 gives (2 - 1) * 4 + 1 = 5; rows past the end of the list are hidden
            // below.
            var index = (pageHistory - 1) * PerPage + row;
            if (ui.FindOptional($"history{row}", popup) is not { } line)
                continue;
            line.Active = index < historyData.Count;
            if (!line.Active)
                continue;
            var entry = historyData[index] as DynDict;
            ui.SetLiteral("titleTxt", entry.Str("title"), line);
            ui.SetLiteral("descTxt", entry.Str("description"), line);
            screen.SetText("dateTxt", entry.Str("ended_at") ?? "", line);
            var prizes = FlashPanel.RewardList(entry.Get("prizes"));
            for (var i = 0; i < 5; i++)
            {
                if (ui.FindOptional($"iconMc0_{i}", line) is not { } holder)
                    continue;
                holder.Active = i < prizes.Count;
                if (holder.Active)
                    screen.FillPrize(holder, prizes[i]);
            }
        }
    }

    void ChangePage(int d)
    {
        if (Paging.Turn(ref pageHistory, d, totalPageHistory))
            Render();
        UpdatePageNumber();
    }

    void UpdatePageNumber() => screen.SetText("pageTxt", $"{pageHistory}/{totalPageHistory}", ui.Find("historyMC"));
}
