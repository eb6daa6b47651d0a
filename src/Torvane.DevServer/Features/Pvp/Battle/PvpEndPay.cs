using Torvane.DevServer.Features.Pvp.Standing;

namespace Torvane.DevServer.Features.Pvp.Battle;

/// <summary>What one side is told of its pay at the end: "rewards" and "trophy" as "Battle.ended" carries them.</summary>
/// <param name="Trophies">The side's trophies after the battle, which its battle record shows.</param>
sealed record PvpSidePay(Fields Rewards, string Trophy, long Trophies)
{
    /// <summary>Nothing paid: a battle that nobody won.</summary>
    public static PvpSidePay None =>
        new(
            new Fields
            {
                ["gold"] = 0,
                ["xp"] = 0,
                ["points"] = 0,
                ["etc"] = new List<string>(),
            },
            "0",
            0
        );
}

/// <summary>Pays both sides of a battle that has a winner.</summary>
static class PvpEndPay
{
    /// <param name="loserLeft">The loser ran, left or lost its link.</param>
    /// <param name="foughtBoth">Each side had an action of its own resolved; a turn that ran out is none.</param>
    public static (PvpSidePay Winner, PvpSidePay Loser) Settle(
        Realm realm,
        long winnerId,
        long loserId,
        bool ranked,
        bool loserLeft,
        bool foughtBoth
    )
    {
        var settled = PvpStanding.Settle(realm, winnerId, loserId, ranked, loserLeft, foughtBoth);
        return (Side(settled.Winner), Side(settled.Loser));
    }

    static PvpSidePay Side(PvpPay pay) => new(pay.Rewards, pay.Trophy, pay.Trophies);
}
