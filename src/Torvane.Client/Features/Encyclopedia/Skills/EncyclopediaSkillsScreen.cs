using System.Globalization;
using Torvane.Client.Rig;

namespace Torvane.Client.Features.Encyclopedia.Skills;

/// <summary>
/// The book of skills: the skills of the tables under ten type tabs, seven a page, with the character's own marked, a
/// card for the tapped one, a search through names, descriptions and effects, and a window in which the character
/// performs it. Five quick taps on a skill not yet owned offer to learn it.
/// </summary>
public sealed partial class EncyclopediaSkillsScreen : FlashPanel
{
    public const string RouteName = "Encyclopedia_Skills";

    const int PageSize = 7;
    const int TalentType = 9;

    /// <summary>The skill type of each tab. No tab lists type "8".</summary>
    public static readonly string[] Types = ["1", "2", "3", "4", "5", "6", "7", "9", "10", "11"];

    static readonly string[] TabNames =
    [
        "Wind",
        "Fire",
        "Lightning",
        "Earth",
        "Water",
        "Taijutsu",
        "Genjutsu",
        "Talent",
        "Special Class",
        "Senjutsu",
    ];

    static readonly string[] Titles =
    [
        "Encyclopedia - Wind Jutsu",
        "Encyclopedia - Fire Jutsu",
        "Encyclopedia - Lightning Jutsu",
        "Encyclopedia - Earth Jutsu",
        "Encyclopedia - Water Jutsu",
        "Encyclopedia - Taijutsu",
        "Encyclopedia - Genjutsu",
        "Encyclopedia - Talent",
        "Encyclopedia - Special Class",
        "Encyclopedia - Senjutsu",
    ];

    /// <summary>Skills whose card offers a preview although they have no cooldown.</summary>
    static readonly string[] AlwaysPreviewed = ["skill_1023", "skill_1050", "skill_3000", "skill_3006", "skill_3107"];

    readonly Dictionary<string, List<string>> byType = [];
    readonly HashSet<string> owned = [];
    readonly CatalogPages pages = new(PageSize);
    readonly ClaimTaps learnTaps = new();

    int tab;
    int hoverTab = -1;
    int selectedSlot = -1;
    string? selectedSkill;
    CharacterLook look = new();
    int level = 1;
    InputField? search;
    InputField? goToPage;
    bool filterOn;

    public int Page => pages.Page;

    public int TotalPage => pages.Total;

    public string? SelectedSkill => selectedSkill;

    public IReadOnlyList<string> Listed => pages.Entries;

    public bool Owns(string id) => owned.Contains(id);

    /// <param name="skillsCsv">The owned skills, joined by ","; an entry may carry ":" and more after its id.</param>
    public static EncyclopediaSkillsScreen Create(
        TorvaneApi api,
        int charId,
        string skillsCsv,
        CharacterLook look,
        int level
    )
    {
        var screen = Open<EncyclopediaSkillsScreen>(RouteName, "Art/UI/EncyclopediaSkills", api, charId);
        (screen.look, screen.level) = (look, level);
        foreach (var entry in skillsCsv.Split(',', StringSplitOptions.RemoveEmptyEntries))
            screen.owned.Add(entry.Split(':')[0]);
        foreach (var type in Types)
            screen.byType[type] = GameData.SkillIds(type).FindAll(id => GameData.Skill(id) is { na: false });
        screen.Init();
        return screen;
    }

    /// <summary>The damage and CP cost shown for a skill: a talent's grow with the character's level.</summary>
    public (int Damage, int Cp) DamageCp(SkillInfo skill) =>
        skill.type == $"{TalentType}"
            ? ((int)MathF.Floor(skill.damage * level), (int)MathF.Floor(skill.cp_cost * level))
            : ((int)skill.damage, (int)skill.cp_cost);

    /// <summary>The skill shown in a slot of this page; null for an empty slot.</summary>
    public string? SlotSkill(int slot) => pages.At(slot);

    public string? SlotTooltip(int slot)
    {
        if (GameData.Skill(SlotSkill(slot)) is not { } skill)
            return null;
        var (damage, cp) = DamageCp(skill);
        return $"{skill.name}\n(Skill)\n\nLevel {Number(skill.level)}"
            + $"\n<color=#ff0000>Damage: {Number(damage)}</color>"
            + $"\n<color=#0000ff>CP Cost: {Number(cp)}</color>"
            + $"\n<color=#ffcc00>Cooldown: {Number(skill.cooldown)}</color>\n\n{skill.description}";
    }

    public void ChangeCategory(int k, bool resetDetail)
    {
        tab = k;
        SetText("txt_title", Titles[k]);
        ShowTabs();
        if (resetDetail)
            ResetSkillDetail();
        List(byType[Types[k]]);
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

    /// <summary>Flips the switch beside the search, which changes nothing else.</summary>
    public void ToggleFilter()
    {
        filterOn = !filterOn;
        Show("btn_filter/filter_on", filterOn);
    }

    public void Search(string query)
    {
        search?.Text = query;
        SearchItem();
    }

    /// <summary>Lists the skills of every tab that match each word of the query.</summary>
    public void SearchItem()
    {
        var words = SkillSearch.Words(search?.Text);
        if (words.Length == 0)
            return;
        List(SkillSearch.Find(Types.SelectMany(type => byType[type]), words));
    }

    public void ClearSearch()
    {
        search?.Text = "";
        goToPage?.Text = "";
        List(byType[Types[tab]]);
    }

    /// <summary>A tap on a slot: the skill's card, and a tap toward learning it.</summary>
    public void ShowSkillDetail(int slot)
    {
        if (SlotSkill(slot) is not { } id)
            return;
        ResetSkillDetail();
        (selectedSlot, selectedSkill) = (slot, id);
        for (var j = 0; j < PageSize; j++)
            if (SlotSkill(j) is { } shown)
                FillSlot(j, shown, j == slot ? 3 : 1);

        var card = ui.Find("skillInfoMC");
        card?.Active = true;
        var skill = GameData.Skill(id);
        Show("btn_preview", skill is not null && Previewed(skill), card);
        if (ui.Find("iconMC/iconHolder", card) is { } holder)
        {
            CatalogPages.Clear(holder);
            Fire(async () =>
            {
                await AssetStore.EnsureIcon(id);
                if (holder.IsAlive() && selectedSkill == id)
                    SkillIcon.Place(holder, id, "icon");
            });
        }
        ui.GotoAndStop(ui.Find("iconType", card), Math.Clamp(TypeNumber(skill), 1, 7));
        if (skill is not null)
        {
            var (damage, cp) = DamageCp(skill);
            SetText("txt_name", skill.name, card);
            SetText("txt_level", Number(skill.level), card);
            Show("emblemMC", skill.premium, card);
            SetText("txt_cp", Number(cp), card);
            SetText("txt_dmg", Number(damage), card);
            SetText("txt_cd", Number(skill.cooldown), card);
            SetText("txt_description", skill.description, card);
        }
        HandleLearnMultiClick();
    }

    public void HoverSlot(int slot, bool over)
    {
        if (SlotSkill(slot) is { } id && (slot != selectedSlot || id != selectedSkill))
            FillSlot(slot, id, over ? 2 : 1);
    }

    /// <summary>Closes the preview and empties and hides the card.</summary>
    public void ResetSkillDetail()
    {
        ClosePreview();
        (selectedSkill, selectedSlot) = (null, -1);
        var card = ui.Find("skillInfoMC");
        card?.Active = false;
        Show("btn_preview", false, card);
        Show("emblemMC", false, card);
        foreach (var text in (string[])["txt_name", "txt_level", "txt_cp", "txt_dmg", "txt_cd", "txt_description"])
            SetText(text, "", card);
        CatalogPages.Clear(ui.Find("iconMC/iconHolder", card));
    }

    public void HandleLearnMultiClick()
    {
        if (selectedSkill is not { } id || owned.Contains(id))
        {
            learnTaps.Reset();
            return;
        }
        if (learnTaps.Tap(id, Clock.RealTime))
            Confirm("Do you want to learn this skill?", () => Run(() => LearnSkill(id)));
    }

    /// <summary>Asks the server to teach the skill; only a yes marks it as owned, on this screen.</summary>
    public async Task LearnSkill(string? id)
    {
        if (id is null || owned.Contains(id))
            return;
        var reply = TorvaneApi.AsDict(await api.Call("CharacterService.learnSkill", charId, api.SessionKey, id));
        switch ((int)TorvaneApi.Num(reply, "status"))
        {
            case 1:
                owned.Add(id);
                if (reply.ContainsKey("result"))
                    Message(TorvaneApi.Str(reply, "result") ?? "");
                Refresh();
                break;
            case 2:
                Notice("You already own this skill.");
                break;
            case 4:
                Notice("You cannot learn jutsu from this element.");
                break;
            case 5:
                Notice("Your level is not high enough for this item.");
                break;
            default:
                ErrorOf(reply);
                break;
        }
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static int TypeNumber(SkillInfo? skill) =>
        int.TryParse(skill?.type, NumberStyles.Integer, CultureInfo.InvariantCulture, out var type) ? type : 0;

    static bool Previewed(SkillInfo skill) =>
        skill.cooldown > 0 || AlwaysPreviewed.Contains(skill.id) || skill.type == "10";

    /// <summary>Starts a job without waiting for it; its failure is only logged.</summary>
    static void Fire(Func<Task> job) => job().Forget();

    void Init()
    {
        Wire("btn_close", Close);
        Wire("btn_next", () => ChangePage(1));
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_to_page", GoToPage);
        Wire("btn_search", SearchItem);
        Wire("btn_clearSearch", ClearSearch);

        var filter = ui.Find("btn_filter");
        foreach (var path in (string[])["filter_off", "filter_on"])
        {
            Wire(path, ToggleFilter, filter);
            FlashTooltip.Attach(ui.Find(path, filter), () => "Search name, description & effects (e.g. debuff, stun)");
        }
        Show("filter_on", false, filter);
        search = ui.MakeInput(ui.Find("txt_search"));
        search?.Submitted += _ => SearchItem();
        goToPage = ui.MakeInput(ui.Find("txt_goToPage"));
        goToPage?.IntegersOnly = true;

        for (var k = 0; k < Types.Length; k++)
        {
            var index = k;
            var node = ui.Find($"btn_element_{index}");
            FlashScreen.Click(node, () => ChangeCategory(index, true), () => HoverTab(index), () => HoverTab(-1));
            FlashTooltip.Attach(node, () => TabNames[index]);
        }
        for (var k = 0; k < PageSize; k++)
        {
            var slot = k;
            var node = ui.Find($"skill_{slot}");
            FlashScreen.Click(
                node,
                () => ShowSkillDetail(slot),
                () => HoverSlot(slot, true),
                () => HoverSlot(slot, false)
            );
            FlashTooltip.Attach(node, () => SlotTooltip(slot));
        }
        WirePreview();

        Show("preview", false);
        Show("skillInfoMC", false);
        ChangeCategory(0, false);
        loaded = true;
    }

    void HoverTab(int k)
    {
        hoverTab = k;
        ShowTabs();
    }

    void ShowTabs() => ui.ShowTabs(Types.Length, k => $"btn_element_{k}", tab, hoverTab);

    void List(List<string> skills)
    {
        pages.Show(skills);
        Refresh();
    }

    void Refresh()
    {
        SetText("txt_page", pages.Label);
        pages.Draw(k => ui.Find($"skill_{k}"), SlotSkill, (k, id) => FillSlot(k, id, 0));
    }

    /// <param name="frame">0 for the chosen frame where the selected skill stands, else the plain one.</param>
    void FillSlot(int slot, string id, int frame)
    {
        if (frame == 0)
            frame = slot == selectedSlot && SlotSkill(selectedSlot) == selectedSkill ? 3 : 1;
        var node = ui.Find($"skill_{slot}");
        var face = ui.GotoAndStop(node, frame) ?? node;
        var skill = GameData.Skill(id);
        SetText("txt_name", skill?.name is { Length: > 0 } name ? name : id, face);
        SetText("txt_level", Number(skill?.level ?? 0), face);
        Show("txt_learned", owned.Contains(id), face);
        Show("emblemMC", skill?.premium == true, face);
        if (ui.Find("iconMC/iconHolder", face) is not { } holder)
            return;
        CatalogPages.Clear(holder);
        Fire(async () =>
        {
            await AssetStore.EnsureIcon(id);
            if (holder.IsAlive() && SlotSkill(slot) == id)
                SkillIcon.Place(holder, id, "icon");
        });
    }
}
