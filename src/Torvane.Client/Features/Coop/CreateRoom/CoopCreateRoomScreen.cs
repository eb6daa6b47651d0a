using System.Collections.ObjectModel;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop.CreateRoom;

/// <summary>
/// The form on which the host of a co-op room picks a boss, a fight mode and a public or private room, and sends the
/// room's creation to the co-op server. The lobby that opens it handles the server's answer.
/// </summary>
public sealed class CoopCreateRoomScreen : FlashPanel
{
    public const string PanelName = "CoopCreateRoom";
    internal const string Folder = "Art/UI/CoopCreateRoom";

    /// <summary>One boss that a room can fight.</summary>
    public sealed class Boss
    {
        /// <summary>Also the index into the options' per-boss lists.</summary>
        public int id { get; set; }

        public int level { get; set; }

        public int xp { get; set; }

        public int gold { get; set; }

        public int coopTokens { get; set; }

        public int parTurns { get; set; } = 20;

        public string name { get; set; } = "";

        /// <summary>"event" lists the boss on the event tab, anything else on the world tab.</summary>
        public string tab { get; set; } = "world";

        public string endsIn { get; set; } = "";

        /// <summary>The boss's art ids; the first names the enemy shown.</summary>
        public List<string> swfs { get; } = [];

        public bool enabled { get; set; } = true;

        public double hp { get; set; }

        public double scoreMult { get; set; } = 1;

        /// <summary>The item rewards in display order, six at most; the chance is a percentage.</summary>
        public List<(string Id, double? Chance)> items { get; } = [];
    }

    /// <summary>What a fight mode costs, scores and pays.</summary>
    public sealed class Diff
    {
        public int energyCost { get; set; }

        public int joinCost { get; set; }

        public int hostScore { get; set; }

        public int joinScore { get; set; }

        public double rewardMult { get; set; } = 1;
    }

    /// <summary>The modes that the layout has a button for, in its order.</summary>
    public static IReadOnlyList<string> ArtModes { get; } = ["normal", "easy", "hard", "extreme", "ultimate"];

    /// <summary>Options to use in place of the server's, for the next form only.</summary>
    public static Func<DynDict>? TestOptions { get; set; }

    public static void TestReset() => TestOptions = null;

    readonly CoopMenuScreen? menu;
    readonly DynDict? fixture;
    readonly CoopRoomOptions options = new();
    readonly CoopRoomArt art;
    readonly CoopBossList bossList;
    readonly CoopModePicker modePicker;
    readonly CoopRoomRewards rewards;
    readonly CoopRoomPrivacy privacy;

    internal CoopCreateRoomScreen(CoopMenuScreen? menu, DynDict? fixture)
    {
        (this.menu, this.fixture) = (menu, fixture);
        art = new(this);
        bossList = new(this);
        modePicker = new(this);
        rewards = new(this);
        privacy = new(this);
    }

    public DynDict Options { get; set; } = [];

    public int BossId { get; set; } = -1;

    public string FightMode { get; set; } = "";

    public bool PublicRoom { get; set; } = true;

    public string Tab { get; set; } = "world";

    /// <summary>The fields of the last creation sent.</summary>
    public DynDict? LastCreate { get; set; }

    public bool PreviewShown { get; set; }

    public ReadOnlyCollection<string> Modes => options.Modes;

    public ReadOnlyCollection<Boss> Bosses => options.Bosses;

    public string Currency => options.Currency;

    public string Hint => options.Hint;

    public bool Built { get; private set; }

    /// <summary>
    /// A plate of the layout to stretch over a row: the box round it, its offset inside that box and its size, in
    /// box units.
    /// </summary>
    public readonly record struct Plate(Sprite tex, float bdW, float bdH, float px, float py, float pw, float ph);

    /// <summary>The layer of what the form draws itself, over the layout.</summary>
    internal Node layer => art.Layer;

    /// <summary>The lit and plain plates of a mode button, which the boss rows are made of; null without them.</summary>
    internal Plate? plate1 => art.Plate1;

    internal Plate? plate2 => art.Plate2;

    /// <summary>The screen's lease of UI art, given back when the screen goes.</summary>
    internal List<string> lease => art.Lease;

    public Node Root => ui.Root;

    public static CoopCreateRoomScreen Create(TorvaneApi api, int charId, CoopMenuScreen? menu)
    {
        var fixture = TestOptions?.Invoke();
        TestOptions = null;
        var screen = Open(new CoopCreateRoomScreen(menu, fixture), PanelName, Folder, api, charId, dim: 0, order: 70);
        screen.BlockBelow();
        screen.Wire("btn_close", screen.Close);
        // A load that fails before the form is built leaves no way out but the close: say why, then close.
        screen.LoadHidden(screen.LoadOptions);
        return screen;
    }

    public async Task LoadOptions()
    {
        var reply = fixture ?? await api.ServiceCall("PveService.executeService", "getCreateRoomOptions", charId);
        if (Destroyed)
            return;
        if (reply is null || reply.Has("status") && (int)CoopRoomOptions.Dbl(reply.Get("status"), 0) != 1)
        {
            FlashMessages.Show(CoopUi.Refusal(reply, "Failed to load the room options."));
            Close();
            return;
        }

        Options = reply;
        BuildData(reply);
        ui.Root.Active = true;
        try
        {
            Build();
        }
        catch (Exception error)
        {
            Log.Error($"[Coop] Create Room gagal dibangun: {error.Message}");
            FlashMessages.Show("Could not open Create Room.");
            Close();
            return;
        }
        Built = true;
        loaded = true;
    }

    /// <summary>Builds the parts over the layout, in order, and shows the kept choices.</summary>
    void Build()
    {
        var titles = art.Build();
        for (var i = 0; i < 8; i++)
            ui.FindOptional($"boss_{i}")?.Active = false;

        bossList.Build(titles.World);
        rewards.Build(titles.Rewards);
        modePicker.Build();
        privacy.Build();
        rewards.BuildScores(titles.ScoreWords);
        BuildCreate();
        foreach (var pets in new[] { "petsModeMc", "prev_pet_mode", "next_pet_mode" })
            ui.FindOptional(pets)?.Active = false;

        CoopRoomPrefs.Load(this, options);
        if (!options.Offers(FightMode))
            FightMode = Modes.FirstOrDefault() ?? "";
        SetTab(
            ListOf("world").Count > 0 ? "world"
            : ListOf("event").Count > 0 ? "event"
            : "world"
        );
        SetMode(FightMode);
        RefreshRoom();
    }

    void BuildCreate()
    {
        if (ui.FindOptional("btn_create") is not { } button)
            return;
        button.Scale *= 0.86f;
        button.Active = true;
        CoopRoomKit.CenterAt(button, Root, 513, 838);
        button.MoveToFront();
        FlashScreen.Click(button, OnCreate);
    }

    /// <summary>Keeps the choices for the next form, once there are choices to keep.</summary>
    internal void SavePrefs()
    {
        if (privacy.Built)
            CoopRoomPrefs.Save(this);
    }

    public static void TestForgetPrefs() => CoopRoomPrefs.Forget();

    /// <summary>The fields of the creation request; a private room without a password is created public.</summary>
    public DynDict CreateMessage()
    {
        var diff = DiffOf(FightMode);
        var password = PublicRoom ? "" : Password;
        return new()
        {
            ["bossId"] = BossId,
            ["fightMode"] = FightMode,
            ["petsAllowed"] = true,
            ["publicRoom"] = PublicRoom || password == "",
            ["password"] = password,
            ["hostCostEnergy"] = diff.energyCost,
            ["joinCostEnergy"] = diff.joinCost,
        };
    }

    public void OnCreate()
    {
        if (menu?.Network is not { } network)
            return;
        if (ById(BossId) is null || FightMode == "")
        {
            FlashMessages.Show("Please select a boss first.");
            return;
        }
        var fields = CreateMessage();
        LastCreate = fields;
        menu.SetBusy(true);
        network.SendManager("createRoom", fields);
    }

    public string? Text(string path) => ui.TextAt(path)?.Text;

    /// <inheritdoc cref="CoopRoomOptions.Build"/>
    public void BuildData(DynDict o) => options.Build(o, menu);

    /// <inheritdoc cref="CoopRoomOptions.DiffOf"/>
    public Diff DiffOf(string? mode) => options.DiffOf(mode);

    public static string TabOf(Boss boss) => CoopRoomOptions.TabOf(boss);

    public List<Boss> ListOf(string tab) => options.ListOf(tab);

    public Boss? ById(int id) => options.ById(id);

    public void SetTab(string t) => bossList.SetTab(t);

    public void Select(int id) => bossList.Select(id);

    public void SetMode(string m) => modePicker.SetMode(m);

    public void Cycle(int n) => modePicker.Cycle(n);

    /// <inheritdoc cref="CoopRoomRewards.Refresh"/>
    public void RefreshScores() => rewards.Refresh();

    public void RefreshRoom() => privacy.Refresh();

    public void SetPublic(bool v) => privacy.SetPublic(v);

    public void TypePassword(string? s) => privacy.TypePassword(s);

    public string Password => privacy.Password;

    public string? BossNameText => bossList.BossNameText;

    public bool RowExists(int id) => bossList.RowExists(id);

    public bool RowShown(int id) => bossList.RowShown(id);

    public bool RowHighlighted(int id) => bossList.RowHighlighted(id);

    public string? RowText(int id, string field) => bossList.RowText(id, field);

    public bool EventTabShown => bossList.EventTabShown;

    public bool EmptyShown => bossList.EmptyShown;

    public bool ModeButtonShown(string mode) => modePicker.ButtonShown(mode);

    public string? CostText(string mode) => modePicker.CostText(mode);

    public string? HintText => rewards.HintText;

    public Rect HintRect => rewards.HintRect;

    public bool PasswordShown => privacy.PasswordShown;

    public bool RewardShown(int i) => rewards.RewardShown(i);

    public string? RewardText(int i) => rewards.RewardText(i);

    public bool RewardIconLoaded(int i) => rewards.RewardIconLoaded(i);

    public string? XpText => rewards.XpText;

    public string? GoldText => rewards.GoldText;
}
