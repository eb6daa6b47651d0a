/*
 * Registers a route for the blacksmith and one for each of the three market modes. Each route's
 * opener waits for the game data, then hands the character's current values to the screen's
 * Create.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Forge;

/// <summary>Opens the blacksmith and the three forge markets.</summary>
public sealed class ForgeFlow : GameFlow
{
    protected internal override void Register()
    {
        Router.AddLoadedPanel(BlacksmithScreen.RouteName, OpenBlacksmith, layout: BlacksmithScreen.Folder);
        foreach (var mode in new[] { MarketMode.Clan, MarketMode.Hunting, MarketMode.Material })
            Router.AddLoadedPanel(mode.RouteName, () => OpenMarket(mode), layout: mode.Folder);
    }

    async Task<BlacksmithScreen> OpenBlacksmith()
    {
        // Awaited first, because the screen reads item levels from GameData while it is being
        // built.
        await GameData.Load(serverUrl);
        return BlacksmithScreen.Create(api, charId, Character.Gold, Character.InventoryStrings());
    }

    /// <summary>Only the clan's market sells no pets, and only it is paid in prestige.</summary>
    async Task<ForgeMarketScreen> OpenMarket(MarketMode mode)
    {
        await GameData.Load(serverUrl);
        if (mode != MarketMode.Clan)
            await GameData.LoadPets(serverUrl);
        // The other markets get 0, since the screen shows and subtracts prestige only for the
        // clan.
        var prestige = mode == MarketMode.Clan ? Character.charData.Int("character_prestige") : 0;
        return ForgeMarketScreen.Create(
            api,
            charId,
            mode,
            Character.GenderNumber,
            Character.InventoryStrings(),
            prestige
        );
    }
}
