/*
 * Feeds recorded replies into an already open co-op menu, compares its texts, counts and frames
 * with fixed values, and takes pictures on the way. CoopLobbyFixtureShots sets the order: recorded
 * look and data go in, FixtureMenu runs, then FixtureRoomList, and finally the live state is
 * requested again. Both steps work on the same screen, so the chat is reset before each. The
 * expected names, ids and counts belong to one recording, so replacing the recording means
 * changing the checks with it.
 */
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Features.Coop.RoomList;
using Torvane.Client.Net.Coop;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.PlayTests.Scenarios.Coop.Lobby;

// The lobby and its room list filled with recorded data, in states that a live server seldom shows: a chat that
// scrolls, the join form, two pages of rooms of every kind, hover frames. The server's data comes back at the end.
static partial class CoopLobbyTest
{
    /// <summary>
    /// Lines the chat window must show once it overflows; the scrolled count is checked as the
    /// total less this.
    /// </summary>
    const int ShownChatLines = 13;
    /// <summary>
    /// Lines the chat must keep at most, its heading line included.
    /// </summary>
    const int MostChatLines = 80;

    static async Task CoopLobbyFixtureShots(CoopMenuScreen shown)
    {
        var getData = CoopFixture<DynDict>("getData");
        var rooms = CoopFixture<DynList>("rooms");
        var character = CoopFixture<DynDict>("character");
        // One missing recording skips the whole gallery, and this is decided before the menu is
        // touched, so nothing needs restoring.
        if (getData is null || rooms is null || character is null)
        {
            Note("LEWATI CoopLobby tangkapan fixture: argumen -coopFixtures tidak diberikan");
            return;
        }

        var lobby = (ICoopMenu)shown;
        var network = shown.Network;
        shown.TestSetLook(
            new CharacterLook
            {
                weapon = character.Str("character_weapon"),
                backItem = character.Str("character_back_item"),
                clothing = character.Str("character_set"),
                hairstyle = character.Str("character_hair"),
                face = character.Str("character_face"),
                hairColor = character.Str("character_color_hair"),
            }
        );
        shown.GetDataResponse(getData, connect: false);
        shown.UpdateActivePlayers(7);
        ResetFixtureChat(shown);
        // The recorded look has to finish loading first, or the menu pictures would catch the
        // character half-built.
        await WaitFor(() => shown.PreviewReady, 30, "karakter fixture di menu Co-op");

        await FixtureMenu(shown, lobby);
        // FixtureMenu leaves the chat filled to its limit; the room list part starts again from
        // the two short messages.
        ResetFixtureChat(shown);
        await FixtureRoomList(shown, rooms, network);

        shown.HideJoinForm();
        // The room count, page count and id here are fixed text, not read from the screen, so they
        // must be kept in step with the recording.
        Ok(
            "CoopLobby fixture: menu / chat / formulir Join / Room List 10 room (2 halaman, room penuh → Room is full., room terkunci → formulir 771204)"
        );
        // The host's own look replaces the recorded one; without a host or a look, the recorded
        // one stays on.
        if (shown.Host?.Look is { } look)
            shown.TestSetLook(look);
        shown.TestResetChat();
        shown.GetData();
        // Waits for both the data and the character preview, so that the scenario's next step does
        // not start on a half-restored menu.
        await WaitFor(() => shown.Ready && shown.PreviewReady, 30, "data server dipulihkan di menu");
        if (network is not null)
            shown.UpdateActivePlayers(network.ActivePlayers);
    }

    /// <summary>
    /// Leaves three chat lines: the heading that a reset chat keeps, and the two messages added
    /// here. FixtureMenu's first check counts on exactly that.
    /// </summary>
    static void ResetFixtureChat(CoopMenuScreen shown)
    {
        shown.TestResetChat();
        var lobby = (ICoopMenu)shown;
        lobby.UpdateGlobalMessages("<font color=\"#9FE2A0\">Welcome to Co-op PvE.</font>");
        lobby.UpdateGlobalMessages("<font color=\"#FFD966\">Reva_Zivovur</font>: anyone for Cinder Maw extreme?");
    }

    /// <summary>
    /// Expects the recorded data and a freshly reset chat. The order matters, because each step
    /// adds to the same chat: 3 lines at first, 4 after the next message, 34 after the first loop.
    /// </summary>
    static async Task FixtureMenu(CoopMenuScreen shown, ICoopMenu lobby)
    {
        // An energy of 70/100 must draw the bar at 0.7; the small tolerance allows for
        // floating-point rounding.
        Require(
            shown.Text("txt_stamina") == "70/100"
                && Math.Abs(shown.EnergyBarScale - 0.7) <= 0.001
                && shown.Bosses.Count == 8
                && shown.ChatLineCount == 3,
            $"CoopLobby fixture menu: energi {shown.Text("txt_stamina")}, bar {shown.EnergyBarScale}, boss {shown.Bosses.Count}, chat {shown.ChatLineCount} baris"
        );
        await Shot("coop_fx_menu", 0.4);

        lobby.UpdateGlobalMessages("<font color=\"#FFD966\">HarnessHero</font>: hello team");
        shown.TestChat("too fast", submit: false);
        await Shot("coop_fx_menu_chat", 0.4);

        shown.TestChat("123456789012345678901234", submit: false);
        shown.ShowJoinForm("");
        shown.TestFillJoin("120455", "ab");
        await Shot("coop_fx_menu_join", 0.4);

        shown.HideJoinForm();
        shown.TestChat("", submit: false);
        for (var n = 1; n <= 30; n++)
            lobby.UpdateGlobalMessages($"<font color=\"#FFD966\">Scroll</font>: baris {n}");
        // Split gives at least one element even for a null text, so the first and last line can be
        // read below and a blank chat fails the check instead of throwing.
        var lines = (shown.ChatShown ?? "").Split('\n');
        // With 34 lines in the chat, 13 show and 21 are scrolled away, leaving messages 18 to 30
        // in view. The colour is matched as a color tag, though the message was sent with a font
        // tag.
        Require(
            lines.Length == ShownChatLines
                && shown.ChatScrolledLines == shown.ChatLineCount - ShownChatLines
                && lines[^1].EndsWith("baris 30", StringComparison.Ordinal)
                && lines[0].StartsWith("<color=#FFD966>Scroll</color>: baris ", StringComparison.Ordinal),
            $"CoopLobby chat gulung: {lines.Length} baris tampil, {shown.ChatScrolledLines} tergulung, awal \"{lines[0]}\", akhir \"{lines[^1]}\""
        );
        await Shot("coop_fx_menu_chat_scroll", 0.4);

        // Numbering goes on from 31, taking the chat well past its limit, so that the oldest lines
        // must go.
        for (var n = 31; n <= 120; n++)
            lobby.UpdateGlobalMessages($"<font color=\"#FFD966\">Scroll</font>: baris {n}");
        var plain = shown.ChatPlain;
        // The heading survives the trimming and counts as a line: messages 42 to 120 are 79 lines,
        // which with it make 80.
        Require(
            shown.ChatLineCount == MostChatLines
                && plain.StartsWith("PVE Chat:\nScroll: baris 42", StringComparison.Ordinal)
                && (shown.ChatShown ?? "").EndsWith("baris 120", StringComparison.Ordinal),
            $"CoopLobby chat 80 baris: {shown.ChatLineCount} baris, awal \"{plain[..Math.Min(40, plain.Length)]}\""
        );
        Ok(
            $"CoopLobby chat gulung: {lines.Length} baris tampil (lineSpacing {shown.ChatLineSpacing:F3}), baris terakhir selalu terlihat, maks {MostChatLines} baris disimpan"
        );
    }

    /// <summary>
    /// Needs the menu with its room list closed, and ends with the list gone and the join form
    /// open, which the caller hides. A null network makes both join counts 0.
    /// </summary>
    static async Task FixtureRoomList(CoopMenuScreen shown, DynList rooms, CoopNetwork? network)
    {
        await CoopLobbyPress(shown, "btn_room_list", "Room List (fixture)");
        // The list must have drawn once and stopped being busy before the recorded rooms go in, so
        // that the server's own reply does not land on top of them.
        await WaitFor(
            () => shown.RoomList is CoopRoomListScreen { Displays: > 0 } && !shown.BusyShown,
            15,
            "Room List"
        );
        var list = (CoopRoomListScreen)shown.RoomList!;
        list.DisplayRooms(rooms);
        // Slots count from 0 and a page holds eight, so ten rooms give "1/2". Slots 1 and 2 matter
        // again below, as the locked room and the full one.
        Require(
            list.VisibleSlots == 8
                && list.PageText == "1/2"
                && list.SlotText(0, "lbl_room_name") == "Room ID: 482913"
                && list.SlotBossName(0) == "Cinder Maw"
                && list.SlotBossName(1) == "Veilborn Wraith"
                && !list.SlotLocked(0)
                && list.SlotLocked(1)
                && list.SlotLocked(5)
                && list.SlotBossClipHidden(0)
                && list.SlotModeFrame(2) == 5
                && list.SlotModeFrame(1) == 3
                && list.SlotPlayers(2) == 3
                && list.SlotPlayers(0) == 1
                && list.SlotText(2, "display_right_0/nameTxt") == "HinaMorrow99"
                && list.SlotText(2, "display_right_0/levelTxt") == "92",
            $"CoopLobby fixture roomlist: {list.VisibleSlots} slot, hal {list.PageText}, slot0 \"{list.SlotText(0, "lbl_room_name")}\" / \"{list.SlotBossName(0)}\", slot1 \"{list.SlotBossName(1)}\", "
                + $"kunci {list.SlotLocked(0)}/{list.SlotLocked(1)}/{list.SlotLocked(5)}, mode slot2 {list.SlotModeFrame(2)} slot1 {list.SlotModeFrame(1)}, pemain slot2 {list.SlotPlayers(2)} slot0 {list.SlotPlayers(0)}, "
                + $"\"{list.SlotText(2, "display_right_0/nameTxt")}\" Lv {list.SlotText(2, "display_right_0/levelTxt")}"
        );
        await WaitFor(() => Enumerable.Range(0, 8).All(list.SlotBossPortrait), 30, "potret kepala 8 boss");
        // Puts each slot in its normal frame, wherever the pointer was left, so the picture shows
        // no hover.
        for (var i = 0; i < 8; i++)
            list.TestHover(i, false);
        await Shot("coop_fx_roomlist", 0.9);

        for (var i = 0; i < 8; i++)
        {
            var places = list.TestBossNamePlaces(i);
            var parts = places.Split(" f2 ");
            // The text reads "f1 A f2 B", split into "f1 A" and "B"; the check passes when A and B
            // are the same, so a name does not jump on hover. The length is tested first because
            // parts[1] exists only after a split.
            Require(
                parts.Length == 2 && parts[0].Trim() == "f1 " + parts[1].Trim(),
                $"CoopLobby: nama boss slot {i} beda letak antara frame normal dan hover: {places}"
            );
        }

        list.TestHover(0, true);
        list.TestHover(3, true);
        // Read while slot 3 is hovered: the hover frame must carry the room's own texts, mode and
        // portrait too.
        Require(
            list.SlotText(3, "lbl_room_name") == "Room ID: 903311"
                && list.SlotBossName(3) == "Molten Titan"
                && list.SlotModeFrame(3) == 4
                && list.SlotPlayers(3) == 1
                && list.SlotBossPortrait(3),
            $"CoopLobby slot hover: \"{list.SlotText(3, "lbl_room_name")}\" / \"{list.SlotBossName(3)}\" mode {list.SlotModeFrame(3)} pemain {list.SlotPlayers(3)} potret {list.SlotBossPortrait(3)}"
        );
        await Shot("coop_fx_roomlist_hover", 0.3);
        list.TestHover(0, false);
        list.TestHover(3, false);

        await CoopLobbyPress(list, "btn_next", "halaman berikut");
        // Two rooms remain on the second page, and 2 + 8 must equal the ten recorded.
        Require(
            list.PageText == "2/2" && rooms.Count == list.VisibleSlots + 8,
            $"CoopLobby fixture halaman 2: {list.PageText}, {list.VisibleSlots} slot"
        );
        await WaitFor(() => list.SlotBossPortrait(0), 20, "potret boss halaman 2");
        await Shot("coop_fx_roomlist_p2", 0.5);
        // The press itself fails if the button is hidden or unwired, so on the last page it must
        // still take a click and change nothing.
        await CoopLobbyPress(list, "btn_next", "halaman berikut (sudah terakhir)");
        Require(list.PageText == "2/2", "CoopLobby: btn_next melewati halaman terakhir");
        // Going back also makes slots 1 and 2 stand for the first page's rooms again, as the
        // presses below need.
        await CoopLobbyPress(list, "btn_prev", "halaman sebelum");
        Require(list.PageText == "1/2" && list.VisibleSlots == 8, "CoopLobby fixture: kembali ke halaman 1 gagal");

        // Taken before either press, so both can show that no join request went out.
        var joins = CoopSent(network, "pveManager.joinRoom");
        await CoopLobbyPress(list, "mcRoomSlot2", "slot room penuh");
        Require(
            FlashMessages.LastText == "Room is full."
                && CoopSent(network, "pveManager.joinRoom") == joins
                && shown.RoomList == list,
            $"CoopLobby room penuh: pesan = {FlashMessages.LastText}"
        );
        await CoopLobbyPress(list, "mcRoomSlot1", "slot room terkunci");
        // A locked room closes the list and hands its id to the join form; nothing is sent until a
        // password is given.
        Require(
            shown.RoomList is null
                && shown.JoinFormVisible
                && shown.JoinRoomIdText == "771204"
                && CoopSent(network, "pveManager.joinRoom") == joins,
            $"CoopLobby fixture room terkunci: formulir {shown.JoinFormVisible}, id \"{shown.JoinRoomIdText}\""
        );
        shown.TestFillJoin(null, "kz");
        await Shot("coop_fx_roomlist_password", 0.5);
    }
}
