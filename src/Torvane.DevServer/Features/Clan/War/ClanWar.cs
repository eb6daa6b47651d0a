using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan.War;

/// <summary>
/// The rules of an attack on another clan: who may attack whom, who defends, the odds of a quick battle, and what a
/// win is worth. Reputation moves from the beaten clan to the winner's, and the winning member's wallet gains prestige,
/// which the clan shop and the forge spend.
/// </summary>
static class ClanWar
{
    public const int MostDefenders = 3;
    public const int MostRecruits = 2;

    /// <summary>A win over an equal clan; an attack on a better known clan earns up to <see cref="MostBonus"/> more.</summary>
    public const int BaseGain = 10;
    public const int MostBonus = 20;

    /// <summary>Reputation of difference that makes one point of bonus.</summary>
    const int BonusStep = 50;

    /// <summary>Each level of a clan's buildings makes its fighters this many percent stronger in a quick battle.</summary>
    const int BuildingPercent = 10;

    /// <summary>The attacker, with stamina for a battle.</summary>
    public static ClanMember Attacker(JsonCall call)
    {
        var member = ClanStore.MemberOf(call.Caller)
            ?? throw new JsonRefusal(Village.ClanVillageRoutes.NotMember, JsonRefusal.NotFound);
        if (member.Stamina < ClanMember.BattleStamina)
            throw new JsonRefusal("Out of stamina!", JsonRefusal.NotEnough);
        return member;
    }

    /// <summary>The clan of the id in the path, which must be another's.</summary>
    public static Clan Target(JsonCall call, ClanMember attacker)
    {
        var clan = ClanStore.Find(call.Realm, call.Id(0))
            ?? throw new JsonRefusal("Clan not found.", JsonRefusal.NotFound);
        if (clan.Id == attacker.ClanId)
            throw new JsonRefusal("You can not attack own clan!", JsonRefusal.NotAllowed);
        return clan;
    }

    /// <summary>The clan's strongest members, the master first among equals.</summary>
    public static List<Character> Defenders(Clan clan) =>
        [
            .. clan
                .Members.Select(member => member.Character)
                .OrderByDescending(character => character.Level)
                .Take(MostDefenders),
        ];

    /// <summary>The average level of a side, raised by its clan's buildings.</summary>
    public static double Power(IReadOnlyCollection<Character> side, Clan clan)
    {
        var buildings = ClanStore.Buildings.Sum(clan.Building);
        return side.Average(character => character.Level) * (100 + BuildingPercent * buildings) / 100.0;
    }

    /// <summary>The reputation that beating the loser is worth to the winner.</summary>
    public static int Gain(Clan winner, Clan loser) =>
        BaseGain + (int)Math.Clamp((loser.Reputation - winner.Reputation) / BonusStep, 0, MostBonus);

    /// <summary>Pays a win, and describes it as the results screen reads it.</summary>
    /// <param name="reward">The attacker's share in percent of the prestige, by the battle load before the battle.</param>
    public static Dictionary<string, object?> Win(ClanMember attacker, Clan target, int reward)
    {
        var clan = attacker.Clan;
        var gain = Gain(clan, target);
        var prestige = (attacker.BoostLeft > 0 ? 2 * gain : gain) * reward / 100;
        clan.Reputation += gain;
        target.Reputation = Math.Max(0, target.Reputation - gain / 2);
        // The member's own count, which the hall's member list and the recruit list show.
        attacker.Reputation += gain;
        attacker.Character.Wallet.Add(Currency.Prestige, prestige);
        return new()
        {
            ["gain"] = gain,
            ["reputation"] = clan.Reputation,
            ["clan_win_total_rep"] = clan.Reputation,
            ["opponent_name"] = target.Name,
            ["opponent_reputation"] = target.Reputation,
            ["prestige"] = prestige,
            ["stamina"] = attacker.Stamina,
        };
    }
}
