/*
 * Fetches one whole history, personal or global, and pages through it locally without asking the
 * server again. Show stores the list and resets the page numbers, then UpdatePageHistory writes
 * the page label and RenderHistory fills the rows. ChangePage repeats those last two steps for
 * another page. The rows are reused from page to page, so each redraw has to set or hide
 * everything it touches.
 */
namespace Torvane.Client.Features.DailyGacha;

/// <summary>The prize histories: the character's own draws, or everyone's, a page at a time.</summary>
sealed class DailyGachaHistory(DailyGachaScreen screen)
{
    const string History = "historyMC";
    const int PaidWithTokens = 1;

    List<DynDict> history = [];
    /// <summary>
    /// Pages count from 1, and the label and the row arithmetic both rely on it.
    /// </summary>
    int pageHistory = 1;
    int totalHistory = 1;

    public bool Open => screen.ui.Find(History) is { Active: true };

    public int Count => history.Count;

    DailyGachaScreen.Variant v => screen.V;

    Node? Panel => screen.ui.Find(History);

    public async Task Show(bool personal)
    {
        var panel = Panel;
        screen.SetText("titleTxt", personal ? "Personal Prize History" : "Global Prize History", panel);
        var reply = TorvaneApi.AsDict(
            await screen.Gacha.History(personal ? "getPersonalGachaHistory" : "getGlobalGachaHistory")
        );
        // A refused reply stops here, before the stored list or the page numbers change.
        if (!screen.Accepted(reply))
            return;

        history = [.. (reply.List("histories") ?? []).Select(TorvaneApi.AsDict)];
        screen.Show(History, true);
        screen.WireAny("btnClose", Close, panel);
        screen.Wire("btn_next", () => ChangePage(1), panel);
        screen.Wire("btn_prev", () => ChangePage(-1), panel);
        pageHistory = 1;
        // An empty history still counts as one page, so the label reads 1/1 and both page buttons
        // do nothing.
        totalHistory = Math.Max(1, DailyGachaScreen.Pages(history.Count, v.historyPage));
        UpdatePageHistory();
        await RenderHistory();
    }

    /// <summary>As the prize list's rows, the page moves with its redraw or not at all.</summary>
    public void ChangePage(int delta)
    {
        // The target is worked out at the click and checked against both ends, so page 1 does not
        // go back and the last page does not go on.
        var page = pageHistory + delta;
        if (page <= 0 || page > totalHistory)
            return;
        screen.Run(() =>
        {
            pageHistory = page;
            UpdatePageHistory();
            return RenderHistory();
        });
    }

    public void Close()
    {
        // Only the page numbers are reset; the list stays, so Count still gives the size of the
        // last history fetched.
        screen.Show(History, false);
        (pageHistory, totalHistory) = (1, 1);
    }

    async Task RenderHistory()
    {
        var panel = Panel;
        var ui = screen.ui;
        List<Task> loads = [];
        for (var i = 0; i < v.historyPage; i++)
        {
            if (ui.Find($"history_{i}", panel) is not { } row)
                continue;
            // The place in the whole list: with 8 rows a page, row 2 of page 3 is 2 + 8 * 2 = 18,
            // shown as rank 19.
            var k = i + v.historyPage * (pageHistory - 1);
            var entry = history.ElementAtOrDefault(k);
            // Rows past the end of the list are hidden, as on a last page that is only partly
            // full.
            row.Active = entry is not null;
            // Both currency icons go first, or a row could keep the one from its previous page
            // beside the new one.
            ui.HideAny(row, "coinIcon", "tokenIcon");
            if (entry is null)
                continue;

            screen.SetText("rankTxt", $"{k + 1}", row);
            // Another player's name is shown as it was written, never read as markup.
            ui.SetLiteral("nameTxt", $"[{entry.Str("id")}] {entry.Str("name")}", row);
            screen.SetText("levelTxt", entry.Str("level"), row);
            screen.SetText("detailTxt", $"{entry.Str("obtained_at")} | Draw {entry.Str("spin")}x", row);
            screen.Show(entry.Int("currency") == PaidWithTokens ? "tokenIcon" : "coinIcon", true, row);
            loads.Add(RewardIcon.Load(ui.Find("iconMC", row), entry.Str("reward"), screen.Gender));
        }

        try
        {
            // The texts are already in place by now, so an icon that fails to load costs only a
            // warning in the log.
            await Task.WhenAll(loads);
        }
        catch (Exception error)
        {
            Log.Warning($"{v.logTag} ikon riwayat: {error.Message}");
        }
    }

    void UpdatePageHistory() => screen.SetText("pageTxt", $"{pageHistory}/{totalHistory}", Panel);
}
