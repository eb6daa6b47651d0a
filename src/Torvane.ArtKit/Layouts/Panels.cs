using Torvane.ArtKit.Theme;
using static Torvane.ArtKit.Layouts.Kit;

namespace Torvane.ArtKit.Layouts;

/// <summary>
/// Windows and panels. Children with a position are measured from the top left; the others are stacked in the middle.
/// </summary>
public static class Panels
{
    /// <summary>The room to leave at a dialog's sides and bottom.</summary>
    public const float Inset = 56;

    /// <summary>The room to leave under a dialog's title plate.</summary>
    public const float TitleInset = 80;

    /// <summary>How far a titled window sits below the stage's middle, to leave its plate room above.</summary>
    const float TitledDrop = 12;

    const float DialogGap = 24;
    const float PanelGap = 8;
    const float TitleSize = 42;
    const float StudSpacing = 360;

    /// <summary>A panel larger than this is stretched from nine small pieces.</summary>
    const float LargestWholePanel = 120_000;

    const float SliceCorner = 24;

    /// <summary>A window in the middle of the stage, with a title plate and a close button named "btn_close".</summary>
    public static Widget Dialog(string title, float width, float height, params IEnumerable<Widget> children) =>
        Dialog(new DialogStyle(title), width, height, children);

    /// <summary>A window in the middle of the stage with neither title nor close button.</summary>
    public static Widget Dialog(float width, float height, params IEnumerable<Widget> children) =>
        Dialog(new DialogStyle(Close: null), width, height, children);

    public static Widget Dialog(DialogStyle style, float width, float height, params IEnumerable<Widget> children)
    {
        var titled = style.Title != "" || style.TitleLabel is not null;
        var content = Box.Between(Inset, titled ? TitleInset : Inset, width - Inset, height - Inset);
        var all = children.ToList();
        return Layer(
                Window(width, height, style.Lacquer),
                titled ? TitlePlate(style, width).At(width / 2, 10) : Layer(),
                Arrange.Centered(content, StackGap(content.Height, all), all),
                style.Close is null ? Layer() : Buttons.CloseButton(style.Close).CenterAt(width - 18, 18)
            )
            .Sized(width, height)
            .CenterAt(StageWidth / 2, StageHeight / 2 + (titled ? TitledDrop : 0));
    }

    /// <summary>
    /// The room between a dialog's stacked children: the usual gap, closed up as far as needed when they would
    /// otherwise run under the title plate and out over the frame.
    /// </summary>
    static float StackGap(float room, List<Widget> children)
    {
        var stacked = children.Where(child => child.Position is null).ToList();
        var over = Arrange.Column(DialogGap, stacked).Bounds.Height - room;
        return over <= 0 || stacked.Count < 2 ? DialogGap : Math.Max(0, DialogGap - over / (stacked.Count - 1));
    }

    /// <summary>
    /// A titled window as <see cref="Dialog(DialogStyle, float, float, IEnumerable{Widget})"/> draws it, with the
    /// children kept at their own places from the window's top left rather than stacked in its middle.
    /// </summary>
    public static Widget PlacedDialog(
        DialogStyle style,
        float width,
        float height,
        params IEnumerable<Widget> children
    ) =>
        Layer(
            Dialog(style, width, height),
            Layer(children).At((StageWidth - width) / 2, (StageHeight - height) / 2 + TitledDrop)
        );

    /// <summary>Parchment in a lacquered frame, which stops clicks.</summary>
    public static Widget Window(float width, float height, Rgb? lacquer = null)
    {
        var paper = new Box(0, 0, width, height).Grow(-Frames.Thickness / 2);
        var marked = Math.Min(
            1,
            Math.Min(paper.Width / 2 / Frames.Watermark.Width, paper.Height / 2 / Frames.Watermark.Height)
        );
        var watermark = Image(Frames.Watermark, zoom: 1);
        var mount = Math.Min(1, Math.Min(width, height) / 260);
        var corner = Image(Frames.Corner);
        return Group(
                "",
                Image(Frames.CastShadow(width, height), zoom: 0.125f) with
                {
                    Extent = new Box(0, 0, width, height),
                },
                Stretch(Frames.Paper, paper, zoom: 1).Blocking(),
                watermark.Scaled(marked).At(paper.X, paper.Bottom),
                watermark.Scaled(-marked, marked).At(paper.Right, paper.Bottom),
                Rail(width, lacquer),
                Rail(width, lacquer).Scaled(1, -1).At(0, height),
                Rail(height, lacquer).Rotated(-90).At(0, height),
                Rail(height, lacquer).Rotated(90).At(width, 0),
                corner.Scaled(mount),
                corner.Scaled(-mount, mount).At(width, 0),
                corner.Scaled(mount, -mount).At(0, height),
                corner.Scaled(-mount).At(width, height)
            )
            .Sized(width, height);
    }

    /// <summary>A hollow in the paper.</summary>
    public static Widget Panel(float width, float height, params IEnumerable<Widget> children) =>
        Panel(Surface.Well, width, height, children);

    public static Widget Panel(Surface surface, float width, float height, params IEnumerable<Widget> children)
    {
        var box = new Box(0, 0, width, height);
        var whole = width * height <= LargestWholePanel || Math.Min(width, height) <= 2 * SliceCorner;
        var face = whole
            ? Image(Surfaces.Panel(width, height, surface)) with
            {
                Extent = box,
            }
            : Sliced(surface, width, height);
        return Layer(face, Arrange.Centered(box, PanelGap, children)).Sized(width, height);
    }

    /// <summary>A lacquered strip with a heading, which is a label when it has a name.</summary>
    public static Widget Heading(string text, float width, string name = "") =>
        Panel(Surface.Lacquer, width, 52, Label(name, text, 28, width - 32, 52, Align.Center, TextStyle.Light));

    public static Widget Divider(float width) => Image(Frames.Divider(width));

    /// <summary>An open hand scroll.</summary>
    public static Widget Scroll(float width, float height, params IEnumerable<Widget> children) =>
        Layer(
                Image(Surfaces.Scroll(width, height).Shadow(5, 8)),
                Arrange.Centered(new Box(0, 0, width, height), PanelGap, children)
            )
            .Sized(width, height);

    /// <summary>A picture pulled to fill a box.</summary>
    public static Widget Stretch(Picture picture, Box box, float zoom = 2) =>
        Image(picture.Move(-picture.Box.X, -picture.Box.Y), zoom)
            .Scaled(box.Width / picture.Width, box.Height / picture.Height)
            .At(box.X, box.Y);

    static Widget TitlePlate(DialogStyle style, float dialogWidth)
    {
        const float ends = 110;
        // A title drawn here shrinks to fit its plate; one that the client writes cannot, so its plate may reach
        // further towards the corners.
        var widest = Math.Max(260, dialogWidth - (style.TitleLabel is null ? 380 : 240));
        var width = Math.Clamp(
            style.TitleLabel is null ? Typeface.Brush.Width(style.Title, TitleSize) + ends : 600,
            260,
            widest
        );
        var plate = Image(Frames.TitlePlate(MathF.Ceiling(width / 40) * 40, style.Lacquer ?? Palette.Lacquer));
        var words = style.TitleLabel is null
            ? Image(Lettering.Title(style.Title, Typeface.Brush.SizeToFit(style.Title, TitleSize, width - ends / 2)))
            : Label(style.TitleLabel, style.Title, 38, width - ends / 2, 64, Align.Center, TextStyle.Gold)
                .CenterAt(0, 0);
        return Layer(Group("", plate), words);
    }

    static Widget Rail(float length, Rgb? lacquer)
    {
        var rail = Frames.Rail(lacquer ?? Palette.Lacquer);
        var studs = (int)(length / StudSpacing);
        return Layer(
            Stretch(rail, Box.Between(Frames.Thickness, rail.Box.Y, length - Frames.Thickness, rail.Box.Bottom)),
            Many(studs, i => Image(Frames.Stud).At(MathF.Round(length * (i + 1) / (studs + 1)), 12))
        );
    }

    static Widget Sliced(Surface surface, float width, float height)
    {
        const float sample = 96;
        var picture = Surfaces.Panel(sample, sample * 2, surface);
        static float[] Cuts(float length) =>
            [-Surfaces.Margin, SliceCorner, length - SliceCorner, length + Surfaces.Margin];
        static Box Cell(float[] xs, float[] ys, int i) =>
            Box.Between(xs[i % 3], ys[i / 3], xs[i % 3 + 1], ys[i / 3 + 1]);
        return Group(
            "",
            Many(9, i =>
                Stretch(
                    picture with
                    {
                        Box = Cell(Cuts(sample), Cuts(sample * 2), i),
                    },
                    Cell(Cuts(width), Cuts(height), i)
                )
            )
        );
    }
}

/// <summary>The trimmings of a dialog.</summary>
/// <param name="Title">The words on the plate.</param>
/// <param name="Close">The name of the close button; null for none.</param>
/// <param name="TitleLabel">The name of the title's text field, when the client sets the title.</param>
/// <param name="Lacquer">The colour of the frame, for events with a look of their own.</param>
public sealed record DialogStyle(
    string Title = "",
    string? Close = "btn_close",
    string? TitleLabel = null,
    Rgb? Lacquer = null
);
