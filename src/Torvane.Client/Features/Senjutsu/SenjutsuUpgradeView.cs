/*
 * Draws a sage mode's skill tree and runs the raising of one skill from choice to server reply.
 * Show loads the icons, has Build make and wire the layout on the first showing only, and ends in
 * LoadTree, which redraws the ten nodes. A node's upgrade button leads through OpenUpgrade,
 * ShowUpgradeInfo and AskUpgrade to Upgrade, which share the up* fields and Price, so OpenUpgrade
 * must have run before the others. Skills, scrolls and mode belong to the screen and are read from
 * it afresh.
 */
namespace Torvane.Client.Features.Senjutsu;

/// <summary>
/// The upgrade view: the ten skills of the sage mode's tree, each raised a level or as far as the scrolls reach, and
/// the card of a skill at its highest level.
/// </summary>
sealed class SenjutsuUpgradeView(SenjutsuScreen screen)
{
    const int TreeSize = 10;
    const int HighestLevel = 10;
    /// <summary>
    /// Level that each linked skill must have reached before a skill that names it can be raised;
    /// CanLevelUp tests it.
    /// </summary>
    const int LinkLevel = 5;

    /// <summary>The scrolls for reaching each level; index 0 is never charged.</summary>
    static readonly int[] SsCost = [0, 5, 10, 25, 50, 100, 200, 300, 450, 600, 800];

    /// <summary>
    /// Null until the first Show; the methods that use up! run only after Build has filled it.
    /// </summary>
    FlashUi? up;
    /// <summary>
    /// upKey finds the skill's description row, while upId finds its level rows and is what the
    /// server is sent. OpenUpgrade sets both from the same tree position.
    /// </summary>
    string upKey = "";
    string upId = "";
    /// <summary>
    /// Level read when the panel was opened. Prices and targets count from it, so it must be taken
    /// again, through OpenUpgrade, after a level is gained.
    /// </summary>
    int upLevel;
    int upTarget;
    bool upMax;
    /// <summary>
    /// What a yes in the confirm box runs. The button is wired once and reads this field when
    /// pressed, so a question only has to set it before it is answered.
    /// </summary>
    Action? confirmYes;

    string? senjutsu => screen.Mode;

    /// <summary>The view's layout, built on its first showing.</summary>
    public FlashUi? Layout => up;

    public Node? P => up?.Find("panelMC");

    /// <summary>The first tree skill whose upgrade button showed at the last drawing.</summary>
    public string? FirstUpgradable { get; private set; }

    public bool Shown => up?.Root is { Active: true };

    /// <summary>
    /// Scrolls for going from upLevel to upTarget, worked out by ShowUpgradeInfo and quoted by
    /// AskUpgrade. The amount taken off after an upgrade comes from the server's reply instead.
    /// </summary>
    public int Price { get; private set; }

    /// <summary>The type tabs that still show over the tree; none should.</summary>
    public int TypeTabsShown =>
        up is null
            ? 0
            : SenjutsuScreen
                .TypeTabs.Append("Other")
                .Count(tab => up.FindOptional($"tag{tab}") is { ActiveInTree: true });

    public void Hide() => up?.Root.Active = false;

    public async Task Show()
    {
        // Icons are gathered for the tree and for both of the screen's skill lists; entries
        // without an id drop out, and an id found in more than one place is asked for once.
        var ids = Enumerable
            .Range(1, TreeSize)
            .Select(n => Desc(n).Str("id"))
            .Concat(screen.Skills.Concat(screen.Others).Select(entry => entry.Str("id")))
            .OfType<string>()
            .Distinct();
        await AssetStore.EnsureIconsOrLog(ids, "Senjutsu");
        // The screen can go while the icons load, and building a layout on it after that must not
        // happen.
        if (screen.Destroyed)
            return;

        if (up is null)
            Build();
        screen.ui.Root.Active = false;
        up!.Root.Active = true;
        // The layout is kept between showings, so overlays left open last time, or left on "show"
        // by Build, are put away first.
        foreach (var overlay in (string[])["upgradeSenjutsuMc", "confirmBox", "getSsMc"])
            up.GotoAndStop(up.Find(overlay, P), "idle");
        Up("txtTitle", SageModes.Title(senjutsu));
        Up("txtSs", $"{screen.Ss}");

        var (name, description) = senjutsu switch
        {
            "toad" => (
                "Toad Sage Mode",
                "The sage mode come from the Toad Hill, learn it from the Old Huge Toad. Toad Senjutsu can make our body become stronger and damage become more higher."
            ),
            "slug" => (
                "Slug Sage Mode",
                "The sage mode come from the Shikkotsu Forest, learn it from the Great Slug. Slug Senjutsu focuses on vitality, healing and endurance."
            ),
            "snake" => (
                "Snake Sage Mode",
                "The sage mode come from the Snake Cave, learn it from the Snake God. Snake Senjutsu can make help for you skill usage."
            ),
            _ => (SageModes.Get(senjutsu)?.name ?? "", SageModes.Get(senjutsu)?.description ?? ""),
        };
        Up("txtTreeName", name);
        Up("txtTreeDesc", description);
        LoadTree();
    }

    /// <summary>
    /// Runs once, so everything wired here must look up changing state when pressed rather than
    /// hold a copy of it. The layout follows the mode at this moment, which must not be null.
    /// </summary>
    void Build()
    {
        up = FlashScreen.BuildOn(screen.origin, SageLayouts.Upgrade(senjutsu!));
        screen.NoticeToFront();
        var p = P;
        SenjutsuScreen.Button(up, "btnConvert", screen.OpenBuySs, "Boost SS", p);
        SenjutsuScreen.Button(up, "btnTraining", () => screen.OpenMissionRoom?.Invoke(), "SS Training", p);
        SenjutsuScreen.Button(up, "btnReset", () => screen.OpenOther("ResetSenjutsu"), "Reset", p);
        SenjutsuScreen.Button(up, "btnClose", () => screen.Run(screen.CloseUpgrade), from: p);

        // The box is put on its "show" frame so that its buttons can be found under the node that
        // frame returns; Show sets it back to "idle" straight afterwards.
        var box = up.GotoAndStop(up.Find("confirmBox", p), "show");
        SenjutsuScreen.Button(
            up,
            "yesBtn",
            () =>
            {
                up.GotoAndStop(up.Find("confirmBox", p), "idle");
                confirmYes?.Invoke();
            },
            from: box
        );
        SenjutsuScreen.Button(up, "noBtn", () => up.GotoAndStop(up.Find("confirmBox", p), "idle"), from: box);
        up.SetVisible("okBtn", false, box);

        // A tab may lie at the layout's root or inside the panel, so the second place is searched
        // when the first has none.
        foreach (var tab in SenjutsuScreen.TypeTabs.Append("Other"))
            (up.FindOptional($"tag{tab}") ?? up.FindOptional($"tag{tab}", p))?.Active = false;
        if (up.TextAt("txtTreeName", p) is { } treeName)
        {
            // The title may shrink to a third of its size but not below 8: size 30 gives 10, while
            // 24 gives 8, since a third under 9 is replaced by 8.
            var largest = (int)treeName.FontSize;
            var smallest = largest / 3 < 9 ? 8 : largest / 3;
            (treeName.BestFit, treeName.Truncate) = ((smallest, largest), true);
        }
        for (var i = 0; i < TreeSize; i++)
        {
            // The handlers need a copy for each pass; capturing i itself would leave them all with
            // its final value, 10.
            var position = i;
            var node = up.Find($"skill_{i}", p);
            SenjutsuScreen.Button(up, "btnUpgrade", () => OpenUpgrade(position), "", node);
            FlashScreen.Click(up.FindOptional("skill", node), () => ShowFullLevel(position));
        }
    }

    /// <summary>
    /// Skills are numbered from 1 here, while tree nodes and click handlers count from 0, hence the
    /// i + 1 at the callers. For mode "toad", node 0 has the key senjutsu_toad_skill_1.
    /// </summary>
    DynDict? Desc(int n) => GameData.SenjutsuDescription(Key(n));

    string Key(int n) => $"senjutsu_{senjutsu}_skill_{n}";

    /// <summary>The learnt entry of a skill of the character's own mode; null when it has none.</summary>
    DynDict? Current(string? id) =>
        screen.Skills.FirstOrDefault(entry => entry.Str("id") == id && entry.Str("type") == senjutsu);

    /// <summary>
    /// Links that are absent are dropped, so a skill with none passes at once. With two links at
    /// levels 5 and 4 it fails, because both must be learnt in this mode and at level 5 or more.
    /// </summary>
    bool CanLevelUp(DynDict? desc) =>
        new[] { "link1", "link2" }
            .Select(desc.Str)
            .OfType<string>()
            .All(link => Current(link) is { } entry && entry.Int("level") >= LinkLevel);

    void LoadTree()
    {
        // Cleared before the pass, as ??= below keeps the first id it is given and would otherwise
        // hold on to one from an earlier drawing.
        FirstUpgradable = null;
        for (var i = 0; i < TreeSize; i++)
        {
            var desc = Desc(i + 1);
            var id = desc.Str("id");
            var entry = Current(id);
            var lv = entry.Int("level");
            var can = desc is not null && CanLevelUp(desc);
            var node = up!.Find($"skill_{i}", P);

            var picture = up.FindOptional("skill", node);
            // The question mark covers only skills that are both below level 10 and locked by
            // their links; a finished skill keeps its picture whatever its links say. The holder
            // is then looked up under the frame now shown.
            var shown = up.GotoAndStop(picture, lv < HighestLevel && !can ? "question_mark" : "enable");
            var holder = up.FindOptional("holder", shown);
            // Emptied on every drawing, or a new icon would be laid over the old one and a locked
            // skill could keep its picture.
            holder?.DestroyChildren();
            if (holder is not null && id is not null && (can || lv >= HighestLevel))
                SkillIcon.Place(holder, id, "icon");
            up.SetText("McSenjutsu_lv/txtSkillLevel", entry is null ? "Lv. 0/10" : $"Lv. {lv}/10", node);

            var upgradable = lv < HighestLevel && can;
            up.SetVisible("btnUpgrade", upgradable, node);
            if (upgradable)
                FirstUpgradable ??= id;

            // Level rows are asked for from level 1 up; a skill not yet learnt, or one whose row
            // is missing, gets its general description as tooltip.
            var row = lv > 0 ? GameData.SenjutsuLevel(id, lv) : null;
            var tip = row is not null
                ? SenjutsuScreen.Tooltip(row, lv)
                : $"<b>{desc.Str("name")}</b>\n\n{desc.Str("description")}";
            FlashTooltip.Attach(picture, () => tip);
        }
    }

    /// <summary>
    /// Fixes the chosen skill and its level in the fields, then fills the panel. Each opening
    /// starts in single-level mode, whatever was chosen before.
    /// </summary>
    void OpenUpgrade(int i)
    {
        upKey = Key(i + 1);
        upId = Desc(i + 1).Str("id") ?? "";
        (upLevel, upMax) = (Current(upId).Int("level"), false);
        var panel = up!.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "upgrade");
        var inner = up.Find("panelMC", panel);
        SenjutsuScreen.Button(up, "btnUpgrade", AskUpgrade, "Upgrade", inner);
        SenjutsuScreen.Button(up, "btnTrainMax", () => SetMax(!upMax), "Upgrade Max", inner);
        SenjutsuScreen.Button(
            up,
            "btnClose",
            () => up.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "idle"),
            from: inner
        );
        ShowUpgradeInfo();
    }

    void SetMax(bool max)
    {
        upMax = max;
        var inner = up!.Find("panelMC", up.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "upgrade"));
        // The button names the mode a press would switch to, not the one in force.
        up.SetText("btnTrainMax/txt", max ? "Normal" : "Upgrade Max", inner);
        ShowUpgradeInfo();
    }

    void ShowUpgradeInfo()
    {
        var inner = up!.Find("panelMC", up.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "upgrade"));
        var holder = up.FindOptional("skill_icon/holder", inner);
        holder?.DestroyChildren();
        if (holder is not null)
            SkillIcon.Place(holder, upId, "icon");

        var ss = screen.Ss;
        int price;
        // A single step costs the next level's entry; the cap at 10 keeps the index inside the
        // table.
        if (!upMax)
            (upTarget, price) = (Math.Min(HighestLevel, upLevel + 1), SsCost[Math.Min(HighestLevel, upLevel + 1)]);
        else
        {
            (upTarget, price) = (upLevel, 0);
            // Buys levels while the running total still fits. From level 3 with 200 scrolls, level
            // 4 makes 50 and level 5 makes 150; level 6 would make 350, so the target is 5 and the
            // price 150.
            while (upTarget < HighestLevel && ss >= price + SsCost[upTarget + 1])
                price += SsCost[++upTarget];
        }
        Price = price;

        var current = GameData.SenjutsuLevel(upId, upLevel <= 1 ? 1 : upLevel);
        // In max mode the target stays at 0 when an unlearnt skill's first 5 scrolls are not
        // there; the floor of 1 still gives a row to show.
        var next = GameData.SenjutsuLevel(upId, Math.Max(1, upTarget));
        var desc = GameData.SenjutsuDescription(upKey);
        void Set(string path, string? text) => up.SetText(path, text, inner);
        Set("txtSubName", next is not null && next.Int("cooldown") == 0 ? "(Passive Skill)" : "(Active Skill)");
        // At level 0 the current row was looked up as level 1, so its figures must be held back
        // and zeros shown.
        var learnt = upLevel >= 1;
        Set("currDamageTxt", learnt ? current.Str("damage") : "0");
        Set("currSPTxt", learnt ? current.Str("sp_cost") : "0");
        Set("currCooldownTxt", learnt ? current.Str("cooldown") : "0");
        Set("currskillTxt", learnt ? current.Str("description") : "");
        Set("nextDamageTxt", next.Str("damage"));
        Set("nextSPTxt", next.Str("sp_cost"));
        Set("nextCooldownTxt", next.Str("cooldown"));
        Set("nextskillTxt", next.Str("description"));
        Set("txtSenjutsuName", next.Str("name") ?? desc.Str("name"));
        Set("txtSenjutsuDesc", desc.Str("description"));
        Set("lbl_char_ss", "You have ");
        Set("ssTxt", $"{ss}");
        Set("txtCurrLv", $"Level {upLevel}");
        Set("nextSkillLv", $"Level {upTarget}");
        foreach (
            var (curr, nxt, caption) in new[]
            {
                ("txtCurrDamage", "lbl_nextDamage", "Damage"),
                ("txtCurrSP", "lbl_nextSP", "SP Cost"),
                ("txtCurrCooldown", "lbl_nextCooldown", "Cooldown"),
            }
        )
        {
            Set(curr, caption);
            Set(nxt, caption);
        }
        Set("lbl_ss_cost", "Upgrade Cost: ");
        Set("bpPrice", $"{Price} SS");
    }

    void AskUpgrade()
    {
        var box = up!.Find("confirmBox", P);
        // Raised so that the question lies over the upgrade panel, which stays open beneath it.
        box?.MoveToFront();
        var shown = up.GotoAndStop(box, "show");
        var inner = up.Find("panelMC", up.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "upgrade"));
        // The name is read back from the panel's text, so ShowUpgradeInfo must have filled it
        // first.
        var name = up.TextAt("txtSenjutsuName", inner)?.Text;
        up.SetText("displayTxt", $"Are you sure want to use {Price} SS to Upgrade {name} to level {upTarget}", shown);
        confirmYes = () => screen.Run(Upgrade);
    }

    async Task Upgrade()
    {
        // Sends only the skill and whether to go as far as possible; neither the target level nor
        // the price shown goes along.
        var reply = await screen.api.CharCall("SenjutsuService.upgradeSkill", screen.charId, upId, upMax ? 1 : 0);
        if (reply.Int("status") != 1)
        {
            // A refusal leaves the panel open and the scrolls untouched.
            screen.ErrorOf(reply);
            return;
        }
        // The server's own figure is taken off, then the skills are fetched again, since upLevel
        // and the screen's lists still hold the old level.
        screen.Ss -= reply.Long("spent_ss");
        upMax = false;
        up!.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "idle");
        await screen.Fetch();
    }

    void ShowFullLevel(int i)
    {
        var desc = Desc(i + 1);
        // Anything unlearnt or below level 10 is ignored, which is why the card can use a fixed
        // "Level 10" and the last level's row.
        if (desc.Str("id") is not { } id || Current(id) is not { } entry || entry.Int("level") < HighestLevel)
            return;
        // The card is another frame of the clip that holds the upgrade panel, so one replaces the
        // other and "idle" closes either.
        var inner = up!.Find("panelMC", up.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "maximumLevel"));
        var holder = up.FindOptional("skill_icon/holder", inner);
        holder?.DestroyChildren();
        if (holder is not null)
            SkillIcon.Place(holder, id, "icon");
        var row = GameData.SenjutsuLevel(id, HighestLevel);
        void Set(string path, string? text) => up.SetText(path, text, inner);
        Set("txtSenjutsuName", row.Str("name"));
        Set("txtSubName", row is not null && row.Int("cooldown") == 0 ? "(Passive Skill)" : "(Active Skill)");
        Set("txtSenjutsuDesc", desc.Str("description"));
        Set("txtCurrLv", "Level 10");
        Set("txtCurrDamage", "Damage");
        Set("txtCurrSP", "SP Cost");
        Set("txtCurrCooldown", "Cooldown");
        Set("currDamageTxt", row.Str("damage"));
        Set("currSPTxt", row.Str("sp_cost"));
        Set("currCooldownTxt", row.Str("cooldown"));
        Set("currskillTxt", row.Str("description"));
        SenjutsuScreen.Button(
            up,
            "btnClose",
            () => up.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "idle"),
            from: inner
        );
    }

    /// <summary>Sets the first text at a path of the view's panel.</summary>
    public void Up(string path, string? text) => up?.SetText(path, text, P);
}
