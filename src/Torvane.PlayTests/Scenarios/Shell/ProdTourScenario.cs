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
        var opened = await Open(name);
        await Settle(3);
        var panel = game.Panels.hudPanel;
        var shown = panel.IsAlive();
        await Shot($"tour_{name}");
        var closed = !shown || await CloseByButton(panel!, name);
        await Settle(2);
        // What goes wrong in the pause is still this panel's doing.
        await Pause(3);

        var errors = run.autoErrors[errorsBefore..];
        errors.ForEach(error => Note($"tour {name} error: {error}"));
        Note(
            $"tour {name}: {(opened ? "terbuka" : "TIDAK terbuka")}{(shown ? " (panel tampil)" : "")}, {errors.Count} error"
                + (closed ? "" : ", TIDAK tertutup oleh tombolnya")
        );
        return opened && closed && errors.Count == 0
            ? null
            : $"{name}({(opened ? "" : "tidak terbuka ")}{(closed ? "" : "tidak tertutup ")}{(errors.Count > 0 ? $"{errors.Count} error" : "")})";
    }

    /// <summary>The names that a panel's way out goes by.</summary>
    static readonly string[] CloseNames =
    [
        "btn_close",
        "btnClose",
        "closeBtn",
        "btn_exit",
        "exitBtn",
        "btnExit",
        "btn_X",
    ];

    /// <summary>
    /// Taps the first close button of the panel that a click would reach, and says whether the panel went; one that
    /// has none, or whose button leaves it open, is closed as the shell would and counts as a fault.
    /// </summary>
    static async Task<bool> CloseByButton(FlashPanel panel, string name)
    {
        var button = panel
            .canvasRoot.Subtree()
            .FirstOrDefault(node => CloseNames.Contains(node.Name) && Tappable(node));
        if (button is not null)
        {
            await Tap(button, $"tour {name}: tutup");
            if (await Poll(() => panel.IsGone() || !panel.Node.ActiveInTree, LongestJobSeconds))
                return true;
        }
        Note(
            $"tour {name}: tombol tutup {(button is null ? "tidak ada" : FlashScreen.PathOf(button) + " tidak menutup")}"
        );
        if (panel.IsAlive())
            panel.Close();
        return false;
    }

    /// <summary>
    /// A village building or HUD button is tapped, and counts as opened unless the village answered that no feature
    /// serves it, as the router's answer does; any other name goes to the router.
    /// </summary>
    static async Task<bool> Open(string name)
    {
        try
        {
            if (SceneTree.Named(name) is { } button && Tappable(button))
            {
                var said = FlashMessages.ShownCount;
                await Tap(button, $"tour {name}");
                return FlashMessages.ShownCount == said || FlashMessages.LastText != VillageScreen.NotAvailable;
            }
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
