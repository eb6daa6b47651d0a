using Torvane.ArtKit.Scenery;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Crew.Village.Art;

/// <summary>The crew's four buildings at each of their levels: a bare site at 0, growing a storey and trim a level.</summary>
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

    /// <summary>Level 0 is a stone footing with a crate on it; each level above adds to the one below.</summary>
    static Picture Grow(House house, int level, Picture crest, string bays)
    {
        house.Plinth(220, 14);
        if (level == 0)
            return house.With(Props.Barrel().Put(-40, -14, 0.8f), Props.Barrel().Put(40, -14, 0.8f));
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
}
