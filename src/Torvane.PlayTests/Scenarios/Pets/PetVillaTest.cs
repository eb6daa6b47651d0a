using Torvane.Client.Features.Pets.Villa;

namespace Torvane.PlayTests.Scenarios.Pets;

/// <summary>
/// Trains the first pet in the villa's first room, cancels, trains again, skips the rest with tokens, takes the pet
/// out, and then buys the third room with 400 tokens by a real click on the room popup's token button.
/// </summary>
static class PetVillaTest
{
    const string Unlock = "popUpUnlockMC";

    public static async Task Run()
    {
        game.Router.OpenHudPanel("btn_Scroll_Pet");
        await WaitFor(() => game.Panels.hudPanel is ScrollMenuScreen, 20, "gulungan Pet");
        Require(
            game.Panels.hudPanel is ScrollMenuScreen menu && menu.Launch(PetVillaScreen.RouteName),
            "Pet Villa: tidak terbuka dari gulungan Pet"
        );
        var villa = await WaitForPanel<PetVillaScreen>(60, "Pet Villa");
        await Pause(1.5);
        await Shot("pet_villa");

        Require(
            villa.Pets.Count > 0 && villa.Slots.Count == 4 && Status(villa, 0) == 1 && Status(villa, 2) == 0,
            $"Pet Villa: data awal salah ({villa.Pets.Count} pet, {villa.Slots.Count} slot)"
        );
        var (id, level) = (villa.Pets[0].Long("pet_id"), villa.Pets[0].Int("pet_level"));

        await TrainAndCancel(villa, id);
        var price = await TrainAndSkip(villa, id);

        await Await(villa.Checkout(id), "checkout pet");
        Require(villa.CompleteOpen, $"Pet Villa: popup selesai tidak tampil ({villa.LastMessage})");
        await Pause(1);
        await Shot("pet_villa_complete");
        Ok($"Pet Villa: skip {price} token, checkout Lv {level} → {level + 1}");
        if (villa.CompleteOpen && villa.TestPress("popUpCompleteMC/okBtn"))
            await WaitFor(() => !villa.Busy && !villa.CompleteOpen, 60, "tutup popup Training Completed");

        await BuyThirdRoom(villa);
        villa.Close();
        await WaitFor(() => PanelClosed, 90, "tutup Pet Villa");
    }

    static async Task TrainAndCancel(PetVillaScreen villa, long id)
    {
        await Await(villa.Train(id), "latih pet");
        Require(Status(villa, 0) == 2, $"Pet Villa: pet tidak berlatih ({villa.LastMessage})");
        await Pause(2.5);
        await Shot("pet_villa_training");

        await Await(villa.Cancel(id), "batal latihan");
        Require(Status(villa, 0) == 1, $"Pet Villa: batal gagal ({villa.LastMessage})");
        Ok($"Pet Villa: latih + batal ({villa.LastMessage})");
    }

    /// <returns>The tokens that the skip cost.</returns>
    static async Task<long> TrainAndSkip(PetVillaScreen villa, long id)
    {
        await Await(villa.Train(id), "latih pet lagi");
        var (before, price) = (villa.Tokens, villa.Slots[0].Long("skip_price"));
        await Await(villa.Skip(id), "skip latihan");
        Require(
            Status(villa, 0) == 3 && villa.Tokens == before - price,
            $"Pet Villa: skip gagal ({villa.LastMessage}, token {before}→{villa.Tokens}, harga {price})"
        );
        await Pause(1);
        await Shot("pet_villa_done");
        return price;
    }

    static async Task BuyThirdRoom(PetVillaScreen villa)
    {
        villa.TestOpenBuySlotPopup();
        await Frames(2);
        foreach (var button in new[] { "typeMC_0/itemTokenBtn", "typeMC_1/itemFKBtn", "typeMC_2/itemEmblemBtn" })
            Require(
                villa.TestClickable($"{Unlock}/{button}"),
                $"Pet Villa: tombol Buy Room Slot {button} tertutup objek lain / tidak tampil"
            );
        await Shot("pet_villa_buy_slot");

        var (tokens, rechargeBefore) = (villa.Tokens, game.Get<VillageFlow>().recharge);
        var token = FlashScreen.FindActive(villa.canvasRoot, $"{Unlock}/typeMC_0/itemTokenBtn");
        if (FlashScreen.TestHitAt(token) is not { } hit)
            throw Fail("Pet Villa: klik Token 400 tidak mengenai apa pun");
        var point = hit.LocalToScreen(hit.Rect.Center);
        PointerEvents.Send(hit, PointerAction.Click, new PointerEvent(point) { PressPosition = point });
        await WaitFor(() => !villa.Busy, 60, "buka ruang Pet Villa (klik 400)");

        var recharge = game.Get<VillageFlow>().recharge;
        Require(
            recharge is null || recharge == rechargeBefore,
            "Pet Villa: klik Token 400 membuka Recharge, bukan membeli ruang"
        );
        Require(
            villa.Slots.Count == 4
                && Status(villa, 2) != 0
                && villa.Tokens == tokens - 400
                && villa.LastMessage == "Slot Succesfully Unlocked!",
            $"Pet Villa: buka ruang ke-3 gagal ({villa.LastMessage}); status {Status(villa, 2)}, token {tokens}→{villa.Tokens}"
        );
        Ok($"Pet Villa: ruang ke-3 dibuka dengan 400 token ({tokens}→{villa.Tokens})");
    }

    static int Status(PetVillaScreen villa, int room) => villa.Slots.ElementAtOrDefault(room).Int("status");
}
