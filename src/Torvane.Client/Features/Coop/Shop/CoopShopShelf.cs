/*
 * Turns the shop's reply into pages of slots. CoopShopScreen calls Prepare to hide the slots, Fill
 * to store a list per tab, Wire, which needs those lists, and then LoadCategory with FirstTab.
 * From there clicks lead through ChangeCategory or ChangePage to Render, which writes slotItem,
 * the record that slot clicks consult before handing a good to the screen's Preview or Buying.
 * Prices, ownership and the layout are reached through the screen.
 */
namespace Torvane.Client.Features.Coop.Shop;

/// <summary>
/// The shop's goods: eight tabs, each a list of goods shown ten to a page, every slot with its icon, name, level, how many
/// the player owns and its price on the co-op buy button. A slot's click tries the good on, its button buys it.
/// </summary>
sealed class CoopShopShelf(CoopShopScreen screen)
{
    /// <summary>
    /// Sizes slotItem and the number of goods taken for a page, so it must agree with the 10
    /// written out in the page arithmetic of LoadCategory and Render.
    /// </summary>
    public const int Slots = 10;
    const float SmallestName = 0.7f;

    readonly Dictionary<string, List<string>> lists = [];
    /// <summary>
    /// What Render last put in each position, null where it left the slot hidden.
    /// </summary>
    readonly string?[] slotItem = new string?[Slots];
    List<string> category = [];
    /// <summary>
    /// Index in Tabs of the tab under the pointer, or -1 for none.
    /// </summary>
    int hover = -1;

    FlashUi ui => screen.ui;

    public string Tab { get; private set; } = "";

    public string TabKind { get; private set; } = "";

    public int Page { get; private set; } = 1;

    public int TotalPage { get; private set; } = 1;

    public IReadOnlyList<string> Category => category;

    public int ListCount(string clip) => lists.TryGetValue(clip, out var list) ? list.Count : 0;

    public string? SlotItem(int i) => i is >= 0 and < Slots ? slotItem[i] : null;

    /// <summary>Hides every slot of the art until its page is drawn, its baked-in text outlined.</summary>
    public void Prepare()
    {
        for (var i = 0; i < Slots; i++)
            if (ui.FindOptional($"item_{i}") is { } slot)
            {
                OutlineStaticText(slot);
                slot.Active = false;
            }
    }

    /// <summary>Takes each tab's list from the reply's "shop"; sets and hairstyles are those of the player's gender.</summary>
    public void Fill(DynDict shop, string gender)
    {
        foreach (var (clip, _, key) in CoopShopScreen.Tabs)
        {
            var gendered = key is "sets" or "hairs";
            // Each tab's clip gets a key here, which FirstTab and Wire rely on when they index
            // lists without a check. Empty and non-string entries are dropped. With gender "1",
            // "%s" in a set or hairstyle id becomes "1"; in the other lists it would stay as it
            // is.
            lists[clip] =
            [
                .. CoopUi
                    .List(shop.Get(key))
                    .OfType<string>()
                    .Where(id => id != "")
                    .Select(id => gendered ? id.Replace("%s", gender, StringComparison.Ordinal) : id),
            ];
        }
    }

    /// <summary>The tab shown first: the weapons, else the first with goods.</summary>
    public string FirstTab =>
        lists["mcWeapon"].Count > 0
            ? "mcWeapon"
            : CoopShopScreen.Tabs.Select(row => row.Clip).FirstOrDefault(clip => lists[clip].Count > 0) ?? "mcWeapon";

    /// <summary>A thin black outline round the pictures of text baked into a slot.</summary>
    void OutlineStaticText(Node slot)
    {
        var rootScale = ui.Root.WorldScale.X;
        foreach (var (child, name) in ui.Children(slot))
        {
            if (name.Length != 0 || child.Children.Length != 1)
                continue;
            if (
                child.Children[0].Get<Graphic>() is not { } graphic
                || graphic is Label
                || graphic.Node.Get<FlashGlow>() is not null
            )
                continue;
            // Dividing by the picture's scale relative to the root keeps the outline equally wide
            // on each picture: at twice the root's scale the distance is 1.05 / 2 = 0.525.
            var s = rootScale > 0 ? graphic.Node.WorldScale.X / rootScale : 1;
            if (s > 0)
                graphic.Node.Add(new FlashGlow { Color = Color.Black, Distance = new(1.05f / s) });
        }
    }

    public void Wire()
    {
        var tabs = CoopShopScreen.Tabs;
        for (var i = 0; i < tabs.Length; i++)
        {
            var (clip, _, _) = tabs[i];
            if (ui.FindOptional(clip) is not { } node)
                continue;
            var filled = lists[clip].Count > 0;
            // Only the skill tab vanishes when it has no goods; another empty tab is dimmed to 0.4
            // and left without handlers.
            node.Active = filled || clip != "mcSkill";
            ui.GotoAndStop(node, "1");
            (node.Get<OpacityGroup>() ?? node.Add<OpacityGroup>()).Alpha = filled ? 1 : 0.4f;
            if (!filled)
                continue;
            // A copy for the closures below, which would otherwise share the loop's i and its
            // final value.
            var index = i;
            FlashScreen.Click(
                node,
                () => ChangeCategory(clip),
                () =>
                {
                    hover = index;
                    ShowTabs();
                },
                () =>
                {
                    hover = -1;
                    ShowTabs();
                }
            );
        }
        screen.Wire("btn_prev", () => ChangePage(-1));
        screen.Wire("btn_next", () => ChangePage(1));

        for (var i = 0; i < Slots; i++)
        {
            if (ui.FindOptional($"item_{i}") is not { } slot)
                continue;
            var index = i;
            // TabKind and SlotItem are read on the click, not while wiring, so one handler serves
            // whichever tab and page are open.
            FlashScreen.Click(slot.Child("clickMask"), () => screen.Preview.TryOn(TabKind, SlotItem(index)));
            if (slot.Child(CoopShopScreen.BuyButton) is { } button)
                FlashScreen.Click(
                    button,
                    () => screen.Buying.Show(SlotItem(index)),
                    () => ui.GotoAndStop(button, "2"),
                    () => ui.GotoAndStop(button, "1")
                );
        }
    }

    void ShowTabs()
    {
        var tabs = CoopShopScreen.Tabs;
        for (var i = 0; i < tabs.Length; i++)
            if (ui.FindOptional(tabs[i].Clip) is { Active: true } node)
                ui.GotoAndStop(
                    node,
                    tabs[i].Clip == Tab ? "3"
                        : i == hover && ListCount(tabs[i].Clip) > 0 ? "2"
                        : "1"
                );
    }

    /// <summary>
    /// Unknown clips and empty tabs are ignored, so the goods on show stay in place.
    /// </summary>
    public void ChangeCategory(string clip)
    {
        if (lists.TryGetValue(clip, out var list) && list.Count > 0)
            screen.Run(() => LoadCategory(clip));
    }

    /// <summary>
    /// Goes back to page 1 because the old page number may not exist in the new list. The first
    /// load awaits this directly, while tab clicks come through screen.Run.
    /// </summary>
    public async Task LoadCategory(string clip)
    {
        Tab = clip;
        TabKind = Array.Find(CoopShopScreen.Tabs, row => row.Clip == clip).Kind ?? "";
        category = lists.GetValueOrDefault(clip) ?? [];
        Page = 1;
        // 25 goods give 34 / 10 = 3 pages; an empty list gives 0, which Max raises to 1.
        TotalPage = Math.Max(1, (category.Count + 9) / 10);
        ShowTabs();
        await Render();
    }

    /// <summary>
    /// Page moves by one whatever the size of step, and a step past either end returns before
    /// anything is drawn.
    /// </summary>
    public void ChangePage(int step)
    {
        if (step < 0 && Page >= 2)
            Page--;
        else if (step > 0 && Page < TotalPage)
            Page++;
        else
            return;
        screen.Run(Render);
    }

    /// <summary>Draws the page once every icon on it is there; goods that the client cannot show keep their place empty.</summary>
    public async Task Render()
    {
        ui.SetText("txt_page", $"{Page}/{TotalPage}");
        var start = Page * 10 - 10;
        // Page 2 skips 10 goods and takes up to the next ten. The list is made before the wait, so
        // the ids drawn are those that were asked for.
        var ids = category.Skip(start).Take(Slots).ToList();
        try
        {
            await Task.WhenAll(
                ids.Select(id => CoopShopScreen.IsSkill(id) ? AssetStore.EnsureIcon(id) : RewardIcon.Ensure(id))
            );
        }
        catch (Exception error)
        {
            Log.Warning($"[CoopShop] ikon: {error.Message}");
        }
        // The shop may have been closed while the icons loaded, so the slots are left alone then.
        if (screen.Gone)
            return;
        for (var i = 0; i < Slots; i++)
        {
            if (ui.FindOptional($"item_{i}") is not { } slot)
                continue;
            var id = i < ids.Count ? ids[i] : null;
            // The slot is blanked and later goods do not move up, so positions still match the
            // list and TotalPage holds.
            if (id is not null && !CoopShopScreen.Known(id))
            {
                Log.Info($"[CoopShop] item {id} dilewati (tidak dikenal client)");
                id = null;
            }
            slotItem[i] = id;
            slot.Active = id is not null;
            if (id is not null)
                FillItem(slot, id);
        }
    }

    void FillItem(Node slot, string id)
    {
        var skill = CoopShopScreen.IsSkill(id);
        ui.FindOptional("lockMc", slot)?.Active = false;
        var premium = skill ? GameData.Skill(id)?.premium == true : GameData.Item(id)?.premium == true;
        ui.FindOptional("emblemMC", slot)?.Active = premium;
        ui.SetText("lvlTxt", $"{CoopShopScreen.LevelOf(id)}", slot);
        // A card says what it sells, as the other shops' cards do; a long name is written smaller.
        if (ui.TextAt("nameTxt", slot) is { } nameText)
        {
            (nameText.RichText, nameText.Text) = (false, CoopShopScreen.ItemName(id));
            // Fitting comes after the text is set, as it is the new name that has to fit.
            FlashUi.FitWidth(nameText, SmallestName);
        }

        ui.FindOptional("skillIcon", slot)?.Active = skill;
        ui.FindOptional("iconMc", slot)?.Active = !skill;
        var holder = ui.FindOptional(skill ? "skillIcon/iconHolder" : "iconMc/iconHolder", slot);
        // The holder may still carry the icon of the good shown here before.
        CoopPanelKit.Clear(holder);
        ui.FindOptional("iconMc/amtTxt", slot)?.Active = false;
        CoopShopScreen.PlaceIcon(holder, id);

        // Without a counter owned is -1, and only a negative count lets OwnedGear decide on
        // "Owned". A count of 0 hides the amount, and 2 reads "x2".
        var owned = screen.Host?.Owned is { } count ? count(id) : -1;
        if (slot.Child("amtTxt") is { } amount)
        {
            var text =
                owned >= 1 ? $"x{owned}"
                : owned < 0 && screen.OwnedGear(id) ? "Owned"
                : null;
            amount.Active = text is not null;
            amount.Below<Label>(includeInactive: true)?.Text = text ?? "";
        }

        var price = screen.Price(id);
        foreach (var name in CoopShopScreen.BuyButtons)
        {
            if (slot.Child(name) is not { } button)
                continue;
            // Each button is set in turn, so those of other currencies are hidden in any slot that
            // has them. screen.Price gives 0 for a good with no listed price, which hides the
            // co-op button too.
            button.Active = name == CoopShopScreen.BuyButton && price > 0;
            if (!button.Active)
                continue;
            ui.GotoAndStop(button, "1");
            foreach (var (child, _) in ui.Children(button))
                ui.SetText("txt_price", $"{price}", child);
        }
        // Attached on each fill because the tooltip is bound to this id, not to the slot.
        if (slot.Child("clickMask") is { } mask)
            FlashTooltip.Attach(mask, () => RewardIcon.Tooltip(id));
    }
}
