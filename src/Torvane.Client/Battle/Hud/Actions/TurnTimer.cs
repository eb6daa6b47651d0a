/*
 * Counts a turn down in whole seconds and calls timedOut once when it runs out. Start begins a
 * count, Update advances it each frame, and Pause keeps the remaining seconds for Resume to start
 * from.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>The countdown of a turn. It runs in real time, whatever the battle's speed.</summary>
sealed class TurnTimer
{
    const int DefaultSeconds = 20;

    readonly Node? root;
    readonly Label? label;
    readonly Action timedOut;
    int timerSeconds;
    bool timerPaused;

    /// <summary>Null while the timer is not running.</summary>
    float? timerElapsed;

    public TurnTimer(HudContext hud, Action timedOut)
    {
        root = hud.Ui.FindOptional("atk_turnTimerTxt");
        label = hud.OptionalText("atk_turnTimerTxt/txt");
        this.timedOut = timedOut;
        Stop();
    }

    public string? Text => root is { Active: true } ? label?.Text : null;

    /// <summary>
    /// Anything below 1 becomes the default of 20 seconds.
    /// </summary>
    public void Start(int seconds)
    {
        (timerSeconds, timerElapsed, timerPaused) = (seconds < 1 ? DefaultSeconds : seconds, 0, false);
        Show(timerSeconds);
    }

    public void Stop()
    {
        (timerElapsed, timerPaused) = (null, false);
        root?.Active = false;
    }

    public void Pause()
    {
        if (timerElapsed is not { } elapsed)
            return;
        // Stop clears both the elapsed time and the paused flag, so the flag is set after it. Of
        // 15 seconds with 6.7 elapsed, 9 remain; more than 20 left is cut to 20.
        Stop();
        (timerSeconds, timerPaused) = (Math.Min(timerSeconds - (int)elapsed, DefaultSeconds), true);
    }

    public void Resume()
    {
        // Without the check for zero, Start would turn an exhausted count into a full default one.
        if (timerPaused && timerSeconds > 0)
            Start(timerSeconds);
        timerPaused = false;
    }

    public void Update()
    {
        if (timerElapsed is not { } before)
            return;
        timerElapsed += Clock.UnscaledDelta;
        var whole = (int)timerElapsed;
        // The label is rewritten only when a whole second has passed.
        if (whole == (int)before)
            return;

        Show(Math.Max(timerSeconds - whole, 0));
        if (whole < timerSeconds)
            return;
        // Cleared before the call, so a timer that the callback starts is not wiped out.
        timerElapsed = null;
        timedOut();
    }

    void Show(int seconds)
    {
        root?.Active = true;
        label?.Text = seconds.ToString();
    }
}
