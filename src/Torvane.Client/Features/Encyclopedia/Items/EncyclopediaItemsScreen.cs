using System.Globalization;

namespace Torvane.Client.Features.Encyclopedia.Items;

/// <summary>
/// The book of items: every item of the tables by kind, under seven tabs of twelve a page, with a search by name, a
/// tooltip for each and the character trying on the gear tapped last. Five quick taps on one item offer to claim it.
/// </summary>
public sealed class EncyclopediaItemsScreen : FlashPanel
{
    public const string RouteName = "Encyclopedia_Items";
    public const string Folder = "Art/UI/EncyclopediaItems";

    const int PageSize = 12;

    /// <summary>The tab nodes, in the order of the layout.</summary>
    public static readonly string[] Tabs =
    [
        "mcWeapon",
        "mcHairstyle",
        "mcSet",
        "mcBackItem",
        "mcAccessory",
        "mcMaterials",
        "mcEssentials",
    ];

    /// <summary>The kinds that the character can wear in the picture.</summary>
    static readonly string[] Wearable = ["wpn", "back", "set", "hair"];

    readonly CatalogPages pages = new(PageSize);
    readonly ClaimTaps claimTaps = new();

    string tab = "mcWeapon";
    int hoverTab = -1;
    int gender;
    CharacterLook baseLook = new();
    string? previewItem;
    RawImage? preview;
    RenderTexture? previewTex;
    InputField? search;
    InputField? goToPage;

    public string Tab => tab;

    public int Page => pages.Page;

    public int TotalPage => pages.Total;

    public IReadOnlyList<string> Listed => pages.Entries;

    public string? PreviewItem => previewItem;

    public static EncyclopediaItemsScreen Create(
        TorvaneApi api,
        int charId,
        string charName,
        int gender,
        CharacterLook look
    )
    {
        var screen = Open<EncyclopediaItemsScreen>(RouteName, Folder, api, charId);
        (screen.gender, screen.baseLook) = (gender, look);
        screen.Init(charName);
        return screen;
    }

    /// <summary>What the pointer shows over an item; null for one that the tables lack or of a kind without a label.</summary>
    public static string? Tooltip(string? id)
    {
        if (id is null || GameData.Item(id) is not { } item || TooltipText.KindLabel(KindOf(id)) is not { } label)
            return null;
        var damage = id.HasPrefix("wpn") ? $"\n<color=#ff0000>Damage: {Number(item.damage)}</color>" : "";
        return $"{item.name}\n({label})\n\nLevel {Number(item.level)}{damage}\n\n{item.description}";
    }

    /// <summary>Appends the second list to the first, and gives the first.</summary>
    public static List<string> Concat(List<string> a, List<string> b)
    {
        a.AddRange(b);
        return a;
    }

    /// <summary>The item shown in a slot of this page; null for an empty slot.</summary>
    public string? SlotItem(int slot) => pages.At(slot) is { } entry ? IdOf(entry) : null;

    /// <summary>The whole of the current tab, as a new list.</summary>
    public List<string> DefaultArray() =>
        tab switch
        {
            "mcWeapon" => GameData.ItemIds("wpn", gender),
            "mcHairstyle" => GameData.ItemIds("hair", gender),
            "mcSet" => GameData.ItemIds("set", gender),
            "mcBackItem" => GameData.ItemIds("back", gender),
            "mcAccessory" => GameData.ItemIds("accessory", gender),
            "mcMaterials" => Concat(GameData.ItemIds("item", gender), GameData.ItemIds("material", gender)),
            _ => [],
        };

    public void ChangeCategory(string name)
    {
        tab = name;
        ShowTabs();
        List(DefaultArray());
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

    public void Search(string query)
    {
        search?.Text = query;
        SearchItem();
    }

    /// <summary>Keeps the items of the current tab whose name holds the query, in any letter case.</summary>
    public void SearchItem()
    {
        var query = (search?.Text ?? "").ToLowerInvariant();
        if (query == "")
            return;
        List(
            DefaultArray()
                .FindAll(entry =>
                    GameData.Item(IdOf(entry))?.name is { } name
                    && name.ToLowerInvariant().Contains(query, StringComparison.Ordinal)
                )
        );
    }

    public void ClearSearch()
    {
        search?.Text = "";
        goToPage?.Text = "";
        List(DefaultArray());
    }

    /// <summary>A tap on a slot: it counts toward the claim, and gear is tried on.</summary>
    public void LoadItem(int slot)
    {
        if (SlotItem(slot) is not { } id)
            return;
        HandleGrantItemMultiClick(id);
        if (!Wearable.Contains(KindOf(id)))
            return;
        previewItem = id;
        RunAfter(UpdatePreview);
    }

    public void HoverSlot(int slot, bool over)
    {
        if (SlotItem(slot) is { } id)
            FillSlot(slot, id, over ? 2 : 1);
    }

    /// <summary>The base look, wearing the item tried on last in its one place.</summary>
    public CharacterLook Look() => baseLook.Wearing(previewItem);

    public async Task UpdatePreview()
    {
        var look = Look();
        if (!await LookPreview.ArtIn(preview, look) || Destroyed)
            return;
        previewTex = await LookPreview.Draw(preview!, look, "EncyPreview") ?? previewTex;
    }

    public void HandleGrantItemMultiClick(string id)
    {
        if (claimTaps.Tap(id, Clock.RealTime))
            Confirm("Do you want to claim this item?", () => ActOnce(() => GrantItem(id)));
    }

    /// <summary>Asks the server for the item; it decides, and this screen changes nothing either way.</summary>
    public async Task GrantItem(string id)
    {
        var reply = TorvaneApi.AsDict(await api.Call("CharacterService.addItems", charId, api.SessionKey, id));
        if (TorvaneApi.Num(reply, "status") != 1)
            ErrorOf(reply);
        else if (reply.ContainsKey("result"))
            Message(TorvaneApi.Str(reply, "result") ?? "");
    }

    protected override void OnDestroy() => previewTex?.Destroy();

    static string IdOf(string entry) => entry.Split(':')[0];

    static string KindOf(string id) => id.Split('_')[0];

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    void Init(string charName)
    {
        Wire("btn_close", Close);
        Wire("btn_next", () => ChangePage(1));
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_to_page", GoToPage);
        Wire("btn_search", SearchItem);
        Wire("btn_clearSearch", ClearSearch);
        search = ui.MakeInput(ui.Find("txt_search"));
        search?.Submitted += _ => SearchItem();
        goToPage = ui.MakeInput(ui.Find("txt_goToPage"));
        goToPage?.IntegersOnly = true;

        foreach (var (k, name) in Tabs.Index())
            FlashScreen.Click(ui.Find(name), () => ChangeCategory(name), () => HoverTab(k), () => HoverTab(-1));
        for (var k = 0; k < PageSize; k++)
        {
            var slot = k;
            var node = ui.Find($"item_{slot}");
            FlashScreen.Click(node, () => LoadItem(slot), () => HoverSlot(slot, true), () => HoverSlot(slot, false));
            FlashTooltip.Attach(node, () => Tooltip(SlotItem(slot)));
        }

        SetText("char_name", charName);
        BuildPreview();
        ChangeCategory("mcWeapon");
        loaded = true;
    }

    void HoverTab(int k)
    {
        hoverTab = k;
        ShowTabs();
    }

    void ShowTabs() => ui.ShowTabs(Tabs.Length, k => Tabs[k], Array.IndexOf(Tabs, tab), hoverTab);

    void List(List<string> entries)
    {
        pages.Show(entries);
        Refresh();
    }

    void Refresh()
    {
        SetText("txt_page", pages.Label);
        pages.Draw(k => ui.Find($"item_{k}"), SlotItem, (k, id) => FillSlot(k, id, 1));
    }

    void FillSlot(int slot, string id, int frame)
    {
        var node = ui.Find($"item_{slot}");
        var face = ui.GotoAndStop(node, frame) ?? node;
        var item = GameData.Item(id);
        SetText("lvlTxt", Number(item?.level ?? 0), face);
        SetText("nameTxt", "", face);
        Show("emblemMC", item?.premium == true, face);
        Show("lockMc", false, face);
        Show("amtTxt", false, face);
        if (ui.Find("iconMc/iconHolder", face) is not { } holder)
            return;
        CatalogPages.Clear(holder);
        Fire(async () =>
        {
            await RewardIcon.Ensure(id);
            if (holder.IsAlive() && SlotItem(slot) == id)
                RewardIcon.Set(holder, id);
        });
    }

    /// <summary>Puts the picture where the layout draws a stand-in figure, once.</summary>
    void BuildPreview()
    {
        if (ui.Find("char_mc") is not { } charMc)
            return;
        preview = LookPreview.ReplaceFigure(charMc);
        RunAfter(UpdatePreview);
    }

    /// <summary>Starts a job without waiting for it; its failure is only logged.</summary>
    static void Fire(Func<Task> job) => job().Forget();
}
