namespace Torvane.Client.Features.GradeS;

/// <summary>The rooms and battles of a stage that is walked. Battles are numbered from 1; the last ends the stage.</summary>
sealed record MapPlan(Room[] Rooms, Encounter[] Battles)
{
    const string MineBackground = "mission_277@BattleBG";
    const string CitadelBackground = "mission_278@BattleBG";

    /// <summary>Stage 4.</summary>
    public static MapPlan Mine { get; } =
        new(
            [
                new("Map_1", [new(Battle: 1)], [new("link_1", "Map_2", 1)]),
                new("Map_2", [new(Battle: 2)], [new("link_1", "Map_3", 2), new("link_2", "Map_1")]),
                new("Map_3", [], [new("link_1", "Map_4", 3), new("link_2", "Map_2"), new("link_3", "Map_6")]),
                new(
                    "Map_4",
                    [new(Battle: 6, After: 5)],
                    [new("link_1", "Map_8", 6), new("link_2", "Map_3"), new("link_3", "Map_7")]
                ),
                new("Map_5", [new(Battle: 5)], [new("link_2", "Map_7")]),
                new("Map_6", [new(Battle: 3)], [new("link_1", "Map_3")]),
                new("Map_7", [new(Battle: 4)], [new("link_2", "Map_5", 4), new("link_1", "Map_4")]),
                new("Map_8", [new(Battle: 7)], [new("link_2", "Map_4")]),
            ],
            [
                new(MineBackground + 1, "ene_453", "ene_452", "ene_453"),
                new(MineBackground + 2, "ene_451", "ene_453", "ene_451"),
                new(MineBackground + 3, "ene_454"),
                new(MineBackground + 4, "ene_452", "ene_451", "ene_452"),
                new(MineBackground + 5, "ene_454"),
                new(MineBackground + 6, "ene_453", "ene_453", "ene_451"),
                new(MineBackground + 7, "ene_454"),
            ]
        );

    /// <summary>Stage 5.</summary>
    public static MapPlan Citadel { get; } =
        new(
            [
                new(
                    "Map_1",
                    [new(1, "enemy_mc0"), new(2, "enemy_mc1"), new(3, "enemy_mc2")],
                    [new("link_1", "Map_2", 1, 2, 3)]
                ),
                new("Map_2", [new(Battle: 4)], [new("link_2", "Map_1")]),
            ],
            [
                new(CitadelBackground, "ene_456", "ene_456", "ene_458"),
                new(CitadelBackground, "ene_458", "ene_456", "ene_458"),
                new(CitadelBackground, "ene_457", "ene_456", "ene_457"),
                new(CitadelBackground + 1, "ene_459", "ene_458", "ene_456"),
            ]
        );
}

/// <summary>One map. Its contacts are tested in this order: guards, then doors.</summary>
sealed record Room(string Map, Guard[] Guards, Door[] Doors);

/// <param name="After">It appears only once this battle is won.</param>
sealed record Guard(int Battle, string Holder = Exams.MapMission.EnemyHolder, int? After = null);

/// <param name="Needs">The battles that must be won to pass.</param>
sealed record Door(string Link, string Next, params int[] Needs);

/// <param name="Enemies">The first is the one that stands on the map.</param>
sealed record Encounter(string Background, params string[] Enemies);
