namespace Torvane.DevServer.Features.Leaderboard;

/// <summary>The event leaderboard: the boards as tabs, the ranked rows of one, and the prizes of each rank.</summary>
static class LeaderboardService
{
    const string EventName = "Bounty Week";

    /// <summary>The scores are frozen this long after the world began, and the prizes given out.</summary>
    static readonly TimeSpan Length = TimeSpan.FromDays(14);

    /// <summary>By the ranks that share them: a single rank, or the first and last joined by "-".</summary>
    static readonly Dictionary<string, string[]> Prizes = new()
    {
        ["1"] = ["tokens_500", "gold_100000", "hair_12_%s"],
        ["2-3"] = ["tokens_300", "gold_60000"],
        ["4-10"] = ["tokens_150", "gold_30000"],
        ["11-50"] = ["tokens_50", "gold_10000"],
    };

    [Remote("LeaderboardService.getData")]
    static object GetData(Character character, string? category)
    {
        var board = Board.Find(category);
        var top = board.Top(character.Realm);
        var place = top.FindIndex(row => row.CharacterId == character.Id);
        return new
        {
            title = $"{EventName}: {board.Label}",
            kill_text = $"{board.Score}: {board.ScoreOf(character)}"
                + (place < 0 ? " · Not ranked yet" : $" · Rank {place + 1}"),
            freeze = FreezeText(character.Realm),
            categories = Board.All.Select(each => new[] { each.Id, each.Label }),
            rewards = Prizes,
            data = top.Select(row => Row(character.Realm.Characters[row.CharacterId], row.Score)),
        };
    }

    static object Row(Character ranked, long score) =>
        new
        {
            char_id = ranked.Id,
            name = ranked.Name,
            kill = score,
            rank = (int)ranked.Rank,
            sets = new
            {
                weapon = ranked.Weapon,
                back_item = ranked.BackItem,
                clothing = ranked.Clothing,
                hair_style = ranked.Hairstyle,
                face = ranked.Face,
                hair_color = ranked.HairColor,
                skin_color = ranked.SkinColor,
            },
        };

    static string FreezeText(Realm realm)
    {
        var left = realm.Clock.Start + Length - realm.Clock.Now;
        return left <= TimeSpan.Zero ? "Frozen" : $"{left.Days}d {left.Hours}h {left.Minutes}m";
    }
}
