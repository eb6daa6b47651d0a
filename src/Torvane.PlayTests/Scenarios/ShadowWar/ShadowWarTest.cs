using Torvane.Client.Features.ShadowWar;
using Torvane.Client.Rig;

namespace Torvane.PlayTests.Scenarios.ShadowWar;

/// <summary>
/// Plays the arena from the village: the clicks it holds from the village, the squad card, the Kage squad's board,
/// the menu, the opponents and their picture, a fight won in strong mode with its trophies, and the way back.
/// </summary>
static class ShadowWarTest
{
    const int StrongDamage = 9000;
    const int UsualDamage = 150;
    const double FightLimit = 300;

    static ShadowWarFlow Arena => game.Get<ShadowWarFlow>();

    static bool ArenaReady => Arena.arenaVillage is { Ready: true } && !game.busy;

    public static async Task Run()
    {
        var village = Screens.village;
        var clanBefore = village?.TestBuildingClickable("clanBtn") == true;
        LaunchFromScroll("btn_Scroll_Arena", ShadowWarFlow.RouteName, "Scroll_Arena: tombol Shadow War tidak ada");
        await WaitFor(() => ArenaReady, 40, "Arena Village");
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
        Arena.arenaVillage!.ClosePanel();
        await WaitFor(
            () => Arena.arenaVillage is null && Screens.village is not null && !game.busy,
            30,
            "desa setelah Shadow War"
        );
    }

    static void CheckClicksHeld(ArenaVillageScreen av, bool clanBefore)
    {
        var village = Screens.village;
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
        if (av.Visible("cardMC"))
        {
            await WaitFor(() => !av.CardIntroPlaying, 12, "animasi masuk kartu squad");
            await Shot("sw_card");
            var nickname = av.CardText("nicknameTxt");
            Require(nickname == expectName, $"Shadow War kartu: {nickname}");
            av.CloseCard();
        }
        var data = av.Data;
        Ok(
            $"Shadow War: squad {ShadowWarNames.SquadFullName(data.Int("squad"))}, "
                + $"{ShadowWarNames.LeagueFullName(data.Int("rank"))} ({TorvaneApi.Num(data, "trophy")}), energi {TorvaneApi.Num(data, "energy")}"
        );
    }

    static async Task CheckSquadBoard(ArenaVillageScreen av)
    {
        await Await(av.OpenSquadInfo("btn_KageGuardSquad"), "leaderboard squad Kage");
        await Pause(0.5);
        await Shot("sw_squad_leaderboard");
        var (name, field) = (av.LeaderboardText("txt_squad_name"), av.LeaderboardText("txt_battlefield_desc"));
        Require(
            name == "Kage Guard Squad" && field?.StartsWith("Debuff", StringComparison.Ordinal) == true,
            $"Shadow War leaderboard: {name} / {field}"
        );
        Ok(
            $"Shadow War leaderboard Kage: {av.LeaderboardCount} pemain, peringkat squad {av.LeaderboardText("numberTxt")}"
        );

        av.CloseLeaderboardPanel();
        av.HandleDropdown();
        await Pause(0.3);
        await Shot("sw_dropdown");
        av.HandleDropdown();
    }

    static async Task OpenOpponents(ArenaVillageScreen av)
    {
        await Await(av.GetBattleData(), "lawan Shadow War");
        Require(av.EnemyCount > 0 && av.Visible("battleMC"), $"Shadow War: tidak ada lawan ({av.LastMessage})");

        var failForever = run.assetFailures?.Forever == true;
        var (white, lookStart) = (false, Clock.RealTime);
        while (!av.EnemyPreviewShown && !av.EnemyLookFailed && Clock.RealTime - lookStart < 40)
        {
            white |= av.EnemyPreviewWhite;
            await Frames();
        }
        white |= av.EnemyPreviewWhite;
        Require(!white, "Shadow War popup: kotak putih di tempat gambar lawan selagi dimuat");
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
        Require(
            name == game.Character.Name
                && energy?.EndsWith("/100", StringComparison.Ordinal) == true
                && page == $"1/{av.EnemyCount}",
            $"Shadow War popup: {name}, {energy}, {page}"
        );
        if (av.EnemyCount > 1)
        {
            av.TestPageEnemy(1);
            var second = av.BattleText("txt_page");
            Require(second == $"2/{av.EnemyCount}", $"Shadow War halaman lawan: {second}");
            av.TestPageEnemy(-1);
        }
        Ok($"Shadow War lawan: {av.EnemyCount}, {av.BattleText("txt_enemy_squad")}, energi {energy}");
    }

    static async Task Fight(ArenaVillageScreen av)
    {
        var incomplete = CharacterBuilder.IncompleteLooks;
        await Await(av.StartBattle(), "mulai battle Shadow War");
        var state = battle.State;
        await WaitFor(() => battle.OnScreen && !game.busy, 90, $"battle Shadow War ({av.LastMessage})");

        Require(state.enemyChars.Count == 1, "Shadow War: musuh karakter tidak dimuat (getEnemyInfo)");
        var enemy = state.enemyChars.Values.First();
        if (run.assetFailures?.Forever != true)
        {
            var missing = CharacterBuilder.MissingItems(enemy.look);
            Require(
                missing.Count == 0 && CharacterBuilder.IncompleteLooks == incomplete,
                $"Shadow War battle: tampilan lawan tidak lengkap ({string.Join(", ", missing)} belum terunduh)"
            );
        }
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
        battle.Test.testStrongDamage = StrongDamage;
        battle.Test.MakeStrong(state.player);
        battle.Test.testStrongDamage = UsualDamage;
        var (shot, start) = (false, Clock.RealTime);
        while (!state.finishing && !state.lost && Clock.RealTime - start < FightLimit)
        {
            if (battle.CanAct)
            {
                if (!shot)
                {
                    shot = true;
                    await Shot("sw_battle");
                }
                battle.Test.TestAttack();
            }
            await Frames();
        }
        await WaitFor(() => battle.hud?.Node.Child("Result") is not null && !game.busy, 60, "layar hasil Shadow War");
        Clock.TimeScale = 1;
        Require(!state.lost, "Shadow War: kalah");
        var effect = state.battleLog.FirstOrDefault(line => line.StartsWith("Efek squad", StringComparison.Ordinal));
        Note($"Shadow War efek squad: {effect ?? "tidak ada (kedua squad di luar peringkat 1)"}");
        await Pause(1);
        await Shot("sw_result");

        var trophy = battle.hud?.ResultText("txt_trophy");
        Require(
            state.result.Int("status") == 1 && trophy?.Contains("(+", StringComparison.Ordinal) == true,
            $"Shadow War hasil: {TorvaneApi.Describe(state.result)} / trofi {trophy}"
        );
        Ok($"Shadow War menang: trofi {trophy}, hadiah [{string.Join(", ", state.lastRewards)}]");
        battle.End.LeaveBattle();
    }
}
