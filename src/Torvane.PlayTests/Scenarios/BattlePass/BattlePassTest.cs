using Torvane.Client.Features.BattlePass;

namespace Torvane.PlayTests.Scenarios.BattlePass;

/// <summary>
/// Opens the pass from its village button, claims a free reward by its card and the rest at once, buys two levels and
/// the premium pass, claims what that opens, and pages to the last level.
/// </summary>
static class BattlePassTest
{
    public static async Task Run()
    {
        await WaitFor(() => VillageIdle, 60, "desa");
        Screens.village!.ClickHudButton("btn_BattlePassHud");
        var pass = await WaitForPanel<BattlePassScreen>(60, "panel Battle Pass");
        await Pause(1.5);
        await Shot("battlepass");

        Require(
            pass
                is {
                    Level: 3,
                    XpText: "200 / 800 XP  to  Lv 4",
                    PageText: "Lv 1 - 8",
                    ClaimableCount: 3,
                    Premium: false
                },
            $"Battle Pass awal: Lv {pass.Level}, '{pass.XpText}', '{pass.PageText}', klaim {pass.ClaimableCount}, premium {pass.Premium}"
        );

        await ClaimFirst(pass);
        pass.OnClaimAll();
        await WaitFor(() => pass.Ready, 30, "CLAIM ALL free");
        Require(
            pass.ClaimableCount == 0 && pass.LastMessage.StartsWith("Rewards claimed!", StringComparison.Ordinal),
            $"Battle Pass CLAIM ALL: sisa {pass.ClaimableCount} ({pass.LastMessage})"
        );

        await BuyLevels(pass);
        await BuyPremium(pass);
        await Pages(pass);

        pass.CloseAnimated();
        await WaitFor(() => PanelClosed, 60, "tutup Battle Pass");
    }

    static async Task ClaimFirst(BattlePassScreen pass)
    {
        Require(pass.ClickCard(1, "free"), "Battle Pass: kartu free Lv 1 tidak bisa diklik");
        await WaitFor(() => pass.Ready, 30, "klaim free Lv 1");
        await Pause(0.4);
        await Shot("battlepass_claim1");
        Require(
            pass.CardClaimedShown(1, "free") && pass.LastRewards.Count > 0 && pass.ClaimableCount == 2,
            $"Battle Pass klaim Lv 1: tanda {pass.CardClaimedShown(1, "free")}, hadiah {pass.LastRewards.Count}, sisa {pass.ClaimableCount} ({pass.LastMessage})"
        );
        Ok($"Battle Pass klaim Lv 1: {string.Join(",", pass.LastRewards)}, teks melayang {pass.FloatShown}");
    }

    static async Task BuyLevels(BattlePassScreen pass)
    {
        var before = pass.Tokens;
        pass.OnLevelClick();
        await Pause(0.3);
        Require(pass.ConfirmShown, "Battle Pass: dialog beli level tidak muncul");
        pass.ConfirmPlus();
        await Pause(0.3);
        await Shot("battlepass_buylevel");
        pass.ConfirmYes();
        await WaitFor(() => pass.Ready && !pass.ConfirmShown, 30, "beli level");

        var price = (int)pass.Data.Num("level_price");
        Require(
            pass.Level == 5 && pass.Tokens == before - 2 * price,
            $"Battle Pass beli 2 level: Lv {pass.Level}, token {before}->{pass.Tokens} ({pass.LastMessage})"
        );
        Ok($"Battle Pass beli level: {pass.LastMessage} Lv 5, token {before}->{pass.Tokens}");
    }

    static async Task BuyPremium(BattlePassScreen pass)
    {
        var before = pass.Tokens;
        pass.OnBuyClick();
        await Pause(0.3);
        Require(pass.ConfirmShown, "Battle Pass: dialog premium tidak muncul");
        await Shot("battlepass_premium");
        pass.ConfirmYes();
        await WaitFor(() => pass.Ready && !pass.ConfirmShown, 30, "beli premium");

        var price = (int)pass.Data.Num("price");
        Require(
            pass.Premium && pass.Tokens == before - price && pass.ClaimableCount == 7,
            $"Battle Pass premium: {pass.Premium}, token {before}->{pass.Tokens}, klaim {pass.ClaimableCount} ({pass.LastMessage})"
        );
        await Pause(0.5);
        await Shot("battlepass_premium_on");
        pass.OnClaimAll();
        await WaitFor(() => pass.Ready, 30, "CLAIM ALL premium");
        Require(
            pass.ClaimableCount == 0,
            $"Battle Pass CLAIM ALL premium: sisa {pass.ClaimableCount} ({pass.LastMessage})"
        );
        Ok($"Battle Pass premium + klaim semua: {pass.LastMessage.Replace("\n", " | ")}");
    }

    static async Task Pages(BattlePassScreen pass)
    {
        pass.NextPage();
        await Pause(0.6);
        await Shot("battlepass_page2");
        Require(pass.PageText == "Lv 9 - 16", $"Battle Pass halaman 2: {pass.PageText}");

        pass.LastPage();
        var last = pass.MaxLevel;
        await WaitFor(
            () => pass.CardIconsDrawn(last, "free") >= 1 && pass.CardIconsDrawn(last, "premium") >= 1,
            30,
            $"ikon hadiah Lv {last} tergambar"
        );
        await Pause(0.6);
        await Shot("battlepass_lastpage");
        Ok(
            $"Battle Pass {pass.PageText}: ikon Lv {last} free {pass.CardIconsDrawn(last, "free")}, premium {pass.CardIconsDrawn(last, "premium")}"
        );
    }
}
