namespace Torvane.Client.Features.Hunting;

/// <summary>A place on the map, as the server describes it.</summary>
/// <param name="Index">From 0.</param>
/// <param name="OnMap">False for an entry with both lists of bosses or neither, which has no button.</param>
sealed record HuntingZone(int Index, bool IsHard, bool OnMap, Boss[] Bosses)
{
    /// <summary>The map and the detail have room for no more; a hunt fights all of them.</summary>
    const int MostShown = 2;

    /// <summary>What the server calls it.</summary>
    public int Number => Index + 1;

    public IEnumerable<Boss> Shown => Bosses.Take(MostShown);

    public static List<HuntingZone> AllIn(DynDict reply) =>
        [.. (reply.List("zones") ?? []).Select((entry, index) => Read(index, entry as DynDict, reply.Dict("bosses")))];

    static HuntingZone Read(int index, DynDict? entry, DynDict? bosses)
    {
        var (easy, hard) = (entry.List("easyBoss"), entry.List("hardBoss"));
        return new HuntingZone(
            index,
            IsHard: hard is not null,
            OnMap: (easy is null) != (hard is null),
            [.. (hard ?? easy).Strs().Select(id => new Boss(id, bosses.Dict(id)))]
        );
    }
}

/// <summary>One of a zone's bosses.</summary>
sealed class Boss(string id, DynDict? facts)
{
    public string Id => id;
    public string? Name => facts.Str("name");
    public string? Description => facts.Str("description");
    public List<string> Rewards => [.. facts.Strs("rewards")];

    /// <summary>The paths of its two stills in the asset store.</summary>
    public string Head => $"enemies/{id}_head";
    public string Portrait => $"enemies/{id}_hunt";
}
