/*
 * Opens the senjutsu page, casts the first skill there that can be cast, and later charges SP
 * until Sage Mode can be switched on. Run must come before SageMode: it fills the SP, spends some
 * on the senjutsu and closes the page. SP and effects are read from the rules' state, while the
 * buttons and pages are read from the interface.
 */
using Torvane.Client.Battle.Hud;
using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtraActions;
using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtrasBattle;

namespace Torvane.PlayTests.Scenarios.Battle.Extras;

/// <summary>The action bar's senjutsu page, a skill from it, and Sage Mode.</summary>
static class SenjutsuChecks
{
    const int SenjutsuSlots = 8;
    const double TransitionSeconds = 1.2;

    /// <summary>Each charge gives back a tenth of the greatest SP, and so does each turn.</summary>
    const int MostCharges = 6;

    /// <summary>
    /// Fetched anew on each use, so Sp and SpOfMax give the value of the moment and must be stored
    /// to be compared later.
    /// </summary>
    static DynDict? PlayerState => battle.Rules.EngineState(player);

    static int Sp => PlayerState.Int("sp");

    static string SpOfMax => $"{Sp}/{PlayerState.Int("maxSp")}";

    /// <returns>The senjutsu that was used.</returns>
    public static async Task<SkillInfo> Run()
    {
        // Also fills the SP, so that CanCast below does not turn a senjutsu down for want of it.
        await OpenPage();
        // Goes in slot order; empty slots give null, which OfType drops.
        var senjutsu = Enumerable
            .Range(0, SenjutsuSlots)
            .Select(hud.SenjutsuSkill)
            .OfType<SkillInfo>()
            .FirstOrDefault(CanCast)
            ?? throw Fail("BattleExtras: tidak ada senjutsu yang bisa dipakai (SP penuh)");
        CheckCastData(senjutsu);
        await Spend(senjutsu);

        await Tap(() => hud.TestNode("actionBar/btn_ninjutsu"), "BattleExtras: btn_ninjutsu");
        Require(!hud.SenjutsuShown, "BattleExtras: btn_ninjutsu tidak mengembalikan skill");
        return senjutsu;
    }

    public static async Task SageMode()
    {
        // The SP that the senjutsu spent is gathered again as a player gathers it: by charging.
        for (var charges = 0; !hud.SageEnabled && charges < MostCharges; charges++)
        {
            // Compared only after the turn has come back, so the gain covers the charge and
            // whatever the turns in between have changed.
            var before = Sp;
            await TapCharge();
            await WaitForTurnAfter("charge SP");
            Require(Sp > before, $"BattleExtras: charge tidak menambah SP ({before} → {SpOfMax})");
        }
        // Reached either because the button came on or because the six charges ran out; only the
        // first passes.
        Require(hud.SageEnabled, $"BattleExtras: Sage Mode tidak aktif setelah SP penuh lagi (SP {SpOfMax})");
        await Shot("extras_sage_ready");

        // A tap alone proves nothing: the count of refusals must stay the same for the rules to
        // have accepted it.
        var refused = battle.State.engineRefused;
        await Tap(() => hud.TestNode("char_hpcp/btn_activate_senjutsu"), "BattleExtras: tombol Sage Mode");
        Require(battle.State.engineRefused == refused, "BattleExtras: mesin menolak Sage Mode");
        await WaitForTurnAfter("Sage Mode");
        // Both lists are searched, so it doesn't matter under which of them the effect is filed.
        string?[] effects = [.. UnitState.FxNames(PlayerState, "buffs"), .. UnitState.FxNames(PlayerState, "debuffs")];
        var names = string.Join(',', effects);
        Require(effects.Contains("sage_mode"), $"BattleExtras: efek Sage Mode tidak ada: {names}");
        Require(!hud.SageEnabled, "BattleExtras: tombol Sage Mode masih aktif setelah dipakai");
        Ok($"Sage Mode: efek [{names}], SP {SpOfMax}");
        await Shot("extras_sage");
    }

    static async Task OpenPage()
    {
        await Tap(() => hud.TestNode("actionBar/btn_senjutsu"), "BattleExtras: btn_senjutsu");
        // Lets the page's transition run before the slots are looked at.
        await Pause(TransitionSeconds);
        Require(hud.SenjutsuShown, "BattleExtras: btn_senjutsu tidak menukar slot");
        // Exactly one play, so this holds only for the first opening of the page that the
        // interface counts.
        Require(hud.TransitionPlays == 1, $"BattleExtras: transisi senjutsu diputar {hud.TransitionPlays}x");

        battle.Test.TestFillSp();
        Require(hud.SageEnabled, $"BattleExtras: SP penuh {SpOfMax} tapi Sage Mode mati");
        await Shot("extras_senjutsu");
    }

    static void CheckCastData(SkillInfo senjutsu)
    {
        var row = GameData.SenjutsuLevel(senjutsu.id, LevelOf(senjutsu));
        // Either sign makes it an area skill: a row with target "All" and no multi_hit counts as
        // one, and must match what the cast will do.
        var area = row.Str("target") == "All" || row.IsTrue("multi_hit");
        var hitsAll = battle.Casts.SkillHitsAll(player, senjutsu);
        Require(
            row is not null && area == hitsAll,
            $"BattleExtras: senjutsu {senjutsu.id} multi {hitsAll}, baris level {area}"
        );
        var cast = RequireCast(senjutsu, row, "senjutsu");
        Ok(
            $"data cast senjutsu {senjutsu.id}: multi {area} (skills.json {GameData.Skill(senjutsu.id)?.multi_hit}), "
                + $"posisi {cast.attack_hit_position}"
        );
    }

    static async Task Spend(SkillInfo senjutsu)
    {
        var spBefore = Sp;
        await Use(senjutsu, $"senjutsu {senjutsu.id}");
        // Read before the next turn, which gives SP back and could hide the cost.
        var spAfter = Sp;
        Require(spAfter < spBefore, $"BattleExtras: SP tidak terpakai oleh {senjutsu.id} ({spBefore} → {spAfter})");

        await WaitForTurnAfter("senjutsu");
        var cooldown = RequireCooldown(senjutsu, "senjutsu");
        Ok($"senjutsu {senjutsu.id} ({senjutsu.name}): SP {spBefore} → {spAfter}, cooldown {cooldown}");
    }
}
