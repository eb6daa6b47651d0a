/*
 * Pages through numbered maps, four at a time, and lets the player open those already unlocked.
 * Show and SetMaps may come in either order: both end in TurnTo, which remembers the page and
 * draws only while the frame is active.
 */
namespace Torvane.Client.Features.Missions;

/// <summary>The mission room's list of Grade S maps. Until the server's counts arrive it shows the first alone.</summary>
sealed class GradeSPage(FlashUi ui, Action<int> open)
{
    const int PerPage = 4;

    int gsUnlocked = 1;
    int gsTotal = 1;
    int gsPage = 1;
    Node? frame;

    /// <summary>
    /// Rounds up: 9 maps give (9 + 3) / 4 = 3 pages.
    /// </summary>
    int GsPages => (gsTotal + PerPage - 1) / PerPage;

    public void Show(Node page, Action back)
    {
        frame = page;
        FlashScreen.Wire(ui, "backBtn", back, page);
        FlashScreen.Wire(ui, "btnEightyPrevPage", () => TurnTo(Math.Max(1, gsPage - 1)), page);
        FlashScreen.Wire(ui, "btnEightyNextPage", () => TurnTo(Math.Min(GsPages, gsPage + 1)), page);
        TurnTo(gsPage);
    }

    /// <summary>Turns to the page of the newest map.</summary>
    public void SetMaps(int unlocked, int total)
    {
        (gsUnlocked, gsTotal) = (Math.Max(1, unlocked), Math.Max(1, total));
        // With 5 maps unlocked, (5 - 1) / 4 + 1 turns to page 2, which holds maps 5 to 8.
        TurnTo((gsUnlocked - 1) / PerPage + 1);
    }

    void TurnTo(int page)
    {
        gsPage = page;
        // Counts that arrive while the page is hidden only move gsPage; the next Show draws it.
        if (frame is not { ActiveInTree: true })
            return;
        for (var slot = 0; slot < PerPage; slot++)
            if (ui.Find($"gradeSList/eightymission_{slot}", frame) is { } button)
                ShowMap(button, map: (gsPage - 1) * PerPage + slot + 1);
        ui.SetVisible("btnEightyPrevPage", gsPage > 1, frame);
        ui.SetVisible("btnEightyNextPage", gsPage < GsPages, frame);
    }

    void ShowMap(Node button, int map)
    {
        button.Active = map <= gsTotal;
        // A map that exists but is still locked stays visible, without an action.
        StateButton.Set(ui, button, map <= gsUnlocked ? () => open(map) : null);
        foreach (var (face, _) in ui.Children(button))
        {
            ui.SetText("txt", $"Mission {map}", face);
            ui.SetVisible("newMc", map == gsUnlocked, face);
        }
    }
}
