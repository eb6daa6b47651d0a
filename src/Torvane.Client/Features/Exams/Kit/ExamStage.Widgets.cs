namespace Torvane.Client.Features.Exams;

// What the stages' screens do with their art: texts, buttons, and chance.
public abstract partial class ExamStage
{
    /// <summary>Starts a job that no one waits for. Its failure is only logged.</summary>
    public static void Fire(Func<Task> job) => Forget(job);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both of them possible.</summary>
    public static int RandomRange(int min, int max) => RandomRange(min, max, Rng.Value);

    /// <param name="u">A random value from 0 up to, but never, 1.</param>
    public static int RandomRange(int min, int max, float u) =>
        max <= min ? min : Math.Min(max, min + (int)MathF.Floor(u * (max - min + 1)));

    /// <summary>Sets the text at a path below a node; nothing when it is missing.</summary>
    public void Txt(Node? from, string path, string text)
    {
        if (from.IfAlive() is { } start)
            ui.SetText(path, text, start);
    }

    /// <summary>Shows or hides the node at a path below a node; nothing when it is missing.</summary>
    public void Show(Node? from, string path, bool on)
    {
        if (from.IfAlive() is { } start)
            ui.SetVisible(path, on, start);
    }

    /// <summary>
    /// Sets up a button of the art: its resting face with the label, greyed when <paramref name="dim"/>, and the click with
    /// its pointer faces when <paramref name="enabled"/>. A disabled button still catches the pointer, and does nothing.
    /// </summary>
    /// <param name="label">Null leaves the button's own text.</param>
    public void InitButton(Node? btn, Action? click, string? label, bool enabled = true, bool dim = false)
    {
        if (btn.IfAlive() is not { } button)
            return;
        Face(button, "1", label);
        FlashUi.SetColorMatrix(button, dim ? FlashUi.Desaturate : null);
        if (enabled && click is not null)
            FlashScreen.Click(button, click, () => Face(button, "2", label), () => Face(button, "1", label));
        else
            FlashScreen.Click(button, null);
    }

    static async void Forget(Func<Task> job)
    {
        try
        {
            await job();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>A button without frames is its own face.</summary>
    void Face(Node button, string frame, string? label)
    {
        var face = button.Child("frame1") is null ? button : ui.GotoAndStop(button, frame) ?? button;
        // The label may lie in the face or beside the faces.
        var inFace = ui.FindOptional("txt", face)?.Below<Label>(includeInactive: true);
        if (label is not null && (inFace ?? ui.TextAt("txt", button)) is { } text)
            text.Text = label;
    }
}
