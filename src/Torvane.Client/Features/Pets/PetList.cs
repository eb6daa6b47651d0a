using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets;

/// <summary>
/// The owned pets, four to a page, with a name search, a filter for the combinable ones and a page to go to; the card
/// under the pointer and the chosen one are lit, and the equipped pet wears a mark.
/// </summary>
sealed class PetList(PetsScreen screen)
{
    public const int PageSize = 4;
    public const string FilterOn = "btn_show/filter_on";
    const string FilterOff = "btn_show/filter_off";

    List<PetRecord> original = [];
    List<PetRecord> combinable = [];
    int page = 1;
    int totalPage = 1;
    int selectedSlot = -1;
    int hoverSlot = -1;
    InputField? searchInput;
    InputField? pageInput;

    FlashUi ui => screen.ui;

    /// <summary>The pets listed now: all of them, the search's or the filter's.</summary>
    public List<PetRecord> Shown { get; private set; } = [];

    public int Page => page;

    public int TotalPage => totalPage;

    /// <summary>Whether the pet is among those the server last listed.</summary>
    public bool Owns(PetRecord pet) => original.Contains(pet);

    public void Wire()
    {
        screen.WireOptional("btn_next", () => ChangePage(1));
        screen.WireOptional("btn_prev", () => ChangePage(-1));
        searchInput = ui.MakeInput(ui.FindOptional("txt_search"));
        pageInput = ui.MakeInput(ui.FindOptional("txt_goToPage"));
        pageInput?.IntegersOnly = true;
        screen.WireOptional("btn_search", () => Search(searchInput?.Text));
        searchInput?.Submitted += text => Search(text);
        screen.WireOptional("btn_clearSearch", ClearSearch);
        screen.WireOptional("btn_to_page", GoToPage);
        WireFilter();
        WireSlots();
    }

    /// <summary>Takes the pets that the server listed, the equipped one first, and shows the first page once their icons are there.</summary>
    public async Task Take(List<PetRecord> owned, long equippedId)
    {
        original = owned;
        if (original.FindIndex(pet => pet.Id == equippedId) is > 0 and var at)
        {
            var equipped = original[at];
            original.RemoveAt(at);
            original.Insert(0, equipped);
        }
        combinable = [.. original.Where(pet => GameData.PetCombinable(pet.Kind))];
        await EnsureIcons(original);
        if (screen.Destroyed)
            return;
        Shown = original;
        page = 1;
        totalPage = TotalPages();
        Display();
    }

    /// <summary>Lights a card of the shown page and gives its pet; a card without a pet changes nothing.</summary>
    /// <param name="slot">From 0.</param>
    public PetRecord? Choose(int slot)
    {
        if (PetAt(slot) is not { } pet)
            return null;
        selectedSlot = slot;
        ShowSlots();
        return pet;
    }

    public void Display()
    {
        screen.SetText("txt_page", $"{page}/{totalPage}");
        for (var k = 0; k < PageSize; k++)
            ui.FindOptional($"slot_{k}")?.Active = (page - 1) * PageSize + k < Shown.Count;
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
            screen.SetText("levelTxt", $"{pet.Level}", frame);
            PlaceIcon(ui.FindOptional("petIcon/iconHolder", frame), pet.Kind);
            if (ui.FindOptional("iconActive", frame) is { } active)
                active.Active = pet.Id == screen.EquippedId;
        }
    }

    /// <param name="step">Above 0 for the next page, below 0 for the one before.</param>
    public void ChangePage(int step)
    {
        if (!Paging.Turn(ref page, step, totalPage))
            return;
        selectedSlot = -1;
        Display();
    }

    /// <summary>Moves to the typed page; the slot at the same place stays lit.</summary>
    public void GoToPage()
    {
        if (Paging.GoTo(ref page, pageInput?.Text, totalPage))
            Display();
    }

    /// <summary>Lists the pets whose name holds the text, whatever the case; nothing for an empty text.</summary>
    public void Search(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        var wanted = text.ToLowerInvariant();
        screen.Hide(FilterOn);
        Replace([.. original.Where(pet => pet.Name.ToLowerInvariant().Contains(wanted, StringComparison.Ordinal))]);
    }

    public void ClearSearch()
    {
        searchInput?.Text = "";
        pageInput?.Text = "";
        Shown = original;
        page = 1;
        totalPage = TotalPages();
        Display();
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
        Shown = list;
        page = 1;
        totalPage = TotalPages();
        selectedSlot = -1;
        Display();
    }

    int TotalPages() => Math.Max(1, (Shown.Count + PageSize - 1) / PageSize);

    /// <param name="slot">From 0, on the shown page.</param>
    PetRecord? PetAt(int slot) =>
        slot is >= 0 and < PageSize ? Shown.ElementAtOrDefault((page - 1) * PageSize + slot) : null;

    void WireFilter()
    {
        if (ui.FindOptional("btn_show") is null)
            return;
        foreach (var (path, tip) in new[] { (FilterOff, "All pets"), (FilterOn, "Combinable pets") })
        {
            var node = ui.FindOptional(path);
            if (node is not null)
                FlashScreen.WireNode(ui, node, ToggleCombinable);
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
                () => screen.Run(() => screen.SelectPet(slot)),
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
}
