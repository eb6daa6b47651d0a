using System.Globalization;

namespace Torvane.DevServer.Features.Pvp.Standing;

/// <summary>What one side of a PvP battle was paid at its end, in the form that "Battle.ended" carries.</summary>
/// <param name="TrophyChange">Signed; what the trophies moved by, which may be less than the loss when they reach 0.</param>
/// <param name="Trophies">The side's trophies after the battle.</param>
sealed record PvpPay(long Gold, long Xp, long Points, int TrophyChange, long Trophies)
{
    /// <summary>"rewards": gold, XP and PvP points paid, and the ids of anything else given ("etc").</summary>
    public Fields Rewards =>
        new()
        {
            ["gold"] = Gold,
            ["xp"] = Xp,
            ["points"] = Points,
            ["etc"] = new List<string>(),
        };

    /// <summary>"trophy": the change as the result panel shows it, "+25", "-15" or "0".</summary>
    public string Trophy =>
        TrophyChange > 0
            ? $"+{TrophyChange.ToString(CultureInfo.InvariantCulture)}"
            : TrophyChange.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Both sides' pay for one battle.</summary>
sealed record PvpSettlement(PvpPay Winner, PvpPay Loser)
{
    /// <summary>The pay of one side by its character id.</summary>
    public PvpPay For(long characterId, long winnerId) => characterId == winnerId ? Winner : Loser;
}
