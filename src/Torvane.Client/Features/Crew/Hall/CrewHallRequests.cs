/*
 * Runs the invite popup, which has two views: "show", for inviting by character id, and
 * "accept_request_list", for answering join requests. Open wires the first view, and its list
 * button runs Load, which switches the frame, fetches the requests and draws them. Select notes
 * the chosen request's "char_id" for Act, which posts the answer and then loads the list again.
 * Paging works on the fetched list alone, and Render clears the choice whenever it draws.
 */
namespace Torvane.Client.Features.Crew.Hall;

/// <summary>
/// The invite popup of the profile: an invitation sent by character id, and the list of join requests, eight a page,
/// each accepted or rejected, or all rejected at once.
/// </summary>
sealed class CrewHallRequests(CrewHallScreen hall)
{
    public const int Rows = 8;

    public const string Invite = "recruitMc";

    DynList requests = [];
    int page = 1;
    int total;
    /// <summary>
    /// The "char_id" of the chosen request and not its row, -1 for none; Act refuses a single
    /// answer while it is negative.
    /// </summary>
    int selected = -1;

    FlashUi ui => hall.ui;

    CrewSession s => hall.Session;

    public int Count => requests.Count;

    /// <summary>
    /// Looked up at each use, so that rows are searched in the frame that the popup shows at that
    /// moment.
    /// </summary>
    Node? List => CrewHallScreen.ActiveFrame(hall.Popup(Invite));

    public void TestInviteId(string id) => hall.Input("charIdTxt", hall.PopupPanel(Invite))?.Text = id;

    public void Open()
    {
        if (hall.ShowPopup(Invite, "show") is not { } panel)
            return;
        hall.once.Wire(ui, "closeBtn", () => ui.GotoAndStop(hall.Popup(Invite), "idle"), panel);
        hall.once.Wire(ui, "btn_requestlist", () => hall.Run(Load), panel);
        hall.once.Wire(ui, "inviteBtn", () => hall.Run(SendInvite), panel);
        hall.Input("charIdTxt", panel);
    }

    public async Task SendInvite()
    {
        var id = hall.Input("charIdTxt", hall.PopupPanel(Invite))?.Text;
        if (string.IsNullOrEmpty(id))
        {
            hall.Notice("Char ID can't be empty!");
            return;
        }
        var reply = await s.Post(JsonPath.Of("request", id, "invite"));
        // Success takes both an Ok reply and the status "ok" in its body; otherwise the server's
        // refusal is preferred to the error text.
        if (reply.Ok && reply.Dict.Str("status") == "ok")
            hall.Give("invitation has been sent");
        else if ((reply.Refusal ?? reply.Error) is { } refused)
            hall.Notice($"Unable to send invitation.\n{refused}");
    }

    public async Task Load()
    {
        // The list's controls are found from its frame: the invite view beside it has a panel of the same name.
        if (ui.GotoAndStop(hall.Popup(Invite), "accept_request_list") is not { } panel)
            return;
        // Wired before the request goes out, so the list can be closed while the answer is pending
        // or after it has failed.
        hall.once.Wire(ui, "closeBtn", Close, panel);

        var reply = await s.Post("/request/all");
        if (!JsonReply.Has(reply.Value, "requests") || reply.Error is not null)
        {
            hall.Notice(CrewHallScreen.Failure(reply));
            return;
        }
        requests = reply.Dict.List("requests") ?? [];
        hall.once.Wire(ui, "prevPageBtn", () => ChangePage(-1), panel);
        hall.once.Wire(ui, "nextPageBtn", () => ChangePage(1), panel);
        hall.once.Wire(ui, "btn_accept", () => hall.Run(() => Act("accept", "Member accepted")), panel);
        hall.once.Wire(ui, "btn_reject", () => hall.Run(() => Act("reject", "Member rejected")), panel);
        hall.once.Wire(ui, "btn_rejectall", () => hall.Run(() => Act(null, "All Member rejected")), panel);
        page = 1;
        Render();
    }

    /// <summary>Draws the page afresh with no row marked, so no request stays chosen either.</summary>
    public void Render()
    {
        selected = -1;
        var panel = List;
        for (var slot = 0; slot < Rows; slot++)
        {
            var row = ui.Find($"request_{slot}", panel);
            row?.Active = false;
            // Done for empty rows too, so a row marked on the page before does not come back
            // marked when it is next filled.
            ui.GotoAndStop(row, "idle");
            if (RequestAt(slot) is null)
                continue;
            row?.Active = true;
            Fill(slot, "idle");
            // A copy for the handler, since the loop variable has moved on to 8 by the time of a
            // click.
            var chosen = slot;
            FlashScreen.Click(row, () => Select(chosen));
        }
        // The factor 0.125 is one eighth, so it must change together with Rows. 17 requests give
        // 2.125 and so 3 pages; the Max makes an empty list read "1/1".
        total = Math.Max(1, (int)MathF.Ceiling(requests.Count * 0.125f));
        hall.SetText("pageTxt", $"{page}/{total}", panel);
    }

    public void Select(int slot)
    {
        // A row past the end of the list returns here, before the marks are cleared, so the
        // present choice stays.
        if (Index(slot) >= requests.Count)
            return;
        for (var other = 0; other < Rows; other++)
            if (RequestAt(other) is not null)
                ui.GotoAndStop(ui.Find($"request_{other}", List), "idle");
        Fill(slot, "selected");
        selected = RequestAt(slot) is { } request ? (int)request.Num("char_id") : -1;
    }

    public void ChangePage(int dir)
    {
        // A step past either end returns without drawing; a Render there would drop the player's
        // choice for nothing.
        if (dir > 0 && page < total)
            page++;
        else if (dir < 0 && page > 1)
            page--;
        else
            return;
        Render();
    }

    /// <param name="action">"accept" or "reject" for the chosen request; null rejects them all.</param>
    public async Task Act(string? action, string ok)
    {
        string path;
        // Tested before the selection, because rejecting them all needs no chosen request.
        if (action is null)
            path = "/request/all/reject";
        else if (selected < 0)
        {
            hall.Notice("Please select a member");
            return;
        }
        else
            path = JsonPath.Of("request", selected, action);

        var reply = await s.Post(path);
        if (!JsonReply.Has(reply.Value, "result") || reply.Error is not null)
        {
            hall.Notice(
                (CrewHallScreen.Said(reply.Refusal) ?? reply.Error) is { } error
                    ? $"Error: {error}"
                    : "Failed to accept the member. Please try again later"
            );
            return;
        }
        hall.Notice(ok);
        // Cleared before the reload, so that a reload that fails does not leave the answered
        // request chosen for another click.
        selected = -1;
        // The answered request leaves the list through a fresh fetch and not by local removal; a
        // successful Load also returns to page 1.
        await Load();
        hall.ShowMemberCount();
    }

    void Close()
    {
        // Closing the list leads back to the invite view, not out of the popup, so the choice made
        // in the list is dropped here.
        selected = -1;
        hall.ShowPopup(Invite, "show");
    }

    void Fill(int slot, string frame)
    {
        var shown = ui.GotoAndStop(ui.Find($"request_{slot}", List), frame);
        if (shown is null || RequestAt(slot) is not { } request)
            return;
        hall.SetText("idTxt", CodeUi.Num(request, "char_id"), shown);
        NameFx.Set(ui.TextAt("NameTxt", shown), request.Get("char_id"), request.Str("name"));
        hall.SetText("lvTxt", CodeUi.Num(request, "level"), shown);
    }

    /// <summary>
    /// Counts from 0 over the whole list: row 2 of page 3 is (3 - 1) * 8 + 2 = 18.
    /// </summary>
    int Index(int slot) => (page - 1) * Rows + slot;

    DynDict? RequestAt(int slot) => slot >= 0 && Index(slot) < requests.Count ? requests[Index(slot)] as DynDict : null;
}
