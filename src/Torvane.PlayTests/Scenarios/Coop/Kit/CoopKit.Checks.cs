using Torvane.Client.Net.Coop;

namespace Torvane.PlayTests.Scenarios.Coop.Kit;

// Small reads of rooms, the bot and the client's co-op network, for checks and report lines.
static partial class CoopKit
{
    /// <summary>The bot's room lists the character.</summary>
    public static bool CoopBotSees(CoopBot? bot, int characterId) =>
        bot?.Room.List("players") is { } players
        && players.Any(player =>
            player is DynDict entry && entry.Has("characterId") && entry.Int("characterId") == characterId
        );

    public static int CoopRoomCount(DynDict? room) => room.List("players")?.Count ?? 0;

    /// <summary>
    /// At least <paramref name="least"/> players, every one of them with "isReady" the boolean true. Unlike the bot's
    /// own reading, no players at all with a least of 0 counts as ready.
    /// </summary>
    public static bool CoopRoomAllReady(DynDict? room, int least) =>
        room.List("players") is { } players
        && players.Count >= least
        && players.All(player => player is DynDict entry && entry.Get("isReady") is true);

    /// <summary>How many messages the network sent under a key: the "action", or "pveManager." and the function.</summary>
    public static int CoopSent(CoopNetwork? network, string key) => network?.Sent.GetValueOrDefault(key) ?? 0;

    /// <summary>The same, for a network that the battle may already have destroyed.</summary>
    public static int CoopRoomSent(CoopNetwork? network, string key) => network.IsGone() ? 0 : CoopSent(network, key);
}
