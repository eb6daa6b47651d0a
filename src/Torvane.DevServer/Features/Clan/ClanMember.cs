using Torvane.DevServer.Features.Shared.Groups;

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

    public long Prestige
    {
        get => Get<long>();
        set => Set(value);
    }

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

    public int BattleLoad
    {
        get => Get<int>();
        set => Set(value);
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
        record["prestige"] = Prestige;
        record["prestige_boost"] = Math.Round(BoostLeft);
        record["battle_load"] = BattleLoad;
        record["battle_load_max"] = BattleLoadMax;
        record["battle_load_reward"] = 0;
        return record;
    }
}
