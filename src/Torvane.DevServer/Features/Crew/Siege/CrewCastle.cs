namespace Torvane.DevServer.Features.Crew.Siege;

/// <summary>
/// A castle of the war map, live in the store. Its id is its index on the map + 1. Its wall is kept in points out of
/// <see cref="WallMax"/> and sent as a whole percentage; a castle without an owner is held by the Castle Guard, whose
/// strength is <see cref="Guard"/>.
/// </summary>
sealed class CrewCastle(Realm realm, int id) : Row(realm, "crew_castles", id)
{
    public const string GuardName = "Castle Guard";
    public const int FullGuard = 100;
    public const int FullWall = 2000;

    public string Name => Get<string>();

    public int? OwnerId
    {
        get => Get<int?>();
        set => Set(value);
    }

    public Crew? Owner => OwnerId is { } id ? CrewStore.Find(Realm, id) : null;

    public int Wall
    {
        get => Get<int>();
        set => Set(Math.Clamp(value, 0, WallMax));
    }

    public int WallMax => Get<int>();

    /// <summary>The strength of its defenders, in percent.</summary>
    public int Defense
    {
        get => Get<int>();
        set => Set(Math.Clamp(value, 0, 100));
    }

    /// <summary>What the Castle Guard of a castle without an owner has left.</summary>
    public int Guard
    {
        get => Get<int>();
        set => Set(Math.Max(0, value));
    }

    public string Reward => Get<string>();

    /// <summary>The wall in whole percent, halves rounded away from zero.</summary>
    public int WallPercent => (int)Math.Round(Wall * 100.0 / WallMax, MidpointRounding.AwayFromZero);

    /// <summary>Who defends it, in whole percent: its crew's defenders, or the Castle Guard while it has no owner.</summary>
    public int DefensePercent =>
        OwnerId is null ? (int)Math.Round(Guard * 100.0 / FullGuard, MidpointRounding.AwayFromZero) : Defense;

    public bool HeldBy(Crew crew) => OwnerId == crew.Id;

    /// <summary>The castle as the crew server lists it.</summary>
    public Dictionary<string, object?> Record() =>
        new()
        {
            ["id"] = Id,
            ["name"] = Name,
            ["owner_id"] = OwnerId,
            ["owner_name"] = Owner?.Name ?? "",
            ["wall_hp"] = WallPercent,
            ["defender_hp"] = DefensePercent,
            ["reward"] = Reward,
        };
}
