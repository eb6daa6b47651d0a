using Torvane.Client.Rig;

namespace Torvane.Client.Features.Skills;

/// <summary>
/// Where a character chooses the skills that it takes into battle: its owned skills by tab, twelve a page, with a
/// search, a detail card and a preview, and eight slots to equip them into. The set is saved when the screen closes.
/// In preset mode it is another screen's skill picker, and hands the list back instead of saving it.
/// </summary>
public sealed partial class SkillsetScreen : Component
{
    public const string DefaultLayout = "Art/UI/Skillset";
    public const string PresetLayout = "Art/UI/ArenaSkillInventory";

    const int PageSize = 12;
    const int Slots = 8;
    const int ElementTabs = 3;
    const int Tabs = 10;
    const float NameFit = 0.6f;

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

    readonly NewestRequest listDraws = new();
    readonly NewestRequest slotDraws = new();

    /// <summary>The slots picked to swap with each other.</summary>
    internal readonly List<int> switchHolder = [];

    readonly SkillPresets presets;
    readonly SkillPreview preview;

    internal TorvaneApi api = null!;
    internal int charId;
    int level;
    internal int accountType;
    int[] elements = [];
    internal CharacterLook look = null!;
    internal FlashUi ui = null!;

    /// <summary>The screen's canvas, over which its confirmations open.</summary>
    internal Node root = null!;
    ScreenJobs jobs = null!;
    Dictionary<int, List<string>> owned = [];
    List<string> category = [];
    int currentGroup;
    int page = 1;
    int totalPage = 1;
    int tabIndex;
    int hoverTab = -1;
    int selectedItem = -1;

    /// <summary>The equipped skills in slot order.</summary>
    internal List<string> equipped = [];

    /// <summary>The skill of the detail card, or null.</summary>
    internal string? selectedSkill;
    bool searchDescription;
    InputField? search;
    InputField? goToPage;
    Action<string>? presetDone;

    SkillsetScreen()
    {
        presets = new(this);
        preview = new(this);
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

    public IReadOnlyList<string> Category => category;

    public IReadOnlyList<string> Equipped => equipped;

    public int Page => page;

    public int TotalPage => totalPage;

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
        screen.equipped = SkillGroups.Split(equippedCsv);
        screen.Wire();
        screen.HideAtStart();
        screen.SetElementTabs();
        screen.SelectTab(0);
        screen.RefreshEquipped();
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
        Wire("btn_to_page", GoToPage);
        Wire("btn_search", () => Search(search?.Text));
        Wire("btn_clearSearch", ClearSearch);
        Wire("btn_ResetSkill", () => OpenOther("ResetSkill"));
        Wire("btn_preview", () => Run(preview.Play));
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_next", () => ChangePage(1));
        presets.Wire();

        var filter = ui.FindOptional("btn_filter");
        FlashScreen.Click(filter, ToggleFilter);
        FlashTooltip.Attach(ui.FindOptional("filter_on", filter), () => "Search by description");
        FlashTooltip.Attach(ui.FindOptional("filter_off", filter), () => "Search by name");
        search = ui.MakeInput(ui.FindOptional("txt_search"));
        goToPage = ui.MakeInput(ui.FindOptional("txt_goToPage"));
        goToPage?.IntegersOnly = true;

        for (var k = 0; k < Slots; k++)
        {
            var slot = k;
            Wire($"btn_close_slot{slot}", () => RemoveEquipped(slot));
            var node = ui.FindOptional($"skill_{slot}");
            FlashScreen.Click(node, () => SelectSwitching(slot));
            TooltipOn(node, () => slot < equipped.Count ? Tooltip(equipped[slot]) : null);
        }
        for (var i = 0; i < PageSize; i++)
        {
            var item = i;
            var node = ItemNode(item);
            FlashScreen.Click(node, () => ShowDetail(item), () => Hover(item, true), () => Hover(item, false));
            TooltipOn(node, () => IdOnPage(item) is { } id ? Tooltip(id) : null);
        }
    }

    void HideAtStart()
    {
        foreach (var path in (string[])["preview", "skillInfoMC", "btn_preview", "btn_save"])
            Show(path, false);
        ui.FindOptional("filter_on", ui.FindOptional("btn_filter"))?.Active = false;
        for (var n = 1; n <= PresetButtons; n++)
            Show($"btn_preset_{n}", false);
    }

    void Wire(string path, Action onClick) => FlashScreen.Wire(ui, path, onClick);

    internal void Show(string path, bool on) => ui.FindOptional(path)?.Active = on;

    /// <summary>A tooltip over a node's click area, which lies on top of what the node draws.</summary>
    static void TooltipOn(Node? node, Func<string?> text) =>
        FlashTooltip.Attach(node?.Child(FlashScreen.HitName) ?? node, text);

    protected override void OnDestroy() => preview.Drop();
}
