using System.Diagnostics;
using Torvane.Client.Ui;
using Torvane.DevServer;
using Torvane.DevServer.Content;
using Torvane.DevServer.Features.Coop;
using Torvane.DevServer.Players;
using Torvane.DevServer.Sockets;
using Torvane.DevServer.Worlds;

namespace Torvane.FaultDriver;

/// <summary>
/// Kills a launch during its boot download, then breaks each kind of request on the way in each way, one at a time,
/// and ends with a session taken over in battle. Every launch after one of these must work. A part of that drive
/// runs alone on a server of its own: the boot with the session taken over, the breaks of one fault, or those of one
/// fault on a clan and crew member's way, whose donations must each be charged once at most.
/// </summary>
/// <param name="part">Null for the whole drive.</param>
sealed class Drive(int seed, string output, DrivePart? part = null)
{
    /// <summary>Of the boot download's files, those that pass before the kill.</summary>
    const int FilesBeforeKill = 300;
    const string UiFile = "GET ui file";
    const string UiList = "GET ui manifest.json";

    /// <summary>
    /// Of the boot download's files, about as many as a launch after the first fetches again while the boot download
    /// still has a request to break: the first launch fetched the whole tree, and a fault meets a share of it as well.
    /// </summary>
    const int BootFilesAgain = 300;
    const int MostLaunchesPerFault = 6;
    const int DrainMs = 300;

    static readonly TimeSpan LaunchLimit = TimeSpan.FromMinutes(3);

    /// <summary>
    /// A socket is pinged this often, and a stalled one is waited out for this and <see cref="SocketPingTimeout"/>
    /// together, on the wall.
    /// </summary>
    static readonly TimeSpan SocketPingInterval = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How long the server waits for the answer to a ping, and the client beyond the next ping that is due. The answers
    /// to pings come off the main thread, so that a slow frame does not delay them, and three seconds leave room for a
    /// busy machine.
    /// </summary>
    static readonly TimeSpan SocketPingTimeout = TimeSpan.FromSeconds(3);

    readonly Trail trail = new(seed);

    /// <summary>What each line that the run is judged by begins with: the run's own name.</summary>
    string Name => part is null ? "faults" : $"faults-{part.Name}";
    readonly Random random = new(seed);
    FaultProxy proxy = null!;
    string data = "";
    string user = "";
    string password = "";
    bool killed;

    bool Members => part is { Members: true };

    bool Match => part is { Match: not null };

    bool Coop => part is { Coop: not null };

    /// <summary>
    /// A member of a clan and a crew plays the member's part, a ninja tutor the PvP match; the rest is played by a
    /// genin of no clan.
    /// </summary>
    World World =>
        Members ? World.SocialMember
        : Match ? World.Pvp
        : Coop ? World.Coop
        : World.Level20;

    /// <summary>The server's own address, which the PvP opponent speaks to.</summary>
    string direct = "";

    public int Run()
    {
        Console.WriteLine($"{Name}: seed {seed}");
        data = Directory.CreateTempSubdirectory("torvane-faults-").FullName;
        try
        {
            using var server = GameServer.Start(
                new ServerOptions { World = World, Log = line => trail.Note($"server: {line}") }
            );
            using var between = new FaultProxy(server.Url, seed);
            (proxy, user, password) = (between, World.User, server.Realm.Options.Password);
            (direct, proxy.BreakMessages) = (server.Url, Match || Coop);
            // The addresses that the server hands out, such as the chat's, lead through the proxy too.
            server.Realm.Address = between.Url;
            // A socket that says nothing is given up within these, as the server tells the client when it opens.
            var sockets = server.Realm.Get<SocketNamespaces>();
            (sockets.PingInterval, sockets.PingTimeout) = (SocketPingInterval, SocketPingTimeout);

            var goldBefore = Members ? Gold(server.Realm) : 0;
            var matchesBefore = Match ? PvpBooks(server.Realm) : (0, 0);
            var coopBefore = Coop ? CoopBooks(server.Realm) : (0, 0);
            realm = server.Realm;
            var boot = part is null or { Boot: true };
            Played road;
            if (boot)
            {
                KillDuringBoot();
                road = Launch("the launch after the kill", fresh: false);
                if (killed)
                    Console.WriteLine(
                        $"{Name}: killed in its boot download, then launched again to the end of a mission"
                    );
            }
            else if (Members || Match || Coop)
            {
                // Their breaks lie past the boot, whose download the main way breaks: they start from the built art,
                // as a launch after the first would.
                LinkedFolder.Make(Path.Combine(GameArt.Builder.Root, "ui"), Path.Combine(data, "ui"));
                road = Launch("the first launch", fresh: false);
            }
            else
                road = Launch("the first launch", fresh: true);
            var kinds = road
                .Journal.Where(kind =>
                    Members ? RequestKind.OfMember(kind)
                    : Match ? RequestKind.InMatch(kind) && RequestKind.OfTurns(kind) == (part!.Match == MatchHalf.Turns)
                    : Coop
                        ? RequestKind.InCoopRoom(kind)
                            && RequestKind.OfCoopTurns(kind) == (part!.Coop == MatchHalf.Turns)
                    : true
                )
                .GroupBy(kind => kind)
                .ToDictionary(group => group.Key, group => group.Count());
            // A game that bypassed the proxy would meet no fault at all, and every launch would pass.
            if (kinds.Count == 0)
                throw trail.Fail("no request went through the proxy, so nothing could be broken");
            Console.WriteLine($"{Name}: {kinds.Count} kinds of request on the way:");
            foreach (var (kind, count) in kinds.OrderBy(pair => pair.Key))
                Console.WriteLine($"  {count, 5}  {kind}");

            foreach (var fault in Enum.GetValues<Fault>().Where(fault => part is null || part.Fault == fault))
                BreakEachKind(fault, kinds);

            if (boot)
            {
                var taken = Launch("session taken over", fresh: false, takeOver: true);
                Console.WriteLine($"{Name}: session taken over in battle: {string.Join(" | ", taken.Answers)}");
                Launch("the last launch", fresh: false);
            }

            if (Coop)
            {
                CoopBattles(server.Realm, coopBefore);
                Console.WriteLine($"{Name}: PASSED");
                return 0;
            }
            if (Match)
            {
                Matches(server.Realm, matchesBefore);
                Console.WriteLine($"{Name}: PASSED");
                return 0;
            }
            if (Members)
            {
                Donations(server.Realm, goldBefore);
                Console.WriteLine($"{Name}: PASSED");
                return 0;
            }
            var twice = proxy.Paid().Where(pair => pair.Value > 1).ToList();
            if (twice is [_, ..])
                throw trail.Fail($"the server paid a battle more than once: {string.Join(", ", twice)}");
            if (proxy.Paid().Count == 0)
                throw trail.Fail("no battle was paid, so none could have been paid twice");
            Console.WriteLine($"{Name}: {proxy.Paid().Count} battles paid, none twice");
            Console.WriteLine($"{Name}: PASSED");
            return 0;
        }
        catch (DriverFailed failed)
        {
            Console.WriteLine($"{Name}: FAILED: {failed.Message}");
            return 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Breaks one request of each kind on the way in the given fault's way, over as many launches as
    /// that takes, and launches once more after each.</summary>
    /// <param name="kinds">How often each kind of request came on the way.</param>
    void BreakEachKind(Fault fault, Dictionary<string, int> kinds)
    {
        // Only a socket can stay open and say nothing.
        var breaking = kinds.Where(pair => fault != Fault.Stalled || RequestKind.CanStall(pair.Key)).ToList();
        if (breaking is [])
            throw trail.Fail($"{fault}: no request on the way can break so");
        // The n-th of each kind, so that it is not always the first call of a screen that fails.
        proxy.Arm(
            fault,
            breaking.ToDictionary(
                pair => pair.Key,
                pair => random.Next(1, (pair.Key == UiFile ? Math.Min(pair.Value, BootFilesAgain) : pair.Value) + 1)
            )
        );
        // One fault at a time: those that came while another was being answered wait for a later launch.
        List<string> answers = [];
        // A match's broken message ends the match, and so a launch can break only a few of them.
        var most = Match || Coop ? breaking.Count + 2 : MostLaunchesPerFault;
        var stuck = false;
        for (var launch = 1; proxy.Unbroken() is [_, ..]; launch++)
        {
            if (launch > most)
                throw trail.Fail($"{fault}: never broken: {string.Join(", ", proxy.Unbroken())}");
            // The member's screens and the matches need no download on the way. The way's downloads come only on an
            // empty data folder, and the rest on every launch; a launch on the kept folder that broke nothing met what
            // is left only on an empty one.
            var unbroken = proxy.Unbroken();
            var fresh = !Members && !Match && !Coop && (stuck || unbroken.Any(RequestKind.IsDownload));
            answers.AddRange(Launch($"{fault} {launch}", fresh).Answers);
            proxy.Restart();
            stuck = !fresh && proxy.Unbroken().Count == unbroken.Count;
            // Whatever the faults left in the data folder, the next launch must work.
            var kept = proxy.Hold();
            Launch($"after {fault} {launch}", fresh: false, villageOnly: true);
            proxy.Resume(kept);
        }
        Console.WriteLine($"{Name}: {fault}: {answers.Count} requests broken, each with a way on");
        foreach (var answer in answers)
            Console.WriteLine($"  {answer}");
    }

    /// <summary>The member's gold, as the server holds it.</summary>
    static long Gold(Realm realm) => realm.Transact(() => realm.Characters[Cast.MemberId].Wallet[Currency.Gold]);

    /// <summary>
    /// Holds the server's books against the player's presses: no donation reached the server more often than the
    /// player pressed its button, and the member's gold went down by exactly those that reached it.
    /// </summary>
    void Donations(Realm realm, long goldBefore)
    {
        var (pressed, reached) = (MemberTour.Donated, proxy.Donations());
        var spent = goldBefore - Gold(realm);
        if (reached == 0)
            throw trail.Fail("no donation reached the server, so none could have been charged twice");
        if (reached > pressed || spent != reached * MemberTour.Donation)
            throw trail.Fail(
                $"{pressed} donations pressed, {reached} reached the server, {spent} gold spent"
                    + $" where {reached * MemberTour.Donation} was due"
            );
        Console.WriteLine($"{Name}: {pressed} donations pressed, {reached} charged, none twice");
    }

    /// <summary>The player's PvP battles as the server recorded them, and as its standing counts them.</summary>
    static (int Recorded, int Counted) PvpBooks(Realm realm) =>
        realm.Transact(() =>
            (
                realm.Db.First<int>(
                    $"select count(*) from pvp_battles where host_id = {Cast.VeteranId} or guest_id = {Cast.VeteranId}"
                ),
                realm.Db.First<int>(
                    $"select coalesce(sum(won + lost), 0) from pvp_standings where id = {Cast.VeteranId}"
                )
            )
        );

    /// <summary>
    /// Holds the server's books against the matches: every battle that began was recorded once at most, and counted
    /// (and so paid) in the player's standing exactly as often as it was recorded.
    /// </summary>
    void Matches(Realm realm, (int Recorded, int Counted) before)
    {
        var (recorded, counted) = PvpBooks(realm);
        var (battles, tallied) = (recorded - before.Recorded, counted - before.Counted);
        var began = proxy.Count(kind => kind == RequestKind.Message("socket.io", "Battle.started", fromClient: false));
        if (battles == 0)
            throw trail.Fail("no PvP battle was recorded, so none could have been paid twice");
        if (battles > began || tallied != battles)
            throw trail.Fail($"{began} PvP battles began, {battles} were recorded and {tallied} counted");
        Console.WriteLine($"{Name}: {began} PvP battles began, {battles} recorded and paid, none twice");
    }

    /// <summary>The player's co-op wins that the server paid, and those that it keeps for a later claim.</summary>
    static (long Paid, int Kept) CoopBooks(Realm realm) =>
        realm.Transact(() =>
        {
            var player = realm.Characters[Cast.VeteranId];
            return (
                new CoopStanding(player).Wins,
                realm.Db.First<int>($"select count(*) from coop_wins where character_id = {Cast.VeteranId}")
            );
        });

    /// <summary>
    /// Holds the server's books against the battles: the player was paid at least one win, and no more wins were
    /// paid or kept for it than the partner saw won beside it.
    /// </summary>
    void CoopBattles(Realm realm, (long Paid, int Kept) before)
    {
        var (paid, kept) = CoopBooks(realm);
        (paid, kept) = (paid - before.Paid, kept - before.Kept);
        if (paid == 0)
            throw trail.Fail("no co-op win was paid, so none could have been paid twice");
        if (paid + kept > CoopTour.Won)
            throw trail.Fail($"{CoopTour.Won} co-op battles won, {paid} paid and {kept} kept for a later claim");
        Console.WriteLine($"{Name}: {CoopTour.Won} co-op battles won, {paid} paid and {kept} kept, none twice");
    }

    /// <summary>Gives the player back the energy that the battles took, so that every launch can begin one.</summary>
    void FillCoopEnergy()
    {
        if (!Coop)
            return;
        realm.Transact(() =>
        {
            var standing = new CoopStanding(realm.Characters[Cast.VeteranId]);
            standing.Set(standing.Max, standing.Max);
            var partner = new CoopStanding(realm.Characters[CoopWorld.BotId]);
            partner.Set(partner.Max, partner.Max);
        });
    }

    Realm realm = null!;

    /// <summary>Starts the bare game on an empty data folder, and kills it part way through the boot download.</summary>
    void KillDuringBoot()
    {
        var self = typeof(Drive).Assembly.Location;
        var start = new ProcessStartInfo("dotnet", [self, "--game", "-tvUrl", proxy.Url])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["TORVANE_DATA"] = data;
        start.Environment["TORVANE_UNATTENDED"] = "fast";
        start.Environment["TORVANE_SEED"] = $"{seed}";
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        var watch = Stopwatch.StartNew();
        try
        {
            while (proxy.Count(kind => kind == UiFile) < FilesBeforeKill)
            {
                if (game.HasExited || watch.Elapsed > LaunchLimit)
                    throw trail.Fail($"the boot download never got {FilesBeforeKill} files far");
                Thread.Sleep(5);
            }
        }
        finally
        {
            // Also when the drive fails: left running, the game would go on taking cores from the other runs.
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        trail.Note($"killed the game after {proxy.Count(kind => kind == UiFile)} files of the boot download");
        killed = true;
        proxy.Clear();
    }

    /// <summary>
    /// Empties the data folder, so that every download on the way comes again, but for the boot download's tree, which
    /// the first launch fetched whole. While the boot download still has a request to break, the folder's list of that
    /// tree goes, and a share of its files spread over the tree: the boot fetches those alone, and keeps the rest,
    /// whose sizes are right.
    /// </summary>
    void Empty()
    {
        var ui = Path.Combine(data, "ui");
        foreach (var entry in Directory.EnumerateFileSystemEntries(data).Where(entry => entry != ui))
            if (Directory.Exists(entry))
                Directory.Delete(entry, recursive: true);
            else
                File.Delete(entry);
        if (!Directory.Exists(ui) || !proxy.Unbroken().Any(kind => kind is UiFile or UiList))
            return;
        File.Delete(Path.Combine(ui, UiArt.ManifestName));
        var files = Directory.GetFiles(ui, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        var every = Math.Max(1, files.Count / BootFilesAgain);
        for (var at = 0; at < files.Count; at += every)
            File.Delete(files[at]);
    }

    /// <summary>Plays one launch on the data folder, and stops the game again.</summary>
    /// <param name="fresh">On a data folder emptied of what the way downloads, so that every download is on it.</param>
    Played Launch(string name, bool fresh, bool takeOver = false, bool villageOnly = false)
    {
        trail.Note($"launch: {name}");
        if (fresh)
            Empty();
        var journalFrom = proxy.Journal().Count;
        FillCoopEnergy();

        Game.Start(DriverGame.Options(seed, data));
        // The co-op lobby and battle count their waits for the co-op server on the game's clock, which they hold to the
        // wall's pace while they wait, and a socket's polite close over a stalled connection holds it for as long as
        // the close may take; over a stalled connection neither answer can come.
        if (Coop || Match)
            Clock.Source = new StallTime(() => proxy.HoldsEveryAnswer);
        Road? road = null;
        try
        {
            var game = DriverGame.Compose("faults", proxy.Url);
            road = new Road(game, proxy, trail, user, password)
            {
                TakeOver = takeOver,
                VillageOnly = villageOnly,
                Members = Members,
                Match = Match && !villageOnly ? direct : null,
                Coop = Coop && !villageOnly ? direct : null,
            };
            var walking = road.Walk();
            var watch = Stopwatch.StartNew();
            while (!walking.IsCompleted)
            {
                if (watch.Elapsed > LaunchLimit)
                    throw trail.Fail($"{name}: still on the way after {LaunchLimit.TotalMinutes} minutes");
                DriverGame.RunFrame();
            }
            walking.GetAwaiter().GetResult();
        }
        catch (DriverFailed)
        {
            DriverGame.SaveLastFrame(output, "faults");
            throw;
        }
        finally
        {
            DriverGame.Stop();
            // What the stopped game still had in flight must not count for the next launch.
            Thread.Sleep(DrainMs);
        }
        return new Played(road.Answers, proxy.Journal()[journalFrom..]);
    }
}

sealed record Played(List<string> Answers, List<string> Journal);
