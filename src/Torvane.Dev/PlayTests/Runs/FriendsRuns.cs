using Torvane.DevServer;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The friends screen, the friend profile and the friendship shop.</summary>
static class FriendsRuns
{
    public static RunPlan[] All =>
        [
            new("friends", "-scenario social -tests Friends")
            {
                World = World.Social,
                Arrange = AskersLogin,
                Expect =
                [
                    "OK Friends: DezavaVevu melihat [1338] di daftar temannya",
                    "OK Friends: Request 2 halaman, Add Friend ke peminta = langsung teman, terima / tolak / Accept All / Reject All",
                    "OK Friends: Add Friend (terkirim / sudah terkirim / diri sendiri), cari nama + ID + kosong + hapus",
                    "OK Friends: favorit ↔ tab Favorite, unfriend lewat menu / pilihan / Unfriend All (teks salah = dialog)",
                    "OK Friends: Recommendation 5 karakter, Add Friend ke Dummy Ninja B → Friend request sent.",
                    "OK Friends: Add Friend 1337 → permintaan sampai ke DezavaVevu, ditolak di sana",
                ],
            },
            new("friend-profile", "-scenario panels -tests FriendProfile")
            {
                Expect =
                [
                    "OK Friend Profile: Lv. 20, HP 860 / 860, 6 skill, nama berwarna",
                    "OK Add Friend: pet teman tampil di kartu (pet_rakura)",
                ],
            },
            new("friendship-shop", "-scenario panels -tests FriendshipShop")
            {
                Gold = 1_001_000,
                Expect =
                [
                    "OK Friendship Shop: kunai: server 10 → 5 (-5)",
                    "OK Friendship Shop: gold: server 1001000 → 1021000 (+20000)",
                    "OK Friendship Shop: gold_20000 (5 kunai, sisa 5)",
                    "OK Friendship Shop: material_509 (8 kunai) ditolak: You don't have enough Friendship Kunai. (kunai tetap 5)",
                ],
            },
        ];

    /// <summary>
    /// The askers "Dummy Ninja A", whom the player turns down, and "Dummy Ninja B", whom Accept All befriends, get the
    /// password of the prepared accounts, so that the run can read the player's acts from their side.
    /// </summary>
    static void AskersLogin(Realm realm)
    {
        foreach (var user in new[] { "extra:Dummy Ninja A", "extra:Dummy Ninja B" })
            realm.Db.Execute(
                $"update accounts set password_hash = (select password_hash from accounts where username = {Cast.RookieUser}) where username = {user}"
            );
    }
}
