using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Room;
using Torvane.Client.Features.Coop.RoomList;
using static Torvane.PlayTests.Scenarios.Coop.Battle.CoopBattleReads;
using static Torvane.PlayTests.Scenarios.Coop.CoopBotSteps;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;
using static Torvane.PlayTests.Scenarios.Coop.Room.CoopRoomForm;

namespace Torvane.PlayTests.Scenarios.Coop.Battle;

/// <summary>
/// The steps from which the co-op battle scenarios play whole battles through the menu, the room and the battle
/// screen: host a room for the bot, wait for the battle, fight it to its end, and check the result against the
/// server. Each takes a label that names the scenario's phase in its pictures, waits and messages.
/// </summary>
static class CoopBattleSteps
{
    /// <summary>The mode arrow cycles through fewer modes than this; more presses mean the mode is not offered.</summary>
    const int MostModePresses = 6;

    const string AloneRefusal = "You need at least 2 players.";

    /// <summary>Creates a room as host, optionally tries to start it alone, lets the bot join and get ready, and presses Start.</summary>
    public static async Task CoopTestHostStart(string label, int bossId, string mode, bool checkAlone)
    {
        await CoopRoomOpenCreate(null, label);
        var form = coopForm!;
        if (form.BossId != bossId)
            await CoopRoomPress(form, $"bossRow_{bossId}", $"{label}: baris boss {bossId}");
        for (var presses = 0; presses < MostModePresses && form.FightMode != mode; presses++)
            await CoopRoomPress(form, "next_room_mode", $"{label}: panah mode");
        Require(
            form.BossId == bossId && form.FightMode == mode,
            $"Coop {label}: Create Room memilih boss {form.BossId} mode {form.FightMode}, harap {bossId} {mode}"
        );
        await CoopRoomCreateSettled(form);
        await Shot($"coop_{label}_create", 0.4);
        await Frames();

        await CoopRoomPress(form, "btn_create", $"{label}: tombol Create");
        await WaitFor(
            () => RoomPanel is { Ready: true } && !LoadingOverlay.Visible,
            20,
            $"{label}: ruang tunggu (createRoomResponse)"
        );
        var room = RoomPanel!;
        var roomId = TorvaneApi.Str(room.Room, "roomId") ?? "";
        var (roomBoss, roomMode, roomHost) = (
            CoopUi.Int(room.Room, "bossId"),
            TorvaneApi.Str(room.Room, "fightMode"),
            CoopUi.Int(room.Room, "hostCharacterId")
        );
        Require(
            roomBoss == bossId && roomMode == mode && roomHost == game.Character.charId,
            $"Coop {label}: room server boss {roomBoss} mode {roomMode} host {roomHost}"
        );
        await Frames(2);

        if (checkAlone)
            await StartAlone(label, room);

        var bot = coopBot ?? throw Fail($"Coop {label}: tidak ada bot");
        bot.JoinRoom(roomId, "");
        await WaitFor(
            () => bot.Room is not null && CoopRoomCount(room.Room) == 2,
            15,
            $"{label}: bot masuk room {roomId} ({bot.LastRefusal})"
        );
        bot.SetReady();
        await WaitFor(
            () => bot.AllReady && Tappable(room.TestFind("btnStart")),
            15,
            $"{label}: bot siap + tombol Start tampil"
        );
        // The refusal of a lone start passes by itself; the room's picture is taken without it.
        await Poll(() => FlashMessages.Active == 0, 10);
        await Shot($"coop_{label}_room", 0.4);
        await Frames();
        await CoopRoomPress(room, "btnStart", $"{label}: Start");
    }

    /// <summary>Waits until the co-op battle has begun, loaded and shows the battle page, and inspects its screen.</summary>
    public static async Task CoopTestLoaded(string label)
    {
        await WaitFor(() => CoopBattleActive, 25, $"{label}: setBattleRoom → battle co-op dimulai");
        await WaitFor(
            () => coop is { loaded: true } && battle.hud is not null && battle.OnScreen && game.screen == Page.Battle,
            240,
            $"{label}: battle co-op selesai dimuat"
        );
        Require(coopMenu is null, $"Coop {label}: menu masih terbuka saat battle");
        Require(!hud.GearButtonShown, $"Coop {label}: tombol item (btn_UI_Gear) tampil di battle co-op");
        Require(CoopChatShown, $"Coop {label}: kotak chat battle tidak ada");
        if (coop is { engineApi: false })
            Note(
                $"LEWATI Coop {label}: bundel mesin tanpa coopSnapshot / coopApply (efek tidak disamakan; jalankan dengan -tvEngineBundle)"
            );
    }

    /// <summary>
    /// Acts on every own turn until the battle ends, comparing the boss's and the bot's hit points with the bot's
    /// view once the turns have begun. <paramref name="atMyTurn"/> may take a turn itself by returning true.
    /// </summary>
    public static async Task CoopTestFight(string label, double seconds, Func<int, Task<bool>>? atMyTurn)
    {
        var (limit, myTurns, checks, lastSeq, shotMine, shotBoss) = (new TimeLimit(seconds), 0, 0, -1, false, false);
        for (; !limit.Passed; await Frames())
        {
            if (coop is null)
                throw Fail($"Coop {label}: battle co-op hilang di tengah tes");
            if (CoopBattleEnded)
                break;
            if (!shotBoss && coop is { loaded: true, actorTeam: "enemy" } && battle.arena is { Busy: true })
            {
                shotBoss = true;
                await Shot($"coop_{label}_boss_turn", 0.3);
            }
            if (!CoopMyTurn || !battle.CanAct || CoopTurnSeq == lastSeq)
                continue;

            lastSeq = CoopTurnSeq;
            myTurns++;
            if (
                coopBot is { Connected: true, InBattle: true } bot
                && lastSeq >= 2
                && (bot.IsHost || bot.LastSnapshot is not null)
            )
            {
                var (boss, botBoss) = (CoopHp("enemy", 0), bot.Hp("enemy", 0));
                var (partner, botPartner) = (CoopHp("player", bot.MySlot), bot.Hp("player", bot.MySlot));
                Require(
                    boss == botBoss && partner == botPartner,
                    $"Coop {label}: keadaan tidak sama di giliran {lastSeq}: boss {boss} vs bot {botBoss}, "
                        + $"pemain lain {partner} vs bot {botPartner} | {CoopStateLine}"
                );
                checks++;
            }
            if (!shotMine)
            {
                shotMine = true;
                await Shot($"coop_{label}_my_turn", 0.2);
                await Frames();
                if (!CoopMyTurn || !battle.CanAct)
                    continue;
            }
            if (atMyTurn is not null && await atMyTurn(myTurns))
                continue;
            await TapAttack();
        }

        Require(
            CoopBattleEnded,
            $"Coop {label}: battle tidak berakhir dalam {seconds:F0} dtk ({myTurns} giliran sendiri) | {CoopStatsLine} | {CoopStateLine}"
        );
        Ok(
            $"Coop {label}: battle berakhir ({CoopEndReason}), {myTurns} giliran sendiri, {checks} kali keadaan dicocokkan dengan bot | {CoopStatsLine}"
        );
    }

    /// <summary>Checks the result screen against the battle's end and the server's payment, and goes back to the menu.</summary>
    public static async Task CoopTestResult(string label, bool won, string status = "")
    {
        await WaitFor(
            () => battle.hud?.ResultText("txt_xp") is not null && !game.busy,
            60,
            $"{label}: layar hasil battle"
        );
        await CoopDismissLevelUp(label);
        await Shot($"coop_{label}_result", 0.6);

        var endedWon = CoopEndData?.Get("won") is true;
        Require(endedWon == won, $"Coop {label}: battleEnd won={endedWon}, harap {won} ({CoopEndReason})");
        var errors = coop?.errors ?? 0;
        Require(errors < 1, $"Coop {label}: {errors} galat di battle (lihat log [Coop] ERROR)");
        if (won)
            CheckPaid(label);
        else
        {
            var shown = hud.ResultText("battleStatus");
            Require(shown == status, $"Coop {label}: status hasil '{shown}' ≠ '{status}'");
        }

        await ClaimResult($"Coop {label}");
        await WaitFor(
            () => Screens.village is not null && CoopMenuReady && !game.busy && !LoadingOverlay.Visible,
            120,
            $"{label}: kembali ke desa + menu Co-op sesudah battle"
        );
        Require(coop is null, $"Coop {label}: keadaan battle co-op tidak dilepas sesudah kembali");
        await CoopDismissLevelUp(label);
    }

    /// <summary>Confirms a level-up popup, once its reveal has finished, by its button.</summary>
    public static async Task CoopDismissLevelUp(string label)
    {
        if (LevelUpPopup.Current is not { } levelUp)
            return;
        await WaitFor(() => levelUp.IsGone() || levelUp.Ready, 60, $"popup Level Up {label}");
        if (levelUp.IsAlive())
            await Tap(
                () => levelUp.IsAlive() ? FlashScreen.FindActive(levelUp.Node, "btn_confirm") : null,
                $"Coop {label}: Confirm Level Up"
            );
        await WaitFor(() => LevelUpPopup.Current is null, 10, "popup Level Up tertutup");
        Ok($"Coop {label}: popup Level Up dikonfirmasi");
    }

    /// <summary>What the server paid for the last won battle that <see cref="CoopTestResult"/> checked.</summary>
    public static (long Xp, long Gold, long Score) LastPaid { get; private set; }

    /// <summary>The first room that a room list shows, or null.</summary>
    public static Node? FirstRoom(CoopRoomListScreen? list) =>
        list is not null && list.SlotVisible(0) ? list.TestFind("mcRoomSlot0") : null;

    /// <summary>The room panel of the open menu, or null.</summary>
    public static CoopRoomScreen? RoomPanel => coopMenu?.RoomInfo as CoopRoomScreen;

    static async Task StartAlone(string label, CoopRoomScreen room)
    {
        var shown = FlashMessages.ShownCount;
        await CoopRoomPress(room, "btnStart", $"{label}: Start sendirian");
        await WaitFor(
            () => FlashMessages.ShownCount > shown && !LoadingOverlay.Visible,
            10,
            $"{label}: jawaban Start sendirian"
        );
        var last = FlashMessages.LastText;
        Require(
            last == AloneRefusal && !CoopBattleActive && coopMenu?.RoomInfo is not null,
            $"Coop {label}: Start sendirian → '{last}', battle {CoopBattleActive}"
        );
        Ok($"Coop {label}: mulai sendirian ditolak server: {last}");
    }

    /// <summary>The result screen shows what the server paid, and an icon for each item it gave.</summary>
    static void CheckPaid(string label)
    {
        var finish = CoopFinishResult;
        Require(
            finish is not null && TorvaneApi.Num(finish, "status") == 1 && finish.List("result") is { Count: >= 3 },
            $"Coop {label}: finishPveBattle = {TorvaneApi.Describe(finish)}"
        );
        var result = finish.List("result")!;
        var score =
            $"{CoopUi.Int(finish, "score_total")} (+{CoopUi.Int(finish.Get("score") as DynDict, "final_score")})";
        var items = result[2] as DynList ?? [];
        var (xp, gold) = ($"{Dyn.Text(result[0])}", $"{Dyn.Text(result[1])}");
        var (shownXp, shownGold, shownScore) = (
            hud.ResultText("txt_xp"),
            hud.ResultText("txt_gold"),
            hud.ResultText("txt_trophy")
        );
        Require(
            shownXp == xp && shownGold == gold && shownScore == score,
            $"Coop {label}: layar hasil XP {shownXp} gold {shownGold} skor '{shownScore}' ≠ server {xp} / {gold} / '{score}'"
        );
        var names = string.Join(",", items.Select(Dyn.Text));
        Require(
            hud.TestResultIcons() == items.Count,
            $"Coop {label}: {hud.TestResultIcons()} ikon hadiah dari {items.Count} ({names})"
        );
        LastPaid = (
            (long)Dyn.NumberOrZero(result[0]),
            (long)Dyn.NumberOrZero(result[1]),
            CoopUi.Int(finish.Get("score") as DynDict, "final_score")
        );
        Ok($"Coop {label}: hadiah server XP {xp}, gold {gold}, skor {score}, item {names}");
    }
}
