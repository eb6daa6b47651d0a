/*
 * Plays the map chapters of the exam in rising order. Run raises the test damage for the battles,
 * then calls Weapons, Tower, Backup and BossChapter for the chapters from ExamFrom on. Each opens
 * its chapter, walks to map nodes until a map change, dialogue, story or battle begins, and fights
 * the battles. They close the same way, with the minimum stage time, the end dialogue and the
 * server's record of the chapter. The order of steps mirrors each chapter's own, so a dialogue
 * more or less in the game needs a change here.
 */
using Torvane.Client.Features.Exams.Spj;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.Spj.SpjSteps;

namespace Torvane.PlayTests.Scenarios.Exams.Spj;

/// <summary>The eight walked chapters of the Special Jounin exam, each played through to an accepted finish.</summary>
static class SpecialJouninTest
{
    const int StrongDamage = 60000;
    const int UsualDamage = 150;

    /// <summary>The dialogues before the walk, on meeting the boss and after the won battle, as each chapter has them.</summary>
    static readonly (int Ch, int Intro, int Hit, int Win, string Name)[] Bosses =
    [
        (7, 1, 1, 1, "s4c2"),
        (9, 4, 1, 1, "s5c2"),
        (10, 2, 1, 1, "s6c1"),
        (11, 4, 0, 2, "s6c2"),
        (12, 9, 0, 2, "s6c3"),
    ];

    public static async Task Run()
    {
        battle.Test.testStrongDamage = StrongDamage;
        // ExamFrom lets a run begin later: with 4, Weapons and Tower are left out, and Backup and
        // all the bosses are played; with 10, only the last three bosses.
        if (ExamFrom <= 1)
            await Weapons();
        if (ExamFrom <= 3)
            await Tower();
        if (ExamFrom <= 5)
            await Backup();
        foreach (var boss in Bosses.Where(row => row.Ch >= ExamFrom))
            await BossChapter(boss);
        // The damage setting is static, so it goes back to the usual value once the last chapter
        // is done.
        battle.Test.testStrongDamage = UsualDamage;
    }

    static async Task Weapons()
    {
        var m = await OpenSpjChapter(1) as SpjS1C2 ?? throw Fail("SPJ bab 1: bukan SpjS1C2");
        await SkipDialog("spj_s1c2_intro");
        await Shot("spj_s1c2_map0");
        // The walk counts as done when the map has changed and not when a spot is reached, so the
        // next node is looked up on the new map.
        await Walk(m, "linkAreaMc", () => m.Map == "Map_1", "Map_0 ke Map_1");
        await Pause(1.5);
        await Shot("spj_s1c2_map1");
        await WalkToEnemy(m, "puppet Map_1");
        await PlayExamBattle("spj_s1c2_battle1");
        await Walk(m, "linkAreaMc", () => m.Map == "Map_2", "Map_1 ke Map_2");
        await Pause(1.5);
        await WalkToEnemy(m, "puppet Map_2");
        await PlayExamBattle("spj_s1c2_battle2");
        await Walk(m, "link_1", () => m.Map == "Map_3", "Map_2 ke Map_3");
        await Shot("spj_s1c2_map3");
        // Meeting this character opens a dialogue first; both dialogues must be closed before the
        // third battle can be played.
        await Walk(m, "npcMc", () => DialogueBox.Current is not null, "Genan di Map_3");
        await SkipDialogs(2, "spj_s1c2_genan");
        await PlayExamBattle("spj_s1c2_battle3");
        await StageMinTime();
        await SkipDialog("spj_s1c2_end");
        await ChapterFinished(1);
    }

    static async Task Tower()
    {
        var m = await OpenSpjChapter(3) as SpjS2C2 ?? throw Fail("SPJ bab 3: bukan SpjS2C2");
        await SkipDialog("spj_s2c2_intro");
        await Shot("spj_s2c2_map");
        // Checked here and again after the second battle, so that together the two prove that the
        // battles bring the character out.
        Require(!m.NpcVisible, "SPJ bab 3: Akazosu tampil sebelum puppet kalah");
        await Walk(m, "enemy_mc0", InBattle, "puppet enemy_mc0");
        await PlayExamBattle("spj_s2c2_battle1");
        await Walk(m, "enemy_mc1", InBattle, "puppet enemy_mc1");
        await PlayExamBattle("spj_s2c2_battle2");
        Require(m.NpcVisible, "SPJ bab 3: Akazosu tidak muncul setelah battle 2");
        await Walk(m, "npcMc", () => DialogueBox.Current is not null, "Akazosu");
        await SkipDialog("spj_s2c2_akazosu");
        await PlayExamBattle("spj_s2c2_battle3");
        await StageMinTime();
        await SkipDialog("spj_s2c2_end");
        await ChapterFinished(3);
    }

    static async Task Backup()
    {
        var m = await OpenSpjChapter(5) as SpjS3C2 ?? throw Fail("SPJ bab 5: bukan SpjS3C2");
        await SkipDialogs(3, "spj_s3c2_intro");
        await Walk(m, "enemy_mc", InBattle, "puppet Map_1");
        await PlayExamBattle("spj_s3c2_battle1");
        await Walk(m, "link_1", () => m.Map == "Map_2", "Map_1 ke Map_2");
        await Shot("spj_s3c2_map2");
        // Here the walk leads straight into battle, with no dialogue to skip in between.
        await Walk(m, "npcMc", InBattle, "Butterfly Sage");
        await PlayExamBattle("spj_s3c2_battle2");
        await StageMinTime();
        await SkipDialog("spj_s3c2_end");
        await ChapterFinished(5);
    }

    /// <summary>
    /// Plays one row of Bosses. Row 11 skips 4 dialogues, watches a story because Hit is 0, and
    /// fights; of its 2 winning dialogues one is skipped as "win" and the last as "end". Row 7 has
    /// 1 winning dialogue, so none is skipped before "end".
    /// </summary>
    static async Task BossChapter((int Ch, int Intro, int Hit, int Win, string Name) row)
    {
        var (ch, intro, hit, win, name) = row;
        var m = await OpenSpjChapter(ch) as SpjBossMap ?? throw Fail($"SPJ bab {ch}: bukan SpjBossMap");
        await SkipDialogs(intro, $"spj_{name}_intro");
        await Shot($"spj_{name}_map");
        if (hit >= 1)
        {
            await Walk(m, "npcMc", () => DialogueBox.Current is not null, $"lawan {name}");
            await SkipDialogs(hit, $"spj_{name}_hit");
        }
        else
        {
            await Walk(m, "npcMc", () => m.StoryPlaying, $"cutscene {name}");
            await Pause(3);
            await Shot($"spj_{name}_story");
        }
        await PlayExamBattle($"spj_{name}_battle");

        // In chapter 12 a story plays between the winning dialogues and the closing one. Both of
        // its Win dialogues are therefore skipped here, and the "end" dialogue comes on top of
        // them.
        if (ch == 12)
        {
            await SkipDialogs(win, $"spj_{name}_win");
            await WaitFor(() => m.StoryPlaying, 30, "cutscene akhir Vadar");
            await Pause(4);
            await Shot("spj_s6c3_story2");
            // The story was first seen to start; waiting only for it to be over could succeed
            // before it had begun.
            await WaitFor(() => !m.StoryPlaying, 60, "cutscene akhir selesai");
        }
        else
            await SkipDialogs(win - 1, $"spj_{name}_win");
        await StageMinTime();
        await SkipDialog($"spj_{name}_end");
        await ChapterFinished(ch);
    }

    /// <summary>
    /// Walks towards the centre of a named node, which is read once when the walk begins, until the
    /// condition holds.
    /// </summary>
    static Task Walk(SpecialJouninMap m, string node, Func<bool> until, string what) =>
        WalkTo(m, m.NodeCenter(node), until, what);

    static bool InBattle() => game.screen == Page.Battle;
}
