/*
 * Lists the crew's members and lets officers act on the one selected. Init shows the tab and runs
 * Load, which fetches the whole list, wires the buttons and calls Render; paging and selecting
 * then work on that local list without asking the server. The page counts from 1, and Index turns
 * it and a row number into a position in the list. Kick and both promotions go through OnSelected,
 * which needs a chosen member, asks for confirmation, posts the command and then runs the
 * follow-up of that action.
 */
namespace Torvane.Client.Features.Crew.Hall;

/// <summary>
/// The member tab: a page of twelve members with their stamina, damage, kills and donations, and the officers' kick
/// and promotions of the member chosen on it.
/// </summary>
sealed class CrewHallMembers(CrewHallScreen hall)
{
    public const int Rows = 12;

    DynList members = [];
    int page = 1;
    /// <summary>
    /// The page count, worked out by Render. It is 0 until the first list is drawn, so ChangePage
    /// goes nowhere before that.
    /// </summary>
    int total;
    int selected = -1;

    FlashUi ui => hall.ui;

    Node? P => hall.P;

    CrewSession s => hall.Session;

    public int Count => members.Count;

    /// <summary>The "char_id" of the member chosen on the page, -1 for none.</summary>
    public int Selected => selected;

    /// <summary>The "char_id" of the member in a row of this page; null outside the list or for no record.</summary>
    public string? CharId(int slot) => MemberAt(slot) is { } member ? CodeUi.Num(member, "char_id") : null;

    /// <summary>
    /// Reads from the row's active frame, because the texts sit in that frame and not in the row;
    /// null if the tab's node is gone or the row shows no frame.
    /// </summary>
    public string? Text(int slot, string field) =>
        CrewHallScreen.ActiveFrame(P.IsAlive() ? ui.FindOptional($"member_{slot}", P) : null) is { } frame
            ? ui.TextAt(field, frame)?.Text
            : null;

    public void Init()
    {
        ShowTab();
        hall.Run(Load);
    }

    public void ShowTab()
    {
        hall.GoTab("member");
        hall.Select("memberListBtn");
        ui.GotoAndStop(hall.Popup(CrewHallRequests.Invite), "idle");
    }

    public async Task Load()
    {
        var reply = await s.Post("/player/crew/members");
        // A list counts only without an error beside it. On failure the method ends before
        // touching the old list and page.
        if (!JsonReply.Has(reply.Value, "members") || reply.Error is not null)
        {
            hall.Notice(CrewHallScreen.Failure(reply));
            return;
        }
        members = reply.Dict.List("members") ?? [];
        hall.SetText("totalMemberTxt", $"{members.Count}/{CodeUi.Num(s.crew, "max_members")}", P);
        hall.once.Wire(ui, "prevPageBtn", () => ChangePage(-1), P);
        hall.once.Wire(ui, "nextPageBtn", () => ChangePage(1), P);
        hall.once.Wire(ui, "removeBtn", KickConfirm, P);
        hall.once.Wire(ui, "promoteBtn", PromoteMasterConfirm, P);
        hall.once.Wire(ui, "promoteElderBtn", PromoteElderConfirm, P);
        hall.Show("removeBtn", hall.Officer, P);
        hall.Show("promoteBtn", hall.Master, P);
        hall.Show("promoteElderBtn", hall.Master, P);
        page = 1;
        Render();
    }

    /// <summary>Draws the page afresh. No row is marked, so no member stays chosen either.</summary>
    public void Render()
    {
        selected = -1;
        for (var slot = 0; slot < Rows; slot++)
        {
            var row = ui.Find($"member_{slot}", P);
            // Rows start hidden so that a short page keeps nothing of the one before: with 14
            // members, page 2 fills rows 0 and 1, and rows 2 to 11 stay inactive.
            row?.Active = false;
            if (Index(slot) < members.Count)
            {
                row?.Active = true;
                Fill(slot, "idle");
                // The handlers of a for loop share its variable; without this copy, each click
                // would pass 12, the value at the loop's end.
                var chosen = slot;
                FlashScreen.Click(row, () => Select(chosen));
            }
            else
                ui.GotoAndStop(row, "idle");
        }
        // The float division keeps the fraction for the rounding up: 25 members give 2.08 and so 3
        // pages, where integer division would give 2.
        total = (int)MathF.Ceiling(members.Count / (float)Rows);
        WritePage();
    }

    public void Fill(int slot, string frame)
    {
        // The frame changes first, because the texts below are looked up in the node that this
        // returns.
        var shown = ui.GotoAndStop(ui.Find($"member_{slot}", P), frame);
        if (shown is null || MemberAt(slot) is not { } member)
            return;
        var name = ui.TextAt("nameTxt", shown);
        NameFx.Set(name, member.Get("char_id"), member.Str("name"));
        // The role's number, as text, is the name of the frame that the role clip goes to.
        ui.GotoAndStop(ui.Find("role", shown), CodeUi.Num(member, "role"));
        hall.SetText("staminaTxt", CodeUi.Num(member, "stamina"), shown);
        hall.SetText("damageTxt", CodeUi.Num(member, "damage"), shown);
        hall.SetText("killedTxt", CodeUi.Num(member, "boss_kill"), shown);
        hall.SetText("donationGoldTxt", CodeUi.Num(member, "gold_donated"), shown);
        hall.SetText("donationTokenTxt", CodeUi.Num(member, "token_donated"), shown);
    }

    public void Select(int slot)
    {
        // The filled rows go back to idle first, so the mark of an earlier choice does not stay
        // beside the new one.
        for (var other = 0; other < Rows; other++)
            if (Index(other) < members.Count)
                Fill(other, "idle");
        Fill(slot, "selected");
        selected = MemberAt(slot) is { } member ? (int)member.Num("char_id") : -1;
    }

    public void ChangePage(int dir)
    {
        if (dir > 0 && page < total)
        {
            page++;
            Render();
        }
        else if (dir < 0 && page > 1)
        {
            page--;
            Render();
        }
        WritePage();
    }

    public void KickConfirm() =>
        OnSelected(
            "Please select a member to kick",
            "Are you sure that you want to kick this member from your crew?",
            "kick",
            async () =>
            {
                hall.Message("Member has been kicked");
                await hall.RefreshData();
            }
        );

    /// <summary>
    /// Handing over the crew ends in LeaveCrew, as a successful quit does, and not in a refresh
    /// like the kick.
    /// </summary>
    public void PromoteMasterConfirm() =>
        OnSelected(
            "Please select a member to promote",
            "Are you sure that you want to promote this member as Crew Master?",
            "switch-master",
            () =>
            {
                hall.Notice("Member has been promoted to Crew Master");
                hall.LeaveCrew();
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
                hall.Notice("Member has been promoted to Crew Elder");
                hall.ClosePanel();
                return Task.CompletedTask;
            }
        );

    void OnSelected(string none, string question, string command, Func<Task> done)
    {
        // Covers the -1 of no choice, and also a record whose "char_id" reads as 0.
        if (selected < 1)
        {
            hall.Notice(none);
            return;
        }
        // Copied before the question opens: a Render in the meantime sets the field to -1, and the
        // post must still name the member asked about.
        var id = selected;
        hall.Confirm(question, () => hall.Run(async () =>
            {
                var reply = await s.Post(JsonPath.Of("player", command, id));
                if (!hall.Failed(reply))
                    await done();
            }));
    }

    void WritePage() => hall.SetText("pageTxt", $"{page}/{total}", P);

    /// <summary>
    /// Counts from 0 over the whole list: row 3 of page 2 is (2 - 1) * 12 + 3 = 15.
    /// </summary>
    int Index(int slot) => (page - 1) * Rows + slot;

    /// <summary>
    /// Null for a negative row, a row past the end of the list or an entry that is not a record;
    /// callers treat the three alike.
    /// </summary>
    DynDict? MemberAt(int slot) => slot >= 0 && Index(slot) < members.Count ? members[Index(slot)] as DynDict : null;
}
