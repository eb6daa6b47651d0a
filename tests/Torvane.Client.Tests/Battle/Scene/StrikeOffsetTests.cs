/*
 * Pins the distances fighters travel before a strike, from the row of the attacker, the row of the
 * target and the direction. The horizontal values are multiples of 0.0184, and the direction flips
 * only them, not the step between rows.
 */
using Torvane.Client.Battle.Scene;
using static Torvane.Client.Tests.Rig.TestArt;

namespace Torvane.Client.Tests.Battle.Scene;

public sealed class StrikeOffsetTests
{
    [Theory]
    [InlineData("attack_10", 0, 0, 1, 7.36f, 0)]
    [InlineData("attack_01", 1, 2, 1, 12.88f, -3.2177f)]
    [InlineData("attack_01", 2, 0, -1, -9.66f, 1.3249f)]
    [InlineData("attack_gun", 1, 2, 1, 0, 0)]
    public void A_weapon_is_swung_from_the_targets_row(string clip, int me, int target, int dir, float x, float y) =>
        Near(new(x, y), StrikeOffsets.WeaponOffset(clip, me, target, dir));

    [Theory]
    [InlineData("melee_1", false, -13.432f, -3.0284f)]
    [InlineData("melee_1", true, -8.648f, 0)]
    [InlineData("start", false, 0, 0)]
    public void An_enemy_goes_to_one_target_but_not_to_all(string posType, bool all, float x, float y) =>
        Near(new(x, y), StrikeOffsets.ModelAttackOffset(new() { posType = posType, multi_hit = all }, 1, 2, -1));

    /// <summary>
    /// The number after custom: is scaled by 0.0184, so 250 gives 4.6; text that is no number gives
    /// no offset, as startpos does. Going from row 1 to row 2 crosses two steps of 1.5142,
    /// downwards.
    /// </summary>
    [Theory]
    [InlineData("skill_1", "meele_1", 0, 0, 8.464f, 0)]
    [InlineData("skill_1", "meele_1", 1, 2, 14.168f, -3.0284f)]
    [InlineData("skill_7038", "meele_1", 0, 1, 9.016f, 1.5142f)]
    [InlineData("skill_1", "custom:250", 0, 0, 4.6f, 0)]
    [InlineData("skill_1", "custom:far", 0, 0, 0, 0)]
    [InlineData("skill_1", "startpos", 1, 2, 0, 0)]
    public void A_skill_is_cast_from_its_position(string id, string position, int me, int target, float x, float y) =>
        Near(new(x, y), StrikeOffsets.SkillOffset(new() { id = id, attack_hit_position = position }, me, target, 1));
}
