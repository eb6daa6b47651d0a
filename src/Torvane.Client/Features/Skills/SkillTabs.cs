namespace Torvane.Client.Features.Skills;

/// <summary>
/// The skill set's ten tabs: the character's three elements, each drawn with its element's face, then the kinds and
/// the categories. The chosen tab stays lit, and the one under the pointer lights while the pointer is there.
/// </summary>
sealed class SkillTabs(SkillsetScreen screen)
{
    const int ElementTabs = SkillsetScreen.ElementTabs;
    const int Tabs = SkillsetScreen.Tabs;

    int tabIndex;
    int hoverTab = -1;

    FlashUi ui => screen.ui;

    int[] elements => screen.elements;

    /// <summary>The group that a tab shows: an element's for the first three, else a kind's or a category's.</summary>
    public int GroupOf(int tab) => tab < ElementTabs ? elements.ElementAtOrDefault(tab) : tab + 3;

    /// <summary>Gives each tab its face, its click and its tooltip; an element tab without an element is hidden.</summary>
    public void Wire()
    {
        for (var t = 0; t < Tabs; t++)
        {
            var tab = t;
            var node = ui.FindOptional($"element_mc{tab}");
            if (node is null)
                continue;
            if (tab < ElementTabs)
            {
                var element = elements.ElementAtOrDefault(tab);
                node.Active = element > 0;
                // A tab with no element has no face to find the picture in, and a search from the root would take
                // another tab's picture and its click with it.
                if (element <= 0)
                    continue;
                node = ui.FindOptional("element", ui.GotoAndStop(node, element));
            }
            FlashScreen.Click(node, () => screen.SelectTab(tab), () => Hover(tab, true), () => Hover(tab, false));
            var tip =
                tab < ElementTabs
                    ? SkillGroups.ElementName(elements.ElementAtOrDefault(tab))
                    : SkillsetScreen.ExtraTabs[tab - 3];
            SkillsetScreen.TooltipOn(node, () => tip);
        }
    }

    public void Select(int tab)
    {
        tabIndex = tab;
        Show();
    }

    void Hover(int tab, bool over)
    {
        if (over)
            hoverTab = tab;
        else if (hoverTab == tab)
            hoverTab = -1;
        Show();
    }

    void Show()
    {
        for (var t = 0; t < Tabs; t++)
        {
            var node = ui.FindOptional($"element_mc{t}");
            if (node is null || !node.Active)
                continue;
            if (t < ElementTabs)
                node = ui.FindOptional("element", ui.GotoAndStop(node, elements.ElementAtOrDefault(t)));
            var frame =
                t == tabIndex ? SkillsetScreen.SelectedFrame
                : t == hoverTab ? SkillsetScreen.HoverFrame
                : SkillsetScreen.NormalFrame;
            ui.GotoAndStop(node, frame);
        }
    }
}
