namespace Torvane.Client.Features.Senjutsu;

/// <summary>
/// A character's senjutsu. The equip view picks up to eight learnt ones for battle; the upgrade view shows the tree
/// of the character's sage mode and raises its skills with Sage Scrolls (SS), which tokens also buy.
/// </summary>
public sealed partial class SenjutsuScreen : FlashPanel
{
    const int CardsPerPage = 8;
    const int SlotCount = 8;
    public const string NoModeHint =
        "You have not learned a sage mode yet. Choose one under Sage Modes at the Sage Shrine, then train its senjutsu here.";
    public const string NoCommonHint = "No common senjutsu yet. Sage Skills at the Sage Shrine sells them.";

    /// <summary>The category tabs, which the mode keys name in lower case.</summary>
    static readonly string[] TypeTabs = ["Toad", "Snake", "Slug", "Monkey", "Shark", "Wood", "Kyubi", "Fire"];

    string? senjutsu;
    int level;
    long ss;
    long tokens;
    string openType = "equip";
    bool returnToEquip;
    bool backFromUpgrade;
    List<DynDict> skills = [];
    List<DynDict> others = [];
    List<DynDict> category = [];
    string categoryType = "other";
    readonly List<string> equipped = [];
    int page = 1;
    int totalPage = 1;
    int maxSlot;
    bool equipWired;

    /// <summary>Run by the upgrade view's "SS Training".</summary>
    public Action? OpenMissionRoom { get; set; }

    /// <summary>The "skills" text of the last save that the server took.</summary>
    public string? LastSaved { get; private set; }

    public long Ss => ss;
    public IReadOnlyList<string> Equipped => equipped;
    public IReadOnlyList<DynDict> Learned => category;

    public int SkillLevel(string id) => skills.FirstOrDefault(skill => skill.Str("id") == id).Int("level");

    public static SenjutsuScreen Create(
        TorvaneApi api,
        int charId,
        DynDict charData,
        string? equippedCsv,
        string openType
    )
    {
        var screen = Open<SenjutsuScreen>("Senjutsu", "Art/UI/SenjutsuEquip", api, charId);
        screen.senjutsu = charData.Str("character_senjutsu") is { Length: > 0 } mode and not "0" ? mode : null;
        (screen.level, screen.ss, screen.tokens, screen.openType) = (
            charData.Int("character_level"),
            charData.Long("character_ss"),
            api.Tokens,
            openType
        );
        screen.equipped.AddRange((equippedCsv ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries));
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

        (skills, others) = ([], []);
        foreach (var entry in reply.Dicts("data"))
            (entry.Str("type") == senjutsu ? skills : others).Add(entry);
        if (reply.Has("ss"))
            ss = reply.Long("ss");
        (category, categoryType) = senjutsu is null ? (others, "other") : (skills, senjutsu);

        if (!(openType == "equip" && senjutsu is not null && skills.Count == 0))
        {
            backFromUpgrade = false;
            if (openType != "equip" && senjutsu is not null)
                await ShowUpgrade();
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
        up?.Root.Active = false;
        ui.Root.Active = true;
        if (!equipWired)
            WireEquip();

        SetText("txtTitle", SageModes.Title(senjutsu));
        SetText("txtSkillName", "");
        SetText("txtSkillDesc", "");
        foreach (var tab in TypeTabs)
            Show($"tag{tab}", tab.ToLowerInvariant() == senjutsu);
        ShowTags();
        maxSlot = level < 80 ? 0 : (level - 80) / 10 + 4;
        page = 1;
        LoadLearned();
        LoadEquipped();
    }

    void WireEquip()
    {
        equipWired = true;
        Show("confirmBox", false);
        Button(ui, "btnReset", () => OpenOther("ResetSenjutsu"), "Reset");
        foreach (var tab in TypeTabs.Append("Other"))
            Button(ui, $"tag{tab}", () => ChangeCategory(tab.ToLowerInvariant()));
        Button(ui, "btnClose", () => Run(CloseEquip));
        Button(ui, "btnNextPage", () => ChangePage(1));
        Button(ui, "btnPrevPage", () => ChangePage(-1));
        Button(ui, "btnSageModes", () => OpenOther(SenjutsuShopScreen.RouteName), "Sage Modes");
        for (var i = 0; i < CardsPerPage; i++)
        {
            var slot = i;
            Button(ui, $"btnClearSkill_{i}", () => RemoveEquipped(slot));
            var card = ui.Find($"learnedSenjutsu_{i}");
            FlashScreen.Click(card, () => ShowRightInfo(slot));
            var equip = Button(
                ui,
                "btnEquip",
                () =>
                {
                    ShowRightInfo(slot);
                    EquipSlot(slot);
                },
                "Equip",
                card
            );
            equip?.MoveToFront();
        }
        NoticeToFront();
    }

    void ShowTags()
    {
        foreach (var key in SageModes.Types.Append("other"))
            if (ui.FindOptional($"tag{Cap(key)}") is { Active: true } tab)
                ui.GotoAndStop(tab, categoryType == key ? "select" : "unselect");
        ui.GotoAndStop(ui.Find("tagBackgroundMc"), categoryType == "other" ? "other" : senjutsu ?? "other");
    }

    public void ChangeCategory(string type)
    {
        if (openType == "equip" && senjutsu is not null && type == senjutsu && categoryType == senjutsu)
        {
            Run(OpenUpgradeView);
            return;
        }
        (category, categoryType) = type == "other" ? (others, "other") : (skills, senjutsu ?? type);
        page = 1;
        ShowTags();
        LoadLearned();
    }

    public void ChangePage(int step)
    {
        if (Paging.Turn(ref page, step, totalPage))
            LoadLearned();
    }

    void LoadLearned()
    {
        totalPage = Math.Max(1, (category.Count + CardsPerPage - 1) / CardsPerPage);
        SetText("pageTxt", $"{page}/{totalPage}");
        // An empty list says where its skills come from rather than showing bare panels.
        var empty = category.Count == 0;
        SetText(
            "emptyHint",
            !empty ? ""
                : senjutsu is null ? NoModeHint
                : NoCommonHint
        );
        Show("btnSageModes", empty && senjutsu is null);
        for (var i = 0; i < CardsPerPage; i++)
        {
            var index = (page - 1) * CardsPerPage + i;
            var card = ui.Find($"learnedSenjutsu_{i}");
            card?.Active = index < category.Count;
            if (card is null || index >= category.Count)
                continue;

            var entry = category[index];
            var (id, lv) = (entry.Str("id") ?? "", entry.Int("level"));
            var desc = GameData.SenjutsuDescription($"senjutsu_{categoryType}_skill_{Order(id, entry.Str("type"))}");
            var row = GameData.SenjutsuLevel(id, lv);
            var picture = ui.Find("Senjutsu", card);
            IconSlot.Skill(ui.FindOptional("holder", ui.GotoAndStop(picture, "enable")), id, "icon").Forget();
            SetText("txtSkillName", desc.Str("name") ?? row.Str("name"), card);
            SetText("lvMc/txtLevel", $"{lv}", card);

            var passive = row is not null && row.Int("cooldown") == 0;
            var isEquipped = equipped.Contains(id);
            Show("btnEquip", !passive && !isEquipped, card);
            Show("txtSkillEquipped", passive || isEquipped, card);
            SetText("txtSkillEquipped", passive ? "Passive" : "Equipped", card);
            var tip = row is null ? desc.Str("name") : Tooltip(row, lv);
            FlashTooltip.Attach(picture, () => tip);
        }
    }

    /// <summary>The text of a senjutsu at a level, from its level row.</summary>
    static string Tooltip(DynDict row, int lv) =>
        $"<b>{row.Str("name")}</b>\n(Senjutsu Skill)\n\nLevel: {lv}\n<font color=\"#ff0000\">Damage: {row.Str("damage")}</font>\n"
        + $"<font color=\"#ff5300\">SP Cost: {row.Str("sp_cost")}</font>\n<font color=\"#666666\">Cooldown: {row.Str("cooldown")}</font>\n\n"
        + row.Str("description");

    void LoadEquipped()
    {
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = ui.GotoAndStop(ui.Find($"skill_{i}"), i < maxSlot ? "enable" : "disable");
            var holder = ui.FindOptional("holder", slot);
            // Only a slot that holds a skill has one to remove.
            Show($"btnClearSkill_{i}", i < equipped.Count);
            if (i < equipped.Count)
                IconSlot.Skill(holder, equipped[i], "icon").Forget();
            else
                IconSlot.Clear(holder, "icon");
        }
    }

    public void ShowRightInfo(int slot)
    {
        if (category.ElementAtOrDefault((page - 1) * CardsPerPage + slot) is not { } entry)
            return;
        var desc = GameData.SenjutsuDescription(
            $"senjutsu_{categoryType}_skill_{Order(entry.Str("id") ?? "", entry.Str("type"))}"
        );
        SetText("txtSkillName", desc.Str("name"));
        SetText("txtSkillDesc", desc.Str("description"));
    }

    public void EquipSlot(int slot)
    {
        if (equipped.Count >= SlotCount || equipped.Count >= maxSlot)
            return;
        if (
            category.ElementAtOrDefault((page - 1) * CardsPerPage + slot)?.Str("id") is not { } id
            || equipped.Contains(id)
        )
            return;
        equipped.Add(id);
        LoadLearned();
        LoadEquipped();
    }

    public void RemoveEquipped(int slot)
    {
        if (slot >= equipped.Count)
            return;
        equipped.RemoveAt(slot);
        LoadLearned();
        LoadEquipped();
    }

    public void EquipSkill(string id)
    {
        var index = category.FindIndex(entry => entry.Str("id") == id);
        if (index < 0)
            return;
        page = index / CardsPerPage + 1;
        EquipSlot(index % CardsPerPage);
    }

    /// <summary>Turns the learnt cards to the skill's page, and names its Equip button; null when it is not there.</summary>
    public string? ShowLearned(string id)
    {
        var index = category.FindIndex(entry => entry.Str("id") == id);
        if (index < 0)
            return null;
        page = index / CardsPerPage + 1;
        LoadLearned();
        return $"learnedSenjutsu_{index % CardsPerPage}/btnEquip";
    }

    public async Task CloseEquip()
    {
        var reply = await api.CharCall("SenjutsuService.equipSkill", charId, new DynList(equipped));
        if (!Accepted(reply))
            return;
        LastSaved = reply.Str("skills");
        Close();
    }

    /// <summary>The tree position of a skill among its type's descriptions, from 1; 1 when it has none.</summary>
    static int Order(string id, string? type)
    {
        for (var n = 1; n <= 10; n++)
            if (GameData.SenjutsuDescription($"senjutsu_{type}_skill_{n}").Str("id") == id)
                return n;
        return 1;
    }

    static string? Cap(string? t) => string.IsNullOrEmpty(t) ? t : SageModes.Cap(t);

    static Node? Button(FlashUi layout, string path, Action click, string? label = null, Node? from = null) =>
        CaptionedButton.Wire(layout, path, click, label, from);
}
