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
                    "[UiArt] unduhan selesai",
                    "OK notifikasi: Incorrect password !",
                    "OK register ditolak server: ",
                    "OK password salah ditolak: ",
                    "OK nama 1 huruf ditolak",
                    "OK batas slot ditolak server: All your character slots are taken.",
                    "OK desa",
                ],
            },
            new("options", "-scenario panels -tests Options")
            {
                Expect = ["OK Options BGM: xmas", "OK Options: tombol Delete Account", "OK Options: quality/FPS/BGM"],
            },
            new("rename", "-scenario panels -tests Rename")
            {
                Expect = ["OK Rename: beli 1 Rename Badge (badge 3→4", "OK Rename: DezavaVevu → DezavaVevu2"],
            },
            new(
                "prod-tour",
                "-scenario prodtour -panels btn_Headquarter,WelcomeLogin,btn_Scroll_Academy,"
                    + "btn_Scroll_Pet,btn_Scroll_Shop,btn_Scroll_Battle,btn_Scroll_Hunting"
            )
            {
                Expect = ["tour btn_Headquarter: terbuka (panel tampil)", "tour: 7 panel OK"],
            },
        ];
}
