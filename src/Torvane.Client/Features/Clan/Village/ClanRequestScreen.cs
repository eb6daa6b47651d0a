using System.Globalization;

namespace Torvane.Client.Features.Clan.Village;

/// <summary>The clans open to requests, six to a page, a search by clan id, and the request to join the chosen one.</summary>
public sealed class ClanRequestScreen(ClanSession s) : FlashPanel
{
    public const string RouteName = "ClanRequest";
    public const int Rows = 6;

    List<object?> clans = [];
    List<object?> clansTmp = [];
    int page;
    int totalPage;
    int selSlot = -1;
    int selIdx = -1;
    int selectedId = -1;
    readonly DynDict?[] rowData = new DynDict?[Rows];
    bool isSearch;
    bool firstSearch = true;
    InputField? search;
    readonly Node?[] rowFrames = new Node?[Rows];

    public Node? P => ui.Find("panel");

    public int ClanCount => clans.Count;

    public int SelectedId => selectedId;

    /// <summary>Whether a list or a search result is on display.</summary>
    public bool IsSearch => isSearch;

    public static ClanRequestScreen Create(TorvaneApi api, int charId, ClanSession session)
    {
        var screen = Open(new ClanRequestScreen(session), RouteName, "Art/UI/ClanRequest", api, charId);
        screen.Build();
        return screen;
    }

    public string? Row(int slot, string field) =>
        ui.TextAt(field, rowFrames[slot].IsAlive() ? rowFrames[slot] : RowNode(slot))?.Text;

    public bool RowVisible(int slot) => RowNode(slot) is { Active: true };

    public void TestSearch(string text)
    {
        search?.Text = text;
        Search();
    }

    public void SelectClan(int slot)
    {
        if (rowData[slot] is not { } entry)
            return;
        if (selSlot >= 0)
            ShowRow(selSlot, "1");
        var id = entry.Get("id");
        selectedId = id is double or long or int && entry.Num("id") % 1 == 0 ? (int)entry.Num("id") : 0;
        selSlot = slot;
        selIdx = slot + (page - 1) * Rows;
        ShowRow(slot, "2");
    }

    public async Task RequestReq()
    {
        if (selIdx == -1 || selectedId == -1)
        {
            Notice("Please select a clan first!");
            return;
        }
        var reply = await s.Post(JsonPath.Of("player", "request", $"{selectedId}"));
        if (ClanSession.Has(reply.Value, "result"))
        {
            ClearTable(false);
            await LoadList();
            Notice(reply.Dict.Str("result") ?? "");
            selIdx = -1;
        }
        else
            Notice($"Error: {reply.Explain()}");
    }

    void Build()
    {
        Wire("btn_request", () => Run(RequestReq), P);
        Wire("btn_search", Search, P);
        Wire("btn_close", Close, P);
        Wire("btn_next", () => ChangePage(1), P);
        Wire("btn_prev", () => ChangePage(-1), P);
        search = ui.MakeInput(ui.Find("txt_search", P));
        for (var slot = 0; slot < Rows; slot++)
        {
            var row = slot;
            FlashScreen.Click(RowNode(slot), () => SelectClan(row));
        }
        ClearTable(false);
        WritePage();
        Run(LoadList);
    }

    Node? RowNode(int slot) => ui.Find($"clan_{slot}", P);

    async Task LoadList() => TakeList(await s.Post("/request/available"));

    void TakeList(JsonReply reply)
    {
        if (ClanSession.Has(reply.Value, "clans"))
        {
            clans = reply.Dict.List("clans") is { } list ? [.. list] : [];
            page = 1;
            totalPage = (clans.Count + Rows - 1) / Rows;
            DisplayPage();
            if (clans.Count == 0)
                Notice("No clan are found with this ID");
        }
        else
            Notice($"Server Error: {(reply.Refusal ?? "unknown error")}");
        loaded = true;
    }

    void ClearTable(bool shown)
    {
        for (var slot = 0; slot < Rows; slot++)
        {
            rowFrames[slot] = ui.GotoAndStop(RowNode(slot), "1");
            rowData[slot] = null;
            Show($"clan_{slot}", shown, P);
        }
    }

    void WritePage() => SetText("txt_page", $"{page} / {totalPage}", P);

    void DisplayPage()
    {
        isSearch = true;
        WritePage();
        ClearTable(false);
        selIdx = -1;
        for (var slot = 0; slot < Rows; slot++)
        {
            var index = (page - 1) * Rows + slot;
            if (index >= 0 && index < clans.Count && clans[index] is DynDict entry)
                Fill(slot, entry);
        }
    }

    void Fill(int slot, DynDict entry)
    {
        rowData[slot] = entry;
        Show($"clan_{slot}", true, P);
        ShowRow(slot, "1");
    }

    void ShowRow(int slot, string frame)
    {
        rowFrames[slot] = ui.GotoAndStop(RowNode(slot), frame);
        if (rowFrames[slot] is not { } shown || rowData[slot] is not { } entry)
            return;
        SetText("clan_id", ClanVillageScreen.Str(entry, "id"), shown);
        SetText("clan_name", ClanVillageScreen.Str(entry, "name"), shown);
        SetText("clan_reputation", ClanVillageScreen.Str(entry, "reputation"), shown);
        SetText(
            "clan_members",
            $"{ClanVillageScreen.Str(entry, "members")} / {ClanVillageScreen.Str(entry, "max_members")}",
            shown
        );
    }

    void ChangePage(int direction)
    {
        if (direction > 0 && page < totalPage || direction < 0 && page > 1)
        {
            page += direction;
            DisplayPage();
        }
        WritePage();
    }

    void Search()
    {
        var text = search?.Text ?? "";
        if (text == "")
        {
            if (clansTmp.Count > 0)
            {
                clans = clansTmp;
                page = 1;
                totalPage = (clans.Count + Rows - 1) / Rows;
            }
            DisplayPage();
            return;
        }

        var id = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
        isSearch = true;
        selIdx = -1;
        ClearTable(false);
        SetText("txt_page", "1 / 1", P);
        for (var i = 0; i < clans.Count; i++)
            if (clans[i] is DynDict entry && (long)entry.Num("id") == id)
            {
                Fill(0, entry);
                return;
            }

        page = 1;
        DisplayPage();
        Message("Searching in unlisted clan...");
        Run(() => SearchServer(id));
    }

    async Task SearchServer(int id)
    {
        var reply = await s.Post(JsonPath.Of("request", "available", $"{id}"));
        if (ClanSession.Has(reply.Value, "clans"))
        {
            if (firstSearch)
            {
                clansTmp = clans;
                firstSearch = false;
            }
            if (reply.Dict.Get("clans") is null)
                reply.Dict!["clans"] = new DynList();
        }
        TakeList(reply);
    }
}
