using Torvane.Client.Battle.Rules;

namespace Torvane.Client.Bench;

/// <summary>The real client, logged in to the development server, measured in the village, the mission room and battle.</summary>
static class Scenes
{
    const int WarmUp = 20;

    /// <summary>Frames of the bench's 60 a second, well more than the village's longest loop, the falling petals'.</summary>
    const int VillageLoopFrames = 1260;

    const int Measured = 60;
    const int Rounds = 6;
    const int HiddenNodes = 20_000;
    const string ThreeEnemies = "msn_11";

    /// <summary>The 2x target of a whole frame, as a share of the bare frame.</summary>
    const double MostFrame = 2;
    const double MostProcessor = 0.25;

    public static int Battles { get; set; } = 30;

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
        await Hidden();
        await MissionRoom(village);
        await Battle();
        await Repeated();
    }

    static async Task<SceneCost> Measure(string scene)
    {
        var (frames, bare) = await Quietly(() => Host.Interleaved(Rounds, Measured / Rounds));
        var cost = SceneCost.Of(frames);
        Rows.Reference($"{scene}: bare frame of three blended quads, in turns", bare, "s");
        Rows.Ratio($"{scene}: whole frame", cost.Seconds, bare, "s", MostFrame, "≤ 2x bare frame");
        Rows.Ratio($"{scene}: update, layout, batches", cost.Processor, bare, "s", MostProcessor, "≤ 0.25x bare frame");
        Rows.Limit($"{scene}: bytes allocated in a frame", cost.Allocated, "B", 0, "0");
        return cost;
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
    static async Task MissionRoom(SceneCost village)
    {
        Rows.Limit("village: draw calls", village.DrawCalls, "", 40, "≤ 40");
        await EnterMissionRoom();
        await CloseMissionRoom();
        await Compressed();

        var (steady, frames) = await Quietly(() =>
        {
            var before = SceneCost.Of(Host.Frames(WarmUp, Measured)).Seconds;
            List<double> seconds = [];
            game.Run(missions.OpenMissionRoom);
            for (var settled = 0; settled < WarmUp && seconds.Count < 2000; )
            {
                seconds.Add(Host.Frame().Seconds);
                if (missions.missionRoom is { Node.Active: true } && !game.busy)
                    settled++;
            }
            return (before, seconds);
        });
        Rows.Ratio("opening the mission room: longest frame", frames.Max(), steady, "s", 3, "≤ 3x a steady frame");
        await CloseMissionRoom();
    }

    /// <summary>
    /// Waits for the compression of what was first loaded in this run. A player's cache has it from an earlier session,
    /// and the worker that makes it would otherwise share the machine with the frames measured.
    /// </summary>
    static async Task Compressed()
    {
        var started = Stopwatch.GetTimestamp();
        await FastTexture.Compressed;
        if (Stopwatch.GetElapsedTime(started).TotalSeconds is > 1 and var seconds)
            Note($"kompresi tekstur ditunggu {seconds:F0} dtk");
    }

    /// <summary>Measures without the harness's closing of notices, which is no part of the game.</summary>
    static async Task<T> Quietly<T>(Func<T> work)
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
                RulesScript.CallTimed = calls.Add;
            await AcceptMission(mission);
            await PlayStrongBattle($"bench{i}");
            if (i == 3)
                third = await Alive();
        }
        RulesScript.CallTimed = null;
        var last = await Alive();
        Note($"{Battles} battle dalam {watch.Elapsed.TotalSeconds:F0} dtk, {calls.Count} panggilan aturan");

        Rows.Limit("a rules call, 99th percentile", Stats.Percentile(calls, 0.99) / 1e3, "s", 0.004, "≤ 4 ms");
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
        Rows.Limit($"{Battles} battles: resident memory", last.Megabytes, "MB", 500, "< 500 MB");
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
        // Textures and nodes let go of are released only between frames.
        await Frames(3);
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
