using Torvane.DevServer.Common.Groups;

namespace Torvane.DevServer.Features.Crew;

/// <summary>A character's place in its crew, live in the store. Its id is the character's.</summary>
sealed class CrewMember(Realm realm, int characterId) : MemberRow(realm, "crew_members", characterId, RegenPeriod)
{
    public const int StartStamina = 100;
    public const int BattleStamina = 10;
    public const int Defender = 1;
    public const int Attacker = 2;

    /// <summary>Stamina comes back in ticks of this time, as the crew village tells: "+30/30 min".</summary>
    public static readonly TimeSpan RegenPeriod = TimeSpan.FromMinutes(30);

    /// <summary>A tick's stamina with the Kushi Dango stall at level 0; each level adds <see cref="TickPerLevel"/>.</summary>
    public const int TickStamina = 30;

    public const int TickPerLevel = 10;

    public int CrewId
    {
        get => Get<int>();
        set => Set(value);
    }

    public Crew Crew => new(Realm, CrewId);

    protected override int PerPeriod => TickStamina + TickPerLevel * Crew.Building("kushi_dango");

    /// <summary>
    /// Merit won in the war, by a raid or a siege, paid into the character's wallet: the one balance of merit, which
    /// the crew screens show and the crew shop spends.
    /// </summary>
    public void EarnMerit(long merit) => Character.Wallet.Add(Currency.Merit, merit);

    /// <summary>The mini-game plays left.</summary>
    public int MinigameEnergy
    {
        get => Get<int>();
        set => Set(value);
    }

    /// <summary><see cref="Defender"/> or <see cref="Attacker"/>.</summary>
    public int Role
    {
        get => Get<int>();
        set => Set(value);
    }

    /// <summary>Until when, in Unix seconds, the role may not change again; 0 when it may.</summary>
    public double RoleUntil
    {
        get => Get<double>();
        set => Set(value);
    }

    /// <summary>The damage done to the war's bosses this season.</summary>
    public long Damage
    {
        get => Get<long>();
        set => Set(value);
    }

    public int BossKill
    {
        get => Get<int>();
        set => Set(value);
    }

    /// <summary>Gold given to the crew's funds since joining.</summary>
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

    /// <summary>The member as the crew server describes it.</summary>
    public Dictionary<string, object?> Record()
    {
        var record = Identity();
        record["merit"] = Character.Wallet[Currency.Merit];
        record["role"] = Role;
        var locked = RoleUntil - Realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0;
        record["role_limit_at"] = locked > 0 ? Left(locked) : "";
        return record;
    }

    /// <summary>A wait as the crew server words it, such as "29:58" or "1:05:00".</summary>
    public static string Left(double seconds)
    {
        var left = TimeSpan.FromSeconds(Math.Ceiling(seconds));
        return left.TotalHours >= 1 ? $"{(int)left.TotalHours}:{left:mm\\:ss}" : $"{left:mm\\:ss}";
    }
}
