using System.Globalization;
using Torvane.Client.Features.Clan.Village;

namespace Torvane.Client.Features.Clan.War;

/// <summary>The clans that can be attacked, seven to a page, a search by clan id, and the fight against the chosen one.</summary>
public sealed class ClanBattleScreen(ClanSession s) : FlashPanel
{
    public const string RouteName = "ClanBattle";
    public const int Rows = 7;
    public const int Order = 61;

    /// <summary>The clan stamina that a battle costs.</summary>
    public const int BattleStamina = 10;

    List<object?> clans = [];
    List<object?> clansTmp = [];
    int page;
    int totalPage;
    int selSlot = -1;
    int selIdx = -1;
    int searchIdx = -1;
    bool isSearch;
    bool firstSearch = true;
    InputField? search;
    readonly DynDict?[] rowData = new DynDict?[Rows];
    readonly Node?[] rowFrames = new Node?[Rows];

    /// <summary>Raised with the chosen clan's record.</summary>
    public Action<DynDict?>? OnFight;

    public int ClanCount => clans.Count;

    public int SelectedIndex => selIdx;

    public static ClanBattleScreen Create(TorvaneApi api, int charId, ClanSession session)
    {
        var screen = Open(new ClanBattleScreen(session), RouteName, "Art/UI/ClanBattle", api, charId, 0, Order);
        screen.Build();
        return screen;
    }

    /// <summary>The text of a field of a row, in the frame it shows.</summary>
    public string? Row(int slot, string field) =>
        ui.TextAt(field, rowFrames[slot].IsAlive() ? rowFrames[slot] : RowNode(slot))?.Text;

    public void TestSearch(string text)
    {
        search?.Text = text;
        Search();
    }

    /// <summary>Chooses the clan in a row; the player's own clan, or an empty row, is refused.</summary>
    public void SelectClan(int slot)
    {
        if (selSlot >= 0)
            DrawRow(selSlot, "1");
        selSlot = slot;
        var index = isSearch ? searchIdx : (page - 1) * Rows + slot;
        var own = ClanVillageScreen.Str(s.clan, "clan_id");
        if (own == "")
            own = ClanVillageScreen.Str(s.clan, "id");
        if (
            index >= 0
            && index < clans.Count
            && !(clans[index] is DynDict entry && ClanVillageScreen.Str(entry, "id") == own)
        )
        {
            selIdx = index;
            DrawRow(slot, "2");
            return;
        }
        Notice("You can not attack own clan!");
        (searchIdx, selSlot, selIdx) = (-1, -1, -1);
    }

    public void FightPopup()
    {
        if (selIdx < 0)
            Notice("Please select a clan first!");
        else if (s.me.Num("stamina") < BattleStamina)
            Notice("Out of stamina!");
        else
            OnFight?.Invoke(clans[selIdx] as DynDict);
    }

    void Build()
    {
        Wire("btn_fight", FightPopup);
        Wire("btn_search", Search);
        Wire("btn_close", Close);
        Wire("btn_next", () => ChangePage(1));
        Wire("btn_prev", () => ChangePage(-1));
        search = ui.MakeInput(ui.Find("txt_search"));
        for (var slot = 0; slot < Rows; slot++)
        {
            var row = slot;
            FlashScreen.Click(RowNode(slot), () => SelectClan(row));
        }
        ClearTable();
        WritePage();
        Run(Load);
    }

    Node? RowNode(int slot) => ui.Find($"clan_{slot}");

    async Task Load()
    {
        TakeList(await s.Post("/battle/opponents"), searched: false);
        loaded = true;
    }

    void TakeList(JsonReply reply, bool searched)
    {
        if (!ClanSession.Has(reply.Value, "clans"))
        {
            Notice(ClanSession.Err(reply.Value) is { } message ? $"Server Error: {message}" : "unknown error");
            return;
        }
        clans = reply.Dict.List("clans") is { } list ? [.. list] : [];
        page = 1;
        totalPage = Pages(clans.Count);
        ShowPage();
        if (searched && clans.Count == 0)
            Notice("No clan are found with this ID");
    }

    static int Pages(int count) => (count + Rows - 1) / Rows;

    void WritePage() => SetText("txt_page", $"{page} / {totalPage}");

    void ShowPage()
    {
        isSearch = false;
        WritePage();
        ClearTable();
        selIdx = -1;
        for (var slot = 0; slot < Rows; slot++)
        {
            var index = (page - 1) * Rows + slot;
            if (index >= 0 && index < clans.Count && clans[index] is DynDict entry)
                Fill(slot, entry);
        }
    }

    void ClearTable()
    {
        for (var slot = 0; slot < Rows; slot++)
        {
            rowData[slot] = null;
            rowFrames[slot] = ui.GotoAndStop(RowNode(slot), "1");
            Show($"clan_{slot}", false);
        }
    }

    void Fill(int slot, DynDict entry)
    {
        rowData[slot] = entry;
        Show($"clan_{slot}", true);
        DrawRow(slot, "1");
    }

    void DrawRow(int slot, string frame)
    {
        rowFrames[slot] = ui.GotoAndStop(RowNode(slot), frame);
        if (rowFrames[slot] is not { } shown || rowData[slot] is not { } entry)
            return;
        SetText("clan_id", Dyn.Text(entry.Get("id")) ?? "", shown);
        SetText("clan_name", Dyn.Text(entry.Get("name")) ?? "", shown);
        SetText("clan_reputation", Dyn.Text(entry.Get("reputation")) ?? "", shown);
        SetText("clan_members", $"{Dyn.Text(entry.Get("members"))} / {Dyn.Text(entry.Get("max_members"))}", shown);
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
                totalPage = Pages(clans.Count);
            }
            ShowPage();
            return;
        }

        var id = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
        isSearch = true;
        selIdx = -1;
        ClearTable();
        SetText("txt_page", "1 / 1");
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
        var reply = await s.Post(JsonPath.Of("battle", "opponents", $"{id}"));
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
