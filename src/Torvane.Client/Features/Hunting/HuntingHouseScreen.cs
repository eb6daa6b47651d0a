/*
 * Lets the player pick a hunting zone, look over its bosses, fight or skip the hunt, and claim or
 * buy Kari Badges. Create builds the views and the skip control, then loads the zones while
 * hidden; the skip status arrives after the map is shown and refreshes a detail popup that is
 * already open. The chosen zone drives the popup's frame, the bosses sent to OnFight, the cost and
 * the skip key. Replies that carry a badge count go through TakeMaterial, which keeps the screen
 * and the skip status in step.
 */
using Torvane.Client.Features.Skip;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Hunting;

/// <summary>The map of hunting zones, the bosses of the chosen one, and the Kari Badges that a hunt costs.</summary>
/// <param name="recruits">How many teammates will come along.</param>
public sealed class HuntingHouseScreen(int level, int accountType, int recruits) : FlashPanel, IReturnPanel
{
    public const string RouteName = "HuntingHouse";

    const string Detail = "panelMC/bossDetailMc";
    const string Daily = "panelMC/dailyMc";
    const string Shop = "panelMC/popupBuyItemMc";

    const int PremiumAccount = 1;
    const int TokensPerBadge = 5;
    const int EasyCost = 5;
    const int HardCost = 10;

    /// <summary>The skip button, measured from the top right corner of the fight button.</summary>
    static readonly Rect SkipPlace = new(-190, -88, 250, 76);

    /// <summary>
    /// Set in Create once the ui is open; GetData and the detail popup depend on it.
    /// </summary>
    HuntingViews views = null!;
    List<HuntingZone> zones = [];
    HuntingZone? zone;

    /// <summary>The badges chosen in the shop.</summary>
    int amount = 1;

    /// <summary>Starts the hunt of a zone, by its number and its bosses' ids.</summary>
    public Func<int, string[], Task>? OnFight { get; set; }
    public Action? OpenSocial { get; set; }
    public Action? OpenHuntingMarket { get; set; }

    public SkipBattle Skip { get; private set; } = null!;

    /// <summary>The player's Kari Badges.</summary>
    public int Material { get; private set; }

    /// <summary>The ids of the open zone's bosses.</summary>
    public IReadOnlyList<string> Boss => [.. zone?.Bosses.Select(boss => boss.Id) ?? []];

    public string ReturnName => RouteName;
    public bool DailyOpen => ui.Find(Daily) is { Active: true };
    public bool DetailOpen => ui.Find(Detail) is { Active: true };

    Node? P => ui.Find("panelMC");
    Node? DetailPanel => ui.Find($"{Detail}/panel");

    public static HuntingHouseScreen Create(TorvaneApi api, int charId, int level, int accountType, int recruits)
    {
        var house = Open(
            new HuntingHouseScreen(level, accountType, recruits),
            RouteName,
            "Art/UI/HuntingHouse",
            api,
            charId
        );
        house.views = new HuntingViews(house.ui, level);
        // Key and ZoneCost are evaluated when the skip control calls them, so they follow the zone
        // chosen at that moment. The key is 0 while no zone has been opened.
        house.Skip = new SkipBattle(api, charId, "hunting_house")
        {
            Key = () => house.zone?.Number ?? 0,
            ZoneCost = house.ZoneCost,
            Message = house.Message,
            OnSkipped = house.Skipped,
        };
        house.Skip.Attach(house.canvasRoot);
        // Loading comes last because GetData uses both the views and Skip.
        house.LoadHidden(house.GetData);
        return house;
    }

    /// <summary>
    /// Reading a text also moves the panel to the easy or hard frame of the current zone.
    /// </summary>
    public string? DetailText(int row, string path) => ui.TextAt($"detailMc{row}/{path}", ShowDetailFrame())?.Text;

    /// <param name="index">From 0. One without bosses opens nothing.</param>
    public void OpenBossDetail(int index)
    {
        // The pattern rejects an index outside the list as well as a zone with an empty boss list,
        // and leaves the previous zone in place.
        if (zones.ElementAtOrDefault(index) is not { Bosses: [_, ..] } chosen)
            return;

        // The zone must be set before the frame is chosen and the cost written, since both read
        // it.
        zone = chosen;
        OpenPopup(Detail);
        var frame = ShowDetailFrame();
        views.DescribeBosses(frame, zone);
        SetText("huntingPassMc/HuntingTicketTxt", $"{ZoneCost()}", frame);
        Button("attackBtn", () => ActOnce(Fight), "Fight", frame);
        Wire("btnClose", CloseBossDetail, frame);
        // The popup is usable at once; boss pictures, pay and the skip button follow when the
        // pictures have been fetched.
        RunAfter(LoadBossPictures);
    }

    /// <summary>
    /// Without a zone or a handler this finishes at once and nothing starts.
    /// </summary>
    public Task Fight() => zone is null || OnFight is null ? Task.CompletedTask : OnFight(zone.Number, [.. Boss]);

    public void OpenDailyClaim()
    {
        var popup = OpenPopup(Daily);
        // This is only the caption; the badge count after a claim comes from the server's reply.
        SetText("amountTxt", accountType == PremiumAccount ? "x10" : "x5", popup);
        Wire("claimBtn", () => ActOnce(ClaimDaily), popup);
        Wire("btnClose", () => Show(Daily, false), popup);
    }

    public async Task ClaimDaily()
    {
        var reply = await api.CharCall("HuntingHouse.dailyClaim", charId);
        if (Accepted(reply))
            TakeMaterial(reply);
        // The popup closes after a refused claim too.
        Show(Daily, false);
    }

    public void OpenBadgeShop()
    {
        var popup = ui.Find("panel", OpenPopup(Shop));
        SetText("titleTxt", "Buy Kari Badge", popup);
        SetText("itemNameTxt", "Kari Badge", popup);
        SetAmount(1);
        Button("buyBtn", () => Run(BuyBadge), "Buy", popup);
        Wire("btnNext", () => SetAmount(amount + 1), popup);
        Wire("btnPrev", () => SetAmount(amount - 1), popup);
        Wire("btnClose", CloseBadgeShop, popup);
    }

    public async Task BuyBadge()
    {
        // The arrows still work during the call, so keep what was sent.
        var bought = amount;
        var reply = await api.CharCall("HuntingHouse.buyMaterial", charId, bought);
        if (!Accepted(reply))
            return;

        // Tokens are lowered before TakeMaterial, which prints the balance: three badges cost 3 *
        // 5 = 15 tokens.
        api.Tokens -= bought * TokensPerBadge;
        TakeMaterial(reply);
        Message($"{bought} Kari Badge Succesfully Bought!");
    }

    async Task GetData()
    {
        var reply = await api.CharCall("HuntingHouse.getData", charId);
        if (!Accepted(reply))
            return;

        zones = HuntingZone.AllIn(reply);
        // The map is filled and its buttons wired before the root is made visible, so the player
        // does not see it half built.
        await views.SetWorldMap(zones, OpenBossDetail);
        InitUI();
        TakeMaterial(reply);
        ui.Root.Active = true;
        // The claim popup opens unless the reply marks daily_claim as true.
        if (!reply.IsTrue("daily_claim"))
            OpenDailyClaim();

        // The house is already visible during this wait, so the player may close it or open a
        // zone. That is why the destroyed check follows, and why an open detail is redrawn with
        // the status that has arrived.
        await Skip.LoadStatus();
        if (Destroyed)
            return;
        // The badge count in the skip status, when it has one, replaces the count from getData.
        if (Skip.Status.Has("material"))
            TakeMaterial(Skip.Status);
        if (DetailOpen)
            RefreshDetail();
        loaded = true;
    }

    void InitUI()
    {
        foreach (var popup in new[] { Shop, Detail, Daily })
            Show(popup, false);
        ui.HideAny(P, "HuntingDarenMC");
        for (var slot = 1; slot <= 4; slot++)
            ui.HideAny(P, $"WorldMapMc/eventBoss{slot}", $"WorldMapMc/eventBossBg{slot}");

        SetText("titleTxt", "Hunting House", P);
        SetText("subTitle", "Click any Boss Icon to Start", P);
        SetText("lbl_recruited", "Team", P);
        SetText("recruitedTxt", $"{recruits}/2", P);

        Button("getDailyItemBtn", OpenBadgeShop, "", P);
        Button("getMoreBtn", () => OpenOther("Recharge"), "", P);
        Button("getMoreItemBtn", OpenBadgeShop, "Get More!", P);
        Button("goForgePanelBtn", OpenMarket, "Material Bag", P);
        Button("recruitFriendBtn", () => OpenSocial?.Invoke(), "Recruit", P);
        Wire("btnClose", Close, P);
    }

    void OpenMarket()
    {
        // A handler set from outside takes precedence over the router's HuntingMarket panel.
        if (OpenHuntingMarket is { } open)
            open();
        else
            OpenOther("HuntingMarket");
    }

    async Task LoadBossPictures()
    {
        // Remembers which zone the fetch is for. If the player closes the popup or opens another
        // zone meanwhile, the late result is dropped instead of being drawn over the wrong bosses.
        var asked = zone!;
        await HuntingViews.FetchPictures(asked);
        if (Destroyed || zone != asked || !DetailOpen)
            return;

        views.PictureBosses(ShowDetailFrame(), asked);
        RefreshDetail();
    }

    /// <summary>Shows what the skip status says of the open zone: its cost, its pay, and the skip button.</summary>
    void RefreshDetail()
    {
        var frame = ShowDetailFrame();
        SetText("huntingPassMc/HuntingTicketTxt", $"{ZoneCost()}", frame);
        // Without a server figure the pay is worked out from the player's level: level 20 gives
        // 4000 gold and 2000 xp.
        var gold = Skip.Status.Str("reward_gold") ?? $"{level * 200}";
        var xp = Skip.Status.Str("reward_xp") ?? $"{level * 100}";
        views.ShowPay(ui.Find("detailMc0", frame), gold, xp);
        // The second boss row is filled for hard zones, in addition to the first.
        if (zone is { IsHard: true })
            views.ShowPay(ui.Find("detailMc1", frame), gold, xp);

        if (DetailPanel is not { } panel || ui.Find("attackBtn", frame) is not { } attack)
            return;

        // The fight button's bounds are taken in the panel's coordinates, where the skip button is
        // placed. With a right edge at 500 and a top at 300, the skip button lands at x = 310, y =
        // 212.
        var fight = NodeBounds.Of(attack, panel);
        Skip.RenderButton(
            panel,
            fight.XMax + SkipPlace.X,
            fight.Y + SkipPlace.Y,
            (int)SkipPlace.Width,
            (int)SkipPlace.Height
        );
    }

    void CloseBossDetail()
    {
        // The skip popup and button are removed separately because hiding the detail popup does
        // not do it; RefreshDetail draws the button again for the next zone.
        Skip.ClosePopup();
        Skip.RemoveButton();
        Show(Detail, false);
    }

    /// <summary>
    /// A cost in the skip control's stage wins; until there is one, a hard zone costs 10 badges and
    /// any other 5, also when no zone is open.
    /// </summary>
    int ZoneCost() =>
        Skip.Stage() is { } stage && stage.Has("cost") ? stage.Int("cost")
        : zone is { IsHard: true } ? HardCost
        : EasyCost;

    void Skipped(DynDict reply)
    {
        // The rewards are started without waiting, so the house closes right away; thenOpen names
        // this same route.
        SkipBattle.ShowRewards(reply, thenOpen: RouteName, logTag: RouteName).Forget();
        Close();
    }

    void SetAmount(int badges)
    {
        // The amount is kept at one or more with no upper limit here, and both labels are redrawn
        // from it: 4 badges show a price of 20.
        amount = Math.Max(1, badges);
        SetText($"{Shop}/numTxt", $"{amount}");
        SetText($"{Shop}/TokenCost/txt_token", $"{amount * TokensPerBadge}");
    }

    void CloseBadgeShop()
    {
        SetAmount(1);
        Show(Shop, false);
    }

    /// <summary>Takes the count of badges from a reply, also for the skip control, and shows both balances.</summary>
    void TakeMaterial(DynDict? reply)
    {
        Material = reply.Int("material");
        // The skip status is updated only if it exists, so a purchase or claim also reaches the
        // copy that the skip control holds.
        Skip.Status?["material"] = (double)Material;
        SetText("HuntingTicketTxt", $"{Material}", P);
        SetText("tokenTxt", $"{api.Tokens}", P);
    }

    /// <summary>
    /// Moves the panel to the frame that fits the zone and returns that frame, from which callers
    /// look up their labels and buttons. With no zone chosen it is the easy one.
    /// </summary>
    Node? ShowDetailFrame() => ui.GotoAndStop(DetailPanel, zone is { IsHard: true } ? "hard" : "easy");

    Node? OpenPopup(string path)
    {
        // A path that is not found yields null, and the two steps after it are then skipped.
        var popup = ui.Find(path);
        popup?.Active = true;
        popup?.MoveToFront();
        return popup;
    }

    /// <summary>Wires a button and writes its caption, if it has room for one.</summary>
    void Button(string path, Action click, string label, Node? from)
    {
        // The caption is optional, so a button without a txt child is still wired.
        ui.FindOptional($"{path}/txt", from)?.Below<Label>(includeInactive: true)?.Text = label;
        Wire(path, click, from);
    }
}
