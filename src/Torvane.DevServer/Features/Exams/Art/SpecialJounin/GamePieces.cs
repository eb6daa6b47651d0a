using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Characters.Art;
using KeyFace = Torvane.ArtKit.Theme.Face;

namespace Torvane.DevServer.Features.Exams.Art.SpecialJounin;

/// <summary>What the two observation games of the Special Jounin exam draw alike: keys, banners and bursts.</summary>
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

    /// <summary>
    /// Gilded words that spring up on a lacquered plate, stay, and leave. The plate is centred on the origin.
    /// </summary>
    /// <param name="length">Frames in all.</param>
    /// <param name="leave">Whether the words shrink away at the end; a held banner stays.</param>
    /// <param name="at">Where the banner stands, for one that the client plays from a corner.</param>
    /// <param name="squash">Drawn narrower by this, for a screen that the client stretches by its inverse.</param>
    public static Timeline Banner(
        string words,
        int length,
        float size = 96,
        Rgb? plate = null,
        bool leave = true,
        Vector2 at = default,
        Vector2? squash = null
    )
    {
        var (sx, sy) = (squash?.X ?? 1, squash?.Y ?? 1);
        var timeline = new Timeline(zoom: 1.5f);
        var clip = timeline.Clip("default", length).Sound(0, NinjaSounds.Swish).Sound(6, NinjaSounds.Chime);
        var letters = Lettering.Title(words, size).Centered();
        var grow = size / 52;
        var board = Frames
            .TitlePlate((letters.Width + size * 1.6f) / grow, plate ?? Palette.Lacquer)
            .Scale(grow)
            .Centered();
        var radius = letters.Width * 0.6f * sx;
        (letters, board) = (letters.Scale(sx, sy), board.Scale(sx, sy));
        var last = length - 1;
        foreach (var (picture, delay) in new[] { (board, 0), (letters, 3) })
        {
            var layer = clip.Layer(picture)
                .Key(delay, at.X, at.Y, scale: 0.2f, alpha: 0)
                .Key(delay + 7, scale: 1.1f, alpha: 1, ease: Ease.Out)
                .Key(delay + 11, scale: 1);
            if (leave)
                layer.Key(last - 6, scale: 1).Key(last, scale: 0.6f, alpha: 0, ease: Ease.In);
            else
                layer.Key(last, scale: 1);
        }
        clip.Burst(Sheets.Effect("sparkle", Palette.Gold), 8, at.X, at.Y, count: 10, radius: radius, life: 18);
        return timeline;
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

    /// <summary>Adds a timeline under its key.</summary>
    public static void Add(this ArtCatalog catalog, string key, Func<Timeline> make) =>
        catalog.Add($"anims/{key}", output => make().Write(output, $"anims/{key}"));
}
