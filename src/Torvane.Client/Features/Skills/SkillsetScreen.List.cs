namespace Torvane.Client.Features.Skills;

// The tabs, the pages of owned skills, the search and the detail card.
public sealed partial class SkillsetScreen
{
    const string IconName = "skillIcon";
    const int NormalFrame = 1;
    const int HoverFrame = 2;
    const int SelectedFrame = 3;

    /// <summary>Shows one tab's group from its first page, with no skill in the detail card.</summary>
    public void SelectTab(int tab)
    {
        tabIndex = tab;
        currentGroup = GroupOf(tab);
        ShowTabs();
        SetDefaultArray();
        page = 1;
        ClearDetail();
        Refresh();
    }

    public void ChangePage(int step)
    {
        if (Paging.Turn(ref page, step, totalPage))
            Refresh();
    }

    public void GoToPage()
    {
        if (Paging.GoTo(ref page, goToPage?.Text, totalPage))
            Refresh();
    }

    public void ToggleFilter()
    {
        searchDescription = !searchDescription;
        ui.FindOptional("filter_on", ui.FindOptional("btn_filter"))?.Active = searchDescription;
    }

    /// <summary>Keeps those skills of the tab whose name, or description, holds the text. The detail card stays.</summary>
    public void Search(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        var wanted = text.ToLowerInvariant();
        category =
        [
            .. Group()
                .Where(id =>
                    GameData.Skill(id) is { } skill
                    && (searchDescription ? skill.description : skill.name) is { } said
                    && said.ToLowerInvariant().Contains(wanted)
                ),
        ];
        totalPage = PagesOf(category.Count);
        page = 1;
        Refresh();
    }

    public void ClearSearch()
    {
        search?.Text = "";
        goToPage?.Text = "";
        SetDefaultArray();
        page = 1;
        Refresh();
    }

    /// <summary>Puts a skill of the page into the detail card.</summary>
    public void ShowDetail(int item)
    {
        if (IdOnPage(item) is not { } id)
            return;
        (selectedItem, selectedSkill) = (item, id);
        Refresh();
        Show("skillInfoMC", true);
        Show("btn_preview", true);

        var card = ui.FindOptional("skillInfoMC");
        var skill = GameData.Skill(id);
        var holder = ui.FindOptional("iconMC/iconHolder", card);
        IconSlot.Skill(holder, id, IconName).Forget();
        if (int.TryParse(skill?.type, out var type))
            ui.GotoAndStop(ui.FindOptional("iconType", card), Math.Clamp(type, 1, 7));
        SetName(ui.TextAt("txt_name", card), skill, id);
        ui.SetText("txt_level", $"{skill?.level ?? 0}", card);
        ui.SetText("txt_cp", $"{skill?.cp_cost ?? 0}", card);
        ui.SetText("txt_dmg", $"{skill?.damage ?? 0}", card);
        ui.SetText("txt_cd", $"{skill?.cooldown ?? 0}", card);
        ui.SetText("txt_description", skill?.description ?? "", card);
    }

    /// <summary>Lights or dims a list slot under the pointer; the selected one keeps its frame.</summary>
    public void Hover(int item, bool over)
    {
        if (item == selectedItem || IdOnPage(item) is not { } id || ItemNode(item) is not { Active: true } node)
            return;
        Fill(ui.GotoAndStop(node, over ? HoverFrame : NormalFrame), id);
    }

    void SetElementTabs()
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
            FlashScreen.Click(node, () => SelectTab(tab), () => HoverTab(tab, true), () => HoverTab(tab, false));
            var tip =
                tab < ElementTabs ? SkillGroups.ElementName(elements.ElementAtOrDefault(tab)) : ExtraTabs[tab - 3];
            TooltipOn(node, () => tip);
        }
    }

    void HoverTab(int tab, bool over)
    {
        if (over)
            hoverTab = tab;
        else if (hoverTab == tab)
            hoverTab = -1;
        ShowTabs();
    }

    void ShowTabs()
    {
        for (var t = 0; t < Tabs; t++)
        {
            var node = ui.FindOptional($"element_mc{t}");
            if (node is null || !node.Active)
                continue;
            if (t < ElementTabs)
                node = ui.FindOptional("element", ui.GotoAndStop(node, elements.ElementAtOrDefault(t)));
            var frame =
                t == tabIndex ? SelectedFrame
                : t == hoverTab ? HoverFrame
                : NormalFrame;
            ui.GotoAndStop(node, frame);
        }
    }

    /// <summary>The whole group of the tab, with no search.</summary>
    void SetDefaultArray()
    {
        category = [.. Group()];
        totalPage = PagesOf(category.Count);
    }

    List<string> Group() => owned.GetValueOrDefault(currentGroup) ?? [];

    /// <summary>The group that a tab shows: an element's for the first three, else a kind's or a category's.</summary>
    int GroupOf(int tab) => tab < ElementTabs ? elements.ElementAtOrDefault(tab) : tab + 3;

    static int PagesOf(int count) => Math.Max(1, (count + PageSize - 1) / PageSize);

    void ClearDetail()
    {
        (selectedSkill, selectedItem) = (null, -1);
        Show("skillInfoMC", false);
        Show("btn_preview", false);
    }

    string? IdOnPage(int item) =>
        item is >= 0 and < PageSize ? category.ElementAtOrDefault((page - 1) * PageSize + item) : null;

    Node? ItemNode(int item) => ui.FindOptional($"item_{item}");

    /// <summary>Draws the page once its icons are there. A later drawing replaces one that is still waiting.</summary>
    internal void Refresh()
    {
        ui.SetText("txt_page", $"{page}/{totalPage}");
        var ids = Enumerable.Range(0, PageSize).Select(IdOnPage).ToArray();
        for (var i = 0; i < PageSize; i++)
            ItemNode(i)?.Active = false;
        PageDrawn = false;
        DrawPage(listDraws.Next(), ids).Forget();
    }

    /// <summary>The page's items are drawn: they wait for their icons, which no job of the screen counts.</summary>
    public bool PageDrawn { get; private set; }

    async Task DrawPage(int drawing, string?[] ids)
    {
        await Task.WhenAll(ids.OfType<string>().Select(AssetStore.EnsureIcon));
        if (Destroyed || !listDraws.Is(drawing))
            return;
        for (var i = 0; i < PageSize; i++)
        {
            if (ids[i] is not { } id || ItemNode(i) is not { } node)
                continue;
            node.Active = true;
            Fill(ui.GotoAndStop(node, i == selectedItem ? SelectedFrame : NormalFrame), id);
        }
        PageDrawn = true;
    }

    void Fill(Node? frame, string id)
    {
        if (frame is null)
            return;
        var skill = GameData.Skill(id);
        SetIcon(ui.FindOptional("iconMC/iconHolder", frame), id);
        SetName(ui.TextAt("txt_name", frame), skill, id);
        ui.SetText("txt_level", $"{skill?.level ?? 0}", frame);
        var isEquipped = equipped.Contains(id);
        var equip = ui.FindOptional("btn_equip_skill", frame);
        equip?.Active = !isEquipped && level >= (skill?.level ?? 0);
        FlashScreen.WireNode(ui, equip, () => EquipSkill(id));
        ui.FindOptional("txt_equipped", frame)?.Active = isEquipped;
    }

    static void SetName(Label? text, SkillInfo? skill, string id)
    {
        text?.Text = skill?.name is [_, ..] name ? name : id;
        FlashUi.FitWidth(text, NameFit);
    }

    /// <summary>Whether a name, fitted as the list fits it, stays within the first slot's box.</summary>
    public bool TestFitLongName(string name)
    {
        if (TestShownFrame(0) is not { } frame || ui.TextAt("txt_name", frame) is not { } text)
            return false;
        var (before, size) = (text.Text, text.FontSize);
        text.Text = name;
        FlashUi.FitWidth(text, NameFit);
        var fits = text.PreferredWidth <= text.Node.Size.X + 1;
        text.Text = before;
        text.FontSize = size;
        FlashUi.FitWidth(text, NameFit);
        return fits;
    }

    public string? TestItemName(int item) =>
        TestShownFrame(item) is { } frame ? ui.TextAt("txt_name", frame)?.Text : null;

    public bool TestItemHasIcon(int item) =>
        TestShownFrame(item) is { } frame && ui.FindOptional("iconMC/iconHolder", frame)?.Child(IconName) is not null;

    public bool TestPressEquip(int item) =>
        TestShownFrame(item) is { } frame && FlashScreen.TestPress(ui.FindOptional("btn_equip_skill", frame));

    Node? TestShownFrame(int item) =>
        ItemNode(item) is { ActiveInTree: true } node
            ? node.Children.FirstOrDefault(child =>
                child.Active && child.Name.StartsWith("frame", StringComparison.Ordinal)
            ) ?? node
            : null;
}
