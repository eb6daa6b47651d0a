/*
 * Declares two runs for the rookie's pets: one equips, feeds, teaches, renames and unequips a pet,
 * and the other combines two dragons. Both need a state that balances alone cannot give, so each
 * passes an Arrange step that changes the rookie's character in the realm: MakeChunin raises the
 * rank, and PetLoadouts.CombinationDragons prepares the dragons.
 */
using Torvane.DevServer;
using Torvane.DevServer.Features.Pets;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The pets screen.</summary>
static class PetsRuns
{
    /// <summary>
    /// Builds both plans anew on each read. In the combination run, the boost takes 500 tokens,
    /// 10000 → 9500, and the merge 200000 gold, 1001000 → 801000; the result of the merge is left
    /// as … in its line.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("pets", "-scenario panels -tests Pets")
            {
                // Teaching skill 2 costs 10000, so this gold ends at 991000. Food and Rename
                // Badges come from the bag, 5 → 4 and 3 → 2.
                Gold = 1_001_000,
                Arrange = MakeChunin,
                Expect =
                [
                    "OK equip pet",
                    "OK beri makan pet: mp server 0 → 10",
                    "OK beri makan pet: material_200: server 5 → 4 (-1)",
                    "OK Pets: makan naga, mp 10",
                    "OK pelajari skill pet 2: gold: server 1001000 → 991000 (-10000)",
                    "OK ganti nama pet: Rename Badge: server 3 → 2 (-1)",
                    "OK Pets: nama 'Rakura' → 'VTPet'",
                    "OK unequip pet",
                    "OK Pets: equip/feed/skill/rename/unequip",
                ],
            },
            new("pet-combination", "-scenario panels -tests PetCombination")
            {
                Gold = 1_001_000,
                Tokens = 10_000,
                Arrange = realm => PetLoadouts.CombinationDragons(realm.Characters[Cast.RookieId]),
                Expect =
                [
                    "OK gulungan Scroll_Pet",
                    "OK Pet Combination",
                    "OK daftar pet kiri",
                    "OK daftar pet kanan",
                    "OK Pet Combination: 3 naga, Lv 20 ditolak, pet sama ditolak, biaya 200000 gold",
                    "OK boost: token: server 10000 → 9500 (-500)",
                    "OK gabung naga: gold: server 1001000 → 801000 (-200000)",
                    "OK Pet Combination: boost 10000→9500 token, gabung …",
                    "OK Reward List naga",
                    "OK kembali ke Pet Combination",
                    "OK Reward List naga 6/9/7/4, kembali ke Pet Combination (boost … detik)",
                    "OK tutup Pet Combination",
                ],
            },
        ];

    /// <summary>For every run with the pets test: only a Chunin may take a pet into battle, and the test equips one.</summary>
    public static void MakeChunin(Realm realm) => realm.Characters[Cast.RookieId].Rank = Rank.Chunin;
}
