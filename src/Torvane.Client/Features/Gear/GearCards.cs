namespace Torvane.Client.Features.Gear;

/// <summary>
/// The ten item cards of a page: each item's icon, level, count and name, locked and dimmed above the character's level,
/// with the buttons that fit it, or in sell mode its price.
/// </summary>
sealed class GearCards(GearScreen screen, GearPreview preview)
{
    public const int PageSize = 10;
    const float Darkened = 0.7f;

    static readonly string[] NotGear = ["material", "essential", "item"];

    readonly Dictionary<Graphic, Color> baseColors = [];
    bool sellMode;

    FlashUi ui => screen.ui;

    GearScreen.State st => screen.st;

    /// <summary>Shows a sell button on each card in place of equip and use, or takes it away.</summary>
    public void ToggleSellMode()
    {
        sellMode = !sellMode;
        ui.SetVisible("btn_sell_mode/tick", sellMode);
    }

    public Node? Card(int i) => ui.Find($"item_{i}");

    /// <summary>Hides every card; the pickers of the colour tab lie over them, and would not take clicks beneath.</summary>
    public void HideAll()
    {
        for (var i = 0; i < PageSize; i++)
            Card(i)?.Active = false;
    }

    public void ResetCard(int i)
    {
        if (Card(i) is not { } card)
            return;
        card.Active = false;
        GearScreen.EmptyHolder(ui.Find("iconMc/iconHolder", card));
        ui.HideAny(card, "btn_equip", "btn_use", "btn_sell", "emblemMC", "txt_equipped", "amtTxt");
        ui.SetVisible("lockMc", true, card);
        Darken(card, true);
    }

    /// <param name="equipped">The worn id of the tab's slot, or null.</param>
    /// <param name="equip">Wears an item of the card.</param>
    public void FillCard(int i, string entry, string? equipped, Func<string, Task> equip)
    {
        if (Card(i) is not { } card)
            return;
        var id = GearInventory.IdOf(entry);
        var item = GameData.Item(id);
        card.Active = true;
        RewardIcon.Set(ui.Find("iconMc/iconHolder", card), id);

        var level = item?.level ?? 1;
        ui.SetText("lvlTxt", $"{level}", card);
        GearScreen.ShowName(ui.TextAt("nameTxt", card), id);
        var counted = entry.Contains(':');
        ui.SetVisible("amtTxt", counted, card);
        if (counted)
            ui.SetText("amtTxt", $"x{entry[(entry.IndexOf(':') + 1)..]}", card);
        var count = GearInventory.CountOf(entry);
        ui.SetVisible("emblemMC", item?.premium == true, card);

        var locked = st.level < level;
        Darken(card, locked);
        ui.SetVisible("lockMc", locked, card);
        var gear = !NotGear.Contains(GearInventory.KindOf(id));
        ui.SetVisible("btn_equip", gear && !locked && !sellMode, card);
        var usable = item?.usable == true && !sellMode;
        ui.SetVisible("btn_use", usable, card);
        if (usable)
            screen.Wire("btn_use", () => screen.ActOnce(() => screen.UseItem(id)), card);
        ui.SetVisible("btn_sell", sellMode, card);
        if (sellMode)
        {
            ui.SetText("btn_sell/txt_price", $"{item?.sell_price ?? 0}", card);
            FlashScreen.Click(ui.Find("btn_sell", card), () => screen.OpenSell(id, count));
        }
        if (id == equipped)
        {
            ui.SetVisible("txt_equipped", true, card);
            ui.SetVisible("btn_equip", false, card);
        }

        var mask = ui.Find("clickmask", card);
        FlashTooltip.Attach(mask, () => GearScreen.Tooltip(id));
        FlashScreen.Click(mask, gear ? () => screen.Run(() => preview.TryOn(id)) : null);
        if (gear)
            screen.Wire("btn_equip", () => screen.ActOnce(() => equip(id)), card);
    }

    /// <summary>Dims a card's graphics to 70 %, or gives them back their own colours.</summary>
    public void Darken(Node card, bool dark)
    {
        foreach (var graphic in card.AllBelow<Graphic>(includeInactive: true))
        {
            if (!baseColors.TryGetValue(graphic, out var own))
                baseColors[graphic] = own = graphic.Color;
            graphic.Color = dark ? new Color(own.R * Darkened, own.G * Darkened, own.B * Darkened, own.A) : own;
        }
    }
}
