/*
 * Declares the launches that recruit teammates and fight friends, each pairing its arguments and
 * starting balances with the lines it must print. All three use the panels scenario with four
 * arguments, so ShellRuns also folds them into its whole-suite run. There it keeps their expected
 * lines but turns figures into … and drops repeats, such as the "rekrutan siap" line that two of
 * the plans share.
 */
namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The teammates: friends and npcs recruited, and the battles against friends.</summary>
static class RecruitsRuns
{
    /// <summary>
    /// Adding a launch flag to one of these plans makes five or more arguments, and the whole
    /// panels suite then leaves it out. A figure inside a name is opened there too: "char_29,
    /// npc_1" is expected as "char_…, npc_…".
    /// </summary>
    public static RunPlan[] All =>
        [
            new("team", "-scenario panels -tests Team")
            {
                // The recruiting lines quote these balances exactly: 1001000 less the npc's 2000
                // gold gives 999000, and the 10000 tokens stay whole. Change a balance and its
                // line together. The whole panels suite does not take over Gold or Tokens from
                // here.
                Gold = 1_001_000,
                Tokens = 10_000,
                Expect =
                [
                    "OK panel Social (daftar teman)",
                    "OK Allow Recruit",
                    "OK Allow Recruit kembali",
                    "OK rekrut teman",
                    "OK rekrut teman Dummy Ninja A",
                    "OK tab request",
                    "OK tab recommendation",
                    "OK tab favorite",
                    "OK tab allfriend",
                    "OK tutup Social",
                    "OK panel Recruit NPC",
                    "OK rekrut NPC",
                    "OK rekrut NPC npc_1: gold: server 1001000 → 999000 (-2000)",
                    "OK rekrut NPC npc_1: token: server 10000 → 10000 (0)",
                    "OK rekrut NPC Shin",
                    "OK tutup Recruit",
                    "OK Mission Room dengan tim",
                    "OK hapus rekrutan Mission Room",
                    "OK rekrut ulang teman",
                    "OK rekrut ulang NPC",
                    "OK rekrutan siap untuk battle",
                    "OK tim: char_29, npc_1",
                ],
            },
            // After the team test, as in the suite: the two teammates it leaves must stay out of the battle.
            new("friend-battle", "-scenario panels -tests Team,FriendBattle")
            {
                Expect =
                [
                    "OK rekrutan siap untuk battle",
                    "OK panel Social",
                    "OK battle teman",
                    "OK Friend Battle dimulai: Dummy Ninja A Lv 20, HP 860, 6 skill, papan nama berwarna + rank",
                    "OK layar hasil battle teman",
                    "OK Friend Battle: kunai: server 10 → 12 (+2)",
                    "OK Friend Battle: … giliran, teman … giliran / … skill, |x| maks …, hadiah [material_1002:2]",
                    "OK desa setelah battle teman",
                ],
            },
            new("friend-battle-ai", "-scenario panels -tests FriendBattleAi")
            {
                Expect =
                [
                    "OK panel Social",
                    "OK battle teman (AI)",
                    "AI Dummy Ninja C Lv 20: skill 6, slot talent 2 (aktif 2), senjutsu 0, kelas skill_4003",
                    "OK animasi terpasang lawan: standby standby_rebel, dodge dodge_bat; run sendiri smoke",
                    "OK skill kelas lawan AI skill_4003: efek layar penuh … frame, hilang sesudah animasi",
                    "OK layar hasil battle teman (AI)",
                    "OK FriendBattleAi: … giliran pemain, AI … giliran → skill …, talent …, senjutsu 0, kelas …",
                    "OK desa setelah battle teman (AI)",
                ],
            },
        ];
}
