namespace Torvane.DevServer.Worlds;

/// <summary>A named starting state. Every world has the whole <see cref="Cast"/>; features add their share to it.</summary>
/// <param name="User">The account that a play-test of this world logs in with.</param>
/// <param name="Seed">Starts the realm's random source.</param>
public sealed record World(string Name, string User, int Seed)
{
    /// <summary>Played as a genin on the eve of the Chunin exam.</summary>
    public static World Level20 { get; } = new("level20", Cast.RookieUser, Seed: 20);

    /// <summary>Played as a ninja tutor to whom the whole village is open.</summary>
    public static World Level80 { get; } = new("level80", Cast.VeteranUser, Seed: 80);

    /// <summary>As <see cref="Level20"/>, with two teammates waiting for the next mission.</summary>
    public static World Team { get; } = Level20 with { Name = "team" };

    /// <summary>As <see cref="Level80"/>, one small ramen short of the energy for the five stages of a Grade S map.</summary>
    public static World GradeS { get; } = Level80 with { Name = "grade-s" };

    /// <summary>As <see cref="Level80"/>, with a trained talent tree and the Toad sage mode, for the battles that cast them.</summary>
    public static World Sage { get; } = Level80 with { Name = "sage" };

    public static IReadOnlyList<World> All { get; } = [Level20, Level80, Team, Sage, GradeS];

    public static World Named(string name) =>
        All.FirstOrDefault(world => world.Name == name) ?? throw new ArgumentException($"There is no world {name}.");
}
