/*
 * Describes as data what happens in each chapter that is played on maps, for the rest of the class
 * to act on. Has and Create look a chapter up by its index; Create keeps the record, plays its
 * intro and shows its first map. From there ShowMap and CheckMap read the map entries to place
 * enemies, start battles and follow exits, while Won and Fail pick the dialogue that comes next.
 * Battle numbers tie these together: they count from 1 across the whole chapter, not per map, and
 * StartBattle subtracts 1 to index the battle list.
 */
namespace Torvane.Client.Features.Exams.NinjaTutor;

// The seven walked chapters. A step is an npc's art key, or null for the narrator, and a line of the chapter's texts.
public sealed partial class NinjaTutorMap
{
    /// <summary>
    /// The holder used where a single enemy stands on a map. ShowMap passes the name to ShowEnemy,
    /// and CheckMap tests it with HitEnemy and clears it with RemoveEnemy before the battle. Using
    /// one name on several maps causes no clash, because the killed set stores battle numbers and
    /// not holders: in chapter 10 all five maps use it, for battles 1 to 5. The first map of
    /// chapter 1 has three enemies at once, so it lists three separate names, enemy_mc0 to
    /// enemy_mc2.
    /// </summary>
    const string Holder = EnemyHolder;
    /// <summary>
    /// The exit name shared by the first four maps of chapter 10; chapter 1 uses linkAreaMc
    /// instead. CheckMap looks at an exit only when no standing enemy was hit, then wants battles 1
    /// to linkNeeds in the killed set. On Map_3 linkNeeds is 3, so with only battles 1 and 2 won
    /// the exit does nothing, and winning battle 3 makes it lead to Map_4. The number counts the
    /// chapter's battles, so it rises from map to map. A last map leaves its link null, and
    /// CheckMap then returns false after the enemies.
    /// </summary>
    const string Exit = "link_1";

    static Dictionary<int, Chapter> Chapters =>
        field ??= new()
        {
            [1] = new(
                259,
                25,
                "NinjaTutorS1C2",
                ["ene_348", "ene_349", "ene_350", "ene_356"],
                [
                    ["ene_348"],
                    ["ene_349"],
                    ["ene_350"],
                    ["ene_356", "ene_347", "ene_346"],
                ],
                bgPerBattle: false,
                [
                    new("Map_1", [("enemy_mc0", 1), ("enemy_mc1", 2), ("enemy_mc2", 3)], "linkAreaMc", "Map_2", 3),
                    new("Map_2", [(Holder, 4)], enter: D((null, 3), ("npcPain1", 4))),
                ],
                intro: D(("npcLoli", 0), ("npcMonsterRed", 1), (null, 2)),
                second: null,
                final: D(("npcPain1", 5)),
                fail: D(("npcMonsterRed", 6), ("npcPain1", 7))
            ),
            [3] = new(
                260,
                27,
                "NinjaTutorS2C2",
                ["ene_357"],
                [
                    ["ene_357", "ene_345", "ene_345"],
                    ["ene_358", "ene_345", "ene_345"],
                ],
                bgPerBattle: false,
                [new("Map_1", [(Holder, 1)])],
                intro: D(
                    (null, 0),
                    ("npcLoli", 2),
                    ("npcPain2", 3),
                    ("npcPain2", 4),
                    ("npcWhitePuppet", 5),
                    (null, 6),
                    (null, 7)
                ),
                second: D((null, 8), (null, 9), ("npcPain2", 10), (null, 11), ("npcMonsterBlue", 12)),
                final: D(("npcPain2", 13)),
                fail: D(("npcMonsterBlue", 14), ("npcPain2", 15))
            ),
            [5] = new(
                261,
                29,
                "NinjaTutorS3C2",
                ["ene_359"],
                [
                    ["ene_359", "ene_345", "ene_345"],
                ],
                bgPerBattle: false,
                [new("Map_1", [(Holder, 1)])],
                intro: D(
                    ("npcBlueHair", 0),
                    ("npcBrownHair", 1),
                    ("npcPain3", 2),
                    (null, 3),
                    ("npcBrownHair", 4),
                    ("npcPain3", 5),
                    (null, 6)
                ),
                second: null,
                final: D((null, 7), ("npcPain3", 8)),
                fail: D((null, 9))
            ),
            [7] = new(
                262,
                31,
                "NinjaTutorS4C2",
                ["ene_360"],
                [
                    ["ene_360", "ene_345", "ene_345"],
                ],
                bgPerBattle: false,
                [new("Map_1", [(Holder, 1)])],
                intro: D(
                    ("npcPain4", 0),
                    ("npcBrownHair", 1),
                    (null, 2),
                    ("npcPain4", 3),
                    ("npcBrownHair", 4),
                    (null, 5),
                    ("npcPain4", 6)
                ),
                second: null,
                final: D((null, 7), (null, 8), ("npcBrownHair", 9)),
                fail: D((null, 10))
            ),
            [9] = new(
                263,
                33,
                "NinjaTutorS5C2",
                ["ene_361"],
                [
                    ["ene_361", "ene_345", "ene_345"],
                ],
                bgPerBattle: false,
                [new("Map_1", [(Holder, 1)])],
                intro: D(("npcBrownHair", 0), ("npcBlueHair", 1), ("npcPain5", 2), (null, 3)),
                second: null,
                final: D((null, 4), (null, 5), (null, 6), (null, 7), ("npcPain5", 8), (null, 9)),
                fail: D(("npcPain5", 10))
            ),
            [10] = new(
                264,
                34,
                "NinjaTutorS6C1",
                ["ene_352", "ene_354", "ene_353", "ene_351", "ene_355"],
                [
                    ["ene_352", "ene_352", "ene_352"],
                    ["ene_354", "ene_354", "ene_354"],
                    ["ene_353", "ene_353", "ene_353"],
                    ["ene_351", "ene_351", "ene_351"],
                    ["ene_355", "ene_355", "ene_355"],
                ],
                bgPerBattle: true,
                [
                    new("Map_1", [(Holder, 1)], Exit, "Map_2", 1),
                    new("Map_2", [(Holder, 2)], Exit, "Map_3", 2, D(("npcPain6", 13), (null, 14))),
                    new("Map_3", [(Holder, 3)], Exit, "Map_4", 3, D((null, 15), ("npcPain6", 16))),
                    new("Map_4", [(Holder, 4)], Exit, "Map_5", 4, D(("npcPain6", 17), (null, 18))),
                    new("Map_5", [(Holder, 5)], enter: D(("npcPain6", 19), (null, 20))),
                ],
                intro: D(
                    (null, 0),
                    ("npcKage", 1),
                    ("npcPain6", 2),
                    (null, 3),
                    ("npcPain6", 4),
                    (null, 5),
                    ("npcPain6", 6),
                    (null, 7),
                    (null, 8),
                    ("npcPain6", 9),
                    (null, 10),
                    ("npcPain6", 11),
                    (null, 12)
                ),
                second: null,
                final: D((null, 21)),
                fail: D((null, 22))
            ),
            [11] = new(
                265,
                35,
                "NinjaTutorS6C2",
                ["ene_362"],
                [
                    ["ene_362", "ene_345", "ene_345"],
                    ["ene_363", "ene_362"],
                ],
                bgPerBattle: false,
                [new("Map_1", [(Holder, 1)])],
                intro: D(("npcPain6", 0), (null, 1), ("npcPain6", 2), (null, 3)),
                second: D([
                    ("npcPain6", 4),
                    (null, 5),
                    ("npcPain6", 6),
                    (null, 7),
                    ("npcPain6", 8),
                    .. Enumerable.Range(9, 14).Select(line => (line % 2 == 1 ? "npcPain7" : null, line)),
                ]),
                final: D((null, 23), (null, 24)),
                fail: D(("npcPain7", 25))
            ),
        };

    /// <summary>Writes a step list in the table.</summary>
    static (string? Npc, int Line)[] D(params (string? Npc, int Line)[] steps) => steps;

    /// <param name="mission">The number of the chapter's texts, npc art and battle backgrounds.</param>
    /// <param name="stageId">What the finish call names the chapter by.</param>
    /// <param name="folder">The stage's art, under "Art/UI/".</param>
    /// <param name="mapEnemies">Who stands on the map for each battle, from battle 1.</param>
    /// <param name="battles">The enemies of each battle, from battle 1.</param>
    /// <param name="second">Played after battle 1 is won, and followed by battle 2 without a walk.</param>
    sealed record Chapter(
        int mission,
        int stageId,
        string folder,
        string[] mapEnemies,
        string[][] battles,
        bool bgPerBattle,
        MapDef[] maps,
        (string? Npc, int Line)[] intro,
        (string? Npc, int Line)[]? second,
        (string? Npc, int Line)[] final,
        (string? Npc, int Line)[] fail
    );

    /// <param name="enemies">Each holder on the map and the battle, from 1, that stands in it.</param>
    /// <param name="link">The exit, which works once battles 1 to <paramref name="linkNeeds"/> are won.</param>
    /// <param name="enter">Played each time the map is shown.</param>
    sealed record MapDef(
        string name,
        (string Holder, int Battle)[] enemies,
        string? link = null,
        string next = "",
        int linkNeeds = 0,
        (string? Npc, int Line)[]? enter = null
    );
}
