namespace Torvane.Client.Features.Talents;

/// <summary>
/// The three talents that a character holds, each with its tree of skills, raised level by level with talent points
/// (TP), which missions earn and tokens buy.
/// </summary>
public sealed class TalentScreen : FlashPanel
{
    public const string RouteName = "TalentPanel";

    internal const int HighestLevel = 10;
    const int LinkLevel = 5;

    static readonly (string Block, int Positions)[] Blocks = [("BloodlineMC", 6), ("SecretMC_1", 3), ("SecretMC_2", 3)];

    DynDict talentInfo = [];
    DynDict talentDesc = [];
    readonly string?[] talents = new string?[3];
    List<DynDict> skills = [];
    int level;
    long tp;
    readonly TalentLevelUp levelUp;
    readonly TalentMaxCard maxCard;
    readonly TalentBoost boost;
    Action? confirmYes;

    public TalentScreen()
    {
        levelUp = new(this);
        maxCard = new(this);
        boost = new(this);
    }

    public Action? OpenMissionRoom { get; set; }
    public Action? OpenTalentShop { get; set; }

    /// <summary>The first skill of the extreme talent that the last drawing offered to raise.</summary>
    public string? FirstUpgradable { get; private set; }

    public long Tp => tp;
    public int UpgradePrice => levelUp.Price;
    public bool LevelUpOpen => levelUp.Open;
    public bool ConfirmOpen => ui.Find("confirmBox") is { Active: true };

    public int SkillLevel(string skillId) =>
        skills.FirstOrDefault(skill => skill.Str("item_id") == skillId).Int("item_level");

    public Node? TestBloodlineSkill(int i) => TestFind($"BloodlineMC/skill_{i}");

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
        var screen = Open<TalentScreen>(RouteName, "Art/UI/TalentPanel", api, charId);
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

    public async Task FillAll()
    {
        FirstUpgradable = null;
        var icons = talents
            .OfType<string>()
            .SelectMany(talent => Enumerable.Range(1, 6).Select(n => Desc($"talent_{talent}_skill_{n}")))
            .Select(desc => desc.Str("talent_skill_id"))
            .OfType<string>()
            .Distinct();
        await AssetStore.EnsureIconsOrLog(icons, "Talent");
        if (Destroyed)
            return;
        for (var slot = 0; slot < Blocks.Length; slot++)
            Fill(Blocks[slot].Block, slot, Blocks[slot].Positions);
    }

    public void Fill(string block, int slot, int count)
    {
        var node = ui.Find(block);
        if (talents[slot] is not { } talent)
        {
            var empty = ui.GotoAndStop(node, "default") ?? ui.GotoAndStop(node, 1);
            Button(
                "btnDiscover",
                () =>
                {
                    if (OpenTalentShop is { } open)
                        open();
                    else
                        Message("Talent Shop is not available in the Velkor version yet");
                },
                "Discover",
                empty
            );
            return;
        }

        var frame = ui.GotoAndStop(node, slot == 0 ? talent : "SecSkill_1");
        if (frame is null)
        {
            Log.Warning($"[Talent] frame talent tidak ada: {talent}");
            return;
        }
        SetText(slot == 0 ? "lbl_BLSkillName" : "SecSkillNameTxt", Info(talent).Str("talent_name") ?? talent, frame);

        for (var n = 1; n <= count; n++)
            FillPosition(frame, slot, talent, n);
    }

    void FillPosition(Node frame, int slot, string talent, int n)
    {
        var key = $"talent_{talent}_skill_{n}";
        var desc = Desc(key);
        var socket = ui.FindOptional($"skill_{n}", frame);
        var enabled = ui.GotoAndStop(socket, "enable");
        var holder = ui.FindOptional("holder", enabled);
        holder?.DestroyChildren();
        var buttons = ui.FindOptional($"btnUpgrade_{n}", frame);
        var (add, dim, detail) = (
            ui.FindOptional("addBtn", buttons),
            ui.FindOptional("addBtnDim", buttons),
            ui.FindOptional("detailBtn", buttons)
        );
        foreach (var button in (Node?[])[add, dim, detail])
            button?.Active = false;
        SetText($"skillLvTxt_{n}", "Lv: 0/10", frame);
        if (desc.Str("talent_skill_id") is not { } id)
            return;

        var current = Current(id, talent);
        var lv = current.Int("item_level");
        if (current is not null)
            SetText($"skillLvTxt_{n}", $"Lv. {lv}/10", frame);
        if (lv > HighestLevel - 1)
        {
            detail?.Active = true;
            FlashScreen.Click(detail, () => ShowFullLevel(id, key));
            PlaceIcon(holder, id);
        }
        else if (CanLevelUp(desc, talent))
        {
            add?.Active = true;
            FlashScreen.Click(add, () => OpenLevelUp(id, key, lv, Blocks[slot].Block));
            if (slot == 0)
                FirstUpgradable ??= id;
            PlaceIcon(holder, id);
        }
        else
        {
            ui.GotoAndStop(socket, "queston_mark");
            dim?.Active = true;
        }

        var row = lv >= 1 ? GameData.TalentLevel(id, lv) : null;
        var tip =
            $"{(row ?? desc).Str("talent_skill_name")}\n(Level {lv})\n\n{(row ?? desc).Str("talent_skill_description")}";
        FlashTooltip.AttachArea(socket, () => tip);
    }

    /// <summary>Every prerequisite of the skill stands at level 5 or more in the same talent.</summary>
    bool CanLevelUp(DynDict? desc, string talent) =>
        new[] { "talent_link_skill_id", "talent_link_skill_id2" }
            .Select(desc.Str)
            .OfType<string>()
            .All(link => Current(link, talent).Int("item_level") >= LinkLevel);

    DynDict? Current(string skillId, string talent) =>
        skills.FirstOrDefault(skill => skill.Str("item_id") == skillId && skill.Str("talent_type") == talent);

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

    DynDict? Info(string id) => talentInfo.Dict(id);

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
