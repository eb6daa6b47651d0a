using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>
/// The skill preview that the winter screens lay over their pages: a night stage on which the character performs a
/// reward's jutsu, a title that the screen sets, and replay and close. Each winter layout holds one; drawn alone it is
/// "SilentNightPreview".
/// </summary>
sealed class WinterPreviewArt : IArtSource
{
    const float Width = 1800;
    const float Height = 1010;
    const float Left = (StageWidth - Width) / 2;
    const float Top = (StageHeight - Height) / 2 + 8;

    // The client stands the picture out from the holder at 1.5 times its size: 1710 by 900 pixels, reaching 225 to
    // the left of the holder and 630 above it.
    const float StageLeft = Left + (Width - 1710) / 2;
    const float StageTop = Top + 90;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("SilentNightPreview", () => Group("", Panel()));

    /// <param name="exchange">Whether it also offers an exchange, for the menu's offer popup.</param>
    public static Widget Panel(bool exchange = false) =>
        Group(
            "previewMC",
            Dim(0.7f),
            Window(Width, Height, Jade.Shade).At(Left, Top),
            // On a plate, which covers the title plate of the page below where it reaches above this window.
            Group(
                    "titleMc",
                    Image(Frames.TitlePlate(640, Jade.Shade)),
                    Label("t", "Skill Preview", 38, 560, 64, Align.Center, TextStyle.Gold).CenterAt(0, 0)
                )
                .At(StageWidth / 2, Top + 10),
            Image(Surfaces.Panel(1710, 900, Surface.Night)).At(StageLeft, StageTop),
            Holder("skillMc").At(StageLeft + 225, StageTop + 630),
            IconButton("btn_replay", Glyphs.Refresh, 72, Tone.Chakra, round: true)
                .CenterAt(Left + Width - 130, Top + 46),
            exchange ? ExchangeButton().CenterAt(StageWidth / 2, Top + Height - 80) : Layer(),
            CloseButton().CenterAt(Left + Width - 40, Top + 46)
        );

    /// <summary>
    /// Gives every reward socket of a popup what the winter screens fill in: the eye that opens the preview, which the
    /// game shows only on skills, and where a socket lacks them, its amount and its note. A "New" ribbon goes, as
    /// nothing in winter shows one.
    /// </summary>
    public static Widget WithCellParts(Widget popup, Func<string, bool> isSocket) =>
        popup with
        {
            Children =
            [
                .. popup.Children.Select(child =>
                    child.Name is { } name && isSocket(name) ? CellParts(child) : WithCellParts(child, isSocket)
                ),
            ],
        };

    static Widget CellParts(Widget socket)
    {
        var size = socket.Bounds.Width > 1 ? socket.Bounds.Width : 64;
        // The eye sits on the right edge, clear of the note along the top and the amount in the corner below.
        var parts = new List<Widget>
        {
            IconButton("btn_preview", Glyphs.Eye, 36, Tone.Chakra, round: true).At(size - 20, size / 2 - 18),
        };
        if (!socket.Children.Any(child => child.Name == "amountTxt"))
            parts.Add(SlotAmount("amountTxt", size));
        if (!socket.Children.Any(child => child.Name == "ownedTxt"))
            parts.Add(Label("ownedTxt", "", 18, size, 26, Align.Center, TextStyle.Gold).At(0, -4));
        return (socket with { Children = [.. socket.Children.Where(child => child.Name != "newMc")] }).With(parts);
    }

    /// <summary>The game swaps in the faces of "_exchange" as it opens an offer.</summary>
    static Widget ExchangeButton() =>
        Button("btn_exchange", "Exchange", Tone.Quiet, 320, 84)
            .WithVariant("_exchange", Button("", "EXCHANGE", Tone.Gold, 320, 84, Glyphs.Bag));
}
