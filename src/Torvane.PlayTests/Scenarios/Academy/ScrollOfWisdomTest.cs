using Torvane.Client.Features.Academy;
using Torvane.Client.Features.Gear;
using static Torvane.PlayTests.Scenarios.Academy.AcademySteps;

namespace Torvane.PlayTests.Scenarios.Academy;

/// <summary>Spends the genin's one Secret Scroll of Wisdom on every Wind skill at once.</summary>
static class ScrollOfWisdomTest
{
    const string Scroll = "essential_10";

    public static async Task Run()
    {
        await FromBag();
        game.Router.OpenHudPanel(ScrollOfWisdomScreen.RouteName);
        var scroll = await WaitForPanel<ScrollOfWisdomScreen>(30, "Scroll of Wisdom");
        await Pause(1);
        await Shot("scroll_of_wisdom");

        Require(
            scroll.Scrolls == 1 && scroll.LearnVisible(1) && !scroll.LearnVisible(2) && !scroll.LearnedAll(1),
            $"Scroll of Wisdom: data awal salah (gulungan {scroll.Scrolls}, Learn wind {scroll.LearnVisible(1)}, fire {scroll.LearnVisible(2)})"
        );

        await Press(scroll, "panel/tab1/btnHelp", "Scroll of Wisdom: daftar angin");
        await Pause(1.5);
        var (total, ownedBefore) = (scroll.HelpCount, scroll.OwnedInHelp);
        Require(scroll.HelpOpen && total > 0, "Scroll of Wisdom: daftar jurus angin kosong");
        await Shot("scroll_of_wisdom_help");
        await Press(scroll, "panel/helpMc/btnNextPage", "Scroll of Wisdom: halaman 2");
        await Pause(1);
        await Shot("scroll_of_wisdom_help2");

        await Press(scroll, "panel/helpMc/btnClose", "Scroll of Wisdom: tutup daftar");
        await WaitFor(() => !scroll.HelpOpen, 10, "daftar jurus angin tertutup");
        var before = await ServerRead.Character("sebelum Scroll of Wisdom");
        var wind = scroll.Element(1).OfType<string>().ToList();
        Require(
            wind.Count == total && wind.Count(SkillsOf(before).Contains) == ownedBefore,
            $"Scroll of Wisdom: daftar {wind.Count} jurus, {ownedBefore} dimiliki; server memiliki {wind.Count(SkillsOf(before).Contains)}"
        );
        await Press(scroll, "panel/tab1/claimBtn", "Scroll of Wisdom: Learn angin");
        await WaitFor(() => scroll.ConfirmOpen, 10, "konfirmasi Scroll of Wisdom");
        await Pause(0.5);
        await Shot("scroll_of_wisdom_confirm");
        await Press(scroll, "panel/popupConfirmMc/panel/okMc", "pelajari semua jurus angin");
        await WaitFor(() => scroll.Scrolls == 0 || scroll.LastMessage != "", 30, "jawaban Scroll of Wisdom");
        Require(
            scroll.Scrolls == 0 && scroll.LearnedAll(1) && !scroll.ConfirmOpen,
            $"Scroll of Wisdom: claim gagal ({scroll.LastMessage}, gulungan {scroll.Scrolls})"
        );
        var after = await ServerRead.Character("sesudah Scroll of Wisdom");
        var missing = wind.Where(id => !SkillsOf(after).Contains(id)).ToList();
        Require(missing.Count == 0, $"Scroll of Wisdom: server tidak mencatat {string.Join(",", missing)}");
        ServerRead.RequireMoved(
            "Scroll of Wisdom: gulungan essential_10",
            before.ItemCount("char_essentials", Scroll),
            after.ItemCount("char_essentials", Scroll),
            -1
        );
        await Pause(0.5);
        await Shot("scroll_of_wisdom_learned");
        Ok($"Scroll of Wisdom: {total} jurus angin ({ownedBefore} dimiliki sebelumnya) dipelajari, gulungan 1→0");

        await Press(scroll, "panel/btnClose", "tutup Scroll of Wisdom");
        await WaitFor(() => PanelClosed, 60, "tutup Scroll of Wisdom");
    }

    /// <summary>
    /// The router's name is one way in; the player's is the Use button of the scroll in the bag, which opens the same
    /// screen without spending it.
    /// </summary>
    static async Task FromBag()
    {
        var flow = game.Get<GearFlow>();
        await TapVillage("btn_UI_Gear", "tombol Gear");
        await WaitFor(() => flow.gear is { Busy: false } && !game.busy, 60, "panel Gear");
        var gear = flow.gear!;
        await Tap(() => gear.TestFind("mcEssentials"), "Gear: tab essential");
        await WaitFor(() => !gear.Busy && gear.Tab == "essential", 20, "Gear: tab essential");
        var index = gear.Category.ToList().FindIndex(entry => GearInventory.IdOf(entry) == Scroll);
        Require(index is >= 0 and < 10, $"Gear: {Scroll} tidak di halaman pertama: {string.Join(",", gear.Category)}");
        await Tap(
            () => gear.Card(index) is { } card ? FlashScreen.FindActive(card, "btn_use") : null,
            $"Gear: Use {Scroll}"
        );
        var scroll = await WaitForPanel<ScrollOfWisdomScreen>(30, "Scroll of Wisdom dari tas");
        Require(scroll.Scrolls == 1, $"Scroll of Wisdom dari tas: gulungan {scroll.Scrolls}");
        await Press(scroll, "panel/btnClose", "tutup Scroll of Wisdom dari tas");
        // The scroll's screen took the bag's place, so closing it leads back to the village.
        await WaitFor(() => flow.gear is null && VillageIdle, 60, "desa setelah Scroll of Wisdom dari tas");
    }
}
