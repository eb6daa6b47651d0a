/*
 * Walks through recruiting on three screens and, after the main changes, compares what the client
 * shows with what the server has stored. Run hands names and ids from step to step, and the order
 * matters: HireNpc expects the friend to be in the team already, CheckMissionRoom expects the
 * friend in slot 1 and the npc in slot 2, and RecruitAgain starts from the mission room that was
 * left open. Team and Consent ask the server, while Press drives the friends screen. At the end
 * two recruits are in the team.
 */
using Torvane.Client.Features.Friends;
using Torvane.Client.Features.Missions;
using Torvane.Client.Features.Recruits;
using Torvane.PlayTests.Scenarios.Friends;

namespace Torvane.PlayTests.Scenarios.Recruits;

/// <summary>
/// Switches the friends' consent to recruit over and back, recruits a friend and an npc, sees both in the mission
/// room, sends them home, and recruits both again for the battles that follow.
/// </summary>
static class TeamTest
{
    const int MostLevelsAbove = 10;
    /// <summary>
    /// A name here serves three times: as the end of the button's path, as the value Tab must take,
    /// and in the picture's name.
    /// </summary>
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
        await TapVillage("btn_Social", "Friends");
        await WaitFor(() => friends.social is { Busy: false, Rows.Count: > 0 }, 30, "panel Social (daftar teman)");
        var social = friends.social!;
        await Shot("social_friends");

        // A recruit left from earlier would break the later check that the server's team is
        // exactly the new friend, so the team is emptied first.
        if (social.RecruitCount >= 1)
        {
            await Press(social, "friendListMC/btn_removeRecruit", "hapus rekrutan lama");
            Require((await Team("hapus rekrutan lama")).Count == 0, "Team: server masih menyimpan rekrutan lama");
        }
        // The switch is tested against its starting value, so either setting will do, and the
        // second press leaves it as it was. Panel and server must agree beforehand, or the
        // comparisons with this value would prove nothing.
        var before = social.Recruitable;
        Require(await Consent("Allow Recruit awal") == before, "Allow Recruit: panel dan server berbeda");
        await Press(social, "friendListMC/allowMC", "Allow Recruit");
        Require(social.Recruitable != before, "Allow Recruit tidak berubah");
        Require(await Consent("Allow Recruit") != before, "Allow Recruit: server tidak berubah");
        await Press(social, "friendListMC/allowMC", "Allow Recruit kembali");
        Require(social.Recruitable == before, "Allow Recruit tidak kembali");
        Require(await Consent("Allow Recruit kembali") == before, "Allow Recruit: server tidak kembali");

        var level = game.Character.Level;
        // Picks the first friend at most ten levels above the player. For a player of level 20 and
        // friends of levels 45 and 28 that is row 1.
        var row = social.Rows.ToList().FindIndex(row => row.Dict("char").Int("level") <= level + MostLevelsAbove);
        // FindIndex gives -1 when nobody fits; row 0 is then tried anyway, and the message check
        // below tells whether the game took it.
        row = Math.Max(row, 0);
        var (name, id) = (social.RowName(row), social.RowId(row));
        await Press(social, $"friendListMC/friend_{row}/btn_recruit", "rekrut teman");
        Require(social.LastMessage == "Friend Recruited", $"rekrut teman: {social.LastMessage}");
        var team = await Team("rekrut teman");
        // The server keeps a friend under "char_" and the number, so id 57 must come back as
        // "char_57", with nobody else beside it.
        Require(team.SequenceEqual([$"char_{id}"]), $"Team: server menyimpan tim [{string.Join(",", team)}]");
        Ok($"rekrut teman {name}");
        await Shot("social_recruited");

        foreach (var tab in VisitedTabs)
        {
            await ScreenTaps.PressIn(social, $"btn_{tab}", $"tab {tab}");
            await Frames();
            // Busy alone could still be false from before the press, so the tab itself must have
            // changed as well.
            await WaitFor(() => !social.Busy && social.Tab == tab, 30, $"tab {tab}");
            if (TabsWithShots.Contains(tab))
                await Shot($"social_{tab}");
        }
        await ScreenTaps.PressIn(social, "btn_close", "tutup Social");
        // The next step taps the village, so the panel has to be gone and the game idle first.
        await WaitFor(() => friends.social is null && !game.busy, 30, "tutup Social");
        return (name, id);
    }

    /// <summary>
    /// Hires the first npc on offer and checks the price against the server's balances. It needs
    /// the friend recruited beforehand, because the team must count two afterwards.
    /// </summary>
    static async Task<(string? Name, string? Id)> HireNpc()
    {
        await TapVillage("btn_Recruit", "Recruit NPC");
        await WaitFor(() => recruits.recruitPanel is { Detail.Count: > 0 } && !game.busy, 60, "panel Recruit NPC");
        var hall = recruits.recruitPanel!;
        await Shot("recruit_npc");

        // Entry 0 of the list belongs to the button npcMC0 pressed below.
        var npc = hall.Detail[0];
        var (name, id) = (npc.Str("name"), npc.Str("id"));
        var (currency, price) = RecruitScreen.PriceOf(npc);
        // Both balances are read, so that the currency that isn't charged can be shown to stay
        // put.
        var (gold, tokens) = (
            (await ServerRead.Character("sebelum rekrut NPC")).Gold,
            await ServerRead.Tokens("sebelum rekrut NPC")
        );
        await ScreenTaps.PressIn(hall, "npcMC0/btn_recruit", "rekrut NPC");
        // Waits for any message, not just the good one, so that a refusal is reported by the next
        // check with its text instead of as a timeout.
        await WaitFor(() => !hall.Busy && hall.LastMessage != "", 30, "rekrut NPC");
        Require(hall.LastMessage == RecruitScreen.Recruited, $"rekrut NPC: {hall.LastMessage}");
        var (goldAfter, tokensAfter) = (
            (await ServerRead.Character("sesudah rekrut NPC")).Gold,
            await ServerRead.Tokens("sesudah rekrut NPC")
        );
        // A price of 500 gold must move gold by -500 and tokens by 0; a price in tokens does the
        // reverse.
        ServerRead.RequireMoved($"rekrut NPC {id}: gold", gold, goldAfter, currency == "gold" ? -price : 0);
        ServerRead.RequireMoved($"rekrut NPC {id}: token", tokens, tokensAfter, currency == "tokens" ? -price : 0);
        var team = await Team("rekrut NPC");
        // A null id is replaced by "?", which isn't expected in the team, so it fails here with
        // the stored team in the message.
        Require(team.Contains(id ?? "?") && team.Count == 2, $"Team: server menyimpan tim [{string.Join(",", team)}]");
        Ok($"rekrut NPC {name}");
        await ScreenTaps.PressIn(hall, "tab1", "tab Recruit kedua");
        await Shot("recruit_npc_extreme");

        await ScreenTaps.PressIn(hall, "btn_close", "tutup Recruit");
        await WaitFor(() => recruits.recruitPanel is null && !game.busy, 30, "tutup Recruit");
        return (name, id);
    }

    /// <summary>
    /// Compares the slots with the names taken from the two recruiting screens, then sends both
    /// home. It leaves the mission room open for RecruitAgain to close.
    /// </summary>
    static async Task CheckMissionRoom(string? friendName, string? npcName)
    {
        await TapVillage("btn_MissionRoom", "Mission Room");
        await WaitFor(() => missions.missionRoom is not null && !game.busy, 60, "Mission Room dengan tim");
        var room = missions.missionRoom!;
        var (first, second) = (room.TestRecruitName(1), room.TestRecruitName(2));
        Require(
            first == friendName && second == npcName,
            $"slot tim: '{first}', '{second}' (harusnya {friendName}, {npcName})"
        );
        await Shot("missionroom_team");

        await ScreenTaps.PressIn(room, "btn_removeRecruit", "hapus rekrutan");
        // Waits for the client's team and the slot's label to clear, since the screen is
        // photographed later; the server is asked separately after that.
        await WaitFor(
            () => !game.busy && game.Team.recruits.Count == 0 && room.TestRecruitName(1) == "",
            30,
            "hapus rekrutan Mission Room"
        );
        var team = await Team("hapus rekrutan");
        Require(team.Count == 0, $"Team: server masih menyimpan tim [{string.Join(",", team)}]");
        await Shot("missionroom_team_removed");
    }

    /// <summary>Recruits the friend and the npc again, as before, for the battles that follow.</summary>
    static async Task RecruitAgain(int friendId, string? npcId)
    {
        // Relies on the room still being open from CheckMissionRoom.
        var room = missions.missionRoom!;
        await ScreenTaps.PressIn(room, "btnExit", "tutup Mission Room");
        await WaitFor(() => missions.missionRoom is null && !game.busy, 30, "desa setelah Mission Room");

        await TapVillage("btn_Social", "Friends (rekrut ulang)");
        await WaitFor(() => friends.social is { Busy: false, Rows.Count: > 0 }, 30, "panel Social (rekrut ulang)");
        var social = friends.social!;
        // Searched by id, not by the earlier row number, because the list has been opened anew and
        // its order may differ.
        var row = social.Rows.ToList().FindIndex(row => row.Int("id") == friendId);
        Require(row >= 0, $"Team: teman {friendId} tidak ada di daftar");
        await Press(social, $"friendListMC/friend_{row}/btn_recruit", "rekrut ulang teman");
        Require(social.LastMessage == "Friend Recruited", $"rekrut ulang teman: {social.LastMessage}");
        await ScreenTaps.PressIn(social, "btn_close", "tutup Social (rekrut ulang)");
        await WaitFor(() => friends.social is null && !game.busy, 30, "Social tertutup (rekrut ulang)");

        await TapVillage("btn_Recruit", "Recruit NPC (rekrut ulang)");
        await WaitFor(() => recruits.recruitPanel is { Detail.Count: > 0 } && !game.busy, 60, "Recruit (rekrut ulang)");
        var hall = recruits.recruitPanel!;
        var slot = hall.Detail.ToList().FindIndex(npc => npc.Str("id") == npcId);
        // Slots 0 to 3 have a button without turning the page. The same range also catches the -1
        // of an npc that isn't found.
        Require(slot is >= 0 and < 4, $"Team: NPC {npcId} tidak di halaman pertama ({slot})");
        await ScreenTaps.PressIn(hall, $"npcMC{slot}/btn_recruit", "rekrut ulang NPC");
        // Here the success message is part of the wait itself, so a refusal ends in the time
        // limit.
        await WaitFor(() => !hall.Busy && hall.LastMessage == RecruitScreen.Recruited, 30, "rekrut ulang NPC");
        await ScreenTaps.PressIn(hall, "btn_close", "tutup Recruit (rekrut ulang)");

        // The client's team must be complete before it is compared with the server's.
        await WaitFor(() => !game.busy && game.Team.recruits.Count == 2, 30, "rekrutan siap untuk battle");
        var team = await Team("rekrut ulang");
        // SequenceEqual compares the order too, so both sides must list the same two ids in the
        // same places.
        Require(
            team.SequenceEqual(game.Team.recruits.Select(recruit => recruit.id)),
            $"Team: server [{string.Join(",", team)}], game [{string.Join(",", game.Team.recruits.Select(recruit => recruit.id))}]"
        );
        Ok($"tim: {string.Join(", ", team)}");
    }

    /// <summary>Taps a button of the friends screen, and waits until its job is done.</summary>
    static async Task Press(SocialScreen social, string path, string what)
    {
        await ScreenTaps.PressIn(social, path, what);
        // The screen may not turn busy until a frame has passed; without this the wait below could
        // succeed before the job has begun.
        await Frames();
        await WaitFor(() => !social.Busy, 30, what);
    }

    /// <summary>The ids of the teammates as the server keeps them.</summary>
    static async Task<List<string>> Team(string what) =>
        [
            .. (await ServerRead.CharCall("CharacterService.getMissionRoomData", $"tim ({what})"))
                .Dicts("recruit")
                .Select(Recruit.From)
                .OfType<Recruit>()
                .Select(recruit => recruit.id),
        ];

    /// <summary>Whether the server lets friends recruit this character.</summary>
    static async Task<bool> Consent(string what) =>
        (await ServerRead.CharCall("FriendService.friends", $"izin rekrut ({what})", 1)).IsTrue("recruitable");
}
