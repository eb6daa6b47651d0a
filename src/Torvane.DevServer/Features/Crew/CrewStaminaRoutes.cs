/*
 * Serves the reading, refilling and raising of a crew member's stamina. Each route resolves the
 * caller through CrewSessionRoutes.Member, which refuses a character without a crew before
 * anything is spent. The two paying routes check the limit first, then take payment, then write
 * the member; SpendTokens throws on a short balance, so a failed payment leaves the stamina as it
 * was.
 */
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew;

/// <summary>
/// Crew stamina: a restore of 50 for a golden roll, or for 10 tokens when the player owns none, and raises of the
/// maximum by 50 for 500 tokens, up to 200.
/// </summary>
static class CrewStaminaRoutes
{
    public const string GoldenRoll = "material_941";
    public const int Restored = 50;
    public const int RestoreTokens = 10;
    public const int RaiseTokens = 500;
    public const int RaiseStep = 50;
    public const int HighestMax = 200;

    /// <summary>
    /// Values of currency_type in the refill reply, telling which payment was taken; renumbering
    /// them changes what the game receives.
    /// </summary>
    const int Tokens = 1;
    const int Rolls = 2;
    const int Nothing = 0;

    [JsonRoute(CrewFeature.Prefix, "/player/stamina")]
    static object Stamina(JsonCall call) =>
        new Dictionary<string, object?>
        {
            ["char"] = CrewSessionRoutes.Member(call).Record(),
            ["season"] = new Dictionary<string, object?>
            {
                ["timestamp"] = Math.Floor(call.Realm.Get<SeasonClock>().SecondsLeft),
                ["phase"] = call.Realm.Get<SeasonClock>().CrewPhase,
            },
        };

    /// <summary>A full store spends nothing, and says so with a currency type of 0.</summary>
    [JsonRoute(CrewFeature.Prefix, "/player/stamina/refill")]
    static object Refill(JsonCall call)
    {
        var member = CrewSessionRoutes.Member(call);
        var character = call.Caller;
        // Read once, so that the check, the amount restored and the new value agree although
        // stamina also comes back with time.
        var (now, max) = (member.Stamina, member.MaxStamina);
        if (now >= max)
            return Refilled(Nothing, 0, 0, 0);

        int type;
        long remaining;
        if (character.Inventory.Has(GoldenRoll))
        {
            character.Inventory.Take(GoldenRoll);
            (type, remaining) = (Rolls, character.Inventory.Count(GoldenRoll));
        }
        else
        {
            SpendTokens(character, RestoreTokens);
            (type, remaining) = (Tokens, character.Wallet[Currency.Tokens]);
        }
        // Only the missing part is restored, but the price stays whole: at 80 of 100, min(50, 20)
        // gives 20, still for one roll or 10 tokens.
        var restored = Math.Min(Restored, max - now);
        member.Stamina = now + restored;
        return Refilled(type, remaining, restored, type == Rolls ? 1 : RestoreTokens);
    }

    [JsonRoute(CrewFeature.Prefix, "/player/stamina/upgrade-max")]
    static object UpgradeMax(JsonCall call)
    {
        var member = CrewSessionRoutes.Member(call);
        if (member.MaxStamina >= HighestMax)
            throw new JsonRefusal("Your max stamina is already at its highest.", JsonRefusal.Unprocessable);
        SpendTokens(call.Caller, RaiseTokens);
        // From 100 the raises give 150, then 200; a maximum of 180 would stop at 200 for the same
        // 500 tokens.
        member.MaxStamina = Math.Min(HighestMax, member.MaxStamina + RaiseStep);
        return new Dictionary<string, object?> { ["status"] = "ok", ["max_stamina"] = member.MaxStamina };
    }

    /// <summary>
    /// A balance equal to the price passes: exactly 10 tokens buy a refill and leave 0.
    /// </summary>
    static void SpendTokens(Character character, int tokens)
    {
        if (character.Wallet[Currency.Tokens] < tokens)
            throw new JsonRefusal("Not enough tokens.", JsonRefusal.NotEnough);
        character.Wallet.Spend(Currency.Tokens, tokens);
    }

    static Dictionary<string, object?> Refilled(int type, long remaining, int restored, int used) =>
        new()
        {
            ["status"] = "ok",
            ["data"] = new Dictionary<string, object?>
            {
                ["currency_type"] = type,
                ["currency_remaining"] = remaining,
                ["restored_stamina"] = restored,
                ["currency_used"] = used,
            },
        };
}
