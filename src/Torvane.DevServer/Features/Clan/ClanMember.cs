using Torvane.DevServer.Common.Groups;

namespace Torvane.DevServer.Features.Clan;

/// <summary>A character's place in its clan, live in the store. Its id is the character's.</summary>
sealed class ClanMember(Realm realm, int characterId) : MemberRow(realm, "clan_members", characterId, RegenPeriod)
{
    public const int StartStamina = 100;
    public const int BattleStamina = 10;
    public const int BattleLoadMax = 20;

    /// <summary>Stamina comes back every half hour, as the clan village's dial counts it down.</summary>
    public static readonly TimeSpan RegenPeriod = TimeSpan.FromMinutes(30);

    /// <summary>What each half hour brings back: 30, and 10 more for each level of the clan's ramen shop.</summary>
    public static int RegainedAt(int ramen) => 30 + 10 * Math.Max(0, ramen);

    protected override int PerPeriod => RegainedAt(Clan.Building("ramen"));

    public int ClanId
    {
        get => Get<int>();
        set => Set(value);
    }

    public Clan Clan => new(Realm, ClanId);

    /// <summary>The reputation the member has won for the clan.</summary>
    public long Reputation
    {
        get => Get<long>();
        set => Set(value);
    }

    public long GoldDonated
    {
        get => Get<long>();
        set => Set(value);
    }

    public long TokenDonated
    {
        get => Get<long>();
        set => Set(value);
    }

    /// <summary>
    /// Battles fought lately, up to <see cref="BattleLoadMax"/>: each adds one at its start, and one eases off every
    /// <see cref="RegenPeriod"/>.
    /// </summary>
    public int BattleLoad
    {
        get
        {
            Ease();
            return Get<int>();
        }
        private set => Set(value);
    }

    /// <summary>
    /// The share in percent of a battle's prestige that the next battle brings: all of it when rested, nothing at
    /// a full load.
    /// </summary>
    public int BattleLoadReward => RewardAt(BattleLoad);

    public static int RewardAt(int load) => 100 * (BattleLoadMax - Math.Clamp(load, 0, BattleLoadMax)) / BattleLoadMax;

    /// <summary>Counts a battle that has just started; what it brings is that of the load before it.</summary>
    public int AddBattle()
    {
        var before = BattleLoad;
        if (before == 0)
            LoadBook[EasedAt] = Realm.Clock.Now.ToUnixTimeSeconds();
        BattleLoad = Math.Min(BattleLoadMax, before + 1);
        return RewardAt(before);
    }

    const string EasedAt = "eased_at";

    Ledger LoadBook => Character.Ledger("clan_battle_load");

    /// <summary>Takes off one battle for each whole period since the last ease, and keeps the time left over.</summary>
    void Ease()
    {
        var load = Get<int>(nameof(BattleLoad));
        if (load == 0)
            return;
        var (now, period) = (Realm.Clock.Now.ToUnixTimeSeconds(), (long)RegenPeriod.TotalSeconds);
        var periods = (now - LoadBook[EasedAt]) / period;
        if (periods <= 0)
            return;
        var left = (int)Math.Max(0, load - periods);
        Set(left, nameof(BattleLoad));
        LoadBook[EasedAt] = left == 0 ? 0 : LoadBook[EasedAt] + periods * period;
    }

    /// <summary>When the prestige booster ends, as Unix seconds; 0 when it never ran.</summary>
    public double BoostUntil
    {
        get => Get<double>();
        set => Set(value);
    }

    /// <summary>Seconds of prestige booster left.</summary>
    public double BoostLeft => Math.Max(0, BoostUntil - Realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0);

    /// <summary>The member as the clan server describes it, to the member and to the rest of the clan.</summary>
    public Dictionary<string, object?> Record()
    {
        var record = Identity();
        // The character's wallet, which the clan shop and the forge spend from.
        record["prestige"] = Character.Wallet[Currency.Prestige];
        record["prestige_boost"] = Math.Round(BoostLeft);
        record["battle_load"] = BattleLoad;
        record["battle_load_max"] = BattleLoadMax;
        record["battle_load_reward"] = BattleLoadReward;
        return record;
    }
}
