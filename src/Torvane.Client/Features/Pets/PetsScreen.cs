using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets;

/// <summary>
/// Where the player looks after the character's pets: four a page with a name search and a filter for the combinable
/// ones, the chosen pet's stats, picture and six skills, equipping, releasing and a preview, and the boxes for
/// learning skills, feeding and renaming. As the squad's pet picker it equips nothing on the server and hands the
/// choice back instead.
/// </summary>
public sealed class PetsScreen : FlashPanel
{
    public const string RouteName = "Pets";
    public const string DefaultLayout = "Art/UI/Pets";
    public const string PickerLayout = "Art/UI/ArenaPetInventory";

    const int PickerOrder = 64;

    /// <summary>What learning a skill costs, by price row from 2 to 6; slots 1 and 2 share row 2.</summary>
    static readonly SkillPrice[] SkillPrices =
    [
        new(10_000, 50, [0, 0, 0, 0, 0]),
        new(20_000, 80, [5, 0, 0, 0, 0]),
        new(30_000, 120, [6, 4, 2, 0, 0]),
        new(40_000, 150, [8, 6, 4, 0, 0]),
        new(50_000, 200, [10, 8, 6, 4, 2]),
    ];

    readonly PetList list;
    readonly PetSkillSlots skills;
    readonly PetDetails details;
    readonly PetFeeder feeder;
    readonly PetSkillLearning learning;
    readonly PetRenaming renaming;

    long equippedId;
    Action<string, long>? presetDone;

    PetsScreen()
    {
        list = new(this);
        feeder = new(this);
        learning = new(this);
        renaming = new(this);
        skills = new(this, learning);
        details = new(this, skills);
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

    public IReadOnlyList<PetRecord> Pets => list.Shown;

    /// <summary>The pet that the actions act on: the one whose details are shown, while it is still owned.</summary>
    public PetRecord? SelectedPet => shown is not null && list.Owns(shown) ? shown : null;

    public long EquippedId => equippedId;

    public int Page => list.Page;

    public int TotalPage => list.TotalPage;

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

    /// <summary>How a skill slot is drawn: 1 without a skill, 2 not learned, 3 learned; 0 before any pet.</summary>
    /// <param name="slot">From 1.</param>
    public int SkillState(int slot) => skills.State(slot);

    public void DisplayPets() => list.Display();

    public void ShowSlots() => list.ShowSlots();

    /// <param name="step">Above 0 for the next page, below 0 for the one before.</param>
    public void ChangePage(int step) => list.ChangePage(step);

    /// <summary>Moves to the typed page; the slot at the same place stays lit.</summary>
    public void GoToPage() => list.GoToPage();

    /// <summary>Lists the pets whose name holds the text, whatever the case; nothing for an empty text.</summary>
    public void Search(string? text) => list.Search(text);

    public void ClearSearch() => list.ClearSearch();

    public void ToggleCombinable() => list.ToggleCombinable();

    /// <summary>Sets a bar's fill to a share of its full width, which is read from the layout once.</summary>
    public void SetBar(string path, float share) => details.SetBar(path, share);

    /// <summary>Draws the pet's picture and its six skill slots once their art is there.</summary>
    public Task LoadPetSkills(PetRecord pet) => details.LoadSkills(pet);

    void Build()
    {
        foreach (var path in (string[])["renameMc", "feederMC", "preview", "confMC", PetList.FilterOn])
            Hide(path);
        details.HideActions();
        Hide("btn_set_level");

        Wire("btn_close", Close);
        WireOptional("btn_equip", () => Run(Equip));
        WireOptional("btn_unequip", () => Run(Unequip));
        WireOptional("btn_delete", AskRelease);
        if (ui.FindOptional("preview") is { } previewNode)
            Preview = EntityPreview.Pet(ui, previewNode);
        WireOptional("btn_preview", PlayPreview);
        WireOptional("btn_combine", () => OpenOther("PetCombination"));
        list.Wire();
        skills.Wire();
        learning.Wire();
        feeder.Wire();
        renaming.Wire();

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

        var owned = PetRecord.In(reply);
        if (owned.Count == 0)
        {
            Notice("You don't have any pets yet.");
            Close();
            return;
        }
        await list.Take(owned, equippedId);
        if (Destroyed)
            return;
        await SelectPet(0);
    }

    /// <summary>Shows the details of a pet on the shown page. A slot without a pet changes nothing.</summary>
    /// <param name="slot">From 0.</param>
    public async Task SelectPet(int slot)
    {
        if (list.Choose(slot) is not { } pet)
            return;
        shown = pet;
        await details.Show(pet);
    }

    public async Task Equip()
    {
        if (SelectedPet is not { } pet)
            return;
        if (presetDone is { } done)
        {
            equippedId = pet.Id;
            done(pet.Kind, equippedId);
        }
        else
        {
            var reply = await service.EquipPet(pet);
            if (!TorvaneApi.IsOk(reply))
            {
                NoticeOf(reply);
                return;
            }
            equippedId = reply.Long("pet_id");
        }
        await Redraw();
    }

    public async Task Unequip()
    {
        if (presetDone is { } done)
        {
            equippedId = 0;
            done("", 0);
        }
        else
        {
            var reply = await service.UnequipPet();
            // The reply carries nothing else, but a refusal is still one.
            if (reply.Has("status") && !TorvaneApi.IsOk(reply))
            {
                NoticeOf(reply);
                return;
            }
            equippedId = 0;
        }
        await Redraw();
    }

    public async Task Release()
    {
        if (SelectedPet is not { } pet)
            return;
        var reply = await service.ReleasePet(pet);
        if (!TorvaneApi.IsOk(reply))
        {
            Message(reply.Str("result") ?? "Unknown error");
            return;
        }
        Message($"{Markup.Escape(pet.Name)} Successfully Deleted!");
        await GetPets();
    }

    void AskRelease()
    {
        if (SelectedPet is { } pet)
            Confirm($"Are you sure want to delete {Markup.Escape(pet.Name)}?", () => Run(Release));
    }

    Task Redraw()
    {
        ShowSlots();
        return SelectedPet is { } pet ? details.Show(pet) : Task.CompletedTask;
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

    /// <param name="Materials">The counts of "material_01" to "material_05".</param>
    public sealed record SkillPrice(long Gold, long Tokens, int[] Materials);
}
