using Torvane.Client.Features.Kage;

namespace Torvane.PlayTests.Scenarios.Kage;

/// <summary>
/// Follows the first Kage, claims the first mission of its tree, wins one Kage battle with a strong and immune player,
/// refills the stamina that it took, goes back to the tree and looks at the skill package.
/// </summary>
static class KageTest
{
    const int KageDamage = 40000;
    const int UsualDamage = 150;
    const int BattleCost = 10;

    public static async Task Run()
    {
        var menu = await OpenMenu();
        await FollowFirstKage(menu);
        await ClaimFirstMission(menu);

        var (screen, before) = await FightOnce(menu);
        await Refill(screen, before);

        screen.Back();
        await WaitFor(() => ReadyPanel<KageMenuScreen>() is { TreeShown: true }, 60, "kembali ke pohon Kage");
        await CheckPackage();
    }

    static async Task<KageMenuScreen> OpenMenu()
    {
        Require(game.Router.OpenHudPanel(KageMenuScreen.RouteName), "KageMenu tidak terbuka");
        var menu = await WaitForPanel<KageMenuScreen>(60, "panel Path to Kage");
        await Pause(0.5);
        await Shot("kage_menu");
        Require(menu.Kage == -1, $"Kage: sudah mengikuti Kage {menu.Kage} (reset menghapus progres)");
        return menu;
    }

    static async Task FollowFirstKage(KageMenuScreen menu)
    {
        menu.ShowPlan(0);
        await Pause(1);
        await Shot("kage_plan");
        Require(menu.PlanOpen, "Kage: rencana tidak terbuka");

        menu.ConfirmFollow();
        await Pause(0.3);
        CloseConfirmations();
        await Await(menu.Follow(), "ikuti Kage");
        Require(
            menu.Kage == 0 && menu.TreeShown,
            $"Kage: follow gagal (kage {menu.Kage}, pohon {menu.TreeShown}) {menu.LastMessage}"
        );
        await Pause(1);
        await Shot("kage_tree");
    }

    static async Task ClaimFirstMission(KageMenuScreen menu)
    {
        menu.SelectMission(0);
        await Pause(0.5);
        await Shot("kage_mission0");
        Require(menu.ClaimEnabled, $"Kage: klaim misi 0 nonaktif ({menu.RequirementText(1)})");
        await Await(menu.Claim(), "klaim misi Kage");
        Require(menu.LastRewards.Count > 0, $"Kage: klaim tanpa hadiah ({menu.LastMessage})");
        await Pause(0.5);
        CloseRewardPopups();
        Ok($"Kage: ikut Kage 0, misi 0 → {string.Join(",", menu.LastRewards)}");
    }

    static async Task<(KageBattleScreen, int)> FightOnce(KageMenuScreen menu)
    {
        menu.OpenBattle?.Invoke();
        var screen = await WaitForPanel<KageBattleScreen>(60, "panel Kage Battle");
        await WaitFor(() => screen.EnemiesShown > 0, 30, "lineup Kage");
        await Pause(1);
        await Shot("kage_battle_panel");

        var before = screen.Stamina;
        Require(screen.BattleEnabled, $"Kage: tombol Battle nonaktif (stamina {before})");
        screen.OnFight?.Invoke(screen).Forget();
        battle.Test.testStrongDamage = KageDamage;
        await PlayStrongBattle("kage", immune: true);
        battle.Test.testStrongDamage = UsualDamage;

        screen = await WaitForPanel<KageBattleScreen>(60, "Kage Battle setelah menang");
        Require(screen.Stamina < before, $"Kage: stamina tidak berkurang ({before}->{screen.Stamina})");
        return (screen, before);
    }

    static async Task Refill(KageBattleScreen screen, int before)
    {
        screen.ConfirmRefill();
        await Pause(0.3);
        CloseConfirmations();
        await Await(screen.Refill(), "isi ulang stamina Kage");
        Require(
            screen.Stamina == screen.StaminaMax,
            $"Kage: isi ulang stamina {screen.Stamina}/{screen.StaminaMax} ({screen.LastMessage})"
        );
        Ok($"Kage battle: stamina {before}->{before - BattleCost}->{screen.Stamina}");
    }

    static async Task CheckPackage()
    {
        game.Router.OpenHudPanel(KageSkillPackageScreen.RouteName);
        var package = await WaitForPanel<KageSkillPackageScreen>(60, "Kage Skill Package");
        await Pause(1);
        await Shot("kage_package");
        // A name that did not load from the skills table shows as the bare id.
        var name = package.AdvancedName;
        Require(!string.IsNullOrEmpty(name) && name != package.Shop.Str("advanced"), $"Kage: nama skill paket {name}");
        Ok($"Kage Skill Package: {name}, beli aktif {package.BuyEnabled}");
        package.Close();
        await WaitFor(() => PanelClosed, 60, "tutup Kage");
    }
}
