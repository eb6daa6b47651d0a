/*
 * Registers the world boss panel's empty layout and its one background picture, and composes that
 * picture from scenery helpers. AddTo hands the catalog two delegates, so Backdrop runs when the
 * catalog calls the second one, not at registration. Backdrop takes no input and uses literal
 * positions, colours and seeds.
 */
using Torvane.ArtKit.Layouts;
using Torvane.DevServer.Common.Battle.Backgrounds;
using Torvane.DevServer.Common.Enemies;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.WorldBoss.Art;

/// <summary>
/// The world boss's panel, which the game draws in code over one picture: the colossus of the week wading through
/// a burning valley under an ember sky. The layout itself is empty.
/// </summary>
sealed class WorldBossArt : IArtSource
{
    const string Folder = "ui/WorldBoss";

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("WorldBoss", () => Kit.Group("stage"));
        // The catalog key and the PNG's path share Folder, so a change to it moves both.
        catalog.Add($"{Folder}/bg", output => output.Png($"{Folder}/bg.png", Backdrop()));
    }

    public static Picture Backdrop()
    {
        // Shared by the sky's last colour and the far range, so changing it shifts both together.
        Rgb air = "#B8503A";
        Rgb rock = "#4A2A2C";
        // A closed triangle 8 wide and 12 high with its base on y 0, which Strew's callback moves
        // to each x and y.
        const string Embers = "M0 0l4-12 4 12Z";
        return Scene(
            Skies.Sky(Battlefield.Edge, "#1A0A12", "#5C1A1E", air),
            Skies.Glow(1100, 620, "#FF9A4A", 0.45f).Put(960, 560),
            Battlefield.Range(7, 260, "#3A1C22", air, 6),
            Spread(6, Battlefield.Line(90, 80), 4, dice =>
                Skies.Cloud(dice.Between(460, 640), "#5A2228", "#2C1014", dice.Seed())
            ),
            Battlefield.Range(5, 150, "#2A1418", "#7A2E26", 9),
            Skies.Mist(Battlefield.Edge + 40, 160, "#FF7A3A", 0.35f),
            Battlefield.Terrain("#3C2024", "#1E0E12", 5),
            Paint(Stroke(Grounds.Cracks(14, new Box(80, 500, 1760, 220), 3), "#FF8A3A", 3, 0.7f)),
            Rocks.Crag(150, 240, rock, 3).PutAll((250, 700, 1), (1680, 690, -0.9f)),
            EnemyArt.FigureOf("ene_106").Grounded(420).Put(960, 700, 1.2f),
            Paint(
                Strew(90, Stage, new Dice(4), (x, y) =>
                    $"<path d='{Embers}' transform='translate({x} {y})' fill='#FFB050' opacity='0.6'/>"
                )
            ),
            Skies.Vignette("#0A0306", 0.6f)
        );
    }
}
