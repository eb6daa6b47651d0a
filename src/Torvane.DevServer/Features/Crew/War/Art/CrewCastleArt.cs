namespace Torvane.DevServer.Features.Crew.War.Art;

/// <summary>The seven castles of the war map, each raised in colours of its own on a stone footing.</summary>
static class CrewCastleArt
{
    /// <summary>Roof, timber and cloth of each castle, by castle index.</summary>
    static readonly (Rgb Tile, Rgb Timber, Rgb Cloth)[] Colours =
    [
        (Night, Wood, Vermilion),
        (Dusk, Wood, Steel),
        (Lacquer, Ink, Amber),
        (Water, Wood, Cream),
        (Plum, Ink, Gold),
        (Jade, Wood, Amber),
        (Ink, Lacquer, Gold),
    ];

    /// <summary>A keep of three storeys standing on its foot at the origin.</summary>
    public static Picture Castle(int index)
    {
        var (tile, timber, cloth) = Colours[index % Colours.Length];
        return new House(tile, timber, cloth)
            .Plinth(240, 44, 12)
            .Storey(200, 62, "owdwo")
            .Eaves(250, 26, 168)
            .Storey(160, 54, "owo")
            .Eaves(200, 24, 124)
            .Storey(116, 46, "o.o")
            .Roof(160, 44, 70)
            .With(Props.Banner(cloth, index * 0.4f).Put(-104, -44, 0.6f), Props.Banner(cloth).Put(104, -44, 0.6f));
    }
}
