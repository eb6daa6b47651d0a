/*
 * Plays one battle on each of two clients that run this scenario side by side and share nothing
 * but the server. Run reads the role, opens the co-op menu and hands over to JoinPartner or
 * HostPartner, both of which return only when CoopTestLoaded has seen the battle on screen. From
 * there the two roles take the same path: role check, fight, result, and an energy reading against
 * the one taken before the room. The waits for the partner poll the room list or the room's data
 * until MeetSeconds has passed, so the clients need not start together.
 */
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.RoomList;
using static Torvane.PlayTests.Scenarios.Coop.Battle.CoopBattleReads;
using static Torvane.PlayTests.Scenarios.Coop.Battle.CoopBattleSteps;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;
using static Torvane.PlayTests.Scenarios.Coop.Room.CoopRoomForm;

namespace Torvane.PlayTests.Scenarios.Coop.Battle;

/// <summary>
/// One co-op battle beside a second client of the game that plays its own harness at the same time: the two meet
/// only through the room list and the room's host. "-coopPair" gives this client's role, "guest" (joins the other's
/// room) or "host"; "-coopPairChar" the other's character, which a guest expects as its room's host.
/// </summary>
static class CoopPairTest
{
    public const string Name = "CoopPair";
    /// <summary>
    /// Stands in when "-coopPairChar" is absent or is not a whole number; only the guest's check of
    /// the room's host uses it.
    /// </summary>
    public const int DefaultPartner = 976000001;

    const string Label = "pair";
    /// <summary>
    /// Limits the guest's search and, separately, the host's wait for a ready partner, so the
    /// second client has about five minutes to appear.
    /// </summary>
    const double MeetSeconds = 300;
    const double RetrySeconds = 1.5;
    const double JoinSeconds = 8;
    const int MostModePresses = 6;
    /// <summary>
    /// Both roles are expected to lose this much energy: 60 before the battle must read 50 after
    /// it.
    /// </summary>
    const int JoinCost = 10;

    public static async Task Run()
    {
        if (CoopTestSkip(Name))
            return;
        var role = Arg("-coopPair", "guest");
        var pairChar = int.TryParse(Arg("-coopPairChar", $"{DefaultPartner}"), out var id) ? id : DefaultPartner;
        var host = role == "host";
        var strongBefore = battle.Test.testStrong;
        // The host plays with testStrong on and the guest with it off; the earlier value goes back
        // at the end of the run.
        battle.Test.testStrong = host;

        await WaitFor(() => !LoadingOverlay.Visible, 30, "overlay tunggu hilang");
        await CoopTestOpenMenu();
        var energyBefore = CoopUi.Int(await CoopServerData("sebelum battle"), "energy");
        // A role other than "guest" takes the host's path, but only "host" sets the flag that the
        // role check below compares with.
        if (role == "guest")
            await JoinPartner(pairChar);
        else
            await HostPartner();

        // Means something only with a battle present, since CoopIsHost also reads false without
        // one; both helpers have waited for that.
        Require(CoopIsHost == host, $"CoopPair: peran salah (client host {CoopIsHost}, harap {role})");
        await Shot("coop_pair_battle_start", 0.5);
        await CoopTestFight(Label, 900, null);
        Ok($"CoopPair ({role}): battle bersama klien kedua selesai ({CoopEndReason}) | {CoopStatsLine}");
        await CoopTestResult(Label, won: true);
        var energyAfter = CoopUi.Int(await CoopServerData("sesudah battle"), "energy");
        ServerRead.RequireMoved($"CoopPair ({role}): energi", energyBefore, energyAfter, -JoinCost);
        await CoopTestCloseMenu();
        battle.Test.testStrong = strongBefore;
    }

    /// <summary>
    /// Null while the menu is closed or shows no room list, which JoinPartner takes as the sign to
    /// open the list.
    /// </summary>
    static CoopRoomListScreen? RoomList => coopMenu?.RoomList as CoopRoomListScreen;

    /// <summary>Looks for the other's room in the list, joins it, checks its host and gets ready.</summary>
    static async Task JoinPartner(int pairChar)
    {
        // Each pass takes one step: open the list, refresh it, or tap a room. The loop also ends
        // when the menu closes, so the check after it tests menu and room panel again.
        for (var limit = new TimeLimit(MeetSeconds); coopMenu is not null && RoomPanel is null && !limit.Passed; )
        {
            if (RoomList is not { } list)
            {
                await CoopRoomPress(coopMenu, "btn_room_list", "pair: buka Room List");
                await WaitFor(() => RoomList is { Ready: true } && !LoadingOverlay.Visible, 20, "pair: Room List");
                continue;
            }
            if (!list.SlotVisible(0) || LoadingOverlay.Visible)
            {
                list.GetRooms();
                await Pause(RetrySeconds);
                continue;
            }
            await Frames();
            // The first room, whatever it is: the check of its host follows.
            if (FirstRoom(list) is { } slot && Tappable(slot))
                await Tap(slot, "pair: room pertama");
            // If no room opens within JoinSeconds, the loop goes round again, so a tap that led
            // nowhere does not end the search.
            await Poll(() => RoomPanel is not null, JoinSeconds);
        }
        Require(
            coopMenu is not null && RoomPanel is not null,
            $"CoopPair: room klien kedua tidak muncul di Room List dalam {MeetSeconds:F0} dtk (harness klien kedua jalan?)"
        );
        await WaitFor(() => RoomPanel is { Ready: true } && !LoadingOverlay.Visible, 20, "pair: ruang tunggu");
        var room = RoomPanel!.Room;
        var roomHost = CoopUi.Int(room, "hostCharacterId");
        // Another player's room fails the run here; the guest does not leave it to search on.
        Require(roomHost == pairChar, $"CoopPair: host room {roomHost}, harap karakter klien kedua {pairChar}");
        await Frames(2);
        await Shot("coop_pair_room", 0.4);
        await Frames();
        await CoopRoomPress(RoomPanel, "btnReady", "pair: tombol Ready");
        Ok(
            $"CoopPair: masuk room {TorvaneApi.Str(room, "roomId")} milik klien kedua (boss {TorvaneApi.Str(room, "bossName")}, mode {TorvaneApi.Str(room, "fightMode")}), Ready ditekan"
        );
        // The guest has nothing more to press: the host must start the battle within the 25
        // seconds that CoopTestLoaded allows for it.
        await CoopTestLoaded(Label);
    }

    /// <summary>Opens a room for boss 0 in easy mode and starts it once the other has joined and is ready.</summary>
    static async Task HostPartner()
    {
        await CoopRoomOpenCreate(null, Label);
        var form = coopForm!;
        if (form.BossId != 0)
            await CoopRoomPress(form, "bossRow_0", "pair: baris boss 0");
        for (var presses = 0; presses < MostModePresses && form.FightMode != "easy"; presses++)
            await CoopRoomPress(form, "next_room_mode", "pair: panah mode");
        await Frames();
        await CoopRoomPress(form, "btn_create", "pair: tombol Create");
        await WaitFor(() => RoomPanel is { Ready: true } && !LoadingOverlay.Visible, 20, "pair: ruang tunggu (host)");

        var room = RoomPanel!;
        // Reads the room's data anew on each poll and also wants a tappable Start, because the
        // press that follows needs the button itself.
        await WaitFor(
            () => CoopRoomAllReady(room.Room, 2) && Tappable(room.TestFind("btnStart")),
            MeetSeconds,
            "pair: klien kedua masuk room + siap (harness klien kedua jalan?)"
        );
        await Shot("coop_pair_room", 0.4);
        await Frames();
        await CoopRoomPress(room, "btnStart", "pair: Start");
        Ok($"CoopPair: klien kedua masuk room {TorvaneApi.Str(room.Room, "roomId")} dan siap, Start ditekan");
        await CoopTestLoaded(Label);
    }
}
