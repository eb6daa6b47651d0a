namespace Torvane.Client.Features.ExoticSets;

/// <summary>The catalogue of exotic costume sets, five to a page; a set's button opens that set's own screen.</summary>
public sealed class ExoticPackageScreen : FlashPanel
{
    public const string RouteName = "ExoticPackage";

    /// <summary>The sets by page. Each name is also the set's art folder and the panel that shows it.</summary>
    public static readonly string[][] Pages =
    [
        ["SpiritOfOrientSet", "NecromancerSet", "TearsOfKingdomSet", "AncientRuinsSet", "MechbuserSet"],
        ["FireBeastSet", "NightingaleSet", "MonolithSet", "HanyaoniSet", "DesertDwellerSet"],
    ];

    int currentPage = 1;

    public static string[] AllSets => [.. Pages.SelectMany(page => page)];

    public int Page => currentPage;

    public static ExoticPackageScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open<ExoticPackageScreen>(RouteName, "Art/UI/ExoticPackage", api, charId);
        screen.Wire("btnClose", screen.Close);
        screen.Wire("pageMC/btn_next", () => screen.ChangePage(1));
        screen.Wire("pageMC/btn_prev", () => screen.ChangePage(-1));
        screen.ShowPage();
        screen.loaded = true;
        return screen;
    }

    public void ShowPage()
    {
        var frame = ui.GotoAndStop(ui.Find("exoticMC"), currentPage);
        SetText("pageMC/txt_page", $"{currentPage}/{Pages.Length}");
        var sets = Pages[currentPage - 1];
        for (var slot = 0; slot < sets.Length; slot++)
        {
            var set = sets[slot];
            Wire($"content/btn_{slot}", () => Launch(set), frame);
        }
    }

    public void ChangePage(int delta)
    {
        if (currentPage + delta < 1 || currentPage + delta > Pages.Length)
            return;
        currentPage += delta;
        ShowPage();
    }

    public void Launch(string panel) => OpenOther(panel);
}
