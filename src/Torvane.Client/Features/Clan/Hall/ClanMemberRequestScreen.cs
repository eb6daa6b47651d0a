/*
 * Shows join requests over the hall and lets an officer answer them or invite a ninja. Create
 * opens the screen and Build wires it, then starts GetRequests, which loads the whole list; paging
 * afterwards works on that list without the server. An answer goes through AfterAction, which
 * refreshes the clan record, raises OnChanged, pauses and loads the list again. The invite box
 * runs apart from this: SearchCharacter finds a ninja and stores the id that SendInvite later
 * posts.
 */
using System.Globalization;

namespace Torvane.Client.Features.Clan.Hall;

/// <summary>
/// Over the clan hall: the requests to join the clan, eight to a page, to accept or reject, and the box in which an
/// officer looks a ninja up by id on the game server and invites them.
/// </summary>
public sealed class ClanMemberRequestScreen(ClanSession s) : FlashPanel
{
    public const string RouteName = "ClanMemberRequest";
    public const string Folder = "Art/UI/ClanMemberRequest";
    public const int Order = 62;
    public const int Rows = 8;
    public const int Elements = 5;
    public const int HeadPixels = 256;
    public const float HeadSide = 110;

    /// <summary>How long an answered request waits before the list is read again.</summary>
    const int AnswerPauseMs = 1000;

    List<object?> members = [];
    /// <summary>
    /// Counts from 1; Entry turns it into an offset in the list.
    /// </summary>
    int page = 1;
    /// <summary>
    /// Comes from the server's total, not from the list's length, and is 0 until the first good
    /// reply, so the page text then reads "1 / 0".
    /// </summary>
    int totalPage;
    /// <summary>
    /// The row last drawn as chosen, 0 to 7, while selIdx is the place in the whole list; row 2 on
    /// page 2 is slot 2 and index 10. Both are -1 for none.
    /// </summary>
    int selSlot = -1;
    int selIdx = -1;
    readonly Node?[] rowFrames = new Node?[Rows];
    InputField? search;
    /// <summary>
    /// The text of the last search that found a ninja, not what the input holds now.
    /// </summary>
    string inviteId = "";
    /// <summary>
    /// Owned by this screen: destroyed when another head replaces it and when the screen goes.
    /// </summary>
    RenderTexture? headTex;

    /// <summary>A request was answered and the clan record read again.</summary>
    public event Action? OnChanged;

    public Node? Add => ui.Find("addMemberMC");

    public Node? Info => ui.Find("characterInfo", Add);

    public int RequestCount => members.Count;

    public bool InfoVisible => Info is { Active: true };

    /// <summary>The character id of the chosen request, or null.</summary>
    public string? SelectedId =>
        selIdx >= 0 && selIdx < members.Count ? ClanHallScreen.Id(members[selIdx] as DynDict, "char_id") : null;

    public static ClanMemberRequestScreen Create(TorvaneApi api, int charId, ClanSession session)
    {
        var screen = Open(new ClanMemberRequestScreen(session), RouteName, Folder, api, charId, dim: 0, order: Order);
        screen.Build();
        return screen;
    }

    void Build()
    {
        Wire("btn_accept", AcceptReq);
        Wire("btn_reject", RejectReq);
        Wire("btn_rejectAll", () =>
            Confirm("Are you sure that you want to reject all requests?", () =>
                Run(() => RejectRes("/request/all/reject"))
            )
        );
        Wire("btn_close", Close);
        Wire("btn_next", () => ChangePage(1));
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_invite_member", OpenInvite);
        for (var row = 0; row < Rows; row++)
        {
            // A for loop's variable is shared by the lambdas made in it, so without this copy a
            // click on any row would select row 8, which does not exist.
            var r = row;
            FlashScreen.Click(RowNode(row), () => SelectMember(r));
        }

        search = ui.MakeInput(ui.Find("search", Add));
        Wire("btn_search", () => Run(SearchCharacter), Add);
        Wire("btn_close", Close, Add);
        Wire("btn_invite_member", () => Run(SendInvite), Add);

        ClearTable();
        UpdatePageText();
        Show("addMemberMC", false);
        // Started last, so the rows stay hidden and the page text is in place until the reply
        // comes.
        Run(GetRequests);
    }

    Node? RowNode(int row) => ui.Find($"member_{row}");

    public async Task GetRequests()
    {
        var reply = await s.Post("/request/all", []);
        // Set before the reply is judged, so a refused or failed request counts as loaded too.
        loaded = true;
        if (reply.Ok && ClanSession.Has(reply.Value, "requests"))
        {
            members = reply.Dict.List("requests") is { } list ? [.. list] : [];
            page = 1;
            // The factor is one eighth, so it must change along with Rows. A total of 17 gives
            // 2.125 and thus 3 pages.
            totalPage = (int)Math.Ceiling((float)reply.Dict.Num("total") * 0.125f);
            DisplayMembers();
        }
        else
            Notice(reply.Refusal is { } refused ? $"Error: {refused}" : reply.Explain());
    }

    public void ClearTable()
    {
        for (var row = 0; row < Rows; row++)
        {
            rowFrames[row] = ui.GotoAndStop(RowNode(row), "1");
            RowNode(row)?.Active = false;
        }
    }

    public void DisplayMembers()
    {
        UpdatePageText();
        ClearTable();
        // Turning the page drops the choice, so that accept and reject cannot act on a request out
        // of view. The old selSlot may stay, as the next selection merely draws that row as
        // unchosen again.
        selIdx = -1;
        for (var row = 0; row < Rows; row++)
            if (Entry(row) < members.Count)
            {
                RowNode(row)?.Active = true;
                ShowRow(row, "1");
            }
    }

    /// <summary>
    /// Index in the list of a row on the current page: row 3 on page 2 is 3 + 8 = 11. It may lie
    /// past the end on the last page, so callers compare it with the count.
    /// </summary>
    int Entry(int row) => row + (page - 1) * Rows;

    public void ShowRow(int row, string frame)
    {
        rowFrames[row] = ui.GotoAndStop(RowNode(row), frame);
        // The frame is already changed here, but a row past the end of the list, or an entry that
        // is no record, gets no texts.
        if (rowFrames[row] is not { } shown || Entry(row) >= members.Count || members[Entry(row)] is not DynDict m)
            return;
        var id = ClanHallScreen.Id(m, "char_id");
        SetText("member_id", id, shown);
        NameFx.Set(ui.TextAt("member_name", shown), id, Dyn.Text(m.Get("name")));
        SetText("member_level", ClanHallScreen.Id(m, "level"), shown);
        Show("emblemMc", m.Num("emblem") == 1, shown);
        // The marks are reset first, since a row is reused for other members and would keep their
        // elements lit.
        for (var element = 1; element <= Elements; element++)
            ui.GotoAndStop(ui.Find($"element_{element}", shown), "1");
        // The slot names the field and its value names the mark: an element_2 of 4 lights the mark
        // element_4. A value without a mark is passed over.
        for (var slot = 1; slot <= 3; slot++)
            if (
                ClanHallScreen.Id(m, $"element_{slot}") is { } element
                && ui.FindOptional($"element_{element}", shown) is { } mark
            )
                ui.GotoAndStop(mark, "2");
    }

    public void SelectMember(int row)
    {
        // The old row is redrawn before the new one, so one row at most looks chosen, and a second
        // click on the same row leaves it chosen.
        if (selSlot != -1)
            ShowRow(selSlot, "1");
        selSlot = row;
        selIdx = Entry(row);
        ShowRow(row, "2");
    }

    /// <summary>
    /// Just the sign of the direction counts. The page stays from 1 to totalPage; at either end
    /// only the text is written again.
    /// </summary>
    public void ChangePage(int direction)
    {
        if (direction > 0 && page < totalPage)
        {
            page++;
            DisplayMembers();
        }
        else if (direction < 0 && page > 1)
        {
            page--;
            DisplayMembers();
        }
        UpdatePageText();
    }

    public void UpdatePageText() => SetText("txt_page", $"{page} / {totalPage}");

    public void AcceptReq()
    {
        // The id is taken at the click and kept by the lambda, so the confirmed answer goes to
        // this request whatever is chosen later.
        if (SelectedId is not { } id)
        {
            Notice("Please select a member first!");
            return;
        }
        Confirm("Are you sure that you want to accept this request?", () =>
            Run(async () =>
                await AfterAction(
                    await s.Post(JsonPath.Of("request", id, "accept"), []),
                    "Member accepted",
                    "Failed to accept the member. Please try again later"
                )
            )
        );
    }

    public void RejectReq()
    {
        if (SelectedId is not { } id)
        {
            Notice("Please select a member first!");
            return;
        }
        Confirm("Are you sure that you want to reject this request?", () =>
            Run(() => RejectRes(JsonPath.Of("request", id, "reject")))
        );
    }

    public async Task RejectRes(string path) =>
        await AfterAction(
            await s.Post(path, []),
            "Member has been rejected",
            "Failed to reject the request. Please try again later"
        );

    /// <summary>
    /// Shared end of accept, reject and reject all. Success needs a result in the reply as well as
    /// an OK; otherwise the server's refusal is shown, or the caller's fail text when there is
    /// none.
    /// </summary>
    public async Task AfterAction(JsonReply reply, string ok, string fail)
    {
        if (!reply.Ok || !ClanSession.Has(reply.Value, "result"))
        {
            Notice(reply.Refusal is { } refused ? $"Error: {refused}" : fail);
            return;
        }
        Notice(ok);
        // Rows and choice go before the first wait, so the answered request cannot be picked again
        // while the list is stale.
        ClearTable();
        selIdx = -1;
        // The record is read before the event, so that listeners find the new one in the session.
        await ClanData.Refresh(s);
        OnChanged?.Invoke();
        await Clock.Delay(AnswerPauseMs);
        // The screen may have been closed during the pause, and its nodes must not be touched
        // then.
        if (!Destroyed)
            await GetRequests();
    }

    public void OpenInvite()
    {
        if (Add is not { } box)
            return;
        box.Active = true;
        box.MoveToFront();
        // The card and the invite button stay hidden until a search succeeds, so an earlier result
        // is not offered again.
        Info?.Active = false;
        Show("btn_invite_member", false, box);
    }

    public async Task SearchCharacter()
    {
        var typed = search?.Text ?? "";
        Info?.Active = false;
        Show("btn_invite_member", false, Add);
        // Text that is no whole number, or too big for an int, is looked up as id 0, and the
        // server's answer decides what is shown.
        var id = int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        var reply = await api.CharCall("CharacterService.getInfo", charId, id);
        if (Destroyed)
            return;
        if (reply.Num("status") > 1)
        {
            Notice(reply.Str("result") ?? "Unknown error");
            return;
        }
        if (reply.Dict("character_data") is not { } data || Info is not { } card)
        {
            Notice("Unknown error");
            return;
        }

        // Stored only once the ninja is found. Editing the input afterwards does not change who is
        // invited, and a failed search leaves the old id but hides the button.
        inviteId = typed;
        Show("btn_invite_member", true, Add);
        card.Active = true;
        SetText("lvlMC/txt_lvl", ClanHallScreen.Id(data, "character_level"), card);
        NameFx.Set(ui.TextAt("txt_name", card), id, Dyn.Text(data.Get("character_name")));
        ui.GotoAndStop(ui.Find("rankMC", card), ClanHallScreen.Id(data, "character_rank") ?? "1");
        var accountType = (int)reply.Num("account_type");
        // Frames count from 1 and elements from 0, so element 0 shows frame 1 and element 3 frame
        // 4. The third element is read only for a nonzero account type.
        ui.GotoAndStop(ui.Find("element_1", card), (int)data.Num("character_element_1") + 1);
        ui.GotoAndStop(ui.Find("element_2", card), (int)data.Num("character_element_2") + 1);
        ui.GotoAndStop(ui.Find("element_3", card), accountType != 0 ? (int)data.Num("character_element_3") + 1 : 1);
        ui.GotoAndStop(ui.Find("emblemMC", card), accountType + 1);
        for (var talent = 1; talent <= 3; talent++)
            ui.GotoAndStop(ui.Find($"talent_{talent}", card), "4");
        await ShowHead(reply.Dict("character_sets"));
    }

    public async Task ShowHead(DynDict? sets)
    {
        if (ui.Find("holder", Info) is not { } holder || sets is null)
            return;
        // Heads from earlier searches are hidden, not removed, and the new one is added beside
        // them.
        foreach (var child in holder.Children.Reverse())
            child.Active = false;
        var look = new CharacterLook
        {
            hairstyle = sets.Str("hairstyle"),
            face = sets.Str("face"),
            hairColor = sets.Str("hair_color") ?? "0|0",
            skinColor = sets.Str("skin_color"),
            clothing = sets.Str("clothing"),
        };
        var head = UiKit.Rect("head", holder, UiKit.TopLeft, size: new(HeadSide));
        (head.Pivot, head.Position) = (UiKit.Middle, Vector2.Zero);
        // Transparent until the picture arrives, as an image without a texture would show as a
        // plain white square.
        var image = head.Add(new RawImage { TakesHits = false, Color = Color.Clear });
        var picture = await HeadShot.PlayerHead(look, HeadPixels);
        // Screen or image may have gone during the wait; nobody else holds the picture then, so it
        // is destroyed here.
        if (Destroyed || image.Destroyed)
        {
            picture?.Destroy();
            return;
        }
        // The old texture is released before the field takes the new one, so the screen holds one
        // at most.
        headTex?.Destroy();
        headTex = picture;
        (image.Texture, image.Color) = (picture, Color.White);
        HeadShot.FitInFrame(image);
    }

    public async Task SendInvite()
    {
        // Nothing has been found yet, so there is no id to put in the path.
        if (inviteId == "")
        {
            Notice("No char_id!");
            return;
        }
        var reply = await s.Post(JsonPath.Of("invite-character", inviteId), []);
        if (reply.IsOk)
            Give("Invitation has been sent");
        else if (reply.Refusal is { } refused)
            Notice($"Unable to send Invitation.\n{refused}");
        else if (reply.Error is not null)
            Notice($"Unable to send Invitation.\n{reply.Explain()}");
    }

    public string? InfoText(string name) => ui.FindOptional(name, Info)?.Below<Label>(includeInactive: true)?.Text;

    public void TestSearch(string id) => search?.Text = id;

    protected override void OnDestroy()
    {
        // Frees the last head, which no later search will replace.
        headTex?.Destroy();
        base.OnDestroy();
    }
}
