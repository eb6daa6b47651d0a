using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;
using KeyFace = Torvane.ArtKit.Theme.Face;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>What the two observation games of the Special Jounin exam draw alike: keys, glories, marks and blasts.</summary>
static class GamePieces
{
    const float KeyRadius = 14;

    /// <summary>A key as a clip: frame 1 plain, frame 2 lit. The client writes the caption into each "txt".</summary>
    public static Widget Key(string name, float width, float height, Tone? tone = null)
    {
        var blank = new Picture(new Box(0, 0, 0, 0), "");
        Widget Face(KeyFace face) =>
            Layer(
                Image(Controls.Key(width, height, KeyRadius, tone ?? Tone.Primary, face, blank)),
                Label("txt", "", MathF.Round(height * 0.45f), width, height - 4, Align.Center, TextStyle.Light)
            );
        return Clip(name, Face(KeyFace.Normal), Frame(2, Face(KeyFace.Over))).Sized(width, height);
    }

    /// <summary>A key that shows only a picture, frame 1 plain and frame 2 lit.</summary>
    public static Widget PictureKey(string name, Picture icon, float size, Tone? tone = null)
    {
        var content = icon.Fit(size * 0.6f, size * 0.6f).Centered();
        Widget Face(KeyFace face) => Image(Controls.Key(size, size, size / 2, tone ?? Tone.Quiet, face, content));
        return Clip(name, Face(KeyFace.Normal), Frame(2, Face(KeyFace.Over))).Sized(size, size);
    }

    /// <summary>Rays and sparkles that rise behind the Success plate, which says the words; held on its last frame.</summary>
    public static Timeline Glory(int length)
    {
        var timeline = new Timeline(zoom: 1.5f);
        var clip = timeline.Clip("default", length).Sound(0, NinjaSounds.Chime).Sound(30, NinjaSounds.Chime);
        clip.Layer(Frames.Rays(420, Palette.Gold.Light))
            .Key(0, scale: 0.2f, alpha: 0)
            .Key(14, scale: 1, alpha: 0.9f, ease: Ease.Out)
            .Spin(0.8f)
            .Key(length - 1, scale: 1.1f);
        clip.Layer(Glyphs.Trophy.Fit(200, 200).Centered())
            .Key(6, 0, -140, scale: 0.2f, alpha: 0)
            .Key(16, scale: 1.15f, alpha: 1, ease: Ease.Out)
            .Key(22, scale: 1)
            .Key(length - 1, scale: 1);
        clip.Burst(Sheets.Effect("sparkle", Palette.Gold), 14, 0, -140, count: 14, radius: 360, life: 24);
        return timeline;
    }

    /// <summary>A ring of light with a glyph at its heart: a right answer or a passed obstacle.</summary>
    public static Timeline Mark(Picture glyph, Rgb color, int length, string sound)
    {
        var timeline = new Timeline(zoom: 1.5f);
        var clip = timeline.Clip("default", length).Sound(0, sound);
        clip.Pop(Skies.Glow(220, 220, color, 0.8f), 0, 0, 0, scale: 1.2f, life: length - 1);
        clip.Layer(glyph.Fit(110, 110).Centered())
            .Key(0, scale: 0.3f)
            .Key(6, scale: 1.15f, ease: Ease.Out)
            .Key(10, scale: 1)
            .Key(length - 1, scale: 1, alpha: 0);
        clip.Burst(Sheets.Effect("sparkle", color.Light), 2, 0, 0, count: 8, radius: 120, life: 14);
        return timeline;
    }

    /// <summary>A puff of smoke with a flash: a weapon or an obstacle set off.</summary>
    public static Timeline Blast(int length)
    {
        var timeline = new Timeline(zoom: 1.5f);
        var clip = timeline.Clip("show", length).Sound(0, NinjaSounds.Bang);
        clip.Pop(Skies.Glow(260, 260, Palette.Amber), 0, 0, 0, scale: 1.3f, life: 10);
        clip.Pop(Sheets.Effect("puff", Palette.Stone.Light), 1, 0, -10, scale: 1.6f, life: length - 2);
        clip.Burst(Sheets.Effect("streak", Palette.Thunder), 0, 0, 0, count: 10, radius: 150, life: 12);
        return timeline;
    }
}
