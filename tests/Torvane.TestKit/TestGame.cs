using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Torvane.TestKit;

/// <summary>
/// Runs a test inside a fresh unattended game: an empty scene, its own data folder and the fast clock. An error
/// that the game logs fails the test, unless the test takes it with <see cref="TakeErrors"/>.
/// </summary>
public static class TestGame
{
    static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(3);
    static readonly BlockingCollection<Action> Jobs = [];
    static readonly List<LogEntry> entries = [];

    // An OpenGL context belongs to one thread, so all tests of a process share this one.
    static TestGame() =>
        new Thread(() =>
        {
            Log.Output = TextWriter.Null;
            Log.Written += entries.Add;
            foreach (var job in Jobs.GetConsumingEnumerable())
                job();
        })
        {
            IsBackground = true,
            Name = "Main",
        }.Start();

    /// <summary>Unattended, on the fast clock, at the size of the stage.</summary>
    public static GameOptions Options { get; } =
        new()
        {
            Unattended = true,
            FastClock = true,
            Seed = 1,
            Size = (1920, 1080),
        };

    /// <summary>What this test's game has logged so far.</summary>
    public static IReadOnlyList<LogEntry> Entries => entries;

    public static IEnumerable<string> Messages => entries.Select(entry => entry.Message);

    /// <summary>For a test that awaits: frames run until it ends.</summary>
    public static Task Run(Func<Task> test, GameOptions? options = null)
    {
        var outcome = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Jobs.Add(() =>
        {
            try
            {
                Play(test, options ?? Options);
                outcome.SetResult();
            }
            catch (Exception error)
            {
                outcome.SetException(error);
            }
        });
        return outcome.Task;
    }

    /// <summary>For a test that runs its frames itself, with <see cref="Step"/>.</summary>
    public static Task Run(Action test, GameOptions? options = null) =>
        Run(
            () =>
            {
                test();
                return Task.CompletedTask;
            },
            options
        );

    /// <summary>Runs whole frames now. Not for use after an await, which resumes in the middle of a frame.</summary>
    public static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Game.RunFrame();
    }

    public static async Task Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
            await MainThread.NextFrame();
    }

    /// <summary>
    /// Waits for a condition, and fails once that many seconds have passed both on the game's clock and on the wall's.
    /// The fast clock runs a quiet screen's minute in well under a second, while a message on its way over a real
    /// connection takes the wall's time, however busy the machine.
    /// </summary>
    public static async Task Until(
        Func<bool> condition,
        double seconds = 60,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        var deadline = Clock.RealTime + seconds;
        var wall = Stopwatch.StartNew();
        while (!condition())
        {
            if (Clock.RealTime > deadline && wall.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"Never came true: {what}\n{string.Join('\n', entries.TakeLast(20))}");
            await MainThread.NextFrame();
        }
    }

    /// <summary>The errors logged so far, which then no longer fail the test.</summary>
    public static List<string> TakeErrors()
    {
        List<string> errors = [.. entries.Where(entry => entry.IsError).Select(entry => entry.Message)];
        entries.RemoveAll(entry => entry.IsError);
        return errors;
    }

    static void Play(Func<Task> test, GameOptions options)
    {
        using var data = new TempFolder();
        entries.Clear();
        Game.Start(options with { DataFolder = options.DataFolder ?? data.Path });
        try
        {
            var watch = Stopwatch.StartNew();
            var running = test();
            while (!running.IsCompleted)
            {
                if (watch.Elapsed > TimeLimit)
                    throw new TimeoutException($"The test never ended.\n{string.Join('\n', entries.TakeLast(20))}");
                Game.RunFrame();
            }
            running.GetAwaiter().GetResult();
        }
        finally
        {
            Game.Stop();
        }

        if (entries.Find(entry => entry.IsError) is { } logged)
            throw new InvalidOperationException($"The game logged an error: {logged.Message}", logged.Exception);
    }
}
