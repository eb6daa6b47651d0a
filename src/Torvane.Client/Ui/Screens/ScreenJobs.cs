namespace Torvane.Client.Ui;

/// <summary>What a screen's runner does with a job that comes while another runs.</summary>
public enum JobOverlap
{
    /// <summary>The newcomer is dropped without a word: a double click sends one call.</summary>
    Drop,

    /// <summary>Both run. <see cref="ScreenJobs.Busy"/> is a flag, not a count: the first to end clears it.</summary>
    Overlap,
}

/// <summary>
/// The job runner and the voice of a screen that is not a <see cref="FlashPanel"/>: one job at a time behind a busy
/// flag, a failure shown as "Error: " and its message while the screen exists, and the last text it said.
/// </summary>
/// <param name="screen">Once it is destroyed, failures only reach the log.</param>
public sealed class ScreenJobs(Component screen)
{
    const float MessageSeconds = 3;

    readonly Queue<Func<Task>> pending = [];

    /// <summary>A request of <see cref="ActOnce"/> waits or runs.</summary>
    bool acting;

    public JobOverlap Overlap { get; init; }

    /// <summary>Tell the innermost cause of a failure rather than its wrapper.</summary>
    public bool InnermostMessage { get; init; }

    /// <summary>Takes a lost connection in place of the "Error: " notice.</summary>
    public Action<TorvaneApi.ConnectionLost>? OnLost { get; init; }

    /// <summary>Hears of each job that is dropped; by default nobody does.</summary>
    public Action<Func<Task>>? OnDropped { get; init; }

    /// <summary>The screen's notice label, once it is built. Without one, texts are only remembered.</summary>
    public NoticeFader? Voice { get; set; }

    public bool Busy { get; private set; }

    /// <summary>The last banner, notice or scroll text; empty at first.</summary>
    public string LastMessage { get; private set; } = "";

    /// <summary>Runs a job now, unless another runs and overlap is not allowed. Ends when the job does, well or badly.</summary>
    public async Task Run(Func<Task> job)
    {
        if (Busy && Overlap == JobOverlap.Drop)
        {
            OnDropped?.Invoke(job);
            return;
        }

        Busy = true;
        try
        {
            await job();
        }
        catch (Exception error)
        {
            if (TorvaneApi.ConnectionLost.Of(error) is { } lost)
                Lost(lost);
            else
                FailedJob.Report(InnermostMessage ? error.GetBaseException() : error, screen.Destroyed, Notice);
        }

        Busy = false;
        if (!screen.Destroyed && pending.TryDequeue(out var next))
            Run(next).Forget();
    }

    void Lost(TorvaneApi.ConnectionLost lost)
    {
        if (OnLost is not null)
            OnLost(lost);
        else if (screen.Destroyed)
            FailedJob.Report(lost, screenGone: true, Notice);
        else
        {
            // Not a fault of the game, so a warning: the player is told as of any other failure.
            Log.Warning($"[AMF] {lost.Detail}");
            Notice($"Error: {lost.Message}");
        }
    }

    /// <summary>Runs a job now or after the current one. Asking again for one that already waits adds nothing.</summary>
    public void RunAfter(Func<Task> job)
    {
        if (!Busy)
            Run(job).Forget();
        else if (!pending.Contains(job))
            pending.Enqueue(job);
    }

    /// <summary>
    /// Runs a player's request after the jobs before it, one at a time: a press that comes while a page or a picture is
    /// still being drawn waits for it rather than being lost, and a second one asked while the first waits or runs is
    /// ignored, so that a double click sends one call.
    /// </summary>
    /// <returns>Whether the request was taken, rather than ignored.</returns>
    public bool ActOnce(Func<Task> request)
    {
        if (acting)
            return false;
        acting = true;
        RunAfter(async () =>
        {
            try
            {
                await request();
            }
            finally
            {
                acting = false;
            }
        });
        return true;
    }

    /// <summary>A banner that passes by itself, above every screen.</summary>
    public void Message(string text) => Say(text)?.Show(text, MessageSeconds);

    /// <summary>A banner that stands still with its text up for some seconds more, for what the player must act on.</summary>
    public void Message(string text, float hold) => Say(text)?.Show(text, MessageSeconds, hold);

    /// <summary>A banner that passes by itself, or goes with the screen when that closes first.</summary>
    public void MessageWhileOpen(string text) => Say(text)?.ShowWhileOpen(text, MessageSeconds);

    /// <summary>A box that stays until the player closes it.</summary>
    public void Notice(string text) => Say(text)?.Dialog(text);

    /// <summary>The unrolling scroll that tells of a gain.</summary>
    public void Give(string text) => Say(text)?.Give(text);

    /// <summary>The scroll of a gain that goes with the screen when that closes first.</summary>
    public void GiveWhileOpen(string text) => Say(text)?.GiveWhileOpen(text);

    NoticeFader? Say(string text)
    {
        LastMessage = text;
        return Voice.IfAlive();
    }
}
