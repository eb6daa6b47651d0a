using Torvane.Client.Battle.Model;
using Torvane.Client.Shell;

namespace Torvane.Client.Battle.Flow;

/// <summary>What play-tests change in a battle. A battle changed in its favour sends no report.</summary>
public sealed class BattleTestHooks(BattleFlow flow) : BattlePart(flow)
{
    const int StrongCp = 5000;
    const int StrongHp = 2_000_000;

    // A test with little damage is about taking hits, so its fighter gets a pool that shows them.
    const int SparringDamage = 150;
    const int SparringHp = 50_000;

    /// <summary>No enemy outlasts this many blows of a strong fighter.</summary>
    const int MostBlows = 6;
    const int FullSp = 1_000_000;

    public static readonly IReadOnlyList<string> TestSkills = ["skill_844", "skill_400"];

    public List<string> extraTestSkills { get; set; } = [];

    /// <summary>Every battle starts with <see cref="MakeStrong"/> on the player.</summary>
    public bool testStrong { get; set; }

    public int testStrongDamage { get; set; }

    /// <summary>Below 1 for a pool that suits the damage.</summary>
    public int testStrongHp { get; set; }

    /// <summary>The skills that the player gets on top of the equipped ones.</summary>
    public string[] ActiveTestSkills => ProtoGame.AutoTestEnabled ? [.. TestSkills, .. extraTestSkills] : [];

    /// <summary>The levels of the clan's buildings that a clan-war battle was given.</summary>
    public (int hotSpring, int temple, int trainingHall)? TestClanWar => ClanWar(Flow.RulesSetup.PlayerClanBuildings());

    /// <summary>What the battle's mode puts into the player's row for those buildings.</summary>
    (int, int, int)? ClanWar(DynDict? clan)
    {
        DynDict row = new();
        State.Mode.CharacterRow(row, clan);
        return row.Dict("clan_war") is { } war
            ? (war.Int("hot_spring"), war.Int("temple"), war.Int("training_hall"))
            : null;
    }

    /// <summary>Null unless the player began a battle wounded that should have begun rested.</summary>
    public string? StartPoolsProblem =>
        Flow.RulesSetup.StartPools is (var hp, var maxHp, var cp, var maxCp, carried: false)
        && (hp, cp) != (maxHp, maxCp)
            ? $"HP/CP awal tidak penuh: HP {hp}/{maxHp}, CP {cp}/{maxCp}"
            : null;

    /// <summary>Follows every turn as it is handed out: with the actions, a recording of the battle.</summary>
    public Action<TurnGrant>? OnGrant { get; set; }

    /// <summary>Follows every action that the rules accepted, with their reply.</summary>
    public Action<BattleAction, DynDict>? OnAction { get; set; }

    internal void NoteGrant(TurnGrant grant) => OnGrant?.Invoke(grant);

    internal void NoteAction(BattleAction action, DynDict reply) => OnAction?.Invoke(action, reply);

    public void MakeStrong(Fighter f)
    {
        var sparring = testStrongDamage <= SparringDamage && !State.Mode.TurnLimited;
        var usualHp = sparring ? SparringHp : StrongHp;
        Flow.Report.brTampered = true;
        f.weaponDamage = testStrongDamage;
        f.maxCp = f.cp = StrongCp;
        f.maxHp = f.hp = testStrongHp >= 1 ? testStrongHp : usualHp;
        EngineMakeStrong(f);
    }

    public void EngineMakeStrong(Fighter f)
    {
        var largestPool = State.enemies.Select(enemy => enemy.maxHp).DefaultIfEmpty().Max();
        DynDict values = new()
        {
            ["maxHp"] = f.maxHp,
            ["hp"] = f.hp,
            ["maxCp"] = f.maxCp,
            ["cp"] = f.cp,
            ["damage"] = Math.Max(f.weaponDamage, largestPool / MostBlows),
            ["immortal"] = true,
        };
        if (SetTest(f, values))
            Flow.Replies.SyncStates(Rules.eng?.States(Rules.engBid));
    }

    /// <param name="maxHp">Ignored unless above 0.</param>
    public void TestSetHp(Fighter f, int hp, int maxHp = 0)
    {
        Flow.Report.brTampered = true;
        DynDict values = [];
        if (maxHp > 0)
            values["maxHp"] = f.maxHp = maxHp;
        values["hp"] = f.hp = hp;
        SetTest(f, values);
    }

    /// <summary>Heals a living fighter that has fallen below half its HP.</summary>
    public void TestHeal(Fighter f)
    {
        if (f.Dead || f.hp >= f.maxHp / 2)
            return;
        Flow.Report.brTampered = true;
        f.hp = f.maxHp;
        Rules.PushHpCp(f);
    }

    public void TestFillSp()
    {
        if (!SetTest(State.player, new() { ["sp"] = FullSp }) || Rules.eng is not { } eng)
            return;
        Rules.Register(State.player, eng.State(Rules.engBid, Rules.EId(State.player)));
        Flow.Extras.RefreshHudExtras();
        hud?.Refresh(1);
    }

    /// <summary>Uses a skill, or attacks when it is refused.</summary>
    public void TestSkill(SkillInfo skill)
    {
        if (Refused(() => Flow.Actions.DoSkill(skill)) && Flow.CanAct)
            TestAttack();
    }

    /// <summary>Takes the first of attack, charge and dodge that is not refused.</summary>
    public void TestAttack()
    {
        if (Refused(Flow.Actions.DoAttack) && Refused(Flow.Actions.DoCharge))
            Flow.Actions.DoDodge();
    }

    /// <summary>Ends the turn as if the player had died by its own action.</summary>
    public void TestSelfDeath()
    {
        Flow.Turns.CloseTurn();
        State.player.hp = 0;
        Rules.PushHpCp(State.player);
        NextTurn();
    }

    public void TestQueueRevive(Fighter? f, string label) => Flow.Revives.Queue(f, label);

    public void TestSetSpeed(int mult) => Flow.Controls.SetSpeed(mult);

    bool Refused(Action action)
    {
        var before = State.engineRefused;
        action();
        return State.engineRefused != before;
    }

    bool SetTest(Fighter f, DynDict values)
    {
        if (Rules.EId(f) is not { } id)
            return false;
        Rules.eng?.SetTest(Rules.engBid, id, values);
        return true;
    }
}
