using Torvane.Client.Features.Missions;

namespace Torvane.PlayTests.Scenarios.Missions;

/// <summary>The way through the mission room as a player clicks it: building, tab, grade, page, card and accept.</summary>
static class RoomTaps
{
    const int PerPage = 3;

    /// <summary>Taps the village's Mission Room building.</summary>
    public static async Task<MissionRoomScreen> Enter()
    {
        await WaitFor(() => VillageIdle, 60, "desa sebelum Mission Room");
        await Tap(() => SceneTree.Named("btn_MissionRoom"), "desa: gedung Mission Room");
        return await WaitUntilShown(() => missions.missionRoom, 30, "Mission Room");
    }

    /// <summary>Taps the tab that holds a grade's button, then the button, and checks the list against the table.</summary>
    public static async Task OpenList(MissionRoomScreen room, string grade)
    {
        var button = $"btnGrade_{grade}";
        if (room.TestNode("missionListMc") is { ActiveInTree: true })
            await Tap(() => room.TestNode("backBtn"), "Mission Room: kembali ke daftar grade");
        if (room.TestNode(button) is not { ActiveInTree: true })
            foreach (var tab in new[] { "other", "story" })
                if (room.TestNode(button) is not { ActiveInTree: true })
                    await Tap(() => room.TestNode(tab), $"Mission Room: tab {tab}");
        await Tap(() => room.TestNode(button), $"Mission Room: grade {grade}");
        await WaitFor(() => room.TestNode("missionListMc") is { ActiveInTree: true }, 10, $"daftar grade {grade}");
        // The training lists leave out what the day's runs have used up.
        bool UsedUp(MissionInfo mission) =>
            mission.grade is "tp" or "ss"
            && room.Daily?.ContainsKey(mission.id) == true
            && room.Daily.Num(mission.id) <= 0;
        var table = string.Join(
            ',',
            GameData.MissionsOfGrade(grade).Where(mission => !UsedUp(mission)).Select(mission => mission.id)
        );
        var listed = string.Join(',', room.CategoryIds);
        Require(
            listed != "" && listed == table,
            $"Mission Room: daftar grade {grade} [{listed}] bukan tabel [{table}]"
        );
    }

    /// <summary>Pages to a mission's card, checks what it shows against the table and taps it.</summary>
    public static async Task OpenDetail(MissionRoomScreen room, MissionInfo mission)
    {
        var index = room.CategoryIds.ToList().IndexOf(mission.id);
        Require(index >= 0, $"Mission Room: {mission.id} tidak ada di daftar grade {mission.grade}");
        for (var page = 0; page < index / PerPage; page++)
            await Tap(() => room.TestNode("nextPageBtn"), $"Mission Room: halaman {page + 2}");
        var card = $"btnMission_{index % PerPage}";
        await Tap(() => room.TestNode(card), $"Mission Room: kartu {mission.id}");
        await WaitFor(() => room.TestNode("detailMc") is { ActiveInTree: true }, 10, $"detail {mission.id}");
        var (name, gold, xp) = (room.DetailText("nameTxt"), room.DetailText("goldTxt"), room.DetailText("xpTxt"));
        var pay = mission.rewards ?? new MissionRewards();
        Require(
            name == mission.name && gold == $"{pay.gold}" && xp == $"{pay.xp}",
            $"Mission Room: detail {mission.id} menampilkan '{name}' gold {gold} XP {xp}, tabel '{mission.name}' {pay.gold}/{pay.xp}"
        );
    }

    /// <summary>From the village through the room to the Accept of a mission. Whatever follows is not waited for.</summary>
    public static async Task AcceptMission(MissionInfo mission)
    {
        var room = await Enter();
        await OpenList(room, mission.grade ?? "");
        await OpenDetail(room, mission);
        await Accept(room);
    }

    /// <summary>Taps the room's exit.</summary>
    public static async Task Close(MissionRoomScreen room)
    {
        await Tap(() => room.TestNode("btnExit"), "Mission Room: tutup");
        await WaitFor(() => missions.missionRoom is null, 30, "Mission Room tertutup");
    }

    public static Task Accept(MissionRoomScreen room) =>
        Tap(() => room.TestNode("btnAccept"), "Mission Room: tombol Accept");
}
