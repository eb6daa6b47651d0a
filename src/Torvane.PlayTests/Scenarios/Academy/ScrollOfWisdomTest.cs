/*
 * Plays the Scroll of Wisdom screen through to a claim and holds what it shows against the
 * server's own tables and character data. Run first goes through FromBag, which opens and closes
 * the screen from the bag and must leave the scroll unspent, then opens it again through the
 * router. It reads the character once before the claim and once after, and the checks on owned
 * skills, help marks and scroll count rest on those two snapshots. The account has to start with
 * one scroll and at least one Wind skill still to learn.
 */
using Torvane.Client.Features.Academy;
using Torvane.Client.Features.Gear;
using static Torvane.PlayTests.Scenarios.Academy.AcademySteps;

namespace Torvane.PlayTests.Scenarios.Academy;

/// <summary>Spends the genin's one Secret Scroll of Wisdom on every Wind skill at once.</summary>
static class ScrollOfWisdomTest
{
    /// <summary>
    /// Used both to find the scroll's card in the bag and to count it in the server's
    /// char_essentials, so the two checks speak of the same item.
    /// </summary>
    const string Scroll = "essential_10";

    public static async Task Run()
    {
        await FromBag();
        game.Router.OpenHudPanel(ScrollOfWisdomScreen.RouteName);
        var scroll = await WaitForPanel<ScrollOfWisdomScreen>(30, "Scroll of Wisdom");
        await Pause(1);
        await Shot("scroll_of_wisdom");

        // Tab 1 is Wind and tab 2 is Fire. LearnedAll(1) must be false here, or its being true
        // after the claim would prove nothing.
        Require(
            scroll.Scrolls == 1 && scroll.LearnVisible(1) && !scroll.LearnVisible(2) && !scroll.LearnedAll(1),
            $"Scroll of Wisdom: data awal salah (gulungan {scroll.Scrolls}, Learn wind {scroll.LearnVisible(1)}, fire {scroll.LearnVisible(2)})"
        );

        // What a scroll teaches is the server's table, downloaded afresh; the screen's own copy proves nothing.
        var wind = (await DragonHunt.DragonTables.Entry("sow")).List("wind").Strs().OfType<string>().ToList();
        // This snapshot has to come before the claim: it gives the owned count, the marks expected
        // in the help list and the starting number of scrolls.
        var before = await ServerRead.Character("sebelum Scroll of Wisdom");
        var ownedBefore = wind.Count(SkillsOf(before).Contains);
        await Press(scroll, "panel/tab1/btnHelp", "Scroll of Wisdom: daftar angin");
        await WaitFor(() => scroll.HelpOpen, 10, "Scroll of Wisdom: daftar angin terbuka");
        var total = scroll.HelpCount;
        // Two empty lists would also be equal in length, so the total must be above zero as well.
        Require(total > 0 && total == wind.Count, $"Scroll of Wisdom: daftar {total} jurus angin, server {wind.Count}");
        await HelpPage(scroll, wind, SkillsOf(before), 0);
        await Shot("scroll_of_wisdom_help");
        // The second page is turned to for its picture; HelpPage compares the slots of the first
        // page, starting at skill 0.
        await Press(scroll, "panel/helpMc/btnNextPage", "Scroll of Wisdom: halaman 2");
        await Pause(1);
        await Shot("scroll_of_wisdom_help2");

        await Press(scroll, "panel/helpMc/btnClose", "Scroll of Wisdom: tutup daftar");
        await WaitFor(() => !scroll.HelpOpen, 10, "daftar jurus angin tertutup");
        // Compares with the snapshot from before the claim, so it has to stay ahead of the Learn
        // button: afterwards all the Wind skills are owned and the counts would differ.
        Require(
            scroll.OwnedInHelp == ownedBefore,
            $"Scroll of Wisdom: panel {scroll.OwnedInHelp} jurus dimiliki, server {ownedBefore}"
        );
        await Press(scroll, "panel/tab1/claimBtn", "Scroll of Wisdom: Learn angin");
        await WaitFor(() => scroll.ConfirmOpen, 10, "konfirmasi Scroll of Wisdom");
        await Pause(0.5);
        await Shot("scroll_of_wisdom_confirm");
        await Press(scroll, "panel/popupConfirmMc/panel/okMc", "pelajari semua jurus angin");
        // Any message ends the wait as well as a spent scroll, so a refusal is reported at once
        // with its text instead of running into the time limit. The check that follows decides
        // which of the two happened.
        await WaitFor(() => scroll.Scrolls == 0 || scroll.LastMessage != "", 30, "jawaban Scroll of Wisdom");
        Require(
            scroll.Scrolls == 0 && scroll.LearnedAll(1) && !scroll.ConfirmOpen,
            $"Scroll of Wisdom: claim gagal ({scroll.LastMessage}, gulungan {scroll.Scrolls})"
        );
        // The screen has already said that the skills are learned; this second read shows whether
        // the server recorded them.
        var after = await ServerRead.Character("sesudah Scroll of Wisdom");
        // Skills owned beforehand must still be there too, since the whole Wind list is looked up
        // and not just the newly learned ones.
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
    /// Slots on one help page, named skill0 to skill14.
    /// </summary>
    const int PerPage = 15;

    /// <summary>
    /// A page of the help list against the server's Wind skills: each slot shows its own skill, marked when the
    /// character owns it, and no slot is left over.
    /// </summary>
    static async Task HelpPage(ScrollOfWisdomScreen scroll, List<string> wind, ICollection<string> owned, int first)
    {
        var help = scroll.TestFind("panel/helpMc");
        // Looks the slot up anew on each call and may give null, which the checks below count as a
        // wrong slot when a skill belongs there.
        Node? Slot(int i) => RewardIcon.Deep(help, $"skill{i}");
        // With 20 skills and first at 0, this is 15 and the page is full; with first at 15 it
        // would be 5, and slots 5 to 14 would have to be hidden.
        var count = Math.Min(PerPage, wind.Count - first);
        // Slots are judged by their tooltips, so reading them before they are filled would report
        // good slots as wrong.
        await Poll(() => Enumerable.Range(0, count).All(i => DragonHunt.DragonTables.Told(Slot(i)) is not null), 20);
        // A slot below count is wrong if it is hidden, if its tooltip is not that of the skill at
        // first + i, or if its cdTxt mark shows when the skill is not owned or is missing when it
        // is. A slot from count on is wrong if it shows at all. The failure text names the
        // expected skill, or "lebih" for a surplus slot.
        var wrong = Enumerable
            .Range(0, PerPage)
            .Where(i =>
                i < count
                    ? Slot(i) is not { ActiveInTree: true } slot
                        || DragonHunt.DragonTables.Told(slot) != TooltipText.Skill(wind[first + i])
                        || (RewardIcon.Deep(slot, "cdTxt") is { ActiveInTree: true }) != owned.Contains(wind[first + i])
                    : Slot(i) is { ActiveInTree: true }
            )
            .Select(i => i < count ? $"{i}: {wind[first + i]}" : $"{i}: lebih")
            .ToList();
        Require(
            wrong.Count == 0,
            $"Scroll of Wisdom: slot daftar angin tidak sesuai server [{string.Join(", ", wrong)}]"
        );
        Ok($"Scroll of Wisdom: daftar angin {count} slot sama dengan server");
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
        // The position in Category is also the card number given to gear.Card. FindIndex gives -1
        // when the scroll is missing, and the range check below rejects that along with positions
        // beyond the first ten.
        var index = gear.Category.ToList().FindIndex(entry => GearInventory.IdOf(entry) == Scroll);
        Require(index is >= 0 and < 10, $"Gear: {Scroll} tidak di halaman pertama: {string.Join(",", gear.Category)}");
        await Tap(
            () => gear.Card(index) is { } card ? FlashScreen.FindActive(card, "btn_use") : null,
            $"Gear: Use {Scroll}"
        );
        var scroll = await WaitForPanel<ScrollOfWisdomScreen>(30, "Scroll of Wisdom dari tas");
        // Still one scroll after Use: opening the screen must not spend it, and Run needs it for
        // the claim.
        Require(scroll.Scrolls == 1, $"Scroll of Wisdom dari tas: gulungan {scroll.Scrolls}");
        await Press(scroll, "panel/btnClose", "tutup Scroll of Wisdom dari tas");
        // The scroll's screen took the bag's place, so closing it leads back to the village.
        await WaitFor(() => flow.gear is null && VillageIdle, 60, "desa setelah Scroll of Wisdom dari tas");
    }
}
