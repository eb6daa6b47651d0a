namespace Torvane.Client.Features.Exams;

/// <summary>What a stage does with the nodes of its art: their texts, their showing, and its buttons' faces.</summary>
sealed class StageArt(ExamStage stage)
{
    FlashUi ui => stage.ui;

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

    /// <summary>A button of the art: its resting face, greyed or not, and its click with the pointer faces.</summary>
    public void InitButton(Node? btn, Action? click, string? label, bool enabled, bool dim)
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
