using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>Co-op: the lobby, its rooms and popups, and battles with the test bot or a second client of ours.</summary>
static class CoopRuns
{
    public static RunPlan[] All =>
        [
            // The lobby from the village's building, beside the test bot logged in on the same server.
            new("coop-battle", "-scenario lv80panels -tests Coop")
            {
                World = World.Coop,
                RealTime = true,
                Expect =
                [
                    "OK Coop: bangunan btn_Coop menerima klik di layar (…, …)",
                    "OK menu Co-op (PveService getData + soket /coop; pvp-server lokal jalan?)",
                    // The co-op world's seed: 70 of 100 energy and 500 co-op tokens, eight bosses.
                    "OK Coop menu: soket ws://127.0.0.1:…/coop, 8 boss, energi 70/100, token co-op 500",
                    "OK bot Co-op ter-auth (reset -Coop sudah dijalankan?)",
                    "OK menu Co-op tertutup",
                    "OK desa sesudah menu Co-op",
                ],
            },
        ];
}
