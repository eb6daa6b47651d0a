/*
 * Plays a mission's battle turn by turn until the state is finishing, and keeps the counts that
 * MissionOutcome checks afterwards. Each turn first aims at the last living enemy, then notes new
 * deaths, picks a skill and acts. Normal mode mixes skills, Charge, Dodge and attacks by turn
 * number, while strong mode prefers area skills. With a positive "-selfDeathTurn" the player dies
 * in the action of that turn, and the battle must then end as lost.
 */
using Torvane.Client.Battle.Flow;
using Torvane.PlayTests.Probes;
using Torvane.PlayTests.Scenarios.Battle;

namespace Torvane.PlayTests.Scenarios.Missions;

/// <summary>The player's turns of a mission's battle, which try every kind of action.</summary>
sealed class MissionFight(string missionId, bool strong)
{
    const int ChargeTurn = 2;
    const int DodgeTurn = 4;

    readonly BattleState state = battle.State;
    /// <summary>
    /// Indexes of enemies already reported dead. Add returns false for a known index, so each death
    /// is noted once.
    /// </summary>
    readonly HashSet<int> seenDead = [];
    /// <summary>
    /// The default of -1 matches no turn, which leaves the self-death check off.
    /// </summary>
    readonly int selfDeathTurn = ArgNumber("-selfDeathTurn", -1);

    public string MissionId => missionId;

    public bool Strong => strong;

    public int Turns { get; private set; }

    /// <summary>The turns on which strong mode had an area skill to use.</summary>
    public int AreaSkills { get; private set; }

    public async Task Play()
    {
        Turns = await TakeTurns(() => state.finishing, TakeTurn);
        // TakeTurns can return without the battle being over, so the end is checked here, and the
        // message carries the state it stalled in.
        Require(state.finishing, $"battle {missionId} tidak selesai dalam {BattleSeconds} dtk ({Standstill()})");
        if (selfDeathTurn <= 0)
            return;
        Require(state.lost, $"battle {missionId}: pemain mati di aksinya sendiri tetapi battle tidak dinyatakan kalah");
        Ok("pemain mati di aksinya sendiri → battle selesai kalah (tidak macet)");
    }

    async Task TakeTurn(int turn)
    {
        await AimAtLastEnemy();
        if (turn == 1)
        {
            await HudRenderCheck.AssertHudRendered($"battle {missionId}");
            await Shot("battle_start");
            Note($"target {state.target}, canAct {battle.CanAct}: {hud.DescribeTargets()}");
        }
        NoteDeaths();
        await Act(turn, PickSkill());
        if (turn == 2)
            await Shot("battle_turn2");
    }

    async Task AimAtLastEnemy()
    {
        // With no enemy alive the index is -1 and the aim is skipped. Otherwise the click must
        // move the target, so the action that follows hits a known enemy.
        var last = state.enemies.FindLastIndex(enemy => !enemy.Dead);
        if (last < 0)
            return;
        await ClickEnemy(last);
        Require(state.target == last, $"klik musuh {last} tidak mengubah target (target {state.target})");
    }

    void NoteDeaths()
    {
        foreach (var (i, enemy) in state.enemies.Index())
            if (enemy.Dead && seenDead.Add(i))
                Note($"musuh {i} ({enemy.name}) mati; target sekarang {state.target}");
    }

    SkillInfo? PickSkill()
    {
        if (!strong || UsableSkills.FirstOrDefault(skill => HitsAll(skill) || skill.multi_hit) is not { } area)
            return UsableSkills.FirstOrDefault();
        // Counts each pick of an area or multi-hit skill. Act also reads the count, so it has to
        // be raised before the action is chosen.
        AreaSkills++;
        return area;
    }

    /// <summary>
    /// The cases are tried in order, and self-death wins over the rest. In normal mode with a
    /// usable skill, turns 1 to 6 are skill, Charge, skill, Dodge, skill, attack. Strong mode never
    /// charges or dodges, and uses a skill that hits all on even turns as well.
    /// </summary>
    async Task Act(int turn, SkillInfo? skill)
    {
        if (turn == selfDeathTurn)
        {
            Note($"giliran {turn}: pemain mati di aksinya sendiri (uji pantulan Reactive Force)");
            battle.Test.TestSelfDeath();
        }
        else if (!strong && turn == DodgeTurn)
        {
            Note($"giliran {turn}: Dodge (lewati giliran)");
            await HudPress.Dodge();
        }
        else if (!strong && turn == ChargeTurn)
            await Charge();
        else if (skill is not null && (int.IsOddInteger(turn) || (AreaSkills > 0 && HitsAll(skill))))
        {
            Note($"giliran {turn}: skill {skill.id} ({skill.target}) → target {state.target}");
            await HudPress.Skill(skill);
        }
        else
        {
            Note($"giliran {turn}: serang → target {state.target}");
            await HudPress.Attack();
        }
    }

    async Task Charge()
    {
        var (before, most) = (state.player.cp, state.player.maxCp);
        Note($"giliran {ChargeTurn}: Charge (CP {before}/{most})");
        await HudPress.Charge();
        // A player already at full CP cannot gain any, so the rise is required only when CP was
        // below the maximum.
        Require(before >= most || state.player.cp > before, "Charge tidak menambah CP");
    }

    /// <summary>What a battle that never ends might be waiting for.</summary>
    string Standstill() =>
        $"giliran {Turns}; pemain HP {state.player.hp} mati {state.player.Dead}, lost {state.lost}, "
        + $"tween {battle.Turns.tweenArena is not null}, "
        + $"bangkit {battle.Revives.reviveBusy}/{battle.Revives.pendingRevives.Count}, "
        + $"lanjutan {battle.FollowUps.followUpBusy}";

    static bool HitsAll(SkillInfo skill) => skill.target == "All";
}
