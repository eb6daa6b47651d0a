/*
 * Logs in, selects the first character, waits for the village to be idle and hands the suite to
 * RunTests. The tests share that one character, so what one changes, such as the rank after a
 * promotion, is what the next one finds; keep this in mind when adding or moving an entry.
 */
using Torvane.PlayTests.Scenarios.Exams.Spj;
using Torvane.PlayTests.Scenarios.Exams.Spj.Games;

namespace Torvane.PlayTests.Scenarios.Exams;

/// <summary>"-scenario exams": one character through the promotion exams, by the real panels, stages and battles.</summary>
static class ExamScenario
{
    /// <summary>In the order that a character meets them; "-tests" picks some.</summary>
    static (string Name, Func<Task> Start)[] Suite =>
        [
            ("Chunin", Chunin.ChuninExamTest.Run),
            ("Jounin", Jounin.JouninExamTest.Run),
            ("SpecialJounin", SpecialJouninTest.Run),
            ("SpecialJouninClass", SpecialJouninClassTest.Run),
            ("SpjSpotWeapon", Spj.SpjSpotWeaponTest.Run),
            ("SpjFrontLine", Spj.SpjFrontLineTest.Run),
            ("SpjSkillQuiz", SkillQuizTest.Run),
            ("SpjMedical", MedicalTest.Run),
            ("SpjShooting", ShootingTest.Run),
            ("NinjaTutorPanel", NinjaTutor.NinjaTutorPanelTest.Run),
            ("NinjaTutor", NinjaTutor.NinjaTutorTest.Run),
            ("NtLibra", NtGames.NtLibraTest.Run),
            ("NtBoard", NtGames.NtBoardTest.Run),
            ("NtChakra", NtGames.NtChakraTest.Run),
            ("NtFocus", NtGames.NtFocusTest.Run),
            ("NtSteam", NtGames.NtSteamTest.Run),
            ("NinjaTutorPromote", NinjaTutor.NinjaTutorPromoteTest.Run),
        ];

    public static async Task Run()
    {
        await TestAccount.ReachLogin();
        await TestAccount.LogIn(90);
        await TestAccount.SelectFirstCharacter(60);
        // The tests start from the village's buttons and panels, so none may begin before the
        // village has settled.
        await WaitUntilIdle(60, "desa");
        await RunTests(Suite);
    }
}
