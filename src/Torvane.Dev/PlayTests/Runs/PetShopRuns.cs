/*
 * Declares two runs that enter through the pet scroll: one buys a pet in the shop, and the other
 * trains a pet in the villa, cancels, trains again, skips the wait and opens a third room. Each
 * run starts from its own balances, so neither depends on the other.
 */
namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The pet shop and the pet villa.</summary>
static class PetShopRuns
{
    /// <summary>
    /// Builds both plans anew on each read. In the villa, tokens go 10000 - 100 for the skip - 400
    /// for the room = 9500, and the checkout raises the pet from level 10 to 11.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("pet-shop", "-scenario panels -tests PetShop")
            {
                // The pet costs gold alone, 1001000 - 50000 = 951000, which is why the token line
                // must read 10000 → 10000.
                Gold = 1_001_000,
                Tokens = 10_000,
                Expect =
                [
                    "OK gulungan Scroll_Pet",
                    "OK animasi masuk Pet Shop",
                    "OK panel Pet Shop",
                    "OK beli pet_littlebluedragon: gold: server 1001000 → 951000 (-50000)",
                    "OK beli pet_littlebluedragon: token: server 10000 → 10000 (0)",
                    "OK beli pet_littlebluedragon: pet dimiliki: server 1 → 2 (+1)",
                    "OK Pet Shop: beli pet_littlebluedragon",
                    "OK desa setelah Pet Shop",
                ],
            },
            new("pet-villa", "-scenario panels -tests PetVilla")
            {
                Gold = 1_001_000,
                Tokens = 10_000,
                Expect =
                [
                    "OK gulungan Scroll_Pet",
                    "OK Pet Villa",
                    "OK latih pet: gold: server 1001000 → 996000 (-5000)",
                    "OK batal latihan",
                    "OK Pet Villa: latih + batal (Rakura stopped training.)",
                    "OK latih pet lagi",
                    "OK skip latihan: token: server 10000 → 9900 (-100)",
                    "OK checkout: level pet: server 10 → 11 (+1)",
                    "OK Pet Villa: skip 100 token, checkout Lv 10 → 11",
                    "OK tutup popup Training Completed",
                    "OK buka ruang ke-3: token: server 9900 → 9500 (-400)",
                    "OK Pet Villa: ruang ke-3 dibuka dengan 400 token (9900→9500)",
                    "OK tutup Pet Villa",
                ],
            },
        ];
}
