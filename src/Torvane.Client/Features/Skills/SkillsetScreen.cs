namespace Torvane.Client.Features.Skills;

/// <summary>
/// Where a character chooses the skills that it takes into battle: its owned skills by tab, twelve a page, with a
/// search, a detail card and a preview, and eight slots to equip them into. The set is saved when the screen closes.
/// In preset mode it is another screen's skill picker, and hands the list back instead of saving it.
/// </summary>
public sealed class SkillsetScreen : Component
{
    public const string DefaultLayout = "Art/UI/Skillset";
    public const string PresetLayout = "Art/UI/ArenaSkillInventory";

    internal const int PageSize = 12;
    internal const int ElementTabs = 3;
    internal const int Tabs = 10;
    internal const string IconName = "skillIcon";
    internal const int NormalFrame = 1;
    internal const int HoverFrame = 2;
    internal const int SelectedFrame = 3;
    internal const int PresetButtons = 4;

    /// <summary>Tabs 3 to 9, after the three of the character's elements.</summary>
    public static readonly string[] ExtraTabs =
    [
        "Taijutsu",
        "Genjutsu",
        "Clan",
        "Shadow War",
        "Package",
        "Leaderboard",
        "Spending",
    ];

    readonly SkillPresets presets;
    readonly SkillPreview preview;
    readonly SkillTabs tabs;
    readonly SkillList list;
    readonly SkillDetailCard detail;
    readonly SkillSlots slots;

    internal TorvaneApi api = null!;
    internal int charId;
    internal int level;
    internal int accountType;
    internal int[] elements = [];
    internal CharacterLook look = null!;
    internal FlashUi ui = null!;

    /// <summary>The screen's canvas, over which its confirmations open.</summary>
    internal Node root = null!;
    ScreenJobs jobs = null!;
    internal Dictionary<int, List<string>> owned = [];

    /// <summary>The skill of the detail card, or null.</summary>
    internal string? selectedSkill;
    Action<string>? presetDone;

    SkillsetScreen()
    {
        presets = new(this);
        preview = new(this);
        tabs = new(this);
        list = new(this);
        detail = new(this);
        slots = new(this);
    }

    /// <summary>Raised by the close job; says whether the set was saved. The owner destroys the screen.</summary>
    public event Action<bool>? OnClosed;

    public bool Busy => jobs.Busy;

    public string LastMessage => jobs.LastMessage;

    public int PresetCount => presets.Count;

    /// <inheritdoc cref="SkillPresets.PriceNow"/>
    public int PresetPriceNow => presets.PriceNow;

    public bool PreviewPlaying => preview.Playing;

    /// <inheritdoc cref="SkillPresets.Change"/>
    public void ChangePreset(int n) => presets.Change(n);

    public void BuyConfirmation() => presets.BuyConfirmation();

    public IReadOnlyList<string> Category => list.Category;

    /// <summary>The equipped skills in slot order.</summary>
    public IReadOnlyList<string> Equipped => slots.Skills;

    /// <summary>
    /// The list that the last close sent to the server, or null before one; the slots may change while the reply is
    /// on its way.
    /// </summary>
    public string? Sent { get; private set; }

    public int Page => list.Page;

    public int TotalPage => list.TotalPage;

    /// <inheritdoc cref="SkillList.PageDrawn"/>
    public bool PageDrawn => list.PageDrawn;

    /// <summary>Opens the screen on its own canvas.</summary>
    /// <param name="ownedCsv">The skills owned, joined by ","; null reads as none.</param>
    /// <param name="equippedCsv">The skills equipped, in slot order.</param>
    /// <param name="uiFolder">Null for <see cref="DefaultLayout"/>.</param>
    /// <param name="presetDone">In preset mode, takes the chosen list when the screen closes; null otherwise.</param>
    public static SkillsetScreen Create(
        TorvaneApi api,
        int charId,
        int level,
        int accountType,
        int[] elements,
        string? ownedCsv,
        string? equippedCsv,
        CharacterLook look,
        string? uiFolder = null,
        Action<string>? presetDone = null
    )
    {
        var (canvas, origin) = FlashScreen.Create("Skillset", 60);
        var screen = canvas.Add(new SkillsetScreen());
        (screen.api, screen.charId, screen.level, screen.accountType) = (api, charId, level, accountType);
        (screen.elements, screen.look, screen.presetDone, screen.root) = (elements, look, presetDone, canvas);
        screen.jobs = new ScreenJobs(screen);
        FlashScreen.ModalRoot(FlashScreen.Modal(canvas, "Dim", 0.6f)).MoveToBack();
        try
        {
            screen.ui = FlashScreen.BuildOn(origin, uiFolder ?? DefaultLayout);
        }
        catch
        {
            canvas.Destroy();
            throw;
        }
        screen.jobs.Voice = NoticeFader.On(FlashScreen.Notice(origin, FlashScreen.StageHeight / 2));

        screen.owned = SkillGroups.Of(ownedCsv);
        screen.slots.Fill(SkillGroups.Split(equippedCsv));
        screen.Wire();
        screen.HideAtStart();
        screen.tabs.Wire();
        screen.SelectTab(0);
        screen.slots.Draw();
        if (presetDone is null)
            screen.Run(screen.presets.Load);
        return screen;
    }

    /// <summary>The one shared text of a skill's tooltip.</summary>
    public static string? Tooltip(string? id) => TooltipText.Skill(id);

    /// <summary>Puts a skill's icon into a holder, in place of the one that it showed.</summary>
    public static void SetIcon(Node? holder, string? id)
    {
        if (holder.IsGone())
            return;
        IconSlot.Clear(holder, IconName);
        SkillIcon.Place(holder, id, IconName);
    }

    /// <summary>Runs one job of the screen; one that comes while another runs is dropped.</summary>
    public void Run(Func<Task> job) => jobs.Run(job).Forget();

    public void Message(string text) => jobs.Message(text);

    public void Notice(string text) => jobs.Notice(text);

    /// <summary>Shows one tab's group from its first page, with no skill in the detail card.</summary>
    public void SelectTab(int tab)
    {
        tabs.Select(tab);
        list.Open(tabs.GroupOf(tab));
        ClearDetail();
        Refresh();
    }

    public void ChangePage(int step) => list.ChangePage(step);

    public void GoToPage() => list.GoToPage();

    public void ToggleFilter() => list.ToggleFilter();

    /// <inheritdoc cref="SkillList.Search"/>
    public void Search(string? text) => list.Search(text);

    public void ClearSearch() => list.ClearSearch();

    /// <summary>Puts a skill of the page into the detail card.</summary>
    public void ShowDetail(int item)
    {
        if (list.IdOnPage(item) is not { } id)
            return;
        (list.Selected, selectedSkill) = (item, id);
        Refresh();
        detail.Show(id);
    }

    /// <inheritdoc cref="SkillList.Hover"/>
    public void Hover(int item, bool over) => list.Hover(item, over);

    /// <inheritdoc cref="SkillList.TestFitLongName"/>
    public bool TestFitLongName(string name) => list.TestFitLongName(name);

    public string? TestItemName(int item) => list.TestItemName(item);

    public bool TestItemHasIcon(int item) => list.TestItemHasIcon(item);

    public bool TestPressEquip(int item) => list.TestPressEquip(item);

    /// <inheritdoc cref="SkillSlots.Equip"/>
    public void EquipSkill(string id) => slots.Equip(id);

    /// <inheritdoc cref="SkillSlots.Remove"/>
    public void RemoveEquipped(int slot) => slots.Remove(slot);

    public void RemoveAll() => slots.Clear();

    /// <inheritdoc cref="SkillSlots.Pick"/>
    public void SelectSwitching(int slot) => slots.Pick(slot);

    /// <summary>Saves the equipped list, or in preset mode hands it back, and then says so through <see cref="OnClosed"/>.</summary>
    public async Task ClosePanel()
    {
        if (slots.Skills.Count == 0)
        {
            // With nothing that it could equip, the character would otherwise never leave.
            if (NothingToEquip)
                OnClosed?.Invoke(false);
            else
                Notice("Equipped skill cannot empty");
            return;
        }

        var chosen = slots.Text;
        if (presetDone is not null)
        {
            presetDone(chosen);
            OnClosed?.Invoke(true);
            return;
        }

        Sent = chosen;
        var reply = await api.CharCall("CharacterService.equipSkillSet", charId, chosen);
        if (Destroyed)
            return;
        var status = reply.Int("status");
        if (status == 1)
            OnClosed?.Invoke(true);
        else if (status > 1)
            Notice(reply.Str("result") ?? "Equipped skill cannot empty");
        else
        {
            Notice(reply.Str("error") ?? "Unknown Error");
            OnClosed?.Invoke(false);
        }
    }

    /// <summary>Asks the shell for another screen.</summary>
    public void OpenOther(string name)
    {
        if (FlashPanel.Router?.Invoke(name) != true)
            Message($"{name} is not available in the Velkor version yet");
    }

    void Wire()
    {
        Wire("btn_close", () => Run(ClosePanel));
        Wire("btn_clear", RemoveAll);
        Wire("btn_ResetSkill", () => OpenOther("ResetSkill"));
        Wire("btn_preview", () => Run(preview.Play));
        presets.Wire();
        list.Wire();
        slots.Wire();
    }

    void HideAtStart()
    {
        foreach (var path in (string[])["preview", "skillInfoMC", "btn_preview", "btn_save"])
            Show(path, false);
        ui.FindOptional("filter_on", ui.FindOptional("btn_filter"))?.Active = false;
        for (var n = 1; n <= PresetButtons; n++)
            Show($"btn_preset_{n}", false);
    }

    internal void Wire(string path, Action onClick) => FlashScreen.Wire(ui, path, onClick);

    internal void Show(string path, bool on) => ui.FindOptional(path)?.Active = on;

    /// <summary>A tooltip over a node's click area, which lies on top of what the node draws.</summary>
    internal static void TooltipOn(Node? node, Func<string?> text) =>
        FlashTooltip.Attach(node?.Child(FlashScreen.HitName) ?? node, text);

    /// <summary>Draws the list's page afresh.</summary>
    internal void Refresh() => list.Refresh();

    /// <summary>The slots, which the presets load and the list marks its skills by.</summary>
    internal SkillSlots Slots => slots;

    /// <summary>Whether no tab lists a skill that the character is of the level to equip.</summary>
    bool NothingToEquip =>
        Enumerable
            .Range(0, Tabs)
            .SelectMany(tab => owned.GetValueOrDefault(tabs.GroupOf(tab)) ?? [])
            .All(id => (GameData.Skill(id)?.level ?? 0) > level);

    void ClearDetail()
    {
        (selectedSkill, list.Selected) = (null, -1);
        detail.Hide();
    }

    protected override void OnDestroy() => preview.Drop();
}
