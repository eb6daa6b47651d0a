namespace Torvane.Client.Features.Shop;

/// <summary>
/// The fifteen cells of a page, each showing one good with its level, whether it is owned and its price in the one
/// currency it is sold for; its picture tries the good on and its price opens the buy popup.
/// </summary>
sealed class ShopGoods(ShopScreen screen)
{
    public const int Cells = 15;

    /// <summary>A good's name may shrink to this share of its size to fit its cell.</summary>
    const float NameFit = 0.7f;

    FlashUi ui => screen.ui;

    public void Wire()
    {
        for (var slot = 0; slot < Cells; slot++)
            Wire(slot);
    }

    /// <summary>Shows the page's goods in their cells and hides the cells beyond them.</summary>
    public void Fill(IReadOnlyList<string> ids, int perPage)
    {
        for (var slot = 0; slot < Cells; slot++)
        {
            var cell = ui.Find($"item_{slot}");
            var shown = slot < perPage && slot < ids.Count;
            cell?.Active = shown;
            if (shown)
                Fill(cell, ids[slot]);
        }
    }

    void Wire(int slot)
    {
        var cell = ui.Find($"item_{slot}");
        FlashScreen.Click(ui.Find("clickMask", cell), () => screen.Run(() => screen.PreviewSlot(slot)));
        foreach (var currency in ShopScreen.BuyTypes)
        {
            var button = ui.Find($"btn_buy_{currency}", cell);
            FlashScreen.Click(
                button,
                () => screen.OpenBuy(slot, currency),
                () => ui.GotoAndStop(button, "2"),
                () => ui.GotoAndStop(button, "1")
            );
        }
    }

    void Fill(Node? cell, string id)
    {
        var isSkill = ShopScreen.IsSkill(id);
        screen.Show("lockMc", false, cell);
        screen.Show(
            "emblemMC",
            isSkill ? GameData.Skill(id)?.premium == true : GameData.Item(id)?.premium == true,
            cell
        );

        // The cell's own "amtTxt" says that the item is owned; the icon's one is for counts, which a shop has none of.
        var owned = cell?.Child("amtTxt");
        owned?.Active = screen.IsOwned(id);
        owned?.Below<Label>(includeInactive: true)?.Text = "Owned";
        screen.SetText("lvlTxt", $"{ShopScreen.LevelOf(id)}", cell);
        ShowName(ui.TextAt("nameTxt", cell), ShopScreen.ItemName(id));

        screen.Show("skillIcon", isSkill, cell);
        screen.Show("iconMc", !isSkill, cell);
        var holder = ui.Find(isSkill ? "skillIcon/iconHolder" : "iconMc/iconHolder", cell);
        holder?.DestroyChildren();
        screen.Show("iconMc/amtTxt", false, cell);
        ShopScreen.PlaceIcon(holder, id);

        var (currency, price) = ShopScreen.Price(id);
        foreach (var type in ShopScreen.BuyTypes)
        {
            var button = ui.Find($"btn_buy_{type}", cell);
            button?.Active = type == currency;
            if (type != currency)
                continue;
            var frame = ui.GotoAndStop(button, "1");
            screen.SetText("txt_price", $"{price}", frame);
            foreach (var (child, _) in button is null ? [] : ui.Children(button))
                screen.SetText("txt_price", $"{price}", child);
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
}
