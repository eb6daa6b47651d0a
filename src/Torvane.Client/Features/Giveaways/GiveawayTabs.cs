/*
 * Maps the three tab slots onto the screen's list of giveaways. The current page turns a slot into
 * a list index, and tabFrames remembers the frame of each slot: 1 at rest, 2 under the pointer, 3
 * chosen. Start resets the paging for a new list; clicks go through Select, which tells the screen
 * the index, and the arrows redraw through Render. Since Render and Select read screen.Giveaways,
 * that list must be in place before Start is called.
 */
namespace Torvane.Client.Features.Giveaways;

/// <summary>The giveaways' tabs, three to a page, with the page arrows; the chosen tab stays on its third frame.</summary>
sealed class GiveawayTabs(GiveawayCenterScreen screen)
{
    public const int PerPage = 3;

    readonly int[] tabFrames = [1, 1, 1];
    int page = 1,
        totalPage = 1;

    FlashUi ui => screen.ui;

    /// <summary>
    /// Gives -1 when no slot is on frame 3.
    /// </summary>
    public int SelectedSlot => Array.IndexOf(tabFrames, 3);

    public void Wire()
    {
        FlashScreen.WireNode(ui, screen.Direct("btnPrev"), () => ChangePage(-1));
        FlashScreen.WireNode(ui, screen.Direct("btnNext"), () => ChangePage(1));
        for (var slot = 0; slot < PerPage; slot++)
        {
            // The handlers run after the loop, when slot itself would be 3 for all of them, so
            // each captures its own copy.
            var at = slot;
            FlashScreen.Click(
                ui.FindOptional($"tab{slot}"),
                () => Select(at),
                () => Hover(at, true),
                () => Hover(at, false)
            );
        }
    }

    public string? Text(int slot)
    {
        if (ui.FindOptional($"tab{slot}") is not { } tab)
            return null;
        // Each frame carries its own label, so the text is read from the frame now showing.
        var shown = screen.Frames(tab).FirstOrDefault(child => child.Active) ?? tab;
        return ui.FindOptional("txt", shown)?.Below<Label>(includeInactive: true)?.Text;
    }

    public void Select(int slot)
    {
        // Slot 1 on page 2 gives 1 + 3 * 2 - 3 = 4; a slot past the end of the list is ignored.
        var index = slot + PerPage * page - PerPage;
        if (index >= screen.Giveaways.Count)
            return;
        Reset();
        TabFrame(slot, 3);
        screen.SelectGiveaway(index);
    }

    /// <summary>A new list: its first page, with the first giveaway chosen.</summary>
    public void Start(int count)
    {
        page = 1;
        totalPage = Math.Max(1, (int)Math.Ceiling(count / (double)PerPage));
        if (count == 0)
            return;
        Reset();
        Render();
        screen.SelectGiveaway(0);
        UpdatePageButton();
        TabFrame(0, 3);
    }

    public void Hide()
    {
        for (var slot = 0; slot < PerPage; slot++)
            ui.FindOptional($"tab{slot}")?.Active = false;
    }

    void Render()
    {
        var all = screen.Giveaways;
        for (var slot = 0; slot < PerPage; slot++)
        {
            var index = (page - 1) * PerPage + slot;
            if (ui.FindOptional($"tab{slot}") is not { } tab)
                continue;
            tab.Active = index < all.Count;
            if (!tab.Active)
                continue;
            // The choice is matched by list index, not by slot, so turning the page does not carry
            // the mark over to another giveaway.
            TabFrame(slot, index == screen.SelectedIndex ? 3 : 1);
            // Every frame gets the text, or the label would change when hovering or choosing
            // switches frames.
            foreach (var frame in screen.Frames(tab))
                ui.SetText("txt", $"Giveaway #{all[index].Str("id")}", frame);
        }
    }

    void TabFrame(int slot, int frame)
    {
        tabFrames[slot] = frame;
        ui.GotoAndStop(ui.FindOptional($"tab{slot}"), frame);
    }

    void Reset()
    {
        for (var slot = 0; slot < PerPage; slot++)
            TabFrame(slot, 1);
    }

    void Hover(int slot, bool over)
    {
        if (tabFrames[slot] != 3)
            TabFrame(slot, over ? 2 : 1);
    }

    void ChangePage(int d)
    {
        if (Paging.Turn(ref page, d, totalPage))
            Render();
        UpdatePageButton();
    }

    void UpdatePageButton()
    {
        // With 3 pages, page 1 shows just the next arrow, page 2 both and page 3 just the previous
        // one; a single page shows neither.
        screen.ShowDirect("btnPrev", totalPage != 1 && page != 1);
        screen.ShowDirect("btnNext", totalPage != 1 && page != totalPage);
    }
}
