/*
 * Casts the first usable talent and checks that its result is held back while the animation runs
 * and let go afterwards. Run compares the cast data with the row of the talent's level before the
 * tap, looks at the held bars right after it, and at the released bars and the cooldown once the
 * turn is back. The extras interface check also uses the list of talents.
 */
using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtraActions;
using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtrasBattle;

namespace Torvane.PlayTests.Scenarios.Battle.Extras;

/// <summary>A talent is cast as its level says, and its result is shown no sooner than its hit frame.</summary>
static class TalentChecks
{
    /// <summary>
    /// The number of slots that are asked for a talent; those that are empty are left out of the
    /// list.
    /// </summary>
    const int ExtraSlots = 16;
    const string TitanMode = "skill_1022";
    const int TitanHitFrame = 76;

    /// <summary>The active talents, in the order of their slots.</summary>
    public static List<SkillInfo> Talents =>
        [.. Enumerable.Range(0, ExtraSlots).Select(hud.TalentSkill).OfType<SkillInfo>()];

    /// <returns>The talent that was used.</returns>
    public static async Task<SkillInfo> Run()
    {
        // The failure lists each talent with its refusal; an id with nothing after the equals sign
        // is allowed by the rules but has no art.
        var talent = Talents.Find(CanCast)
            ?? throw Fail(
                "BattleExtras: tidak ada talent aktif yang bisa dipakai: "
                    + string.Join(',', Talents.Select(each => $"{each.id}={Refusal(each.id)}"))
            );
        CheckCastData(talent);
        await UseAndCheckHeldBack(talent);

        await WaitForTurnAfter("talent");
        // The hold must be gone by the next turn, both the bars and the hook that waits for the
        // hit.
        Require(
            !hud.BarsHeld && arena.HitHook is null,
            "BattleExtras: bar masih ditahan setelah animasi talent selesai"
        );
        Ok($"hasil aksi ditunda ke frame hit lalu diterapkan ({battle.Overlays.deferredHits} aksi di battle ini)");
        Ok($"talent {talent.id} ({talent.name}) dipakai, cooldown {RequireCooldown(talent, "talent")}");
        await Shot("extras_talent_cd");
        return talent;
    }

    static void CheckCastData(SkillInfo talent)
    {
        var level = LevelOf(talent);
        var cast = RequireCast(talent, GameData.TalentLevel(talent.id, level), "talent");
        // A cast without hit frames is reported as an empty list and is no failure.
        var hits = string.Join(',', cast.anims?.hit ?? []);
        Ok($"data cast talent {talent.id} lv {level}: posisi {cast.attack_hit_position}, hit [{hits}]{CheckTitan()}");
    }

    /// <returns>The end of the report line; empty for a character without Titan Mode.</returns>
    static string CheckTitan()
    {
        // Checked whichever talent is being cast, as long as the character has a level for it.
        if (GameData.Skill(TitanMode) is not { } titan || !ExtraLevels.ContainsKey(TitanMode))
            return "";
        var cast = battle.Casts.CastSkill(player, titan);
        // Only the first hit frame counts; with none the value is null, which differs from 76 and
        // so fails.
        int? hit = cast.anims?.hit is [var first, ..] ? first : null;
        Require(
            cast.attack_hit_position == DefaultPosition && hit == TitanHitFrame,
            $"BattleExtras: data cast {TitanMode} salah (posisi {cast.attack_hit_position}, hit {hit})"
        );
        return $"; {TitanMode} hit {hit} {cast.attack_hit_position}";
    }

    static async Task UseAndCheckHeldBack(SkillInfo talent)
    {
        var before = battle.Overlays.deferredHits;
        await Use(talent, $"talent {talent.id}");
        // Exactly one more than before the tap: from 3 to 4 passes, while 3 means that the result
        // was shown at once.
        var deferred = battle.Overlays.deferredHits - before;
        Require(
            deferred == 1 && hud.BarsHeld && arena.HitHook is not null,
            $"BattleExtras: hasil talent tidak ditunda ke frame hit (ditunda {deferred}, bar ditahan {hud.BarsHeld})"
        );
        // The failure text is worked out before the condition is tested, so WithoutWorldLayers
        // runs on success too; its reason, if any, replaces the plain message.
        Require(
            hud.LayerTop(0) == ExtrasHudChecks.PlayerHolder,
            WithoutWorldLayers("BattleExtras: holder pemain saat skill")
                ?? $"BattleExtras: holder pemain tidak di lapisan teratas saat skill ({hud.LayerTop(0)})"
        );
    }
}
