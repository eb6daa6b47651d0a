using System.Runtime.InteropServices;
using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine;

/// <summary>The frame loop. There is one game to a process at a time.</summary>
public static class Game
{
    static ExecutionContext? frameContext;

    static Game() => TaskScheduler.UnobservedTaskException += (_, e) => Unseen(e.Exception.GetBaseException());

    /// <summary>
    /// A failed task that nothing awaited. A link cut under a socket that is closing fails the runtime's own read of it,
    /// which no code of ours can await; the socket tells its end through its listener, so that is only a warning.
    /// </summary>
    static void Unseen(Exception failure)
    {
        if (IsLinkFailure(failure))
            Log.Warning($"[Task] a link's failure that nothing awaited: {failure.Message}");
        else
            Log.Exception(failure);
    }

    internal static bool IsLinkFailure(Exception failure) =>
        failure is System.Net.Sockets.SocketException or System.Net.WebSockets.WebSocketException;

    /// <summary>Raised after the last frame, while the scene still stands.</summary>
    public static event Action? Quitting;

    public static GameOptions Options { get; private set; } = new() { Unattended = true };

    public static bool Unattended => Options.Unattended;

    /// <summary>Set once the game has been asked to quit.</summary>
    public static int? ExitCode { get; private set; }

    /// <summary>Runs a whole game on the calling thread, and returns its exit code.</summary>
    /// <param name="compose">Makes the first nodes.</param>
    public static int Run(GameOptions options, Action compose)
    {
        try
        {
            Start(options);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
            compose();
            while (ExitCode is null)
                RunFrame();
            Log.Guard(Quitting);
            return ExitCode.Value;
        }
        catch (DisplayException error)
        {
            Console.Error.WriteLine($"{options.Title} cannot start: {error.Message}");
            return 1;
        }
        finally
        {
            Stop();
            Window.Shutdown();
        }
    }

    /// <summary>Ends the game after this frame. The first code given holds.</summary>
    public static void Quit(int code = 0) => ExitCode ??= code;

    /// <summary>Tells the scene that the game went to the background, or came back.</summary>
    public static void NotifyPause(bool paused) => Lifecycle.Broadcast(component => component.OnPause(paused));

    /// <summary>For hosts that drive the frames themselves: makes the calling thread the main thread.</summary>
    public static void Start(GameOptions options)
    {
        Options = options;
        ExitCode = null;
        // The frames' own context carries the game that their work belongs to.
        MainThread.Install();
        frameContext = ExecutionContext.Capture();
        Device.Current = options.Device ?? Device.Detect();
        Settings.Load();
        Secrets.Open();
        Screen.Reset(options.Size.Width, options.Size.Height);
        InputQueue.Reset();
        PointerEvents.Reset();
        if (options.Seed is { } seed)
            Rng.Seed(seed);
        Mixer.Reset();
        if (!options.Unattended)
        {
            Window.Open(options);
            SoundDevice.Open();
        }
        Clock.Source = options.FastClock ? new FastTime() : new WallTime();
        Clock.Reset();
    }

    public static void RunFrame()
    {
        Clock.BeginFrame();

        Window.PollEvents();
        InputQueue.Apply();
        PointerEvents.Update();
        FieldKeys.Update();
        Mixer.Update();

        MainThread.RunContinuations();
        // Async-local values follow their tasks, never the frame.
        if (frameContext is not null)
            ExecutionContext.Restore(frameContext);

        Lifecycle.Start();
        Lifecycle.Update();
        Routine.ResumeDue(endOfFrame: false);
        Lifecycle.Start();
        Lifecycle.LateUpdate();

        LayoutPass.Update();
        Overlay.PaintAll();
        Renderer.DrawFrame();
        Window.Present();

        Routine.ResumeDue(endOfFrame: true);
        Lifecycle.ReleaseDestroyed();
    }

    /// <summary>Destroys the scene, saves the settings and closes the window.</summary>
    public static void Stop()
    {
        Node.Top.DestroyChildren();
        Routine.ResumeDue(endOfFrame: true);
        Lifecycle.ReleaseDestroyed();
        Canvas.ForgetDrawOrder();
        ScreenOverlay.Clear();
        Settings.Save();
        Work.Reset();
        SoundDevice.Close();
        Renderer.ForgetAtlas();
        PictureMemory.ForgetRooms();
        Window.Close();
        SynchronizationContext.SetSynchronizationContext(null);
        MainThread.Release();
    }

    /// <summary>Ends as on closing the window, with the exit code that a shell gives to this signal.</summary>
    static void QuitOnSignal(PosixSignalContext signal)
    {
        const int Terminated = 143;
        signal.Cancel = true;
        MainThread.Post(() => Quit(Terminated));
    }
}
