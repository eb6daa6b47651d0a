using Torvane.ArtKit.Layouts;
using Torvane.DevServer.Common.Art;
using static Torvane.DevServer.Common.Art.WalkMaps;

namespace Torvane.DevServer.Features.Exams.Art.NinjaTutor;

/// <summary>
/// The walked chapters of the Ninja Tutor exam, one layout each, and the backgrounds of their battles, which are the
/// same places seen from the ground.
/// </summary>
sealed class TutorMapsArt : IArtSource
{
    const int Floors = 5;
    static readonly (float X, float Y) Start = (190, 860);
    static readonly (float X, float Y) Across = (420, 820);
    static readonly (float X, float Y) FloorEntry = (300, 560);

    /// <summary>Under the gate's arch, so that the way out is straight ahead and each beast has a way of its own.</summary>
    static readonly (float X, float Y) SquareStart = (960, 1000);

    /// <summary>
    /// The paving reaches further back than on most maps, so that a player who runs up to the gate stands with their
    /// head well inside its arrow, whatever frame of the run they stop on.
    /// </summary>
    static readonly Box SquareFloor = Box.Between(70, 470, 1850, 1040);

    public void AddTo(ArtCatalog catalog)
    {
        void Background(string id, Func<Setting> setting) =>
            catalog.Add($"backgrounds/{id}", output => output.Png($"backgrounds/{id}.png", setting().Picture));

        catalog.Layout("NinjaTutorS1C2", () => new(Square(), Gate()));
        Background("mission_259", TutorScenes.Square);

        catalog.Layout("NinjaTutorS2C2", () => new(Lair("The Old Foundry", TutorScenes.Foundry(), 1.3f)));
        Background("mission_260", TutorScenes.Foundry);
        catalog.Layout("NinjaTutorS3C2", () => new(Lair("The Dry Valley", TutorScenes.Valley(), 1.2f)));
        Background("mission_261", TutorScenes.Valley);
        catalog.Layout("NinjaTutorS4C2", () => new(Lair("The Academy at Night", TutorScenes.Courtyard(), 1.2f)));
        Background("mission_262", TutorScenes.Courtyard);
        catalog.Layout("NinjaTutorS5C2", () => new(Lair("The Hall of Pain", TutorScenes.Hall(), 1.35f)));
        Background("mission_263", TutorScenes.Hall);

        catalog.Layout("NinjaTutorS6C1", () => new([.. Enumerable.Range(1, Floors).Select(Floor)]));
        for (var floor = 1; floor <= Floors; floor++)
        {
            var lit = floor;
            Background($"mission_264@BattleBG{floor}", () => TutorScenes.Floor(lit));
        }

        catalog.Layout("NinjaTutorS6C2", () => new(Lair("The Broken Summit", TutorScenes.Summit(), 1.3f)));
        Background("mission_265", TutorScenes.Summit);
    }

    /// <summary>
    /// Three beasts in the square, and the gate out of it once they are beaten. They stand to either side of the way
    /// to the gate, and none in front of another as seen from the start, so that every straight walk from there meets
    /// only what it heads for.
    /// </summary>
    static Widget Square() =>
        Map(
            "Map_1",
            "The Village Square",
            TutorScenes.Square(),
            SquareStart,
            SquareFloor,
            EnemySpot(420, 700, name: "enemy_mc0"),
            EnemySpot(250, 1000, name: "enemy_mc1"),
            EnemySpot(1520, 700, name: "enemy_mc2"),
            Link("linkAreaMc", Way.North)
        );

    static Widget Gate() =>
        Map("Map_2", "The North Gate", TutorScenes.Gate(), Across, EnemySpot(1240, 740, size: 1.25f));

    /// <summary>A map with one enemy, larger than the player, across the room.</summary>
    static Widget Lair(string title, Setting setting, float size) =>
        Map("Map_1", title, setting, Across, EnemySpot(1240, 740, size: size));

    /// <summary>
    /// A floor of the tower: its guard at the front, and the stairs up at the east side, level with the way in, so that
    /// the straight way to them passes the guard by.
    /// </summary>
    static Widget Floor(int floor)
    {
        var title = floor == Floors ? "The Tower's Top Floor" : $"The Tower, Floor {floor}";
        Widget[] parts =
            floor == Floors
                ? [EnemySpot(1240, 740, size: 1.3f)]
                : [EnemySpot(1000, 1040, size: 0.85f), Link("link_1", Way.East, along: FloorEntry.Y)];
        return Map($"Map_{floor}", title, TutorScenes.Floor(floor), floor == Floors ? Start : FloorEntry, parts);
    }
}
