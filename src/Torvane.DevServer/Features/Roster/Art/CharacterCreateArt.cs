/*
 * Builds the "CharacterCreate" layout: a backdrop, a dialog of form rows, five element buttons and
 * an empty area for the figure. Line, Stepper and Picker make the rows inside the dialog. The
 * element buttons are placed on the layout itself, over a gap that the dialog keeps free, because
 * the chosen one also draws an aura around the figure far to its left. Moving the dialog therefore
 * means moving the buttons in Element too.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Login.Art;

namespace Torvane.DevServer.Features.Roster.Art;

/// <summary>The form for a new ninja. The client lays its own box over the left of the stage, where the figure stands.</summary>
sealed class CharacterCreateArt : IArtSource
{
    const float Width = 860;
    const float CaptionWidth = 200;
    const float FieldWidth = 520;
    const float ElementSize = 124;
    const float FigureX = 450;

    /// <summary>
    /// The order is part of the contract: place plus one gives the number in btn_element_1 to
    /// btn_element_5 and the one passed to Glyphs.ElementOf. Reordering would pair names and
    /// colours with the wrong glyphs.
    /// </summary>
    static readonly (string Name, Rgb Color)[] Elements =
    [
        ("Wind", Palette.Wind),
        ("Fire", Palette.Fire),
        ("Thunder", Palette.Thunder),
        ("Earth", Palette.Earth),
        ("Water", Palette.Water),
    ];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("CharacterCreate", Create);

    /// <summary>
    /// The Space under the "Element" heading reserves ElementSize + 44 = 168 for the buttons: 124
    /// of socket, a gap of 4 and 40 of caption.
    /// </summary>
    static Layout Create() =>
        new(
            Branding.Backdrop(Vista.Morning),
            Dialog(
                    "Create Your Ninja",
                    Width,
                    880,
                    Line("Name", Input("char_name", FieldWidth, 64, 30)),
                    Line("Gender", Stepper("btn_gen_prev", "txt_gender", "btn_gen_next")),
                    Line("Hair style", Stepper("btn_hair_prev", "txt_hair", "btn_hair_next")),
                    Line(
                        "Hair colour",
                        Row(40, Picker("cPicker1", "Main"), Picker("cPicker2", "Accent")).Sized(FieldWidth, 72)
                    ),
                    Column(12, Heading("Element", CaptionWidth + FieldWidth + 16), Space(0, ElementSize + 44)),
                    Button("btn_create", "Create", Tone.Primary, 380, 84, Glyphs.Ninja)
                )
                .Shift(440, -8),
            Many(Elements.Length, index => Element(index + 1)),
            Area("char_mc", 400, 540).At(FigureX - 200, 410)
        );

    static Widget Line(string caption, Widget field) =>
        Row(Text(caption, 30, CaptionWidth, 64, style: TextStyle.Heading), field);

    /// <summary>
    /// The 152 taken from FieldWidth is two buttons of 64 and two gaps of 12, so a stepper ends up
    /// exactly as wide as a text field.
    /// </summary>
    static Widget Stepper(string previous, string label, string next) =>
        Row(
            12,
            IconButton(previous, Glyphs.ArrowLeft, 64, Tone.Gold, round: true),
            Panel(Surface.Dark, FieldWidth - 152, 56, Label(label, "", 30, 300, 56, Align.Center, TextStyle.Light)),
            IconButton(next, Glyphs.ArrowRight, 64, Tone.Gold, round: true)
        );

    /// <summary>The client paints the colour from 12% to 72% across the picker, and from 16% to 78% down.</summary>
    static Widget Picker(string name, string caption)
    {
        // The cream rectangle underlies the client's colour with a small margin: 12% to 72% of 130
        // is about 16 to 94, inside 13 to 96, and 16% to 78% of 72 is about 12 to 56, inside 9 to
        // 59.
        var face = Picture.Sketch(
            130,
            72,
            $"""
            <rect x='2' y='2' width='126' height='66' rx='12' fill='{Palette.Gold}' class='cel'/>
            <rect x='13' y='9' width='83' height='50' rx='3' fill='{Palette.Cream}'/>
            <path d='M103 29h18l-9 13Z' fill='{Palette.Cream}'/>
            """,
            pen: 2.5f
        );
        // The caption stays outside the named group, so that it doesn't widen the picture on which
        // the client's percentages are based.
        return Row(10, Group(name, Image(face)), Text(caption, 24, 96, style: TextStyle.Muted));
    }

    /// <summary>The chosen frame also wraps the figure in the element; the click mask keeps that out of the button.</summary>
    static Widget Element(int number)
    {
        // The five buttons start at 1042, 1190, 1338, 1486 and 1634, a row 716 wide centred on
        // 1400.
        var (x, y) = (1042 + (number - 1) * (ElementSize + 24), 630);
        return Clip(
                $"btn_element_{number}",
                ElementFace(number, Face.Normal),
                ElementFace(number, Face.Over),
                Layer(Aura(number).At(FigureX - x, 640 - y), ElementFace(number, Face.Down))
            )
            .With(Area("clickMask", ElementSize, ElementSize + 44))
            .At(x, y);
    }

    /// <summary>
    /// Element places this at FigureX - x from its button, which cancels the button's own position:
    /// whichever element is chosen, the aura centres on (450, 640). The ring, 275 lower, then lies
    /// at 915, near the bottom of the figure's area at 950.
    /// </summary>
    static Widget Aura(int number)
    {
        var color = Elements[number - 1].Color;
        var ring = Picture.Sketch(
            new Box(-220, -44, 440, 88),
            $"<g stroke='{color.Light}' fill='{color}' fill-opacity='.35'><ellipse rx='210' ry='36'/><ellipse rx='170' ry='26' stroke-dasharray='18 14'/></g>",
            pen: 5
        );
        (int X, int Y, int Size)[] motes = [(-250, -130, 72), (0, -390, 150), (260, -200, 80)];
        return Layer(
            Image(Frames.Rays(380, color).Centered(), zoom: 0.5f),
            Image(ring, zoom: 1).At(0, 275),
            Layer(
                motes.Select(mote => Image(Glyphs.ElementOf(number).Fit(mote.Size, mote.Size)).CenterAt(mote.X, mote.Y))
            )
        );
    }

    /// <summary>
    /// Only the idle face has a stone socket. The chosen face adds a larger icon, a check mark
    /// overhanging the top right corner by 10, and a stronger caption; the other two get an empty
    /// layer in the mark's place.
    /// </summary>
    static Widget ElementFace(int number, Face face)
    {
        var (name, color) = Elements[number - 1];
        var chosen = face == Face.Down;
        return Layer(
            Socket(ElementSize, face == Face.Normal ? Palette.Stone : color),
            Icon(Glyphs.ElementOf(number), chosen ? 100 : 84).CenterAt(ElementSize / 2, ElementSize / 2),
            chosen ? Icon(Glyphs.Check, 48).At(ElementSize - 38, -10) : Layer(),
            Text(name, 26, ElementSize, 40, Align.Center, chosen ? TextStyle.Heading : TextStyle.Muted)
                .At(0, ElementSize + 4)
        );
    }
}
