using System.Globalization;

namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>
/// The winter event's lucky draw: one, three or six draws for coins or tokens, a machine that turns for each draw and
/// shows the prizes at its prize frame, and the popups of the prize list with its odds and pity, the bonus for the
/// number of draws, and the player's prize history. The server decides every prize; the screen shows what it says.
/// </summary>
public sealed partial class SilentNightGachaScreen : SilentNightPanel
{
    public const string RouteName = "SilentNightGacha";

    const string Folder = "Art/UI/SilentNightGacha";
    const string MachineKey = "silent_night_gacha_machine";
    const string HitArea = "hitAreaMc";
    const int PerPage = 8;
    const int HistoryRows = 6;
    const int DrawFrame = 5;
    const int PrizeFrame = 88;
    const int LastFrame = 95;
    const float FrameSeconds = 0.025f;
    const int BonusRows = 8;

    /// <summary>The draw buttons: "tokenBtn_2" draws six and "tokenBtn_3" three.</summary>
    static readonly (string Node, string Currency, int Draws)[] Buttons =
    [
        ("ticketBtn_1", "coins", 1),
        ("tokenBtn_1", "tokens", 1),
        ("tokenBtn_3", "tokens", 3),
        ("tokenBtn_2", "tokens", 6),
        ("ticketBtn_3", "coins", 3),
    ];

    bool busy;
    List<string>? pending;
    int pageMid;
    int pageCommon;
    int pageHistory;
    Node? prizeMc;
    Node? bonusMc;
    Node? historyMc;
    Node? previewMc;
    Node? oddsLayer;
    FlashClip? machine;
    Font font = FlashUi.Font;
    readonly List<Label> oddsTexts = [];
    bool claiming;

    public bool Drawing => busy;

    public bool SkipAnimation => ui.FindOptional("btnSkip/tick") is { Active: true };

    public bool PrizeListOpen => prizeMc is { Active: true };

    public bool BonusOpen => bonusMc is { Active: true };

    public bool HistoryOpen => historyMc is { Active: true };

    public bool PopupOpen => PrizeListOpen || BonusOpen || HistoryOpen || previewMc is { Active: true };

    public int MachineFrame => machine is { Alive: true } clip ? clip.Frame : -1;

    public int Spins => Gacha.Int("spins");

    public DynDict? Gacha => Dict(data.Get("gacha"));

    public int HistoryCount => Dicts(Gacha?.Get("history")).Count;

    public IReadOnlyList<string> OddsTexts =>
        [.. oddsTexts.Where(label => label.IsAlive()).Select(label => label.Text)];

    public int PageMid => pageMid;

    public int PageCommon => pageCommon;

    public static SilentNightGachaScreen Create(
        TorvaneApi api,
        int charId,
        string? gender,
        CharacterLook? look,
        int order
    )
    {
        var screen = Open<SilentNightGachaScreen>(RouteName, Folder, api, charId, dim: 0.6f, order: order);
        (screen.gender, screen.look) = (gender, look);
        screen.SetUp();
        screen.Run(screen.LoadFirst);
        return screen;
    }

    /// <summary>A price of a draw size: a table keyed by the size, or a list indexed by it; -1 when not offered.</summary>
    public static int Cost(object? costs, int qty) =>
        costs switch
        {
            DynDict table => table.Get(qty.ToString(CultureInfo.InvariantCulture)) is double price ? (int)price : -1,
            DynList list => qty < list.Count && list[qty] is double price ? (int)price : -1,
            _ => -1,
        };

    public int CostOf(string type, int qty) => Cost(Gacha?.Get(type == "coins" ? "cost_coins" : "cost_tokens"), qty);

    public static string TierName(string? tier) =>
        tier switch
        {
            "top" => "Grand Prize",
            "mid" => "Rare",
            "common" => "Common",
            _ => tier ?? "",
        };

    public List<DynDict> Tier(string name) =>
        Dicts(Dicts(Gacha?.Get("tiers")).FirstOrDefault(tier => tier.Str("tier") == name)?.Get("rewards"));

    public string RewardName(string id)
    {
        foreach (var tier in Dicts(Gacha?.Get("tiers")))
            if (Dicts(tier.Get("rewards")).FirstOrDefault(reward => reward.Str("id") == id) is { } found)
                return found.Str("name") ?? id;
        return id;
    }

    public int ClaimableBonus() =>
        Dicts(Gacha?.Get("bonus")).FindIndex(step => !Flag(step, "claimed") && step.Int("requirement") <= Spins);

    void SetUp()
    {
        font = FlashUi.Font;
        prizeMc = ui.Find("popupPrizeListMC");
        bonusMc = ui.Find("bonusMC");
        historyMc = ui.Find("historyMC");
        previewMc = ui.Find("previewMC");
        foreach (var popup in new[] { prizeMc, bonusMc, historyMc, previewMc })
            popup?.Active = false;
        Show("btnSkip/tick", false);
        Show("worldBtn", false);
        SetText("titleTxt", "Lucky Draw");
        SetText("tokenTxt", "");
        SetText("IconTxt", "");

        foreach (var (name, _, _) in Buttons)
        {
            if (ui.FindOptional(name) is not { } button)
                continue;
            ui.GotoAndStop(button, 1);
            SetText("txt", "", button);
            var hover = button.Get<FlashHoverButton>();
            FlashScreen.Click(
                button,
                () => OnDraw(name),
                () =>
                {
                    if (!busy)
                        hover?.Show(true);
                },
                () => hover?.Show(false)
            );
        }

        Btn("btnClose", null, OnClose);
        Btn("btnSkip", null, () => ui.Find("btnSkip/tick")?.Active = !SkipAnimation);
        Btn("getMoreBtn", null, () => OpenOther("Recharge"));
        Btn("prizelistBtn", null, OnPrizeList);
        Btn("historyBtn", null, OnBonus);
        Btn("personalBtn", null, OnHistory);
        Btn("btnClose", prizeMc, () => prizeMc?.Active = false);
        Btn("prevBtn_1", prizeMc, () => OnPrizePage(1, -1));
        Btn("nextBtn_1", prizeMc, () => OnPrizePage(1, 1));
        Btn("prevBtn_2", prizeMc, () => OnPrizePage(2, -1));
        Btn("nextBtn_2", prizeMc, () => OnPrizePage(2, 1));
        for (var k = 0; k < BonusRows; k++)
        {
            var step = k;
            Btn($"btn_claim_{k}", bonusMc, () => OnClaimBonus(step));
        }
        Btn("btn_close", bonusMc, () => bonusMc?.Active = false);
        Btn("btnClose", historyMc, () => historyMc?.Active = false);
        Btn("btn_next", historyMc, () => OnHistoryPage(1));
        Btn("btn_prev", historyMc, () => OnHistoryPage(-1));
        Btn("btn_close", previewMc, () =>
        {
            StopPreview();
            previewMc?.Active = false;
        });

        for (var j = 0; j < 2; j++)
            BindPreview(ui.Find($"IconMc0_{j}", prizeMc));
        for (var j = 0; j < PerPage; j++)
        {
            BindPreview(ui.Find($"IconMc1_{j}", prizeMc));
            BindPreview(ui.Find($"IconMc2_{j}", prizeMc));
            BindPreview(ui.Find($"iconMc{j}", bonusMc));
            EventPanelUi.GlowRings(ui.TextAt($"txt_draw_{j}", bonusMc), 3, 2.6f, 0xFFFFFF, 2.2f);
        }
        for (var i = 0; i < HistoryRows; i++)
            BindPreview(ui.Find($"history_{i}/iconMC", historyMc));
    }

    async Task LoadFirst()
    {
        var loadingMachine = LoadMachine();
        var reply = await Svc("getData");
        if (Destroyed)
            return;
        if (Ok(reply))
        {
            Apply(reply);
            await loadingMachine;
            loaded = true;
            return;
        }

        var text = ResultOf(reply, null) ?? SilentNightScreen.NotAvailable;
        Message(text);
        Failed?.Invoke(text);
        Close();
    }

    async Task LoadMachine()
    {
        var holder = ui.Find("machineMC");
        try
        {
            machine = await FlashClip.Create(holder, MachineKey, Vector2.Zero);
        }
        catch (Exception error)
        {
            Log.Warning($"[SilentNightGacha] mesin: {error.Message}");
            return;
        }
        if (Destroyed || holder is null || machine?.View is not { } view)
            return;
        foreach (var (child, name) in ui.Children(holder))
            if (child != view.Node && name != HitArea)
                child.Active = false;
        view.Node.MoveToBack();
    }

    void Apply(DynDict view)
    {
        data = view;
        Loads++;
        SyncClient();
        SetText("tokenTxt", $"{Tokens}");
        SetText("IconTxt", $"{Coins}");
        foreach (var (name, currency, draws) in Buttons)
        {
            if (ui.FindOptional(name) is not { } button)
                continue;
            var price = CostOf(currency, draws);
            button.Active = price >= 0;
            if (price >= 0)
                SetText("txt", $"{price}", button);
        }
        if (PrizeListOpen)
            RenderPrizeList();
        if (BonusOpen)
            RenderBonus();
        if (HistoryOpen)
            RenderHistory();
    }

    void OnDraw(string button)
    {
        if (data is null || busy || PopupOpen)
            return;
        var (_, currency, draws) = Buttons.First(row => row.Node == button);
        var price = CostOf(currency, draws);
        if (price < 0)
            return;
        if (currency == "coins" && Coins < price)
        {
            var coin = Dict(data.Get("coin")).Str("name");
            Message($"Not enough {coin}. Win battles or play the mini game to get more.");
            return;
        }
        if (currency == "tokens" && Tokens < price)
        {
            Message("Not enough Tokens.");
            return;
        }
        SetBusy(true);
        RunAfter(() => Draw(currency, draws));
    }

    void SetBusy(bool on)
    {
        busy = on;
        foreach (var (name, _, _) in Buttons)
            if (ui.FindOptional(name) is { } button)
            {
                button.Get<FlashHoverButton>()?.Show(false);
                CodeUi.Alpha(button, on ? 0.5f : 1);
            }
    }

    async Task Draw(string type, int qty)
    {
        DynDict reply;
        try
        {
            reply = await NetWait.Quietly(() => Svc("draw", type, qty));
        }
        catch
        {
            if (!Destroyed)
                SetBusy(false);
            throw;
        }
        if (Destroyed)
            return;
        if (!Ok(reply))
        {
            SetBusy(false);
            Message(ResultOf(reply, null) ?? "Unknown Error");
            return;
        }

        pending = TakeRewards(reply.Get("drawn"));
        Apply(reply);
        if (SkipAnimation || machine is not { Alive: true })
        {
            ShowDrawn();
            SetBusy(false);
        }
        else
            StartRoutine(PlayMachine());
    }

    IEnumerable<Wait> PlayMachine()
    {
        var frame = DrawFrame;
        var owed = 0f;
        machine?.Goto(frame);
        while (frame < LastFrame && machine is { Alive: true })
        {
            yield return Wait.NextFrame;
            owed += Clock.UnscaledDelta;
            for (var step = 0; step < 2 && owed >= FrameSeconds && frame < LastFrame; step++)
            {
                frame++;
                owed -= FrameSeconds;
                machine?.Goto(frame);
                if (frame == PrizeFrame)
                    ShowDrawn();
            }
            // The clip never runs more than two frames ahead of the screen.
            owed = Math.Min(owed, FrameSeconds);
        }
        machine?.Goto(0);
        ShowDrawn();
        SetBusy(false);
    }

    void ShowDrawn()
    {
        if (Destroyed || pending is not { } prizes)
            return;
        pending = null;
        Log.WarnOfFailure("[SilentNightGacha] popup hadiah", () => ShowRewards(prizes)).Forget();
    }

    void OnClose()
    {
        if (!busy)
            Close();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        machine?.Destroy();
    }
}
