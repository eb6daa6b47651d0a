using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.Recruits;

namespace Torvane.DevServer.Features.WorldBoss;

/// <summary>
/// The weekly world boss: its state and rankings, and one attack of a few turns, whose damage the server adds to the
/// boss's week. An attack is paid for with a ticket of the day when it starts, since a lost one is never reported.
/// The first call of a new week pays out the weeks before it.
/// </summary>
static class WorldBossService
{
    public const int LowestLevel = 30;
    public const int TicketsPerDay = 3;
    public const int MaxTurns = 15;

    /// <summary>The most HP that the boss has in one attack, and the most that one blow takes.</summary>
    public const int RefHp = 100_000;

    const string Tickets = "attacks";
    const int Shown = 10;
    const long XpPerAttack = 2_000;
    const long GoldPerAttack = 5_000;

    /// <summary>Gold for each whole thousand of damage, up to a ceiling.</summary>
    const long GoldPerThousand = 10;
    const long MostDamageGold = 95_000;

    [Remote("WorldBoss.getData")]
    static object GetData(Character character)
    {
        var realm = character.Realm;
        var boss = WeeklyBoss.Current(realm);
        WeekEnd.SettlePast(realm, boss);
        return new Fields
        {
            ["boss"] = new Fields
            {
                ["name"] = boss.Name,
                ["hp"] = boss.Hp(realm),
                ["max_hp"] = boss.MaxHp,
                ["status"] = StatusOf(realm, boss),
                ["phase"] = $"{boss.Phase(realm)}",
                ["seconds_left"] = boss.SecondsLeft(realm),
            },
            ["top"] = boss.Ranking(realm)
                .Take(Shown)
                .Select(row => Attacker(realm.Characters[row.CharacterId], row.Damage)),
            ["clans"] = boss.ClanRanking(realm)
                .Take(Shown)
                .Select(clan => new Fields { ["name"] = clan.Name, ["damage"] = clan.Damage }),
            ["my_damage"] = boss.DamageOf(character),
            ["my_rank"] = boss.RankOf(character),
            ["tickets"] = TicketsLeft(character),
            ["tickets_max"] = TicketsPerDay,
            ["eligible"] = Eligible(character),
            ["requirement"] = Eligible(character) ? "" : Requirement,
            ["max_turns"] = MaxTurns,
        };
    }

    [Remote("WorldBoss.startBattle")]
    static object Start(Character character)
    {
        var realm = character.Realm;
        var boss = WeeklyBoss.Current(realm);
        WeekEnd.SettlePast(realm, boss);
        Refuse.Unless(Eligible(character), Requirement);
        Refuse.Unless(StatusOf(realm, boss) == "active", "The World Boss is not here right now.");
        Refuse.If(new Team(character).Describe().Count > 0, "Friends and NPC teammates are not allowed.");
        Refuse.Unless(Today(character).TryUse(Tickets, TicketsPerDay), "No attacks left today. Come back tomorrow!");

        var code = character.OpenBattle(Subject(boss));
        return new
        {
            enemy_id = boss.Enemy,
            code,
            boss_id = boss.Number,
            max_turns = MaxTurns,
            debuff_ref_hp = RefHp,
        };
    }

    /// <param name="summary">The damage of blows and of effects, the fighters, the turns used and the hits.</param>
    [Remote("WorldBoss.finishBattle")]
    static object Finish(
        Character character,
        int bossId,
        string code,
        long total,
        string hash,
        string summary,
        Session session
    )
    {
        EventBattle.CheckSigned(hash, character.Id, bossId, code, total, summary);
        var boss = WeeklyBoss.Current(character.Realm);
        WeekEnd.SettlePast(character.Realm, boss);
        Refuse.Unless(boss.Number == bossId, "This World Boss has already left.");
        AttackSummary.Parse(summary).Check(total, MaxTurns);
        character.CloseBattle(Subject(boss), code);

        boss.AddDamage(character, total);
        var gold = GoldPerAttack + Math.Min(total / 1000 * GoldPerThousand, MostDamageGold);
        var granted = character.Grant($"xp_{XpPerAttack}", $"gold_{gold}");
        return new
        {
            result = new object[] { XpPerAttack, gold, Array.Empty<string>() },
            damage = total,
            gold,
            my_damage = boss.DamageOf(character),
            my_rank = boss.RankOf(character),
            granted.LevelUp,
            granted.Level,
            granted.Xp,
        };
    }

    static string Requirement => $"Reach level {LowestLevel} to fight the World Boss.";

    static bool Eligible(Character character) => character.Level >= LowestLevel;

    static string StatusOf(Realm realm, WeeklyBoss boss) =>
        boss.Defeated(realm) ? "defeated"
        : boss.SecondsLeft(realm) > 0 ? "active"
        : "ended";

    static long TicketsLeft(Character character) => Math.Max(0, TicketsPerDay - Today(character)[Tickets]);

    static Fields Attacker(Character attacker, long damage) =>
        new()
        {
            ["name"] = attacker.Name,
            ["level"] = attacker.Level,
            ["damage"] = damage,
        };

    static Ledger Today(Character character) => character.Today("world boss");

    static string Subject(WeeklyBoss boss) => $"world boss {boss.Key}";
}
