namespace Torvane.Client.Features.Encyclopedia.Skills;

/// <summary>
/// The list of the book: ten type tabs, the chosen one lit and titled, the skills of the tab or of a search seven a
/// page, each slot with its icon, name, level, premium emblem and a mark where the character owns the skill, and the
/// search with its switch and the going to a page.
/// </summary>
sealed class SkillBookList(EncyclopediaSkillsScreen screen)
{
    const int PageSize = EncyclopediaSkillsScreen.PageSize;

    static readonly string[] Types = EncyclopediaSkillsScreen.Types;

    static readonly string[] TabNames =
    [
        "Wind",
        "Fire",
        "Lightning",
        "Earth",
        "Water",
        "Taijutsu",
        "Genjutsu",
        "Talent",
        "Special Class",
        "Senjutsu",
    ];

    static readonly string[] Titles =
    [
        "Encyclopedia - Wind Jutsu",
        "Encyclopedia - Fire Jutsu",
        "Encyclopedia - Lightning Jutsu",
        "Encyclopedia - Earth Jutsu",
        "Encyclopedia - Water Jutsu",
        "Encyclopedia - Taijutsu",
        "Encyclopedia - Genjutsu",
        "Encyclopedia - Talent",
        "Encyclopedia - Special Class",
        "Encyclopedia - Senjutsu",
    ];

    readonly CatalogPages pages = new(PageSize);

    int tab;
    int hoverTab = -1;
    InputField? search;
    InputField? goToPage;
    bool filterOn;

    FlashUi ui => screen.ui;

    public int Page => pages.Page;

    public int TotalPage => pages.Total;

    public IReadOnlyList<string> Listed => pages.Entries;

    public string? SlotSkill(int slot) => pages.At(slot);

    public void Wire()
    {
        screen.Wire("btn_next", () => ChangePage(1));
        screen.Wire("btn_prev", () => ChangePage(-1));
        screen.Wire("btn_to_page", GoToPage);
        screen.Wire("btn_search", SearchItem);
        screen.Wire("btn_clearSearch", ClearSearch);

        var filter = ui.Find("btn_filter");
        foreach (var path in (string[])["filter_off", "filter_on"])
        {
            screen.Wire(path, ToggleFilter, filter);
            FlashTooltip.Attach(ui.Find(path, filter), () => "Search name, description & effects (e.g. debuff, stun)");
        }
        screen.Show("filter_on", false, filter);
        search = ui.MakeInput(ui.Find("txt_search"));
        search?.Submitted += _ => SearchItem();
        goToPage = ui.MakeInput(ui.Find("txt_goToPage"));
        goToPage?.IntegersOnly = true;

        for (var k = 0; k < Types.Length; k++)
        {
            var index = k;
            var node = ui.Find($"btn_element_{index}");
            FlashScreen.Click(
                node,
                () => screen.ChangeCategory(index, true),
                () => HoverTab(index),
                () => HoverTab(-1)
            );
            FlashTooltip.Attach(node, () => TabNames[index]);
        }
        for (var k = 0; k < PageSize; k++)
        {
            var slot = k;
            var node = ui.Find($"skill_{slot}");
            FlashScreen.Click(
                node,
                () => screen.ShowSkillDetail(slot),
                () => HoverSlot(slot, true),
                () => HoverSlot(slot, false)
            );
            FlashTooltip.Attach(node, () => screen.SlotTooltip(slot));
        }
    }

    /// <summary>Lights and titles a tab and lists its skills.</summary>
    public void ChangeCategory(int k)
    {
        tab = k;
        screen.SetText("txt_title", Titles[k]);
        ShowTabs();
        List(screen.OfType(Types[k]));
    }

    public void ChangePage(int step)
    {
        if (pages.Turn(step))
            Refresh();
    }

    public void GoToPage()
    {
        if (pages.GoTo(goToPage?.Text))
            Refresh();
    }

    /// <summary>Flips the switch beside the search, which changes nothing else.</summary>
    public void ToggleFilter()
    {
        filterOn = !filterOn;
        screen.Show("btn_filter/filter_on", filterOn);
    }

    public void Search(string query)
    {
        search?.Text = query;
        SearchItem();
    }

    /// <summary>Lists the skills of every tab that match each word of the query.</summary>
    public void SearchItem()
    {
        var words = SkillSearch.Words(search?.Text);
        if (words.Length == 0)
            return;
        List(SkillSearch.Find(Types.SelectMany(screen.OfType), words));
    }

    public void ClearSearch()
    {
        search?.Text = "";
        goToPage?.Text = "";
        List(screen.OfType(Types[tab]));
    }

    public void HoverSlot(int slot, bool over)
    {
        if (SlotSkill(slot) is { } id && (slot != screen.SelectedSlot || id != screen.SelectedSkill))
            FillSlot(slot, id, over ? 2 : 1);
    }

    /// <summary>Draws the slots of the page again, the chosen one in its chosen frame.</summary>
    public void Select(int slot)
    {
        for (var j = 0; j < PageSize; j++)
            if (SlotSkill(j) is { } shown)
                FillSlot(j, shown, j == slot ? 3 : 1);
    }

    public void Refresh()
    {
        screen.SetText("txt_page", pages.Label);
        pages.Draw(k => ui.Find($"skill_{k}"), SlotSkill, (k, id) => FillSlot(k, id, 0));
    }

    void HoverTab(int k)
    {
        hoverTab = k;
        ShowTabs();
    }

    void ShowTabs() => ui.ShowTabs(Types.Length, k => $"btn_element_{k}", tab, hoverTab);

    void List(List<string> skills)
    {
        pages.Show(skills);
        Refresh();
    }

    /// <param name="frame">0 for the chosen frame where the selected skill stands, else the plain one.</param>
    void FillSlot(int slot, string id, int frame)
    {
        if (frame == 0)
            frame = slot == screen.SelectedSlot && SlotSkill(screen.SelectedSlot) == screen.SelectedSkill ? 3 : 1;
        var node = ui.Find($"skill_{slot}");
        var face = ui.GotoAndStop(node, frame) ?? node;
        var skill = GameData.Skill(id);
        screen.SetText("txt_name", skill?.name is { Length: > 0 } name ? name : id, face);
        screen.SetText("txt_level", EncyclopediaSkillsScreen.Number(skill?.level ?? 0), face);
        screen.Show("txt_learned", screen.Owns(id), face);
        screen.Show("emblemMC", skill?.premium == true, face);
        if (ui.Find("iconMC/iconHolder", face) is not { } holder)
            return;
        CatalogPages.Clear(holder);
        EncyclopediaSkillsScreen.Fire(async () =>
        {
            await AssetStore.EnsureIcon(id);
            if (holder.IsAlive() && SlotSkill(slot) == id)
                SkillIcon.Place(holder, id, "icon");
        });
    }
}
