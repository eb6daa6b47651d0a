namespace Torvane.Client.Features.Exams.Spj;

/// <summary>
/// The five boss chapters, from one table: an opening, the boss met on the map with lines or a story, the battle,
/// and closing lines (the last chapter has a second story among them) before the finish.
/// </summary>
public sealed class SpjBossMap : SpecialJouninMap
{
    /// <param name="text">The class of mission texts, and in lower case the battle's background.</param>
    /// <param name="folder">The art folder under "Art/UI/", and the stage's name.</param>
    /// <param name="story">Played in place of <paramref name="hit"/>.</param>
    /// <param name="winStory">Played after <paramref name="win"/>, followed by <paramref name="afterStory"/>.</param>
    /// <param name="failBeforeVillage">A loss goes home first, and says its line there.</param>
    public sealed record Chapter(
        string text,
        string folder,
        string enemy,
        string? story,
        string? winStory,
        int stageId,
        (string Npc, int Line)[] intro,
        (string Npc, int Line)[] hit,
        (string Npc, int Line)[] win,
        (string Npc, int Line)[] afterStory,
        (string Npc, int Line) fail,
        bool failBeforeVillage = false
    );

    const string Boss = "npcMc";

    public static IReadOnlyDictionary<int, Chapter> Chapters { get; } =
        new Dictionary<int, Chapter>
        {
            [7] = new(
                "Mission_208",
                "SpecialJouninS4C2",
                "ene_181",
                null,
                null,
                18,
                [("yudai", 0)],
                [("kuken", 1)],
                [("darkninja", 2)],
                [],
                ("darkninja", 3)
            ),
            [9] = new(
                "Mission_209",
                "SpecialJouninS5C2",
                "ene_182",
                null,
                null,
                20,
                [("npc_class", 0), ("yudai", 1), ("perceive", 2), ("yudai", 3)],
                [("panda", 4)],
                [("yudai", 5)],
                [],
                ("panda", 6),
                failBeforeVillage: true
            ),
            [10] = new(
                "Mission_210",
                "SpecialJouninS6C1",
                "ene_180",
                null,
                null,
                21,
                [("yudai", 0), ("darkninja", 1)],
                [("bull", 2)],
                [("darkninja", 3)],
                [],
                ("yudai", 4)
            ),
            [11] = new(
                "Mission_211",
                "SpecialJouninS6C2",
                "ene_188",
                "mission_211_story",
                null,
                22,
                [("yudai", 0), ("vadarnomask", 1), ("yudai", 2), ("vadarnomask", 3)],
                [],
                [("vadarnomask", 5), ("yudai", 6)],
                [],
                ("yudai", 7)
            ),
            [12] = new(
                "Mission_212",
                "SpecialJouninS6C3",
                "ene_189",
                "mission_212_story1",
                "mission_212_story2",
                23,
                [
                    ("vadarrage", 0),
                    ("yudai", 1),
                    ("yudai", 2),
                    ("npc_class", 3),
                    ("maeda", 4),
                    ("attack", 5),
                    ("health", 6),
                    ("perceive", 7),
                    ("yudai", 8),
                ],
                [],
                [("yudai", 10), ("vadarnomask", 11)],
                [("yudai", 12)],
                ("yudai", 13)
            ),
        };

    Chapter ch = null!;

    /// <summary>From the boss's touch until its battle: the boss is hidden by then, but its art still meets the player.</summary>
    bool engaged;

    public override bool Blocked => engaged || base.Blocked;

    protected override string Text => ch.text;

    protected override int StageId => ch.stageId;

    public static bool Has(int chapter) => Chapters.ContainsKey(chapter);

    public static SpjBossMap Create(ExamContext ctx, int chapter)
    {
        var ch = Chapters[chapter];
        var stage = Open<SpjBossMap>(ctx, ch.folder);
        stage.ch = ch;
        stage.SetupMaps($"Art/UI/{ch.folder}", "Map_1");
        stage.Chain(null, ch.intro);
        stage.ShowMap("Map_1");
        return stage;
    }

    protected override bool CheckMap()
    {
        if (!HitTest(Boss))
            return false;
        SetNodeVisible(Boss, false);
        Stop();
        engaged = true;
        if (ch.story is { } story)
            PlayStory(story, StartBattle);
        else
            Chain(StartBattle, ch.hit);
        return true;
    }

    void StartBattle() => Battle(ch.text.Replace("Mission_", "mission_"), Won, Fail, Reappear, ch.enemy);

    /// <summary>The boss stands again to be met, as the battle could not begin.</summary>
    void Reappear()
    {
        engaged = false;
        SetNodeVisible(Boss, true);
    }

    void Won()
    {
        if (ch.winStory is not { } story)
            Chain(Finish, ch.win);
        else
            Chain(() => PlayStory(story, () => Chain(Finish, ch.afterStory)), ch.win);
    }

    void Fail()
    {
        var (npc, line) = ch.fail;
        if (!ch.failBeforeVillage)
        {
            FailWith(npc, line);
            return;
        }
        ToVillage();
        Dialog(Text, npc, null, line);
    }
}
