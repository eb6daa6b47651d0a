/*
 * Plays one mission's battle through the interface, talent, many-hit, senjutsu and class checks,
 * then fights the same mission again as another class. The checks in between share one running
 * battle: each begins on the player's turn and gives the turn back for the next.
 */
using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtrasBattle;

namespace Torvane.PlayTests.Scenarios.Battle.Extras;

/// <summary>Talents, senjutsu, Sage Mode and class skills in a mission's battle, and how their results are shown.</summary>
static class BattleExtrasTest
{
    const string Label = "battle ekstra";

    static bool IsPrepared =>
        game.Character.InventoryText("char_talent_skills").Contains("skill_1020")
        && !string.IsNullOrEmpty(game.Character.charSets.Str("senjutsu_skills"));

    public static async Task Run()
    {
        // A character without talent or senjutsu data is noted and skipped, not failed.
        if (!IsPrepared)
        {
            Note("LEWATI BattleExtras: DezavaVevu80 tanpa data talent/senjutsu (jalankan dengan reset -BattleExtras)");
            return;
        }

        var mission = await ReachFirstTurn("BattleExtras", Label);
        await Frames();
        await ExtrasHudChecks.Layers();
        await ExtrasHudChecks.Slots();
        await ExtrasHudChecks.BattleStartClip();

        battle.Test.MakeStrong(player);
        // Keeps the fight from ending early; FinishExtrasBattle lifts it again through
        // EnsureVictory.
        SetEnemiesImmortal(true);
        var talent = await TalentChecks.Run();
        await MultiHitCheck.Run();
        var senjutsu = await SenjutsuChecks.Run();
        await SenjutsuChecks.SageMode();
        var cls = await ClassChecks.OncePerBattle();
        await FinishExtrasBattle(Label);
        Ok($"BattleExtras {mission.id}: talent {talent.id}, senjutsu {senjutsu.id}, Sage Mode, kelas {cls.id}");

        // Accepts the mission anew, so it must follow the return to the village.
        await ClassChecks.Intelligence(mission);
    }
}
