namespace Torvane.Client.Features.Crew.MiniGame;

/// <summary>
/// The stage's countdown in whole seconds of real time, shown in the panel's "timer"; at zero the game is lost.
/// It is stopped while a purchase waits for its answer.
/// </summary>
sealed class CrewMiniGameCountdown(CrewMiniGameScreen screen)
{
    Routine? timer;

    public int Remaining { get; private set; }

    public bool Running => timer?.IsRunning == true;

    /// <summary>A new stage's seconds, counted from now.</summary>
    public void Begin(int seconds)
    {
        Remaining = seconds;
        Start();
    }

    public void Add(int seconds) => Remaining += seconds;

    public void Start()
    {
        Stop();
        timer = screen.StartRoutine(Loop());
    }

    public void Stop()
    {
        timer?.Stop();
        timer = null;
    }

    IEnumerable<Wait> Loop()
    {
        while (true)
        {
            if (Remaining < 1)
            {
                screen.SetText("timer", "0s", screen.Board);
                timer = null;
                screen.TimeUp();
                yield break;
            }
            screen.SetText("timer", $"{Remaining}s", screen.Board);
            yield return Wait.RealSeconds(1);
            Remaining -= 1;
        }
    }
}
