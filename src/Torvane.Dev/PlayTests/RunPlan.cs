using Torvane.DevServer;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests;

/// <summary>A line of the log that would fail a run, and why this one does not.</summary>
/// <param name="Text">A part of the line.</param>
sealed record Excuse(string Text, string Reason);

/// <summary>One row of the table of play-test runs.</summary>
/// <param name="Arguments">The game's, apart from those that say where the server, the account and the output are.</param>
sealed record RunPlan(string Name, string Arguments)
{
    public static IReadOnlyList<RunPlan> All { get; } =
    [
        .. Runs.ShellRuns.All,
        .. Runs.ProbeRuns.All,
        .. Runs.GradeSRuns.All,
        .. Runs.BattleRuns.All,
        .. Runs.BattleExtrasRuns.All,
        .. Runs.HuntingRuns.All,
        .. Runs.ShadowWarRuns.All,
        .. Runs.ClanRuns.All,
        .. Runs.CrewRuns.All,
        .. Runs.SocialRuns.All,
        .. Runs.DragonHuntRuns.All,
        .. Runs.WorldBossRuns.All,
        .. Runs.ZazoriTowerRuns.All,
        .. Runs.PetShopRuns.All,
        .. Runs.SkillsRuns.All,
        .. Runs.ForgeRuns.All,
        .. Runs.GardenRuns.All,
        .. Runs.AcademyRuns.All,
        .. Runs.GearRuns.All,
        .. Runs.ProfileRuns.All,
        .. Runs.FriendsRuns.All,
        .. Runs.TalentsRuns.All,
        .. Runs.ExamsRuns.All,
        .. Runs.PetsRuns.All,
        .. Runs.EncyclopediaRuns.All,
        .. Runs.FaultRuns.All,
        .. Runs.ChatRuns.All,
        .. Runs.RecruitsRuns.All,
        .. Runs.MailRuns.All,
        .. Runs.LeaderboardRuns.All,
        .. Runs.KageRuns.All,
        .. Runs.DailyRewardsRuns.All,
        .. Runs.ShopRuns.All,
        .. Runs.MysteriousMarketRuns.All,
        .. Runs.DailyGachaRuns.All,
        .. Runs.BattlePassRuns.All,
        .. Runs.AuctionRuns.All,
        .. Runs.GiveawaysRuns.All,
        .. Runs.ExoticSetsRuns.All,
        .. Runs.EventRuns.All,
        .. Runs.SilentNightRuns.All,
        .. Runs.CoopRuns.All,
        .. Runs.PvpRuns.All,
    ];

    public World World { get; init; } = World.Level20;

    /// <summary>
    /// The gold that the world's player starts from, for a run whose lines count from it; none keeps what the
    /// world's features gave. <see cref="Arrange"/> may still change it.
    /// </summary>
    public long? Gold { get; init; }

    /// <inheritdoc cref="Gold"/>
    public long? Tokens { get; init; }

    /// <summary>The experience that the world's player starts from, for a run whose lines count from it.</summary>
    public long? Xp { get; init; }

    /// <summary>Changes the world for this run alone.</summary>
    public Action<Realm>? Arrange { get; init; }

    /// <summary>By the wall, with the machine's other cores busy.</summary>
    public TimeSpan Limit { get; init; } = TimeSpan.FromMinutes(4);

    /// <summary>
    /// Lines that the run must print: what proves that its tests really ran. Each is a whole line, a report line
    /// without its "[PlayTest] " mark, in which "…" stands for any text. A line named twice must be printed twice,
    /// for two tests that print the same.
    /// </summary>
    public string[] Expect { get; init; } = [];

    /// <summary>Files that the run must leave in its folder, each by its path within it, as "rec/001.png".</summary>
    public string[] Leaves { get; init; } = [];

    /// <summary>
    /// Lines that a file of <see cref="Leaves"/> must hold, each described as a line of <see cref="Expect"/> is: what
    /// proves that the file has in it what the run made it for.
    /// </summary>
    public (string File, string[] Lines)[] Holds { get; init; } = [];

    public Excuse[] Excuses { get; init; } = [];

    /// <summary>The run measures real time, so it cannot have the fast clock.</summary>
    public bool RealTime { get; init; }

    /// <summary>Starts from an empty data folder, and so with the whole boot download.</summary>
    public bool FirstLaunch { get; init; }

    public (string Name, string Value)[] Environment { get; init; } = [];

    /// <summary>Folders of the repository, each with the place in the data folder that it is copied to.</summary>
    public (string From, string To)[] Copies { get; init; } = [];

    /// <summary>
    /// The tests that the game's "-tests" names, read as its suites read it; none when it names them all. The word
    /// "none" names no test: the run wants the way to a suite and none of its tests.
    /// </summary>
    public IEnumerable<string> SelectedTests =>
        Arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries) is var words
        && Array.IndexOf(words, "-tests") is var at and >= 0
        && at + 1 < words.Length
        && words[at + 1] != "all"
            ? words[at + 1].Split(',', StringSplitOptions.RemoveEmptyEntries).Where(name => name != NoTest)
            : [];

    const string NoTest = "none";

    /// <summary>
    /// A second game beside this one, on the same server and from the same moment, with its own data folder and
    /// arguments (its account among them), leaving its log and pictures in a folder of this run's. The run passes only
    /// when both do.
    /// </summary>
    public RunPlan? Partner { get; init; }

    /// <summary>
    /// What the two games of a run with a <see cref="Partner"/> must show alike, given this game's outcome and then
    /// the second's: each problem that it finds fails the run.
    /// </summary>
    public Func<Outcome, Outcome, IEnumerable<string>>? Together { get; init; }

    /// <summary>
    /// A project under tests/ to run in place of the game, with <see cref="Arguments"/> and then the output folder.
    /// It brings its own server, and its exit code is its verdict.
    /// </summary>
    public string? Driver { get; init; }
}
