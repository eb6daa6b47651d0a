using Torvane.ArtKit.Theme;

namespace Torvane.ArtKit.Layouts;

/// <summary>The plain nodes of a layout. Import it with <c>using static</c>.</summary>
public static class Kit
{
    public const float StageWidth = 1920;
    public const float StageHeight = 1080;

    /// <summary>The client insets a text by this much on each side of its field.</summary>
    const float Gutter = 2;

    const float DefaultLabelWidth = 320;

    /// <summary>A named node around its children, which keep their own positions.</summary>
    public static Widget Group(string name, params IEnumerable<Widget> children) => Layer(children).Named(name);

    /// <summary>Children handled as one, without a node of their own.</summary>
    public static Widget Layer(params IEnumerable<Widget> children) => new() { Children = [.. children] };

    /// <summary>Widgets numbered from 0, handled as one.</summary>
    public static Widget Many(int count, Func<int, Widget> make) => Layer(Enumerable.Range(0, count).Select(make));

    /// <summary>An empty node that the client fills or measures from.</summary>
    public static Widget Holder(string name, float width = 0, float height = 0) => Group(name).Sized(width, height);

    /// <summary>A picture whose registration point is the widget's origin.</summary>
    public static Widget Image(Picture picture, float? zoom = null) =>
        new ImageWidget(picture) { Zoom = zoom, Extent = picture.Box };

    /// <summary>A picture fitted into a square.</summary>
    public static Widget Icon(Picture picture, float size) => Image(picture.Fit(size, size));

    /// <summary>A rectangle of one colour. It costs no memory to speak of, whatever its size.</summary>
    public static Widget Fill(float width, float height, Rgb color, float alpha = 1) =>
        Layer(
            Image(new Picture(4, 4, $"<rect width='4' height='4' fill='{color}' opacity='{alpha}'/>"), zoom: 1)
                .Scaled(width / 4, height / 4)
        );

    /// <summary>An invisible named area, such as a "clickMask".</summary>
    public static Widget Area(string name, float width, float height) =>
        Fill(width, height, Palette.Ink, alpha: 0).Named(name);

    /// <summary>Darkens the whole stage and stops its clicks.</summary>
    public static Widget Dim(float alpha = 0.55f) =>
        Group("Dim", Fill(StageWidth, StageHeight, "#0C0810", alpha).Children[0].Blocking());

    /// <summary>
    /// A text field. One line is centred in <paramref name="height"/> and shrunk if its first text would not fit;
    /// wrapped text starts at the top. Without a width the field is as wide as its first text.
    /// </summary>
    public static Widget Label(
        string name,
        string text = "",
        float size = 26,
        float width = 0,
        float height = 0,
        Align align = Align.Left,
        TextStyle? style = null,
        bool wrap = false
    )
    {
        style ??= TextStyle.Ink;
        if (width <= 0)
            width = text == "" || wrap ? DefaultLabelWidth : MathF.Ceiling(style.Font.Width(text, size)) + 2 * Gutter;
        if (!wrap && !text.Contains('\n'))
            size = style.Font.SizeToFit(text, size, width - 2 * Gutter);
        var line = MathF.Ceiling(style.Font.LineHeight(size)) + 2 * Gutter;
        if (height <= 0)
            height = line * (wrap ? 3 : text.Split('\n').Length);
        var field =
            wrap || text.Contains('\n')
                ? new Box(0, 0, width, height)
                : new Box(0, MathF.Round(height / 2 - style.Font.Middle(size) - Gutter), width, line);
        return new TextWidget(text, size, field, align, style, wrap)
        {
            Name = name,
            Extent = new Box(0, 0, width, height),
        };
    }

    /// <summary>Words that the client never changes.</summary>
    public static Widget Text(
        string text,
        float size = 26,
        float width = 0,
        float height = 0,
        Align align = Align.Left,
        TextStyle? style = null,
        bool wrap = false
    ) => Label("", text, size, width, height, align, style, wrap);

    /// <summary>Gilded brush lettering.</summary>
    public static Widget Title(string text, float size = 48, Rgb? color = null)
    {
        var letters = Lettering.Title(text, size, color);
        return Image(letters.Move(-letters.Box.X, -letters.Box.Y));
    }

    /// <summary>A clip with a frame for each widget. Use <see cref="Frame(int, IEnumerable{Widget})"/> to number or label one.</summary>
    public static Widget Clip(string name, params IEnumerable<Widget> frames)
    {
        var (number, clip) = (0, Group(name));
        foreach (var content in frames)
        {
            var frame = content as FrameWidget ?? new FrameWidget(null, null) { Children = [content] };
            number = frame.Number ?? number + 1;
            clip = clip with { Children = clip.Children.Add(frame.Named($"frame{number}")) };
            if (frame.Label is { } label)
                clip = clip with
                {
                    Looks = clip.Looks with { FrameLabels = clip.Looks.FrameLabels.Add((label, number)) },
                };
        }
        return clip;
    }

    /// <summary>A clip of frames numbered from 1.</summary>
    public static Widget Clip(string name, int count, Func<int, Widget> frame) =>
        Clip(name, Enumerable.Range(1, count).Select(frame));

    public static Widget Frame(int number, params IEnumerable<Widget> children) =>
        new FrameWidget(number, null) { Children = [.. children] };

    public static Widget Frame(string label, params IEnumerable<Widget> children) =>
        new FrameWidget(null, label) { Children = [.. children] };

    public static Widget Frame(int number, string label, params IEnumerable<Widget> children) =>
        new FrameWidget(number, label) { Children = [.. children] };

    /// <summary>Cuts children to a rectangle. The name is given to the node that holds them directly.</summary>
    public static Widget Mask(string name, float width, float height, params IEnumerable<Widget> children) =>
        Masked(name, new Box(0, 0, width, height), null, children);

    /// <summary>Cuts children to the opaque part of a picture.</summary>
    public static Widget Mask(string name, Picture shape, params IEnumerable<Widget> children) =>
        Masked(name, shape.Box, shape, children);

    /// <summary>
    /// For a layout that the client scales and moves to (<paramref name="x"/>, <paramref name="y"/>): undoes that, so
    /// that the children are written in stage units.
    /// </summary>
    public static Widget OnStage(float scale, float x, float y, params IEnumerable<Widget> children) =>
        Group("", children).Scaled(1 / scale).At(-x / scale, -y / scale);

    static Widget Masked(string name, Box window, Picture? shape, IEnumerable<Widget> children) =>
        Group(
            "",
            new MaskWidget(window, shape)
            {
                Name = name,
                Extent = window,
                Children = [.. children],
            }
        );
}
