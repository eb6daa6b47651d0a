namespace Torvane.Client.Features.Talents;

/// <summary>
/// The three talents that a character holds, each with its tree of skills, raised level by level with talent points
/// (TP), which missions earn and tokens buy.
/// </summary>
public sealed class TalentScreen : FlashPanel
{
    public const string RouteName = "TalentPanel";

    const int HighestLevel = 10;
    const int LinkLevel = 5;

    /// <summary>The points for reaching each level; index 0 is never charged.</summary>
    static readonly int[] TpCost = [0, 5, 10, 25, 50, 100, 200, 300, 450, 600, 800];
    static readonly int[] BoostTp = [20, 125, 250, 600];
    static readonly int[] BoostToken = [20, 100, 200, 400];
    static readonly string[] PackageLabels = ["20 TP", "100 + 25 TP", "200 + 50 TP", "400 + 200 TP"];

    static readonly (string Block, int Positions)[] Blocks = [("BloodlineMC", 6), ("SecretMC_1", 3), ("SecretMC_2", 3)];

    DynDict talentInfo = [];
    DynDict talentDesc = [];
    readonly string?[] talents = new string?[3];
    List<DynDict> skills = [];
    int level;
    long tp;
    long tokens;
    string upSkill = "";
    string upTalentSkill = "";
    int upLevel;
    int upTarget;
    int upPrice;
    bool upMax;
    int boostPackage = -1;
    Action? confirmYes;

    public Action? OpenMissionRoom { get; set; }
    public Action? OpenTalentShop { get; set; }

    /// <summary>The first skill of the extreme talent that the last drawing offered to raise.</summary>
    public string? FirstUpgradable { get; private set; }

    public long Tp => tp;
    public int UpgradePrice => upPrice;
    public bool LevelUpOpen => ui.Find("lvl_up_mc") is { Active: true };
    public bool ConfirmOpen => ui.Find("confirmBox") is { Active: true };

    public int SkillLevel(string skillId) =>
        skills.FirstOrDefault(skill => skill.Str("item_id") == skillId).Int("item_level");

    public Node? TestBloodlineSkill(int i) => TestFind($"BloodlineMC/skill_{i}");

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
        (screen.level, screen.tp, screen.tokens) = (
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

        var levelUp = ui.Find("lvl_up_mc");
        Button("btnClose", () => Show("lvl_up_mc", false), from: levelUp);
        Button(
            "btnTrain",
            () =>
                Confirm(
                    $"Are you sure want to use {upPrice} TP to Upgrade {ui.TextAt("skillNameTxt", levelUp)?.Text} to level {upTarget}",
                    () => Run(Upgrade)
                ),
            "Upgrade",
            levelUp
        );
        Button("btnTrainMax", () => SetMax(!upMax), "Upgrade Max", levelUp);

        Button("btnClose", () => Show("skill_info_mc", false), from: ui.Find("skill_info_mc"));
        var boost = ui.Find("boost_mc");
        Button("btnClose", () => Show("boost_mc", false), from: boost);
        Button("convertBtn", AskBoost, "Boost TP", boost);
        for (var n = 1; n <= 4; n++)
        {
            var package = n - 1;
            Button($"p{n}", () => SelectPackage(package), from: boost);
        }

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

    public void OpenLevelUp(string skillId, string talentSkill, int lv, string block)
    {
        (upSkill, upTalentSkill, upLevel, upMax) = (skillId, talentSkill, lv, false);
        var popup = ui.Find("lvl_up_mc");
        popup?.Active = true;
        popup?.MoveToFront();
        NoticeToFront();
        SetText("btnTrainMax/txt", "Upgrade Max", popup);
        ShowLevelUp();
    }

    public void SetMax(bool max)
    {
        upMax = max;
        SetText("btnTrainMax/txt", max ? "Normal" : "Upgrade Max", ui.Find("lvl_up_mc"));
        ShowLevelUp();
    }

    public void ShowLevelUp()
    {
        var popup = ui.Find("lvl_up_mc");
        var holder = ui.FindOptional("skill_icon/holder", popup);
        holder?.DestroyChildren();
        PlaceIcon(holder, upSkill);
        var desc = Desc(upTalentSkill);
        SetText("skillNameTxt", desc.Str("talent_skill_name"), popup);
        SetText("skillDescTxt", desc.Str("talent_skill_description"), popup);

        if (!upMax)
            (upTarget, upPrice) = (Math.Min(HighestLevel, upLevel + 1), TpCost[Math.Min(HighestLevel, upLevel + 1)]);
        else
        {
            (upTarget, upPrice) = (upLevel, 0);
            while (upTarget < HighestLevel && upPrice + TpCost[upTarget + 1] <= tp)
                upPrice += TpCost[++upTarget];
        }

        SetText("bpPrice", $"{upPrice}TP", popup);
        SetText("bpTxt", $"{tp}TP", popup);
        SetText("lbl_PassiveTxt", "", popup);
        SetText("currSkillLv", $"Current Level: {upLevel}", popup);
        SetText("nextSkillLv", $"Next Level: {upTarget}", popup);

        var current = upLevel == 0 ? null : GameData.TalentLevel(upSkill, upLevel);
        Column(popup, "curr", current, zeroes: true);
        var next = GameData.TalentLevel(upSkill, upTarget);
        Column(popup, "next", next, zeroes: false);
        if (next is not null && Passive(next))
            SetText("lbl_PassiveTxt", "(Passive Skill)", popup);
    }

    /// <summary>One level's figures; a missing row shows zeroes or nothing.</summary>
    void Column(Node? popup, string prefix, DynDict? row, bool zeroes)
    {
        var none = zeroes ? "0" : "";
        SetText($"{prefix}DamageTxt", row is null ? none : Dcc(row, "talent_skill_damage"), popup);
        SetText($"{prefix}CPTxt", row is null ? none : Dcc(row, "talent_skill_cp_cost"), popup);
        SetText($"{prefix}CooldownTxt", row is null ? none : row.Str("skill_cooldown"), popup);
        SetText($"{prefix}skillTxt", row?.Str("talent_skill_description") ?? "", popup);
    }

    public async Task Upgrade()
    {
        var reply = await api.CharCall("TalentService.upgradeSkill", charId, upSkill, upMax ? 1 : 0);
        if (!Accepted(reply))
            return;
        tp = reply.Long("current_tp");
        SetText("yourBPTxt", $"{tp}");
        Show("lvl_up_mc", false);
        await Fetch();
        await FillAll();
    }

    public void ShowFullLevel(string skillId, string talentSkill)
    {
        var popup = ui.Find("skill_info_mc");
        popup?.Active = true;
        popup?.MoveToFront();
        var holder = ui.FindOptional("skill_icon/holder", popup);
        holder?.DestroyChildren();
        PlaceIcon(holder, skillId);
        var row = GameData.TalentLevel(skillId, HighestLevel);
        var desc = Desc(talentSkill);
        SetText("skillNameTxt", row is null ? "" : desc.Str("talent_skill_name"), popup);
        SetText(
            "skillDescTxt",
            row is null ? "" : row.Str("talent_skill_description") ?? desc.Str("talent_skill_description"),
            popup
        );
        SetText("lvMaxTxt", row is null ? "" : "Level: 10 (MAX)", popup);
        SetText("nextDamageTxt", row is null ? "" : Dcc(row, "talent_skill_damage"), popup);
        SetText("nextCPTxt", row is null ? "" : Dcc(row, "talent_skill_cp_cost"), popup);
        SetText("nextCDTxt", row?.Str("skill_cooldown") ?? "", popup);
        SetText("lbl_PassiveTxt", row is not null && Passive(row) ? "(Passive Skill)" : "", popup);
    }

    public void OpenBoost()
    {
        var popup = ui.Find("boost_mc");
        popup?.Active = true;
        popup?.MoveToFront();
        NoticeToFront();
        SetText("info_mc/tokenTxt", $"{tokens}", popup);
        SetText("info_mc/bpTxt", $"{tp}", popup);
        for (var n = 1; n <= 4; n++)
        {
            var frame = ui.GotoAndStop(ui.FindOptional($"p{n}", popup), n);
            SetText("bpTxt", PackageLabels[n - 1], frame);
            SetText("tokenTxt", $"{BoostToken[n - 1]} Token", frame);
        }
        boostPackage = -1;
        ShowPackages();
    }

    public void SelectPackage(int n)
    {
        boostPackage = n;
        ShowPackages();
    }

    public void ShowPackages()
    {
        var popup = ui.Find("boost_mc");
        for (var n = 1; n <= 4; n++)
            ui.GotoAndStop(ui.FindOptional($"p{n}/highlight", popup), n - 1 == boostPackage ? "show" : "1");
    }

    void AskBoost()
    {
        if (boostPackage < 0)
            return;
        Confirm(
            $"Are you sure that you want to boost {BoostTp[boostPackage]}TP For {BoostToken[boostPackage]}Token",
            () => Run(BuyPackage)
        );
    }

    public async Task BuyPackage()
    {
        var reply = await api.CharCall("TalentService.buyPackageTP", charId, boostPackage);
        if (!Accepted(reply))
            return;
        tokens -= reply.Long("price");
        tp += reply.Long("add");
        api.Tokens = tokens;
        SetText("yourBPTxt", $"{tp}");
        var popup = ui.Find("boost_mc");
        SetText("info_mc/tokenTxt", $"{tokens}", popup);
        SetText("info_mc/bpTxt", $"{tp}", popup);
        Message($"You have boosted {reply.Str("add")}TP");
    }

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

    DynDict? Desc(string key) => talentDesc.Dict(key);

    /// <summary>A per-level figure times the character's level, rounded half to even.</summary>
    string Dcc(DynDict row, string key) => $"{(int)MathF.Round((float)row.Num(key) * level, MidpointRounding.ToEven)}";

    static bool Passive(DynDict row) => row.Int("skill_cooldown") == 0;

    static void PlaceIcon(Node? holder, string id)
    {
        if (holder is not null)
            SkillIcon.Place(holder, id, "icon");
    }

    Node? Button(string path, Action click, string? label = null, Node? from = null) =>
        CaptionedButton.Wire(ui, path, click, label, from);
}
