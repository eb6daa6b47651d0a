/*
 * Drives the shop's page once the goods are in lists. InitButtons hooks up the clicks, a tab or
 * arrow changes category or page, and Render then draws the page and records in slotItem what each
 * slot holds. Slot handlers are wired once per position and look up slotItem at the moment of the
 * click, so they stay right as pages change. PreviewSlot feeds previewItems, from which
 * UpdatePreview dresses the character, while OpenBuy copies the good and its price into the fields
 * the popup works on. Render and UpdatePreview wait for assets, so both check Gone before going
 * on.
 */
namespace Torvane.Client.Features.Coop.Shop;

// The layout's wiring: the tabs, the slots of a page, the hint, the character who tries gear on, and the popup in
// which a good is bought.
public sealed partial class CoopShopScreen
{
    const string BuyButton = "btn_buy_coop";
    const uint HintColor = 0xFFFFFF;
    const int HintOutline = 0x1A1714;

    /// <summary>The good previewed for a kind ("weapon", "back", "hair", "set"), or null.</summary>
    public string? PreviewOf(string kind) => previewItems.GetValueOrDefault(kind);

    public string? Text(string path) => ui.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text;

    public string? BalanceText => ActiveText(ui.FindOptional("currencyType"), "txt");

    /// <summary>
    /// The path is looked up in the popup's own layout, not the shop's, and a closed popup gives
    /// null.
    /// </summary>
    public string? BuyText(string path) =>
        BuyOpen ? buyUi?.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text : null;

    public int ListCount(string clip) => lists.TryGetValue(clip, out var list) ? list.Count : 0;

    public bool TabShown(string clip) => ui.FindOptional(clip) is { Active: true };

    public float TabAlpha(string clip) => ui.FindOptional(clip)?.Get<OpacityGroup>()?.Alpha ?? 1;

    /// <summary>
    /// Null means either an index outside 0 to Slots - 1 or a slot that Render left empty, so
    /// callers need only one check.
    /// </summary>
    public string? SlotItem(int i) => i is >= 0 and < Slots ? slotItem[i] : null;

    public int VisibleSlots => Enumerable.Range(0, Slots).Count(i => ui.FindOptional($"item_{i}") is { Active: true });

    /// <summary>
    /// FillItem hides the co-op button when the price is not above 0, so such a good gives null
    /// here, as a hidden slot does.
    /// </summary>
    public string? SlotPrice(int i) =>
        ui.FindOptional($"item_{i}") is { Active: true } slot && slot.Child(BuyButton) is { Active: true } button
            ? ActiveText(button, "txt_price")
            : null;

    public string? SlotAmount(int i) =>
        ui.FindOptional($"item_{i}") is { Active: true } slot && slot.Child("amtTxt") is { Active: true } amount
            ? amount.Below<Label>(includeInactive: true)?.Text
            : null;

    public bool SlotOtherBuyShown(int i) =>
        ui.FindOptional($"item_{i}") is { } slot
        && BuyButtons.Any(name => name != BuyButton && slot.Child(name) is { Active: true });

    /// <summary>Presses a node of the buy popup as a click would, when it can be clicked.</summary>
    public bool TestBuyPress(string button) =>
        BuyOpen
        && buyUi?.FindOptional(button) is { } node
        && FlashScreen.TestClickable(node)
        && FlashScreen.TestPress(node);

    /// <summary>The text of the first shown text under a node whose parent is named <paramref name="name"/>.</summary>
    public static string? ActiveText(Node? node, string name) =>
        node.IsGone()
            ? null
            : node.AllBelow<Label>()
                .FirstOrDefault(label => label.Node.Parent?.Name == name || label.Node.Name == name)
                ?.Text;

    /// <summary>A thin black outline round the pictures of text baked into a slot.</summary>
    void OutlineStaticText(Node slot)
    {
        var rootScale = ui.Root.WorldScale.X;
        foreach (var (child, name) in ui.Children(slot))
        {
            // Only an unnamed child with exactly one child of its own is taken for baked-in text.
            if (name.Length != 0 || child.Children.Length != 1)
                continue;
            // A graphic that already has a glow is skipped, so running this again adds no second
            // outline.
            if (
                child.Children[0].Get<Graphic>() is not { } graphic
                || graphic is Label
                || graphic.Node.Get<FlashGlow>() is not null
            )
                continue;
            // The picture's own scale would thin or thicken the outline, so the distance is
            // divided by it: at half the root's scale it is 1.05 / 0.5 = 2.1, which comes out as
            // 1.05 in the root's units. A picture scaled to 0 gets no outline, which also avoids
            // dividing by zero.
            var s = rootScale > 0 ? graphic.Node.WorldScale.X / rootScale : 1;
            if (s > 0)
                graphic.Node.Add(new FlashGlow { Color = Color.Black, Distance = new(1.05f / s) });
        }
    }

    /// <summary>
    /// Needs an entry in lists for each tab clip found in the layout, even an empty one, since
    /// lists is indexed directly and a missing key would throw.
    /// </summary>
    void InitButtons()
    {
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (clip, _, _) = Tabs[i];
            if (ui.FindOptional(clip) is not { } node)
                continue;
            var filled = lists[clip].Count > 0;
            // A tab without goods stays in view but dimmed, except the skill tab, which
            // disappears; neither gets a click handler.
            node.Active = filled || clip != "mcSkill";
            ui.GotoAndStop(node, "1");
            (node.Get<OpacityGroup>() ?? node.Add<OpacityGroup>()).Alpha = filled ? 1 : 0.4f;
            if (!filled)
                continue;
            // The loop's closures would share one i, which has reached Tabs.Length by the time of
            // a click; the copy keeps this tab's own index.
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
        Wire("btn_clear", ClearPreview);
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_next", () => ChangePage(1));
        Wire("buyGold", () => OpenOther("Recharge"));

        for (var i = 0; i < Slots; i++)
        {
            if (ui.FindOptional($"item_{i}") is not { } slot)
                continue;
            var index = i;
            FlashScreen.Click(slot.Child("clickMask"), () => PreviewSlot(index));
            if (slot.Child(BuyButton) is { } button)
                FlashScreen.Click(
                    button,
                    () => OpenBuy(index),
                    () => ui.GotoAndStop(button, "2"),
                    () => ui.GotoAndStop(button, "1")
                );
        }
    }

    /// <summary>
    /// The open tab is tested first, so pointing at it leaves it on frame "3". With hover at -1 no
    /// index matches and the other tabs fall to "1".
    /// </summary>
    void ShowTabs()
    {
        for (var i = 0; i < Tabs.Length; i++)
            if (ui.FindOptional(Tabs[i].Clip) is { Active: true } node)
                ui.GotoAndStop(
                    node,
                    Tabs[i].Clip == tab ? "3"
                        : i == hover && ListCount(Tabs[i].Clip) > 0 ? "2"
                        : "1"
                );
    }

    public void ChangeCategory(string clip)
    {
        if (lists.TryGetValue(clip, out var list) && list.Count > 0)
            Run(() => LoadCategory(clip));
    }

    async Task LoadCategory(string clip)
    {
        tab = clip;
        // Array.Find gives a default row with a null Kind when no clip matches; the empty kind
        // used instead makes PreviewSlot do nothing.
        tabKind = Array.Find(Tabs, row => row.Clip == clip).Kind ?? "";
        category = lists.GetValueOrDefault(clip) ?? [];
        page = 1;
        // Rounds up to whole pages of ten: 10 goods give 19 / 10 = 1 and 11 give 20 / 10 = 2. An
        // empty list would give 0, so Max keeps one page and the counter reads 1/1.
        totalPage = Math.Max(1, (category.Count + 9) / 10);
        ShowTabs();
        await Render();
    }

    /// <summary>
    /// Only the sign of step counts, so -5 goes back one page just as -1 does. At either end, or
    /// for 0, nothing is redrawn, which keeps page between 1 and totalPage.
    /// </summary>
    public void ChangePage(int step)
    {
        if (step < 0 && page >= 2)
            page--;
        else if (step > 0 && page < totalPage)
            page++;
        else
            return;
        Run(Render);
    }

    /// <summary>Draws the page once every icon on it is there; goods that the client cannot show keep their place empty.</summary>
    async Task Render()
    {
        ui.SetText("txt_page", $"{page}/{totalPage}");
        // Page 3 starts at 20, so with 23 goods it takes three ids and slots 3 to 9 are hidden
        // below. ToList fixes the ids before the wait, so a change of page meanwhile does not
        // alter them.
        var start = page * 10 - 10;
        var ids = category.Skip(start).Take(Slots).ToList();
        try
        {
            await Task.WhenAll(ids.Select(id => IsSkill(id) ? AssetStore.EnsureIcon(id) : RewardIcon.Ensure(id)));
        }
        catch (Exception error)
        {
            // A failed load is only logged and the page is still drawn; otherwise the slots would
            // go on showing the goods of the page before.
            Log.Warning($"[CoopShop] ikon: {error.Message}");
        }
        if (Gone)
            return;
        for (var i = 0; i < Slots; i++)
        {
            if (ui.FindOptional($"item_{i}") is not { } slot)
                continue;
            var id = i < ids.Count ? ids[i] : null;
            if (id is not null && !Known(id))
            {
                Log.Info($"[CoopShop] item {id} dilewati (tidak dikenal client)");
                id = null;
            }
            // Null is stored as well, or a click would still find the good that this position held
            // before.
            slotItem[i] = id;
            slot.Active = id is not null;
            if (id is not null)
                FillItem(slot, id);
        }
    }

    /// <summary>
    /// Slots are reused from page to page, so each optional part is switched on or off explicitly;
    /// a part left alone would carry over from the last good.
    /// </summary>
    void FillItem(Node slot, string id)
    {
        var skill = IsSkill(id);
        ui.FindOptional("lockMc", slot)?.Active = false;
        var premium = skill ? GameData.Skill(id)?.premium == true : GameData.Item(id)?.premium == true;
        ui.FindOptional("emblemMC", slot)?.Active = premium;
        ui.SetText("lvlTxt", $"{LevelOf(id)}", slot);

        ui.FindOptional("skillIcon", slot)?.Active = skill;
        ui.FindOptional("iconMc", slot)?.Active = !skill;
        var holder = ui.FindOptional(skill ? "skillIcon/iconHolder" : "iconMc/iconHolder", slot);
        CoopPanelKit.Clear(holder);
        ui.FindOptional("iconMc/amtTxt", slot)?.Active = false;
        PlaceIcon(holder, id);

        // -1 stands for no count, as when the host offers no counter. A count of 3 shows "x3", 0
        // shows nothing, and a negative one falls back to OwnedGear, which can only tell "Owned".
        var owned = Host?.Owned is { } count ? count(id) : -1;
        if (slot.Child("amtTxt") is { } amount)
        {
            var text =
                owned >= 1 ? $"x{owned}"
                : owned < 0 && OwnedGear(id) ? "Owned"
                : null;
            amount.Active = text is not null;
            amount.Below<Label>(includeInactive: true)?.Text = text ?? "";
        }

        var price = Price(id);
        foreach (var name in BuyButtons)
        {
            if (slot.Child(name) is not { } button)
                continue;
            button.Active = name == BuyButton && price > 0;
            if (!button.Active)
                continue;
            ui.GotoAndStop(button, "1");
            foreach (var (child, _) in ui.Children(button))
                ui.SetText("txt_price", $"{price}", child);
        }
        // The tooltip closes over this good's id, so it is attached anew on each fill.
        if (slot.Child("clickMask") is { } mask)
            FlashTooltip.Attach(mask, () => RewardIcon.Tooltip(id));
    }

    void ShowHint()
    {
        if (hint == "" || ui.FindOptional("txt_page") is not { } pageText)
            return;
        var r = CoopPanelKit.Bounds(pageText, ui.Root);
        var holder = CodeUi.At("hintTxt", ui.Root, 0, 0);
        if (ui.Root.Child("popup") is { } popup)
            holder.Index = popup.Index;
        var label = CoopPanelKit.MakeLabel(holder, "t", hint, 24, HintColor, HintOutline, 1).Shrink(1000);
        // Centres the hint 32 units below the page counter: a counter at (100, 500), 60 wide and
        // 20 high, gives (130, 552). HintRect then takes off half the label's width to get its
        // left edge.
        var (x, y) = (r.X + r.Width / 2, r.Y + r.Height + 2 + 30);
        label.TopCenter(x, y);
        HintRect = new(x - label.width / 2, y, label.width, label.height);
    }

    /// <summary>
    /// One good is kept per kind, so a second weapon replaces the first while a hairstyle tried
    /// earlier stays on. Other kinds, such as consumables, are ignored.
    /// </summary>
    void PreviewSlot(int i)
    {
        if (SlotItem(i) is not { } id || tabKind is not ("weapon" or "back" or "hair" or "set"))
            return;
        previewItems[tabKind] = id;
        PreviewReady = false;
        QueuePreview();
    }

    public void ClearPreview()
    {
        previewItems.Clear();
        PreviewReady = false;
        QueuePreview();
    }

    /// <summary>
    /// Both callers clear PreviewReady first, so it already reads false while an update handed to
    /// RunAfter is waiting.
    /// </summary>
    void QueuePreview()
    {
        if (Busy)
            RunAfter(UpdatePreview);
        else
            UpdatePreview().Forget();
    }

    void BuildPreview()
    {
        if (baseLook is not null && Host is not { Stickman: true })
            UpdatePreview().Forget();
        else
            PreviewReady = true;
    }

    async Task UpdatePreview()
    {
        if (ui.FindOptional("char_mc") is not { } charMc || baseLook is null || Host is { Stickman: true })
        {
            PreviewReady = true;
            return;
        }
        // Each call takes the next number and only the latest may show its picture. If call 4 is
        // still rendering when call 5 starts, 4 finds previewSeq at 5 and gives up, whichever
        // finishes first.
        var seq = ++previewSeq;
        PreviewReady = false;
        var look = new CharacterLook
        {
            weapon = previewItems.GetValueOrDefault("weapon") ?? baseLook.weapon,
            backItem = previewItems.GetValueOrDefault("back") ?? baseLook.backItem,
            clothing = previewItems.GetValueOrDefault("set") ?? baseLook.clothing,
            hairstyle = previewItems.GetValueOrDefault("hair") ?? baseLook.hairstyle,
            face = baseLook.face,
            hairColor = baseLook.hairColor,
            skinColor = baseLook.skinColor,
        };
        var pose = CoopCharPose.FromArt(Folder, "char_mc");
        var picture = await CoopCharPose.Show(this, charMc, look, pose, "CoopShopPreview", 1024, () =>
            seq == previewSeq && !Gone
        );
        // A picture that came too late was never shown, so it is destroyed here. When a newer call
        // has taken over, PreviewReady is left for that call to set.
        if (Gone || seq != previewSeq)
        {
            picture?.Destroy();
            return;
        }
        // The old picture is released only now that its successor exists, so the character is not
        // left without one during the render.
        previewTex?.Destroy();
        previewTex = picture;
        PreviewReady = true;
    }

    /// <summary>
    /// Does nothing for an empty slot, a good priced below 1 or while a popup is open. The price is
    /// copied into buyPrice, and the total on show is worked out from that copy.
    /// </summary>
    void OpenBuy(int slot)
    {
        if (SlotItem(slot) is not { } id || BuyOpen || Price(id) < 1)
            return;
        (buyId, buyPrice, buyQty) = (id, Price(id), 1);
        var origin = FlashScreen.Modal(canvasRoot, "Buy", 0);
        buyLayer = FlashScreen.ModalRoot(origin);
        var box = buyUi = FlashScreen.BuildOn(origin, "Art/UI/ItemBuyConfirmation");
        box.FindOptional("btn_sell")?.Active = false;

        var skill = IsSkill(id);
        var item = box.Find("item");
        box.SetText("lvlTxt", $"{LevelOf(id)}", item);
        box.FindOptional("skillIcon", item)?.Active = skill;
        box.FindOptional("iconMc", item)?.Active = !skill;
        var holder = box.FindOptional(skill ? "skillIcon/iconHolder" : "iconMc/iconHolder", item);
        CoopPanelKit.Clear(holder);
        PlaceIcon(holder, id);
        if (box.TextAt("desctxt") is { } description)
        {
            // The good's name becomes part of this text; with rich text off, any markup in it
            // shows as plain characters.
            description.RichText = false;
            description.Text = $"Confirm buying {ItemName(id)}?";
        }

        if (box.FindOptional("currencyIcon") is { Parent: { } parent } icon)
        {
            box.GotoAndStop(icon, "gold");
            var b = CodeUi.ContentBounds(icon, parent);
            // The coin is sized at 1.7 times the icon's longer side and starts 0.35 of it further
            // left and up: for a side of 20 that is 34 units starting 7 before the icon, leaving 7
            // over at the far end.
            var m = Math.Max(b.Width, b.Height);
            var coin = CodeUi.At("coopCurrency", parent, b.X - 0.35f * m, b.Y - 0.35f * m);
            coin.Index = icon.Index;
            icon.Active = false;
            CoopPanelKit.FitIcon(coin, currency, 1.7f * m).Forget();
        }

        foreach (
            var (path, step) in new[] { ("btn_prev", -1), ("btn_prev_10", -10), ("btn_next", 1), ("btn_next_10", 10) }
        )
            FlashScreen.Wire(box, path, () => StepQuantity(step));
        FlashScreen.Wire(box, "btn_close", CloseBuy);
        FlashScreen.Wire(box, "btn_buy", () => Run(Buy));
        NoticeToFront();
        ShowQty();
    }

    /// <summary>
    /// A skill keeps the quantity of 1 that OpenBuy set; only other goods can be stepped.
    /// </summary>
    void StepQuantity(int d)
    {
        if (buyId is null || IsSkill(buyId))
            return;
        buyQty = QuantityStep.Next(buyQty, d, LargestQuantity, LargestQuantity);
        ShowQty();
    }

    /// <summary>
    /// The total covers the whole quantity, so 3 at 250 each reads 750. OpenBuy calls this last,
    /// since it needs buyUi in place.
    /// </summary>
    void ShowQty()
    {
        if (buyUi is not { } box || !BuyOpen)
            return;
        box.SetText("txt_quality", $"{buyQty}");
        box.SetText("txt_gold", $"{buyQty * buyPrice}");
    }

    /// <summary>
    /// The popup's layout is built on this layer and goes with it, so buyUi is dropped too. buyId
    /// and buyPrice keep their values until OpenBuy replaces them.
    /// </summary>
    void CloseBuy()
    {
        buyLayer.IfAlive()?.Destroy();
        (buyLayer, buyUi, buyQty) = (null, null, 1);
    }

    /// <summary>
    /// An id with no record in GameData counts as level 1.
    /// </summary>
    static int LevelOf(string id) => (IsSkill(id) ? GameData.Skill(id)?.level : GameData.Item(id)?.level) ?? 1;

    static void PlaceIcon(Node? holder, string id)
    {
        if (IsSkill(id))
            SkillIcon.Place(holder, id, "icon");
        else
            CoopPanelKit.SetIcon(holder, id);
    }
}
