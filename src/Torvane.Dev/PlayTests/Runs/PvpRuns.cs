using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>PvP: the lobby, its league panels, rooms and battles against the test bot.</summary>
static class PvpRuns
{
    public static RunPlan[] All =>
        [
            new("pvp", "-scenario lv80panels -tests Pvp")
            {
                World = World.Pvp,
                RealTime = true,
                Limit = TimeSpan.FromMinutes(12),
                Expect =
                [
                    "OK lobi PvP: animasi show karakter diputar (…×), … slot disusun menurut depth char_mc",
                    "OK PvP lobby: Active Players: …, HP …/…, CP …/…, trofi …, win rate …%",
                    "OK PvP chat: … [1338]: velkor test … (… pesan)",
                    "OK PvP Report Bug: teks bawaan ditolak, laporan terkirim",
                    "OK PvP Live Matches: 0 match, halaman 1/1, watch → Room not found.",
                    "OK PvP matchmaking casual → batal",
                    "OK PvP League: Bamboo 0 - 299 .. Sky Shogun 2500+; Season 4 ends in …   |   Your league: Thunderpeak (1,480 trophies)   |   Ranked battles: 6/5  (reward unlocked)",
                    "OK PvP Hall of Fame: 3 musim, Season 3",
                    "OK PvP Milestone: 9 hadiah, Season 4 ends in ….  Rewards go to your Mailbox",
                    "OK PvP Leaderboard: 16 pemain, posisiku 6, #1 Tsubame Ko",
                    "OK poin PvP setelah tukar: server 3000 → 2700 (-300)",
                    "OK PvP League Shop: tukar → poin 3000 → 2700 (Rename Badge exchanged for 300 PvP Points!)",
                    "OK desa setelah PvP, soket ditutup",
                ],
            },
        ];
}
