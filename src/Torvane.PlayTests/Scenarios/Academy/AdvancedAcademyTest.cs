using Torvane.Client.Features.Academy;

namespace Torvane.PlayTests.Scenarios.Academy;

/// <summary>Checks the Wind chains of a level-20 genin and upgrades Evasion into Evasion II for 100 tokens.</summary>
static class AdvancedAcademyTest
{
    public static async Task Run()
    {
        game.Router.OpenHudPanel("btn_Scroll_Academy");
        var menu = await WaitUntilShown(() => game.Panels.hudPanel as ScrollMenuScreen, 20, "gulungan Academy");
        Require(menu.Launch(AdvancedAcademyScreen.RouteName), "Advanced Academy: tidak terbuka dari gulungan Academy");
        var academy = await WaitForPanel<AdvancedAcademyScreen>(60, "panel Advanced Academy");
        await Pause(1.5);
        await Shot("adv_academy");

        Require(
            academy.SlotSkill(0) == "skill_39"
                && academy.SlotUpgradable(0)
                && academy.SlotSkill(1) == "skill_85"
                && academy.SlotSkill(2) is null,
            $"Advanced Academy: jurus angin salah ({academy.SlotSkill(0)}, {academy.SlotSkill(1)}, {academy.SlotSkill(2)})"
        );

        academy.OpenUpgrade(1);
        await Pause(0.8);
        Require(
            academy.DetailOpen && !academy.CanUpgrade,
            "Advanced Academy: Blade of Wind II (Lv 30) seharusnya tidak bisa di-upgrade di Lv 20"
        );
        await Shot("adv_academy_locked");

        academy.OpenUpgrade(0);
        await Pause(0.8);
        Require(
            academy.CanUpgrade && academy.NextSkill == "skill_271",
            "Advanced Academy: Evasion II seharusnya bisa di-upgrade"
        );
        await Shot("adv_academy_detail");

        var tokens = academy.Tokens;
        await Await(academy.Upgrade(), "upgrade Evasion II");
        Require(
            academy.Owns("skill_271")
                && !academy.Owns("skill_39")
                && academy.Tokens == tokens - 100
                && academy.SlotSkill(0) == "skill_271",
            $"Advanced Academy: upgrade gagal ({academy.LastMessage}, token {tokens}→{academy.Tokens})"
        );
        await Pause(1);
        await Shot("adv_academy_upgraded");
        Ok($"Advanced Academy: Evasion → Evasion II (-100 token), pesan '{academy.LastMessage}'");

        academy.SelectElement(4);
        await Pause(0.8);
        await Shot("adv_academy_genjutsu");
        academy.SelectElement(3);
        Require(academy.SlotSkill(0) is null, "Advanced Academy: Taijutsu seharusnya kosong");
        Ok("Advanced Academy: Genjutsu/Taijutsu");

        academy.Close();
        await WaitFor(() => PanelClosed, 90, "tutup Advanced Academy");
    }
}
