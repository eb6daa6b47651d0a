/*
 * Pages through the draws in the screen's current view. Show resets to the first page and Turn
 * moves by one, and both end in Render, which the screen also calls when a new view arrives while
 * the popup is open.
 */
namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>The player's prize history: six draws to a page, the newest first as the server lists them.</summary>
sealed class SilentNightPrizeHistory(SilentNightGachaScreen screen)
{
    const int Rows = 6;

    Node? popup;
    int page;

    FlashUi ui => screen.ui;

    public bool Open => popup is { Active: true };

    /// <summary>
    /// Rounds up, so 13 draws need (13 + 5) / 6 = 3 pages; an empty history still has one page.
    /// </summary>
    int Pages => Math.Max(1, (screen.HistoryCount + Rows - 1) / Rows);

    public void SetUp()
    {
        popup = ui.Find("historyMC");
        popup?.Active = false;
        screen.Btn("btnClose", popup, () => popup?.Active = false);
        screen.Btn("btn_next", popup, () => Turn(1));
        screen.Btn("btn_prev", popup, () => Turn(-1));
        for (var i = 0; i < Rows; i++)
            screen.BindPreview(ui.Find($"history_{i}/iconMC", popup));
    }

    public void Show()
    {
        if (!screen.MayOpen)
            return;
        page = 0;
        popup?.Active = true;
        screen.SetText("titleTxt", "Your Prize History", popup);
        Render();
    }

    public void Render()
    {
        var history = SilentNightPanel.Dicts(screen.Gacha?.Get("history"));
        // A new view may hold a shorter history, so the page is pulled back to the last one that
        // exists.
        page = Math.Min(page, Pages - 1);
        screen.SetText("pageTxt", $"{page + 1}/{Pages}", popup);
        for (var i = 0; i < Rows; i++)
        {
            if (ui.Find($"history_{i}", popup) is not { } row)
                continue;
            // On the second page (page 1), row 2 shows index 2 + 1 * 6 = 8, numbered 9 for the
            // player.
            var index = i + page * Rows;
            row.Active = index < history.Count;
            if (index >= history.Count)
                continue;
            var entry = history[index];
            var id = entry.Str("id") ?? "";
            screen.Show("coinIcon", false, row);
            screen.Show("tokenIcon", false, row);
            screen.SetText("rankTxt", $"{index + 1}", row);
            screen.SetText("nameTxt", screen.RewardName(id), row);
            screen.SetText("levelTxt", "", row);
            screen.SetText(
                "detailTxt",
                $"{entry.Str("at")} | {SilentNightGachaScreen.TierName(entry.Str("tier"))}",
                row
            );
            // FillCell needs only the id and the amount; the empty note keeps the owned mark
            // hidden.
            screen.FillCell(ui.Find("iconMC", row), new DynDict { ["id"] = id, ["qty"] = entry.Num("qty") }, "");
        }
    }

    void Turn(int delta)
    {
        // Turning past either end stays on that end's page.
        page = Math.Min(Pages - 1, Math.Max(0, page + delta));
        Render();
    }
}
