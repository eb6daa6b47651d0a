using Torvane.Client.Features.Academy;

namespace Torvane.PlayTests.Scenarios.Academy;

/// <summary>Spends the genin's one Secret Scroll of Wisdom on every Wind skill at once.</summary>
static class ScrollOfWisdomTest
{
    public static async Task Run()
    {
        game.Router.OpenHudPanel(ScrollOfWisdomScreen.RouteName);
        var scroll = await WaitForPanel<ScrollOfWisdomScreen>(30, "Scroll of Wisdom");
        await Pause(1);
        await Shot("scroll_of_wisdom");

        Require(
            scroll.Scrolls == 1 && scroll.LearnVisible(1) && !scroll.LearnVisible(2) && !scroll.LearnedAll(1),
            $"Scroll of Wisdom: data awal salah (gulungan {scroll.Scrolls}, Learn wind {scroll.LearnVisible(1)}, fire {scroll.LearnVisible(2)})"
        );

        scroll.OpenHelp(1);
        await Pause(1.5);
        var (total, ownedBefore) = (scroll.HelpCount, scroll.OwnedInHelp);
        Require(scroll.HelpOpen && total > 0, "Scroll of Wisdom: daftar jurus angin kosong");
        await Shot("scroll_of_wisdom_help");
        scroll.ChangePage(1);
        await Pause(1);
        await Shot("scroll_of_wisdom_help2");

        scroll.ShowConfirmation(1);
        await Pause(0.5);
        await Shot("scroll_of_wisdom_confirm");
        await Await(scroll.ClaimAllSkill(), "pelajari semua jurus angin");
        Require(
            scroll.Scrolls == 0 && scroll.LearnedAll(1) && !scroll.ConfirmOpen,
            $"Scroll of Wisdom: claim gagal ({scroll.LastMessage}, gulungan {scroll.Scrolls})"
        );
        await Pause(0.5);
        await Shot("scroll_of_wisdom_learned");
        Ok($"Scroll of Wisdom: {total} jurus angin ({ownedBefore} dimiliki sebelumnya) dipelajari, gulungan 1→0");

        scroll.Close();
        await WaitFor(() => PanelClosed, 60, "tutup Scroll of Wisdom");
    }
}
