/*
 * Plays a host's whole visit in one run, from the create-room form to the closed room, with each
 * stage starting from the state the last one left. The options held by the form are the yardstick:
 * modes, costs, scores and hint on screen, and the createRoom message, are compared with them.
 * Matching waits for the form to agree with those options, and Whole turns expected scores into
 * the text the room shows. Once the room exists, the bot serves as the second player and as a
 * witness for what reached the server. Message counts are taken again before each step that must
 * send exactly one message.
 */
using System.Globalization;
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.CreateRoom;
using Torvane.Client.Features.Coop.Room;
using static Torvane.PlayTests.Scenarios.Coop.CoopBotSteps;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;
using static Torvane.PlayTests.Scenarios.Coop.Room.CoopRoomCreateCheck;
using static Torvane.PlayTests.Scenarios.Coop.Room.CoopRoomForm;
using static Torvane.PlayTests.Scenarios.Coop.Room.CoopRoomTest;

namespace Torvane.PlayTests.Scenarios.Coop.Room;

/// <summary>
/// The host's side: the form checked mode by mode and for a second boss against the server's options, a private
/// room made, Start refused alone, the bot refused and then let in, chat both ways, the bot ready and kicked, and
/// the room gone from the server once the host leaves.
/// </summary>
static class CoopRoomHostFlow
{
    /// <summary>
    /// The real password starts with "pw" followed by a number, so this word can never match it by
    /// chance.
    /// </summary>
    const string WrongPassword = "kabut";

    /// <summary>
    /// Only differences between two readings are used, so messages sent by earlier steps do not
    /// disturb a check.
    /// </summary>
    static int Sent(string function) => CoopRoomSent(coopMenu?.Network, "pveManager." + function);

    /// <summary>
    /// Needs the lobby open and a character loaded. The order matters: the second boss and mode
    /// chosen in the form decide what the room must show, and the room id and password are what the
    /// bot joins with.
    /// </summary>
    public static async Task Run()
    {
        var menu = coopMenu!;
        var data = game.Character.charData;
        var myName = data.Str("character_name") ?? "";
        var myLevel = (int)data.Num("character_level");

        // The form as the server offers it.
        await CoopRoomOpenCreate(null, "server");
        // The form cannot be null here, because opening it waits until it is ready and built.
        var form = coopForm!;
        var options = form.Options;
        var serverModes = CoopUi.List(options.Get("modes")).Select(Dyn.Text).ToList();
        // The modes are joined to text so that their order is compared as well as their names. The
        // last part binds && before ||: a visible "normal" button is wrong only when the server
        // does not offer that mode.
        if (
            serverModes.Count == 0
            || string.Join(",", form.Modes) != string.Join(",", serverModes)
            || form.ModeButtonShown("normal") && !serverModes.Contains("normal")
        )
            throw Fail(
                $"CoopRoom: mode layar [{string.Join(",", form.Modes)}] ≠ server [{string.Join(",", serverModes)}]"
            );
        // These defaults can be expected because opening the form forgets the saved choices first.
        // The mode loop below also relies on starting at the first mode.
        if (
            form.FightMode != serverModes[0]
            || !form.PublicRoom
            || form.PasswordShown
            || form.BossId < 0
            || form.Tab != "world"
        )
            throw Fail(
                $"CoopRoom: keadaan awal mode {form.FightMode}, publik {form.PublicRoom}, boss {form.BossId}, tab {form.Tab}"
            );
        await CoopRoomCreateSettled(form);
        await CoopRoomShot("coop_create_server", 0.4);

        // Every mode, by the right arrow.
        foreach (var mode in serverModes)
        {
            // The press at the end of each turn must have moved the carousel to the next mode in
            // the server's order. With modes a, b, c the turns see a, b and c, and the third press
            // wraps back to a.
            if (form.FightMode != mode)
                throw Fail($"CoopRoom: urutan mode, layar {form.FightMode}, harap {mode}");
            var (count, own) = ModeButtons(form, mode!);
            if (count != 1 || !own)
                throw Fail($"CoopRoom mode {mode}: {count} tombol mode tampil");
            // The amounts may arrive after the mode has changed, so the comparison is repeated for
            // up to twelve seconds instead of being made once.
            await Matching(
                form,
                options,
                () => true,
                12,
                $"Create Room mode {mode} = jawaban server",
                $"CoopRoom mode {mode}"
            );
            Ok(
                $"CoopRoom mode {mode}: biaya {form.CostText(mode!)}, skor {form.Text("host_score_txt")}/{form.Text("join_score_txt")}, "
                    + $"XP {form.XpText}, gold {form.GoldText}, hadiah [{CoopRoomRewards(form)}]"
            );
            await CoopRoomPress(form, "next_room_mode", "panah mode kanan");
        }
        // One press per mode makes a full circle. From there the left arrow must wrap to the last
        // mode, and a click on the mode button must go forward to the first again.
        if (form.FightMode != serverModes[0])
            throw Fail($"CoopRoom: sesudah satu putaran panah kanan mode = {form.FightMode}");
        await CoopRoomPress(form, "prev_room_mode", "panah mode kiri");
        if (form.FightMode != serverModes[^1])
            throw Fail($"CoopRoom: panah kiri dari mode pertama → {form.FightMode}");
        await CoopRoomPress(form, "modeWheel", "klik tombol mode");
        if (form.FightMode != serverModes[0])
            throw Fail($"CoopRoom: klik tombol mode → {form.FightMode}");

        // A second boss.
        var pick = form.Bosses.LastOrDefault(boss => boss.enabled && boss.tab != "event");
        // The last enabled boss outside the event tab is taken. If it is the one already selected,
        // picking it would prove nothing, so the run fails.
        if (pick is null || pick.id == form.BossId)
            throw Fail("CoopRoom: tidak ada boss lain untuk dipilih");
        await CoopRoomPress(form, $"bossRow_{pick.id}", $"baris boss {pick.name}");
        if (form.BossId != pick.id || !form.RowHighlighted(form.BossId))
            throw Fail($"CoopRoom: klik baris boss tidak memilih {pick.name}");
        var mode2 = serverModes.Count >= 2 ? serverModes[1]! : serverModes[0]!;
        // The mode is reached from whatever the form shows after the boss was picked. A server
        // with a single mode gives mode2 equal to the first, and then no press is needed if the
        // form still shows it.
        await CoopRoomStepMode(
            () => form.FightMode,
            mode2,
            () => CoopRoomPress(form, "next_room_mode", "panah mode kanan")
        );
        // Unlike the mode loop, this also waits for the boss's picture, since a new boss brings a
        // new preview.
        await Matching(
            form,
            options,
            () => form.PreviewShown,
            15,
            $"Create Room boss {pick.name} = jawaban server",
            $"CoopRoom boss {pick.name}"
        );
        Ok(
            $"CoopRoom boss {pick.name} ({form.RowText(pick.id, "sub")}), mode {mode2}: skor {form.Text("host_score_txt")}/{form.Text("join_score_txt")}, "
                + $"XP {form.XpText}, gold {form.GoldText}, hadiah [{CoopRoomRewards(form)}], petunjuk '{form.HintText}'"
        );
        // A missing hint counts as empty text on both sides, so a season without one still
        // matches.
        var serverHint = options.Str("hint") ?? "";
        if ((form.HintText ?? "") != serverHint)
            throw Fail($"CoopRoom: petunjuk musim '{form.HintText}' ≠ server '{serverHint}'");

        // A private room.
        await CoopRoomPress(form, "roomToggle", "sakelar publik / privat");
        if (form.PublicRoom || !form.PasswordShown)
            throw Fail("CoopRoom: sakelar privat tidak menampilkan kolom password");
        await Frames();
        var password = $"pw{Rng.Range(1000, 9999)}";
        if (!form.TestClickable("pwField"))
            throw Fail("CoopRoom: kolom password tidak bisa diisi");
        await TypeInto(FieldAt(form.TestFind("pwField")), password, "CoopRoom: kolom password");
        // Read back from the form and not from the field, to show that the typed text reached the
        // value the form keeps.
        if (form.Password != password)
            throw Fail("CoopRoom: kolom password tidak bisa diisi");
        await CoopRoomCreateSettled(form);
        await CoopRoomShot("coop_create_server_private", 0.4);

        var costs = CoopUi.Dict(options.Get("energyCosts"));
        var joinCosts = CoopUi.Dict(options.Get("joinEnergyCosts"));
        var before = Sent("createRoom");
        var waits = menu.BusyTimes;
        await CoopRoomPress(form, "btn_create", "tombol Create");
        var sent = form.LastCreate;
        // The message must carry the choices made above and the costs of the chosen mode. The
        // flags are tested with "is not", so a missing value fails just as a wrong one does.
        if (
            sent is null
            || Sent("createRoom") != before + 1
            || sent.Int("bossId") != pick.id
            || sent.Str("fightMode") != mode2
            || sent.Get("petsAllowed") is not true
            || sent.Get("publicRoom") is not false
            || sent.Str("password") != password
            || sent.Int("hostCostEnergy") != (int)CoopRoomNum(costs?.Get(mode2))
            || sent.Int("joinCostEnergy") != (int)CoopRoomNum(joinCosts?.Get(mode2))
        )
            throw Fail($"CoopRoom: pesan createRoom salah: {TorvaneApi.Describe(sent)}");
        // A near server may answer within the press's frames: what counts is that the lobby began to wait.
        if (menu.BusyTimes <= waits)
            throw Fail("CoopRoom: tidak ada overlay tunggu saat createRoom");
        // The form must be gone and the wait overlay cleared too, or the presses that follow could
        // meet a screen still changing.
        await WaitFor(
            () => menu.RoomInfo is CoopRoomScreen { Ready: true } && menu.CreateRoom is null && !menu.BusyShown,
            20,
            "ruang tunggu sesudah createRoomResponse"
        );

        // The waiting room alone.
        var r = (CoopRoomScreen)menu.RoomInfo!;
        var room = r.Room;
        var roomId = room.Str("roomId") ?? "";
        var table = CoopUi.Dict(CoopUi.Dict(options.Get("scoreTable"))?.Get(mode2));
        // The expected score is the mode's base score times the boss's multiplier, rounded down. A
        // base of 15 and a multiplier of 1.5 give 22.5, which must appear as "22".
        var hostScore = Whole(pick.scoreMult * CoopUi.Int(table, "host_score"));
        var joinScore = Whole(pick.scoreMult * CoopUi.Int(table, "join_score"));
        var hostCost = (int)CoopRoomNum(costs?.Get(mode2));
        if (
            roomId.Length != 6
            || !int.TryParse(roomId, out _)
            || r.DetailText("roomId") != $"ID:   {roomId}"
            || r.DetailText("roomPassword") != $"Password:  {password}"
            || r.DetailText("host_score_txt") != hostScore
            || r.DetailText("join_score_txt") != joinScore
            || r.DetailText("cost_energy_txt") != $"{hostCost}"
            || Whole(CoopUi.Int(room, "hostScore")) != hostScore
            || room.Int("bossId") != pick.id
            || r.BossNameText != pick.name
            || r.ModeFrame != ModeFrameOf(mode2)
        )
            throw Fail(
                $"CoopRoom host: '{r.DetailText("roomId")}', '{r.DetailText("roomPassword")}', skor {r.DetailText("host_score_txt")}/{r.DetailText("join_score_txt")} "
                    + $"(harap {hostScore}/{joinScore}), biaya {r.DetailText("cost_energy_txt")} (harap {hostCost}), boss '{r.BossNameText}' (harap {pick.name}), frame mode {r.ModeFrame}"
            );
        // A host counts as ready from the start, and Start is shown while he is alone. It hides
        // when a guest who is not ready sits down, and returns once that guest is ready or gone.
        if (
            !r.IsHost
            || r.SlotState(0) != "isi+host+siap+char"
            || r.SlotState(1) != "kosong"
            || r.SlotState(2) != "kosong"
            || r.SlotName(0) != myName
            || r.SlotLevel(0) != $"{myLevel}"
            || r.SlotWaitingText(1) != "Waiting for player..."
            || !r.DetailShown("btnStart")
            || r.DetailShown("btnReady")
        )
            throw Fail(
                $"CoopRoom host: slot [{r.SlotState(0)}] [{r.SlotState(1)}] [{r.SlotState(2)}], nama '{r.SlotName(0)}' Lv {r.SlotLevel(0)}, "
                    + $"tunggu '{r.SlotWaitingText(1)}', Start {r.DetailShown("btnStart")}, Ready {r.DetailShown("btnReady")}"
            );
        await WaitFor(() => r.BossReady && r.PreviewReady(0), 30, "gambar boss + karakter host di ruang tunggu");
        await CoopRoomShot("coop_room_host_solo", 0.4);
        Ok(
            $"CoopRoom ruang tunggu host: room {roomId} (privat, password {password}), boss {r.BossNameText} {mode2}, "
                + $"skor {hostScore}/{joinScore}, energi {hostCost}, slot 0 {myName} Lv {myLevel}"
        );

        // Start alone is refused, and the server charges no energy for it.
        var shown = FlashMessages.ShownCount;
        // Energy and tokens are read from the server before and after the refused Start, because
        // the figures on the client's screen would not prove that nothing was charged.
        var purse = await StoredPurse("sebelum Start sendirian");
        await CoopRoomPress(r, "btnStart", "Start sendirian");
        await WaitFor(() => FlashMessages.ShownCount > shown && !menu.BusyShown, 15, "jawaban startBattle sendirian");
        // The room and the menu must be the same objects as before: a refusal may not close or
        // rebuild either of them.
        if (FlashMessages.LastText != "You need at least 2 players." || menu.RoomInfo != r || coopMenu != menu)
            throw Fail(
                $"CoopRoom: Start sendirian → pesan '{FlashMessages.LastText}', room terbuka {menu.RoomInfo == r}"
            );
        var purseAfter = await StoredPurse("sesudah Start sendirian ditolak");
        Require(
            purseAfter == purse,
            $"CoopRoom: Start sendirian ditolak, tapi server energi/token {purse} → {purseAfter}"
        );
        await CoopRoomShot("coop_room_start_alone", 0.3);
        Ok($"CoopRoom Start sendirian ditolak: {FlashMessages.LastText}");

        // The bot joins: first with a wrong password.
        await CoopTestBot();
        var bot = coopBot!;
        bot.JoinRoom(roomId, WrongPassword);
        await WaitFor(() => bot.LastRefusal is not null, 10, "bot ditolak (password salah)");
        // The refusal must leave the host's screen untouched, so slot 1 is checked along with the
        // server's words.
        if (bot.LastRefusal != "Wrong password." || r.SlotState(1) != "kosong")
            throw Fail($"CoopRoom: bot dengan password salah → '{bot.LastRefusal}', slot 1 {r.SlotState(1)}");
        await Pause(2.2);
        bot.JoinRoom(roomId, password);
        // Both sides must agree: the bot holds the room and the host's screen shows slot 1 filled.
        // Only the start of the state is tested here, and the exact marks follow below.
        await WaitFor(
            () => bot.Room is not null && r.SlotState(1).StartsWith("isi", StringComparison.Ordinal),
            15,
            "bot masuk ke room (slot 1)"
        );
        // The expected level comes from the room's player list, so the check does not depend on a
        // fixed level for the bot.
        var botLevel = CoopUi.Int(r.Players.ElementAtOrDefault(1) as DynDict, "characterLevel");
        if (
            r.SlotName(1) != "CoopBot"
            || r.SlotLevel(1) != $"{botLevel}"
            || r.SlotState(1) != "isi+kick+char"
            || r.SlotState(0) != "isi+host+siap+char"
            || r.DetailShown("btnStart")
            || r.DetailShown("btnReady")
        )
            throw Fail(
                $"CoopRoom: bot di slot 1: '{r.SlotName(1)}' Lv {r.SlotLevel(1)} [{r.SlotState(1)}], Start {r.DetailShown("btnStart")}"
            );
        await WaitFor(() => r.PreviewReady(1), 30, "gambar karakter bot di slot 1");
        await CoopRoomShot("coop_room_host_joined", 0.4);
        Ok(
            $"CoopRoom bot masuk: slot 1 {r.SlotName(1)} Lv {r.SlotLevel(1)} (belum siap, tombol Kick), Start tersembunyi; password salah ditolak"
        );

        // Room chat both ways.
        var mine = $"halo dari velkor {Rng.Range(100, 999)}";
        // The random number in each line sets this run's chat apart from text that may already be
        // there.
        var theirs = $"siap bos {Rng.Range(100, 999)}";
        if (!r.ChatInputClickable)
            throw Fail($"CoopRoom: kotak chat room tidak bisa dipakai; yang menerima klik: {r.ChatInputHit}");
        await TypeInto(r.ChatInput, mine, "CoopRoom: kotak chat room", Key.Enter);
        // The next message at once, while the first is on its way: the gap runs on the game's clock, the echo on the
        // wall's.
        shown = FlashMessages.ShownCount;
        // A held-back message must stay in the input box, so the player does not lose what he
        // typed.
        r.TestChat("terlalu cepat");
        if (
            FlashMessages.ShownCount <= shown
            || FlashMessages.LastText != "Wait at least 3 seconds before sending another message."
            || r.ChatInputText != "terlalu cepat"
        )
            throw Fail($"CoopRoom: chat beruntun tidak ditahan: {FlashMessages.LastText}");
        // The screen must show the line under the sender's name, and the bot must have it too,
        // which shows that the message went through the server and not just into the local chat.
        await WaitFor(
            () =>
                r.ChatPlain.Contains($"{myName}: {mine}", StringComparison.Ordinal)
                && bot.Chat.Any(line => line.Contains(mine, StringComparison.Ordinal)),
            10,
            "chat room sampai ke layar + bot"
        );
        bot.RoomChat(theirs);
        await WaitFor(
            () => r.ChatPlain.Contains($"CoopBot: {theirs}", StringComparison.Ordinal),
            10,
            "chat bot tampil di ruang tunggu"
        );
        if (!r.ChatPlain.StartsWith("Room Chat:", StringComparison.Ordinal))
            throw Fail($"CoopRoom: baris pertama chat bukan 'Room Chat:': {r.ChatPlain}");
        Ok($"CoopRoom chat room dua arah: {r.ChatPlain.Replace("\n", " | ", StringComparison.Ordinal)}");

        // The bot gets ready and is kicked.
        bot.SetReady();
        // The ready mark joins the kick mark in slot 1, and with every guest ready the Start
        // button returns.
        await WaitFor(
            () => r.SlotState(1) == "isi+siap+kick+char" && r.DetailShown("btnStart"),
            10,
            "bot siap (centang slot 1, Start tampil)"
        );
        await CoopRoomShot("coop_room_host_ready", 0.4);
        Ok("CoopRoom bot siap: slot 1 bercentang, tombol Start tampil");
        before = Sent("kickPlayer");
        // The host's own slot must offer no kick, so a press that works on slot 0 is the failure.
        if (r.TestPressKick(0))
            throw Fail("CoopRoom: host punya tombol Kick untuk dirinya");
        var kick = r.TestFind("teamA_1/userInfoMc/frame1/kickBtn");
        // Tested before the tap so that a covered button fails with the name of what takes the
        // click instead.
        if (!Tappable(kick))
            throw Fail($"CoopRoom: tombol Kick slot 1 tidak bisa ditekan; yang menerima klik: {r.KickHit(1)}");
        await Tap(kick, "CoopRoom: tombol Kick slot 1");
        // The kick is finished only when the bot has lost its room and been told so, and the host
        // sees the slot empty with no overlay left.
        await WaitFor(
            () => bot.Room is null && bot.LastBackToLobby is not null && r.SlotState(1) == "kosong" && !menu.BusyShown,
            10,
            "bot dikeluarkan (backToLobby) + slot 1 kosong"
        );
        // Exactly one message may go out, the host stays in the same room, and Start is shown
        // again because he is alone as before.
        if (Sent("kickPlayer") != before + 1 || menu.RoomInfo != r || !r.DetailShown("btnStart"))
            throw Fail(
                $"CoopRoom: sesudah Kick: kickPlayer terkirim {Sent("kickPlayer") - before}x, room terbuka {menu.RoomInfo == r}"
            );
        Ok($"CoopRoom Kick: bot menerima backToLobby ('{bot.LastBackToLobby}'), slot 1 kosong lagi");

        // The host leaves.
        before = Sent("backToLobby");
        await CoopRoomPress(r, "btn_close", "tombol keluar room");
        await WaitFor(() => menu.RoomInfo is null && !menu.BusyShown, 10, "ruang tunggu tertutup sesudah keluar");
        // Leaving the room must not cost the lobby: the same menu stays active with its socket
        // ready, and a single backToLobby was sent.
        if (coopMenu != menu || !menu.IsActive || !menu.SocketReady || Sent("backToLobby") != before + 1)
            throw Fail(
                $"CoopRoom: keluar room: menu aktif {menu.IsActive}, backToLobby terkirim {Sent("backToLobby") - before}x"
            );
        // The bot asks for the list, so the proof that the room is gone comes from the server and
        // not from the host's own screen.
        bot.GetRooms();
        await WaitFor(() => bot.Rooms is not null, 10, "daftar room sesudah host keluar");
        if (bot.Rooms!.OfType<DynDict>().Any(entry => entry.Str("roomId") == roomId))
            throw Fail($"CoopRoom: room {roomId} masih ada di server sesudah host keluar");
        Ok("CoopRoom keluar: backToLobby terkirim, layar tertutup, menu masih aktif, room hilang dari server");
    }

    /// <summary>
    /// Waits until the form shows its amounts and agrees with the options; when it never does, the differences go
    /// to the log before the run fails.
    /// </summary>
    static async Task Matching(
        CoopCreateRoomScreen form,
        DynDict options,
        Func<bool> also,
        double seconds,
        string label,
        string warning
    )
    {
        try
        {
            // The conditions are tried in order, so the comparison with the options runs only once
            // both amounts are present.
            await WaitFor(
                () =>
                    also()
                    && form.XpText is not null
                    && form.GoldText is not null
                    && CoopRoomCreateMismatch(form, options) is null,
                seconds,
                label
            );
        }
        catch
        {
            // The differences are worked out again at the moment of failure. They can be empty
            // when the values agree but the extra condition was never met. The bare throw then
            // passes on the same failure with its stack trace.
            Log.Warning($"[PlayTest] {warning}: {CoopRoomCreateMismatch(form, options)}");
            throw;
        }
    }

    /// <summary>
    /// Rounds down and writes plain digits whatever the machine's language: 1234.9 becomes "1234",
    /// with no group separator.
    /// </summary>
    static string Whole(double n) => Math.Floor(n).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The character's co-op energy and tokens as the server holds them.</summary>
    static async Task<(int Energy, int Tokens)> StoredPurse(string what)
    {
        // Returned as a pair so that one comparison covers both amounts; the caller's text only
        // labels the request.
        var data = await CoopServerData(what);
        return (CoopUi.Int(data, "energy"), CoopUi.Int(data, "coop_tokens"));
    }
}
