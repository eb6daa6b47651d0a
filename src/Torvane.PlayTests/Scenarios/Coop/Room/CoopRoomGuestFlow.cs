/*
 * Plays one guest visit from start to end against a live server, with the bot as host and the open
 * lobby as the player's side. Run reads what the lobby and room screens show and compares it with
 * the room data and with what the bot has received. Sent gives a count of outgoing messages, taken
 * before and after a step to prove that a message did or did not leave. The steps build on each
 * other: joining needs the bot's room id, Ready needs the joined room, and the last check needs
 * the bot still hosting.
 */
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Room;
using static Torvane.PlayTests.Scenarios.Coop.CoopBotSteps;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;
using static Torvane.PlayTests.Scenarios.Coop.Room.CoopRoomTest;

namespace Torvane.PlayTests.Scenarios.Coop.Room;

/// <summary>
/// The guest's side: the bot makes a public room on "hard", the player joins it from the lobby, cannot start it,
/// gets ready for the bot to see, and is sent back to the lobby with the server's words when the bot leaves.
/// </summary>
static class CoopRoomGuestFlow
{
    const string Mode = "hard";
    const int Boss = 1;

    static int Sent(string function) => CoopRoomSent(coopMenu?.Network, "pveManager." + function);

    /// <summary>
    /// Needs the co-op lobby already open, since the menu is taken once here and used to the end.
    /// The first failed check throws and leaves the later steps unplayed.
    /// </summary>
    public static async Task Run()
    {
        var menu = coopMenu!;
        var myName = game.Character.charData.Str("character_name") ?? "";
        await CoopTestBot();
        var bot = coopBot!;
        await Pause(2.2);

        bot.CreateRoom(Boss, Mode, publicRoom: true, "");
        await WaitFor(() => bot.Room is not null, 10, "bot membuat room");
        // The id is read only after the wait above has seen the bot's room, because the join form
        // and the room label check both depend on it.
        var roomId = bot.RoomId;
        // By the lobby's join form, as a player joins a room whose id he was given.
        await CoopRoomPress(menu, "btn_join_room", "tombol Join Room");
        await TypeInto(FieldAt(menu.TestFind("joinRoomMC/roomId/roomId")), roomId, "CoopRoom: id room bot");
        await TypeInto(FieldAt(menu.TestFind("joinRoomMC/password/password")), "", "CoopRoom: password room publik");
        await CoopRoomPress(menu, "joinRoomMC/btn_join", "tombol Join");
        await WaitFor(
            () => menu.RoomInfo is CoopRoomScreen { Ready: true } && !menu.BusyShown,
            15,
            "masuk ke room bot sebagai tamu"
        );

        // The cast holds because the wait above ended only on a ready CoopRoomScreen.
        var r = (CoopRoomScreen)menu.RoomInfo!;
        var room = r.Room;
        // A guest pays the join cost, so the label is compared with joinCostEnergy and not with
        // the host's cost.
        var cost = $"{CoopUi.Int(room, "joinCostEnergy")}";
        // Slot states are compared as whole strings, so an extra mark fails as surely as a missing
        // one. The bot in slot 0 is host and ready, the player in slot 1 is not ready yet, and
        // slot 2 is empty.
        if (
            r.IsHost
            || r.IsReady
            || r.SlotState(0) != "isi+host+siap+char"
            || r.SlotState(1) != "isi+char"
            || r.SlotState(2) != "kosong"
            || r.SlotName(0) != "CoopBot"
            || r.SlotName(1) != myName
            || !r.DetailShown("btnReady")
            || r.DetailShown("btnStart")
            || r.ModeFrame != ModeFrameOf(Mode)
            || r.DetailText("cost_energy_txt") != cost
            || r.DetailText("roomId") != $"ID:   {roomId}"
            || r.DetailText("roomPassword") != "Password:  "
            || r.BossNameText != room.Str("bossName")
        )
            throw Fail(
                $"CoopRoom tamu: host {r.IsHost}, slot [{r.SlotState(0)}] [{r.SlotState(1)}] [{r.SlotState(2)}], nama '{r.SlotName(0)}' / '{r.SlotName(1)}', "
                    + $"Ready {r.DetailShown("btnReady")}, Start {r.DetailShown("btnStart")}, frame mode {r.ModeFrame}, biaya {r.DetailText("cost_energy_txt")}, boss '{r.BossNameText}'"
            );

        // A guest cannot start, even by the button's own handler.
        var before = Sent("startBattle");
        // The button is hidden from a guest, so the handler is called directly to prove that it
        // refuses by itself.
        r.OnStart();
        if (Sent("startBattle") != before)
            throw Fail("CoopRoom: tamu bisa mengirim startBattle");
        await WaitFor(
            () => r.BossReady && r.PreviewReady(0) && r.PreviewReady(1),
            30,
            "gambar boss + dua karakter (tamu)"
        );
        await CoopRoomShot("coop_room_guest_server", 0.4);

        await CoopRoomPress(r, "btnReady", "tombol Ready");
        // The tick on the player's own screen is not enough: bot.AllReady shows that the ready
        // state also reached the other client.
        await WaitFor(
            () =>
                r.IsReady
                && !r.DetailShown("btnReady")
                && r.SlotState(1) == "isi+siap+char"
                && bot.AllReady
                && !menu.BusyShown,
            10,
            "siap (centang, tombol Ready hilang, bot melihat semua siap)"
        );
        await CoopRoomShot("coop_room_guest_ready_server", 0.4);
        Ok(
            $"CoopRoom tamu: room {roomId} milik {r.SlotName(0)}, {r.BossNameText} ({Mode}), biaya tamu {r.DetailText("cost_energy_txt")}, "
                + "Ready → bot melihat semua siap; tamu tidak bisa Start"
        );

        // The host leaves, and the server sends the guest back.
        var leaveBefore = Sent("backToLobby");
        var shownBefore = FlashMessages.ShownCount;
        bot.Leave();
        // The message counter must rise as well, so a text left from an earlier message cannot
        // pass for the server's notice.
        await WaitFor(
            () => menu.RoomInfo is null && FlashMessages.ShownCount > shownBefore,
            10,
            "ruang tunggu tertutup saat host keluar"
        );
        // An unchanged backToLobby count shows that the server closed the room, not an exit sent
        // by the player's client.
        if (FlashMessages.LastText != "The host left the room." || Sent("backToLobby") != leaveBefore || !menu.IsActive)
            throw Fail(
                $"CoopRoom: host keluar → pesan '{FlashMessages.LastText}', backToLobby sendiri {Sent("backToLobby") - leaveBefore}x"
            );
        await CoopRoomShot("coop_room_host_left", 0.3);
        Ok($"CoopRoom host keluar: {FlashMessages.LastText} (layar tertutup, menu masih aktif)");
    }
}
