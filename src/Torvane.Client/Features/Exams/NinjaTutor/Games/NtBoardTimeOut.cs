namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The time-out between two deals of a stage: its three frames of the panel over half a second, after which the
/// stage is dealt again.
/// </summary>
/// <param name="dealAgain">Runs at the end of the time-out.</param>
sealed class NtBoardTimeOut(NtBoard stage, Action dealAgain)
{
    /// <summary>Ticks of a time-out, a fortieth of a second each.</summary>
    const int Ticks = 20;

    int endFrame;

    /// <summary>Shows the time-out's first frame.</summary>
    public void Start()
    {
        endFrame = 0;
        stage.GotoPanel("84");
    }

    /// <summary>One tick of the time-out: the next of its frames, or at its end the new deal.</summary>
    public void Tick()
    {
        if (endFrame++ >= Ticks - 1)
        {
            endFrame = 0;
            dealAgain();
            return;
        }
        var label =
            endFrame < 7 ? "84"
            : endFrame < 17 ? "91"
            : "101";
        if (stage.Shown?.Name != $"frame{label}")
            stage.GotoPanel(label);
    }
}
