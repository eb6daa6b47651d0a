using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan.Popups;

/// <summary>
/// What members put into the clan and what its officers spend it on: donations of gold and tokens to the treasury,
/// building upgrades paid from it, a higher member limit paid in clan tokens, and each member's prestige booster.
/// </summary>
static class ClanTreasuryRoutes
{
    public const int HighestMembers = 45;
    public const int MembersStep = 10;
    public const int TokensPerMember = 10;
    public const int BoostTokens = 200;

    public static readonly TimeSpan BoostLength = TimeSpan.FromDays(1);

    /// <summary>What reaching a building level costs the clan, by level: gold up to level 2, then clan tokens.</summary>
    public static readonly (Currency Currency, long Price)[] Levels =
    [
        (Currency.Gold, 0),
        (Currency.Gold, 1_000_000),
        (Currency.Gold, 1_000_000),
        (Currency.Tokens, 4000),
    ];

    /// <summary>How the history names each building.</summary>
    static readonly Dictionary<string, string> BuildingNames = new()
    {
        ["ramen"] = "Ramen Shop",
        ["hot_spring"] = "Hot Spring",
        ["temple"] = "Temple",
        ["training_hall"] = "Training Hall",
    };

    /// <summary>The names the upgrade asks by, each the building's column after "clan_".</summary>
    const string BuildingPrefix = "clan_";

    [JsonRoute(ClanFeature.Prefix, "/upgrade-building/{}")]
    static object? UpgradeBuilding(JsonCall call)
    {
        var clan = Officers(call);
        var name = call.Argument(0);
        var column = name.StartsWith(BuildingPrefix, StringComparison.Ordinal) ? name[BuildingPrefix.Length..] : "";
        if (!ClanStore.Buildings.Contains(column))
            throw new JsonRefusal("This building does not exist.", JsonRefusal.NotFound);
        var level = clan.Building(column);
        if (level >= Clan.BuildingMaxLevel)
            throw new JsonRefusal("This building is already at its highest level.", JsonRefusal.Unprocessable);
        var (currency, price) = Levels[level + 1];
        if (currency == Currency.Gold)
            clan.Golds = Pay(clan.Golds, price, "Not enough clan gold.");
        else
            clan.Tokens = Pay(clan.Tokens, price, "Not enough clan tokens.");
        // What the old pace has brought back is kept; the period under way goes on at the new one.
        if (column == "ramen")
            foreach (var member in clan.Members)
                member.Stamina = member.Stamina;
        clan.SetBuilding(column, level + 1);
        Hall.ClanHistory.Add(
            clan,
            "{0} upgraded the " + BuildingNames[column] + " to level " + (level + 1) + ".",
            call.Caller.Name
        );
        return new Dictionary<string, object?> { ["building"] = column, ["level"] = level + 1 };
    }

    /// <summary>Gold comes from the character, tokens from its account.</summary>
    [JsonRoute(ClanFeature.Prefix, "/player/donate/{}/{}")]
    static object Donate(JsonCall call)
    {
        var member = ClanStaminaRoutes.Member(call);
        var clan = member.Clan;
        var amount = call.Id(0, JsonRefusal.Unprocessable);
        Refuse.If(amount < 1, "Amount need to be more than 0");
        var tokens = call.Argument(1) switch
        {
            "tokens" => true,
            "golds" => false,
            _ => throw new JsonRefusal("Only gold and tokens can be donated.", JsonRefusal.NotFound),
        };
        var currency = tokens ? Currency.Tokens : Currency.Gold;
        if (call.Caller.Wallet[currency] < amount)
            throw new JsonRefusal(tokens ? "Not enough tokens." : "Not enough gold.", JsonRefusal.NotEnough);
        call.Caller.Wallet.Spend(currency, amount);
        // The hall's member list shows what each member has given.
        if (tokens)
            (clan.Tokens, member.TokenDonated) = (clan.Tokens + amount, member.TokenDonated + amount);
        else
            (clan.Golds, member.GoldDonated) = (clan.Golds + amount, member.GoldDonated + amount);
        Hall.ClanHistory.Add(
            clan,
            "{0} donated " + amount + (tokens ? " Tokens" : " Gold") + " to the clan.",
            call.Caller.Name
        );
        return new Dictionary<string, object?> { ["golds"] = clan.Golds, ["tokens"] = clan.Tokens };
    }

    /// <summary>Ten more places, or what is left up to the highest limit, for 10 clan tokens a place of the new limit.</summary>
    [JsonRoute(ClanFeature.Prefix, "/member/increase-max-members")]
    static object IncreaseMaxMembers(JsonCall call)
    {
        var clan = Officers(call);
        if (clan.MaxMembers >= HighestMembers)
            throw new JsonRefusal("Your clan already has the most members a clan can have.", JsonRefusal.Unprocessable);
        var next = NextLimit(clan.MaxMembers);
        clan.Tokens = Pay(clan.Tokens, next * TokensPerMember, "Not enough clan tokens.");
        clan.MaxMembers = next;
        return new Dictionary<string, object?> { ["max_members"] = next, ["tokens"] = clan.Tokens };
    }

    public static int NextLimit(int limit) => limit + Math.Min(MembersStep, Math.Max(0, HighestMembers - limit));

    [JsonRoute(ClanFeature.Prefix, "/player/boost-prestige")]
    static object BoostPrestige(JsonCall call)
    {
        var member = ClanStaminaRoutes.Member(call);
        if (member.BoostLeft > 0)
            throw new JsonRefusal("Your prestige booster is still running.", JsonRefusal.Unprocessable);
        var wallet = call.Caller.Wallet;
        if (wallet[Currency.Tokens] < BoostTokens)
            throw new JsonRefusal("Not enough tokens.", JsonRefusal.NotEnough);
        wallet.Spend(Currency.Tokens, BoostTokens);
        member.BoostUntil = call.Realm.Clock.Now.Add(BoostLength).ToUnixTimeMilliseconds() / 1000.0;
        return new Dictionary<string, object?>
        {
            ["tokens"] = wallet[Currency.Tokens],
            ["prestige_boost"] = Math.Round(member.BoostLeft),
            ["result"] = "Your prestige booster is active for 24 hours!",
        };
    }

    static Clan Officers(JsonCall call)
    {
        var clan = ClanStaminaRoutes.Member(call).Clan;
        if (!clan.IsMaster(call.Caller) && !clan.IsElder(call.Caller))
            throw new JsonRefusal("Only the clan master and the elder can do this.", JsonRefusal.NotAllowed);
        return clan;
    }

    static long Pay(long purse, long price, string refusal) =>
        purse >= price ? purse - price : throw new JsonRefusal(refusal, JsonRefusal.NotEnough);
}
