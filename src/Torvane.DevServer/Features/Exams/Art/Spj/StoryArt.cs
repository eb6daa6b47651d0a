using Torvane.ArtKit.Animation;
using Torvane.ArtKit.Scenery;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>
/// The full-screen scenes of the last two chapters: Yudai and Vadar face each other, Vadar tears off his seals, and
/// the Kage's seal closes over him. Each lasts over five seconds, on a backdrop as large as the stage.
/// </summary>
static class StoryArt
{
    const int Frames = 220;
    const float Width = 1920;
    const float Height = 1080;

    public static (string Key, Func<Timeline> Story)[] All =>
        [
            ("mission_211_story", () => Duel("yudai", "vadarnomask", Palette.Chakra)),
            ("mission_212_story1", () => Duel("yudai", "vadarrage", Palette.Lacquer)),
            ("mission_212_story2", Sealing),
        ];

    /// <summary>Two busts rush in from the sides and meet in a flash of their colours.</summary>
    static Timeline Duel(string left, string right, Rgb clash)
    {
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", Frames);
        Backdrop(clip, Settlements.Rooftops(), "#A49CD8");
        Bust(clip, left, Palette.Jade)
            .Key(0, -300, 620)
            .Key(40, 560, 620, ease: Ease.Out)
            .Key(90)
            .Key(110, 660)
            .Key(Frames - 1);
        Bust(clip, right, clash)
            .Key(0, 2220, 620)
            .Key(40, 1360, 620, ease: Ease.Out)
            .Key(90)
            .Key(110, 1260)
            .Key(Frames - 1);
        Flash(clip, clash, 100);
        return timeline;
    }

    /// <summary>Rings of gold close over the square and burn out to white.</summary>
    static Timeline Sealing()
    {
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", Frames);
        Backdrop(clip, Wastelands.Volcano(), "#D8A0C0");
        Bust(clip, "vadarrage", Palette.Lacquer).Key(0, 960, 640).Key(150).Key(200, 960, 700, scale: 0.7f, alpha: 0);
        var ring = Glyphs.Shuriken.Recolor((Palette.Ink, Palette.Gold)).Fit(900, 900).Centered();
        clip.Layer(ring).Key(20, 960, 520, scale: 3, alpha: 0).Key(90, scale: 1, alpha: 0.9f).Spin(1.5f).Key(219);
        Flash(clip, Palette.Gold, 160);
        return timeline;
    }

    static void Backdrop(Clip clip, Picture scene, Rgb night)
    {
        clip.Layer(scene.Under(night).Fit(Width, Height).Centered()).Key(0, Width / 2, Height / 2).Key(Frames - 1);
        clip.Layer(Skies.Vignette("#000000", 0.35f).Fit(Width, Height).Centered()).Key(0, Width / 2, Height / 2);
    }

    static Layer Bust(Clip clip, string speaker, Rgb light) =>
        clip.Layer(Showcase.Of(Speakers.Named(speaker), 620, 760, light).Centered());

    static void Flash(Clip clip, Rgb color, int at) =>
        clip.Layer(Skies.Glow(Width, Height, color).Fit(Width * 1.4f, Height * 1.4f).Centered())
            .Key(at - 8, Width / 2, Height / 2, alpha: 0)
            .Key(at, alpha: 1)
            .Key(at + 40, alpha: 0);
}
