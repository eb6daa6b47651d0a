using Torvane.Client.Features.Talents;
using Torvane.PlayTests.Probes;

namespace Torvane.PlayTests.Scenarios.Talents;

/// <summary>Raises the extreme talent's first skill by one level and then as far as the points go, and buys points.</summary>
static class TalentTest
{
    const string FirstSkillKey = "talent_eom_skill_1";

    public static async Task Run()
    {
        game.Router.OpenHudPanel("btn_TalentPanel");
        var tl = await WaitForPanel<TalentScreen>(60, "panel Talent");
        await Pause(1);
        // A banner of an earlier step outlives its screen; the picture is of this one.
        await WaitFor(() => FlashMessages.Active == 0, 10, "pita pesan sebelumnya selesai");
        await Shot("talent");

        if (HoverChecks.TestHoverButtons(tl.canvasRoot, min: 1) is { } problem)
            throw Fail($"Talent hover tombol: {problem}");
        Ok("Talent: hover tombol MovieClip menukar frame 1 / 2");

        var talentTip = await HoverChecks.HoverTooltip(tl.TestBloodlineSkill(1)?.Child("tooltipHit"));
        Require(
            talentTip?.Contains("(Level ") == true,
            $"Talent: tooltip skill Bloodline tidak tampil saat disorot ('{talentTip}')"
        );
        Ok($"Talent: tooltip skill: {talentTip.Split('\n')[0]}");

        var sk = tl.FirstUpgradable;
        Require(sk is not null, "Talent: tidak ada skill Bloodline yang bisa dinaikkan (reset_test_chars?)");
        tl.OpenLevelUp(sk, FirstSkillKey, tl.SkillLevel(sk), "BloodlineMC");
        await Shot("talent_levelup");

        var tp = tl.Tp;
        await Await(tl.Upgrade(), "naik level talent");
        Require(
            tl.SkillLevel(sk) == 1 && tl.Tp == tp - 5,
            $"Talent: upgrade gagal ({tl.LastMessage}) lv {tl.SkillLevel(sk)}, TP {tp}->{tl.Tp}"
        );

        tl.OpenLevelUp(sk, FirstSkillKey, 1, "BloodlineMC");
        tl.SetMax(true);
        var price = tl.UpgradePrice;
        await Shot("talent_levelup_max");
        await Await(tl.Upgrade(), "naik level talent Max");
        Require(
            tl.SkillLevel(sk) >= 2 && tl.Tp == tp - price - 5,
            $"Talent: upgrade Max gagal ({tl.LastMessage}) lv {tl.SkillLevel(sk)}"
        );
        await Pause(0.5);
        await Shot("talent_after");
        Ok($"Talent: {sk} Lv {tl.SkillLevel(sk)}, TP {tp}->{tl.Tp}");

        tl.OpenBoost();
        tl.SelectPackage(0);
        await Shot("talent_boost");
        var (tpBuy, tokTp) = (tl.Tp, game.api.Tokens);
        await Await(tl.BuyPackage(), "beli paket TP");
        Require(
            tl.Tp == tpBuy + 20 && game.api.Tokens == tokTp - 20 && tl.LastMessage == "You have boosted 20TP",
            $"Talent: beli paket TP gagal ({tl.LastMessage}) TP {tpBuy}→{tl.Tp}, token {tokTp}→{game.api.Tokens}"
        );
        Ok($"Talent: Boost TP paket 1 (TP {tpBuy}→{tl.Tp}, token {tokTp}→{game.api.Tokens})");

        tl.Close();
        await WaitFor(() => VillageIdle, 60, "desa setelah Talent");
    }
}
