namespace Torvane.Client.Shell;

/// <summary>A character's level and rank, which between them decide what the village lets it do.</summary>
public readonly record struct Standing(int Level, int Rank)
{
    static readonly string[] RankNames =
    [
        "",
        "Genin",
        "Chunin",
        "Tensai Chunin",
        "Jounin",
        "Tensai Jounin",
        "Special Jounin",
        "Tensai Special Jounin",
        "Ninja Tutor",
        "Senior Ninja Tutor",
    ];

    /// <summary>Empty for a number that is no rank.</summary>
    public string RankName => RankNames.ElementAtOrDefault(Rank) ?? "";

    public bool IsPastJouninExam => Level > 40 || Rank > 3;

    public bool IsPastTutorExam => Level > 80 || Rank > 7;

    public static Standing Of(DynDict? charData) =>
        new(charData.Int("character_level"), charData.Int("character_rank"));
}
