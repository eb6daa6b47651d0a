using System.Globalization;
using System.Runtime.CompilerServices;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Net.Coop;
using Torvane.Client.Rig;
using TextLabel = Torvane.Engine.Ui.Label;

namespace Torvane.Client.Features.Coop.Room;

/// <summary>
/// The waiting room of one co-op room: its id, password, scores and cost, the boss and its fight mode, three member
/// slots and the room chat. The host kicks and starts, a guest gets ready, anyone leaves; every change is shown only
/// when the server sends the room again.
/// </summary>
public sealed partial class CoopRoomScreen : FlashPanel, ICoopRoomPanel
{
    public const string PanelName = "CoopRoomInfo";
    const string Folder = "Art/UI/CoopRoomInfo";
    public const int Slots = 3;
    public const float BossX = 1500;
    public const float BossY = 640;
    public const float BossW = 520;
    public const float BossH = 470;

    /// <summary>The font size each member name had when first fitted, so that a shorter name grows back to it.</summary>
    static readonly ConditionalWeakTable<TextLabel, StrongBox<int>> fontSizes = [];

    readonly CoopMenuScreen? menu;
    Node? detailBox;
    Node bossHolder = null!;
    CoopRoomKit.Lbl? bossName;
    string? bossShown;
    readonly int[] charIdLoaded = [-1, -1, -1];
    readonly RenderTexture?[] previews = new RenderTexture?[Slots];
    readonly bool[] previewReady = new bool[Slots];

    CoopRoomScreen(CoopMenuScreen? menu) => this.menu = menu;

    public DynDict Room { get; private set; } = [];

    public bool IsHost { get; private set; }

    public bool IsReady { get; private set; }

    public bool BossReady { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>When not 0, the character id that the screen takes as the viewer's.</summary>
    public int TestMyId { get; set; }

    public int Me => TestMyId != 0 ? TestMyId : charId;

    public static CoopRoomScreen Create(TorvaneApi api, int charId, CoopMenuScreen? menu, DynDict? room)
    {
        var screen = Open(new CoopRoomScreen(menu), PanelName, Folder, api, charId, dim: 0, order: 70);
        screen.BlockBelow();
        screen.detailBox = screen.ui.FindOptional("detailBox");
        screen.PlaceBossHolder();
        screen.InitChat();
        screen.WireButtons();
        screen.SetRoom(room);
        screen.loaded = true;
        return screen;
    }

    void PlaceBossHolder()
    {
        if (ui.FindOptional("teamB") is { Scale: { X: not 0, Y: not 0 } scale } teamB)
        {
            var (px, py) = (teamB.Position.X, teamB.Position.Y);
            bossHolder = UiKit.At("bossHolder", teamB, (BossX - px) / scale.X, (py + BossY) / scale.Y);
            bossHolder.Scale = new(1 / scale.X, 1 / scale.Y);
            if (teamB.Child("fightModeMc") is { } mode)
                bossHolder.Index = mode.Index;
        }
        else
            bossHolder = UiKit.At("bossHolder", ui.Root, BossX, BossY);
    }

    void WireButtons()
    {
        for (var i = 0; i < Slots; i++)
        {
            var slot = i;
            if (ui.FindOptional($"teamA_{i}/userInfoMc/frame1/kickBtn") is { } kick)
                FlashScreen.Click(kick, () => OnKick(slot));
        }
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
        for (var i = 0; i < Slots; i++)
        {
            previews[i]?.Destroy();
            previews[i] = null;
        }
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
        DisplayEnemy();

        var players = Players;
        var (occupied, ready) = (0, 0);
        for (var i = 0; i < Slots; i++)
        {
            if (ui.FindOptional($"teamA_{i}") is not { } slot)
                continue;
            var entry = i < players.Count ? players[i] as DynDict : null;
            var taken = entry?.ContainsKey("characterId") == true;
            var isReady = taken && entry!.Get("isReady") is true;
            var id = taken ? entry!.Int("characterId") : 0;

            slot.Child("noPlayer")?.Active = !taken;
            slot.Child("hostMc")?.Active = taken && id == hostId;
            slot.Child("tick_0")?.Active = isReady;
            var charMc = slot.Child("char_mc");
            charMc?.Active = taken;

            var info = slot.Child("userInfoMc");
            info?.Active = true;
            var frame = ui.GotoAndStop(info, taken ? "normal" : "waiting");
            if (frame is not null)
                WaitingLabel(frame, !taken);

            if (!taken)
            {
                DropOutfit(i, charMc);
                continue;
            }
            occupied++;
            if (isReady)
                ready++;
            if (frame is not null)
            {
                frame.Child("kickBtn")?.Active = IsHost && id != viewer;
                ui.SetLiteral("char_name", entry!.Get("characterName") as string ?? "", frame);
                var name = ui.TextAt("char_name", frame);
                FitText(name, 9);
                ui.SetText("txt_lvl", Num(entry, "characterLevel", ""), frame);
            }
            if (id == viewer)
                IsReady = isReady;
            if (id != charIdLoaded[i])
            {
                DropOutfit(i, charMc);
                charIdLoaded[i] = id;
                if (charMc is not null)
                    ShowOutfit(i, charMc, LookOf(entry!), id).Forget();
            }
        }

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

    void DisplayEnemy()
    {
        var id = EnemyId();
        var name = EnemyName();
        var clip = ui.FindOptional("fightModeMc");
        if (ui.GotoAndStop(clip, Room.Get("fightMode") as string ?? "") is null)
            ui.GotoAndStop(clip, "1");

        if (bossName is null || bossName.text.Text != name)
        {
            bossName?.rt.Destroy();
            bossName = CoopRoomKit.Label(
                ui.Root,
                "bossNameTxt",
                name,
                46,
                CoopRoomKit.Gold,
                (int)CoopRoomKit.Dark,
                1,
                TextAlignment.UpperCenter
            );
            CoopRoomKit.Shrink(bossName, 560);
            bossName.At(BossX - bossName.W / 2, 92);
            if (ui.FindOptional("btn_close") is { } close && close.Parent == bossName.rt.Parent)
                bossName.rt.Index = close.Index;
        }

        if (id == bossShown)
            return;
        bossShown = id;
        BossReady = false;
        CoopPanelKit.Clear(bossHolder);
        if (id != "")
            LoadBoss(id).Forget();
    }

    async Task LoadBoss(string id)
    {
        var body = await CoopRoomKit.BossBody(bossHolder, id, BossW, BossH, 1.6f, () =>
            !Destroyed && !IsClosed && bossShown == id
        );
        if (body is not null && !Destroyed && bossShown == id)
            BossReady = true;
    }

    /// <summary>Puts "Waiting for player..." over the text that an empty slot's art shows, or takes it away.</summary>
    void WaitingLabel(Node frame, bool on)
    {
        var wait = frame.Child("coopWait");
        if (on && wait is null)
        {
            var placeholder = frame.Children.LastOrDefault(child =>
                child.Active
                && child.AllBelow<TextLabel>().Count > 0
                && child.Below<Image>(includeInactive: true) is null
                && child.Below<RawImage>(includeInactive: true) is null
            );
            if (placeholder is null)
                return;
            var box = CoopRoomKit.Bounds(placeholder, frame);
            placeholder.Active = false;
            var label = CoopRoomKit.Label(
                frame,
                "coopWait",
                "Waiting for player...",
                14,
                0x33FF99,
                (int)CoopRoomKit.Dark,
                1.5f,
                TextAlignment.UpperCenter
            );
            CoopRoomKit.Shrink(label, box.Width + 4);
            label.At(box.X + box.Width / 2 - label.W / 2, box.Y + box.Height / 2 - label.H / 2);
            wait = label.rt;
        }
        if (on)
            wait?.Active = true;
        else if (wait is not null)
            wait.Active = false;
    }

    /// <summary>Shrinks a name from the art's size until it fits its box; a shorter name grows back to the art's size.</summary>
    static void FitText(TextLabel? t, float minSize)
    {
        if (t is null)
            return;
        var c = Math.Max(t.Node.Scale.X, 0.0001f);
        var smallest = Math.Max(1, (int)Math.Round(minSize / c, MidpointRounding.ToEven));
        var start = fontSizes.GetValue(t, text => new StrongBox<int>(text.FontSize)).Value;
        t.FontSize = start;
        while (t.FontSize > smallest && t.PreferredWidth > t.Node.Size.X - 2 / c)
            t.FontSize--;
    }

    async Task ShowOutfit(int i, Node charMc, CharacterLook look, int cid)
    {
        var pose = CoopCharPose.FromArt(Folder, "char_mc");
        var texture = await CoopCharPose.Show(this, charMc, look, pose, "CoopRoomPreview", 1024);
        if (texture is null)
            return;
        if (Destroyed || IsClosed)
        {
            texture.Destroy();
            return;
        }
        if (charIdLoaded[i] == cid)
        {
            if (previews[i] is { } old && old != texture)
                old.Destroy();
            previews[i] = texture;
            previewReady[i] = true;
            return;
        }

        // Another member took the slot while this one was drawn, and the late picture may have replaced his.
        texture.Destroy();
        var current = charIdLoaded[i];
        DropOutfit(i, charMc);
        if (current > 0 && i < Players.Count && Players[i] is DynDict entry && entry.Int("characterId") == current)
        {
            charIdLoaded[i] = current;
            ShowOutfit(i, charMc, LookOf(entry), current).Forget();
        }
    }

    void DropOutfit(int i, Node? charMc)
    {
        charIdLoaded[i] = -1;
        previewReady[i] = false;
        previews[i]?.Destroy();
        previews[i] = null;
        if (charMc is null)
            return;
        foreach (var child in charMc.Children)
            if (child.Name == LookPreview.ElementName)
            {
                child.SetParent(null);
                child.Destroy();
            }
    }
}
