namespace Torvane.Client.Features.Exams.Jounin;

/// <summary>A technique of the hand-seal test, and the seals that cast it.</summary>
/// <param name="lv">The round in which it is asked, 1 to 6.</param>
/// <param name="c">The seals in casting order, each 0 to 9 and none twice; seal s is drawn by frame s + 1.</param>
/// <param name="skill">The two-digit number of the skill, as in "skill_13".</param>
public sealed record HandSealQuestion(int lv, int[] c, string skill)
{
    public string SkillId => $"skill_{skill}";

    /// <summary>Ten techniques a round; "25" stands in two rounds with different seals, as two questions.</summary>
    public static IReadOnlyList<HandSealQuestion> Data { get; } =
    [
        // Level 1
        new(1, [2, 8], "13"),
        new(1, [1, 3], "16"),
        new(1, [6, 0], "10"),
        new(1, [7, 4], "20"),
        new(1, [8, 5], "01"),
        new(1, [4, 9], "38"),
        new(1, [5, 2], "12"),
        new(1, [0, 6], "34"),
        new(1, [4, 2], "09"),
        new(1, [9, 3], "24"),
        // Level 2
        new(2, [7, 1], "06"),
        new(2, [5, 8], "17"),
        new(2, [9, 5], "28"),
        new(2, [6, 2], "11"),
        new(2, [4, 3], "14"),
        new(2, [8, 6], "25"),
        new(2, [2, 7], "07"),
        new(2, [7, 3], "31"),
        new(2, [3, 9], "22"),
        new(2, [6, 4], "33"),
        // Level 3
        new(3, [2, 3, 6, 8], "29"),
        new(3, [2, 6, 1, 9], "30"),
        new(3, [0, 9, 1, 7], "19"),
        new(3, [4, 6, 7, 0], "18"),
        new(3, [7, 3, 2, 8], "05"),
        new(3, [9, 3, 8, 4], "15"),
        new(3, [6, 0, 7, 2], "32"),
        new(3, [2, 6, 1, 0], "44"),
        new(3, [4, 9, 5, 1], "23"),
        new(3, [5, 6, 8, 1], "25"),
        // Level 4
        new(4, [0, 7, 3, 5, 1, 2], "45"),
        new(4, [3, 2, 9, 6, 1, 4], "46"),
        new(4, [9, 2, 8, 5, 1, 3], "21"),
        new(4, [3, 5, 9, 7, 8, 2], "47"),
        new(4, [6, 2, 7, 3, 4, 1], "27"),
        new(4, [2, 9, 1, 6, 5, 3], "49"),
        new(4, [9, 4, 3, 5, 2, 8], "48"),
        new(4, [3, 5, 8, 0, 9, 4], "50"),
        new(4, [8, 6, 9, 2, 7, 1], "40"),
        new(4, [1, 5, 4, 0, 9, 2], "51"),
        // Level 5
        new(5, [1, 4, 6, 7, 3, 0, 5, 2], "52"),
        new(5, [2, 6, 5, 9, 1, 0, 7, 4], "67"),
        new(5, [8, 4, 5, 7, 9, 2, 1, 3], "53"),
        new(5, [7, 4, 6, 8, 3, 0, 2, 9], "70"),
        new(5, [4, 7, 5, 8, 3, 0, 9, 1], "54"),
        new(5, [1, 8, 5, 7, 9, 2, 3, 4], "71"),
        new(5, [1, 3, 5, 4, 9, 2, 7, 6], "55"),
        new(5, [2, 4, 9, 8, 3, 0, 1, 5], "72"),
        new(5, [2, 0, 6, 8, 5, 7, 3, 9], "56"),
        new(5, [6, 3, 5, 0, 9, 2, 4, 8], "73"),
        // Level 6
        new(6, [7, 8, 6, 1, 4, 5, 2, 3, 9, 0], "74"),
        new(6, [4, 9, 3, 6, 7, 1, 0, 2, 5, 8], "65"),
        new(6, [8, 9, 5, 1, 3, 2, 0, 4, 6, 7], "75"),
        new(6, [6, 3, 0, 4, 1, 8, 2, 5, 7, 9], "66"),
        new(6, [9, 6, 4, 2, 3, 7, 1, 5, 8, 0], "76"),
        new(6, [7, 5, 6, 2, 8, 1, 0, 3, 4, 9], "63"),
        new(6, [3, 0, 6, 8, 7, 4, 1, 2, 5, 9], "77"),
        new(6, [4, 5, 1, 6, 9, 2, 3, 7, 8, 0], "64"),
        new(6, [0, 7, 2, 1, 6, 4, 3, 5, 9, 8], "78"),
        new(6, [0, 4, 5, 9, 7, 6, 2, 1, 3, 8], "69"),
    ];

    public HandSealQuestion Copy() => this with { c = [.. c] };
}
