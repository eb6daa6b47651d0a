using Torvane.DevServer.Content;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.War;

/// <summary>A castle of the war map, live in the store. Its id is its index on the map + 1.</summary>
sealed class CrewCastle(Realm realm, int id) : Row(realm, "crew_castles", id)
{
    public const int Count = 7;

    /// <summary>What taking a castle in the sieges pays, by castle index.</summary>
    public static readonly IReadOnlyList<string> Rewards =
    [
        "tokens_300",
        "gold_150000",
        "material_941:4",
        "tokens_200",
        "gold_120000",
        "material_941:3",
        "tokens_400",
    ];

    /// <summary>The crew that holds the castle, or null.</summary>
    public int? OwnerId
    {
        get => Get<int?>();
        set => Set(value);
    }

    /// <summary>A whole percentage, 0 to 100.</summary>
    public int WallHp
    {
        get => Get<int>();
        set => Set(Math.Clamp(value, 0, 100));
    }

    /// <summary>A whole percentage, 0 to 100.</summary>
    public int DefenderHp
    {
        get => Get<int>();
        set => Set(Math.Clamp(value, 0, 100));
    }

    public int Index => Id - 1;

    public string Name => CrewWarTable.Current.Castle.ElementAtOrDefault(Index) ?? "Castle";

    /// <summary>The castle of an id from a path; anything else is refused as unknown.</summary>
    public static CrewCastle Numbered(Realm realm, int id) =>
        id is >= 1 and <= Count
            ? new(realm, id)
            : throw new JsonRefusal("There is no such castle.", JsonRefusal.NotFound);

    public static IEnumerable<CrewCastle> All(Realm realm) =>
        Enumerable.Range(1, Count).Select(id => new CrewCastle(realm, id));

    /// <summary>The castle as the crew server describes it.</summary>
    public Dictionary<string, object?> Record()
    {
        var owner = OwnerId is { } ownerId ? CrewStore.Find(Realm, ownerId) : null;
        return new()
        {
            ["id"] = Id,
            ["name"] = Name,
            ["owner_id"] = owner?.Id,
            ["owner_name"] = owner?.Name ?? "",
            ["wall_hp"] = WallHp,
            ["defender_hp"] = DefenderHp,
            ["reward"] = Rewards[Index],
        };
    }
}

/// <summary>The war's rows of the game data "crew": the castles' names and the foes of the raids.</summary>
sealed record CrewWarTable(List<string> Castle, List<CrewWarTable.BossRow> Boss)
{
    public static CrewWarTable Current => GameTables.Entry<CrewWarTable>("crew");

    /// <param name="Id">The enemies of the foe's team.</param>
    public sealed record BossRow(string Name, string Background, List<string> Id);
}
