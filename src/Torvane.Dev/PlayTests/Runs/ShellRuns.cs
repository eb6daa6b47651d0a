namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The account screens and the village.</summary>
static class ShellRuns
{
    public static RunPlan[] All =>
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
