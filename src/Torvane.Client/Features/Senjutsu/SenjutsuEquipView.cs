/*
 * Draws the learnt skills of one category as pages of cards beside the battle slots, and lets the
 * player fill and empty those slots. Show wires the buttons on its first run and then draws from
 * category, page and Equipped, which the click handlers change before they redraw. Reset picks the
 * category, so it belongs before Show when the character's own skills are wanted. Slot changes
 * stay local until the close button runs Save, which sends the whole list to the server.
 */
namespace Torvane.Client.Features.Senjutsu;

/// <summary>
/// The equip view: the learnt senjutsu of a category, eight cards a page, and the battle slots that the character's
/// level opens, saved when the view closes.
/// </summary>
sealed class SenjutsuEquipView(SenjutsuScreen screen)
{
    const int CardsPerPage = 8;
    const int SlotCount = 8;

    /// <summary>
    /// The skills being paged through. It changes together with categoryType, which forms part of
    /// the key that finds their descriptions.
    /// </summary>
    List<DynDict> category = [];
    string categoryType = "other";
    int page = 1;
    int totalPage = 1;
    int maxSlot;
    /// <summary>
    /// Set once the buttons have their handlers, so that showing the view again does not wire them
    /// again.
    /// </summary>
    bool wired;

    FlashUi ui => screen.ui;

    string? senjutsu => screen.Mode;

    /// <summary>
    /// The ids in slot order: the index is the slot number, and there are no gaps between filled
    /// slots.
    /// </summary>
    public List<string> Equipped { get; } = [];

    public IReadOnlyList<DynDict> Learned => category;

    /// <summary>Shows the character's own mode, or the common senjutsu for a character without one.</summary>
    public void Reset() =>
        (category, categoryType) = senjutsu is null ? (screen.Others, "other") : (screen.Skills, senjutsu);

    public void Show()
    {
        ui.Root.Active = true;
        if (!wired)
            Wire();

        screen.SetText("txtTitle", SageModes.Title(senjutsu));
        screen.SetText("txtSkillName", "");
        screen.SetText("txtSkillDesc", "");
        foreach (var tab in SenjutsuScreen.TypeTabs)
            screen.Show($"tag{tab}", tab.ToLowerInvariant() == senjutsu);
        ShowTags();
        // No slot opens below level 80; from there it is four, and one more for each ten levels.
        // Level 95 gives 15 / 10 + 4 = 5, and level 120 gives all 8.
        maxSlot = screen.Level < 80 ? 0 : (screen.Level - 80) / 10 + 4;
        page = 1;
        LoadLearned();
        LoadEquipped();
    }

    void Wire()
    {
        wired = true;
        screen.Show("confirmBox", false);
        SenjutsuScreen.Button(ui, "btnReset", () => screen.OpenOther("ResetSenjutsu"), "Reset");
        foreach (var tab in SenjutsuScreen.TypeTabs.Append("Other"))
            SenjutsuScreen.Button(ui, $"tag{tab}", () => ChangeCategory(tab.ToLowerInvariant()));
        SenjutsuScreen.Button(ui, "btnClose", () => screen.Run(Save));
        SenjutsuScreen.Button(ui, "btnNextPage", () => ChangePage(1));
        SenjutsuScreen.Button(ui, "btnPrevPage", () => ChangePage(-1));
        SenjutsuScreen.Button(ui, "btnSageModes", () => screen.OpenOther(SenjutsuShopScreen.RouteName), "Sage Modes");
        for (var i = 0; i < CardsPerPage; i++)
        {
            // A copy for the handlers below, which run after the loop has moved i on. It is a
            // position on the page, turned into a list index only at the click, so the wiring
            // holds for every page.
            var slot = i;
            SenjutsuScreen.Button(ui, $"btnClearSkill_{i}", () => RemoveEquipped(slot));
            var card = ui.Find($"learnedSenjutsu_{i}");
            FlashScreen.Click(card, () => ShowRightInfo(slot));
            var equip = SenjutsuScreen.Button(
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
        screen.NoticeToFront();
    }

    /// <summary>
    /// Only tabs that are present and active get a new frame, so the tabs that Show has hidden stay
    /// untouched.
    /// </summary>
    void ShowTags()
    {
        foreach (var key in SageModes.Types.Append("other"))
            if (ui.FindOptional($"tag{Cap(key)}") is { Active: true } tab)
                ui.GotoAndStop(tab, categoryType == key ? "select" : "unselect");
        ui.GotoAndStop(ui.Find("tagBackgroundMc"), categoryType == "other" ? "other" : senjutsu ?? "other");
    }

    /// <summary>Shows a category; the character's own mode, chosen again, opens its tree instead.</summary>
    void ChangeCategory(string type)
    {
        // The tree opens only if the own mode is already the category shown. Coming from "other",
        // the first click just switches back to the own skills and a second one opens the tree.
        if (screen.OpensEquip && senjutsu is not null && type == senjutsu && categoryType == senjutsu)
        {
            screen.Run(screen.OpenUpgradeView);
            return;
        }
        (category, categoryType) = type == "other" ? (screen.Others, "other") : (screen.Skills, senjutsu ?? type);
        page = 1;
        ShowTags();
        LoadLearned();
    }

    void ChangePage(int step)
    {
        // The page is passed by reference, and the cards are redrawn only when Turn reports true.
        if (Paging.Turn(ref page, step, totalPage))
            LoadLearned();
    }

    void LoadLearned()
    {
        // Rounds up, so 17 skills make 24 / 8 = 3 pages. An empty category still counts as one
        // page, which keeps the label at 1/1.
        totalPage = Math.Max(1, (category.Count + CardsPerPage - 1) / CardsPerPage);
        screen.SetText("pageTxt", $"{page}/{totalPage}");
        // An empty list says where its skills come from rather than showing bare panels.
        var empty = category.Count == 0;
        screen.SetText(
            "emptyHint",
            !empty ? ""
                : senjutsu is null ? SenjutsuScreen.NoModeHint
                : SenjutsuScreen.NoCommonHint
        );
        // The way to the sage mode shop is offered only where the list is empty because the
        // character has no mode.
        screen.Show("btnSageModes", empty && senjutsu is null);
        for (var i = 0; i < CardsPerPage; i++)
        {
            // Position in the whole category: card 3 on page 2 is 8 + 3 = 11. Cards past the end
            // of the list are hidden and skipped.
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
            screen.SetText("txtSkillName", desc.Str("name") ?? row.Str("name"), card);
            screen.SetText("lvMc/txtLevel", $"{lv}", card);

            // A cooldown of 0 marks a passive skill, which shows "Passive" in place of an Equip
            // button. A skill without a level row is not treated as passive.
            var passive = row is not null && row.Int("cooldown") == 0;
            var isEquipped = Equipped.Contains(id);
            screen.Show("btnEquip", !passive && !isEquipped, card);
            screen.Show("txtSkillEquipped", passive || isEquipped, card);
            screen.SetText("txtSkillEquipped", passive ? "Passive" : "Equipped", card);
            // Built now and declared inside the loop, so each card's tooltip keeps its own text.
            var tip = row is null ? desc.Str("name") : SenjutsuScreen.Tooltip(row, lv);
            FlashTooltip.Attach(picture, () => tip);
        }
    }

    /// <summary>
    /// Redraws all eight slots from Equipped. Slots from maxSlot on take the "disable" frame, and a
    /// slot without a skill has its icon cleared, since an earlier drawing may have left one there.
    /// </summary>
    void LoadEquipped()
    {
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = ui.GotoAndStop(ui.Find($"skill_{i}"), i < maxSlot ? "enable" : "disable");
            var holder = ui.FindOptional("holder", slot);
            // Only a slot that holds a skill has one to remove.
            screen.Show($"btnClearSkill_{i}", i < Equipped.Count);
            if (i < Equipped.Count)
                IconSlot.Skill(holder, Equipped[i], "icon").Forget();
            else
                IconSlot.Clear(holder, "icon");
        }
    }

    public void ShowRightInfo(int slot)
    {
        // A position past the end of the last page holds no entry, and the texts then stay as they
        // were.
        if (category.ElementAtOrDefault((page - 1) * CardsPerPage + slot) is not { } entry)
            return;
        var desc = GameData.SenjutsuDescription(
            $"senjutsu_{categoryType}_skill_{Order(entry.Str("id") ?? "", entry.Str("type"))}"
        );
        screen.SetText("txtSkillName", desc.Str("name"));
        screen.SetText("txtSkillDesc", desc.Str("description"));
    }

    void EquipSlot(int slot)
    {
        // Two limits apply: the eight slots of the layout, and the number that the level opens,
        // which the formula takes above eight from level 130.
        if (Equipped.Count >= SlotCount || Equipped.Count >= maxSlot)
            return;
        if (
            category.ElementAtOrDefault((page - 1) * CardsPerPage + slot)?.Str("id") is not { } id
            || Equipped.Contains(id)
        )
            return;
        // A new skill takes the first free slot, as the list is filled without gaps. Both redraws
        // are needed, because the card's button and the slot's icon depend on this list.
        Equipped.Add(id);
        LoadLearned();
        LoadEquipped();
    }

    public void RemoveEquipped(int slot)
    {
        if (slot >= Equipped.Count)
            return;
        // Later skills move down one slot: removing slot 1 from a, b, c leaves a, c.
        Equipped.RemoveAt(slot);
        LoadLearned();
        LoadEquipped();
    }

    /// <summary>
    /// Equips by id within the category on show; an id that is not in it does nothing. EquipSlot
    /// works from the current page, so the page is set first: index 10 becomes page 2, card 2.
    /// </summary>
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

    /// <summary>Saves the slots and closes the screen; a refusal keeps it open.</summary>
    async Task Save()
    {
        // The full list is sent in slot order, not just the changes since the view opened.
        var reply = await screen.api.CharCall("SenjutsuService.equipSkill", screen.charId, new DynList(Equipped));
        if (!screen.Accepted(reply))
            return;
        screen.Saved(reply.Str("skills"));
    }

    /// <summary>The tree position of a skill among its type's descriptions, from 1; 1 when it has none.</summary>
    static int Order(string id, string? type)
    {
        // Descriptions are keyed by tree position rather than by id, so the position is found by
        // trying all ten keys.
        for (var n = 1; n <= 10; n++)
            if (GameData.SenjutsuDescription($"senjutsu_{type}_skill_{n}").Str("id") == id)
                return n;
        return 1;
    }

    /// <summary>
    /// Lets null and empty text through unchanged, so that SageModes.Cap gets only real names.
    /// </summary>
    static string? Cap(string? t) => string.IsNullOrEmpty(t) ? t : SageModes.Cap(t);
}
