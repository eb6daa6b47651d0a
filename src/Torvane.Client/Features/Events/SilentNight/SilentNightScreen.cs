using Torvane.Client.Shell;

namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>
/// The winter event's menu: the logo and the time left, the bosses with their detail and energy, the refill, the
/// battle milestones, the New Year gift, the material exchange, the ranking, and the ways to the draw and the mini game.
/// Every page draws from the one event view that the server last sent.
/// </summary>
public sealed class SilentNightScreen : SilentNightPanel, IReturnPanel
{
    public const string RouteName = "SilentNight";
    public const string NotAvailable = "This event is not available right now.";
    public const string NoMinigame = "The mini game is not available right now.";

    const string Folder = "Art/UI/SilentNight";

    /// <summary>The exchange's rows, top to bottom.</summary>
    public static readonly string[] Groups = ["set", "hair", "back", "weapon", "skill"];

    /// <summary>The page that a newly opened menu shows first: "battle" or "menu".</summary>
    public static string LastTab { get; set; } = "menu";

    readonly SilentNightMenuPage menuPage;
    readonly SilentNightBossPage bosses;
    readonly SilentNightMilestonePage milestones;
    readonly SilentNightGiftPage gift;
    readonly SilentNightPreviewFrame frame;
    readonly SilentNightRanking ranking;
    readonly SilentNightExchangePage exchange;

    string page = "";
    double clockAt;
    Node? confirm;

    public SilentNightScreen()
    {
        menuPage = new(this);
        bosses = new(this);
        milestones = new(this);
        gift = new(this);
        frame = new(this);
        ranking = new(this, frame);
        exchange = new(this, frame, ranking);
    }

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

    public int SelectedBoss => bosses.SelectedBoss;

    public bool DetailOpen => bosses.DetailOpen;

    public string EnergyInfo => bosses.EnergyInfo;

    public string EndsInfo => menuPage.EndsInfo;

    public string MaterialInfo => exchange.MaterialInfo;

    public string PreviewTitle => frame.Title;

    public int HeartsShown => bosses.HeartsShown;

    public int OfferIndex => exchange.OfferIndex;

    public IReadOnlyList<string> OfferTexts => exchange.OfferTexts;

    public IReadOnlyList<string> RankTexts => ranking.Texts;

    public bool ConfirmOpen => confirm.IsAlive();

    /// <summary>The logo's box on the stage: left, top, width, height, with y downward.</summary>
    public Rect LogoBox => StageBox(menuPage.Logo);

    public Rect MenuBox(string button) => StageBox(ui.Find(button, menu));

    Node? menu => menuPage.Root;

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
            bosses.DrawEnergy();
    }

    void SetUp()
    {
        var font = EventPanelUi.Font("VerdanaBold");
        menuPage.SetUp(OnMenu);
        bosses.SetUp(font);
        milestones.SetUp();
        exchange.SetUp(font);
        gift.SetUp();
        frame.SetUp(font, exchange.OnExchange, OnClosePreview);
        menuPage.AddEndsInfo(font);
    }

    /// <summary>Sends a page's close button, where it has one, back to the menu.</summary>
    internal void WireBackToMenu(Node? pageNode)
    {
        if (pageNode is not null && ui.Children(pageNode).Any(child => child.Name == "btn_close"))
            Btn("btn_close", pageNode, () => ShowPage("menu"));
    }

    void HideAll()
    {
        foreach (
            var node in new[]
            {
                menu,
                bosses.Root,
                bosses.Detail,
                milestones.Root,
                exchange.Root,
                gift.Root,
                ui.Find("minigameCoverMC"),
            }
        )
            node?.Active = false;
        frame.Show(false);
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
        ranking.Clear();
        HideAll();
        exchange.ClearOffer();
        page = name;
        LastTab = name == "battle" ? "battle" : "menu";
        var shown = name switch
        {
            "battle" => bosses.Root,
            "milestone" => milestones.Root,
            "exchange" => exchange.Root,
            "gift" => gift.Root,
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
            frame.Show(true);
        Render();
    }

    void Render()
    {
        if (data is null)
            return;
        switch (page)
        {
            case "battle":
                bosses.Draw();
                break;
            case "milestone":
                milestones.Draw();
                break;
            case "exchange":
                exchange.Draw();
                break;
            case "gift":
                gift.Draw();
                break;
            case "ranking":
                exchange.ClearOffer();
                ranking.Draw();
                break;
            default:
                DrawMenu();
                break;
        }
    }

    void DrawMenu() => menuPage.Draw(data);

    /// <summary>"Event ends in 1d 1h" from a day on, "Event ends in 0h 59m" below; empty once it has ended.</summary>
    public static string EndsText(long seconds) =>
        seconds < 1 ? ""
        : seconds >= 86400 ? $"Event ends in {seconds / 86400}d {seconds % 86400 / 3600}h"
        : $"Event ends in {seconds / 3600}h {seconds % 3600 / 60}m";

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
            bosses.DrawEnergy();
    }

    internal void Confirm(string message, Action onYes)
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
        if (exchange.OfferOpen)
        {
            exchange.ClearOffer();
            frame.Show(false);
        }
        else if (page == "ranking")
        {
            ranking.Clear();
            ShowPage("menu");
        }
        else
        {
            StopPreview();
            frame.Show(false);
        }
    }

    protected override void BeforePreview()
    {
        ranking.Clear();
        exchange.ClearOffer();
        frame.Title = "Preview Skill";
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

    internal void Act(string method, params object?[] extra) => ActOnce(() => Action(method, extra));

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
