using Torvane.Client.Features.DragonHunt;
using Torvane.Client.Features.Pets.Combination;

namespace Torvane.PlayTests.Scenarios.Pets;

/// <summary>
/// Checks the combination's choices on three prepared dragons, buys the boost and combines two of them for real, then
/// opens the list of dragons to win and comes back, where the boost must be read back from the server.
/// </summary>
static class PetCombinationTest
{
    const int RequiredGold = 200_000;
    const long LeastBoost = 10_000;

    public static async Task Run()
    {
        game.Router.OpenHudPanel("btn_Scroll_Pet");
        await WaitFor(() => game.Panels.hudPanel is ScrollMenuScreen, 20, "gulungan Pet");
        Require(
            game.Panels.hudPanel is ScrollMenuScreen menu && menu.Launch(PetCombinationScreen.RouteName),
            "Pet Combination: tidak terbuka dari gulungan Pet"
        );
        var pc = await WaitForPanel<PetCombinationScreen>(60, "Pet Combination");
        await Pause(1);
        await Shot("pet_combination");

        Require(
            pc.BoostVisible && pc.BoostLeft is null && !pc.CombineVisible,
            $"Pet Combination: status awal salah (boost {pc.BoostLeft})"
        );
        await Choose(pc);
        await BoostAndCombine(pc);
        await VisitRewards(pc);
    }

    static async Task Choose(PetCombinationScreen pc)
    {
        await Await(pc.GetPetList(0), "daftar pet kiri");
        Require(
            pc.SelectOpen && pc.Owned.Count == 3 && pc.TotalPage == 1,
            $"Pet Combination: daftar naga salah ({pc.Owned.Count} pet, {pc.TotalPage} halaman)"
        );
        var (mp, third) = (pc.FrameText(0, "current_gp"), pc.Owned[2].Str("pet_swf"));
        Require(mp == "120" && third == "pet_littlebluedragon", $"Pet Combination: urutan MP salah ({mp}, {third})");
        await Pause(1);
        await Shot("pet_combination_select");

        pc.ClickSlot(2);
        Require(
            pc.LastMessage == "Pet is not mature enough" && !pc.Selected(2),
            $"Pet Combination: naga Lv 20 tidak ditolak ({pc.LastMessage})"
        );
        pc.ClickSlot(0);
        Require(pc.Selected(0), "Pet Combination: pilih pet gagal");
        pc.ConfirmPetSelect();
        Require(
            !pc.SelectOpen && !pc.CombineVisible && pc.Left.Num("pet_mp") == 120,
            "Pet Combination: konfirmasi sisi kiri gagal"
        );

        await Await(pc.GetPetList(1), "daftar pet kanan");
        Require(
            pc.FrameText(0, "pet_selected") == "Selected",
            "Pet Combination: tanda 'Selected' untuk pet kiri tidak tampil"
        );
        pc.ClickSlot(0);
        pc.ConfirmPetSelect();
        Require(
            pc.LastMessage == "Cannot select same pet to combine" && pc.SelectOpen,
            $"Pet Combination: pet yang sama tidak ditolak ({pc.LastMessage})"
        );
        pc.ClickSlot(1);
        pc.ConfirmPetSelect();
        Require(
            pc.CombineVisible && pc.RequiredGold == RequiredGold,
            $"Pet Combination: tombol Combine/biaya salah ({pc.RequiredGold})"
        );
        await Pause(1);
        await Shot("pet_combination_ready");
        Ok($"Pet Combination: 3 naga, Lv 20 ditolak, pet sama ditolak, biaya {pc.RequiredGold} gold");
    }

    static async Task BoostAndCombine(PetCombinationScreen pc)
    {
        var tokens = pc.Tokens;
        pc.OpenBoostConfirmation();
        await Shot("pet_combination_boost");
        await Await(pc.BoostRate(), "boost");
        Require(
            !pc.BoostVisible && pc.Tokens == tokens - PetCombinationScreen.BoostPrice && pc.BoostLeft > LeastBoost,
            $"Pet Combination: boost gagal ({pc.LastMessage}, token {tokens}→{pc.Tokens}, sisa {pc.BoostLeft})"
        );

        var gold = pc.Gold;
        pc.OpenCombineConfirmation();
        await Pause(0.5);
        await Shot("pet_combination_confirm");
        await Await(pc.Combine(), "gabung naga");
        var success = pc.LastSuccess == true;
        Require(
            pc.LastSuccess is not null && pc.Gold == gold - RequiredGold && (success ? pc.SuccessOpen : pc.FailedOpen),
            $"Pet Combination: gabung gagal ({pc.LastMessage}, gold {gold}→{pc.Gold})"
        );
        await Pause(1);
        await Shot("pet_combination_result");
        Ok(
            $"Pet Combination: boost {tokens}→{pc.Tokens} token, gabung {(success ? $"berhasil → {pc.ResultPet}" : "gagal (MP setengah)")}"
        );

        pc.CloseResult();
        Require(
            !pc.CombineVisible && !pc.Left.Has("pet_swf"),
            "Pet Combination: pilihan tidak dikosongkan setelah hasil"
        );
    }

    static async Task VisitRewards(PetCombinationScreen pc)
    {
        pc.OpenRewards();
        var dr = await WaitForPanel<DragonHuntRewardScreen>(60, "Reward List naga");
        await Pause(1);
        await Shot("dragon_hunt_reward");
        var counts = string.Join(",", dr.Counts);
        Require(counts == "6,9,7,4", $"Reward List: jumlah naga per rank {counts}");

        dr.ClosePanel();
        pc = await WaitForPanel<PetCombinationScreen>(60, "kembali ke Pet Combination");
        Require(!pc.BoostVisible, "Pet Combination: boost aktif tidak terbaca dari server");
        Ok($"Reward List naga 6/9/7/4, kembali ke Pet Combination (boost {pc.BoostLeft} detik)");
        pc.Close();
        await WaitFor(() => PanelClosed, 90, "tutup Pet Combination");
    }
}
