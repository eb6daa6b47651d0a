/*
 * Takes the player through four stages in a fixed order: an empty room list, a public room, a lost
 * connection inside it, and a locked room. The bot owns both rooms; the player finds them through
 * OpenRoomList and presses the first slot. The checks hold the list's slots and the menu's state
 * against the bot's view of its room and the messages sent on the shared net. PublicRoom ends with
 * the player inside the room, where DropInWaitingRoom starts, and that step has the room closed
 * again so that PrivateRoom finds a single slot.
 */
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.RoomList;
using Torvane.Client.Net.Coop;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.PlayTests.Scenarios.Coop.Lobby;

// The room list, empty and refreshed; the bot's public room joined by a click, and a socket drop in it; the bot's
// private room joined through the password form, and a socket drop while the list is open.
static partial class CoopLobbyTest
{
    const int PublicBossId = 5;
    const int PrivateBossId = 2;
    const string PrivatePassword = "kumiho";
    const string Interrupted = "Connection was interrupted. You have left the room.";

    /// <summary>
    /// Null both when no list is open and when the menu holds something of another type.
    /// </summary>
    static CoopRoomListScreen? RoomList => menu.RoomList as CoopRoomListScreen;

    static async Task Rooms()
    {
        await EmptyRoomList();
        await PublicRoom();
        await DropInWaitingRoom();
        await PrivateRoom();
    }

    /// <summary>
    /// Returns when the list has been drawn at least once, the caller's own condition holds and the
    /// wait cover is gone. The condition lets a caller wait until the bot's room has reached the
    /// list.
    /// </summary>
    static async Task<CoopRoomListScreen> OpenRoomList(string what, Func<CoopRoomListScreen, bool> shown)
    {
        await CoopLobbyPress(menu, "btn_room_list", "Room List");
        await WaitFor(() => RoomList is { Displays: > 0 } list && shown(list) && !menu.BusyShown, 15, what);
        return RoomList!;
    }

    static async Task EmptyRoomList()
    {
        var list = await OpenRoomList("Room List (displayRooms)", _ => true);
        // Needs a server without open rooms. An empty list still counts as one page, hence "1/1".
        Require(
            list.VisibleSlots == 0 && list.PageText == "1/1",
            $"CoopLobby daftar kosong: {list.VisibleSlots} slot, halaman {list.PageText}"
        );
        Require(!menu.TestClickable("btn_ranking"), "CoopLobby: tombol menu masih bisa diklik di belakang Room List");
        await CoopLobbyPress(list, "btn_refresh", "refresh Room List");
        // Opening the list sent the first getRooms and the refresh sends the second. The draw
        // count must follow, which shows that the reply arrived and not only that the request
        // left.
        await WaitFor(
            () => list.Displays >= 2 && CoopSent(net, "pveManager.getRooms") == 2,
            10,
            "refresh mengirim getRooms lagi"
        );
        await Shot("coop_roomlist_empty", 0.4);
        await CoopLobbyPress(list, "btn_close", "tutup Room List");
        await WaitFor(() => menu.RoomList is null, 5, "Room List tertutup");
    }

    static async Task PublicRoom()
    {
        bot.CreateRoom(PublicBossId, "easy", publicRoom: true, password: "");
        await WaitFor(() => bot.Room is not null, 10, "bot membuat room publik");
        // Kept for later: after the join, the bot must still be in this same room.
        var roomId = bot.RoomId;
        // Taken from the first player in the bot's own copy of the room, so the level in the slot
        // is compared with data that did not pass through the list.
        var botLevel = CoopUi.Int(bot.Room.List("players")?.FirstOrDefault() as DynDict, "characterLevel");

        var list = await OpenRoomList("Room List berisi room bot", shown => shown.VisibleSlots == 1);
        var bossName = menu.BossName(PublicBossId, "");
        // The boss name is held against two sources, the menu's name for the id and the name in
        // the bot's room. An easy room shows mode frame 1; the hard one in PrivateRoom shows 3.
        Require(
            list.SlotText(0, "lbl_room_name") == $"Room ID: {roomId}"
                && list.SlotBossName(0) == bossName
                && list.SlotBossName(0) == bot.Room.Str("bossName")
                && !list.SlotLocked(0)
                && list.SlotModeFrame(0) == 1
                && list.SlotPlayers(0) == 1
                && list.SlotBossClipHidden(0)
                && list.SlotText(0, "display_right_0/nameTxt") == "CoopBot"
                && list.SlotText(0, "display_right_0/levelTxt") == $"{botLevel}",
            $"CoopLobby slot room bot: \"{list.SlotText(0, "lbl_room_name")}\" boss \"{list.SlotBossName(0)}\" kunci {list.SlotLocked(0)} mode {list.SlotModeFrame(0)} pemain {list.SlotPlayers(0)} "
                + $"\"{list.SlotText(0, "display_right_0/nameTxt")}\" Lv {list.SlotText(0, "display_right_0/levelTxt")} (harap {roomId}, {bossName}, CoopBot Lv {botLevel})"
        );
        // The portrait gets a wait of its own, as it may come later than the texts checked above.
        await WaitFor(() => list.SlotBossPortrait(0), 20, "potret kepala boss di slot room");
        await Shot("coop_roomlist_bot", 0.4);

        // Copied now because the list is closed by the time the result line is written.
        var shownBoss = list.SlotBossName(0);
        await CoopLobbyPress(list, "mcRoomSlot0", "slot room publik");
        await WaitFor(
            () => menu.RoomList is null && menu.RoomInfo is not null && !menu.BusyShown,
            15,
            "klik room publik → Room Info"
        );
        // One joinRoom comes from the unknown id in JoinForm and one from this click; the empty
        // form sent none.
        var joins = CoopSent(net, "pveManager.joinRoom");
        Require(joins == 2, $"CoopLobby: joinRoom terkirim {joins}x");
        // Room Info alone could belong to another room, so the bot must also see this character
        // while its own room id is unchanged.
        await WaitFor(
            () => bot.RoomId == roomId && CoopBotSees(bot, game.Character.charId),
            10,
            "bot melihat pemain ini di room-nya"
        );
        await Shot("coop_roomlist_joined", 0.4);
        Ok(
            $"CoopLobby Room List: room publik bot {roomId} ({shownBoss}, easy, CoopBot Lv {botLevel}) tampil, klik → joinRoom → Room Info"
        );
    }

    static async Task DropInWaitingRoom()
    {
        // Noted before the drop: Authed may still be true from the old connection, and only a
        // higher attempt count shows that a new one was made.
        var attempts = net.ConnectAttempts;
        net.DebugDrop();
        await WaitFor(
            () => net.ConnectAttempts > attempts && net.Authed && menu.RoomInfo is null,
            20,
            "sambung ulang di lobby, ruang tunggu ditutup"
        );
        Require(
            FlashMessages.LastText == Interrupted && menu.SocketReady && menu.RoomButtonsEnabled && Lobby == menu,
            $"CoopLobby sambung ulang: pesan = {FlashMessages.LastText}"
        );
        // The server's side of the drop, seen through the bot: its room must be down to the bot
        // alone.
        await WaitFor(() => bot.RoomPlayers == 1, 10, "server mengeluarkan pemain yang soketnya putus dari room");
        Ok(
            $"CoopLobby soket putus di ruang tunggu: tersambung lagi (percobaan {net.ConnectAttempts}), ruang tunggu ditutup + pesan, bot kembali sendirian"
        );
        // PrivateRoom expects exactly one visible slot, so the public room has to be gone before
        // it starts.
        bot.Leave();
        await WaitFor(() => bot.Room is null, 10, "bot menutup room publik");
    }

    static async Task PrivateRoom()
    {
        bot.CreateRoom(PrivateBossId, "hard", publicRoom: false, password: PrivatePassword);
        // The pattern matches only a real false, so a missing room or a missing value keeps the
        // wait going.
        await WaitFor(() => bot.Room?.Get("publicRoom") is false, 10, "bot membuat room privat");
        var roomId = bot.RoomId;
        var list = await OpenRoomList("Room List berisi room privat bot", shown => shown.VisibleSlots == 1);
        Require(
            list.SlotLocked(0)
                && list.SlotModeFrame(0) == 3
                && list.SlotBossName(0) == menu.BossName(PrivateBossId, ""),
            $"CoopLobby room privat: kunci {list.SlotLocked(0)}, mode {list.SlotModeFrame(0)}, boss {list.SlotBossName(0)}"
        );

        // Both counters are noted before the drop, so that the wait below can tell the new
        // connection and the new drawing from the old ones.
        var (attempts, displays) = (net.ConnectAttempts, list.Displays);
        net.DebugDrop();
        // Unlike the waiting room, an open list survives the drop: it must be the same instance,
        // drawn at least once more after signing in again.
        await WaitFor(
            () =>
                net.ConnectAttempts > attempts
                && net.Authed
                && menu.RoomList == list
                && list.Displays > displays
                && !menu.BusyShown,
            20,
            "sambung ulang: Room List dimuat ulang"
        );
        await WaitFor(() => list.SlotBossPortrait(0), 20, "potret kepala boss room privat");
        await Shot("coop_roomlist_locked", 0.4);

        // Taken before the press and compared after it, so the check doesn't depend on how many
        // joins the earlier steps sent.
        var joins = CoopSent(net, "pveManager.joinRoom");
        await CoopLobbyPress(list, "mcRoomSlot0", "slot room privat");
        // A locked slot closes the list and opens the form with the room's id filled in; no
        // joinRoom may leave before a password is given.
        Require(
            menu.RoomList is null
                && menu.JoinFormVisible
                && menu.JoinRoomIdText == roomId
                && CoopSent(net, "pveManager.joinRoom") == joins,
            $"CoopLobby room privat: formulir {menu.JoinFormVisible}, id \"{menu.JoinRoomIdText}\" (harap {roomId})"
        );

        await TypeInto(FieldAt(menu.TestFind("joinRoomMC/password/password")), "salah1", "CoopLobby: password salah");
        await CoopLobbyPress(menu, "joinRoomMC/btn_join", "Join password salah");
        await WaitFor(
            () => FlashMessages.LastText == "Wrong password." && !menu.BusyShown,
            10,
            "password salah → Wrong password."
        );
        // A refusal must leave the form open, because the next attempt types into the same
        // password field.
        Require(
            menu.JoinFormVisible && menu.RoomInfo is null,
            "CoopLobby: formulir harus tetap terbuka sesudah password salah"
        );
        await Shot("coop_lobby_join_wrong", 0.5);

        // Replaces the wrong password and submits with Enter, so both ways of sending the form are
        // tried: the button above and the key here.
        await TypeInto(
            FieldAt(menu.TestFind("joinRoomMC/password/password")),
            PrivatePassword,
            "CoopLobby: password room privat",
            then: Key.Enter
        );
        await WaitFor(
            () => menu.RoomInfo is not null && !menu.JoinFormVisible && !menu.BusyShown,
            15,
            "Enter di formulir → joinRoom → Room Info"
        );
        await WaitFor(
            () => bot.RoomId == roomId && CoopBotSees(bot, game.Character.charId),
            10,
            "bot melihat pemain ini di room privatnya"
        );
        // Leaves by sending the message directly, not by a button; the bot's player count then
        // shows that the server has taken the player out.
        net.SendManager("backToLobby");
        await WaitFor(() => menu.RoomInfo is null && bot.RoomPlayers == 1, 10, "keluar dari room (backToLobby)");
        // Closes the room so that the steps after this one start with the bot in none.
        bot.Leave();
        await WaitFor(() => bot.Room is null, 10, "bot menutup room privat");
        Ok(
            $"CoopLobby room privat {roomId}: gembok, klik → formulir terisi id, Wrong password. (formulir tetap), Enter + password benar → Room Info, keluar"
        );
    }
}
