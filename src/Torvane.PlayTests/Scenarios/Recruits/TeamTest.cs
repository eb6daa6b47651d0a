using Torvane.Client.Features.Friends;
using Torvane.Client.Features.Missions;
using Torvane.Client.Features.Recruits;

namespace Torvane.PlayTests.Scenarios.Recruits;

/// <summary>
/// Switches the friends' consent to recruit over and back, recruits a friend and an npc, sees both in the mission
/// room, sends them home, and recruits both again for the battles that follow.
/// </summary>
static class TeamTest
{
    const int MostLevelsAbove = 10;
    static readonly string[] VisitedTabs = ["request", "recommendation", "favorite", "allfriend"];
    static readonly string[] TabsWithShots = ["request", "recommendation"];

    public static async Task Run()
    {
        var (friendName, friendId) = await RecruitFriend();
        var (npcName, npcId) = await HireNpc();
        await CheckMissionRoom(friendName, npcName);
        await RecruitAgain(friendId, npcId);
    }

    static FriendsFlow friends => game.Get<FriendsFlow>();

    static RecruitsFlow recruits => game.Get<RecruitsFlow>();

    static MissionsFlow missions => game.Get<MissionsFlow>();

    static async Task<(string? Name, int Id)> RecruitFriend()
    {
        friends.OpenSocial();
        await WaitFor(() => friends.social is { Busy: false, Rows.Count: > 0 }, 30, "panel Social (daftar teman)");
        var social = friends.social!;
        await Shot("social_friends");

        if (social.RecruitCount >= 1)
            await Await(social.RemoveRecruits(), "hapus rekrutan lama");
        var before = social.Recruitable;
        await Await(social.ToggleRecruitable(), "Allow Recruit");
        Require(social.Recruitable != before, "Allow Recruit tidak berubah");
        await Await(social.ToggleRecruitable(), "Allow Recruit kembali");
        Require(social.Recruitable == before, "Allow Recruit tidak kembali");

        var level = game.Character.Level;
        var row = social.Rows.ToList().FindIndex(row => row.Dict("char").Int("level") <= level + MostLevelsAbove);
        row = Math.Max(row, 0);
        var (name, id) = (social.RowName(row), social.RowId(row));
        await Await(social.RecruitFriend(row), "rekrut teman");
        Require(social.LastMessage == "Friend Recruited", $"rekrut teman: {social.LastMessage}");
        Ok($"rekrut teman {name}");
        await Shot("social_recruited");

        foreach (var tab in VisitedTabs)
        {
            social.ChangeTab(tab);
            await Frames();
            await WaitFor(() => !social.Busy, 30, $"tab {tab}");
            if (TabsWithShots.Contains(tab))
                await Shot($"social_{tab}");
        }
        social.TestClose();
        await WaitFor(() => friends.social is null && !game.busy, 30, "tutup Social");
        return (name, id);
    }

    static async Task<(string? Name, string? Id)> HireNpc()
    {
        game.Run(recruits.OpenRecruit);
        await WaitFor(() => recruits.recruitPanel is { Detail.Count: > 0 } && !game.busy, 60, "panel Recruit NPC");
        var hall = recruits.recruitPanel!;
        await Shot("recruit_npc");

        var npc = hall.Detail[0];
        var (name, id) = (npc.Str("name"), npc.Str("id"));
        await Await(hall.RecruitNpc(0), "rekrut NPC");
        Require(hall.LastMessage == RecruitScreen.Recruited, $"rekrut NPC: {hall.LastMessage}");
        Ok($"rekrut NPC {name}");
        hall.SelectTab(1);
        await Shot("recruit_npc_extreme");

        hall.TestClose();
        await WaitFor(() => recruits.recruitPanel is null && !game.busy, 30, "tutup Recruit");
        return (name, id);
    }

    static async Task CheckMissionRoom(string? friendName, string? npcName)
    {
        game.Run(missions.OpenMissionRoom);
        await WaitFor(() => missions.missionRoom is not null && !game.busy, 60, "Mission Room dengan tim");
        var room = missions.missionRoom!;
        var (first, second) = (room.TestRecruitName(1), room.TestRecruitName(2));
        Require(
            first == friendName && second == npcName,
            $"slot tim: '{first}', '{second}' (harusnya {friendName}, {npcName})"
        );
        await Shot("missionroom_team");

        game.Run(() => game.Team.RemoveRecruits(() => missions.missionRoom));
        await WaitFor(
            () => !game.busy && game.Team.recruits.Count == 0 && room.TestRecruitName(1) == "",
            30,
            "hapus rekrutan Mission Room"
        );
        await Shot("missionroom_team_removed");
    }

    static async Task RecruitAgain(int friendId, string? npcId)
    {
        missions.CloseMissionRoom();
        await Await(
            game.api.CharCall("FriendService.recruitFriend", game.Character.charId, friendId),
            "rekrut ulang teman"
        );
        await Await(
            game.api.CharCall("CharacterService.recruitTeammate", game.Character.charId, npcId),
            "rekrut ulang NPC"
        );
        game.Run(game.Team.LoadRecruits);
        await WaitFor(() => !game.busy && game.Team.recruits.Count == 2, 30, "rekrutan siap untuk battle");
        Ok($"tim: {string.Join(", ", game.Team.recruits.Select(recruit => recruit.id))}");
    }
}
