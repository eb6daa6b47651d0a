namespace Torvane.Client.Features.Skills;

/// <summary>
/// The owned skills of the chosen tab, twelve a page: turning to a page or going to one, the search by name or by
/// description, and each slot's icon, name, level and equip button, drawn once the page's icons are in.
/// </summary>
sealed class SkillList(SkillsetScreen screen)
{
    const int PageSize = SkillsetScreen.PageSize;
    const float NameFit = 0.6f;

    readonly NewestRequest listDraws = new();
    List<string> category = [];
    int currentGroup;
    int page = 1;
    int totalPage = 1;
    bool searchDescription;
    InputField? search;
    InputField? goToPage;

    FlashUi ui => screen.ui;

    public IReadOnlyList<string> Category => category;

    public int Page => page;

    public int TotalPage => totalPage;

    /// <summary>The slot of the page whose skill is in the detail card, or -1.</summary>
    public int Selected { get; set; } = -1;

    /// <summary>The page's items are drawn: they wait for their icons, which no job of the screen counts.</summary>
    public bool PageDrawn { get; private set; }

    public void Wire()
    {
        screen.Wire("btn_to_page", GoToPage);
        screen.Wire("btn_search", () => Search(search?.Text));
        screen.Wire("btn_clearSearch", ClearSearch);
        screen.Wire("btn_prev", () => ChangePage(-1));
        screen.Wire("btn_next", () => ChangePage(1));

        var filter = ui.FindOptional("btn_filter");
        FlashScreen.Click(filter, ToggleFilter);
        FlashTooltip.Attach(ui.FindOptional("filter_on", filter), () => "Search by description");
        FlashTooltip.Attach(ui.FindOptional("filter_off", filter), () => "Search by name");
        search = ui.MakeInput(ui.FindOptional("txt_search"));
        goToPage = ui.MakeInput(ui.FindOptional("txt_goToPage"));
        goToPage?.IntegersOnly = true;

        for (var i = 0; i < PageSize; i++)
        {
            var item = i;
            var node = ItemNode(item);
            FlashScreen.Click(node, () => screen.ShowDetail(item), () => Hover(item, true), () => Hover(item, false));
            SkillsetScreen.TooltipOn(node, () => IdOnPage(item) is { } id ? SkillsetScreen.Tooltip(id) : null);
        }
    }

    /// <summary>Shows the whole of a group, from its first page; the caller draws it.</summary>
    public void Open(int group)
    {
        currentGroup = group;
        SetDefaultArray();
        page = 1;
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

    /// <summary>Lights or dims a list slot under the pointer; the selected one keeps its frame.</summary>
    public void Hover(int item, bool over)
    {
        if (item == Selected || IdOnPage(item) is not { } id || ItemNode(item) is not { Active: true } node)
            return;
        Fill(ui.GotoAndStop(node, over ? SkillsetScreen.HoverFrame : SkillsetScreen.NormalFrame), id);
    }

    public string? IdOnPage(int item) =>
        item is >= 0 and < PageSize ? category.ElementAtOrDefault((page - 1) * PageSize + item) : null;

    /// <summary>Draws the page once its icons are there. A later drawing replaces one that is still waiting.</summary>
    public void Refresh()
    {
        ui.SetText("txt_page", $"{page}/{totalPage}");
        var ids = Enumerable.Range(0, PageSize).Select(IdOnPage).ToArray();
        for (var i = 0; i < PageSize; i++)
            ItemNode(i)?.Active = false;
        PageDrawn = false;
        DrawPage(listDraws.Next(), ids).Forget();
    }

    public static void SetName(Label? text, SkillInfo? skill, string id)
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
        TestShownFrame(item) is { } frame
        && ui.FindOptional("iconMC/iconHolder", frame)?.Child(SkillsetScreen.IconName) is not null;

    public bool TestPressEquip(int item) =>
        TestShownFrame(item) is { } frame && FlashScreen.TestPress(ui.FindOptional("btn_equip_skill", frame));

    /// <summary>The whole group of the tab, with no search.</summary>
    void SetDefaultArray()
    {
        category = [.. Group()];
        totalPage = PagesOf(category.Count);
    }

    List<string> Group() => screen.owned.GetValueOrDefault(currentGroup) ?? [];

    static int PagesOf(int count) => Math.Max(1, (count + PageSize - 1) / PageSize);

    Node? ItemNode(int item) => ui.FindOptional($"item_{item}");

    async Task DrawPage(int drawing, string?[] ids)
    {
        await Task.WhenAll(ids.OfType<string>().Select(AssetStore.EnsureIcon));
        if (screen.Destroyed || !listDraws.Is(drawing))
            return;
        for (var i = 0; i < PageSize; i++)
        {
            if (ids[i] is not { } id || ItemNode(i) is not { } node)
                continue;
            node.Active = true;
            Fill(ui.GotoAndStop(node, i == Selected ? SkillsetScreen.SelectedFrame : SkillsetScreen.NormalFrame), id);
        }
        PageDrawn = true;
    }

    void Fill(Node? frame, string id)
    {
        if (frame is null)
            return;
        var skill = GameData.Skill(id);
        SkillsetScreen.SetIcon(ui.FindOptional("iconMC/iconHolder", frame), id);
        SetName(ui.TextAt("txt_name", frame), skill, id);
        ui.SetText("txt_level", $"{skill?.level ?? 0}", frame);
        var isEquipped = screen.Slots.Holds(id);
        var equip = ui.FindOptional("btn_equip_skill", frame);
        equip?.Active = !isEquipped && screen.level >= (skill?.level ?? 0);
        FlashScreen.WireNode(ui, equip, () => screen.EquipSkill(id));
        ui.FindOptional("txt_equipped", frame)?.Active = isEquipped;
    }

    Node? TestShownFrame(int item) =>
        ItemNode(item) is { ActiveInTree: true } node
            ? node.Children.FirstOrDefault(child =>
                child.Active && child.Name.StartsWith("frame", StringComparison.Ordinal)
            ) ?? node
            : null;
}
