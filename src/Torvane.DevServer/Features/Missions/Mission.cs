using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Missions;

/// <summary>A row of the mission table.</summary>
sealed record Mission(string Id, string Grade, int Level, bool Premium, string[] Enemies, Mission.Pay Rewards)
{
    public static IReadOnlyDictionary<string, Mission> All => GameTables.Rows<Mission>("mission");

    public bool IsGradeS => Grade == "s";

    /// <summary>How often it may be won in a day; null for no limit.</summary>
    public int? DailyRuns =>
        Grade switch
        {
            "daily" or "tp" or "ss" => 1,
            "special" => 3,
            _ => null,
        };

    /// <summary>The enemies' figures as an honest client reads them from its own table.</summary>
    public string EnemyStats =>
        string.Join(
            '#',
            Enemies
                .Select(id => GameTables.Rows<Enemy>("enemy")[id])
                .Select(enemy => $"id:{enemy.Id}|hp:{enemy.Hp}|agility:{enemy.Agility}")
        );

    /// <summary>What a win brings besides XP and gold, as reward texts.</summary>
    public IEnumerable<string> Loot
    {
        get
        {
            if (Rewards.Tp > 0)
                yield return $"tp_{Rewards.Tp}";
            if (Rewards.Ss > 0)
                yield return $"ss_{Rewards.Ss}";
            foreach (var material in Rewards.Materials ?? [])
                yield return material;
        }
    }

    public static Mission Named(string id) => All.GetValueOrDefault(id) ?? throw new Refusal("Mission not found.");

    /// <summary>The same mission with its XP and gold multiplied.</summary>
    public Mission Paying(double factor) =>
        this with
        {
            Rewards = Rewards with { Xp = (int)(Rewards.Xp * factor), Gold = (int)(Rewards.Gold * factor) },
        };

    public long? RunsLeft(Character character) => DailyRuns - WinsToday(character)[Id];

    /// <summary>Refuses a character who may not take it now.</summary>
    public void Admit(Character character)
    {
        Refuse.If(character.Level < Level, "Level too low!");
        Refuse.If(Premium && !character.Account.Premium, "Must Premium User to play this mission!");
        Refuse.If(RunsLeft(character) <= 0, "You have already done this mission today. Come back tomorrow!");
    }

    /// <summary>Counts a win, and gives what is to be paid for it.</summary>
    public Spoils Complete(Character character)
    {
        if (DailyRuns is not null)
            WinsToday(character)[Id]++;
        return new Spoils(Rewards.Xp, Rewards.Gold, [.. Loot]);
    }

    static Ledger WinsToday(Character character) => character.Today("missions");

    public sealed record Pay(int Xp, int Gold, int Tp, int Ss, string[]? Materials);

    sealed record Enemy(string Id, int Hp, int Agility);
}
