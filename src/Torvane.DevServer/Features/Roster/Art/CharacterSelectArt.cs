/*
 * Draws the character selection screen and registers it in the art catalog as "CharacterSelect".
 * Select lays out the backdrop, logo, dialog and bottom buttons, and the grid asks Slot for each
 * of its six places. Slot builds one clip of three frames by calling Card with three surfaces, so
 * the frames carry the same named nodes. Card in turn hands EmptyCard to the create button, which
 * draws it for a given face. Positions are fixed numbers tied to the size constants.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Login.Art;

namespace Torvane.DevServer.Features.Roster.Art;

/// <summary>The account's six character slots.</summary>
sealed class CharacterSelectArt : IArtSource
{
    const float Width = 1180;
    const float Height = 860;
    const float CardWidth = 526;
    /// <summary>
    /// Three rows take 3 * 168 = 504 of the 560 between the grid's top at 152 and the buttons at
    /// 712, which leaves 56 for the gaps. A taller card has to move the buttons too.
    /// </summary>
    const float CardHeight = 168;
    /// <summary>
    /// The socket starts at 20 and is 128 wide, so the text begins at 20 + 128 + 20 = 168.
    /// </summary>
    const float TextLeft = 168;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("CharacterSelect", Select);

    static Layout Select() =>
        new(
            Branding.Backdrop(Vista.Twilight),
            Branding.Leader().At(380, 950),
            Image(Branding.Logo().Scale(0.58f), zoom: 1.5f).At(345, 260),
            Dialog(
                    new DialogStyle("Choose Your Ninja", Close: null),
                    Width,
                    Height,
                    Grid(2, 6, Slot).At(Inset, 152),
                    Icon(Glyphs.Emblem, 48).At(Inset, 88),
                    Label("txt_account", "Free User", 28, 240, 48, style: TextStyle.Heading).At(Inset + 56, 88),
                    Text("Pick a ninja to play, or begin a new one.", 24, 600, 48, Align.Right, TextStyle.Muted)
                        .At(Width - Inset - 600, 88),
                    Row(
                            Button("btn_logout", "Log Out", Tone.Quiet, 200),
                            Button("btn_delete", "Delete", Tone.Danger, 200, icon: Glyphs.Trash),
                            Button("btn_upgrade", "Go Premium", Tone.Gold, 280, icon: Glyphs.Crown),
                            Button("btn_play", "Play", Tone.Primary, 340, 88, Glyphs.Swords)
                        )
                        .At(Inset, 712)
                )
                .Shift(320, -16),
            Branding.Version()
        );

    static Widget Slot(int number) =>
        Clip($"slot_{number}", Card(Surface.Card), Card(Surface.Lit), Card(Surface.Chosen))
            .Sized(CardWidth, CardHeight);

    /// <summary>An empty slot is the same card, with the create button showing between the picture and the name.</summary>
    static Widget Card(Surface surface) =>
        Layer(
            Panel(surface, CardWidth, CardHeight),
            Widgets.Socket(128, surface == Surface.Chosen ? Palette.Gold : Palette.Chakra).At(20, 20),
            Icon(Glyphs.Ninja, 100).At(34, 34),
            Divider(330).At(TextLeft, 80),
            CustomButton("btn_create", CardWidth, CardHeight, EmptyCard),
            Label("txt_name", size: 34, width: 344, height: 56).At(TextLeft, 24),
            Label("txt_lvl", size: 28, width: 180, height: 48, style: TextStyle.Heading).At(TextLeft, 98),
            Label("txt_gender", size: 26, width: 150, height: 48, align: Align.Right, style: TextStyle.Muted)
                .At(TextLeft + 180, 98),
            Area("clickmask", CardWidth, CardHeight)
        );

    /// <summary>
    /// The picture has the size of the whole card, because the button lies over the socket, the
    /// icon and the divider. The plus key is centred on the socket's place: 20 + (128 - 96) / 2 =
    /// 36.
    /// </summary>
    static Picture EmptyCard(Face face)
    {
        var box = new Box(0, 0, CardWidth, CardHeight);
        // Normal has its own paper; the other faces share the golden one.
        var paper =
            face == Face.Normal ? Palette.Tan.Mix(Palette.Parchment, 0.45f) : Palette.Cream.Mix(Palette.Gold, 0.2f);
        // The outer frame is drawn 2 outside the card and the sketch reaches 6 outside, which
        // leaves room for the stroke.
        return Picture.Layers(
            Picture.Sketch(
                box.Grow(6),
                $"""
                {Markup.Rect(box.Grow(2), 14, $"fill='{paper}' stroke='#A9814E'")}
                {Markup.Rect(box.Grow(-8), 9, "fill='none' stroke='#A9814E' stroke-dasharray='10 9'")}
                <path transform='translate({TextLeft
                    + 2
                    + Typeface.Plain.Width("Empty slot", 26) / 2} 114)' d='{Typeface.Plain.Outline(
                    "Empty slot",
                    26
                )}' fill='{TextStyle.Muted.Color}' stroke='none'/>
                """,
                pen: 2.5f
            ),
            Controls.Key(96, 96, 48, Tone.Primary, face, Glyphs.Plus.Fit(56, 56).Centered()).Move(36, 36)
        );
    }
}
