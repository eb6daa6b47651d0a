/*
 * Takes one pet through the villa's whole training cycle and then unlocks a room, checking the
 * screen against the server on the way. Run keeps the pet's id and level from the start, because
 * the level is compared only after checkout. TrainAndCancel must leave the first room free for
 * TrainAndSkip, which in turn leaves it finished for the checkout in Run. BuyThirdRoom comes last
 * and needs the third room still locked.
 */
using Torvane.Client.Features.Pets.Villa;
using static Torvane.PlayTests.Scenarios.Shell.Presses;

namespace Torvane.PlayTests.Scenarios.Pets;

/// <summary>
/// Trains the first pet in the villa's first room, cancels, trains again, skips the rest with tokens, takes the pet
/// out, and then buys the third room with 400 tokens on the room popup's token button; each step is read back from
/// the server.
/// </summary>
static class PetVillaTest
{
    const string Unlock = "popUpUnlockMC";
    const int RoomTokens = 400;

    public static async Task Run()
    {
        await OpenFromScroll("Scroll_Pet", "btn_PetVilla", "Pet Villa");
        var villa = await WaitForPanel<PetVillaScreen>(60, "Pet Villa");
        await Pause(1.5);
        await Shot("pet_villa");

        // The first room must be free (1) and the third locked (0), or the later steps would have
        // nothing to train in or to buy.
        Require(
            villa.Pets.Count > 0 && villa.Slots.Count == 4 && Status(villa, 0) == 1 && Status(villa, 2) == 0,
            $"Pet Villa: data awal salah ({villa.Pets.Count} pet, {villa.Slots.Count} slot)"
        );
        var (id, level) = (villa.Pets[0].Long("pet_id"), villa.Pets[0].Int("pet_level"));

        await TrainAndCancel(villa);
        var price = await TrainAndSkip(villa);

        // The room's one function button acts by status: it skips while the pet trains (2) and
        // checks the pet out once training is done (3).
        await PressDone(villa, "panel/roomMC_0/functionBtn", "checkout pet");
        Require(villa.CompleteOpen, $"Pet Villa: popup selesai tidak tampil ({villa.LastMessage})");
        // The pet is looked up by id in a fresh reply, so the level compared below is the stored
        // one and not the screen's.
        var pet = (await Villa("sesudah checkout"))
            .List("pets")
            ?.OfType<DynDict>()
            .FirstOrDefault(p => p.Long("pet_id") == id);
        Require(pet is not null, $"Pet Villa: pet {id} tidak ada di server");
        // One finished training raises the level by exactly 1, so a pet of level 4 must come back
        // as 5.
        ServerRead.RequireMoved("checkout: level pet", level, pet.Int("pet_level"), 1);
        await Pause(1);
        await Shot("pet_villa_complete");
        Ok($"Pet Villa: skip {price} token, checkout Lv {level} → {level + 1}");
        await PressDone(villa, "popUpCompleteMC/okBtn", "tutup popup Training Completed");
        Require(!villa.CompleteOpen, "Pet Villa: popup Training Completed tidak tertutup");

        await BuyThirdRoom(villa);
        await Press(villa, "panel/btnClose", "tutup Pet Villa");
        await WaitFor(() => PanelClosed, 90, "tutup Pet Villa");
    }

    static async Task TrainAndCancel(PetVillaScreen villa)
    {
        var gold = (await ServerRead.Character("sebelum latih")).Gold;
        // Read before the press, so the gold taken is compared with the price that was on offer.
        var price = villa.Pets[0].Long("train_gold");
        await PressDone(villa, "panel/petMC_0/trainBtn", "latih pet");
        Require(Status(villa, 0) == 2, $"Pet Villa: pet tidak berlatih ({villa.LastMessage})");
        Require(await RoomStatus("sesudah latih", 0) == 2, "Pet Villa: latihan tidak tersimpan di server");
        ServerRead.RequireMoved("latih pet: gold", gold, (await ServerRead.Character("sesudah latih")).Gold, -price);
        await Pause(2.5);
        await Shot("pet_villa_training");

        await Press(villa, "panel/roomMC_0/cancelBtn", "batal latihan");
        await AnswerConfirm("cancel pet training", "batal latihan");
        // The cancel runs only after the question is answered, so the status is not read until the
        // villa is no longer busy.
        await WaitFor(() => !villa.Busy, 60, "batal latihan");
        Require(Status(villa, 0) == 1, $"Pet Villa: batal gagal ({villa.LastMessage})");
        Require(await RoomStatus("sesudah batal", 0) == 1, "Pet Villa: batal tidak tersimpan di server");
        Ok($"Pet Villa: latih + batal ({villa.LastMessage})");
    }

    /// <returns>The tokens that the skip cost.</returns>
    static async Task<long> TrainAndSkip(PetVillaScreen villa)
    {
        await PressDone(villa, "panel/petMC_0/trainBtn", "latih pet lagi");
        // Both values are read while the pet trains and before the press: the price has to appear
        // in the question and must equal the tokens spent.
        var (before, price) = (await ServerRead.Tokens("sebelum skip"), villa.Slots[0].Long("skip_price"));
        // With a price of 0 the token check below would pass without anything being paid.
        Require(price > 0, "Pet Villa: skip tanpa harga");
        await Press(villa, "panel/roomMC_0/functionBtn", "skip latihan");
        await AnswerConfirm($"it costs {price} tokens", "skip latihan");
        await WaitFor(() => !villa.Busy, 60, "skip latihan");
        Require(Status(villa, 0) == 3, $"Pet Villa: skip gagal ({villa.LastMessage})");
        ServerRead.RequireMoved("skip latihan: token", before, await ServerRead.Tokens("sesudah skip"), -price);
        // The balance on the screen must follow as well: 50 tokens and a price of 8 must show 42.
        Require(villa.Tokens == before - price, $"Pet Villa: token layar {villa.Tokens}");
        await Pause(1);
        await Shot("pet_villa_done");
        return price;
    }

    static async Task BuyThirdRoom(PetVillaScreen villa)
    {
        await Press(villa, "panel/roomMC_2/functionBtn", "Buy Slot ruang ke-3");
        await WaitFor(() => villa.UnlockOpen, 10, "popup Buy Room Slot");
        // All three ways to pay must be visible and uncovered, though only the token button is
        // pressed.
        foreach (var button in new[] { "typeMC_0/itemTokenBtn", "typeMC_1/itemFKBtn", "typeMC_2/itemEmblemBtn" })
            Require(
                Tappable(villa.TestFind($"{Unlock}/{button}")),
                $"Pet Villa: tombol Buy Room Slot {button} tertutup objek lain / tidak tampil"
            );
        await Shot("pet_villa_buy_slot");

        // The recharge held before the press is kept, so that one left from an earlier step is not
        // taken for a new one.
        var (tokens, rechargeBefore) = (
            await ServerRead.Tokens("sebelum buka ruang"),
            game.Get<VillageFlow>().recharge
        );
        await PressDone(villa, $"{Unlock}/typeMC_0/itemTokenBtn", "buka ruang Pet Villa (klik 400)");

        var recharge = game.Get<VillageFlow>().recharge;
        // Passes when there is no recharge or still the same one; a different one means that the
        // press led to buying tokens and not to the room.
        Require(
            recharge is null || recharge == rechargeBefore,
            "Pet Villa: klik Token 400 membuka Recharge, bukan membeli ruang"
        );
        Require(
            villa.Slots.Count == 4 && Status(villa, 2) != 0 && villa.LastMessage == "Slot Succesfully Unlocked!",
            $"Pet Villa: buka ruang ke-3 gagal ({villa.LastMessage}); status {Status(villa, 2)}"
        );
        var after = await ServerRead.Tokens("sesudah buka ruang");
        // Exactly 400 tokens must be gone, the price on the button pressed.
        ServerRead.RequireMoved("buka ruang ke-3: token", tokens, after, -RoomTokens);
        Require(await RoomStatus("sesudah buka ruang", 2) != 0, "Pet Villa: ruang ke-3 masih terkunci di server");
        Ok($"Pet Villa: ruang ke-3 dibuka dengan 400 token ({tokens}→{after})");
        // The popup may already have closed after the purchase; if it is still open, it is closed
        // before Run presses the villa's own close button.
        if (villa.UnlockOpen)
            await Press(villa, $"{Unlock}/panel/btnClose", "tutup popup Buy Room Slot");
    }

    /// <summary>
    /// Status values as the checks here use them: 0 locked, 1 free, 2 training, 3 done and waiting
    /// for checkout.
    /// </summary>
    static int Status(PetVillaScreen villa, int room) => villa.Slots.ElementAtOrDefault(room).Int("status");

    /// <summary>The villa as the server has it.</summary>
    static Task<DynDict> Villa(string what) =>
        ServerRead.Call(
            "PetService.executeService",
            $"Pet Villa {what}",
            "getVillaData",
            new DynList { game.Character.charId, game.api.SessionKey }
        );

    /// <summary>
    /// Asks the server anew at each call. A reply without a slots list gives -1, which keeps it
    /// apart from 0, a locked room.
    /// </summary>
    static async Task<int> RoomStatus(string what, int room) =>
        (await Villa(what)).List("slots")?.OfType<DynDict>().ElementAtOrDefault(room).Int("status") ?? -1;
}
