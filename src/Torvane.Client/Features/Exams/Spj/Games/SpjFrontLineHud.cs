using static Torvane.Client.Features.Exams.Spj.Games.SpjFrontLine;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// What the road shows of the run: the stage number, the timer that turns red in its last ten seconds, the tokens and
/// the price of extra time with its glow, and the runner's face on the progress bar.
/// </summary>
sealed class SpjFrontLineHud(SpjFrontLine stage, SpjFrontLineRunner runner)
{
    static readonly Color Short = new(1, 0, 0, 1);

    string timerText = "";
    Color? timerColor;
    Color? timerPlain;
    float headX = HeadStartX;
    bool glow;

    FlashUi ui => stage.ui;

    /// <summary>Starts a run: its full time in the timer's own colour, the face at the start, and no glow.</summary>
    public void Reset(int seconds)
    {
        headX = HeadStartX;
        glow = false;
        timerText = Digits(seconds) + "s";
        timerColor = null;
        PlainTimers();
    }

    /// <summary>Fills a frame's road with the run as it stands; the pay panel's button buys time.</summary>
    public void Place(Node bg, int gameStage, Action buyTime)
    {
        stage.Show(bg, "timerDelayMC", false);
        stage.Txt(bg, "stageTxt", $"Stage {gameStage}/3");
        ShowTimer(timerColor is not null);

        if (ui.Find("payPanel", bg) is { } pay)
        {
            stage.DrawPayPanel(pay, buyTime);
            ui.GotoAndStop(ui.Find("glowAni", pay), glow ? "2" : "1");
        }
    }

    /// <summary>Puts the face at its place on a frame's progress bar, made there once.</summary>
    public void PlaceHead()
    {
        if (ui.Find("iconHolder", ui.Find("runBarMC", stage.shownFrame)) is { } head)
        {
            head.Position = new(headX, -HeadY);
            if (head.Child("head") is null)
                runner.AddHead(head, stage.root);
        }
    }

    /// <summary>Shows the seconds left; ten or fewer turn the timer red.</summary>
    public void ShowTime(int remaining)
    {
        timerText = Digits(remaining) + "s";
        timerColor = remaining <= 10 ? Short : null;
        ShowTimer(remaining <= 10);
    }

    /// <summary>Moves the face to a share of the road run, from 0 at the start to 1 at the outpost.</summary>
    public void MoveHead(float share)
    {
        headX = share * (HeadEndX - HeadStartX) + HeadStartX;
        if (ui.FindOptional("iconHolder", ui.FindOptional("runBarMC", stage.shownFrame)) is { } head)
            head.Position = new(headX, -HeadY);
    }

    /// <summary>Makes the offer of extra time shine, or stop.</summary>
    public void SetGlow(bool on)
    {
        glow = on;
        ui.GotoAndStop(ui.FindOptional("glowAni", ui.FindOptional("payPanel", stage.bg)), on ? "2" : "1");
    }

    public void ShowTokens() => stage.ShowTokens(ui.FindOptional("payPanel", stage.bg));

    static string Digits(int v) => v.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    void ShowTimer(bool red)
    {
        if (TimerLabel(stage.bg) is not { } label)
            return;
        label.Text = timerText;
        timerPlain ??= label.Color;
        if (red)
            label.Color = timerColor ?? label.Color;
    }

    /// <summary>A short time turns the timer red for the rest of its run; the next run starts in its own colour.</summary>
    void PlainTimers()
    {
        if (timerPlain is not { } plain)
            return;
        foreach (var shown in stage.root.Children)
            if (TimerLabel(ui.FindOptional("bgMC", shown)) is { } label)
                label.Color = plain;
    }

    Label? TimerLabel(Node? scene) => ui.FindOptional("timer", scene)?.Below<Label>(includeInactive: true);
}
