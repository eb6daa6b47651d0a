namespace Torvane.DevServer.Features.Exams;

/// <summary>What the Chunin and Jounin stages send when they pass, checked against what passing them takes.</summary>
static class StagePayloads
{
    const int WrittenPassMark = 3;
    const int HandSealRounds = 6;
    const int TowerFloors = 4;
    const int BarrierSeals = 4;
    const int WarScrolls = 2;

    /// <summary>The right answer of each question of the written test, by the question's number.</summary>
    static readonly Dictionary<int, int> WrittenAnswers = new()
    {
        [1] = 2,
        [2] = 3,
        [3] = 1,
        [4] = 1,
        [5] = 1,
    };

    /// <summary>The enemies that a stage's battles must have been won against, as the stage names them.</summary>
    static readonly Dictionary<int, string[]> Opponents = new()
    {
        [3] = ["ene_65", "ene_63", "ene_64"],
        [4] = ["ene_68", "ene_67", "ene_66"],
        [5] = ["ene_45", "ene_59"],
        [9] = ["ene_45", "ene_59"],
        [10] = ["ene_45", "ene_59"],
    };

    static readonly Refusal Invalid = new("The exam's result is invalid.");

    /// <param name="sent">The arguments after the stage's number.</param>
    public static void Check(int stage, IReadOnlyList<object?> sent)
    {
        var valid = stage switch
        {
            1 => Written(sent),
            2 => sent is [true, true, var scrolls] && Number(scrolls) == WarScrolls,
            3 => sent is [var none, var list] && Number(none) == 0 && Names(list, stage),
            4 or 5 or 9 or 10 => sent is [var list] && Names(list, stage),
            6 => sent is [true, var round] && Number(round) == HandSealRounds + 1,
            7 => sent.Count == TowerFloors && sent.All(floor => floor is true),
            8 => sent is [var seals] && Number(seals) == BarrierSeals,
            _ => false,
        };
        if (!valid)
            throw Invalid;
    }

    /// <summary>Enough right answers by our own key, to the five questions each asked once.</summary>
    static bool Written(IReadOnlyList<object?> sent)
    {
        if (sent is not [true, List<object?> questions, List<object?> answers] || answers.Count != questions.Count)
            return false;
        List<int?> asked = [.. questions.Select(question => Number((question as Fields)?.GetValueOrDefault("id")))];
        if (asked.Count != WrittenAnswers.Count || asked.Distinct().Count() != asked.Count)
            return false;
        if (asked.Any(id => id is not { } number || !WrittenAnswers.ContainsKey(number)))
            return false;
        var right = asked.Zip(answers).Count(pair => Number(pair.Second) == WrittenAnswers[pair.First!.Value]);
        return right >= WrittenPassMark;
    }

    static bool Names(object? list, int stage) =>
        list is List<object?> names && names.Select(name => name as string).SequenceEqual(Opponents[stage]);

    /// <summary>A whole number sent as a number or a text; null for anything else, a flag among them.</summary>
    static int? Number(object? value) =>
        value switch
        {
            double number when number == Math.Floor(number) => (int)number,
            int number => number,
            string text when int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var number) =>
                number,
            _ => null,
        };
}
