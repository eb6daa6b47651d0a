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

    /// <summary>An item's name may shrink to this share of its size to fit its card.</summary>
    const float NameFit = 0.7f;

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

    readonly GearPreview preview;
    readonly GearColorPanel colors;
    readonly GearItemList items;
    readonly GearItemActions actions;
    readonly GearPresetPanel presets;

    ScreenJobs jobs = null!;
    internal TorvaneApi api = null!;
    internal int charId;
    internal State st = null!;
    internal FlashUi ui = null!;

    /// <summary>The screen's canvas, over which its dialogs open.</summary>
    internal Node root = null!;

    GearScreen()
    {
        preview = new(this);
        colors = new(this, preview);
        items = new(this, preview, colors);
        actions = new(this, items);
        presets = new(this, preview, items);
    }

    /// <summary>Raised once the screen has finished closing; says whether the server took the worn look.</summary>
    public event Action<bool>? OnClosed;

    public bool Busy => jobs.Busy;

    public string LastMessage => jobs.LastMessage;

    /// <summary>The gear being edited.</summary>
    public State Current => st;

    /// <summary>
    /// The worn look as the last close sent it, or null before one; the gear may change while the reply is on its way.
    /// </summary>
    public State? Sent { get; private set; }

    public string Tab => items.Tab;

    /// <summary>The entries that the page numbers refer to.</summary>
    public IReadOnlyList<string> Category => items.Category;

    public int Page => items.Page;

    public int PresetCount => presets.PresetCount;

    /// <summary>The texture that the preview shows, or null without one.</summary>
    public Texture? TestPreviewTexture => preview.Texture;

    public string TestSkinColor => st.skinColor;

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
    public Node? TestSellFind(string path) => FlashScreen.FindActive(actions.SellUi?.Root, path);

    /// <summary>An item's name on its card, shrunk as far as it still reads to fit the card's width.</summary>
    public static void ShowName(Label? label, string id)
    {
        if (label is null)
            return;
        label.RichText = false;
        label.Text = GameData.Item(id)?.name is { Length: > 0 } name ? name : id;
        FlashUi.FitWidth(label, NameFit);
    }

    /// <summary>What the pointer shows over an item: its name, category, level, damage and description.</summary>
    public static string? Tooltip(string? id) => TooltipText.Item(id);

    public void ChangeCategory(string tabNode) => items.ChangeCategory(tabNode);

    /// <inheritdoc cref="GearItemList.Inventory"/>
    public List<string> Inventory(string tabKey) => items.Inventory(tabKey);

    public void ChangePage(int step) => items.ChangePage(step);

    public Node? Card(int i) => items.Card(i);

    public void ToggleSellMode() => items.ToggleSellMode();

    /// <inheritdoc cref="GearItemActions.OpenSell"/>
    public void OpenSell(string id, int owned) => actions.OpenSell(id, owned);

    /// <inheritdoc cref="GearItemActions.SellItem"/>
    public Task SellItem() => actions.SellItem();

    /// <inheritdoc cref="GearItemActions.UseItem"/>
    public Task UseItem(string id) => actions.UseItem(id);

    /// <summary>Tries an item on.</summary>
    public Task Preview(string id) => preview.TryOn(id);

    public Task OpenPresets() => presets.OpenPresets();

    public Task RenderPresets() => presets.RenderPresets();

    public Task BuyPreset() => presets.BuyPreset();

    public Task SavePreset(int i) => presets.SavePreset(i);

    public Task RenamePreset(int i, string name) => presets.RenamePreset(i, name);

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
        Sent = st.Copy();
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

    /// <summary>A refusal's text, as the server words it.</summary>
    internal static string RefusalOf(DynDict reply) => reply.Str("result") ?? reply.Str("error") ?? "Unknown Error";

    /// <summary>Takes an earlier item's picture out of a holder.</summary>
    internal static void EmptyHolder(Node? holder)
    {
        foreach (var child in holder?.Children.ToList() ?? [])
            if (child.Name == "icon" || child.Name.StartsWith("Rewards", StringComparison.Ordinal))
                child.Destroy();
    }

    internal void Wire(string path, Action action, Node? start = null) => FlashScreen.Wire(ui, path, action, start);

    protected override void OnDestroy()
    {
        preview.Release();
        presets.Release();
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

        Wire("btn_close", () => Run(ClosePanel));
        Wire("btn_unequip", items.UnEquip);
        FlashScreen.Click(ui.Find("btn_sell_mode"), items.ToggleSellMode);
        Wire("btn_clear", preview.Clear);
        Wire("btn_preset", () => Run(presets.OpenPresets));
        items.Build();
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

        preview.Build();
        colors.Build();
        items.ShowFirst();
    }
}
