namespace Torvane.DevServer.Features.GradeS;

/// <summary>One of the numbered maps. All have the same five stages; the later ones pay more and swap enemies.</summary>
/// <param name="Level">Of the enemies, and the least that a character must have.</param>
/// <param name="Swaps">By the id of a stage's usual enemy, the one that takes its place.</param>
sealed record GradeSMap(int Number, int Level, double RewardMult, Dictionary<string, string> Swaps)
{
    public static IReadOnlyList<GradeSMap> All { get; } =
    [
        new(1, 80, 1, []),
        new(2, 80, 1.25, new() { ["ene_446"] = "ene_451", ["ene_448"] = "ene_444" }),
        new(
            3,
            82,
            1.5,
            new()
            {
                ["ene_445"] = "ene_449",
                ["ene_453"] = "ene_450",
                ["ene_456"] = "ene_440",
            }
        ),
        new(
            4,
            85,
            2,
            new()
            {
                ["ene_443"] = "ene_457",
                ["ene_447"] = "ene_452",
                ["ene_450"] = "ene_458",
            }
        ),
        new(
            5,
            90,
            3,
            new()
            {
                ["ene_440"] = "ene_456",
                ["ene_449"] = "ene_457",
                ["ene_457"] = "ene_454",
            }
        ),
    ];
}
