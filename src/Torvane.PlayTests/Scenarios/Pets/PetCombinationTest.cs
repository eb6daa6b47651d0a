/*
 * Drives the pet combination panel from its first state to a real combination, and compares what
 * it shows with the server's tokens, gold and pets. Choose leaves two different dragons selected,
 * BoostAndCombine spends tokens and gold on them, and VisitRewards then depends on the boost still
 * running. The steps share the one open panel and must run in this order. The account needs at
 * least three combinable dragons, no running boost, and enough gold and tokens.
 */
using Torvane.Client.Features.DragonHunt;
using Torvane.Client.Features.Pets.Combination;
using static Torvane.PlayTests.Scenarios.Shell.Presses;

namespace Torvane.PlayTests.Scenarios.Pets;

/// <summary>
/// Checks the combination's choices on three prepared dragons, buys the boost and combines two of them for real, then
/// opens the list of dragons to win and comes back, where the boost must be read back from the server.
/// </summary>
static class PetCombinationTest
{
    const int RequiredGold = 200_000;
    /// <summary>
    /// The remaining boost counts down in seconds, so the test asks for a lower bound and not an
    /// exact value; 10,000 seconds are about 2 hours 46 minutes.
    /// </summary>
    const long LeastBoost = 10_000;

    const string Select = "popupSelectPet/panel";

    public static async Task Run()
    {
        await OpenFromScroll("Scroll_Pet", "btn_PetCombination", "Pet Combination");
        var pc = await WaitForPanel<PetCombinationScreen>(60, "Pet Combination");
        await Pause(1);
        await Shot("pet_combination");

        // The boost button must be offered with no boost running, and Combine must stay hidden
        // until both sides are chosen.
        Require(
            pc.BoostVisible && pc.BoostLeft is null && !pc.CombineVisible,
            $"Pet Combination: status awal salah (boost {pc.BoostLeft})"
        );
        await Choose(pc);
        await BoostAndCombine(pc);
        await VisitRewards(pc);
    }

    /// <summary>
    /// The frame number counts from 0 and is the same index that Owned, Selected and FrameText
    /// take.
    /// </summary>
    static Task Slot(PetCombinationScreen pc, int n, string what) =>
        Press(pc, $"{Select}/pet_selectInnerFrame{n}", what);

    static async Task Choose(PetCombinationScreen pc)
    {
        await PressDone(pc, "btn_change_icon0", "daftar pet kiri");
        // The server returns all owned pets, so those that cannot be combined are dropped before
        // the count is compared with the panel's list.
        var dragons = (await PetReads.PetData("daftar pet kiri"))
            .Where(pet => GameData.PetCombinable(pet.Str("pet_swf")))
            .ToList();
        Require(
            // The three prepared dragons come first; a dragon bought earlier in the suite follows them.
            pc.SelectOpen
                && pc.Owned.Count >= 3
                && pc.TotalPage == 1
                && dragons.Count == pc.Owned.Count,
            $"Pet Combination: daftar naga salah ({pc.Owned.Count} pet, server {dragons.Count}, {pc.TotalPage} halaman)"
        );
        // Later presses pick dragons by position, so the order is checked first: index 0 must have
        // 120 MP and index 2 must be the dragon that is too young.
        var (mp, third) = (pc.FrameText(0, "current_gp"), pc.Owned[2].Str("pet_swf"));
        Require(mp == "120" && third == "pet_littlebluedragon", $"Pet Combination: urutan MP salah ({mp}, {third})");
        await Pause(1);
        await Shot("pet_combination_select");

        await Slot(pc, 2, "naga Lv 20");
        // The refusal must also leave the frame unselected, not just show the message.
        Require(
            pc.LastMessage == "Pet is not mature enough" && !pc.Selected(2),
            $"Pet Combination: naga Lv 20 tidak ditolak ({pc.LastMessage})"
        );
        await Slot(pc, 0, "pet kiri");
        Require(pc.Selected(0), "Pet Combination: pilih pet gagal");
        await Press(pc, $"{Select}/btnConfirm", "konfirmasi pet kiri");
        // One chosen side closes the list but must not yet show Combine.
        Require(
            !pc.SelectOpen && !pc.CombineVisible && pc.Left.Num("pet_mp") == 120,
            "Pet Combination: konfirmasi sisi kiri gagal"
        );

        await PressDone(pc, "btn_change_icon1", "daftar pet kanan");
        Require(
            pc.FrameText(0, "pet_selected") == "Selected",
            "Pet Combination: tanda 'Selected' untuk pet kiri tidak tampil"
        );
        // Choosing the left dragon again is refused only on confirming. The list then stays open,
        // which lets the next press pick frame 1 without opening it again.
        await Slot(pc, 0, "pet kanan sama");
        await Press(pc, $"{Select}/btnConfirm", "konfirmasi pet sama");
        Require(
            pc.LastMessage == "Cannot select same pet to combine" && pc.SelectOpen,
            $"Pet Combination: pet yang sama tidak ditolak ({pc.LastMessage})"
        );
        await Slot(pc, 1, "pet kanan");
        await Press(pc, $"{Select}/btnConfirm", "konfirmasi pet kanan");
        Require(
            pc.CombineVisible && pc.RequiredGold == RequiredGold,
            $"Pet Combination: tombol Combine/biaya salah ({pc.RequiredGold})"
        );
        await Pause(1);
        await Shot("pet_combination_ready");
        Ok($"Pet Combination: {dragons.Count} naga, Lv 20 ditolak, pet sama ditolak, biaya {pc.RequiredGold} gold");
    }

    static async Task BoostAndCombine(PetCombinationScreen pc)
    {
        var tokens = await ServerRead.Tokens("sebelum boost");
        await Press(pc, "successUpBtn", "boost");
        await Shot("pet_combination_boost");
        await PressDone(pc, "popupMessageMc/panel/btn_ok_mc", "boost");
        var after = await ServerRead.Tokens("sesudah boost");
        // The call starts here and is awaited in the next line, where BoostOf reads the remaining
        // time out of the reply.
        var stored = ServerRead.CharCall("PetCombination.getData", "boost di server");
        var boost = PetCombinationScreen.BoostOf(await stored);
        // The panel and the server must both know of the boost, so a change made only on the
        // screen fails.
        Require(
            !pc.BoostVisible && pc.BoostLeft > LeastBoost && boost > LeastBoost,
            $"Pet Combination: boost gagal ({pc.LastMessage}, sisa {pc.BoostLeft}, server {boost})"
        );
        ServerRead.RequireMoved("boost: token", tokens, after, -PetCombinationScreen.BoostPrice);

        // The ids are kept now because the panel empties both sides once the result is closed.
        var (left, right) = (pc.Left.Long("pet_id"), pc.Right.Long("pet_id"));
        // Read after the boost and just before combining, so that the difference covers the
        // combination alone.
        var gold = (await ServerRead.Character("sebelum gabung")).Gold;
        await Press(pc, "combine_btn_mc", "Combine");
        await Pause(0.5);
        await Shot("pet_combination_confirm");
        await PressDone(pc, "popupMessageMc/panel/btn_ok_mc", "gabung naga");
        // LastSuccess has three states: null means no result came, while true and false are both
        // valid outcomes. The test accepts either, provided that the matching popup is open.
        var success = pc.LastSuccess == true;
        Require(
            pc.LastSuccess is not null && (success ? pc.SuccessOpen : pc.FailedOpen),
            $"Pet Combination: gabung gagal ({pc.LastMessage})"
        );
        // The gold is spent whether the combination succeeds or fails.
        ServerRead.RequireMoved(
            "gabung naga: gold",
            gold,
            (await ServerRead.Character("sesudah gabung")).Gold,
            -RequiredGold
        );
        var pets = await PetReads.PetData("sesudah gabung");
        // Counts how many of the two dragons remain. Success must leave 0 and add the result pet,
        // failure must leave both, and 1 is wrong in either case.
        var kept = pets.Count(pet => pet.Long("pet_id") == left || pet.Long("pet_id") == right);
        Require(
            success ? kept == 0 && pets.Any(pet => pet.Str("pet_swf") == pc.ResultPet) : kept == 2,
            $"Pet Combination: pet di server sesudah gabung ({(success ? "berhasil" : "gagal")}): {kept} dari 2 tersisa, "
                + string.Join(",", pets.Select(pet => pet.Str("pet_swf")))
        );
        await Pause(1);
        await Shot("pet_combination_result");
        Ok(
            $"Pet Combination: boost {tokens}→{after} token, gabung {(success ? $"berhasil → {pc.ResultPet}" : "gagal (MP setengah)")}"
        );

        // Each outcome has its own popup, so the button's path follows the result.
        await Press(pc, success ? "popupCombineSuccess/panel/btnOk" : "popupCombineFailed/panel/btnOk", "tutup hasil");
        Require(
            !pc.CombineVisible && !pc.Left.Has("pet_swf"),
            "Pet Combination: pilihan tidak dikosongkan setelah hasil"
        );
    }

    static async Task VisitRewards(PetCombinationScreen pc)
    {
        await Press(pc, "reward_list_btn", "Reward List");
        var dr = await WaitForPanel<DragonHuntRewardScreen>(60, "Reward List naga");
        await Pause(1);
        await Shot("dragon_hunt_reward");
        var counts = string.Join(",", dr.Counts);
        // The four numbers are the dragons per rank, in the list's order; a change in the reward
        // data has to be carried over here and into the log text below.
        Require(counts == "6,9,7,4", $"Reward List: jumlah naga per rank {counts}");

        await Press(dr, "btnClose", "tutup Reward List");
        // Takes the panel found after the return in place of the one passed in, so the checks
        // below read its present state.
        pc = await WaitForPanel<PetCombinationScreen>(60, "kembali ke Pet Combination");
        // The boost button stays hidden only if the boost bought earlier was read again when the
        // panel came back.
        Require(!pc.BoostVisible, "Pet Combination: boost aktif tidak terbaca dari server");
        Ok($"Reward List naga 6/9/7/4, kembali ke Pet Combination (boost {pc.BoostLeft} detik)");
        await Press(pc, "btnClose", "tutup Pet Combination");
        await WaitFor(() => PanelClosed, 90, "tutup Pet Combination");
    }
}
