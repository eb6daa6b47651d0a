/*
 * Repairs a castle wall in two requests that share the nonce in the member's CrewSiegeMember row.
 * Offer writes a fresh nonce and returns it with the member's means; Recover checks the digest
 * made with it, clears it, takes the price and raises the wall. Both start with
 * CrewSiegeRoutes.Sieging and Own, which refuse outside phase two, on the final day, or when
 * another crew holds the castle.
 */
using System.Security.Cryptography;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.Siege;

/// <summary>
/// Mending the wall of a castle that the crew holds: a free claim every 30 minutes, a Vitality Gourd, or 50 tokens.
/// Each recovery is signed with the nonce of the offer before it, which then is spent.
/// </summary>
static class CrewWallRoutes
{
    public const string Gourd = "material_942";
    public const int Tokens = 50;

    /// <summary>
    /// The ways are the values of the request's "r" and the keys of Restores. They start at 1, so a
    /// missing "r", read as 0, matches none and is refused.
    /// </summary>
    public const int Free = 1;
    public const int ByGourd = 2;
    public const int ByTokens = 3;

    /// <summary>Percent of the wall that each way restores.</summary>
    public static readonly IReadOnlyDictionary<int, int> Restores = new Dictionary<int, int>
    {
        [Free] = 2,
        [ByGourd] = 3,
        [ByTokens] = 5,
    };

    public static readonly TimeSpan FreeEvery = TimeSpan.FromMinutes(30);

    [JsonRoute(CrewFeature.Prefix, "/battle/castles/{}/recovery")]
    static object Offer(JsonCall call)
    {
        var member = CrewSiegeRoutes.Sieging(call);
        CrewSiegeRoutes.Own(call, member);
        var siege = CrewSiegeMember.Of(member);
        // Kept per member, not per castle: a new offer replaces the nonce of the one before.
        siege.Nonce = RandomNumberGenerator.GetHexString(32, lowercase: true);
        var character = member.Character;
        var wait = siege.FreeClaimAt - CrewSiegeRoutes.Now(call.Realm);
        return new Dictionary<string, object?>
        {
            ["n"] = siege.Nonce,
            ["t"] = character.Wallet[Currency.Tokens],
            ["f"] = wait > 0 ? CrewMember.Left(wait) : "",
            ["g"] = character.Inventory.Count(Gourd),
            ["a"] = Restores[Free],
        };
    }

    [JsonRoute(CrewFeature.Prefix, "/battle/castles/{}/recover")]
    static object Recover(JsonCall call)
    {
        var member = CrewSiegeRoutes.Sieging(call);
        var castle = CrewSiegeRoutes.Own(call, member);
        var siege = CrewSiegeMember.Of(member);
        var way = (int)(call.Number("r") ?? 0);
        var nonce = siege.Nonce;
        if (nonce is null)
            throw new JsonRefusal("Open the recovery again.", JsonRefusal.Unprocessable);
        CrewSiegeRoutes.Signed(call, $"{member.Id}|{way}|{call.Text("t")}|{nonce}");
        // Cleared only once the digest has matched, so a wrongly signed request leaves the offer
        // open.
        siege.Nonce = null;
        if (!Restores.TryGetValue(way, out var percent))
            throw new JsonRefusal("There is no such recovery.", JsonRefusal.Unprocessable);
        // Checked before the payment below, so a whole wall costs no gourd, no tokens and no free
        // claim.
        if (castle.Wall >= castle.WallMax)
            throw new JsonRefusal("The wall is already whole.", JsonRefusal.Unprocessable);

        var character = member.Character;
        var now = CrewSiegeRoutes.Now(call.Realm);
        // Each guarded case must stand before the plain case of its way, or the refusal would
        // never be reached. Restores has already ruled out other ways, so no default is needed.
        switch (way)
        {
            case Free when siege.FreeClaimAt > now:
                throw new JsonRefusal(
                    $"The free recovery comes back in {CrewMember.Left(siege.FreeClaimAt - now)}.",
                    JsonRefusal.TooSoon
                );
            case Free:
                siege.FreeClaimAt = now + FreeEvery.TotalSeconds;
                break;
            case ByGourd when !character.Inventory.Has(Gourd):
                throw new JsonRefusal("You have no Vitality Gourd.", JsonRefusal.NotEnough);
            case ByGourd:
                character.Inventory.Take(Gourd);
                break;
            case ByTokens when character.Wallet[Currency.Tokens] < Tokens:
                throw new JsonRefusal("Not enough tokens.", JsonRefusal.NotEnough);
            case ByTokens:
                character.Wallet.Spend(Currency.Tokens, Tokens);
                break;
        }
        // Multiplies before dividing, as percent / 100 alone is 0 in integers: a full wall of 1000
        // gains 1000 * 3 / 100 = 30 from a gourd.
        castle.Wall += castle.WallMax * percent / 100;
        return new Dictionary<string, object?> { ["a"] = percent, ["w"] = castle.WallPercent };
    }
}
