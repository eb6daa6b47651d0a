namespace Torvane.PlayTests.Scenarios.DragonHunt;

/// <summary>The dragon event's tables as the server sends them, downloaded afresh rather than taken from the game.</summary>
static class DragonTables
{
    /// <summary>The "data" of a game-data entry, such as "dragon_gacha" or "dragon_hunt".</summary>
    public static async Task<DynDict> Entry(string id)
    {
        var rows = MiniJson.Parse(await Await(GameData.Text(game.serverUrl, "gamedata.json"), $"tabel {id}"));
        return (rows as DynList).Dicts().FirstOrDefault(row => row.Str("id") == id).Dict("data")
            ?? throw Fail($"tabel {id}: tidak ada di gamedata server");
    }

    /// <summary>What a node tells when pointed at: its own tooltip, or that of the area made over its picture.</summary>
    public static string? Told(Node? holder) =>
        (holder?.Get<FlashTooltip>() ?? holder?.Child(FlashTooltip.AreaName)?.Get<FlashTooltip>())?.text?.Invoke();
}
