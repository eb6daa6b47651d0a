/*
 * Pages through the open co-op rooms and turns a press on one into a join. Create prepares the
 * slots and buttons, then asks the server through GetRooms; the list comes in later through
 * DisplayRooms, which stores it, so paging and joining work on the stored list without a new
 * request. CurrentPage counts from one, and drawing and pressing must map a slot to a room by the
 * same sum, i + (CurrentPage - 1) * PerPage. Closing sets IsClosed and drops the lobby, after
 * which a late list is ignored.
 */
using System.Globalization;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop.RoomList;

/// <summary>
/// The open co-op rooms, eight a page, over the lobby: each slot shows a room's id, lock, boss, fight mode and up to
/// three members, and a press on it joins the room, or asks for its password.
/// </summary>
public sealed class CoopRoomListScreen : FlashPanel, ICoopRoomList
{
    public const string PanelName = "CoopRoomList";
    const string Folder = "Art/UI/CoopRoomList";
    public const int PerPage = 8;

    /// <summary>How much larger than shown the boss names are drawn.</summary>
    public const float LabelRes = 2;

    /// <summary>
    /// Null once the popup is closed, or when created without a lobby; then nothing is requested or
    /// joined.
    /// </summary>
    CoopMenuScreen? menu;
    DynList rooms = [];
    /// <summary>
    /// An entry is null where the art has no node for that slot.
    /// </summary>
    readonly CoopRoomSlot?[] slots = new CoopRoomSlot?[PerPage];
    CoopRoomSlotBoxes boxes;

    CoopRoomListScreen(CoopMenuScreen? menu) => this.menu = menu;

    public int CurrentPage { get; private set; } = 1;

    public int TotalPages { get; private set; } = 1;

    public bool IsClosed { get; private set; }

    public int Displays { get; private set; }

    public static CoopRoomListScreen Create(TorvaneApi api, int charId, CoopMenuScreen? menu)
    {
        var screen = Open(new CoopRoomListScreen(menu), PanelName, Folder, api, charId, dim: 0, order: 70);
        screen.BlockBelow();
        var nodes = Enumerable.Range(0, PerPage).Select(i => screen.ui.FindOptional($"mcRoomSlot{i}")).ToArray();
        for (var i = 0; i < PerPage; i++)
            screen.slots[i] = nodes[i] is { } node ? new(screen, node) : null;
        // Measured before HideAll, while the lock and the boss clip are still as the art has them.
        screen.boxes = CoopRoomSlotBoxes.Measure(nodes[0]);
        screen.HideAll();
        screen.WireSlots(nodes);
        screen.WireButtons();
        screen.SetText("pageTxt/pageTxt", "");
        screen.loaded = true;
        // Asked last, when slots, boxes and buttons are in place for the reply.
        screen.GetRooms();
        return screen;
    }

    void WireSlots(Node?[] nodes)
    {
        for (var i = 0; i < PerPage; i++)
        {
            // Each handler needs its own copy: the loop variable is shared, so every press would
            // otherwise pass 8.
            var slot = i;
            if (nodes[i] is { } node)
                FlashScreen.Click(node, () => OnJoinRoom(slot));
        }
    }

    void WireButtons()
    {
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_next", () => ChangePage(1));
        Wire("btn_refresh", GetRooms);
        Wire("btn_close", () =>
        {
            // Must come before ClosePopup, which sets menu to null; it ends the mark of a request
            // still waiting.
            menu?.SetBusy(false);
            ClosePopup();
        });
    }

    public void GetRooms()
    {
        // Without a connection the busy mark is not raised either, as no reply would follow.
        if (menu?.Network is not { } network)
            return;
        menu.SetBusy(true);
        network.SendManager("getRooms");
    }

    void HideAll()
    {
        foreach (var slot in slots)
            slot?.Hide();
    }

    /// <summary>
    /// Takes a new list from the server or, from ChangePage, the stored one; null counts as no
    /// rooms.
    /// </summary>
    public void DisplayRooms(DynList? list)
    {
        if (IsClosed)
            return;
        rooms = list ?? [];
        // Rounds up: 17 rooms give 24 / 8 = 3 pages, and none give 0, raised to 1.
        TotalPages = Math.Max(1, (rooms.Count + PerPage - 1) / PerPage);
        // A shorter list may have lost the page in view: on page 3, a new list of 8 rooms leads
        // back to page 1.
        CurrentPage = Math.Min(CurrentPage, TotalPages);
        HideAll();

        for (var s = 0; s < PerPage; s++)
        {
            var index = s + (CurrentPage - 1) * PerPage;
            // An entry that is no dictionary leaves its slot hidden instead of moving the next
            // ones up, so OnJoinRoom still finds the right room.
            if (slots[s] is not { } slot || index >= rooms.Count || rooms[index] is not DynDict room)
                continue;
            var enemyId = menu?.BossSwfs(room.Int("bossId")) is [var first, ..] ? Dyn.Text(first) ?? "" : "";
            slot.Show(room, BossLabel(room), enemyId, boxes);
        }

        SetText("pageTxt/pageTxt", $"{CurrentPage}/{TotalPages}");
        Displays++;
    }

    /// <summary>The room's boss name, else the lobby's name for its boss id, else "Boss " and the id plus one.</summary>
    public string BossLabel(DynDict room)
    {
        if (room.Get("bossName") is string { Length: > 0 } name)
            return name;
        // An empty name makes the slot draw no boss label.
        if (menu is null)
            return "";
        var id = room.Int("bossId");
        return menu.BossName(id, $"Boss {id + 1}");
    }

    /// <summary>
    /// A room's own limit counts only when above zero, cut to a whole number; else the lobby's, and
    /// 3 without a lobby.
    /// </summary>
    public int Capacity(DynDict room) =>
        room.Num("maxPlayers") > 0 ? (int)room.Num("maxPlayers") : menu?.MaxPlayers ?? 3;

    public void OnJoinRoom(int i)
    {
        var index = i + (CurrentPage - 1) * PerPage;
        if (index < 0 || index >= rooms.Count || menu is null || rooms[index] is not DynDict room)
            return;
        // A missing player list counts as empty. The check uses the stored list, which may be
        // older than the room's present state.
        if ((room.List("players")?.Count ?? 0) >= Capacity(room))
        {
            Message("Room is full.");
            return;
        }
        var roomId = Num(room, "roomId");
        // Kept in a local because ClosePopup clears menu before the lobby is used.
        var lobby = menu;
        ClosePopup();
        // Only a true boolean means public; a missing or other value leads to the password form,
        // just as the slot then shows its lock.
        if (room.Get("publicRoom") is true)
            lobby.JoinRoomWithData(roomId, "");
        else
            lobby.ShowJoinForm(roomId);
    }

    /// <summary>
    /// Only the sign of dir matters, and zero counts as forward. At either end nothing is redrawn.
    /// </summary>
    public void ChangePage(int dir)
    {
        if (dir < 0 && CurrentPage >= 2)
            CurrentPage--;
        else if (dir >= 0 && CurrentPage < TotalPages)
            CurrentPage++;
        else
            return;
        DisplayRooms(rooms);
    }

    public void ClosePopup()
    {
        if (IsClosed)
            return;
        IsClosed = true;
        menu = null;
        Close();
    }

    /// <summary>
    /// A screen destroyed without ClosePopup also counts as closed, so that portraits still loading
    /// are not drawn.
    /// </summary>
    protected override void OnDestroy()
    {
        IsClosed = true;
        base.OnDestroy();
    }

    /// <summary>The key's value as text: a number cut toward zero, anything else as written; empty when missing.</summary>
    public static string Num(DynDict? d, string k) =>
        d.Get(k) switch
        {
            null => "",
            double n => Math.Truncate(n).ToString("0", CultureInfo.InvariantCulture),
            var v => Dyn.Text(v) ?? "",
        };

    // Read-outs for the play-tests.
    public int RoomCount => rooms.Count;

    public string? PageText => TestText("pageTxt/pageTxt");

    public int VisibleSlots => slots.Count(slot => slot is { Shown: true });

    public bool SlotVisible(int i) => Shown(i) is not null;

    /// <summary>
    /// An index out of range, a missing slot and a hidden one all give null, from which the
    /// read-outs take their defaults.
    /// </summary>
    CoopRoomSlot? Shown(int i) => i is >= 0 and < PerPage && slots[i] is { Shown: true } slot ? slot : null;

    public string? SlotText(int i, string path) => Shown(i)?.Text(path);

    public string? SlotBossName(int i) => Shown(i)?.BossName;

    public bool SlotLocked(int i) => Shown(i)?.Locked == true;

    public bool SlotBossPortrait(int i) => Shown(i)?.BossPortrait == true;

    public bool SlotBossClipHidden(int i) => Shown(i)?.BossClipHidden == true;

    public int SlotPlayers(int i) => Shown(i)?.Players ?? 0;

    public int SlotModeFrame(int i) => Shown(i)?.ModeFrame ?? FlashUi.ShownFrame(null);

    public void TestHover(int i, bool over)
    {
        if (i is >= 0 and < PerPage)
            slots[i]?.Hover(over);
    }

    /// <summary>
    /// The fallback equals what a slot with no boss label on either frame returns.
    /// </summary>
    public string TestBossNamePlaces(int i) =>
        (i is >= 0 and < PerPage ? slots[i] : null)?.BossNamePlaces() ?? "f1 - f2 - ";

    public bool TestPressSlot(int i) => Shown(i)?.Press() == true;

    public bool TestSlotClickable(int i) => Shown(i)?.Clickable() == true;
}
