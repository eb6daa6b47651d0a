using Torvane.Client.Shell;

namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>
/// The lobby's wait for an answer of the co-op server: the loading mark while it lasts, and the message that says
/// none came once <see cref="Seconds"/> have gone by. The answer is on the wire while it lasts, so that a fast clock
/// waits for it rather than running out its time.
/// </summary>
sealed class CoopLobbyBusy(CoopMenuScreen menu)
{
    const float Seconds = 12;

    IDisposable? mark;
    IDisposable? onTheWire;
    double until = -1;

    /// <summary>How often the lobby has begun to wait; an answer may end the wait within a frame.</summary>
    public int Times { get; private set; }

    public bool Shown => mark is not null || LoadingOverlay.Visible;

    public void Set(bool on)
    {
        mark?.Dispose();
        onTheWire?.Dispose();
        (mark, onTheWire, until) = (null, null, -1);
        if (!on)
            return;
        mark = LoadingOverlay.Begin("coop");
        onTheWire = Work.Begin();
        until = Clock.UnscaledTime + Seconds;
        Times++;
    }

    /// <summary>Runs in every frame: ends a wait that has lasted too long, and says so while the lobby is active.</summary>
    public void Tick()
    {
        if (until < 0 || Clock.UnscaledTime < until)
            return;
        Set(false);
        if (menu.IsActive)
            menu.Message(CoopMenuScreen.NoAnswer);
    }
}
