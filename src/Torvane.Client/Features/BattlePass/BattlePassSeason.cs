namespace Torvane.Client.Features.BattlePass;

/// <summary>
/// The season as the screen knows it. Every reply is the whole season, taken in over what was known before, and from it
/// come the level, the pass, the tokens and which rewards can be claimed.
/// </summary>
sealed class BattlePassSeason
{
    public DynDict? Data { get; private set; }

    public bool Known => Data is not null;

    public int Level => Data.Int("level");

    public int MaxLevel => Data.Int("max_level");

    public int Tokens => Data.Int("tokens");

    public bool Premium => Data.IsTrue("premium");

    public bool Ended => Data.Dict("season").IsTrue("ended");

    /// <summary>What the premium pass costs, in tokens.</summary>
    public int Price => Data.Int("price");

    /// <summary>What one level costs, in tokens.</summary>
    public int LevelPrice => Data.Int("level_price");

    public DynDict? Names => Data.Dict("names");

    /// <summary>How many rewards of both tracks can be claimed now.</summary>
    public int Claimable =>
        Data.Dicts("levels")
            .Sum(level =>
                (CanClaim(BattlePassScreen.Free, level.Int("level")) ? 1 : 0)
                + (CanClaim(BattlePassScreen.PremiumTrack, level.Int("level")) ? 1 : 0)
            );

    /// <summary>The first level with a reward to claim, else the next one to reach.</summary>
    public int FirstToClaim =>
        Data.Dicts("levels")
            .Select(level => level.Int("level"))
            .Where(lv => CanClaim(BattlePassScreen.Free, lv) || CanClaim(BattlePassScreen.PremiumTrack, lv))
            .Cast<int?>()
            .FirstOrDefault()
        ?? Math.Min(MaxLevel, Level + 1);

    /// <summary>Takes in a reply, with whatever it leaves out kept from the season as it was.</summary>
    public void Take(DynDict reply)
    {
        foreach (var (key, value) in Data ?? [])
            reply.TryAdd(key, value);
        Data = reply;
    }

    public bool IsClaimed(string track, int lv) =>
        Data.List($"claimed_{track}")?.Any(level => (int)Dyn.NumberOrZero(level) == lv) == true;

    public bool CanClaim(string track, int lv) =>
        Level >= lv && !IsClaimed(track, lv) && (track == BattlePassScreen.Free || Premium);

    /// <summary>"Daily Login +300 (1/1)": what a way of earning XP gives, and how often it has today of its cap.</summary>
    public string Rule(string key, string label)
    {
        var rule = Data.Dict("xp_rules").Dict(key);
        return $"{label} +{rule.Str("amount")} ({Data.Dict("today").Int(key)}/{rule.Str("daily_cap")})";
    }
}
