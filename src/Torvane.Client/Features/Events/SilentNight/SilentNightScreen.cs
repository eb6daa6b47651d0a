using Torvane.Client.Shell;

namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>
/// The winter event's menu: the logo and the time left, the bosses with their detail and energy, the refill, the
/// battle milestones, the New Year gift, the material exchange, the ranking, and the ways to the draw and the mini game.
/// Every page draws from the one event view that the server last sent.
/// </summary>
public sealed partial class SilentNightScreen : SilentNightPanel, IReturnPanel
{
    public const string RouteName = "SilentNight";
    public const string NotAvailable = "This event is not available right now.";
    public const string NoMinigame = "The mini game is not available right now.";

    const string Folder = "Art/UI/SilentNight";
    const int Hearts = 10;
    const int BossCards = 3;
    const int MilestoneCells = 8;
    const int BossRewardCells = 5;

    /// <summary>The exchange's rows, top to bottom.</summary>
    public static readonly string[] Groups = ["set", "hair", "back", "weapon", "skill"];

    public const int RankIcon = 42;

    /// <summary>The page that a newly opened menu shows first: "battle" or "menu".</summary>
    public static string LastTab { get; set; } = "menu";

    string page = "";
    int selectedBoss = -1;
    double clockAt;
    Node? menu;
    Node? logo;
    Node? bossMc;
    Node? content;
    Node? milestoneMc;
    Node? listMc;
    Node? giftMc;
    Node? previewMc;
    Node? confirm;
    Label? energyInfo;
    Label? endsInfo;
    Label? materialInfo;
    Label? previewTitle;
    Font font = FlashUi.Font;

    /// <summary>Starts a boss fight with the boss's enemy ids and field; set by the opener.</summary>
    public Func<SilentNightScreen, string?[], string, Task>? OnFight;

    /// <summary>Opens the mini game by its panel name; set by the opener.</summary>
    public Action<string>? OnMinigame;

    /// <summary>A screen opened above the menu, which goes with it.</summary>
    public FlashPanel? Child;

    public string ReturnName => RouteName;

    public string Page => page;

    public int Energy => data.Int("energy");

    public int EnergyMax => data.Int("energy_max");

    public int EnergyNext => data.Int("energy_next");

    public int Battles => data.Int("battles");

    public int SelectedBoss => selectedBoss;

    public bool DetailOpen => content is { ActiveInTree: true };

    public string EnergyInfo => energyInfo?.Text ?? "";

    public string EndsInfo => endsInfo?.Text ?? "";

    public string MaterialInfo => materialInfo?.Text ?? "";

    public string PreviewTitle => previewTitle?.Text ?? "";

    public int HeartsShown =>
        Enumerable.Range(0, Hearts).Count(i => ui.Find($"heart_{i}", content) is { Active: true });

    public bool ConfirmOpen => confirm.IsAlive();

    /// <summary>The logo's box on the stage: left, top, width, height, with y downward.</summary>
    public Rect LogoBox => StageBox(logo);

    public Rect MenuBox(string button) => StageBox(ui.Find(button, menu));

    public static SilentNightScreen Create(TorvaneApi api, int charId, string? gender, CharacterLook? look)
    {
        var screen = Open<SilentNightScreen>(RouteName, Folder, api, charId, dim: 0.6f, order: 60);
        (screen.gender, screen.look) = (gender, look);
        screen.SetUp();
        screen.HideAll();
        screen.clockAt = Now;
        screen.Run(() => screen.LoadData(silent: false));
        return screen;
    }

    /// <summary>Reloads the view without the loading curtain, after whatever is running now.</summary>
    public void Refresh()
    {
        if (!Destroyed)
            RunAfter(SilentReload);
    }

    public void TestSetEnergyNext(int seconds)
    {
        if (data is null)
            return;
        data["energy_next"] = (double)seconds;
        if (page == "battle" && DetailOpen)
            DrawEnergy();
    }

    void SetUp()
    {
        font = EventPanelUi.Font("VerdanaBold");
        menu = ui.Find("menuMC");
        bossMc = ui.Find("bossDetailMc");
        content = ui.Find("content", bossMc);
        milestoneMc = ui.Find("milestoneMC");
        listMc = ui.Find("rewardListMC");
        giftMc = ui.Find("newYearMC");
        previewMc = ui.Find("previewMC");

        Show("btn_newYear", false, menu);
        var mx = menu?.Position.X ?? 0;
        PlaceMenuButtons(mx);
        FindLogo(mx);
        WireButtons();

        if (ui.Find("btn_exchange", previewMc) is { } exchange)
        {
            Btn("btn_exchange", previewMc, OnOfferExchange);
            EventPanelUi.Relabel(ui, exchange, "_exchange");
            exchange.Active = false;
        }
        if (previewMc is not null)
            foreach (var (child, _) in ui.Children(previewMc))
                if (ui.FindOptional("t", child)?.Below<Label>(includeInactive: true) is { } title)
                    previewTitle = title;

        energyInfo = content is null
            ? null
            : EventPanelUi.Label(
                content,
                "energyInfo",
                font,
                28,
                0xFFFFFF,
                TextAlignment.UpperLeft,
                1135,
                54,
                480,
                44,
                2
            );
        endsInfo = menu is null
            ? null
            : EventPanelUi.Label(
                menu,
                "endsInfo",
                font,
                26,
                0xFFE3A0,
                TextAlignment.UpperCenter,
                1000 - mx,
                928,
                800,
                40,
                2
            );
        materialInfo = listMc is null
            ? null
            : EventPanelUi.Label(
                listMc,
                "materialInfo",
                font,
                26,
                0xFFFFFF,
                TextAlignment.UpperLeft,
                1000,
                196,
                760,
                300,
                2
            );

        EventPanelUi.SetLeading(ui.TextAt("txt_description", content), -4, 40);
        if (giftMc is not null)
            foreach (var (child, name) in ui.Children(giftMc))
                if (name == "")
                    EventPanelUi.SetLeading(ui.FindOptional("t", child)?.Below<Label>(includeInactive: true), 0, 30);
        if (previewMc is not null && ui.Children(previewMc).FirstOrDefault().Node?.Get<Image>() is { } backing)
            backing.Color = backing.Color.WithAlpha(backing.Color.A * 0.78f);
    }

    void PlaceMenuButtons(float mx)
    {
        (string Name, float X, float Y)[] places =
        [
            ("btn_battle", 1052, 318),
            ("btn_milestone", 1052, 468),
            ("btn_rewardList", 1052, 618),
            ("btn_leaderboard", 1052, 768),
            ("btn_gacha", 1412, 393),
            ("btn_materialmarket", 1412, 543),
            ("btn_minigame", 1412, 693),
        ];
        foreach (var (name, x, y) in places)
            if (ui.Find(name, menu) is { } button)
            {
                button.Position = new(x - mx, -y);
                button.Scale = new(0.92f, 0.92f);
            }
    }

    /// <summary>The logo is the one wide, low picture among the menu's children; it moves to the upper right.</summary>
    void FindLogo(float mx)
    {
        if (menu is null)
            return;
        foreach (var (child, name) in ui.Children(menu).ToList())
        {
            if (name.StartsWith("btn_", StringComparison.Ordinal))
                continue;
            var box = FlashScreen.ContentRect(child);
            var (w, h) = (box.Width * Math.Abs(child.Scale.X), box.Height * Math.Abs(child.Scale.Y));
            if (w <= 500 || w >= 1000 || h >= 320)
                continue;
            child.Scale = new(0.86f, 0.86f);
            child.Position = new(1400 - mx - 0.43f * box.Width - 0.86f * box.X, -112);
            logo = child;
        }
    }

    void WireButtons()
    {
        Btn("btn_close", menu, () =>
        {
            LastTab = "menu";
            Close();
        });
        (string Button, string Target)[] choices =
        [
            ("btn_battle", "battle"),
            ("btn_gacha", "gacha"),
            ("btn_milestone", "milestone"),
            ("btn_materialmarket", "exchange"),
            ("btn_rewardList", "gift"),
            ("btn_minigame", "minigame"),
            ("btn_leaderboard", "ranking"),
        ];
        foreach (var (button, target) in choices)
            Btn(button, menu, () => OnMenu(target));
        foreach (var pageNode in new[] { bossMc, milestoneMc, listMc, giftMc })
            if (pageNode is not null && ui.Children(pageNode).Any(child => child.Name == "btn_close"))
                Btn("btn_close", pageNode, () => ShowPage("menu"));

        for (var k = 0; k < BossCards; k++)
        {
            var card = k;
            FlashScreen.Click(ui.Find($"enemy_{k}", bossMc), () => OnBossCard(card));
        }
        Btn("btn_close", content, () => content?.Active = false);
        Btn("btn_start", content, OnFightClick);
        Btn("heartBtn", content, OnRefill);
        Btn("getMoreBtn", content, () => OpenOther("Recharge"));

        for (var j = 0; j < MilestoneCells; j++)
        {
            var step = j;
            var cell = ui.Find($"reward_{j}", milestoneMc);
            Btn("btn_claim", cell, () => OnClaimMilestone(step));
            BindPreview(ui.Find("iconMc", cell));
        }
        for (var g = 0; g < Groups.Length; g++)
        for (var i = 0; i < 4; i++)
        {
            var cell = ui.Find($"item_{g}/iconMC_{i}", listMc);
            var tapped = cell;
            FlashScreen.Click(cell, () => OnOffer(tapped));
            BindPreview(cell);
        }
        BindPreview(ui.Find("iconMc_0", giftMc));
        BindPreview(ui.Find("iconMc_1", giftMc));
        for (var i = 0; i < BossRewardCells; i++)
            BindPreview(ui.Find($"iconMc_{i}", content));

        Btn("btn_claim", giftMc, OnClaimGift);
        Btn("btn_close", previewMc, OnClosePreview);
    }

    void HideAll()
    {
        foreach (
            var node in new[]
            {
                menu,
                bossMc,
                content,
                milestoneMc,
                listMc,
                giftMc,
                ui.Find("minigameCoverMC"),
                previewMc,
            }
        )
            node?.Active = false;
    }

    void OnMenu(string target)
    {
        if (data is null || ConfirmOpen)
            return;
        if (target == "gacha")
            OpenOther("SilentNightGacha");
        else if (target == "minigame")
        {
            var minigame = data.Str("minigame") ?? "";
            if (minigame == "" || OnMinigame is null)
            {
                Message(NoMinigame);
                return;
            }
            LastTab = "menu";
            OnMinigame(minigame);
        }
        else
            ShowPage(target);
    }

    void ShowPage(string name)
    {
        if (data is null)
            return;
        CloseConfirm();
        StopPreview();
        ClearRanking();
        HideAll();
        ClearOffer();
        page = name;
        LastTab = name == "battle" ? "battle" : "menu";
        var shown = name switch
        {
            "battle" => bossMc,
            "milestone" => milestoneMc,
            "exchange" => listMc,
            "gift" => giftMc,
            "ranking" => menu,
            _ => null,
        };
        if (shown is null)
        {
            page = "menu";
            shown = menu;
        }
        shown?.Active = true;
        if (name == "ranking")
            previewMc?.Active = true;
        Render();
    }

    void Render()
    {
        if (data is null)
            return;
        switch (page)
        {
            case "battle":
                DrawBattle();
                break;
            case "milestone":
                DrawMilestones();
                break;
            case "exchange":
                DrawExchange();
                break;
            case "gift":
                DrawGift();
                break;
            case "ranking":
                DrawRanking();
                break;
            default:
                DrawMenu();
                break;
        }
    }

    void DrawMenu() => endsInfo?.Text = EndsText((long)data.Num("ends_in"));

    /// <summary>"Event ends in 1d 1h" from a day on, "Event ends in 0h 59m" below; empty once it has ended.</summary>
    public static string EndsText(long seconds) =>
        seconds < 1 ? ""
        : seconds >= 86400 ? $"Event ends in {seconds / 86400}d {seconds % 86400 / 3600}h"
        : $"Event ends in {seconds / 3600}h {seconds % 3600 / 60}m";

    List<DynDict> Bosses => Dicts(data.Get("bosses"));

    void DrawBattle()
    {
        var bosses = Bosses;
        for (var k = 0; k < BossCards; k++)
        {
            var card = ui.Find($"enemy_{k}", bossMc);
            card?.Active = k < bosses.Count;
            if (k >= bosses.Count)
                continue;
            ui.GotoAndStop(ui.Find("enemyMC", card), k + 1);
            SetText("txt_name", bosses[k].Str("name"), card);
        }
        if (DetailOpen && selectedBoss >= 0 && selectedBoss < bosses.Count)
            DrawDetail();
        else
            content?.Active = false;
    }

    void OnBossCard(int k)
    {
        if (data is null || ConfirmOpen || k >= Bosses.Count)
            return;
        selectedBoss = k;
        content?.Active = true;
        DrawDetail();
    }

    void DrawDetail()
    {
        var boss = Bosses[selectedBoss];
        ui.GotoAndStop(ui.Find("enemyMC", content), selectedBoss + 1);
        SetText("tokenTxt", $"{Tokens}", content);
        SetText("goldMc/txt", $"{(long)boss.Num("gold")}", content);
        SetText("xpMc/txt", $"{(long)boss.Num("xp")}", content);
        SetText("txt_level", $"Lv. {boss.Int("level")}", content);
        SetText("txt_name", boss.Str("name"), content);
        SetText("txt_description", boss.Str("description"), content);
        SetText("reqTxt", "x1", content);
        var rewards = Dicts(boss.Get("rewards"));
        for (var i = 0; i < BossRewardCells; i++)
        {
            var cell = ui.Find($"iconMc_{i}", content);
            cell?.Active = i < rewards.Count;
            if (i < rewards.Count)
                FillCell(cell, rewards[i], "");
        }
        DrawEnergy();
    }

    void DrawEnergy()
    {
        var (energy, max) = (Energy, EnergyMax);
        for (var i = 0; i < Hearts; i++)
            Show($"heart_{i}", i < energy, content);
        var line = $"{energy} / {max}";
        if (energy < max)
            line += $"     +1 in {Clock(EnergyNext)}";
        energyInfo?.Text = line;
    }

    /// <summary>Minutes and seconds, both of two digits at least; the minutes go past 59.</summary>
    public static string Clock(int seconds) => $"{CodeUi.Pad(seconds / 60)}:{CodeUi.Pad(seconds % 60)}";

    protected override void Update()
    {
        var elapsed = Now - clockAt;
        if (elapsed < 1)
            return;
        var n = (int)elapsed;
        clockAt += n;
        Tick(n);
    }

    void Tick(int seconds)
    {
        if (data is null || EnergyNext <= 0)
            return;
        var left = Math.Max(0, EnergyNext - seconds);
        data["energy_next"] = (double)left;
        if (left < 1 && !ConfirmOpen)
            RunAfter(SilentReload);
        if (page == "battle" && DetailOpen)
            DrawEnergy();
    }

    void OnRefill()
    {
        if (data is null || ConfirmOpen)
            return;
        var cost = data.Int("refill_cost");
        if (Energy >= EnergyMax)
            Message("Your energy is already full.");
        else if (Tokens < cost)
            Message("Not enough Tokens.");
        else
            Confirm($"Are you sure to refill full energy for {cost} tokens?", () => Act("refillEnergy"));
    }

    void OnFightClick()
    {
        if (data is null || ConfirmOpen)
            return;
        var bosses = Bosses;
        if (selectedBoss < 0 || selectedBoss >= bosses.Count || OnFight is not { } fight)
            return;
        if (Energy < 1)
        {
            Message("You are out of energy. It recovers over time, or you can refill it.");
            return;
        }
        var boss = bosses[selectedBoss];
        string?[] ids = boss.Get("ids") is DynList list ? [.. list.Select(Dyn.Text)] : [];
        var background = boss.Str("background") ?? "";
        Run(() => fight(this, ids, background));
    }

    void DrawMilestones()
    {
        var battles = Battles;
        SetText("txt_draws", $"Battles: {battles}", milestoneMc);
        var steps = Dicts(data.Get("milestones"));
        for (var i = 0; i < MilestoneCells; i++)
        {
            var cell = ui.Find($"reward_{i}", milestoneMc);
            cell?.Active = i < steps.Count;
            if (i >= steps.Count || cell is null)
                continue;
            var step = steps[i];
            var claimed = Flag(step, "claimed");
            var claimable = !claimed && battles >= step.Int("requirement");
            SetText("txt_requiredBattle", $"{step.Int("requirement")} Battles", cell);
            Show("btn_claim", claimable, cell);
            Show("lock", !claimed && !claimable, cell);
            var note =
                claimed ? "Claimed"
                : Flag(step, "owned") ? "Owned"
                : "";
            FillCell(ui.Find("iconMc", cell), Dict(step.Get("reward")), note);
        }
    }

    void OnClaimMilestone(int j)
    {
        if (data is not null && !ConfirmOpen)
            Act("claimMilestone", j);
    }

    void DrawGift()
    {
        var gift = Dict(data.Get("gift"));
        var rewards = Dicts(gift?.Get("rewards"));
        var claimed = Flag(gift, "claimed");
        for (var i = 0; i < 2; i++)
        {
            var cell = ui.Find($"iconMc_{i}", giftMc);
            cell?.Active = i < rewards.Count;
            if (i < rewards.Count)
                FillCell(cell, rewards[i], claimed ? "Claimed" : "");
        }
        Show("btn_claim", gift is not null && !claimed && rewards.Count > 0, giftMc);
    }

    void OnClaimGift()
    {
        if (data is not null && !ConfirmOpen)
            Act("claimGift");
    }

    void Confirm(string message, Action onYes)
    {
        CloseConfirm();
        confirm = FlashScreen.Confirm(canvasRoot, message, onYes);
    }

    void CloseConfirm()
    {
        confirm.IfAlive()?.Destroy();
        confirm = null;
    }

    void OnClosePreview()
    {
        if (offerLayer.IsAlive())
        {
            ClearOffer();
            previewMc?.Active = false;
        }
        else if (page == "ranking")
        {
            ClearRanking();
            ShowPage("menu");
        }
        else
        {
            StopPreview();
            previewMc?.Active = false;
        }
    }

    protected override void BeforePreview()
    {
        ClearRanking();
        ClearOffer();
        previewTitle?.Text = "Preview Skill";
    }

    async Task LoadData(bool silent)
    {
        var reply = silent ? await NetWait.Quietly(() => Svc("getData")) : await Svc("getData");
        if (Destroyed)
            return;
        if (Ok(reply))
        {
            var first = data is null;
            data = reply;
            Loads++;
            SyncClient();
            if (first)
                ShowPage(LastTab == "battle" ? "battle" : "menu");
            else
                Render();
            loaded = true;
            return;
        }
        if (data is not null)
            return;

        var text = ResultOf(reply, null) ?? NotAvailable;
        Message(text);
        Failed?.Invoke(text);
        Close();
    }

    async Task SilentReload()
    {
        try
        {
            await LoadData(silent: true);
        }
        catch (TorvaneApi.ConnectionLost lost)
        {
            Log.Warning($"[SilentNight] muat ulang diam-diam gagal: {lost.Detail}");
        }
    }

    void Act(string method, params object?[] extra) => ActOnce(() => Action(method, extra));

    async Task Action(string method, object?[] extra)
    {
        var reply = await Svc(method, extra);
        if (Destroyed)
            return;
        if (!Ok(reply))
        {
            Message(ResultOf(reply, null) ?? "Unknown Error");
            await SilentReload();
            return;
        }
        // Granted rewards come as a list or as a dictionary of them; a reply that grants none keeps the last ones.
        var granted = Dicts(reply.Get("rewards"));
        data = reply;
        SyncClient();
        var entries = granted.Count > 0 ? TakeRewards(granted) : null;
        Render();
        await ShowRewards(entries);
    }

    Rect StageBox(Node? node)
    {
        if (node is not { ActiveInTree: true })
            return default;
        var box = node.RectIn(origin, FlashScreen.ContentRect(node));
        return new Rect(box.X, -box.YMax, box.Width, box.Height);
    }

    /// <summary>Clears the preview as every winter screen does, then takes the draw opened above the menu along.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        Child.IfAlive()?.Node.Destroy();
    }
}
