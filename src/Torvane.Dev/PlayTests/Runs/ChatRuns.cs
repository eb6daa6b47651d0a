/*
 * Declares two play-test plans for the world chat, each joining a run's arguments to the world it
 * plays in and the lines expected of it. The second also needs a character who keeps writing,
 * which its Arrange step starts on the realm through ChatPeer. Cast.StrangerId names that
 * character to the peer, to the test's arguments and in the expected lines, so the three must stay
 * the same.
 */
using Torvane.DevServer.Features.Chat;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The world chat, and its reports and blocks against a character who keeps writing.</summary>
static class ChatRuns
{
    /// <summary>
    /// Built anew at each read, so a change to a plan from one read doesn't show in the next.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("world-chat", "-scenario lv80panels -tests WorldChat")
            {
                // The expected 2 players online and history of 7 are fixed text, so a change to
                // this world's chat must be matched there.
                World = World.Level80,
                Expect =
                [
                    "OK World Chat tersambung (…)",
                    "OK daftar online World Chat",
                    "OK pesan World Chat kembali",
                    "OK jeda World Chat selesai",
                    $"OK World Chat: 2 Players Online, riwayat 7, kirim 'Velkor test chat …', didengar [{Cast.RookieId}] DezavaVevu",
                    "OK tutup World Chat",
                    "OK World Chat dari arena terbuka",
                ],
            },
            new("chat-moderation", $"-scenario lv80panels -tests ChatModeration -chatModPeer {Cast.StrangerId}")
            {
                World = World.Level80,
                // The peer writes by the wall's clock, and the test waits by the game's.
                RealTime = true,
                Arrange = realm => ChatPeer.KeepTalking(realm, Cast.StrangerId),
                Expect =
                [
                    "OK World Chat + daftar blokir",
                    $"OK pesan dari karakter {Cast.StrangerId}",
                    "OK jawaban laporan",
                    "OK laporan: server 0 → 1 (+1)",
                    $"OK ChatModeration: server mencatat laporan {Cast.StrangerId} '…'",
                    "OK tawaran blokir",
                    "OK blokir + baris hilang",
                    $"OK ChatModeration: lapor (ok: Thank you, the message has been reported.) + blokir {Cast.StrangerId}, pesannya tidak masuk lagi; server: [{Cast.StrangerId}]",
                    "OK buka blokir semua",
                    "OK pesan pemain muncul lagi sesudah buka blokir",
                    "OK ChatModeration: buka blokir semua, pesan masuk lagi",
                    "OK tutup World Chat",
                ],
            },
        ];
}
