/*
 * Loads the crew's members, its join requests and its history from the server into lists kept on
 * the screen, and draws the first two a page at a time and the history from a scroll position. A
 * load of members or requests goes back to page 1 and renders, and rendering drops the choice; a
 * click on a row then stores that row's "char_id", which the kick, promote, accept and reject
 * calls send. The tab or popup frame has to be shown before its list is drawn, because rows are
 * looked up under P or under the popup's active frame.
 */
namespace Torvane.Client.Features.Crew.Hall;

// The member tab with kick and the promotions, the invite popup with the join requests, and the history tab.
public sealed partial class CrewHallScreen
{
    public const int MemberRows = 12;
    public const int RequestRows = 8;

    const string Invite = "recruitMc";

    DynList members = [];
    DynList requests = [];
    /// <summary>
    /// Pages count from 1 while slots count from 0; MemberIndex and RequestIndex join the two into
    /// a list index.
    /// </summary>
    int pageMember = 1;
    int totalMember;
    int pageRequest = 1;
    int totalRequest;
    /// <summary>
    /// Holds the chosen member's "char_id", not its row, and -1 while nobody is chosen;
    /// selectedRequest follows the same rule.
    /// </summary>
    int selectedMember = -1;
    int selectedRequest = -1;
    List<string> historyLines = [];
    int historyTop;

    public int MemberCount => members.Count;

    public int RequestCount => requests.Count;

    public int SelectedMember => selectedMember;

    public int HistoryTop => historyTop;

    public int HistoryCount => historyLines.Count;

    /// <summary>The history as the player reads it: its markup drawn, not spelled out.</summary>
    public string? HistoryText => HistoryLabel?.Text is { } shown ? Markup.Strip(shown) : null;

    /// <summary>
    /// Looked up afresh at each use, as the popup switches between its invite frame and its request
    /// frame; null while no frame is active.
    /// </summary>
    Node? RequestList => ActiveFrame(Popup(Invite));

    Label? HistoryLabel => P.IsAlive() && tab == "history" ? ui.TextAt("historyTxt", P) : null;

    /// <summary>The "char_id" of the member in a row of this page; null outside the list or for no record.</summary>
    public string? MemberCharId(int slot) => MemberAt(slot) is { } member ? CodeUi.Num(member, "char_id") : null;

    /// <summary>
    /// Reads from the row's active frame, the one FillMember last wrote to; null when the tab, the
    /// row or the field is missing.
    /// </summary>
    public string? MemberText(int slot, string field) =>
        ActiveFrame(P.IsAlive() ? ui.FindOptional($"member_{slot}", P) : null) is { } frame
            ? ui.TextAt(field, frame)?.Text
            : null;

    public void TestInviteId(string id) => Input("charIdTxt", PopupPanel(Invite))?.Text = id;

    public bool TestWheelHistory(float deltaY) => FlashWheel.TestScroll(HistoryLabel, deltaY);

    public void InitMember()
    {
        ShowMemberTab();
        Run(GetMembers);
    }

    public void ShowMemberTab()
    {
        // GoTab points P at this tab's panel, so it has to run before the button and the popup are
        // looked up.
        GoTab("member");
        Select("memberListBtn");
        ui.GotoAndStop(Popup(Invite), "idle");
    }

    public async Task GetMembers()
    {
        var reply = await s.Post("/player/crew/members");
        // A reply counts only with a "members" entry and no error; otherwise the list and page
        // already held stay as they were.
        if (!JsonReply.Has(reply.Value, "members") || reply.Error is not null)
        {
            Notice(Failure(reply));
            return;
        }
        members = reply.Dict.List("members") ?? [];
        SetText("totalMemberTxt", $"{members.Count}/{CodeUi.Num(s.crew, "max_members")}", P);
        once.Wire(ui, "prevPageBtn", () => ChangePageMember(-1), P);
        once.Wire(ui, "nextPageBtn", () => ChangePageMember(1), P);
        once.Wire(ui, "removeBtn", KickConfirm, P);
        once.Wire(ui, "promoteBtn", PromoteMasterConfirm, P);
        once.Wire(ui, "promoteElderBtn", PromoteElderConfirm, P);
        // The wiring above does not depend on the player's office, the showing does: kick for the
        // master and the elder, both promotions for the master only.
        Show("removeBtn", Officer, P);
        Show("promoteBtn", Master, P);
        Show("promoteElderBtn", Master, P);
        pageMember = 1;
        RenderMembers();
    }

    /// <summary>Draws the page afresh. No row is marked, so no member stays chosen either.</summary>
    public void RenderMembers()
    {
        // Cleared before the rows are drawn, so a choice made on another page cannot be acted on
        // once its row is out of sight.
        selectedMember = -1;
        for (var slot = 0; slot < MemberRows; slot++)
        {
            var row = ui.Find($"member_{slot}", P);
            row?.Active = false;
            if (MemberIndex(slot) < members.Count)
            {
                row?.Active = true;
                FillMember(slot, "idle");
                // The loop variable is shared by all the click handlers; without this copy each of
                // them would select slot 12, the value left when the loop ends.
                var chosen = slot;
                FlashScreen.Click(row, () => SelectMember(chosen));
            }
            else
                ui.GotoAndStop(row, "idle");
        }
        // The float cast keeps the part page for rounding up: 25 members / 12 = 2.08 gives 3
        // pages, where integer division would give 2.
        totalMember = (int)MathF.Ceiling(members.Count / (float)MemberRows);
        WriteMemberPage();
    }

    /// <summary>
    /// Switches the row to a frame and writes the member into the texts of that frame, so a change
    /// between "idle" and "selected" has to come through here to carry the values over. For a list
    /// entry that is no record the frame still changes but nothing is written.
    /// </summary>
    public void FillMember(int slot, string frame)
    {
        var shown = ui.GotoAndStop(ui.Find($"member_{slot}", P), frame);
        if (shown is null || MemberAt(slot) is not { } member)
            return;
        var name = ui.TextAt("nameTxt", shown);
        NameFx.Set(name, member.Get("char_id"), member.Str("name"));
        ui.GotoAndStop(ui.Find("role", shown), CodeUi.Num(member, "role"));
        SetText("staminaTxt", CodeUi.Num(member, "stamina"), shown);
        SetText("damageTxt", CodeUi.Num(member, "damage"), shown);
        SetText("killedTxt", CodeUi.Num(member, "boss_kill"), shown);
        SetText("donationGoldTxt", CodeUi.Num(member, "gold_donated"), shown);
        SetText("donationTokenTxt", CodeUi.Num(member, "token_donated"), shown);
    }

    public void SelectMember(int slot)
    {
        // Puts the filled rows back to "idle" first, so only one row is marked at a time.
        for (var other = 0; other < MemberRows; other++)
            if (MemberIndex(other) < members.Count)
                FillMember(other, "idle");
        FillMember(slot, "selected");
        selectedMember = MemberAt(slot) is { } member ? (int)member.Num("char_id") : -1;
    }

    /// <summary>
    /// Moves a page only within 1 to totalMember, which RenderMembers worked out last; at either
    /// end the rows and the choice stay.
    /// </summary>
    public void ChangePageMember(int dir)
    {
        if (dir > 0 && pageMember < totalMember)
        {
            pageMember++;
            RenderMembers();
        }
        else if (dir < 0 && pageMember > 1)
        {
            pageMember--;
            RenderMembers();
        }
        WriteMemberPage();
    }

    public void KickConfirm() =>
        OnSelected(
            "Please select a member to kick",
            "Are you sure that you want to kick this member from your crew?",
            "kick",
            async () =>
            {
                Message("Member has been kicked");
                // Reloads the crew and the shown tab, so the list is read again without the member
                // and the choice is cleared.
                await RefreshData();
            }
        );

    public void PromoteMasterConfirm() =>
        OnSelected(
            "Please select a member to promote",
            "Are you sure that you want to promote this member as Crew Master?",
            "switch-master",
            () =>
            {
                Notice("Member has been promoted to Crew Master");
                // The player is no longer master, so the screen raises OnLeaveCrew and closes
                // instead of redrawing the tab with the old office.
                LeaveCrew();
                return Task.CompletedTask;
            }
        );

    public void PromoteElderConfirm() =>
        OnSelected(
            "Please select a member to promote to elder",
            "Are you sure that you want to promote this member as Crew Elder?",
            "promote-elder",
            () =>
            {
                Notice("Member has been promoted to Crew Elder");
                ClosePanel();
                return Task.CompletedTask;
            }
        );

    /// <summary>
    /// Shows the invite view and wires it; without the popup or its frame nothing is wired.
    /// </summary>
    public void OpenInviteMember()
    {
        if (ShowPopup(Invite, "show") is not { } panel)
            return;
        once.Wire(ui, "closeBtn", () => ui.GotoAndStop(Popup(Invite), "idle"), panel);
        once.Wire(ui, "btn_requestlist", () => Run(InitRequestMember), panel);
        once.Wire(ui, "inviteBtn", () => Run(SendInvite), panel);
        // Called for its effect: it turns the text node into a digits-only input ready for typing.
        // SendInvite later gets the same input back, as Input keeps one for each node.
        Input("charIdTxt", panel);
    }

    public async Task SendInvite()
    {
        var id = Input("charIdTxt", PopupPanel(Invite))?.Text;
        if (string.IsNullOrEmpty(id))
        {
            Notice("Char ID can't be empty!");
            return;
        }
        var reply = await s.Post(JsonPath.Of("request", id, "invite"));
        // Both are needed for success: a reply that went through and a "status" of "ok" in it.
        if (reply.Ok && reply.Dict.Str("status") == "ok")
            Give("invitation has been sent");
        else if ((reply.Refusal ?? reply.Error) is { } refused)
            Notice($"Unable to send invitation.\n{refused}");
    }

    public async Task InitRequestMember()
    {
        // The list's controls are found from its frame: the invite view beside it has a panel of the same name.
        if (ui.GotoAndStop(Popup(Invite), "accept_request_list") is not { } panel)
            return;
        // Wired before the request is sent, so the player can leave the list while it loads or
        // after it fails.
        once.Wire(ui, "closeBtn", CloseRequests, panel);

        var reply = await s.Post("/request/all");
        if (!JsonReply.Has(reply.Value, "requests") || reply.Error is not null)
        {
            Notice(Failure(reply));
            return;
        }
        requests = reply.Dict.List("requests") ?? [];
        once.Wire(ui, "prevPageBtn", () => ChangePageRequest(-1), panel);
        once.Wire(ui, "nextPageBtn", () => ChangePageRequest(1), panel);
        once.Wire(ui, "btn_accept", () => Run(() => RequestAction("accept", "Member accepted")), panel);
        once.Wire(ui, "btn_reject", () => Run(() => RequestAction("reject", "Member rejected")), panel);
        once.Wire(ui, "btn_rejectall", () => Run(() => RequestAction(null, "All Member rejected")), panel);
        pageRequest = 1;
        RenderRequests();
    }

    /// <summary>Draws the page afresh with no row marked, so no request stays chosen either.</summary>
    public void RenderRequests()
    {
        selectedRequest = -1;
        var panel = RequestList;
        for (var slot = 0; slot < RequestRows; slot++)
        {
            var row = ui.Find($"request_{slot}", panel);
            row?.Active = false;
            // Empty rows are reset too, so a "selected" mark does not linger on a row that fills
            // again later.
            ui.GotoAndStop(row, "idle");
            if (RequestAt(slot) is null)
                continue;
            row?.Active = true;
            FillRequest(slot, "idle");
            var chosen = slot;
            FlashScreen.Click(row, () => SelectRequest(chosen));
        }
        // The factor 0.125 is one over RequestRows, so the two must change together: 9 requests
        // give 1.125, rounded up to 2 pages. An empty list still counts as one page.
        totalRequest = Math.Max(1, (int)MathF.Ceiling(requests.Count * 0.125f));
        SetText("pageTxt", $"{pageRequest}/{totalRequest}", panel);
    }

    public void SelectRequest(int slot)
    {
        // A slot past the end of the list leaves the present choice and its mark alone.
        if (RequestIndex(slot) >= requests.Count)
            return;
        for (var other = 0; other < RequestRows; other++)
            if (RequestAt(other) is not null)
                ui.GotoAndStop(ui.Find($"request_{other}", RequestList), "idle");
        FillRequest(slot, "selected");
        selectedRequest = RequestAt(slot) is { } request ? (int)request.Num("char_id") : -1;
    }

    /// <summary>
    /// Rendering happens only when the page really changes, so a press at either end keeps the
    /// chosen request.
    /// </summary>
    public void ChangePageRequest(int dir)
    {
        if (dir > 0 && pageRequest < totalRequest)
            pageRequest++;
        else if (dir < 0 && pageRequest > 1)
            pageRequest--;
        else
            return;
        RenderRequests();
    }

    /// <param name="action">"accept" or "reject" for the chosen request; null rejects them all.</param>
    public async Task RequestAction(string? action, string ok)
    {
        string path;
        // Rejecting all needs no choice; a single answer does, and stops here with a notice before
        // anything is sent.
        if (action is null)
            path = "/request/all/reject";
        else if (selectedRequest < 0)
        {
            Notice("Please select a member");
            return;
        }
        else
            path = JsonPath.Of("request", selectedRequest, action);

        var reply = await s.Post(path);
        if (!JsonReply.Has(reply.Value, "result") || reply.Error is not null)
        {
            Notice(
                (reply.Refusal ?? reply.Error) is { } error
                    ? $"Error: {error}"
                    : "Failed to accept the member. Please try again later"
            );
            return;
        }
        Notice(ok);
        selectedRequest = -1;
        // Reads the list again from the server rather than removing the row here, which also
        // returns it to page 1.
        await InitRequestMember();
        ShowMemberCount();
    }

    public async Task InitHistory()
    {
        GoTab("history");
        Select("logBtn");
        var reply = await s.Post("/history");
        // The screen may have been closed while the reply was awaited, and its nodes must not be
        // touched then.
        if (Destroyed)
            return;
        if (reply.Error is not null)
            Message(reply.Error);
        // Runs after a failure as well, so lines from an earlier load are replaced.
        historyLines = HistoryLines(JsonReply.Has(reply.Value, "histories") ? reply.Dict.Get("histories") : "");
        historyTop = 0;
        var text = ui.TextAt("historyTxt", P);
        if (text is not null)
        {
            // Lines past the box are left out; the wheel brings them up.
            text.Truncate = true;
            text.RichText = true;
            FlashWheel.Attach(text, ScrollHistory);
        }
        ShowHistory();
    }

    /// <summary>
    /// A list gives a line an element. A text is cut at each "&lt;br /&gt;", the server writing the newest last and
    /// leading every line with one: the newest come first, and the piece before the first cut is dropped.
    /// </summary>
    public static List<string> HistoryLines(object? value)
    {
        if (value is DynList list)
            return [.. list.Select(line => Dyn.Text(line) ?? "")];
        var pieces = (Dyn.Text(value) ?? "").Split("<br />");
        if (pieces.Length == 1)
            return [pieces[0]];
        // Writing | for the cut, "|a|b" splits into an empty piece, "a" and "b"; skipping the
        // first and reversing gives b, a. A text without a cut is returned above as its single
        // piece.
        return [.. pieces.Skip(1).Reverse()];
    }

    public void ShowHistory()
    {
        // At least the last line stays in view. The inner Max keeps the upper bound at 0 for an
        // empty list, as Math.Clamp throws when it is below the lower one.
        var first = Math.Clamp(historyTop, 0, Math.Max(0, historyLines.Count - 1));
        SetText("historyTxt", FlashTooltip.FromHtml(string.Join("\n", historyLines.Skip(first))), P);
    }

    public void ScrollHistory(int lines)
    {
        if (ui.TextAt("historyTxt", P) is not { } text)
            return;
        // Takes a line as 1.2 times the font size and each entry as one line. With size 20 and a
        // box 240 high that is 24 a line and 10 visible, so 30 entries scroll to a top of 20 at
        // most. Both floors of 1 guard against a zero size.
        var lineHeight = Math.Max(1, text.FontSize * 1.2f);
        var visible = Math.Max(1, (int)MathF.Floor(text.Node.Size.Y / lineHeight));
        historyTop = Math.Clamp(historyTop + lines, 0, Math.Max(0, historyLines.Count - visible));
        ShowHistory();
    }

    /// <summary>A failed list: the server's words or the failure, else "unknown error".</summary>
    static string Failure(JsonReply reply) => (reply.Refusal ?? reply.Error) is { } error ? $"Error: {error}" : Unknown;

    /// <summary>
    /// Shared path of kick and promotions: checks the choice, asks, posts the command, and runs the
    /// given step only when the reply has neither refusal nor error.
    /// </summary>
    void OnSelected(string none, string question, string command, Func<Task> done)
    {
        if (selectedMember < 1)
        {
            Notice(none);
            return;
        }
        // Copied before the question is asked, so the answer applies to the member chosen then
        // even if a redraw resets selectedMember meanwhile.
        var id = selectedMember;
        Confirm(question, () => Run(async () =>
            {
                var reply = await s.Post(JsonPath.Of("player", command, id));
                if (reply.Refusal is { } refused)
                    Notice(refused);
                else if (reply.Error is not null)
                    Notice(Unknown);
                else
                    await done();
            }));
    }

    /// <summary>
    /// Goes back to the invite view instead of closing the popup, and forgets the chosen request.
    /// </summary>
    void CloseRequests()
    {
        selectedRequest = -1;
        ShowPopup(Invite, "show");
    }

    void FillRequest(int slot, string frame)
    {
        var shown = ui.GotoAndStop(ui.Find($"request_{slot}", RequestList), frame);
        if (shown is null || RequestAt(slot) is not { } request)
            return;
        SetText("idTxt", CodeUi.Num(request, "char_id"), shown);
        NameFx.Set(ui.TextAt("NameTxt", shown), request.Get("char_id"), request.Str("name"));
        SetText("lvTxt", CodeUi.Num(request, "level"), shown);
    }

    void WriteMemberPage() => SetText("pageTxt", $"{pageMember}/{totalMember}", P);

    /// <summary>
    /// On page 3, slot 4 is (3 - 1) * 12 + 4 = 28.
    /// </summary>
    int MemberIndex(int slot) => (pageMember - 1) * MemberRows + slot;

    int RequestIndex(int slot) => (pageRequest - 1) * RequestRows + slot;

    /// <summary>
    /// The check for a negative slot matters from page 2 on, where slot -1 would otherwise reach
    /// index 11, the last member of page 1.
    /// </summary>
    DynDict? MemberAt(int slot) =>
        slot >= 0 && MemberIndex(slot) < members.Count ? members[MemberIndex(slot)] as DynDict : null;

    DynDict? RequestAt(int slot) =>
        slot >= 0 && RequestIndex(slot) < requests.Count ? requests[RequestIndex(slot)] as DynDict : null;
}
