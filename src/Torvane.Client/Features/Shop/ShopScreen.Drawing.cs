namespace Torvane.Client.Features.Shop;

// The layout's wiring: the tab row, the cells of a page, the balances, the character who tries items on, and the
// popup in which an item is bought.
public sealed partial class ShopScreen
{
    const int Cells = 15;

    /// <summary>A good's name may shrink to this share of its size to fit its cell.</summary>
    const float NameFit = 0.7f;
    const string Recharge = "Recharge";

    public bool BuyOpen => buyLayer.IfAlive() is not null;

    /// <summary>A tab's place in its row; (0, 0) when the layout has no such node.</summary>
    public Vector2 TabPosition(string node) => ui.FindOptional(node) is { } tabNode ? tabNode.Position : default;

    /// <summary>A tab's horizontal scale; 0 when the layout has no such node.</summary>
    public float TabScale(string node) => ui.FindOptional(node)?.Scale.X ?? 0;

    /// <summary>Shows a weapon, back item, set or hair on the character; other items change nothing.</summary>
    public async Task Preview(string id)
    {
        if (KindOf(id) is not ("wpn" or "back" or "set" or "hair"))
            return;
        previewItem = id;
        await UpdatePreview();
    }

    public void ClearPreview()
    {
        previewItem = null;
        RunAfter(UpdatePreview);
    }

    /// <summary>Opens the popup for the item behind a cell of the page; the currency is the item's own.</summary>
    public void OpenBuy(int slot, string currency)
    {
        if (ItemAt(slot) is { } id)
            OpenBuy(id);
    }

    /// <summary>Opens the buy popup for an item; one that is not for sale closes any popup and opens none.</summary>
    public void OpenBuy(string id)
    {
        CloseBuy();
        (buyType, buyPrice) = Price(id);
        if (buyType is null)
            return;
        (buyId, buyQty) = (id, 1);

        var origin = FlashScreen.Modal(canvasRoot, "Buy", 0.3f);
        buyLayer = FlashScreen.ModalRoot(origin);
        var box = buyUi = FlashScreen.BuildOn(origin, "Art/UI/ItemBuyConfirmation");
        box.SetVisible("btn_sell", false);

        var isSkill = id.HasPrefix(SkillPrefix);
        var item = box.Find("item");
        box.SetText("lvlTxt", $"{LevelOf(id)}", item);
        box.SetVisible("skillIcon", isSkill, item);
        box.SetVisible("iconMc", !isSkill, item);
        PlaceIcon(box.Find(isSkill ? "skillIcon/iconHolder" : "iconMc/iconHolder", item), id);
        box.GotoAndStop(box.Find("currencyIcon"), buyType);
        var description = box.TextAt("desctxt");
        description?.RichText = false;
        description?.Text = $"Confirm buying {ItemName(id)}?";

        foreach (
            var (path, step) in new[] { ("btn_prev", -1), ("btn_prev_10", -10), ("btn_next", 1), ("btn_next_10", 10) }
        )
            FlashScreen.Wire(box, path, () => StepQuantity(step));
        FlashScreen.Wire(box, "btn_close", CloseBuy);
        FlashScreen.Wire(box, "btn_buy", () => ActOnce(Buy));
        NoticeToFront();
        ShowQty();
    }

    void Build(string kind)
    {
        var hidden = ShopKind.HiddenTabs(kind);
        perPage = ShopKind.PerPage(kind);
        if (kind == ShopKind.Pvp)
            RepositionTabs();
        else if (kind == ShopKind.Crew)
            AlignTabs();

        for (var i = 0; i < Tabs.Length; i++)
        {
            if (ui.FindOptional(Tabs[i]) is not { } tabNode)
                continue;
            if (hidden.Contains(Tabs[i]))
            {
                tabNode.Active = false;
                continue;
            }
            var (index, name) = (i, Tabs[i]);
            FlashScreen.Click(tabNode, () => ChangeCategory(name), () => HoverTab(index), () => HoverTab(-1));
        }

        Wire("btn_close", Close);
        Wire("btn_clear", ClearPreview);
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_next", () => ChangePage(1));
        Wire("buyGold", () => OpenOther(Recharge));
        if (kind == ShopKind.Clan && ui.FindOptional("btn_ClanItemUpgrade") is { } upgrade)
            FlashScreen.WireNode(ui, upgrade, () => OpenOther("ClanItemUpgrade"));
        Show("popup", false);

        for (var slot = 0; slot < Cells; slot++)
            WireCell(slot);

        UpdateCurrency();
        loaded = false;
        Run(async () =>
        {
            await LoadCategory("mcWeapon");
            loaded = true;
            if (kind == ShopKind.Crew)
                await RefreshMerit();
        });
        // After the first page's job, which a preview waiting for its art would otherwise take the runner from.
        BuildPreview();
    }

    void WireCell(int slot)
    {
        var cell = ui.Find($"item_{slot}");
        FlashScreen.Click(ui.Find("clickMask", cell), () => Run(() => PreviewSlot(slot)));
        foreach (var currency in BuyTypes)
        {
            var button = ui.Find($"btn_buy_{currency}", cell);
            FlashScreen.Click(
                button,
                () => OpenBuy(slot, currency),
                () => ui.GotoAndStop(button, "2"),
                () => ui.GotoAndStop(button, "1")
            );
        }
    }

    void HoverTab(int index)
    {
        hover = index;
        ShowTabs();
    }

    /// <summary>The PvP shop's eight tabs, at equal steps from the weapon tab to the skill tab and slightly smaller.</summary>
    void RepositionTabs()
    {
        if (ui.FindOptional("mcWeapon") is not { } first || ui.FindOptional("mcSkill") is not { } last)
            return;
        var (x0, y0, x1) = (first.Position.X, first.Position.Y, last.Position.X);
        for (var i = 0; i < Tabs.Length; i++)
            if (ui.FindOptional(Tabs[i]) is { } tabNode)
            {
                tabNode.Scale = new(0.9f, 0.9f);
                tabNode.Position = tabNode.Position with { X = x0 + (x1 - x0) / 7 * i, Y = y0 };
            }
    }

    /// <summary>The crew shop's seven tabs, at a quarter of the step from the weapon tab to the essentials tab.</summary>
    void AlignTabs()
    {
        if (ui.FindOptional("mcWeapon") is not { } first || ui.FindOptional("mcEssentials") is not { } essentials)
            return;
        var (x0, y0) = (first.Position.X, first.Position.Y);
        var step = (essentials.Position.X - x0) * 0.25f;
        if (step <= 0)
            return;
        for (var i = 0; i < Tabs.Length - 1; i++)
            if (ui.FindOptional(Tabs[i]) is { } tabNode)
            {
                var y = Tabs[i] is "mcSet" or "mcHairstyle" ? y0 : tabNode.Position.Y;
                tabNode.Position = tabNode.Position with { X = x0 + step * i, Y = y };
            }
    }

    void ShowTabs()
    {
        for (var i = 0; i < Tabs.Length; i++)
            if (ui.FindOptional(Tabs[i]) is { Active: true } tabNode)
                ui.GotoAndStop(
                    tabNode,
                    Tabs[i] == tab ? "3"
                        : i == hover ? "2"
                        : "1"
                );
    }

    void UpdateCurrency()
    {
        SetText("txt_gold", $"{wallet.gold}");
        var frame = ui.GotoAndStop(ui.Find("currencyType"), CurrencyType);
        SetText("txt", $"{PlayerCurrency(CurrencyType)}", frame);
        if (frame is not null && ui.FindOptional("getMore", frame) is { } getMore)
            FlashScreen.WireNode(ui, getMore, () => OpenOther(Recharge));
    }

    /// <summary>Draws the current page once every icon on it is there.</summary>
    async Task Render()
    {
        SetText("txt_page", $"{page}/{totalPage}");
        var ids = category.Skip(perPage * (page - 1)).Take(perPage).ToList();
        await Task.WhenAll(
            ids.Select(id => id.HasPrefix(SkillPrefix) ? AssetStore.EnsureIcon(id) : RewardIcon.Ensure(id))
        );
        if (Destroyed)
            return;
        for (var slot = 0; slot < Cells; slot++)
        {
            var cell = ui.Find($"item_{slot}");
            var shown = slot < perPage && slot < ids.Count;
            cell?.Active = shown;
            if (shown)
                FillItem(cell, ids[slot]);
        }
    }

    void FillItem(Node? cell, string id)
    {
        var isSkill = id.HasPrefix(SkillPrefix);
        Show("lockMc", false, cell);
        Show("emblemMC", isSkill ? GameData.Skill(id)?.premium == true : GameData.Item(id)?.premium == true, cell);

        // The cell's own "amtTxt" says that the item is owned; the icon's one is for counts, which a shop has none of.
        var owned = cell?.Child("amtTxt");
        owned?.Active = IsOwned(id);
        owned?.Below<Label>(includeInactive: true)?.Text = "Owned";
        SetText("lvlTxt", $"{LevelOf(id)}", cell);
        ShowName(ui.TextAt("nameTxt", cell), ItemName(id));

        Show("skillIcon", isSkill, cell);
        Show("iconMc", !isSkill, cell);
        var holder = ui.Find(isSkill ? "skillIcon/iconHolder" : "iconMc/iconHolder", cell);
        holder?.DestroyChildren();
        Show("iconMc/amtTxt", false, cell);
        PlaceIcon(holder, id);

        var (currency, price) = Price(id);
        foreach (var type in BuyTypes)
        {
            var button = ui.Find($"btn_buy_{type}", cell);
            button?.Active = type == currency;
            if (type != currency)
                continue;
            var frame = ui.GotoAndStop(button, "1");
            SetText("txt_price", $"{price}", frame);
            foreach (var (child, _) in button is null ? [] : ui.Children(button))
                SetText("txt_price", $"{price}", child);
        }
        FlashTooltip.Attach(ui.Find("clickMask", cell), () => RewardIcon.Tooltip(id));
    }

    /// <summary>A good's name on its cell, shrunk as far as it still reads to fit the cell's width.</summary>
    static void ShowName(Label? label, string name)
    {
        if (label is null)
            return;
        label.RichText = false;
        label.Text = name;
        FlashUi.FitWidth(label, NameFit);
    }

    void StepQuantity(int step)
    {
        if (buyId is null || buyId.HasPrefix(SkillPrefix))
            return;
        buyQty = QuantityStep.Next(buyQty, step, LargestQuantity, LargestQuantity);
        ShowQty();
    }

    void ShowQty()
    {
        if (buyUi is not { } box || !BuyOpen)
            return;
        box.SetText("txt_quality", $"{buyQty}");
        box.SetText("txt_gold", $"{buyQty * buyPrice}");
    }

    void CloseBuy()
    {
        buyLayer.IfAlive()?.Destroy();
        (buyLayer, buyUi) = (null, null);
    }

    Task PreviewSlot(int slot) => ItemAt(slot) is { } id ? Preview(id) : Task.CompletedTask;

    void BuildPreview()
    {
        if (ui.Find("char_mc") is not { } charMc)
            return;
        preview = LookPreview.ReplaceFigure(charMc);
        RunAfter(UpdatePreview);
    }

    /// <summary>The worn look with the previewed item in its slot, drawn once its art is there.</summary>
    async Task UpdatePreview()
    {
        var look = baseLook.Copy().Wearing(previewItem);
        await Task.WhenAll(AssetStore.EnsureRig(), look.EnsureItems());
        if (Destroyed || preview.IsGone())
            return;
        var before = previewTex;
        previewTex = LookPreview.Draw(preview, look, "ShopPreview");
        if (before != previewTex)
            before?.Destroy();
    }

    protected override void OnDestroy() => previewTex?.Destroy();

    string? ItemAt(int slot)
    {
        var index = slot + perPage * (page - 1);
        return slot < perPage && index < category.Count ? category[index] : null;
    }

    static int LevelOf(string id) =>
        (id.HasPrefix(SkillPrefix) ? GameData.Skill(id)?.level : GameData.Item(id)?.level) ?? 1;

    static void PlaceIcon(Node? holder, string id)
    {
        if (id.HasPrefix(SkillPrefix))
            SkillIcon.Place(holder, id, "icon");
        else
            RewardIcon.Set(holder, id);
    }
}
