using static Torvane.ArtKit.Palette;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.ArtKit.Scenery;

/// <summary>
/// A clearing in a wood, seen through a window, for the stages on which a single figure shows a jutsu: it is drawn
/// on the whole stage, like a battlefield, and then cut down to the window.
/// </summary>
public static class Glade
{
    /// <summary>Where a figure stands in the clearing, in the stage's units.</summary>
    const float Footing = 800;

    static readonly Rgb Air = "#E4F1DA";
    static readonly Rgb Earth = "#D9BC88";

    /// <param name="feet">How far below the window's top edge the figure's feet are.</param>
    public static Picture Window(float width, float height, float feet)
    {
        var scale = Math.Max(width / Stage.Width, height / Stage.Height);
        // The clearing lines up with the feet, as far as the scene still fills the window.
        var top = Math.Clamp(feet - Footing * scale, height - Stage.Height * scale, 0);
        var window = new Box(0, 0, width, height);
        var view = Scene().Scale(scale).Move((width - Stage.Width * scale) / 2, top).ClipTo(Block(window.Grow(-2)));
        return Picture.Layers(view, Picture.Sketch(window, Rect(window.Grow(-3), 6, "fill='none'"), pen: 5)) with
        {
            Box = window,
        };
    }

    static Picture Scene()
    {
        var lawn = new Box(0, 640, Stage.Width, Stage.Height - 640);
        return Staging.Scene(
            Skies.Sky(620, "#8CC8E0", Air),
            Skies.Cloud(260, White, "#D4E8F4", 1).PutAll((420, 200, 0.8f), (1480, 150, -0.7f)),
            Heights.Mountain(1000, 320, "#7E9CC0", Air, 2, White).Put(1240, 600),
            Plants.Wood(new Box(0, 540, Stage.Width, 80), 64, Foliage.Deep, 3).Haze(Air, 0.45f),
            Heights.Hills(610, 16, "#9CCB62", "#6AAE4E", 4),
            Grounds.Patches(24, lawn, Foliage.Green.Dark, 5, 0.12f),
            Grounds.Grass(160, lawn, Foliage.Green, 6, 22),
            Grounds.Flowers(30, lawn, Cream, 7),
            // Trodden bare where the figure stands.
            Paint(Wash(Oval(Stage.Width / 2, Footing + 20, 820, 150), Earth)),
            Plants.Pine(8).PutAll((160, 660, 0.8f), (1760, 670, 0.85f))
        );
    }
}
