using Torvane.Client.Features.Coop;

namespace Torvane.PlayTests.Scenarios.Coop.Panels;

/// <summary>Counts of co-op goods, in the game and on the server.</summary>
static class CoopPanelsReads
{
    /// <summary>The count in the character's inventory for goods, -1 for anything else.</summary>
    public static int Owned(string id) => game.Get<CoopFlow>().CoopOwned(id);

    /// <summary>The count of a good in a character freshly loaded from the server; 0 for anything else.</summary>
    public static int Held(this CharacterSession character, string id) =>
        CoopHost.InventoryKey(id) is { } key ? character.ItemCount(key, id) : 0;
}
