using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Common.Art;

/// <summary>The confirmation box and the notice.</summary>
sealed class PromptArt : IArtSource
{
    const float Width = 960;
    const float Height = 460;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("Confirmation", Confirmation);
        catalog.Layout("GetNotice", Notice);
    }

    /// <summary>A battle asks about running away with the words that the layout comes with.</summary>
    static Layout Confirmation() =>
        Dialog(
            new DialogStyle("Confirm", Close: null),
            Width,
            Height,
            Message(
                Glyphs.Badge(Glyphs.Question, Palette.Chakra),
                Group("txtMc", Words("txt", "Are you sure you want to run?"))
            ),
            Row(32, Button("btn_confirm", "Confirm", width: 240), Button("btn_close", "Cancel", Tone.Quiet, 240))
        );

    /// <summary>The client stretches this layout to 1950 by 1100 and moves it by 55; "bg" has just that size.</summary>
    static Layout Notice() =>
        OnStage(
            1,
            55,
            55,
            Group("bg", Fill(1950, 1100, Palette.Ink, alpha: 0.5f)).At(-15, -10),
            Dialog(
                new DialogStyle("Notice", Close: null),
                Width,
                Height,
                Message(Glyphs.Badge(Glyphs.Info, Palette.Amber), Words("txt_msg")),
                Button("btn_close", "OK", width: 240)
            )
        );

    static Widget Message(Picture icon, Widget words) =>
        Panel(Surface.Card, Width - 2 * Inset, 216, Icon(icon, 128).At(32, 44), words.At(184, 44));

    static Widget Words(string name, string text = "") =>
        Label(name, text, size: 32, width: 640, height: 164, wrap: true);
}
