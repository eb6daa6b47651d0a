/*
 * Runs the lucky draw from the button press to the prize popup. LoadFirst fetches the event view
 * and Apply keeps it in data, from which prices, spins, tiers and history are read afresh on each
 * access. A draw passes through OnDraw, SetBusy, Draw and Apply, then either turns the machine or
 * goes straight to ShowDrawn. Two fields link these steps: busy keeps a second draw and closing
 * out until the draw has ended, and pending carries the prizes from the reply to the popup. The
 * machine and the popup helpers work on this screen, and SetUp has to wire them before a view is
 * applied.
 */
using System.Globalization;

namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>
/// The winter event's lucky draw: one, three or six draws for coins or tokens, a machine that turns for each draw and
/// shows the prizes at its prize frame, and the popups of the prize list with its odds and pity, the bonus for the
/// number of draws, and the player's prize history. The server decides every prize; the screen shows what it says.
/// </summary>
public sealed class SilentNightGachaScreen : SilentNightPanel
{
    public const string RouteName = "SilentNightGacha";

    /// <summary>Prizes to a page of a tier in the prize list.</summary>
    internal const int PerPage = 8;

    const string Folder = "Art/UI/SilentNightGacha";

    /// <summary>The draw buttons: "tokenBtn_2" draws six and "tokenBtn_3" three.</summary>
    static readonly (string Node, string Currency, int Draws)[] Buttons =
    [
        ("ticketBtn_1", "coins", 1),
        ("tokenBtn_1", "tokens", 1),
        ("tokenBtn_3", "tokens", 3),
        ("tokenBtn_2", "tokens", 6),
        ("ticketBtn_3", "coins", 3),
    ];

    readonly SilentNightDrawMachine machine;
    readonly SilentNightPrizeList prizeList;
    readonly SilentNightDrawBonus bonus;
    readonly SilentNightPrizeHistory history;
    bool busy;
    /// <summary>
    /// Prizes drawn but not yet shown; null when there is nothing left for ShowDrawn to show.
    /// </summary>
    List<string>? pending;
    Node? previewMc;

    public SilentNightGachaScreen()
    {
        machine = new(this);
        prizeList = new(this);
        bonus = new(this);
        history = new(this);
    }

    public bool Drawing => busy;

    /// <summary>
    /// The tick's own visibility is the setting, with no field beside it; a missing tick counts as
    /// off.
    /// </summary>
    public bool SkipAnimation => ui.FindOptional("btnSkip/tick") is { Active: true };

    public bool PrizeListOpen => prizeList.Open;

    public bool BonusOpen => bonus.Open;

    public bool HistoryOpen => history.Open;

    public bool PopupOpen => PrizeListOpen || BonusOpen || HistoryOpen || previewMc is { Active: true };

    public int MachineFrame => machine.Frame;

    public int Spins => Gacha.Int("spins");

    /// <summary>
    /// Null until the first view is applied, so readers of it have to allow for null.
    /// </summary>
    public DynDict? Gacha => Dict(data.Get("gacha"));

    public int HistoryCount => Dicts(Gacha?.Get("history")).Count;

    public IReadOnlyList<string> OddsTexts => prizeList.OddsTexts;

    public int PageMid => prizeList.PageMid;

    public int PageCommon => prizeList.PageCommon;

    /// <summary>Whether a popup may open: the view is there, no draw runs and no other popup shows.</summary>
    internal bool MayOpen => data is not null && !busy && !PopupOpen;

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
        // Nodes are found and wired before the load starts, because Apply writes into them.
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

    /// <summary>
    /// Any type other than "coins" reads the token prices. With cost_coins as the table {"1": 50,
    /// "3": 140}, three draws cost 140 and six give -1.
    /// </summary>
    public int CostOf(string type, int qty) => Cost(Gacha?.Get(type == "coins" ? "cost_coins" : "cost_tokens"), qty);

    public static string TierName(string? tier) =>
        tier switch
        {
            "top" => "Grand Prize",
            "mid" => "Rare",
            "common" => "Common",
            _ => tier ?? "",
        };

    /// <summary>
    /// Takes the first tier of that name; an unknown name or a missing view gives an empty list,
    /// not null.
    /// </summary>
    public List<DynDict> Tier(string name) =>
        Dicts(Dicts(Gacha?.Get("tiers")).FirstOrDefault(tier => tier.Str("tier") == name)?.Get("rewards"));

    public string RewardName(string id)
    {
        foreach (var tier in Dicts(Gacha?.Get("tiers")))
            if (Dicts(tier.Get("rewards")).FirstOrDefault(reward => reward.Str("id") == id) is { } found)
                return found.Str("name") ?? id;
        // A prize in the history need not be among the current tiers; its id then stands in for
        // the name.
        return id;
    }

    /// <summary>
    /// Index of the first unclaimed step whose requirement is met, or -1. With requirements 10, 20
    /// and 30, the first claimed and 25 spins, the result is 1.
    /// </summary>
    public int ClaimableBonus() =>
        Dicts(Gacha?.Get("bonus")).FindIndex(step => !Flag(step, "claimed") && step.Int("requirement") <= Spins);

    /// <summary>
    /// Sends a request; a refusal is told. No reply when it was refused or the screen has gone meanwhile.
    /// </summary>
    internal async Task<DynDict?> Request(string method, params object?[] extra)
    {
        var reply = await Svc(method, extra);
        if (Destroyed)
            return null;
        if (!Ok(reply))
        {
            Message(ResultOf(reply, null) ?? "Unknown Error");
            return null;
        }
        return reply;
    }

    /// <summary>Applies a reply's view, then shows the rewards that it granted.</summary>
    internal async Task Grant(DynDict reply, object? granted)
    {
        // The reply doubles as the new view. Applying it first brings the wallet and any open
        // popup up to date before the reward popup appears.
        Apply(reply);
        await ShowRewards(TakeRewards(granted));
    }

    void SetUp()
    {
        prizeList.SetUp();
        bonus.SetUp();
        history.SetUp();
        previewMc = ui.Find("previewMC");
        previewMc?.Active = false;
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
                    // Buttons are dimmed during a draw, so the pointer must not light them up; the
                    // matching leave handler needs no such check.
                    if (!busy)
                        hover?.Show(true);
                },
                () => hover?.Show(false)
            );
        }

        Btn("btnClose", null, OnClose);
        // Draw reads the tick only after the reply, so a change made while the request runs still
        // counts.
        Btn("btnSkip", null, () => ui.Find("btnSkip/tick")?.Active = !SkipAnimation);
        Btn("getMoreBtn", null, () => OpenOther("Recharge"));
        Btn("prizelistBtn", null, prizeList.Show);
        Btn("historyBtn", null, bonus.Show);
        Btn("personalBtn", null, history.Show);
        Btn("btn_close", previewMc, () =>
        {
            // StopPreview leaves the panel visible, so it is hidden separately. It also clears
            // PreviewSkill, which makes a preview still loading its assets give up.
            StopPreview();
            previewMc?.Active = false;
        });
    }

    async Task LoadFirst()
    {
        // Started before the request so that both load side by side; it is awaited only after
        // Apply, so prices need not wait for the machine.
        var loadingMachine = machine.Load();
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

        // Without a first view there is nothing to draw from, so the refusal is shown, passed to
        // Failed, and the screen closes.
        var text = ResultOf(reply, null) ?? SilentNightScreen.NotAvailable;
        Message(text);
        Failed?.Invoke(text);
        Close();
    }

    void Apply(DynDict view)
    {
        // Must come first: the wallet, the prices and the popups below all read from data.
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
            // A price of -1 hides the button, while a price of 0 keeps it.
            button.Active = price >= 0;
            if (price >= 0)
                SetText("txt", $"{price}", button);
        }
        // Only open popups are redrawn here; the prize list and the history render themselves when
        // shown.
        if (PrizeListOpen)
            prizeList.Render();
        if (BonusOpen)
            bonus.Render();
        if (HistoryOpen)
            history.Render();
    }

    void OnDraw(string button)
    {
        if (data is null || busy || PopupOpen)
            return;
        var (_, currency, draws) = Buttons.First(row => row.Node == button);
        var price = CostOf(currency, draws);
        if (price < 0)
            return;
        // Checking the balance here spares a request that could not be paid for; the server's
        // reply still decides the draw.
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
        // Set before the request is scheduled, so a second press already finds the screen busy.
        SetBusy(true);
        RunAfter(() => Draw(currency, draws));
    }

    void SetBusy(bool on)
    {
        busy = on;
        foreach (var (name, _, _) in Buttons)
            if (ui.FindOptional(name) is { } button)
            {
                // Switched off on both changes, so a highlight from before the press does not
                // linger over the dimmed button.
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
            // A failed call must free the buttons, or no draw could start again; the error is then
            // passed on.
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

        // Items reach OnRewards here, before any animation, so only the popup depends on the
        // machine finishing its turn.
        pending = TakeRewards(reply.Get("drawn"));
        Apply(reply);
        // With the tick set, or no live machine to turn, the prizes are shown at once.
        if (SkipAnimation || !machine.Alive)
        {
            ShowDrawn();
            SetBusy(false);
        }
        else
            StartRoutine(machine.Turn(ShowDrawn, () => SetBusy(false)));
    }

    void ShowDrawn()
    {
        if (Destroyed || pending is not { } prizes)
            return;
        // Emptied before the popup opens, so a repeated call shows nothing twice.
        pending = null;
        Log.WarnOfFailure("[SilentNightGacha] popup hadiah", () => ShowRewards(prizes)).Forget();
    }

    void OnClose()
    {
        // Closing is ignored during a draw, which would otherwise end before its prizes were
        // shown.
        if (!busy)
            Close();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        machine.Destroy();
    }
}
