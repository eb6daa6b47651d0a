using Torvane.ArtKit.Theme;
using static Torvane.ArtKit.Layouts.Kit;

namespace Torvane.ArtKit.Layouts;

/// <summary>Things to press. A button is a group whose only child is its face, with the caption drawn in.</summary>
public static class Buttons
{
    const float Radius = 16;
    const float SmallestWidth = 200;

    static readonly (string Suffix, Face Face)[] Faces =
    [
        ("", Face.Normal),
        ("_over", Face.Over),
        ("_down", Face.Down),
    ];

    /// <summary>A button; without a width it is as wide as its caption needs.</summary>
    public static Widget Button(
        string name,
        string caption,
        Tone? tone = null,
        float width = 0,
        float height = 68,
        Picture? icon = null
    )
    {
        if (width <= 0)
        {
            var needed = Controls.Legend(caption, icon, StageWidth, height).Width + height * 0.7f;
            width = MathF.Ceiling(Math.Max(SmallestWidth * height / 68, needed) / 8) * 8;
        }
        var legend = Controls.Legend(caption, icon, width, height);
        return CustomButton(name, width, height, face =>
            Controls.Key(width, height, Radius, tone ?? Tone.Primary, face, legend)
        );
    }

    /// <summary>A button whose caption the client writes, into its "txt".</summary>
    public static Widget LiveButton(string name, Tone? tone = null, float width = 280, float height = 68) =>
        Button(name, "", tone, width, height)
            .With(Label("txt", "", MathF.Round(height * 0.45f), width, height - 4, Align.Center, TextStyle.Light));

    /// <summary>A square or round button that shows a picture.</summary>
    public static Widget IconButton(string name, Picture icon, float size = 64, Tone? tone = null, bool round = false)
    {
        var content = icon.Fit(size * 0.6f, size * 0.6f).Centered();
        return CustomButton(name, size, size, face =>
            Controls.Key(size, size, size * (round ? 0.5f : 0.25f), tone ?? Tone.Quiet, face, content)
        );
    }

    public static Widget CloseButton(string name = "btn_close", float size = 72) =>
        IconButton(name, Glyphs.Cross, size, Tone.Danger, round: true);

    /// <summary>Any picture as a button, such as a building: it glows under the pointer.</summary>
    public static Widget PictureButton(string name, Picture picture) =>
        Faced(name, picture.Box, face => Controls.Lit(picture, face));

    /// <summary>A button with faces of your own, drawn in a box from the origin.</summary>
    public static Widget CustomButton(string name, float width, float height, Func<Face, Picture> draw) =>
        Faced(name, new Box(0, 0, width, height), draw);

    /// <summary>Adds the faces of another button of the same size under a suffix, for the client to swap in.</summary>
    public static Widget WithVariant(this Widget button, string suffix, Widget other)
    {
        var (own, added) = ((ImageWidget)button.Children[0], (ImageWidget)other.Children[0]);
        var faces = added.Variants.Insert(0, ("", added.Picture)).Select(face => (suffix + face.Suffix, face.Picture));
        return button with
        {
            Children = button.Children.SetItem(0, own with { Variants = own.Variants.AddRange(faces) }),
        };
    }

    /// <summary>A tab as a clip with a frame for each of <paramref name="frames"/>: by default normal, over, chosen.</summary>
    public static Widget Tab(
        string name,
        string caption,
        float width = 200,
        float height = 60,
        Picture? icon = null,
        Face[]? frames = null
    ) =>
        Clip(
                name,
                (frames ?? Enum.GetValues<Face>()).Select(face => Image(TabFace(caption, icon, width, height, face)))
            )
            .Sized(width, height);

    /// <summary>
    /// A tab with its icon over its caption, for a row of tabs too narrow for both in a line: a clip with a frame for
    /// each face.
    /// </summary>
    /// <param name="lift">How far above the tab's middle the icon's centre stands.</param>
    public static Widget StackedTab(
        string name,
        string caption,
        Picture icon,
        float width,
        float height,
        float iconSize,
        float lift
    )
    {
        var content = Picture.Layers(
            icon.Fit(iconSize, iconSize).Centered().Move(0, -lift),
            Lettering.Caption(caption, TextStyle.SmallestSize).Move(0, 20)
        );
        return Clip(name, Enum.GetValues<Face>().Select(face => Image(Controls.Tab(width, height, face, content))))
            .Sized(width, height);
    }

    static Picture TabFace(string caption, Picture? icon, float width, float height, Face face) =>
        Controls.Tab(width, height, face, Controls.Legend(caption, icon, width, height));

    static Widget Faced(string name, Box body, Func<Face, Picture> draw) =>
        Group(
            name,
            new ImageWidget(draw(Face.Normal))
            {
                Extent = body,
                Variants = [.. Faces[1..].Select(face => (face.Suffix, draw(face.Face)))],
            }
        );
}
