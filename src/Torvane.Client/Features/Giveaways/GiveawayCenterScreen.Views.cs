/*
 * Draws the giveaway list onto the panel and reads back what is showing. InitUI resets the
 * selection and page, draws the tabs and hands the first entry to SelectGiveaway, which fills the
 * prizes and then either lists the winners or shows the requirements and join state. The fields
 * selected, page, tabFrames and timestamp carry the state between calls, so selected must be set
 * before RenderWinner or UpdateTimeleft, which read the giveaway through Selected. Tabs, winners
 * and history page alike: a 1-based page number is turned, the rows are redrawn, then the buttons
 * or page number are refreshed.
 */
namespace Torvane.Client.Features.Giveaways;

// What the layout shows of the list: the tabs, the chosen giveaway, its winners, the countdown and the history.
public sealed partial class GiveawayCenterScreen
{
    /// <summary>
    /// HideEverything hides these when there is no giveaway. A name added here also needs a place
    /// that shows it again, as SelectGiveaway and UpdatePageButton do for the present ones.
    /// </summary>
    static readonly string[] Labels =
    [
        "btnPrev",
        "btnNext",
        "rewardMC",
        "timestamp",
        "giveawayTitleTxt",
        "giveawayDescriptionTxt",
        "btn_join",
        "participantsTxt",
        "requirementTxt",
        "prizeTxt",
        "endedTxt",
        "remainingTimeTxt",
        "joinedTxt",
    ];

    public bool JoinShown => IsShown("btn_join");

    public bool JoinedShown => IsShown("joinedTxt");

    public bool WinnersShown => IsShown("winnerMC");

    public bool HistoryShown => IsShown("historyMC");

    public int TasksShown => Enumerable.Range(0, TaskRows).Count(row => IsShown($"task_{row}"));

    /// <summary>
    /// Rows are looked up inside the popup; if there is no popup, IsShown falls back to searching
    /// the whole panel.
    /// </summary>
    public int WinnerRowsShown =>
        Enumerable.Range(0, WinnersPerPage).Count(row => IsShown($"winner{row}", ui.FindOptional("winnerMC")));

    public int HistoryRowsShown =>
        Enumerable.Range(0, HistoryPerPage).Count(row => IsShown($"history{row}", ui.FindOptional("historyMC")));

    public string TimeLeft => $"{Text("dayTxt")}d {Text("hourTxt")}h {Text("minTxt")}m";

    /// <summary>
    /// Frame 3 marks the chosen tab. The result is -1 when the chosen giveaway lies on another
    /// page, since RenderTabPage then lights no slot.
    /// </summary>
    public int SelectedTabSlot => Array.IndexOf(tabFrames, 3);

    /// <summary>Whether the node exists and shows, with all that holds it.</summary>
    public bool IsShown(string path, Node? from = null) =>
        ui.FindOptional(path, from ?? panelMC) is { } node && node.ActiveInTree;

    /// <summary>
    /// Reads hidden labels too, so a text coming back does not mean that it is on screen; IsShown
    /// tells that.
    /// </summary>
    public string? Text(string path, Node? from = null) =>
        ui.FindOptional(path, from ?? panelMC)?.Below<Label>(includeInactive: true)?.Text;

    public string? TabText(int slot)
    {
        if (ui.FindOptional($"tab{slot}") is not { } tab)
            return null;
        // Each frame of a tab has its own label, so the text is taken from the frame now active,
        // or from the tab itself when none is.
        var shown = Frames(tab).FirstOrDefault(child => child.Active) ?? tab;
        return ui.FindOptional("txt", shown)?.Below<Label>(includeInactive: true)?.Text;
    }

    public void SelectTab(int slot)
    {
        // Turns a slot on the current page into a list index: with three tabs to a page, slot 1 on
        // page 2 gives 1 + 6 - 3 = 4. The last page may have fewer giveaways than slots, hence the
        // check below.
        var index = slot + TabsPerPage * page - TabsPerPage;
        if (index >= Giveaways.Count)
            return;
        // Clears the old mark first, so that only one tab stays on frame 3.
        ResetTabs();
        TabFrame(slot, 3);
        SelectGiveaway(index);
    }

    /// <summary>A clip's frames, without what the game added to it, such as its hit area.</summary>
    IEnumerable<Node> Frames(Node clip) => clip.Children.Where(child => ui.IdOf(child) >= 0);

    /// <summary>The first child of the root of that name, else the first found below it.</summary>
    Node? Direct(string name) =>
        panelMC.Children.FirstOrDefault(child => child.Name == name) ?? ui.FindOptional(name, panelMC);

    void SetDirect(string name, string? text) => Direct(name)?.Below<Label>(includeInactive: true)?.Text = text ?? "";

    void ShowDirect(string name, bool on)
    {
        // Direct children come first because names such as btnPrev and btnNext occur in the
        // winners popup as well as on the panel.
        if (panelMC.Children.FirstOrDefault(child => child.Name == name) is { } direct)
            direct.Active = on;
        else if (ui.FindOptional(name, panelMC) is { } found)
            found.Active = on;
    }

    void InitUI()
    {
        Show("historyMC", false);
        Show("winnerMC", false);
        ui.GotoAndStop(ui.Find("rewardMC"), 1);
        (selected, page) = (-1, 1);
        var count = Giveaways.Count;
        // Rounds up, so 7 giveaways at three to a page make 3 pages; an empty list still counts as
        // one.
        totalPage = Math.Max(1, (int)Math.Ceiling(count / (double)TabsPerPage));
        // Must leave before SelectGiveaway(0), which would index into an empty list.
        if (count == 0)
        {
            HideEverything();
            return;
        }
        ResetTabs();
        RenderTabPage();
        SelectGiveaway(0);
        UpdatePageButton();
        // SelectGiveaway does not touch the tabs, so the first one is lit here.
        TabFrame(0, 3);
    }

    void HideEverything()
    {
        for (var slot = 0; slot < TabsPerPage; slot++)
            ui.FindOptional($"tab{slot}")?.Active = false;
        for (var row = 0; row < TaskRows; row++)
            ui.FindOptional($"task_{row}")?.Active = false;
        foreach (var name in Labels)
            ShowDirect(name, false);
        // A negative time makes UpdateTimeleft return at once, so no countdown is drawn.
        timestamp = -1;
    }

    void RenderTabPage()
    {
        var all = Giveaways;
        for (var slot = 0; slot < TabsPerPage; slot++)
        {
            var index = (page - 1) * TabsPerPage + slot;
            if (ui.FindOptional($"tab{slot}") is not { } tab)
                continue;
            tab.Active = index < all.Count;
            if (!tab.Active)
                continue;
            // Frame 1 is a plain tab, 2 one under the pointer and 3 the chosen one. Redrawing also
            // drops a hover mark left from the previous page.
            TabFrame(slot, index == selected ? 3 : 1);
            // The label is written into every frame, or the text would change when hovering or
            // choosing switches frames.
            foreach (var frame in Frames(tab))
                ui.SetText("txt", $"Giveaway #{all[index].Str("id")}", frame);
        }
    }

    void TabFrame(int slot, int frame)
    {
        tabFrames[slot] = frame;
        ui.GotoAndStop(ui.FindOptional($"tab{slot}"), frame);
    }

    void ResetTabs()
    {
        for (var slot = 0; slot < TabsPerPage; slot++)
            TabFrame(slot, 1);
    }

    void Hover(int slot, bool over)
    {
        // The chosen tab ignores the pointer; otherwise leaving it would put it back to frame 1.
        if (tabFrames[slot] != 3)
            TabFrame(slot, over ? 2 : 1);
    }

    void ChangePage(int d)
    {
        if (Paging.Turn(ref page, d, totalPage))
            RenderTabPage();
        UpdatePageButton();
    }

    void UpdatePageButton()
    {
        ShowDirect("btnPrev", totalPage != 1 && page != 1);
        ShowDirect("btnNext", totalPage != 1 && page != totalPage);
    }

    /// <summary>
    /// The index must lie within Giveaways, which callers ensure; lighting the matching tab is also
    /// left to them.
    /// </summary>
    void SelectGiveaway(int index)
    {
        var giveaway = Giveaways[index];
        selected = index;
        // A list that was empty before a reload hid these; the chosen giveaway shows them again.
        foreach (var name in new[] { "rewardMC", "giveawayTitleTxt", "giveawayDescriptionTxt", "prizeTxt" })
            ShowDirect(name, true);
        var prizes = RewardList(giveaway.Get("prizes"));
        RewardIconsShown = 0;
        if (ui.Find("rewardMC") is { } area)
        {
            // The frame number is the number of prizes, so three prizes stop at frame 3; with none
            // it stays at frame 1.
            var frame = ui.GotoAndStop(area, Math.Max(1, prizes.Count)) ?? area;
            for (var i = 0; i < prizes.Count; i++)
                if (ui.FindOptional($"iconMC{i}", frame) is { } holder)
                {
                    FillPrize(holder, prizes[i]);
                    RewardIconsShown++;
                }
        }
        SetDirect("giveawayTitleTxt", giveaway.Str("title"));
        SetDirect("giveawayDescriptionTxt", giveaway.Str("desc"));
        ShowDirect("participantsTxt", giveaway.Has("participants"));
        SetDirect("participantsTxt", $"Participants: {giveaway.Str("participants")}");
        // Despite the name this is the number of seconds left, which UpdateTimeleft splits into
        // days, hours and minutes.
        timestamp = giveaway.Num("timestamp");

        // Having winners is what marks a giveaway as over. RenderWinner hides the join button and
        // requirements, so the rest of the method is skipped.
        if (giveaway.List("winners") is { Count: > 0 } winners)
        {
            (pageWinner, totalPageWinner) = (1, Math.Max(1, (int)Math.Ceiling(winners.Count / (double)WinnersPerPage)));
            UpdatePageButtonWinner();
            RenderWinner();
            // Restarts the interval, so the first step comes a full Step after choosing; false
            // then draws the time without taking anything off.
            tick = 0;
            UpdateTimeleft(false);
            return;
        }

        // From here on, what RenderWinner hid or showed for a finished giveaway is undone.
        Show("winnerMC", false);
        ShowDirect("requirementTxt", true);
        ShowDirect("endedTxt", false);
        ShowDirect("remainingTimeTxt", true);
        ShowDirect("timestamp", true);
        ShowDirect("btn_join", !Joined(giveaway));
        ShowDirect("joinedTxt", Joined(giveaway));
        var requirements = giveaway.List("requirements") ?? [];
        for (var row = 0; row < TaskRows; row++)
        {
            if (Direct($"task_{row}") is not { } task)
                continue;
            // Unused rows are hidden, and requirements beyond TaskRows are not shown.
            task.Active = row < requirements.Count;
            if (!task.Active)
                continue;
            var requirement = requirements[row] as DynDict;
            SetText("taskName", requirement.Str("name") ?? "", task);
            SetText("taskRequirement", $"{requirement.Str("progress")}/{requirement.Str("total")}", task);
            ui.FindOptional("tick", task)?.Active = requirement.Num("progress") >= requirement.Num("total");
        }
        tick = 0;
        UpdateTimeleft(false);
    }

    /// <summary>A prize's amount, its "Owned" mark and its picture.</summary>
    void FillPrize(Node holder, string prize)
    {
        // A prize may carry an amount after a colon: "abc:20" shows "x20". Without a colon the
        // text is emptied, as the holder may still show an earlier prize's amount.
        var colon = prize.IndexOf(':');
        var amount = ui.TextAt("amountTxt", holder);
        amount?.Text = colon < 0 ? "" : $"x{prize[(colon + 1)..]}";
        FlashUi.ClipText(amount);
        if (ui.FindOptional("ownedTxt", holder) is { } owned)
        {
            // IsOwned gets the whole prize string, amount included; with no handler the mark stays
            // hidden.
            owned.Active = IsOwned?.Invoke(prize) == true;
            ui.SetText("ownedTxt", "Owned", holder);
        }
        RewardIcon.Load(holder, prize, gender).Forget();
    }

    void RenderWinner()
    {
        if (Selected is not { } giveaway || ui.Find("winnerMC") is not { } popup)
            return;
        popup.Active = true;
        ShowDirect("requirementTxt", false);
        ShowDirect("btn_join", false);
        ShowDirect("endedTxt", true);
        ShowDirect("remainingTimeTxt", false);
        ShowDirect("timestamp", false);
        ShowDirect("joinedTxt", Joined(giveaway));
        for (var row = 0; row < TaskRows; row++)
            Direct($"task_{row}")?.Active = false;
        var winners = giveaway.List("winners") ?? [];
        for (var row = 0; row < WinnersPerPage; row++)
        {
            // With ten winners to a page, row 3 on page 2 is index 13. ClickWinner must use the
            // same sum, or a click would open another winner's profile.
            var index = (pageWinner - 1) * WinnersPerPage + row;
            if (ui.FindOptional($"winner{row}", popup) is not { } line)
                continue;
            line.Active = index < winners.Count;
            if (line.Active && winners[index] is DynDict winner)
                ui.SetLiteral("txt", $"[{winner.Str("id")}] {winner.Str("name")}", line);
        }
    }

    void ChangePageWinner(int d)
    {
        if (Paging.Turn(ref pageWinner, d, totalPageWinner))
            RenderWinner();
        UpdatePageButtonWinner();
    }

    void UpdatePageButtonWinner()
    {
        // The popup is passed along so that its own buttons are changed and not the tab buttons of
        // the same names.
        var popup = ui.Find("winnerMC");
        Show("btnPrev", totalPageWinner != 1 && pageWinner != 1, popup);
        Show("btnNext", totalPageWinner != 1 && pageWinner != totalPageWinner, popup);
    }

    void ClickWinner(int row)
    {
        var index = row + (pageWinner - 1) * WinnersPerPage;
        if (Selected?.List("winners") is { } winners && index < winners.Count && winners[index] is DynDict winner)
            OpenProfile?.Invoke(winner.Str("id") ?? "");
    }

    void UpdateTimeleft(bool step)
    {
        if (timestamp < 0)
            return;
        if (step)
            timestamp = Math.Max(0, timestamp - Step);
        // For 93784 seconds: 1 day leaves 7384, 2 hours leave 184, and that is 3 minutes; the last
        // 4 seconds are dropped.
        var days = Math.Floor(timestamp / 86400);
        var hours = Math.Floor((timestamp - days * 86400) / 3600);
        var minutes = Math.Floor((timestamp - days * 86400 - hours * 3600) / 60);
        var clock = Direct("timestamp");
        SetText("dayTxt", $"{days}", clock);
        SetText("hourTxt", $"{hours}", clock);
        SetText("minTxt", $"{minutes}", clock);
        // Kept as shown, so that choosing the giveaway again goes on from here.
        Selected?["timestamp"] = timestamp;
    }

    void RenderHistory()
    {
        var popup = ui.Find("historyMC");
        for (var row = 0; row < HistoryPerPage; row++)
        {
            var index = (pageHistory - 1) * HistoryPerPage + row;
            if (ui.FindOptional($"history{row}", popup) is not { } line)
                continue;
            line.Active = index < historyData.Count;
            if (!line.Active)
                continue;
            var entry = historyData[index] as DynDict;
            ui.SetLiteral("titleTxt", entry.Str("title"), line);
            ui.SetLiteral("descTxt", entry.Str("description"), line);
            SetText("dateTxt", entry.Str("ended_at") ?? "", line);
            var prizes = RewardList(entry.Get("prizes"));
            // A history line has room for five prizes; holders beyond the entry's prizes are
            // hidden and further prizes are left out.
            for (var i = 0; i < 5; i++)
            {
                if (ui.FindOptional($"iconMc0_{i}", line) is not { } holder)
                    continue;
                holder.Active = i < prizes.Count;
                if (holder.Active)
                    FillPrize(holder, prizes[i]);
            }
        }
    }

    void ChangePageHistory(int d)
    {
        if (Paging.Turn(ref pageHistory, d, totalPageHistory))
            RenderHistory();
        UpdatePageNumber();
    }

    void UpdatePageNumber() => SetText("pageTxt", $"{pageHistory}/{totalPageHistory}", ui.Find("historyMC"));
}
