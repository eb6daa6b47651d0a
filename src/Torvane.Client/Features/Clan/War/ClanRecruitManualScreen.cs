/*
 * Lets the player choose allies for a manual clan battle. Create wires the buttons and rows, draws
 * an empty first page and starts Load, which fills members and draws again. SelectMember toggles
 * picks in selected, and Fight turns them into ids and names for OnFight. Rows are slots 0 to 10
 * of the current page, while picks are indexes into the whole member list, so page, slot and index
 * must be converted consistently.
 */
namespace Torvane.Client.Features.Clan.War;

/// <summary>The own clan's members, eleven to a page, of whom the player picks at most two to fight alongside.</summary>
public sealed class ClanRecruitManualScreen(ClanSession s) : FlashPanel
{
    public const string RouteName = "ClanRecruitManual";
    public const int Rows = 11;
    public const int Order = 63;
    public const int MostRecruits = 2;

    List<object?> members = [];
    int page = 1;
    int totalPage = 1;
    /// <summary>
    /// Indexes into members rather than row slots, so a pick still means the same member after the
    /// page changes.
    /// </summary>
    readonly List<int> selected = [];

    /// <summary>Raised with the picks' ids ("char_" and the character id) and names, in the order picked.</summary>
    public Action<List<string>, List<string>>? OnFight;

    public int MemberCount => members.Count;

    public int Recruited => selected.Count;

    public static ClanRecruitManualScreen Create(TorvaneApi api, int charId, ClanSession session)
    {
        var screen = Open(
            new ClanRecruitManualScreen(session),
            RouteName,
            "Art/UI/ClanRecruitManual",
            api,
            charId,
            0,
            Order
        );
        screen.Wire("btn_close", screen.Close);
        screen.Wire("btn_fight", screen.Fight);
        screen.Wire("btn_next", () => screen.ChangePage(1));
        screen.Wire("btn_prev", () => screen.ChangePage(-1));
        for (var slot = 0; slot < Rows; slot++)
        {
            // A copy for each pass: the handlers would otherwise share the loop variable and all
            // see 11 once the loop has ended.
            var row = slot;
            FlashScreen.Click(screen.RowNode(slot), () => screen.SelectMember(row));
        }
        // With no members yet this hides the rows, so none shows unfilled while the request runs.
        screen.ShowPage();
        screen.Run(screen.Load);
        return screen;
    }

    /// <summary>Picks or unpicks the member of a row; the player's own row and empty rows do nothing.</summary>
    public void SelectMember(int slot)
    {
        // Slot 3 on page 2 is index 11 + 3 = 14.
        var index = (page - 1) * Rows + slot;
        if (index < 0 || index >= members.Count || members[index] is not DynDict entry)
            return;
        if ((long)Dyn.NumberOrZero(entry.Get("char_id")) == charId)
            return;
        // Remove returns true only if the member was picked, so a second click drops the pick.
        // With two already picked, a click on a third changes nothing.
        if (selected.Remove(index))
            DrawRow(slot, "1");
        else if (selected.Count < MostRecruits)
        {
            selected.Add(index);
            DrawRow(slot, "2");
        }
        SetText("txt_recruited", $"{selected.Count}");
    }

    /// <summary>
    /// Both lists are filled in step, so position i is the same member in each. With no picks they
    /// are empty and the event is still raised. ClanWarFlow cuts the five characters of "char_" and
    /// parses the rest as an int, so the prefix must keep its length.
    /// </summary>
    public void Fight()
    {
        List<string> ids = [];
        List<string> names = [];
        foreach (var index in selected)
            if (members[index] is DynDict entry)
            {
                ids.Add($"char_{Dyn.Text(entry.Get("char_id"))}");
                names.Add(Dyn.Text(entry.Get("name")) ?? "");
            }
        OnFight?.Invoke(ids, names);
    }

    /// <summary>The row of a slot, which takes the click that recruits or drops its member.</summary>
    public Node? RowNode(int slot) => ui.Find($"member_{slot}");

    async Task Load()
    {
        var reply = await s.Post("/battle/defenders");
        loaded = true;
        if (ClanSession.Err(reply.Value) is { } message)
            Notice(message);
        else if (ClanSession.Has(reply.Value, "statusCode"))
            Notice($"Error Code: {reply.Dict.Str("statusCode")}");
        else if (reply.Dict.List("members") is { } list)
        {
            members = [.. list];
            page = 1;
            // Rounds up without floating point: 22 members give 32 / 11 = 2 pages, and 23 give 33
            // / 11 = 3.
            totalPage = (members.Count + Rows - 1) / Rows;
            ShowPage();
        }
        else if (reply.Error is not null)
            Notice("Unknown erorr");
    }

    void ShowPage()
    {
        for (var slot = 0; slot < Rows; slot++)
        {
            var shown = (page - 1) * Rows + slot < members.Count;
            Show($"member_{slot}", shown);
            if (shown)
                DrawRow(slot, "1");
        }
        SetText("txt_page", $"{page} / {totalPage}");
    }

    void DrawRow(int slot, string frame)
    {
        // The frame is switched first because the texts are looked up inside the node it returns.
        // Callers must pass a slot that holds a member, as the index below is not checked;
        // ShowPage and SelectMember both test it beforehand.
        if (ui.GotoAndStop(RowNode(slot), frame) is not { } shown)
            return;
        var entry = members[(page - 1) * Rows + slot] as DynDict;
        ui.SetLiteral("member_name", Dyn.Text(entry.Get("name")) ?? "", shown);
        NameFx.Apply(ui.TextAt("member_name", shown), entry.Get("char_id"));
        SetText("member_level", Dyn.Text(entry.Get("level")) ?? "", shown);
        SetText("member_stamina", Dyn.Text(entry.Get("stamina")) ?? "", shown);
        SetText("member_reputation", Dyn.Text(entry.Get("reputation")) ?? "", shown);
    }

    void ChangePage(int direction)
    {
        // The limits keep a step from going below page 1 or past the last page; at either end only
        // the page text is written again.
        if (direction > 0 && page < totalPage || direction < 0 && page > 1)
        {
            page += direction;
            ShowPage();
        }
        SetText("txt_page", $"{page} / {totalPage}");
    }
}
