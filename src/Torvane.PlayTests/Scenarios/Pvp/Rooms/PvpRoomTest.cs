using Torvane.Client.Features.Pvp.Battle;
using Torvane.Client.Features.Pvp.Lobby;
using Torvane.PlayTests.Scenarios.Pvp.Kit;

namespace Torvane.PlayTests.Scenarios.Pvp.Rooms;

/// <summary>
/// A private room from end to end, by mouse: made with a password and a stage, the bot let in with that password and
/// readied, a line of room chat, the match started as its host, won with plain attacks while the bot passes, and the
/// battle found in the server's history once the player is back in the lobby. It runs on the open lobby with the
/// bot that the battle test started, and leaves both as it found them.
/// </summary>
static class PvpRoomTest
{
    /// <summary>Four digits that the room is made with and that the bot joins with.</summary>
    const string Password = "4826";

    const double LongestBattle = 300;
    const string History = "PvPService.getBattleActivity";

    const string InfoPath = "roomMC/roomInfoMC";

    public static async Task Run(PvpScreen lobby, PvpBot bot)
    {
        bot.ResetBattle();
        var before = Dyn.Text((await Newest("riwayat PvP sebelum room")).Get("id"));
        await Press(lobby, "btn_create", "PvP: Create Room");
        await Pause(2);
        await Tap(() => lobby.TestFind("createRoomMC/stageMC/bg_0/bgContent"), "PvP: panggung pertama");
        await Pause(1);
        await Shot("pvp_create_room");

        await TypeInto(() => FieldAt(lobby.TestFind("createRoomMC/password")), Password, "password room PvP");
        await Press(lobby, "createRoomMC/btn_create_room", "PvP: buat room");
        await WaitFor(() => lobby.InRoom && lobby.RoomHost && lobby.RoomId.Length > 0, 15, "Room.created");
        Require(
            lobby.Text($"{InfoPath}/roomPassword") == Password,
            $"PvP room: password tampil '{lobby.Text($"{InfoPath}/roomPassword")}'"
        );
        await Pause(1.5);
        await Shot("pvp_room_host");

        bot.JoinRoom(lobby.RoomId, Password);
        await WaitFor(() => bot.JoinedRoom && lobby.EnemyInRoom, 20, "lawan masuk room");

        var line = $"halo room {Rng.Range(100, 999)}";
        await TypeInto(
            () => FieldAt(lobby.TestFind($"{InfoPath}/chatBoxMc/chatInputMc")),
            line,
            "chat room PvP",
            Key.Enter
        );
        await WaitFor(() => lobby.LastRoomMessage?.Contains(line) == true, 10, "chat room PvP");

        await WaitFor(() => lobby.StartVisible, 15, "Room.allReady (btn_start)");
        await Pause(1.5);
        await Shot("pvp_room_ready");
        Ok(
            $"PvP room {lobby.RoomId}: lawan {lobby.Text("roomMC/teamB_0/userInfoMc/char_name")}, chat \"{lobby.LastRoomMessage}\", siap"
        );

        var pay = await PvpPayRead.Read("sebelum battle room");
        await Press(lobby, $"{InfoPath}/btn_start", "PvP: Start");
        await WaitFor(
            () => battle.OnScreen && PvpBattleStart.Link is not null && !game.busy,
            60,
            "Battle.started (room)"
        );
        PvpReferee.RequireServer("room");

        var actions = await Fight();
        if (PvpReadouts.Result is not { Victory: true } result)
            throw Fail($"PvP room battle: tidak menang ({actions} aksi)");
        Ok($"PvP room battle VICTORY: {actions} aksi");
        await pay.RequirePaid(result, "battle room");

        await Press(result, "btn_close", "PvP: tutup hasil room");
        await WaitFor(
            () => PvpBattleStart.Link is null && lobby.IsAlive() && lobby.Ready && !lobby.InRoom,
            20,
            "lobby PvP setelah battle room"
        );

        // The server kept the battle as this player's newest: won against the bot, every action by the rules.
        var kept = await Newest("riwayat PvP setelah room");
        var (id, enemy) = (Dyn.Text(kept.Get("id")), PvpText.Of(kept.Dict("enemy"), "id"));
        Require(
            id != before && kept.IsTrue("won") && enemy == $"{PvpBot.TestCharId}" && kept.IsTrue("rules_every_action"),
            $"PvP room: riwayat server terbaru {id} (sebelumnya {before}), menang {kept.Get("won")}, lawan {enemy}, aturan {kept.Get("rules_every_action")}"
        );
    }

    /// <summary>Attacks with the weapon on every turn of the player until the result shows; the bot passes its own.</summary>
    static async Task<int> Fight()
    {
        for (var limit = new TimeLimit(LongestBattle); PvpReadouts.Result is null && !limit.Passed; )
        {
            if (PvpReadouts.MyTurn && battle.CanAct)
                await TapAttack();
            else
                await Frames();
        }
        return PvpReadouts.Actions;
    }

    static async Task<DynDict> Newest(string what) =>
        (await ServerRead.CharCall(History, what)).List("battles")?.FirstOrDefault() as DynDict ?? [];
}
