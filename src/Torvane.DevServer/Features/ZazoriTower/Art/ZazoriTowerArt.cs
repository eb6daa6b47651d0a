using Torvane.ArtKit.Layouts;
using Torvane.DevServer.Common.Battle.Backgrounds;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.ZazoriTower.Art;

/// <summary>
/// The tower's panel, which the game draws in code over one picture: the Zazori Tower rising through the night
/// clouds on the left, where the floor card on the right leaves the sky open. The layout itself is empty.
/// </summary>
sealed class ZazoriTowerArt : IArtSource
{
    const string Folder = "ui/ZazoriTower";

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("ZazoriTower", () => Kit.Group("stage"));
        catalog.Add($"{Folder}/tower_bg", output => output.Png($"{Folder}/tower_bg.png", Backdrop()));
    }

    public static Picture Backdrop()
    {
        Rgb air = "#3A3470";
        return Scene(
            Skies.Sky(860, "#0C0B22", "#241E52", air),
            Skies.Specks(160, new Box(0, 0, 1920, 560), 2, "#E8E4FF", 3),
            Skies.Moon(70, "#FFF2D8").Move(1500, 170),
            Battlefield.Range(6, 220, "#1E1A44", air, 5),
            Spread(5, Battlefield.Line(620, 80), 6, dice =>
                Skies.Cloud(dice.Between(420, 560), "#3C3676", "#26224E", dice.Seed())
            ),
            Heights.Hills(860, 50, "#2A2656", "#1A1838", 4),
            Tower().Put(520, 945, 1.05f),
            Skies.Mist(930, 140, "#8A80D0", 0.3f),
            Heights.Hills(990, 40, "#14122E", "#0A0918", 7, waves: 5),
            Skies.Vignette("#05040F", 0.6f)
        );
    }

    /// <summary>Nine storeys narrowing upward, under a spire; its foot is on the origin.</summary>
    static Picture Tower()
    {
        var tower = new House(Palette.Night.Light, Palette.Lacquer, Palette.Lacquer);
        for (var width = 200; width > 70; width -= 15)
            tower.Storey(width, 46, "ww").Eaves(width + 70, 22, width - 14);
        return tower.Storey(60, 36, "w").Roof(124, 28, 14).Top(Roofs.Spire(56)).With();
    }
}
