using System.Globalization;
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
    const int PerPage = 9;
    const int PreviewPixels = 512;
    const float PreviewShare = 1.15f;
    const string NoItemSuffix = "_00";
    static readonly Rect Mirrored = new(1, 0, -1, 1);
    static readonly Vector2 Offstage = new(2600, 0);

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

    static readonly Dictionary<string, string> InvKey = new()
    {
        ["weapon"] = "char_weapons",
        ["set"] = "char_sets",
        ["back"] = "char_back_items",
        ["accessory"] = "char_accessories",
        ["hair"] = "char_hairs",
    };

    GearScreen.State st = null!;
    Preset preset = null!;
    bool used;
    string tab = "hair";
    List<string> category = [];
    int page = 1;
    int totalPage = 1;
    string? previewItem;
    InputField? search;
    InputField? goToPage;
    InputField? nameInput;
    RawImage? preview;
    RenderTexture? previewTex;
    Component? skills;
    Component? pets;
    int refreshes;

    /// <summary>Opens the skill picker on a preset's skills, and takes the chosen ones back; set by the arena.</summary>
    public static Func<string, Action<string>, Component>? SkillPicker { get; set; }

    /// <summary>Opens the pet picker on a preset's pet, and takes each chosen one back; set by the arena.</summary>
    public static Func<long, Action<string, long>, Component>? PetPicker { get; set; }

    /// <summary>After a save or a use that the server accepted.</summary>
    public event Action? OnChanged;

    public Preset Current => preset;

    public string Tab => tab;

    public IReadOnlyList<string> Category => category;

    public PetsScreen? PetPanel => pets.IfAlive() as PetsScreen;

    public SkillsetScreen? SkillPanel => skills.IfAlive() as SkillsetScreen;

    public bool UseVisible => ui.FindOptional("btn_use") is { Active: true };

    public bool PreviewReady => preview is { Texture: not null } image && image.IsAlive() && image.Color.A > 0.5f;

    public static WardrobeScreen Create(
        TorvaneApi api,
        int charId,
        GearScreen.State st,
        Preset p,
        bool used,
        string charName
    )
    {
        var screen = Open(new WardrobeScreen(), "Wardrobe", "Art/UI/ArenaWardrobe", api, charId, dim: 0, Order);
        (screen.st, screen.preset, screen.used) = (st, p, used);
        screen.Build(charName);
        return screen;
    }

    public void ChangeCategory(string kind)
    {
        if (kind == "pet")
        {
            OpenPets();
            return;
        }
        tab = kind;
        for (var i = 0; i < Tabs.Count; i++)
            ui.GotoAndStop(ui.Find(Tabs[i]), TabKinds[i] == kind ? 3 : 1);
        page = 1;
        SetDefaultArray();
        Refresh();
    }

    public void Equip(string id)
    {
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
        previewItem = null;
        page = 1;
        SetDefaultArray();
        Refresh();
        RunAfter(LoadTabIcons);
        RunAfter(UpdatePreview);
    }

    public void OpenSkills()
    {
        if (skills.IsAlive() || SkillPicker is not { } open)
            return;
        skills = open(preset.skills ?? "", chosen => preset.skills = chosen);
    }

    public async Task PreviewItem(string id)
    {
        previewItem = id;
        await UpdatePreview();
    }

    public async Task Save(bool close)
    {
        var name = nameInput?.Text ?? preset.name;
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
            var kind = TabKinds[i];
            FlashScreen.Click(ui.Find(Tabs[i]), () => ChangeCategory(kind));
        }
        Show("btn_use", !used);
        Wire("btn_close", () => ActOnce(() => Save(close: true)));
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_next", () => ChangePage(1));
        Wire("btn_to_page", JumpToPage);
        Wire("btn_search", () => Search(search?.Text ?? ""));
        Wire("btn_clearSearch", () =>
        {
            search?.Text = "";
            ChangeCategory(tab);
        });
        Wire("btn_skill", OpenSkills);
        Wire("btn_save", () => ActOnce(() => Save(close: false)));
        Wire("btn_use", () => ActOnce(Use));
        SetText("txt_title", $"{charName}'s Wardrobe");

        nameInput = ui.MakeInput(ui.Find("txt_presetName"));
        nameInput?.Text = preset.name ?? "";
        search = ui.MakeInput(ui.Find("txt_search"));
        goToPage = ui.MakeInput(ui.Find("txt_goToPage"));
        goToPage?.IntegersOnly = true;
        Run(Load);
    }

    async Task Load()
    {
        await GameData.Load(api.BaseUrl);
        if (Destroyed)
            return;
        BuildPreview();
        try
        {
            await UpdatePreview();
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

    /// <summary>The tab's owned items, the highest level first.</summary>
    List<string> Inventory(string kind)
    {
        var text = InvKey.TryGetValue(kind, out var key) ? st.inventory.GetValueOrDefault(key) ?? "" : "";
        return
        [
            .. text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .OrderByDescending(entry => GameData.Item(IdOf(entry))?.level ?? 0),
        ];
    }

    /// <summary>The tab's list with the worn item in front.</summary>
    void SetDefaultArray()
    {
        var list = Inventory(tab);
        string?[] worn = [preset.weapon, preset.backItem, preset.accessory, preset.clothing, preset.hair];
        var first = list.FindIndex(entry => worn.Contains(IdOf(entry)));
        if (first > 0)
        {
            var entry = list[first];
            list.RemoveAt(first);
            list.Insert(0, entry);
        }
        category = list;
        totalPage = Math.Max(1, (category.Count + PerPage - 1) / PerPage);
        page = Math.Clamp(page, 1, totalPage);
    }

    void Search(string text)
    {
        SetDefaultArray();
        if (text != "")
            category =
            [
                .. category.Where(entry =>
                    (GameData.Item(IdOf(entry))?.name ?? "").Contains(text, StringComparison.OrdinalIgnoreCase)
                ),
            ];
        page = 1;
        totalPage = Math.Max(1, (category.Count + PerPage - 1) / PerPage);
        Refresh();
    }

    void JumpToPage()
    {
        if (Paging.GoTo(ref page, goToPage?.Text, totalPage))
            Refresh();
    }

    void ChangePage(int step)
    {
        if (Paging.Turn(ref page, step, totalPage))
            Refresh();
    }

    void Refresh() => Fill().Forget();

    async Task Fill()
    {
        var refresh = ++refreshes;
        SetText("txt_page", $"{page}/{totalPage}");
        var start = (page - 1) * PerPage;
        var shown = category.Skip(start).Take(PerPage).ToList();
        for (var i = 0; i < PerPage; i++)
        {
            if (ui.Find($"item_{i}") is not { } card)
                continue;
            card.Active = false;
            ClearIcons(ui.Find("iconMc/iconHolder", card), "icon");
            ui.HideAny(card, "btn_equip", "btn_use", "btn_sell", "emblemMC", "txt_equipped");
        }
        await Task.WhenAll(shown.Select(entry => RewardIcon.Ensure(IdOf(entry))));
        // The icons of an earlier tab or page may come after those of the one shown now: only the newest fills.
        if (Destroyed || refresh != refreshes)
            return;
        for (var i = 0; i < shown.Count; i++)
            FillCard(i, shown[i]);
    }

    void FillCard(int i, string entry)
    {
        if (ui.Find($"item_{i}") is not { } card)
            return;
        var id = IdOf(entry);
        var item = GameData.Item(id);
        var level = item?.level ?? 1;
        card.Active = true;
        RewardIcon.Set(ui.Find("iconMc/iconHolder", card), id);
        SetText("lvlTxt", $"{level}", card);
        GearScreen.ShowName(ui.TextAt("nameTxt", card), id);
        var amount = entry.IndexOf(':', StringComparison.Ordinal);
        Show("amtTxt", amount >= 0, card);
        if (amount >= 0)
            SetText("amtTxt", $"x{entry[(amount + 1)..]}", card);
        Show("emblemMC", item?.premium == true, card);
        var locked = st.level < level;
        Show("lockMc", locked, card);
        var equipped = id == Worn(tab);
        Show("txt_equipped", equipped, card);
        Show("btn_equip", !locked && !equipped, card);
        Wire("btn_equip", () => Equip(id), card);
        if (ui.Find("clickmask", card) is { } mask)
        {
            FlashTooltip.Attach(mask, () => GearScreen.Tooltip(id));
            FlashScreen.Click(mask, () => Run(() => PreviewItem(id)));
        }
    }

    string? Worn(string kind) =>
        kind switch
        {
            "weapon" => preset.weapon,
            "set" => preset.clothing,
            "back" => preset.backItem,
            "accessory" => preset.accessory,
            "hair" => preset.hair,
            _ => null,
        };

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
    static void ClearIcons(Node? holder, string name)
    {
        foreach (var child in holder?.Children.ToList() ?? [])
            if (child.Name == name || child.Name.StartsWith("Rewards", StringComparison.Ordinal))
                child.Destroy();
    }

    CharacterLook Look()
    {
        var look = new CharacterLook
        {
            weapon = preset.weapon,
            backItem = preset.backItem == "back_00" ? null : preset.backItem,
            clothing = preset.clothing,
            hairstyle = preset.hair,
            face = st.face,
            hairColor = preset.hairColor ?? st.hairColor,
            skinColor = preset.skinColor ?? st.skinColor,
        };
        return previewItem?.Split('_')[0] is "wpn" or "back" or "set" or "hair" ? look.Wearing(previewItem) : look;
    }

    void BuildPreview()
    {
        if (ui.Find("char_mc") is not { } holder)
            return;
        var area = FlashScreen.ContentRect(holder);
        foreach (var child in holder.Children)
            child.Active = false;
        var feet = new Vector2(0.5f, 0);
        var side = area.Height * PreviewShare;
        var node = UiKit.Rect("preview", holder, feet, new(area.X + area.Width * 0.5f, area.Y), new(side));
        node.Pivot = feet;
        preview = node.Add(
            new RawImage
            {
                TakesHits = false,
                Uv = Mirrored,
                Color = new Color(0, 0, 0, 0),
            }
        );
    }

    async Task UpdatePreview()
    {
        if (preview is null)
            return;
        var look = Look();
        await Task.WhenAll(AssetStore.EnsureRig(), look.EnsureItems());
        if (Destroyed)
            return;
        var character = CharacterBuilder.Build(look, "WardrobePreview");
        character.Position = Offstage;
        var texture = HeadShot.Body(character, PreviewPixels, live: true);
        character.Destroy();
        var replaced = previewTex;
        (previewTex, preview.Texture) = (texture, texture);
        preview.Color = texture is null ? new Color(0, 0, 0, 0) : new Color(1, 1, 1, 1);
        replaced?.Destroy();
    }

    static string IdOf(string entry) => entry.Split(':')[0];

    protected override void OnDestroy()
    {
        previewTex?.Destroy();
        base.OnDestroy();
    }
}
