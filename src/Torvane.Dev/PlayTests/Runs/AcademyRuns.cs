/*
 * Declares the play-test runs that buy lessons in the three academies and learn from a wisdom
 * scroll, as plans that RunPlan.All spreads into its table. Each plan pairs the game's arguments
 * with a world, the starting money its lines count from, and the report lines that the run must
 * print. Those lines follow a purchase through the server's balance, the message shown and the
 * refusals, so a plan's starting amounts and its expected lines have to change together. Three of
 * the plans open the combo academy under different switches, and so share one world but not one
 * set of lines.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The academies and the Secret Scroll of Wisdom.</summary>
static class AcademyRuns
{
    /// <summary>
    /// Each read builds a new array with new plans. In the combo plan the 1,000 tokens have to
    /// cover the first recipe but not the second: 1000 - 600 leaves 400, and Ember Leaves at 800
    /// must then be refused. A start of 1,400 or more would let that second purchase through and
    /// lose the refusal. The combo-store plan also ends on 400, so it needs the same start, while
    /// combo-hidden and scroll-of-wisdom expect no gold or token balance and set none.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("academy", "-scenario panels -tests Academy,AdvancedAcademy")
            {
                // The expected lines hold balances worked out from this start: 1001000 - 1400 for
                // skill_07 gives 999600, and the refused skill_161 must leave 999600 as it was.
                // The tokens go the same way, 10000 - 100 = 9900 for Evasion II. These numbers
                // have no gap in them, so another start or another price fails the match. No World
                // is set, which leaves the default, World.Level20.
                Gold = 1_001_000,
                Tokens = 10_000,
                Expect =
                [
                    "OK animasi Academy mulai",
                    "OK Academy: gold beli skill_07: server 1001000 → 999600 (-1400)",
                    "OK Academy: skill_07 dipelajari (gold 1001000->999600)",
                    "OK Academy: gold sesudah ditolak skill_161: server 999600 → 999600 (0)",
                    "OK Academy: skill_161 ditolak 'Your level is not high enough for this item.', gold tetap 999600",
                    "OK Academy: tab taijutsu 5 jurus, halaman 1 sesuai daftar",
                    "OK Advanced Academy: token upgrade Evasion II: server 10000 → 9900 (-100)",
                    "OK Advanced Academy: Evasion → Evasion II (-100 token), pesan 'Evasion II learned!'",
                    "OK Advanced Academy: Genjutsu/Taijutsu",
                    "OK tutup Advanced Academy",
                ],
            },
            new("combo", "-scenario lv80panels -tests ComboAcademy")
            {
                World = World.Level80,
                Tokens = 1_000,
                Expect =
                [
                    "OK ComboAcademy dialog Academy: Academy, AdvancedAcademy, ComboAcademy; Comb. Academy di x …",
                    "OK ComboAcademy panel: 7 resep server, tab 1/2/0, elemen 1: Gale Furnace, Ember Leaves, Frost Gale [terkunci]; token 1000, level minimal 40",
                    "OK ComboAcademy tooltip slot: Gale Furnace (Combo) |  | Wind feeds the fire until it roars. | Bellows (3 turns): Fire skills deal 25% more damage and burn for 3% HP a turn. |  | Price: 600 Tokens",
                    "OK ComboAcademy resep terkunci Frost Gale: tanpa tombol Learn, alasan 'Water is not one of your elements.'",
                    "OK ComboAcademy detail Gale Furnace: Falcon Gale + Cinder Fox, Lv 40, 600 Token, teks 4 baris",
                    "OK ComboAcademy: token belajar Gale Furnace: server 1000 → 400 (-600)",
                    "OK ComboAcademy belajar Gale Furnace: token 1000 → 400, pesan 'Gale Furnace combo learned!', slot + tombol Learned, server mencatat resepnya",
                    "OK ComboAcademy: token belajar ulang Gale Furnace: server 400 → 400 (0)",
                    "OK ComboAcademy belajar ulang ditolak server: You already know this combo!",
                    "OK ComboAcademy: token sesudah Ember Leaves ditolak: server 400 → 400 (0)",
                    "OK ComboAcademy Ember Leaves dengan 400 token (harga 800): ditolak server 'Not enough tokens!', saldo tetap",
                    "OK ComboAcademy tab elemen 2: Gale Furnace [learned], Ember Leaves, Magma Fist [terkunci], Steam Veil [terkunci]",
                    "OK ComboAcademy ditutup: HUD desa token 400",
                    "OK ComboAcademy fitur dimatikan (jawaban server disimulasikan): pita 'Combo Academy is not open yet.', panel menutup diri, desa bisa dipakai lagi",
                    "OK desa sesudah Combo Academy ditolak",
                ],
            },
            // The app-store build's token button opens no top-up page.
            new("combo-store", "-scenario lv80panels -tests ComboAcademy -tvPlayStore")
            {
                World = World.Level80,
                Tokens = 1_000,
                Expect =
                [
                    "OK versi Play: tombol token Combo Academy tanpa Recharge",
                    "OK ComboAcademy ditutup: HUD desa token 400",
                    "OK desa sesudah Combo Academy ditolak",
                ],
            },
            // A build whose combo academy is switched off leaves it out of the Academy's menu.
            new("combo-hidden", "-scenario lv80panels -tests ComboAcademy -tvNoCombo")
            {
                World = World.Level80,
                Expect = ["OK ComboAcademy disembunyikan (server prod): dialog Academy hanya Academy, AdvancedAcademy"],
            },
            new("scroll-of-wisdom", "-scenario panels -tests ScrollOfWisdom")
            {
                Expect =
                [
                    "OK Scroll of Wisdom dari tas",
                    "OK desa setelah Scroll of Wisdom dari tas",
                    "OK Scroll of Wisdom: daftar angin 11 slot sama dengan server",
                    "OK Scroll of Wisdom: gulungan essential_10: server 1 → 0 (-1)",
                    "OK Scroll of Wisdom: 11 jurus angin (5 dimiliki sebelumnya) dipelajari, gulungan 1→0",
                ],
            },
        ];
}
