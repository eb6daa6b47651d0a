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
                    "OK PvP matchmaking casual → batal",
                    "OK desa setelah PvP, soket ditutup",
                ],
            },
        ];
}
