namespace Torvane.DevServer.Common.Battle;

/// <summary>What a win brings.</summary>
/// <param name="Loot">Reward texts.</param>
sealed record Spoils(long Xp, long Gold, IReadOnlyList<string> Loot)
{
    static readonly IBattleLearner[] Learners = Hooks.Of<IBattleLearner>();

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

    /// <summary>The same for a battle that was really fought, from which the pet learns too.</summary>
    public object PayForBattle(Character character)
    {
        foreach (var learner in Learners)
            learner.Learn(character, Xp);
        return PayTo(character);
    }
}
