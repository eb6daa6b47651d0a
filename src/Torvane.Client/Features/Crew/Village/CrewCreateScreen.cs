/*
 * Runs the founding of a crew and the search for one to join, over a crew list held in memory.
 * Create opens the screen and Build wires it; CreateCrew posts the name and raises OnCreated once
 * the new crew has been read back. OpenCrewList fills crewOriginal, the full list, while crews is
 * the view being paged, either that list or a search result. DisplayCrewList maps the current page
 * onto the eight row slots, and ShowRow draws a single slot. SelectCrew remembers an id that
 * RequestReq later sends.
 */
using System.Globalization;

namespace Torvane.Client.Features.Crew.Village;

/// <summary>
/// The crew screen of a player without a crew: founds one for 1000 tokens, or lists the crews with room, eight a page,
/// finds one by its id and asks it for a place. It also shows the season's rewards and leads to the shop and top-up.
/// </summary>
public sealed class CrewCreateScreen(CrewSession s) : FlashPanel, ICrewCreate
{
    public const string RouteName = "CrewCreate";
    public const int Price = 1000;
    public const int Rows = 8;

    const string ListName = "requestMemberListMc";

    /// <summary>
    /// The node of the frame each slot shows now. ShowRow replaces it on every frame change, and
    /// texts are written into it.
    /// </summary>
    readonly Node?[] rowFrames = new Node?[Rows];
    /// <summary>
    /// The crew behind each slot, or null for an empty one; a press on an empty slot is ignored
    /// because of that.
    /// </summary>
    readonly DynDict?[] rowData = new DynDict?[Rows];

    /// <summary>
    /// Null until Build sets it, so Build must run before the rewards are shown or their frame is
    /// read.
    /// </summary>
    CrewRewardsDetail rewards = null!;
    InputField? nameInput;
    InputField? searchInput;
    /// <summary>
    /// The list as the server sent it, kept apart from the view so that clearing a search needs no
    /// new request.
    /// </summary>
    DynList crewOriginal = [];
    DynList crews = [];
    /// <summary>
    /// The chosen crew's id, -1 before the first choice. It is an id and not a slot, so the choice
    /// survives paging and searching.
    /// </summary>
    int selectedId = -1;
    int page = 1;
    int totalPage;

    public event Action? OnCreated;

    public Node? List => ui.Find(ListName);
    public bool ListVisible => List is { Active: true };
    public int CrewCount => crews.Count;
    public int SelectedId => selectedId;
    public string RewardsFrame => rewards.Frame;

    public static CrewCreateScreen Create(TorvaneApi api, int charId, CrewSession session)
    {
        var screen = Open(new CrewCreateScreen(session), RouteName, "Art/UI/CrewCreate", api, charId, dim: 0);
        screen.Build();
        screen.loaded = true;
        return screen;
    }

    /// <summary>
    /// Reads from the slot's current frame while that node is alive, otherwise from the row clip
    /// itself.
    /// </summary>
    public string? Row(int i, string field) =>
        (rowFrames[i].IsAlive() ? ui.TextAt(field, rowFrames[i]) : null)?.Text
        ?? ui.TextAt(field, ui.Find($"clan_{i}", List))?.Text;

    public string? Text(string path) => ui.TextAt(path)?.Text;

    public void TestName(string n) => nameInput?.Text = n;

    public void TestSearch(string t)
    {
        TestTypeSearch(t);
        SearchClicked();
    }

    /// <summary>Types into the crew list's search field, as a player does before pressing its search button.</summary>
    public void TestTypeSearch(string t) => searchInput?.Text = t;

    public void ShowRewards() => rewards.ShowDamageRank();

    public void CreateConfirmation() =>
        Confirm($"Are you sure want to create {nameInput?.Text} crew for {Price} tokens?", () => Run(CreateCrew));

    public async Task CreateCrew()
    {
        var name = nameInput?.Text;
        if (string.IsNullOrEmpty(name))
        {
            Notice("Crew name should not be empty!");
            return;
        }
        // Success needs both an accepted reply and the status "ok"; otherwise the refusal is
        // shown, or a plain "Error" when there is only a failure.
        var reply = await s.Post("/create", new() { ["name"] = name });
        if (reply.Ok && reply.Dict.Str("status") == "ok")
        {
            // The session's balance is lowered here by the price, for example from 1500 to 500,
            // before the crew is read back.
            s.tokens -= Price;
            if (await s.RefreshCrew())
                OnCreated?.Invoke();
            else
            {
                // The tokens are spent whether or not the crew could be read back.
                api.Tokens = s.tokens;
                Close();
            }
        }
        else if (CrewSession.Err(reply.Value) is { } refused)
            Notice(refused);
        else if (reply.Error is not null)
            Notice("Error");
    }

    public async Task OpenCrewList()
    {
        var reply = await s.Post("/request/available");
        if (!reply.Ok || reply.Dict is not { } found || !found.ContainsKey("crews"))
        {
            // A refusal takes precedence over a transport error; with neither, the reply lacked
            // its "crews" list.
            Notice((reply.Refusal ?? reply.Error) is { } error ? $"Server Error: {error}" : "unknown error");
            return;
        }
        crewOriginal = found.List("crews") ?? [];
        // The rank is the place in the server's order, starting at 1. It is written into the
        // record, so it stays right when a search or a page shows only some of the crews.
        for (var i = 0; i < crewOriginal.Count; i++)
            if (crewOriginal[i] is DynDict crew)
                crew["ranking"] = (double)(i + 1);
        crews = crewOriginal;
        Show(ListName, true);
        totalPage = PageCount();
        UpdatePageNumber();
        DisplayCrewList();
    }

    /// <summary>
    /// Each slot is cleared before it is filled, so a short last page leaves no crew of the former
    /// page behind to be shown or pressed.
    /// </summary>
    public void DisplayCrewList()
    {
        for (var slot = 0; slot < Rows; slot++)
        {
            var row = ui.Find($"clan_{slot}", List);
            row?.Active = false;
            rowData[slot] = null;
            rowFrames[slot] = ui.GotoAndStop(row, "idle");
            // Slot 3 on page 2 shows entry 1 * 8 + 3 = 11.
            var index = (page - 1) * Rows + slot;
            if (index >= crews.Count || crews[index] is not DynDict crew)
                continue;
            row?.Active = true;
            rowData[slot] = crew;
            // Compares ids, so the chosen crew is marked again whenever its page comes back.
            ShowRow(slot, IdOf(crew) == selectedId ? "selected" : "idle");
        }
        UpdatePageNumber();
        totalPage = PageCount();
    }

    public void ShowRow(int slot, string frame)
    {
        // The frame comes first, as the texts below go into the node that this returns.
        rowFrames[slot] = ui.GotoAndStop(ui.Find($"clan_{slot}", List), frame);
        if (rowFrames[slot] is not { } shown || rowData[slot] is not { } crew)
            return;
        SetText("rankingTxt", CodeUi.Num(crew, "ranking"), shown);
        SetText("idTxt", $"[{CodeUi.Num(crew, "id")}]", shown);
        // Crew names are what other players wrote, never markup.
        ui.SetLiteral("nameTxt", crew.Str("name"), shown);
        SetText("totalMemberTxt", $"{CodeUi.Num(crew, "members")}/{CodeUi.Num(crew, "max_members")}", shown);
    }

    public void UpdatePageNumber() => SetText("pageTxt", $"{page}/{totalPage}", List);

    public void SelectCrew(int slot)
    {
        if (rowData[slot] is not { } chosen)
            return;
        // Puts the filled rows back to idle before marking the new one, so that no two rows look
        // chosen.
        for (var i = 0; i < Rows; i++)
            if (rowData[i] is not null)
                ShowRow(i, "idle");
        ShowRow(slot, "selected");
        selectedId = IdOf(chosen);
        ui.SetLiteral("lbl_request_remark", $"Send a request to {chosen.Str("name")} crew?", List);
    }

    public void ChangePage(int dir)
    {
        // The page moves only within 1 to totalPage; a step past either end, or of 0, returns
        // without drawing.
        if (dir > 0 && page < totalPage)
            page++;
        else if (dir < 0 && page >= 2)
            page--;
        else
            return;
        DisplayCrewList();
    }

    public void SearchClicked()
    {
        var text = (searchInput?.Text ?? "").Trim();
        // Surrounding blanks are trimmed; "abc", "0", "-3" and numbers too large for an int all
        // end in the notice.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || id < 1)
        {
            Notice("Please enter a valid crew ID");
            return;
        }
        // Turned back into text so that other spellings match: "007" is parsed to 7 and compared
        // as "7".
        var wanted = id.ToString(CultureInfo.InvariantCulture);
        crews = [.. crewOriginal.Where(crew => crew is DynDict found && CodeUi.Num(found, "id") == wanted)];
        // Draws the local result at once, even an empty one. The server is asked only when the
        // loaded list has no such crew.
        UpdateSearchResults(-1);
        if (crews.Count == 0)
            Run(() => SearchServer(id));
    }

    public void UpdateSearchResults(int total)
    {
        page = 1;
        // A total of 1 or more is taken as the page count; anything lower, such as the -1 passed
        // by the search, has it counted from crews.
        totalPage = total >= 1 ? total : PageCount();
        UpdatePageNumber();
        DisplayCrewList();
    }

    public void ResetSearch()
    {
        crews = crewOriginal;
        searchInput?.Text = "";
        page = 1;
        totalPage = PageCount();
        UpdatePageNumber();
        DisplayCrewList();
    }

    public void CloseCrewList()
    {
        // Both lists are dropped, so they are empty until OpenCrewList loads them again.
        Show(ListName, false);
        (crewOriginal, crews) = ([], []);
    }

    public async Task RequestReq()
    {
        if (selectedId == -1)
        {
            Notice("Please select a crew first!");
            return;
        }
        var reply = await s.Post(JsonPath.Of("player", "request", selectedId));
        // The server's own "result" text is shown as it is, for an accepted request.
        if (reply.Ok && reply.Dict.Dict("data") is { } data)
            Notice(data.Str("result") ?? "");
        else
            Notice((reply.Refusal ?? reply.Error) is { } error ? $"Error: {error}" : "unknown error");
    }

    void Build()
    {
        Wire("closeBtn", Close);
        Wire("createClanBtn", CreateConfirmation);
        Wire("btn_requestmembership", () => Run(OpenCrewList));
        Wire("rewardBtn", ShowRewards);
        Wire("btn_clanshop", () => OpenOther("CrewShop"));
        Wire("getMoreBtn", () => OpenOther("Recharge"));

        var list = List;
        nameInput = ui.MakeInput(ui.Find("clanNameInput"));
        searchInput = ui.MakeInput(ui.Find("searchTxt", list));
        Wire("closeBtn", CloseCrewList, list);
        Wire("backBtn", ResetSearch, list);
        FlashTooltip.Attach(ui.Find("backBtn", list), () => "Clear search");
        Wire("prevPageBtn", () => ChangePage(-1), list);
        Wire("nextPageBtn", () => ChangePage(1), list);
        Wire("searchBtn", SearchClicked, list);
        Wire("btn_sendrequest", () => Run(RequestReq), list);
        for (var n = 0; n < Rows; n++)
        {
            // A copy for each pass: the handlers would otherwise share n, which is 8 after the
            // loop and outside the slots.
            var slot = n;
            FlashScreen.Click(ui.Find($"clan_{n}", list), () => SelectCrew(slot));
        }

        Show(ListName, false);
        rewards = new CrewRewardsDetail(ui, ui.Find("detailMC"), s, Message);
        SetText("lbl_create", "Create Crew");
        SetText("lbl_enter", "Enter Crew Name: ");
        SetText("lbl_fees", $"{Price}");
        SetText("lbl_token", "Tokens");
        SetText("lbl_requestclan", "Request Join Crew");
        SetText("lbl_requestclan_description", "Select a crew to apply for membership");
        SetText("lbl_clanranking", "Crew Reward");
        SetText("lbl_clanranking_description", "Shows a reward of current season");
        SetText("lbl_clanShop", "Crew Shop");
    }

    async Task SearchServer(int id)
    {
        var reply = await s.Post(JsonPath.Of("request", "available", id));
        // No body and an error means that the search itself failed. The empty local result stays
        // on show, unlike the not-found case below, which brings the full list back.
        if (reply.Value is null && reply.Error is not null)
        {
            Notice("Search failed. Please try again later.");
            return;
        }
        if (reply.Ok && reply.Dict.List("crews") is [var first, ..])
        {
            // A crew found this way was not numbered by OpenCrewList, so it gets rank 1 unless the
            // server sent one.
            if (first is DynDict crew && !crew.ContainsKey("ranking"))
                crew["ranking"] = 1.0;
            // Only the view is replaced; crewOriginal stays, so clearing the search returns to the
            // loaded list.
            crews = [first];
            (page, totalPage) = (1, 1);
            UpdatePageNumber();
            DisplayCrewList();
            return;
        }
        Notice(
            CrewSession.Err(reply.Value) is { } refused
                ? $"Error: {refused}"
                : "Crew not found. Please check the ID and try again."
        );
        ResetSearch();
    }

    /// <summary>
    /// 0.125 is one eighth, matching Rows: 17 crews give 2.125, so 3 pages, and an empty list gives
    /// 0. Change both together.
    /// </summary>
    int PageCount() => (int)MathF.Ceiling(crews.Count * 0.125f);

    static int IdOf(DynDict crew) => (int)TorvaneApi.Num(crew, "id");
}
