using System.Globalization;

namespace Torvane.Client.Features.Talents;

/// <summary>Buttons of the talent and reset screens, whose captions the screens write.</summary>
static class PanelButtons
{
    /// <summary>Wires the button at a path, if there is one, and writes its caption into its "txt" when given one.</summary>
    public static Node? Wire(FlashPanel panel, string path, Action click, string? label = null, Node? from = null)
    {
        if (panel.ui.FindOptional(path, from) is not { } button)
            return null;
        if (label is not null)
            panel.ui.FindOptional("txt", button)?.Below<Label>(includeInactive: true)?.Text = label;
        FlashScreen.Click(button, click);
        return button;
    }

    /// <summary>"2.000.000": thousands set apart by points.</summary>
    public static string Dots(long n) => n.ToString("N0", CultureInfo.InvariantCulture).Replace(',', '.');

    /// <summary>Reads a slot of the character data; "" and "0" mean an empty slot.</summary>
    public static string? Slot(DynDict? data, string key) =>
        data.Str(key) is { Length: > 0 } id and not "0" ? id : null;
}
