/*
 * Lists the pet food in the screen's inventory and feeds it to the selected pet one unit at a
 * time. Open takes a snapshot of the food entries, and ShowFood draws one page of it, which
 * TurnPage changes. Feed turns a slot into an index in that same snapshot, so the page shown and
 * the list must stay in step. Wire connects the buttons to these methods, and a layout without the
 * feeder node leaves them with nothing to do.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets;

/// <summary>The feeder: the character's pet food, ten a page, each fed one at a time to the chosen pet.</summary>
sealed class PetFeeder(PetsScreen screen)
{
    const string Feeder = "feederMC";
    const int FoodPageSize = 10;

    List<string> ownedFood = [];
    int foodPage = 1;

    FlashUi ui => screen.ui;

    public bool IsOpen => ui.FindOptional(Feeder) is { Active: true };

    /// <summary>How many foods the feeder listed when it opened.</summary>
    public int FoodCount => ownedFood.Count;

    public async Task Open()
    {
        if (ui.FindOptional(Feeder) is not { } feeder)
            return;
        feeder.Active = true;
        feeder.MoveToFront();
        // Gives a bare id the count 1, so "food" becomes "food:1" and each entry in the snapshot
        // has the same form.
        ownedFood =
        [
            .. screen
                .inventory.MaterialEntries.Where(entry => GameData.IsPetFood(PetInventory.Split(entry).Id))
                .Select(entry => entry.Contains(':') ? entry : $"{entry}:1"),
        ];
        foodPage = 1;
        await ShowFood();
    }

    public async Task ShowFood()
    {
        if (ui.FindOptional(Feeder) is not { } feeder)
            return;
        // Rounds the page count up: 23 foods give (23 + 9) / 10 = 3 pages, and an empty list still
        // shows 1/1.
        screen.SetText(
            "txt_page",
            $"{foodPage}/{Math.Max(1, (ownedFood.Count + FoodPageSize - 1) / FoodPageSize)}",
            feeder
        );
        List<Task> icons = [];
        for (var j = 0; j < FoodPageSize; j++)
        {
            if (ui.FindOptional($"feed_{j}", feeder) is not { } node)
                continue;
            var index = (foodPage - 1) * FoodPageSize + j;
            node.Active = index < ownedFood.Count;
            if (!node.Active)
                continue;
            var (id, count) = PetInventory.Split(ownedFood[index]);
            screen.Hide("txt_qty", node);
            var icon = ui.FindOptional("icon", node);
            screen.Hide("ownedTxt", icon);
            screen.SetText("amtTxt", $"x{count}", icon);
            icons.Add(RewardIcon.Load(icon, id, screen.gender));
        }
        await Task.WhenAll(icons);
    }

    /// <param name="slot">From 0, on the feeder's shown page.</param>
    public async Task Feed(int slot)
    {
        // Slot 3 on page 2 is index 13; slots past the end of the list are ignored.
        var index = (foodPage - 1) * FoodPageSize + slot;
        if (index >= ownedFood.Count || index < 0 || screen.SelectedPet is not { } pet)
            return;
        var (id, count) = PetInventory.Split(ownedFood[index]);
        var reply = await screen.service.Feed(pet, id);
        if (!TorvaneApi.IsOk(reply))
        {
            screen.ErrorOf(reply);
            return;
        }

        var left = count - 1;
        // A food that runs out stays in the snapshot as "id:0", so the other foods keep their
        // slots, while SetMaterial drops it from the inventory. The next Open leaves it out.
        ownedFood[index] = $"{id}:{left}";
        screen.inventory.SetMaterial(id, left);
        pet.MaturityPoints = reply.Num("mp");
        var mp = (int)reply.Num("mp");
        if (ui.FindOptional($"feed_{slot}", ui.FindOptional(Feeder)) is { } node)
            screen.SetText("amtTxt", $"x{left}", ui.FindOptional("icon", node));
        screen.SetText("mpTxt", $"{mp} / {PetRecord.FullMaturity}");
        screen.SetBar("mpBar", mp / (float)PetRecord.FullMaturity);
        screen.Message("Pet successfuly fed");
    }

    public void Wire()
    {
        if (ui.FindOptional(Feeder) is not { } feeder)
            return;
        screen.WireOptional("btn_feed", () => screen.Run(Open));
        screen.WireOptional("btn_close", () => screen.Hide(Feeder), feeder);
        screen.WireOptional("btn_prev", () => TurnPage(-1), feeder);
        screen.WireOptional("btn_next", () => TurnPage(1), feeder);
        for (var j = 0; j < FoodPageSize; j++)
        {
            // The loop variable is shared by all the handlers, so without this copy each would
            // feed slot 10.
            var slot = j;
            if (ui.FindOptional($"feed_{slot}", feeder) is { } node)
                screen.WireOptional("btn_feed", () => screen.Run(() => Feed(slot)), node);
        }
    }

    void TurnPage(int step)
    {
        // Moves on only if foods remain past this page: with 20 foods, page 2 is the last, as 2 *
        // 10 < 20 is false.
        if (step < 0 && foodPage > 1)
            foodPage--;
        else if (step > 0 && foodPage * FoodPageSize < ownedFood.Count)
            foodPage++;
        else
            return;
        screen.Run(ShowFood);
    }
}
