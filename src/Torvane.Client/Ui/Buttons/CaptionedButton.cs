namespace Torvane.Client.Ui;

/// <summary>A button of a layout whose caption the screen writes into its "txt".</summary>
public static class CaptionedButton
{
    /// <summary>Wires the button at a path, if there is one, and writes the caption when given one.</summary>
    public static Node? Wire(FlashUi ui, string path, Action click, string? caption = null, Node? from = null)
    {
        if (ui.FindOptional(path, from) is not { } button)
            return null;
        if (caption is not null)
            ui.FindOptional("txt", button)?.Below<Label>(includeInactive: true)?.Text = caption;
        FlashScreen.Click(button, click);
        return button;
    }
}
