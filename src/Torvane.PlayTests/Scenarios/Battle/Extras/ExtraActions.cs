using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtrasBattle;

namespace Torvane.PlayTests.Scenarios.Battle.Extras;

/// <summary>What the checks of talents, senjutsu and class skills have in common.</summary>
static class ExtraActions
{
    public const string DefaultPosition = "startpos";

    public static Dictionary<string, int> ExtraLevels => battle.Extras.Skills.extraLevels;

    public static int LevelOf(SkillInfo skill) => ExtraLevels.GetValueOrDefault(skill.id, 1);

    /// <summary>Taps the slot that holds a skill, on the action bar or among the extra slots, which the rules must not refuse.</summary>
    public static async Task Use(SkillInfo skill, string what)
    {
        var refused = battle.State.engineRefused;
        await Tap(() => hud.ExtraSlotNode(skill.id) ?? hud.SkillSlotNode(skill.id), $"BattleExtras: slot {what}");
        Require(battle.State.engineRefused == refused, $"BattleExtras: mesin menolak {what}");
    }

    public static Task WaitForTurnAfter(string what) => WaitForTurn(120, $"giliran setelah {what}");

    /// <summary>The record that a skill is animated by, which must place the caster as the row of its level does.</summary>
    public static SkillInfo RequireCast(SkillInfo skill, DynDict? row, string kind)
    {
        var cast = battle.Casts.CastSkill(player, skill);
        var expected = row.Str("attack_hit_position") ?? DefaultPosition;
        Require(
            row is not null && cast.attack_hit_position == expected,
            $"BattleExtras: posisi cast {kind} {skill.id} = {cast.attack_hit_position}, baris level {expected}"
        );
        return cast;
    }

    public static int RequireCooldown(SkillInfo skill, string kind)
    {
        Require(CooldownOf(skill) > 0, $"BattleExtras: cooldown {kind} {skill.id} tidak tercatat");
        return CooldownOf(skill);
    }
}
