using Torvane.Client.Shell;

namespace Torvane.Client.Features.Shop;

/// <summary>
/// Opens the four item shops by their panel names, each with the shop's catalogue and the character's balances, and
/// the shop of legendary pets.
/// </summary>
public sealed class ShopFlow : GameFlow
{
    protected internal override void Register()
    {
        foreach (var kind in ShopKind.All)
            Router.AddLoadedPanel(kind, () => OpenShop(kind), layout: ShopScreen.FolderOf(kind));
        Router.AddLoadedPanel(TailedBeastScreen.RouteName, OpenTailedBeast, layout: TailedBeastScreen.Folder);
    }

    async Task<TailedBeastScreen> OpenTailedBeast()
    {
        await GameData.Load(serverUrl);
        await GameData.LoadPets(serverUrl);
        var catalogue = await GameData.Get(serverUrl, "tailed_beast");
        var screen = TailedBeastScreen.Create(api, charId, catalogue, Character.Gold);
        screen.Wallet = Character.Wallet;
        return screen;
    }

    async Task<ShopScreen> OpenShop(string kind)
    {
        // The copy is taken before the tables load, as the inventory stood when the player asked.
        var inventory = Character.InventoryStrings();
        await GameData.Load(serverUrl);
        var catalogue = await GameData.Get(serverUrl, "shop");
        // The character's own wallet, which the village and the crew redraw from as the shop sells.
        var wallet = Character.Wallet;
        return ShopScreen.Create(
            api,
            charId,
            kind,
            ShopKind.TypeOf(kind),
            catalogue,
            Character.Gender,
            wallet,
            inventory,
            Character.CurrentLook
        );
    }
}
