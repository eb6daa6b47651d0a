/*
 * Builds the login screen's confirmation and message boxes from one shared layout. Both entry
 * points go through Open, which makes a modal layer, wires its two buttons and sets the text;
 * ShowMessage then adjusts the text's fit and returns the layer, so that LoginScreen can destroy
 * it before showing another.
 */
using System.Text.RegularExpressions;

namespace Torvane.Client.Shell;

/// <summary>The two boxes of the login screen.</summary>
static partial class LoginPopups
{
    const int SmallestFont = 10;

    [GeneratedRegex(@"https://\S*")]
    private static partial Regex SecureAddress { get; }

    public static void AskToClear(Node canvas, Action clear) =>
        Open(canvas, "ClearConfirm", dim: 0, "Are you sure that you want to clear your saved login data?", clear);

    /// <summary>Shows a long message from the server. Confirming opens the first https address in it.</summary>
    public static Node ShowMessage(Node canvas, string message)
    {
        var (layer, text) = Open(canvas, "LoginMessage", dim: 0.5f, message, () =>
            FlashScreen.OpenUrl(SecureAddress.Match(message).Value)
        );
        // The lower bound is capped at the layout's own size, so the range can't be inverted: a
        // font of 24 may shrink to 10, one of 8 stays at 8.
        if (text is not null)
            (text.Wrap, text.Truncate, text.BestFit) = (
                true,
                true,
                (Math.Min(SmallestFont, text.FontSize), text.FontSize)
            );
        return layer;
    }

    static (Node Layer, Label? Text) Open(Node canvas, string name, float dim, string message, Action confirm)
    {
        var origin = FlashScreen.Modal(canvas, name, dim);
        var layer = FlashScreen.ModalRoot(origin);
        var ui = FlashScreen.BuildOn(origin, "Art/UI/Confirmation");
        FlashScreen.Wire(ui, "btn_close", layer.Destroy);
        // The combined delegate runs in order: the answer first, then the removal of the box.
        FlashScreen.Wire(ui, "btn_confirm", confirm + layer.Destroy);

        var text = ui.TextAt("txt");
        // With rich text off, markup inside a server message is shown as plain characters.
        if (text is not null)
            (text.RichText, text.Text) = (false, message);
        return (layer, text);
    }
}
