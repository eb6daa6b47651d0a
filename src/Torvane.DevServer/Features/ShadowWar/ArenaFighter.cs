namespace Torvane.DevServer.Features.ShadowWar;

/// <summary>
/// A character's standing in the arena: its squad, trophies and energy. A character joins a squad the first time the
/// arena asks for it, and stays in it.
/// </summary>
sealed class ArenaFighter : Row
{
    public const int Squads = 5;
    public const int FullEnergy = 100;
    public const int FightEnergy = 10;

    /// <summary>The trophies from which each league begins, from Bronze to Sage.</summary>
    public static readonly int[] LeagueFloors = [0, 100, 300, 600, 1000, 1500, 2100, 2800];

    ArenaFighter(Character character)
        : base(character.Realm, "sw_fighters", character.Id) => Character = character;

    public Character Character { get; }

    public int Squad
    {
        get => Get<int>();
        set => Set(value);
    }

    public int Trophy
    {
        get => Get<int>();
        set => Set(value);
    }

    /// <summary>Out of <see cref="FullEnergy"/>.</summary>
    public int Energy
    {
        get => Get<int>();
        set => Set(value);
    }

    /// <summary>The last season whose squad card the character has been shown.</summary>
    public int CardSeason
    {
        get => Get<int>();
        set => Set(value);
    }

    /// <summary>The opponent of the battle that is open, if any.</summary>
    public int? Opponent
    {
        get => Get<int?>();
        set => Set(value);
    }

    public int League => LeagueOf(Trophy);

    public static ArenaFighter Of(Character character)
    {
        character.Realm.Db.Execute(
            $"insert or ignore into sw_fighters (id, squad) values ({character}, {character.Id % Squads})"
        );
        return new ArenaFighter(character);
    }

    public static int LeagueOf(int trophy) => Array.FindLastIndex(LeagueFloors, floor => trophy >= floor);
}
