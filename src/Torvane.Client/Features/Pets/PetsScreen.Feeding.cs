/*
 * Lists the pet food in the inventory and feeds it to the selected pet. OpenFeeder copies the food
 * entries into ownedFood and goes to page 1, ShowFood draws the current page, and Feed turns a
 * slot back into an index of the same list. Once the server accepts, Feed updates the list, the
 * inventory and the pet's maturity in place, without loading the pets again.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets;

// The feeder: the character's pet food, ten a page, each fed one at a time to the chosen pet.
public sealed partial class PetsScreen
{
    const string Feeder = "feederMC";
    const int FoodPageSize = 10;

    /// <summary>
    /// Texts of the form "id:count", in inventory order.
    /// </summary>
    List<string> ownedFood = [];
    int foodPage = 1;

    public bool FeederOpen => ui.FindOptional(Feeder) is { Active: true };

    /// <summary>How many foods the feeder listed when it opened.</summary>
    public int FoodCount => ownedFood.Count;

    public async Task OpenFeeder()
    {
        if (ui.FindOptional(Feeder) is not { } feeder)
            return;
        feeder.Active = true;
        feeder.MoveToFront();
        // An entry without a count gets ":1", so the list holds a single form.
        ownedFood =
        [
            .. inventory
                .MaterialEntries.Where(entry => GameData.IsPetFood(PetInventory.Split(entry).Id))
                .Select(entry => entry.Contains(':') ? entry : $"{entry}:1"),
        ];
        foodPage = 1;
        await ShowFood();
    }

    public async Task ShowFood()
    {
        if (ui.FindOptional(Feeder) is not { } feeder)
            return;
        // Rounds up: 23 foods give (23 + 9) / 10 = 3 pages, and no food still shows "1/1".
        SetText("txt_page", $"{foodPage}/{Math.Max(1, (ownedFood.Count + FoodPageSize - 1) / FoodPageSize)}", feeder);
        List<Task> icons = [];
        for (var j = 0; j < FoodPageSize; j++)
        {
            if (ui.FindOptional($"feed_{j}", feeder) is not { } node)
                continue;
            // Page 2, slot 3 is index 13; Feed must use the same sum.
            var index = (foodPage - 1) * FoodPageSize + j;
            node.Active = index < ownedFood.Count;
            if (!node.Active)
                continue;
            var (id, count) = PetInventory.Split(ownedFood[index]);
            Hide("txt_qty", node);
            var icon = ui.FindOptional("icon", node);
            Hide("ownedTxt", icon);
            SetText("amtTxt", $"x{count}", icon);
            icons.Add(RewardIcon.Load(icon, id, gender));
        }
        // The names and counts are already set, and the icons load together rather than one after
        // another.
        await Task.WhenAll(icons);
    }

    /// <param name="slot">From 0, on the feeder's shown page.</param>
    public async Task Feed(int slot)
    {
        var index = (foodPage - 1) * FoodPageSize + slot;
        if (index >= ownedFood.Count || index < 0 || SelectedPet is not { } pet)
            return;
        var (id, count) = PetInventory.Split(ownedFood[index]);
        var reply = await service.Feed(pet, id);
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }

        var left = count - 1;
        // Stays at its index even when the count reaches 0, so the other slots keep pointing at
        // their own food.
        ownedFood[index] = $"{id}:{left}";
        inventory.SetMaterial(id, left);
        pet.MaturityPoints = reply.Num("mp");
        var mp = (int)reply.Num("mp");
        if (ui.FindOptional($"feed_{slot}", ui.FindOptional(Feeder)) is { } node)
            SetText("amtTxt", $"x{left}", ui.FindOptional("icon", node));
        SetText("mpTxt", $"{mp} / {PetRecord.FullMaturity}");
        // The cast keeps the fraction; whole-number division would leave the bar empty until
        // maturity was full.
        SetBar("mpBar", mp / (float)PetRecord.FullMaturity);
        Message("Pet successfuly fed");
    }

    void WireFeeder()
    {
        // A layout without the feeder leaves the opening button unwired as well.
        if (ui.FindOptional(Feeder) is not { } feeder)
            return;
        WireOptional("btn_feed", () => Run(OpenFeeder));
        WireOptional("btn_close", () => Hide(Feeder), feeder);
        WireOptional("btn_prev", () => TurnFoodPage(-1), feeder);
        WireOptional("btn_next", () => TurnFoodPage(1), feeder);
        for (var j = 0; j < FoodPageSize; j++)
        {
            var slot = j;
            // Found from the slot's own node, as the button that opens the feeder has the same
            // name.
            if (ui.FindOptional($"feed_{slot}", feeder) is { } node)
                WireOptional("btn_feed", () => Run(() => Feed(slot)), node);
        }
    }

    /// <summary>
    /// Stops at both ends without redrawing: with 20 foods, page 2 is the last because 2 * 10 is
    /// not below 20.
    /// </summary>
    void TurnFoodPage(int step)
    {
        if (step < 0 && foodPage > 1)
            foodPage--;
        else if (step > 0 && foodPage * FoodPageSize < ownedFood.Count)
            foodPage++;
        else
            return;
        Run(ShowFood);
    }

    void Hide(string path, Node? start) => ui.FindOptional(path, start)?.Active = false;
}
