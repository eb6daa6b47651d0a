namespace Torvane.Client.Features.GradeS;

/// <summary>A popup drawn as a movie clip: empty on frame 1, a "panel" on another, and a clip for each way between.</summary>
sealed class ClipPopup
{
    const int ClosedFrame = 1;

    readonly FlashUi ui;
    readonly UiClipSet clips;
    readonly Node? node;
    readonly string clip;
    readonly int openFrame;
    readonly (int From, int To) exit;

    /// <param name="clip">The two clips are this with "_show" and "_exit".</param>
    public ClipPopup(FlashUi ui, UiClipSet clips, string path, string clip, int openFrame, (int From, int To) exit)
    {
        (this.ui, this.clips, this.clip, this.openFrame, this.exit) = (ui, clips, clip, openFrame, exit);
        node = ui.Find(path);
        Hide();
        clips.Preload($"{clip}_show", $"{clip}_exit");
    }

    public bool IsOpen => node?.Child($"frame{openFrame}") is { Active: true };

    Node? Panel => node.IsAlive() ? ui.Find($"frame{openFrame}/panel", node) : null;

    public void Open(Action<Node> fill)
    {
        ui.GotoAndStop(node, openFrame);
        if (Panel is not { } panel)
            return;
        fill(panel);
        FlashScreen.Wire(ui, "btnClose", Close, panel);
        clips.Play($"{clip}_show", ClosedFrame + 1, openFrame).Forget();
    }

    public void Close() => clips.ClosePopup(node, $"{clip}_exit", exit.From, exit.To);

    public void Hide() => ui.GotoAndStop(node, ClosedFrame);

    public void SetText(string path, string text)
    {
        if (Panel is { } panel)
            ui.SetText(path, text, panel);
    }
}
