using Torvane.Client.Battle.Model;
using Torvane.Client.Features.DragonHunt;

namespace Torvane.PlayTests.Scenarios.DragonHunt;

/// <summary>
/// Pages the hunt's help, checks the dragons and the first one's balls, buys a sealing scroll and hunts the first
/// dragon in the easy mode: a healing scroll, the sushi that shows the dragon's HP, and the capture at 20%.
/// </summary>
static class DragonHuntTest
{
    const int ScrollTokens = 10;
    const int Healed = 45;
    const double CaptureShare = 0.2;

    public static async Task Run()
    {
        await ReadHelp();
        var hunt = await OpenHunt();
        await CheckDragons(hunt);
        await BuyScroll(hunt);
        await Hunt(hunt);
    }

    static async Task ReadHelp()
    {
        Require(game.Router.OpenHudPanel(DragonHuntDetailScreen.RouteName), "DragonHuntDetail tidak terbuka");
        var help = await WaitForPanel<DragonHuntDetailScreen>(30, "Revare Zori Detail");
        help.ChangePage(1);
        Require(help.Page == 2, "Revare Zori Detail: halaman 2 tidak terbuka");
        await Pause(0.3);
        await Shot("dragonhunt_detail");
        help.Close();
        await WaitFor(() => PanelClosed, 30, "tutup Detail");
    }

    static async Task<DragonHuntScreen> OpenHunt()
    {
        Require(game.Router.OpenHudPanel(DragonHuntScreen.RouteName), "DragonHunt tidak terbuka");
        var hunt = await WaitForPanel<DragonHuntScreen>(60, "panel Revare Zori");
        await Pause(0.5);
        await Shot("dragonhunt");
        return hunt;
    }

    static async Task CheckDragons(DragonHuntScreen hunt)
    {
        Require(hunt.Bosses.Count == 5, $"Revare Zori: naga {hunt.Bosses.Count}");
        hunt.OpenBossDetail();
        Require(!hunt.DetailOpen, "Revare Zori: detail terbuka tanpa naga dipilih");

        hunt.SetSelectedEnemy(0);
        await Pause(1);
        await Shot("dragonhunt_selected");
        var balls = hunt.DragonBallText(0);
        var won = DragonGachaTest.testGachaDragonBalls;
        var right = won > 0 ? balls is ['x', ..] and not ("x1" or "x0") : balls == "x1";
        Require(right, $"Revare Zori: Dragon Ball naga 1 = {balls} (dari gacha {won})");

        hunt.OpenBossDetail();
        await Pause(1.5);
        await Shot("dragonhunt_bossdetail");
        Require(hunt.DetailOpen, "Revare Zori: detail boss tidak terbuka");
    }

    static async Task BuyScroll(DragonHuntScreen hunt)
    {
        var (tokens, scrolls) = (hunt.Tokens, hunt.SealCount);
        hunt.OpenBuyMaterial(DragonHuntScreen.SealingScroll);
        await Pause(0.5);
        await Shot("dragonhunt_buy");
        await Await(hunt.BuyMaterial(), "beli Sealing Scroll");
        Require(
            hunt.SealCount == scrolls + 1 && tokens == hunt.Tokens + ScrollTokens,
            $"Revare Zori: beli scroll {scrolls}->{hunt.SealCount}, token {tokens}->{hunt.Tokens} ({hunt.LastMessage})"
        );
        hunt.CloseBuyMaterial();
        Ok($"Revare Zori beli scroll: {scrolls}->{hunt.SealCount}");
    }

    static async Task Hunt(DragonHuntScreen hunt)
    {
        var state = battle.State;
        hunt.CheckStartBattle(2);
        await WaitForBattle("Revare Zori");
        battle.Test.MakeStrong(state.player);
        battle.Test.TestSetHp(state.player, state.player.maxHp / 2);
        await WaitForTurn(60, "giliran pertama");

        await Pause(0.5);
        Require(hud.DragonHuntHintShown, "Revare Zori: dh_hint tidak tampil");
        await Shot("dragonhunt_battle");

        await Heal(state.player);
        await WaitForTurn(60, "giliran kedua");

        var dragon = state.enemies[0];
        await RevealHp(dragon);
        await WaitForTurn(60, "giliran ketiga");

        await Capture(dragon);
        await WaitForResult("layar hasil Revare Zori", 60);
        var capturedAt = state.customBattle?.dragonHunt?.capturedAt ?? -1;
        await Shot("dragonhunt_result");

        Require(ResultAccepted, $"Revare Zori: server menolak hasil: {ResultText}");
        var rewards = string.Join(",", state.lastRewards);
        Require(
            state.lastRewards.Any(id => id.StartsWith("pet_", StringComparison.Ordinal)),
            $"Revare Zori: hadiah tanpa pet naga: {rewards}"
        );
        Ok($"Revare Zori tertangkap di {capturedAt}%: {rewards}");

        await ReturnToVillage("desa setelah Revare Zori");
        await WaitFor(
            () => game.Panels.ReturnPanelOpen(DragonHuntScreen.RouteName),
            60,
            "Revare Zori dibuka lagi setelah battle"
        );
        Ok($"kembali ke panel asal setelah battle: {DragonHuntScreen.RouteName}");
        game.Panels.ClosePanel();
    }

    static async Task Heal(Fighter player)
    {
        battle.Items.OpenBattleGear();
        await WaitFor(() => hud.GearOpen && !game.busy, 30, "panel gear battle");
        await Pause(0.5);
        await Shot("dragonhunt_gear");

        var before = player.hp;
        // An earlier recovery must not count as this one.
        battle.Items.ClearLastItemResult();
        hud.UseGear("item_02");
        await WaitFor(() => battle.Items.LastItemResult == "recover" && !game.busy, 30, "pakai Healing Scroll");
        Require(player.hp == Math.Min(player.maxHp, before + Healed), $"Gear: Healing Scroll HP {before}->{player.hp}");
        Ok($"gear battle Healing Scroll: HP {before}->{player.hp}");
    }

    static async Task RevealHp(Fighter dragon)
    {
        battle.Test.TestSetHp(dragon, CaptureHp(dragon));
        battle.Items.ClearLastItemResult();
        battle.Items.UseBattleItem(DragonHuntScreen.Sushi);
        await WaitFor(
            () => battle.Items.LastItemResult == "recover" && hud.EnemyHpShown && !game.busy,
            30,
            "Futomaki Sushi"
        );
        await Shot("dragonhunt_sushi");
        Require(hud.EnemyHpText == "20%", $"Sushi: HP musuh {hud.EnemyHpText}");
        hud.CloseEnemyHp();
    }

    static async Task Capture(Fighter dragon)
    {
        battle.Test.TestSetHp(dragon, CaptureHp(dragon));
        battle.Items.ClearLastItemResult();
        battle.Items.UseBattleItem(DragonHuntScreen.SealingScroll);
        await WaitFor(() => battle.Items.LastItemResult is not null, 30, "Sealing Scroll");
        Require(
            battle.Items.LastItemResult == "captured",
            $"Revare Zori: tangkap gagal ({battle.Items.LastItemResult})"
        );
    }

    static int CaptureHp(Fighter dragon) => (int)Math.Ceiling(dragon.maxHp * CaptureShare);
}
