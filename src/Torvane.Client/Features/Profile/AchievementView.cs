namespace Torvane.Client.Features.Profile;

/// <summary>How the achievement window reads the server's view of the achievements.</summary>
public static class AchievementView
{
    public const int PageSize = 5;

    /// <summary>The tabs in order: an id that entries name as their "category", and the tab's label.</summary>
    public static readonly (string Id, string Label)[] Cats =
    [
        ("all", "All"),
        ("level", "Level"),
        ("rank", "Rank"),
        ("pvp", "PvP"),
        ("worldboss", "World Boss"),
        ("clan", "Clan"),
        ("collection", "Collection"),
        ("loyal", "Loyal"),
        ("mission", "Mission"),
    ];

    /// <summary>A flag is set by true or by a number other than 0; anything else leaves it unset.</summary>
    public static bool Bool(object? value) =>
        value switch
        {
            bool flag => flag,
            double number => number != 0,
            _ => false,
        };

    public static bool Claimable(DynDict entry) => Bool(entry.Get("claimable"));

    public static bool Claimed(DynDict entry) => Bool(entry.Get("claimed"));

    /// <summary>The entries of a tab: claimable ones first, then those under way, then claimed ones, each in server order.</summary>
    public static List<DynDict> Rows(DynDict? data, string category) =>
        [
            .. (data.List("list") ?? [])
                .OfType<DynDict>()
                .Select(
                    (entry, n) =>
                        (
                            Entry: entry,
                            Key: n
                                + (
                                    Claimable(entry) ? 0
                                    : Claimed(entry) ? 2000
                                    : 1000
                                )
                        )
                )
                .Where(row => category == "all" || row.Entry.Str("category") == category)
                .OrderBy(row => row.Key)
                .Select(row => row.Entry),
        ];

    public static int Pages(int rows) => Math.Max(1, (rows + PageSize - 1) / PageSize);

    /// <summary>Such as "1,000 Tokens + 500 Gold"; "Title" for an achievement that pays only with its title.</summary>
    public static string RewardText(DynDict entry)
    {
        List<string> parts = [];
        if (entry.Num("tokens") > 0)
            parts.Add($"{CodeUi.Fmt(entry.Get("tokens"))} Tokens");
        if (entry.Num("gold") > 0)
            parts.Add($"{CodeUi.Fmt(entry.Get("gold"))} Gold");
        return parts.Count == 0 ? "Title" : string.Join(" + ", parts);
    }

    /// <summary>Value over target, at most 1; a target of 0 or less counts as reached.</summary>
    public static float Progress(DynDict entry)
    {
        var target = entry.Num("target");
        return target <= 0 ? 1 : (float)Math.Min(1, entry.Num("value") / target);
    }
}
