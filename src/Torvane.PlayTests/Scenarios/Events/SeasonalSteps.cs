using System.Globalization;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>The steps that the seasonal menus share: their reward lists, their energy and their bosses' pay.</summary>
static class SeasonalSteps
{
    static readonly string[] PreviewKinds = ["hair", "set", "back", "weapon", "skill"];
    const int ListIcons = 4;

    /// <summary>
    /// The reward list shows, row by row, as many prizes as the event's game data previews; returns them all.
    /// </summary>
    public static async Task<int> RewardList(FlashPanel screen, string rows, string entry, string what)
    {
        var preview = (await GameData.Get(game.serverUrl, entry)).Dict("rewards_preview");
        var total = 0;
        List<string> counts = [];
        for (var j = 0; j < PreviewKinds.Length; j++)
        {
            var listed = preview.List(PreviewKinds[j])?.Count ?? 0;
            var shown = Enumerable.Range(0, ListIcons).Count(i => screen.TestVisible($"{rows}/item_{j}/iconMC_{i}"));
            Require(
                shown == Math.Min(ListIcons, listed),
                $"{what}: baris {PreviewKinds[j]} {shown} ikon, data game {listed}"
            );
            counts.Add($"{PreviewKinds[j]} {shown}");
            total += shown;
        }
        Require(total > 0, $"{what}: daftar hadiah kosong");
        Ok($"{what}: {string.Join(", ", counts)}");
        return total;
    }

    /// <summary>The gold that a boss's page promises for a win.</summary>
    public static long PromisedGold(FlashPanel screen, string path)
    {
        var text = screen.TestText(path);
        Require(
            long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var gold),
            $"halaman boss: gold '{text}' ({path})"
        );
        return gold;
    }

    /// <summary>The energy that the event's menu reads from the server.</summary>
    public static async Task<long> Energy(string service, string what) =>
        (await ServerRead.CharCall($"{service}.getBattleData", what)).Long("energy");
}
