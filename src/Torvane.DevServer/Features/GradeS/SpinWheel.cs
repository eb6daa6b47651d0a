namespace Torvane.DevServer.Features.GradeS;

/// <summary>
/// The reward wheel of the Grade S missions: six prizes, and five spins a day. The prize is always one of the six
/// that the wheel shows.
/// </summary>
public static class SpinWheel
{
    const int SpinsADay = 5;
    const string Used = "spins";

    /// <summary>A prize and the count that it gives; a currency carries its amount in its id.</summary>
    static readonly (string Id, int Qty, int Weight)[] Prizes =
    [
        ("gold_50000", 1, 30),
        ("material_899", 2, 25),
        ("xp_5000", 1, 20),
        ("item_58", 1, 12),
        ("material_2035", 1, 8),
        ("tokens_20", 1, 5),
    ];

    /// <summary>Uses up the character's spins of the day, for a run that starts with none left.</summary>
    public static void SpendToday(Character character) => Today(character)[Used] = SpinsADay;

    [Remote("DailyReward.getMissionGradeSSpin")]
    static object GetWheel(Character character, Session session) =>
        new
        {
            rewards = Prizes.Select(prize => new { id = prize.Id, qty = prize.Qty }),
            spin = new { chance = SpinsADay - Today(character)[Used], max = SpinsADay },
        };

    [Remote("DailyReward.getRewardMissionGradeS")]
    static object Spin(Character character, Session session)
    {
        Refuse.Unless(Today(character).TryUse(Used, SpinsADay), "You have no spin chances left today.");
        var (id, qty, _) = Roll(character.Realm.Random);
        var reward = Counted(id, qty);
        character.Grant(reward);
        return new { reward };
    }

    /// <summary>A currency as it is, anything else with its count.</summary>
    static string Counted(string id, int qty) =>
        id.Split('_')[0] is "gold" or "tokens" or "xp" or "tp" or "ss" ? id : $"{id}:{qty}";

    static (string Id, int Qty, int Weight) Roll(Random random)
    {
        var roll = random.Next(Prizes.Sum(prize => prize.Weight));
        foreach (var prize in Prizes)
            if ((roll -= prize.Weight) < 0)
                return prize;
        return Prizes[^1];
    }

    static Ledger Today(Character character) => character.Today("grade s wheel");
}
