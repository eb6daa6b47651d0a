/*
 * Loads an offer from the server, draws its chain of packages and carries out purchases. Create
 * starts LoadAmf, which fills the rewards and prices lists, waits for the icons and hands over to
 * OnShow; a paid refresh runs LoadAmf again. ShowRewards works out every box from those lists, the
 * owned callback and the account type, and runs again after a purchase. OpenSkillList fetches the
 * separate skill list, which page and totalPage divide. Between loads, Update counts timeLeft
 * down.
 */
namespace Torvane.Client.Features.MysteriousMarket;

/// <summary>
/// The Mysterious Market: a chain of up to four packages for tokens, cheaper for emblem holders, each bought only
/// once the one before it is owned; a paid refresh that offers another chain; a countdown to the offer's end; and
/// the list of everything that the market sells, with the packages owned marked.
/// </summary>
public sealed class LimitedStoreScreen : FlashPanel
{
    public const string RouteName = "LimitedStore";
    public const string Folder = "Art/UI/LimitedStore";

    const int ListSlots = 15;
    /// <summary>
    /// Both the pause between two countdown updates and the amount that each one subtracts, so the
    /// two stay equal.
    /// </summary>
    const double TickSeconds = 10;
    const string Recharge = "Recharge";
    const string SkillPrefix = "skill_";

    /// <summary>The layout node for one, two, three and four packages.</summary>
    public static readonly string[] Layouts =
    [
        "leftone",
        "twoboxupdateleft",
        "threeboxupdateleft",
        "fourboxupdateleft",
    ];

    /// <summary>
    /// Index i means the same package here and in prices. The order is that of the chain, as
    /// package i opens once package i - 1 is owned.
    /// </summary>
    readonly List<string> rewards = [];
    readonly List<int[]> prices = [];
    List<object?> skillList = [];
    string gender = "0";
    string discount = "0";
    /// <summary>
    /// Seconds to the offer's end. A negative value means that no countdown runs, as before the
    /// first load or after the time has run out.
    /// </summary>
    double timeLeft = -1;
    double nextTick;
    int refreshCost;
    int refreshCount;
    int page = 1;
    int totalPage = 1;
    int accountType;
    Node panel = null!;
    Node? typeMc;
    Func<string, bool> owned = _ => false;
    readonly Dictionary<int, bool> buyEnabled = [];

    /// <summary>The id bought, and the one before it in the chain, which it replaces; null for the first.</summary>
    public event Action<string, string?>? OnBought;

    public string? Bought { get; set; }

    public int ItemCount => rewards.Count;

    /// <summary>
    /// Works back from the node in use to its name, by looking up each layout and comparing nodes.
    /// </summary>
    public string? Layout => typeMc is null ? null : Layouts.FirstOrDefault(name => ui.Find(name, panel) == typeMc);

    public bool ListOpen => ui.Find("listMC", panel)?.Active == true;

    public bool Closed => ui.Find("notopen", panel)?.Active == true;

    public int ListCount => skillList.Count;

    /// <param name="owned">Whether the character holds an id in any of its inventory lists.</param>
    public static LimitedStoreScreen Create(TorvaneApi api, int charId, string gender, Func<string, bool>? owned)
    {
        var screen = Open<LimitedStoreScreen>(RouteName, Folder, api, charId);
        screen.gender = gender;
        screen.owned = owned ?? (_ => false);
        screen.accountType = api.AccountType;
        screen.panel = screen.ui.Find("panel")!;
        screen.Show("listMC", false, screen.panel);
        // The load ends in drawing code that reads panel, owned and accountType, so it starts only
        // after they are set.
        screen.LoadHidden(screen.LoadAmf);
        return screen;
    }

    public string? Item(int i) => rewards.ElementAtOrDefault(i);

    /// <summary>The normal price (0) or the emblem price (1) of a package; a missing emblem price is the normal one.</summary>
    public int Price(int i, int which)
    {
        // A row of 500 and 400 gives 500 for which = 0 and 400 for which = 1; a row of 500 alone
        // gives 500 for both. A missing or empty row gives 0.
        if (prices.ElementAtOrDefault(i) is not { Length: > 0 } row)
            return 0;
        return which < row.Length ? row[which]
            : which == 1 ? row[0]
            : 0;
    }

    public string? Text(string path) => ui.TextAt(path, panel)?.Text;

    /// <summary>A text of package i's box; null when the layout in use has no such box, rather than one found elsewhere.</summary>
    public string? ItemText(int i, string path) =>
        typeMc is not null && ui.FindOptional($"Item_{i}", typeMc) is { } item ? ui.TextAt(path, item)?.Text : null;

    public bool TickShown(int i) =>
        typeMc is not null && ui.FindOptional($"Item_{i}", typeMc) is { } item && ui.Find("tick", item)?.Active == true;

    public bool BuyEnabled(int i) => typeMc is not null && buyEnabled.GetValueOrDefault(i);

    /// <summary>Asks whether to buy a package at its normal (0) or emblem (1) price.</summary>
    public void ShowConfirmation(int target, int which)
    {
        if (target >= rewards.Count)
            return;
        // Read as the question opens and passed on to Buy, so the amount taken off the shown
        // balance is the one that the player agreed to.
        var price = Price(target, which);
        Confirm($"Confirm buying {NameOf(rewards[target])} for {price} Tokens ?", () => Run(() => Buy(target, price)));
    }

    public async Task Buy(int target, int price)
    {
        var id = rewards[target];
        var reply = await api.CharCall("MysteriousMarket.buyPackage", charId, id);
        // Status 1 is a purchase, 2 and above a refusal whose text is shown, and anything lower
        // goes to ErrorOf.
        var status = reply.Int("status");
        if (status == 1)
        {
            Bought = id;
            // Raised before ShowRewards, because MarketFlow's handler adds the skill to the
            // character that the owned callback asks. In the other order, the new tick and the
            // next package's button would be drawn from the old inventory. Buying index 2 passes
            // rewards[1] as the package replaced.
            OnBought?.Invoke(id, target > 0 ? rewards[target - 1] : null);
            api.Tokens -= price;
            ShowRewards();
            await GiveReward([id], gender);
        }
        else if (status >= 2)
            Message(RefusalOf(reply));
        else
            ErrorOf(reply);
    }

    public async Task OpenSkillList()
    {
        var reply = await api.CharCall("MysteriousMarket.getAllPackagesList", charId);
        if (!TorvaneApi.IsOk(reply))
        {
            Message(RefusalOf(reply));
            return;
        }
        skillList = [.. reply.List("packages") ?? []];
        var list = ui.Find("listMC", panel);
        list?.Active = true;
        Wire("btn_close", CloseSkillList, list);
        Wire("btnPrevPage", () => ChangePage(-1), list);
        Wire("btnNextPage", () => ChangePage(1), list);
        SetText("txt_title", "Limited Store Skills", list);
        var ownedCount = skillList.OfType<DynDict>().Count(entry => entry.IsTrue("owned"));
        SetText("txt_ownedSkillTotal", $"{ownedCount} / {skillList.Count} Skills Owned", list);
        page = 1;
        // Rounds up: 31 entries give (31 + 14) / 15 = 3 pages. An empty list gives 0, raised to 1
        // so that the text reads 1/1.
        totalPage = Math.Max(1, (skillList.Count + ListSlots - 1) / ListSlots);
        ShowPage();
        ShowSkillList();
    }

    public void ChangePage(int delta)
    {
        // A step below page 1 or past the last page changes nothing.
        if (page + delta >= 1 && page + delta <= totalPage)
        {
            page += delta;
            ShowSkillList();
        }
        ShowPage();
    }

    public void CloseSkillList() => Show("listMC", false, panel);

    protected override void Update()
    {
        // Uses unscaled time, so changes of the game's time scale do not alter the countdown's
        // pace. UpdateTimeLeft sets nextTick anew after each step.
        if (timeLeft < 0 || Clock.UnscaledTime < nextTick)
            return;
        timeLeft -= TickSeconds;
        UpdateTimeLeft();
    }

    async Task LoadAmf()
    {
        var reply = TorvaneApi.AsDict(await api.CharCall("MysteriousMarket.getPackageData", charId));
        var status = reply.Int("status");
        if (status != 1)
        {
            ErrorOf(reply);
            if (status >= 2)
                Close();
            return;
        }

        // Cleared only once the reply is accepted, so a refused reload leaves the lists of the
        // earlier offer as they were.
        rewards.Clear();
        prices.Clear();
        timeLeft = reply.Num("end_time");
        discount = reply.Str("discounts") ?? "0";
        refreshCost = reply.Int("refresh_cost");
        refreshCount = reply.Int("refresh_count");
        foreach (var item in reply.Dicts("items"))
        {
            rewards.Add(item.Str("code") ?? "");
            prices.Add([.. (item.List("prices") ?? []).Select(price => (int)Dyn.Number(price))]);
        }
        // ShowRewards places icons without waiting, so they have to be fetched first. Ids with the
        // skill prefix and other rewards come through different loaders.
        await Task.WhenAll(
            rewards.Select(id => id.HasPrefix(SkillPrefix) ? AssetStore.EnsureIcon(id) : RewardIcon.Ensure(id))
        );
        // The panel can be destroyed during the waits above, and its nodes must not be touched
        // after that.
        if (Destroyed)
            return;
        OnShow();
        ui.Root.Active = true;
        loaded = true;
    }

    void OnShow()
    {
        Wire("closeBtn", Close, panel);
        Wire("btn_skill_list", () => Run(OpenSkillList), panel);
        Wire("btn_refresh", RefreshConfirmation, panel);

        // A refresh can bring a chain of another length, so every layout is hidden before one is
        // chosen. Three packages pick Layouts[2]; none, or more than four, leave typeMc null and
        // ShowRewards draws no boxes.
        foreach (var name in Layouts)
            Show(name, false, panel);
        typeMc = rewards.Count is >= 1 and <= 4 ? ui.Find(Layouts[rewards.Count - 1], panel) : null;
        typeMc?.Active = true;

        foreach (var name in new[] { "notopen", "noneTxt", "bgnotopen" })
            Show(name, false, panel);
        ShowRewards();
        UpdateTimeLeft();
        if (rewards.Count == 0)
        {
            foreach (var name in new[] { "notopen", "noneTxt", "bgnotopen" })
                Show(name, true, panel);
            SetText("noneTxt", "Mysterious Market is currently closed, please come back later.", panel);
        }
        SetText("txt_refresh_count", $"Refresh x{refreshCount}", panel);
    }

    void ShowRewards()
    {
        SetText("tokenTxt", $"{api.Tokens}", panel);
        SetText("emblemleftTxt", $"Emblem {discount}% OFF", panel);
        // Set up before the early return, so that tokens can be bought even when no layout is in
        // use.
        Button(ui.Find("getMoreBtn", panel), () => OpenOther(Recharge), "", enabled: true);
        if (typeMc is null)
            return;

        var emblem = accountType == 1;
        for (var i = 0; i < rewards.Count; i++)
        {
            if (ui.FindOptional($"Item_{i}", typeMc) is not { } item)
                continue;
            // The click handlers run after the loop has ended and a for loop shares one i among
            // them, so each needs its own copy in target.
            var (id, target) = (rewards[i], i);
            var isSkill = id.HasPrefix(SkillPrefix);
            var icon = ui.Find("Icon_0", item);
            Show("skillIcon", isSkill, icon);
            Show("rewardIcon", !isSkill, icon);
            var holder = ui.Find(isSkill ? "skillIcon/iconHolder" : "rewardIcon/iconHolder", icon);
            // This method runs again after a purchase; without emptying the holder, icons would
            // pile up in it.
            holder?.DestroyChildren();
            if (isSkill)
                SkillIcon.Place(holder, id, "icon");
            else
                RewardIcon.Set(holder, id);
            FlashTooltip.Attach(holder, () => RewardIcon.Tooltip(id));
            SetText("skillName", NameOf(id), item);

            var skill = ui.Find("skill", item);
            SetText("price_1", $"{Price(i, 0)}", skill);
            SetText("price_2", $"{Price(i, 1)}", skill);
            Show("buyBtn_1", true, skill);
            Show("buyBtn_2", true, skill);
            // The first package is open from the start. If only rewards[0] is owned, box 1 can be
            // bought while box 2 stays grey.
            var enabled = i == 0 || owned(rewards[i - 1]);
            buyEnabled[i] = enabled;
            Button(ui.Find("buyBtn_1/buyBtn_1", skill), () => ShowConfirmation(target, 0), "Buy", enabled);
            Button(ui.Find("buyBtn_2/buyBtn_1", skill), () => ShowConfirmation(target, 1), "Buy", enabled);

            var isOwned = owned(id);
            Show("tick", isOwned, item);
            // An owned package shows neither buy button. Otherwise account type 1 sees the second
            // price's button, and other types see the first one along with the emblem offer.
            Show("buyBtn_1", !isOwned && !emblem, skill);
            Show("buyBtn_2", !isOwned && emblem, skill);
            var getEmblem = ui.Find("getEmblemBtn", skill);
            getEmblem?.Active = !isOwned && !emblem;
            if (!isOwned && !emblem)
                Button(getEmblem, () => OpenOther(Recharge), "GET EMBLEM", enabled: true);
        }
    }

    /// <summary>A button of the layout: its caption when given, its first frame, and grey without a click when disabled.</summary>
    void Button(Node? node, Action click, string label, bool enabled)
    {
        if (node is null)
            return;
        // The wallet's plus has no caption; the buttons of a package have theirs in "txt".
        if (label != "")
            ui.FindOptional("txt", node)?.Below<Label>(includeInactive: true)?.Text = label;
        ui.GotoAndStop(node, "1");
        // Both states are written each time, because a button that was grey becomes usable once
        // the package before it is bought.
        FlashUi.SetColorMatrix(node, enabled ? null : FlashUi.Desaturate);
        FlashScreen.Click(node, enabled ? click : null);
    }

    void RefreshConfirmation() =>
        Confirm($"Are you sure that you want to refresh the skill for {refreshCost} tokens?", () => Run(RefreshSkill));

    async Task RefreshSkill()
    {
        var reply = await api.CharCall("MysteriousMarket.refreshPackage", charId);
        if (!TorvaneApi.IsOk(reply))
        {
            Message(RefusalOf(reply));
            return;
        }
        Message("Store refreshed");
        // Lowered before the reload, whose ShowRewards writes the token text from this balance.
        api.Tokens -= refreshCost;
        await LoadAmf();
    }

    /// <summary>The text of a refusal; one that gives none still says that the call failed.</summary>
    static string RefusalOf(DynDict reply) => reply.Str("result") ?? "Unknown Error";

    void UpdateTimeLeft()
    {
        if (timeLeft < 0)
            return;
        // Each unit takes what the larger ones leave: 93784 seconds are 1 day, 2 hours and 3
        // minutes, and the last 4 seconds are dropped. Once the time is negative, the texts keep
        // their last values.
        var days = Math.Floor(timeLeft / 86400);
        var hours = Math.Floor((timeLeft - days * 86400) / 3600);
        var minutes = Math.Floor((timeLeft - days * 86400 - hours * 3600) / 60);
        SetText("leftdayTxt", $"{days:0}", panel);
        SetText("lefthourTxt", $"{hours:0}", panel);
        SetText("leftminTxt", $"{minutes:0}", panel);
        nextTick = Clock.UnscaledTime + TickSeconds;
    }

    void ShowSkillList()
    {
        var list = ui.Find("listMC", panel);
        for (var s = 0; s < ListSlots; s++)
        {
            if (ui.FindOptional($"skill_{s}", list) is not { } slot)
                continue;
            // Each slot is emptied and hidden first, so a short last page shows no leftovers from
            // the page before.
            slot.Active = false;
            SetText("amountTxt", "", slot);
            SetText("ownedTxt", "", slot);
            // Slot 3 of page 2 is entry (2 - 1) * 15 + 3 = 18. An index past the end gives null
            // and the slot stays hidden.
            if (skillList.ElementAtOrDefault((page - 1) * ListSlots + s) is not DynDict entry)
                continue;
            slot.Active = true;
            RewardIcon.Load(slot, entry.Str("advanced_skill"), gender).Forget();
            if (entry.IsTrue("owned"))
                SetText("ownedTxt", "Owned", slot);
        }
    }

    void ShowPage() => SetText("txt_page", $"{page}/{totalPage}", ui.Find("listMC", panel));

    /// <summary>
    /// An id without a skill row, or whose row has an empty name, is shown as the id itself.
    /// </summary>
    static string NameOf(string id) => GameData.Skill(id)?.name is { Length: > 0 } name ? name : id;
}
