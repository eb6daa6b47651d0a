using Torvane.Client.Battle.Rules;
using Torvane.Client.Features.Chat;

namespace Torvane.Client.Bench;

/// <summary>The real client, logged in to the development server, measured in the village, the mission room and battle.</summary>
static class Scenes
{
    const int WarmUp = 20;

    /// <summary>Frames of the bench's 60 a second, well more than the village's longest loop, the falling petals'.</summary>
    const int VillageLoopFrames = 1260;

    public const int Measured = 60;
    public const int Rounds = 6;
    const int HiddenNodes = 20_000;
    const string ThreeEnemies = "msn_11";

    /// <summary>An opening's longest frame, as a share of a steady frame of the village's.</summary>
    const double MostOpening = 3;

    /// <summary>Ten seconds of frames: a screen that has not opened by then, warm, is not going to.</summary>
    const int MostOpeningFrames = 600;

    /// <summary>The 2x target of a whole frame, as a share of the bare frame.</summary>
    const double MostFrame = 2;
    const double MostProcessor = 0.25;

    public static int Battles { get; set; } = 30;

    /// <summary>The features whose first screen each tour opens, by their button's name without "btn_"; all when empty.</summary>
    public static string[] Only { get; set; } = [];

    /// <summary>How many times each tour opens each feature, each time against a steady frame of its own.</summary>
    public static int Times { get; set; } = 1;

    public static async Task Run()
    {
        try
        {
            await Measure();
            run.Finish();
        }
        finally
        {
            // The monitor that would end a failed run is switched off while measuring.
            Game.Quit(run.AutoTestStatus == RunStatus.Passed ? 0 : 1);
        }
    }

    static async Task Measure()
    {
        await TestAccount.EnterVillage();
        await GameDataReady();
        await WaitFor(() => VillageIdle, 60, "desa siap");
        // The harness's own per-frame checks are not part of the game.
        AutoTestMonitor.Instance.Node.Active = false;
        await Pause(1);
        // Once the village stands, the screens it replaced leave art to sweep, which a player's idle village has swept
        // long before.
        await WaitFor(() => !UiArtSweeper.Pending, 10, "sapu selesai");
        // A player's idle village has played its loops through before: each picture and set of layers that they show is
        // met once in the first loop, and never made again.
        await Quietly(() => Host.Frames(warmUp: VillageLoopFrames, 0));
        await Compressed();

        var village = await Measure("village");
        // A tour of a few features is for measuring their rows alone.
        if (Only is [])
        {
            await Hidden();
            Rows.Limit("village: draw calls", village.DrawCalls, "", 40, "≤ 40");
            await MissionRoom("");
            await WorldChat("");
        }
        else if (Only.Contains(MissionRoomName))
        {
            // As in the whole run, the mission room opens after the hidden nodes have come and gone.
            await Hidden();
            Rows.Limit("village: draw calls", village.DrawCalls, "", 40, "≤ 40");
            for (var time = 1; time <= Times; time++)
                await MissionRoom(Times > 1 ? $" ({time} of {Times})" : "");
        }
        if (Only.Contains(WorldChatName))
            for (var time = 1; time <= Times; time++)
                await WorldChat(Times > 1 ? $" ({time} of {Times})" : "");
        await Tour("opening");
        if (Battles > 0)
        {
            await Battle();
            await Repeated();
        }
        // After all that, no screen may open any slower than it did the first time.
        await Tour("reopening");
    }

    static async Task<SceneCost> Measure(string scene)
    {
        var (frames, bare) = await Quietly(() => Host.Interleaved(Rounds, Measured / Rounds));
        var cost = SceneCost.Of(frames);
        Rows.Reference($"{scene}: bare frame of three blended quads, in turns", bare, "s");
        Rows.Reference($"{scene}: main thread held up by other programs, left out of a frame", cost.Machine, "s");
        Rows.Ratio($"{scene}: whole frame", cost.Seconds, bare, "s", MostFrame, "≤ 2x bare frame");
        Rows.Ratio($"{scene}: update, layout, batches", cost.Processor, bare, "s", MostProcessor, "≤ 0.25x bare frame");
        Rows.Limit($"{scene}: bytes allocated in a frame", cost.Allocated, "B", 0, "0");
        Allocating(scene, frames);
        return cost;
    }

    /// <summary>
    /// Where the scene's frames allocated, in the rounds of <see cref="Measured"/> / <see cref="Rounds"/> frames that
    /// each follow two unmeasured ones: the first frame that did, what it drew, and how many frames did.
    /// </summary>
    static void Allocating(string scene, FrameCost[] frames)
    {
        var allocating = frames.Index().Where(frame => frame.Item.Allocated > 0).ToList();
        if (allocating is not [var (index, first), ..])
            return;
        var perRound = Measured / Rounds;
        Rows.Reference(
            $"{scene}: frames that allocated, of {frames.Length}; the first, {index % perRound + 1} of round "
                + $"{index / perRound + 1}, drew {first.DrawCalls} calls, {first.LayersDrawn} cached layers anew, "
                + $"and allocated {first.Allocated} B",
            allocating.Count,
            ""
        );
    }

    static async Task Hidden()
    {
        // With and without them in turns, for the same reason as the bare frames.
        List<FrameCost> with = [];
        List<FrameCost> without = [];
        for (var round = 0; round < Rounds; round++)
        {
            var hidden = new Node("bench hidden", Screens.village!.Node) { Active = false };
            for (var i = 0; i < HiddenNodes; i++)
                new Node("hidden", hidden).Add(new Image { Color = Color.White });
            with.AddRange(await Quietly(() => Host.Frames(warmUp: 2, Measured / Rounds)));
            hidden.Destroy();
            await Frames(2);
            without.AddRange(await Quietly(() => Host.Frames(warmUp: 2, Measured / Rounds)));
        }
        var (added, plain) = (SceneCost.Of([.. with]), SceneCost.Of([.. without]));
        Rows.Ratio("village + 20,000 hidden nodes: frame", added.Seconds, plain.Seconds, "s", 1.1, "≤ 1.1x village");
    }

    /// <summary>
    /// Opened once to warm the cache, closed, and opened again frame by frame. The first opening runs unattended and
    /// draws nothing, so the one measured is the first that is ever drawn, as a player's first in a session is: from
    /// the frame that asks for it to the room standing still, every program, upload and atlas copy that it needs
    /// falls within it, unless the game made them ready before.
    /// </summary>
    static async Task MissionRoom(string which)
    {
        await EnterMissionRoom();
        await CloseMissionRoom();
        await Compressed();

        var (steady, frames) = await Quietly(() =>
        {
            var before = SceneCost.Of(Host.Frames(WarmUp, Measured)).Seconds;
            List<(double Seconds, int Collections)> costs = [];
            game.Run(missions.OpenMissionRoom);
            for (var settled = 0; settled < WarmUp && costs.Count < 2000; )
            {
                var collections = GC.CollectionCount(0);
                costs.Add((Host.Frame().Seconds, GC.CollectionCount(0) - collections));
                if (missions.missionRoom is { Node.Active: true } && !game.busy)
                    settled++;
            }
            return (before, costs);
        });
        var longest = frames.Index().MaxBy(frame => frame.Item.Seconds);
        Rows.Ratio(
            $"opening the mission room{which}: longest frame",
            longest.Item.Seconds,
            steady,
            "s",
            3,
            "≤ 3x a steady frame"
        );
        // Where the longest frame fell, and whether a collection ran in it: the one that misses is the one to read.
        Rows.Reference(
            $"opening the mission room{which}: collections in that frame, number {longest.Index + 1} of {frames.Count}",
            longest.Item.Collections,
            ""
        );
        await CloseMissionRoom();
    }

    /// <summary>
    /// Waits for what the chat server sends, by the wall's clock: it answers in real time, while the game's clock may
    /// run ahead.
    /// </summary>
    static async Task AtWallSpeed(Func<bool> condition, double seconds, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed.TotalSeconds > seconds)
                throw Fail($"timeout menunggu {what}");
            await Frames(1);
        }
        Ok(what);
    }

    /// <summary>What <see cref="Only"/> may name for the mission room's own row, opened as often as a tour's features.</summary>
    public const string MissionRoomName = "MissionRoom";

    /// <summary>What <see cref="Only"/> may name for the world chat's rows, measured as often as a tour's features.</summary>
    public const string WorldChatName = "WorldChat";

    /// <summary>The features that a tour can open, as <see cref="Only"/> names them.</summary>
    public static IEnumerable<string> Features => FeatureButtons.Select(button => button["btn_".Length..]);

    /// <summary>The village's buildings and buttons that open a feature's first screen.</summary>
    static readonly string[] FeatureButtons =
    [
        "btn_Headquarter",
        "btn_Scroll_Hunting",
        "btn_Encyclopedia",
        "btn_Scroll_Academy",
        "btn_Recruit",
        "btn_Scroll_Battle",
        "btn_Coop",
        "btn_Scroll_Pet",
        "btn_Scroll_Shop",
        "btn_Scroll_Arena",
        "btn_UI_Gear",
        "btn_UI_Skillset",
        "btn_UI_Profile",
        "btn_Social",
        "btn_Mailbox",
        "btn_DailyRewards",
        "btn_DailyRoulette",
        "btn_DailyScratch",
        "btn_DailyStamp",
        "btn_EventMenu",
        "btn_LimitedStore",
        "btn_WelcomeLogin",
        "btn_Auction",
        "btn_BattlePassHud",
        "btn_TalentPanel",
    ];

    /// <summary>
    /// Each feature's first screen, opened from the village as the mission room is: once to warm the cache, closed,
    /// and <see cref="Times"/> more times frame by frame, each against a steady village frame measured just before;
    /// <paramref name="opening"/> names the rows. A button that this character's village does not show, or a screen
    /// that does not open, is passed over and said so.
    /// </summary>
    static async Task Tour(string opening)
    {
        List<string> skipped = [];
        double? machine = null;
        (blockingFrames, longestPause) = (0, 0);
        var buttons = Only is []
            ? FeatureButtons
            : Only.Except([MissionRoomName, WorldChatName]).Select(name => "btn_" + name);
        foreach (var name in buttons)
        {
            if (VillageButton(name) is null)
            {
                skipped.Add(name);
                continue;
            }
            await TapVillage(name, $"tur {name}");
            if (!await Poll(Opened, 30))
            {
                skipped.Add(name);
                await CloseFeature(name);
                continue;
            }
            await CloseFeature(name);
            for (var time = 1; time <= Times; time++)
                if (await Open(opening, name, Times > 1 ? $" ({time} of {Times})" : "") is { } left)
                    machine = Math.Max(machine ?? 0, left);
                else
                {
                    skipped.Add(name);
                    break;
                }
        }
        if (machine is { } most)
            Rows.Reference(
                $"{opening}: main thread held up by other programs, left out of a longest frame, most",
                most,
                "s"
            );
        if (skipped.Count > 0)
            Note($"tur ({opening}): tidak dibuka {string.Join(", ", skipped)}");
        Rows.Reference($"{opening}s: frames in which a blocking full collection ran", blockingFrames, "");
        Rows.Reference($"{opening}s: the longest that collections stopped the game in one frame", longestPause, "s");
    }

    /// <summary>
    /// Opens the feature frame by frame and writes its row; what other programs held up the main thread in its longest
    /// frame, or null when it did not open.
    /// </summary>
    static async Task<double?> Open(string opening, string name, string which)
    {
        await Compressed();
        var (steady, frames, opened, steadyFrames) = await Quietly(() =>
        {
            var steadyFrames = Host.Frames(WarmUp, Measured);
            var before = SceneCost.Of(steadyFrames).Seconds;
            List<FrameCost> costs = [];
            if (VillageButton(name) is not { } button)
                return (before, costs, false, steadyFrames);
            var blocking = LastBlockingFull();
            if (Control == "slow")
                Host.InFrame = () => Spin(MostOpening * before);
            var heavy = Control == "heavy" ? Heavy() : null;
            InputQueue.Click(button.LocalToScreen(FlashScreen.DrawnRect(button).Center));
            for (var settled = 0; settled < WarmUp && costs.Count < MostOpeningFrames; )
            {
                var full = GC.CollectionCount(2);
                costs.Add(Host.Frame());
                heavy?.Destroy();
                heavy = null;
                // Asked only after a full collection, as asking allocates.
                if (GC.CollectionCount(2) != full && LastBlockingFull() is var last && last != blocking)
                    (blockingFrames, blocking) = (blockingFrames + 1, last);
                if (Opened())
                    settled++;
            }
            return (before, costs, costs.Count < MostOpeningFrames, steadyFrames);
        });
        // A button that went from the village before its timed opening leaves no frames to take the longest of.
        var (index, longest) = frames is [] ? default : frames.Index().MaxBy(frame => frame.Item.Seconds);
        if (opened)
        {
            var row = $"{opening} {name["btn_".Length..]}{which}";
            Rows.Ratio($"{row}: longest frame", longest.Seconds, steady, "s", MostOpening, "≤ 3x a steady frame");
            // What the frame that missed held is where its cause is to be looked for.
            if (longest.Seconds > MostOpening * steady)
            {
                Rows.Reference(
                    $"{row}: that frame, {index + 1} of {frames.Count}: update, layout, batches "
                        + $"{longest.Processor * 1e3:F2} ms; {longest.Collections} collections stopped the game for",
                    longest.Paused,
                    "s"
                );
                // Whether its main thread worked, or slept on the disk or on another thread.
                Rows.Reference(
                    $"{row}: that frame's main thread, {longest.MainThread.DiskFaults} disk reads, "
                        + $"{longest.MainThread.Waits} waits: it ran",
                    longest.MainThread.Seconds,
                    "s"
                );
            }
            longestPause = Math.Max(longestPause, frames.Max(frame => frame.Paused));
            DrawingKept(row, steadyFrames, frames);
        }
        await CloseFeature(name);
        if (opened && Control == "still")
            await StandStill($"{opening} {name["btn_".Length..]}{which}", frames.Count);
        return opened ? longest.Machine : null;
    }

    /// <summary>
    /// What the bench's controls do to each opening of a tour, from TORVANE_BENCH_CONTROL: "still" measures the village,
    /// with nothing opening, for as many frames as each opening took, as an opening is measured; "slow" makes each
    /// opening's first frame do three steady frames' time of work more on the main thread, and "heavy" makes it draw
    /// about three steady frames' more (<see cref="Heavy"/>). None is in a plain run.
    /// </summary>
    static readonly string? Control = Environment.GetEnvironmentVariable("TORVANE_BENCH_CONTROL");

    /// <summary>The longest of <paramref name="count"/> frames of the village alone, against a steady frame before them.</summary>
    static async Task StandStill(string row, int count)
    {
        await Compressed();
        var (steady, frames) = await Quietly(() => (Host.Frames(WarmUp, Measured), Host.Frames(0, count)));
        row = $"{row}, the village still as long";
        Rows.Ratio(
            $"{row}: longest frame",
            frames.Max(frame => frame.Seconds),
            SceneCost.Of(steady).Seconds,
            "s",
            MostOpening,
            "≤ 3x a steady frame"
        );
        DrawingKept(row, steady, frames);
    }

    /// <summary>
    /// Under a control, the same longest frame against the same steady frame with the drawing's waits for processors
    /// left in, as frames were timed before they were left out.
    /// </summary>
    static void DrawingKept(string row, IEnumerable<FrameCost> steady, IEnumerable<FrameCost> frames)
    {
        if (Control is null)
            return;
        Rows.Ratio(
            $"{row}, the drawing's waits in: longest frame",
            frames.Max(frame => frame.Seconds + frame.Drawing),
            Stats.Median(steady.Select(frame => frame.Seconds + frame.Drawing)),
            "s",
            MostOpening,
            "≤ 3x a steady frame"
        );
    }

    /// <summary>
    /// Fills of the whole screen, blended, on a canvas of their own over the village for one frame: nine of them,
    /// measured, drew about two steady village frames' more, so these draw about three.
    /// </summary>
    static Node Heavy()
    {
        var (heavy, _) = FlashScreen.Create("bench heavy", 5000);
        for (var i = 0; i < 14; i++)
            UiKit.Fill("fill", heavy).Add(new Image { Color = Color.White.WithAlpha(0.1f), TakesHits = false });
        return heavy;
    }

    /// <summary>Works on the main thread until it has run <paramref name="seconds"/> more, however long that takes.</summary>
    static void Spin(double seconds)
    {
        var until = Waiting.RanByMain() + seconds;
        while (Waiting.RanByMain() < until)
            for (var i = 0; i < 1000; i++)
                spun += i ^ spun;
    }

    /// <summary>What <see cref="Spin"/> worked out, kept so that its work is done.</summary>
    static long spun;

    /// <summary>Frames of the tour's openings in which a full collection stopped every thread.</summary>
    static int blockingFrames;

    /// <summary>The longest that collections stopped the game's threads in one frame of the tour's openings.</summary>
    static double longestPause;

    static long LastBlockingFull() => GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;

    static Node? VillageButton(string name) =>
        SceneTree.Nodes().Where(node => node.Name == name && node.ActiveInTree).LastOrDefault(Tappable);

    /// <summary>A panel or a screen of its own stands over the village, and nothing is loading.</summary>
    static bool Opened() =>
        (game.Panels.hudPanel is { Ready: true } || Screens.FeatureScreenOpen)
        && !game.busy
        && !LoadingOverlay.Visible
        && !Work.IsPending;

    /// <summary>Closes whatever the button opened: the panel, or the screen by its own close button.</summary>
    static async Task CloseFeature(string name)
    {
        FlashNotice.TestCloseAll();
        game.Panels.ClosePanel();
        if (Screens.FeatureScreenOpen)
        {
            var top = SceneTree.Roots.LastOrDefault(root => root.Active && root != Screens.village?.Node);
            var close = new[] { "btn_close", "btn_Close", "closeBtn", "btn_back", "btn_exit" }
                .Select(path => FlashScreen.FindActive(top, path))
                .FirstOrDefault(Tappable);
            if (close is not null)
                await Tap(close, $"tur {name}: tutup");
        }
        await WaitFor(() => VillageIdle && !Screens.FeatureScreenOpen, 30, $"tur {name}: desa kembali");
    }

    /// <summary>Drawings, about half a second, in which a pane shown again has drawn its still texts into pictures.</summary>
    const int PaneSettles = 30;

    /// <summary>
    /// The world chat over the village with its list full, in turns with the village alone as the hidden nodes are:
    /// the pane shows about seven of its lines.
    /// </summary>
    static async Task WorldChat(string which)
    {
        game.Router.OpenHudPanel(ChatFlow.WorldChatName);
        var chat = game.Get<ChatFlow>().worldChat ?? throw Fail("World Chat tidak terbuka");
        await AtWallSpeed(() => chat.SlideDone && chat.Authed && chat.HistoryLoaded, 30, "World Chat tersambung");
        chat.Type(ChatCrowd.Ask);
        chat.Send();
        var last = $"line {WorldChatScreen.MaxMessages}";
        await AtWallSpeed(() => chat.LastReceived.Str("message") == last, 60, "World Chat penuh");
        // The last line has just moved the list, and a list of those online may wait for its turn to be drawn.
        await WaitFor(() => chat.Settled, 30, "World Chat tenang");
        await Compressed();

        List<FrameCost> shown = [];
        List<FrameCost> alone = [];
        for (var round = 0; round < Rounds; round++)
        {
            chat.canvasRoot.Active = true;
            // Shown again, the pane draws its still texts glyph by glyph until they have stood for some drawings, and
            // then into their pictures a few at a time: the steady pane is what a reader looks at, after that.
            shown.AddRange(await Quietly(() => Host.Frames(warmUp: PaneSettles, Measured / Rounds)));
            chat.canvasRoot.Active = false;
            alone.AddRange(await Quietly(() => Host.Frames(warmUp: 2, Measured / Rounds)));
        }
        var (withChat, village) = (SceneCost.Of([.. shown]), SceneCost.Of([.. alone]));
        var lines = $"world chat, {chat.RowCount} lines{which}";
        Rows.Ratio($"{lines}: frame", withChat.Seconds, village.Seconds, "s", 1.25, "≤ 1.25x village");
        Rows.Limit($"{lines}: bytes allocated in a frame", withChat.Allocated, "B", 0, "0");
        Allocating(lines, [.. shown]);
        Rows.Reference($"{lines}: rows built", chat.BuiltRows, "");
        Rows.Reference($"{lines}: draw calls", withChat.DrawCalls, "");
        Rows.Reference($"{lines}: draw calls without the pane", village.DrawCalls, "");

        chat.canvasRoot.Active = true;
        chat.Close();
        await WaitFor(() => game.Get<ChatFlow>().worldChat is null && VillageIdle, 30, "World Chat tertutup");
    }

    /// <summary>
    /// Waits for the compression of what was first loaded in this run. A player's cache has it from an earlier session,
    /// and the worker that makes it would otherwise share the machine with the frames measured.
    /// </summary>
    public static async Task Compressed()
    {
        var started = Stopwatch.GetTimestamp();
        await FastTexture.Compressed;
        if (Stopwatch.GetElapsedTime(started).TotalSeconds is > 1 and var seconds)
            Note($"kompresi tekstur ditunggu {seconds:F0} dtk");
    }

    /// <summary>Measures without the harness's closing of notices, which is no part of the game.</summary>
    public static async Task<T> Quietly<T>(Func<T> work)
    {
        var dismisser = run.Node.Get<NoticeDismisser>()!;
        dismisser.Enabled = false;
        try
        {
            return await Host.Between(work);
        }
        finally
        {
            dismisser.Enabled = true;
        }
    }

    static async Task CloseMissionRoom()
    {
        missions.missionRoom?.Close();
        await WaitFor(() => missions.missionRoom is null && VillageIdle, 30, "Mission Room tertutup");
    }

    static async Task Battle()
    {
        await GameDataReady();
        await AcceptMission(GameData.Mission(ThreeEnemies) ?? throw Fail($"{ThreeEnemies} tidak ada"));
        await WaitForBattle("bench");
        await WaitForTurn();
        await Pause(1);
        await Compressed();
        var state = battle.State;
        Note($"battle: {state.AllyFighters.Count()} sekutu, {state.enemies.Count} musuh, {state.pets.Count} pet");
        // A window has drawn every frame of the battle's entrance before the first turn, and drawn into their pictures
        // the texts that stand still; unattended, these are the first frames that anything draws in the battle.
        await Quietly(() => Host.Frames(warmUp: OnlineBattles.FirstDrawnFrames, 0));

        var cost = await Measure($"battle {1 + state.allies.Count} v {state.enemies.Count}, {state.pets.Count} pets");
        Rows.Limit("battle: draw calls", cost.DrawCalls, "", 100, "≤ 100");
        await PlayStrongBattle("bench");
    }

    /// <summary>Battles in a row: after the third, what stays alive must stop growing.</summary>
    static async Task Repeated()
    {
        var mission = GameData.Mission(ThreeEnemies)!;
        List<double> calls = [];
        (int Nodes, int Textures, double Megabytes, double Managed, double Pictures, double Resting) third = default;
        var watch = Stopwatch.StartNew();
        for (var i = 1; i <= Battles; i++)
        {
            if (i == 2)
            {
                // Less what other programs held the game's thread up, as frames are timed; a call on any other
                // thread as it is.
                var (gameThread, queued) = (Environment.CurrentManagedThreadId, 0.0);
                bool OnGame() => Environment.CurrentManagedThreadId == gameThread;
                RulesScript.CallBegins = () =>
                {
                    // A call on another thread leaves the game thread's count alone.
                    if (OnGame())
                        queued = Waiting.OfMain();
                };
                RulesScript.CallTimed = ms =>
                    calls.Add(OnGame() ? ms - 1e3 * Waiting.OthersShare() * (Waiting.OfMain() - queued) : ms);
            }
            await AcceptMission(mission);
            await PlayStrongBattle($"bench{i}");
            if (i == 3)
                third = await Alive();
        }
        (RulesScript.CallBegins, RulesScript.CallTimed) = (null, null);
        var last = await Alive();
        Note($"{Battles} battle dalam {watch.Elapsed.TotalSeconds:F0} dtk, {calls.Count} panggilan aturan");

        // The calls are timed from the second battle on, once the first has warmed them, so one battle has none.
        if (calls.Count > 0)
            Rows.Limit("a rules call, 99th percentile", Stats.Percentile(calls, 0.99) / 1e3, "s", 0.004, "≤ 4 ms");
        // Growth is measured from the third battle on, so fewer than four battles have none to show.
        if (Battles > 3)
        {
            Rows.Same($"{Battles} battles: live nodes", last.Nodes, third.Nodes, "back to the count after the third");
            Rows.Same(
                $"{Battles} battles: live textures",
                last.Textures,
                third.Textures,
                "back to the count after the third"
            );
            Rows.Ratio(
                $"{Battles} battles: resident memory",
                last.Megabytes,
                third.Megabytes,
                "MB",
                1.1,
                "≤ 1.1x after the third"
            );
        }
        Rows.Below(
            $"a tour of every feature and {Battles} battles: resident memory",
            last.Megabytes,
            "MB",
            500,
            "< 500 MB"
        );
        Rows.Reference($"{Battles} battles: of that, live managed objects", last.Managed, "MB");
        Rows.Reference($"{Battles} battles: pictures read from files, in memory", last.Pictures, "MB");
        Rows.Reference($"{Battles} battles: of those, not on show", last.Resting, "MB");
    }

    static async Task<(
        int Nodes,
        int Textures,
        double Megabytes,
        double Managed,
        double Pictures,
        double Resting
    )> Alive()
    {
        await WaitFor(() => VillageIdle, 60, "desa setelah battle");
        // A reward popup or notice may still stand over the village: it is no leak, and would only blur the count.
        await CloseRewardPopupsByTap("popup hadiah setelah battle");
        FlashNotice.TestCloseAll();
        // So may a message that passes by itself, such as the one given on the way back from a mission.
        await WaitFor(() => FlashMessages.Active == 0, 30, "pesan berlalu");
        await Compressed();
        await Pause(0.5);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Textures and nodes let go of are released only between frames, and the driver lets go of a texture's memory
        // only once a later draw no longer needs it: the village is drawn for a second, as a window shows it to the
        // player, which is also long enough for the atlas places held for screens made ready unseen to run out.
        await Quietly(() => Host.Frames(warmUp: 0, 60));
        using var self = Process.GetCurrentProcess();
        var heap = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        return (
            Node.LiveCount,
            Texture.LiveCount,
            self.WorkingSet64 / 1e6,
            (heap.HeapSizeBytes - heap.FragmentedBytes) / 1e6,
            TextureBudget.Resident / 1e6,
            TextureBudget.Resting / 1e6
        );
    }
}
