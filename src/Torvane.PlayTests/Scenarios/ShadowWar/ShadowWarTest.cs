/*
 * Takes one visit to the arena from the village scroll to a won fight and back, checking screen
 * texts against fresh server readings. Run opens the arena and hands the same screen object to
 * each step in turn; the card must be closed before the board, and OpenOpponents leaves the popup
 * open on the first opponent for Fight. Fight records trophies, energy and gold beforehand and
 * compares the changes with the battle's reply. ArenaRead and FightEnergy are public for use by
 * other scenarios.
 */
using Torvane.Client.Features.ShadowWar;

namespace Torvane.PlayTests.Scenarios.ShadowWar;

/// <summary>
/// Plays the arena from the village: the clicks it holds from the village, the squad card, the Kage squad's board,
/// the menu, the opponents and their picture, a fight won in strong mode with its trophies, and the way back.
/// </summary>
static class ShadowWarTest
{
    /// <summary>
    /// Damage set only while MakeStrong is applied to the player in Fight; UsualDamage is put back
    /// straight after.
    /// </summary>
    const int StrongDamage = 9000;
    const int UsualDamage = 150;
    /// <summary>
    /// Seconds of Clock.RealTime the fight loop may run before it stops tapping attacks.
    /// </summary>
    const double FightLimit = 300;

    /// <summary>What one fight takes of the arena's energy, won or lost.</summary>
    public const int FightEnergy = 10;

    static ShadowWarFlow Arena => game.Get<ShadowWarFlow>();

    /// <summary>
    /// A missing arena screen counts as not ready, so this can be polled before it opens and during
    /// a battle.
    /// </summary>
    static bool ArenaReady => Arena.arenaVillage is { Ready: true } && !game.busy;

    /// <summary>One of the arena's readings, asked afresh of the server.</summary>
    public static Task<DynDict> ArenaRead(string method, string what, params object?[] args)
    {
        // The character id and session key lead each call and extra values follow one by one: the
        // squad board sends three values, getStatus only the first two.
        DynList arguments = [game.Character.charId, game.api.SessionKey, .. args];
        return ServerRead.Call(ShadowWarFlow.Service, what, method, arguments);
    }

    public static async Task Run()
    {
        var village = Screens.village;
        // Read before the arena covers the village. It is only reported in the log and does not
        // decide the check; a missing village counts as false.
        var clanBefore = village?.TestBuildingClickable("clanBtn") == true;
        await TapVillage("btn_Scroll_Arena", "gulungan");
        var menu = await WaitForPanel<ScrollMenuScreen>(10, "gulungan Arena");
        Require(menu.Buttons.Contains(ShadowWarFlow.RouteName), "Scroll_Arena: tombol Shadow War tidak ada");
        await Press(menu, "btn_Arena", "Shadow War dari gulungan");
        await WaitFor(() => ArenaReady, 40, "Arena Village");
        // Cannot be null here, since the wait above ended only once a ready arena screen existed.
        var av = Arena.arenaVillage!;
        await Pause(1);
        await Shot("sw_village");

        CheckClicksHeld(av, clanBefore);
        await CheckCard(av);
        await CheckSquadBoard(av);
        await ArenaSubPanelsTest.Run(av);
        await OpenOpponents(av);
        await Fight(av);

        await WaitFor(() => ArenaReady, 90, "Arena Village setelah battle");
        // Reads the screen again instead of using av, because the arena has been left for a battle
        // and opened again since.
        await Press(Arena.arenaVillage, "btn_close", "tutup Arena Village");
        await WaitFor(
            () => Arena.arenaVillage is null && Screens.village is not null && !game.busy,
            30,
            "desa setelah Shadow War"
        );
    }

    static void CheckClicksHeld(ArenaVillageScreen av, bool clanBefore)
    {
        var village = Screens.village;
        // Asks what a click at the Clan building would really hit. It must be a node inside the
        // arena screen, as a building that is merely unclickable could still have something else
        // from the village on top.
        var top = village?.TestTopAt("clanBtn");
        Require(
            village?.TestBuildingClickable("clanBtn") == false && top is not null && top.IsUnder(av.Node),
            $"Shadow War: klik di titik gedung Clan sampai ke '{top?.Name ?? "-"}' (bukan layar SW; desa clan bisa terbuka di atas SW)"
        );
        Ok(
            $"Shadow War menahan klik ke desa: titik gedung Clan → {top!.Name} (sebelum SW dibuka gedung bisa diklik: {clanBefore})"
        );
    }

    static async Task CheckCard(ArenaVillageScreen av)
    {
        Require(av.Data is not null && Arena.swSeason.Int("status") == 1, "Shadow War: status kosong");
        var expectName = $"[{game.Character.charId}] {game.Character.Name}";
        // The card is optional here: when it is up it is checked and closed, since it would hold
        // the buttons behind it, and when it is not the step goes on to the status line.
        if (av.Visible("cardMC"))
        {
            // The card's texts are not filled in until the intro is over, so the nickname can only
            // be compared afterwards.
            await WaitFor(() => !av.CardIntroPlaying, 12, "animasi masuk kartu squad");
            await Shot("sw_card");
            var nickname = av.CardText("nicknameTxt");
            Require(nickname == expectName, $"Shadow War kartu: {nickname}");
            await Press(av, "cardMC/confirmBtn", "tutup kartu squad");
        }
        var data = av.Data;
        Ok(
            $"Shadow War: squad {ShadowWarNames.SquadFullName(data.Int("squad"))}, "
                + $"{ShadowWarNames.LeagueFullName(data.Int("rank"))} ({TorvaneApi.Num(data, "trophy")}), energi {TorvaneApi.Num(data, "energy")}"
        );
    }

    static async Task CheckSquadBoard(ArenaVillageScreen av)
    {
        await Press(av, "btn_KageGuardSquad", "squad Kage");
        // Fetches the same board from the server on its own, so the rows on screen have something
        // independent to be compared with.
        var source = await ArenaRead("squadLeaderboard", "leaderboard squad Kage", ShadowWarNames.SquadId("kage"));
        var players = source.Dicts("players").ToList();
        // Waits until the screen has as many rows as the server listed. An empty board never
        // satisfies it and ends in a timeout.
        await WaitFor(
            () => av.Ready && av.LeaderboardCount == players.Count && players.Count > 0,
            20,
            "leaderboard squad Kage"
        );
        await Pause(0.5);
        await Shot("sw_squad_leaderboard");
        var (name, field) = (av.LeaderboardText("txt_squad_name"), av.LeaderboardText("txt_battlefield_desc"));
        Require(
            name == "Kage Guard Squad" && field?.StartsWith("Debuff", StringComparison.Ordinal) == true,
            $"Shadow War leaderboard: {name} / {field}"
        );
        // Compares at most the first five rows, and fewer when the board is shorter. The name only
        // has to be contained in the shown text, while the score must equal the trophies exactly.
        for (var row = 0; row < Math.Min(players.Count, 5); row++)
        {
            var (shownName, score) = (
                av.LeaderboardText($"rankInfoMc_{row}/txt_name"),
                av.LeaderboardText($"rankInfoMc_{row}/txt_score")
            );
            Require(
                shownName?.Contains(players[row].Str("name") ?? "?", StringComparison.Ordinal) == true
                    && score == $"{players[row].Long("trophy")}",
                $"Shadow War leaderboard Kage baris {row}: '{shownName}' {score}, server {players[row].Str("name")} {players[row].Long("trophy")}"
            );
        }
        Ok(
            $"Shadow War leaderboard Kage: {av.LeaderboardCount} pemain, peringkat squad {av.LeaderboardText("numberTxt")}"
        );

        await Press(av, "leaderboardMC/btn_close", "tutup leaderboard squad");
        Require(!av.Visible("leaderboardMC"), "Shadow War: leaderboard squad tidak tertutup");
        await Press(av, "dropdownBtn", "buka menu Shadow War");
        Require(av.Visible("dropdownMc"), "Shadow War: menu tidak terbuka");
        await Pause(0.3);
        await Shot("sw_dropdown");
        await Press(av, "dropdownMc/close_btn", "tutup menu Shadow War");
        Require(!av.Visible("dropdownMc"), "Shadow War: menu tidak tertutup");
    }

    static async Task OpenOpponents(ArenaVillageScreen av)
    {
        await Press(av, "btn_battle", "tombol Battle Shadow War");
        await WaitFor(() => av.Ready && av.Visible("battleMC"), 30, "lawan Shadow War");
        Require(av.EnemyCount > 0 && av.Visible("battleMC"), $"Shadow War: tidak ada lawan ({av.LastMessage})");

        // True when the run makes asset downloads fail for good; only then may an opponent's look
        // fail to load.
        var failForever = run.assetFailures?.Forever == true;
        var (white, lookStart) = (false, Clock.RealTime);
        // Watches frame by frame until the picture shows, its loading fails or 40 seconds pass.
        // The flag is only ever set, so a white box seen in a single frame fails the test even if
        // it is gone later.
        while (!av.EnemyPreviewShown && !av.EnemyLookFailed && Clock.RealTime - lookStart < 40)
        {
            white |= av.EnemyPreviewWhite;
            await Frames();
        }
        // One more sample for the frame on which the loop ended, which the loop body did not look
        // at.
        white |= av.EnemyPreviewWhite;
        Require(!white, "Shadow War popup: kotak putih di tempat gambar lawan selagi dimuat");
        // Together these checks leave two good endings: the picture is shown and nothing failed,
        // or loading failed in a run meant to fail and nothing is drawn. Neither flag set means
        // the wait timed out, and both set means a half-loaded opponent was drawn.
        Require(
            av.EnemyLookFailed || av.EnemyPreviewShown,
            "Shadow War popup: gambar lawan tidak tampil sesudah 40 dtk"
        );
        Require(
            !av.EnemyLookFailed || failForever,
            "Shadow War popup: tampilan lawan gagal dimuat (item tidak terunduh)"
        );
        Require(
            !av.EnemyLookFailed || !av.EnemyPreviewShown,
            "Shadow War popup: lawan yang itemnya gagal diunduh tetap digambar (setengah jadi)"
        );
        var shown = av.EnemyPreviewShown ? "tampil" : "kosong (unduhan sengaja digagalkan)";
        Ok(
            $"Shadow War gambar lawan: {shown}, {Clock.RealTime - lookStart:F1} dtk, unduhan diulang {AssetStore.DownloadRetries}×"
        );

        await Pause(2);
        await Shot("sw_battle_popup");
        var (name, energy, page) = (
            av.BattleText("txt_player_name"),
            av.BattleText("txt_stamina"),
            av.BattleText("txt_page")
        );
        // Only the "/100" end of the energy is checked, because the amount left depends on the
        // account. With 4 opponents the page must read "1/4".
        Require(
            name == game.Character.Name
                && energy?.EndsWith("/100", StringComparison.Ordinal) == true
                && page == $"1/{av.EnemyCount}",
            $"Shadow War popup: {name}, {energy}, {page}"
        );
        // Paging needs a second opponent. It goes forward and back again, so Fight still faces the
        // first one.
        if (av.EnemyCount > 1)
        {
            await Press(av, "battleMC/btn_next", "lawan berikut");
            var second = av.BattleText("txt_page");
            Require(second == $"2/{av.EnemyCount}", $"Shadow War halaman lawan: {second}");
            await Press(av, "battleMC/btn_prev", "lawan sebelumnya");
            Require(av.BattleText("txt_page") == $"1/{av.EnemyCount}", "Shadow War: kembali ke lawan 1 gagal");
        }
        Ok($"Shadow War lawan: {av.EnemyCount}, {av.BattleText("txt_enemy_squad")}, energi {energy}");
    }

    static async Task Fight(ArenaVillageScreen av)
    {
        // Baseline for the count of incomplete looks; a rise by the time the battle is on screen
        // means a character was built with items missing.
        var incomplete = CharacterBuilder.IncompleteLooks;
        // Trophies, energy and gold are read before Fight is pressed, as the changes checked at
        // the end are measured from here.
        var statusBefore = await ArenaRead("getStatus", "trofi dan energi sebelum battle");
        var (trophiesBefore, energyBefore) = (statusBefore.Long("trophy"), statusBefore.Long("energy"));
        var goldBefore = (await ServerRead.Character("gold sebelum battle")).Gold;
        await WaitFor(() => ArenaReady, 30, "Arena Village siap bertarung");
        await Press(av, "battleMC/btn_fight", "mulai battle Shadow War");
        var state = battle.State;
        await WaitFor(() => battle.OnScreen && !game.busy, 90, $"battle Shadow War ({av.LastMessage})");

        Require(state.enemyChars.Count == 1, "Shadow War: musuh karakter tidak dimuat (getEnemyInfo)");
        var enemy = state.enemyChars.Values.First();
        // Skipped when downloads are made to fail for good, as missing items are then expected.
        if (run.assetFailures?.Forever != true)
        {
            var missing = CharacterBuilder.MissingItems(enemy.look);
            Require(
                missing.Count == 0 && CharacterBuilder.IncompleteLooks == incomplete,
                $"Shadow War battle: tampilan lawan tidak lengkap ({string.Join(", ", missing)} belum terunduh)"
            );
        }
        // Counts pets whose head picture was guessed instead of found; a single one fails the
        // test.
        var guessed = battle.HudLink.petHeadGuessed;
        Require(
            guessed == 0,
            $"Shadow War battle: {guessed} dari {state.pets.Count} pet memakai kepala tebakan (pets/<id>_head tidak ada)"
        );
        if (state.pets.Count > 0)
            Ok(
                $"Shadow War kepala pet: {state.pets.Count} pet memakai pet_head ({string.Join(", ", state.pets.Select(pet => pet.swf))})"
            );
        Ok(
            $"Shadow War battle: {state.enemies[0].name} Lv {state.enemies[0].level}, {enemy.skills.Count} skill preset"
        );

        Clock.TimeScale = 2;
        // The order matters: the high damage has to be set when MakeStrong runs, and resetting it
        // afterwards keeps it from carrying over to later uses of strong mode.
        battle.Test.testStrongDamage = StrongDamage;
        battle.Test.MakeStrong(state.player);
        battle.Test.testStrongDamage = UsualDamage;
        var (shot, start) = (false, Clock.RealTime);
        // Attacks on each turn the player gets, until the battle is finishing, the player has lost
        // or time is up. Running out of time is not reported here but by the wait for the result
        // screen that follows.
        while (!state.finishing && !state.lost && Clock.RealTime - start < FightLimit)
        {
            if (battle.CanAct)
            {
                if (!shot)
                {
                    shot = true;
                    await Shot("sw_battle");
                }
                await TapAttack();
            }
            await Frames();
        }
        // Waits at double speed for the result panel; normal speed returns only once it is there.
        await WaitFor(() => battle.hud?.Node.Child("Result") is not null && !game.busy, 60, "layar hasil Shadow War");
        Clock.TimeScale = 1;
        Require(!state.lost, "Shadow War: kalah");
        // Noted but not required, because a fight may have no squad effect at all.
        var effect = state.battleLog.FirstOrDefault(line => line.StartsWith("Efek squad", StringComparison.Ordinal));
        Note($"Shadow War efek squad: {effect ?? "tidak ada (kedua squad di luar peringkat 1)"}");
        await Pause(1);
        await Shot("sw_result");

        var trophy = battle.hud?.ResultText("txt_trophy");
        Require(
            state.result.Int("status") == 1 && trophy?.Contains("(+", StringComparison.Ordinal) == true,
            $"Shadow War hasil: {TorvaneApi.Describe(state.result)} / trofi {trophy}"
        );
        var won = state.result.Long("win_trophy");
        var statusAfter = await ArenaRead("getStatus", "trofi dan energi sesudah menang");
        var trophiesAfter = statusAfter.Long("trophy");
        Require(won > 0, $"Shadow War menang: balasan tanpa trofi ({TorvaneApi.Describe(state.result)})");
        // The reply's own trophy gain must match what the server really added: a reply of 12 on
        // 100 trophies has to give 112.
        ServerRead.RequireMoved("Shadow War trofi", trophiesBefore, trophiesAfter, won);
        ServerRead.RequireMoved("Shadow War energi", energyBefore, statusAfter.Long("energy"), -FightEnergy);
        // Gold is the second entry of the reply's result list. A missing list or entry gives null,
        // and the check below demands more than zero.
        var pay = (long)Dyn.NumberOrZero(state.result.List("result")?.ElementAtOrDefault(1));
        Require(pay > 0, $"Shadow War menang: balasan tanpa gold ({TorvaneApi.Describe(state.result)})");
        var goldAfter = (await ServerRead.Character("gold sesudah menang")).Gold;
        ServerRead.RequireMoved("Shadow War gold", goldBefore, goldAfter, pay);
        // The result text must hold both the new total and the gain, so for 100 trophies and a win
        // of 12 it needs "112" and "(+12)".
        Require(
            trophy?.Contains($"{trophiesAfter}", StringComparison.Ordinal) == true
                && trophy.Contains($"(+{won})", StringComparison.Ordinal),
            $"Shadow War hasil: layar '{trophy}', server {trophiesAfter} (+{won})"
        );
        Ok(
            $"Shadow War menang: trofi {trophiesBefore} → {trophiesAfter} (+{won}), gold +{pay}, hadiah [{string.Join(", ", state.lastRewards)}]"
        );
        // Comes last because it leaves the result screen whose texts were read above; Run then
        // waits for the arena to return.
        await ClaimResult("Shadow War");
    }
}
