namespace Torvane.DevServer.Features.Exams;

/// <summary>
/// One promotion exam: who may take it, its stages in the order in which they open, and the promotion at its end.
/// A character has one started stage at a time; finishing it spends the start, so a stage passes once per start.
/// </summary>
/// <param name="Entry">The rank held on the way in; the promotion adds two.</param>
/// <param name="Stages">The server's stage numbers, in playing order.</param>
sealed record Exam(string Name, int Level, Rank Entry, IReadOnlyList<int> Stages)
{
    public const int Locked = 0;
    public const int Open = 1;
    public const int Passed = 2;

    public static Exam Chunin { get; } = new("Chunin", 20, Rank.Genin, Numbers(1, 5));
    public static Exam Jounin { get; } = new("Jounin", 40, Rank.TensaiChunin, Numbers(6, 5));
    public static Exam SpecialJounin { get; } = new("Special Jounin", 60, Rank.TensaiJounin, Numbers(11, 13));
    public static Exam NinjaTutor { get; } = new("Senior Ninja Tutor", 80, Rank.TensaiSpecialJounin, Numbers(24, 12));

    public Rank Promoted => Entry + 2;

    public bool IsPassedBy(Character character) => character.Rank >= Promoted;

    /// <summary>Each stage's status in playing order: a stage opens once the one before it is passed.</summary>
    public IReadOnlyList<int> Statuses(Character character)
    {
        if (IsPassedBy(character))
            return [.. Stages.Select(_ => Passed)];
        var stored = ExamStages.Stored(character);
        var statuses = new List<int>();
        foreach (var stage in Stages)
        {
            var opened = statuses.Count == 0 || statuses[^1] == Passed ? Open : Locked;
            statuses.Add(Math.Max(stored.GetValueOrDefault(stage), opened));
        }
        return statuses;
    }

    public int Status(Character character, int stage) => Statuses(character)[Index(stage)];

    /// <summary>Refuses an unknown, locked or unreachable stage; otherwise starts it, in place of any other.</summary>
    public void Start(Character character, int stage)
    {
        Refuse.Unless(Stages.Contains(stage), "There is no such stage in this exam.");
        Refuse.If(character.Level < Level, $"You must be level {Level} to take the {Name} exam.");
        Refuse.If(character.Rank < Entry, $"Your rank is too low for the {Name} exam.");
        Refuse.If(Status(character, stage) == Locked, "This stage is still locked.");
        ExamStages.Begin(character, stage);
    }

    /// <summary>Spends the start of a stage that has been played long enough, checks what it sends, and passes it.</summary>
    /// <param name="check">Refuses a payload that this stage could not have sent on a pass.</param>
    public void Finish(Character character, int stage, Action check)
    {
        Refuse.Unless(Stages.Contains(stage), "There is no such stage in this exam.");
        var started = ExamStages.End(character, stage);
        Refuse.If(started is null, "This stage has not been started.");
        Refuse.If(
            character.Realm.Clock.Now - started < character.Realm.Options.LeastExamStageTime,
            "The stage was finished too quickly."
        );
        check();
        ExamStages.Pass(character, stage);
    }

    /// <summary>Raises the rank once every stage is passed, and pays the exam's rewards.</summary>
    public Granted Promote(Character character, params string[] rewards)
    {
        Refuse.If(IsPassedBy(character), $"You have already been promoted in the {Name} exam.");
        Refuse.If(character.Rank < Entry, $"Your rank is too low for the {Name} exam.");
        Refuse.Unless(Statuses(character).All(status => status == Passed), "Pass every stage of the exam first.");
        character.Rank = Promoted;
        return character.Grant(rewards);
    }

    int Index(int stage)
    {
        var index = Stages.ToList().IndexOf(stage);
        Refuse.If(index < 0, "There is no such stage in this exam.");
        return index;
    }

    static int[] Numbers(int first, int count) => [.. Enumerable.Range(first, count)];
}
