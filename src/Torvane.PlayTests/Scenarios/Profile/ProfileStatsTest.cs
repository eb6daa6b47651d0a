namespace Torvane.PlayTests.Scenarios.Profile;

/// <summary>Checks that the profile shows the stats from the stat tables, and which gear and skills they come from.</summary>
static class ProfileStatsTest
{
    public static async Task Run()
    {
        var p = await ProfileTest.OpenProfile();
        await Pause(0.5);
        await Shot("profile_stats");
        Require(p.FullStats, "Profile: data statistik StatManager tidak termuat");
        var input = game.Character.StatsInput();
        Ok(
            $"Profile statistik: {p.StatSummary} (gear {input.weapon}/{input.backItem}/{input.accessory}, "
                + $"talent '{input.talentSkills}', senjutsu '{input.senjutsuSkills}')"
        );
        await ProfileTest.SaveAndLeave(p, "tutup Profile");
    }
}
