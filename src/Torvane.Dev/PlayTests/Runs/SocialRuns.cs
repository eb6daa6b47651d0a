using System.Text.RegularExpressions;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The social suites of the Velkor clan and crew, each played from the account of its own world.</summary>
static partial class SocialRuns
{
    public static RunPlan[] All => [.. Own, WholeSocial];

    /// <summary>The social suite's tests, in the order that the suite plays them.</summary>
    static readonly string[] SocialSuite =
    [
        "NameStyleSocial",
        "ClanMembers",
        "CrewPhase2",
        "CrewMembers",
        "ShadowWarExtras",
        "PvpShop",
        "Friends",
    ];

    /// <summary>
    /// The social suite as a whole, in one launch: each test must print what its own run requires of it, in the world
    /// that each of those runs arranges.
    /// </summary>
    static RunPlan WholeSocial
    {
        get
        {
            var parts = SocialSuite.Select(test => SuiteRuns.Single(run => run.SelectedTests.SequenceEqual([test])));
            return new("social", "-scenario social")
            {
                World = World.Social,
                Arrange = realm =>
                {
                    foreach (var part in parts)
                        part.Arrange?.Invoke(realm);
                },
                Limit = TimeSpan.FromMinutes(20),
                // The account's tokens, which each test's own run starts at 20000, carry over from the tests before it:
                // a balance is left to the test's own check of how far the act moved it.
                Expect =
                [
                    .. parts
                        .SelectMany(part => part.Expect)
                        .Select(line => line.Contains("token") ? Balance().Replace(line, "… → …") : line)
                        .Distinct(),
                    .. SocialSuite.Select(test => $"MULAI {test}"),
                ],
                Excuses = [.. parts.SelectMany(part => part.Excuses)],
            };
        }
    }

    [GeneratedRegex(@"\d+ → \d+")]
    private static partial Regex Balance();

    /// <summary>The runs that each play one test of the social suite.</summary>
    static IEnumerable<RunPlan> SuiteRuns =>
        new[] { Own, ClanRuns.All, CrewRuns.Own, ShadowWarRuns.All, ShopRuns.All, FriendsRuns.All }
            .SelectMany(runs => runs)
            .Where(run => run.Arguments.StartsWith("-scenario social -tests "));

    static RunPlan[] Own =>
        [
            new("social-names", "-scenario social -tests NameStyleSocial")
            {
                World = World.Social,
                Expect =
                [
                    "OK NameStyle Clan Member Request: 3 baris permintaan sesuai data, kartu cari DezavaVevu bergaya kaushan,neon,4da3ff,ff6bd6",
                    "OK NameStyle Clan Hall Members: hal 1 7 bergaya + 5 polos, hal 2 1 bergaya + 2 polos (baris dipakai ulang), kembali ke hal 1 sama",
                    "OK NameStyle Crew Hall Members: 7 bergaya + 5 polos",
                ],
            },
            new("social-member", $"-scenario socialmember -tvUser {Cast.MemberUser}")
            {
                World = World.SocialMember,
                Expect =
                [
                    "OK Clan Hall anggota biasa: tanpa invite/manage/kick/promote/onigiri, pengumuman hanya baca",
                    "OK Clan Quick (anggota) menang: gain …",
                    "OK Clan anggota biasa keluar dengan QUIT",
                    "OK Crew serang kastil (anggota): menang …",
                    "OK Crew anggota biasa keluar dengan QUIT",
                ],
            },
            new("social-invite", $"-scenario socialinvite -tvUser {Cast.NewcomerUser}")
            {
                World = World.SocialInvite,
                Expect =
                [
                    "OK Mailbox undangan (mail_type 3): You have joined VelkorSquad!",
                    "OK Mailbox undangan (mail_type 6): You have joined VelkorRaid!",
                    "OK masuk clan lewat undangan: VelkorSquad 15 / 30",
                    "OK Clan battle kalah: layar kalah → desa utama, stamina 100 → 90",
                    "OK reputasi clan (battle kalah): server 1200 → 1200 (0)",
                    "OK prestige (battle kalah): server 0 → 0 (0)",
                    "OK masuk crew lewat undangan: VelkorRaid 14 / 20",
                    "OK Crew bos tim 3: Rin Hoshino, Daichi Mori vs Rampart Golem Lv 25, Gatecrawler Panther Lv 25",
                    "OK Crew bos tim 3 menang: merit 0 → 20, stamina … → …",
                    "OK Crew peringkat kastil: VelkorRaid 14/20, 1 kill",
                    "OK Crew bos kalah: kembali ke desa crew, merit tetap 20, stamina … → …",
                ],
            },
        ];
}
