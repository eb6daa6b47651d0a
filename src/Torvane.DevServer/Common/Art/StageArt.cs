using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;
using Face = Torvane.ArtKit.Theme.Face;

namespace Torvane.DevServer.Common.Art;

/// <summary>
/// What the exams' timed stages share in their art: buttons that light under the pointer, the banners that pass over
/// a screen between its phases, the marks of a right and a wrong answer, and the plaque of a finished stage.
/// </summary>
static class StageArt
{
    /// <summary>Banners are drawn centred on their origin, this wide at most.</summary>
    const float BannerWidth = 1100;

    /// <summary>A button whose caption the client writes into "txt": frame 1 at rest, frame 2 under the pointer.</summary>
    public static Widget HoverButton(string name, Tone tone, float width = 260, float height = 68)
    {
        Widget Showing(Face face) =>
            Group(
                "",
                Image(Controls.Key(width, height, 16, tone, face, Picture.Sketch(1, 1, ""))),
                Label("txt", "", MathF.Round(height * 0.42f), width, height - 4, Align.Center, TextStyle.Light)
            );
        return Clip(name, Showing(Face.Normal), Showing(Face.Over)).Hover().Sized(width, height);
    }

    /// <summary>The same with a picture in place of a caption, such as an arrow or a question mark.</summary>
    public static Widget HoverIcon(string name, Picture icon, Tone tone, float size = 72)
    {
        var content = icon.Fit(size * 0.6f, size * 0.6f).Centered();
        Widget Showing(Face face) => Image(Controls.Key(size, size, size / 2, tone, face, content));
        return Clip(name, Showing(Face.Normal), Showing(Face.Over)).Hover().Sized(size, size);
    }

    /// <summary>Room in a popup for an animation, which plays centred in it at the node's point.</summary>
    public static Widget AnimationSpot(string name, float width, float height) =>
        Group("", Holder(name).At(width / 2, height / 2)).Sized(width, height);

    /// <summary>
    /// Gilded words that spring up on a lacquered plate with a burst of sparks, stand, and go: the banner that passes
    /// over a screen between its phases. With <paramref name="hold"/> it stays, for a screen that keeps its last frame.
    /// </summary>
    /// <param name="color">The plate's lacquer, drawn in its shade, and the colour of the sparks.</param>
    /// <param name="length">Frames, at 40 a second.</param>
    /// <param name="emblem">A picture that rises above the plate, such as a clock for a time out.</param>
    /// <param name="size">The height of the letters; long words are narrowed to fit the banner's width.</param>
    /// <param name="at">Where the banner stands, for one that the client plays from a corner.</param>
    /// <param name="squash">Drawn narrower by this, for a screen that the client stretches by its inverse.</param>
    public static Timeline Banner(
        string text,
        Rgb color,
        int length,
        Picture? emblem = null,
        bool hold = false,
        string sound = NinjaSounds.Chime,
        string clip = "default",
        float size = 100,
        Vector2 at = default,
        Vector2? squash = null
    )
    {
        var timeline = new Timeline(zoom: 1.5f);
        BannerClip(timeline.Clip(clip, length), text, color, emblem, hold, sound, size, at, squash);
        return timeline;
    }

    /// <summary>The banner in one clip of a timeline that has several.</summary>
    public static void BannerClip(
        Clip clip,
        string text,
        Rgb color,
        Picture? emblem,
        bool hold = false,
        string sound = NinjaSounds.Chime,
        float size = 100,
        Vector2 at = default,
        Vector2? squash = null
    )
    {
        var (sx, sy) = (squash?.X ?? 1, squash?.Y ?? 1);
        var last = clip.Length - 1;
        clip.Sound(0, sound);
        var letters = Lettering.Title(text, size).Fit(BannerWidth, size * 2).Centered();
        var grow = size / 52;
        var board = Frames.TitlePlate((letters.Width + size * 1.6f) / grow, color.Shade).Scale(grow).Centered();
        var spread = letters.Width * 0.6f * sx;
        List<(Picture picture, int delay, float y)> parts =
        [
            (board.Scale(sx, sy), 0, 0),
            (letters.Scale(sx, sy), 3, 0),
        ];
        if (emblem is { } seal)
        {
            var high = size * 2.4f;
            parts.Add(
                (seal.Fit(high, high).Centered().Shadow().Scale(sx, sy), 5, -(board.Height / 2 + high * 0.4f) * sy)
            );
        }
        foreach (var (picture, delay, y) in parts)
        {
            var start = Math.Min(delay, last);
            var layer = clip.Layer(picture).Key(start, at.X, at.Y + y, scale: 0.2f, alpha: 0);
            var (over, settled) = (Math.Min(start + 7, last), Math.Min(start + 11, last));
            if (over > start)
                layer.Key(over, scale: 1.1f, alpha: 1, ease: Ease.Out);
            if (settled > over)
                layer.Key(settled, scale: 1);
            if (!hold && last - 6 > settled)
                layer.Key(last - 6, scale: 1).Key(last, scale: 0.6f, alpha: 0, ease: Ease.In);
            else if (last > settled)
                layer.Key(last, scale: 1, alpha: 1);
        }
        clip.Burst(
            Sheets.Effect("sparkle", color.Light),
            Math.Min(8, last),
            at.X,
            at.Y,
            count: 10,
            radius: spread,
            life: 18
        );
    }

    /// <summary>
    /// The seal of a finished stage, rising over turning rays and held. The stage lays its Success plate over the
    /// middle at frame 41, so the seal keeps above it.
    /// </summary>
    public static Timeline Completion(Picture emblem, Rgb color)
    {
        const int length = 60;
        const int last = length - 1;
        const float high = -170;
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", length).Sound(0, NinjaSounds.Seal).Sound(20, NinjaSounds.Chime);
        clip.Layer(Frames.Rays(420, color.Light))
            .Key(0, y: high, scale: 0.2f, alpha: 0)
            .Key(20, scale: 1, alpha: 0.9f, ease: Ease.Out)
            .Key(last)
            .Spin(1.5f);
        clip.Layer(Skies.Glow(900, 700, color, 0.8f))
            .Key(0, y: high, scale: 0.3f)
            .Key(24, scale: 1, ease: Ease.Out)
            .Key(last);
        clip.Layer(emblem.Fit(300, 300).Centered().Shadow())
            .Key(0, y: 200, scale: 0.3f, alpha: 0)
            .Key(20, y: high, scale: 1.15f, alpha: 1, ease: Ease.Out)
            .Key(30, scale: 1)
            .Key(last);
        clip.Burst(Sheets.Effect("sparkle", Gold.Light), 20, 0, high, count: 16, radius: 520, life: 24);
        return timeline;
    }

    /// <summary>A mark that stamps down on its origin and stays: a tick, a cross, a star.</summary>
    public static Timeline Stamp(Picture mark, Rgb color, int length = 16, float size = 120, string? sound = null)
    {
        var timeline = new Timeline(zoom: 1.5f);
        var clip = timeline.Clip("default", length);
        if (sound is not null)
            clip.Sound(0, sound);
        clip.Pop(Skies.Glow(size * 2, size * 2, color, 0.9f), 0, 0, 0, life: length - 1);
        clip.Layer(mark.Fit(size, size).Centered().Halo(Palette.White, 4))
            .Key(0, scale: 2.4f, alpha: 0)
            .Key(Math.Min(6, length - 1), scale: 1, alpha: 1, ease: Ease.Out)
            .Key(length - 1);
        return timeline;
    }

    /// <summary>A puff of smoke with sparks, where something vanishes.</summary>
    public static Timeline Puff(Rgb color, int length = 20)
    {
        var timeline = new Timeline(zoom: 1.5f);
        var clip = timeline.Clip("default", length).Sound(0, NinjaSounds.Poof);
        clip.Pop(Sheets.Effect("puff", color), 0, 0, 0, scale: 1.6f, life: length - 2);
        clip.Burst(Sheets.Effect("sparkle", color.Light), 2, 0, 0, count: 8, radius: 140, life: length - 4);
        return timeline;
    }
}
