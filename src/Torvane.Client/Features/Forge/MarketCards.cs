using System.Globalization;

namespace Torvane.Client.Features.Forge;

/// <summary>
/// The cards of a market's page: each item's picture, name, level and whether it is owned, the materials its recipe
/// needs with how many of each the character holds, its price in prestige in the clan's market, and a forge button
/// where all of that is met. Every picture has a tooltip.
/// </summary>
sealed class MarketCards(ForgeMarketScreen screen, MarketMode mode)
{
    const float SmallestTip = 4;

    /// <summary>A card's name may shrink to this share of its size to fit the card.</summary>
    const float NameFit = 0.7f;

    readonly List<string> items = [];

    FlashUi ui => screen.ui;

    /// <summary>The ids on the cards, in their order.</summary>
    public IReadOnlyList<string> Items => items;

    public void Wire()
    {
        for (var k = 0; k < mode.perPage; k++)
        {
            var slot = k;
            var card = ui.Find($"item_{slot}");
            screen.Wire("forgeBtn", () => screen.OnForge(slot), card);
            Tip(ui.Find("iconMc", card), null, () => screen.MainTooltip(slot));
            Tip(ui.Find("skillIconMc", card), null, () => screen.MainTooltip(slot));
            for (var m = 0; m < mode.matSlots; m++)
            {
                var (material, cell) = (m, ui.FindOptional($"item_{m}", card));
                if (cell is null)
                    continue;
                Tip(ui.Find("iconMC", cell), cell, () => screen.MatTooltip(slot, material));
                Tip(ui.Find("skillIconMc", cell), cell, () => screen.MatTooltip(slot, material));
            }
        }
    }

    /// <summary>Shows a page of a list from an index on.</summary>
    public void Fill(List<string> list, int start)
    {
        items.Clear();
        for (var slot = 0; slot < mode.perPage && start + slot < list.Count; slot++)
            Fill(slot, list[start + slot]);
    }

    /// <summary>Hides every card and empties its holders, so that what is still being fetched for them draws nothing.</summary>
    public void Clear()
    {
        for (var k = 0; k < mode.perPage; k++)
        {
            var card = ui.Find($"item_{k}");
            card?.Active = false;
            ClearHolder(ui.FindOptional("iconMc/iconHolder", card));
            ClearHolder(ui.FindOptional("skillIconMc/iconHolder", card));
            for (var m = 0; m < mode.matSlots; m++)
                if (ui.FindOptional($"item_{m}", card) is { } cell)
                {
                    cell.Active = false;
                    ClearHolder(ui.FindOptional("iconMC/iconHolder", cell));
                    ClearHolder(ui.FindOptional("skillIconMc/iconHolder", cell));
                }
        }
    }

    void Fill(int slot, string id)
    {
        var card = ui.Find($"item_{slot}");
        card?.Active = true;
        items.Add(id);
        var recipe = MarketLists.Recipe(mode, id);
        var owned = screen.Owned(id);
        var (hunting, clan) = (screen.Hunting, mode == MarketMode.Clan);

        if (!hunting)
            screen.SetText("endTxt", recipe.end ?? "Unavailable", card);
        screen.SetText("ownedTxt", owned ? "Owned" : "", card);
        if (clan)
            screen.SetText("costTxt", ForgeMarketScreen.Invariant(recipe.prestige), card);
        screen.SetText("lvlTxt", Level(id), card);
        if (ui.TextAt("nameTxt", card) is { } name)
        {
            name.RichText = false;
            name.Text = MarketTexts.NameOf(id) ?? id;
            FlashUi.FitWidth(name, NameFit);
        }

        var isSkill = id.HasPrefix("skill_");
        screen.Show("skillIconMc", isSkill, card);
        screen.Show("iconMc", !isSkill, card);
        PlaceIcon(ui.Find(isSkill ? "skillIconMc/iconHolder" : "iconMc/iconHolder", card), id);

        var met = 0;
        for (var m = 0; m < recipe.materials.Length && m < mode.matSlots; m++)
            if (ui.FindOptional($"item_{m}", card) is { } cell && FillMaterial(cell, recipe, m))
                met++;

        var forgeable = met >= recipe.materials.Length;
        if (!hunting && owned && screen.CurrentTab == "Skill")
            forgeable = false;
        if (clan && screen.Prestige < recipe.prestige)
            forgeable = false;
        ui.GotoAndStop(ui.Find("statusMC", card), forgeable ? 1 : 2);
        screen.Show("forgeBtn", forgeable, card);
    }

    /// <summary>Draws the m-th material of a recipe into its cell, and says whether the character has enough of it.</summary>
    bool FillMaterial(Node cell, MarketRecipe recipe, int m)
    {
        cell.Active = true;
        var material = recipe.materials[m];
        if (material == ForgeMarketScreen.PrestigeMark)
        {
            cell.Active = false;
            return screen.Prestige >= recipe.prestige;
        }

        var asItem = material.HasPrefix("material_") || material.HasPrefix("wpn_") || material.HasPrefix("back_");
        screen.Show("iconMC", asItem, cell);
        screen.Show("skillIconMc", !asItem, cell);
        PlaceIcon(ui.Find(asItem ? "iconMC/iconHolder" : "skillIconMc/iconHolder", cell), material);

        var held =
            asItem ? screen.Have(material)
            : screen.Owned(material) ? "1"
            : "0";
        var needed = recipe.qty.ElementAtOrDefault(m) ?? "0";
        screen.SetText("txt1", held, cell);
        screen.SetText("txt2", needed, cell);
        return ForgeMarketScreen.Int(held) >= ForgeMarketScreen.Int(needed);
    }

    static string Level(string id) =>
        id.HasPrefix("skill") ? GameData.Skill(id)?.level.ToString(CultureInfo.InvariantCulture) ?? "0"
        : id.HasPrefix("pet") || id.HasPrefix("material") ? "20"
        : GameData.Item(id)?.level.ToString(CultureInfo.InvariantCulture) ?? "0";

    /// <summary>Fetches without being awaited; a failure is only logged.</summary>
    void PlaceIcon(Node? holder, string id) =>
        IconSlot.Reward(holder, id).OrWarn($"[{mode.RouteName}] ikon {id}").Forget();

    /// <summary>Empties a holder, so that what is still being fetched for it draws nothing.</summary>
    static void ClearHolder(Node? holder)
    {
        holder.IfAlive()?.DestroyChildren();
        IconSlot.Clear(holder, "");
    }

    /// <summary>Gives a node a hover tooltip over what it draws, or else over its cell; none over less than 4 units.</summary>
    static void Tip(Node? node, Node? cell, Func<string?> text)
    {
        if (node is null)
            return;
        if (node.Child(FlashTooltip.AreaName) is { } existing)
        {
            FlashTooltip.Attach(existing, text);
            return;
        }

        var area = FlashScreen.ContentRect(node);
        if ((area.Width < SmallestTip || area.Height < SmallestTip) && cell is not null)
            area = cell.RectIn(node, FlashScreen.ContentRect(cell));
        if (area.Width < SmallestTip || area.Height < SmallestTip)
            return;
        FlashTooltip.Attach(UiKit.HitArea(UiKit.Covering(FlashTooltip.AreaName, node, area)).Node, text);
    }
}
