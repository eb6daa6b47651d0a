using Torvane.ArtKit.Theme;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.Crew.Village.Art;

/// <summary>The crew's four buildings at each of their levels: a pegged-out site at 0, growing a storey and trim a level.</summary>
static class CrewBuildings
{
    public const int Levels = 4;

    public static readonly (string Node, string Name)[] All =
    [
        ("KushiDangoBtn", "Kushi Dango"),
        ("bathhouseBtn", "Bath House"),
        ("teahouseBtn", "Tea House"),
        ("trainingBtn", "Training Centre"),
    ];

    public static Picture Draw(string node, int level) =>
        node switch
        {
            "KushiDangoBtn" => Grow(new House(Vermilion, Wood, Amber), level, Glyphs.Onigiri, "onno"),
            "bathhouseBtn" => Grow(new House(Water, Wood, Chakra), level, Glyphs.Potion, "wdw"),
            "teahouseBtn" => Grow(new House(Jade, Wood, Vermilion), level, Glyphs.Friends, "onns"),
            _ => Grow(new House(Night, Lacquer, Steel), level, Glyphs.Swords, "lsdsl"),
        };

    /// <summary>Level 0 is the site still to be built on; each level above adds to the one below.</summary>
    static Picture Grow(House house, int level, Picture crest, string bays)
    {
        house.Plinth(220, 14);
        if (level == 0)
            return house.With(Site());
        house.Storey(196, 66, bays);
        if (level >= 2)
            house.Eaves(236, 24, 150).Storey(140, 50, "o.o");
        house.Roof(level >= 2 ? 186 : 240, 40, level >= 2 ? 100 : 150);
        var top = level >= 2 ? -214 : -140;
        return level >= 3
            ? house.With(
                crest.Fit(new Box(-26, top, 52, 52)),
                Props.Lantern(Gold).PutAll((-116, -76, 0.8f), (116, -76, 0.8f)),
                Props.Banner(Gold).Put(-150, 0, 0.7f)
            )
            : house.With(crest.Fit(new Box(-22, top + 6, 44, 44)));
    }

    /// <summary>
    /// The footing roped off, the bare frame of the first storey with timber stacked by it, and a board that shows a
    /// hammer: room for a building that the crew has yet to put up.
    /// </summary>
    static Picture Site()
    {
        const float Foot = -14;
        var frame =
            Rod($"M-86 {Foot}V-150M86 {Foot}V-150", Wood, 9)
            + Rod("M-104 -146H104M-86 -96H86", Wood, 8)
            + Rod($"M-80 {Foot - 6}L80 -140", Wood.Shade, 5)
            + Stroke("M-92 -152l12 10M80 -152l12 10M-92 -102l12 10M80 -102l12 10", Tan, 3);
        var stakes =
            Cel($"M-116 {Foot}v-34h8v34Z M108 {Foot}v-34h8v34Z", Wood)
            + Stroke($"M-112 {Foot - 30}Q0 {Foot - 14} 112 {Foot - 30}", Ink, 5)
            + Stroke($"M-112 {Foot - 30}Q0 {Foot - 14} 112 {Foot - 30}", Vermilion, 3);
        var timber =
            Cel($"M26 {Foot}h72v-10h-72Z", Wood.Light)
            + Cel($"M32 {Foot - 10}h60v-10h-60Z", Wood)
            + Cel($"M40 {Foot - 20}h44v-10h-44Z", Wood.Light);
        var board = Rod($"M-40 {Foot}V-62", Wood, 6) + Cel("M-74 -62h68v-60h-68Z", Parchment);
        return Picture.Layers(
            Standing(240, 170, frame),
            Standing(240, 170, board + timber),
            Glyphs.Hammer.Fit(new Box(-62, -114, 44, 44)),
            Standing(240, 170, stakes)
        );
    }
}
