using Torvane.Client.Features.GradeS;
using Torvane.Client.Features.Missions;
using Torvane.PlayTests.Probes;
using Torvane.PlayTests.Scenarios.MiniGames;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.GradeS.GradeSSteps;

namespace Torvane.PlayTests.Scenarios.GradeS;

/// <summary>"-scenario grades": a character of level 80 plays through the first Grade S map, and then the mini games.</summary>
static class GradeSScenario
{
    const int LeastLevel = 80;
    const int Stages = 5;

    public static async Task Run()
    {
        await TestAccount.EnterVillage();
        var level = game.Character.Level;
        Require(level >= LeastLevel, $"skenario Grade S butuh karakter Lv 80+ (Lv {level})");
        await PlayStages();
        await TrainingTests.Run();
        run.Finish();
    }

    static async Task PlayStages()
    {
        for (var stage = 1; stage <= Stages; stage++)
        {
            var map = await OpenGradeSForTest(checkPopups: stage == 1);
            if (map.UnlockedStages < stage)
            {
                Note($"stage {stage} belum terbuka ({map.UnlockedStages}); berhenti");
                return;
            }
            await (
                stage < GradeSFlow.AmbushStage
                    ? ChainStageTest.PlayGradeSStage(map, stage)
                    : PlayGradeSRunStage(map, stage)
            );
        }
    }

    static async Task<SMissionMapScreen> OpenGradeSForTest(bool checkPopups)
    {
        var missions = game.Get<MissionsFlow>();
        game.Run(missions.OpenMissionRoom);
        var room = await WaitUntilShown(() => missions.missionRoom, 60, "Mission Room");
        room.TestGradeS();
        await WaitUntilIdle(30, "data Mission Grade S");
        await Pause(0.5);
        if (checkPopups)
            await Shot("grades_list");

        room.TestOpenGradeS(1);
        var map = await WaitUntilShown(() => gsMap, 60, "peta Grade S");
        if (!checkPopups)
            return map;

        await Shot("grades_map");
        if (HoverChecks.TestHoverButtons(map.Node, min: 3) is { } problem)
            throw Fail($"Grade S hover tombol: {problem}");
        Ok("Grade S: hover tombol MovieClip menukar frame 1 / 2");
        await BuyAndEatRamen(map);
        return map;
    }

    static async Task BuyAndEatRamen(SMissionMapScreen map)
    {
        map.TestShowEnergy();
        await Shot("grades_energy");
        map.TestShowBuy();
        await Shot("grades_buy");
        await Await(map.BuyRamen(), "beli ramen");
        Ok($"beli ramen: {map.LastMessage}");

        var before = map.Energy;
        await Await(map.UseRefill("material_899"), "pakai ramen");
        var (message, after) = (map.LastMessage, map.Energy);
        Require(
            message == "Your energy is already full." || (message == "Energy restored!" && after > before),
            $"Grade S: pakai ramen → '{message}', energi {before} → {after}"
        );
        Ok($"pakai ramen: {message} (energi {before} → {after})");
        map.TestCloseEnergy();
    }

    static async Task PlayGradeSRunStage(SMissionMapScreen map, int stage)
    {
        map.OpenStage(stage - 1);
        await Shot($"grades_detail_stage{stage}");
        await StartStage(map, stage, () => examStage is not null && !game.busy, $"Grade S stage {stage}");
        await (stage == GradeSFlow.AmbushStage ? AmbushTest.PlayGradeSAmbush() : MapStageTest.PlayGradeSMap(stage));
        EndStrongPlay();
    }
}
