/*
 * Runs three boxes of the clan hall: the paged member list, the gift box for onigiri, and the
 * management box with its rename form. GetMembers loads the list, SelectMember sets the choice,
 * and removing, promoting, gifting and opening a profile all work on SelectedMember. OnigiriLimit
 * must succeed before the gift box appears, and SendOnigiri then sends the amount set there.
 * Replies are handled in the same way: a refusal shows the server's text, other failures an
 * explanation, and success updates the session or reloads the hall's data. WireMembers connects
 * the buttons of all three boxes.
 */
namespace Torvane.Client.Features.Clan.Hall;

// The members tab, what officers do to one member, and the management box.
public sealed partial class ClanHallScreen
{
    public const int Rows = 12;
    /// <summary>
    /// Both the smallest gift and the step by which the arrows change it.
    /// </summary>
    public const int GiftStep = 100;

    /// <summary>The most onigiri that one character may receive in a season.</summary>
    public const int SeasonOnigiri = 40000;

    List<object?> members = [];
    int page = 1;
    int totalPage = 1;
    int selected = -1;
    int amount = GiftStep;
    /// <summary>
    /// Upper bound for the up arrow; OnigiriLimit replaces it with what the chosen member has left
    /// in the season.
    /// </summary>
    int maxAmount = 1000;
    /// <summary>
    /// One frame for each row on the page, filled by ShowMember and read back by MemberText;
    /// turning a page reuses the same twelve slots.
    /// </summary>
    readonly Node?[] memberFrames = new Node?[Rows];

    public int MemberCount => members.Count;

    /// <summary>The index in the member list of the chosen member, -1 for none.</summary>
    public int Selected => selected;

    /// <summary>
    /// Gives null for no choice, an index outside the list or an entry that is no dictionary, so
    /// callers need only one test.
    /// </summary>
    public DynDict? SelectedMember => selected >= 0 && selected < members.Count ? members[selected] as DynDict : null;

    Node? MembersBox => ui.Find("membersMC");

    Node? Management => ui.Find("clanManagementMC");

    Node? GiftBox => ui.Find("sendOnigiriMC");

    /// <summary>
    /// Each button is looked up inside its own box, because names repeat: "btn_close" is in the
    /// gift, management and rename boxes, and "btn_send" in both the member and gift boxes.
    /// </summary>
    void WireMembers()
    {
        var box = MembersBox;
        Wire("btn_next", () => ChangePage(1), box);
        Wire("btn_prev", () => ChangePage(-1), box);
        Wire("btn_remove", RemoveMember, box);
        Wire("btn_profile", CheckProfile, box);
        Wire("btn_promote", () => Run(PromoteElder), box);
        Wire("btn_send", () => Run(OnigiriLimit), box);
        for (var row = 0; row < Rows; row++)
        {
            // Copied so that each click handler keeps its own row instead of the loop variable's
            // last value.
            var r = row;
            FlashScreen.Click(ui.Find($"member_{row}", box), () => SelectMember(r));
        }

        Wire("btn_close", () => Show("sendOnigiriMC", false), GiftBox);
        Wire("btnNext", () => ChangeAmount(up: true), GiftBox);
        Wire("btnPrev", () => ChangeAmount(up: false), GiftBox);
        Wire("btn_send", () => Run(SendOnigiri), GiftBox);

        var management = Management;
        Wire("btn_increaseMember", () => OpenOther("ClanIncreaseMembers"), management);
        Wire("btn_renameClan", RenameClan, management);
        Wire("btn_swapMaster", SwapMasterConfirmation, management);
        Wire("btn_close", () => Show("clanManagementMC", false), management);
        var rename = ui.Find("clanRenameMC", management);
        Wire("btn_close", CloseRename, rename);
        Wire("btn_confirm", RenameConfirmation, rename);
    }

    /// <summary>Reads the member list and shows its first page, with nobody chosen.</summary>
    public async Task GetMembers()
    {
        var reply = await s.Post("/player/clan-members", []);
        // A failed or malformed reply ends here with a notice, before the old list, page or choice
        // is changed.
        if (!reply.Ok || reply.Dict.List("members") is not { } list)
        {
            Notice(reply.Refusal is { } refused ? $"Error: {refused}" : reply.Explain());
            return;
        }
        members = [.. list];
        page = 1;
        // Integer division that rounds up, so a part-filled last page counts: 13 members give 24 /
        // 12 = 2 pages.
        totalPage = (members.Count + Rows - 1) / Rows;
        ClearSelection();
        DisplayMembers();
        SetText("txt_total_members", $"{members.Count}", MembersBox);
        UpdatePageText();
        // Hides what only officers may do; the methods behind these buttons check Officer again.
        if (!Officer)
            foreach (var button in new[] { "btn_remove", "btn_promote", "btn_send" })
                Show(button, false, MembersBox);
        Show("btn_profile", false, MembersBox);
    }

    public void UpdatePageText() => SetText("txt_page", $"{page} / {totalPage}", MembersBox);

    /// <summary>Turns a page. The choice goes with the page it was made on, so an action never hits an unseen member.</summary>
    public void ChangePage(int direction)
    {
        // Steps past the first or last page are ignored, and the page text is written again either
        // way.
        if (direction > 0 && page < totalPage || direction < 0 && page > 1)
        {
            page += direction;
            ClearSelection();
            DisplayMembers();
        }
        UpdatePageText();
    }

    void ClearSelection()
    {
        selected = -1;
        Show("btn_profile", false, MembersBox);
    }

    public void DisplayMembers()
    {
        // Goes through all twelve rows, not just the filled ones, so that rows left over from a
        // fuller page are hidden.
        for (var row = 0; row < Rows; row++)
        {
            var shown = Entry(row) < members.Count;
            Show($"member_{row}", shown, MembersBox);
            if (shown)
                ShowMember(row, "1");
        }
    }

    /// <summary>
    /// Turns a row into a place in the member list: row 0 of page 3 is 0 + 2 * 12 = 24. On a
    /// part-filled page the result can be past the end, which callers have to check.
    /// </summary>
    int Entry(int row) => row + (page - 1) * Rows;

    public void ShowMember(int row, string frame)
    {
        // The frame is switched before the labels are looked up, since the texts are then written
        // into the frame that is returned.
        memberFrames[row] = ui.GotoAndStop(ui.Find($"member_{row}", MembersBox), frame);
        if (memberFrames[row] is not { } shown || Entry(row) >= members.Count || members[Entry(row)] is not DynDict m)
            return;
        NameFx.Set(ui.TextAt("member_name", shown), Id(m, "char_id"), Dyn.Text(m.Get("name")));
        foreach (var key in new[] { "level", "stamina", "reputation", "gold_donated", "token_donated" })
            SetText($"member_{key}", Id(m, key), shown);
    }

    public void SelectMember(int row)
    {
        if (Entry(row) >= members.Count)
            return;
        // Clears the mark from all filled rows first, then marks the chosen one with frame "2".
        for (var other = 0; other < Rows; other++)
            if (Entry(other) < members.Count)
                ShowMember(other, "1");
        Show("btn_profile", true, MembersBox);
        ShowMember(row, "2");
        // Stores the place in the whole list, not the row, which is what SelectedMember indexes
        // with.
        selected = Entry(row);
    }

    public void CheckProfile()
    {
        if (SelectedMember is { } member)
            OpenOther($"FriendProfile:{Id(member, "char_id")}:1");
    }

    public void RemoveMember()
    {
        if (SelectedMember is not { } member)
        {
            Notice("Select a member first!");
            return;
        }
        if (!Officer)
            return;
        var name = Dyn.Text(member.Get("name"));
        // The member is captured when the question is asked, so the answer applies to that member
        // even if the choice has moved since.
        Confirm($"Are you sure that you want to remove {name} from your clan?", () => Run(() => Kick(member)));
    }

    async Task Kick(DynDict member)
    {
        var reply = await s.Post(JsonPath.Of("member", Id(member, "char_id"), "kick"), []);
        if (reply.Refusal is { } refused)
            Notice(refused);
        else if (!reply.Ok)
            Notice(reply.Explain());
        else
            await CloseAndRefresh();
    }

    public async Task PromoteElder()
    {
        if (SelectedMember is not { } member)
        {
            Notice("Select a member first!");
            return;
        }
        if (!Officer)
            return;
        var reply = await s.Post(JsonPath.Of("member", Id(member, "char_id"), "promote-elder"), []);
        if (reply.Refusal is { } refused)
            Notice(refused);
        else if (!reply.Ok)
            Message(reply.Explain());
        else
        {
            Give($"{Dyn.Text(member.Get("name"))} is promoted as elder!");
            await RefreshData();
        }
    }

    /// <summary>
    /// Asks the server about the chosen member's onigiri and opens the gift box only if the reply
    /// has both "info" and "onigiri". Does nothing without a choice or for a non-officer.
    /// </summary>
    public async Task OnigiriLimit()
    {
        if (SelectedMember is not { } member || !Officer)
            return;
        var reply = await s.Post(JsonPath.Of("member", Id(member, "char_id"), "onigiri", "limit"), []);
        if (reply.Refusal is { } refused)
        {
            Notice(refused);
            return;
        }
        if (!reply.Ok)
        {
            Message(reply.Explain());
            return;
        }
        if (!ClanSession.Has(reply.Value, "info") || !ClanSession.Has(reply.Value, "onigiri") || GiftBox is not { } box)
            return;
        box.Active = true;
        box.MoveToFront();
        NameFx.Set(ui.TextAt("member_name", box), Id(member, "char_id"), Dyn.Text(member.Get("name")));
        SetText("onigiri_limit", Dyn.Text(reply.Dict.Get("info")), box);
        // What is left of the season's limit: a reply of 39500 leaves 40000 - 39500 = 500.
        maxAmount = SeasonOnigiri - (int)reply.Dict.Num("onigiri");
        SetText("char_tokens", $"{s.tokens}", box);
        ShowCost();
    }

    /// <summary>Ten tokens an onigiri, and a tenth of that in tax.</summary>
    public static (int Price, int Tax) Cost(int amount)
    {
        // For 300 onigiri the price is 3000 and the tax 300, so ShowCost displays a total of 3300.
        var price = amount * 10;
        return (price, (int)(price * 0.1));
    }

    /// <summary>
    /// Writes price, tax, amount and total from the current amount. These figures are for display;
    /// what is taken from the balance comes from the server's reply in SendOnigiri.
    /// </summary>
    public void ShowCost()
    {
        var (price, tax) = Cost(amount);
        SetText("tax", $"Price: {price} + {tax} Tax", GiftBox);
        SetText("numTxt", $"{amount}", GiftBox);
        SetText("tokenCost", $"{price + tax}", GiftBox);
    }

    public void ChangeAmount(bool up)
    {
        // Up stops once the amount has reached the maximum, and down stops at 100: with a maximum
        // of 1000, 900 goes to 1000 and no further.
        if (up ? amount >= maxAmount : amount <= GiftStep)
            return;
        amount += up ? GiftStep : -GiftStep;
        ShowCost();
    }

    /// <summary>
    /// Sends the amount on display to the chosen member. With no member chosen it returns without a
    /// request.
    /// </summary>
    public async Task SendOnigiri()
    {
        if (SelectedMember is not { } member)
            return;
        var reply = await s.Post(JsonPath.Of("member", Id(member, "char_id"), "onigiri", "gift", $"{amount}"), []);
        if (reply.Refusal is { } refused)
        {
            Notice(refused);
            return;
        }
        if (!reply.Ok || !ClanSession.Has(reply.Value, "info"))
        {
            if (!reply.Ok)
                Notice(reply.Explain("Unknown error"));
            return;
        }
        // Has passes only for a dictionary reply holding the key, so Dict is not null from here
        // on.
        var dict = reply.Dict!;
        Give($"{Dyn.Text(dict.Get("amount"))} Onigiri Successfully Sent!");
        SetText("onigiri_limit", Dyn.Text(dict.Get("info")), GiftBox);
        // Takes the price the server reports, not the one worked out by Cost. This has to come
        // before OnCurrency, whose handler copies the session's tokens and redraws the village.
        s.tokens -= (long)dict.Num("price");
        SetText("char_tokens", $"{s.tokens}", GiftBox);
        OnCurrency?.Invoke();
    }

    public void ClanManagement()
    {
        if (Management is not { } box)
            return;
        box.Active = true;
        box.MoveToFront();
        // The rename form is hidden at each opening, so the box starts with its buttons and
        // RenameClan brings the form up.
        Show("clanRenameMC", false, box);
        if (!Master)
        {
            Show("btn_renameClan", false, box);
            Show("btn_swapMaster", false, box);
        }
        // Hidden for everyone, the master included.
        Show("btn_changeBanner", false, box);
    }

    public void RenameClan()
    {
        if (ui.Find("clanRenameMC", Management) is not { } box)
            return;
        box.Active = true;
        SetText(
            "warningTxt",
            "Attention:\n- Rename Clan Cost 3000 Tokens\n- Rename Clan Will Cost Clan Tokens\n- 30 Days Cooldown After Rename\n- Clan Rename is Closed 7 Days Before Final Day",
            box
        );
    }

    public void RenameConfirmation()
    {
        // Read once here, so the name that is sent is the one the question showed, whatever is
        // typed afterwards. Without an input it is empty.
        var name = renameInput?.Text ?? "";
        Confirm($"Are you sure that you want to change your clan name to {name} ?", () => Run(() => DoRename(name)));
    }

    public async Task DoRename(string name)
    {
        var reply = await s.Post("/rename", new() { ["name"] = name });
        if (reply.IsOk)
        {
            Message("Clan Name Successfully Renamed!");
            CloseRename();
            DisplayTab("general");
        }
        else if (reply.Refusal is { } refused)
            Notice(refused);
        else if (reply.Error is not null)
            Message(reply.Explain());
    }

    /// <summary>
    /// Empties the input and hides the whole management box, not just the rename form; both the
    /// form's close button and a successful rename end here.
    /// </summary>
    public void CloseRename()
    {
        renameInput?.Text = "";
        Show("clanManagementMC", false);
    }

    public void SwapMasterConfirmation()
    {
        // A swap needs an elder, so a clan record without an elder name ends with a message and no
        // request is made.
        if (Dyn.Text(s.clan.Get("elder_name")) is null)
        {
            Message("Your clan don't have elder");
            return;
        }
        Confirm("Are you sure that you want to swap master and elder?", () => Run(SwapMaster));
    }

    async Task SwapMaster()
    {
        var reply = await s.Post("/swap-master", []);
        if (reply.Refusal is { } refused)
        {
            Notice(refused);
            return;
        }
        if (!reply.Ok)
        {
            Notice(reply.Explain());
            return;
        }
        // The reload is awaited before the general tab is drawn, because the swap changes who
        // holds which rank on the server.
        await RefreshData();
        Message("Elder Successfully Promoted to Master!");
        Show("clanManagementMC", false);
        DisplayTab("general");
    }

    /// <summary>
    /// The character id in a row of the current page, or null for a row outside the list or an
    /// entry that is no dictionary. The index is tested from below too, since a negative row can be
    /// passed in.
    /// </summary>
    public string? MemberCharId(int row) =>
        Entry(row) is var index && index >= 0 && index < members.Count && members[index] is DynDict m
            ? Id(m, "char_id")
            : null;

    public string? MemberText(int row, string field)
    {
        // The stored frame is used while it is alive; otherwise the row is searched for by name,
        // and a missing row gives null.
        var frame = memberFrames[row].IsAlive() ? memberFrames[row] : ui.FindOptional($"member_{row}", MembersBox);
        return frame is null ? null : ui.FindOptional(field, frame)?.Below<Label>(includeInactive: true)?.Text;
    }
}
