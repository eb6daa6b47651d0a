/*
 * Registers three pet screens with the game's router, each as a function that builds the screen
 * when called. Register itself loads nothing. Each opener awaits its game data, creates the screen
 * from the flow's API, character id and gold, then hands it the character's wallet.
 */
using Torvane.Client.Features.Pets.Combination;
using Torvane.Client.Features.Pets.Shop;
using Torvane.Client.Features.Pets.Villa;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets;

/// <summary>
/// The pet shop, the villa and the combination, which the village's pet scroll and the pet screens name. Each loads
/// the tables it reads first, and reloads the character when it closes.
/// </summary>
public static class PetHouses
{
    public static void Register(GameFlow flow)
    {
        var router = flow.game.Router;
        router.AddLoadedPanel(PetVillaScreen.RouteName, () => OpenVilla(flow), layout: PetVillaScreen.Folder);
        router.AddLoadedPanel(PetShopScreen.RouteName, () => OpenShop(flow), layout: PetShopScreen.Folder);
        router.AddLoadedPanel(
            PetCombinationScreen.RouteName,
            () => OpenCombination(flow),
            layout: PetCombinationScreen.Folder
        );
    }

    static async Task<PetVillaScreen> OpenVilla(GameFlow flow)
    {
        await GameData.Load(flow.serverUrl);
        // Level and gold are read after the load has finished, so the screen starts from the
        // character as it is then.
        var villa = PetVillaScreen.Create(flow.api, flow.charId, flow.Character.Level, flow.Character.Gold);
        villa.Wallet = flow.Character.Wallet;
        return villa;
    }

    static async Task<PetShopScreen> OpenShop(GameFlow flow)
    {
        // The shop's table is passed straight to the screen, unlike the villa and the combination,
        // whose loads return nothing that is used here.
        var shop = await GameData.Get(flow.serverUrl, "pet_shop");
        var screen = PetShopScreen.Create(flow.api, flow.charId, shop, flow.Character.Gold);
        screen.Wallet = flow.Character.Wallet;
        return screen;
    }

    static async Task<PetCombinationScreen> OpenCombination(GameFlow flow)
    {
        await GameData.Load(flow.serverUrl);
        // Starts only once the general load is done; both must succeed before the screen is
        // created.
        await GameData.LoadPets(flow.serverUrl);
        var screen = PetCombinationScreen.Create(flow.api, flow.charId, flow.Character.Gold);
        screen.Wallet = flow.Character.Wallet;
        return screen;
    }
}
