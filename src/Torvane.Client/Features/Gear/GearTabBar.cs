namespace Torvane.Client.Features.Gear;

/// <summary>
/// The nine tabs over the bag: the chosen one stays lit, the one under the pointer lights while it is there, and a
/// click asks the list for that tab's category.
/// </summary>
sealed class GearTabBar(GearScreen screen)
{
    string tab = "weapon";
    int hoverTab = -1;

    FlashUi ui => screen.ui;

    GearScreen.State st => screen.st;

    /// <summary>The key of the tab shown: "weapon", "set", ..., or "color".</summary>
    public string Tab
    {
        get => tab;
        set
        {
            tab = value;
            ShowTabs();
        }
    }

    /// <summary>The worn id of the current tab's slot, or null for a tab without one.</summary>
    public string? Equipped =>
        tab switch
        {
            "weapon" => st.weapon,
            "set" => st.clothing,
            "back" => st.backItem,
            "accessory" => st.accessory,
            "hair" => st.hair,
            _ => null,
        };

    /// <summary>The tab node of a key; the colour tab for any other.</summary>
    public static string TabName(string key) =>
        key switch
        {
            "set" => "mcSet",
            "back" => "mcBackItem",
            "hair" => "mcHairstyle",
            "weapon" => "mcWeapon",
            "material" => "mcMaterials",
            "accessory" => "mcAccessory",
            "essential" => "mcEssentials",
            "consumable" => "mcItems",
            _ => "mcColor",
        };

    /// <summary>The key of a tab node; the weapons for any node that is no other tab's.</summary>
    public static string KeyOf(string tabNode) =>
        tabNode switch
        {
            "mcSet" => "set",
            "mcItems" => "consumable",
            "mcBackItem" => "back",
            "mcAccessory" => "accessory",
            "mcHairstyle" => "hair",
            "mcMaterials" => "material",
            "mcEssentials" => "essential",
            "mcColor" => "color",
            _ => "weapon",
        };

    /// <param name="chosen">Takes the node of the tab clicked.</param>
    public void Wire(Action<string> chosen)
    {
        var tabs = GearScreen.Tabs;
        for (var t = 0; t < tabs.Length; t++)
        {
            var (index, node) = (t, tabs[t]);
            FlashScreen.Click(ui.Find(node), () => chosen(node), () => Hover(index, true), () => Hover(index, false));
        }
    }

    public void ShowTabs() =>
        ui.ShowTabs(
            GearScreen.Tabs.Length,
            t => GearScreen.Tabs[t],
            Array.IndexOf(GearScreen.Tabs, TabName(tab)),
            hoverTab
        );

    void Hover(int t, bool inside)
    {
        if (inside)
            hoverTab = t;
        else if (hoverTab == t)
            hoverTab = -1;
        ShowTabs();
    }
}
