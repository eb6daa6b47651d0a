using Torvane.Client.Rig;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets;

/// <summary>
/// Where the player looks after the character's pets: four a page with a name search and a filter for the combinable
/// ones, the chosen pet's stats, picture and six skills, equipping, releasing and a preview, and the boxes for
/// learning skills, feeding and renaming. As the squad's pet picker it equips nothing on the server and hands the
/// choice back instead.
/// </summary>
public sealed partial class PetsScreen : FlashPanel
{
    public const string RouteName = "Pets";
    public const string DefaultLayout = "Art/UI/Pets";
    public const string PickerLayout = "Art/UI/ArenaPetInventory";

    const int PageSize = 4;
    const int PickerOrder = 64;
    const string FilterOn = "btn_show/filter_on";
    const string FilterOff = "btn_show/filter_off";

    /// <summary>What learning a skill costs, by price row from 2 to 6; slots 1 and 2 share row 2.</summary>
    static readonly SkillPrice[] SkillPrices =
    [
        new(10_000, 50, [0, 0, 0, 0, 0]),
        new(20_000, 80, [5, 0, 0, 0, 0]),
        new(30_000, 120, [6, 4, 2, 0, 0]),
        new(40_000, 150, [8, 6, 4, 0, 0]),
        new(50_000, 200, [10, 8, 6, 4, 2]),
    ];

    readonly PetFeeder feeder;
    readonly PetSkillLearning learning;
    readonly PetRenaming renaming;

    List<PetRecord> pets = [];
    List<PetRecord> original = [];
    List<PetRecord> combinable = [];
    int page = 1;
    int totalPage = 1;
    int selectedSlot = -1;
    int hoverSlot = -1;
    long equippedId;
    InputField? searchInput;
    InputField? pageInput;
    Action<string, long>? presetDone;

    PetsScreen()
    {
        feeder = new(this);
        learning = new(this);
        renaming = new(this);
    }

    internal string gender { get; private set; } = "";

    /// <summary>The screen's own copy of the inventory texts, which its feeding and purchases change.</summary>
    internal PetInventory inventory { get; private set; } = new(null);

    internal PetService service { get; private set; } = null!;

    /// <summary>
    /// The pet whose details are shown. It is kept as a record, not as a place in the list, so that a search or
    /// the filter, which replace the list, never turn an action on to another pet.
    /// </summary>
    PetRecord? shown;

    public EntityPreview? Preview { get; private set; }

    public IReadOnlyList<PetRecord> Pets => pets;

    /// <summary>The pet that the actions act on: the one whose details are shown, while it is still owned.</summary>
    public PetRecord? SelectedPet => shown is not null && original.Contains(shown) ? shown : null;

    public long EquippedId => equippedId;

    public int Page => page;

    public int TotalPage => totalPage;

    public bool FeedVisible => ui.FindOptional("btn_feed") is { Active: true };

    /// <summary>The inventory texts as this screen has changed them.</summary>
    public IReadOnlyDictionary<string, string> Inventory => inventory.Texts;

    /// <inheritdoc cref="PetFeeder.FoodCount"/>
    public int FoodCount => feeder.FoodCount;

    public bool LearnOpen => learning.IsOpen;

    public bool RenameOpen => renaming.IsOpen;

    public int BadgeAmount => renaming.BadgeAmount;

    /// <param name="inventory">The character's inventory texts; the screen keeps its own copy.</param>
    /// <param name="uiFolder">Null for <see cref="DefaultLayout"/>.</param>
    /// <param name="presetDone">In picker mode, takes the chosen pet's kind and id (empty and 0 for none).</param>
    public static PetsScreen Create(
        TorvaneApi api,
        int charId,
        long equippedPetId,
        string? gender,
        Dictionary<string, string>? inventory,
        string? uiFolder = null,
        Action<string, long>? presetDone = null
    )
    {
        var order = presetDone is null ? 60 : PickerOrder;
        var screen = Open(new PetsScreen(), RouteName, uiFolder ?? DefaultLayout, api, charId, order: order);
        (screen.presetDone, screen.gender, screen.equippedId) = (presetDone, gender ?? "", equippedPetId);
        screen.inventory = new PetInventory(inventory is null ? [] : new(inventory));
        screen.service = new PetService(api, charId);
        screen.Build();
        return screen;
    }

    /// <param name="slot">From 1 to 6.</param>
    public static SkillPrice PriceOf(int slot) => SkillPrices[Math.Clamp(slot, 2, 6) - 2];

    public Task OpenFeeder() => feeder.Open();

    /// <inheritdoc cref="PetFeeder.Feed"/>
    public Task Feed(int slot) => feeder.Feed(slot);

    /// <inheritdoc cref="PetSkillLearning.Open"/>
    public void OpenLearn(int slot) => learning.Open(slot);

    public Task Rename(string? name) => renaming.Rename(name);

    void Build()
    {
        foreach (var path in (string[])["renameMc", "feederMC", "preview", "confMC", FilterOn])
            Hide(path);
        HideActions();
        Hide("btn_set_level");

        Wire("btn_close", Close);
        WireOptional("btn_equip", () => Run(Equip));
        WireOptional("btn_unequip", () => Run(Unequip));
        WireOptional("btn_next", () => ChangePage(1));
        WireOptional("btn_prev", () => ChangePage(-1));
        WireOptional("btn_delete", AskRelease);
        if (ui.FindOptional("preview") is { } previewNode)
            Preview = EntityPreview.Pet(ui, previewNode);
        WireOptional("btn_preview", PlayPreview);
        searchInput = ui.MakeInput(ui.FindOptional("txt_search"));
        pageInput = ui.MakeInput(ui.FindOptional("txt_goToPage"));
        pageInput?.IntegersOnly = true;
        WireOptional("btn_search", () => Search(searchInput?.Text));
        searchInput?.Submitted += text => Search(text);
        WireOptional("btn_clearSearch", ClearSearch);
        WireOptional("btn_to_page", GoToPage);
        WireOptional("btn_combine", () => OpenOther("PetCombination"));
        WireFilter();
        WireSlots();
        WireSkillSlots();
        WireBoxes();

        NoticeToFront();
        Run(Load);
    }

    async Task Load()
    {
        await GameData.LoadPets(api.BaseUrl);
        await GetPets();
        loaded = true;
    }

    /// <summary>Loads the owned pets, the equipped one first, and shows the first of them.</summary>
    public async Task GetPets()
    {
        var reply = await service.GetPets();
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            NoticeOf(reply);
            if (reply.Int("status") >= 2)
                Close();
            return;
        }

        original = PetRecord.In(reply);
        if (original.Count == 0)
        {
            Notice("You don't have any pets yet.");
            Close();
            return;
        }
        if (original.FindIndex(pet => pet.Id == equippedId) is > 0 and var at)
        {
            var equipped = original[at];
            original.RemoveAt(at);
            original.Insert(0, equipped);
        }
        combinable = [.. original.Where(pet => GameData.PetCombinable(pet.Kind))];
        await EnsureIcons(original);
        if (Destroyed)
            return;
        pets = original;
        page = 1;
        totalPage = TotalPages();
        DisplayPets();
        await SelectPet(0);
    }

    public void DisplayPets()
    {
        SetText("txt_page", $"{page}/{totalPage}");
        for (var k = 0; k < PageSize; k++)
            ui.FindOptional($"slot_{k}")?.Active = (page - 1) * PageSize + k < pets.Count;
        ShowSlots();
    }

    public void ShowSlots()
    {
        for (var k = 0; k < PageSize; k++)
        {
            if (PetAt(k) is not { } pet || ui.FindOptional($"slot_{k}") is not { } slot)
                continue;
            var frame = ui.GotoAndStop(
                slot,
                k == selectedSlot ? "3"
                    : k == hoverSlot ? "2"
                    : "1"
            );
            ui.SetLiteral("nameTxt", pet.Name, frame);
            SetText("levelTxt", $"{pet.Level}", frame);
            PlaceIcon(ui.FindOptional("petIcon/iconHolder", frame), pet.Kind);
            if (ui.FindOptional("iconActive", frame) is { } active)
                active.Active = pet.Id == equippedId;
        }
    }

    /// <summary>Fetches the icon of each kind of pet in the list; one that fails leaves its cards without.</summary>
    static Task EnsureIcons(IEnumerable<PetRecord> list) =>
        Task.WhenAll(list.Select(pet => pet.Kind).Where(kind => kind != "").Distinct().Select(EnsureIcon));

    static async Task EnsureIcon(string kind)
    {
        try
        {
            await RewardIcon.EnsureStill(PetPictures.IconOf(kind));
        }
        catch (Exception failure) when (failure is not TorvaneApi.ConnectionLost)
        {
            Log.Warning($"[Pets] aset {kind}: {failure.Message}");
        }
    }

    /// <summary>Shows a kind's icon on a card; a card that shows it already keeps it.</summary>
    static void PlaceIcon(Node? holder, string kind)
    {
        if (holder is null || holder.Child(kind) is not null)
            return;
        holder.DestroyChildren();
        if (kind != "")
            RewardIcon.Place(holder, PetPictures.IconOf(kind), kind);
    }

    /// <param name="step">Above 0 for the next page, below 0 for the one before.</param>
    public void ChangePage(int step)
    {
        if (!Paging.Turn(ref page, step, totalPage))
            return;
        selectedSlot = -1;
        DisplayPets();
    }

    /// <summary>Moves to the typed page; the slot at the same place stays lit.</summary>
    public void GoToPage()
    {
        if (Paging.GoTo(ref page, pageInput?.Text, totalPage))
            DisplayPets();
    }

    /// <summary>Lists the pets whose name holds the text, whatever the case; nothing for an empty text.</summary>
    public void Search(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        var wanted = text.ToLowerInvariant();
        Hide(FilterOn);
        Replace([.. original.Where(pet => pet.Name.ToLowerInvariant().Contains(wanted, StringComparison.Ordinal))]);
    }

    public void ClearSearch()
    {
        searchInput?.Text = "";
        pageInput?.Text = "";
        pets = original;
        page = 1;
        totalPage = TotalPages();
        DisplayPets();
    }

    public void ToggleCombinable()
    {
        var on = ui.FindOptional(FilterOn) is { Active: false };
        ui.FindOptional(FilterOn)?.Active = on;
        Replace(on ? combinable : original);
    }

    /// <summary>Shows a list from its first page, with nothing lit.</summary>
    void Replace(List<PetRecord> list)
    {
        pets = list;
        page = 1;
        totalPage = TotalPages();
        selectedSlot = -1;
        DisplayPets();
    }

    int TotalPages() => Math.Max(1, (pets.Count + PageSize - 1) / PageSize);

    /// <param name="slot">From 0, on the shown page.</param>
    PetRecord? PetAt(int slot) =>
        slot is >= 0 and < PageSize ? pets.ElementAtOrDefault((page - 1) * PageSize + slot) : null;

    void WireFilter()
    {
        var show = ui.FindOptional("btn_show");
        if (show is null)
            return;
        foreach (var (path, tip) in new[] { (FilterOff, "All pets"), (FilterOn, "Combinable pets") })
        {
            var node = ui.FindOptional(path);
            WireNodeOptional(node, ToggleCombinable);
            FlashTooltip.Attach(node, () => tip);
        }
    }

    void WireSlots()
    {
        for (var k = 0; k < PageSize; k++)
        {
            var slot = k;
            FlashScreen.Click(
                ui.FindOptional($"slot_{slot}"),
                () => Run(() => SelectPet(slot)),
                () => Hover(slot),
                () => Hover(-1)
            );
        }
    }

    void Hover(int slot)
    {
        hoverSlot = slot;
        ShowSlots();
    }

    void PlayPreview()
    {
        if (Preview is { } preview && SelectedPet is { Kind: not "" } pet)
            Run(() => preview.Open(pet.Kind));
    }

    internal void Hide(string path) => ui.FindOptional(path)?.Active = false;

    internal void Hide(string path, Node? start) => ui.FindOptional(path, start)?.Active = false;

    internal void WireOptional(string path, Action onClick, Node? start = null) =>
        WireNodeOptional(ui.FindOptional(path, start), onClick);

    void WireNodeOptional(Node? node, Action onClick)
    {
        if (node is not null)
            FlashScreen.WireNode(ui, node, onClick);
    }

    void ClickSkill(int slot)
    {
        if (SkillState(slot) == 2 && skillInfo.ElementAtOrDefault(slot - 1) is not null)
            learning.Open(slot);
    }

    void WireBoxes()
    {
        learning.Wire();
        feeder.Wire();
        renaming.Wire();
    }

    /// <param name="Materials">The counts of "material_01" to "material_05".</param>
    public sealed record SkillPrice(long Gold, long Tokens, int[] Materials);
}
