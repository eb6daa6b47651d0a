using System.Globalization;

namespace Torvane.Client.Features.Clan;

/// <summary>
/// A paged list of clans with a search by clan id, as the clans to ask to join and the clans to attack are shown. Its
/// rows are clips "clan_" and the slot, whose frame 1 is listed and 2 chosen. A search for an id that the list lacks
/// asks the server, and an empty search brings the first list back.
/// </summary>
public abstract class ClanListScreen(ClanSession s, int rows) : FlashPanel
{
    protected List<object?> clans = [];
    List<object?> clansTmp = [];
    protected int page;
    protected int totalPage;
    protected int selSlot = -1;
    protected int selIdx = -1;

    /// <summary>The index in the list of the clan that a search found in it, -1 for none.</summary>
    protected int searchIdx = -1;
    protected bool isSearch;
    bool firstSearch = true;
    InputField? search;
    readonly DynDict?[] rowData = new DynDict?[rows];
    readonly Node?[] rowFrames = new Node?[rows];

    public int ClanCount => clans.Count;

    protected ClanSession Session => s;

    /// <summary>The node that holds the list's buttons and rows; null for the layout's root.</summary>
    protected virtual Node? Root => null;

    /// <summary>The server's list of clans.</summary>
    protected abstract string ListPath { get; }

    /// <summary>The server's search for one clan id.</summary>
    protected abstract string SearchPath(int id);

    /// <summary>Whether a page of the list counts as a search result too.</summary>
    protected virtual bool PagesAreSearch => false;

    /// <summary>Whether an empty list is told when it is not the answer to a search.</summary>
    protected virtual bool TellEmptyList => false;

    /// <summary>What a reply without clans tells.</summary>
    protected virtual string ListError(JsonReply reply) => $"Server Error: {reply.Refusal ?? "unknown error"}";

    /// <summary>The text of a field of a row, in the frame that it shows.</summary>
    public string? Row(int slot, string field) =>
        ui.TextAt(field, rowFrames[slot].IsAlive() ? rowFrames[slot] : RowNode(slot))?.Text;

    public void TestSearch(string text)
    {
        TestTypeSearch(text);
        Search();
    }

    /// <summary>Types into the search field, as a player does before pressing the search button.</summary>
    public void TestTypeSearch(string text) => search?.Text = text;

    public Node? SearchButton => ui.Find("btn_search", Root);

    /// <summary>The row of a slot, which takes the click that chooses its clan.</summary>
    public Node? RowButton(int slot) => RowNode(slot);

    /// <summary>What a click on a row does.</summary>
    public abstract void SelectClan(int slot);

    /// <summary>Wires the search, the pages, the close button and the rows, and loads the list.</summary>
    protected void BuildList()
    {
        Wire("btn_search", Search, Root);
        Wire("btn_close", Close, Root);
        Wire("btn_next", () => ChangePage(1), Root);
        Wire("btn_prev", () => ChangePage(-1), Root);
        search = ui.MakeInput(ui.Find("txt_search", Root));
        for (var slot = 0; slot < rows; slot++)
        {
            var row = slot;
            FlashScreen.Click(RowNode(slot), () => SelectClan(row));
        }
        ClearTable();
        WritePage();
        Run(LoadList);
    }

    protected Node? RowNode(int slot) => ui.Find($"clan_{slot}", Root);

    /// <summary>The record that a row shows, or null.</summary>
    protected DynDict? RowData(int slot) => rowData[slot];

    protected async Task LoadList() => TakeList(await s.Post(ListPath), searched: false);

    /// <summary>Forgets the rows' records, and hides the rows in their first frame.</summary>
    protected void ClearTable()
    {
        for (var slot = 0; slot < rows; slot++)
        {
            rowFrames[slot] = ui.GotoAndStop(RowNode(slot), "1");
            rowData[slot] = null;
            Show($"clan_{slot}", false, Root);
        }
    }

    /// <summary>Shows a row's record in a frame: "1" listed, "2" chosen.</summary>
    protected void DrawRow(int slot, string frame)
    {
        rowFrames[slot] = ui.GotoAndStop(RowNode(slot), frame);
        if (rowFrames[slot] is not { } shown || rowData[slot] is not { } entry)
            return;
        SetText("clan_id", Dyn.Text(entry.Get("id")) ?? "", shown);
        ui.SetLiteral("clan_name", Dyn.Text(entry.Get("name")) ?? "", shown);
        SetText("clan_reputation", Dyn.Text(entry.Get("reputation")) ?? "", shown);
        SetText("clan_members", $"{Dyn.Text(entry.Get("members"))} / {Dyn.Text(entry.Get("max_members"))}", shown);
    }

    void TakeList(JsonReply reply, bool searched)
    {
        if (ClanSession.Has(reply.Value, "clans"))
        {
            clans = reply.Dict.List("clans") is { } list ? [.. list] : [];
            page = 1;
            totalPage = Pages(clans.Count);
            ShowPage();
            if (clans.Count == 0 && (searched || TellEmptyList))
                Notice("No clan are found with this ID");
        }
        else
            Notice(ListError(reply));
        loaded = true;
    }

    int Pages(int count) => (count + rows - 1) / rows;

    void WritePage() => SetText("txt_page", $"{page} / {totalPage}", Root);

    void ShowPage()
    {
        isSearch = PagesAreSearch;
        WritePage();
        ClearTable();
        selIdx = -1;
        for (var slot = 0; slot < rows; slot++)
        {
            var index = (page - 1) * rows + slot;
            if (index >= 0 && index < clans.Count && clans[index] is DynDict entry)
                Fill(slot, entry);
        }
    }

    void Fill(int slot, DynDict entry)
    {
        rowData[slot] = entry;
        Show($"clan_{slot}", true, Root);
        DrawRow(slot, "1");
    }

    void ChangePage(int direction)
    {
        if (direction > 0 && page < totalPage || direction < 0 && page > 1)
        {
            page += direction;
            ShowPage();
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
                totalPage = Pages(clans.Count);
            }
            ShowPage();
            return;
        }

        var id = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
        isSearch = true;
        selIdx = -1;
        ClearTable();
        SetText("txt_page", "1 / 1", Root);
        for (var i = 0; i < clans.Count; i++)
            if (clans[i] is DynDict entry && (long)Dyn.NumberOrZero(entry.Get("id")) == id)
            {
                searchIdx = i;
                Fill(0, entry);
                return;
            }

        page = 1;
        ShowPage();
        Message("Searching in unlisted clan...");
        Run(() => SearchServer(id));
    }

    async Task SearchServer(int id)
    {
        var reply = await s.Post(SearchPath(id));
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
        TakeList(reply, searched: true);
    }
}
