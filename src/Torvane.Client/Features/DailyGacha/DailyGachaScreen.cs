namespace Torvane.Client.Features.DailyGacha;

/// <summary>
/// A lucky-draw machine: coins or tokens go in, the machine turns, and the server's prizes come out. Which machine it
/// is, the daily one or an event's, is all in its <see cref="Variant"/>.
/// </summary>
public sealed partial class DailyGachaScreen : FlashPanel
{
    const string Skip = "btnSkip";
    const string Tick = "btnSkip/tick";

    Variant v = Daily;
    GachaService gacha = null!;
    string? gender;
    Func<string, bool> owned = _ => false;
    long tokens;
    bool drawing;

    readonly DailyGachaMachine machine;
    readonly DailyGachaPrizes prizes;
    readonly DailyGachaBonus bonus;
    readonly DailyGachaHistory history;

    public DailyGachaScreen()
    {
        machine = new(this);
        prizes = new(this);
        bonus = new(this);
        history = new(this);
    }

    public int Coins { get; private set; }

    public long Tokens => tokens;

    public List<string> LastRewards { get; private set; } = [];

    public bool SkipAnimation => ui.Find(Tick) is { Active: true };

    public bool Drawing => drawing;

    /// <summary>-1 while there is no machine.</summary>
    public int MachineFrame => machine.Frame;

    internal Variant V => v;

    internal GachaService Gacha => gacha;

    internal string? Gender => gender;

    public bool PrizeListOpen => prizes.Open;

    public int MidCount => prizes.MidCount;

    public int CommonCount => prizes.CommonCount;

    public bool BonusOpen => bonus.Open;

    public int BonusCount => bonus.Count;

    public int TotalSpins => bonus.TotalSpins;

    public bool HistoryOpen => history.Open;

    public int HistoryCount => history.Count;

    /// <summary>The art folder of a machine's layout, by its panel name.</summary>
    public static string FolderOf(string panel) => $"Art/UI/{panel}";

    /// <param name="gender">"0" or "1": fills "%s" in the prizes' ids and picks their pictures.</param>
    /// <param name="owned">Whether the character owns an item, by its id; null owns nothing.</param>
    /// <param name="variant">Null is the daily machine.</param>
    public static DailyGachaScreen Create(
        TorvaneApi api,
        int charId,
        string? gender,
        Func<string, bool>? owned,
        Variant? variant
    )
    {
        variant ??= Daily;
        var screen = Open<DailyGachaScreen>(variant.panel!, FolderOf(variant.panel!), api, charId);
        screen.v = variant;
        screen.gacha = new GachaService(api, charId, variant);
        screen.gender = gender;
        screen.owned = owned ?? (_ => false);
        screen.tokens = api.Tokens;
        screen.InitUI();
        screen.Run(screen.GetEventData);
        return screen;
    }

    public void ToggleSkip() => Show(Tick, !SkipAnimation);

    public Task ShowPrizeList() => prizes.Show();

    public void ChangePage(int tier, int delta) => prizes.ChangePage(tier, delta);

    public void ClosePrizeList() => prizes.Close();

    public Task OpenBonusRewards() => bonus.Show();

    /// <summary>The first milestone that can be claimed now; -1 when none can.</summary>
    public int ClaimableBonus() => bonus.FirstClaimable();

    public Task ClaimBonus(int index) => bonus.Claim(index);

    public void CloseBonusRewards() => bonus.Close();

    public Task OpenHistory(bool personal) => history.Show(personal);

    public void ChangePageHistory(int delta) => history.ChangePage(delta);

    public void CloseHistory() => history.Close();

    /// <summary>Starts a draw for a play button's name, unless one is under way.</summary>
    public void PlayGacha(string button)
    {
        if (drawing)
            return;
        drawing = true;
        PlayButtonsEnabled(false);

        // Queued rather than dropped behind a popup's job, so that no draw is left half begun.
        if (SkipAnimation || !machine.Present)
            RunAfter(() => SendAmf(button, animateAfter: false));
        else if (v.amfFirst)
            RunAfter(() => SendAmf(button, animateAfter: true));
        else
            StartRoutine(machine.Turn(atPrizeFrame: () => RunAfter(() => SendAmf(button, animateAfter: false))));
    }

    void InitUI()
    {
        foreach (var hidden in new[] { "popupPrizeListMC", "bonusMC", Tick, "historyMC" })
            Show(hidden, false);
        SetText("titleTxt", v.title);
        SetText("tokenTxt", $"{tokens}");
        Button("getMoreBtn", () => OpenOther("Recharge"), "Get More", enabled: true);
        PlayButtonsEnabled(true);

        Side("prizelistBtn", () => Run(ShowPrizeList), "Prize List");
        Side("historyBtn", () => Run(OpenBonusRewards), "Bonus Reward");
        Side("worldBtn", () => Run(() => OpenHistory(false)), "Global History");
        Side("personalBtn", () => Run(() => OpenHistory(true)), "Personal History");
        WireAny("btnClose", Close);
        FlashScreen.Click(ui.Find(Skip), ToggleSkip);

        if (v.hideTokenButtons)
            foreach (var name in new[] { "tokenBtn_1", "tokenBtn_2", "tokenBtn_3" })
                Show(v.prefix + name, false);
    }

    async Task GetEventData()
    {
        var reply = TorvaneApi.AsDict(await gacha.Svc(v.getData!, api.Uid));
        if (TorvaneApi.IsOk(reply))
        {
            SetText("tokenTxt", $"{tokens}");
            ShowCoins(reply.Int("coin"));
        }
        else
            ErrorOf(reply);

        await machine.Load();
        loaded = true;
    }

    /// <summary>Starts a job beside the runner, whose job is still waiting for it; a failure is only logged.</summary>
    static void Fire(Func<Task> job) => job().Forget();

    async Task SendAmf(string button, bool animateAfter)
    {
        try
        {
            var play = PlayOf(v, button);
            var reply = TorvaneApi.AsDict(await gacha.Svc("getGachaRewards", play.currency, play.draws));
            if (!TorvaneApi.IsOk(reply))
            {
                ErrorOf(reply);
                return;
            }

            if (play.currency == "tokens")
                api.Tokens = tokens -= play.tokensTaken;
            LastRewards = RewardList(reply.Get("rewards"));
            SetText("tokenTxt", $"{tokens}");
            ShowCoins(reply.Int("coin"));

            if (animateAfter && machine.Present)
                await PopupAtPrizeFrame();
            else
                await GiveReward(LastRewards, gender, v.rewardTheme);
        }
        finally
        {
            drawing = false;
            if (!Destroyed)
                PlayButtonsEnabled(true);
        }
    }

    /// <summary>Turns the machine with the prizes already known, and shows them when it reaches the prize frame.</summary>
    Task PopupAtPrizeFrame()
    {
        var shown = new TaskCompletionSource();
        var prizes = LastRewards;
        async Task Popup()
        {
            try
            {
                await GiveReward(prizes, gender, v.rewardTheme);
            }
            finally
            {
                // Also when the popup fails, so that the draw ends and the buttons come back.
                shown.TrySetResult();
            }
        }

        StartRoutine(machine.Turn(atPrizeFrame: () => Fire(Popup)));
        return shown.Task;
    }

    void ShowCoins(int coins)
    {
        Coins = coins;
        SetText("IconTxt", $"{coins}");
    }

    void PlayButtonsEnabled(bool on)
    {
        foreach (var name in PlayButtons)
            Button(v.prefix + name, () => PlayGacha(name), $"{PlayOf(v, name).price}", on);
    }

    /// <summary>A node that takes clicks where it stands, greyed and deaf while disabled.</summary>
    void Button(string path, Action click, string? label, bool enabled)
    {
        if (ui.Find(path) is not { } node)
            return;
        if (label is not null)
            SetText("txt", label, node);
        FlashUi.SetColorMatrix(node, enabled ? null : FlashUi.Desaturate);
        FlashScreen.Click(node, enabled ? click : static () => { });
    }

    void Side(string name, Action click, string label)
    {
        var path = v.prefix + name;
        if (v.sideLabels)
            Button(path, click, label, enabled: true);
        else if (Wire(path, click) is null)
            Button(path, click, label: null, enabled: true);
    }

    /// <summary>Takes a claimed bonus's prizes into the balances shown: its tokens, and its draw coins.</summary>
    internal void Credit(List<string> rewards)
    {
        LastRewards = rewards;
        foreach (var id in rewards)
        {
            tokens += RewardIcon.TokensOf(id);
            if (id.Split(':')[0] == v.coin)
                Coins += Math.Max(1, QtyOf(id));
        }
        api.Tokens = tokens;
        SetText("tokenTxt", $"{tokens}");
        SetText("IconTxt", $"{Coins}");
    }

    /// <summary>Fills the slots prefix + 0 onwards with the ids from an offset; slots without an id are hidden.</summary>
    /// <param name="qty">Parallel to the ids; null counts one of each.</param>
    internal async Task ShowIcons(Node? parent, string prefix, List<string?> ids, int offset, List<int>? qty, int slots)
    {
        List<Task> loads = [];
        for (var i = 0; i < slots; i++)
        {
            if (ui.Find($"{prefix}{i}", parent) is not { } slot)
                continue;
            var k = i + offset;
            var shown = k < ids.Count && !string.IsNullOrEmpty(ids[k]);
            slot.Active = shown;
            if (!shown)
                continue;

            var id = ids[k]!.Replace("%s", gender ?? "", StringComparison.Ordinal);
            ui.HideAny(slot, "amountTxt", "ownedTxt", "newMc");
            if (owned(id.Split(':')[0]))
            {
                Show("ownedTxt", true, slot);
                SetText("ownedTxt", "Owned", slot);
            }
            var count = qty is not null && k < qty.Count ? qty[k] : 1;
            if (count > 1)
            {
                Show("amountTxt", true, slot);
                SetText("amountTxt", $"x{count}", slot);
            }
            loads.Add(RewardIcon.Load(slot, id, gender));
        }

        try
        {
            await Task.WhenAll(loads);
        }
        catch (Exception error)
        {
            Log.Warning($"{v.logTag} ikon: {error.Message}");
        }
    }

    /// <summary>The count after a reward id's first colon; 1 when there is none or it is no number.</summary>
    internal static int QtyOf(string? id) =>
        id?.Split(':') is [_, var count, ..]
        && int.TryParse(count, System.Globalization.CultureInfo.InvariantCulture, out var qty)
            ? qty
            : 1;

    internal static int Pages(int count, int perPage) => (count + perPage - 1) / perPage;

    internal void WireAny(string path, Action click, Node? from = null)
    {
        if (Wire(path, click, from) is null)
            FlashScreen.Click(ui.Find(path, from), click);
    }
}
