/*
 * Sells pets from a catalogue list, each with an id and a price text. Create fills the list, wires
 * the buttons and keeps the panel hidden while DisplayPets loads the art, wires the cells and
 * selects the first pet shown. SelectPet sets the selection that BuyConfirmation and Buy later
 * read, so nothing can be bought before it has accepted a pet. Buy lowers the local balances only
 * after the server has accepted the purchase.
 */
using System.Globalization;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Shop;

/// <summary>
/// The legendary pets: up to ten beasts in a list, the chosen one large with its story and six skills, and its
/// purchase for gold or tokens after a confirmation.
/// </summary>
public sealed class TailedBeastScreen : FlashPanel
{
    public const string RouteName = "TailedBeast";
    public const string Folder = "Art/UI/TailedBeast";

    const int Cells = 10;
    const int SkillSlots = 6;
    const string TokenPrefix = "token_";
    const string GoldPrefix = "gold_";
    const float FigureScale = 1.8f;

    /// <summary>
    /// Kept in catalogue order, because a pet's index here is also its cell number and the value of
    /// the selection. A missing id or price is stored as "".
    /// </summary>
    List<(string Id, string Price)> pets = [];
    /// <summary>
    /// Stays -1 until SelectPet accepts an index. Only SelectPet writes it, after a range check, so
    /// pets[selected] is valid whenever it is not negative.
    /// </summary>
    int selected = -1;
    long gold;
    long tokens;

    public int Selected => selected;

    public string? SelectedId => selected >= 0 ? pets[selected].Id : null;

    public string? PetName => ui.FindOptional("pet_name")?.Below<Label>(includeInactive: true)?.Text;

    public int PetCount => pets.Count;

    public string? Bought { get; set; }

    public long Tokens => tokens;

    /// <summary>The character's wallet, which a purchase lowers too, so that the village shows what is left.</summary>
    public CharacterWallet? Wallet { get; set; }

    /// <param name="catalogue">The game data's "tailed_beast" entry, if there is one.</param>
    public static TailedBeastScreen Create(TorvaneApi api, int charId, DynDict? catalogue, long gold)
    {
        var screen = Open<TailedBeastScreen>(RouteName, Folder, api, charId);
        screen.pets = [.. catalogue.Dicts("pets").Select(pet => (pet.Str("id") ?? "", pet.Str("price") ?? ""))];
        (screen.gold, screen.tokens) = (gold, api.Tokens);
        screen.Show("btn_recharge", false);
        FlashUi.ClipText(screen.ui.TextAt("pet_desc"));
        FlashUi.ClipText(screen.ui.TextAt("pet_gendesc"));
        screen.Wire("btn_buy", screen.BuyConfirmation);
        screen.Wire("btn_close", screen.Close);
        screen.ui.Root.Active = false;
        screen.Run(screen.DisplayPets);
        return screen;
    }

    /// <summary>
    /// Tests the prefix alone: "token_500" passes, while the "" of a pet without a price fails,
    /// which leaves that pet viewable but without a buy button.
    /// </summary>
    public static bool IsBuyablePrice(string? price) =>
        price is not null && (price.HasPrefix(TokenPrefix) || price.HasPrefix(GoldPrefix));

    public void SelectPet(int index)
    {
        // A refused index leaves the earlier selection and its drawing as they were.
        if (index < 0 || index >= pets.Count || GameData.Pet(pets[index].Id) is not { } row)
            return;
        selected = index;
        var (id, price) = pets[index];
        var name = NameOf(id, row);
        SetText("pet_name", name);
        SetText("pet_desc", row.Str("description") ?? "");
        SetText(
            "pet_gendesc",
            $"The Legendary Pet - {name} Has Been Unleashed in the Fire Village!\nGet {name} Now and Unleash Its Full Power!"
        );

        Show("btn_recharge", false);
        // Compares the displayed name, not the id, so a changed name in the game data changes
        // which branch the pet takes.
        if (name == "Virada")
        {
            Show("btn_buy", false);
            Show("priceMC", false);
            Show("btn_recharge", true);
            Wire("btn_recharge", () => OpenOther("Recharge"));
        }
        else if (IsBuyablePrice(price))
        {
            Show("btn_buy", true);
            Show("priceMC", true);
            var inTokens = price.HasPrefix(TokenPrefix);
            var priceMc = ui.Find("priceMC");
            // Frame 2 is used with the token label and frame 1 with the gold label, so the frame
            // must be set before the text is written.
            var frame = ui.GotoAndStop(priceMc, inTokens ? "2" : "1") ?? priceMc;
            SetText(inTokens ? "txt_token" : "txt_gold", Amount(price), frame);
        }
        else
        {
            Show("btn_buy", false);
            Show("priceMC", false);
        }

        var figure = ui.Find("pet_mc");
        figure?.DestroyChildren();
        RewardIcon.Place(figure, $"pets/{id}_full", "full")?.Scale = new(FigureScale, FigureScale);

        var attacks = row.List("attacks");
        for (var i = 1; i <= SkillSlots; i++)
        {
            if (ui.FindOptional($"skill_{i}") is not { } slot)
                continue;
            // Slots count from 1, but attacks and art files count from 0: skill_1 shows attacks[0]
            // with the icon pets/{id}_skill0.
            var holder = ui.FindOptional("iconHolder", slot) ?? slot;
            holder.DestroyChildren();
            var attack = attacks?.ElementAtOrDefault(i - 1) as DynDict;
            if (attacks?.ElementAtOrDefault(i - 1) is not null)
                RewardIcon.Place(holder, $"pets/{id}_skill{i - 1}", "icon");
            FlashTooltip.Attach(slot, () => attack is null ? null : SkillTip(attack));
        }
    }

    public void BuyConfirmation()
    {
        if (SelectedId is not { } id || !IsBuyablePrice(pets[selected].Price))
            return;
        Confirm($"Are you sure want to buy {NameOf(id, GameData.Pet(id))}?", () => Run(Buy));
    }

    public async Task Buy()
    {
        if (SelectedId is not { } id)
            return;
        // Read before the call is awaited, so that a selection changed meanwhile cannot pair this
        // id with another pet's price.
        var price = pets[selected].Price;
        var reply = await api.ServiceCall("PetService.executeService", "buyPet", charId, id);
        if (!TorvaneApi.IsOk(reply))
        {
            NoticeOf(reply);
            return;
        }
        // "token_500" gives 500; text that is no whole number gives 0, and the balance then stays
        // unchanged.
        long.TryParse(Amount(price), NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount);
        if (price.HasPrefix(TokenPrefix))
        {
            // The session, this screen and the wallet take the same new balance: 1200 tokens less
            // 500 leaves 700 in all three.
            api.Tokens = tokens -= amount;
            Wallet?.tokens = tokens;
        }
        else
        {
            gold -= amount;
            Wallet?.gold = gold;
        }
        Bought = id;
        await GiveReward([id]);
    }

    async Task DisplayPets()
    {
        try
        {
            // Fetches fourteen files per pet, for the first ten pets at most. A failure is logged
            // and the screen still opens.
            await Task.WhenAll(pets.Take(Cells).SelectMany(pet => PetFiles(pet.Id)).Select(AssetStore.EnsureFile));
        }
        catch (Exception error)
        {
            Log.Warning($"[TailedBeast] gambar pet: {error.Message}");
        }
        if (Destroyed)
            return;

        var first = -1;
        for (var i = 0; i < Cells; i++)
        {
            if (ui.FindOptional($"item_{i}") is not { } cell)
                continue;
            // A pet without a game data row leaves its cell hidden instead of moving later pets
            // up, so cell and list index stay equal.
            var shown = i < pets.Count && GameData.Pet(pets[i].Id) is not null;
            cell.Active = shown;
            if (!shown)
                continue;
            // The handler needs its own copy: a for loop's variable is shared by its lambdas and
            // would be 10 by the time of a click.
            var index = i;
            FlashScreen.Click(cell, () => SelectPet(index));
            if (first < 0)
                first = i;
        }
        ui.Root.Active = true;
        // With no cell shown, first is still -1 and index 0 is tried; SelectPet ignores it if that
        // pet or its row is missing.
        SelectPet(Math.Max(first, 0));
        loaded = true;
    }

    static IEnumerable<string> PetFiles(string id) =>
        [
            $"pets/{id}_full.json",
            $"pets/{id}_full.png",
            .. Enumerable
                .Range(0, SkillSlots)
                .SelectMany(n => new[] { $"pets/{id}_skill{n}.json", $"pets/{id}_skill{n}.png" }),
        ];

    static string SkillTip(DynDict attack) =>
        $"{attack.Str("name")}\n(Skill)\n\nLevel: {attack.Str("level")}\nCooldown:{attack.Str("cooldown")}\n\n{attack.Str("description")}";

    static string NameOf(string id, DynDict? row) => row.Str("name") ?? id;

    /// <summary>What follows the price's first "_".</summary>
    static string Amount(string price) => price[(price.IndexOf('_') + 1)..];
}
