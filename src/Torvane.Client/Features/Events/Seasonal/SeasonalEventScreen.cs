using System.Globalization;

namespace Torvane.Client.Features.Events.Seasonal;

/// <summary>
/// What the seasonal boss-event menus share: the event's bosses, milestones and reward preview from its game data,
/// the event state from its own service, the boss detail with its energy hearts, the refill, the milestone and reward
/// list pages, the skill preview, and the start of a fight through <see cref="OnFight"/>. A menu supplies its art,
/// its pages, its hearts and its own menu.
/// </summary>
public abstract class SeasonalEventScreen : FlashPanel
{
    /// <summary>Fixed in the client: the refill always costs this, whatever the server charges.</summary>
    public const int RefillPrice = 50;

    /// <summary>The rows of the reward list, in order.</summary>
    internal static readonly string[] PreviewKinds = ["hair", "set", "back", "weapon", "skill"];

    /// <summary>One boss of the event.</summary>
    /// <param name="ids">The enemies of the battle; the first is the boss.</param>
    public sealed record Boss(
        string[] ids,
        string? name,
        string? description,
        string? background,
        int levelLow,
        int levelHigh,
        int gold,
        int xp,
        List<string> rewards
    );

    /// <summary>
    /// Makes a menu on its event's game data, for a character of this level, gender, wardrobe and look. Each menu's
    /// factory is one of these, so that its parameters are written here once.
    /// </summary>
    public delegate T Maker<out T>(
        TorvaneApi api,
        int charId,
        DynDict? data,
        int level,
        string? gender,
        Func<string, bool>? owned,
        CharacterLook? look
    )
        where T : SeasonalEventScreen;

    /// <summary>A milestone: its reward, the battles it needs and how many it gives.</summary>
    public readonly record struct Milestone(string? id, int requirement, int quantity);

    protected string service = "";
    protected string gender = "";
    protected DynDict data = [];
    protected DynDict response = [];
    protected readonly List<Boss> bosses = [];
    protected readonly List<Milestone> milestones = [];
    protected Func<string, bool> owned = _ => false;
    protected CharacterLook? look;
    readonly SeasonalBossDetail detail;
    readonly SeasonalMilestones milestonePage;
    readonly SeasonalRewardList rewardList;
    readonly SeasonalSkillPreview preview;

    protected SeasonalEventScreen()
    {
        detail = new(this);
        milestonePage = new(this);
        rewardList = new(this);
        preview = new(this);
    }

    /// <summary>Starts a battle against a boss; without it the start button does nothing.</summary>
    public Func<SeasonalEventScreen, Boss, Task>? OnFight;

    /// <summary>The battles fought, from the last milestone reply; -1 until one came.</summary>
    public int MilestoneBattles => milestonePage.Battles;

    /// <summary>What the last milestone claim granted.</summary>
    public List<string> LastRewards { get; protected set; } = [];

    public string? PreviewSkill => preview.Skill;

    public string Service => service;

    public int Energy => response.Int("energy");

    public int BossCount => bosses.Count;

    public int SelectedBoss => detail.Selected;

    public IReadOnlyList<Boss> Bosses => bosses;

    public bool PreviewPlaying => preview.Playing;

    public int HeartsShown => detail.HeartsShown;

    public bool IsOpen(string path) => ui.Find(path) is { ActiveInTree: true };

    public string? Text(string path) => ui.TextAt(path)?.Text;

    protected virtual string? RewardTheme => null;

    /// <summary>Builds the menu once the first event state has arrived.</summary>
    protected abstract void InitUI();

    /// <summary>The path of the i-th energy heart under <see cref="DetailRoot"/>.</summary>
    protected internal abstract string HeartPath(int i);

    protected internal virtual int HeartCount => 10;

    protected internal virtual string DetailRoot => "bossDetailMc/content";

    protected virtual string PreviewPath => "previewMC";

    /// <summary>Under the detail; none for the detail itself.</summary>
    protected internal virtual string? DetailRewardRoot => null;

    protected internal virtual string HeartButtonPath => "heartBtn";

    protected virtual string MilestoneText(int battles) => $"You've Battles {battles} times !";

    protected virtual CharacterLook PreviewLook() => look ?? new CharacterLook();

    /// <summary>The screen's top-level pages, hidden before one opens.</summary>
    protected abstract string[] PanelNames { get; }

    /// <summary>Takes the event's game data and starts the first load. Each menu calls it once it is built.</summary>
    protected void Init(
        string serviceName,
        DynDict? gameData,
        int level,
        string? gender,
        Func<string, bool>? owned,
        CharacterLook? look
    )
    {
        (service, data, this.gender, this.look) = (serviceName, gameData ?? [], gender ?? "", look);
        this.owned = owned ?? (_ => false);
        foreach (var boss in data.Dicts("bosses"))
            bosses.Add(BossOf(boss, level));
        foreach (var milestone in data.Dicts("milestone_battle"))
            milestones.Add(
                new(
                    milestone.Str("id")?.Replace("%s", this.gender),
                    (int)milestone.Num("requirement"),
                    (int)milestone.Num("quantity")
                )
            );
        // Hidden until the state is there; a refused or lost first load closes the screen.
        LoadHidden(GetEventData);
    }

    /// <summary>A boss of the game data, its levels and gold worked out at the character's level.</summary>
    protected internal static Boss BossOf(DynDict boss, int level)
    {
        var levels = boss.List("levels");
        var gold = Formula.CalcWhole(boss.Str("gold"), level);
        return new(
            [.. Strings(boss.Get("id")).OfType<string>()],
            boss.Str("name"),
            boss.Str("description"),
            boss.Str("background"),
            level + Offset(levels, 0),
            level + Offset(levels, 1),
            gold,
            // The event states one formula for both.
            gold,
            [.. Strings(boss.Get("rewards")).OfType<string>()]
        );
    }

    static int Offset(DynList? levels, int index) =>
        levels is not null
        && index < levels.Count
        && Dyn.Text(levels[index]) is { } text
        && int.TryParse(text, out var n)
            ? n
            : 0;

    /// <summary>A list's elements as texts, nulls kept; anything else is an empty list.</summary>
    protected internal static List<string?> Strings(object? value) =>
        value is DynList list ? [.. list.Select(Dyn.Text)] : [];

    protected internal Task<DynDict> Call(string method, params object?[] extra) =>
        api.CharCall($"{service}.{method}", charId, extra);

    /// <summary>Wires a node as a button, or makes it clickable where it has no face. A missing node is skipped.</summary>
    protected internal void Btn(string path, Node? from, Action click) => FlashScreen.Wire(ui, path, click, from);

    protected void HidePanels(IEnumerable<string> names)
    {
        foreach (var name in names)
            Show(name, false);
    }

    /// <summary>Hides every top-level page before another opens.</summary>
    internal void HidePages() => HidePanels(PanelNames);

    internal IReadOnlyList<Milestone> Milestones => milestones;

    internal DynDict Data => data;

    internal string Gender => gender;

    internal string? ClaimTheme => RewardTheme;

    internal string PreviewPanel => PreviewPath;

    internal string MilestoneLine(int battles) => MilestoneText(battles);

    internal CharacterLook LookForPreview() => PreviewLook();

    /// <summary>Keeps what a milestone claim granted.</summary>
    internal void Granted(List<string> rewards) => LastRewards = rewards;

    /// <summary>
    /// Hides every page and the boss detail, shows the menu and wires its close, reward list, milestone and battle
    /// buttons; the menu, for the buttons of the event's own.
    /// </summary>
    protected Node? ShowMenu(Action battle)
    {
        HidePanels(PanelNames);
        Show(DetailRoot, false);
        Show("menuMC", true);
        var menu = ui.Find("menuMC");
        Btn("btn_close", menu, Close);
        Btn("btn_rewardList", menu, OpenRewardList);
        Btn("btn_milestone", menu, () => Run(OpenMilestone));
        Btn("btn_battle", menu, battle);
        return menu;
    }

    /// <summary>Closes a page and shows the menu again.</summary>
    internal void BackToMenu(string page)
    {
        Show(page, false);
        Show("menuMC", true);
    }

    /// <summary>
    /// Hides every page and shows the choice of bosses without a boss's detail; its close goes back to the menu. The
    /// page, for its boss cards.
    /// </summary>
    protected Node? OpenBossChoice()
    {
        HidePanels(PanelNames);
        Show("bossDetailMc", true);
        Show(DetailRoot, false);
        var page = ui.Find("bossDetailMc");
        Btn("btn_close", page, () => BackToMenu("bossDetailMc"));
        return page;
    }

    async Task GetEventData()
    {
        var reply = await Call("getBattleData");
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }

        response = reply;
        UpdateEnergy();
        InitUI();
        ui.Root.Active = true;
        loaded = true;
    }

    protected virtual void UpdateEnergy() => detail.ShowHearts();

    /// <summary>Fills and opens the detail of one boss; an index outside the list is ignored.</summary>
    public virtual void OpenBossDetail(int index) => detail.Open(index);

    internal void LoadIcon(Node? holder, string? id) =>
        Log.WarnOfFailure($"[{service}] ikon {id}", () => RewardIcon.Load(holder, id, gender)).Forget();

    /// <summary>Fights the boss whose detail was opened last.</summary>
    public virtual void StartBattle()
    {
        if (OnFight is not { } fight || bosses.Count == 0)
            return;
        var boss = bosses[detail.Selected];
        Run(() => fight(this, boss));
    }

    public void RefillConfirmation() =>
        Confirm($"Are you sure to refill full energy for {RefillPrice} tokens?", () => Run(Refill));

    public virtual async Task Refill()
    {
        if (await RefillInto("refillEnergy", response, ui.Find(DetailRoot)))
            UpdateEnergy();
    }

    /// <summary>
    /// Buys a full bar of one of the event's energies at the fixed price: the new energy goes into the state it
    /// belongs to and the balance under the page that asked. False, with the refusal told, when the server says no.
    /// </summary>
    protected async Task<bool> RefillInto(string method, DynDict state, Node? page)
    {
        var reply = await Call(method);
        if (!Accepted(reply))
            return false;
        state["energy"] = reply.Get("energy");
        api.Tokens -= RefillPrice;
        SetText("tokenTxt", api.Tokens.ToString(CultureInfo.InvariantCulture), page);
        return true;
    }

    public Task OpenMilestone() => milestonePage.Open();

    public Task ClaimMilestone(int index) => milestonePage.Claim(index);

    /// <summary>
    /// Takes the reply to a milestone's claim; when the server granted it, hands over the rewards, draws the milestone
    /// page again and shows them in the reward popup. The Halloween menu claims its milestones this way too.
    /// </summary>
    protected internal static async Task ClaimMilestone(
        FlashPanel menu,
        Task<DynDict> claim,
        Action<List<string>> granted,
        Func<Task> redraw,
        string gender,
        string? theme
    )
    {
        var reply = await claim;
        if (!menu.Accepted(reply))
            return;
        var rewards = RewardList(reply.Get("reward"));
        granted(rewards);
        await redraw();
        await GiveReward(rewards, gender, theme);
    }

    public void CloseMilestone() => milestonePage.Close();

    public void OpenRewardList() => rewardList.Open();

    /// <summary>A reward's icon in a cell, with its preview for a skill and its "Owned" mark. A missing cell is skipped.</summary>
    protected internal void FillCell(Node? cell, string? id)
    {
        if (cell is null)
            return;
        LoadIcon(cell, id);
        SetText("amountTxt", "", cell);
        PreviewButton(cell, id);
        MarkOwned(cell, id);
    }

    /// <summary>Writes "Owned" on a cell whose reward the character has, and hides the mark otherwise.</summary>
    protected internal void MarkOwned(Node? cell, string? id) => MarkOwned(this, cell, id is not null && owned(id));

    /// <inheritdoc cref="MarkOwned(Node?, string?)"/>
    protected internal static void MarkOwned(FlashPanel screen, Node? cell, bool has)
    {
        screen.Show("ownedTxt", has, cell);
        if (has)
            screen.SetText("ownedTxt", "Owned", cell);
    }

    /// <summary>Offers a preview on a cell for skill rewards only.</summary>
    protected internal void PreviewButton(Node? holder, string? id)
    {
        var skill = id is not null && id.StartsWith("skill_", StringComparison.Ordinal);
        Show("btn_preview", skill, holder);
        if (skill)
            Btn("btn_preview", holder, () => Run(() => OpenPreview(id!)));
    }

    public Task OpenPreview(string skillId) => preview.Open(skillId);

    public void ClosePreview() => preview.Close();

    protected override void OnDestroy()
    {
        preview.Clear();
        base.OnDestroy();
    }
}
