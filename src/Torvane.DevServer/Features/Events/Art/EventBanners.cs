using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>The poster of each seasonal event: its host on one side, its prize in the rays, its name across the top.</summary>
static class EventBanners
{
    static readonly Dictionary<string, (string Host, Picture Prize, Rgb Color, string Motto)> Looks = new()
    {
        ["SilentNight"] = ("kara", Glyphs.Star, Night, "Drive the frost spirits from the pass"),
        ["IceFishing"] = ("ken", Glyphs.Target, Water, "Strike when the float dips"),
        ["ChristmasMenu"] = ("shin", Glyphs.Gift, Lacquer, "Gifts for every battle won"),
        ["FeastOfGratitudeMenu"] = ("maeda", Glyphs.Onigiri, Amber, FeastOfGratitudeArt.Motto),
        ["ConfrontingDeathMenu"] = ("genan", Glyphs.Skull, Dusk, "Face the ferryman of the mist"),
        ["HalloweenMenu"] = ("kuken", Glyphs.Shuriken, Plum, "Hunt the masks before dawn"),
    };

    /// <summary>The least room between the words and the poster's right edge.</summary>
    const float Margin = 32;

    public static Picture Of(EventEntry entry, float width, float height)
    {
        var (host, prize, color, _) = Looks[entry.Panel];
        var middle = Middle(width);
        var (title, motto) = Words(entry, width);
        return Picture.Layers([
            Showcase.Back(width + 24, height + 24, color).Move(-12, -12),
            Frames.Rays(460, Gold).Move(middle, 470),
            Showcase.Bust(Speakers.Named(host), 460, height - 80).Move(20, 80),
            prize.Fit(300, 300).Centered().Move(middle, 470).Shadow(6, 8),
            title.Shadow(4, 6),
            motto,
        ]) with
        {
            Box = new Box(0, 0, width, height),
        };
    }

    /// <summary>The event's name and motto where the poster writes them, across the top above its prize.</summary>
    internal static (Picture Title, Picture Motto) Words(EventEntry entry, float width)
    {
        var (middle, motto) = (Middle(width), Looks[entry.Panel].Motto);
        var room = 2 * (width - middle - Margin);
        return (
            Within(Lettering.Title(entry.Name, 88), room).Move(middle, 96),
            Within(Lettering.Caption(motto, 36), room).Move(middle, 190)
        );
    }

    static float Middle(float width) => width * 0.62f;

    /// <summary>Words centred on the origin, shrunk evenly when they are wider than the room; never enlarged.</summary>
    static Picture Within(Picture words, float room) => words.Width > room ? words.Scale(room / words.Width) : words;
}
