/*
 * Draws the sage mode's skill tree on a layout of its own, with popups over it for upgrading a
 * skill, viewing a maxed one and buying scrolls. ShowUpgrade builds and wires that layout on first
 * use, hides the equip layout and draws the tree; the other methods rely on it having run. Opening
 * a skill fills the up... fields, from which ShowUpgradeInfo works out target and price,
 * AskUpgrade words the question and Upgrade makes the call. Scroll purchases follow a similar path
 * through buySs. Balances change only after the server has accepted a request.
 */
namespace Torvane.Client.Features.Senjutsu;

// The upgrade view: the ten skills of the sage mode's tree, raised with Sage Scrolls, and the shop of scrolls.
public sealed partial class SenjutsuScreen
{
    const int TreeSize = 10;
    const int HighestLevel = 10;
    /// <summary>
    /// The level that each linked skill must have reached before a skill can be raised.
    /// </summary>
    const int LinkLevel = 5;

    /// <summary>The scrolls for reaching each level; index 0 is never charged.</summary>
    static readonly int[] SsCost = [0, 5, 10, 25, 50, 100, 200, 300, 450, 600, 800];

    /// <summary>Each package: its token price and the scrolls that it gives.</summary>
    static readonly (int Tokens, int Ss)[] SsShop = [(20, 10), (100, 55), (200, 120), (400, 250)];

    /// <summary>
    /// Null until ShowUpgrade first builds the layout, which is then kept and reused. Methods that
    /// write up! must run after that.
    /// </summary>
    FlashUi? up;
    /// <summary>
    /// The description key of the skill in the upgrade popup. OpenUpgrade sets it along with the id
    /// and level, and the popup's other methods read them.
    /// </summary>
    string upKey = "";
    string upId = "";
    int upLevel;
    /// <summary>
    /// The level that the popup offers and, in upPrice, its cost in scrolls; ShowUpgradeInfo works
    /// out both.
    /// </summary>
    int upTarget;
    int upPrice;
    /// <summary>
    /// True while the popup offers as many levels as the scrolls can pay for, rather than one.
    /// </summary>
    bool upMax;
    /// <summary>
    /// Index of the chosen scroll package, or -1 for none.
    /// </summary>
    int buySs = -1;
    /// <summary>
    /// What the confirm box's yes button does. The button is wired once and reads this at the
    /// click, so it must be set before the box is shown to the player.
    /// </summary>
    Action? confirmYes;

    /// <summary>The first tree skill whose upgrade button showed at the last drawing.</summary>
    public string? FirstUpgradable { get; private set; }

    public bool UpgradeView => up?.Root is { Active: true };
    public int UpgradePrice => upPrice;

    /// <summary>The type tabs that still show over the tree; none should.</summary>
    public int TestTreeTypeTabs =>
        up is null ? 0 : TypeTabs.Append("Other").Count(tab => up.FindOptional($"tag{tab}") is { ActiveInTree: true });

    Node? P => up?.Find("panelMC");

    /// <summary>
    /// Enters the tree from the equip view. The returnToEquip flag makes CloseUpgrade go back there
    /// instead of closing the screen.
    /// </summary>
    public async Task OpenUpgradeView()
    {
        (openType, returnToEquip, backFromUpgrade) = ("upgrade", true, false);
        await ShowUpgrade();
    }

    public async Task ShowUpgrade()
    {
        // The icons needed are those of the whole tree, learnt or not, and of every skill the
        // character has. Missing ids are dropped and repeated ones fetched once.
        var ids = Enumerable
            .Range(1, TreeSize)
            .Select(n => Desc(n).Str("id"))
            .Concat(skills.Concat(others).Select(entry => entry.Str("id")))
            .OfType<string>()
            .Distinct();
        await AssetStore.EnsureIconsOrLog(ids, "Senjutsu");
        // The screen may have been closed while the icons loaded, and there is then nothing left
        // to draw on.
        if (Destroyed)
            return;

        if (up is null)
            BuildUpgrade();
        ui.Root.Active = false;
        up!.Root.Active = true;
        // The layout is reused, and BuildUpgrade leaves the confirm box on "show", so every popup
        // is put away before the tree appears.
        foreach (var overlay in (string[])["upgradeSenjutsuMc", "confirmBox", "getSsMc"])
            up.GotoAndStop(up.Find(overlay, P), "idle");
        Up("txtTitle", SageModes.Title(senjutsu));
        Up("txtSs", $"{ss}");

        // Three modes have their texts here; the others take them from SageModes, or stay blank if
        // it has no entry.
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
    /// Runs once per screen and needs a sage mode, as SageLayouts throws for a name it does not
    /// know. It wires only what lasts as long as the layout; the popups wire their inner buttons
    /// each time they open.
    /// </summary>
    void BuildUpgrade()
    {
        up = FlashScreen.BuildOn(origin, SageLayouts.Upgrade(senjutsu!));
        NoticeToFront();
        var p = P;
        Button(up, "btnConvert", OpenBuySs, "Boost SS", p);
        Button(up, "btnTraining", () => OpenMissionRoom?.Invoke(), "SS Training", p);
        Button(up, "btnReset", () => OpenOther("ResetSenjutsu"), "Reset", p);
        Button(up, "btnClose", () => Run(CloseUpgrade), from: p);

        // The box is switched to "show" so that its buttons can be looked up in that frame.
        var box = up.GotoAndStop(up.Find("confirmBox", p), "show");
        Button(
            up,
            "yesBtn",
            () =>
            {
                up.GotoAndStop(up.Find("confirmBox", p), "idle");
                confirmYes?.Invoke();
            },
            from: box
        );
        Button(up, "noBtn", () => up.GotoAndStop(up.Find("confirmBox", p), "idle"), from: box);
        up.SetVisible("okBtn", false, box);

        // The character's mode fixes the tree, so the type tabs are hidden. A tab may sit at the
        // top of the layout or inside the panel.
        foreach (var tab in TypeTabs.Append("Other"))
            (up.FindOptional($"tag{tab}") ?? up.FindOptional($"tag{tab}", p))?.Active = false;
        if (up.TextAt("txtTreeName", p) is { } treeName)
        {
            var largest = (int)treeName.FontSize;
            // The name may shrink to a third of its size, but not below 8: a font of 36 goes down
            // to 12, and one of 24 to 8.
            var smallest = largest / 3 < 9 ? 8 : largest / 3;
            (treeName.BestFit, treeName.Truncate) = ((smallest, largest), true);
        }
        for (var i = 0; i < TreeSize; i++)
        {
            // Each handler needs its own copy, since i has moved on to 10 by the time of a click.
            var position = i;
            var node = up.Find($"skill_{i}", p);
            Button(up, "btnUpgrade", () => OpenUpgrade(position), "", node);
            FlashScreen.Click(up.FindOptional("skill", node), () => ShowFullLevel(position));
        }
    }

    DynDict? Desc(int n) => GameData.SenjutsuDescription(Key(n));

    /// <summary>
    /// Tree positions count from 1 here and from 0 in the layout, so node skill_2 of the toad tree
    /// belongs to senjutsu_toad_skill_3.
    /// </summary>
    string Key(int n) => $"senjutsu_{senjutsu}_skill_{n}";

    /// <summary>The learnt entry of a skill of the character's own mode; null when it has none.</summary>
    DynDict? Current(string? id) =>
        skills.FirstOrDefault(entry => entry.Str("id") == id && entry.Str("type") == senjutsu);

    /// <summary>
    /// Every skill named by link1 and link2 must be learnt to level 5 or more: levels 5 and 4 are
    /// not enough. A skill without links passes, as All holds for an empty sequence.
    /// </summary>
    bool CanLevelUp(DynDict? desc) =>
        new[] { "link1", "link2" }
            .Select(desc.Str)
            .OfType<string>()
            .All(link => Current(link) is { } entry && entry.Int("level") >= LinkLevel);

    /// <summary>
    /// Redraws all ten nodes from the learnt skills, and finds FirstUpgradable again from scratch.
    /// </summary>
    public void LoadTree()
    {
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
            // The question mark hides a skill whose links are not met. A skill at level 10 shows
            // its picture whatever its links say.
            var shown = up.GotoAndStop(picture, lv < HighestLevel && !can ? "question_mark" : "enable");
            var holder = up.FindOptional("holder", shown);
            // The tree is drawn repeatedly on the same nodes, so the last icon goes before a new
            // one is placed.
            holder?.DestroyChildren();
            if (holder is not null && id is not null && (can || lv >= HighestLevel))
                SkillIcon.Place(holder, id, "icon");
            up.SetText("McSenjutsu_lv/txtSkillLevel", entry is null ? "Lv. 0/10" : $"Lv. {lv}/10", node);

            var upgradable = lv < HighestLevel && can;
            up.SetVisible("btnUpgrade", upgradable, node);
            // The assignment keeps the first id found, so later upgradable skills do not replace
            // it.
            if (upgradable)
                FirstUpgradable ??= id;

            // A learnt skill's tooltip shows the row of its level; an unlearnt one, or one without
            // a row, falls back to the general name and description.
            var row = lv > 0 ? GameData.SenjutsuLevel(id, lv) : null;
            var tip = row is not null ? Tooltip(row, lv) : $"<b>{desc.Str("name")}</b>\n\n{desc.Str("description")}";
            FlashTooltip.Attach(picture, () => tip);
        }
    }

    /// <summary>
    /// Opens the popup for a position counted from 0, always in single-level mode. The fields are
    /// set before ShowUpgradeInfo, which reads them.
    /// </summary>
    public void OpenUpgrade(int i)
    {
        upKey = Key(i + 1);
        upId = Desc(i + 1).Str("id") ?? "";
        (upLevel, upMax) = (Current(upId).Int("level"), false);
        var panel = up!.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "upgrade");
        var inner = up.Find("panelMC", panel);
        Button(up, "btnUpgrade", AskUpgrade, "Upgrade", inner);
        Button(up, "btnTrainMax", () => SetMax(!upMax), "Upgrade Max", inner);
        Button(up, "btnClose", () => up.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "idle"), from: inner);
        ShowUpgradeInfo();
    }

    /// <summary>
    /// Finds the tree position of the id and opens that; an id outside the tree does nothing.
    /// </summary>
    public void OpenUpgrade(string id)
    {
        for (var i = 0; i < TreeSize; i++)
            if (Desc(i + 1).Str("id") == id)
            {
                OpenUpgrade(i);
                return;
            }
    }

    public void SetMax(bool max)
    {
        upMax = max;
        var inner = up!.Find("panelMC", up.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "upgrade"));
        // The caption names the mode that the next click switches to, not the one in force.
        up.SetText("btnTrainMax/txt", max ? "Normal" : "Upgrade Max", inner);
        ShowUpgradeInfo();
    }

    public void ShowUpgradeInfo()
    {
        var inner = up!.Find("panelMC", up.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "upgrade"));
        var holder = up.FindOptional("skill_icon/holder", inner);
        holder?.DestroyChildren();
        if (holder is not null)
            SkillIcon.Place(holder, upId, "icon");

        // One level up at that level's price: from level 3 the target is 4, for 50 scrolls.
        // Math.Min keeps the index inside SsCost at level 10.
        if (!upMax)
            (upTarget, upPrice) = (Math.Min(HighestLevel, upLevel + 1), SsCost[Math.Min(HighestLevel, upLevel + 1)]);
        else
        {
            (upTarget, upPrice) = (upLevel, 0);
            // Adds levels while the scrolls cover the running total. From level 3 with 170
            // scrolls, level 4 brings it to 50 and level 5 to 150; level 6 would need 350, so the
            // target is 5 for 150. If not even one level is affordable, the target stays at the
            // current level and the price at 0.
            while (upTarget < HighestLevel && ss >= upPrice + SsCost[upTarget + 1])
                upPrice += SsCost[++upTarget];
        }

        // Level 0 has no figures of its own, so the row of level 1 is looked up; the learnt check
        // below shows zeros in place of its values.
        var current = GameData.SenjutsuLevel(upId, upLevel <= 1 ? 1 : upLevel);
        // The target can be 0 when an unlearnt skill is in max mode and the scrolls do not pay for
        // level 1, so the preview starts at 1.
        var next = GameData.SenjutsuLevel(upId, Math.Max(1, upTarget));
        var desc = GameData.SenjutsuDescription(upKey);
        void Set(string path, string? text) => up.SetText(path, text, inner);
        Set("txtSubName", next is not null && next.Int("cooldown") == 0 ? "(Passive Skill)" : "(Active Skill)");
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
        Set("bpPrice", $"{upPrice} SS");
    }

    void AskUpgrade()
    {
        var box = up!.Find("confirmBox", P);
        box?.MoveToFront();
        var shown = up.GotoAndStop(box, "show");
        var inner = up.Find("panelMC", up.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "upgrade"));
        // The name is read back from the popup's own text, so ShowUpgradeInfo must have filled
        // that in before.
        var name = up.TextAt("txtSenjutsuName", inner)?.Text;
        up.SetText("displayTxt", $"Are you sure want to use {upPrice} SS to Upgrade {name} to level {upTarget}", shown);
        // Takes effect through the yes button that BuildUpgrade wired, which puts the box away and
        // then calls this.
        confirmYes = () => Run(Upgrade);
    }

    /// <summary>
    /// Sends the skill and a flag for max mode, not the target or price worked out here. The server
    /// reports what it spent, and that amount is taken off the balance. A refusal shows the error
    /// and leaves the balance and popup as they are.
    /// </summary>
    public async Task Upgrade()
    {
        var reply = await api.CharCall("SenjutsuService.upgradeSkill", charId, upId, upMax ? 1 : 0);
        if (reply.Int("status") != 1)
        {
            ErrorOf(reply);
            return;
        }
        ss -= reply.Long("spent_ss");
        upMax = false;
        // The popup is put away before Fetch, because its level and price belong to the state
        // before the upgrade.
        up!.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "idle");
        await Fetch();
    }

    public void ShowFullLevel(int i)
    {
        var desc = Desc(i + 1);
        // Only a learnt skill of the own mode at level 10 has this view; a click on any other
        // picture does nothing.
        if (desc.Str("id") is not { } id || Current(id) is not { } entry || entry.Int("level") < HighestLevel)
            return;
        // The same popup node as for upgrades, on another frame, so its texts and close button are
        // set up separately here.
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
        Button(up, "btnClose", () => up.GotoAndStop(up.Find("upgradeSenjutsuMc", P), "idle"), from: inner);
    }

    public async Task CloseUpgrade()
    {
        // A tree that was opened directly closes the whole screen. One that was reached from the
        // equip view sets the flags for the way back first, and then calls Fetch.
        if (!returnToEquip)
        {
            Close();
            return;
        }
        (openType, returnToEquip, backFromUpgrade) = ("equip", false, true);
        await Fetch();
    }

    /// <summary>
    /// Opens the scroll shop with current balances and no package chosen. The texts are set after
    /// the switch to "show", on the panel found in that frame.
    /// </summary>
    public void OpenBuySs()
    {
        var shop = up!.Find("getSsMc", P);
        shop?.MoveToFront();
        NoticeToFront();
        var inner = up.Find("panelMC", up.GotoAndStop(shop, "show"));
        up.SetText("txtTitle", "Buy Sage Scroll", inner);
        up.SetText("yourTokenTxt", $"{tokens}", inner);
        up.SetText("yourSSTxt", $"{ss}", inner);
        up.SetText("lbl_question", "What is Sage Scroll?", inner);
        up.SetText("lbl_answer", "Sage Scroll (SS) is used to level up a senjutsu skill", inner);
        buySs = -1;
        for (var i = 0; i < SsShop.Length; i++)
        {
            var package = i;
            // Card p0 takes frame 1 and card p3 frame 4, so each package shows a frame of its own.
            var card = up.GotoAndStop(up.Find($"p{i}", inner), i + 1);
            up.SetText("ssTxt", $"{SsShop[i].Ss}", card);
            up.SetText("tokenTxt", $"{SsShop[i].Tokens}", card);
            up.GotoAndStop(up.Find("highlight", up.Find($"p{i}", inner)), "idle");
            FlashScreen.Click(up.Find($"p{i}", inner), () => SelectSsPackage(package));
        }
        Button(up, "convertBtn", AskBuySs, "Convert", inner);
        Button(up, "btnClose", () => up.GotoAndStop(up.Find("getSsMc", P), "idle"), from: inner);
        up.GotoAndStop(up.FindOptional("confirmBox", shop), "1");
    }

    /// <summary>
    /// Records the package and redraws every highlight, so that only the chosen card is lit.
    /// </summary>
    public void SelectSsPackage(int n)
    {
        buySs = n;
        var inner = up!.Find("panelMC", up.GotoAndStop(up.Find("getSsMc", P), "show"));
        for (var i = 0; i < SsShop.Length; i++)
            up.GotoAndStop(up.Find("highlight", up.Find($"p{i}", inner)), i == n ? "show" : "idle");
    }

    void AskBuySs()
    {
        // Stops here without a choice, since -1 cannot index SsShop below.
        if (buySs < 0)
        {
            Message("Select a package before convert");
            return;
        }
        var shop = up!.Find("getSsMc", P);
        // The shop's own confirm box is preferred, with the panel's shared one as the fallback.
        // The buttons are wired to whichever was found.
        var box = up.FindOptional("confirmBox", shop) ?? up.Find("confirmBox", P);
        box?.MoveToFront();
        var shown = up.GotoAndStop(box, "show");
        up.SetVisible("okBtn", false, shown);
        var (tokenPrice, scrolls) = SsShop[buySs];
        up.SetText("displayTxt", $"Are you sure want to buy {scrolls} SS for {tokenPrice} tokens", shown);
        Button(
            up,
            "yesBtn",
            () =>
            {
                up.GotoAndStop(box, "idle");
                Run(BuySs);
            },
            from: shown
        );
        Button(up, "noBtn", () => up.GotoAndStop(box, "idle"), from: shown);
    }

    public async Task BuySs()
    {
        // The choice can change during the await, so the price deducted below comes from this
        // copy.
        var package = buySs;
        var reply = await api.CharCall("SenjutsuService.buyPackageSS", charId, package);
        if (reply.Int("status") != 1)
        {
            ErrorOf(reply);
            return;
        }
        // The server's balance wins if the reply has one; otherwise the price is taken off here,
        // so 300 tokens less package 2 leaves 100. The scroll count always comes from the reply.
        tokens = reply.Has("tokens") ? reply.Long("tokens") : tokens - SsShop[package].Tokens;
        // Keeps the api's balance in step with the screen's own copy.
        api.Tokens = tokens;
        ss = reply.Long("ss");
        var inner = up!.Find("panelMC", up.GotoAndStop(up.Find("getSsMc", P), "show"));
        up.SetText("yourTokenTxt", $"{tokens}", inner);
        up.SetText("yourSSTxt", $"{ss}", inner);
        Up("txtSs", $"{ss}");
        Message(reply.Str("result") ?? "");
    }

    /// <summary>Sets the first text at a path of the upgrade view's panel.</summary>
    void Up(string path, string? text) => up?.SetText(path, text, P);
}
