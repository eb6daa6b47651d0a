/*
 * Pages through the winners of the screen's chosen giveaway. Show takes the page count from the
 * list it is given, but Render and Click read the winners again from screen.Selected, so the
 * giveaway must be selected before Show is called and the list must be its own. Render also
 * switches the screen from its joining view to its ended view.
 */
namespace Torvane.Client.Features.Giveaways;

/// <summary>The winners of a giveaway that is over, ten to a page; a click on one opens that player's profile.</summary>
sealed class GiveawayWinners(GiveawayCenterScreen screen)
{
    public const int PerPage = 10;

    int pageWinner = 1,
        totalPageWinner = 1;

    FlashUi ui => screen.ui;

    public void Wire(Node winners)
    {
        screen.Wire("btnPrev", () => ChangePage(-1), winners);
        screen.Wire("btnNext", () => ChangePage(1), winners);
        for (var row = 0; row < PerPage; row++)
        {
            // A copy for each row, because the click handler runs after the loop has moved row on
            // to 10.
            var at = row;
            FlashScreen.Click(ui.FindOptional($"winner{row}", winners), () => Click(at));
        }
    }

    /// <summary>Shows the first page of the winners of the chosen giveaway.</summary>
    public void Show(DynList winners)
    {
        (pageWinner, totalPageWinner) = (1, Math.Max(1, (int)Math.Ceiling(winners.Count / (double)PerPage)));
        UpdatePageButton();
        Render();
    }

    public void ChangePage(int d)
    {
        // The rows are redrawn when Paging.Turn returns true; the arrows are refreshed either way.
        if (Paging.Turn(ref pageWinner, d, totalPageWinner))
            Render();
        UpdatePageButton();
    }

    void Render()
    {
        // Without a chosen giveaway or the popup, the screen is left untouched.
        if (screen.Selected is not { } giveaway || ui.Find("winnerMC") is not { } popup)
            return;
        popup.Active = true;
        // The requirement, join button, countdown and task rows give way to the ended text; the
        // joined mark depends on the giveaway.
        screen.ShowDirect("requirementTxt", false);
        screen.ShowDirect("btn_join", false);
        screen.ShowDirect("endedTxt", true);
        screen.ShowDirect("remainingTimeTxt", false);
        screen.ShowDirect("timestamp", false);
        screen.ShowDirect("joinedTxt", GiveawayCenterScreen.Joined(giveaway));
        for (var row = 0; row < GiveawayCenterScreen.TaskRows; row++)
            screen.Direct($"task_{row}")?.Active = false;
        var winners = giveaway.List("winners") ?? [];
        for (var row = 0; row < PerPage; row++)
        {
            // Page 2, row 3 gives (2 - 1) * 10 + 3 = 13. Click must use the same sum, or a click
            // would open another player's profile.
            var index = (pageWinner - 1) * PerPage + row;
            if (ui.FindOptional($"winner{row}", popup) is not { } line)
                continue;
            line.Active = index < winners.Count;
            if (line.Active && winners[index] is DynDict winner)
                ui.SetLiteral("txt", $"[{winner.Str("id")}] {winner.Str("name")}", line);
        }
    }

    void UpdatePageButton()
    {
        var popup = ui.Find("winnerMC");
        screen.Show("btnPrev", totalPageWinner != 1 && pageWinner != 1, popup);
        screen.Show("btnNext", totalPageWinner != 1 && pageWinner != totalPageWinner, popup);
    }

    void Click(int row)
    {
        // The index is checked against the list as it is now, so a click on a row without a winner
        // does nothing.
        var index = row + (pageWinner - 1) * PerPage;
        if (
            screen.Selected?.List("winners") is { } winners
            && index < winners.Count
            && winners[index] is DynDict winner
        )
            screen.ShowProfile(winner.Str("id") ?? "");
    }
}
