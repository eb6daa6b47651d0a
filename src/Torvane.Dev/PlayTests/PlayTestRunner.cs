using System.Diagnostics;
using System.Globalization;
using Torvane.Dev.Testing;
using Torvane.DevServer;
using Torvane.DevServer.Content;
using Torvane.DevServer.Players;

namespace Torvane.Dev.PlayTests;

/// <summary>Plays runs side by side, each with its own server, world and data folder.</summary>
static class PlayTestRunner
{
    public const string Game = "Torvane.Desktop";

    const int LogLinesShown = 25;

    /// <summary>What the game saves as it quits, also when the runner asks it to stop.</summary>
    const string LastFrame = "last_frame.png";

    /// <summary>
    /// Each run as a job of its own. A run takes some sixth of its limit, which leaves room for a busy machine: so
    /// measured, and the order that it gives is all that it is used for.
    /// </summary>
    public static IEnumerable<TestJob> Jobs(IEnumerable<RunPlan> plans) =>
        plans.Select(plan => new TestJob($"play-test {plan.Name}", plan.Limit / 6, async cancel =>
            await Play(plan, cancel) ? new Tally(Passed: 1, Failed: 0) : new Tally(Passed: 0, Failed: 1)
        ));

    static async Task<bool> Play(RunPlan plan, CancellationToken cancel)
    {
        var folder = Repository.Artifact("playtests", plan.Name);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        var log = Path.Combine(Directory.CreateDirectory(folder).FullName, "log.txt");

        var watch = Stopwatch.StartNew();
        var (outcome, partner) = plan.Driver is null
            ? await PlayGame(plan, folder, log, cancel)
            : (await Drive(plan, folder, log, cancel), null);
        outcome = outcome with
        {
            Files = [.. LeftIn(folder)],
            Contents = plan
                .Holds.Select(held => held.File)
                .Where(file => File.Exists(Path.Combine(folder, file)))
                .ToDictionary(
                    file => file,
                    file => (IReadOnlyList<string>)File.ReadAllLines(Path.Combine(folder, file))
                ),
        };
        var problems = Verdict
            .Problems(plan, outcome)
            .Concat(PartnerProblems(plan, partner))
            .Concat(PairProblems(plan, outcome, partner))
            .ToList();
        var heading =
            $"{(problems is [] ? "ok    " : "FAILED")} play-test {plan.Name} ({watch.Elapsed.TotalSeconds:F0} s)";
        Console.WriteLine(
            problems is []
                ? heading
                : string.Join(
                    '\n',
                    [heading, .. Explain(problems, outcome, Path.GetRelativePath(Environment.CurrentDirectory, folder))]
                )
        );
        return problems is [];
    }

    /// <summary>The second game's problems, each marked as its own; its log and pictures are in its folder.</summary>
    internal static IEnumerable<string> PartnerProblems(RunPlan plan, Outcome? partner) =>
        plan.Partner is { } second && partner is not null
            ? Verdict.Problems(second, partner).Select(problem => $"{PartnerFolder}/: {problem}")
            : [];

    /// <summary>What the two games of a run show apart where they should show alike.</summary>
    internal static IEnumerable<string> PairProblems(RunPlan plan, Outcome outcome, Outcome? partner) =>
        plan.Together is { } together && partner is not null ? together(outcome, partner) : [];

    /// <summary>The folder of a run's own in which its second game leaves its log and pictures.</summary>
    internal const string PartnerFolder = "pair";

    /// <summary>Gives the world's player the gold, tokens and experience that the run states.</summary>
    internal static void SetPurse(Realm realm, RunPlan plan)
    {
        var player = realm.Accounts.Find(realm.World.User)!.Characters[0];
        if (plan.Gold is { } gold)
            player.Wallet[Currency.Gold] = gold;
        if (plan.Tokens is { } tokens)
            player.Wallet[Currency.Tokens] = tokens;
        if (plan.Xp is { } xp)
            player.Xp = xp;
    }

    /// <summary>
    /// How long a run's exam stage must have been played. The server's own eight seconds would have a run sit out most
    /// of each stage on the wall, whatever its clock; the server still refuses a stage finished sooner.
    /// </summary>
    static readonly TimeSpan ExamStageTime = TimeSpan.FromSeconds(1);

    static async Task<(Outcome, Outcome?)> PlayGame(RunPlan plan, string folder, string log, CancellationToken cancel)
    {
        using var server = GameServer.Start(
            new ServerOptions { World = plan.World, LeastExamStageTime = ExamStageTime }
        );
        server.Use(realm => SetPurse(realm, plan));
        if (plan.Arrange is { } arrange)
            server.Use(arrange);

        var main = PlayOne(plan, folder, log, server, cancel);
        if (plan.Partner is not { } second)
            return (await main, null);
        var partnerFolder = Directory.CreateDirectory(Path.Combine(folder, PartnerFolder)).FullName;
        var partner = PlayOne(second, partnerFolder, Path.Combine(partnerFolder, "log.txt"), server, cancel);
        await Task.WhenAll(main, partner);
        // The server's faults are the run's, told once.
        return (await main, (await partner) with { ServerFaults = [] });
    }

    /// <summary>One game on the run's server, with a data folder of its own for as long as it runs.</summary>
    static async Task<Outcome> PlayOne(
        RunPlan plan,
        string folder,
        string log,
        GameServer server,
        CancellationToken cancel
    )
    {
        var data = Directory.CreateTempSubdirectory("torvane-run-").FullName;
        try
        {
            if (!plan.FirstLaunch)
                LinkedFolder.Make(Path.Combine(GameArt.Builder.Root, "ui"), Path.Combine(data, "ui"));
            foreach (var (from, to) in plan.Copies)
                CopyFolder(Path.Combine(Repository.Root, from), Path.Combine(data, to));

            string[] where = ["-autotest", "-autotestOut", folder, "-tvUrl", server.Url];
            string[] exam =
            [
                "-tvExamStageSeconds",
                server.Realm.Options.LeastExamStageTime.TotalSeconds.ToString(CultureInfo.InvariantCulture),
            ];
            string[] who = ["-tvUser", plan.World.User, "-tvPass", server.Realm.Options.Password];
            var game = new ProcessStartInfo(
                "dotnet",
                [Dotnet.Program(Game), .. Words(plan), .. where, .. exam, .. who]
            );
            game.Environment["TORVANE_DATA"] = data;
            game.Environment["TORVANE_UNATTENDED"] = plan.RealTime ? "real" : "fast";
            game.Environment["TORVANE_SEED"] = $"{plan.World.Seed}";
            // Compression runs in the background, so with it no two runs would draw the same pixels.
            game.Environment["TV_NO_COMPRESS"] = "1";
            foreach (var (name, value) in plan.Environment)
                game.Environment[name] = value;

            var code = await LimitedProcess.Run(game, log, plan.Limit, cancel);
            return new Outcome(code, File.ReadAllLines(log), [.. server.Realm.Faults.Select(fault => $"{fault}")]);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static async Task<Outcome> Drive(RunPlan plan, string folder, string log, CancellationToken cancel)
    {
        var driver = new ProcessStartInfo("dotnet", [Dotnet.Program(plan.Driver!), .. Words(plan), folder]);
        return new Outcome(await LimitedProcess.Run(driver, log, plan.Limit, cancel), File.ReadAllLines(log), []);
    }

    /// <summary>Why a run failed, how its log ends, and where to see its last frame.</summary>
    internal static IEnumerable<string> Explain(IEnumerable<string> problems, Outcome outcome, string folder) =>
        [
            .. problems.Select(problem => $"  - {problem}"),
            "  The end of its log:",
            .. outcome.Log.TakeLast(LogLinesShown).Select(line => $"    {line}"),
            outcome.Files.Contains(LastFrame)
                ? $"  Its last frame is {Path.Combine(folder, LastFrame)}, beside its log."
                : $"  It left no picture of its last frame; its log is in {folder}.",
        ];

    /// <summary>The files under a run's folder, each by its path within it, as "rec/001.png".</summary>
    internal static IEnumerable<string> LeftIn(string folder) =>
        Directory
            .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/'));

    static string[] Words(RunPlan plan) => plan.Arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
