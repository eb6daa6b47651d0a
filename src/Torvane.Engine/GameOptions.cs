namespace Torvane.Engine;

/// <summary>How the engine is started.</summary>
public sealed record GameOptions
{
    /// <summary>Names the window, the data folder and the entries in the secret store.</summary>
    public string Title { get; init; } = "Torvane";

    /// <summary>No window and no sound device; pixels are drawn only when someone reads them.</summary>
    public bool Unattended { get; init; }

    /// <summary>Runs on <see cref="FastTime"/>.</summary>
    public bool FastClock { get; init; }

    /// <summary>Seeds <see cref="Rng"/>.</summary>
    public int? Seed { get; init; }

    public (int Width, int Height) Size { get; init; } = (1280, 720);

    /// <summary>In place of the user's own data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>In place of the machine's own description.</summary>
    public Device? Device { get; init; }

    /// <summary>
    /// Reads TORVANE_DATA (a folder), TORVANE_UNATTENDED ("fast", or "real" for wall time) and TORVANE_SEED.
    /// </summary>
    public static GameOptions FromEnvironment()
    {
        static string? Variable(string name) => Environment.GetEnvironmentVariable(name) is [_, ..] text ? text : null;

        var unattended = Variable("TORVANE_UNATTENDED");
        return new GameOptions
        {
            DataFolder = Variable("TORVANE_DATA"),
            Unattended = unattended is not null,
            FastClock = unattended == "fast",
            Seed = int.TryParse(Variable("TORVANE_SEED"), out var seed) ? seed : null,
        };
    }
}
