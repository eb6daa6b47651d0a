namespace Torvane.Client.Features.Events.EventList;

/// <summary>
/// The event list: seasonal events one a page with their banner, and the main events and features as pages of eight
/// icons. Choosing an entry hands its panel name to <see cref="OpenPanel"/>. The tab and page chosen last outlive
/// the screen, so reopening the list shows them again.
/// </summary>
public sealed class EventMenuScreen : FlashPanel
{
    public const string RouteName = "EventMenu";
    public const string SeasonalTab = "seasonal";
    public const string MainEventsTab = "event:permanent";
    public const string FeaturesTab = "features";
    public const string Layout = "Art/UI/EventMenu";

    const string Grid = "mainFeatureMC";
    const string Detail = "seasonalDetailMC";
    const string Holder = "imageHolder";
    const int PerPage = 8;
    const float BannerWidth = 1178;
    const float BannerHeight = 790;

    /// <summary>Each tab: its key in the reply, its button "btn_" + name, and its label.</summary>
    public static readonly (string Id, string Button, string Label)[] Tabs =
    [
        (SeasonalTab, "seasonal", "Seasonal Events"),
        (MainEventsTab, "mainevent", "Main Events"),
        (FeaturesTab, "mainfeature", "Main Features"),
    ];

    static string currentTab = SeasonalTab;
    static int currentPage = 1;

    readonly NewestRequest banners = new();
    readonly TaskCompletionSource listed = new();
    Task banner = Task.CompletedTask;
    DynDict events = [];
    int totalPage = 1;
    int hover = -1;
    Texture? seasonalImage;

    /// <summary>Opens a screen by its panel name, and says whether it knew the name.</summary>
    public Func<string, bool>? OpenPanel;

    /// <summary>The entries that the last drawing showed.</summary>
    public int ItemCount { get; private set; }

    /// <summary>Icon labels met since the screen opened that its art has no frame for.</summary>
    public int UnknownIcons { get; private set; }

    public static string Tab => currentTab;

    public static int Page => currentPage;

    public static void TestReset() => (currentTab, currentPage) = (SeasonalTab, 1);

    public static EventMenuScreen Create(TorvaneApi api, int charId)
    {
        var menu = Open<EventMenuScreen>(RouteName, Layout, api, charId);
        menu.Build();
        return menu;
    }

    void Build()
    {
        Show(Grid, false);
        Wire("btn_close", Close);
        for (var k = 0; k < Tabs.Length; k++)
        {
            var (id, button, label) = Tabs[k];
            var index = k;
            if (ui.Find("btn_" + button) is not { } tab)
                continue;
            foreach (var (frame, _) in ui.Children(tab))
                SetText("txt", label, frame);
            FlashScreen.Click(tab, () => SelectTab(id), () => HoverTab(index), () => HoverTab(-1));
        }
        foreach (var page in new[] { Detail, Grid })
        {
            Wire("pageMC/btn_prev", () => ChangePage(-1), ui.Find(page));
            Wire("pageMC/btn_next", () => ChangePage(+1), ui.Find(page));
        }
        Run(Load);
    }

    /// <summary>
    /// The menu stays hidden until its list is drawn and the banner of the page it opens on has come, or the list
    /// failed: drawn on a menu already on show, they would each cost a frame of their own.
    /// </summary>
    protected override Func<Task>? ShownAfter =>
        async () =>
        {
            await listed.Task;
            await Task.WhenAny(banner);
        };

    async Task Load()
    {
        try
        {
            var reply = await api.Call("EventsService.get") as DynDict;
            if (reply is not null && TorvaneApi.IsOk(reply) && reply.Get("events") is DynDict list)
                events = list;
            if (currentTab == SeasonalTab && List(SeasonalTab).Count == 0)
                (currentTab, currentPage) = (MainEventsTab, 1);
            loaded = true;
            Render();
        }
        finally
        {
            listed.TrySetResult();
        }
    }

    DynList List(string tab) => events.Get(tab) as DynList ?? [];

    static string LabelOf(string tab) => Array.Find(Tabs, row => row.Id == tab).Label ?? "";

    void HoverTab(int index)
    {
        hover = index;
        DrawTabs();
    }

    void DrawTabs() =>
        ui.ShowTabs(
            Tabs.Length,
            k => "btn_" + Tabs[k].Button,
            Array.FindIndex(Tabs, row => row.Id == currentTab),
            hover
        );

    void Render()
    {
        DrawTabs();
        var list = List(currentTab);
        var seasonal = currentTab == SeasonalTab;
        totalPage = Math.Max(1, seasonal ? list.Count : (list.Count + PerPage - 1) / PerPage);
        // The list may have shrunk since the page was chosen.
        currentPage = Math.Clamp(currentPage, 1, totalPage);

        Show(Grid, !seasonal);
        Show(Detail, seasonal && list.Count > 0);
        Show(Holder, seasonal);
        ItemCount = 0;
        if (seasonal)
            DrawDetail(list);
        else
        {
            // The banner belongs to the seasonal page; one still on its way must not land here.
            banners.Next();
            DrawGrid(list);
        }

        SetText("txt_title", LabelOf(currentTab));
        SetText($"{(seasonal ? Detail : Grid)}/pageMC/txt_page", $"{currentPage}/{totalPage}");
    }

    void ChangePage(int step)
    {
        Paging.Turn(ref currentPage, step, totalPage);
        Render();
    }

    /// <summary>Makes a tab the current one, on its first page.</summary>
    public void SelectTab(string id)
    {
        (currentTab, currentPage) = (id, 1);
        Render();
    }

    void DrawGrid(DynList list)
    {
        for (var i = 0; i < PerPage; i++)
        {
            var slot = ui.Find($"{Grid}/item_{i}");
            var index = (currentPage - 1) * PerPage + i;
            if (slot is null)
                continue;
            if (index >= list.Count || list[index] is not DynDict entry)
            {
                slot.Active = false;
                continue;
            }

            slot.Active = true;
            if (entry.Str("icon") is { } icon)
                SetIcon(slot, icon);
            SetText("txt", entry.Str("name"), slot);
            FlashScreen.Click(slot, () => Launch(entry));
            ItemCount++;
        }
    }

    /// <summary>Shows an icon by its label, or the default icon for a label that the art lacks.</summary>
    /// <returns>The name of the frame shown; null without an icon clip.</returns>
    string? SetIcon(Node slot, string label)
    {
        if (ui.Find("icon", slot) is not { } icon)
            return null;
        if (!ui.Labels(icon).Contains(label))
        {
            UnknownIcons++;
            Log.Warning($"[EventMenu] ikon '{label}' tidak ada di seni EventMenu → ikon bawaan");
            label = "1";
        }
        return ui.GotoAndStop(icon, label)?.Name;
    }

    void DrawDetail(DynList list)
    {
        var request = banners.Next();
        if (currentPage - 1 >= list.Count || list[currentPage - 1] is not DynDict entry)
            return;

        ItemCount = 1;
        var detail = ui.Find(Detail);
        SetText("txt_eventName", entry.Str("name"), detail);
        SetText("txt_eventDesc", entry.Str("desc"), detail);
        SetText("txt_eventDate", entry.Str("date"), detail);
        Wire("btn_start", () => Launch(entry), detail);

        if (ui.Find(Holder) is not { } holder)
            return;
        foreach (var child in holder.Children.ToList())
            child.Destroy();
        FreeBanner();
        if (entry.Str("img") is { Length: > 0 } url)
        {
            banner = LoadBanner(holder, url, request);
            banner.Forget();
        }
    }

    bool Launch(DynDict entry)
    {
        var panel = entry.Str("panel") ?? "";
        if (OpenPanel?.Invoke(panel) == true)
            return true;
        Message($"{entry.Str("name") ?? panel} is not available yet");
        return false;
    }

    async Task LoadBanner(Node holder, string url, int request)
    {
        var (texture, error) = await WebImage.Fetch(url);
        if (holder.IsGone() || !banners.Is(request))
        {
            // Never shown, so nothing else holds it.
            texture?.Destroy();
            return;
        }
        if (texture is null)
        {
            Log.Warning($"[Headquarter] banner gagal dimuat {url}: {error}");
            return;
        }

        FreeBanner();
        seasonalImage = texture;
        var image = WebImage.Place(holder, texture, BannerWidth, BannerHeight);
        image.TakesHits = false;
        image.Node.MoveToBack();
    }

    /// <summary>Frees the banner once nothing shows it: its image is gone or about to be.</summary>
    void FreeBanner()
    {
        seasonalImage?.Destroy();
        seasonalImage = null;
    }

    protected override void OnDestroy() => FreeBanner();

    /// <summary>Shows the seasonal page of an event, and says whether the list holds it.</summary>
    public bool ShowSeasonal(string panel)
    {
        var list = List(SeasonalTab);
        for (var i = 0; i < list.Count; i++)
            if (list[i] is DynDict entry && entry.Str("panel") == panel)
            {
                (currentTab, currentPage) = (SeasonalTab, i + 1);
                Render();
                return true;
            }
        return false;
    }

    /// <summary>The slot of the current page that holds an entry of that panel name; -1 for none.</summary>
    public int ItemIndex(string panel)
    {
        for (var i = 0; i < PerPage; i++)
            if (ItemValue(i, "panel") == panel)
                return i;
        return -1;
    }

    public string? ItemValue(int slot, string key)
    {
        var list = List(currentTab);
        var index = (currentPage - 1) * PerPage + slot;
        return slot is >= 0 and < PerPage && index < list.Count && list[index] is DynDict entry ? entry.Str(key) : null;
    }

    /// <summary>The frame that a slot's icon shows; null when the icon is not on screen.</summary>
    public string? IconFrame(int slot)
    {
        if (ui.Find($"{Grid}/item_{slot}/icon") is not { ActiveInTree: true } icon)
            return null;
        return ui.Children(icon)
            .FirstOrDefault(child => child.Name.StartsWith("frame", StringComparison.Ordinal) && child.Node.Active)
            .Name;
    }

    public string? TestSetIcon(int slot, string icon) =>
        ui.Find($"{Grid}/item_{slot}") is { } node ? SetIcon(node, icon) : null;

    /// <summary>Launches the entry of a slot of the current page; on the seasonal tab, the page's one entry.</summary>
    public bool LaunchItem(int slot)
    {
        var list = List(currentTab);
        var index = currentTab == SeasonalTab ? currentPage - 1 : (currentPage - 1) * PerPage + slot;
        return index >= 0 && index < list.Count && list[index] is DynDict entry && Launch(entry);
    }
}
