/*
 * Serves three requests of a clan member: refilling stamina, raising its maximum and buying
 * onigiri. Each first finds the membership through Member, which refuses a caller without a clan,
 * then checks its own limits, takes the payment and only then grants what was paid for. A refusal
 * is an exception, so keeping that order means that nothing is granted unpaid.
 */
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan.Popups;

/// <summary>
/// Clan stamina and the rice balls that restore it: 50 stamina for one onigiri, or for 10 tokens without any; the
/// maximum raised by 50 for 500 tokens while it is below 200; and onigiri sold in three packages for tokens.
/// </summary>
static class ClanStaminaRoutes
{
    public const string Onigiri = "material_69";
    public const int Restored = 50;
    public const int RestoreTokens = 10;
    public const int RaiseStep = 50;
    public const int RaiseTokens = 500;
    /// <summary>
    /// The maximum is tested before the step is added: 150 is raised to 200, and 200 is refused.
    /// </summary>
    public const int HighestRaisable = 199;

    /// <summary>The onigiri packages by index: how many, and their price in tokens.</summary>
    public static readonly (int Qty, int Price)[] Packages = [(100, 975), (200, 1900), (500, 4625)];

    [JsonRoute(ClanFeature.Prefix, "/player/stamina/refill")]
    static object Refill(JsonCall call)
    {
        var member = Member(call);
        var (now, max) = (member.Stamina, member.MaxStamina);
        // Comes before the payment, so that a full member loses neither an onigiri nor tokens.
        Refuse.If(now >= max, "Your stamina is already full.");
        var character = call.Caller;
        // An onigiri in the inventory is used first; tokens are charged only when there is none.
        if (character.Inventory.Has(Onigiri))
            character.Inventory.Take(Onigiri);
        else
            SpendTokens(character, RestoreTokens);
        // Anything above the maximum is lost: 80 of 100 becomes 100, not 130.
        member.Stamina = Math.Min(max, now + Restored);
        return "ok";
    }

    [JsonRoute(ClanFeature.Prefix, "/player/stamina/upgrade-max")]
    static object UpgradeMax(JsonCall call)
    {
        var member = Member(call);
        if (member.MaxStamina > HighestRaisable)
            throw new JsonRefusal("Your max stamina can not be increased any more.", JsonRefusal.Unprocessable);
        SpendTokens(call.Caller, RaiseTokens);
        member.MaxStamina += RaiseStep;
        return "ok";
    }

    [JsonRoute(ClanFeature.Prefix, "/player/buy-onigiri/{}")]
    static object BuyOnigiri(JsonCall call)
    {
        // Called only for its refusal; the member itself is not needed here.
        Member(call);
        var index = call.Id(0);
        if (index >= Packages.Length)
            throw new JsonRefusal("This onigiri package does not exist.", JsonRefusal.NotFound);
        var (qty, price) = Packages[index];
        SpendTokens(call.Caller, price);
        call.Caller.Inventory.Add(Onigiri, qty);
        return new Dictionary<string, object?> { ["qty"] = qty, ["price"] = price };
    }

    public static ClanMember Member(JsonCall call) =>
        ClanStore.MemberOf(call.Caller)
        ?? throw new JsonRefusal(Village.ClanVillageRoutes.NotMember, JsonRefusal.NotFound);

    /// <summary>
    /// Throws when the balance is too low, so callers run it before they change anything else.
    /// </summary>
    static void SpendTokens(Character character, long tokens)
    {
        if (character.Wallet[Currency.Tokens] < tokens)
            throw new JsonRefusal("Not enough tokens.", JsonRefusal.NotEnough);
        character.Wallet.Spend(Currency.Tokens, tokens);
    }
}
