namespace Torvane.PlayTests.Scenarios.Shell;

/// <summary>Opens the village's panels one by one, and counts those that do not open or that log errors.</summary>
static class ProdTourScenario
{
    const double LongestJobSeconds = 20;

    const string ProdTourPanels =
        "btn_Encyclopedia,Encyclopedia_Items,Encyclopedia_Pets,Encyclopedia_Skills,Encyclopedia_Enemy,"
        + "Encyclopedia_Npc,Encyclopedia_Effect,btn_Pets,btn_Mailbox,btn_Headquarter,btn_EventMenu,Leaderboard,"
        + "btn_LimitedStore,btn_TalentPanel,btn_SenjutsuProfile,TalentShop,btn_DailyRewards,DailyGacha,DragonGacha,"
        + "HalloweenGacha,ChristmasGacha,GiveawayCenter,TailedBeast,MonsterHunter,KageMenu,WorldBoss,JusticeBadge,"
        + "ExoticPackage,KageSkillPackage,btn_Scroll_Academy,btn_Scroll_Pet,btn_Scroll_Shop,btn_Scroll_Battle,"
        + "btn_Scroll_Hunting,Social";

    public static async Task Run()
    {
        await TestAccount.EnterVillage();
        await GameDataReady();
        await Shot("tour_village");

        var names = Arg("-panels", ProdTourPanels)
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        List<string> bad = [];
        foreach (var name in names)
            if (await Visit(name) is { } problem)
                bad.Add(problem);

        Note($"tour: {names.Length - bad.Count} panel OK, {bad.Count} bermasalah: {string.Join(", ", bad)}");
        run.autoErrors.Clear();
        Require(bad.Count == 0, $"tour: {string.Join(", ", bad)}");
        run.Finish();
    }

    /// <summary>Null when all was well.</summary>
    internal static async Task<string?> Visit(string name)
    {
        var errorsBefore = run.autoErrors.Count;
        var opened = Open(name);
        await Settle(3);
        var shown = game.Panels.hudPanel.IsAlive();
        await Shot($"tour_{name}");
        game.Panels.hudPanel?.Close();
        await Settle(2);
        // What goes wrong in the pause is still this panel's doing.
        await Pause(3);

        var errors = run.autoErrors[errorsBefore..];
        errors.ForEach(error => Note($"tour {name} error: {error}"));
        Note(
            $"tour {name}: {(opened ? "terbuka" : "TIDAK terbuka")}{(shown ? " (panel tampil)" : "")}, {errors.Count} error"
        );
        return opened && errors.Count == 0
            ? null
            : $"{name}({(opened ? "" : "tidak terbuka ")}{(errors.Count > 0 ? $"{errors.Count} error" : "")})";
    }

    static bool Open(string name)
    {
        try
        {
            return game.Router.OpenHudPanel(name);
        }
        catch (Exception error)
        {
            Log.Warning($"[PlayTest] tour {name}: {error.Message}");
            return false;
        }
    }

    static async Task Settle(double seconds)
    {
        await Pause(seconds);
        await Poll(() => !game.busy, LongestJobSeconds - seconds);
    }
}
