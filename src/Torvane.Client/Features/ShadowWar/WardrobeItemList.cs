/*
 * Lists the owned items of one wardrobe tab as pages of nine cards. The tab's inventory text
 * becomes category, sorted by level with the worn item moved to the front, and a search narrows
 * that list. Showing a tab, searching and turning a page all end in Refresh, which fills the cards
 * from category and page once the icons are in. Equipping and trying on go back to the screen,
 * whose preset decides what counts as worn.
 */
using Torvane.Client.Features.Gear;

namespace Torvane.Client.Features.ShadowWar;

/// <summary>
/// The wardrobe's items of one tab, nine a page with the worn one first: searched by name, turned or jumped to a
/// page, each card equipping its item or trying it on the preview.
/// </summary>
sealed class WardrobeItemList(WardrobeScreen screen)
{
    const int PerPage = 9;

    /// <summary>
    /// A kind without a key here, such as "pet", lists no items.
    /// </summary>
    static readonly Dictionary<string, string> InvKey = new()
    {
        ["weapon"] = "char_weapons",
        ["set"] = "char_sets",
        ["back"] = "char_back_items",
        ["accessory"] = "char_accessories",
        ["hair"] = "char_hairs",
    };

    List<string> category = [];
    int page = 1;
    int totalPage = 1;
    InputField? search;
    InputField? goToPage;
    /// <summary>
    /// Counts the fills begun, so that one still waiting for its icons can tell that a newer one
    /// has started.
    /// </summary>
    int refreshes;

    FlashUi ui => screen.ui;

    WardrobeScreen.Preset preset => screen.Current;

    public string Tab { get; private set; } = "hair";

    public IReadOnlyList<string> Category => category;

    public void Build()
    {
        screen.Wire("btn_prev", () => ChangePage(-1));
        screen.Wire("btn_next", () => ChangePage(1));
        screen.Wire("btn_to_page", JumpToPage);
        // The field is read at the click, not now, so this wiring may come before MakeInputs.
        screen.Wire("btn_search", () => Search(search?.Text ?? ""));
        screen.Wire("btn_clearSearch", () =>
        {
            search?.Text = "";
            screen.ChangeCategory(Tab);
        });
    }

    /// <summary>Makes the fields of the search and of the page to go to.</summary>
    public void MakeInputs()
    {
        search = ui.MakeInput(ui.Find("txt_search"));
        goToPage = ui.MakeInput(ui.Find("txt_goToPage"));
        goToPage?.IntegersOnly = true;
    }

    /// <summary>Shows a tab's items from the first page.</summary>
    public void Show(string kind)
    {
        Tab = kind;
        // Tabs and TabKinds pair up by index; the chosen tab stops at frame 3 and the others at
        // frame 1.
        for (var i = 0; i < WardrobeScreen.Tabs.Count; i++)
            ui.GotoAndStop(ui.Find(WardrobeScreen.Tabs[i]), WardrobeScreen.TabKinds[i] == kind ? 3 : 1);
        ToFirstPage();
    }

    /// <summary>Shows the tab again from its first page, as the worn items are now.</summary>
    public void ToFirstPage()
    {
        page = 1;
        SetDefaultArray();
        Refresh();
    }

    /// <summary>The tab's owned items, the highest level first.</summary>
    List<string> Inventory(string kind)
    {
        var text = InvKey.TryGetValue(kind, out var key) ? screen.Gear.inventory.GetValueOrDefault(key) ?? "" : "";
        // The sort is stable, so items of equal level keep the inventory's order; one missing from
        // the game data counts as level 0.
        return
        [
            .. text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .OrderByDescending(entry => GameData.Item(IdOf(entry))?.level ?? 0),
        ];
    }

    /// <summary>The tab's list with the worn item in front.</summary>
    void SetDefaultArray()
    {
        var list = Inventory(Tab);
        string?[] worn = [preset.weapon, preset.backItem, preset.accessory, preset.clothing, preset.hair];
        var first = list.FindIndex(entry => worn.Contains(IdOf(entry)));
        // At -1 nothing worn is in this list and at 0 it already leads, so only a later entry
        // moves.
        if (first > 0)
        {
            var entry = list[first];
            list.RemoveAt(first);
            list.Insert(0, entry);
        }
        category = list;
        // Rounds up: 19 items give 27 / 9 = 3 pages and 18 give 26 / 9 = 2, while an empty list
        // still has one page.
        totalPage = Math.Max(1, (category.Count + PerPage - 1) / PerPage);
        page = Math.Clamp(page, 1, totalPage);
    }

    void Search(string text)
    {
        // Starts again from the whole tab, so a second search does not narrow the first and an
        // empty text shows everything.
        SetDefaultArray();
        if (text != "")
            category =
            [
                .. category.Where(entry =>
                    (GameData.Item(IdOf(entry))?.name ?? "").Contains(text, StringComparison.OrdinalIgnoreCase)
                ),
            ];
        page = 1;
        totalPage = Math.Max(1, (category.Count + PerPage - 1) / PerPage);
        Refresh();
    }

    void JumpToPage()
    {
        if (Paging.GoTo(ref page, goToPage?.Text, totalPage))
            Refresh();
    }

    void ChangePage(int step)
    {
        if (Paging.Turn(ref page, step, totalPage))
            Refresh();
    }

    void Refresh() => Fill().Forget();

    async Task Fill()
    {
        var refresh = ++refreshes;
        screen.SetText("txt_page", $"{page}/{totalPage}");
        var start = (page - 1) * PerPage;
        var shown = category.Skip(start).Take(PerPage).ToList();
        // All nine cards are emptied before the wait, so the old page does not linger while icons
        // load; those past the last item stay hidden.
        for (var i = 0; i < PerPage; i++)
        {
            if (ui.Find($"item_{i}") is not { } card)
                continue;
            card.Active = false;
            WardrobeScreen.ClearIcons(ui.Find("iconMc/iconHolder", card), "icon");
            ui.HideAny(card, "btn_equip", "btn_use", "btn_sell", "emblemMC", "txt_equipped");
        }
        await Task.WhenAll(shown.Select(entry => RewardIcon.Ensure(IdOf(entry))));
        // The icons of an earlier tab or page may come after those of the one shown now: only the newest fills.
        if (screen.Destroyed || refresh != refreshes)
            return;
        for (var i = 0; i < shown.Count; i++)
            FillCard(i, shown[i]);
    }

    void FillCard(int i, string entry)
    {
        if (ui.Find($"item_{i}") is not { } card)
            return;
        var id = IdOf(entry);
        var item = GameData.Item(id);
        var level = item?.level ?? 1;
        card.Active = true;
        RewardIcon.Set(ui.Find("iconMc/iconHolder", card), id);
        screen.SetText("lvlTxt", $"{level}", card);
        GearScreen.ShowName(ui.TextAt("nameTxt", card), id);
        // An entry such as "back_07:3" shows "x3"; one without a colon gives -1 and hides the
        // count.
        var amount = entry.IndexOf(':', StringComparison.Ordinal);
        screen.Show("amtTxt", amount >= 0, card);
        if (amount >= 0)
            screen.SetText("amtTxt", $"x{entry[(amount + 1)..]}", card);
        screen.Show("emblemMC", item?.premium == true, card);
        // An item of exactly the character's level is open. The lock hides the equip button only;
        // the preview click below is wired either way.
        var locked = screen.Gear.level < level;
        screen.Show("lockMc", locked, card);
        var equipped = id == Worn(Tab);
        screen.Show("txt_equipped", equipped, card);
        screen.Show("btn_equip", !locked && !equipped, card);
        screen.Wire("btn_equip", () => screen.Equip(id), card);
        if (ui.Find("clickmask", card) is { } mask)
        {
            FlashTooltip.Attach(mask, () => GearScreen.Tooltip(id));
            FlashScreen.Click(mask, () => screen.Run(() => screen.PreviewItem(id)));
        }
    }

    string? Worn(string kind) =>
        kind switch
        {
            "weapon" => preset.weapon,
            "set" => preset.clothing,
            "back" => preset.backItem,
            "accessory" => preset.accessory,
            "hair" => preset.hair,
            _ => null,
        };

    static string IdOf(string entry) => entry.Split(':')[0];
}
