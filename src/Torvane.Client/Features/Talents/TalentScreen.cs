namespace Torvane.Client.Features.Talents;

/// <summary>
/// The three talents that a character holds, each with its tree of skills, raised level by level with talent points
/// (TP), which missions earn and tokens buy.
/// </summary>
public sealed class TalentScreen : FlashPanel
{
    public const string RouteName = "TalentPanel";
    public const string Folder = "Art/UI/TalentPanel";

    internal const int HighestLevel = 10;

    DynDict talentInfo = [];
    DynDict talentDesc = [];
    readonly string?[] talents = new string?[3];
    List<DynDict> skills = [];
    int level;
    long tp;
    readonly TalentTrees trees;
    readonly TalentLevelUp levelUp;
    readonly TalentMaxCard maxCard;
    readonly TalentBoost boost;
    Action? confirmYes;

    public TalentScreen()
    {
        trees = new(this);
        levelUp = new(this);
        maxCard = new(this);
        boost = new(this);
    }

    public Action? OpenMissionRoom { get; set; }
    public Action? OpenTalentShop { get; set; }

    /// <summary>The first skill of the extreme talent that the last drawing offered to raise.</summary>
    public string? FirstUpgradable => trees.FirstUpgradable;

    public long Tp => tp;
    public int UpgradePrice => levelUp.Price;
    public bool LevelUpOpen => levelUp.Open;
    public bool ConfirmOpen => ui.Find("confirmBox") is { Active: true };

    public int SkillLevel(string skillId) =>
        skills.FirstOrDefault(skill => skill.Str("item_id") == skillId).Int("item_level");

    public Node? TestBloodlineSkill(int i) => TestFind($"BloodlineMC/skill_{i}");

    /// <summary>The talents held, the extreme one first; null for an empty slot.</summary>
    internal IReadOnlyList<string?> Talents => talents;

    /// <summary>The character's talent skills with their levels, as the server last gave them.</summary>
    internal IReadOnlyList<DynDict> Skills => skills;

    /// <summary>The character's tokens, as this screen last counted them.</summary>
    internal long Tokens { get; set; }

    public static TalentScreen Create(
        TorvaneApi api,
        int charId,
        DynDict charData,
        DynDict? talentInfo,
        DynDict? talentDesc
    )
    {
        var screen = Open<TalentScreen>(RouteName, Folder, api, charId);
        (screen.talentInfo, screen.talentDesc) = (talentInfo ?? [], talentDesc ?? []);
        for (var n = 1; n <= 3; n++)
            screen.talents[n - 1] = TalentText.Slot(charData, $"character_talent_{n}");
        (screen.level, screen.tp, screen.Tokens) = (
            charData.Int("character_level"),
            charData.Long("character_tp"),
            api.Tokens
        );
        screen.Build();
        screen.Run(screen.Load);
        return screen;
    }

    void Build()
    {
        foreach (var popup in (string[])["lvl_up_mc", "boost_mc", "skill_info_mc", "confirmBox"])
            Show(popup, false);

        Button("btnBPMission", () => OpenMissionRoom?.Invoke(), "TP Training");
        Button("btnConvertBP", OpenBoost, "Boost TP");
        Button("btnReset", () => OpenOther("ResetTalent"), "Reset");
        Button("btnExit", Close);

        levelUp.Wire();
        maxCard.Wire();
        boost.Wire();

        var box = ui.Find("confirmBox");
        Button("yesBtn", ConfirmYes, from: box);
        Button("noBtn", () => Show("confirmBox", false), from: box);
        NoticeToFront();
    }

    async Task Load()
    {
        await GameData.LoadTalentLevels(api.BaseUrl);
        await Fetch();
        SetText("yourBPTxt", $"{tp}");
        await FillAll();
        loaded = true;
    }

    /// <summary>The reply's status goes unread: a reply without a list leaves every skill at level 0.</summary>
    public async Task Fetch()
    {
        var reply = await api.CharCall("TalentService.getTalentSkills", charId);
        skills = [.. reply.Dicts("data")];
    }

    public Task FillAll() => trees.FillAll();

    public void Fill(string block, int slot, int count) => trees.Fill(block, slot, count);

    public void OpenLevelUp(string skillId, string talentSkill, int lv, string block) =>
        levelUp.Show(skillId, talentSkill, lv);

    public void SetMax(bool max) => levelUp.SetMax(max);

    public void ShowLevelUp() => levelUp.Draw();

    public Task Upgrade() => levelUp.Upgrade();

    public void ShowFullLevel(string skillId, string talentSkill) => maxCard.Show(skillId, talentSkill);

    public void OpenBoost() => boost.Show();

    public void SelectPackage(int n) => boost.Select(n);

    public void ShowPackages() => boost.ShowPackages();

    public Task BuyPackage() => boost.Buy();

    public void Confirm(string text, Action yes)
    {
        var box = ui.Find("confirmBox");
        box?.Active = true;
        box?.MoveToFront();
        SetText("displayTxt", text, ui.GotoAndStop(box, "show"));
        confirmYes = yes;
    }

    public void ConfirmYes()
    {
        Show("confirmBox", false);
        confirmYes?.Invoke();
    }

    internal DynDict? Info(string id) => talentInfo.Dict(id);

    internal DynDict? Desc(string key) => talentDesc.Dict(key);

    /// <summary>A per-level figure times the character's level, rounded half to even.</summary>
    internal string Dcc(DynDict row, string key) =>
        $"{(int)MathF.Round((float)row.Num(key) * level, MidpointRounding.ToEven)}";

    internal static bool Passive(DynDict row) => row.Int("skill_cooldown") == 0;

    /// <summary>The points change, on the screen's counter as well.</summary>
    internal void SetTp(long value)
    {
        tp = value;
        SetText("yourBPTxt", $"{tp}");
    }

    internal static void PlaceIcon(Node? holder, string id)
    {
        if (holder is not null)
            SkillIcon.Place(holder, id, "icon");
    }

    internal Node? Button(string path, Action click, string? label = null, Node? from = null) =>
        CaptionedButton.Wire(ui, path, click, label, from);
}
