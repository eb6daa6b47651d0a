using Torvane.Client.Features.Pets;

namespace Torvane.PlayTests.Scenarios.Pets;

/// <summary>
/// Equips the fox, feeds the little dragon, teaches the fox its second skill for gold, renames it and takes it off
/// again. A Genin may not take a pet along, so for one the equipping is passed over.
/// </summary>
static class PetsTest
{
    const string Fox = "pet_rakura";
    const string Dragon = "pet_littlebluedragon";
    const string NewName = "VTPet";

    public static async Task Run()
    {
        game.Router.OpenHudPanel("btn_Pets");
        var ps = await WaitForPanel<PetsScreen>(60, "panel Pets");
        await Pause(1);
        await Shot("pets");

        var pet = ps.SelectedPet;
        Require(pet?.Kind == Fox, "Pets: pet tes tidak ada (jalankan reset_test_chars)");
        await Await(ps.Equip(), "equip pet");
        var genin = ps.LastMessage.StartsWith("You must be Chunin", StringComparison.Ordinal);
        if (genin)
            Note($"LEWAT equip pet: karakter tes masih Genin ({ps.LastMessage})");
        else
            Require(ps.EquippedId == pet!.Id, $"Pets: equip gagal: {ps.LastMessage}");
        Require(!ps.FeedVisible, "Pets: tombol feed tampil untuk Rakura (bukan naga)");

        await Await(
            ps.SelectPet(SlotOf(ps, Dragon, "Pets: naga tes pet_littlebluedragon tidak ada di halaman 1")),
            "pilih naga"
        );
        Require(ps.FeedVisible, "Pets: tombol feed tidak tampil untuk naga");
        await Await(ps.OpenFeeder(), "buka makanan pet");
        Require(ps.FoodCount > 0, "Pets: makanan material_200 tidak muncul");
        await Pause(0.5);
        await Shot("pets_feeder");
        await Await(ps.Feed(0), "beri makan pet");
        Require(ps.LastMessage == "Pet successfuly fed", $"Pets: feed gagal: {ps.LastMessage}");
        Ok($"Pets: makan naga, mp {ps.SelectedPet?.MaturityPoints}");

        await Await(ps.SelectPet(SlotOf(ps, Fox, "Pets: Rakura tidak ada lagi di halaman 1")), "pilih Rakura lagi");
        Require(ps.SkillState(2) == 2, $"Pets: skill 2 tidak bisa dipelajari (state {ps.SkillState(2)})");
        ps.OpenLearn(2);
        await Shot("pets_learn");
        await Await(ps.Learn("mc1"), "pelajari skill pet 2");
        await WaitFor(() => ps.Ready, 20, "muat ulang pet");
        Require(ps.SkillState(2) == 3, $"Pets: skill 2 belum aktif: {ps.LastMessage}");

        await Await(ps.Rename(NewName), "ganti nama pet");
        Require(ps.SelectedPet?.Name == NewName, $"Pets: ganti nama gagal: {ps.LastMessage}");
        await Pause(0.5);
        await Shot("pets_after");
        if (!genin)
            await Await(ps.Unequip(), "unequip pet");

        Ok("Pets: equip/feed/skill/rename/unequip");
        ps.Close();
        await WaitFor(() => VillageIdle, 60, "desa setelah Pets");
    }

    /// <summary>The last slot of the first page that holds a pet of that kind; a miss fails the run.</summary>
    static int SlotOf(PetsScreen ps, string kind, string failure)
    {
        var slot = ps.Pets.Take(4).Select((pet, index) => (pet, index)).LastOrDefault(entry => entry.pet.Kind == kind);
        Require(slot.pet is not null, failure);
        return slot.index;
    }
}
