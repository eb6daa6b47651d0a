/*
 * Draws keys, tabs, checkboxes and lit pictures in their various states, so that one can replace
 * another in place. A method picks colours and offsets from the Face, layers the content over the
 * drawn shape and then sets the result's Box explicitly, so that neither content nor glow alters
 * the size. Legend makes content centred on the origin, which is what Key and Tab expect, since
 * they move it to the middle of their own surface.
 */
using static Torvane.ArtKit.Palette;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.ArtKit.Theme;

/// <summary>The faces of the things that can be pressed. All faces of one control share one box.</summary>
public static class Controls
{
    /// <summary>
    /// Room around the key for its shadow, which reaches 4.5 below the box.
    /// </summary>
    const float Margin = 5;
    const float Lip = 5;
    /// <summary>
    /// Must stay below Lip, so that a strip of the well still shows under a pressed top.
    /// </summary>
    const float Press = 3;

    /// <summary>A lacquered key in a gold rim. <paramref name="content"/> is centred on the origin.</summary>
    public static Picture Key(float width, float height, float radius, Tone tone, Face face, Picture content)
    {
        var box = new Box(0, 0, width, height);
        var color = face switch
        {
            Face.Over => tone.Color.Mix(Cream, 0.2f),
            Face.Down => tone.Color.Mix(Ink, 0.15f),
            _ => tone.Color,
        };
        var sink = face == Face.Down ? Press : 0;
        var well = box.Grow(-Math.Clamp(height / 12, 4, 5.5f));
        // The top is shorter than the well by the lip and slides down within it. At a height of 60
        // the well spans 5 to 55; the top spans 5 to 50 at rest and 8 to 53 when pressed.
        var top = well with { Y = well.Y + sink, Height = well.Height - Lip };
        var gloss = top.Grow(-3) with { Height = top.Height * 0.44f };
        // True for a circular key, whose gloss is narrowed to the middle 48 percent of the width
        // to stay inside the curve.
        var round = radius >= height / 2 && width <= height;
        // Painted from the shadow up to the gloss. The corner radius shrinks along with the inset,
        // so that the curves nest.
        var key = Picture.Sketch(
            box.Grow(Margin),
            $"""
            {Gradient("rim", face == Face.Over ? White : Gold.Light, Gold, "#B0721B")}
            {Gradient("top", color.Mix(Cream, 0.16f), color, color.Mix(Ink, 0.08f))}
            {Rect((box with { Y = 4 }).Grow(0.5f), radius + 1, $"fill='{Ink}' opacity='.28' stroke='none'")}
            {Rect(box.Grow(-1), radius, "fill='url(#rim)'")}
            {Rect(well, radius - 4, $"fill='{color.Mix(Ink, 0.45f)}' stroke-width='2'")}
            {Rect(top.Grow(-1), radius - 5, "fill='url(#top)' stroke='none'")}
            {Rect(
                round ? gloss with { X = width * 0.26f, Width = width * 0.48f } : gloss,
                radius - 7,
                "fill='#FFFFFF' opacity='.17' stroke='none'"
            )}
            """,
            pen: 2.5f
        );
        // The content follows the top's centre and so sinks with it.
        return Picture.Layers(key, content.Move(width / 2, top.CenterY + 1)) with { Box = key.Box };
    }

    /// <summary>A caption, after an icon if there is one, centred on the origin and shrunk to fit a control.</summary>
    public static Picture Legend(string caption, Picture? icon, float width, float height)
    {
        var iconSize = icon is null ? 0 : height * 0.6f;
        var room = icon is null ? 0 : iconSize + 6;
        // The caption gives up the icon's room and half the height as side padding. At 200 by 50
        // with an icon, the icon is 30, the room 36, and the words must fit in 139.
        var size = Typeface.Plain.SizeToFit(caption, Math.Clamp(height * 0.44f, 22, 44), width - room - height * 0.5f);
        // Moving the words right by half the icon's room keeps the pair centred. The icon is then
        // placed from the moved box, so this must come first.
        var words = Lettering.Caption(caption, size).Move(room / 2, 0);
        return icon is null
            ? words
            : Picture.Layers(words, icon.Fit(new Box(words.Box.X - room + 4, -iconSize / 2, iconSize, iconSize)));
    }

    /// <summary>A tab that stands on the top edge of a panel; the chosen one is taller and red.</summary>
    public static Picture Tab(float width, float height, Face face, Picture content)
    {
        var chosen = face == Face.Down;
        var color = face switch
        {
            Face.Down => Lacquer.Mix(Vermilion, 0.55f),
            Face.Over => "#A5733F",
            _ => "#7F5533",
        };
        // An unchosen tab starts 5.5 lower inside the same box, so tabs line up at the foot.
        var top = chosen ? 1.5f : 7;
        // Traces the tab from its foot, up, across and down again, leaving the bottom open. The
        // top edge lies at top + inset - 1.5, so an inset of 1.5 meets it exactly. The face closes
        // the path to be filled; the trim stays open, so no line separates the tab from its panel.
        string Outline(float inset) =>
            $"M{inset} {height - 1}V{top + 18}q0 {inset - 19.5f} 20 {inset - 19.5f}H{width - inset - 20}q20 0 20 {19.5f - inset}V{height - 1}";
        var tab = Picture.Sketch(
            new Box(0, 0, width, height).Grow(2),
            $"""
            {Gradient("face", color.Mix(Cream, 0.14f), color, color.Shade)}
            <path d='{Outline(1.5f)}Z' fill='url(#face)'/>
            <path d='{Outline(6)}' fill='none' stroke='{(
                chosen ? Gold : color.Light
            )}' stroke-width='2' stroke-linecap='butt'/>
            """,
            pen: 2.5f
        );
        return Picture.Layers(tab, content.Move(width / 2, (height + top) / 2 + 1).Fade(chosen ? 1 : 0.88f)) with
        {
            Box = tab.Box,
        };
    }

    public static Picture Checkbox(float size, bool ticked)
    {
        // Drawn at 56 and then scaled, so the border keeps its proportion at other sizes.
        var box = Surfaces.Panel(56, 56, Surface.Field).Scale(size / 56);
        return ticked
            ? Picture.Layers(box, Glyphs.Check.Fit(new Box(size * 0.06f, -size * 0.06f, size, size))) with
            {
                Box = box.Box,
            }
            : box;
    }

    /// <summary>Any picture as a button face: it glows under the pointer and darkens when pressed.</summary>
    public static Picture Lit(Picture picture, Face face)
    {
        // Built for every face, even when not shown, because its box, with the glow, is the one
        // that they share.
        var over = Picture.Layers(picture.Halo("#FFD84A", 6), picture.Brighten(1.15f).Halo(Palette.White, 3));
        var shown = face switch
        {
            Face.Over => over,
            Face.Down => picture.Brighten(0.85f).Move(0, 2),
            _ => picture,
        };
        return shown with { Box = over.Box };
    }
}
