/*
 * Starts a battle against a friend's character and checks the AI in order of cost: first its data,
 * then both sides' poses, then one forced class skill, and last a fight to the end in which the AI
 * chooses for itself. CheckBook returns the AI's book, and Run uses it to decide whether the class
 * skill has a full-screen effect worth forcing. The later steps learn what the AI did from the
 * battle's running action counters, so they compare against values saved beforehand or wait for a
 * count to rise. Only Fight speeds up the clock and ends the battle.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Friends;

namespace Torvane.PlayTests.Scenarios.Recruits;

/// <summary>
/// Fights "Dummy Ninja C", whose character has talents, a class skill that covers the stage and bought poses, to prove
/// the battle AI of characters: its book and art, the poses of both sides, the class skill when forced, and talents of
/// its own choice, none of which the rules refuse.
/// </summary>
static class FriendBattleAiTest
{
    const string Friend = "Dummy Ninja C";
    /// <summary>
    /// Given to the player before the long loops, where he mostly dodges and has to outlast the AI.
    /// </summary>
    const int Hp = 800000;
    /// <summary>
    /// This and the next are positions in Counts, and must match the order that Summary prints.
    /// </summary>
    const int Talents = 1;
    const int ClassSkills = 3;
    const string CheckedTalent = "skill_1022";
    /// <summary>
    /// Compared with the first entry of the talent's hit list.
    /// </summary>
    const int CheckedTalentHit = 76;

    /// <summary>
    /// Fetched again on each use, so loops see the counts move; save the number, not the array, to
    /// compare later.
    /// </summary>
    static int[] Counts => battle.Ai.AiCharacterActions;

    static string Summary =>
        $"skill {Counts[0]}, talent {Counts[1]}, senjutsu {Counts[2]}, kelas {Counts[3]}, senjata {Counts[4]}, charge {Counts[5]}";

    public static async Task Run()
    {
        // With required off, a missing friend makes this return false, and the test is skipped
        // with a note instead of failing.
        if (!await FriendBattleTest.ChallengeFriend(Friend, "battle teman (AI)", required: false))
        {
            Note($"LEWATI FriendBattleAi: {Friend} bukan teman (jalankan reset_test_chars.ps1 terbaru)");
            // The Social screen may be left open by the attempt; it is closed and waited out so
            // that what follows does not start behind it.
            if (game.Get<FriendsFlow>().social is { } social)
                await Friends.ScreenTaps.PressIn(social, "btn_close", "tutup Social");
            await WaitFor(() => game.Get<FriendsFlow>().social is null && !game.busy, 20, "tutup Social");
            return;
        }

        var state = battle.State;
        // Everything below addresses the opponent as enemy 0, and the refusal count in Fight means
        // something only while the rules engine is active.
        Require(
            state.enemies.Count == 1
                && state.enemyChars.ContainsKey(0)
                && battle.arena!.EnemyIsCharacter(0)
                && battle.Rules.EngineActive,
            $"FriendBattleAi: tim salah ({state.enemies.Count} musuh, mesin {battle.Rules.EngineActive})"
        );
        var book = CheckBook();
        await CheckPoses();
        // A class skill with no full-screen layer, or with any link of this chain null, skips the
        // forced step, since there would be no effect to measure.
        if (book.cls?.anims?.fullscreen is { add: >= 1 })
            await ForceClassSkill(book.cls.id);
        await Fight();
    }

    static AiBook CheckBook()
    {
        var (enemy, state) = (battle.State.enemies[0], battle.State);
        var book = battle.Ai.AiBookOf(enemy);
        // OfType drops slots that hold no skill, null ones included: three slots with one empty
        // give two active talents.
        var active = book.talents.OfType<SkillInfo>().ToList();
        Note(
            $"AI {enemy.name} Lv {enemy.level}: skill {state.enemyChars[0].skills.Count}, slot talent {book.talents.Count} "
                + $"(aktif {active.Count}), senjutsu {book.senjutsu.Count}, kelas {book.cls?.id}"
        );
        Require(
            active.Count > 0 && book.cls is not null,
            $"FriendBattleAi: data AI kurang (talent aktif {active.Count}, kelas {book.cls?.id})"
        );
        // Any active talent may be the one the AI picks, so the art of each must be there before
        // the fight.
        foreach (var talent in active)
            Require(
                Client.Battle.Scene.BattleArena.HasSkillArt(talent.id),
                $"FriendBattleAi: aset talent lawan tidak diunduh: {talent.id}"
            );
        // Checked only when the friend has this talent active; otherwise it is passed over.
        if (active.Find(talent => talent.id == CheckedTalent) is { } checkedTalent)
        {
            // A null or empty hit list becomes an empty string, which fails the comparison below,
            // while a list starting with 76 passes whatever follows.
            var hit = checkedTalent.anims?.hit is [var first, ..] ? $"{first}" : "";
            Require(
                checkedTalent.attack_hit_position == "startpos" && hit == $"{CheckedTalentHit}",
                $"FriendBattleAi: data cast {CheckedTalent} salah (posisi {checkedTalent.attack_hit_position}, hit {hit})"
            );
        }
        return book;
    }

    static async Task CheckPoses()
    {
        var arena = battle.arena!;
        var (enemy, own) = (arena.EnemyAnimator(0), arena.TeamTransform(0).Get<CharacterAnimator>());
        // Null-tolerant reads, so that a missing animator reaches the Require below and is
        // reported with the other values.
        var (standby, dodge, playing, run) = (
            enemy?.ActionLabel("standby"),
            enemy?.ActionLabel("dodge"),
            enemy?.Current,
            own?.ActionLabel("run")
        );
        // The two sides must differ: the player's dodge stays "dodge" while the enemy's is
        // "dodge_bat", so one side's poses put on the other would show. The pose now playing is
        // only logged.
        Require(
            enemy is not null
                && own is not null
                && run == "smoke"
                && own.ActionLabel("dodge") == "dodge"
                && standby == "standby_rebel"
                && dodge == "dodge_bat",
            $"FriendBattleAi: animasi terpasang salah (lawan standby {standby} / dodge {dodge} / sedang {playing}; sendiri run {run})"
        );
        Ok($"animasi terpasang lawan: standby {playing}, dodge {dodge}; run sendiri {run}");
        await Shot("friend_ai_start");
    }

    static async Task ForceClassSkill(string cls)
    {
        var (state, arena) = (battle.State, battle.arena!);
        battle.Test.TestSetHp(state.player, Hp, Hp);
        battle.Ai.TestAiForceType = AiAction.ClassSkill;
        // Starting values: the class skill count tells when the skill is used, and the frame total
        // is turned into a difference later.
        var (cls0, frames0, peak, midShot, c0) = (
            Counts[ClassSkills],
            arena.FullScreenFrames,
            0,
            false,
            Clock.RealTime
        );
        // Dodging uses up the player's turn without hurting the enemy, so the AI keeps getting
        // turns until it uses the skill, the battle ends or 120 seconds pass.
        while (Counts[ClassSkills] == cls0 && !state.finishing && Clock.RealTime - c0 < 120)
        {
            if (battle.CanAct)
                await TapDodge();
            await Frames();
        }
        // The count, not the reason the loop stopped, decides: if it has not moved, the skill was
        // never used.
        if (Counts[ClassSkills] == cls0)
        {
            battle.Ai.TestAiForceType = null;
            throw Fail($"FriendBattleAi: AI tidak memakai skill kelas {cls} walau dipaksa");
        }

        // The 180 seconds run from the same start as the first loop, so a skill that came after
        // 100 leaves 80 for its animation.
        while (arena.Busy && Clock.RealTime - c0 < 180)
        {
            peak = Math.Max(peak, arena.FullScreenShowing);
            // One picture, once more than 12 effect frames have passed: from a start of 40, that
            // is at 53 or later.
            if (!midShot && arena.FullScreenShowing >= 1 && arena.FullScreenFrames - frames0 > 12)
            {
                midShot = true;
                await Shot("friend_ai_class_fullscreen");
            }
            await Frames();
        }
        // Gives the effect time to clear, so that a layer counted next is one left behind.
        await Pause(1.5);
        var (left, shown) = (arena.FullScreenShowing, arena.FullScreenFrames - frames0);
        await Shot("friend_ai_class_after");

        Require(
            peak >= 1 && shown >= 10,
            $"FriendBattleAi: efek layar penuh skill kelas {cls} lawan tidak tampil (puncak {peak} lapisan, {shown} frame)"
        );
        Require(
            left == 0,
            $"FriendBattleAi: {left} lapisan efek layar penuh {cls} tertinggal di layar sesudah animasinya selesai"
        );
        Ok($"skill kelas lawan AI {cls}: efek layar penuh {shown} frame, hilang sesudah animasi");
    }

    static async Task Fight()
    {
        var state = battle.State;
        Clock.TimeScale = BattleSteps.QuickTimeScale;
        battle.Test.TestSetHp(state.player, Hp, Hp);
        // The refusal count is saved here, so the check at the end covers only actions refused
        // during this fight.
        var (turns, strong, talentShot, refused0, start) = (0, false, false, state.engineRefused, Clock.RealTime);
        while (!state.finishing && Clock.RealTime - start < 600)
        {
            // Taken once, while the arena is still busy after a talent has been counted.
            if (!talentShot && Counts[Talents] > 0 && battle.arena is { Busy: true })
            {
                talentShot = true;
                await Pause(0.3);
                await Shot("friend_ai_talent");
            }
            if (battle.CanAct)
            {
                turns++;
                // The player holds back until the AI has used a talent and taken at least 6 turns.
                // From his own 46th turn he attacks regardless, so an AI that never picks a talent
                // still reaches the checks below.
                if ((Counts[Talents] > 0 && state.enemyCharTurns > 5) || turns > 45)
                {
                    // The boost is applied once, just before the first attack, so that the fight
                    // then ends quickly.
                    if (!strong)
                        battle.Test.MakeStrong(state.player);
                    strong = true;
                    await TapAttack();
                }
                else
                    await TapDodge();
            }
            await Frames();
        }
        Require(state.finishing, "FriendBattleAi: tidak selesai dalam 600 dtk");
        await WaitForResult("layar hasil battle teman (AI)");
        // Back to normal speed before the checks and the return to the village.
        Clock.TimeScale = 1;

        var summary = Summary;
        Require(!state.lost, $"FriendBattleAi: kalah ({summary})");
        Require(
            Counts[Talents] >= 1,
            $"FriendBattleAi: AI tidak pernah memakai talent dalam {state.enemyCharTurns} giliran ({summary})"
        );
        // The difference from the saved count must be zero: one refused action is enough to fail.
        Require(
            state.engineRefused == refused0,
            $"FriendBattleAi: mesin menolak {state.engineRefused - refused0} aksi AI ({summary})"
        );
        Require(ResultAccepted, $"FriendBattleAi: server menolak endBerantem: {ResultText}");
        Ok($"FriendBattleAi: {turns} giliran pemain, AI {state.enemyCharTurns} giliran → {summary}");
        await ReturnToVillage("desa setelah battle teman (AI)");
    }
}
