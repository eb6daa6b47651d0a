using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Shared;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>The poster of each seasonal event: its host on one side, its prize in the rays, its name across the top.</summary>
static class EventBanners
{
    static readonly Dictionary<string, (string Host, Picture Prize, Rgb Color, string Motto)> Looks = new()
    {
        ["SilentNight"] = ("kara", Glyphs.Star, Night, "Drive the frost spirits from the pass"),
        ["IceFishing"] = ("ken", Glyphs.Target, Water, "Strike when the float dips"),
        ["ChristmasMenu"] = ("shin", Glyphs.Gift, Lacquer, "Gifts for every battle won"),
        ["FeastOfGratitudeMenu"] = ("maeda", Glyphs.Onigiri, Amber, "Guard the granary, share the feast"),
        ["ConfrontingDeathMenu"] = ("genan", Glyphs.Skull, Dusk, "Face the ferryman of the mist"),
        ["HalloweenMenu"] = ("kuken", Glyphs.Shuriken, Plum, "Hunt the masks before dawn"),
    };

    public static Picture Of(EventEntry entry, float width, float height)
    {
        var (host, prize, color, motto) = Looks[entry.Panel];
        var middle = width * 0.62f;
        return Picture.Layers([
            Showcase.Back(width + 24, height + 24, color).Move(-12, -12),
            Frames.Rays(460, Gold).Move(middle, 470),
            Showcase.Bust(Speakers.Named(host), 460, height - 80).Move(20, 80),
            prize.Fit(300, 300).Centered().Move(middle, 470).Shadow(6, 8),
            Lettering.Title(entry.Name, 88).Move(middle, 96).Shadow(4, 6),
            Lettering.Caption(motto, 36).Move(middle, 190),
        ]) with
        {
            Box = new Box(0, 0, width, height),
        };
    }
}
