using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan.Hall;

/// <summary>The member list, and what officers do to one member: kick, promote to elder, send onigiri.</summary>
static class ClanMemberRoutes
{
    /// <summary>The rolls that restore clan stamina, which officers may send to members.</summary>
    public const string Onigiri = "material_69";

    /// <summary>The most onigiri that one character may receive in a season.</summary>
    public const int SeasonOnigiri = 40000;

    public const int GiftStep = 100;

    /// <summary>Tokens per onigiri sent, before the tax of a tenth.</summary>
    public const int OnigiriPrice = 10;

    [JsonRoute(ClanFeature.Prefix, "/player/clan-members")]
    static object Members(JsonCall call) =>
        new Dictionary<string, object?> { ["members"] = ClanOffice.Member(call).Clan.Members.Select(Entry).ToList() };

    static Dictionary<string, object?> Entry(ClanMember member)
    {
        var record = member.Record();
        record["reputation"] = member.Reputation;
        record["gold_donated"] = member.GoldDonated;
        record["token_donated"] = member.TokenDonated;
        return record;
    }

    [JsonRoute(ClanFeature.Prefix, "/member/{}/kick")]
    static object Kick(JsonCall call)
    {
        var clan = ClanOffice.Officer(call);
        var member = ClanOffice.MemberIn(clan, call);
        Refuse.If(member.Id == call.Caller.Id, "You can't remove yourself; quit the clan instead.");
        Refuse.If(member.Id == clan.MasterId, "The clan master can't be removed.");
        var name = member.Character.Name;
        ClanStore.Leave(member);
        ClanHistory.Add(clan, "{0} removed {1} from the clan.", call.Caller.Name, name);
        return new Dictionary<string, object?> { ["result"] = $"{name} has been removed from the clan." };
    }

    /// <summary>The master names an elder; an elder who was there before becomes a plain member.</summary>
    [JsonRoute(ClanFeature.Prefix, "/member/{}/promote-elder")]
    static object PromoteElder(JsonCall call)
    {
        var clan = ClanOffice.Master(call);
        var member = ClanOffice.MemberIn(clan, call);
        Refuse.If(member.Id == clan.MasterId, "The clan master can't be the elder too.");
        Refuse.If(member.Id == clan.ElderId, $"{member.Character.Name} is already the elder.");
        clan.ElderId = member.Id;
        ClanHistory.Add(clan, "{0} promoted {1} to elder.", call.Caller.Name, member.Character.Name);
        return new Dictionary<string, object?> { ["elder_id"] = member.Id, ["elder_name"] = member.Character.Name };
    }

    [JsonRoute(ClanFeature.Prefix, "/member/{}/onigiri/limit")]
    static object OnigiriLimit(JsonCall call)
    {
        var clan = ClanOffice.Officer(call);
        var member = ClanOffice.MemberIn(clan, call);
        // Refused before the gift box opens, not only once it is sent.
        Refuse.If(member.Id == call.Caller.Id, "You can't send Onigiri to yourself.");
        var received = Received(member);
        return new Dictionary<string, object?> { ["info"] = Allowance(member, received), ["onigiri"] = received };
    }

    /// <summary>An officer buys onigiri for a member with the account's tokens: 10 each, and a tenth more in tax.</summary>
    [JsonRoute(ClanFeature.Prefix, "/member/{}/onigiri/gift/{}")]
    static object OnigiriGift(JsonCall call)
    {
        var clan = ClanOffice.Officer(call);
        var member = ClanOffice.MemberIn(clan, call);
        var amount = call.Id(1, JsonRefusal.Unprocessable);
        Refuse.If(member.Id == call.Caller.Id, "You can't send Onigiri to yourself.");
        if (amount < GiftStep || amount % GiftStep != 0)
            throw new JsonRefusal($"Onigiri are sent in steps of {GiftStep}.", JsonRefusal.Unprocessable);
        var received = Received(member);
        if (received + amount > SeasonOnigiri)
            throw new JsonRefusal(
                $"{member.Character.Name} can't receive that many Onigiri this season.",
                JsonRefusal.Unprocessable
            );

        var price = Price(amount);
        call.Caller.Wallet.Spend(Currency.Tokens, price, "Not enough Tokens.");
        member.Character.Grant($"{Onigiri}:{amount}");
        call.Realm.Db.Execute(
            $"""
            insert into clan_gifts (char_id, season, onigiri) values ({member.Id}, {Season(call.Realm)}, {amount})
            on conflict (char_id, season) do update set onigiri = onigiri + {amount}
            """
        );
        ClanHistory.Add(clan, "{0} sent " + amount + " Onigiri to {1}.", call.Caller.Name, member.Character.Name);
        return new Dictionary<string, object?>
        {
            ["info"] = Allowance(member, received + amount),
            ["amount"] = amount,
            ["price"] = price,
        };
    }

    /// <summary>The tokens that a gift costs, tax included.</summary>
    public static long Price(int amount) => amount * OnigiriPrice + amount * OnigiriPrice / 10;

    static int Received(ClanMember member) =>
        member.Realm.Db.First<int?>(
            $"select onigiri from clan_gifts where char_id = {member.Id} and season = {Season(member.Realm)}"
        ) ?? 0;

    static string Allowance(ClanMember member, int received) =>
        $"{member.Character.Name} can receive {SeasonOnigiri - received} more Onigiri this season";

    static int Season(Realm realm) => realm.Get<SeasonClock>().Number;
}
