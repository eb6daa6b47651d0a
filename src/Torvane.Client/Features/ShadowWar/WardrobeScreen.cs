/*
 * Runs the editing of one defender preset. Create hands over the gear state and the preset, then
 * Build wires the buttons and starts Load, which fetches the game data, draws the preview and the
 * tab icons, and opens the hair tab. Equipping and the two pickers change the preset in memory,
 * and the item list and the preview read it back through Current. Nothing reaches the server until
 * Save or Use is called. Work that resumes after a wait checks Destroyed before it touches the
 * layout, since the screen may have closed meanwhile.
 */
using Torvane.Client.Features.Gear;
using Torvane.Client.Features.Pets;
using Torvane.Client.Features.Skills;

namespace Torvane.Client.Features.ShadowWar;

/// <summary>
/// Edits one defender preset: the items the character owns by tab, nine a page, a live preview of the look, the
/// skill and pet pickers, and saving or choosing the preset as the one that defends.
/// </summary>
public sealed partial class WardrobeScreen : FlashPanel
{
    const int Order = 62;
    const string NoItemSuffix = "_00";

    /// <summary>
    /// The order matters: TabKinds and the ids in LoadTabIcons follow it by index, and the pet's
    /// tab must stay last because it is found as Tabs.Count - 1.
    /// </summary>
    public static readonly IReadOnlyList<string> Tabs =
    [
        "mcHairstyle",
        "mcSet",
        "mcBackItem",
        "mcWeapon",
        "mcAccessory",
        "mcPet",
    ];

    public static readonly IReadOnlyList<string> TabKinds = ["hair", "set", "back", "weapon", "accessory", "pet"];

    readonly WardrobeItemList items;
    readonly WardrobePreview preview;
    /// <summary>
    /// The caller's own object, not a copy, so an edit shows there even before it is saved. It is
    /// null until Create sets it.
    /// </summary>
    Preset preset = null!;
    bool used;
    InputField? nameInput;
    Component? skills;
    Component? pets;

    public WardrobeScreen()
    {
        // The helpers only keep the reference here; the preset and the gear are not set yet, so
        // they must read them later.
        items = new(this);
        preview = new(this);
    }

    /// <summary>Opens the skill picker on a preset's skills, and takes the chosen ones back; set by the arena.</summary>
    public static Func<string, Action<string>, Component>? SkillPicker { get; set; }

    /// <summary>Opens the pet picker on a preset's pet, and takes each chosen one back; set by the arena.</summary>
    public static Func<long, Action<string, long>, Component>? PetPicker { get; set; }

    /// <summary>After a save or a use that the server accepted.</summary>
    public event Action? OnChanged;

    public Preset Current => preset;

    public string Tab => items.Tab;

    public IReadOnlyList<string> Category => items.Category;

    /// <summary>What the character owns and is, as the gear screen keeps it.</summary>
    internal GearScreen.State Gear { get; private set; } = null!;

    public PetsScreen? PetPanel => pets.IfAlive() as PetsScreen;

    public SkillsetScreen? SkillPanel => skills.IfAlive() as SkillsetScreen;

    public bool UseVisible => ui.FindOptional("btn_use") is { Active: true };

    public bool PreviewReady => preview.Ready;

    public static WardrobeScreen Create(
        TorvaneApi api,
        int charId,
        GearScreen.State st,
        Preset p,
        bool used,
        string charName
    )
    {
        // The fields must be set before Build, which reads the preset's name and whether it is in
        // use.
        var screen = Open(new WardrobeScreen(), "Wardrobe", "Art/UI/ArenaWardrobe", api, charId, dim: 0, Order);
        (screen.Gear, screen.preset, screen.used) = (st, p, used);
        screen.Build(charName);
        return screen;
    }

    public void ChangeCategory(string kind)
    {
        // The pet tab opens a picker and leaves the list's Tab alone, so clearing a search returns
        // to the last item tab.
        if (kind == "pet")
        {
            OpenPets();
            return;
        }
        items.Show(kind);
    }

    public void Equip(string id)
    {
        // The part before the first underscore picks the slot: "wpn_12" gives "wpn". Any other
        // prefix leaves the preset and the screen as they were.
        switch (id.Split('_')[0])
        {
            case "wpn":
                preset.weapon = id;
                break;
            case "back":
                preset.backItem = id;
                break;
            case "hair":
                preset.hair = id;
                break;
            case "accessory":
                preset.accessory = id;
                break;
            case "set":
                preset.clothing = id;
                break;
            default:
                return;
        }
        // Otherwise the preview would go on drawing the item tried on over the one just equipped.
        preview.Item = null;
        items.ToFirstPage();
        RunAfter(LoadTabIcons);
        RunAfter(preview.Update);
    }

    public void OpenSkills()
    {
        if (skills.IsAlive() || SkillPicker is not { } open)
            return;
        skills = open(preset.skills ?? "", chosen => preset.skills = chosen);
    }

    public async Task PreviewItem(string id)
    {
        preview.Item = id;
        await preview.Update();
    }

    public async Task Save(bool close)
    {
        var name = nameInput?.Text ?? preset.name;
        // The new name goes out on a copy and reaches the preset only once the server accepts it,
        // so a refused save keeps the old name.
        var sent = preset with { name = name };
        var reply = await api.ServiceCall(ShadowWarFlow.Service, "savePreset", charId, sent.SaveArguments());
        if (Destroyed)
            return;
        if (!Refused(reply))
        {
            preset.name = name;
            OnChanged?.Invoke();
            if (close)
                Close();
        }
    }

    public async Task Use()
    {
        // Only the preset's number is sent, so edits not yet saved are not part of this call.
        var reply = await api.ServiceCall(ShadowWarFlow.Service, "usePreset", charId, preset.Number);
        if (Destroyed || Refused(reply))
            return;
        used = true;
        Show("btn_use", false);
        OnChanged?.Invoke();
    }

    /// <summary>Says why the server refused, below status 1 in "error" and above it in "result".</summary>
    bool Refused(DynDict reply)
    {
        // For example, status 0 shows "error" and status 2 shows "result"; a missing text gives an
        // empty message.
        var status = reply.Int("status");
        if (status == 1)
            return false;
        Message((status < 1 ? reply.Str("error") : reply.Str("result")) ?? "");
        return true;
    }

    void Build(string charName)
    {
        for (var i = 0; i < Tabs.Count; i++)
        {
            // Each click needs its own kind: the loop's i is shared by the handlers and would be
            // past the end by then.
            var kind = TabKinds[i];
            FlashScreen.Click(ui.Find(Tabs[i]), () => ChangeCategory(kind));
        }
        Show("btn_use", !used);
        // Closing saves first, and a refused save leaves the screen open.
        Wire("btn_close", () => ActOnce(() => Save(close: true)));
        items.Build();
        Wire("btn_skill", OpenSkills);
        Wire("btn_save", () => ActOnce(() => Save(close: false)));
        Wire("btn_use", () => ActOnce(Use));
        SetText("txt_title", $"{charName}'s Wardrobe");

        nameInput = ui.MakeInput(ui.Find("txt_presetName"));
        nameInput?.Text = preset.name ?? "";
        items.MakeInputs();
        Run(Load);
    }

    async Task Load()
    {
        await GameData.Load(api.BaseUrl);
        if (Destroyed)
            return;
        preview.Build();
        // A preview that fails is only logged, so the icons, the pet and the item list still load.
        try
        {
            await preview.Update();
        }
        catch (Exception error)
        {
            Log.Warning($"[Wardrobe] pratinjau: {error.Message}");
        }
        if (Destroyed)
            return;
        await LoadTabIcons();
        await LoadPet();
        ChangeCategory("hair");
        loaded = true;
    }

    async Task LoadTabIcons()
    {
        string?[] ids = [preset.hair, preset.clothing, preset.backItem, preset.weapon, preset.accessory];
        await Task.WhenAll(ids.OfType<string>().Where(id => id != "").Select(RewardIcon.Ensure));
        if (Destroyed)
            return;
        for (var i = 0; i < ids.Length; i++)
        {
            var holder = TabHolder(i);
            ClearIcons(holder, "icon");
            // An id such as "back_00" stands for nothing worn, so its tab is left without a
            // picture.
            if (ids[i] is { Length: > 0 } id && !id.EndsWith(NoItemSuffix, StringComparison.Ordinal))
                RewardIcon.Set(holder, id);
        }
    }

    async Task LoadPet()
    {
        if (preset.petSwf is not { Length: > 0 } kind || preset.petId == 0)
            return;
        await Task.WhenAll(
            RewardIcon.Ensure(kind),
            AssetStore.EnsureFile($"pets/{kind}_full.json"),
            AssetStore.EnsureFile($"pets/{kind}_full.png")
        );
        if (Destroyed)
            return;
        RewardIcon.Set(TabHolder(Tabs.Count - 1), kind);
        RewardIcon.Place(ui.Find("pet_mc"), $"pets/{kind}_full", "full");
    }

    void OpenPets()
    {
        if (pets.IsAlive() || PetPicker is not { } open)
            return;
        // Runs for each pet chosen. The preset changes first because LoadPet reads it, and the old
        // pictures go here because LoadPet removes none and returns early when there is no pet.
        pets = open(preset.petId, (kind, id) =>
        {
            (preset.petSwf, preset.petId) = (kind, id);
            ClearIcons(TabHolder(Tabs.Count - 1), "icon");
            ClearIcons(ui.Find("pet_mc"), "full");
            RunAfter(LoadPet);
        });
    }

    Node? TabHolder(int tabIndex)
    {
        var icon = ui.Find("rewardIcon", ui.Find(Tabs[tabIndex]));
        return ui.FindOptional("iconHolder", icon) ?? icon;
    }

    /// <summary>Removes the pictures that an icon holder was given: by that name, or those of reward icons.</summary>
    internal static void ClearIcons(Node? holder, string name)
    {
        // Walks a copy of the children, as destroying one may change the list being walked.
        foreach (var child in holder?.Children.ToList() ?? [])
            if (child.Name == name || child.Name.StartsWith("Rewards", StringComparison.Ordinal))
                child.Destroy();
    }

    protected override void OnDestroy()
    {
        preview.Release();
        base.OnDestroy();
    }
}
