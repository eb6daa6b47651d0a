using Torvane.DevServer.Features.Pets;
using Torvane.DevServer.Features.Recruits;

namespace Torvane.DevServer.Features.Battle;

/// <summary>What a win brings.</summary>
/// <param name="Loot">Reward texts.</param>
sealed record Spoils(long Xp, long Gold, IReadOnlyList<string> Loot)
{
    /// <summary>Several wins as one, with the loot of each kind stacked.</summary>
    public static Spoils Sum(IReadOnlyList<Spoils> wins) =>
        new(
            wins.Sum(win => win.Xp),
            wins.Sum(win => win.Gold),
            [
                .. wins.SelectMany(win => win.Loot)
                    .CountBy(id => id)
                    .Select(pile => pile.Value == 1 ? pile.Key : $"{pile.Key}:{pile.Value}"),
            ]
        );

    /// <summary>Pays them, and gives the reply from which the game shows a result.</summary>
    public object PayTo(Character character)
    {
        var granted = character.Grant([$"xp_{Xp}", $"gold_{Gold}", .. Loot]);
        return new
        {
            result = new object[] { Xp, Gold, Loot },
            granted.LevelUp,
            granted.Level,
            granted.Xp,
        };
    }

    /// <summary>The same for a battle that was really fought, after which the pet has learnt and the teammates go home.</summary>
    public object PayForBattle(Character character)
    {
        Pet.EquippedBy(character)?.GainXp(Xp);
        new Team(character).Dismiss();
        return PayTo(character);
    }
}
