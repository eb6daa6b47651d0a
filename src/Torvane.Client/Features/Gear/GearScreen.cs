namespace Torvane.Client.Features.Gear;

/// <summary>
/// What the character wears, its bag by category, colours and gear presets. Equipping changes only <see cref="State"/>;
/// the worn look is saved once, when the screen closes. Sales, uses and presets are calls of their own.
/// </summary>
public sealed partial class GearScreen : Component
{
    public const string Layout = "Art/UI/Gear";

    const int SortOrder = 60;
    const float DimAlpha = 0.6f;
    const float NoticeY = 540;

    /// <summary>The refusal that keeps the screen open, as a status above 1 does.</summary>
    const int KeepOpenError = 102;

    /// <summary>The tab nodes, in the order of the layout.</summary>
    public static readonly string[] Tabs =
    [
        "mcWeapon",
        "mcSet",
        "mcBackItem",
        "mcAccessory",
        "mcEssentials",
        "mcMaterials",
        "mcItems",
        "mcHairstyle",
        "mcColor",
    ];

    /// <summary>The inventory list of each tab's key.</summary>
    public static readonly IReadOnlyDictionary<string, string> InvKey = new Dictionary<string, string>
    {
        ["weapon"] = "char_weapons",
        ["set"] = "char_sets",
        ["back"] = "char_back_items",
        ["accessory"] = "char_accessories",
        ["essential"] = "char_essentials",
        ["material"] = "char_materials",
        ["consumable"] = "char_items",
        ["hair"] = "char_hairs",
    };

    ScreenJobs jobs = null!;
    TorvaneApi api = null!;
    int charId;
    State st = null!;
    FlashUi ui = null!;
    Node root = null!;

    /// <summary>Raised once the screen has finished closing; says whether the server took the worn look.</summary>
    public event Action<bool>? OnClosed;

    public bool Busy => jobs.Busy;

    public string LastMessage => jobs.LastMessage;

    /// <summary>The gear being edited.</summary>
    public State Current => st;

    /// <summary>Builds the screen over the village, on a canvas of its own.</summary>
    public static GearScreen Create(TorvaneApi api, int charId, State state)
    {
        var (canvas, origin) = FlashScreen.Create("Gear", SortOrder);
        return canvas.DestroyOnFailure(() =>
        {
            var screen = canvas.Add(new GearScreen());
            (screen.api, screen.charId, screen.st, screen.root) = (api, charId, state, canvas);
            screen.jobs = new ScreenJobs(screen);
            screen.Build(origin);
            return screen;
        });
    }

    /// <summary>A showing node of the screen by path, for the play-tests.</summary>
    public Node? TestFind(string path) => FlashScreen.FindActive(ui.Root, path);

    /// <summary>A showing node of the open sale dialog by path, for the play-tests.</summary>
    public Node? TestSellFind(string path) => FlashScreen.FindActive(sellUi?.Root, path);

    /// <summary>Runs a job of the screen, or drops it while another runs.</summary>
    public Task Run(Func<Task> job) => jobs.Run(job);

    /// <summary>The same for a plain action.</summary>
    public void Run(Action action) =>
        Run(() =>
        {
            action();
            return Task.CompletedTask;
        });

    /// <summary>Runs a job now or after the current one, and never queues it twice.</summary>
    public void RunAfter(Func<Task> job) => jobs.RunAfter(job);

    /// <inheritdoc cref="ScreenJobs.ActOnce"/>
    public void ActOnce(Func<Task> request) => jobs.ActOnce(request);

    /// <summary>A banner that passes by itself.</summary>
    public void Message(string text) => jobs.Message(text);

    /// <summary>A box that stays until the player closes it.</summary>
    public void Notice(string text) => jobs.Notice(text);

    /// <summary>Saves the worn look, then closes; a refusal that the player can mend keeps the screen open.</summary>
    public async Task ClosePanel()
    {
        var reply = TorvaneApi.AsDict(
            await api.CharCall(
                "CharacterService.equipSet",
                charId,
                st.weapon,
                st.backItem,
                st.clothing,
                st.accessory,
                st.hair,
                st.hairColor,
                st.skinColor
            )
        );
        var status = (int)reply.Num("status");
        if (status == 1)
            RaiseClosed(true);
        else if (status > 1 || Dyn.Text(reply.Get("error")) == $"{KeepOpenError}")
            Message(reply.Str("result") ?? "Unknown Error");
        else
        {
            Notice(reply.Str("error") ?? "Unknown Error");
            RaiseClosed(false);
        }
    }

    protected override void OnDestroy()
    {
        previewTex?.Destroy();
        foreach (var texture in presetTex)
            texture.Destroy();
        presetTex.Clear();
    }

    void RaiseClosed(bool saved)
    {
        var closed = OnClosed;
        OnClosed = null;
        closed?.Invoke(saved);
    }

    void Build(Node origin)
    {
        FlashScreen.ModalRoot(FlashScreen.Modal(root, "Dim", DimAlpha)).MoveToBack();
        ui = FlashScreen.BuildOn(origin, Layout);
        jobs.Voice = NoticeFader.On(FlashScreen.Notice(origin, NoticeY));

        WireControls();
        search = ui.MakeInput(ui.Find("txt_search"));
        goToPage = ui.MakeInput(ui.Find("txt_goToPage"));
        goToPage?.IntegersOnly = true;
        ui.HideAny(
            null,
            "presetMC",
            "btn_sell_mode/tick",
            "colorMC0",
            "colorMC1",
            "btn_unequip",
            "sortMC/sort_list",
            "btn_filter/filter_on"
        );

        BuildPreview();
        BuildSwatches();
        tab = "weapon";
        ShowTabs();
        SetDefaultArray();
        Refresh();
    }

    void WireControls()
    {
        for (var t = 0; t < Tabs.Length; t++)
        {
            var (index, node) = (t, Tabs[t]);
            FlashScreen.Click(
                ui.Find(node),
                () => ChangeCategory(node),
                () => HoverTab(index, true),
                () => HoverTab(index, false)
            );
        }

        Wire("btn_close", () => Run(ClosePanel));
        Wire("btn_unequip", UnEquip);
        FlashScreen.Click(ui.Find("btn_sell_mode"), ToggleSellMode);
        Wire("btn_clear", ClearPreview);
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_next", () => ChangePage(1));
        Wire("btn_preset", () => Run(OpenPresets));
        Wire("btn_to_page", GoToPage);
        Wire("btn_search", SearchItem);
        Wire("btn_clearSearch", ClearSearch);
        foreach (var (state, tip) in new[] { ("filter_off", "Search by name"), ("filter_on", "Search by description") })
        {
            var path = $"btn_filter/{state}";
            Wire(path, ToggleFilter);
            FlashTooltip.Attach(ui.Find(path), () => tip);
        }
        var sort = ui.Find("sortMC/btn_sort");
        FlashScreen.Click(sort, OpenSortList);
        FlashTooltip.Attach(sort, SortTooltip);
    }

    void Wire(string path, Action action, Node? start = null) => FlashScreen.Wire(ui, path, action, start);
}
