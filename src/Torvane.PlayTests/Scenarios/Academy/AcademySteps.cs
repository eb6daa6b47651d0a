namespace Torvane.PlayTests.Scenarios.Academy;

/// <summary>Steps that the academy, skill and talent scenarios share.</summary>
static class AcademySteps
{
    /// <summary>Taps a village building that opens a scroll menu, then one of the menu's entries.</summary>
    public static async Task OpenFromBuilding(string building, string entry, string what)
    {
        await WaitFor(() => VillageIdle && !LoadingOverlay.Visible, 60, $"desa sebelum {what}");
        await Tap(() => FlashScreen.FindActive(Screens.village!.Node, building), $"{what}: gedung {building}");
        var menu = await WaitUntilShown(() => game.Panels.hudPanel as ScrollMenuScreen, 20, $"gulungan {building}");
        await Press(menu, $"btn_{entry}", what);
    }

    /// <summary>The skills that the server's fresh load of the character holds.</summary>
    public static HashSet<string> SkillsOf(CharacterSession character) =>
        [
            .. character
                .InventoryText("char_skills")
                .Split(',')
                .Select(entry => entry.Split(':')[0])
                .Where(id => id != ""),
        ];

    /// <summary>Waits for a notice with the text, closes it with its own button, and returns its text.</summary>
    public static async Task<string> CloseNotice(string expected, string what)
    {
        var held = run.noticeHold;
        run.noticeHold = true;
        try
        {
            await WaitFor(() => FlashNotice.OpenCount > 0, 20, $"{what}: kotak pesan");
            var text = FlashNotice.TopText ?? "";
            Require(text == expected, $"{what}: pesan '{text}', seharusnya '{expected}'");
            await Tap(() => FlashNotice.TestNode("btn_close"), $"{what}: tutup kotak pesan");
            await WaitFor(() => FlashNotice.OpenCount == 0, 10, $"{what}: kotak pesan tertutup");
            return text;
        }
        finally
        {
            run.noticeHold = held;
        }
    }
}
