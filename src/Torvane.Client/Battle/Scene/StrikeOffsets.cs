using System.Globalization;
using static Torvane.Client.Battle.Scene.StageLayout;

namespace Torvane.Client.Battle.Scene;

/// <summary>
/// How far from home an attacker stands to strike. The numbers are holder pixels; <c>me</c> and <c>target</c> are
/// slots, and <c>dir</c> is +1 for the player's side and -1 for the enemy's.
/// </summary>
static class StrikeOffsets
{
    const string CustomShift = "custom:";

    public static Vector2 WeaponOffset(string clip, int me, int target, int dir)
    {
        if (clip == "attack_gun")
            return Vector2.Zero;

        var forward = (me > 0, target > 0) switch
        {
            (false, false) => 400,
            (true, true) => 700,
            _ => 525,
        };
        return HolderOffset(forward * dir, Rows(me, target, toBack: 100, toFront: 70));
    }

    public static Vector2 ModelAttackOffset(EnemyAttack? attack, int me, int target, int dir)
    {
        if (attack?.posType == "start")
            return Vector2.Zero;

        var forward = attack?.posType switch
        {
            "melee_1" => 470,
            "melee_2" => 420,
            "melee_3" => 370,
            "range_1" => 220,
            "range_2" => 120,
            "range_3" => -20,
            _ => 0,
        };
        return attack is { multi_hit: true }
            ? HolderOffset(forward * dir, 0)
            : Towards(forward + RearRanks(me, target) * 130, me, target, dir);
    }

    public static Vector2 PetAttackOffset(string? posType, int me, int target, int dir) =>
        posType == "startpos" ? Vector2.Zero : Towards(PetStep(posType) + RearRanks(me, target) * 140, me, target, dir);

    /// <summary>From home to where a caster begins its skill.</summary>
    public static Vector2 SkillMcOffset(bool enemySide) => new(enemySide ? -0.31096002f : 0.31832f, 0);

    /// <summary>From where a caster begins its skill to where it strikes.</summary>
    public static Vector2 SkillOffset(SkillInfo skill, int me, int target, int dir)
    {
        if (skill.attack_hit_position == "startpos")
            return Vector2.Zero;
        if (skill.id is "skill_7038" or "skill_7039")
            return Towards(490, me, target, dir);

        var rearRanks = me > 0 ? 170 + (target > 0 ? 140 : 0) : (target > 0 ? 130 : 0);
        return Towards(SkillShift(skill.attack_hit_position ?? "") + rearRanks, me, target, dir);
    }

    static int SkillShift(string position) =>
        position switch
        {
            // Skill rows spell it this way; attack rows have "melee".
            "meele_1" => 460,
            "meele_2" => 360,
            "meele_3" => 310,
            "meele_4" => 260,
            "range_1" => 160,
            "range_2" => 110,
            _ when position.StartsWith(CustomShift, StringComparison.Ordinal)
                    && int.TryParse(position.AsSpan(CustomShift.Length), CultureInfo.InvariantCulture, out var shift) =>
                shift,
            _ => 0,
        };

    static int PetStep(string? posType) =>
        posType switch
        {
            "melee_1" => 540,
            "melee_2" => 440,
            "melee_3" => 410,
            "melee_4" => 325,
            "melee_5" => 665,
            "range_1" => 240,
            "range_2" => 140,
            "range_3" => -20,
            "range_4" => -185,
            _ => 0,
        };

    /// <summary>How many of the two stand a rank behind their leader, and so farther apart.</summary>
    static int RearRanks(int me, int target) => (me > 0 ? 1 : 0) + (target > 0 ? 1 : 0);

    static Vector2 Towards(int forward, int me, int target, int dir) =>
        HolderOffset(forward * dir, Rows(me, target, toBack: 80, toFront: 80));

    /// <summary>The step down the screen between two slots: slot 1 stands behind the leader and slot 2 in front.</summary>
    static int Rows(int me, int target, int toBack, int toFront)
    {
        int[] rows = [0, -toBack, toFront];
        return me is >= 0 and < Places && target is >= 0 and < Places ? rows[target] - rows[me] : 0;
    }
}
