namespace Torvane.DevServer.Features.BattlePass;

/// <summary>One character's progress through the season that runs now: its XP, its premium pass and its claims.</summary>
sealed class Pass(Character character)
{
    public const string FreeTrack = "free";
    public const string PremiumTrack = "premium";
    public static readonly string[] Tracks = [FreeTrack, PremiumTrack];

    public Season Season { get; } = Season.Of(character.Realm.Clock);

    Ledger Book => character.Ledger($"battle_pass@{Season.Number}");

    public long Xp
    {
        get => Book["xp"];
        set => Book["xp"] = value;
    }

    public int Level => (int)Math.Min(PassLevel.MaxLevel, Xp / Season.XpPerLevel);

    public bool Premium
    {
        get => Book["premium"] > 0;
        set => Book["premium"] = value ? 1 : 0;
    }

    public bool IsClaimed(string track, int level) => Book[$"{track}:{level}"] > 0;

    public bool CanClaim(string track, int level) =>
        level <= Level && !IsClaimed(track, level) && (track == FreeTrack || Premium);

    public IEnumerable<int> Claimed(string track) =>
        PassLevel.All.Select(row => row.Number).Where(level => IsClaimed(track, level));

    /// <summary>Marks the rewards as taken and hands them out; the caller has checked that they may be.</summary>
    public IReadOnlyList<string> Claim(IEnumerable<(string Track, PassLevel Row)> claims)
    {
        var rewards = new List<string>();
        foreach (var (track, row) in claims)
        {
            Book[$"{track}:{row.Number}"] = 1;
            rewards.AddRange(row.On(track));
        }
        return character.Grant(rewards).Rewards;
    }

    /// <summary>Adds XP from play, up to the rule's limit for the day; the XP stops at the last level.</summary>
    public void Earn(XpRule rule)
    {
        if (Season.Ended || !character.Today(TodayBook).TryUse(rule.Key, rule.DailyCap))
            return;
        Xp = Math.Min(Xp + rule.Amount, (long)PassLevel.MaxLevel * Season.XpPerLevel);
    }

    public long TodayCount(string key) => character.Today(TodayBook)[key];

    string TodayBook => $"battle_pass@{Season.Number}";
}
