/*
 * Shows the pet kinds whose ids the caller hands in, and lets one be picked for its picture,
 * skills, preview and claim. Create fills the catalogue before Build wires the nodes; a background
 * job then loads the pet rows and draws the page through Render. SelectPet runs the other path: it
 * clears the old details, marks the slot, counts the tap and starts ShowPetDetail, which downloads
 * art while the player may already be choosing something else. The selection in pets is the shared
 * state that the late work checks itself against.
 */
namespace Torvane.Client.Features.Encyclopedia;

/// <summary>
/// The catalogue of pet kinds: nine a page with search and paging, the chosen kind's picture and skills, and a preview
/// that plays its clips. Five quick taps on one kind ask the server for it, and the server decides.
/// </summary>
public sealed class EncyclopediaPetsScreen : FlashPanel
{
    public const string RouteName = "Encyclopedia_Pets";
    public const string Folder = "Art/UI/EncyclopediaPets";

    public const int PerPage = 9;

    const int Skills = 6;

    const string Tag = "[EncyclopediaPets]";
    /// <summary>
    /// Takes the pet id and a skill index from 0, so index 2 ends in "_skill2". Download and
    /// drawing both build their path from it and must agree.
    /// </summary>
    const string SkillIcon = "pets/{0}_skill{1}";

    readonly CreatureCatalog pets = new(PerPage, id => GameData.Pet(id).Str("name"));
    readonly CatalogControls controls;
    readonly ClaimTaps claimTaps = new();
    /// <summary>
    /// Set at the start of Build, which Create runs before it gives the screen out, so the null is
    /// not seen by handlers wired there.
    /// </summary>
    EntityPreview preview = null!;

    public int Page => pets.Page;

    public int TotalPage => pets.TotalPage;

    public IReadOnlyList<string> Listed => pets.Listed;

    public string? Selected => pets.Selected;

    public EntityPreview Preview => preview;

    Node? P => ui.Find("panelMC");

    /// <summary>
    /// Field initializers cannot refer to the instance, so controls is made here, when pets already
    /// exists.
    /// </summary>
    public EncyclopediaPetsScreen() => controls = new(this, pets, Render);

    public static EncyclopediaPetsScreen Create(TorvaneApi api, int charId, DynDict? encyclopedia)
    {
        var screen = Open<EncyclopediaPetsScreen>(RouteName, Folder, api, charId);
        // Must precede Build, whose job draws from this list. Entries that are not strings are
        // dropped, and a missing list gives an empty catalogue.
        screen.pets.Fill(encyclopedia.List("pets")?.OfType<string>() ?? []);
        screen.Build();
        return screen;
    }

    public static Task EnsurePet(string id) => RewardIcon.EnsureStill($"rewards/{id}");

    /// <summary>
    /// Requests seven pictures together, the full figure and six skill icons, however many attacks
    /// the row lists.
    /// </summary>
    public static Task EnsurePetDetail(string id) =>
        Task.WhenAll([
            RewardIcon.EnsureStill($"pets/{id}_full"),
            .. Enumerable.Range(0, Skills).Select(i => RewardIcon.EnsureStill(string.Format(SkillIcon, id, i))),
        ]);

    public string? SlotPet(int slot) => pets.Slot(slot);

    public void ChangePage(int d) => controls.ChangePage(d);

    public void GoToPage() => controls.GoToPage();

    public void SearchItem() => controls.SearchItem();

    public void Search(string query) => controls.Search(query);

    public void ClearSearch() => controls.ClearSearch();

    /// <summary>Name, kind, level and description of the kind in a slot; none without a row.</summary>
    public string? ItemTooltip(int slot) =>
        GameData.Pet(SlotPet(slot)) is { } row
            ? $"{row.Str("name")}\n(Pet)\n\nLevel: {Level(row)}\n\n{row.Str("description")}"
            : null;

    public void SelectPet(int slot)
    {
        if (SlotPet(slot) is not { } id)
            return;
        // Clears first, because ResetSelected hides the very button and name that are shown again
        // below.
        ResetSelected();
        pets.Select(slot);
        HandleGrantPetMultiClick(id);
        Show("btn_preview", true, P);
        Show("pet_name", true, P);
        var row = GameData.Pet(id);
        SetText("pet_name", row.Str("name") ?? id, P);
        // Not awaited, so the tap returns at once; the index goes along to let the job notice a
        // later selection.
        ShowPetDetail(id, pets.SelectedIndex, row).Forget();
    }

    /// <summary>Counts a tap toward the claim; the fifth quick one on the same kind asks whether to claim it.</summary>
    public void HandleGrantPetMultiClick(string id)
    {
        if (!claimTaps.Tap(id, Clock.RealTime))
            return;
        Confirm("Do you want to claim this pet?", () => Run(() => GrantPet(id)));
    }

    /// <summary>
    /// Only status 1 counts as success, and its text is shown if there is one. The catalogue and
    /// the selection stay as they are on either outcome.
    /// </summary>
    public async Task GrantPet(string id)
    {
        var reply = await api.ServiceCall("PetService.executeService", "grantPet", charId, id);
        if (reply.Num("status") != 1)
            ErrorOf(reply);
        else if (reply.Str("result") is { } result)
            Message(result);
    }

    Task Render() =>
        pets.DrawPage(
            this,
            P,
            Tag,
            EnsurePet,
            () =>
            {
                // Closes the preview together with the details, so neither goes on showing a kind
                // chosen before the redraw.
                preview.Close();
                ResetSelected();
            },
            FillItem,
            SelectPet
        );

    void Build()
    {
        preview = EntityPreview.Pet(ui, ui.Find("preview"));
        Wire("btn_close", Close, P);
        controls.Wire(P);
        Wire(
            "btn_preview",
            () =>
            {
                // Reads the selection at the time of the click, so one handler serves whichever
                // kind is chosen, and does nothing without one.
                if (Selected is { } id)
                    Run(() => preview.Open(id, -1));
            },
            P
        );

        for (var i = 0; i < PerPage; i++)
        {
            // A copy for each turn of the loop: the handlers would otherwise share i and all see
            // 9, its value after the loop.
            var slot = i;
            var item = ui.Find($"item_{slot}", P);
            FlashScreen.Click(item, () => SelectPet(slot), () => Hover(slot, true), () => Hover(slot, false));
            FlashTooltip.Attach(item, () => ItemTooltip(slot));
        }
        NoticeToFront();

        // The rows must be loaded before Render, since names, levels and emblems are read from
        // them; loaded turns true only after the first draw.
        Run(async () =>
        {
            await GameData.LoadPets(api.BaseUrl);
            await Render();
            loaded = true;
        });
    }

    /// <summary>
    /// Draws a slot in frame 1 at rest or frame 2 under the pointer. A slot without a kind, or
    /// whose icon is not in the store, is hidden instead.
    /// </summary>
    void FillItem(int slot, int frame)
    {
        if (ui.Find($"item_{slot}", P) is not { } item)
            return;
        if (SlotPet(slot) is not { } id || !AssetStore.Has($"rewards/{id}.json"))
        {
            item.Active = false;
            return;
        }

        item.Active = true;
        var shown = ui.GotoAndStop(item, $"{frame}") ?? item;
        var row = GameData.Pet(id);
        if (ui.Find("iconMc/iconHolder", shown) is { } holder)
        {
            // Hovering fills the same slot again and again, so the old icon goes before the next
            // is placed.
            holder.DestroyChildren();
            RewardIcon.Place(holder, $"rewards/{id}", "icon");
        }
        SetText("lvlTxt", Level(row), shown);
        SetText("nameTxt", "", shown);
        ui.HideAny(shown, "amtTxt", "lockMc");
        Show("emblemMC", row.Get("emblem") is true, shown);
    }

    void Hover(int slot, bool over)
    {
        if (SlotPet(slot) is not null)
            FillItem(slot, over ? 2 : 1);
    }

    void ResetSelected()
    {
        ui.Find("pet_mc", P)?.DestroyChildren();
        ui.HideAny(P, "priceMC", "btn_buy", "btn_preview", "pet_name");
        for (var i = 0; i < Skills; i++)
        {
            if (ui.FindOptional($"skill_{i}", P) is not { } skill)
                continue;
            // The holder may sit inside the frame or directly under the skill node, so both places
            // are tried.
            var shown = ui.GotoAndStop(skill, "1") ?? skill;
            (ui.FindOptional("iconHolder", shown) ?? ui.FindOptional("iconHolder", skill))?.DestroyChildren();
            // An empty tooltip takes over, so that a skill of the previous kind is not described
            // here.
            FlashTooltip.Attach(skill, () => null);
        }
    }

    async Task ShowPetDetail(string id, int index, DynDict? info)
    {
        await CreatureCatalog.Download([EnsurePetDetail(id)], $"{Tag} detail: ");
        // The selection may have moved during the download: tap slot 2, then slot 5, and the job
        // for slot 2 stops here rather than draw over the newer kind.
        if (Destroyed || pets.SelectedIndex != index || Selected != id)
            return;

        RewardIcon.Place(ui.Find("pet_mc", P), $"pets/{id}_full", "full");
        if (info.List("attacks") is not { } attacks)
            return;
        // Stops at the shorter of the two: three attacks fill skills 0 to 2 and leave the others
        // cleared, while a seventh attack is ignored.
        for (var i = 0; i < attacks.Count && i < Skills; i++)
        {
            if (ui.FindOptional($"skill_{i}", P) is not { } skill)
                continue;
            var shown = ui.GotoAndStop(skill, "3") ?? skill;
            var holder = ui.FindOptional("iconHolder", shown) ?? ui.FindOptional("iconHolder", skill);
            RewardIcon.Place(holder, string.Format(SkillIcon, id, i), "icon");
            if (attacks[i] is DynDict attack)
                FlashTooltip.Attach(skill, () => SkillTooltip(attack));
        }
    }

    static string SkillTooltip(DynDict attack) =>
        $"{attack.Str("name")}\n(Skill)\n\nLevel: {attack.Str("level")}\n<font color=\"#ffcc00\">Cooldown: "
        + $"{attack.Str("cooldown")}</font>\n\n{attack.Str("description")}";

    /// <summary>
    /// A missing row or level reads as level 1.
    /// </summary>
    static string Level(DynDict? row) => row.Str("level") ?? "1";
}
