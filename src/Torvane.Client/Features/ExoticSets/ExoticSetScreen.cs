/*
 * Shows one set and sells it for tokens. Create copies the token balance and starts GetData, which
 * fetches the package, fills the panel through InitUI and only then makes it visible. The buy
 * button leads through ShowConfirmation to Buy, which changes the balance after the server has
 * accepted. The forSale flag, set by a successful reply, guards each step of the purchase.
 */
namespace Torvane.Client.Features.ExoticSets;

/// <summary>One exotic set: its name, its token price, the pieces it holds and the balances, and its purchase.</summary>
public sealed class ExoticSetScreen(string key, string? gender, long gold) : FlashPanel
{
    /// <summary>
    /// The panel is searched for icon_0 to icon_5; items past the sixth are not shown.
    /// </summary>
    const int MostItems = 6;
    const string RewardTheme = "anniversary";

    /// <summary>
    /// Starts as an empty package, so the name, price and item count can be read before the reply
    /// or after a failed one.
    /// </summary>
    DynDict costume = Empty;
    long tokens;

    /// <summary>Only a package that the server described is sold: without one the screen would ask for nothing.</summary>
    bool forSale;

    static DynDict Empty =>
        new()
        {
            ["name"] = "",
            ["price"] = 0d,
            ["items"] = new DynList(),
        };

    public string Key => key;

    public string? PackageName => costume.Str("name");

    public int Price => costume.Int("price");

    public int ItemTotal => costume.List("items")?.Count ?? 0;

    public long Tokens => tokens;

    public bool Bought { get; set; }

    public Node? P => ui.Find("panelMC");

    public static ExoticSetScreen Create(TorvaneApi api, int charId, string panel, string? gender, long gold)
    {
        var screen = Open(new ExoticSetScreen(KeyOf(panel), gender, gold), panel, $"Art/UI/{panel}", api, charId);
        screen.tokens = api.Tokens;
        screen.LoadHidden(screen.GetData);
        return screen;
    }

    /// <summary>"SpiritOfOrientSet" is sold as "spiritoforient".</summary>
    public static string KeyOf(string panel) => panel[..^3].ToLowerInvariant();

    public async Task GetData()
    {
        var reply = await api.CharCall("ExoticPackage.get", charId);
        if (TorvaneApi.IsOk(reply))
        {
            costume = TorvaneApi.AsDict(reply.Dict("packages").Get(key));
            forSale = true;
        }
        else
            ErrorOf(reply);
        // Also runs after an error: the panel then opens with price 0, no items and no buy button,
        // and can still be closed.
        await InitUI();
        ui.Root.Active = true;
        loaded = true;
    }

    public async Task InitUI()
    {
        Show("goldMC", false, P);
        Show("tokenMC", true, P);
        SetText("tokenMC/tokenTxt", $"{Price}", P);
        if (forSale)
            Wire("tokenMC/tokenBuy", ShowConfirmation, P);
        else
            Show("tokenMC/tokenBuy", false, P);
        SetText("titleTxt", PackageName, P);
        Wire("getMoreBtn", () => OpenOther("Recharge"), P);
        Wire("getMoreBtn1", () => OpenOther("Recharge"), P);
        Wire("btnClose", Close, P);
        UpdateCurrency();

        var items = costume.List("items").Strs().ToList();
        var loads = new List<Task>();
        for (var i = 0; i < MostItems; i++)
        {
            if (ui.Find($"icon_{i}", P) is not { } holder)
                continue;
            // With four items, icon_0 to icon_3 are loaded and the icons in slots 4 and 5 are
            // hidden.
            if (i < items.Count)
                loads.Add(LoadIcon(holder, items[i]));
            else
                ui.HideAny(holder, "skillIcon", "rewardIcon");
        }
        // The icons load side by side, and GetData shows the panel only when all have ended.
        await Task.WhenAll(loads);
    }

    public void UpdateCurrency()
    {
        SetText("tokenTxt", $"{tokens}", P);
        SetText("goldTxt", $"{gold}", P);
    }

    public void ShowConfirmation()
    {
        if (!forSale)
            return;
        Confirm($"Confirm buying {PackageName} for {Price} Token(s) ?", () => Run(Buy));
    }

    public async Task Buy()
    {
        // Checked here too, because Buy is public and can be called without the confirmation.
        if (!forSale)
            return;
        var reply = await api.CharCall("ExoticPackage.buy", charId, key);
        if (!Accepted(reply))
            return;

        Bought = true;
        // The new balance is worked out here, not read from the reply: 500 tokens less a price of
        // 200 leaves 300. It is written back to api.Tokens because the next set screen takes its
        // balance from there.
        tokens -= Price;
        api.Tokens = tokens;
        UpdateCurrency();
        Show("goldMC", false, P);
        await GiveReward(RewardList(reply.Get("rewards")), gender, RewardTheme);
    }

    async Task LoadIcon(Node holder, string item)
    {
        // A failed icon is only logged. Otherwise its exception would pass through Task.WhenAll
        // and stop GetData before the panel is shown.
        try
        {
            await RewardIcon.Load(holder, item, gender);
        }
        catch (Exception error)
        {
            Log.Warning($"[ExoticSet] ikon: {error.Message}");
        }
    }
}
