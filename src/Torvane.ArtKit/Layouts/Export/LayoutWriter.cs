/*
 * Turns the flattened nodes of a layout into one ui.json, with the bitmaps that it refers to
 * beside it. Write describes the nodes in order; on the way, ImageId and AddText collect the
 * images and fonts that nodes name by number, and ImageId and AddMask write the PNGs. These
 * collections live in the instance and are not cleared, so each folder needs a writer of its own.
 */
using System.Net;
using System.Numerics;

namespace Torvane.ArtKit.Layouts.Export;

/// <summary>Writes one folder of interface art: "ui.json" and each distinct bitmap once.</summary>
sealed class LayoutWriter(ArtOutput output, string folder)
{
    /// <summary>Larger pictures get one pixel per unit instead of two, to keep a screen's textures modest.</summary>
    const float LargestDoubledArea = 260_000;

    /// <summary>The widest blur that the client still draws as a solid outline.</summary>
    const float OutlineBlur = 4;

    /// <summary>
    /// Ids start at 1 and grow in step with the images list, so id n is entry n - 1. Fonts are
    /// numbered by their place in their list, from 0.
    /// </summary>
    readonly Dictionary<string, int> imageIds = [];
    readonly List<object> images = [];
    readonly List<Typeface> fonts = [];

    /// <summary>
    /// ToList runs Describe, which fills the images and fonts, once for each node before the record
    /// is handed over for writing.
    /// </summary>
    public void Write(IEnumerable<PlacedNode> nodes) =>
        output.Json(
            $"{folder}/ui.json",
            new
            {
                size = new[] { Kit.StageWidth, Kit.StageHeight },
                nodes = nodes.Select(Describe).ToList(),
                images,
                fonts = fonts.Select((font, id) => new { id, name = font.Name }),
            }
        );

    static float[] Channels(Rgb color) => [color.R, color.G, color.B];

    /// <summary>Grows a box to whole pixels, so that the bitmap's scale and pivot are exact.</summary>
    static Box Snap(Box box, float zoom)
    {
        // An edge that misses a whole pixel by up to 0.01 through rounding does not cost another
        // pixel. At zoom 2, edges from -3.3 to 10.2 become -3.5 to 10.5, but a right edge of
        // 10.004 becomes 10. The negations turn rounding down into rounding up.
        const float slack = 0.01f;
        float Down(float edge) => MathF.Floor(edge * zoom + slack) / zoom;
        return Box.Between(Down(box.X), Down(box.Y), -Down(-box.Right), -Down(-box.Bottom));
    }

    static void AddLooks(Dictionary<string, object> node, Looks looks)
    {
        // Here the channels are divided by 255 and alpha is appended as it is; a text's "rgba"
        // keeps its channels undivided.
        if (looks.Tint is not null || looks.Alpha < 1)
            node["color"] = Channels(looks.Tint ?? Palette.White).Select(channel => channel / 255).Append(looks.Alpha);
        if (looks.Blend is { } blend)
            node["blend"] = (int)blend;
        if (looks.ColorMatrix is { } matrix)
            node["cm"] = matrix;
        if (looks.BlocksClicks)
            node["hit"] = 1;
        if (looks.Hover)
            node["hover"] = 1;
        // This leaves the method, so a look added below it would be skipped for nodes without
        // frame labels.
        if (looks.FrameLabels.IsEmpty)
            return;
        node["labelNames"] = looks.FrameLabels.Select(label => label.Label);
        node["labelFrames"] = looks.FrameLabels.Select(label => label.Frame);
    }

    Dictionary<string, object> Describe(PlacedNode placed)
    {
        var node = new Dictionary<string, object>
        {
            ["id"] = placed.Id,
            ["parent"] = placed.Parent?.Id ?? -1,
            ["name"] = placed.Widget.Name ?? "",
            ["kind"] = "group",
            ["m"] = PlacedNode.Numbers(placed.Matrix),
        };
        AddLooks(node, placed.Widget.Looks);
        switch (placed.Widget)
        {
            case ImageWidget image:
                node["kind"] = "image";
                node["img"] = ImageId(image, placed.StageScale);
                break;
            case TextWidget text:
                AddText(node, text);
                break;
            case MaskWidget mask:
                AddMask(node, mask, placed);
                break;
        }
        return node;
    }

    void AddText(Dictionary<string, object> node, TextWidget text)
    {
        // The font must be in the list before its index is looked up below.
        if (!fonts.Contains(text.Style.Font))
            fonts.Add(text.Style.Font);
        node["kind"] = "text";
        node["text"] = WebUtility.HtmlEncode(text.Text);
        node["font"] = fonts.IndexOf(text.Style.Font);
        node["fontSize"] = text.Size;
        node["align"] = (int)text.Align;
        node["wrap"] = text.Wrap;
        node["rect"] = PlacedNode.Edges(text.Field);
        node["rgba"] = Channels(text.Style.Color).Append(255);
        if (text.Style.Outline is { } outline)
            node["glow"] = Channels(outline).Concat([1, OutlineBlur]);
    }

    void AddMask(Dictionary<string, object> node, MaskWidget mask, PlacedNode placed)
    {
        // The client ignores a mask's own translation; the kit always wraps masks in a group that carries it.
        node["kind"] = "mask";
        node["m"] = PlacedNode.Numbers(Matrix3x2.Identity);
        node["rect"] = PlacedNode.Edges(mask.Window);
        // A plain rectangle is complete with "rect"; only a shaped mask gets a bitmap, named after
        // its node and not shared.
        if (mask.Shape is not { } shape)
            return;
        var (name, zoom) = ($"mask{placed.Id}", AutomaticZoom(mask.Window, placed.StageScale));
        output.Png($"{folder}/{name}.png", shape, zoom);
        node["maskImg"] = name;
        node["maskZoom"] = zoom;
    }

    static float AutomaticZoom(Box box, float stageScale)
    {
        // Rounds the scale up to a quarter step, and treats nodes shown smaller than their units
        // as 1. A 200 by 100 box at 1.1 gives 1.25; its 31,250 pixels are under the limit, so the
        // zoom is 2.5. A box of 1920 by 1080 at scale 1 stays at 1.
        var scale = MathF.Ceiling(Math.Max(1, stageScale - 0.01f) * 4) / 4;
        return box.Width * box.Height * scale * scale <= LargestDoubledArea ? 2 * scale : scale;
    }

    int ImageId(ImageWidget image, float stageScale)
    {
        var zoom = image.Zoom ?? AutomaticZoom(image.Picture.Box, stageScale);
        var faces = image.Variants.Insert(0, ("", image.Picture));
        var box = Snap(image.Picture.Box, zoom);
        // Whatever changes the bitmaps or their record must be in this key, or differing images
        // would share an id. The suffixes count too, as they name the files.
        var key = $"{zoom} {box} {image.Extent} {string.Concat(faces.Select(face => face.Suffix + face.Picture.Body))}";
        if (imageIds.TryGetValue(key, out var known))
            return known;

        var id = imageIds[key] = imageIds.Count + 1;
        // All faces are drawn in the normal face's box, so one size and pivot hold for each of
        // them.
        foreach (var (suffix, picture) in faces)
            output.Png($"{folder}/c{id}{suffix}.png", picture with { Box = box }, zoom);
        float[] Pixels(params float[] units) => [.. units.Select(unit => MathF.Round(unit * zoom, 2))];
        images.Add(
            new
            {
                id,
                zoom,
                size = Pixels(box.Width, box.Height),
                pivot = Pixels(-box.X, -box.Y),
                body = image.Extent is { } body && body != image.Picture.Box
                    ? Pixels(body.X - box.X, body.Y - box.Y, body.Width, body.Height)
                    : null,
            }
        );
        return id;
    }
}
