/*
 * Shows the shipped forging recipes three cards at a time and spends the player's goods on them.
 * Create loads the recipes and copies the inventory before Build wires the buttons and fills the
 * first page. A forge click turns a slot into a recipe id through the ids on the filled cards and
 * asks the server; on success the reply is applied to the local inventory and wallet, and the
 * cards are redrawn from page one. The cards and the wallet are drawn from those local values, so
 * the values must change before a redraw.
 */
using System.Globalization;

namespace Torvane.Client.Features.Forge;

/// <summary>
/// Turns a weapon that the player owns, magatama and gold or tokens into a stronger one, from the recipes that the
/// game ships, three to a page. The server decides whether the player has what a recipe needs.
/// </summary>
public sealed class BlacksmithScreen : FlashPanel
{
    public const string RouteName = "Blacksmith";
    public const string Folder = "Art/UI/Blacksmith";

    const int Slots = 3;
    const int MagatamaLevels = 6;
    const string Materials = "char_materials";
    const string Weapons = "char_weapons";

    /// <summary>
    /// Create sets this before Build, because filling the first card already reads it.
    /// </summary>
    InventoryCopy inventory = null!;
    int currPage = 1;
    int totalPage = 1;
    /// <summary>
    /// Index in WeaponList of the page's first recipe. It moves together with currPage, so page 3
    /// starts at 6.
    /// </summary>
    int itemCnt;
    /// <summary>
    /// An id's position equals its slot number, since cards are filled without gaps. RecipeAt
    /// depends on this.
    /// </summary>
    readonly List<string> currPageItems = [];
    /// <summary>
    /// Local balance, lowered by Pay after a forge and not written back to the character.
    /// </summary>
    long gold;
    long tokens;

    public int Page => currPage;
    public int TotalPage => totalPage;
    public string? LastForged { get; private set; }
    public IReadOnlyList<string> PageItems => currPageItems;
    public static IReadOnlyList<string> WeaponList => BlacksmithRecipe.weaponList;

    Node? P => ui.Find("panel");

    /// <param name="inventory">Copied: the screen changes only its own copy.</param>
    public static BlacksmithScreen Create(TorvaneApi api, int charId, long gold, Dictionary<string, string>? inventory)
    {
        BlacksmithRecipe.LoadData();
        var screen = Open<BlacksmithScreen>(RouteName, Folder, api, charId);
        (screen.gold, screen.tokens, screen.inventory) = (gold, api.Tokens, new InventoryCopy(inventory));
        screen.Build();
        return screen;
    }

    /// <summary>The count of an id in one list, as text: "1" for an entry without a count, "0" for none.</summary>
    public string Have(string key, string id) => inventory.FirstCount(key, id);

    public bool Owned(string id) => inventory.Owned(id);

    public void ChangePage(int d)
    {
        // A step of 0 leaves the cards alone. Going from page 1 to page 2 moves itemCnt from 0 to
        // 3.
        var step = Paging.Step(d, currPage, totalPage);
        if (step != 0)
        {
            (currPage, itemCnt) = (currPage + step, itemCnt + step * Slots);
            LoadItems(itemCnt);
        }
        ShowPage();
    }

    /// <summary>Forges the recipe of a slot, paying gold or tokens.</summary>
    public void Forge(int slot, string mode)
    {
        if (RecipeAt(slot) is { } id)
            Run(() => ForgeItem(id, mode));
    }

    /// <summary>Paying tokens is asked first.</summary>
    public void AskBuy(int slot)
    {
        if (RecipeAt(slot) is not null)
            Confirm("Are you sure want to buy this item?", () => Forge(slot, "tokens"));
    }

    /// <summary>
    /// A status below 1 shows the error and ends without a redraw. Status 1 changes the local
    /// copies, and a higher one only shows the server's text; both then reload the cards, which
    /// returns to page one.
    /// </summary>
    public async Task ForgeItem(string id, string mode)
    {
        var reply = TorvaneApi.AsDict(await api.Call("Blacksmith.forgeItem", charId, api.SessionKey, id, mode));
        var status = reply.Int("status");
        if (status < 1)
        {
            Notice(reply.Str("error") ?? "Unknown Error");
            return;
        }

        if (status == 1)
        {
            LastForged = reply.Str("item") ?? id;
            inventory.Add(Weapons, LastForged, 1);
            // Runs before Pay, because Pay also redraws the magatama counts that this lowers.
            TakeRequirements(reply.List("requirements"));
            // The price goes by the id that was sent, not by the item that the reply names.
            Pay(id, mode);
            Give(reply.Str("result") ?? "");
        }
        else
            Notice(reply.Str("result") ?? "");
        // The panel may have been closed during the call, and then there are no cards to redraw.
        if (!Destroyed)
            LoadCategory();
    }

    /// <summary>The tooltip of a slot's consumed weapon, or of the weapon that it forges.</summary>
    public string? Tooltip(int slot, bool required)
    {
        if (RecipeAt(slot) is not { } id)
            return null;
        // The lookup in recipes cannot miss, since only ids found there are put on the page. An
        // item unknown to GameData gives no tooltip.
        if (GameData.Item(required ? BlacksmithRecipe.recipes[id].req_weapon : id) is not { } item)
            return null;
        return $"{item.name}\n\nLevel {item.level}\n<color=#ff0000>Damage: {item.damage}</color>\n\n {item.description}";
    }

    void Build()
    {
        Wire("btn_close", Close, P);
        Wire("nextPageBtn", () => ChangePage(1), P);
        Wire("prevPageBtn", () => ChangePage(-1), P);
        Wire("buyGold", () => OpenOther("Recharge"), P);
        Wire("buyToken", () => OpenOther("Recharge"), P);

        DrawWallet();

        for (var k = 0; k < Slots; k++)
        {
            // A copy for each pass, because the handlers run later and would otherwise share k at
            // its final value, 3.
            var slot = k;
            var card = Card(slot);
            Wire("forgeBtn", () => Forge(slot, "gold"), card);
            Wire("buyBtn", () => AskBuy(slot), card);
            FlashTooltip.AttachArea(ui.Find("iconMc", card), () => Tooltip(slot, required: true));
            FlashTooltip.AttachArea(ui.Find("iconMc1", card), () => Tooltip(slot, required: false));
        }

        NoticeToFront();
        LoadCategory();
        loaded = true;
    }

    void LoadCategory()
    {
        (currPage, itemCnt) = (1, 0);
        // Rounds up: 7 recipes give (7 + 2) / 3 = 3 pages.
        totalPage = (WeaponList.Count + Slots - 1) / Slots;
        ShowPage();
        LoadItems(0);
    }

    void LoadItems(int start)
    {
        currPageItems.Clear();
        for (var j = 0; j < Slots; j++)
        {
            var card = Card(j);
            // Null past the end of the list, which hides the card. The index advances only after a
            // filled card, so ids and slots stay in step.
            var id = WeaponList.ElementAtOrDefault(start);
            if (id is not null && BlacksmithRecipe.recipes.TryGetValue(id, out var recipe))
            {
                card?.Active = true;
                Fill(card, id, recipe);
                start++;
            }
            else
                card?.Active = false;
        }
    }

    void Fill(Node? card, string id, BlacksmithRecipe recipe)
    {
        currPageItems.Add(id);
        var (consumed, forged) = (GameData.Item(recipe.req_weapon), GameData.Item(id));
        SetText("ownedTxt", Owned(id) ? "Owned" : "", card);
        SetText("matqtyTxt", $"x{Have(Weapons, recipe.req_weapon)}", card);
        SetText("matlvTxt", Invariant(consumed?.level ?? 0), card);
        ui.GotoAndStop(ui.FindOptional("statusMC", card), "2");
        PlaceIcon(ui.Find("iconMc/iconHolder", card), recipe.req_weapon);
        PlaceIcon(ui.Find("iconMc1/iconHolder", card), id);
        if (ui.FindOptional("emblemMc", card) is { } emblem)
        {
            emblem.Active = consumed?.premium == true;
            ui.GotoAndStop(emblem, "2");
        }

        SetText("forgelvTxt", Invariant(forged?.level ?? 0), card);
        SetText("costTxt", Invariant(recipe.gold_price), card);
        SetText("tokenTxt", $"{Invariant(recipe.token_price)} Tokens", card);
        Show("iconMc", true, card);

        var required = ui.Find("requiredMaterials", card);
        // Cards are reused from page to page, so the six amounts are reset first. A recipe with
        // two materials would otherwise keep the previous recipe's amounts at levels 3 to 6.
        for (var level = 1; level <= MagatamaLevels; level++)
            SetText($"level_{level}", "0", required);
        // Amounts go by position, not by material id: the first price entry belongs to level 1. A
        // missing entry shows 0.
        for (var i = 0; i < MagatamaLevels && i < recipe.item_materials.Count; i++)
            SetText($"level_{i + 1}", recipe.item_mat_price.ElementAtOrDefault(i) ?? "0", required);
    }

    /// <summary>Lowers the wallet by the price that the recipe that was sent shows, and draws it with the magatama.</summary>
    void Pay(string id, string mode)
    {
        if (BlacksmithRecipe.recipes.GetValueOrDefault(id) is not { } recipe)
            return;
        // Any mode but "gold" pays tokens. The token balance is also written to the api, where
        // Create reads it when the screen is next opened.
        if (mode == "gold")
            gold -= recipe.gold_price;
        else
            api.Tokens = tokens -= recipe.token_price;
        if (!Destroyed)
            DrawWallet();
    }

    void DrawWallet()
    {
        SetText("txt_gold", Invariant(gold), P);
        SetText("txt_token", Invariant(tokens), P);
        var owned = ui.Find("ownedMagatama", P);
        // Levels 1 to 6 read the ids material_01 to material_06.
        for (var level = 1; level <= MagatamaLevels; level++)
            SetText($"level_{level}", Have(Materials, $"material_0{level}"), owned);
    }

    /// <summary>Takes from the copy what the server says it took: magatama and weapons, by position.</summary>
    void TakeRequirements(DynList? requirements)
    {
        // A reply without requirements, or without two lists at its front, leaves the copy
        // unchanged.
        if (requirements is not [DynList ids, DynList amounts, ..])
            return;
        for (var i = 0; i < ids.Count; i++)
        {
            var id = Dyn.Text(ids[i]) ?? "";
            // Fractions are cut toward zero, so 2.9 takes 2.
            var amount = (int)Math.Truncate(Dyn.NumberOrZero(amounts.ElementAtOrDefault(i)));
            if (id.Contains("material_"))
                inventory.Add(Materials, id, -amount);
            else if (id.Contains("wpn_"))
                inventory.Add(Weapons, id, -amount);
        }
    }

    /// <summary>Fetches without being awaited; a failure is only logged.</summary>
    static void PlaceIcon(Node? holder, string id) =>
        IconSlot.Reward(holder, id).OrWarn($"[{RouteName}] ikon {id}").Forget();

    void ShowPage() => SetText("pageTxt", $"{currPage}/{totalPage}", P);

    /// <summary>
    /// Null for an empty or out-of-range slot, which makes Forge, AskBuy and Tooltip do nothing.
    /// </summary>
    string? RecipeAt(int slot) => slot >= 0 && slot < currPageItems.Count ? currPageItems[slot] : null;

    Node? Card(int slot) => ui.Find($"item_{slot}", P);

    static string Invariant(long value) => value.ToString(CultureInfo.InvariantCulture);
}
