using System.Globalization;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop.Room;

/// <summary>
/// The waiting room of one co-op room: its id, password, scores and cost, the boss and its fight mode, three member
/// slots and the room chat. The host kicks and starts, a guest gets ready, anyone leaves; every change is shown only
/// when the server sends the room again.
/// </summary>
public sealed class CoopRoomScreen : FlashPanel, ICoopRoomPanel
{
    public const string PanelName = "CoopRoomInfo";
    internal const string Folder = "Art/UI/CoopRoomInfo";
    public const int Slots = CoopRoomSlots.Count;
    public const float BossX = 1500;
    public const float BossY = 640;
    public const float BossW = 520;
    public const float BossH = 470;

    readonly CoopMenuScreen? menu;
    readonly CoopRoomSlots members;
    readonly CoopRoomBoss boss;
    readonly CoopRoomChat chat;
    Node? detailBox;

    CoopRoomScreen(CoopMenuScreen? menu)
    {
        this.menu = menu;
        members = new(this);
        boss = new(this);
        chat = new(this);
    }

    public DynDict Room { get; private set; } = [];

    public bool IsHost { get; private set; }

    public bool IsReady { get; private set; }

    public bool BossReady => boss.Ready;

    public bool IsClosed { get; private set; }

    /// <summary>When not 0, the character id that the screen takes as the viewer's.</summary>
    public int TestMyId { get; set; }

    public int Me => TestMyId != 0 ? TestMyId : charId;

    /// <summary>The lobby's connection to the co-op server.</summary>
    internal CoopNetwork? Network => menu?.Network;

    public static CoopRoomScreen Create(TorvaneApi api, int charId, CoopMenuScreen? menu, DynDict? room)
    {
        var screen = Open(new CoopRoomScreen(menu), PanelName, Folder, api, charId, dim: 0, order: 70);
        screen.BlockBelow();
        screen.detailBox = screen.ui.FindOptional("detailBox");
        screen.boss.Place();
        screen.chat.Build(screen.detailBox);
        screen.WireButtons();
        screen.SetRoom(room);
        screen.loaded = true;
        return screen;
    }

    void WireButtons()
    {
        members.Wire();
        if (detailBox is not null)
        {
            Wire("btnReady", OnReady, detailBox);
            Wire("btnStart", OnStart, detailBox);
        }
        Wire("btn_close", OnCloseButton);
    }

    public void SetRoom(DynDict? room)
    {
        if (room is null || IsClosed)
            return;
        Room = room;
        DisplayRoom();
    }

    /// <summary>Sends a request over the lobby's connection with the lobby busy; false when there is no connection.</summary>
    public bool Send(string fn, DynDict? extra = null)
    {
        if (menu?.Network is not { } network)
            return false;
        menu.SetBusy(true);
        network.SendManager(fn, extra);
        return true;
    }

    public void OnKick(int i)
    {
        var players = Players;
        if (i <= 0 || !IsHost || i >= players.Count || players[i] is not DynDict entry)
            return;
        Send("kickPlayer", new() { ["kickIndex"] = i, ["kickResourceId"] = entry.Get("resourceId") as string ?? "" });
    }

    public void OnReady()
    {
        if (!IsHost && !IsReady)
            Send("setReady");
    }

    public void OnStart()
    {
        if (IsHost)
            Send("startBattle");
    }

    public void OnCloseButton()
    {
        if (IsClosed)
            return;
        Send("backToLobby");
        IsClosed = true;
        Close();
    }

    protected override void OnDestroy()
    {
        IsClosed = true;
        members.Destroy();
        base.OnDestroy();
    }

    public DynList Players => Room.Get("players") as DynList ?? [];

    /// <summary>A number as a whole number cut toward zero, anything else as text; the fallback when missing.</summary>
    public static string Num(DynDict? d, string k, string fallback) =>
        d.Get(k) switch
        {
            null => fallback,
            double n => Math.Truncate(n).ToString("0", CultureInfo.InvariantCulture),
            float n => Math.Truncate(n).ToString("0", CultureInfo.InvariantCulture),
            var v => Dyn.Text(v) ?? fallback,
        };

    /// <summary>The key's text, or null when it is missing, empty or "null".</summary>
    public static string? OrNull(DynDict? d, string k) =>
        Dyn.Text(d.Get(k)) is { Length: > 0 } s && s != "null" ? s : null;

    public static CharacterLook LookOf(DynDict entry) =>
        new()
        {
            weapon = OrNull(entry, "weapon"),
            backItem = OrNull(entry, "backItem"),
            clothing = OrNull(entry, "clothing"),
            hairstyle = OrNull(entry, "hairstyle"),
            face = OrNull(entry, "face"),
            hairColor = Dyn.Text(entry.Get("hairColor")) ?? "",
            skinColor = Dyn.Text(entry.Get("skinColor")) ?? "",
        };

    void DisplayRoom()
    {
        var viewer = Me;
        var hostId = Room.Int("hostCharacterId");
        IsReady = false;
        IsHost = viewer == hostId;

        ui.SetText("roomId", $"ID:   {Num(Room, "roomId", "")}", detailBox);
        // The password and the names were typed by players: they show as typed, never as markup.
        ui.SetLiteral("roomPassword", $"Password:  {Dyn.Text(Room.Get("roomPassword")) ?? ""}", detailBox);
        ui.SetText("host_score_txt", Num(Room, "hostScore", "0"), detailBox);
        ui.SetText("join_score_txt", Num(Room, "joinScore", "0"), detailBox);
        ui.SetText("cost_energy_txt", Num(Room, IsHost ? "hostCostEnergy" : "joinCostEnergy", ""), detailBox);
        boss.Show(EnemyId(), EnemyName(), Room.Get("fightMode") as string ?? "");

        var (occupied, ready, viewerReady) = members.Show(Players, hostId, viewer);
        IsReady = viewerReady;

        ui.SetVisible("btnReady", !IsHost && !IsReady, detailBox);
        ui.SetVisible("btnStart", IsHost && occupied > 0 && occupied == ready, detailBox);
    }

    public string EnemyId() =>
        Room.Get("bossSwfs") is DynList swfs
            ? swfs.Count > 0
                ? Dyn.Text(swfs[0]) ?? ""
                : ""
            : menu?.BossSwfs(Room.Int("bossId")) is [var first, ..]
                ? Dyn.Text(first) ?? ""
                : "";

    public string EnemyName() =>
        Room.Get("bossName") is string { Length: > 0 } name ? name : menu?.BossName(Room.Int("bossId"), "") ?? "";

    public void AppendChat(string? html) => chat.Append(html);

    public void SendChat(string? text) => chat.Send(text);

    /// <summary>
    /// A chat line of the server's markup in the label's own: its colours kept, every other tag dropped, and an escaped
    /// "&lt;" that can no longer open a tag.
    /// </summary>
    public static string Rich(string? html) => CoopRoomChat.Rich(html);

    // Read-outs for the play-tests.
    public string? BossNameText => boss.NameText;

    public string? DetailText(string path) => ui.TextAt(path, detailBox)?.Text;

    public bool DetailShown(string path) => ui.FindOptional(path, detailBox) is { ActiveInTree: true };

    public bool PreviewReady(int slot) => members.PreviewReady(slot);

    public string ChatPlain => chat.Plain;

    public string? ChatInputText => chat.Input?.Text;

    /// <summary>The chat's input, for a play-test to type into as a player does.</summary>
    public InputField? ChatInput => chat.Input;

    public bool ChatInputClickable => chat.InputClickable;

    public string ChatInputHit => chat.InputHit;

    public int ModeFrame => boss.ModeFrame;

    public Node? SlotFrame(int i) => members.Frame(i);

    public string? SlotName(int i) => members.Name(i);

    public string? SlotLevel(int i) => members.Level(i);

    public string? SlotWaitingText(int i) => members.WaitingText(i);

    public string SlotState(int i) => members.State(i);

    public bool TestPressKick(int i) => members.TestPressKick(i);

    public string KickHit(int i) => members.KickHit(i);

    public bool TestChat(string text) => chat.TestSend(text);

    public void TestResetChatGap() => chat.TestResetGap();
}
