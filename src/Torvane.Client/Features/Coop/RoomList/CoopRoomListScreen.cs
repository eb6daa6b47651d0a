using System.Globalization;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Net.Coop;
using TextLabel = Torvane.Engine.Ui.Label;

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

    CoopMenuScreen? menu;
    DynList rooms = [];
    readonly Node?[] slots = new Node?[PerPage];
    readonly string[] bossIds = [.. Enumerable.Repeat("", PerPage)];
    Rect lockBox,
        bossBox;
    int bossIndex;

    CoopRoomListScreen(CoopMenuScreen? menu) => this.menu = menu;

    public int CurrentPage { get; private set; } = 1;

    public int TotalPages { get; private set; } = 1;

    public bool IsClosed { get; private set; }

    public int Displays { get; private set; }

    public static CoopRoomListScreen Create(TorvaneApi api, int charId, CoopMenuScreen? menu)
    {
        var screen = Open(new CoopRoomListScreen(menu), PanelName, Folder, api, charId, dim: 0, order: 70);
        screen.BlockBelow();
        for (var i = 0; i < PerPage; i++)
            screen.slots[i] = screen.ui.FindOptional($"mcRoomSlot{i}");
        screen.Measure();
        screen.HideAll();
        screen.WireButtons();
        screen.SetText("pageTxt/pageTxt", "");
        screen.loaded = true;
        screen.GetRooms();
        return screen;
    }

    void Measure()
    {
        if (Frame(slots[0], 1) is not { } frame)
            return;
        if (frame.Child("lockMc") is { } lockMc)
            lockBox = CodeUi.ContentBounds(lockMc, frame);
        if (frame.Child("bossMc") is { } bossMc)
        {
            bossBox = CodeUi.ContentBounds(bossMc, frame);
            bossIndex = bossMc.Index;
        }
    }

    void WireButtons()
    {
        for (var i = 0; i < PerPage; i++)
        {
            var slot = i;
            if (slots[i] is { } node)
                FlashScreen.Click(node, () => OnJoinRoom(slot));
        }
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_next", () => ChangePage(1));
        Wire("btn_refresh", GetRooms);
        Wire("btn_close", () =>
        {
            menu?.SetBusy(false);
            ClosePopup();
        });
    }

    public void GetRooms()
    {
        if (menu?.Network is not { } network)
            return;
        menu.SetBusy(true);
        network.SendManager("getRooms");
    }

    void HideAll()
    {
        for (var i = 0; i < PerPage; i++)
        {
            if (slots[i] is not { } slot)
                continue;
            if (slot.Get<FlashHoverButton>() is { } hover)
                hover.Show(false);
            else
                ui.GotoAndStop(slot, "1");
            slot.Active = false;
            bossIds[i] = "";
            foreach (var frame in Frames(slot))
            {
                for (var p = 0; p < 3; p++)
                    frame.Child($"display_right_{p}")?.Active = false;
                frame.Child("lockMc")?.Active = false;
                frame.Child("bossMc")?.Active = false;
            }
        }
    }

    public void DisplayRooms(DynList? list)
    {
        if (IsClosed)
            return;
        rooms = list ?? [];
        TotalPages = Math.Max(1, (rooms.Count + PerPage - 1) / PerPage);
        CurrentPage = Math.Min(CurrentPage, TotalPages);
        HideAll();

        for (var s = 0; s < PerPage; s++)
        {
            var index = s + (CurrentPage - 1) * PerPage;
            if (slots[s] is not { } slot || index >= rooms.Count || rooms[index] is not DynDict room)
                continue;
            slot.Active = true;
            var players = room.List("players") ?? [];
            var isPublic = room.Get("publicRoom") is true;
            var bossName = BossLabel(room);
            var mode = room.Get("fightMode") as string ?? "";

            TextLabel? firstName = null;
            foreach (var (frame, n) in new[] { (Frame(slot, 1), 1), (Frame(slot, 2), 2) })
            {
                if (frame is null)
                    continue;
                ui.SetText("lbl_room_name", $"Room ID: {Num(room, "roomId")}", frame);
                frame.Child("lockMc")?.Active = !isPublic;
                frame.Child("coopBossName")?.DestroyNow();
                if (ui.GotoAndStop(frame.Child("fightModeMc"), mode) is null)
                    ui.GotoAndStop(frame.Child("fightModeMc"), "1");
                for (var p = 0; p <= Math.Min(2, players.Count - 1); p++)
                {
                    if (frame.Child($"display_right_{p}") is not { } mark || players[p] is not DynDict entry)
                        continue;
                    mark.Active = true;
                    ui.SetText("levelTxt", Num(entry, "characterLevel"), mark);
                    // A name that a player chose shows as written, never as markup.
                    ui.SetLiteral("nameTxt", entry.Get("characterName") as string ?? "", mark);
                    var name = ui.TextAt("nameTxt", mark);
                    if (n == 1)
                        FitText(name, 11, 6, 80.2f);
                    else if (name is not null && Frame(slot, 1)?.Child($"display_right_{p}") is { } first)
                        name.FontSize = ui.TextAt("nameTxt", first)?.FontSize ?? name.FontSize;
                }
            }

            if (Frame(slot, 1) is { } frame1 && ShowBossName(frame1, bossName, !isPublic) is { } label)
            {
                firstName = label;
                if (Frame(slot, 2) is { } frame2)
                {
                    var copy = MakeBossLabel(frame2, bossName);
                    copy.Node.Size = label.Node.Size;
                    copy.Node.Scale = label.Node.Scale;
                    copy.Node.Position = label.Node.Position;
                }
            }
            var enemyId = menu?.BossSwfs(room.Int("bossId")) is [var first0, ..] ? Dyn.Text(first0) ?? "" : "";
            ShowBoss(s, enemyId).Forget();
        }

        SetText("pageTxt/pageTxt", $"{CurrentPage}/{TotalPages}");
        Displays++;
    }

    /// <summary>The room's boss name, else the lobby's name for its boss id, else "Boss " and the id plus one.</summary>
    public string BossLabel(DynDict room)
    {
        if (room.Get("bossName") is string { Length: > 0 } name)
            return name;
        if (menu is null)
            return "";
        var id = room.Int("bossId");
        return menu.BossName(id, $"Boss {id + 1}");
    }

    public int Capacity(DynDict room) =>
        room.Num("maxPlayers") > 0 ? (int)room.Num("maxPlayers") : menu?.MaxPlayers ?? 3;

    TextLabel? ShowBossName(Node frame, string name, bool locked)
    {
        if (
            frame.Child("lbl_room_name") is not { } r
            || r.Below<TextLabel>(includeInactive: true) is not { } t
            || name == ""
        )
            return null;
        var (sx, sy) = (r.Scale.X, r.Scale.Y);
        var (px, py) = (r.Position.X, r.Position.Y);
        var w = t.PreferredWidth;
        var tc = t.Node.Scale.X;
        var limit = lockBox.Width > 0 ? (locked ? lockBox.X - 6 : lockBox.X + lockBox.Width) : px + 268.75f * sx;

        var label = MakeBossLabel(frame, name);
        var (lw, lh) = (label.PreferredWidth, label.PreferredHeight);
        var (hw, hh) = (lw / 2 + 4, lh / 2 + 4);
        label.Node.Size = new(lw, lh);
        var x = px + sx * (w * tc + 16);
        var room = Math.Max(40, limit - x);
        var k = hw > room ? room / hw : 1;
        label.Node.Scale = new(k / LabelRes);
        var y = (24.4f * sy - k * hh) / 2 - py + 2 * k;
        label.Node.Position = new(x + 2 * k, -y);
        return label;
    }

    static TextLabel MakeBossLabel(Node frame, string name)
    {
        var node = UiKit.At("coopBossName", frame);
        var label = node.Add(
            new TextLabel
            {
                Font = FlashUi.Font,
                FontSize = 44,
                Color = Color.White,
                Alignment = TextAlignment.UpperLeft,
                Wrap = false,
                Truncate = false,
                TakesHits = false,
                RichText = false,
                Text = name,
            }
        );
        node.Add(new FlashGlow { Color = Color.Rgb(CoopRoomKit.Dark), Distance = new(3) });
        return label;
    }

    /// <summary>Shrinks a name's font until it fits, one size at a time, measured as shown.</summary>
    static void FitText(TextLabel? t, float size, float min, float avail)
    {
        if (t is null)
            return;
        var c = Math.Max(t.Node.Scale.X, 0.0001f);
        var s = size;
        Set(s);
        while (s > min && t.PreferredWidth * c > avail)
            Set(--s);

        void Set(float stage) => t.FontSize = Math.Max(1, (int)Math.Round(stage / c, MidpointRounding.ToEven));
    }

    async Task ShowBoss(int slot, string enemyId)
    {
        foreach (var frame in Frames(slots[slot]))
        {
            frame.Child("bossMc")?.Active = false;
            frame.Child("coopBoss")?.DestroyNow();
        }
        bossIds[slot] = enemyId;
        if (enemyId == "" || bossBox.Width <= 0)
            return;

        var rel = $"enemies/{enemyId}_head";
        try
        {
            await Task.WhenAll(AssetStore.EnsureFile($"{rel}.png"), AssetStore.EnsureFile($"{rel}.json"));
        }
        catch (Exception error)
        {
            Log.Warning($"[CoopRoomList] potret {enemyId}: {error.Message}");
        }
        if (
            Destroyed
            || IsClosed
            || bossIds[slot] != enemyId
            || slots[slot] is not { Active: true } node
            || node.IsGone()
        )
            return;
        if (AssetStore.Texture($"{rel}.png") is not { } texture)
            return;

        var f = Math.Min(bossBox.Width / texture.Width, bossBox.Height / texture.Height);
        foreach (var frame in Frames(node))
        {
            if (frame.Child("coopBoss") is not null)
                continue;
            var boss = UiKit.Rect(
                "coopBoss",
                frame,
                UiKit.TopLeft,
                new(bossBox.X + bossBox.Width / 2, -(bossBox.Y + bossBox.Height / 2)),
                new(f * texture.Width, f * texture.Height)
            );
            boss.Pivot = UiKit.Middle;
            boss.Add(new RawImage { Texture = texture, TakesHits = false });
            boss.Index = Math.Min(bossIndex, frame.Children.Length - 1);
        }
    }

    public void OnJoinRoom(int i)
    {
        var index = i + (CurrentPage - 1) * PerPage;
        if (index < 0 || index >= rooms.Count || menu is null || rooms[index] is not DynDict room)
            return;
        if ((room.List("players")?.Count ?? 0) >= Capacity(room))
        {
            Message("Room is full.");
            return;
        }
        var roomId = Num(room, "roomId");
        var lobby = menu;
        ClosePopup();
        if (room.Get("publicRoom") is true)
            lobby.JoinRoomWithData(roomId, "");
        else
            lobby.ShowJoinForm(roomId);
    }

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

    static Node? Frame(Node? slot, int n) => slot.IsGone() ? null : slot.Child($"frame{n}");

    static IEnumerable<Node> Frames(Node? slot) => new[] { Frame(slot, 1), Frame(slot, 2) }.OfType<Node>();

    static Node? ActiveFrame(Node? slot) => Frame(slot, 2) is { Active: true } hover ? hover : Frame(slot, 1);

    // Read-outs for the play-tests.
    public int RoomCount => rooms.Count;

    public string? PageText => TestText("pageTxt/pageTxt");

    public int VisibleSlots => slots.Count(slot => slot is { Active: true });

    public bool SlotVisible(int i) => Shown(i) is not null;

    Node? Shown(int i) => i is >= 0 and < PerPage && slots[i] is { Active: true } slot ? slot : null;

    public string? SlotText(int i, string path) =>
        ActiveFrame(Shown(i)) is { } frame && ui.FindOptional(path, frame) is { ActiveInTree: true } node
            ? node.Below<TextLabel>(includeInactive: true)?.Text
            : null;

    public string? SlotBossName(int i) => ActiveFrame(Shown(i))?.Child("coopBossName")?.Get<TextLabel>()?.Text;

    public bool SlotLocked(int i) => ActiveFrame(Shown(i))?.Child("lockMc")?.Active == true;

    public bool SlotBossPortrait(int i) => ActiveFrame(Shown(i))?.Child("coopBoss") is not null;

    public bool SlotBossClipHidden(int i) => ActiveFrame(Shown(i))?.Child("bossMc") is { Active: false };

    public int SlotPlayers(int i) =>
        ActiveFrame(Shown(i)) is { } frame
            ? Enumerable.Range(0, 3).Count(p => frame.Child($"display_right_{p}")?.Active == true)
            : 0;

    public int SlotModeFrame(int i) => FlashUi.ShownFrame(ActiveFrame(Shown(i))?.Child("fightModeMc"));

    public void TestHover(int i, bool over)
    {
        if (i is >= 0 and < PerPage)
            slots[i]?.Get<FlashHoverButton>()?.Show(over);
    }

    public string TestBossNamePlaces(int i)
    {
        var text = "";
        for (var n = 1; n <= 2; n++)
            text += Frame(i is >= 0 and < PerPage ? slots[i] : null, n)?.Child("coopBossName") is { } label
                ? string.Format(
                    CultureInfo.InvariantCulture,
                    "f{0} ({1:F1}, {2:F1}) x{3:F2} ",
                    n,
                    label.Position.X,
                    label.Position.Y,
                    label.Scale.X
                )
                : $"f{n} - ";
        return text;
    }

    public bool TestPressSlot(int i) => Shown(i) is { } slot && FlashScreen.TestPress(slot);

    public bool TestSlotClickable(int i) => Shown(i) is { } slot && FlashScreen.TestClickable(slot);
}
