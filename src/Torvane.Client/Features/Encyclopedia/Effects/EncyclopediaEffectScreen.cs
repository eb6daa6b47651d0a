/*
 * Lists battle effects from two source lists, one per tab, which are filled once in Create and
 * then only read. A tab, category or search change builds a new sorted selectedEffect, and
 * FirstPage then resets the paging and draws. ChangePage redraws from the same selection without
 * filtering again. Category choice and search replace each other: a search covers the whole tab,
 * and choosing a category ignores the search text. Hover changes touch only the button frames.
 */
namespace Torvane.Client.Features.Encyclopedia;

/// <summary>
/// The status effects of battle: buffs and debuffs, a row of categories for each, eight effects a page sorted by name,
/// and a search by name. All of it comes from the "encyclopedia" game data; nothing is downloaded or asked of the server.
/// </summary>
public sealed class EncyclopediaEffectScreen : FlashPanel
{
    public const string RouteName = "Encyclopedia_Effect";
    public const string Folder = "Art/UI/EncyclopediaEffect";

    public const int PerPage = 8;

    /// <summary>
    /// Matches the longer category list, the debuffs' five. On the buff tab the fifth button is
    /// hidden.
    /// </summary>
    const int CategoryButtons = 5;

    /// <summary>
    /// Position matters in both arrays: it picks the button and the colour, and index 0 means no
    /// filter. The other names, in lower case, are compared with each effect's "category".
    /// </summary>
    public static readonly string[] BuffCategories = ["All", "Offense", "Defense", "Hybrid"];
    public static readonly string[] DebuffCategories = ["All", "Offense", "Defense", "Control", "Hybrid"];

    readonly List<DynDict> buffList = [];
    readonly List<DynDict> debuffList = [];
    List<DynDict> selectedEffect = [];
    string currentTab = "buff";
    int currentCategoryIndex;
    int currentPage = 1;
    int totalPage = 1;
    int hoverTab = -1;
    int hoverCategory = -1;
    /// <summary>
    /// The button drawn as chosen, kept apart from currentCategoryIndex: after a tab change it is
    /// -1, so no button is marked although category 0 is listed.
    /// </summary>
    int categoryFrame3 = -1;
    InputField? search;

    public int Page => currentPage;

    public int TotalPage => totalPage;

    public string Tab => currentTab;

    public int Category => currentCategoryIndex;

    public IReadOnlyList<DynDict> Listed => selectedEffect;

    public string[] Categories => currentTab == "buff" ? BuffCategories : DebuffCategories;

    public static EncyclopediaEffectScreen Create(TorvaneApi api, int charId, DynDict? encyclopedia)
    {
        var screen = Open<EncyclopediaEffectScreen>("EncyclopediaEffect", Folder, api, charId);
        // The lists must be filled before Init, which draws the first page from them. Without an
        // "effect" entry they stay empty and the screen shows page 1/1.
        if (encyclopedia.Dict("effect") is { } effect)
        {
            Fill(screen.buffList, effect, "buffs");
            Fill(screen.debuffList, effect, "debuffs");
        }
        screen.Init();
        return screen;
    }

    /// <summary>
    /// Appends rather than replaces. A missing list adds nothing, and entries that are not
    /// dictionaries are skipped.
    /// </summary>
    public static void Fill(List<DynDict> list, DynDict effect, string key) =>
        list.AddRange(effect.List(key)?.OfType<DynDict>() ?? []);

    public static string Name(DynDict e) => e.Str("name") ?? "";

    /// <summary>By name whatever its letter case; effects of one name keep their order.</summary>
    public static List<DynDict> SortByName(List<DynDict> list) =>
        [.. list.OrderBy(e => Name(e).ToLowerInvariant(), StringComparer.Ordinal)];

    public void ChangeTab(string tab)
    {
        currentTab = tab;
        // Reset before anything is drawn: index 4 is valid for debuffs but would run past the four
        // buff categories.
        currentCategoryIndex = 0;
        ShowTabs();
        InitCategoryButton();
        SortEffect();
    }

    public void ChangeCategory(int i)
    {
        if (i >= Categories.Length)
            return;
        currentCategoryIndex = categoryFrame3 = i;
        ShowCategories();
        SortEffect();
    }

    public void ChangePage(int d)
    {
        // Only the sign of the step counts, so a larger one still moves a single page. At either
        // end the same page is drawn again.
        if (d < 0 && currentPage > 1)
            currentPage--;
        else if (d > 0 && currentPage < totalPage)
            currentPage++;
        ShowStatusEffect();
    }

    /// <summary>Lists the effects of the whole tab whose name holds the search text, and marks "All" as chosen.</summary>
    public void SearchEffect()
    {
        // An empty query is contained in every name, so it lists the whole tab.
        var query = (search?.Text ?? "").ToLowerInvariant();
        selectedEffect = SortByName(
            TabList().FindAll(e => Name(e).ToLowerInvariant().Contains(query, StringComparison.Ordinal))
        );
        currentCategoryIndex = categoryFrame3 = 0;
        ShowCategories();
        FirstPage();
    }

    public void Search(string query)
    {
        search?.Text = query;
        SearchEffect();
    }

    public void ClearSearch()
    {
        // Returns to the current category, which is "All" right after a search but may be another
        // if one was chosen since.
        search?.Text = "";
        SortEffect();
    }

    /// <summary>Lists the chosen category of the tab, whatever the search field holds.</summary>
    public void SortEffect()
    {
        var category = Categories[currentCategoryIndex].ToLowerInvariant();
        // The comparison is exact, so an effect whose category holds capitals appears only under
        // "All".
        var kept = currentCategoryIndex == 0 ? TabList() : TabList().FindAll(e => e.Str("category") == category);
        selectedEffect = SortByName(kept);
        FirstPage();
    }

    public void InitCategoryButton()
    {
        categoryFrame3 = -1;
        ShowCategories();
    }

    /// <summary>The list's title and every name are coloured by the tab and the chosen category.</summary>
    public string Color(string text) => $"<color={CategoryColor()}>{text}</color>";

    /// <summary>Shows a description, fitting its size to the row once: the first text drawn there sets the range.</summary>
    public static void AdjustDescription(Node? node, string text)
    {
        if (node?.Below<Label>(includeInactive: true) is not { } label)
            return;
        label.RichText = true;
        label.Text = text;
        // A range already set means the label was fitted before. Skipping it keeps the limits from
        // the first call when rows are reused for other pages.
        if (label.BestFit is not null)
            return;
        // The lower limit is 40% of the font size and at least 1: size 20 may shrink to 8.
        var smallest = (int)Math.Round(label.FontSize * 8 / 20.0, MidpointRounding.ToEven);
        label.BestFit = (Math.Max(1, smallest), label.FontSize);
    }

    void Init()
    {
        search = ui.MakeInput(ui.Find("txt_search"));
        search?.Text = "";
        search?.Submitted += _ => SearchEffect();

        Wire("btn_close", Close);
        FlashScreen.Click(ui.Find("btn_buff"), () => ChangeTab("buff"), () => HoverTab(0), () => HoverTab(-1));
        FlashScreen.Click(ui.Find("btn_debuff"), () => ChangeTab("debuff"), () => HoverTab(1), () => HoverTab(-1));
        Wire("btn_search", SearchEffect);
        Wire("btn_clearSearch", ClearSearch);
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_next", () => ChangePage(1));
        for (var k = 0; k < CategoryButtons; k++)
        {
            // Each button's lambdas need their own copy, because the loop variable is shared and
            // ends at 5.
            var button = k;
            FlashScreen.Click(
                ui.FindOptional($"btn_{button}"),
                () => ChangeCategory(button),
                () => HoverCategory(button),
                () => HoverCategory(-1)
            );
        }

        ShowTabs();
        InitCategoryButton();
        SortEffect();
        loaded = true;
    }

    List<DynDict> TabList() => currentTab == "buff" ? buffList : debuffList;

    void FirstPage()
    {
        currentPage = 1;
        // Rounds up, with at least one page: 17 effects give (17 + 7) / 8 = 3, and none give 1.
        totalPage = Math.Max(1, (selectedEffect.Count + PerPage - 1) / PerPage);
        ShowStatusEffect();
    }

    void ShowTabs()
    {
        ui.GotoAndStop(ui.Find("btn_buff"), TabFrame("buff", 0));
        ui.GotoAndStop(ui.Find("btn_debuff"), TabFrame("debuff", 1));
    }

    /// <summary>
    /// Frame 3 is chosen, 2 hovered and 1 idle; being chosen wins over hover.
    /// </summary>
    int TabFrame(string tab, int hover) =>
        currentTab == tab ? 3
        : hoverTab == hover ? 2
        : 1;

    void ShowCategories()
    {
        for (var k = 0; k < CategoryButtons; k++)
        {
            if (ui.FindOptional($"btn_{k}") is not { } button)
                continue;
            button.Active = k < Categories.Length;
            if (!button.Active)
                continue;
            var frame =
                k == categoryFrame3 ? 3
                : k == hoverCategory ? 2
                : 1;
            // The caption is written into what GotoAndStop returns, so it has to be set again
            // after each frame change.
            SetText("txt", Categories[k], ui.GotoAndStop(button, frame));
        }
    }

    void ShowStatusEffect()
    {
        var title = Color($"{Categories[currentCategoryIndex]} {(currentTab == "buff" ? "Buff" : "Debuff")}");
        var content = ui.Find("content");
        SetText("txt_title_0", title, content);
        SetText("txt_title_1", title, content);
        for (var k = 0; k < PerPage; k++)
        {
            if (ui.FindOptional($"effect_{k}", content) is not { } row)
                continue;
            // Page 3 starts at (3 - 1) * 8 = 16; with 17 effects only its first row is shown.
            var index = (currentPage - 1) * PerPage + k;
            row.Active = index < selectedEffect.Count;
            if (!row.Active)
                continue;
            var effect = selectedEffect[index];
            SetText("txt_effect_title", Color(Name(effect)), row);
            AdjustDescription(
                ui.Find("txt_effect_description", row),
                FlashTooltip.FromHtml(effect.Str("description") ?? "")
            );
        }
        SetText("txt_page", $"{currentPage}/{totalPage}");
    }

    /// <summary>
    /// Colours go by index, not name: only "All" depends on the tab, and "Hybrid" for buffs (3)
    /// shares its colour with "Control" (3) and "Hybrid" (4) for debuffs.
    /// </summary>
    string CategoryColor() =>
        currentCategoryIndex switch
        {
            0 => currentTab == "buff" ? "#66ff33" : "#ff3838",
            1 => "#ff3838",
            2 => "#ff9900",
            _ => "#cc66ff",
        };

    /// <summary>
    /// The pointer leaving passes -1, which matches no tab.
    /// </summary>
    void HoverTab(int tab)
    {
        hoverTab = tab;
        ShowTabs();
    }

    void HoverCategory(int k)
    {
        hoverCategory = k;
        ShowCategories();
    }
}
