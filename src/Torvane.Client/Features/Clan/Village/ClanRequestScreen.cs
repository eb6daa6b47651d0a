/*
 * Supplies what the shared clan list needs for join requests: the paths to load and search, the
 * marking of rows and the sending of the request. Create opens the panel, wires its button and
 * builds the list. SelectClan then records the chosen row in selSlot, selIdx and selectedId, and
 * RequestReq reads these to post the request. A reply with a result reloads the list; any other is
 * shown as an error.
 */
namespace Torvane.Client.Features.Clan.Village;

/// <summary>The clans open to requests, six to a page, a search by clan id, and the request to join the chosen one.</summary>
public sealed class ClanRequestScreen(ClanSession s) : ClanListScreen(s, Rows)
{
    public const string RouteName = "ClanRequest";
    public const int Rows = 6;

    int selectedId = -1;

    public Node? P => ui.Find("panel");

    public int SelectedId => selectedId;

    protected override Node? Root => P;

    protected override string ListPath => "/request/available";

    protected override string SearchPath(int id) => JsonPath.Of("request", "available", $"{id}");

    protected override bool PagesAreSearch => true;

    protected override bool TellEmptyList => true;

    public static ClanRequestScreen Create(TorvaneApi api, int charId, ClanSession session)
    {
        var screen = Open(new ClanRequestScreen(session), RouteName, "Art/UI/ClanRequest", api, charId);
        screen.Wire("btn_request", () => screen.Run(screen.RequestReq), screen.P);
        screen.BuildList();
        return screen;
    }

    public bool RowVisible(int slot) => RowNode(slot) is { Active: true };

    public override void SelectClan(int slot)
    {
        if (RowData(slot) is not { } entry)
            return;
        // The old row returns to frame "1" before the new one gets "2", so choosing the same row
        // twice leaves it marked.
        if (selSlot >= 0)
            DrawRow(selSlot, "1");
        var id = entry.Get("id");
        // An id of 7.0 gives 7, while a missing, textual or fractional one, such as 7.5, gives 0.
        selectedId = id is double or long or int && entry.Num("id") % 1 == 0 ? (int)entry.Num("id") : 0;
        selSlot = slot;
        // Slot 2 on page 3 is index 2 + 2 * 6 = 14.
        selIdx = slot + (page - 1) * Rows;
        DrawRow(slot, "2");
    }

    public async Task RequestReq()
    {
        if (selIdx == -1 || selectedId == -1)
        {
            Notice("Please select a clan first!");
            return;
        }
        var reply = await Session.Post(JsonPath.Of("player", "request", $"{selectedId}"));
        if (ClanSession.Has(reply.Value, "result"))
        {
            ClearTable();
            await LoadList();
            Notice(reply.Dict.Str("result") ?? "");
            // Without an index the next press stops at the check above until a row is chosen
            // again.
            selIdx = -1;
        }
        else
            Notice($"Error: {reply.Explain()}");
    }
}
