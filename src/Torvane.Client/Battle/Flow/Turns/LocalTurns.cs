/*
 * Plays one whole turn for an enemy, an enemy-side character or an ally. Each path picks an
 * action, rolls its hits through BattleRules, and writes HP, CP and cooldowns into the shared
 * battle state at once. Only then does it hand the arena the finished outcome to animate, with the
 * callback that moves the battle on. Blows on enemies go through ApplyPlayerHit and end in
 * NextTurn; blows on the team go through StrikeTeam and end in AfterTeamHit.
 */
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Battle.Flow;

/// <summary>The turns of enemies and allies when no rules script holds the battle: plain damage, and no effects.</summary>
public sealed class LocalTurns(BattleFlow flow) : BattlePart(flow)
{
    const int SkillTries = 11;

    public void EnemyTurn(int index)
    {
        if (State.enemyChars.TryGetValue(index, out var character))
        {
            EnemyCharTurn(index, character);
            return;
        }

        var enemy = State.enemies[index];
        var attack = enemy.enemyAttacks.ElementAtOrDefault(enemy.PickEnemyAttack(decrement: true));
        EnemyAttack(index, attack);
    }

    /// <summary>
    /// Takes an index into the ally list, while the scene wants a team slot, where 0 is the player:
    /// ally 0 is slot 1. An ally that cannot pay for the drawn skill charges instead, and the
    /// skill's cooldown stays untouched.
    /// </summary>
    public void AllyTurn(int index)
    {
        var (ally, slot, main) = (State.allies[index], index + 1, Flow.Targets.RandomEnemyTarget());
        var f = ally.f;
        if (ally.npc)
            NpcTurn(slot, f, main);
        else if (PickSkill(ally) is not { } skill)
        {
            var hit = BattleRules.Attack(f, State.enemies[main]);
            // Must come before the arena call, which reads Dead to learn whether this blow killed.
            ApplyPlayerHit(State.enemies[main], hit, f.name);
            f.Charge(BattleRules.WeaponCharge);
            arena?.TeamWeapon(slot, main, hit, State.enemies[main].Dead, NextTurn);
        }
        else if (!f.CanPay(skill))
            arena?.TeamAction(slot, "charge", ChargeCaption(f.Charge(BattleRules.ChargePercent)), NextTurn);
        else
        {
            // The cooldown set here is first counted down at the character's next turn, so a
            // cooldown of 3 reads 2, 1, 0 and the skill is ready again on the third turn from now.
            f.Pay(skill, ally.cooldowns);
            var hits = StrikeEnemies(
                main,
                Targets.HitsAll(skill),
                enemy => BattleRules.Skill(f, enemy, skill),
                $"{f.name}: {skill.name}"
            );
            hud?.Give(skill.name);
            arena?.TeamSkill(slot, skill, main, hits, NextTurn);
        }
    }

    /// <summary>Applies one hit of the player's side to an enemy.</summary>
    /// <param name="what">Names the blow in the battle log.</param>
    public void ApplyPlayerHit(Fighter enemy, HitResult hit, string what)
    {
        // Wound caps the loss at the HP left, so a hit of 50 on an enemy with 30 HP adds 30 to the
        // count, though the log line shows 50.
        Flow.Report.CountDamage(enemy.Wound(hit));
        State.Mode.EnemyHit(hit);
        State.Log(HitTexts.Line($"{what}:", enemy, hit));
    }

    internal static string ChargeCaption(int amount) => $"Charge + {amount} CP";

    internal List<SkillHit> StrikeEnemies(int main, bool all, Func<Fighter, HitResult> roll, string what) =>
        Targets
            .Struck(State.enemies, main, all)
            .ConvertAll(index =>
            {
                var enemy = State.enemies[index];
                var hit = roll(enemy);
                ApplyPlayerHit(enemy, hit, what);
                return new SkillHit(index, hit, enemy.Dead);
            });

    /// <summary>Counts the cooldowns down and draws a ready skill that has art; null to use the weapon.</summary>
    static SkillInfo? PickSkill(BattleAlly character)
    {
        LocalRules.CountDown(character.cooldowns);
        // Draws are random and may repeat, so a ready skill can be missed in all the tries. The
        // count check keeps Pick from being called on an empty list.
        for (var i = 0; i < SkillTries && character.skills.Count > 0; i++)
        {
            var skill = Rng.Pick(character.skills);
            // A skill with no cooldown entry reads as 0, hence ready.
            if (character.cooldowns.GetValueOrDefault(skill.id) < 1 && BattleArena.HasSkillArt(skill.id))
                return skill;
        }
        return null;
    }

    void NpcTurn(int slot, Fighter npc, int main)
    {
        var attack = npc.npcAttacks.ElementAtOrDefault(npc.PickNpcAttack());
        // A missing attack fails this pattern too; the turn then strikes nobody but is still
        // logged and passed to the arena.
        var hits = attack is { dmg: > 0 }
            ? StrikeEnemies(main, attack.multi_hit, enemy => BattleRules.NpcAttack(npc, attack, enemy), npc.name)
            : [];
        State.Log($"{npc.name} ({attack?.animation ?? "-"})");
        arena?.NpcTurn(slot, attack, main, hits, NextTurn);
    }

    void EnemyCharTurn(int index, BattleAlly character)
    {
        var f = character.f;
        State.enemyCharTurns++;
        if (PickSkill(character) is not { } skill)
        {
            f.Charge(BattleRules.WeaponCharge);
            EnemyAttack(index, attack: null);
        }
        else if (!f.CanPay(skill))
        {
            // The amount shown is the one before the cap: a gain of 20 at 95 of 100 CP reads +20
            // but adds 5.
            var amount = f.Charge(BattleRules.ChargePercent);
            State.Log($"{f.name}: Charge +{amount} CP");
            arena?.EnemyAction(index, "charge", ChargeCaption(amount), NextTurn);
        }
        else
        {
            State.enemyCharSkills++;
            f.Pay(skill, character.cooldowns);
            var main = Flow.Targets.RandomTeamTarget();
            var hits = Targets
                .Struck(State.TeamFighters(), main, Targets.HitsAll(skill))
                .ConvertAll(slot =>
                    StrikeTeam(slot, BattleRules.Skill(f, State.TeamFighter(slot), skill), $"{f.name}: {skill.name}")
                );
            hud?.Give(skill.name);
            arena?.EnemySkill(index, skill, main, hits, Flow.Turns.AfterTeamHit);
        }
    }

    /// <summary>
    /// The attack decides who is struck and what is animated; the damage roll does not take it.
    /// Null stands for a plain blow, as when a character has no skill to use.
    /// </summary>
    void EnemyAttack(int index, EnemyAttack? attack)
    {
        var (enemy, team, main) = (State.enemies[index], State.TeamFighters(), Flow.Targets.RandomTeamTarget());
        var hits = Targets
            .Struck(team, main, attack)
            .ConvertAll(slot =>
                StrikeTeam(slot, BattleRules.Attack(enemy, team[slot]), $"{enemy.name} menyerang {team[slot].name}:")
            );
        arena?.EnemyTurn(index, attack, main, hits, Flow.Turns.AfterTeamHit);
    }

    TeamHit StrikeTeam(int slot, HitResult hit, string lead)
    {
        var defender = State.TeamFighter(slot);
        defender.Wound(hit);
        State.Log(HitTexts.Line(lead, defender, hit));
        return new TeamHit(slot, hit, defender.Dead);
    }
}
