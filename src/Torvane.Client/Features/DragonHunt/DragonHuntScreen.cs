using System.Globalization;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.DragonHunt;

/// <summary>
/// The dragon hunt: up to five dragons on cards, each fought with a set of seven dragon balls. The detail of the chosen
/// one starts the fight in one of three modes, and sells the sealing scroll that captures it and the sushi that shows
/// its HP.
/// </summary>
public sealed class DragonHuntScreen : FlashPanel, IReturnPanel
{
    public const string RouteName = "DragonHunt";
    public const string Folder = "Art/UI/DragonHunt";
    public const string SealingScroll = "item_52";
    public const string Sushi = "item_54";

    const int Cards = 5;
    internal const int BallSlots = 7;

    /// <summary>The transform of a card's button, unselected: x and y scale ×65536, x and y in twips.</summary>
    static readonly float[] CardNormal = [125091, 107064, -286, -242];
    static readonly float[] CardSelected = [122504, 104849, -247, -142];

    List<Boss> bosses = [];
    Func<string, int> owned = _ => 0;
    int level;
    int selected = -1;
    long gold;
    long tokens;
    readonly DragonBattleDetail detail;
    readonly DragonMaterialShop shop;
    readonly DragonResources resources;

    public DragonHuntScreen()
    {
        detail = new(this);
        shop = new(this);
        resources = new(this);
    }

    /// <summary>Starts the fight against a dragon in a mode: 0 hard, 1 normal, 2 easy.</summary>
    public Func<DragonHuntScreen, Boss, int, Task>? OnFight { get; set; }

    /// <summary>Adds what was bought to the character: the material and how many.</summary>
    public Action<string, int>? OnBoughtMaterial { get; set; }

    public string ReturnName => RouteName;
    public IReadOnlyList<Boss> Bosses => bosses;
    public int Selected => selected;
    public int Mode => detail.Mode;
    public int Amount => shop.Amount;
    public long Tokens => tokens;
    public int SealCount => owned(SealingScroll);
    public bool DetailOpen => Shown(DragonBattleDetail.Popup);
    public bool NoScrollOpen => Shown(DragonBattleDetail.NoScroll);
    public bool BuyOpen => Shown(DragonMaterialShop.Popup);
    public bool GetMoreOpen => Shown(DragonResources.Popup);
    public Node? Detail => detail.Panel;

    internal long Gold => gold;

    /// <param name="data">The game data's "dragon_hunt", if there is one.</param>
    /// <param name="owned">How many of an item the character owns.</param>
    public static DragonHuntScreen Create(
        TorvaneApi api,
        int charId,
        DynDict? data,
        int level,
        long gold,
        Func<string, int>? owned
    )
    {
        var screen = Open<DragonHuntScreen>(RouteName, Folder, api, charId);
        (screen.level, screen.gold, screen.tokens) = (level, gold, api.Tokens);
        screen.owned = owned ?? (_ => 0);
        screen.bosses = [.. data.Dicts("bosses").Select(boss => Boss.From(boss, level))];
        screen.HidePopups();
        screen.InitButtons();
        screen.InitUI();
        screen.loaded = true;
        return screen;
    }

    /// <summary>A list's elements as text, a missing one as null; anything but a list is empty.</summary>
    public static List<string?> Strings(object? value) => value is DynList list ? [.. list.Select(Dyn.Text)] : [];

    public string? DragonBallText(int i) => ui.TextAt($"dragonBallMc/DBMc_{i}/DBtxt")?.Text;

    public void SetSelectedEnemy(int i)
    {
        if (i < 0 || i >= bosses.Count)
            return;
        for (var j = 0; j < Cards; j++)
            SetCard(j, j == i);
        selected = i;
        var requirement = bosses[i].requirement;
        for (var k = 0; k < Math.Min(BallSlots, requirement.Count); k++)
        {
            SetText($"dragonBallMc/DBMc_{k}/DBtxt", $"x{owned(requirement[k] ?? "")}");
            LoadIcon(ui.Find($"dragonBallMc/DBMc_{k}/iconHolder/DBIcon/iconHolder"), requirement[k]);
        }
    }

    public void OpenBossDetail() => detail.Open();

    public void CloseBossDetail() => detail.Close();

    /// <summary>A mode's button: without a sealing scroll the player is asked first.</summary>
    public void CheckStartBattle(int m) => detail.CheckStart(m);

    public void OpenNoScrollPopup() => detail.OpenNoScroll();

    /// <summary>The dragon balls and the mode's price are the server's to check.</summary>
    public void StartBattle() => detail.Start();

    public void OpenBuyMaterial(string id) => shop.Open(id);

    public void UpdateCost() => shop.UpdateCost();

    public void ChangeAmount(int delta) => shop.ChangeAmount(delta);

    public Task BuyMaterial() => shop.Buy();

    public void CloseBuyMaterial() => shop.Close();

    public void OpenResource() => resources.Open();

    /// <summary>Keeps the balance the server gave after a purchase, for the screen and the rest of the game.</summary>
    internal void SetTokens(long balance) => tokens = api.Tokens = balance;

    public void UpdateItemCounts()
    {
        SetText("sushiItemTxt", $"{owned(Sushi)}", Detail);
        SetText("scrollItemTxt", $"{owned(SealingScroll)}", Detail);
    }

    public void SetCard(int i, bool on)
    {
        if (ui.FindOptional($"battle_{i}/btn") is not { } button)
            return;
        var place = on ? CardSelected : CardNormal;
        button.Scale = new Vector2(place[0] / 65536, place[1] / 65536);
        button.Position = new Vector2(place[2] / 20, -place[3] / 20);
    }

    public void Go(string panel) => OpenOther(panel);

    void HidePopups()
    {
        foreach (
            var popup in new[]
            {
                DragonMaterialShop.Popup,
                DragonBattleDetail.NoScroll,
                "noDragonBallMc",
                "popUpGetReward",
                DragonBattleDetail.Popup,
                DragonResources.Popup,
            }
        )
            Show(popup, false);
    }

    void InitButtons()
    {
        Button("detailBtn", () => Go("DragonHuntDetail"), "Details");
        Button("getMoreBtn", OpenResource, "Get Dragon Ball");
        Button("rewardBtn", () => Go("DragonHuntReward"), "Rewards");
        Button("battleBtn", OpenBossDetail, "Battle");
        Wire("btnClose", Close);
    }

    void InitUI()
    {
        for (var j = 0; j < Cards; j++)
        {
            if (ui.FindOptional($"battle_{j}") is not { } card)
                continue;
            var face = ui.GotoAndStop(ui.Find("btn/graphicMc", card), j + 1);
            SetText("enemyName", j < bosses.Count ? bosses[j].name : "", face);
            SetCard(j, false);
            var index = j;
            FlashScreen.Click(card, () => SetSelectedEnemy(index));
        }
        for (var k = 0; k < BallSlots; k++)
            SetText($"dragonBallMc/DBMc_{k}/DBtxt", "");
        detail.Wire();
    }

    /// <summary>Writes a button's caption, if it has room for one, and wires it.</summary>
    internal void Button(string path, Action click, string label, Node? from = null)
    {
        if (ui.FindOptional(path, from) is not { } node)
            return;
        ui.FindOptional("txt", node)?.Below<Label>(includeInactive: true)?.Text = label;
        if (ui.ButtonImage(node).Image is not null)
            Wire(path, click, from);
        else
            EventPanelUi.Wire(ui, path, from, click);
    }

    internal void LoadIcon(Node? holder, string? id)
    {
        if (holder.IsGone() || string.IsNullOrEmpty(id))
            return;
        foreach (var child in holder.Children.ToList())
            child.Destroy();
        ShowIcon(holder, id).Forget();
    }

    static async Task ShowIcon(Node holder, string id)
    {
        try
        {
            await RewardIcon.Ensure(id);
            if (holder.IsGone())
                return;
            RewardIcon.Set(holder, id);
            FlashTooltip.Attach(holder, () => RewardIcon.Tooltip(id));
        }
        catch (Exception error)
        {
            Log.Warning($"[DragonHunt] ikon {id}: {error.Message}");
        }
    }

    internal void LoadBoss(Node? holder, string? id)
    {
        if (holder.IsGone() || id is null)
            return;
        foreach (var child in holder.Children.ToList())
            child.Destroy();
        ShowBoss(holder, id).Forget();
    }

    static async Task ShowBoss(Node holder, string id)
    {
        var rel = $"enemies/{id}_hunt";
        try
        {
            await Task.WhenAll(AssetStore.EnsureFile($"{rel}.json"), AssetStore.EnsureFile($"{rel}.png"));
            if (!holder.IsGone())
                RewardIcon.Place(holder, rel, "boss");
        }
        catch (Exception error)
        {
            Log.Warning($"[DragonHunt] boss {id}: {error.Message}");
        }
    }

    bool Shown(string path) => ui.Find(path) is { Active: true };

    /// <summary>A dragon of the event data.</summary>
    public sealed class Boss
    {
        public string[] ids = [];
        public string? name;
        public string? description;
        public string? background;
        public int levelLow;
        public int levelHigh;
        public int gold;
        public int xp;
        public List<string?> requirement = [];
        public List<string?> rewards = [];

        /// <param name="level">The character's level, from which the levels and the pay are counted.</param>
        public static Boss From(DynDict record, int level)
        {
            var levels = Strings(record.Get("levels"));
            int Offset(int i) =>
                int.TryParse(
                    levels.ElementAtOrDefault(i),
                    NumberStyles.Integer,
                    CultureInfo.InvariantCulture,
                    out var n
                )
                    ? n
                    : 0;
            var gold = Formula.CalcWhole(record.Str("gold"), level);
            return new Boss
            {
                ids = [.. Strings(record.Get("id")).Select(id => id ?? "")],
                name = record.Str("name"),
                description = record.Str("description"),
                background = record.Str("background"),
                levelLow = level + Offset(0),
                levelHigh = level + Offset(1),
                gold = gold,
                // The event data has one formula for the pay, which stands for the experience too.
                xp = gold,
                requirement = Strings(record.Get("requirement")),
                rewards = Strings(record.Get("rewards")),
            };
        }
    }
}
