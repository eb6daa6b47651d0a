/*
 * Runs six battles in a fixed order, with a scripted bot as the second player. Each battle method
 * gets both players into a room, waits for the battle to load, lets CoopTestFight play it with an
 * optional callback on own turns, and then compares the counters of the client's battle state with
 * the bot's. That state must be read before CoopTestResult, which finishes only once the state has
 * been let go. Energy readings pass from Host to Guest to Dropped, so those three depend on their
 * order, and CoopTestBot is called before each battle.
 */
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.RoomList;
using Torvane.Client.Net.Coop;
using static Torvane.PlayTests.Scenarios.Coop.Battle.CoopBattleReads;
using static Torvane.PlayTests.Scenarios.Coop.Battle.CoopBattleSteps;
using static Torvane.PlayTests.Scenarios.Coop.CoopBotSteps;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.PlayTests.Scenarios.Coop.Battle;

/// <summary>
/// Six whole co-op battles beside the test bot: hosting, joining from the list, the bot dropping out of a hard battle,
/// this client's socket cut and rebuilt, running away, and the bot host leaving so that this client takes over. Each
/// checks what the battle promises and reads back from the server what it charged and paid.
/// </summary>
static class CoopTest
{
    public const string Name = "Coop";

    /// <summary>
    /// Energy that an easy battle takes from this client, whether it hosts or joins.
    /// </summary>
    const int EasyCost = 10;
    const int HardCost = 15;
    const string BotName = "CoopBot";
    const string ChatOut = "halo dari velkor";
    const string ChatIn = "halo dari bot";
    /// <summary>
    /// Must equal the result screen's status text exactly; CoopTestResult compares the whole
    /// string.
    /// </summary>
    const string RanAway = "You ran away !";
    /// <summary>
    /// Counted among the messages this client's battle connection has sent. The host must have sent
    /// some; for the guest the count is only logged.
    /// </summary>
    const string SetActionUsed = "pveManager.setActionUsed";

    public static async Task Run()
    {
        if (CoopTestSkip(Name))
            return;
        var strongBefore = battle.Test.testStrong;
        // Stays on for all six battles, and the earlier value is put back after the last.
        battle.Test.testStrong = true;
        await WaitFor(() => !LoadingOverlay.Visible, 30, "overlay tunggu hilang");
        await CoopTestOpenMenu();
        await WaitFor(() => coopMenu is { PreviewReady: true }, 30, "karakter di menu Co-op");
        await Shot("coop_menu", 0.4);
        var (energy0, tokens0) = await Purse("awal");
        Ok(
            $"Coop menu: soket {coopMenu!.Network?.Url}, {coopMenu.Bosses.Count} boss, energi {energy0}/{CoopUi.Int(coopMenu.Data, "max_energy")}, token co-op {tokens0}"
        );
        await CoopTestBot();

        // Each reading is the baseline of the next battle: starting from 100, the energy must read
        // 90 after Host, 80 after Guest and 65 after Dropped.
        var (energy1, tokens1) = await Host(energy0, tokens0);
        var energy2 = await Guest(energy1);
        await Dropped(energy2);
        await Rejoined();
        await Fled();
        await TakenOver();

        CoopTestDropBot();
        await CoopTestCloseMenu();
        battle.Test.testStrong = strongBefore;
    }

    /// <summary>Energy and co-op tokens as the server holds them; the menu must show the same.</summary>
    static async Task<(int Energy, int Tokens)> Purse(string what)
    {
        var data = await CoopServerData(what);
        var (energy, tokens) = (CoopUi.Int(data, "energy"), CoopUi.Int(data, "coop_tokens"));
        var shown = (CoopUi.Int(coopMenu?.Data, "energy"), CoopUi.Int(coopMenu?.Data, "coop_tokens"));
        // Compares both values at once, so a menu that kept its old numbers after a battle fails
        // here, before the cost itself is checked.
        Require(
            shown == (energy, tokens),
            $"Coop {what}: menu menampilkan energi {shown.Item1} token {shown.Item2}, server {energy} / {tokens}"
        );
        return (energy, tokens);
    }

    /// <summary>
    /// Looks the bot up at each use instead of holding on to one, and fails the scenario when there
    /// is none.
    /// </summary>
    static CoopBot Bot => coopBot ?? throw Fail("Coop: tidak ada bot");

    static async Task<(int, int)> Host(int energy0, int tokens0)
    {
        Bot.Action = "weapon";
        // Taken while the menu is open, because CoopTestLoaded requires the menu to be gone during
        // the battle.
        var boss0 = coopMenuBossInfo(0);
        var goldBefore = (await ServerRead.Character("Coop host: sebelum battle")).Gold;
        var scoreBefore = await CoopServerScore("Coop host: sebelum battle");
        // The only battle that also tries Start before the bot has joined and expects the refusal.
        await CoopTestHostStart("host", 0, "easy", checkAlone: true);
        await CoopTestLoaded("host");
        Require(CoopIsHost && !Bot.IsHost, $"Coop host: peran salah (client host {CoopIsHost}, bot host {Bot.IsHost})");
        var (enemies, allies) = (battle.State.enemies, battle.State.allies);
        var ally = allies.FirstOrDefault()?.f.name ?? "";
        // The count is tested first, so enemies[0] is not read from an empty list. In easy mode
        // the boss has its listed hit points unchanged.
        Require(
            enemies.Count == 1
                && enemies[0].maxHp == boss0.Hp
                && enemies[0].level == boss0.Level
                && allies.Count == 1
                && ally == BotName,
            $"Coop host: boss HP {enemies.FirstOrDefault()?.maxHp} Lv {enemies.FirstOrDefault()?.level} (server {boss0.Hp} Lv {boss0.Level}), sekutu {allies.Count} '{ally}'"
        );
        await Shot("coop_host_battle_start", 0.5);

        await TypeInto(() => CoopBattle?.Chat.Input, ChatOut, "chat battle", then: Key.Enter);
        // Waits for both ends: the line must come back into this client's own chat box and also
        // reach the bot.
        await WaitFor(
            () => CoopChatText?.Contains(ChatOut) == true && Bot.Chat.Any(line => line.Contains(ChatOut)),
            10,
            "chat battle sampai ke bot + gema sendiri"
        );
        Bot.RoomChat(ChatIn);
        await WaitFor(() => CoopChatText?.Contains(ChatIn) == true, 10, "chat bot tampil di battle");

        await CoopTestFight("host", 420, null);
        // Not null here, since CoopTestFight returns only when a present state says the battle has
        // ended. The reference is kept because the checks below use it.
        var state = coop!;
        // The bot hears the battle's end on its own socket, which may come after the host's.
        await WaitFor(() => Bot.Ended, 30, "bot menerima akhir battle");
        // The host's snapshots count only once they reach the guest: the server passes on none that it cannot read.
        Require(
            Bot.Ended
                && Bot.Won
                && Bot.MyTurns > 0
                && state.remoteActions > 0
                && state.enemyTurns > 0
                && state.snapSent > 0
                && Bot.SnapshotsSeen > 0,
            $"Coop host: bot selesai {Bot.Ended} menang {Bot.Won} giliran bot {Bot.MyTurns}; aksi pemain lain dianimasikan {state.remoteActions}, giliran boss {state.enemyTurns}, snapshot {state.snapSent} (sampai ke bot {Bot.SnapshotsSeen})"
        );
        var (pets, petAttacks) = (battle.State.pets.Count, battle.PetTurns.petAttacks);
        var actionUsed = CoopSent(state.net, SetActionUsed);
        Require(
            pets == 2 && state.petTurns > 0 && petAttacks > 0 && actionUsed > 0,
            $"Coop host: pet di battle {pets} (harap 2), giliran pet {state.petTurns}, serangan pet {petAttacks}, setActionUsed terkirim {actionUsed}"
        );
        Ok(
            $"Coop host: {state.petTurns} giliran pet dari server, {petAttacks} serangan pet dijalankan host (setActionUsed {actionUsed}x)"
        );
        await CoopTestResult("host", won: true);
        var goldAfter = (await ServerRead.Character("Coop host: sesudah hadiah")).Gold;
        // LastPaid was set by CoopTestResult just above, so this must come after it: 1000 gold
        // before and 250 paid must read 1250.
        ServerRead.RequireMoved("Coop host: gold", goldBefore, goldAfter, LastPaid.Gold);
        var scoreAfter = await CoopServerScore("Coop host: sesudah hadiah");
        ServerRead.RequireMoved("Coop host: skor co-op", scoreBefore, scoreAfter, LastPaid.Score);

        var (energy1, tokens1) = await Purse("host");
        // The energy must fall by exactly EasyCost, while the tokens need only rise, as no amount
        // for them is read from the result.
        Require(
            energy1 == energy0 - EasyCost && tokens1 > tokens0,
            $"Coop host: sesudah menang energi {energy0}→{energy1} (harap −10), token co-op {tokens0}→{tokens1} (harap bertambah)"
        );
        await Shot("coop_host_menu_after", 0.4);
        Ok($"Coop host: kembali ke menu, energi {energy0}→{energy1}, token co-op {tokens0}→{tokens1}");
        await CoopTestBot();
        return (energy1, tokens1);
    }

    static async Task<int> Guest(int energy1)
    {
        await BotCreatesRoom("bot membuat room");
        await CoopRoomPress(coopMenu, "btn_room_list", "tamu: buka Room List");
        await WaitFor(
            () => RoomList is { Ready: true } list && list.SlotVisible(0) && !LoadingOverlay.Visible,
            20,
            "tamu: Room List berisi room bot"
        );
        await Shot("coop_guest_roomlist", 0.4);
        await Frames();
        // Takes the first row without reading whose room it is. The wait after the tap settles
        // that, as the bot must then count two players in its own room.
        if (FirstRoom(RoomList) is not { } slot || !Tappable(slot))
            throw Fail("Coop tamu: baris room pertama tidak bisa diklik");
        await Tap(slot, "Coop tamu: baris room pertama");
        await WaitFor(
            () => RoomPanel is { Ready: true } && Bot.RoomPlayers == 2 && !LoadingOverlay.Visible,
            20,
            "tamu: masuk room bot"
        );
        await ReadyBesideBot("tamu");
        await Shot("coop_guest_room", 0.4);
        Bot.StartBattle();
        await CoopTestLoaded("tamu");
        Require(!CoopIsHost && Bot.IsHost, $"Coop tamu: peran salah (client host {CoopIsHost}, bot host {Bot.IsHost})");

        // Comes after loading, since the seed is read out of this client's running battle, and
        // before the fight, in which the bot acts as host.
        SeedBot(hits: 5);
        Bot.PlayerHit = 137;
        Bot.PetAction = "npc";
        try
        {
            await CoopTestFight("tamu", 420, null);
        }
        finally
        {
            // Puts the setting back even when the fight throws.
            Bot.PetAction = "skip";
        }
        var state = coop!;
        await WaitFor(() => Bot.Ended, 30, "bot menerima akhir battle");
        var boss = CoopHp("enemy", 0);
        // The reverse of the Host checks: a guest must have applied snapshots and sent none, and
        // its own copy of the boss must have reached 0 too.
        Require(
            Bot.Won && state.snapApplied > 0 && state.snapSent == 0 && boss == 0,
            $"Coop tamu: bot menang {Bot.Won}; snapshot diterapkan {state.snapApplied}, dikirim {state.snapSent} (tamu tidak boleh), HP boss di sini {boss}"
        );
        var petAttacks = battle.PetTurns.petAttacks;
        // Applies only if the bot announced pet turns: 0 announced passes, but 3 announced with no
        // attack played here fails.
        Require(
            Bot.PetTurns < 1 || petAttacks > 0,
            $"Coop tamu: {Bot.PetTurns} giliran pet diumumkan host (npc), tetapi tidak ada serangan pet yang dijalankan di sini"
        );
        Ok(
            $"Coop tamu: {Bot.PetTurns} giliran pet diumumkan bot-host, {petAttacks} serangan pet dijalankan di client ini; tidak ada setActionUsed dari tamu ({CoopSent(state.net, SetActionUsed)})"
        );
        await CoopTestResult("tamu", won: true);

        var energy2 = (await Purse("tamu")).Energy;
        Require(energy2 == energy1 - EasyCost, $"Coop tamu: energi {energy1}→{energy2} (harap −10 biaya join)");
        await CoopTestBot();
        return energy2;
    }

    static async Task Dropped(int energy2)
    {
        var boss1 = coopMenuBossInfo(1);
        await CoopTestHostStart("putus", 1, "hard", checkAlone: false);
        await CoopTestLoaded("putus");
        var bossMax = battle.State.enemies.FirstOrDefault()?.maxHp ?? 0;
        // Hard mode doubles the boss: 500 listed hit points must load as 1000. Without an enemy
        // the value is 0 and the check fails.
        Require(bossMax == 2 * boss1.Hp, $"Coop putus: HP boss mode hard {bossMax} ≠ 2 × {boss1.Hp}");

        // Every message shown from here on: the battle's own, such as a pet's skill, pass by as well.
        var (shown, dropped, watching) = (new List<string>(), false, true);
        // Started without an await so that it runs alongside the fight. Clearing the flag ends its
        // loop, and awaiting it afterwards makes sure the list is complete before it is searched.
        var watch = Watch();
        await CoopTestFight("putus", 420, turn =>
        {
            // Turns are counted from 1 and only this client's own count, so the bot has been in
            // the battle for a while when it goes.
            if (turn == 2 && !dropped)
            {
                dropped = true;
                Bot.Drop();
            }
            // False leaves the turn to CoopTestFight, which still makes the normal attack after
            // the bot is dropped.
            return Task.FromResult(false);
        });
        watching = false;
        await watch;
        var told = shown.FirstOrDefault(text => text.Contains(BotName, StringComparison.Ordinal));
        Require(
            dropped && told is not null,
            $"Coop putus: bot diputus {dropped}, pesan teamMateDisconnected tidak tampil"
        );
        Ok($"Coop putus: bot putus di tengah battle, pesan terakhir '{told}', battle selesai tanpa dia");

        async Task Watch()
        {
            // Compares the counter and not the text, so the same message shown twice in succession
            // is listed twice. Starting from the current count leaves out what was shown before.
            for (var count = FlashMessages.ShownCount; watching; await Frames())
                if (FlashMessages.ShownCount != count)
                {
                    count = FlashMessages.ShownCount;
                    shown.Add(FlashMessages.LastText ?? "");
                }
        }
        await CoopTestResult("putus", won: true);

        var energy3 = (await Purse("putus")).Energy;
        Require(energy3 == energy2 - HardCost, $"Coop putus: energi {energy2}→{energy3} (harap −15 biaya hard)");
        await CoopTestBot();
    }

    static async Task Rejoined()
    {
        await CoopTestHostStart("sambung", 0, "easy", checkAlone: false);
        await CoopTestLoaded("sambung");
        // Kept to be compared by reference: a different state object later on is the proof that
        // the battle was built anew.
        var first = coop!;
        var bossMax = battle.State.enemies[0].maxHp;
        // Sized to end the boss in at most twelve hits: 1200 hit points give 101, and twelve of
        // those make 1212. The added 1 covers a remainder lost in the division.
        Bot.BossHit = bossMax / 12 + 1;
        Bot.PlayerHit = 91;
        // The starting values fail the checks below unless a reading replaces them: -1 means no
        // hit points read yet, and the host flag starts as true although false is expected.
        var (cut, rejoinHost, rejoinHp, rejoinSeq, rejoinApplied) = (false, true, -1, -1, 0);
        await CoopTestFight("sambung", 480, turn =>
        {
            if (turn == 2 && !cut)
            {
                cut = true;
                CoopNetwork.Self?.DebugDrop();
                // True uses up the turn, so no attack is tapped right after the cut. CoopTestFight
                // fails if it finds no battle state on a pass, so the rebuilt one must directly
                // replace the old.
                return Task.FromResult(true);
            }
            // Caught once, on the first own turn in the rebuilt battle and before this client
            // attacks in it, so the hit points are those it came back to.
            if (cut && coop != first && rejoinHp < 0)
                (rejoinHp, rejoinSeq, rejoinHost, rejoinApplied) = (
                    CoopHp("enemy", 0),
                    CoopTurnSeq,
                    CoopIsHost,
                    coop?.snapApplied ?? 0
                );
            return Task.FromResult(false);
        });
        var rebuilt = coop != first;
        Require(
            cut && rebuilt && coop is { reconnect: true } && rejoinHp >= 0,
            $"Coop sambung: battle tidak dibangun ulang sesudah soket putus (putus {cut}, battle baru {rebuilt}, giliran sesudah kembali {rejoinSeq})"
        );
        // Hit points below the maximum show that the battle went on and did not restart: 900 of
        // 1200 passes, 1200 of 1200 fails.
        Require(
            !rejoinHost && Bot.IsHost && rejoinApplied > 0 && rejoinHp < bossMax,
            $"Coop sambung: sesudah kembali client host {rejoinHost} (harap bukan), bot host {Bot.IsHost}, snapshot diterapkan {rejoinApplied}, HP boss {rejoinHp}/{bossMax} (harap < penuh)"
        );
        Ok(
            $"Coop sambung: soket putus → tersambung lagi, battle dibangun ulang; giliran sendiri berikutnya = {rejoinSeq}, HP boss {rejoinHp}/{bossMax} dari snapshot host, host pindah ke bot"
        );
        await CoopTestResult("sambung", won: true);
        await CoopTestBot();
    }

    static async Task Fled()
    {
        await CoopTestHostStart("kabur", 0, "easy", checkAlone: false);
        await CoopTestLoaded("kabur");
        var ran = false;
        await CoopTestFight("kabur", 120, async turn =>
        {
            if (turn == 1 && !ran)
            {
                ran = true;
                await RunAway("Coop kabur");
            }
            // True on every turn keeps CoopTestFight from attacking, so this client does nothing
            // in the battle but run.
            return true;
        });
        Require(CoopEndReason == "run", $"Coop kabur: alasan battleEnd = {CoopEndReason}");
        // With a loss the status text is checked instead of the payment, and LastPaid keeps its
        // earlier value.
        await CoopTestResult("kabur", won: false, RanAway);
        Ok($"Coop kabur: Run → battleEnd run → '{RanAway}' → menu Co-op lagi");
        // The bot does not leave with this client, so it has to run as well and see its battle end
        // before the next one is prepared.
        Bot.Run();
        await WaitFor(() => Bot.Ended, 20, "kabur: bot ikut meninggalkan battle");
        await CoopTestBot();
    }

    static async Task TakenOver()
    {
        await BotCreatesRoom("pindah: bot membuat room");
        // By the join form, as a player who was told the room's id.
        await CoopRoomPress(coopMenu, "btn_join_room", "pindah: Join Room");
        // The id is there to type because BotCreatesRoom returns only once the bot has its room.
        await TypeInto(
            () => FieldAt(coopMenu?.TestFind("joinRoomMC/roomId/roomId")),
            Bot.RoomId,
            "pindah: id room bot"
        );
        await CoopRoomPress(coopMenu, "joinRoomMC/btn_join", "pindah: tombol Join");
        await WaitFor(
            () => RoomPanel is { Ready: true } && Bot.RoomPlayers == 2 && !LoadingOverlay.Visible,
            20,
            "pindah: masuk room bot"
        );
        await ReadyBesideBot("pindah");
        Bot.StartBattle();
        await CoopTestLoaded("pindah");
        // Without this, being host at the end would not show that the role had moved.
        Require(!CoopIsHost, "Coop pindah: client ini sudah host sejak awal");
        // The boss must outlive the first own turn, or the callback never drops the bot. At 20
        // hits a boss with 2000 hit points loses 101 per bot attack, against 401 at 5 hits.
        SeedBot(hits: 20);

        var gone = false;
        await CoopTestFight("pindah", 420, turn =>
        {
            if (turn == 2 && !gone)
            {
                gone = true;
                Bot.Drop();
            }
            return Task.FromResult(false);
        });
        var state = coop!;
        // One state object covers both roles, so snapshots applied prove the time as guest and
        // snapshots sent the time as host.
        Require(
            gone && CoopIsHost && state.hostChanges > 0 && state.snapSent > 0 && state.snapApplied > 0,
            $"Coop pindah: bot diputus {gone}, client host {CoopIsHost}, ganti host {state.hostChanges}, snapshot kirim {state.snapSent} / terap {state.snapApplied}"
        );
        Ok(
            $"Coop pindah: host (bot) putus → client ini jadi host ({state.hostChanges}x), {state.snapApplied} snapshot diterapkan sebagai tamu lalu {state.snapSent} dikirim sebagai host, menang"
        );
        await CoopTestResult("pindah", won: true);
    }

    static CoopRoomListScreen? RoomList => coopMenu?.RoomList as CoopRoomListScreen;

    /// <summary>The bot opens a public room for boss 0 in easy mode.</summary>
    static async Task BotCreatesRoom(string what)
    {
        Bot.CreateRoom(0, "easy", publicRoom: true, password: null);
        await WaitFor(() => Bot.Room is not null, 15, $"{what} ({Bot.LastRefusal})");
    }

    static async Task ReadyBesideBot(string label)
    {
        await Frames(2);
        await CoopRoomPress(RoomPanel, "btnReady", $"{label}: tombol Ready");
        // Asks the bot's view and not this client's, because the bot is the one that starts the
        // battle next.
        await WaitFor(() => Bot.AllReady, 15, $"{label}: bot melihat semua siap");
    }

    /// <summary>Gives the bot host this client's rows, with a boss hit that ends the boss in so many of its attacks.</summary>
    static void SeedBot(int hits)
    {
        // Needs a loaded battle, as the rows come from this client's own readouts.
        var (players, enemies) = CoopBattle!.Readouts.SeedState();
        // For 1000 hit points and 5 hits this gives 201, and five of those make 1005; the added 1
        // keeps the last hit from falling short when the division leaves a remainder.
        Bot.BossHit = (enemies.FirstOrDefault().Hp) / hits + 1;
        Bot.Seed(players, enemies);
    }
}
