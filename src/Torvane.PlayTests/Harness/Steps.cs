using System.Diagnostics.CodeAnalysis;

namespace Torvane.PlayTests.Harness;

/// <summary>
/// The words that scenarios are written in. A step that does not hold fails the run and throws, so a scenario never
/// has to ask whether to go on.
/// </summary>
static partial class Steps
{
    public static PlayRun run => PlayRun.Current;

    public static ProtoGame game => run.game;

    public static FullScreens Screens => game.Screens;

    public static string Arg(string name, string fallback) => LaunchArgs.Get(name) ?? fallback;

    public static int ArgNumber(string name, int fallback) =>
        int.TryParse(LaunchArgs.Get(name), out var number) ? number : fallback;

    /// <summary>A report line.</summary>
    public static void Note(string text) => Log.Info($"[PlayTest] {text}");

    public static void Ok(string what) => Note($"OK {what}");

    /// <summary>Fails the run. Write <c>throw Fail(why)</c>, which also ends the scenario.</summary>
    public static Exception Fail(string why) => run.Fail(why);

    public static void Require([DoesNotReturnIf(false)] bool holds, string why)
    {
        if (!holds)
            throw Fail(why);
    }

    public static async Task Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            await MainThread.NextFrame();
            run.EnsureNotFailed();
        }
    }

    /// <summary>Waits seconds of real time.</summary>
    public static Task Pause(double seconds) => Poll(() => false, seconds);

    /// <summary>Waits seconds of game time, which follow the time scale.</summary>
    public static async Task PauseScaled(double seconds)
    {
        for (var until = Clock.Time + seconds; Clock.Time < until; )
            await Frames();
    }

    /// <summary>Waits quietly for a condition, and says whether it came true in time.</summary>
    public static async Task<bool> Poll(Func<bool> condition, double seconds)
    {
        for (var until = Clock.RealTime + seconds; !condition(); await Frames())
            if (Clock.RealTime >= until)
                return false;
        return true;
    }

    /// <summary>
    /// The same, for an answer over a real connection: its time runs out only once it has passed on the wall as well as
    /// on the game's clock.
    /// </summary>
    public static async Task<bool> PollAnswer(Func<bool> condition, double seconds)
    {
        for (var limit = new TimeLimit(seconds); !condition(); await Frames())
            if (limit.Passed)
                return false;
        return true;
    }

    /// <summary>
    /// Waits for a condition and reports it. A logged error fails the run, and so does the time limit once it has
    /// passed both on the game's clock and on the wall's: a fast clock runs a quiet screen's minute in under a second,
    /// while an answer over a real connection takes the wall's time.
    /// </summary>
    /// <param name="state">What a time-out tells besides, of the state that the wait found.</param>
    public static async Task WaitFor(Func<bool> condition, double seconds, string what, Func<string>? state = null)
    {
        run.EnsureNotFailed();
        for (var limit = new TimeLimit(seconds); !Holds(condition, what); await Frames())
        {
            if (run.autoErrors.Count > 0)
                throw Fail($"error saat menunggu {what}: {string.Join(" | ", run.autoErrors)}");
            if (limit.Passed)
                throw Fail($"timeout menunggu {what} (pesan: {game.message}){(state is null ? "" : $": {state()}")}");
        }
        Ok(what);
    }

    /// <summary>Waits for a task to end, well or badly.</summary>
    public static Task WaitFor(Task task, double seconds, string what) =>
        WaitFor(() => task.IsCompleted, seconds, what);

    /// <summary>Waits until something exists and the controller's job has ended.</summary>
    public static async Task<T> WaitUntilShown<T>(Func<T?> screen, double seconds, string what)
        where T : class
    {
        await WaitFor(() => screen() is not null && !game.busy, seconds, what);
        return screen()!;
    }

    public static Task WaitUntilIdle(double seconds, string what) => WaitFor(() => !game.busy, seconds, what);

    /// <summary>Waits for a task of the game. Its failure fails the run; its cancellation does not.</summary>
    public static async Task Await(Task task, string what)
    {
        await WaitFor(task, 30, what);
        if (task.Exception?.GetBaseException() is not { } error)
            return;
        Log.Warning($"[PlayTest] {what}: {error}");
        throw Fail($"{what}: {error.Message}");
    }

    public static async Task<T> Await<T>(Task<T> task, string what)
    {
        await Await((Task)task, what);
        return await task;
    }

    public static async Task GameDataReady()
    {
        if (!GameData.Loaded)
            await WaitFor(GameData.Load(game.serverUrl), 60, "game_data");
    }

    /// <inheritdoc cref="Screenshots.Take"/>
    public static Task Shot(string name, double wait = 0.4) => run.shots.Take(name, wait);

    /// <summary>Visual play-tests run only when "-tests" names them. True means skip, which is reported.</summary>
    public static bool QaTestSkip(string name)
    {
        var asked = Arg("-tests", "all").Split(',', StringSplitOptions.TrimEntries);
        if (asked.Contains(name, StringComparer.OrdinalIgnoreCase))
            return false;
        Note($"LEWATI {name}: uji main visual, jalankan dengan -tests {name}");
        return true;
    }

    /// <summary>
    /// Runs those of a suite's tests that "-tests" selects, and closes the run. Each test's report lines follow the
    /// line that opens it, so that a reader of the log can tell whose they are, and see a test that said nothing.
    /// </summary>
    public static async Task RunTests(params IEnumerable<(string Name, Func<Task> Start)> tests)
    {
        var asked = Arg("-tests", "all");
        var selection = asked == "all" ? [] : asked.Split(',', StringSplitOptions.RemoveEmptyEntries);
        foreach (var (name, start) in tests)
            if (selection is [] || selection.Contains(name, StringComparer.OrdinalIgnoreCase))
            {
                Note($"MULAI {name}");
                await start();
            }
        run.Finish();
    }

    static bool Holds(Func<bool> condition, string what)
    {
        try
        {
            return condition();
        }
        catch (Exception error) when (error is not RunFailed)
        {
            throw Fail($"{what}: {error.GetType().Name} {error.Message}");
        }
    }
}
