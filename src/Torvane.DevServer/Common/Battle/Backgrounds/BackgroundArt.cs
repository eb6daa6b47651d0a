/*
 * Publishes each battle scene to the art catalog as PNG files, one for each id the scene answers
 * to. The table pairs a paint method of the scenery classes with its ids, and AddTo turns every
 * row into one catalog entry.
 */
namespace Torvane.DevServer.Common.Battle.Backgrounds;

/// <summary>The battle backgrounds, each under every id that a mission, a skill or the client gives it.</summary>
sealed class BackgroundArt : IArtSource
{
    const string ElementStage = "mission_135@BattleBG@bg_";

    /// <summary>
    /// The first id of a row also names its catalog entry, so a row needs at least one id, and
    /// putting another first renames the entry.
    /// </summary>
    static readonly (Func<Picture> Paint, string[] Ids)[] Scenes =
    [
        (Woodlands.Forest, ["mission_01"]),
        (Woodlands.BambooGrove, ["mission_02", ElementStage + 1]),
        (Settlements.RiverBridge, ["mission_03", ElementStage + 5]),
        (Highlands.Pass, ["mission_04", "mission_32"]),
        (Wastelands.Desert, ["mission_05", ElementStage + 4]),
        (Highlands.Snowfield, ["mission_06", "mission_1016"]),
        (Highlands.Cave, ["mission_07"]),
        (Settlements.Temple, ["mission_08", "mission_155"]),
        (Settlements.Rooftops, ["mission_09"]),
        (Wastelands.Volcano, ["mission_10", "mission_1017", ElementStage + 2]),
        (Settlements.Stadium, ["mission_1002", "mission_24"]),
        (Highlands.StormPeak, ["mission_1024", ElementStage + 3]),
        (Woodlands.MoonlitLake, ["mission_7100020"]),
        (Wastelands.AshPlain, ["mission_7100022", "mission_275"]),
    ];

    public void AddTo(ArtCatalog catalog)
    {
        foreach (var (paint, ids) in Scenes)
            catalog.Add($"backgrounds/{ids[0]}", output =>
            {
                // Painted once for the whole row; the loop then writes this one picture under each
                // id.
                var picture = paint();
                foreach (var id in ids)
                    output.Png($"backgrounds/{id}.png", picture);
            });
    }
}
