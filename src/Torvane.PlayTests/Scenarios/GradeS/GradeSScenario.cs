/*
 * Takes the test account into the village, plays the Grade S stages in order and then runs the
 * training tests. PlayStages opens the map for each stage and sends those below
 * GradeSFlow.AmbushStage to ChainStageTest, the rest to PlayGradeSRunStage. The first opening also
 * checks the hover buttons and buys and eats a ramen, which really changes the account. Those
 * steps compare the screen with server data read before and after each action.
 */
using Torvane.Client.Features.GradeS;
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
    const int SmallRamenTokens = 15;
    const string SmallRamen = "material_899";

    /// <summary>
    /// Counts the small ramen in a map reply of the server, not in what the screen shows.
    /// </summary>
    static long Ramen(DynDict map) => map.Dict("materials").Long(SmallRamen);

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
            // Opened anew on each pass, because a finished stage leaves the player in the village.
            var map = await OpenGradeSForTest(checkPopups: stage == 1);
            // A locked stage ends the tour with a note and no failure: with 3 stages unlocked, the
            // loop stops at stage 4 and the training tests still follow.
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
        var map = await GradeSTaps.OpenMap(shoot: checkPopups);
        if (!checkPopups)
            return map;

        await Shot("grades_map");
        // A null answer means that the hover check found no problem.
        if (HoverChecks.TestHoverButtons(map.Node, min: 3) is { } problem)
            throw Fail($"Grade S hover tombol: {problem}");
        Ok("Grade S: hover tombol MovieClip menukar frame 1 / 2");
        await BuyAndEatRamen(map);
        return map;
    }

    /// <summary>
    /// Starts and ends with the energy popup closed, so the map is free for the stage buttons
    /// afterwards.
    /// </summary>
    static async Task BuyAndEatRamen(SMissionMapScreen map)
    {
        await Press(map, "energyBtn", "Grade S: tombol energi");
        await Shot("grades_energy");
        await Press(map, "buyFiveBtn", "Grade S: beli ramen kecil");
        await Shot("grades_buy");
        // Both readings come before Buy is pressed, as they are the base for the moves checked
        // below.
        var (tokens, stored) = (
            await ServerRead.Tokens("token sebelum beli ramen"),
            await GradeSTaps.Stored("ramen sebelum beli")
        );
        // The reply is noticed by a change of message, so the old one is kept before the press. A
        // reply with the very same text would run into the time limit.
        var messages = map.LastMessage;
        await Press(map, "getHeartPopup/buyBtn", "Grade S: Buy ramen");
        await WaitFor(() => !map.Busy && map.LastMessage != messages, 30, "beli ramen");
        Ok($"beli ramen: {map.LastMessage}");
        var bought = await GradeSTaps.Stored("ramen sesudah beli");
        ServerRead.RequireMoved(
            "beli ramen: token",
            tokens,
            await ServerRead.Tokens("token sesudah beli ramen"),
            -SmallRamenTokens
        );
        // One purchase trades 15 tokens for one ramen: 100 tokens and 4 ramen must become 85 and
        // 5.
        ServerRead.RequireMoved("beli ramen: ramen di tas", Ramen(stored), Ramen(bought), 1);
        await Press(map, "getHeartPopup/btnClose", "Grade S: tutup beli ramen");
        await WaitFor(() => map.TestFind("getHeartPopup/buyBtn") is null, 10, "popup beli ramen tertutup");

        var before = map.Energy;
        messages = map.LastMessage;
        await Press(map, "useRefillFiveBtn", "Grade S: pakai ramen kecil");
        await WaitFor(() => !map.Busy && map.LastMessage != messages, 30, "pakai ramen");
        var (message, after) = (map.LastMessage, map.Energy);
        // Both outcomes are valid, since the account's energy may already be full. Only a restore
        // has to raise the energy.
        Require(
            message == "Your energy is already full." || (message == "Energy restored!" && after > before),
            $"Grade S: pakai ramen → '{message}', energi {before} → {after}"
        );
        var eaten = await GradeSTaps.Stored("energi sesudah ramen");
        // The server must have moved by as much as the screen did: from 60 to 80 on screen asks
        // for 20 there.
        ServerRead.RequireMoved(
            "pakai ramen: energi",
            (long)bought.Num("energy"),
            (long)eaten.Num("energy"),
            after - before
        );
        // A ramen is used up only when energy was restored; a full bar leaves the bag as it was.
        ServerRead.RequireMoved(
            "pakai ramen: ramen di tas",
            Ramen(bought),
            Ramen(eaten),
            message == "Energy restored!" ? -1 : 0
        );
        Ok($"pakai ramen: {message} (energi {before} → {after})");
        // The refusal can be tried only with an empty bag. If ramen is left, for example because
        // energy was full, it is skipped.
        if (Ramen(eaten) == 0)
            await EatWithoutRamen(map, eaten);
        await Press(map, "energyBuyPopup/btnClose", "Grade S: tutup energi");
        await WaitFor(() => map.TestFind("useRefillFiveBtn") is null, 10, "popup energi tertutup");
    }

    /// <summary>With the bag empty, the same button is refused, says so, and changes nothing on the server.</summary>
    static async Task EatWithoutRamen(SMissionMapScreen map, DynDict stored)
    {
        // The last message here is "Energy restored!", as the bag could only empty that way, so
        // the refusal's text is sure to differ.
        var (before, messages) = (map.Energy, map.LastMessage);
        await Press(map, "useRefillFiveBtn", "Grade S: pakai ramen kecil tanpa ramen");
        await WaitFor(() => !map.Busy && map.LastMessage != messages, 30, "pakai ramen tanpa ramen");
        Require(
            map.LastMessage == "You don't have this ramen." && map.Energy == before,
            $"Grade S: pakai ramen tanpa ramen → '{map.LastMessage}', energi {before} → {map.Energy}"
        );
        var after = await GradeSTaps.Stored("energi sesudah ramen ditolak");
        // Zero moves show that the refusal cost neither energy nor ramen on the server.
        ServerRead.RequireMoved("ramen ditolak: energi", stored.Long("energy"), after.Long("energy"), 0);
        ServerRead.RequireMoved("ramen ditolak: ramen di tas", Ramen(stored), Ramen(after), 0);
        Ok($"pakai ramen tanpa ramen: {map.LastMessage}");
    }

    static async Task PlayGradeSRunStage(SMissionMapScreen map, int stage)
    {
        await Press(map, $"btnMission{stage - 1}", $"Grade S: stage {stage}");
        await Shot($"grades_detail_stage{stage}");
        // These stages begin on a screen of their own, so the start is recognised by examStage and
        // not by a battle in view.
        await StartStage(map, stage, () => examStage is not null && !game.busy, $"Grade S stage {stage}");
        await (stage == GradeSFlow.AmbushStage ? AmbushTest.PlayGradeSAmbush() : MapStageTest.PlayGradeSMap(stage));
        // Turns off the strength that StartStage set; for the chain stages FightChain does this
        // itself.
        EndStrongPlay();
    }
}
