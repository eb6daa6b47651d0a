namespace Torvane.Client.Features.DailyGacha;

/// <summary>The lucky-draw machines: the daily one and the seasonal ones built from their event's data.</summary>
public sealed partial class DailyGachaScreen
{
    /// <summary>Frames per second of the machine's animation.</summary>
    public const double Fps = 40.0;

    /// <summary>The coin prices printed on the one-draw and three-draw coin buttons.</summary>
    public static readonly int[] PriceCoins = [1, 3];

    /// <summary>The five play buttons, hidden ones included.</summary>
    public static readonly string[] PlayButtons =
    [
        "ticketBtn_1",
        "tokenBtn_1",
        "tokenBtn_2",
        "ticketBtn_3",
        "tokenBtn_3",
    ];

    /// <summary>The daily machine.</summary>
    public static readonly Variant Daily = new()
    {
        panel = "DailyGacha",
        service = "ChristmasEvent2021",
        title = "Daily Lucky Draw",
        machine = "daily_gacha_machine",
        prefix = "btnPanelMc/",
        coin = "material_874",
        getData = "getData",
        bonusMethod = "getBonusRewards",
        logTag = "[DailyGacha]",
        priceTokens = [50, 100, 250],
        sideLabels = true,
        hideTokenButtons = true,
    };

    /// <summary>Everything in which one machine differs from another.</summary>
    public sealed record Variant
    {
        /// <summary>The screen's name, and its art folder under "Art/UI/".</summary>
        public string? panel;

        /// <summary>Every request goes to this service, "." and the method.</summary>
        public string? service;
        public string? title;

        /// <summary>The machine's exported animation.</summary>
        public string? machine;

        /// <summary>Where the play buttons and the side buttons stand in the layout.</summary>
        public string? prefix;

        /// <summary>The draw coin's item id.</summary>
        public string? coin;
        public string? getData;
        public string? bonusMethod;
        public string? logTag;

        /// <summary>For one, three and six draws.</summary>
        public int[]? priceTokens;

        /// <summary>Requests begin with the character id and then the session key; otherwise the other way round.</summary>
        public bool charFirst;

        /// <summary>The side buttons and the prize list's rows are captioned by code, not by the art.</summary>
        public bool sideLabels;

        /// <summary>Coin draws only.</summary>
        public bool hideTokenButtons;
        public bool reopenBonusAfterClaim;

        /// <summary>Milestones of the event's data; null takes the server's rows as they are.</summary>
        public List<BonusDef>? bonusDefs;

        /// <summary>The prize list's tiers, biggest first; null asks the server each time the list opens.</summary>
        public List<string?>? top,
            mid,
            common;
        public string prizeRoot = "popupPrizeListMC/panelMC";
        public int prizePage = 10;
        public int historyPage = 10;
        public int topMax = 2;

        /// <summary>Asks the server before the machine turns, not in the middle of its turn.</summary>
        public bool amfFirst;
        public string rewardTheme = "moyai";
    }

    /// <param name="id">A reward id, null when the event's data has none.</param>
    /// <param name="req">The draws that it takes.</param>
    public sealed record BonusDef(string? id, int req, int qty);

    /// <summary>What a play button draws, what it prints and what a draw takes from the token balance.</summary>
    /// <param name="currency">"coins", "tokens", or empty for a name that is no play button.</param>
    public readonly record struct Play(string currency, int draws, int price, int tokensTaken);

    /// <summary>The Halloween machine, from the event's game data; missing or malformed parts give empty lists.</summary>
    /// <param name="gender">"0" or "1", which takes the place of "%s" in the ids.</param>
    public static Variant Halloween(DynDict? data, string gender)
    {
        var gacha = data.Dict("gacha");
        string? Gendered(string? id) => id?.Replace("%s", gender, StringComparison.Ordinal);
        List<string?> Tier(string key) => [.. Strings(gacha.Get(key)).Select(Gendered)];

        return new Variant
        {
            panel = "HalloweenGacha",
            service = "HalloweenEvent2025",
            title = "Lucky Draw",
            machine = "halloween_gacha_machine",
            prefix = "",
            coin = "material_7100006",
            getData = "getGachaData",
            bonusMethod = "getBonusGachaRewards",
            logTag = "[HalloweenGacha]",
            priceTokens = [20, 50, 100],
            charFirst = true,
            reopenBonusAfterClaim = true,
            rewardTheme = "halloween",
            bonusDefs =
            [
                .. gacha
                    .List("milestone")
                    .Dicts()
                    .Select(step => new BonusDef(
                        Gendered(step.Str("id")),
                        (int)Dyn.NumberOrZero(step.Get("requirement")),
                        (int)Dyn.NumberOrZero(step.Get("quantity"))
                    )),
            ],
            top = Tier("top"),
            mid = Tier("mid"),
            common = Tier("common"),
        };
    }

    /// <summary>The Christmas machine: the Halloween one, read from the Christmas event's data, in its own dress.</summary>
    public static Variant Christmas(DynDict? data, string gender) =>
        Halloween(data, gender) with
        {
            panel = "ChristmasGacha",
            service = "ChristmasEvent2025",
            machine = "christmas_gacha_machine",
            coin = "material_2231",
            logTag = "[ChristmasGacha]",
            prizeRoot = "popupPrizeListMC",
            topMax = 99,
            amfFirst = true,
            prizePage = 8,
            historyPage = 6,
            rewardTheme = "winter",
        };

    /// <summary>
    /// What a play button does on a machine. "tokenBtn_2" is the six-draw button and "tokenBtn_3" the three-draw one,
    /// so the prices follow the draws, not the digits of the names.
    /// </summary>
    public static Play PlayOf(Variant variant, string button)
    {
        var tokens = variant.priceTokens ?? [0, 0, 0];
        return button switch
        {
            "ticketBtn_1" => new("coins", 1, PriceCoins[0], 0),
            "tokenBtn_1" => new("tokens", 1, tokens[0], tokens[0]),
            "tokenBtn_2" => new("tokens", 6, tokens[2], tokens[2]),
            "ticketBtn_3" => new("coins", 3, PriceCoins[1], 0),
            "tokenBtn_3" => new("tokens", 3, tokens[1], tokens[1]),
            _ => new("", 0, 0, 0),
        };
    }

    /// <summary>The texts of a list, nulls kept; anything else gives none.</summary>
    internal static List<string?> Strings(object? value) => value is DynList list ? [.. list.Select(Dyn.Text)] : [];
}
