namespace Torvane.Client.Features.Senjutsu;

/// <summary>
/// A character's senjutsu. The equip view picks up to eight learnt ones for battle; the upgrade view shows the tree
/// of the character's sage mode and raises its skills with Sage Scrolls (SS), which tokens also buy.
/// </summary>
public sealed class SenjutsuScreen : FlashPanel
{
    public const string NoModeHint =
        "You have not learned a sage mode yet. Choose one under Sage Modes at the Sage Shrine, then train its senjutsu here.";
    public const string NoCommonHint = "No common senjutsu yet. Sage Skills at the Sage Shrine sells them.";

    /// <summary>The category tabs, which the mode keys name in lower case.</summary>
    internal static readonly string[] TypeTabs = ["Toad", "Snake", "Slug", "Monkey", "Shark", "Wood", "Kyubi", "Fire"];

    readonly SenjutsuEquipView equip;
    readonly SenjutsuUpgradeView upgrade;
    readonly SageScrollShop scrolls;
    string openType = "equip";
    bool returnToEquip;
    bool backFromUpgrade;

    public SenjutsuScreen()
    {
        equip = new(this);
        upgrade = new(this);
        scrolls = new(this, upgrade);
    }

    /// <summary>Run by the upgrade view's "SS Training".</summary>
    public Action? OpenMissionRoom { get; set; }

    /// <summary>The "skills" text of the last save that the server took.</summary>
    public string? LastSaved { get; private set; }

    public long Ss { get; internal set; }
    public IReadOnlyList<string> Equipped => equip.Equipped;
    public IReadOnlyList<DynDict> Learned => equip.Learned;

    /// <summary>The first tree skill whose upgrade button showed at the last drawing.</summary>
    public string? FirstUpgradable => upgrade.FirstUpgradable;

    public bool UpgradeView => upgrade.Shown;
    public int UpgradePrice => upgrade.Price;

    /// <summary>The type tabs that still show over the tree; none should.</summary>
    public int TestTreeTypeTabs => upgrade.TypeTabsShown;

    /// <summary>The character's sage mode; null before one is learnt.</summary>
    internal string? Mode { get; private set; }

    internal int Level { get; private set; }

    internal long Tokens { get; set; }

    /// <summary>The learnt senjutsu of the character's own mode.</summary>
    internal List<DynDict> Skills { get; private set; } = [];

    /// <summary>The learnt senjutsu of no mode or of another one.</summary>
    internal List<DynDict> Others { get; private set; } = [];

    /// <summary>Whether the screen was opened on the equip view, or is back on it.</summary>
    internal bool OpensEquip => openType == "equip";

    public int SkillLevel(string id) => Skills.FirstOrDefault(skill => skill.Str("id") == id).Int("level");

    public static SenjutsuScreen Create(
        TorvaneApi api,
        int charId,
        DynDict charData,
        string? equippedCsv,
        string openType
    )
    {
        var screen = Open<SenjutsuScreen>("Senjutsu", "Art/UI/SenjutsuEquip", api, charId);
        screen.Mode = charData.Str("character_senjutsu") is { Length: > 0 } mode and not "0" ? mode : null;
        (screen.Level, screen.Ss, screen.Tokens, screen.openType) = (
            charData.Int("character_level"),
            charData.Long("character_ss"),
            api.Tokens,
            openType
        );
        screen.equip.Equipped.AddRange((equippedCsv ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries));
        screen.ui.Root.Active = false;
        screen.Run(screen.Load);
        // A load that was refused or failed shows no view, and so no way out.
        screen.RunAfter(() =>
        {
            if (!screen.ui.Root.Active && !screen.UpgradeView)
                screen.Close();
            return Task.CompletedTask;
        });
        return screen;
    }

    async Task Load()
    {
        await GameData.LoadSenjutsuLevels(api.BaseUrl);
        await Fetch();
    }

    public async Task Fetch()
    {
        var reply = await api.CharCall("SenjutsuService.getSenjutsuSkills", charId);
        if (reply.Int("status") != 1)
        {
            ErrorOf(reply);
            if (reply.Int("status") > 1)
                Close();
            return;
        }

        (Skills, Others) = ([], []);
        foreach (var entry in reply.Dicts("data"))
            (entry.Str("type") == Mode ? Skills : Others).Add(entry);
        if (reply.Has("ss"))
            Ss = reply.Long("ss");
        equip.Reset();

        if (!(openType == "equip" && Mode is not null && Skills.Count == 0))
        {
            backFromUpgrade = false;
            if (openType != "equip" && Mode is not null)
                await upgrade.Show();
            else
                ShowEquip();
            loaded = true;
        }
        else if (backFromUpgrade)
            Close();
        else
        {
            await OpenUpgradeView();
            loaded = true;
        }
    }

    public void ShowEquip()
    {
        upgrade.Hide();
        equip.Show();
    }

    public async Task OpenUpgradeView()
    {
        (openType, returnToEquip, backFromUpgrade) = ("upgrade", true, false);
        await upgrade.Show();
    }

    /// <summary>Leaves the tree: back to the equip view when the screen came from there, else closed.</summary>
    public async Task CloseUpgrade()
    {
        if (!returnToEquip)
        {
            Close();
            return;
        }
        (openType, returnToEquip, backFromUpgrade) = ("equip", false, true);
        await Fetch();
    }

    public void OpenBuySs() => scrolls.Open();

    public void ShowRightInfo(int slot) => equip.ShowRightInfo(slot);

    public void RemoveEquipped(int slot) => equip.RemoveEquipped(slot);

    public void EquipSkill(string id) => equip.EquipSkill(id);

    /// <summary>Turns the learnt cards to the skill's page, and names its Equip button; null when it is not there.</summary>
    public string? ShowLearned(string id) => equip.ShowLearned(id);

    /// <summary>The slots were saved with this "skills" text; the screen closes.</summary>
    internal void Saved(string? skills)
    {
        LastSaved = skills;
        Close();
    }

    /// <summary>The text of a senjutsu at a level, from its level row.</summary>
    internal static string Tooltip(DynDict row, int lv) =>
        $"<b>{row.Str("name")}</b>\n(Senjutsu Skill)\n\nLevel: {lv}\n<font color=\"#ff0000\">Damage: {row.Str("damage")}</font>\n"
        + $"<font color=\"#ff5300\">SP Cost: {row.Str("sp_cost")}</font>\n<font color=\"#666666\">Cooldown: {row.Str("cooldown")}</font>\n\n"
        + row.Str("description");

    internal static Node? Button(FlashUi layout, string path, Action click, string? label = null, Node? from = null) =>
        CaptionedButton.Wire(layout, path, click, label, from);
}
