/*
 * Holds the plan that plays one attack on the world boss and compares what the panel, the battle
 * and the result screen show with the server's own figures. Figures known before the battle are
 * written out, while those that hang on its damage are left as "…". Verdict counts matching log
 * lines without regard to order, so the before and after values carry the sequence.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The weekly world boss, attacked from its village button until the attack's turns run out.</summary>
static class WorldBossRuns
{
    /// <summary>
    /// Built anew on each read. The turn line ties three figures together: 15 actions, 15 counted
    /// turns and a maximum of 15, while turns lost to stun or chaos are left out of the count.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("world-boss", "-scenario lv80panels -tests WorldBoss")
            {
                // The gold is the left-hand figure of the reward line, so both change together. XP
                // grows by 2000 yet the level must stay 80, and one attack takes the tickets from
                // 3 to 2.
                World = World.Level80,
                Gold = 20_001_000,
                Expect =
                [
                    "OK panel World Boss",
                    // No clan has attacked in this world, and the five rivals lead the players.
                    "OK World Boss: peringkat clans = server, 1 baris: No attacks yet. Be the first!",
                    "OK World Boss: peringkat top = server, 5 baris: #1  Tsubame Ko (Lv.72) 1,482,300 | … | #5  Yukihira (Lv.52) 388,470",
                    "OK World Boss panel: … / …  (…%), Ends in  …, tiket 3, top 5 baris",
                    "OK World Boss: HP panel = server 55230167 / 60000000",
                    "OK battle World Boss",
                    "OK layar hasil World Boss",
                    "OK World Boss: boss hidup sampai giliran habis, total … vs HP acuan 100000, keputusan AI …",
                    "OK World Boss: 15 aksi = 15 giliran terhitung = maks 15, dari … giliran karakter (pengaman 105; selisih = stun/chaos tidak dihitung)",
                    "OK World Boss: angka giliran hanya ikut karakter (giliran pet …, boss/pet tidak mengubah angka)",
                    "OK World Boss battle: 15 aksi, damage …, hint '…', gold …",
                    // 5,000 gold for the attack and 10 for each thousand of damage; the damage is the battle's own.
                    "OK World Boss +… gold +2000 XP: gold: server 20001000 → … (+…)",
                    "OK World Boss +… gold +2000 XP: XP +2000, Lv 80 → 80",
                    "OK World Boss: tiket: server 3 → 2 (-1)",
                    "OK World Boss: damage tersimpan: server 0 → … (+…)",
                    "OK World Boss: HP boss: server 55230167 → … (-…)",
                    "OK desa setelah World Boss",
                    "OK panel World Boss setelah battle",
                    "OK World Boss: HP panel = server … / 60000000",
                    "OK World Boss setelah battle: Your damage:  … | Your rank:  #… | Attacks left today:  2 / 3",
                    "OK World Boss: peringkat top = server, … baris: #1  Tsubame Ko (Lv.72) 1,482,300 | …DezavaVevu80 (Lv.80) …",
                    "OK tutup World Boss",
                ],
            },
        ];
}
