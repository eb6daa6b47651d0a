/*
 * Runs the mission checks of the main scenario in order: a grade C mission above the character's
 * level must be refused, the room's title roll and material icons must be right, and then three
 * battles are played through MissionTest. The first two steps open the mission room and close it
 * again, so each later step can enter it from the village. All steps use the one logged-in
 * character, and a refusal or icon check with no suitable mission in the tables is skipped without
 * failing.
 */
using Torvane.Client.Features.Missions;
using Torvane.PlayTests.Scenarios.Battle;
using Torvane.PlayTests.Scenarios.ExoticSets;

namespace Torvane.PlayTests.Scenarios.Missions;

/// <summary>The main scenario's share of missions: what the mission room refuses and shows, then three battles.</summary>
static class MissionTour
{
    /// <summary>
    /// A frame read during the roll may lie anywhere from the first to the last of these, but the
    /// finished roll must rest exactly on the last.
    /// </summary>
    const int RollFirstFrame = 7;
    const int RollLastFrame = 13;
    const int MostRewardIcons = 4;

    static List<MissionInfo> GradeC => GameData.MissionsOfGrade("c");

    public static async Task Run()
    {
        await RefusedAboveLevel();
        await TitleRollAndMaterials();

        var mission = ChosenMission();
        // The same mission is played twice, first as the strong run that looks at skills and
        // icons, then as a plain fight. Fleeing is tried on FirstMission.
        await MissionTest.PlayMission(mission, strong: true);
        await MissionTest.PlayMission(mission);
        await MissionTest.PlayMission(FirstMission, runAway: true);
    }

    static async Task RefusedAboveLevel()
    {
        // Takes the first grade C mission that is out of reach and has enemies. A character who
        // can reach them all has nothing to be refused, so the check ends here.
        if (GradeC.Find(mission => !IsWithinReach(mission) && mission.enemies.Length > 0) is not { } tooHigh)
            return;
        var level = game.Character.Level;
        var room = await RoomTaps.Enter();
        await RoomTaps.OpenList(room, tooHigh.grade ?? "");
        await RoomTaps.OpenDetail(room, tooHigh);
        var purse = await Purse.Read($"sebelum {tooHigh.id}");
        // Counted before Accept, so that a banner from an earlier step cannot pass for this
        // refusal.
        var banners = FlashMessages.ShownCount;
        await RoomTaps.Accept(room);
        // The room refuses it itself, with a banner that passes by itself.
        await WaitFor(
            () =>
                FlashMessages.ShownCount > banners
                || game.screen == Page.Battle
                || battle.Setup.battleLoadBlock is not null,
            30,
            $"penolakan {tooHigh.id}"
        );
        await Shot("level_too_low");
        // The last text is read only if the count rose; otherwise an old "Level too low!" could
        // satisfy the check below.
        var told = FlashMessages.ShownCount > banners ? FlashMessages.LastText : null;
        Require(
            game.screen != Page.Battle && battle.Setup.battleLoadBlock is null && told == "Level too low!",
            $"{tooHigh.id} (Lv {tooHigh.level}) untuk karakter Lv {level}: layar {game.screen}, pesan '{told}'"
        );
        await purse.RequireUnchanged($"{tooHigh.id} ditolak");
        await RoomTaps.Close(room);
        Ok($"{tooHigh.id} Lv {tooHigh.level} ditolak untuk karakter Lv {level}");
    }

    static async Task TitleRollAndMaterials()
    {
        // The pattern needs at least one material, so missions with null or empty lists are passed
        // over. If no daily mission qualifies, msn_101 is tried, and the method returns if that
        // has none either.
        var withMats = GameData.MissionsOfGrade("daily").Find(mission => mission.rewards?.materials is [_, ..])
            ?? GameData.Mission("msn_101");
        if (withMats?.rewards?.materials is not [_, ..] mats)
            return;
        var room = await RoomTaps.Enter();
        await Pause(0.5);
        await TitleRoll(room);

        await RoomTaps.OpenList(room, withMats.grade ?? "");
        await RoomTaps.OpenDetail(room, withMats);
        // With two materials, slots 0 and 1 must show them and slots 2 and 3 must be absent. With
        // six, the first four are checked and the rest have no slot.
        var icons = Math.Min(mats.Length, MostRewardIcons);
        // Each slot shows the table's material of its place, and those past the last show nothing.
        List<string> Wrong() =>
            [
                .. Enumerable
                    .Range(0, MostRewardIcons)
                    .Where(slot =>
                        FlashScreen.FindActive(room.TestNode("detailMc"), $"rewardItem{slot}") is var holder
                        && (
                            slot < icons
                                ? !IconShown.Reward(holder, mats[slot])
                                    || IconShown.Told(holder) != RewardIcon.Tooltip(mats[slot])
                                : holder is not null
                        )
                    )
                    .Select(slot => $"rewardItem{slot} {mats.ElementAtOrDefault(slot) ?? "kosong"}"),
            ];
        await Poll(() => room.TestRewardIcons() == icons && Wrong() is [], 30);
        Require(
            room.TestRewardIcons() == icons && Wrong() is [],
            $"Mission Room: ikon material {withMats.id} {room.TestRewardIcons()} dari {icons}, salah: {string.Join(", ", Wrong())}"
        );
        await Shot("missiondetail_materials");
        Ok($"ikon material {withMats.id}: {string.Join(',', mats)}");
        await RoomTaps.Close(room);
    }

    static async Task TitleRoll(MissionRoomScreen room)
    {
        // Taken before the grade is tapped, so the wait below ends only when a further roll has
        // been played.
        var rolls = room.RollsPlayed;
        if (room.TestNode("btnGrade_c") is not { ActiveInTree: true })
            await Tap(() => room.TestNode("story"), "Mission Room: tab story");
        await Tap(() => room.TestNode("btnGrade_c"), "Mission Room: grade c");
        // Read straight after the tap, before the screenshot takes up time, to catch the roll
        // while it is still moving.
        var midRoll = room.RollFrame;
        await Shot("missionroom_roll", wait: 0);
        await WaitFor(() => room.RollsPlayed > rolls, 10, "animasi gulungan judul Mission Room");
        Require(
            midRoll is >= RollFirstFrame and <= RollLastFrame && room.RollFrame == RollLastFrame,
            $"Mission Room: gulungan judul grade C harus berjalan frame 7-13 (tengah {midRoll}, akhir {room.RollFrame})"
        );
        Ok($"Mission Room: gulungan judul diputar (frame tengah {midRoll}, berhenti di {room.RollFrame})");
    }

    /// <summary>The mission asked for, or else the most crowded one that the character may play.</summary>
    static string ChosenMission() =>
        GameData.Mission(ScenarioList.Mission) is { } asked && IsWithinReach(asked)
            ? asked.id
            : GradeC
                .Where(mission => IsWithinReach(mission) && mission.enemies.Length > 1)
                .MaxBy(mission => mission.enemies.Length)
                ?.id
                ?? FirstMission;
}
