using System.Text.RegularExpressions;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The account screens and the village.</summary>
static partial class ShellRuns
{
    public static RunPlan[] All => [.. Own, WholePanels];

    /// <summary>
    /// The village's panels suite as a whole, in one launch: each test must print what its own run requires of it,
    /// in the world that each of those runs arranges.
    /// </summary>
    static RunPlan WholePanels
    {
        get
        {
            var parts = PanelsRuns;
            return new("panels", "-scenario panels")
            {
                Arrange = realm =>
                {
                    foreach (var part in parts)
                        part.Arrange?.Invoke(realm);
                    // The pets test renames a pet with one of the badges that the rename test counts on after it,
                    // and the clan's gold donation needs the million that the earlier tests' purchases have spent.
                    realm.Characters[Cast.RookieId].Grant("essential_01:1", "gold_1000000");
                },
                Limit = TimeSpan.FromMinutes(10),
                // The tests before each one move the balances that its own run starts from, so the figures are
                // left to the tests' own checks of how far each act moved them.
                Expect =
                [
                    .. parts
                        .SelectMany(part => part.Expect)
                        .Select(line => Drifts.Aggregate(line, (text, drift) => text.Replace(drift.Alone, "…")))
                        .Select(line => Figure().Replace(line, "…"))
                        .Distinct(),
                    .. parts.SelectMany(part => part.SelectedTests).Distinct().Select(test => $"MULAI {test}"),
                    "[KlikAudit] … tombol diperiksa, 0 tertutup",
                    "[IkonAudit] … ikon diperiksa, 0 bermasalah",
                ],
                Excuses = [.. parts.SelectMany(part => part.Excuses)],
            };
        }
    }

    /// <summary>The runs that play a part of the panels suite by naming its tests.</summary>
    static RunPlan[] PanelsRuns =>
        [
            .. new[]
            {
                Own,
                AcademyRuns.All,
                ClanRuns.All,
                CrewRuns.All,
                DailyRewardsRuns.All,
                EncyclopediaRuns.All,
                EventRuns.All,
                ForgeRuns.All,
                FriendsRuns.All,
                GardenRuns.All,
                GearRuns.All,
                HuntingRuns.All,
                MailRuns.All,
                MysteriousMarketRuns.All,
                PetShopRuns.All,
                PetsRuns.All,
                ProbeRuns.All,
                ProfileRuns.All,
                RecruitsRuns.All,
                ShopRuns.All,
                SkillsRuns.All,
                TalentsRuns.All,
                ZazoriTowerRuns.All,
            }
                .SelectMany(runs => runs)
                // A run that adds launch flags of its own, such as the store build's, plays another game.
                .Where(run =>
                    run.Arguments.StartsWith("-scenario panels -tests ")
                    && run.Arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length == 4
                    && run.SelectedTests.Any()
                ),
        ];

    /// <summary>What a test's own run shows that the tests before it in the suite change.</summary>
    static readonly (string Alone, string Why)[] Drifts =
    [
        ("Genin", "the pets test's run makes the character a Chunin"),
        ("Rakura", "the pets test renames the pet"),
        ("[material_02,…]", "the garden's skip pays what is left of the boss's rewards"),
    ];

    [GeneratedRegex(@"\d+(\.\d+)?")]
    private static partial Regex Figure();

    static RunPlan[] Own =>
        [
            new("login", "-scenario panels -tests none")
            {
                FirstLaunch = true,
                Expect =
                [
                    "[UiArt] unduhan selesai dalam … dtk",
                    "OK notifikasi: Incorrect password !",
                    "OK register ditolak server: This username is already taken.",
                    "OK password salah ditolak: You've entered the wrong username or password!",
                    "OK nama 1 huruf ditolak",
                    "OK batas slot ditolak server: All your character slots are taken.",
                    "OK buat karakter ditolak: jumlah: server 1 → 1 (0)",
                    "OK desa",
                ],
            },
            new("create-character", "-scenario panels -tests none")
            {
                // With the emblem the account has slots to spare, so the list's empty slot makes a real character.
                Arrange = realm => realm.Characters[Cast.RookieId].Account.Premium = true,
                Expect =
                [
                    "OK nama 1 huruf ditolak",
                    "OK buat karakter: jumlah: server 1 → 2 (+1)",
                    "OK karakter dibuat: VT…",
                    "OK desa",
                ],
            },
            new("options", "-scenario panels -tests Options")
            {
                Expect =
                [
                    "OK Options BGM: xmas",
                    "OK Options: tombol Delete Account + konfirmasi (…)",
                    "OK Options tersimpan: quality BEST → MEDIUM, FPS 60 → 30, lalu dikembalikan",
                    "OK Options: quality/FPS/BGM/…",
                ],
            },
            new("rename", "-scenario panels -tests Rename")
            {
                Tokens = 10_000,
                Expect =
                [
                    "OK panel Rename",
                    "OK beli Rename Badge: badge: server 3 → 4 (+1)",
                    "OK beli Rename Badge: token: server 10000 → 9800 (-200)",
                    "OK Rename: beli 1 Rename Badge (badge 3→4, token 10000→9800)",
                    "OK ganti nama: Rename Badge: server 4 → 1 (-3)",
                    "OK Rename: DezavaVevu → DezavaVevu2",
                ],
            },
            new("scroll", "-scenario panels -tests Scroll")
            {
                Tokens = 10_000,
                Expect =
                [
                    "OK Scroll_Shop: Shop,ClanShop,PvpShop,CrewShop",
                    "OK Scroll_Academy: Academy,AdvancedAcademy,ComboAcademy",
                    "OK Scroll_Pet: PetShop,PetVilla,PetCombination",
                    "OK Scroll_Battle: MissionRoom,HuntingHouse",
                    "OK Scroll_Hunting: ZiziruzAdevuv,MaterialMarket,Blacksmith,HuntingMarket",
                    "OK Scroll_Arena: PvP,ShadowWar",
                    "OK Scroll: Scroll_Senjutsu terkunci: Must clear Senior Ninja Tutor Exam first!",
                    "OK Scroll_Senjutsu: SenjutsuShop,SenjutsuSkillShop,SenjutsuProfile",
                    "OK Scroll_Clan_Shop: ClanShop,ClanItemUpgrade",
                    "OK Recharge: token: server 10000 → 10000 (0)",
                    "OK EmblemUpgrade: token: server 10000 → 10000 (0)",
                    "OK tutup Encyclopedia",
                    "OK Recharge + Encyclopedia",
                ],
            },
            // The app-store build's token button and emblem upgrade open no top-up page.
            new("scroll-store", "-scenario panels -tests Scroll -tvPlayStore")
            {
                Tokens = 10_000,
                Expect =
                [
                    "OK versi Play: tombol token HUD tanpa Recharge",
                    "OK EmblemUpgrade: token: server 10000 → 10000 (0)",
                    "OK Recharge + Encyclopedia",
                ],
            },
            new("prod-tour", "-scenario prodtour")
            {
                Expect =
                [
                    "tour btn_Headquarter: terbuka (panel tampil), 0 error",
                    "tour btn_EventMenu: terbuka (panel tampil), 0 error",
                    "tour MonsterHunter: terbuka (panel tampil), 0 error",
                    "tour JusticeBadge: terbuka (panel tampil), 0 error",
                    "tour Social: terbuka, 0 error",
                    "tour: 35 panel OK, 0 bermasalah: ",
                ],
            },
        ];
}
