/*
 * Shows the owned items ten to a page in a modal dialog and hands the id of the chosen one to a
 * callback. Show stores the items, level and callback before it opens the layout and turns to page
 * 1, because the paging and the cards read those fields. Each page turn fills the same ten cards
 * again.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>A battle item that the character owns, and the level that it takes.</summary>
public readonly record struct GearItem(string id, string name, string description, int qty, int level);

/// <summary>The pages of battle items, from which the player picks one as the turn's action.</summary>
sealed class GearPanel(HudContext hud) : HudDialog(hud)
{
    const int PerPage = 10;

    IReadOnlyList<GearItem> gearItems = [];
    Action<string>? gearUse;
    int gearLevel;
    int gearPage;

    /// <summary>
    /// Rounds up, and an empty list still has one page: 0 or 10 items give 1, 11 give 2.
    /// </summary>
    int Pages => Math.Max(1, (gearItems.Count + PerPage - 1) / PerPage);

    public void Show(IReadOnlyList<GearItem> items, int level, Action<string>? use)
    {
        (gearItems, gearLevel, gearUse) = (items, level, use);
        var ui = Open("BattleGear", "Art/UI/BattleGear");
        FlashScreen.Wire(ui, "btn_close", Close);
        FlashScreen.Wire(ui, "btn_prev", () => TurnTo(gearPage - 1));
        FlashScreen.Wire(ui, "btn_next", () => TurnTo(gearPage + 1));
        TurnTo(1);
    }

    public void Use(string id)
    {
        // Closed first, so that the callback runs with the dialog gone and a dialog it opens is
        // not closed here.
        Close();
        gearUse?.Invoke(id);
    }

    void TurnTo(int page)
    {
        // The previous and next buttons rely on this check to stop at the first and last page.
        if (Ui is not { } ui || page < 1 || page > Pages)
            return;
        gearPage = page;
        ui.SetText("txt_page", $"{page}/{Pages}");
        for (var i = 0; i < PerPage; i++)
        {
            // On page 2 card 3 shows item 13; cards past the end of the list are hidden.
            var index = (page - 1) * PerPage + i;
            if (ui.Find($"item_{i}") is { } card && (card.Active = index < gearItems.Count))
                ShowItem(ui, card, gearItems[index]);
        }
    }

    void ShowItem(FlashUi ui, Node card, GearItem item)
    {
        var holder = ui.Find("iconMc/iconHolder", card);
        holder?.DestroyChildren();
        RewardIcon.Set(holder, item.id);
        ui.SetText("amtTxt", $"x{item.qty}", card);
        ui.SetText("lvlTxt", item.level.ToString(), card);

        // An item of exactly the player's level can be used.
        var locked = gearLevel < item.level;
        ui.SetVisible("lockMc", locked, card);
        ui.SetVisible("btn_use", !locked, card);
        FlashScreen.Wire(ui, "btn_use", () => Use(item.id), card);
        FlashTooltip.AttachArea(ui.FindOptional("clickmask", card) ?? card, () =>
            $"{item.name}\n(Item)\n\nLevel {item.level}\n\n{item.description}"
        );
    }
}
