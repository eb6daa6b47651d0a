using Torvane.Client.Features.Talents;
using Torvane.PlayTests.Probes;

namespace Torvane.PlayTests.Scenarios.Talents;

/// <summary>Finds the extreme talent learnt and the cards' logos in their boxes, then discovers the secret talent "lava".</summary>
static class TalentShopTest
{
    public static async Task Run()
    {
        game.Router.OpenHudPanel("btn_TalentShop");
        var ts = await WaitForPanel<TalentShopScreen>(60, "panel Talent Shop");
        // The talent screen's last banner outlives it; the picture is of the shop.
        await WaitFor(() => FlashMessages.Active == 0, 10, "pita pesan Talent selesai");
        await Shot("talentshop");

        ts.Enter();
        await WaitFor(() => !ts.Busy, 20, "daftar talent");
        await Pause(0.8);
        await Shot("talentshop_extreme");
        Require(!ts.DiscoverVisible, "TalentShop: Extreme seharusnya sudah Learned (eom)");
        CheckLogos(ts, "Extreme");

        var treeTip = await HoverChecks.HoverTooltip(ts.TestTreeSkill(0)?.Child("tooltipHit"));
        Require(
            treeTip?.Contains("(Skill)") == true,
            $"TalentShop Extreme: tooltip skill pohon tidak tampil saat disorot ('{treeTip}')"
        );
        Ok($"TalentShop: logo kartu di kotaknya, tooltip pohon: {treeTip.Split('\n')[0]}");

        ts.SetMode("Secret");
        await WaitFor(() => !ts.Busy, 20, "daftar secret");
        await Pause(0.3);
        CheckLogos(ts, "Secret");

        ts.SelectTalent(2);
        await WaitFor(() => !ts.Busy, 20, "pilih talent");
        Require(
            ts.SelectedId == "lava" && ts.DiscoverVisible,
            $"TalentShop: pilih lava gagal ({ts.SelectedId}, discover {ts.DiscoverVisible})"
        );
        await Pause(0.8);
        await Shot("talentshop_secret");

        await Await(ts.Discover(), "discover talent");
        Require(ts.Talent(1) == "lava", $"TalentShop: discover gagal: {ts.LastMessage}");
        await Shot("talentshop_learned");
        Ok($"Talent Shop: {ts.LastMessage}");

        ts.Close();
        await WaitFor(() => VillageIdle, 60, "desa setelah Talent Shop");
    }

    static void CheckLogos(TalentShopScreen ts, string mode)
    {
        if (TalentShopChecks.TalentShopLogoProblem(ts.TestCardLogoDrift, mode) is { } problem)
            throw Fail(problem);
    }
}
