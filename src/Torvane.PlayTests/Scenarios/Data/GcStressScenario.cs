/*
 * Runs worker threads that hold or parse objects while garbage is made and collections are
 * provoked, then counts the rounds in which something was lost or came out wrong. RunPhases picks
 * the experiments by letter; each adds its damage to the shared GcDamage and logs a summary, and
 * the verdict is asked for once, after the last of them. The parsing phases compare a control
 * number with one worked out before any worker starts. Rooting switches a setting of the JSON
 * reader around those that need it off.
 */
using Torvane.PlayTests.Probes.Memory;
using static Torvane.PlayTests.Probes.Memory.GcParsing;

namespace Torvane.PlayTests.Scenarios.Data;

/// <summary>
/// Finds out whether this device's collector loses objects that only a worker thread refers to. Each letter of
/// "-gcPhases" is one way of trying.
/// </summary>
sealed class GcStressScenario
{
    const int HoldMs = 300;
    const int LitteredFrames = 40;

    /// <summary>
    /// Indexed by the numeric value of GcSelfKind, so the order and number of names must follow
    /// that enum.
    /// </summary>
    static readonly string[] KindNames = ["array referensi", "string", "byte[]"];

    readonly string phases = Arg("-gcPhases", "ABCEDGF").ToUpperInvariant();
    readonly int rounds = Count("-gcRounds", 24);
    readonly GcGarbage garbage = new();
    readonly GcDamage bad = new();

    /// <summary>
    /// A quarter of the rounds, but at least two: 24 rounds give 6 parses, and 4 rounds still give
    /// 2.
    /// </summary>
    int ParseRounds => Math.Max(2, rounds / 4);

    public static Task Run() => new GcStressScenario().RunPhases();

    /// <summary>
    /// An argument that is missing, unreadable, zero or negative gives the fallback, so no caller
    /// has to guard against a count below one.
    /// </summary>
    static int Count(string name, int fallback) =>
        int.TryParse(Arg(name, ""), out var count) && count > 0 ? count : fallback;

    static void Detail(string text) => Log.Info($"[GcStress] {text}");

    static string Brief(Exception error) => $"{error.GetType().Name}: {error.Message}";

    static async Task<string[]> Download(string[] files, double seconds, string what, Func<Exception, string> failure)
    {
        // WhenAll keeps the order of the files whichever download ends first, and the callers rely
        // on that when they pick texts by position.
        var all = Task.WhenAll(files.Select(file => GameData.Text(game.serverUrl, file)));
        await WaitFor(all, seconds, what);
        return all.Exception?.InnerException is { } error ? throw Fail(failure(error)) : await all;
    }

    /// <summary>Runs steps with the JSON reader's containers rooted on the heap, as they usually are, or not.</summary>
    static async Task Rooting(bool on, Func<Task> steps)
    {
        MiniJson.RootContainers = on;
        await steps();
        MiniJson.RootContainers = true;
    }

    /// <summary>
    /// The order of the letters in the argument does not set the order of the phases, except
    /// between F and G. Damage alone stops nothing here, so the later phases still run and report
    /// before the verdict.
    /// </summary>
    async Task RunPhases()
    {
        var device = Device.Current;
        Detail(
            $"fase {phases}, GcQuiet {(GcQuiet.Active ? "aktif" : "tidak aktif")}, CPU '{device.Processor}', {device.ProcessorCount} inti"
        );
        if (phases.Contains('A'))
            await Hold('A', "register", GcHolding.GcHoldRegister);
        if (phases.Contains('B'))
            await Hold('B', "stack", GcHolding.GcHoldStack);
        // One download serves C, D and E, so any of the three letters is enough to enter.
        if (phases.Any("CDE".Contains))
            await ForcedParses();
        if (phases.Contains('S'))
            foreach (var kind in Enum.GetValues<GcSelfKind>())
                await SelfCollect(kind);
        if (phases.Any("FG".Contains))
            await NaturalParses();

        if (bad.Verdict(LaunchArgs.Has("-gcExpectClean"), GcQuiet.Active) is { } problem)
            throw Fail(problem);
    }

    async Task Hold(char phase, string where, Func<int, bool> hold)
    {
        var before = garbage.collects;
        for (var round = 0; round < rounds; round++)
        {
            var worker = Work.Run(() => hold(HoldMs));
            await garbage.Hammer(worker);
            // The exception is tested first because reading Result of a failed task would throw
            // here and end the run instead of counting one bad round. A false result counts as
            // damage too.
            if (worker.Exception is not null || !worker.Result)
                bad[phase]++;
        }
        Ok($"gcstress {phase} ({where} thread latar): {bad[phase]}/{rounds} rusak, {garbage.collects - before} GC");
    }

    async Task ForcedParses()
    {
        var texts = await Download(["enemy.json", Arg("-gcBig", "skills.json")], 180, "unduh data gcstress", error =>
            $"gcstress: unduh game_data gagal: {error.Message}"
        );
        var (enemyText, bigText) = (texts[0], texts[1]);
        var expected = GcWalk(Rows(enemyText));
        // E and D share this parse and both run it with rooting off, so what differs between them
        // is whether the collector is paused or hammered.
        int ParseInLocals() => GcParseLocal(enemyText, bigText);

        if (phases.Contains('C'))
            await HammeredParses('C', "hasil ke heap", () => GcParseRooted(new GcBox(), enemyText, bigText), expected);
        if (phases.Contains('E'))
            await Rooting(on: false, () => PausedParses(ParseInLocals, expected));
        if (phases.Contains('D'))
        {
            // Logged before the first round, and D comes last of the three, because the app may
            // die in it: the log then shows where, and the results of C and E are already written.
            Detail("D mulai (pola lama; aplikasi bisa mati di emulator)");
            await Rooting(on: false, () => HammeredParses('D', "pola lama", ParseInLocals, expected));
        }
    }

    async Task HammeredParses(char phase, string manner, Func<int> parse, int expected)
    {
        var before = garbage.collects;
        for (var round = 0; round < ParseRounds; round++)
        {
            var worker = Work.Run(parse);
            await garbage.Hammer(worker);
            Judge(phase, worker, expected);
        }
        Ok($"gcstress {phase} (parse, {manner}): {bad[phase]}/{ParseRounds} rusak, {garbage.collects - before} GC");
    }

    async Task PausedParses(Func<int> parse, int expected)
    {
        var held = 0;
        for (var round = 0; round < ParseRounds; round++)
        {
            // Declared inside the loop, so each round has its own pause, in force from before the
            // worker starts until its result has been judged.
            using var pause = new GcPause();
            var worker = Work.Run(parse);
            for (var frame = 1; !worker.IsCompleted; frame++)
            {
                GcPause.AskForCollection();
                // Litter stops after frame 40 while the requests for a collection go on until the
                // worker ends, since garbage made during a pause can pile up.
                if (frame <= LitteredFrames)
                    garbage.Litter(from: frame);
                await Frames();
            }
            // Sampled while the pause is still in force and after the requests. The tally is only
            // logged and has no part in the verdict.
            held += GcPause.Holds ? 1 : 0;
            Judge('E', worker, expected);
        }
        Detail($"E jeda GC bertahan {held}/{ParseRounds} ronde");
        Ok($"gcstress E (parse pola lama, GC dijeda): {bad['E']}/{ParseRounds} rusak");
    }

    /// <summary>
    /// Counts at most one damage per round: an exception, or else a number that differs from the
    /// expected one. The exception goes first, as Result would rethrow it.
    /// </summary>
    void Judge(char phase, Task<int> worker, int expected)
    {
        // Damage in D is half expected, so it gets no stack trace.
        if (worker.Exception?.InnerException is { } error)
            Damaged(phase, $"exception: {(phase == 'D' ? Brief(error) : error)}");
        else if (worker.Result != expected)
            Damaged(phase, $"angka kendali {worker.Result}, seharusnya {expected}");
    }

    void Damaged(char phase, string how)
    {
        bad[phase]++;
        Detail($"{phase} {how}");
    }

    async Task SelfCollect(GcSelfKind kind)
    {
        var (size, cycles, count) = (Count("-gcSelfSize", 1024), Count("-gcSelf", 300), Math.Max(1, rounds / 8));
        // The kinds all count under 'S', so the earlier total is kept and subtracted in the
        // summary to leave this kind's own rounds.
        var (name, before, lost) = (KindNames[(int)kind], bad['S'], 0);
        for (var round = 0; round < count; round++)
        {
            var self = new GcSelfRound(kind, size, cycles);
            var worker = Work.Run(self.GcSelfCollect);
            // Polling does not rethrow the worker's exception as awaiting would, so it can be
            // counted below. There is no time limit: the round lasts as long as the worker does.
            await Poll(() => worker.IsCompleted, double.PositiveInfinity);
            if (worker.Exception?.InnerException is { } error)
            {
                Damaged('S', $"exception: {error}");
            }
            else if (worker.Result is not 0 and var mask)
            {
                // Gathers the bits of all rounds: masks 0x1 and 0x4 are reported as 0x5.
                lost |= mask;
                Damaged('S', $"{name} ronde {round}: hilang/rusak bit 0x{mask:x} setelah {self.gcSelfRounds} alokasi");
            }
        }
        Ok(
            $"gcstress S (thread latar memicu GC sendiri, {name} {size}): {bad['S'] - before}/{count} ronde "
                + $"kehilangan objek, bit 0x{lost:x}, {cycles} siklus GC per ronde"
        );
    }

    async Task NaturalParses()
    {
        var all = await Download(
            ["mission.json", "enemy.json", "library.json", "skills.json", "npc.json"],
            300,
            "unduh game_data gcstress",
            _ => "gcstress: unduh game_data gagal"
        );
        // The positions must match the order of the file names in the download above.
        var texts = new TableTexts(all[0], all[1], all[2], all[3], all[4]);
        // Parsed before any worker or garbage thread starts. The same sum judges both F and G, so
        // the two ways of parsing have to agree on it.
        var want = GcNewParse(new GcParsed(), texts).GcSum();
        // Follows the order of the letters given. The default has G before F, so G's results are
        // out before the phase that may kill the app.
        foreach (var phase in phases.Where("FG".Contains))
            await Rooting(on: phase == 'G', () => NaturalPhase(phase, texts, want));
    }

    async Task NaturalPhase(char phase, TableTexts texts, long want)
    {
        var (isOld, count, before) = (phase == 'F', Count("-gcNatural", 20), GC.CollectionCount(0));
        bad[phase] = 0;
        Detail($"{phase} mulai: {count} ronde, pola {(isOld ? "LAMA (aplikasi bisa mati di emulator)" : "sekarang")}");
        for (var round = 0; round < count; round++)
        {
            var into = new GcParsed();
            var worker = await AmidGarbage(() => isOld ? GcOldParse(texts) : GcNewParse(into, texts));
            try
            {
                // The outer await gave back the ended task itself; this one rethrows the parse's
                // own failure, which then counts as a damaged round. A failure in making the
                // garbage happens outside the try and ends the run.
                if ((await worker).GcSum() is var sum && sum != want)
                    Damaged(phase, $"ronde {round}: jumlah kendali {sum}, seharusnya {want}");
            }
            catch (Exception error)
            {
                Damaged(phase, $"ronde {round}: exception {Brief(error)}");
            }
        }
        Ok(
            $"gcstress {phase} (kondisi asli, pola {(isOld ? "lama" : "sekarang")}): {bad[phase]}/{count} rusak, "
                + $"{GC.CollectionCount(0) - before} siklus GC"
        );
    }

    /// <summary>Gives the parse's ended task, having kept both this thread and another making garbage meanwhile.</summary>
    async Task<Task<GcParsed>> AmidGarbage(Func<GcParsed> parse)
    {
        using var stop = new CancellationTokenSource();
        var churn = Work.Run(() => GcGarbage.GcChurn(stop.Token));
        var worker = Work.Run(parse);
        try
        {
            await garbage.Pressure(worker);
        }
        finally
        {
            // In a finally block, so that the churning thread is told to stop even when the
            // pressure fails.
            stop.Cancel();
        }
        // The churn must have ended before the token source is disposed on return and before the
        // next round starts its own.
        await WaitFor(churn, 30, "thread sampah berhenti");
        return worker;
    }
}
