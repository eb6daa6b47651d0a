namespace Torvane.DevServer.Features.DailyRewards;

/// <summary>
/// One spin of the wheel a day. Spinning on days in a row raises a bonus level, which adds gold to the prize.
/// </summary>
static class RouletteService
{
    const int HighestBonus = 7;
    const int GoldPerBonus = 2000;

    [Remote("DailyRoulette.getData")]
    static object GetData(Character character)
    {
        var spunToday = Spun(character, character.Realm.Clock.Day);
        return new { bonus = Bonus(character), can_spin = spunToday ? 0 : 1 };
    }

    [Remote("DailyRoulette.spin")]
    static object Spin(Character character)
    {
        var today = character.Realm.Clock.Day;
        Refuse.If(Spun(character, today), "You have already spun the wheel today.");
        Days(character)[$"{today}"] = 1;

        var slot = RouletteSlot.Draw(character.Realm.Random);
        var bonus = Bonus(character);
        List<string> prizes = [slot.Prize];
        if (bonus > 1)
            prizes.Add($"gold_{(bonus - 1) * GoldPerBonus}");
        var granted = character.Grant(prizes);
        return new
        {
            reward = slot.Number,
            bonus,
            tokens = character.Wallet[Currency.Tokens],
            reward_string = string.Join(',', granted.Rewards),
            level_up = granted.LevelUp,
            level = granted.Level,
            xp = granted.Xp,
        };
    }

    /// <summary>Days in a row with a spin, up to today or, before today's spin, up to yesterday; at least 1.</summary>
    static int Bonus(Character character)
    {
        var day = character.Realm.Clock.Day;
        if (!Spun(character, day))
            day--;
        var streak = 0;
        while (day - streak >= 0 && Spun(character, day - streak) && streak < HighestBonus)
            streak++;
        return Math.Max(1, streak);
    }

    static bool Spun(Character character, int day) => Days(character)[$"{day}"] > 0;

    static Ledger Days(Character character) => character.Ledger("roulette-days");
}
