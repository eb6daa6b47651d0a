using System.Globalization;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.DragonHunt;

/// <summary>
/// The dragon hunt: up to five dragons on cards, each fought with a set of seven dragon balls. The detail of the chosen
/// one starts the fight in one of three modes, and sells the sealing scroll that captures it and the sushi that shows
/// its HP.
/// </summary>
public sealed partial class DragonHuntScreen : FlashPanel, IReturnPanel
{
    public const string RouteName = "DragonHunt";
    public const string SealingScroll = "item_52";
    public const string Sushi = "item_54";

    const int Cards = 5;
    const int BallSlots = 7;
    const int RewardSlots = 5;
    const int TokensPerMaterial = 10;
    const string DetailPopup = "bossDetailMc";
    const string NoScroll = "popupNoScrollMc";
    const string Shop = "popupBuyItemMc";
    const string GetMore = "popupGetMoreMc";

    /// <summary>The transform of a card's button, unselected: x and y scale ×65536, x and y in twips.</summary>
    static readonly float[] CardNormal = [125091, 107064, -286, -242];
    static readonly float[] CardSelected = [122504, 104849, -247, -142];

    /// <summary>The three modes, hardest first: their names and what they promise.</summary>
    static readonly (string Name, string Description)[] Modes =
    [
        ("Hard Mode", "Range of capturable HP: 5%, without capture reminder"),
        ("Normal Mode", "Range of capturable HP: 15%, without capture reminder"),
        ("Easy Mode", "Range of capturable HP: 25%, with capture reminder"),
    ];

    List<Boss> bosses = [];
    Func<string, int> owned = _ => 0;
    int level;
    int selected = -1;
    int mode = -1;
    int amount = 1;
    long gold;
    long tokens;
    string buyMaterial = "";

    /// <summary>Starts the fight against a dragon in a mode: 0 hard, 1 normal, 2 easy.</summary>
    public Func<DragonHuntScreen, Boss, int, Task>? OnFight { get; set; }

    /// <summary>Adds what was bought to the character: the material and how many.</summary>
    public Action<string, int>? OnBoughtMaterial { get; set; }

    public string ReturnName => RouteName;
    public IReadOnlyList<Boss> Bosses => bosses;
    public int Selected => selected;
    public int Mode => mode;
    public int Amount => amount;
    public long Tokens => tokens;
    public int SealCount => owned(SealingScroll);
    public bool DetailOpen => Shown(DetailPopup);
    public bool NoScrollOpen => Shown(NoScroll);
    public bool BuyOpen => Shown(Shop);
    public bool GetMoreOpen => Shown(GetMore);
    public Node? Detail => ui.Find($"{DetailPopup}/panel");

    Node? ShopPanel => ui.Find($"{Shop}/panel");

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
        var screen = Open<DragonHuntScreen>(RouteName, "Art/UI/DragonHunt", api, charId);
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

    public void OpenBossDetail()
    {
        if (selected == -1)
        {
            Message("Please select an enemy");
            return;
        }

        var boss = bosses[selected];
        var panel = Detail;
        Show(DetailPopup, true);
        ui.Find(DetailPopup)?.MoveToFront();
        NoticeToFront();
        SetText("detailMc0/nameTxt", boss.name, panel);
        SetText("detailMc0/decTxt", boss.description, panel);
        SetText("goldMc/txt", $"{boss.gold}", panel);
        SetText("xpMc/txt", $"{boss.xp}", panel);
        SetText("detailMc0/lvMc/lvLow/txt", $"{boss.levelLow}", panel);
        SetText("detailMc0/lvMc/lvHigh/txt", $"{boss.levelHigh}", panel);
        SetText("goldTxt", $"{gold}", panel);
        SetText("tokenTxt", $"{tokens}", panel);
        LoadBoss(ui.Find("detailMc0/bossHolder", panel), boss.ids.FirstOrDefault());
        for (var i = 0; i < RewardSlots; i++)
        {
            Show($"item{i}", i < boss.rewards.Count, panel);
            if (i < boss.rewards.Count)
                LoadIcon(ui.Find($"item{i}/holder", panel), boss.rewards[i]);
        }
        for (var j = 0; j < Math.Min(BallSlots, boss.requirement.Count); j++)
        {
            SetText($"huntingPassMc/Dbtxt_{j}", "x1", panel);
            LoadIcon(ui.Find($"huntingPassMc/Db_{j}/DBIcon/iconHolder", panel), boss.requirement[j]);
        }
        UpdateItemCounts();
    }

    public void CloseBossDetail() => Show(DetailPopup, false);

    /// <summary>A mode's button: without a sealing scroll the player is asked first.</summary>
    public void CheckStartBattle(int m)
    {
        mode = m;
        if (owned(SealingScroll) < 1)
            OpenNoScrollPopup();
        else
            StartBattle();
    }

    public void OpenNoScrollPopup()
    {
        Show(NoScroll, true);
        ui.Find(NoScroll)?.MoveToFront();
        NoticeToFront();
        var panel = ui.Find($"{NoScroll}/panel");
        Wire("btnClose", () => Show(NoScroll, false), panel);
        Wire(
            "attackBtn",
            () =>
            {
                Show(NoScroll, false);
                StartBattle();
            },
            panel
        );
        Wire("buyScrollBtn", () => OpenBuyMaterial(SealingScroll), panel);
    }

    /// <summary>The dragon balls and the mode's price are the server's to check.</summary>
    public void StartBattle()
    {
        if (selected < 0 || OnFight is not { } fight)
            return;
        var boss = bosses[selected];
        // A dragon without an enemy cannot be fought, and the server must not be asked to.
        if (string.IsNullOrEmpty(boss.ids.FirstOrDefault()))
        {
            Message("This dragon cannot be fought.");
            return;
        }
        var chosen = mode;
        Run(() => fight(this, boss, chosen));
    }

    public void OpenBuyMaterial(string id)
    {
        (buyMaterial, amount) = (id, 1);
        Show(Shop, true);
        ui.Find(Shop)?.MoveToFront();
        NoticeToFront();
        var panel = ShopPanel;
        SetText("titleTxt", "Revare Zori Material", panel);
        SetText("goldTxt", $"{gold}", panel);
        SetText("tokenTxt", $"{tokens}", panel);
        SetText("itemNameTxt", id == Sushi ? "Sushi Item" : "Scroll Item", panel);
        LoadIcon(ui.Find("displayHolder", panel), id);
        UpdateCost();
        Wire("convertBtn", () => Go("Recharge"), panel);
        Wire("getMoreTokenBtn", () => Go("Recharge"), panel);
        Wire("buyBtn", () => Run(BuyMaterial), panel);
        Wire("btnNext", () => ChangeAmount(1), panel);
        Wire("btnPrev", () => ChangeAmount(-1), panel);
        Wire("btnClose", CloseBuyMaterial, panel);
    }

    public void UpdateCost()
    {
        SetText("numTxt", $"{amount}", ShopPanel);
        SetText("TokenCost/txt_token", $"{amount * TokensPerMaterial}", ShopPanel);
    }

    public void ChangeAmount(int delta)
    {
        if (delta < 0 && amount <= 1)
            return;
        amount += delta;
        UpdateCost();
    }

    public async Task BuyMaterial()
    {
        // The arrows still work during the call, so keep what was sent.
        var (item, bought) = (buyMaterial, amount);
        var reply = TorvaneApi.AsDict(
            await api.Call("DragonHuntEvent.buyMaterial", charId, api.SessionKey, item, bought)
        );
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }

        OnBoughtMaterial?.Invoke(item, bought);
        tokens = reply.Has("tokens") ? reply.Long("tokens") : tokens - bought * TokensPerMaterial;
        api.Tokens = tokens;
        SetText("tokenTxt", $"{tokens}", ShopPanel);
        SetText("tokenTxt", $"{tokens}", Detail);
        UpdateItemCounts();
        Message($"{bought} Material bought!");
    }

    public void CloseBuyMaterial()
    {
        Show(Shop, false);
        amount = 1;
    }

    public void OpenResource()
    {
        Show(GetMore, true);
        ui.Find(GetMore)?.MoveToFront();
        NoticeToFront();
        Show("popup_chart", false);
        var panel = ui.Find($"{GetMore}/panel");
        Button("askFriendBtn", () => Go("EventMenu"), "Events", panel);
        Button("postBtn", () => Go("ZiziruzAdevuv"), "Ziziruz Adevuv", panel);
        Button("huntingHouseBtn", () => Go("HuntingHouse"), "Hunting House", panel);
        Button("geshaponBtn", () => Go("DragonGacha"), "Dragon Gacha", panel);
        Button("freeGiftBtn", () => Go("Social"), "Friend Battle", panel);
        Button("dailyTaskBtn", () => Go("Scroll_Arena"), "Shadow War", panel);
        Button(
            "hintsBtn",
            () =>
            {
                Show("popup_chart", true);
                Wire("popup_chart/panel/btnClose", () => Show("popup_chart", false));
            },
            "Chart",
            panel
        );
        Wire("btnClose", () => Show(GetMore, false), panel);
    }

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
        foreach (var popup in new[] { Shop, NoScroll, "noDragonBallMc", "popUpGetReward", DetailPopup, GetMore })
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

        var panel = Detail;
        for (var i = 0; i < Modes.Length; i++)
        {
            var node = ui.Find($"modeMc_{i}", panel);
            var m = i;
            Button($"modeMc_{i}", () => CheckStartBattle(m), "", panel);
            ui.GotoAndStop(ui.Find("btn/modePicMc", node), i + 1);
            SetText("modeTxt", Modes[i].Name, node);
            SetText("descTxt", Modes[i].Description, node);
            Price(node, i);
        }
        UpdateItemCounts();
        Wire("btnClose", CloseBossDetail, panel);
        Wire("sushiBtn", () => OpenBuyMaterial(Sushi), panel);
        Wire("scrollBtn", () => OpenBuyMaterial(SealingScroll), panel);
        Wire("convertBtn", () => Go("Recharge"), panel);
        Wire("getMoreTokenBtn", () => Go("Recharge"), panel);
    }

    /// <summary>What a mode costs, as shown; the server charges what it charges.</summary>
    void Price(Node? mode, int index)
    {
        if (index == 0)
        {
            Show("priceMc", false, mode);
            return;
        }
        var tokenPriced = index == 2;
        Show("freeTxt", false, mode);
        ui.GotoAndStop(ui.Find("priceMc/icon", mode), tokenPriced ? "token" : "gold");
        Show("priceMc/price_0", !tokenPriced, mode);
        Show("priceMc/token_0", tokenPriced, mode);
        SetText(tokenPriced ? "priceMc/token_0" : "priceMc/price_0", tokenPriced ? "100" : "250000", mode);
    }

    /// <summary>Writes a button's caption, if it has room for one, and wires it.</summary>
    void Button(string path, Action click, string label, Node? from = null)
    {
        if (ui.FindOptional(path, from) is not { } node)
            return;
        ui.FindOptional("txt", node)?.Below<Label>(includeInactive: true)?.Text = label;
        if (ui.ButtonImage(node).Image is not null)
            Wire(path, click, from);
        else
            EventPanelUi.Wire(ui, path, from, click);
    }

    void LoadIcon(Node? holder, string? id)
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

    void LoadBoss(Node? holder, string? id)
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
