namespace Torvane.DevServer.Worlds;

/// <summary>A named starting state. Every world has the whole <see cref="Cast"/>; features add their share to it.</summary>
/// <param name="User">The account that a play-test of this world logs in with.</param>
/// <param name="Seed">Starts the realm's random source.</param>
public sealed record World(string Name, string User, int Seed)
{
    /// <summary>Holds the crew war in this phase (1 the boss raids, 2 the sieges); null follows the season's day.</summary>
    public int? CrewPhase { get; init; }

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

    /// <summary>As <see cref="Level20"/>, at level 40 and a Chunin of the highest grade, at the first Jounin stage.</summary>
    public static World Jounin { get; } = Level20 with { Name = "jounin" };

    /// <summary>As <see cref="Level20"/>, at level 60 and without a class, with the exam's mini games already passed.</summary>
    public static World SpecialJounin { get; } = Level20 with { Name = "special-jounin" };

    /// <summary>As <see cref="Level80"/>, a medic one exam short of the top, with the exam's mini games already passed.</summary>
    public static World NinjaTutor { get; } = Level80 with { Name = "ninja-tutor" };

    /// <summary>
    /// As <see cref="Level20"/>, at level 80 and still a genin with no exam taken, for all four exams in one sitting;
    /// the chapter exams' mini games are passed ahead, since the exams' order plays their maps first.
    /// </summary>
    public static World Exams { get; } = Level20 with { Name = "exams" };

    /// <summary>As <see cref="Level80"/>, on a free account, which pays the full fee for a new class.</summary>
    public static World ClassChange { get; } = Level80 with { Name = "class-change" };

    /// <summary>
    /// As <see cref="Level80"/>, with no friends yet and five characters who have asked to be friends; the player
    /// masters the clan "VelkorSquad" and the crew "VelkorRaid", whose war is in its sieges.
    /// </summary>
    public static World Social { get; } = Level80 with { Name = "social", CrewPhase = 2 };

    /// <summary>Played by a plain member of "VelkorSquad" and "VelkorRaid", while the crew war is in its sieges.</summary>
    public static World SocialMember { get; } = new("socialmember", Cast.MemberUser, Seed: 81) { CrewPhase = 2 };

    /// <summary>Played by a ninja of no clan and no crew, whom both have invited by mail, while the crew war raids bosses.</summary>
    public static World SocialInvite { get; } = new("socialinvite", Cast.NewcomerUser, Seed: 82) { CrewPhase = 1 };

    /// <summary>As <see cref="Level80"/>, with co-op energy to spend, a test bot to play with and a partner's account.</summary>
    public static World Coop { get; } = Level80 with { Name = "coop" };

    /// <summary>
    /// As <see cref="Sage"/>, for PvP: a season under way with past ones, the rookie's account as the opponent, and a
    /// partner's account of the player's strength.
    /// </summary>
    public static World Pvp { get; } = Level80 with { Name = "pvp" };

    public static IReadOnlyList<World> All { get; } =
    [
        Level20,
        Level80,
        Team,
        Sage,
        GradeS,
        Jounin,
        SpecialJounin,
        NinjaTutor,
        Exams,
        ClassChange,
        Social,
        SocialMember,
        SocialInvite,
        Coop,
        Pvp,
    ];

    public static World Named(string name) =>
        All.FirstOrDefault(world => world.Name == name) ?? throw new ArgumentException($"There is no world {name}.");
}
