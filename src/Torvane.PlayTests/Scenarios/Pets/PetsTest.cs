/*
 * Drives the pet window by presses and, after a change, reads the server separately to see that it
 * was stored. Run goes through equip, feed, Learn, Rename and unequip in that order, holding on to
 * the fox's id so later reads concern the same pet. Learn and Rename act on the window's current
 * selection, so the fox must be selected again after the dragon is fed. Both leave lasting changes
 * that their own first checks refuse, so the character must be reset before another run.
 */
using Torvane.Client.Features.Pets;
using static Torvane.PlayTests.Scenarios.Shell.Presses;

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
        await TapVillage("btn_Pets", "tombol Pets");
        var ps = await WaitForPanel<PetsScreen>(60, "panel Pets");
        await Pause(1);
        await Shot("pets");

        var pet = ps.SelectedPet;
        Require(pet?.Kind == Fox, "Pets: pet tes tidak ada (jalankan reset_test_chars)");
        await CheckList(ps);
        // Without this, the equality checked after the press could hold even if equipping had done
        // nothing.
        Require(
            (await ServerRead.Character("sebelum equip")).charPetId != pet.Id,
            "Pets: Rakura sudah terpasang di server sebelum equip"
        );
        await PressDone(ps, "btn_equip", "equip pet");
        // The refusal is recognised by how the message begins. The result is kept because the
        // unequip at the end has to be skipped as well.
        var genin = ps.LastMessage.StartsWith("You must be Chunin", StringComparison.Ordinal);
        if (genin)
            Note($"LEWAT equip pet: karakter tes masih Genin ({ps.LastMessage})");
        else
        {
            Require(ps.EquippedId == pet.Id, $"Pets: equip gagal: {ps.LastMessage}");
            var equipped = (await ServerRead.Character("sesudah equip")).charPetId;
            Require(equipped == pet.Id, $"Pets: pet terpasang di server {equipped}, seharusnya {pet.Id}");
        }
        // The fox is still selected here. Together with the opposite check on the dragon below,
        // this shows that the button follows the selection.
        Require(!ps.FeedVisible, "Pets: tombol feed tampil untuk Rakura (bukan naga)");

        // The slot number is looked up in the window's current list, so the press does not depend
        // on where the dragon stands among the first four.
        var dragonSlot = SlotOf(ps, Dragon, "Pets: naga tes pet_littlebluedragon tidak ada di halaman 1");
        await PressDone(ps, $"slot_{dragonSlot}", "pilih naga");
        Require(ps.SelectedPet?.Kind == Dragon, $"Pets: pilihan {ps.SelectedPet?.Kind}, seharusnya {Dragon}");
        Require(ps.FeedVisible, "Pets: tombol feed tidak tampil untuk naga");
        await PressDone(ps, "btn_feed", "buka makanan pet");
        Require(ps.FoodCount > 0, "Pets: makanan material_200 tidak muncul");
        await Pause(0.5);
        await Shot("pets_feeder");
        var dragon = ps.SelectedPet!;
        // Both starting values are read before the press, since feeding changes the maturity
        // points and the food count together.
        var (mp, food) = (
            (await PetReads.Pet(dragon.Id, "sebelum makan")).MaturityPoints,
            (await ServerRead.Character("sebelum makan")).OwnedCount("material_200")
        );
        await PressDone(ps, "feederMC/feed_0/btn_feed", "beri makan pet");
        Require(ps.LastMessage == "Pet successfuly fed", $"Pets: feed gagal: {ps.LastMessage}");
        var fed = (await PetReads.Pet(dragon.Id, "sesudah makan")).MaturityPoints;
        // The size of the gain is left open: any rise passes, but the window must show the very
        // number that the server holds.
        Require(fed > mp && fed == ps.SelectedPet?.MaturityPoints, $"Pets: mp di server {mp} → {fed}");
        Ok($"beri makan pet: mp server {mp} → {fed}");
        var foodAfter = (await ServerRead.Character("sesudah makan")).OwnedCount("material_200");
        ServerRead.RequireMoved("beri makan pet: material_200", food, foodAfter, -1);
        Ok($"Pets: makan naga, mp {ps.SelectedPet?.MaturityPoints}");
        await Press(ps, "feederMC/btn_close", "tutup makanan pet");

        await PressDone(ps, $"slot_{SlotOf(ps, Fox, "Pets: Rakura tidak ada lagi di halaman 1")}", "pilih Rakura lagi");
        Require(ps.SelectedPet?.Id == pet.Id, "Pets: Rakura tidak terpilih lagi");
        // State 2 is required before learning and state 3 after it, in Learn.
        Require(ps.SkillState(2) == 2, $"Pets: skill 2 tidak bisa dipelajari (state {ps.SkillState(2)})");
        await Learn(ps, pet.Id);
        await Rename(ps, pet.Id);
        await Pause(0.5);
        await Shot("pets_after");
        // A Genin was refused the equip, so there is nothing to take off.
        if (!genin)
        {
            await PressDone(ps, "btn_unequip", "unequip pet");
            var equipped = (await ServerRead.Character("sesudah unequip")).charPetId;
            Require(equipped == 0, $"Pets: unequip tidak tersimpan di server (pet {equipped})");
        }

        Ok("Pets: equip/feed/skill/rename/unequip");
        await Press(ps, "btn_close", "tutup Pets");
        await WaitFor(() => VillageIdle, 60, "desa setelah Pets");
    }

    /// <summary>The first page's names and levels are the server's pets, the equipped one first.</summary>
    static async Task CheckList(PetsScreen ps)
    {
        // Equal counts plus a match for each server id mean that neither side has a pet the other
        // lacks. The order is not compared.
        var owned = await PetReads.Pets("daftar pet");
        Require(
            ps.Pets.Count == owned.Count && owned.All(pet => ps.Pets.Any(shown => shown.Id == pet.Id)),
            $"Pets: daftar {ps.Pets.Count} pet, server {owned.Count}"
        );
        // Slots beyond the number of pets are not read: with two pets, slots 0 and 1 are checked.
        // The texts are compared with the window's own list, which was matched to the server by id
        // above.
        for (var k = 0; k < Math.Min(4, ps.Pets.Count); k++)
        {
            var (name, level) = (ps.TestText($"slot_{k}/nameTxt"), ps.TestText($"slot_{k}/levelTxt"));
            Require(
                name == ps.Pets[k].Name && level == $"{ps.Pets[k].Level}",
                $"Pets: slot {k} menampilkan '{name}' Lv {level}, seharusnya '{ps.Pets[k].Name}' Lv {ps.Pets[k].Level}"
            );
        }
    }

    /// <summary>
    /// Expects the fox to be selected with skill 2 learnable. Takes the gold and flags first,
    /// confirms in the box, then checks the window, the stored flag and the price paid.
    /// </summary>
    static async Task Learn(PetsScreen ps, long id)
    {
        var price = PetsScreen.PriceOf(2);
        var (gold, flags) = (
            (await ServerRead.Character("sebelum belajar")).Gold,
            (await PetReads.Pet(id, "sebelum belajar")).SkillFlags
        );
        // Flags count from zero, so skill 2 is at index 1. A list too short to hold it gives null,
        // which counts as not learned.
        Require(flags.ElementAtOrDefault(1) != "1", "Pets: skill 2 sudah dipelajari di server");
        await Press(ps, "clickMask_2", "skill pet 2");
        await WaitFor(() => ps.LearnOpen, 10, "kotak belajar skill");
        await Shot("pets_learn");
        await PressDone(ps, "confMC/btn_learn_1", "pelajari skill pet 2");
        await WaitFor(() => ps.Ready, 20, "muat ulang pet");
        Require(ps.SkillState(2) == 3, $"Pets: skill 2 belum aktif: {ps.LastMessage}");
        var learned = (await PetReads.Pet(id, "sesudah belajar")).SkillFlags;
        Require(
            learned.ElementAtOrDefault(1) == "1",
            $"Pets: skill 2 tidak tersimpan di server ({string.Join(",", learned)})"
        );
        // The gold must fall by exactly the listed price: with a price of 300, 1000 must become
        // 700.
        ServerRead.RequireMoved(
            "pelajari skill pet 2: gold",
            gold,
            (await ServerRead.Character("sesudah belajar")).Gold,
            -price.Gold
        );
    }

    /// <summary>
    /// Expects the pet with this id to be selected. Checks the new name in the window and on the
    /// server, and that one badge was used up.
    /// </summary>
    static async Task Rename(PetsScreen ps, long id)
    {
        var (name, badges) = (
            (await PetReads.Pet(id, "sebelum ganti nama")).Name,
            (await ServerRead.Character("sebelum ganti nama")).ItemCount("char_essentials", RenameBadge.Id)
        );
        // If the pet already had the new name, the checks after the press would prove nothing.
        Require(name != NewName, $"Pets: nama pet sudah {NewName}");
        await Press(ps, "btn_rename", "ganti nama pet");
        await WaitFor(() => ps.RenameOpen, 10, "kotak ganti nama pet");
        Require(ps.TestType("renameMc/txt_name", NewName), "Pets: kotak nama pet tidak ada");
        await PressDone(ps, "renameMc/btn_rename", "ganti nama pet: kirim");
        Require(ps.SelectedPet?.Name == NewName, $"Pets: ganti nama gagal: {ps.LastMessage}");
        var renamed = (await PetReads.Pet(id, "sesudah ganti nama")).Name;
        Require(renamed == NewName, $"Pets: nama pet di server '{renamed}'");
        var left = (await ServerRead.Character("sesudah ganti nama")).ItemCount("char_essentials", RenameBadge.Id);
        ServerRead.RequireMoved("ganti nama pet: Rename Badge", badges, left, -1);
        Ok($"Pets: nama '{name}' → '{renamed}'");
    }

    /// <summary>The last slot of the first page that holds a pet of that kind; a miss fails the run.</summary>
    static int SlotOf(PetsScreen ps, string kind, string failure)
    {
        // Taking four before numbering keeps the index within 0 to 3, and the last match wins:
        // fox, dragon, dragon gives 2 for the dragon. A miss gives a null pet with index 0, which
        // is also a real slot, so the pet is tested and not the index.
        var slot = ps.Pets.Take(4).Select((pet, index) => (pet, index)).LastOrDefault(entry => entry.pet.Kind == kind);
        Require(slot.pet is not null, failure);
        return slot.index;
    }
}
