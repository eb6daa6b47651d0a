namespace Torvane.DevServer;

/// <summary>What a server starts with. The defaults suit a test: a fresh world in memory, on a free port.</summary>
public sealed record ServerOptions
{
    public const string PasswordVariable = "TORVANE_DEV_PASSWORD";
    public const string DefaultPassword = "gravelnut506";

    public World World { get; init; } = World.Level20;

    /// <summary>0 takes any free port.</summary>
    public int Port { get; init; }

    /// <summary>The SQLite file in which progress lasts; null keeps it in memory.</summary>
    public string? SaveFile { get; init; }

    /// <summary>The password that the prepared accounts get when the world is made.</summary>
    public string Password { get; init; } =
        Environment.GetEnvironmentVariable(PasswordVariable) is { Length: > 0 } password ? password : DefaultPassword;

    /// <summary>A folder to serve under "/velkor" in place of the game's built art.</summary>
    public string? ArtFolder { get; init; }

    /// <summary>Holds the crew war in this phase (1 the boss raids, 2 the sieges) whatever the season's day.</summary>
    public int? CrewPhase { get; init; }

    /// <summary>The crew-war role that crew members start with: 1 a defender, 2 an attacker.</summary>
    public int? CrewRole { get; init; }

    /// <summary>How long a co-op turn waits for its actor, and then for its players, before it goes on without them.</summary>
    public TimeSpan CoopTurnDeadline { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>A co-op battle that reaches this many turns ends as lost, for taking too long.</summary>
    public int CoopTurnLimit { get; init; } = 200;

    /// <summary>
    /// How long an exam stage must have been played before its finish is believed: no stage, not even a quiz, is really
    /// played faster.
    /// </summary>
    public TimeSpan LeastExamStageTime { get; init; } = TimeSpan.FromSeconds(8);

    /// <summary>How long a player has for a turn of a PvP battle.</summary>
    public TimeSpan PvpTurnTime { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>
    /// How long the server waits, from a match being made, for its host's "Battle.start" before it starts the room
    /// itself. The client counts down 6 seconds from the opponent's arrival on its screen.
    /// </summary>
    public TimeSpan PvpMatchStartsAfter { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Hears of faults and of anything else that a developer should know.</summary>
    public Action<string> Log { get; init; } = Console.Error.WriteLine;
}
