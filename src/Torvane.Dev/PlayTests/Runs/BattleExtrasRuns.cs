/*
 * Declares three battle runs for a player in the Sage world: one for talents, senjutsu and class
 * skills, one for chained follow-up actions, and one for the battle conveniences such as speed,
 * auto play and hotkeys. RunPlan.All spreads them into its table. What varies between runs, such
 * as damage, cooldowns and frame counts, is left as a gap in the expected lines, while skill ids,
 * rewards and the order of chained actions are mostly spelled out. The first two plans fix the
 * starting gold because their reward lines state whole balances; the third checks no balance and
 * keeps what the world gives.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>What a seasoned ninja brings to a battle, and the conveniences that any player has there.</summary>
static class BattleExtrasRuns
{
    /// <summary>
    /// A gap may stand for nothing, also at the end of a line. "OK talent … (…) dipakai, cooldown
    /// …" splits into "OK talent ", " (", ") dipakai, cooldown " and an empty last piece, which
    /// fits whatever follows. The qol plan passes no "-tests", so its SelectedTests is empty and
    /// its Expect lines carry the proof that the checks ran. Its excuse is matched by a part of the
    /// line, and the open bracket at the end of that part keeps it from covering objects whose
    /// names merely begin with "bg".
    /// </summary>
    public static RunPlan[] All =>
        [
            new("battle-extras", "-scenario lv80panels -tests BattleExtras")
            {
                // The two battles of this run share one balance: 20001000 + 17000 = 20018000 after
                // the first, and 20018000 + 17000 = 20035000 after the Intelligence battle.
                // Swapping them, or adding a paid battle between them, would break both or the
                // later line. Experience is checked only as a gain at an unchanged level 80, so no
                // Xp is set here.
                World = World.Sage,
                Gold = 20_001_000,
                Expect =
                [
                    "OK lapisan giliran pemain: autoBtn < enemyMc_… < speedBtn; papan nama tiap holder di atas petarungnya",
                    "OK BattleExtras: panel HUD tergambar (… piksel char_hpcp berubah saat HUD dimatikan)",
                    "OK tooltip ekstra: <b>Crushing Gaze</b> | (Talent Skill) | …",
                    "OK data cast talent skill_1020 lv 5: …; skill_1022 hit 76 startpos",
                    "OK talent … (…) dipakai, cooldown …",
                    "OK hasil aksi ditunda ke frame hit lalu diterapkan (… aksi di battle ini)",
                    // The storm's five blows each show a number on the one enemy of the mission.
                    "OK pukulan multi-frame skill_100000: 5 angka, HP tampil …",
                    "OK data cast senjutsu …: multi … (skills.json …), posisi …",
                    "OK senjutsu skill_… (…): SP 1000 → 850, cooldown …",
                    "OK Sage Mode: efek […sage_mode…], SP …",
                    "OK skill kelas skill_4000 (…) dipakai, terkunci sampai battle selesai",
                    "OK kelas Intelligence: animasi di giliran pertama, tombol terkunci (…)",
                    "OK BattleExtras msn_40: talent skill_1020, senjutsu skill_3002, Sage Mode, kelas skill_4000",
                    // msn_40 pays 17,000 gold and 4,200,000 XP.
                    "OK battle ekstra msn_40 +17000 gold +4200000 XP: gold: server 20001000 → 20018000 (+17000)",
                    "OK battle Intelligence msn_40 +17000 gold +4200000 XP: gold: server 20018000 → 20035000 (+17000)",
                    "OK battle Intelligence msn_40 +17000 gold +4200000 XP: XP +4200000, Lv 80 → 80",
                    "OK desa setelah battle Intelligence",
                ],
            },
            new("follow-ups", "-scenario lv80panels -tests FollowUps")
            {
                World = World.Sage,
                Gold = 20_001_000,
                Expect =
                [
                    "OK aksi lanjutan berurutan: HP musuh … → … (senjata) → … (Titan Mode) → … (Overload Cannon)",
                    "OK efek layar penuh skill_400 digambar di atas HUD (… frame)",
                    "OK FollowUps msn_…: … animasi lanjutan di battle ini",
                    "OK battle lanjutan msn_40 +17000 gold +4200000 XP: gold: server 20001000 → 20018000 (+17000)",
                    "OK battle lanjutan msn_40 +17000 gold +4200000 XP: XP +4200000, Lv 80 → 80",
                ],
                // The full-screen effect is recorded frame by frame while it plays over the interface.
                Leaves = ["rec_fullscreen/001.png", "rec_fullscreen/002.png"],
            },
            new("qol", "-scenario qol")
            {
                World = World.Sage,
                Expect =
                [
                    "OK Qol: tombol SPEED (awal battle) + AUTO (giliran pertama) di posisi & lapisan Flash",
                    "OK Qol: SPEED x1/x2/x3 (animasi 18 frame …), tombol F, tersimpan",
                    "OK Qol: teks HP hidup / mati (tombol H) di pemain + 3 musuh",
                    "OK Qol: Tab memutar target di 3 musuh",
                    "OK Qol: tombol + panel Auto Order (11 pilihan: …), tambah / hapus / batas 20 / CLEAR tersimpan",
                    "OK Qol: nama skill = gulungan giveMessage; slot ber-cooldown = pita 'Skill is under cooldown'",
                    "OK Qol: hideUI (tombol C) menyembunyikan panel + papan nama, …",
                    "OK aksi AUTO berurutan 3",
                    "OK Qol: AUTO ON → CP di bawah 10% = charge",
                    // The order names three skills, and its fourth turn comes round to the first again.
                    "OK Qol: AUTO mengikuti urutan Options: skill:0 → skill:1 → skill:2 → skill:0",
                    "OK Qol: AUTO mode pintar menang dalam … dtk (… aksi) di kecepatan x3",
                    "OK Qol: sesudah battle kecepatan kembali x1 (pilihan tersimpan), Auto Order ada di Options desa",
                ],
                Excuses =
                [
                    new(
                        "root/autoPanel/bg (",
                        "The order's editor is a window that floats over the options and can be dragged aside."
                    ),
                ],
            },
        ];
}
