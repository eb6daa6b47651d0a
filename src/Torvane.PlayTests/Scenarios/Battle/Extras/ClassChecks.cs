/*
 * Checks a class skill that locks after one use, and the Intelligence class, whose skill is
 * refused from its first turn on. OncePerBattle needs a battle standing on the player's turn and
 * leaves it running. Intelligence starts from the village, swaps the class in the character's
 * data, fights a whole battle and puts the old class back.
 */
using Torvane.Client.Battle.Hud;
using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtraActions;
using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtrasBattle;

namespace Torvane.PlayTests.Scenarios.Battle.Extras;

/// <summary>The special classes: one whose skill is cast, and one that reads the enemies by itself.</summary>
static class ClassChecks
{
    const string ClassKey = "character_class";

    static bool IntroPlayed => battle.Extras.Intro.IntelIntroPlayed;

    /// <returns>The class skill that was used.</returns>
    public static async Task<SkillInfo> OncePerBattle()
    {
        var cls = GameData.Skill(hud.ClassSkillId) ?? throw Fail("BattleExtras: data skill kelas tidak ada");
        // The skill must be free before it is used; only then does the refusal further down show
        // that the use has locked it.
        if (Refusal(cls.id) is { } reason)
            throw Fail($"BattleExtras: skill kelas tidak bisa dipakai: {reason}");
        await Use(cls, "skill kelas");
        await WaitForTurnAfter("skill kelas");

        // Read after the turn has come back, from the rules' own state and not from the interface.
        var record = battle.Rules.EngineState(player).Dict("cls");
        Require(
            record.IsTrue("used"),
            $"BattleExtras: skill kelas tidak tercatat dipakai: {TorvaneApi.Describe(record)}"
        );
        Require(Refusal(cls.id) is not null, "BattleExtras: skill kelas masih bisa dipakai lagi");
        Ok($"skill kelas {cls.id} ({cls.name}) dipakai, terkunci sampai battle selesai");
        await Shot("extras_class_used");
        return cls;
    }

    /// <summary>Fights a mission as the Intelligence class, of which the server is told nothing.</summary>
    public static async Task Intelligence(MissionInfo mission)
    {
        // Kept so that the finally block can restore it even when a check throws; otherwise
        // whatever runs next would play as Intelligence.
        var oldClass = game.Character.charData.Str(ClassKey);
        SetClass(ExtraSkills.IntelligenceId);
        try
        {
            await StartExtrasMission(mission);
            await CheckIntro();
            var refusal = await CheckLockedSlot();
            await CheckEnemyInfo();
            Ok($"kelas Intelligence: animasi di giliran pertama, tombol terkunci ({refusal})");

            battle.Test.MakeStrong(player);
            await FinishExtrasBattle("battle Intelligence");
        }
        finally
        {
            SetClass(oldClass);
        }
    }

    /// <summary>
    /// Does nothing when there is no character data, as the assignment is null-conditional.
    /// </summary>
    static void SetClass(string? id) => game.Character.charData?[ClassKey] = id;

    static async Task CheckIntro()
    {
        // The player's turn ends the wait too, so an animation that was left out fails at the next
        // line with its own message and not after 120 seconds.
        await WaitFor(() => IntroPlayed || battle.CanAct, 120, "animasi kelas Intelligence");
        Require(IntroPlayed, "BattleExtras: animasi kelas Intelligence tidak diputar");
        await Pause(0.6);
        await Shot("extras_intel_anim");
    }

    /// <returns>Why the rules refuse the class skill.</returns>
    static async Task<string> CheckLockedSlot()
    {
        await WaitForTurn(60, "giliran setelah animasi Intelligence");
        var refusal = Refusal(ExtraSkills.IntelligenceId);
        // The slot must be visible and refused at once: a hidden slot fails, and so does one that
        // could be tapped.
        Require(
            hud is { ClassSkillId: ExtraSkills.IntelligenceId, ClassShown: true } && refusal is not null,
            $"BattleExtras: slot kelas Intelligence {hud.ClassSkillId} tampil {hud.ClassShown}, canUse '{refusal}'"
        );
        await Shot("extras_intel_turn");
        return refusal;
    }

    static async Task CheckEnemyInfo()
    {
        hud.ShowEnemyInfo(true);
        Require(hud.EnemyInfoShown, "BattleExtras: panel info musuh Intelligence tidak tampil");
        await Shot("extras_intel_info");
        hud.ShowEnemyInfo(false);
    }
}
