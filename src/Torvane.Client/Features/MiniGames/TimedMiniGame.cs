namespace Torvane.Client.Features.MiniGames;

/// <summary>A mini game that opens with its hints and is lost when its clock runs out.</summary>
/// <param name="seconds">What the clock starts from.</param>
/// <param name="lossDetail">What the player is told of a loss, besides its title.</param>
public abstract class TimedMiniGame(string name, int seconds, string? lossDetail = null) : MiniGameScreen(name)
{
    float timeLeft;
    int? secondsShown;

    /// <summary>The clock runs and the board takes clicks.</summary>
    public bool Running
    {
        get => field && !Finished && !Lost;
        private set;
    }

    /// <param name="hintField">With a number from 1 after it, the name of each hint's text.</param>
    protected void ShowTutorial(int frame, Action start, string hintField, params string[] hints)
    {
        ResetClock();
        OpenPopup(
            "popupTutorial",
            frame,
            ("btnGo", "Start", start),
            hints.Select((hint, i) => ($"{hintField}{i + 1}", hint)).Prepend(("stageTitle", "Hints"))
        );
    }

    protected void StartClock()
    {
        ClosePopup("popupTutorial");
        ResetClock();
        Running = true;
    }

    /// <summary>Stops the clock and fills it again.</summary>
    protected void ResetClock()
    {
        (Running, timeLeft) = (false, seconds);
        ShowTime();
    }

    protected override void Update()
    {
        if (!Running)
            return;

        timeLeft -= Clock.Delta;
        ShowTime();
        if (timeLeft <= 0)
            Lose(lossDetail);
    }

    void ShowTime()
    {
        var whole = Math.Max(0, (int)MathF.Ceiling(timeLeft));
        if (whole != secondsShown)
            SetText("timer", $"{secondsShown = whole}s");
    }
}
