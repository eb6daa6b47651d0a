/*
 * Shows the create-room form and the waiting room from recorded replies, checks each state and
 * then takes its picture. The form scenarios run one after another because they share coopForm:
 * each opens the form, presses its way to a state and closes it before the next begins. Waiting
 * rooms skip the form; RoomShot builds the screen itself and takes check functions that return
 * null for a match or a description of what differs. A mismatch throws, which ends the run.
 * Expected scores, names and costs are literals that belong to the recorded replies, so the two
 * must change together.
 */
using System.Globalization;
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.CreateRoom;
using Torvane.Client.Features.Coop.Room;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;
using static Torvane.PlayTests.Scenarios.Coop.Room.CoopRoomForm;
using static Torvane.PlayTests.Scenarios.Coop.Room.CoopRoomTest;

namespace Torvane.PlayTests.Scenarios.Coop.Room;

/// <summary>
/// Pictures of the create-room form and of waiting rooms drawn from recorded replies, each checked: five mode and
/// boss cases, the mode wrap-around, the event tab with a disabled boss, no bosses at all, the lobby's own boss
/// list in place of the form's, a host alone, a host with two guests, and a guest before and after its Ready.
/// </summary>
static class CoopRoomFixtureShots
{
    /// <summary>
    /// The first three are names passed to CoopFixture. TestPassword is typed into the form in the
    /// private case and must also be the password recorded for the host3 room, since HostWithGuests
    /// compares with it.
    /// </summary>
    const string Options = "getCreateRoomOptions";
    const string EventOptions = "getCreateRoomOptions_event";
    const string Rooms = "rooms_info";
    const string TestPassword = "fjord738";

    /// <summary>The character that the waiting rooms are drawn for.</summary>
    const int Viewer = 1337;

    /// <summary>
    /// Host and Join are the score texts expected for that mode and boss; in each row Join is 80%
    /// of Host, as with 595 and 476. Label names the picture and also switches on extra steps in
    /// FormCase for "private" and "extreme".
    /// </summary>
    static readonly (string Label, string Mode, int Boss, string Host, string Join)[] Cases =
    [
        ("easy", "easy", 0, "100", "80"),
        ("hard", "hard", 2, "240", "192"),
        ("extreme", "extreme", 5, "595", "476"),
        ("ultimate", "ultimate", 7, "1200", "960"),
        ("private", "extreme", 5, "595", "476"),
    ];

    /// <summary>
    /// Counts requests sent so far; read before and after a press, it tells whether the press sent
    /// one.
    /// </summary>
    static int Sent(string function) => CoopRoomSent(coopMenu?.Network, "pveManager." + function);

    public static async Task Run()
    {
        // Without recorded replies there is nothing to draw, so the scenario notes the skip and
        // returns instead of failing.
        if (CoopFixture<DynDict>(Options) is null)
        {
            Note($"LEWATI CoopRoom tangkapan fixture: argumen {FixturesArgument} tidak diberikan");
            return;
        }
        foreach (var item in Cases)
            await FormCase(item);
        await EventTab();
        await NoBosses();
        await LobbyBosses();
        await WaitingRooms();
    }

    /// <summary>Steps the form's mode with its right arrow, as a player does, six presses at most.</summary>
    static Task StepTo(CoopCreateRoomScreen form, string mode) =>
        CoopRoomStepMode(() => form.FightMode, mode, () => CoopRoomPress(form, "next_room_mode", "panah mode kanan"));

    static async Task FormCase((string Label, string Mode, int Boss, string Host, string Join) item)
    {
        await CoopRoomOpenCreate(CoopFixture<DynDict>(Options), $"fixture {item.Label}");
        var form = coopForm!;
        // Checked before any arrow is pressed, because later steps change which mode button is on
        // show.
        if (form.ModeButtonShown("normal"))
            throw Fail("CoopRoom fixture: tombol mode normal tampil");
        await StepTo(form, item.Mode);
        await CoopRoomPress(form, $"bossRow_{item.Boss}", $"baris boss {item.Boss}");
        // This case uses the boss, mode and scores of "extreme", so the check below also proves
        // that a password leaves the scores alone.
        if (item.Label == "private")
        {
            await CoopRoomPress(form, "roomToggle", "sakelar publik / privat");
            await TypeInto(FieldAt(form.TestFind("pwField")), TestPassword, "CoopRoom fixture: kolom password");
        }
        var (host, join) = (form.Text("host_score_txt"), form.Text("join_score_txt"));
        if (form.BossId != item.Boss || form.FightMode != item.Mode || host != item.Host || join != item.Join)
            throw Fail(
                $"CoopRoom fixture {item.Label}: boss {form.BossId}, mode {form.FightMode}, skor {host}/{join} "
                    + $"(harap {item.Boss}, {item.Mode}, {item.Host}/{item.Join})"
            );
        // Exactly one mode button may be visible, and it must be the one for the chosen mode.
        var (count, own) = ModeButtons(form, item.Mode);
        if (count != 1 || !own)
            throw Fail($"CoopRoom fixture {item.Label}: {count} tombol mode tampil");
        await CoopRoomCreateSettled(form);
        await CoopRoomShot($"coop_create_{item.Label}", 0.2);

        var hint = form.HintRect;
        // A missing hint fails on the first condition. A present one must mention the Material
        // Market and keep its left, right and bottom edges within 1920 by 1080.
        if (
            form.HintText is not { } text
            || !text.Contains("Material Market", StringComparison.Ordinal)
            || hint.X < 0
            || hint.X + hint.Width > 1920
            || hint.Y + hint.Height > 1080
        )
            throw Fail($"CoopRoom fixture {item.Label}: petunjuk musim '{form.HintText}' di {hint}");
        Ok(
            $"CoopRoom fixture create_{item.Label}: boss {form.BossNameText}, mode {form.FightMode} ({form.CostText(item.Mode)}), "
                + $"skor {host}/{join}, XP {form.XpText}, gold {form.GoldText}, hadiah [{CoopRoomRewards(form)}]"
        );

        // Extreme is one step before the last mode, so two presses to the right cross the end:
        // extreme, ultimate, easy. Two to the left must cross back through ultimate to extreme,
        // and a last one to the right ends on ultimate, which is the state in the picture.
        if (item.Label == "extreme")
        {
            await CoopRoomPress(form, "next_room_mode", "panah mode kanan");
            var first = form.FightMode;
            await CoopRoomPress(form, "next_room_mode", "panah mode kanan (putar)");
            var wrapped = form.FightMode;
            await CoopRoomPress(form, "prev_room_mode", "panah mode kiri");
            await CoopRoomPress(form, "prev_room_mode", "panah mode kiri lagi");
            var back = form.FightMode;
            await CoopRoomPress(form, "next_room_mode", "panah mode kanan");
            if (first != "ultimate" || wrapped != "easy" || back != "extreme" || form.FightMode != "ultimate")
                throw Fail($"CoopRoom fixture extreme: putaran mode salah, akhir {form.FightMode}");
            await CoopRoomCreateSettled(form);
            await CoopRoomShot("coop_create_extreme_after", 0.2);
        }
        await CoopRoomPress(form, "btn_close", "tutup Create Room");
        await Frames();
    }

    static async Task EventTab()
    {
        await CoopRoomOpenCreate(CoopFixture<DynDict>(EventOptions), "fixture event");
        var form = coopForm!;
        // Boss 7 belongs to the event tab, so its row must exist but stay hidden while the form
        // opens on the world tab.
        if (!form.EventTabShown || !form.RowExists(7) || form.RowShown(7))
            throw Fail(
                $"CoopRoom fixture event: tab event {form.EventTabShown}, baris 7 ada {form.RowExists(7)} tampil {form.RowShown(7)}"
            );
        await CoopRoomPress(form, "tab_event", "tab EVENT BOSS");
        // Changing the tab must select boss 6 by itself, as no row has been pressed yet.
        if (form.Tab != "event" || form.BossId != 6)
            throw Fail($"CoopRoom fixture event: tab event → boss {form.BossId}");
        await Frames();
        await CoopRoomPress(form, "bossRow_7", "baris boss event 7");
        if (form.BossId != 7)
            throw Fail("CoopRoom fixture event: boss 7 tidak terpilih");
        await CoopRoomPress(form, "tab_world", "tab WORLD BOSS");
        if (form.Tab != "world")
            throw Fail("CoopRoom fixture event: kembali ke tab world gagal");
        await Frames();

        // The row of the disabled boss must be there to press, so that the press really tests the
        // refusal. The value in before only serves the failure message.
        var before = form.BossId;
        if (!form.TestClickable("bossRow_3"))
            throw Fail("CoopRoom fixture event: baris boss nonaktif (3) tidak tampil");
        await CoopRoomPress(form, "bossRow_3", "baris boss nonaktif 3");
        if (form.BossId == 3 || form.RowText(3, "sub") != "Not available")
            throw Fail(
                $"CoopRoom fixture event: boss nonaktif (3) terpilih (sebelum {before}, sesudah {form.BossId}), keterangan '{form.RowText(3, "sub")}'"
            );
        await CoopRoomCreateSettled(form);
        await CoopRoomShot("coop_create_event_world", 0.2);

        // Returns to the event tab for its own picture and presses boss 7 again, so the picture
        // does not depend on the earlier choice surviving the change of tab.
        await CoopRoomPress(form, "tab_event", "tab EVENT BOSS");
        await Frames();
        await CoopRoomPress(form, "bossRow_7", "baris boss event 7");
        if (form.BossId != 7)
            throw Fail("CoopRoom fixture event: boss 7");
        await CoopRoomCreateSettled(form);
        await CoopRoomShot("coop_create_event", 0.2);
        Ok(
            $"CoopRoom fixture create_event: tab event, boss {form.BossNameText}, skor {form.Text("host_score_txt")}/{form.Text("join_score_txt")}, "
                + "boss nonaktif tidak bisa dipilih"
        );
        await CoopRoomPress(form, "btn_close", "tutup Create Room");
        await Frames();
    }

    static async Task NoBosses()
    {
        // The boss keys stay in the reply but hold empty lists, which must give the form's empty
        // state: boss -1, "-" for both scores, no XP, no first reward and no event tab.
        // LobbyBosses covers the different case of a missing key.
        var options = CoopFixture<DynDict>(Options)!;
        (options["bosses"], options["bossIndexActive"], options["bossTabs"]) = (
            new DynList(),
            new DynList(),
            new DynList()
        );
        await CoopRoomOpenCreate(options, "fixture none");
        var form = coopForm!;
        if (
            !form.EmptyShown
            || form.BossId != -1
            || form.Text("host_score_txt") != "-"
            || form.Text("join_score_txt") != "-"
            || form.RewardShown(0)
            || form.XpText is not null
            || form.EventTabShown
        )
            throw Fail(
                $"CoopRoom fixture none: kosong {form.EmptyShown}, boss {form.BossId}, skor '{form.Text("host_score_txt")}', "
                    + $"hadiah 0 {form.RewardShown(0)}, XP '{form.XpText}'"
            );
        // The message alone would not prove that Create was stopped, so the number of createRoom
        // requests must stay the same as well.
        var before = Sent("createRoom");
        await CoopRoomPress(form, "btn_create", "Create tanpa boss");
        if (FlashMessages.LastText != "Please select a boss first." || Sent("createRoom") != before)
            throw Fail($"CoopRoom fixture none: Create tanpa boss → '{FlashMessages.LastText}'");
        await CoopRoomShot("coop_create_none", 0.8);
        Ok(
            $"CoopRoom fixture create_none: 'No boss available right now', skor '-', Create ditolak: {FlashMessages.LastText}"
        );
        await CoopRoomPress(form, "btn_close", "tutup Create Room");
        await Pause(2.5);
    }

    static async Task LobbyBosses()
    {
        // Removes the keys instead of emptying them. With no "bosses" key the form has to take the
        // lobby's list, which is why its count is compared with coopMenu.Bosses below.
        var options = CoopFixture<DynDict>(Options)!;
        foreach (var key in new[] { "bosses", "modes", "joinEnergyCosts", "difficulty", "currency" })
            options.Remove(key);
        await CoopRoomOpenCreate(options, "fixture plain");
        var form = coopForm!;
        await StepTo(form, "hard");
        await CoopRoomPress(form, "bossRow_5", "baris boss 5 (plain)");
        var lobbyBosses = coopMenu?.Bosses.Count ?? 0;
        var (host, join) = (form.Text("host_score_txt"), form.Text("join_score_txt"));
        // Read from the message that the form would send, since the cost must still be right with
        // joinEnergyCosts removed. The pattern "is not 15" accepts only an int, so a 15 held as a
        // double or a string fails.
        var joinCost = form.CreateMessage().Get("joinCostEnergy");
        if (
            form.Bosses.Count != lobbyBosses
            || form.BossId != 5
            || host != "340"
            || join != "272"
            || joinCost is not 15
        )
            throw Fail(
                $"CoopRoom fixture plain: {form.Bosses.Count} boss (getData {lobbyBosses}), boss {form.BossId}, skor {host}/{join}, biaya join {joinCost}"
            );
        await CoopRoomCreateSettled(form);
        await CoopRoomShot("coop_create_plain", 0.2);
        Ok(
            $"CoopRoom fixture create_plain: {form.Bosses.Count} boss dari getData + kunci per boss, {form.BossNameText} hard skor {host}/{join}, "
                + $"hadiah [{CoopRoomRewards(form)}]"
        );
        await CoopRoomPress(form, "btn_close", "tutup Create Room");
        await Frames();
    }

    static async Task WaitingRooms()
    {
        // Recorded rooms are optional: without them this part ends quietly and the form pictures
        // still count.
        if (CoopFixture<DynDict>(Rooms) is not { } rooms)
            return;
        await RoomShot(rooms, "host1", null, HostAlone, "coop_room_host1", null, null, null);
        // Two stages in one room: with one guest not ready Start is hidden, then that guest
        // becomes ready and Start must appear.
        await RoomShot(
            rooms,
            "host3",
            null,
            HostWithGuests,
            "coop_room_host3_waiting",
            GuestGetsReady,
            StartOffered,
            "coop_room_host3"
        );
        // Ready is forced to false first, so the opening state does not depend on what the
        // recording holds, and is then set to true for the second picture.
        await RoomShot(
            rooms,
            "guest",
            room => SetReady(room, false),
            GuestWaiting,
            "coop_room_guest",
            (r, room) =>
            {
                SetReady(room, true);
                r.SetRoom(room);
            },
            GuestReady,
            "coop_room_guest_ready"
        );
    }

    /// <summary>
    /// Draws one room, checks it and takes its picture, then repeats that after a change if then is
    /// given. prepare edits the reply before the screen exists. then, check2 and shot2 belong
    /// together: shot2 must not be null when then is set, while a null check2 merely skips the
    /// second check.
    /// </summary>
    static async Task RoomShot(
        DynDict rooms,
        string key,
        Action<DynDict>? prepare,
        Func<CoopRoomScreen, string?> check,
        string shot,
        Action<CoopRoomScreen, DynDict>? then,
        Func<CoopRoomScreen, string?>? check2,
        string? shot2
    )
    {
        // Only host1 may have a single player. The other rooms need a second one, because SetReady
        // changes the player at index 1 and does nothing if there is none.
        if (rooms.Dict(key) is not { } room || (key != "host1" && PlayersOf(room).Count < 2))
            throw Fail($"CoopRoom fixture room_{key}: fixture {Rooms} tanpa room '{key}' yang utuh");
        prepare?.Invoke(room);
        var menu = coopMenu!;
        // The screen is created for the menu's own character, so TestMyId is set and the room
        // applied again to draw it from the viewer's side. Without the second SetRoom, the host
        // and guest checks could see the wrong player's view.
        var r = CoopRoomScreen.Create(menu.api, menu.charId, menu, room);
        r.TestMyId = Viewer;
        r.SetRoom(room);
        // Previews are awaited only for occupied slots, and never for more than the screen has:
        // two players mean slots 0 and 1.
        var n = Math.Min(PlayersOf(room).Count, CoopRoomScreen.Slots);
        try
        {
            await WaitFor(
                () => r.BossReady && Enumerable.Range(0, n).All(r.PreviewReady),
                40,
                $"ruang tunggu fixture {key}"
            );
            if (check(r) is { } msg)
                throw Fail($"CoopRoom fixture room_{key}: {msg}");
            await CoopRoomShot(shot, 0.6);
            if (then is not null)
            {
                then(r, room);
                await Frames();
                if (check2?.Invoke(r) is { } later)
                    throw Fail($"CoopRoom fixture room_{key} (lanjutan): {later}");
                await CoopRoomShot(shot2!, 0.6);
            }
            Ok(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "CoopRoom fixture room_{0}: slot [{1}] [{2}] [{3}], {4} frame mode {5}, '{6}' '{7}', energi {8}, skor {9}/{10}",
                    key,
                    r.SlotState(0),
                    r.SlotState(1),
                    r.SlotState(2),
                    r.BossNameText,
                    r.ModeFrame,
                    r.DetailText("roomId"),
                    r.DetailText("roomPassword"),
                    r.DetailText("cost_energy_txt"),
                    r.DetailText("host_score_txt"),
                    r.DetailText("join_score_txt")
                )
            );
        }
        finally
        {
            // Runs even when a check throws, so a failed case does not leave its room screen open.
            r.Close();
        }
        await Frames();
    }

    static DynList PlayersOf(DynDict room) => CoopUi.List(room.Get("players"));

    /// <summary>
    /// Edits the room data in place, so a screen already drawn needs SetRoom afterwards. Index 1 is
    /// a guest in the host3 room and the viewer in the guest room.
    /// </summary>
    static void SetReady(DynDict room, bool ready)
    {
        if (PlayersOf(room).ElementAtOrDefault(1) is DynDict player)
            player["isReady"] = ready;
    }

    /// <summary>
    /// A host with no guests may start at once, so Start must show and Ready must not. With no
    /// password set, the label must end after its two spaces.
    /// </summary>
    static string? HostAlone(CoopRoomScreen r) =>
        r.IsHost
        && Slots(r) == ("isi+host+siap+char", "kosong", "kosong")
        && r.SlotName(0) == "HarnessHero"
        && r.SlotLevel(0) == "80"
        && r.DetailText("roomId") == "ID:   482913"
        && r.DetailText("roomPassword") == "Password:  "
        && r.DetailText("cost_energy_txt") == "10"
        && r.DetailText("host_score_txt") == "170"
        && r.DetailText("join_score_txt") == "136"
        && r.ModeFrame == 1
        && r.DetailShown("btnStart")
        && !r.DetailShown("btnReady")
            ? null
            : $"slot [{r.SlotState(0)}] [{r.SlotState(1)}] [{r.SlotState(2)}], '{r.SlotName(0)}' Lv {r.SlotLevel(0)}, frame mode {r.ModeFrame}, Start {r.DetailShown("btnStart")}";

    /// <summary>
    /// Slot 2 is ready and slot 1 is not (it lacks "siap"), and this one guest must be enough to
    /// hide Start. Both guests carry "kick", which the host's view adds.
    /// </summary>
    static string? HostWithGuests(CoopRoomScreen r) =>
        Slots(r) == ("isi+host+siap+char", "isi+kick+char", "isi+siap+kick+char")
        && !r.DetailShown("btnStart")
        && !r.DetailShown("btnReady")
        && r.DetailText("roomPassword") == $"Password:  {TestPassword}"
        && r.ModeFrame == 4
        && r.DetailText("cost_energy_txt") == "20"
            ? null
            : $"slot [{r.SlotState(0)}] [{r.SlotState(1)}] [{r.SlotState(2)}], Start {r.DetailShown("btnStart")}, '{r.DetailText("roomPassword")}', frame mode {r.ModeFrame}";

    /// <summary>
    /// SetRoom has to follow the edit, or the slot and the Start button would keep their old state.
    /// The chat line carries colour markup so that StartOffered can check that the plain text comes
    /// out without it.
    /// </summary>
    static void GuestGetsReady(CoopRoomScreen r, DynDict room)
    {
        SetReady(room, true);
        r.SetRoom(room);
        r.AppendChat("<font color='#FFD966'>HarnessHero</font>: ready?");
    }

    static string? StartOffered(CoopRoomScreen r) =>
        r.SlotState(1) == "isi+siap+kick+char"
        && r.DetailShown("btnStart")
        && r.ChatPlain.Contains("HarnessHero: ready?", StringComparison.Ordinal)
            ? null
            : $"slot 1 [{r.SlotState(1)}], Start {r.DetailShown("btnStart")}, chat '{r.ChatPlain}'";

    /// <summary>
    /// The viewer sits in slot 1, so that slot lacks "siap" for as long as IsReady is false. A
    /// guest is offered Ready and never Start here, and no slot may carry "kick".
    /// </summary>
    static string? GuestWaiting(CoopRoomScreen r) =>
        !r.IsHost
        && !r.IsReady
        && Slots(r) == ("isi+host+siap+char", "isi+char", "isi+siap+char")
        && r.DetailShown("btnReady")
        && !r.DetailShown("btnStart")
        && r.DetailText("cost_energy_txt") == "15"
        && r.ModeFrame == 3
            ? null
            : $"host {r.IsHost}, slot [{r.SlotState(0)}] [{r.SlotState(1)}] [{r.SlotState(2)}], Ready {r.DetailShown("btnReady")}, biaya {r.DetailText("cost_energy_txt")}, frame mode {r.ModeFrame}";

    /// <summary>
    /// Once the viewer is ready the Ready button must be gone, and slot 1 must gain "siap".
    /// </summary>
    static string? GuestReady(CoopRoomScreen r) =>
        r.IsReady && !r.DetailShown("btnReady") && r.SlotState(1) == "isi+siap+char"
            ? null
            : $"siap {r.IsReady}, Ready {r.DetailShown("btnReady")}, slot 1 [{r.SlotState(1)}]";

    /// <summary>
    /// Returns a tuple so that the checks can compare three slots in one expression, element by
    /// element.
    /// </summary>
    static (string, string, string) Slots(CoopRoomScreen r) => (r.SlotState(0), r.SlotState(1), r.SlotState(2));
}
