/*
 * Keeps the clan's member list from one server reply and shows it twelve rows at a time. Load
 * fills the list and resets the page and the choice; Select and ChangePage then move the choice
 * that Remove, PromoteElder, OnigiriLimit and CheckProfile act on. A row on screen and a place in
 * the list are different numbers, and Entry turns the first into the second. Wire connects the
 * buttons and rows to these methods.
 */
namespace Torvane.Client.Features.Clan.Hall;

/// <summary>
/// The members tab: a page of twelve members with their figures, the member chosen on it, and what officers do to
/// that member: remove, promote to elder, or send onigiri.
/// </summary>
sealed class ClanHallMembers(ClanHallScreen hall, ClanSession s, ClanOnigiriGift gift)
{
    public const int Rows = 12;

    List<object?> members = [];
    int page = 1;
    int totalPage = 1;
    int selected = -1;
    /// <summary>
    /// Indexed by row on the page, not by place in the member list, so each page drawn overwrites
    /// the frames of the one before.
    /// </summary>
    readonly Node?[] memberFrames = new Node?[Rows];

    FlashUi ui => hall.ui;

    Node? Box => ui.Find("membersMC");

    public int Count => members.Count;

    /// <summary>The index in the member list of the chosen member, -1 for none.</summary>
    public int Selected => selected;

    /// <summary>
    /// Null when nobody is chosen, when the index is past the end of the list, or when the entry is
    /// not a dictionary; the actions treat all three as no choice.
    /// </summary>
    public DynDict? SelectedMember => selected >= 0 && selected < members.Count ? members[selected] as DynDict : null;

    public void Wire()
    {
        var box = Box;
        hall.Wire("btn_next", () => ChangePage(1), box);
        hall.Wire("btn_prev", () => ChangePage(-1), box);
        hall.Wire("btn_remove", Remove, box);
        hall.Wire("btn_profile", CheckProfile, box);
        hall.Wire("btn_promote", () => hall.Run(PromoteElder), box);
        hall.Wire("btn_send", () => hall.Run(OnigiriLimit), box);
        for (var row = 0; row < Rows; row++)
        {
            // A copy for each pass: the loop variable is shared by the handlers, which would
            // otherwise all see its final value, 12.
            var r = row;
            FlashScreen.Click(ui.Find($"member_{row}", box), () => Select(r));
        }
    }

    /// <summary>Reads the member list and shows its first page, with nobody chosen.</summary>
    public async Task Load()
    {
        var reply = await s.Post("/player/clan-members", []);
        // On a failure the method returns before touching any field, so the list, page and choice
        // already shown stay in place.
        if (!reply.Ok || reply.Dict.List("members") is not { } list)
        {
            hall.Notice(reply.Refusal is { } refused ? $"Error: {refused}" : reply.Explain());
            return;
        }
        members = [.. list];
        page = 1;
        // Rounds up to whole pages: 24 members give 35 / 12 = 2, and 25 give 36 / 12 = 3.
        totalPage = (members.Count + Rows - 1) / Rows;
        ClearSelection();
        Display();
        hall.SetText("txt_total_members", $"{members.Count}", Box);
        UpdatePageText();
        // This only hides the buttons; Remove, PromoteElder and OnigiriLimit test Officer
        // themselves as well.
        if (!hall.Officer)
            foreach (var button in new[] { "btn_remove", "btn_promote", "btn_send" })
                hall.Show(button, false, Box);
        hall.Show("btn_profile", false, Box);
    }

    void UpdatePageText() => hall.SetText("txt_page", $"{page} / {totalPage}", Box);

    /// <summary>Turns a page. The choice goes with the page it was made on, so an action never hits an unseen member.</summary>
    void ChangePage(int direction)
    {
        if (direction > 0 && page < totalPage || direction < 0 && page > 1)
        {
            page += direction;
            ClearSelection();
            Display();
        }
        UpdatePageText();
    }

    void ClearSelection()
    {
        selected = -1;
        hall.Show("btn_profile", false, Box);
    }

    void Display()
    {
        for (var row = 0; row < Rows; row++)
        {
            var shown = Entry(row) < members.Count;
            hall.Show($"member_{row}", shown, Box);
            if (shown)
                ShowMember(row, "1");
        }
    }

    /// <summary>
    /// Place in the member list of a row on the current page, with pages counted from 1: row 3 of
    /// page 2 is 3 + 12 = 15. The result may lie past the end on the last page, so callers compare
    /// it with the count.
    /// </summary>
    int Entry(int row) => row + (page - 1) * Rows;

    void ShowMember(int row, string frame)
    {
        memberFrames[row] = ui.GotoAndStop(ui.Find($"member_{row}", Box), frame);
        if (memberFrames[row] is not { } shown || Entry(row) >= members.Count || members[Entry(row)] is not DynDict m)
            return;
        NameFx.Set(ui.TextAt("member_name", shown), ClanHallScreen.Id(m, "char_id"), Dyn.Text(m.Get("name")));
        foreach (var key in new[] { "level", "stamina", "reputation", "gold_donated", "token_donated" })
            hall.SetText($"member_{key}", ClanHallScreen.Id(m, key), shown);
    }

    public void Select(int row)
    {
        if (Entry(row) >= members.Count)
            return;
        // Every filled row goes back to frame "1" before the chosen one gets frame "2", so no
        // earlier choice stays marked.
        for (var other = 0; other < Rows; other++)
            if (Entry(other) < members.Count)
                ShowMember(other, "1");
        hall.Show("btn_profile", true, Box);
        ShowMember(row, "2");
        selected = Entry(row);
    }

    void CheckProfile()
    {
        if (SelectedMember is { } member)
            hall.OpenOther($"FriendProfile:{ClanHallScreen.Id(member, "char_id")}:1");
    }

    public void Remove()
    {
        if (SelectedMember is not { } member)
        {
            hall.Notice("Select a member first!");
            return;
        }
        if (!hall.Officer)
            return;
        // The question is read as markup, so the name is escaped to show as its player wrote it.
        var name = Markup.Escape(Dyn.Text(member.Get("name")) ?? "");
        // The handler holds the member the question named, so a choice changed before the answer
        // does not change who is removed.
        hall.Confirm($"Are you sure that you want to remove {name} from your clan?", () =>
            hall.Run(() => Kick(member))
        );
    }

    async Task Kick(DynDict member)
    {
        var reply = await s.Post(JsonPath.Of("member", ClanHallScreen.Id(member, "char_id"), "kick"), []);
        // A refusal carries the server's own text and is tested first; other failures get the
        // general explanation.
        if (reply.Refusal is { } refused)
            hall.Notice(refused);
        else if (!reply.Ok)
            hall.Notice(reply.Explain());
        else
            await hall.CloseAndRefresh();
    }

    public async Task PromoteElder()
    {
        if (SelectedMember is not { } member)
        {
            hall.Notice("Select a member first!");
            return;
        }
        if (!hall.Officer)
            return;
        var reply = await s.Post(JsonPath.Of("member", ClanHallScreen.Id(member, "char_id"), "promote-elder"), []);
        if (reply.Refusal is { } refused)
            hall.Notice(refused);
        else if (!reply.Ok)
            hall.Message(reply.Explain());
        else
        {
            hall.Give($"{Dyn.Text(member.Get("name"))} is promoted as elder!");
            await hall.RefreshData();
        }
    }

    /// <summary>Asks how many onigiri the chosen member may still receive, and opens the gift box for them.</summary>
    public async Task OnigiriLimit()
    {
        if (SelectedMember is { } member && hall.Officer)
            await gift.Open(member);
    }

    public string? CharId(int row) =>
        Entry(row) is var index && index >= 0 && index < members.Count && members[index] is DynDict m
            ? ClanHallScreen.Id(m, "char_id")
            : null;

    /// <summary>
    /// Reads the label from the frame last drawn for the row, or looks the row up again when that
    /// frame is gone or was never drawn. Inactive labels count too, and null means the row or field
    /// was not found.
    /// </summary>
    public string? Text(int row, string field)
    {
        var frame = memberFrames[row].IsAlive() ? memberFrames[row] : ui.FindOptional($"member_{row}", Box);
        return frame is null ? null : ui.FindOptional(field, frame)?.Below<Label>(includeInactive: true)?.Text;
    }
}
