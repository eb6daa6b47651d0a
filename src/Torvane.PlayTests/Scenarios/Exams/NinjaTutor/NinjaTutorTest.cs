/*
 * Plays the tutor chapters that are walked on a map, one NinjaTutorTest object per chapter. Run
 * raises the shared test damage and hp, plays the chapters from ExamFrom on, and puts the values
 * back. Play opens the chapter, clears the fights on the way, then fights the last enemy and has
 * the chapter confirmed by ChapterFinished.
 */
using Torvane.Client.Features.Exams.NinjaTutor;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.NinjaTutor.TutorSteps;

namespace Torvane.PlayTests.Scenarios.Exams.NinjaTutor;

/// <summary>The seven walked chapters of the Ninja Tutor exam, each from its panel to the village, by real clicks.</summary>
sealed class NinjaTutorTest
{
    const int StrongDamage = 60000;
    const int StrongHp = 400000;

    /// <summary>
    /// Chapters count from 0, two to a stage, so the code follows from the number: chapter 10 gives
    /// stage 10 / 2 + 1 = 6 and part 10 % 2 + 1 = 1, "s6c1".
    /// </summary>
    static readonly (int Chapter, string Code)[] Chapters =
    [
        (1, "s1c2"),
        (3, "s2c2"),
        (5, "s3c2"),
        (7, "s4c2"),
        (9, "s5c2"),
        (10, "s6c1"),
        (11, "s6c2"),
    ];

    readonly string code;
    /// <summary>
    /// Raised before each battle, so labels start at 1: chapter 1 has three fights and a last one,
    /// which is labelled nt_s1c2_4.
    /// </summary>
    int battles;

    NinjaTutorTest(string code) => this.code = code;

    string Label => $"nt_{code}_{battles}";

    public static async Task Run()
    {
        (battle.Test.testStrongDamage, battle.Test.testStrongHp) = (StrongDamage, StrongHp);
        // ExamFrom needn't be a listed chapter: 6 starts at chapter 7.
        foreach (var (chapter, code) in Chapters.Where(row => row.Chapter >= ExamFrom))
            await new NinjaTutorTest(code).Play(chapter);
        (battle.Test.testStrongDamage, battle.Test.testStrongHp) = (150, 0);
    }

    async Task Play(int chapter)
    {
        var map =
            await OpenTutorChapter(chapter) as NinjaTutorMap
            ?? throw Fail($"Ninja Tutor bab {chapter}: bukan NinjaTutorMap");
        await WaitFor(() => DialogueBox.Current is not null, 20, "dialog pembuka");
        await Pause(0.5);
        await Shot($"nt_{code}_intro");
        await SkipDialog();
        await Pause(1);
        await Shot($"nt_{code}_map");

        if (chapter == 1)
        {
            foreach (var holder in new[] { "enemy_mc0", "enemy_mc1", "enemy_mc2" })
                await Fight(map, $"{code} {holder}", holder);
            await WalkTo(map, map.NodeCenter("linkAreaMc"), () => map.Map == "Map_2", "Map_1 ke Map_2");
            await SkipDialog($"nt_{code}_map2");
        }
        else if (chapter == 10)
            for (var floor = 1; floor <= 4; floor++)
            {
                await Fight(map, $"{code} lantai {floor}");
                var next = $"Map_{floor + 1}";
                await WalkTo(map, map.NodeCenter("link_1"), () => map.Map == next, $"lantai {floor} ke {floor + 1}");
                await SkipDialog(floor == 1 ? $"nt_{code}_map2" : null);
            }

        battles++;
        await WalkToEnemy(map, $"{code} musuh terakhir");
        // In these two chapters a dialogue breaks off the fight and a second battle follows
        // without another walk, so it needs its own number.
        if (chapter is 3 or 11)
        {
            await PlayExamBattle(Label, () => DialogueBox.Current is not null);
            await SkipDialog($"nt_{code}_second");
            battles++;
        }
        await PlayExamBattle(Label, () => DialogueBox.Current is not null);
        Require(map.Killed(map.BattleCount), $"Ninja Tutor bab {chapter}: battle terakhir tidak tercatat");

        await StageMinTime();
        await SkipDialog($"nt_{code}_end");
        await ChapterFinished(chapter);
        Ok($"Ninja Tutor bab {chapter} ({code}): {map.BattleCount} battle, lulus");
    }

    /// <summary>
    /// For fights that end back on the map. The chapter's last battle doesn't come through here, as
    /// it runs until a dialogue opens.
    /// </summary>
    async Task Fight(NinjaTutorMap map, string what, string holder = NinjaTutorMap.EnemyHolder)
    {
        battles++;
        await WalkToEnemy(map, what, holder);
        await PlayExamBattle(Label);
    }
}
