using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>Who is aimed at, by the player and by everyone else. A side is the enemy list or the team in slot order.</summary>
public sealed class Targets(BattleFlow flow) : BattlePart(flow)
{
    /// <summary>The scene has no place for more enemies than this.</summary>
    const int Places = 3;

    public static List<int> Living(List<Fighter> side) =>
        [.. Enumerable.Range(0, side.Count).Where(i => !side[i].Dead)];

    /// <summary>
    /// The target of an action that was chosen elsewhere: the one named while it stands, else the first of the side
    /// that does; the one named when none does.
    /// </summary>
    public static int LivingOr(List<Fighter> side, int index) =>
        side.ElementAtOrDefault(index) is { Dead: true } && Living(side) is [var first, ..] ? first : index;

    /// <summary>Whom an action reaches: all the living, or its main target if that lives.</summary>
    public static List<int> Struck(List<Fighter> side, int main, bool all) =>
        Living(side).FindAll(i => all || i == main);

    public static bool HitsAll(SkillInfo skill) => skill.target == "All" || skill.multi_hit;

    /// <summary>Whom an enemy's or a pet's attack reaches. One on itself reaches nobody.</summary>
    public static List<int> Struck(List<Fighter> side, int main, EnemyAttack? attack) =>
        attack is { is_self_skill: true } ? [] : Struck(side, main, all: attack is { multi_hit: true });

    /// <summary>A living fighter, and an awake one if there is any, since a blow wakes a sleeper; 0 when none lives.</summary>
    public int RandomTarget(List<Fighter> side)
    {
        var living = Living(side);
        var awake = living.FindAll(i => !Rules.Sleeping(side[i]));
        return living.Count == 0 ? 0 : Rng.Pick(awake.Count > 0 ? awake : living);
    }

    public int RandomEnemyTarget() => RandomTarget(State.enemies);

    public int RandomTeamTarget() => RandomTarget(State.TeamFighters());

    public void SelectTarget(int index)
    {
        if (State.enemies.ElementAtOrDefault(index) is not { Dead: false })
            return;
        State.target = index;
        Flow.HudLink.RaiseTarget();
    }

    public void CycleTarget()
    {
        var living = Living(State.enemies).FindAll(i => i < Places);
        if (living.Count > 0)
            SelectTarget(living.FirstOrDefault(i => i > State.target, living[0]));
    }

    public void RetargetIfDead()
    {
        var living = Living(State.enemies);
        if (living.Count > 0 && State.enemies.ElementAtOrDefault(State.target) is { Dead: true })
            SelectTarget(living[^1] > State.target ? living.Find(i => i > State.target) : Rng.Pick(living));
    }
}
