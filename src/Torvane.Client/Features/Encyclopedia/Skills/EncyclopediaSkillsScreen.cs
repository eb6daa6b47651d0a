using System.Globalization;

namespace Torvane.Client.Features.Encyclopedia.Skills;

/// <summary>
/// The book of skills: the skills of the tables under ten type tabs, seven a page, with the character's own marked, a
/// card for the tapped one, a search through names, descriptions and effects, and a window in which the character
/// performs it. Five quick taps on a skill not yet owned offer to learn it.
/// </summary>
public sealed class EncyclopediaSkillsScreen : FlashPanel
{
    public const string RouteName = "Encyclopedia_Skills";
    public const string Folder = "Art/UI/EncyclopediaSkills";

    internal const int PageSize = 7;
    const int TalentType = 9;

    /// <summary>The skill type of each tab. No tab lists type "8".</summary>
    public static readonly string[] Types = ["1", "2", "3", "4", "5", "6", "7", "9", "10", "11"];

    readonly Dictionary<string, List<string>> byType = [];
    readonly HashSet<string> owned = [];
    readonly SkillBookList list;
    readonly SkillBookCard card;
    readonly SkillBookPreview preview;

    string? selectedSkill;
    CharacterLook look = new();
    int level = 1;

    public EncyclopediaSkillsScreen()
    {
        list = new(this);
        card = new(this);
        preview = new(this);
    }

    public int Page => list.Page;

    public int TotalPage => list.TotalPage;

    public string? SelectedSkill => selectedSkill;

    public IReadOnlyList<string> Listed => list.Listed;

    public bool PreviewOpen => preview.Open;

    public SkillPreviewStage? PreviewStage => preview.Stage;

    /// <summary>The slot of the page whose skill is in the card, or -1.</summary>
    internal int SelectedSlot { get; private set; } = -1;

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
        var screen = Open<EncyclopediaSkillsScreen>(RouteName, Folder, api, charId);
        (screen.look, screen.level) = (look, level);
        foreach (var entry in skillsCsv.Split(',', StringSplitOptions.RemoveEmptyEntries))
            screen.owned.Add(entry.Split(':')[0]);
        foreach (var type in Types)
            screen.byType[type] = GameData.SkillIds(type).FindAll(id => GameData.Skill(id) is { na: false });
        screen.Init();
        return screen;
    }

    /// <summary>A value of the tables, unless it is missing, not a number or 0.</summary>
    public static float PreviewCoord(float? value, float fallback) =>
        value is { } known && !float.IsNaN(known) && known != 0 ? known : fallback;

    /// <summary>The damage and CP cost shown for a skill: a talent's grow with the character's level.</summary>
    public (int Damage, int Cp) DamageCp(SkillInfo skill) =>
        skill.type == $"{TalentType}"
            ? ((int)MathF.Floor(skill.damage * level), (int)MathF.Floor(skill.cp_cost * level))
            : ((int)skill.damage, (int)skill.cp_cost);

    /// <summary>The skill shown in a slot of this page; null for an empty slot.</summary>
    public string? SlotSkill(int slot) => list.SlotSkill(slot);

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
        if (resetDetail)
            ResetSkillDetail();
        list.ChangeCategory(k);
    }

    public void ChangePage(int step) => list.ChangePage(step);

    public void GoToPage() => list.GoToPage();

    /// <summary>Flips the switch beside the search, which changes nothing else.</summary>
    public void ToggleFilter() => list.ToggleFilter();

    public void Search(string query) => list.Search(query);

    /// <summary>Lists the skills of every tab that match each word of the query.</summary>
    public void SearchItem() => list.SearchItem();

    public void ClearSearch() => list.ClearSearch();

    /// <summary>A tap on a slot: the skill's card, and a tap toward learning it.</summary>
    public void ShowSkillDetail(int slot)
    {
        if (SlotSkill(slot) is not { } id)
            return;
        ResetSkillDetail();
        (SelectedSlot, selectedSkill) = (slot, id);
        list.Select(slot);
        card.Show(id);
        HandleLearnMultiClick();
    }

    public void HoverSlot(int slot, bool over) => list.HoverSlot(slot, over);

    /// <summary>Closes the preview and empties and hides the card.</summary>
    public void ResetSkillDetail()
    {
        ClosePreview();
        (selectedSkill, SelectedSlot) = (null, -1);
        card.Clear();
    }

    public void HandleLearnMultiClick() => card.TapToLearn(selectedSkill);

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
                list.Refresh();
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

    /// <summary>Selects a skill without its card or a tap, and performs it.</summary>
    public Task PreviewForTest(string id)
    {
        selectedSkill = id;
        return PlayPreview();
    }

    /// <summary>Opens the window once the art is there, and performs the selected skill.</summary>
    public Task PlayPreview() => selectedSkill is { } id ? preview.Play(id, look) : Task.CompletedTask;

    public void ClosePreview() => preview.Close();

    /// <summary>The skills of one type that the tables do not mark as unavailable.</summary>
    internal List<string> OfType(string type) => byType[type];

    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    internal static int TypeNumber(SkillInfo? skill) =>
        int.TryParse(skill?.type, NumberStyles.Integer, CultureInfo.InvariantCulture, out var type) ? type : 0;

    /// <summary>Starts a job without waiting for it; its failure is only logged.</summary>
    internal static void Fire(Func<Task> job) => job().Forget();

    protected override void OnDestroy() => ClosePreview();

    void Init()
    {
        Wire("btn_close", Close);
        list.Wire();
        preview.Wire();

        Show("preview", false);
        Show("skillInfoMC", false);
        ChangeCategory(0, false);
        loaded = true;
    }
}
